/*
 * Drives the popup from BuildPopup, and a bare ScaleAnimation, frame by frame on a headless host
 * to pin down how an animated view opens and closes. Time.timeScale is set to 0 or 1 to separate
 * real time from game time, and the popup's event log gives the order and real time of what
 * happened. The remaining tests cover a panel destroyed mid-animation, a mismatched animation,
 * absent blockers and a copied screen.
 */
using System.Numerics;
using Brasko.Animations;
using Engine;

namespace Game.Tests.Brasko;

public class AnimatedViewTests : BraskoTest
{
    [Fact]
    public void A_popup_that_pauses_the_game_still_opens_and_closes_in_real_time()
    {
        var p = BuildPopup();
        Time.timeScale = 0f;
        float start = Time.unscaledTime;
        p.Vm.Open(p.Log.Callback("opened"));
        Assert.True(Host.RunUntil(() => p.Log.Has("opened"), 1f));
        // The end is noticed on the first frame at or past 0.12 s, so it may come up to one frame
        // late; 1e-4 absorbs float rounding.
        Assert.InRange(p.Log.At("opened") - start, 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);

        start = Time.unscaledTime;
        p.Vm.Close(p.Log.Callback("closed"));
        Assert.True(Host.RunUntil(() => p.Log.Has("closed"), 1f));
        Assert.InRange(p.Log.At("closed") - start, 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);
        // Game time never advanced, because the scale was 0 before the first step, so only real
        // time can have driven both animations.
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void On_game_time_the_animation_waits_while_time_is_stopped()
    {
        var p = BuildPopup(useTimeScale: true);
        Time.timeScale = 0f;
        p.Vm.Open(p.Log.Callback("opened"));
        // One second is over eight times the 0.12 s duration, so an animation on real time would
        // have ended long before.
        StepSeconds(1f);
        Assert.False(p.Log.Has("opened"));
        Assert.Equal(Vector3.Zero, p.Content.transform.localScale);
        Assert.False(p.View.CanClose);

        Time.timeScale = 1f;
        // Measuring from the resume shows that the stopped second does not count towards the 0.12
        // s.
        float resumed = Time.unscaledTime;
        Assert.True(Host.RunUntil(() => p.Log.Has("opened"), 1f));
        Assert.InRange(p.Log.At("opened") - resumed, 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scale_pops_in_with_an_overshoot_and_shrinks_away_to_a_hidden_panel(bool useTimeScale)
    {
        var panel = new GameObject("Panel");
        // Starting inactive shows that Play itself activates the panel and sets its scale to zero
        // before any frame runs.
        panel.SetActive(false);
        var done = new List<string>();
        var scales = new List<float>();
        new ScaleAnimation { open = true, useTimeScale = useTimeScale }.Play(panel.transform, () => done.Add("in"));
        Assert.True(panel.activeSelf);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        // The scale is sampled after every frame because the overshoot exists only midway; at the
        // end it is exactly one again.
        for (int i = 0; i < 10; i++) { Host.Step(); scales.Add(panel.transform.localScale.X); }
        Assert.Equal(["in"], done);
        Assert.True(scales.Max() > 1f, "the out-back ease overshoots");
        Assert.Equal(Vector3.One, panel.transform.localScale);

        // The half scale shows that closing starts from full size, whatever scale the panel had.
        panel.transform.localScale = new Vector3(0.5f);
        // The callback reads activeSelf at the moment it runs, so "out, hidden" means the panel
        // was deactivated before the callback.
        new ScaleAnimation { open = false, useTimeScale = useTimeScale }.Play(panel.transform, () => done.Add(panel.activeSelf ? "out, shown" : "out, hidden"));
        Assert.Equal(Vector3.One, panel.transform.localScale);
        StepSeconds(0.2f);
        Assert.Equal(["in", "out, hidden"], done);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
    }

    [Fact]
    public void A_panel_destroyed_while_opening_leaves_the_view_busy_without_a_callback()
    {
        var p = BuildPopup();
        p.Vm.Open(p.Log.Callback("opened"));
        Host.Step(2);
        EngineObject.Destroy(p.Content);
        StepSeconds(0.5f);
        Assert.False(p.Log.Has("opened"));
        Assert.False(p.Log.Has("open end"));
        // The animation's end is what settles the view. Without it the view stays between states:
        // it can neither open nor close, counts as active and keeps its blocker up.
        Assert.False(p.View.CanOpen);
        Assert.False(p.View.CanClose);
        Assert.True(p.View.IsActive);
        Assert.True(p.Blocker!.activeSelf);
    }

    [Fact]
    public void An_opening_played_with_a_closing_animation_hides_the_panel_but_counts_as_open()
    {
        var p = BuildPopup();
        // The view's state follows the call, not the direction of the animation: after Open it can
        // be closed even though the panel has shrunk away and is inactive.
        p.View.openAnimation = new ScaleAnimation { open = false };
        p.View.Open();
        StepSeconds(0.2f);
        Assert.False(p.Content.activeSelf);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void Without_blockers_the_view_still_opens_closes_and_toggles()
    {
        var p = BuildPopup(blockers: false);
        p.Vm.Open(p.Log.Callback("opened"));
        StepSeconds(0.2f);
        p.Vm.Close(p.Log.Callback("closed"));
        StepSeconds(0.2f);
        p.Vm.OpenImmediate();
        p.Vm.CloseImmediate();
        // The animated open logs Activated before Bind, while OpenImmediate logs Bind first. The
        // immediate calls play no animation, so they add no "open end" or "close end".
        Assert.Equal(["Activated", "Bind", "open end", "opened", "close end", "Unbind", "Deactivated", "closed",
                      "Bind", "Activated", "Unbind", "Deactivated"], p.Log.Names);
    }

    [Fact]
    public void ToggleScreenBlocker_switches_the_blocker_and_without_one_says_so_once()
    {
        var p = BuildPopup();
        p.View.ToggleScreenBlocker(true);
        Assert.True(p.Blocker!.activeSelf);
        p.View.ToggleScreenBlocker(false);
        Assert.False(p.Blocker.activeSelf);

        var bare = BuildPopup(blockers: false);
        bare.View.ToggleScreenBlocker(true);
        bare.View.ToggleScreenBlocker(false);
        bare.View.ToggleScreenBlocker(true);
        // Three calls on the view without a blocker leave a single log entry.
        Assert.Equal(1, Debug.Count("has no screen blocker"));
    }

    [Fact]
    public void A_copied_screen_gets_its_own_animations_and_panel()
    {
        var p = BuildPopup();
        // Duration and time scale differ from what BuildPopup sets, so equal values on the copy
        // must come from this instance.
        var scale = new ScaleAnimation { open = true, duration = 0.3f, useTimeScale = true, easeMode = Ease.OutQuad };
        p.View.openAnimation = scale;
        var copy = EngineObject.Instantiate(p.Root).GetComponent<PopupView>()!;

        var copied = Assert.IsType<ScaleAnimation>(copy.openAnimation);
        Assert.NotSame(scale, copied);
        Assert.Equal((true, 0.3f, true, Ease.OutQuad), (copied.open, copied.duration, copied.useTimeScale, copied.easeMode));
        // References into the copied hierarchy point at the copy's own objects, so animating one
        // screen does not move the other.
        Assert.NotSame(p.Content, copy.contentRoot);
        Assert.Same(copy.transform, copy.contentRoot.transform.parent);
        Assert.Same(copy, copy.GetComponent<PopupViewModel>()!.view);
    }
}
