/*
 * Asks a popup to open or close while an animation is still running and reads the event log to see
 * when each request takes effect. A request that arrives while the view is busy is held until the
 * animation ends, then carried out, or merely answered if the view is already in the wanted state.
 */
using Engine;

namespace Game.Tests.Brasko;

/// <summary>An Open or Close asked while the screen animates waits for it to settle instead of being lost.</summary>
public class BusyRequestTests : BraskoTest
{
    [Fact]
    public void A_close_asked_during_the_opening_runs_once_the_opening_ends()
    {
        var p = BuildPopup();
        p.Vm.Open(p.Log.Callback("opened"));
        // Two frames leave the opening unfinished, so the Close below reaches a busy view and logs
        // nothing yet.
        Host.Step(2);
        p.Vm.Close(p.Log.Callback("closed"));
        Assert.Equal(["Activated", "Bind"], p.Log.Names);

        Assert.True(Host.RunUntil(() => p.Log.Has("closed"), 1f));
        Assert.Equal(["Activated", "Bind", "open end", "opened", "close end", "Unbind", "Deactivated", "closed"], p.Log.Names);
        // The close ran its full animation after the opening had ended.
        Assert.InRange(p.Log.At("closed") - p.Log.At("opened"), 0.12f - 1e-4f, 0.12f + Frame + 1e-4f);
        Assert.False(p.Content.activeSelf);
        Assert.False(p.Background!.activeSelf);
        Assert.True(p.View.CanOpen);
    }

    [Fact]
    public void An_open_asked_during_the_closing_runs_once_the_closing_ends()
    {
        var p = BuildPopup();
        p.Vm.Open(null);
        StepSeconds(0.2f);
        // Clearing the log leaves only the closing and the reopening to compare.
        p.Log.Clear();

        p.Vm.Close(p.Log.Callback("closed"));
        Host.Step(2);
        p.Vm.Open(p.Log.Callback("opened"));
        // Unbind and Deactivated wait for the end of the closing animation, whereas an opening
        // logs Activated and Bind at once.
        Assert.Empty(p.Log.Entries);

        Assert.True(Host.RunUntil(() => p.Log.Has("opened"), 1f));
        Assert.Equal(["close end", "Unbind", "Deactivated", "closed", "Activated", "Bind", "open end", "opened"], p.Log.Names);
        Assert.True(p.Content.activeSelf);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void A_request_for_the_state_the_screen_is_heading_to_calls_back_when_it_gets_there()
    {
        var p = BuildPopup();
        p.Vm.Open(p.Log.Callback("first open"));
        p.Vm.Open(p.Log.Callback("second open"));
        StepSeconds(0.3f);
        // One opening: Activated and Bind once, both callbacks at its end.
        Assert.Equal(["Activated", "Bind", "open end", "first open", "second open"], p.Log.Names);

        p.Log.Clear();
        p.Vm.Close(p.Log.Callback("first close"));
        p.Vm.Close(p.Log.Callback("second close"));
        StepSeconds(0.3f);
        Assert.Equal(["close end", "Unbind", "Deactivated", "first close", "second close"], p.Log.Names);
        Assert.True(p.View.CanOpen);
    }

    [Fact]
    public void Waiting_requests_are_carried_out_in_the_order_asked()
    {
        // All three requests come before a single frame has run, so b and c both wait, and each
        // must see the state its predecessor left.
        var p = BuildPopup();
        p.Vm.Open(p.Log.Callback("a"));
        p.Vm.Close(p.Log.Callback("b"));
        p.Vm.Open(p.Log.Callback("c"));
        Assert.True(Host.RunUntil(() => p.Log.Has("c"), 2f));
        Assert.Equal(
            ["Activated", "Bind", "open end", "a",
             "close end", "Unbind", "Deactivated", "b",
             "Activated", "Bind", "open end", "c"],
            p.Log.Names);
        // The extra half second shows that no request runs twice: three transitions of four
        // entries each make 12.
        StepSeconds(0.5f);
        Assert.Equal(12, p.Log.Entries.Count);
        Assert.True(p.View.CanClose);
    }

    [Fact]
    public void A_request_waiting_on_a_view_opened_without_its_view_model_still_runs()
    {
        var p = BuildPopup();
        // Opening the view directly bypasses the view model, so there is no Activated or Bind. The
        // view model's request finds the view already opening and only adds its callback at the
        // end.
        p.View.Open();
        p.Vm.Open(p.Log.Callback("opened"));
        StepSeconds(0.3f);
        Assert.Equal(["open end", "opened"], p.Log.Names);
    }

    [Fact]
    public void A_closing_that_never_ends_keeps_its_waiting_requests_without_calling_them()
    {
        var p = BuildPopup();
        p.Vm.Open(null);
        StepSeconds(0.2f);
        p.Vm.Close(p.Log.Callback("closed"));
        p.Vm.Open(p.Log.Callback("opened"));
        // With the panel gone before the closing has run a frame, the animation cannot complete,
        // so the view never settles and both callbacks stay pending.
        EngineObject.DestroyImmediate(p.Content);
        StepSeconds(0.5f);
        Assert.False(p.Log.Has("closed"));
        Assert.False(p.Log.Has("opened"));
        Assert.True(p.View.IsActive);
        Assert.False(p.View.CanOpen);
    }
}
