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
    Tweener<int>? currentTweener;
    readonly ITextLabel? infoText;
    readonly bool targetColor;

    // Made once, so a new count allocates only its tween.
    readonly Func<int> getValue;
    readonly Action<int> setValue;
    readonly Action onStart, onUpdate, onComplete, onKill;

    /// <summary>The number now shown.</summary>
    public int Value { get; set; }

    /// <summary>A plain counter on <paramref name="label"/>.</summary>
    public NumberAnimator(ITextLabel label, float updateDuration, Func<int, string>? formatter = null)
    {
        getText = () => label.text;
        setText = t => label.text = t;
        duration = updateDuration;
        textFormatter = formatter ?? DefaultFormatter;
        getValue = () => Value;
        setValue = v => Value = v;
        onStart = OnAnimStart;
        onUpdate = () =>
        {
            setText(textFormatter(Value));
            OnAnimStart();
        };
        onComplete = OnAnimComplete;
        // Forget the count once it is over, so a later UpdateValue never touches a finished tween.
        onKill = () => { if (currentTweener is { } t && !t.IsActive()) currentTweener = null; };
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
        var running = currentTweener;
        currentTweener = null;
        running?.Kill();
        // Linear and on real time, so the count runs while the game is paused.
        currentTweener = Tween.To(getValue, setValue, value, duration)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetUpdate(ignoreTimeScale: true)
            .OnStart(onStart)
            .OnUpdate(onUpdate)
            .OnComplete(onComplete)
            .OnKill(onKill);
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
