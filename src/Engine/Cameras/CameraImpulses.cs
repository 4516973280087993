using System.Numerics;

namespace Engine;

/// <summary>
/// The camera shakes under way. Each impulse is a decaying wobble along its velocity (with a smaller
/// sideways part) that every brain adds to its camera's position.
/// </summary>
public static class CameraImpulses
{
    struct Impulse
    {
        public Vector3 velocity;
        public float start, duration, frequency;
    }

    static readonly List<Impulse> active = new();
    static float clock;

    /// <summary>False (the default): shakes run in game time and slow down with it; true: in real time.</summary>
    public static bool ignoreTimeScale;

    /// <summary>True while any shake is still moving the cameras.</summary>
    public static bool IsShaking => active.Count > 0;

    internal static void Add(Vector3 velocity, float duration, float frequency)
    {
        if (duration <= 0f || velocity == Vector3.Zero) return;
        active.Add(new Impulse { velocity = velocity, start = clock, duration = duration, frequency = frequency });
    }

    internal static void Advance(float dt)
    {
        clock += dt;
        for (int i = active.Count - 1; i >= 0; i--)
            if (clock - active[i].start >= active[i].duration) active.RemoveAt(i);
    }

    /// <summary>The summed displacement of every shake at this moment.</summary>
    public static Vector3 Displacement()
    {
        Vector3 d = Vector3.Zero;
        for (int i = 0; i < active.Count; i++)
        {
            var im = active[i];
            float t = clock - im.start;
            float k = 1f - t / im.duration;
            float envelope = k * k;
            float w = 2f * MathF.PI * im.frequency * t;
            var side = Vector3.Cross(im.velocity, MathF.Abs(im.velocity.Y) < 0.9f * im.velocity.Length() ? Vector3.UnitY : Vector3.UnitX);
            d += envelope * (im.velocity * MathF.Sin(w) + side * (0.3f * MathF.Sin(w * 1.7f + 1f)));
        }
        return d;
    }

    internal static void Clear()
    {
        active.Clear();
        clock = 0f;
        ignoreTimeScale = false;
    }
}

/// <summary>A source of camera shakes: <see cref="GenerateImpulse()"/> starts one.</summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Direction and strength of a shake started without one.</summary>
    public Vector3 defaultVelocity = new(0f, -1f, 0f);
    public float amplitudeGain = 1f;
    /// <summary>Wobbles a second.</summary>
    public float frequency = 12f;
    /// <summary>Seconds until the shake has died away.</summary>
    public float duration = 0.5f;

    public void GenerateImpulse() => GenerateImpulse(defaultVelocity);

    /// <summary>A shake along the default direction scaled by <paramref name="force"/>.</summary>
    public void GenerateImpulse(float force) => GenerateImpulse(defaultVelocity * force);

    public void GenerateImpulse(Vector3 velocity) => CameraImpulses.Add(velocity * amplitudeGain, duration, frequency);
}
