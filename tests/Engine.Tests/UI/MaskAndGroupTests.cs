/*
 * Checks how RectMask2D and CanvasGroup on ancestors affect the elements below them. The tests
 * nest two containers on a unit canvas, change the mask or group settings, and observe the outcome
 * through Events.Raycast, button click counts or CanvasGroup.EffectiveAlpha. Raycasts and alpha
 * are read right after a setting changes, without running a frame, so both must be worked out from
 * current values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class MaskAndGroupTests : UITest
{
    static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void Masks_clip_input_to_their_rectangle_and_nested_masks_to_the_overlap()
    {
        var canvas = UnitCanvas();
        // Outer spans x -100 to 100 from the centre and Inner 0 to 200, both with y -100 to 100.
        // The overlap is x 0 to 100.
        var outer = UIBuilder.Element("Outer", canvas, Vector2.Zero, new Vector2(200, 200));
        outer.gameObject.AddComponent<RectMask2D>();
        var inner = UIBuilder.Element("Inner", outer, new Vector2(100, 0), new Vector2(200, 200)); // spans x 0..200 from centre
        inner.gameObject.AddComponent<RectMask2D>();
        // Covers x -400 to 600 and y -500 to 500 from the centre, so it lies under all four points
        // tested below. A null result can then come from the masks alone.
        var wide = Panel("Wide", inner, Vector2.Zero, new Vector2(1000, 1000));

        Assert.Same(wide.gameObject, Events.Raycast(Centre + new Vector2(50, 0)));   // inside both
        Assert.Null(Events.Raycast(Centre + new Vector2(-50, 0)));                   // inside outer only
        Assert.Null(Events.Raycast(Centre + new Vector2(150, 0)));                   // inside inner only
        Assert.Null(Events.Raycast(Centre + new Vector2(50, 150)));                  // outside both

        // The clipped part of a button cannot be clicked.
        var button = wide.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Inside the outer mask but outside the inner one, so the press must not reach the button
        // although its rectangle extends here.
        Click(Centre + new Vector2(-50, 0));
        Assert.Equal(0, clicks);
        Click(Centre + new Vector2(50, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_make_widgets_inert_and_nest()
    {
        var canvas = UnitCanvas();
        var under = Panel("Under", canvas, Vector2.Zero, new Vector2(300, 300));
        // Added after Under, so the popup's button is on top until its group lets the pointer
        // through.
        var popup = UIBuilder.Element("Popup", canvas, Vector2.Zero, new Vector2(300, 300));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        var inner = UIBuilder.Element("Inner", popup, Vector2.Zero, new Vector2(200, 200));
        var button = UIBuilder.AddButton(inner, "Button", UIColors.White);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Click(Centre);
        Assert.Equal(1, clicks);

        // Set on the popup, yet it takes the button two levels of nesting further in out of the
        // hit test.
        group.blocksRaycasts = false;
        Assert.Same(under.gameObject, Events.Raycast(Centre));

        group.blocksRaycasts = true;
        group.interactable = false;
        Click(Centre);
        Assert.Equal(1, clicks); // still hit (blocks what is below) but inert
        Assert.Same(button.gameObject, Events.Raycast(Centre));
        Host.Step();
        Assert.Equal(Selectable.State.Disabled, button.currentState);

        // A nested group that ignores its parents can be used again.
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.ignoreParentGroups = true;
        // The popup's group is still not interactable. The click counts because the inner group
        // stops the search before the popup's setting is applied.
        Click(Centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Nested_groups_multiply_their_alpha_unless_one_ignores_its_parents()
    {
        var canvas = UnitCanvas();
        var outer = UIBuilder.Element("Outer", canvas, Vector2.Zero, new Vector2(300, 300));
        var outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        var inner = UIBuilder.Element("Inner", outer, Vector2.Zero, new Vector2(200, 200));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        // Has no group of its own; its alpha comes from the groups on its ancestors.
        var img = Panel("Img", inner, Vector2.Zero, new Vector2(100, 100));
        outerGroup.alpha = 0.5f;
        innerGroup.alpha = 0.4f;
        // 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(img), 4);
        innerGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, CanvasGroup.EffectiveAlpha(img), 4);
        // A disabled group drops out entirely, including its ignoreParentGroups flag, so the outer
        // 0.5 applies again.
        innerGroup.enabled = false;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(img), 4);
        outerGroup.alpha = 7f;
        // Values above 1 are clamped, so 7 reads back as 1.
        Assert.Equal(1f, outerGroup.alpha);
    }
}
