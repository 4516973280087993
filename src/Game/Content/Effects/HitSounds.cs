using Engine;
using Game.Audio;
using Managers;

namespace Game.Effects;

/// <summary>
/// The impact sounds by material, synthesized once per process and registered as "AudioClip/" + name.
/// Map 0 knows every material but <see cref="HitObjectType.Default"/>; the other maps add variants, and
/// metal is in all five because a knocked-off armour plate always rings with the fifth.
/// </summary>
public static class HitSounds
{
    /// <summary>The sound tables and the fallback, built on first use.</summary>
    public sealed class Set
    {
        public required IReadOnlyList<IReadOnlyDictionary<HitObjectType, AudioClip>> Maps { get; init; }
        public required IReadOnlyList<AudioClip> Fallback { get; init; }
    }

    static readonly Lazy<Set> set = new(Create);

    public static Set Build()
    {
        var s = set.Value;
        // Assets are kept per host; the clips themselves are made once.
        foreach (var map in s.Maps)
            foreach (var clip in map.Values) Resources.RegisterAsset("AudioClip/" + clip.name, clip);
        foreach (var clip in s.Fallback) Resources.RegisterAsset("AudioClip/" + clip.name, clip);
        return s;
    }

    static Set Create()
    {
        // Our own names, so these never replace a clip another sound list registered under the engine's name.
        var flesh = Named("HitFlesh", SynthSounds.Thud(ThudMaterial.Flesh));
        var wood = Named("HitWood", SynthSounds.Thud(ThudMaterial.Wood));
        var stone = Named("HitStone", SynthSounds.Thud(ThudMaterial.Stone));
        var earth = Named("HitEarth", SynthSounds.Thud(ThudMaterial.Earth));
        var hay = Named("HitStraw", SynthSounds.Thud(ThudMaterial.Hay));
        var metal = Named("HitMetal", SynthSounds.Metal());
        var glass = Named("HitGlass", SynthSounds.Glass());
        // The explosive arrow's blast and the coin box ring as the audio manager's own explosion and purchase.
        var audio = GameAudio.Build();
        var explosion = audio.Explosions[0];
        var coins = audio.Clicks[(int)AudioManager.ButtonType.PurchaseButton];

        return new Set
        {
            Maps =
            [
                new Dictionary<HitObjectType, AudioClip>
                {
                    [HitObjectType.Human] = flesh,
                    [HitObjectType.Wood] = wood,
                    [HitObjectType.Metal] = metal,
                    [HitObjectType.Glass] = glass,
                    [HitObjectType.Baloon] = Pop(),
                    [HitObjectType.Wall] = stone,
                    [HitObjectType.Ground] = earth,
                    [HitObjectType.Rock] = Knock("HitRock", 640, 300, 61),
                    [HitObjectType.Fire] = Ignite(),
                    [HitObjectType.Explosion] = explosion,
                    [HitObjectType.BreakableWood] = Crack(),
                    [HitObjectType.HitGroundSmoke] = Knock("HitDust", 95, 55, 63, body: 0.9f, bright: 500),
                    [HitObjectType.Health] = Chime("HitHealth", [784, 1047, 1319]),
                    [HitObjectType.CCTV] = Zap(),
                    [HitObjectType.Money] = coins,
                    [HitObjectType.Hunter] = Knock("HitAnimal", 120, 60, 65, body: 1f, bright: 800),
                },
                new Dictionary<HitObjectType, AudioClip>
                {
                    [HitObjectType.Human] = Knock("HitFleshDeep", 110, 55, 67, body: 1f, bright: 600),
                    [HitObjectType.Wood] = Knock("HitWoodHollow", 260, 150, 69, body: 0.8f, bright: 2200),
                    [HitObjectType.Metal] = Clang("HitMetalLight", [880, 1990, 3020], 0.22f, 71),
                    [HitObjectType.Ground] = Knock("HitEarthSoft", 90, 50, 73, body: 0.7f, bright: 400),
                },
                new Dictionary<HitObjectType, AudioClip> { [HitObjectType.Metal] = Clang("HitMetalPlate", [540, 1330, 2110, 3180], 0.4f, 75) },
                new Dictionary<HitObjectType, AudioClip> { [HitObjectType.Metal] = Clang("HitMetalBell", [720, 1710, 2650], 0.5f, 77) },
                new Dictionary<HitObjectType, AudioClip> { [HitObjectType.Metal] = Clang("HitArmour", [460, 1180, 1890, 2730], 0.3f, 79) },
            ],
            Fallback = [hay],
        };
    }

    static AudioClip Named(string name, AudioClip clip)
    {
        clip.name = name;
        return clip;
    }

    static AudioClip Clip(string name, float[] buf, float peak = 0.85f) => AudioClip.FromSamples(name, Synth.Normalize(buf, peak), Synth.SampleRate);

    /// <summary>A thud of a given pitch and weight: a short falling sine under a burst of filtered noise.</summary>
    static AudioClip Knock(string name, float fromHz, float toHz, int seed, float body = 0.6f, float bright = 4000)
    {
        var b = Synth.Buffer(0.35f);
        Synth.Sweep(b, fromHz, toHz, body, 0.001f, 0.045f);
        Synth.Noise(b, 0.6f, 0.001f, 0.03f, bright, bright * 0.15f, 0, seed);
        return Clip(name, b);
    }

    /// <summary>A ringing metal strike: inharmonic partials that decay over <paramref name="ring"/> seconds.</summary>
    static AudioClip Clang(string name, float[] partials, float ring, int seed)
    {
        var b = Synth.Buffer(ring * 3f + 0.1f);
        for (int i = 0; i < partials.Length; i++) Synth.Tone(b, partials[i], 0.3f / (i + 1), 0.001f, ring - i * ring * 0.15f, 0);
        Synth.Noise(b, 0.45f, 0.001f, 0.012f, 7000, 1800, 0, seed);
        return Clip(name, b, 0.8f);
    }

    /// <summary>A balloon popping: a sharp bright crack.</summary>
    static AudioClip Pop()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Noise(b, 1f, 0.0005f, 0.012f, 9000, 600, 0, 81);
        Synth.Sweep(b, 300, 120, 0.3f, 0.001f, 0.02f);
        return Clip("HitBaloon", b, 0.8f);
    }

    /// <summary>Wood giving way: a knock followed by a rattle of splintering.</summary>
    static AudioClip Crack()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Sweep(b, 300, 160, 0.7f, 0.001f, 0.05f);
        for (int i = 0; i < 5; i++) Synth.Noise(b, 0.5f - i * 0.07f, 0.001f, 0.02f, 3000, 500, 0.03f + i * 0.05f, 83 + i);
        return Clip("HitBreakableWood", b);
    }

    /// <summary>Flames catching: a soft rushing swell with a crackle.</summary>
    static AudioClip Ignite()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Noise(b, 0.9f, 0.08f, 0.25f, 1200, 150, 0, 89);
        for (int i = 0; i < 6; i++) Synth.Noise(b, 0.25f, 0.0005f, 0.006f, 6000, 2000, 0.05f + i * 0.11f, 91 + i);
        return Clip("HitFire", b, 0.7f);
    }

    /// <summary>A camera shorting out: a buzzing zap and a falling beep.</summary>
    static AudioClip Zap()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 120, 0.4f, 0.001f, 0.08f, 0, 0.8f, 0.6f, 0.5f, 0.4f);
        Synth.Noise(b, 0.6f, 0.001f, 0.05f, 8000, 2500, 0, 97);
        Synth.Sweep(b, 1800, 600, 0.25f, 0.001f, 0.06f, 0.08f);
        return Clip("HitCCTV", b, 0.75f);
    }

    /// <summary>A bright little rising arpeggio.</summary>
    static AudioClip Chime(string name, float[] notes)
    {
        var b = Synth.Buffer(0.15f + notes.Length * 0.07f);
        for (int i = 0; i < notes.Length; i++) Synth.Tone(b, notes[i], 0.35f, 0.002f, 0.1f, i * 0.07f, 0.3f);
        return Clip(name, b, 0.6f);
    }
}
