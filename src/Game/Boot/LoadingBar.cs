using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The start-up's loading bar (range 0 to 100). Each <see cref="TweenTo"/> is a linear tween of the engine's
/// tween library in game time, from the value the bar has when it starts; tweens may overlap, the latest
/// started moves the bar, and each calls its completion at its own end. The value is shown on the slider
/// and the percentage label when the scene has them; headless it is just kept.
/// </summary>
public class LoadingBar : Behaviour
{
    // "0%" to "100%", made once, so the label never allocates while the bar fills.
    static readonly string[] Percentages = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    /// <summary>The bar's value now.</summary>
    public float value;

    /// <summary>The slider that shows the value (0 to 100), or none.</summary>
    public Slider? slider;

    /// <summary>The label that shows the value in whole percent, or none.</summary>
    public Text? percentLabel;

    // The tween started last; only it moves the bar.
    int latest;

    /// <summary>
    /// Moves <see cref="value"/> from where it is to <paramref name="target"/> over <paramref name="seconds"/> of
    /// game time. An earlier tween still running keeps its time and its completion but stops moving the bar,
    /// so the bar never falls back to an older target after a newer one has passed it.
    /// </summary>
    public virtual void TweenTo(float target, float seconds, Action? onComplete)
    {
        int id = ++latest;
        var tween = Tween.To(this, static bar => ((LoadingBar)bar).value, (bar, v) => { if (id == latest) Set(v); }, target, MathF.Max(0f, seconds))
            .SetEase(Ease.Linear);
        if (onComplete is not null) tween.OnComplete(onComplete);
    }

    void Set(float v)
    {
        value = v;
        Show(v);
    }

    protected override void Start() => Show(value);

    /// <summary>Puts <paramref name="shown"/> on screen: the slider's value and the percentage.</summary>
    protected virtual void Show(float shown)
    {
        if (slider.Alive()) slider.SetValueWithoutNotify(shown);
        if (percentLabel.Alive()) percentLabel.text = Percentages[(int)Math.Clamp(MathF.Floor(shown + 0.001f), 0f, 100f)];
    }
}
