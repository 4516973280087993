/*
 * Drives presses, drags and releases through simulated pointer input and checks who receives them:
 * a plain panel, a scroll view with a button inside, and a slider. Each test builds its widgets on
 * UnitCanvas, then calls Press, a run of MoveTo and Release in that order. Widgets are placed
 * around the canvas centre (270, 480), and the pointer positions are worked out from that, so
 * moving or resizing a widget means recalculating them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DragTests : UITest
{
    /// <summary>
    /// An element placed at Vector2.Zero has its middle here, so a press at this point hits it.
    /// </summary>
    static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_press_held_in_place_stays_a_press_then_moving_starts_a_drag_and_no_click()
    {
        var canvas = UnitCanvas();
        var panel = Panel("Draggable", canvas, Vector2.Zero, new Vector2(300, 300));
        var rec = panel.gameObject.AddComponent<EventRecorder>();

        Press(Centre);
        Host.Step(60); // held a second without moving
        Assert.Equal(["enter", "down"], rec.Events);

        MoveTo(Centre + new Vector2(5, 0)); // under the drag threshold
        Assert.Equal(0, rec.Count("begin"));
        MoveTo(Centre + new Vector2(30, 0));
        MoveTo(Centre + new Vector2(60, 0));
        Assert.Equal(1, rec.Count("begin"));
        // The move that passes the threshold sends both begin and drag; the next sends drag only,
        // which makes two.
        Assert.Equal(2, rec.Count("drag"));
        Host.Step(3); // no movement: no drag events
        Assert.Equal(2, rec.Count("drag"));
        Release();
        Assert.Equal(1, rec.Count("end"));
        Assert.Equal(0, rec.Count("click"));
        Assert.Equal(1, rec.Count("up"));
        // The time held counts from the press, including the second before the drag began.
        Assert.True(rec.HeldFor >= 1f, $"held {rec.HeldFor}");
    }

    [Fact]
    public void A_drag_starting_on_a_button_inside_a_scroll_view_goes_to_the_view_and_cancels_the_click()
    {
        var canvas = UnitCanvas();
        var view = UIBuilder.Element("View", canvas, Vector2.Zero, new Vector2(400, 400));
        UIBuilder.AddImage(view, "White", UIColors.White);
        view.gameObject.AddComponent<RectMask2D>();
        // The content is 1200 high in a view of 400 and hangs from the top, so its offset runs
        // from 0 at the top to 800 at the end.
        var content = UIBuilder.Element("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 1200), new Vector2(0.5f, 1));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var buttonRt = UIBuilder.Element("Item", content, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(300, 100));
        var button = UIBuilder.AddButton(buttonRt, "Button", UIColors.White);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // View centre plus half its height is the top edge, 680; the button's middle lies 200
        // below it, at 480.
        var start = new Vector2(270, 480 + 200 - 200);
        Press(start);
        for (int i = 1; i <= 10; i++) MoveTo(start + new Vector2(0, 15 * i));
        Release();
        Assert.Equal(0, clicks);
        // The pointer travels 150 in all; asking for only 100 leaves room for the distance used up
        // by the drag threshold.
        Assert.True(content.anchoredPosition.Y > 100, $"content at {content.anchoredPosition}");
        // The normalized position is 1 at the top and 0 at the end.
        Assert.True(scroll.verticalNormalizedPosition < 1f);

        // It never scrolls past the end however far it is flung.
        Press(start);
        // 2000 units of pointer travel are far more than the 800 available; the frames after
        // release let the content settle on the limit.
        for (int i = 1; i <= 10; i++) MoveTo(start + new Vector2(0, 200 * i));
        Release();
        Host.Step(120);
        Assert.Equal(800, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Releasing_a_fast_drag_keeps_the_content_coasting_and_it_slows_down()
    {
        var canvas = UnitCanvas();
        var view = UIBuilder.Element("View", canvas, Vector2.Zero, new Vector2(400, 400));
        UIBuilder.AddImage(view, "White", UIColors.White);
        var content = UIBuilder.Element("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 4000), new Vector2(0.5f, 1));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var start = new Vector2(270, 400);
        Press(start);
        for (int i = 1; i <= 6; i++) MoveTo(start + new Vector2(0, 20 * i));
        Release();
        float atRelease = content.anchoredPosition.Y;
        // No pointer is down during these frames, so further movement can only come from the
        // velocity kept at release.
        Host.Step(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > atRelease + 20, $"{atRelease} → {later}");
        var v1 = scroll.Velocity.Y;
        Host.Step(30);
        Assert.True(scroll.Velocity.Y < v1);
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_pressed_and_dragged()
    {
        var canvas = UnitCanvas();
        var rt = UIBuilder.Element("Slider", canvas, Vector2.Zero, new Vector2(400, 40));
        UIBuilder.AddImage(rt, "White", UIColors.White);
        var area = UIBuilder.Fill("Area", rt);
        var fill = UIBuilder.Fill("Fill", area);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0; slider.maxValue = 10; slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The slider is 400 wide around 270, so its left edge is at 70 and x = 170 gives 100 / 400
        // of the range.
        Press(new Vector2(70 + 100, 480)); // a quarter along
        Assert.Equal(2f, slider.value); // 2.5 rounds to even
        for (int i = 1; i <= 5; i++) MoveTo(new Vector2(170 + 40 * i, 480));
        Assert.Equal(8f, slider.value); // 370 → 300/400 = 0.75 → 7.5 → 8
        // Far beyond the right edge: the value is held at the maximum.
        MoveTo(new Vector2(900, 480));
        Assert.Equal(10f, slider.value);
        Release();
        Assert.Equal(1f, fill.anchorMax.X);
        Assert.Equal(10f, values[^1]);

        slider.interactable = false;
        // A press at the left edge would ask for the minimum, so a value still at 10 shows the
        // press was ignored.
        Press(new Vector2(70, 480));
        Release();
        Assert.Equal(10f, slider.value);
    }
}
