using System.Collections;
using System.Numerics;
using Engine;

namespace Utilities;

/// <summary>
/// An integer shown in a label that counts from the shown value to a new one over real time, so it
/// runs while the game is paused. With a root object the container is shown and pulsed while counting,
/// and the label is tinted by the value.
/// </summary>
public class NumberAnimator
{
    /// <summary>Group separators of the current culture, no decimals.</summary>
    public static readonly Func<int, string> DefaultFormatter = static v => string.Format("{0:n0}", v);

    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    readonly float delay;
    readonly float duration;
    readonly GameObject? rootObj;
    readonly Func<string> getText;
    readonly Action<string> setText;
    readonly Func<int, string> textFormatter;
    Routine? currentTweener;
    readonly ITextLabel? infoText;
    readonly bool targetColor;

    /// <summary>The number now shown.</summary>
    public int Value { get; set; }

    /// <summary>A plain counter on <paramref name="label"/>.</summary>
    public NumberAnimator(ITextLabel label, float updateDuration, Func<int, string>? formatter = null)
    {
        getText = () => label.text;
        setText = t => label.text = t;
        duration = updateDuration;
        textFormatter = formatter ?? DefaultFormatter;
    }

    /// <summary>A counter that shows and pulses <paramref name="root"/> while counting and tints <paramref name="label"/> (green or yellow at the end).</summary>
    public NumberAnimator(bool targetColorGreen, GameObject root, ITextLabel label, float updateDuration, float delayDuration, Func<int, string>? formatter = null)
        : this(label, updateDuration, formatter)
    {
        rootObj = root;
        infoText = label;
        targetColor = targetColorGreen;
        delay = delayDuration;
    }

    /// <summary>Shows <paramref name="value"/> at once, leaving a running count alone.</summary>
    public void InitializeValue(int value)
    {
        Value = value;
        setText(textFormatter(value));
    }

    /// <summary>Counts from the shown value to <paramref name="value"/>; a running count stops where it stands.</summary>
    public void UpdateValue(int value)
    {
        currentTweener?.Stop();
        currentTweener = null;
        var runner = WaitUtils.Instance;
        if (runner is null)
        {
            // The game is closing: nothing will tick the count, so show the target.
            InitializeValue(value);
            return;
        }
        currentTweener = runner.StartRoutine(Count(value));
    }

    // The count ticks on real time, once a frame, like a tween that ignores the time scale.
    IEnumerator Count(int target)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        int from = Value;
        OnAnimStart();
        float elapsed = 0f;
        while (true)
        {
            if (duration > 0f && elapsed < duration)
            {
                yield return null;
                elapsed += Time.unscaledDeltaTime;
            }
            float t = duration > 0f ? MathF.Min(1f, elapsed / duration) : 1f;
            Value = (int)Math.Round(from + (target - (double)from) * t, MidpointRounding.AwayFromZero);
            setText(textFormatter(Value));
            OnAnimStart();
            if (t >= 1f) break;
        }
        currentTweener = null;
        OnAnimComplete();
    }

    /// <summary>Start of a count and after each step: grey label at 0, white above; root shown at 1.1 scale.</summary>
    public void OnAnimStart()
    {
        if (rootObj is null) return;
        if (infoText is not null && Value >= 0) infoText.color = Value == 0 ? Grey : White;
        rootObj.SetActive(true);
        rootObj.transform.localScale = new Vector3(1.1f);
    }

    /// <summary>End of a count: green or yellow label for a value above 0; root back to scale 1.</summary>
    public void OnAnimComplete()
    {
        if (rootObj is null) return;
        if (infoText is not null && Value > 0) infoText.color = targetColor ? Green : Yellow;
        rootObj.transform.localScale = Vector3.One;
    }
}
