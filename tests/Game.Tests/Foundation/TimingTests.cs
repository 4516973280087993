/*
 * Checks Countdown and the delayed actions of WaitUtils against two kinds of time. Clock.Advance
 * moves the real clock directly, while StepSeconds and Host.Step run the game, whose own time is
 * scaled by Time.timeScale. Countdowns and the RT waits follow real time, and the NonRT waits
 * follow scaled time.
 */
using Engine;
using Utilities;

namespace Game.Tests.Foundation;

public class TimingTests : FoundationTest
{
    /// <summary>
    /// The remainder is 10 less the elapsed time and is not held at zero: 11 seconds give -1. At
    /// exactly 0 the countdown is not finished yet.
    /// </summary>
    [Theory]
    [InlineData(4, 6, false)]
    [InlineData(10, 0, false)]
    [InlineData(11, -1, true)]
    public void A_countdown_runs_on_the_real_clock(double after, double remaining, bool finished)
    {
        var c = new Countdown(10);
        Clock.Advance(after);
        Assert.Equal(remaining, c.RemainingSeconds, 6);
        Assert.Equal(finished, c.Finished);
    }

    [Fact]
    public void A_countdown_keeps_running_at_time_scale_0()
    {
        var c = new Countdown(10);
        Time.timeScale = 0f;
        StepSeconds(4f);
        Assert.Equal(6, c.RemainingSeconds, 3);
    }

    [Fact]
    public void A_hold_freezes_the_countdown_and_the_release_restarts_it()
    {
        var c = new Countdown(10);
        Clock.Advance(4);
        c.SetBlockState(true);
        Clock.Advance(5);
        // The 4 seconds before the hold count and the 5 during it do not, leaving 6.
        Assert.Equal(6, c.RemainingSeconds, 6);
        c.SetBlockState(false);
        Clock.Advance(1);
        Assert.Equal(5, c.RemainingSeconds, 6);
    }

    /// <summary>
    /// Holds are counted. After one of two releases the countdown is still frozen, so both 3-second
    /// spans are ignored and 6 remains until the second release.
    /// </summary>
    [Fact]
    public void Holds_nest_and_only_the_last_release_restarts()
    {
        var c = new Countdown(10);
        Clock.Advance(4);
        c.SetBlockState(true);
        c.SetBlockState(true);
        Clock.Advance(3);
        c.SetBlockState(false);
        Clock.Advance(3);
        Assert.Equal(6, c.RemainingSeconds, 6);
        c.SetBlockState(false);
        Clock.Advance(1);
        Assert.Equal(5, c.RemainingSeconds, 6);
    }

    /// <summary>
    /// Unmatched releases must not push the hold count below zero, or the later single hold would
    /// not be enough to freeze the countdown.
    /// </summary>
    [Fact]
    public void A_release_without_a_hold_changes_nothing_and_a_later_hold_still_freezes()
    {
        var c = new Countdown(10);
        c.SetBlockState(false);
        c.SetBlockState(false);
        Clock.Advance(2);
        Assert.Equal(8, c.RemainingSeconds, 6);
        c.SetBlockState(true);
        Clock.Advance(5);
        Assert.Equal(8, c.RemainingSeconds, 6);
    }

    /// <summary>
    /// With time stopped, a scaled wait of 1 second never ends, but one of 0 seconds still runs
    /// because it needs no time to pass.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0f, true)]
    public void Delayed_actions_at_time_scale_0_run_only_in_real_time(bool realTime, float delay, bool runs)
    {
        Time.timeScale = 0f;
        int ran = 0;
        if (realTime) WaitUtils.Instance!.WaitAndDoRT(delay, () => ran++);
        else WaitUtils.Instance!.WaitAndDoNonRT(delay, () => ran++);
        Host.Step(1);
        if (delay > 0) Assert.Equal(0, ran);
        StepSeconds(10f);
        Assert.Equal(runs ? 1 : 0, ran);
    }

    [Fact]
    public void Game_time_waits_run_once_the_time_scale_returns()
    {
        int ran = 0;
        WaitUtils.Instance!.WaitAndDoNonRT(1f, () => ran++);
        Time.timeScale = 0.5f;
        // 1.5 real seconds at half speed are 0.75 game seconds, short of 1. Another 0.6 brings the
        // total to 1.05 and the action runs.
        StepSeconds(1.5f);
        Assert.Equal(0, ran);
        StepSeconds(0.6f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Delayed_actions_outlive_the_scene_and_a_null_action_is_skipped()
    {
        SceneManager.Register("Next", _ => { });
        int ran = 0;
        WaitUtils.Instance!.WaitAndDoRT(1f, () => ran++);
        // The null action falls due at the same time as the real one and must not disturb it.
        WaitUtils.Instance!.WaitAndDoRT(1f, null);
        SceneManager.LoadScene("Next");
        StepSeconds(1.2f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ExecuteRT_runs_on_the_starter_and_stops_with_it()
    {
        var user = new GameObject("Gun").AddComponent<PoolUser>();
        int ran = 0;
        // The routine belongs to the object that starts it, so destroying that object cancels the
        // wait. WaitAndDoRT, by contrast, survives a scene change.
        user.StartRoutine(WaitUtils.Instance!.ExecuteRT(1f, () => ran++));
        EngineObject.Destroy(user.gameObject);
        StepSeconds(2f);
        Assert.Equal(0, ran);
    }
}
