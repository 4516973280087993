/*
 * Checks that a button swaps its dark and light objects only when its interactable state really
 * changes, and that a page dot's mark follows its state. The button test puts a look out of step
 * by hand before repeating a call: if the look stays wrong, the call did nothing. One click
 * counter runs through the whole test, so it must still read 0 after the disabled tap and 1 after
 * the enabled one.
 */
using System.Numerics;
using Engine;
using Views;

namespace Game.Tests.Widgets;

public class CustomButtonElementTests : WidgetTest
{
    [Fact]
    public void The_looks_change_only_on_a_real_change_and_a_disabled_button_fires_nothing()
    {
        var rt = Panel("Claim", Canvas, Vector2.Zero, new Vector2(300f, 120f));
        var button = rt.gameObject.AddComponent<CustomButtonElement>();
        // The starting looks are set by hand to fit an enabled button, dark off and light on,
        // since adding the component does not set them here.
        var dark = Look("Dark", rt, false);
        var light = Look("Light", rt, true);
        button.blackens.Add(dark);
        button.lightens.Add(light);
        int fired = 0;
        button.onClick.AddListener(() => fired++);
        Assert.True(button.interactable);

        // Enabling an enabled button touches nothing, even looks that are out of step.
        light.SetActive(false);
        button.SetInteractable(true);
        Assert.False(light.activeSelf);
        light.SetActive(true);

        button.SetInteractable(false);
        Assert.False(button.interactable);
        Assert.True(dark.activeSelf);
        Assert.False(light.activeSelf);
        // The second call is not a change: a look put out of step in between stays as it is.
        dark.SetActive(false);
        button.SetInteractable(false);
        Assert.False(dark.activeSelf);
        Assert.False(light.activeSelf);
        dark.SetActive(true);

        Tap(rt);
        Assert.Equal(0, fired);

        button.SetInteractable(true);
        Assert.False(dark.activeSelf);
        Assert.True(light.activeSelf);
        Tap(rt);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_page_dot_shows_its_mark_only_for_the_current_page()
    {
        var dot = Panel("Dot", Canvas, Vector2.Zero, new Vector2(20f)).gameObject.AddComponent<PageIndicatorElement>();
        dot.indicator = Look("Mark", dot, false);
        dot.SetState(true);
        Assert.True(dot.indicator.activeSelf);
        dot.SetState(false);
        Assert.False(dot.indicator.activeSelf);
    }
}
