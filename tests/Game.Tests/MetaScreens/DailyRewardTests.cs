using Brasko.Core;
using Engine;
using Models;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>The seven-day reward calendar in the real game, with the clock moved across days, weeks, back in time and over summer-time changes.</summary>
public class DailyRewardTests : MetaRunTest
{
    static DailyRewardViewModel Daily => UIModule.Get<DailyRewardViewModel>()!;
    static Views.DailyRewardView View => Daily.View;
    static DailyRewardModel Calendar => Daily.Model;

    /// <summary>Opens the screen from the lobby's DAILY button.</summary>
    void OpenDaily()
    {
        Assert.True(Lobby.dailyRewardButton!.gameObject.activeSelf, "the lobby hides its DAILY button");
        Tap(Lobby.dailyRewardButton);
        RunUntil(() => View.CanClose, 3f, "the daily rewards never opened");
    }

    /// <summary>Takes today's reward and waits for the screen to close and the level map to come back.</summary>
    void Take()
    {
        Tap(View.takeRewardButton!);
        var map = UIModule.Get<MapViewModel>()!;
        RunUntil(() => !View.IsActive && map.View.CanClose, 3f, "the screen did not close back to the map");
    }

    /// <summary>What the open screen's count-down reads with the clock at <paramref name="at"/>.</summary>
    string CountDownAt(DateTimeOffset at)
    {
        Wall!.SetUtcNow(at.ToUniversalTime());
        View.countDownText!.Refresh(at, Zone);
        return View.countDownText.countDownText!.text;
    }

    /// <summary>The saved coins, energy, base resource and keys.</summary>
    static (int coins, int energy, int @base, int keys) Purse() => (PlayerData.Coin, PlayerData.Energy, PlayerData.Base, PlayerData.Bagount);

    [Fact]
    public void A_week_of_visits_at_any_hour_pays_each_day_once_in_order_and_the_eighth_day_starts_again()
    {
        // One visit a calendar day, at hours that drift: the morning after an evening is less than a day
        // later, the evening after a morning more than one. Every day still pays its own reward, once.
        var visits = new[] { (8, 0), (20, 0), (10, 0), (23, 30), (0, 15), (13, 0), (7, 45) };
        var paid = new List<(int, int, int, int)>();
        for (int d = 0; d < visits.Length; d++)
        {
            PlayAt(Local(2026, 6, 1 + d, visits[d].Item1, visits[d].Item2));
            Assert.Equal(d + 1, Calendar._playedDay);
            Assert.False(PlayerData.IsTodayRewardTaken);
            OpenDaily();
            Assert.True(View.takeRewardButton!.interactable);
            Assert.True(View.hand!.activeSelf);
            var before = Purse();
            Take();
            var after = Purse();
            paid.Add((after.coins - before.coins, after.energy - before.energy, after.@base - before.@base, after.keys - before.keys));
            Assert.True(PlayerData.IsTodayRewardTaken);
        }
        Assert.Equal(new[] { (200, 0, 0, 0), (0, 15, 0, 0), (0, 0, 0, 3), (400, 0, 0, 0), (0, 0, 60, 0), (0, 30, 0, 0), (0, 0, 0, 0) }, paid);
        // The seventh day gives an item: unlocked and taken into the hand.
        Assert.True(Managers.InventoryManager.Instance!.CheckInventory("MV-Spear-Bronze"));
        Assert.Equal("MV-Spear-Bronze", PlayerData.SelectedSpear);

        PlayAt(Local(2026, 6, 8, 9));
        Assert.True(Logged("Daily reward reset"));
        Assert.Equal(1, Calendar._playedDay);
        Assert.False(PlayerData.IsTodayRewardTaken);
    }

    [Fact]
    public void Coins_go_to_the_top_bar_with_flying_icons_and_a_second_press_only_closes()
    {
        PlayAt(Local(2026, 6, 1, 9));
        int coins = PlayerData.Coin;
        OpenDaily();
        Tap(View.takeRewardButton!);
        var icons = CoinManager.Instance!;
        Assert.True(icons.ObjsQueue.Count < icons.maxCoins, "no reward icons are flying");
        Assert.Equal(coins + 200, PlayerData.Coin);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current!.Money.Value);
        Assert.True(TopBarViewModel.Current.ShowMoney.Value);
        // The screen stopped its own tweens only: the icons still land.
        RunUntil(() => icons.Objs >= 10, 3f, "the icons never landed");

        RunUntil(() => !View.IsActive, 3f, "the screen stayed open");
        OpenDaily();
        var today = View.dailyRewardItemsDataList[0];
        Assert.False(View.takeRewardButton!.interactable);
        Assert.False(View.hand!.activeSelf);
        Assert.True(today.okImage!.activeSelf);
        Assert.Equal(DailyRewardViewModel.Green, today.RowImage!.color);
        Assert.Equal(DailyRewardViewModel.White, View.dailyRewardItemsDataList[1].RowImage!.color);
        Assert.True(Logged("Reward alındı"));
        View.takeRewardButton.onClick.Invoke();
        RunUntil(() => !View.IsActive, 3f, "a press after taking did not close the screen");
        Assert.Equal(coins + 200, PlayerData.Coin);

        // A later run on the same day: still taken, and the count-down runs to the end of the day.
        PlayAt(Local(2026, 6, 1, 21, 30));
        Assert.Equal(1, Calendar._playedDay);
        Assert.True(PlayerData.IsTodayRewardTaken);
        OpenDaily();
        Assert.Equal("02:29:59", CountDownAt(Local(2026, 6, 1, 21, 30)));
    }

    [Fact]
    public void On_the_seventh_day_the_taken_mark_shows_and_the_take_button_is_spent()
    {
        PlayAt(Local(2026, 6, 1, 9));
        for (int d = 2; d <= 7; d++) PlayAt(Local(2026, 6, d, 9));
        Assert.Equal(7, Calendar._playedDay);
        OpenDaily();
        var seventh = View.dailyRewardItemsDataList[6];
        Assert.Equal(DailyRewardViewModel.Yellow, seventh.RowImage!.color);
        Assert.Equal(DailyRewardViewModel.Grey, View.dailyRewardItemsDataList[5].RowImage!.color);
        Assert.True(Tween.IsTweening(seventh.thumbail!), "today's picture does not pulse");
        Take();
        OpenDaily();
        Assert.True(seventh.okImage!.activeSelf);
        Assert.Equal(DailyRewardViewModel.Green, seventh.RowImage.color);
        Assert.False(View.takeRewardButton!.interactable);
        Assert.False(Tween.IsTweening(seventh.thumbail!));
    }

    public static TheoryData<string, DateTimeOffset, DateTimeOffset, int, bool> Returns => new()
    {
        // What a visit after the first one finds: the cycle day, and whether the cycle started again.
        { "the next day, 36 hours later", Local(2026, 6, 1, 8), Local(2026, 6, 2, 20), 2, false },
        { "the next day, 2 hours later", Local(2026, 6, 1, 23), Local(2026, 6, 2, 1), 2, false },
        { "the same day, 14 hours later", Local(2026, 6, 1, 8), Local(2026, 6, 1, 22), 1, false },
        { "a day missed", Local(2026, 6, 1, 8), Local(2026, 6, 3, 8), 1, true },
        { "a week later", Local(2026, 6, 1, 8), Local(2026, 6, 8, 8), 1, true },
        // Summer time starts in the night of 28-29 March: 22 h 40 min later is the next calendar day.
        { "the next day across the spring change", Local(2026, 3, 28, 23, 30), Local(2026, 3, 29, 23, 10), 2, false },
        // Summer time ends in the night of 24-25 October: 48 h 40 min later is still only the next calendar day.
        { "the next day across the autumn change", Local(2026, 10, 24, 0, 10), Local(2026, 10, 25, 23, 50), 2, false },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Coming_back_counts_local_calendar_days(string when, DateTimeOffset first, DateTimeOffset back, int day, bool restarted)
    {
        PlayAt(first);
        OpenDaily();
        Take();
        PlayAt(back);
        Assert.True(day == Calendar._playedDay, when);
        Assert.Equal(restarted, Logged("Daily reward reset"));
        // Today's reward waits on a new day (also a restarted one); on the same day it stays taken.
        Assert.Equal(day == 1 && !restarted, PlayerData.IsTodayRewardTaken);
    }

    [Fact]
    public void A_clock_set_back_gives_no_reward_and_the_take_button_only_closes()
    {
        PlayAt(Local(2026, 6, 10, 9));
        PlayAt(Local(2026, 6, 11, 9));
        string first = PlayerData.FirstPlayDate, last = PlayerData.LastPlayDate;
        var purse = Purse();
        foreach (var back in new[] { Local(2026, 6, 10, 12), Local(2026, 6, 5, 12) })
        {
            // A day before the last visit, and days before the cycle began.
            PlayAt(back);
            Assert.Null(Calendar.GetTodaysReward());
            OpenDaily();
            Assert.False(View.takeRewardButton!.interactable);
            Assert.False(View.hand!.activeSelf);
            View.takeRewardButton.onClick.Invoke();
            RunUntil(() => !View.IsActive, 3f, "the take button did not close the screen");
            Assert.Equal(purse, Purse());
            Assert.Equal((first, last), (PlayerData.FirstPlayDate, PlayerData.LastPlayDate));
        }
        // Once the clock is right again the cycle goes on where it was.
        PlayAt(Local(2026, 6, 12, 9));
        Assert.Equal(3, Calendar._playedDay);
    }

    [Fact]
    public void The_count_down_counts_real_time_to_the_end_of_the_day_also_on_clock_change_days()
    {
        // 01:30 on the spring day, an hour before the clocks go forward: 21 h 30 min of real time are left.
        PlayAt(Local(2026, 3, 29, 1, 30));
        OpenDaily();
        Assert.Equal("21:29:59", CountDownAt(Local(2026, 3, 29, 1, 30)));
        // The frames move the clock, and the label follows.
        Seconds(2f);
        Assert.StartsWith("21:29:5", View.countDownText!.countDownText!.text);
        Assert.NotEqual("21:29:59", View.countDownText.countDownText.text);
        // The autumn day has 25 hours.
        PlayAt(Local(2026, 10, 25, 0, 30));
        OpenDaily();
        Assert.Equal("24:29:59", CountDownAt(Local(2026, 10, 25, 0, 30)));
        // The game left running past midnight counts to the end of the new day.
        Assert.Equal("23:59:59", CountDownAt(Local(2026, 10, 26, 0, 0)));
    }

    [Fact]
    public void The_daily_and_treasure_screens_hand_back_to_each_other_once_and_then_to_the_map()
    {
        PlayAt(Local(2026, 6, 1, 9));
        var treasure = UIModule.Get<TreasureViewModel>()!;
        var map = UIModule.Get<MapViewModel>()!;
        bool Settled() => !View.IsActive && !treasure.View.IsActive && map.View.CanClose;
        void OpenTreasure()
        {
            Tap(Lobby.tresureutton!);
            RunUntil(() => treasure.View.CanClose, 3f, "the treasure never opened");
        }
        void CloseTreasure() => Tap(treasure.View.CloseButton!);

        // The treasure first, then the daily rewards over it (as the daily-reward tutorial opens them).
        OpenTreasure();
        Managers.UIManager.Instance!.DailyRewardPopupOpen(null);
        RunUntil(() => View.CanClose, 3f, "the daily rewards never opened over the treasure");
        Tap(View.closeButton!);
        RunUntil(() => treasure.View.CanClose && !View.IsActive, 3f, "closing the daily rewards did not bring back the treasure");
        CloseTreasure();
        RunUntil(Settled, 3f, "the treasure did not hand back to the map");
        Seconds(1f);
        Assert.True(Settled(), "the screens kept reopening each other");

        // The daily rewards first, then the treasure over them.
        OpenDaily();
        treasure.Open(null);
        RunUntil(() => treasure.View.CanClose, 3f, "the treasure never opened over the daily rewards");
        CloseTreasure();
        RunUntil(() => View.CanClose, 3f, "closing the treasure did not bring back the daily rewards");
        // The treasure it came back from is closed, so the daily rewards hand back to the map.
        Tap(View.closeButton!);
        RunUntil(Settled, 3f, "the daily rewards did not hand back to the map");
        Seconds(1f);
        Assert.True(Settled(), "the screens kept reopening each other");
    }

    [Fact]
    public void Unreadable_saved_dates_start_the_calendar_again_with_a_warning()
    {
        PlayAt(Local(2026, 6, 1, 9));
        PlayAt(Local(2026, 6, 2, 9));
        PlayerData.LastPlayDate = "not a date";
        PlayAt(Local(2026, 6, 2, 10));
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("daily reward dates could not be read", StringComparison.Ordinal));
        Assert.Equal(1, Calendar._playedDay);
        Assert.Equal(DailyRewardModel.ReadDate(PlayerData.FirstPlayDate), DailyRewardModel.ReadDate(PlayerData.LastPlayDate));
        Assert.NotNull(DailyRewardModel.ReadDate(PlayerData.LastPlayDate));
    }
}
