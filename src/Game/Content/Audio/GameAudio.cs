using Engine;
using static Managers.AudioManager;

namespace Game.Audio;

/// <summary>The clips the audio manager plays, by the list it keeps them in.</summary>
public sealed class GameAudioClips
{
    /// <summary>Level music, one loop per music number.</summary>
    public required AudioClip[] LevelMusic { get; init; }
    /// <summary>Plain clicks, picked at random.</summary>
    public required AudioClip[] ButtonClicks { get; init; }
    /// <summary>One click per button kind, numbered as the kinds are.</summary>
    public required AudioClip[] Clicks { get; init; }
    public required AudioClip[] Explosions { get; init; }
    public required AudioClip Vision { get; init; }
    public required AudioClip BulletFly { get; init; }
    /// <summary>Button sounds: the first map has every kind, the second a variant for the kinds pressed most.</summary>
    public required IReadOnlyList<IReadOnlyDictionary<ButtonType, AudioClip>> ButtonSounds { get; init; }
    /// <summary>What a button of a kind without sounds plays.</summary>
    public required AudioClip Fallback { get; init; }
}

/// <summary>
/// Synthesizes the game's interface sounds, explosions and level music once per process. Every clip is
/// also registered as the asset "AudioClip/" + its name, for scene data that names one.
/// </summary>
public static class GameAudio
{
    static readonly Lazy<GameAudioClips> clips = new(Create);

    /// <summary>The clips, made on the first call and shared afterwards.</summary>
    public static GameAudioClips Build() => clips.Value;

    /// <summary>How long the one synthesis took, in milliseconds (0 before the first <see cref="Build"/>).</summary>
    public static double BuildMilliseconds { get; private set; }

    static GameAudioClips Create()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var music = new AudioClip[MusicTracks.Count];
        // The loops take most of the time: they render on other threads while the short sounds are made here.
        var rendering = Task.Run(() => Parallel.For(0, music.Length, i => music[i] = MusicTracks.Build(i)));

        var click = SynthSounds.UiClick();
        var open = Blip("ButtonOpen", 660, 990);
        var close = Blip("ButtonClose", 880, 587);
        var category = Tick("ButtonCategory", 1500, 0.02f);
        var scroll = Tick("ButtonScroll", 2200, 0.008f);
        var purchase = SynthSounds.Coins();
        var collect = Chime("ButtonCollect", [1047, 1319, 1568, 2093]);
        var rewardVideo = Chime("ButtonRewardVideo", [784, 988, 1175, 1568, 1976]);
        var softClick = Tick("ButtonSoft", 900, 0.015f);
        var openAlt = Blip("ButtonOpenAlt", 587, 880);
        var closeAlt = Blip("ButtonCloseAlt", 784, 523);
        var scrollAlt = Tick("ButtonScrollAlt", 1900, 0.008f);

        var explosions = new[] { SynthSounds.Explosion(), Blast("ExplosionNear", 70, 25, 0.45f, 71), Blast("ExplosionFar", 120, 50, 0.22f, 73) };
        var vision = Vision();
        var bulletFly = SynthSounds.SpearWhoosh();
        rendering.Wait();

        var result = new GameAudioClips
        {
            LevelMusic = music,
            ButtonClicks = [click, softClick, category],
            Clicks = [click, open, close, category, scroll, purchase, collect, rewardVideo],
            Explosions = explosions,
            Vision = vision,
            BulletFly = bulletFly,
            ButtonSounds =
            [
                new Dictionary<ButtonType, AudioClip>
                {
                    [ButtonType.DefaultButton] = click,
                    [ButtonType.OpenButton] = open,
                    [ButtonType.CloseButton] = close,
                    [ButtonType.CategoryChangeButton] = category,
                    [ButtonType.ScrollButton] = scroll,
                    [ButtonType.PurchaseButton] = purchase,
                    [ButtonType.CollectButton] = collect,
                    [ButtonType.RewardVideoButton] = rewardVideo,
                },
                new Dictionary<ButtonType, AudioClip>
                {
                    [ButtonType.DefaultButton] = softClick,
                    [ButtonType.OpenButton] = openAlt,
                    [ButtonType.CloseButton] = closeAlt,
                    [ButtonType.ScrollButton] = scrollAlt,
                },
            ],
            Fallback = click,
        };

        var all = new List<AudioClip>(music);
        all.AddRange(result.Clicks);
        all.AddRange([softClick, openAlt, closeAlt, scrollAlt]);
        all.AddRange(result.Explosions);
        all.AddRange([result.Vision, result.BulletFly]);
        foreach (var c in all) Resources.RegisterAsset("AudioClip/" + c.name, c);
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        return result;
    }

    static AudioClip Clip(string name, float[] buf, float peak) => AudioClip.FromSamples(name, Synth.Normalize(buf, peak), Synth.SampleRate);

    /// <summary>Two quick notes: rising for opening, falling for closing.</summary>
    static AudioClip Blip(string name, float first, float second)
    {
        var b = Synth.Buffer(0.16f);
        Synth.Tone(b, first, 0.5f, 0.002f, 0.025f, 0, 0.2f);
        Synth.Tone(b, second, 0.5f, 0.002f, 0.035f, 0.055f, 0.2f);
        return Clip(name, b, 0.5f);
    }

    /// <summary>A dry tick: a very short tone over a breath of noise.</summary>
    static AudioClip Tick(string name, float hz, float decay)
    {
        var b = Synth.Buffer(0.07f);
        Synth.Tone(b, hz, 0.6f, 0.0005f, decay, 0);
        Synth.Noise(b, 0.25f, 0.0005f, 0.004f, 7000, 1500, 0, (int)hz);
        return Clip(name, b, 0.45f);
    }

    /// <summary>A bright rising arpeggio for rewards.</summary>
    static AudioClip Chime(string name, float[] notes)
    {
        var b = Synth.Buffer(0.12f + notes.Length * 0.06f);
        for (int i = 0; i < notes.Length; i++) Synth.Tone(b, notes[i], 0.35f, 0.002f, 0.09f, i * 0.06f, 0.3f, 0.1f);
        return Clip(name, b, 0.6f);
    }

    /// <summary>An explosion of a given weight: a boom sinking in pitch under a rumble.</summary>
    static AudioClip Blast(string name, float fromHz, float toHz, float rumble, int seed)
    {
        var b = Synth.Buffer(0.6f + rumble * 3f);
        Synth.Sweep(b, fromHz, toHz, 1f, 0.004f, rumble * 0.8f);
        Synth.Noise(b, 1f, 0.003f, rumble, 700, 0, 0, seed);
        Synth.Noise(b, 0.35f, 0.002f, 0.06f, 4500, 900, 0, seed + 1);
        return Clip(name, b, 0.95f);
    }

    /// <summary>The slow-motion sense: a low swell rising under an airy shimmer.</summary>
    static AudioClip Vision()
    {
        var b = Synth.Buffer(1.2f);
        Synth.Sweep(b, 160, 480, 0.5f, 0.5f, 0.2f);
        Synth.Noise(b, 0.5f, 0.6f, 0.15f, 3000, 800, 0, 79);
        Synth.Tone(b, 1319, 0.12f, 0.45f, 0.2f, 0.1f, 0.3f);
        return Clip("Vision", b, 0.7f);
    }
}
