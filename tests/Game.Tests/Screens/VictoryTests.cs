/*
 * Follows the victory screen from opening to leaving: the staggered count-up of rewards, the late
 * continue button, the layout of its rows and buttons, the payout, and the choice between loot box
 * and next level. The local Open helper sets the totals and shows the screen, then the tests step
 * past the two-second wait before pressing continue. The game is paused throughout, so the
 * screen's animations must run on real time. The base fixture's load list tells whether a next
 * level was started.
 */
using System.Linq;
using Engine;
using Managers;
using Models;
using Xunit;

namespace Game.Tests.Screens;

public class VictoryTests : ScreensTest
{
    VictoryModel M => Victory.Model;

    public VictoryTests()
    {
        // The only box in the schedule completes at level 4. The loot-box tests rest on that
        // number: level 3 is still pending, level 4 completes it, and level 9 lies beyond it.
        LootBoxManager.Instance!.lootBoxes = [new WeaponLootBox { rewardId = "MV-Bow-Default", rewardedAt = 4 }];
        PauseGame();
    }

    void Open(int coins = 150, int energy = 15, int steel = 38)
    {
        // The totals go in before the screen opens because opening starts counting up to them. The
        // interaction flag is cleared so that a later true can only come from continue.
        M.TotalCoin.Value = coins;
        M.TotalEnergy.Value = energy;
        M.TotalBase.Value = steel;
        M.CompletedInteraction = false;
        Victory.Open(null);
    }

    [Fact]
    public void Rewards_count_up_on_real_time_while_the_game_is_paused()
    {
        var v = Victory.View;
        Open();
        Host.Step(1);
        Assert.False(v.CoinRoot!.activeSelf);
        Assert.False(v.EnergyRoot!.activeSelf);
        // With the first frame this is 0.32 s, inside the base count, which runs from 0.25 s to
        // 0.5 s.
        StepSeconds(0.3f);
        Assert.NotEqual("+ 38", v.TotalBaseIndicator!.text);
        StepSeconds(0.25f); // base: 0.25 s delay + 0.25 s
        Assert.Equal("+ 38", v.TotalBaseIndicator.text);
        Assert.True(v.EnergyRoot.activeSelf);
        Assert.NotEqual("+ 15", v.TotalEnergyIndicator!.text);
        StepSeconds(0.5f); // energy: 0.5 s + 0.5 s
        Assert.Equal("+ 15", v.TotalEnergyIndicator.text);
        Assert.True(v.CoinRoot.activeSelf);
        // About 1.66 s have passed, just short of the 1.75 s at which the coins finish.
        StepSeconds(0.6f);
        Assert.NotEqual("+ 150", v.TotalCoinIndicator!.text);
        StepSeconds(0.2f); // coins: 1 s + 0.75 s
        Assert.Equal("+ 150", v.TotalCoinIndicator.text);
        // Neither opening the screen nor counting may set game time going again.
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(6, false)]
    public void Continue_appears_after_two_seconds_with_the_bar_after_every_fifth_level(int level, bool bar)
    {
        PlayerData.LastPlayedLevel = level;
        var v = Victory.View;
        Open();
        // The checks at 1.9 s and 2.1 s bracket the two-second delay.
        StepSeconds(1.9f);
        Assert.False(v.ContinueButton!.gameObject.activeSelf);
        StepSeconds(0.2f);
        Assert.True(v.ContinueButton.gameObject.activeSelf);
        Assert.True(v.ContinueButton.interactable);
        Assert.Equal(bar, v.RewarButton!.gameObject.activeSelf);
        Assert.Equal(bar, v.HandObj!.activeSelf);
    }

    /// <summary>
    /// Canvas bounds put objects with different parents into one coordinate space, so their edges
    /// can be compared directly.
    /// </summary>
    static Engine.UI.Rect Bounds(GameObject go) => go.GetComponent<Engine.UI.RectTransform>()!.CanvasBounds();
    static Engine.UI.Rect Bounds(Component c) => Bounds(c.gameObject);

    [Fact]
    public void A_counting_reward_row_pops_its_contents_inside_a_slot_as_wide_as_the_others()
    {
        var v = Victory.View;
        Open();
        StepSeconds(1.2f); // the coins count (1 s delay, 0.75 s), the other two are done
        var rows = new[] { v.CoinRoot!, v.EnergyRoot!, v.BasetRoot! };
        // Without this check the width comparison below could pass merely because no row was
        // pulsing at that moment.
        Assert.True(v.CoinRoot!.transform.localScale.X > 1.05f, "the counting row pulses");
        // The pill each row is drawn on, whichever object carries it.
        var slots = rows.Select(r => Bounds(r.GetComponent<Engine.UI.Image>()?.gameObject ?? r.transform.parent!.gameObject)).ToArray();
        // Widths are compared to one decimal place; a pill that scaled with its counting row would
        // come out wider than the others.
        Assert.All(slots, b => Assert.Equal(slots[0].width, b.width, 1));
        for (int i = 0; i < rows.Length; i++)
        {
            var icon = Bounds(rows[i].transform.Find("Icon")!.gameObject);
            Assert.True(icon.xMin >= slots[i].xMin && icon.xMax <= slots[i].xMax, rows[i].name + " grows out of its pill");
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_buttons_stand_inside_the_panel_under_the_loot_box_one_row_lower_when_the_bar_comes(int level, bool bar)
    {
        PlayerData.LastPlayedLevel = level;
        var v = Victory.View;
        Open();
        StepSeconds(2.5f);
        M.CanWatchAd.Value = true; // the video button pulses at its largest
        StepSeconds(0.5f);
        var panel = Bounds(v.contentRoot);
        var box = Bounds(v.LootBoxButton!.transform.parent!.gameObject);
        var cont = Bounds(v.ContinueButton!);
        var video = Bounds(v.MultiplyRewardAdButton!);
        // Y grows upwards here, so a top edge below another's bottom edge means standing
        // underneath it.
        Assert.True(video.yMin > panel.yMin && video.yMax < cont.yMin, $"the video button {video.yMin}..{video.yMax} is not inside the panel {panel.yMin} under continue {cont.yMin}");
        // Measured from the bottom of the loot box to the top of continue. With no bar it must be
        // 0.5 to 5 percent of the panel's height, so a reserved but empty row would fail.
        float gap = box.yMin - cont.yMax;
        if (bar)
        {
            var claim = Bounds(v.RewarButton!);
            Assert.True(claim.yMax < box.yMin && claim.yMin > cont.yMax, "the bar's row is not between the loot box and continue");
        }
        // No empty row: continue comes right under the loot box.
        else Assert.InRange(gap / panel.height, 0.005f, 0.05f);
    }

    [Fact]
    public void Continue_pays_the_totals_once_and_clears_the_figures()
    {
        // Seven is not a multiple of five, so no multiplier bar takes part and the totals are paid
        // as given: 1000 + 150 coins and 5 + 15 energy.
        PlayerData.LastPlayedLevel = 7;
        PlayerData.Coin = 1000;
        PlayerData.Energy = 5;
        PlayerData.Base = 0;
        Open(coins: 150, energy: 15, steel: 0);
        StepSeconds(2.2f);
        M.Continue();
        Assert.Equal(1150, PlayerData.Coin);
        Assert.Equal(20, PlayerData.Energy);
        // The payout must reach the top bar's counters as well as the stored player data.
        Assert.Equal(1150, TopBar.Model.Money.Value);
        Assert.Equal(20, TopBar.Model.Energy.Value);
        Assert.Equal(0, M.TotalCoin.Value);
        Assert.True(M.CompletedInteraction);
        Assert.False(Victory.View.ContinueButton!.interactable);
    }

    [Theory]
    [InlineData(1, false, true)]   // one of the first two levels
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]  // a pending box, not yet complete: the map
    [InlineData(4, false, true)]   // the box completes at this level
    [InlineData(3, true, true)]    // the screen is set to show the box after every win
    [InlineData(9, false, false)]  // no box left in the schedule
    public void Continue_leads_to_the_loot_box_or_to_the_next_level(int level, bool afterWin, bool toLootBox)
    {
        PlayerData.LastPlayedLevel = level;
        Victory.afterWinShowLootBox = afterWin;
        Open();
        StepSeconds(2.2f);
        M.Continue();
        // Leaves time for the close, which comes about a second after the press, and for any level
        // load that follows.
        StepSeconds(3f);
        // The loot-box screen takes the way on (it is not in this fixture); otherwise the next level loads.
        Assert.Equal(toLootBox ? 0 : 1, Loads.Count);
        Assert.False(Victory.View.IsActive);
    }

    [Fact]
    public void A_double_press_of_continue_starts_one_transition_and_loads_one_level()
    {
        PlayerData.LastPlayedLevel = 7;
        PlayerData.Coin = 0;
        int closed = 0;
        // The callback is assigned on both sides of Open, which is itself given null, so the
        // counter is in place whether or not opening replaces it.
        M.closeAction = () => closed++;
        Open(coins: 100);
        M.closeAction = () => closed++;
        StepSeconds(2.2f);
        M.Continue();
        M.Continue();
        // The third press falls inside the one-second wait before the close callback, while the
        // first transition is still running.
        StepSeconds(0.5f);
        M.Continue();
        StepSeconds(4f);
        Assert.Single(Loads);
        Assert.Equal(100, PlayerData.Coin);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_close_callback_runs_one_second_of_real_time_after_continue()
    {
        PlayerData.LastPlayedLevel = 3;
        Open();
        bool closed = false;
        M.closeAction = () => closed = true;
        StepSeconds(2.2f);
        M.Continue();
        StepSeconds(0.9f);
        Assert.False(closed);
        StepSeconds(0.2f);
        Assert.True(closed);
        // The callback is dropped once it has run, so a later close cannot call it again.
        Assert.Null(M.closeAction);
    }

    [Fact]
    public void The_loot_box_shows_its_level_and_fills_towards_the_progress()
    {
        PlayerData.LastPlayedLevel = 2;
        Open();
        Assert.Equal("L4", Victory.View.RewardLevel!.text);
        StepSeconds(1.2f);
        // Level 2 of the 4 the box needs gives 0.5; the wait above lets the slider reach it.
        Assert.Equal(0.5f, Victory.View.LootBoxSlider!.value, 3);
    }
}
