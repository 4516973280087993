using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;
using Models;
using static Controller.GamblingController;
using VictoryViewModel = ViewModels.VictoryViewModel;

namespace Game.Tests.Screens;

/// <summary>
/// The reward multiplier bar on the victory screen of the main scene after a fifth level: the sweep on real
/// time, the stop by the claim button under the scripted pointer, the factor of each zone and what it pays.
/// </summary>
public class MultiplierBarTests : FlowTest
{
    ScriptedPointerDriver pointer = null!;

    static VictoryViewModel Victory => UIModule.Get<VictoryViewModel>()!;
    static GamblingController Bar => Victory.View.Gambling!;
    static Slider Cursor => Bar.mainCursor!;

    /// <summary>The victory screen after winning level <paramref name="won"/>, once its continue button (and the bar) have come.</summary>
    void WinAndWaitForTheBar(int won = 5, bool barAllowed = true)
    {
        PlayerData.LastPlayedLevel = won;
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        Host.Step();
        Victory.View.showGampling = barAllowed;
        Ui.ShowVictoryPopup(null, false);
        RunUntil(() => Victory.View.ContinueButton!.gameObject.activeInHierarchy, 8f, "the continue button never came");
        Seconds(0.2f);
    }

    [Theory]
    [InlineData(0f, Spin.x2L, 2f)]
    [InlineData(19.9f, Spin.x2L, 2f)]
    [InlineData(20f, Spin.x25L, 1f)]   // a boundary belongs to the zone on its right
    [InlineData(38.9f, Spin.x25L, 1f)]
    [InlineData(39f, Spin.x3, 2f)]
    [InlineData(60.9f, Spin.x3, 2f)]
    [InlineData(61f, Spin.x25R, 1f)]
    [InlineData(80f, Spin.x2R, 2f)]    // pays double like the outer left zone, not half
    [InlineData(100f, Spin.x2R, 2f)]
    public void Each_zone_pays_its_factor_where_the_cursor_stops(float at, Spin zone, float factor)
    {
        WinAndWaitForTheBar();
        Bar.BeginSpin();
        Cursor.value = at;
        Bar.SpinComplete();
        Assert.Equal((zone, factor), (Bar.selectRewardCount, Bar.rewardCount));
    }

    [Fact]
    public void The_cursor_sweeps_end_to_end_in_two_seconds_of_real_time_while_the_game_stands_still()
    {
        WinAndWaitForTheBar();
        Assert.True(Bar.gameObject.activeInHierarchy && Bar.spinState);
        Assert.Equal(0f, Time.timeScale);
        float highest = 0f;
        // It reaches the right end about two seconds after it set out, then comes back.
        for (int i = 0; i < 50 && Cursor.value < 100f; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, Cursor.value);
        }
        Assert.Equal(100f, Cursor.value);
        Seconds(1f);
        Assert.InRange(Cursor.value, 35f, 65f);
        Seconds(1.1f);
        Assert.True(Cursor.value < 10f, $"cursor {Cursor.value} did not come back");
    }

    [Theory]
    [InlineData(41f, Spin.x3, 2)]
    [InlineData(83f, Spin.x2R, 2)]
    [InlineData(22f, Spin.x25L, 1)]
    public void Stopping_the_bar_multiplies_the_rewards_two_seconds_later_and_continue_pays_them(float from, Spin zone, int factor)
    {
        WinAndWaitForTheBar();
        var view = Victory.View;
        var m = Victory.Model;
        int coins = m.TotalCoin.Value, energy = m.TotalEnergy.Value, steel = m.TotalBase.Value;
        Assert.True(coins > 0 && energy > 0 && steel > 0);
        // On its first sweep the cursor climbs; the tap lands a few frames after the finger sets out.
        RunUntil(() => Cursor.value >= from, 3f, "the cursor never came");
        Tap(pointer, view.RewarButton!);
        Assert.False(Bar.spinState);
        Assert.Equal(zone, Bar.selectRewardCount);
        float stopped = Cursor.value;
        Seconds(0.5f);
        Assert.Equal(stopped, Cursor.value);
        Assert.False(view.RewarButton!.interactable);

        // The selected plate lights green in front; the rest are grey behind.
        var picture = Picture(zone);
        Assert.Equal(Bar.rootObject!.transform, picture.transform.parent);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), picture.GetComponent<Image>()!.color);
        foreach (var other in AllPictures().Where(p => p != picture))
        {
            Assert.Equal(Bar.fakeObject!.transform, other.transform.parent);
            Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), other.GetComponent<Image>()!.color);
        }

        Seconds(1.3f);
        Assert.Equal(coins, m.TotalCoin.Value);
        Seconds(0.3f);
        Assert.Equal((coins * factor, energy * factor, steel * factor), (m.TotalCoin.Value, m.TotalEnergy.Value, m.TotalBase.Value));
        Assert.Equal("+ " + (coins * factor).ToString("n0"), view.TotalCoinIndicator!.text);

        int wallet = PlayerData.Coin;
        Tap(pointer, view.ContinueButton!);
        Assert.Equal(wallet + coins * factor, PlayerData.Coin);
        // Closing the screen puts the bar away and resets it for the next time.
        RunUntil(() => !Bar.gameObject.activeInHierarchy, 3f, "the bar stayed up");
        Assert.Equal((Spin.none, 0f, 2f), (Bar.selectRewardCount, Cursor.value, Bar.rewardCount));
        Assert.All(AllPictures(), p => Assert.Equal(Vector3.One, p.transform.localScale));
        Assert.Equal(Bar.rootObject.transform, picture.transform.parent);
    }

    [Fact]
    public void The_centre_plate_punches_three_times_and_comes_back_to_its_size()
    {
        WinAndWaitForTheBar();
        Bar.BeginSpin();
        Cursor.value = 50f;
        Bar.SpinComplete();
        var centre = Bar.x3_img!.transform;
        int swings = 0;
        bool grown = false;
        // Real time: 3 s of punches while the game stands still.
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            bool now = centre.localScale.X > 1.05f;
            if (now && !grown) swings++;
            grown = now;
        }
        Assert.Equal(3, swings);
        Seconds(0.2f);
        Assert.Equal(1f, centre.localScale.X, 2);
    }

    [Fact]
    public void With_the_bar_switched_off_it_puts_itself_away_and_the_claim_multiplies_nothing()
    {
        WinAndWaitForTheBar(barAllowed: false);
        Assert.False(Bar.gameObject.activeInHierarchy);
        var m = Victory.Model;
        int coins = m.TotalCoin.Value;
        Tap(pointer, Victory.View.RewarButton!);
        Seconds(2.5f);
        Assert.Equal(coins, m.TotalCoin.Value);
    }

    [Fact]
    public void After_a_sixth_level_there_is_no_bar()
    {
        WinAndWaitForTheBar(won: 6);
        Assert.False(Bar.gameObject.activeInHierarchy);
        Assert.False(Victory.View.RewarButton!.gameObject.activeInHierarchy);
    }

    static GameObject Picture(Spin zone) => zone switch
    {
        Spin.x2L => Bar.x2L_img!,
        Spin.x25L => Bar.x25L_img!,
        Spin.x3 => Bar.x3_img!,
        Spin.x25R => Bar.x25R_img!,
        _ => Bar.x2R_img!,
    };

    static IEnumerable<GameObject> AllPictures() => [Bar.x2L_img!, Bar.x25L_img!, Bar.x3_img!, Bar.x25R_img!, Bar.x2R_img!];
}
