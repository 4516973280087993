/*
 * Drives one popup's view model and view through opening, closing and toggling, and checks the
 * order of events against the state of its objects. A test builds a popup with BuildPopup, acts
 * through p.Vm or directly through p.View, and lets frames pass with StepSeconds, Host.Step or
 * Host.RunUntil. Animations advance only while frames are stepped, so assertions made before
 * stepping see the state in mid-animation and later ones the settled state. p.Log keeps names in
 * the order they happened, and is cleared where a test cares about a later phase alone.
 */
using System.Numerics;
using Brasko.Core;
using Engine;

namespace Game.Tests.Brasko;

public class ViewModelFlowTests : BraskoTest
{
    [Fact]
    public void Initialize_creates_the_model_and_starts_the_screen_hidden_and_closed()
    {
        var p = BuildPopup();
        Assert.NotNull(p.Vm.Model);
        Assert.False(p.Content.activeSelf);
        Assert.False(p.Background!.activeSelf);
        Assert.True(p.View.CanOpen);
        Assert.False(p.View.IsActive);
        Assert.Empty(p.Log.Entries);
    }

    [Fact]
    public void Open_raises_Activated_then_binds_and_calls_back_when_the_animation_ends()
    {
        var p = BuildPopup();
        float start = Time.unscaledTime;
        p.Vm.Open(p.Log.Callback("callback"));

        Assert.Equal(["Activated", "Bind"], p.Log.Names);
        Assert.True(p.Content.activeSelf);
        Assert.True(p.Background!.activeSelf);
        Assert.True(p.Blocker!.activeSelf);
        // No frame has passed since Open, so the opening animation still stands at its first
        // value, scale zero.
        Assert.Equal(Vector3.Zero, p.Content.transform.localScale);
        Assert.False(p.View.CanOpen);
        // While the animation runs the view can neither open nor close, although it already counts
        // as active.
        Assert.False(p.View.CanClose);
        Assert.True(p.View.IsActive);

        Assert.True(Host.RunUntil(() => p.Log.Has("callback"), 1f));
        Assert.Equal(["Activated", "Bind", "open end", "callback"], p.Log.Names);
        // The animation lasts 0.12 s and ends on a frame, so the callback may come up to one Frame
        // late; 1e-4 absorbs float rounding.
        Assert.InRange(p.Log.At("callback") - start, 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);
        Assert.Equal(Vector3.One, p.Content.transform.localScale);
        Assert.False(p.Blocker.activeSelf);
        Assert.True(p.Background.activeSelf);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void Close_unbinds_raises_Deactivated_then_calls_back_when_the_animation_ends()
    {
        var p = BuildPopup();
        p.Vm.Open(null);
        // 0.2 s outlasts the 0.12 s opening, so Close meets a settled screen and is not refused.
        StepSeconds(0.2f);
        p.Log.Clear();
        float start = Time.unscaledTime;

        p.Vm.Close(p.Log.Callback("callback"));
        // Closing is not the mirror of opening: Unbind and Deactivated wait for the end of the
        // animation, while Activated and Bind come before it starts.
        Assert.Empty(p.Log.Entries);
        Assert.True(p.Blocker!.activeSelf);
        Assert.True(p.Content.activeSelf);

        Assert.True(Host.RunUntil(() => p.Log.Has("callback"), 1f));
        Assert.Equal(["close end", "Unbind", "Deactivated", "callback"], p.Log.Names);
        Assert.InRange(p.Log.At("callback") - start, 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);
        Assert.False(p.Content.activeSelf);
        Assert.False(p.Background!.activeSelf);
        Assert.False(p.Blocker.activeSelf);
        Assert.True(p.View.CanOpen);
    }

    [Fact]
    public void OpenImmediate_binds_raises_Activated_then_shows_and_CloseImmediate_unbinds_hides_then_raises_Deactivated()
    {
        var p = BuildPopup();
        // The events are static and shared by every view model, hence the test for p.Vm. These
        // handlers run after the log's own, so each entry "shown" or "hidden" follows the event
        // name it belongs to.
        ViewModel.Activated += m => { if (m == p.Vm) p.Log.Add(p.Content.activeSelf ? "shown" : "hidden"); };
        ViewModel.Deactivated += m => { if (m == p.Vm) p.Log.Add(p.Content.activeSelf ? "shown" : "hidden"); };
        p.Vm.unbinding = () => p.Log.Add(p.Content.activeSelf ? "shown" : "hidden");

        p.Vm.OpenImmediate();
        // "hidden" in third place proves that the content was still inactive when Activated was
        // raised.
        Assert.Equal(["Bind", "Activated", "hidden"], p.Log.Names);
        Assert.True(p.Content.activeSelf);
        Assert.True(p.Background!.activeSelf);
        Assert.False(p.Blocker!.activeSelf);
        Assert.True(p.View.CanClose);

        p.Log.Clear();
        p.Vm.CloseImmediate();
        // The unbinding hook runs before the Unbind entry with the content still shown; by
        // Deactivated it is hidden.
        Assert.Equal(["shown", "Unbind", "Deactivated", "hidden"], p.Log.Names);
        Assert.False(p.Content.activeSelf);
        Assert.False(p.Background.activeSelf);
        Assert.True(p.View.CanOpen);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void Requests_that_do_not_fit_a_settled_screen_are_ignored_and_drop_their_callback()
    {
        var p = BuildPopup();
        // The 0.3 s wait would expose a callback that was merely queued instead of dropped.
        p.Vm.Close(p.Log.Callback("close of a closed screen"));
        p.Vm.CloseImmediate();
        StepSeconds(0.3f);
        Assert.Empty(p.Log.Entries);

        p.Vm.Open(null);
        StepSeconds(0.3f);
        p.Log.Clear();
        p.Vm.Open(p.Log.Callback("open of an open screen"));
        p.Vm.OpenImmediate();
        StepSeconds(0.3f);
        Assert.Empty(p.Log.Entries);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void Toggling_is_refused_while_an_animation_runs()
    {
        var p = BuildPopup();
        p.View.Open();
        p.View.ToggleView(false);
        p.Vm.CloseImmediate();
        Host.Step(2);
        Assert.True(p.Content.activeSelf);
        StepSeconds(0.2f);
        Assert.True(p.View.CanClose);

        p.View.Close();
        // Both directions are refused during the closing, so the content stays up until the
        // animation itself hides it.
        p.View.ToggleView(false);
        p.View.ToggleView(true);
        Host.Step(2);
        Assert.True(p.Content.activeSelf);
        Assert.True(p.View.IsActive);
        Assert.False(p.View.CanOpen);
        StepSeconds(0.2f);
        Assert.False(p.Content.activeSelf);
        Assert.True(p.View.CanOpen);

        // Settled again, toggling works.
        p.View.ToggleView(true);
        Assert.True(p.Content.activeSelf);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void Open_twice_in_a_row_runs_one_opening()
    {
        var p = BuildPopup();
        p.View.Open();
        p.View.Open();
        StepSeconds(0.3f);
        // Opening through the view logs no Activated or Bind, as those belong to the view model; a
        // second "open end" would mean a second animation.
        Assert.Equal(["open end"], p.Log.Names);
    }

    [Fact]
    public void A_view_callback_stored_while_open_runs_at_once_and_again_after_the_next_opening()
    {
        var p = BuildPopup();
        p.Vm.OpenImmediate();
        int runs = 0;
        // The callback runs at once because the screen is open, and stays stored for one more
        // opening. The third opening below therefore leaves the count at 2.
        p.View.OnOpened(() => runs++);
        Assert.Equal(1, runs);
        p.Vm.CloseImmediate();
        p.View.Open();
        StepSeconds(0.2f);
        Assert.Equal(2, runs);
        p.View.Close();
        StepSeconds(0.2f);
        p.View.Open();
        StepSeconds(0.2f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Handlers_left_by_an_earlier_run_are_not_called_in_a_new_one()
    {
        int stale = 0;
        ViewModel.Activated += _ => stale++;
        using (new GameHost())
        {
            // The popup is built inside the new host, so its log handlers belong to the new run.
            // The logged Activated shows that the event was raised, which gives the zero count
            // below its meaning.
            var p = BuildPopup();
            p.Vm.OpenImmediate();
            Assert.Equal(["Bind", "Activated"], p.Log.Names);
        }
        Assert.Equal(0, stale);
    }
}
