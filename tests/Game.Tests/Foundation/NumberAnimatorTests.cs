/*
 * Drives a NumberAnimator against a label that records its writes, steps the game clock by hand,
 * and checks both the final text and the path taken to it. A test builds its own label and
 * counter, gives values through InitializeValue or UpdateValue, and lets StepSeconds from the base
 * class advance time. The short constructor is used for text alone; the one taking a root also
 * activates and pulses that object and tints the label after a delay. The current culture outlives
 * a test, so the constructor replaces it and Dispose puts it back.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Utilities;

namespace Game.Tests.Foundation;

public class NumberAnimatorTests : FoundationTest
{
    sealed class Label : ITextLabel
    {
        /// <summary>
        /// The final text cannot show what was displayed on the way, so the setters keep a history
        /// of assignments.
        /// </summary>
        public readonly List<string> Shown = new();
        /// <summary>
        /// Filled by the setter alone, so an empty list means the colour was never assigned, even
        /// though tint starts out white.
        /// </summary>
        public readonly List<Vector4> Colours = new();
        string current = "";
        Vector4 tint = Vector4.One;

        public string text { get => current; set { current = value; Shown.Add(value); } }
        public Vector4 color { get => tint; set { tint = value; Colours.Add(value); } }
    }

    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// A field initialiser runs before the constructor body, so this captures the culture that was
    /// in force before the switch to en-US.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public NumberAnimatorTests() => CultureInfo.CurrentCulture = new CultureInfo("en-US");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        base.Dispose();
    }

    [Fact]
    public void A_count_passes_through_the_numbers_between_and_ends_on_the_target()
    {
        var label = new Label();
        var counter = new NumberAnimator(label, 1f);
        counter.InitializeValue(0);
        counter.UpdateValue(250);
        StepSeconds(1.2f);
        Assert.Equal("250", label.text);
        Assert.Equal(250, counter.Value);
        var numbers = label.Shown.Select(s => int.Parse(s, NumberStyles.AllowThousands, CultureInfo.InvariantCulture)).ToList();
        // Comparing the list with its sorted self demands that the count never steps back;
        // repeated numbers are allowed.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.True(numbers.Distinct().Count() > 30, "the count moves through many values between");
    }

    [Fact]
    public void Counts_run_while_the_game_is_paused()
    {
        var label = new Label();
        var counter = new NumberAnimator(label, 0.5f);
        // With the time scale at zero, the 0.5 s count can finish within 0.6 s only if it runs on
        // unscaled time.
        Time.timeScale = 0f;
        counter.UpdateValue(12345);
        StepSeconds(0.6f);
        Assert.Equal("12,345", label.text);
    }

    [Fact]
    public void The_default_format_groups_thousands_and_a_formatter_replaces_it()
    {
        var plain = new Label();
        new NumberAnimator(plain, 1f).InitializeValue(1234567);
        Assert.Equal("1,234,567", plain.text);
        var percent = new Label();
        new NumberAnimator(percent, 1f, v => v + "%").InitializeValue(40);
        Assert.Equal("40%", percent.text);
    }

    [Fact]
    public void A_new_target_during_a_count_continues_from_the_shown_value()
    {
        var label = new Label();
        var counter = new NumberAnimator(label, 1f);
        counter.UpdateValue(1000);
        StepSeconds(0.5f);
        int shown = counter.Value;
        // Half of a one-second count to 1000 is about 500; the band leaves room for frame steps.
        Assert.InRange(shown, 400, 600);
        counter.UpdateValue(0);
        // One frame is enough: a count that restarted from the old target of 1000 would still be
        // above the shown value here.
        Host.Step(1);
        Assert.True(counter.Value < shown);
        StepSeconds(1.1f);
        Assert.Equal("0", label.text);
        Assert.Equal(0, counter.Value);
    }

    [Fact]
    public void InitializeValue_shows_at_once_and_leaves_a_running_count()
    {
        var label = new Label();
        var counter = new NumberAnimator(label, 1f);
        counter.UpdateValue(100);
        counter.InitializeValue(7);
        Assert.Equal("7", label.text);
        StepSeconds(1.1f);
        // The 7 was only an interim text: the count begun earlier was not cancelled and still ends
        // on its own target.
        Assert.Equal("100", label.text);
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 0, 50)]
    [InlineData(false, 0, 50)]
    public void With_a_root_the_label_is_tinted_and_the_root_pulsed(bool green, int from, int to)
    {
        var root = new GameObject("Reward");
        root.SetActive(false);
        var label = new Label();
        var counter = new NumberAnimator(green, root, label, 0.5f, 0.25f);
        counter.InitializeValue(from);
        counter.UpdateValue(to);
        // 0.2 s is still inside the 0.25 s delay, so neither the root nor the label may have been
        // touched.
        StepSeconds(0.2f);
        Assert.False(root.activeSelf);
        Assert.Empty(label.Colours);

        StepSeconds(0.3f);
        Assert.True(root.activeSelf);
        // At 0.5 s in total, 0.25 s after the delay, the pulse is at its 1.1 scale; by 1.0 s it is
        // back to one.
        Assert.Equal(new Vector3(1.1f), root.transform.localScale);
        Assert.Equal(Grey, label.Colours[0]);

        StepSeconds(0.5f);
        Assert.Equal(Vector3.One, root.transform.localScale);
        // A count from 0 to 0 has no positive value to show, so the tint stays grey whichever
        // colour the flag selects.
        if (to == 0)
        {
            Assert.All(label.Colours, c => Assert.Equal(Grey, c));
        }
        else
        {
            Assert.Contains(White, label.Colours);
            Assert.Equal(green ? Green : Yellow, label.color);
        }
    }

    [Fact]
    public void A_negative_value_leaves_the_colour()
    {
        var root = new GameObject("Reward");
        var label = new Label();
        var counter = new NumberAnimator(true, root, label, 0.2f, 0f);
        counter.InitializeValue(-10);
        counter.UpdateValue(-5);
        StepSeconds(0.5f);
        // Both ends of the count are below zero, so no colour is assigned despite the root being
        // given, while the text still reaches -5.
        Assert.Empty(label.Colours);
        Assert.Equal("-5", label.text);
    }
}
