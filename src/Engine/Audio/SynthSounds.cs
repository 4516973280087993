namespace Engine;

/// <summary>Surfaces a thud can sound like.</summary>
public enum ThudMaterial { Wood, Flesh, Stone, Earth, Hay }

/// <summary>The game's sound effects and music, synthesized from <see cref="Synth"/> parts.</summary>
public static class SynthSounds
{
    static AudioClip Clip(string name, float[] buf, float peak = 0.9f) => AudioClip.FromSamples(name, Synth.Normalize(buf, peak), Synth.SampleRate);

    /// <summary>A bow string released: a plucked low tone that drops in pitch, with a buzz of string noise.</summary>
    public static AudioClip BowTwang()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Sweep(b, 220, 150, 0.8f, 0.002f, 0.09f);
        Synth.Tone(b, 150, 0.3f, 0.002f, 0.12f, 0, 0.5f, 0.25f, 0.12f);
        Synth.Noise(b, 0.25f, 0.001f, 0.03f, 3000, 400, 0, 11);
        return Clip("BowTwang", b);
    }

    /// <summary>A spear flying past: band-limited noise that swells and fades.</summary>
    public static AudioClip SpearWhoosh()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 1f, 0.18f, 0.12f, 900, 150, 0, 23);
        Synth.Noise(b, 0.3f, 0.22f, 0.08f, 2500, 1200, 0, 29);
        return Clip("SpearWhoosh", b, 0.7f);
    }

    /// <summary>A projectile striking a surface; the material sets pitch, body and ring.</summary>
    public static AudioClip Thud(ThudMaterial material)
    {
        var b = Synth.Buffer(0.4f);
        switch (material)
        {
            case ThudMaterial.Wood:
                Synth.Sweep(b, 320, 180, 0.7f, 0.001f, 0.05f);
                Synth.Noise(b, 0.5f, 0.001f, 0.02f, 2500, 300, 0, 3);
                break;
            case ThudMaterial.Flesh:
                Synth.Sweep(b, 140, 70, 0.9f, 0.002f, 0.06f);
                Synth.Noise(b, 0.4f, 0.002f, 0.04f, 700, 0, 0, 5);
                break;
            case ThudMaterial.Stone:
                Synth.Sweep(b, 500, 260, 0.5f, 0.001f, 0.03f);
                Synth.Noise(b, 0.7f, 0.001f, 0.025f, 5000, 800, 0, 7);
                break;
            case ThudMaterial.Earth:
                Synth.Sweep(b, 110, 60, 0.8f, 0.003f, 0.07f);
                Synth.Noise(b, 0.6f, 0.003f, 0.06f, 500, 0, 0, 9);
                break;
            default:
                Synth.Noise(b, 0.8f, 0.004f, 0.08f, 1800, 200, 0, 13);
                break;
        }
        return Clip("Thud" + material, b);
    }

    /// <summary>Glass breaking: bright inharmonic chimes over a crackle.</summary>
    public static AudioClip Glass()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Noise(b, 0.6f, 0.001f, 0.05f, 9000, 2500, 0, 31);
        float[] f = [2350, 3170, 4020, 5210, 2890];
        for (int i = 0; i < f.Length; i++) Synth.Tone(b, f[i], 0.18f, 0.001f, 0.12f + i * 0.03f, i * 0.035f);
        return Clip("Glass", b, 0.8f);
    }

    /// <summary>A metal hit: a clang with long inharmonic partials.</summary>
    public static AudioClip Metal()
    {
        var b = Synth.Buffer(1.0f);
        float[] f = [620, 1510, 2290, 3370];
        for (int i = 0; i < f.Length; i++) Synth.Tone(b, f[i], 0.3f / (i + 1), 0.001f, 0.35f - i * 0.06f, 0);
        Synth.Noise(b, 0.4f, 0.001f, 0.015f, 6000, 1500, 0, 37);
        return Clip("Metal", b, 0.8f);
    }

    /// <summary>An explosion: a low boom sinking in pitch under a long rumble.</summary>
    public static AudioClip Explosion()
    {
        var b = Synth.Buffer(1.6f);
        Synth.Sweep(b, 90, 30, 1f, 0.005f, 0.3f);
        Synth.Noise(b, 1f, 0.004f, 0.35f, 600, 0, 0, 41);
        Synth.Noise(b, 0.4f, 0.002f, 0.08f, 4000, 800, 0, 43);
        return Clip("Explosion", b, 0.95f);
    }

    /// <summary>Coins: two quick bright pings a fifth apart.</summary>
    public static AudioClip Coins()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 1568, 0.5f, 0.002f, 0.08f, 0, 0.3f);
        Synth.Tone(b, 2349, 0.5f, 0.002f, 0.14f, 0.07f, 0.3f);
        return Clip("Coins", b, 0.7f);
    }

    /// <summary>A short soft click for buttons.</summary>
    public static AudioClip UiClick()
    {
        var b = Synth.Buffer(0.08f);
        Synth.Tone(b, 1200, 0.6f, 0.0005f, 0.012f, 0);
        Synth.Noise(b, 0.3f, 0.0005f, 0.006f, 5000, 1000, 0, 47);
        return Clip("UiClick", b, 0.5f);
    }

    /// <summary>A footstep on dirt.</summary>
    public static AudioClip Footstep()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Noise(b, 1f, 0.004f, 0.03f, 1200, 120, 0, 53);
        Synth.Sweep(b, 90, 60, 0.4f, 0.003f, 0.03f);
        return Clip("Footstep", b, 0.5f);
    }

    /// <summary>
    /// A seamless music loop: a plucked minor arpeggio over a bass line and a soft kick, 8 bars at
    /// <paramref name="bpm"/>. <paramref name="variant"/> picks the key, so levels can differ.
    /// </summary>
    public static AudioClip MusicLoop(int variant = 0, float bpm = 100f)
    {
        float beat = 60f / bpm;
        int bars = 8;
        var b = Synth.Buffer(bars * 4 * beat);
        float root = 110f * MathF.Pow(2f, (variant % 5) * 2 / 12f);
        // i - VI - III - VII in a minor key, two bars each.
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            float barStart = bar * 4 * beat;
            Synth.Tone(b, root / 2 * Semis(chord[0]), 0.35f, 0.01f, beat * 1.2f, barStart, 0.3f);
            Synth.Tone(b, root / 2 * Semis(chord[0]), 0.3f, 0.01f, beat * 1.2f, barStart + 2 * beat, 0.3f);
            for (int step = 0; step < 8; step++)
            {
                int note = chord[step % 3] + (step >= 3 && step < 6 ? 12 : 0);
                Synth.Tone(b, root * Semis(note), 0.16f, 0.003f, beat * 0.35f, barStart + step * beat * 0.5f, 0.4f, 0.15f);
            }
            for (int k = 0; k < 4; k++) Synth.Sweep(b, 120, 45, 0.35f, 0.002f, 0.06f, barStart + k * beat);
        }
        return Clip("MusicLoop" + variant, b, 0.6f);
    }

    static float Semis(int n) => MathF.Pow(2f, n / 12f);
}
