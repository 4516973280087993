using System.Numerics;
using Behaviours.Tutorial;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;

namespace Game.Tests.Tutorials;

/// <summary>
/// The guiding hand on a small screen of its own: a button to press, then a plain panel. The game's clock is
/// stopped throughout, as it is under every popup a guide is shown over.
/// </summary>
public class TutorialGuideTests : FlowTest
{
    ScriptedPointerDriver pointer = null!;
    Button button = null!;
    RectTransform plain = null!, hand = null!;

    TutorialGuide Build(bool withTargets)
    {
        pointer = ScriptedPointerDriver.Install();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        button = UIBuilder.AddButton(UIBuilder.Element("Target", canvas, new Vector2(0f, -400f), new Vector2(300f, 150f)), "Button", UIColors.White);
        plain = UIBuilder.Element("Plain", canvas, new Vector2(0f, 400f), new Vector2(300f, 150f));
        UIBuilder.AddImage(plain, "Panel", UIColors.White);
        hand = UIBuilder.Element("Hand", canvas, Vector2.Zero, new Vector2(60f));
        var guide = UIBuilder.Fill("Guide", canvas).gameObject.AddComponent<TutorialGuide>();
        guide.handPointer = hand;
        if (withTargets) guide.targets = [button.GetComponent<RectTransform>()!, plain];
        Time.timeScale = 0f;
        return guide;
    }

    void PointAt(RectTransform target)
    {
        var c = target.CanvasBounds().center;
        pointer.MoveTo(new Vector2(c.X, Screen.height - c.Y));
    }

    /// <summary>Steps until the hand has reached <paramref name="target"/> and begun pulsing there.</summary>
    void UntilPulsingOn(RectTransform target)
    {
        RunUntil(() => Vector2.Distance(hand.position, target.position) < 0.01f && hand.localScale.X < 0.999f, 5f, $"the hand never pulsed on {target.name}");
    }

    [Fact]
    public void With_no_targets_the_guide_does_nothing_and_the_hand_stays()
    {
        Build(withTargets: false);
        var at = hand.position;
        Seconds(2f);
        Assert.True(hand.gameObject.activeSelf);
        Assert.Equal(at, hand.position);
        Assert.Equal(1f, hand.localScale.X);
    }

    [Fact]
    public void With_the_clock_stopped_the_hand_walks_through_both_targets_and_goes()
    {
        var guide = Build(withTargets: true);
        UntilPulsingOn(button.GetComponent<RectTransform>()!);
        // Pressed in the middle of a pulse: the pulse ends, a frame passes, and the hand rests for the click delay.
        Tap(pointer, button);
        RunUntil(() => hand.localScale.X == 1f, 1f, "the pulse never ended");
        Host.Step(2);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(1f, hand.localScale.X);
            Assert.Equal(0, guide.currentStep);
            Host.Step();
        }
        RunUntil(() => guide.currentStep == 1, 1f, "the guide never went on after its click delay");
        UntilPulsingOn(plain);

        // The plain panel counts a press only in the frame the guide looks, once a pulse has ended. A tap
        // in the middle of a pulse is missed.
        PointAt(plain);
        Host.Step(2);
        pointer.Press();
        Host.Step();
        pointer.Release();
        Seconds(1.5f);
        Assert.Equal(1, guide.currentStep);
        // A finger tapping every other frame lands in a frame the guide looks within two pulses.
        for (int i = 0; i < 60 && hand.gameObject.activeSelf; i++)
        {
            if (i % 2 == 0) pointer.Press(); else pointer.Release();
            Host.Step();
            if (guide.currentStep == 2) break;
        }
        pointer.Release();
        RunUntil(() => !hand.gameObject.activeSelf, 3f, "the hand never went after the last target");
        Assert.Equal(2, guide.currentStep);
    }

    public override void Dispose()
    {
        Time.timeScale = 1f;
        base.Dispose();
    }
}
