namespace Engine;

/// <summary>
/// Small building blocks for sounds made in code: oscillators, noise, envelopes and one-pole filters,
/// all writing into a float buffer. Deterministic (noise is seeded), so clips are the same every run.
/// </summary>
public static class Synth
{
    /// <summary>The sample rate of every synthesized clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>A zeroed buffer <paramref name="seconds"/> long.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds a sine sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially) with an attack/decay envelope.</summary>
    public static void Sweep(float[] buf, float fromHz, float toHz, float amp, float attack, float decay, float start = 0f)
    {
        double phase = 0;
        int s0 = (int)(start * SampleRate);
        for (int i = s0; i < buf.Length; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            float k = Math.Min(1f, t / MathF.Max(1e-4f, attack + decay * 4));
            float f = fromHz * MathF.Pow(toHz / fromHz, k);
            phase += 2 * Math.PI * f / SampleRate;
            buf[i] += (float)Math.Sin(phase) * amp * Envelope(t, attack, decay);
        }
    }

    /// <summary>Adds a tone with harmonics (weights per overtone) under an exponential decay.</summary>
    public static void Tone(float[] buf, float hz, float amp, float attack, float decay, float start, params float[] harmonics)
    {
        int s0 = (int)(start * SampleRate);
        for (int i = s0; i < buf.Length; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            float env = Envelope(t, attack, decay);
            if (env < 1e-4f && t > attack) break;
            float v = MathF.Sin(2 * MathF.PI * hz * t);
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin(2 * MathF.PI * hz * (h + 2) * t);
            buf[i] += v * amp * env;
        }
    }

    /// <summary>Adds white noise through a low-pass at <paramref name="cutoffHz"/> (and a high-pass when <paramref name="highPassHz"/> is above 0).</summary>
    public static void Noise(float[] buf, float amp, float attack, float decay, float cutoffHz, float highPassHz = 0f, float start = 0f, int seed = 1)
    {
        uint state = (uint)seed * 747796405u + 2891336453u;
        float lp = 0, hpPrev = 0, hp = 0;
        float a = OnePole(cutoffHz), b = highPassHz > 0 ? OnePole(highPassHz) : 0;
        int s0 = (int)(start * SampleRate);
        for (int i = s0; i < buf.Length; i++)
        {
            float t = (i - s0) / (float)SampleRate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state >> 8) / 8388607.5f - 1f;
            lp += a * (white - lp);
            float v = lp;
            if (highPassHz > 0) { hpPrev += b * (lp - hpPrev); hp = lp - hpPrev; v = hp; }
            buf[i] += v * amp * Envelope(t, attack, decay);
        }
    }

    /// <summary>Rises linearly over <paramref name="attack"/>, then falls exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Envelope(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / MathF.Max(1e-4f, decay));
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, then fades the last few milliseconds to avoid a click.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        int fade = Math.Min(buf.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        return buf;
    }

    static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);
}
