/*
 * Checks when the screen fade calls back and how it leaves the overlay, also when one fade
 * interrupts another. The constructor waits out the scene's own start fade, so every test begins
 * with the overlay hidden.
 */
using Engine;

namespace Game.Tests.Flow;

public class FadeTests : FlowTest
{
    public FadeTests()
    {
        StartMainGame();
        RunUntil(() => !Ui._fade!.gameObject.activeSelf, 3f, "the start fade never ended");
    }

    CanvasGroupState Overlay => new(Ui._fade!.alpha, Ui._fade.gameObject.activeSelf);

    /// <summary>
    /// A record struct compares by value, so one assertion covers both opacity and visibility.
    /// </summary>
    readonly record struct CanvasGroupState(float Alpha, bool Shown);

    [Fact]
    public void Fades_run_in_real_time_while_the_game_is_paused_and_call_back_at_start_and_end()
    {
        var log = new List<string>();
        Time.timeScale = 0f;
        // One second long after a half-second delay: silent at 0.45 s, started by 0.55 s, ended by
        // 1.55 s. The overlay is shown already during the delay.
        Ui.FadeIn(() => log.Add("in start"), () => log.Add("in end"), 1f, 0.5f);
        Assert.True(Overlay.Shown);
        Seconds(0.45f);
        Assert.Empty(log);
        Seconds(0.1f);
        Assert.Equal(["in start"], log);
        Seconds(1f);
        Assert.Equal(["in start", "in end"], log);
        Assert.Equal(new CanvasGroupState(1f, true), Overlay);

        Ui.FadeOut(() => log.Add("out start"), () => log.Add("out end"), 1f, 0f);
        Seconds(1.05f);
        Assert.Equal(["in start", "in end", "out start", "out end"], log);
        Assert.Equal(new CanvasGroupState(0f, false), Overlay);
    }

    [Fact]
    public void A_fade_to_where_the_overlay_already_is_calls_back_at_once()
    {
        var log = new List<string>();
        Ui.FadeOut(() => log.Add("out start"), () => log.Add("out end"), 2f, 0f);
        Assert.Equal(["out start", "out end"], log);
        // Set by hand, so the fade in has no distance to cover and calls back despite its 2 s.
        Ui._fade!.alpha = 1f;
        Ui.FadeIn(() => log.Add("in start"), () => log.Add("in end"), 2f, 0f);
        Assert.Equal(["out start", "out end", "in start", "in end"], log);
    }

    [Fact]
    public void A_fade_in_started_during_a_fade_out_ends_opaque_and_shown()
    {
        Ui.FadeIn(null, null, 0f, 0f);
        Host.Step();
        Ui.FadeOut(null, null, 2f, 0f);
        Seconds(0.5f);
        bool covered = false;
        Ui.FadeIn(null, () => covered = true, 1f, 0f);
        Seconds(3f);
        // The 3 s outlast the 1.5 s the fade out had left, so had it kept running it would have
        // hidden the overlay by now.
        Assert.True(covered);
        Assert.Equal(new CanvasGroupState(1f, true), Overlay);
    }

    [Fact]
    public void A_fade_out_started_during_a_fade_in_ends_clear_and_hidden()
    {
        Ui.FadeIn(null, null, 2f, 0f);
        Seconds(0.5f);
        Ui.FadeOut(null, null, 1f, 0f);
        Seconds(3f);
        Assert.Equal(new CanvasGroupState(0f, false), Overlay);
    }
}
