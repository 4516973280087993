/*
 * Builds the synthesised sounds and checks what can be measured without listening: length, sample
 * rate, loudness, a quiet last sample and repeatable data. Clips feeds names to the theory, Build
 * turns each name into a clip, and the clip must carry that same name, so the two lists have to
 * change together. The last test covers the bounds of AudioClip itself.
 */
namespace Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        { "BowTwang", 0.3f, 0.6f }, { "SpearWhoosh", 0.4f, 0.8f }, { "Glass", 0.5f, 1.2f }, { "Metal", 0.5f, 1.2f },
        { "Explosion", 1f, 2f }, { "Coins", 0.3f, 0.6f }, { "UiClick", 0.02f, 0.15f }, { "Footstep", 0.1f, 0.3f },
        { "ThudWood", 0.2f, 0.5f }, { "ThudFlesh", 0.2f, 0.5f }, { "ThudStone", 0.2f, 0.5f }, { "ThudEarth", 0.2f, 0.5f }, { "ThudHay", 0.2f, 0.5f },
        { "MusicLoop0", 19f, 19.5f },
    };

    /// <summary>
    /// A name not listed loses its first four letters and is parsed as a ThudMaterial: "ThudWood"
    /// gives Wood, while a remainder that fits no member makes Enum.Parse throw.
    /// </summary>
    static AudioClip Build(string name) => name switch
    {
        "BowTwang" => SynthSounds.BowTwang(),
        "SpearWhoosh" => SynthSounds.SpearWhoosh(),
        "Glass" => SynthSounds.Glass(),
        "Metal" => SynthSounds.Metal(),
        "Explosion" => SynthSounds.Explosion(),
        "Coins" => SynthSounds.Coins(),
        "UiClick" => SynthSounds.UiClick(),
        "Footstep" => SynthSounds.Footstep(),
        "MusicLoop0" => SynthSounds.MusicLoop(0),
        _ => SynthSounds.Thud(Enum.Parse<ThudMaterial>(name["Thud".Length..])),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_in_range_and_of_a_sensible_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = Build(name);
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.Equal(Synth.SampleRate, clip.frequency);
        var data = new float[clip.samples];
        Assert.True(clip.GetData(data, 0));
        Assert.All(data, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(clip.Peak(), 0.3f, 1f);
        Assert.InRange(MathF.Abs(data[^1]), 0f, 1e-3f); // faded out: no click at the end
    }

    [Fact]
    public void Sounds_are_the_same_every_run_and_thuds_differ_by_material()
    {
        var a = new float[2000]; var b = new float[2000]; var c = new float[2000];
        SynthSounds.Thud(ThudMaterial.Wood).GetData(a, 0);
        SynthSounds.Thud(ThudMaterial.Wood).GetData(b, 0);
        SynthSounds.Thud(ThudMaterial.Stone).GetData(c, 0);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Clip_data_is_bounds_checked()
    {
        var clip = AudioClip.Create("Stereo", 100, 2, 44100);
        Assert.Equal(100, clip.samples);
        // Two channels make 200 floats for 100 samples, and the offset counts samples, not floats:
        // 202 floats are 101 samples, too many; 20 floats at 90 end exactly at 100; 22 would end
        // at 101.
        Assert.False(clip.SetData(new float[202], 0));
        Assert.True(clip.SetData(new float[20], 90));
        Assert.False(clip.SetData(new float[22], 90));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("Bad", 0, 1, 44100));
    }
}
