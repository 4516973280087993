using Engine;

namespace Game;

/// <summary>
/// The start-up's loading bar (range 0 to 100). It tweens its value in game time, linearly; tweens may
/// overlap, the latest started writes last, and each calls its completion at its own end. The loading
/// screen's slider and tween library plug in by overriding <see cref="Show"/> (and
/// <see cref="TweenTo"/> if the library should run the tween itself); headless the value is just kept.
/// </summary>
public class LoadingBar : Behaviour
{
    struct Segment
    {
        public float from, to, seconds, elapsed;
        public Action? onComplete;
    }

    readonly List<Segment> running = new();

    /// <summary>The bar's value now.</summary>
    public float value;

    /// <summary>Moves <see cref="value"/> from where it is to <paramref name="target"/> over <paramref name="seconds"/> of game time.</summary>
    public virtual void TweenTo(float target, float seconds, Action? onComplete)
    {
        running.Add(new Segment { from = value, to = target, seconds = MathF.Max(0f, seconds), onComplete = onComplete });
    }

    /// <summary>Puts <paramref name="shown"/> on screen (the slider's value).</summary>
    protected virtual void Show(float shown) { }

    protected override void Update()
    {
        if (running.Count == 0) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            s.elapsed += dt;
            float t = s.seconds <= 0f ? 1f : MathF.Min(1f, s.elapsed / s.seconds);
            value = s.from + (s.to - s.from) * t;
            running[i] = s;
        }
        Show(value);
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.elapsed < s.seconds - 1e-5f) continue;
            running.RemoveAt(i--);
            s.onComplete?.Invoke();
        }
    }
}
