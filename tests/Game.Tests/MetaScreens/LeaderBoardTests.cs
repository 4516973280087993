/*
 * Plays the rank ladder through the running game: each test starts a run with PlayAt, and most
 * then open the board from the lobby, tap buttons in its rows and compare row elements, saved
 * reward IDs and balances. PlayerData is the shared state: tests write it after PlayAt and, where
 * it matters, before OpenBoard, and it carries over when a test calls PlayAt again. The
 * starting-page and league-point rules are also checked by calling the view model and its model
 * directly.
 */
using Brasko.Core;
using Controller;
using Elements;
using Engine;
using Managers;
using Models;
using Moravik.Tarsel;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>The league ladder in the real game, opened from the lobby's RANK button.</summary>
public class LeaderBoardTests : MetaRunTest
{
    /// <summary>
    /// Looked up at each use and not kept in a field, because a test may call PlayAt again and must
    /// then see the board of the current run.
    /// </summary>
    static LeaderBoardViewModel Board => UIModule.Get<LeaderBoardViewModel>()!;
    static Views.LeaderBoardView View => Board.View;
    static RankItemElement Row(int i) => Board.Rows[i];

    void OpenBoard()
    {
        Assert.True(Lobby.leaderBoardButton!.gameObject.activeSelf, "the lobby hides its RANK button");
        Tap(Lobby.leaderBoardButton);
        // Three conditions must hold together: the view may be closed, the scroll has stopped
        // snapping, and it rests on its starting page. With fewer of them a test could tap or read
        // a page while the list is still moving.
        RunUntil(() => View.CanClose && !View.scrollSnap!.isSnapping && View.scrollSnap.currentPage == View.scrollSnap.startingPage, 3f, "the leaderboard never opened");
        Seconds(0.3f);
    }

    void CloseBoard()
    {
        Tap(View.closeButton!);
        RunUntil(() => !View.IsActive, 3f, "the leaderboard did not close");
    }

    /// <summary>
    /// A row counts as reached only when its collect area is on and its XP area is off. A row that
    /// shows both, or neither, is therefore reported as not reached.
    /// </summary>
    static bool Reached(RankItemElement row) => row.CollectArea!.activeSelf && !row.XpArea!.activeSelf;

    [Fact]
    public void Every_rank_is_listed_and_only_the_free_ranks_are_reached()
    {
        PlayAt(Local(2026, 6, 1, 9));
        var bar = TopBarViewModel.Current!;
        // Starts from false so that the true after opening can only come from the board; closing
        // has to put it back to false.
        bar.ShowMoney.Value = false;
        // A tween of another screen, running on real time while the board opens and closes.
        var elsewhere = Lobby.lobbyButton!.transform;
        // Lasts 30 seconds on unscaled time, so it is still running when it is checked after the
        // board has closed. Closing may stop the board's own tweens, but not this one.
        elsewhere.TweenScale(0.9f, 30f).SetUpdate(ignoreTimeScale: true);

        OpenBoard();
        Assert.True(bar.ShowMoney.Value);
        var ladder = Board.allLeagues;
        Assert.True(ladder.Select(l => l.leagueOrder).Distinct().Count() >= 3, "the ladder needs several leagues");
        Assert.Equal(ladder.Count, Board.Rows.Count);
        // The first two ranks cost no league points and no code awards any: they alone are reached.
        Assert.Equal(new[] { true, true }, new[] { Reached(Row(0)), Reached(Row(1)) });
        Assert.All(Board.Rows.Skip(2), r => Assert.False(Reached(r), r.rankName!.text + " is reached without league points"));
        Assert.Equal("1/2 Reward", Row(0).RewardCountText!.text);
        Assert.Equal("1/1 Reward", Row(1).RewardCountText!.text);
        Assert.True(Row(0).ClaimButton!.gameObject.activeSelf);
        Assert.True(Row(2).lockObj!.activeSelf);
        Assert.Equal("120 XP", Row(2).XpText!.text);
        // With no points the first rank's bar is full, the second rank's, the last one reached, is
        // half full, and the third's is empty.
        Assert.Equal(new[] { 1f, 0.5f, 0f }, new[] { Row(0).ProgressImage!.fillAmount, Row(1).ProgressImage!.fillAmount, Row(2).ProgressImage!.fillAmount });
        // Pages count from zero, so page 1 is the second rank. A fresh profile opens there
        // although the first rank's reward is still unclaimed.
        Assert.Equal(1, View.scrollSnap!.currentPage);
        Assert.Equal("BRONZE II", View.currentRankText!.text);
        Assert.Equal("0", View.leagueText!.text);

        CloseBoard();
        Assert.False(bar.ShowMoney.Value);
        Assert.True(Tween.IsTweening(elsewhere), "closing the leaderboard stopped another screen's tween");
        // Opening again reuses the rows.
        OpenBoard();
        // A second opening that added rows, instead of reusing them, would give twice the ladder's
        // count here.
        Assert.Equal(ladder.Count, Board.Rows.Count);
    }

    /// <summary>
    /// Row 0 has two rewards, a free one and a video one. One tap on its claim button pays the free
    /// rewards of both reached rows, and the video reward is paid separately afterwards.
    /// </summary>
    [Fact]
    public void One_claim_takes_every_free_reward_due_lists_them_and_the_video_reward_follows()
    {
        PlayAt(Local(2026, 6, 1, 9));
        new GameObject("SDK").AddComponent<Tarsel>().backEnd = TarselBackEnd.Desktop;
        Host!.Step();
        AdManager.Instance.Initialize();
        AdControls.Instance!.Initialize();
        // Balances are read before the board opens, so the later checks compare gains and do not
        // depend on what the run starts with.
        int coins = PlayerData.Coin, keys = PlayerData.Bagount;

        OpenBoard();
        // The list opens on the second rank: up to the first, as a swipe does.
        View.scrollSnap!.GoToPage(0);
        Seconds(0.5f);
        Tap(Row(0).ClaimButton!);
        // The first rank's coins and, with them, the second rank's keys.
        Assert.Equal((coins + 150, keys + 3), (PlayerData.Coin, PlayerData.Bagount));
        // Taken rewards are saved as a comma-separated list in the order they are paid. A plain
        // rank ID marks the free reward and an A after it marks the video reward, so the list
        // grows from 1,2 to 1,2,1A.
        Assert.Equal("1,2", PlayerData.RankRewardedIDs);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current!.Money.Value);
        Assert.True(View.showRewardPanel!.activeSelf);
        Assert.Equal(new[] { "+150 Coin", "+3 Key" }, Board.rewardElements.Select(e => e.rewardName!.text));
        Assert.True(Logged("buradaaa"));
        // The first rank still offers its video reward.
        Assert.Equal("2/2 Reward", Row(0).RewardCountText!.text);
        Assert.Equal("+100 COIN", Row(0).rewardName!.text);
        Assert.True(Row(0).ClaimAdButton!.gameObject.activeSelf);
        // The claimed mark waits for the last reward of a rank: row 0 still has its video, while
        // row 1 had a single reward and is done.
        Assert.False(Row(0).ClaimedObject!.activeSelf);
        Assert.True(Row(1).ClaimedObject!.activeSelf);
        Tap(View.rewardPanelOkButton!);
        Assert.False(View.showRewardPanel.activeSelf);

        RunUntil(() => AdControls.Instance!.RewardedVideoReady, 5f, "no rewarded video loaded");
        DesktopAds.Script.ShowSeconds = 1f;
        Tap(Row(0).ClaimAdButton!);
        // The reward arrives only some frames after the tap, once the video has been shown, so the
        // test waits for the saved ID before it reads the coins.
        RunUntil(() => PlayerData.RankRewardedIDs == "1,2,1A", 5f, "the video reward was not paid");
        // 150 coins from the free reward and 100 from the video make 250 above the starting
        // balance.
        Assert.Equal(coins + 250, PlayerData.Coin);
        Assert.True(Row(0).ClaimedObject!.activeSelf);
        Assert.False(Row(0).ClaimAdButton!.gameObject.activeSelf);

        // A later run shows both ranks claimed and opens on the first rank with a reward left.
        CloseBoard();
        PlayAt(Local(2026, 6, 2, 9));
        OpenBoard();
        Assert.Equal("2/2 Reward", Row(0).RewardCountText!.text);
        Assert.True(Row(0).ClaimedObject!.activeSelf && Row(1).ClaimedObject!.activeSelf);
        Assert.False(Row(0).ClaimButton!.gameObject.activeSelf || Row(1).ClaimButton!.gameObject.activeSelf);
        // Ranks 1 and 2 are both in the saved list, so the list opens on index 2, the third rank.
        Assert.Equal(2, View.scrollSnap!.currentPage);
        Assert.Empty(Board.rewardElements);
    }

    [Fact]
    public void A_bought_reward_is_refused_until_the_coins_cover_its_price()
    {
        // A profile that has the points of the first five ranks, the free rewards taken.
        PlayAt(Local(2026, 6, 1, 9));
        PlayerData.AllTimeXp = 480;
        // ID 5 is missing from the list, so the fifth rank, row 4, still offers its reward, which
        // costs coins.
        PlayerData.RankRewardedIDs = "1,1A,2,3,4,4A";
        PlayerData.Coin = 100;
        int keys = PlayerData.Bagount;
        OpenBoard();
        var row = Row(4);
        Assert.True(row.buyButton!.gameObject.activeSelf);
        Assert.Equal("250", row.buyAmount!.text);

        Tap(row.buyButton);
        // A refused purchase must change nothing: coins, keys and saved IDs stay as they were, the
        // buy button remains and no reward panel opens.
        Assert.Equal((100, keys), (PlayerData.Coin, PlayerData.Bagount));
        Assert.Equal("1,1A,2,3,4,4A", PlayerData.RankRewardedIDs);
        Assert.True(row.buyButton.gameObject.activeSelf);
        Assert.False(View.showRewardPanel!.activeSelf);

        // The balance changes while the board is open, so the second tap passes only if the price
        // is compared with the coins held at that moment. 300 less the price of 250 leaves 50.
        PlayerData.Coin = 300;
        Tap(row.buyButton);
        Assert.Equal((50, keys + 5), (PlayerData.Coin, PlayerData.Bagount));
        Assert.EndsWith(",5", PlayerData.RankRewardedIDs);
        Assert.True(row.ClaimedObject!.activeSelf);
        Assert.Equal(50, TopBarViewModel.Current!.Money.Value);
    }

    [Fact]
    public void A_health_reward_is_played_in_the_next_level_once()
    {
        PlayAt(Local(2026, 6, 1, 9));
        int start = TopBarViewModel.Current!.Health.Value;
        // Exactly the 120 XP that the third row asks for, so meeting the threshold is enough to
        // claim.
        PlayerData.AllTimeXp = 120;
        PlayerData.RankRewardedIDs = "1,1A,2";
        OpenBoard();
        Tap(Row(2).ClaimButton!);
        // The claim only stores the bonus in PlayerData. The next PlayAt adds it to the health and
        // resets it to 0, which is why the run after that is back at the starting value.
        Assert.Equal(10, PlayerData.LeagueHealthBonus);

        // The next level starts with the armour's health and the reward on top; the one after without it.
        PlayAt(Local(2026, 6, 1, 10));
        Assert.Equal(start + 10, TopBarViewModel.Current!.Health.Value);
        Assert.Equal(0, PlayerData.LeagueHealthBonus);
        PlayAt(Local(2026, 6, 1, 11));
        Assert.Equal(start, TopBarViewModel.Current!.Health.Value);
    }

    [Fact]
    public void The_list_opens_on_the_first_rank_with_no_reward_taken_and_on_the_last_when_all_are()
    {
        PlayAt(Local(2026, 6, 1, 9));
        var ladder = LeaderBoardViewModel.Ladder(Board.allLeagues);
        string all = string.Join(",", ladder.Select(l => l.rankID));
        // Each case pairs a saved list with the expected page. 1,2,3 gives index 3, the first rank
        // not in the list; 2 alone gives 0, because rank 1 is still open; 1A alone counts rank 1
        // as taken; unknown entries are ignored; and with all ranks taken the last index is used.
        var cases = new (string saved, int page)[]
        {
            ("", 1), ("1", 1), ("2", 0), ("1A", 1), ("1,2,3", 3), ("99,junk", 0), (all, ladder.Count - 1),
        };
        foreach (var (saved, page) in cases)
            Assert.True(page == LeaderBoardViewModel.StartingPage(ladder, saved), $"\"{saved}\" opens on the wrong page");

        // Repeats the last case through the real view, to show that the scroll follows the page
        // StartingPage computes.
        PlayerData.RankRewardedIDs = all;
        OpenBoard();
        Assert.Equal(ladder.Count - 1, View.scrollSnap!.currentPage);
        Assert.True(Reached(Row(1)));
    }

    [Fact]
    public void League_points_move_one_league_at_a_time_and_never_below_the_first()
    {
        PlayAt(Local(2026, 6, 1, 9));
        var model = Board.Model;
        model.Initialize();
        model.SaveLeagueData(-50);
        // A loss at the bottom leaves the current points and the league at 0, but the all-time
        // total does fall to -50; adding 50 brings it to 0 for the comparison.
        Assert.Equal((0, 0, 0), (PlayerData.CurrentXp, PlayerData.LeagueData, PlayerData.AllTimeXp + 50));
        // Clears the -50, so that the all-time total after the next gain is exactly 130.
        PlayerData.AllTimeXp = 0;
        model.SaveLeagueData(130);
        // The first league's first rank spans no points: one step up, the points carried over.
        Assert.Equal((1, 130, 130), (PlayerData.LeagueData, PlayerData.CurrentXp, PlayerData.AllTimeXp));
        Assert.Equal("BRONZE I", model.currentLeague!.leagueName);
        // 130 less 200 is below zero, so the league drops by one, from 1 to 0, and stops there.
        model.SaveLeagueData(-200);
        Assert.Equal(0, PlayerData.LeagueData);
    }
}
