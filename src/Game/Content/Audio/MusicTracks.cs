using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Audio;

/// <summary>
/// The level music: short loops of a soft pad, a plucked arpeggio, a bass line and light drums, each
/// track its own key, chords, pattern and tempo. Every note is rendered once and then mixed in where it
/// is played (tails wrap round to the start), so a 20-second loop takes tens of milliseconds, not seconds.
/// </summary>
static class MusicTracks
{
    /// <summary>A chord: the bass note and three chord tones, in semitones from the track's root.</summary>
    readonly record struct Chord(int Bass, int A, int B, int C);

    /// <summary>One loop: 8 bars of 4 beats, a chord every 2 bars, an arpeggio of 8 eighths a bar.</summary>
    readonly record struct Track(string Name, float Bpm, float RootHz, Chord[] Chords, int[] Arpeggio, bool KickEveryBeat);

    static readonly Track[] tracks =
    [
        // Bright and easy: I - V - vi - IV in C major.
        new("Meadow", 104, 261.63f, [new(0, 0, 4, 7), new(-5, -1, 2, 7), new(-3, 0, 4, 9), new(-7, 0, 5, 9)], [0, 1, 2, 3, 4, 3, 2, 1], false),
        // Wistful: i - VI - III - VII in A minor.
        new("Ridge", 92, 220f, [new(0, 0, 3, 7), new(-4, 0, 3, 8), new(3, 3, 7, 10), new(-2, 2, 5, 10)], [0, 2, 1, 2, 3, 2, 1, 2], false),
        // Driving: i - iv - VII - V in D minor, a kick on every beat.
        new("March", 116, 293.66f, [new(0, 0, 3, 7), new(-7, 0, 5, 8), new(-2, 2, 5, 10), new(-5, -1, 2, 7)], [0, 0, 2, 1, 3, 1, 2, 1], true),
        // Warm and slow: I - vi - IV - V in G major.
        new("Dusk", 84, 196f, [new(0, 0, 4, 7), new(-3, 0, 4, 9), new(-7, 0, 5, 9), new(-5, -1, 2, 7)], [0, 1, 2, 1, 3, 2, 4, 2], false),
    ];

    public static int Count => tracks.Length;

    /// <summary>Renders track <paramref name="index"/> as a seamless loop.</summary>
    public static AudioClip Build(int index)
    {
        var t = tracks[index];
        float beat = 60f / t.Bpm, bar = 4 * beat;
        const int bars = 8;
        var mix = Synth.Buffer(bars * bar);
        var notes = new Dictionary<(float, float, float), float[]>();

        // A note sounds until its decay has fallen below a hundredth, or for at most two bars (its chord),
        // then fades out over the last fifth of that, so a long pad ends without a click.
        float[] Note(float hz, float decay, float amp, float attack, float[] harmonics)
        {
            if (notes.TryGetValue((hz, decay, amp), out var n)) return n;
            n = Synth.Buffer(MathF.Min(attack + 5 * decay, 2 * bar));
            Tone(n, hz, amp, attack, decay, harmonics);
            int fade = n.Length / 5;
            for (int i = 0; i < fade; i++) n[n.Length - 1 - i] *= i / (float)fade;
            return notes[(hz, decay, amp)] = n;
        }

        float[] pluck = [0.35f, 0.12f], bassTone = [0.25f], pure = [];
        var kick = Synth.Buffer(0.3f);
        Synth.Sweep(kick, 110, 45, 0.5f, 0.002f, 0.05f);
        var hat = Synth.Buffer(0.06f);
        Synth.Noise(hat, 0.12f, 0.001f, 0.012f, 9000, 5000, 0, 61);

        for (int b = 0; b < bars; b++)
        {
            var c = t.Chords[b / 2 % t.Chords.Length];
            float start = b * bar;
            int[] tones = [c.A, c.B, c.C, c.A + 12, c.B + 12];
            if (b % 2 == 0)
                foreach (var s in (ReadOnlySpan<int>)[c.A, c.B, c.C])
                    Mix(mix, Note(t.RootHz * Semis(s - 12), bar * 0.9f, 0.07f, 0.35f, pure), start);
            for (int k = 0; k < 2; k++)
                Mix(mix, Note(t.RootHz / 2 * Semis(c.Bass + (k == 1 && b % 2 == 1 ? 7 : 0)), beat * 0.9f, 0.3f, 0.01f, bassTone), start + k * 2 * beat);
            for (int step = 0; step < 8; step++)
                Mix(mix, Note(t.RootHz * Semis(tones[t.Arpeggio[step]]), beat * 0.3f, 0.13f, 0.004f, pluck), start + step * beat / 2);
            for (int k = 0; k < 4; k++)
            {
                if (t.KickEveryBeat || k % 2 == 0) Mix(mix, kick, start + k * beat);
                Mix(mix, hat, start + (k + 0.5f) * beat);
            }
        }
        Scale(mix, 0.6f);
        return AudioClip.FromSamples("Music" + t.Name, mix, Synth.SampleRate);
    }

    /// <summary>
    /// The same note as <see cref="Synth.Tone"/> (a sine with overtones, linear attack, exponential decay),
    /// computed by recurrence instead of a sine and an exponential per sample: music needs thousands of
    /// note-seconds, and this is what keeps building it quick.
    /// </summary>
    // Optimised from the first call: the music is built once, cold, and these loops are all of its cost.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Tone(float[] buf, float hz, float amp, float attack, float decay, float[] harmonics)
    {
        int attackSamples = Math.Max(1, (int)(attack * Synth.SampleRate));
        double fall = Math.Exp(-1.0 / (decay * Synth.SampleRate)), env = 1;
        int parts = 0;
        Span<double> k = stackalloc double[harmonics.Length + 1], cur = stackalloc double[harmonics.Length + 1],
            prev = stackalloc double[harmonics.Length + 1], weight = stackalloc double[harmonics.Length + 1];
        for (int h = -1; h < harmonics.Length; h++)
        {
            double f = hz * (h + 2);
            if (f >= Synth.SampleRate / 2) continue;
            // sin((n + 1)w) = 2 cos(w) sin(nw) - sin((n - 1)w)
            double w = 2 * Math.PI * f / Synth.SampleRate;
            k[parts] = 2 * Math.Cos(w);
            prev[parts] = -Math.Sin(w);
            cur[parts] = 0;
            weight[parts++] = (h < 0 ? 1 : harmonics[h]) * amp;
        }
        for (int i = 0; i < buf.Length; i++)
        {
            double e = i < attackSamples ? i / (double)attackSamples : (env *= fall), v = 0;
            for (int p = 0; p < parts; p++)
            {
                double c = cur[p];
                v += c * weight[p];
                cur[p] = k[p] * c - prev[p];
                prev[p] = c;
            }
            buf[i] += (float)(v * e);
        }
    }

    /// <summary>Adds <paramref name="sound"/> into the loop from <paramref name="atSeconds"/>, wrapping past its end.</summary>
    static void Mix(float[] loop, float[] sound, float atSeconds)
    {
        int at = (int)(atSeconds * Synth.SampleRate) % loop.Length;
        int first = Math.Min(sound.Length, loop.Length - at);
        Add(loop.AsSpan(at, first), sound.AsSpan(0, first));
        for (int done = first; done < sound.Length;)
        {
            int n = Math.Min(loop.Length, sound.Length - done);
            Add(loop.AsSpan(0, n), sound.AsSpan(done, n));
            done += n;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Add(Span<float> into, ReadOnlySpan<float> values)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= into.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(into[i..]) + new Vector<float>(values[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++) into[i] += values[i];
    }

    // Scaled to a peak without the end fade of one-shot clips: a loop's end runs straight into its start.
    static void Scale(float[] buf, float peak)
    {
        float max = 0;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    static float Semis(int n) => MathF.Pow(2f, n / 12f);
}
