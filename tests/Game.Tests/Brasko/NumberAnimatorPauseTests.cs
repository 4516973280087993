/*
 * Checks a NumberAnimator at three moments with game time stopped: during its delay, halfway
 * through the count and after the end.
 */
using System.Numerics;
using Engine;
using Utilities;

namespace Game.Tests.Brasko;

/// <summary>The reward counters of paused result screens: the delay and the count both run on real time.</summary>
public class NumberAnimatorPauseTests : BraskoTest
{
    sealed class Label : ITextLabel
    {
        public string text { get; set; } = "";
        public Vector4 color { get; set; } = Vector4.One;
    }

    [Fact]
    public void A_delayed_count_at_time_scale_0_waits_its_delay_in_real_time_then_counts()
    {
        var root = new GameObject("Reward");
        root.SetActive(false);
        var label = new Label();
        var counter = new NumberAnimator(true, root, label, 0.5f, 0.5f);
        counter.InitializeValue(0);
        Time.timeScale = 0f;
        counter.UpdateValue(300);

        // 0.45 s is still inside the 0.5 s delay, so the old value stands and the object stays
        // hidden.
        StepSeconds(0.45f);
        Assert.Equal("0", label.text);
        Assert.False(root.activeSelf);

        // At 0.75 s the count, which runs from 0.5 s to 1 s, is about halfway, hence strictly
        // between 0 and 300.
        StepSeconds(0.3f);
        Assert.True(root.activeSelf);
        Assert.InRange(counter.Value, 1, 299);

        // 1.05 s is past the end, so the value is exact and no tween is left running.
        StepSeconds(0.3f);
        Assert.Equal("300", label.text);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), label.color);
        Assert.Equal(Vector3.One, root.transform.localScale);
        Assert.Equal(0, Tween.RunningCount);
    }
}
