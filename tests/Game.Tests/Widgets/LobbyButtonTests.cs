/*
 * Builds a small lobby with three category buttons and checks how choosing one moves it from the
 * row to a floating layer while the others go back. Click places the button at once, while a tap
 * animates its rise and growth over a quarter second of unscaled time. Both paths update the
 * lobby's currentSelected and reset the other buttons to the position, size and scale they had on
 * waking. The constructor therefore has to finish the layout before it activates the root.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Widgets;

public class LobbyButtonTests : WidgetTest
{
    static readonly Vector2 RowSize = new(260f, 325f);
    /// <summary>
    /// The chosen size keeps the row size's 4:5 proportions, so a button grows without being
    /// stretched.
    /// </summary>
    static readonly Vector2 ChosenSize = new(300f, 375f);

    readonly LobbyView lobby;
    readonly List<ButtonAnimControl> buttons = new();

    public LobbyButtonTests()
    {
        var root = UIBuilder.Fill("Lobby", Canvas);
        var go = root.gameObject;
        // The root stays inactive while components are added, so the lobby and its buttons wake
        // only at the final SetActive, with their fields filled and their row positions and scales
        // ready to be remembered.
        go.SetActive(false);
        lobby = go.AddComponent<LobbyView>();
        var row = UIBuilder.Element("CategoryButtons", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(540f, 330f));
        // This layer has the same anchors, position and size as the row, so an anchored x such as
        // 180 means the same place in both.
        var floating = UIBuilder.Element("FloatingButtons", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(540f, 330f));
        lobby._CategoryButtonsRoot = row.transform;
        lobby._floatingButtonRoot = floating.transform;
        for (int i = 0; i < 3; i++)
        {
            var rt = Panel("Category" + i, row, new Vector2(-180f + 180f * i, 0f), RowSize);
            rt.localScale = new Vector3(0.5f, 0.5f, 1f);
            var b = rt.gameObject.AddComponent<ButtonAnimControl>();
            b.buttonRectTransform = rt;
            b.buttonText = UIBuilder.AddText(UIBuilder.Fill("Label", rt), "Shop", 40, UIColors.White);
            b.buttonText.gameObject.SetActive(false);
            b.selectBgUi = Look("SelectBg", rt, false);
            b.fadeAnim = Look("Fade", rt, false);
            buttons.Add(b);
        }
        // The lobby sends back the buttons in this list, so all three must be in it.
        lobby.btns.AddRange(buttons);
        go.SetActive(true);
    }

    static RectTransform Rect(ButtonAnimControl b) => b.buttonRectTransform!;

    static void AssertChosenLooks(ButtonAnimControl b, bool chosen)
    {
        Assert.Equal(chosen, b.buttonClicked);
        Assert.Equal(chosen, b.buttonText!.gameObject.activeSelf);
        Assert.Equal(chosen, b.selectBgUi!.activeSelf);
        Assert.Equal(chosen, b.fadeAnim!.activeSelf);
    }

    void AssertInRow(ButtonAnimControl b, float x)
    {
        Assert.Same(lobby._CategoryButtonsRoot, b.transform.parent);
        Assert.Equal(new Vector2(x, 0f), Rect(b).anchoredPosition);
        Assert.Equal(RowSize, Rect(b).sizeDelta);
        // The remembered scale holds only x and y, so a returned button has z 0 although it was
        // built with z 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), b.transform.localScale);
        AssertChosenLooks(b, false);
    }

    [Fact]
    public void Buttons_remember_where_they_woke_and_Click_floats_one_at_once()
    {
        Assert.Equal(new Vector2(180f, 0f), buttons[2].normalPos);
        Assert.Equal(new Vector2(0.5f, 0.5f), buttons[2].normalScale);

        buttons[1].Click();
        var rt = Rect(buttons[1]);
        Assert.Same(lobby._floatingButtonRoot, rt.transform.parent);
        Assert.Equal(new Vector2(0f, 10f), rt.anchoredPosition);
        Assert.Equal(ChosenSize, rt.sizeDelta);
        AssertChosenLooks(buttons[1], true);
        Assert.Same(buttons[1], lobby.currentSelected);
        // Every other button is sent back to the row.
        AssertInRow(buttons[0], -180f);
        AssertInRow(buttons[2], 180f);

        buttons[0].Click();
        // The last sibling is drawn on top, so the newly chosen button must end the floating
        // layer's child list.
        Assert.Same(buttons[0].transform, lobby._floatingButtonRoot.GetChild(lobby._floatingButtonRoot.childCount - 1));
        AssertInRow(buttons[1], 0f);
        Assert.Same(buttons[0], lobby.currentSelected);
    }

    [Fact]
    public void A_tapped_button_rises_and_grows_in_a_quarter_second_even_at_time_scale_zero()
    {
        // Choosing another button first gives the tap one to send back.
        buttons[0].Click();
        Time.timeScale = 0f;
        Tap(Rect(buttons[2]));
        float tapped = Time.unscaledTime - Time.unscaledDeltaTime; // the click came on the release frame
        var rt = Rect(buttons[2]);
        Assert.Same(lobby._floatingButtonRoot, rt.transform.parent);
        Assert.Same(rt.transform, lobby._floatingButtonRoot.GetChild(lobby._floatingButtonRoot.childCount - 1));
        AssertChosenLooks(buttons[2], true);
        Assert.Same(buttons[2], lobby.currentSelected);
        AssertInRow(buttons[0], -180f);

        Assert.True(rt.sizeDelta.X < ChosenSize.X);
        float highest = rt.anchoredPosition.Y;
        // The loop stops just short of the 0.25 s end, so its samples fall within the animation.
        while (Time.unscaledTime - tapped < 0.24f)
        {
            Host.Step();
            highest = MathF.Max(highest, rt.anchoredPosition.Y);
            Assert.True(rt.sizeDelta.X <= ChosenSize.X && rt.sizeDelta.Y <= ChosenSize.Y); // out-quad never overshoots
        }
        // An out-back curve usually passes its target by about a tenth, so a rise from 0 to 10
        // peaks near 11, clear of the 10.5 limit.
        Assert.True(highest > 10.5f, $"the rise overshoots (out-back), highest {highest}");
        StepRealUntil(tapped, 0.25f + 1f / 60f);
        Assert.Equal(ChosenSize, rt.sizeDelta);
        Assert.Equal(new Vector2(180f, 10f), rt.anchoredPosition);
        // The scaled clock has not moved, so the animation can only have run on unscaled time.
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void A_button_sent_back_while_still_growing_stays_at_its_row_size()
    {
        Tap(Rect(buttons[0]));
        // Three frames leave the first button's growth unfinished. The 30 frames after the second
        // tap outlast it, so a growth that was not cancelled would overwrite the row size.
        Host.Step(3);
        Tap(Rect(buttons[1]));
        Host.Step(30);
        AssertInRow(buttons[0], -180f);
        Assert.Equal(ChosenSize, Rect(buttons[1]).sizeDelta);
        Assert.Equal(10f, Rect(buttons[1]).anchoredPosition.Y, 4);
    }
}
