/*
 * Checks which element the pointer reaches and how widgets react to it. The tests build small
 * trees on a canvas at scale 1, drive the scripted pointer with Click, Press, MoveTo and Release,
 * which run host frames, and then read recorded events, counters or Events.Raycast. Raycast is
 * often asked straight after a property changes, with no frame in between, so the hit test has to
 * work from current state. Steps within a test share the pointer position and the counters, so
 * their order matters.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests : UITest
{
    /// <summary>
    /// Middle of the 540×960 screen. On a unit canvas one unit is one pixel, so a panel's offset
    /// from the canvas centre can be added to this point directly.
    /// </summary>
    static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void The_topmost_of_overlapping_panels_takes_the_press_and_blockers_swallow_it()
    {
        var canvas = UnitCanvas();
        // Relative to the centre, Back spans x -150 to 150 and Front 0 to 200. A click at +100 is
        // therefore inside both, and one at -100 inside Back alone.
        var back = Panel("Back", canvas, Vector2.Zero, new Vector2(300, 300));
        var backRec = back.gameObject.AddComponent<EventRecorder>();
        var front = Panel("Front", canvas, new Vector2(100, 0), new Vector2(200, 200)); // later sibling: drawn on top
        var frontRec = front.gameObject.AddComponent<EventRecorder>();

        Click(Centre + new Vector2(100, 0));
        // The exact list also proves that a press without movement raises no drag events.
        Assert.Equal(["enter", "down", "up", "click"], frontRec.Events);
        Assert.Empty(backRec.Events);

        Click(Centre - new Vector2(100, 0)); // only the back panel is here
        Assert.Contains("click", backRec.Events);

        // A plain image with no handlers still stops the pointer from reaching what is below.
        var blocker = Panel("Blocker", canvas, Vector2.Zero, new Vector2(540, 960));
        // Drops the earlier clicks, so the checks below see just what happens once the blocker is
        // in place.
        backRec.Events.Clear(); frontRec.Events.Clear();
        Click(Centre + new Vector2(100, 0));
        Assert.DoesNotContain("click", frontRec.Events);
        Assert.Same(blocker.gameObject, Events.Raycast(Centre));

        // Not a raycast target: it lets the pointer through.
        blocker.raycastTarget = false;
        Click(Centre + new Vector2(100, 0));
        // One, not two: the recorder was cleared before the blocked click, so this counts the
        // click that passed through.
        Assert.Equal(1, frontRec.Count("click"));
    }

    [Fact]
    public void Canvases_are_tested_by_sorting_order_and_nested_overrides_sort_on_their_own()
    {
        var low = UnitCanvas("Low", 5);
        var high = UnitCanvas("High", 10);
        var a = Panel("A", low, Vector2.Zero, new Vector2(100, 100));
        var b = Panel("B", high, Vector2.Zero, new Vector2(100, 100));
        Assert.Same(b.gameObject, Events.Raycast(Centre));

        // Order 1 is now below Low's 5, so A wins at once, without a frame being run.
        high.sortingOrder = 1;
        Assert.Same(a.gameObject, Events.Raycast(Centre));

        // A nested canvas under the low canvas that overrides sorting to 20 comes above everything.
        var nestedGo = UIBuilder.Element("Popup", low, Vector2.Zero, new Vector2(540, 960)).gameObject;
        var nested = nestedGo.AddComponent<Canvas>();
        var c = Panel("C", nested, Vector2.Zero, new Vector2(50, 50));
        Host.Step();
        // Without the override it is part of the low canvas (drawn after A, so still on top of A there).
        Assert.Same(c.gameObject, Events.Raycast(Centre));
        // With Low at 0 and High at 10, B covers C too: a nested canvas without the override rises
        // and falls with its parent canvas.
        low.sortingOrder = 0; high.sortingOrder = 10;
        Assert.Same(b.gameObject, Events.Raycast(Centre));
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        Assert.Same(c.gameObject, Events.Raycast(Centre));
    }

    [Fact]
    public void Pointer_over_UI_is_reported_to_input_and_touches_that_begin_over_UI_are_flagged()
    {
        var canvas = UnitCanvas();
        // Centred at screen point (270, 180) and 100 tall, so it covers y 130 to 230; Centre at y
        // 480 is well clear of it.
        Panel("Button", canvas, new Vector2(0, -300), new Vector2(200, 100));
        MoveTo(new Vector2(270, 180));
        Assert.True(Engine.Input.IsPointerOverUI!());
        Press(new Vector2(270, 180));
        // Read while the pointer is still down, since the flag describes where the current touch
        // began.
        Assert.True(Engine.Input.touchBeganOverUI);
        Release();
        MoveTo(Centre);
        Assert.False(Engine.Input.IsPointerOverUI!());
        Press(Centre);
        Assert.False(Engine.Input.touchBeganOverUI);
        Release();
    }

    [Fact]
    public void Inactive_and_disabled_elements_are_not_hit()
    {
        var canvas = UnitCanvas();
        var back = Panel("Back", canvas, Vector2.Zero, new Vector2(300, 300));
        var front = Panel("Front", canvas, Vector2.Zero, new Vector2(300, 300));
        Assert.Same(front.gameObject, Events.Raycast(Centre));
        front.enabled = false;
        Assert.Same(back.gameObject, Events.Raycast(Centre));
        // Front is enabled again first, so that the inactive object alone explains why Back is hit
        // next.
        front.enabled = true;
        front.gameObject.SetActive(false);
        Assert.Same(back.gameObject, Events.Raycast(Centre));
        canvas.enabled = false;
        // Back is still active and enabled here; switching off its canvas is enough to take it out
        // of the hit test.
        Assert.Null(Events.Raycast(Centre));
    }

    [Fact]
    public void Buttons_click_only_when_interactable_and_tint_by_state()
    {
        var canvas = UnitCanvas();
        var rt = UIBuilder.Element("Play", canvas, Vector2.Zero, new Vector2(200, 100));
        var button = UIBuilder.AddButton(rt, "Button", UIColors.White, "PLAY");
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(Centre + new Vector2(0, 10)); // on the label: the click goes up to the button
        Assert.Equal(1, clicks);

        MoveTo(Centre);
        Assert.Equal(button.colors.highlightedColor, button.targetGraphic!.tintColor);
        Press(Centre);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic.tintColor);
        Release();
        // The press and release at Centre above form the second click, so 2 is the baseline for
        // the cases below that must not add one.
        Assert.Equal(2, clicks);

        button.interactable = false;
        Click(Centre);
        Assert.Equal(2, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic.tintColor);

        // Pressing on the button and releasing elsewhere is not a click.
        button.interactable = true;
        Press(Centre);
        // The button covers y 430 to 530, so y 100 is outside it when the pointer is released.
        MoveTo(new Vector2(270, 100));
        Release();
        Assert.Equal(2, clicks);
        Assert.Null(Events.Raycast(new Vector2(270, 100)));
        // Selection follows the press, not the click: releasing elsewhere cancels the click but
        // leaves the button selected.
        Assert.Equal(button.gameObject, Events.currentSelectedGameObject);
    }

    [Fact]
    public void Toggles_flip_on_click_and_show_their_mark()
    {
        var canvas = UnitCanvas();
        var rt = UIBuilder.Element("Toggle", canvas, Vector2.Zero, new Vector2(100, 100));
        // Gives the toggle a surface to hit while its mark is disabled, because a disabled graphic
        // does not take the pointer.
        UIBuilder.AddImage(rt, "Panel", UIColors.White);
        var mark = UIBuilder.AddImage(UIBuilder.Fill("Mark", rt), "Check", UIColors.White);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // Runs after the listener is attached, so the final check on seen also proves that this
        // call stays silent. It must still bring the mark in line with the value.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.enabled);
        Click(Centre);
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        Assert.Equal([true], seen);
    }
}
