namespace Engine;

/// <summary>Sound as PCM samples (floats in −1..1, interleaved by channel), usually synthesized in code.</summary>
public sealed class AudioClip : Asset
{
    float[] data;

    public int channels { get; }
    public int frequency { get; }
    /// <summary>Samples per channel.</summary>
    public int samples => data.Length / channels;
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> samples per channel, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 1 || channels is < 1 or > 2 || frequency < 1000) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip needs samples, 1 or 2 channels and a real sample rate.");
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>A mono clip holding <paramref name="samples"/> as they are (not copied).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int frequency)
    {
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        return new AudioClip(name, samples, 1, frequency);
    }

    /// <summary>Copies samples into the clip from <paramref name="offsetSamples"/> on.</summary>
    public bool SetData(ReadOnlySpan<float> values, int offsetSamples)
    {
        int at = offsetSamples * channels;
        if (at < 0 || at + values.Length > data.Length) return false;
        values.CopyTo(data.AsSpan(at));
        MarkModified();
        return true;
    }

    public bool GetData(Span<float> into, int offsetSamples)
    {
        int at = offsetSamples * channels;
        if (at < 0 || at + into.Length > data.Length) return false;
        data.AsSpan(at, into.Length).CopyTo(into);
        return true;
    }

    /// <summary>The interleaved samples (for the audio backend).</summary>
    internal ReadOnlySpan<float> Data => data;

    /// <summary>The loudest absolute sample (0 for silence).</summary>
    public float Peak()
    {
        float p = 0;
        foreach (var s in data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }
}
