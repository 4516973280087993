/*
 * Checks the game's audio at two stages: the clips that GameAudio.Build makes, then the
 * AudioManager that AudioManagerBuilder.Create wires with them. The clip tests read raw samples to
 * judge loudness, range and loop seams. The wiring test swaps the base class's host for its own,
 * because the music setting has to be in place before the manager is created.
 */
using Engine;
using Game.Audio;
using Managers;
using Models;
using Moravik.Tarsel;
using static Managers.AudioManager;

namespace Game.Tests.Audio;

public class GameAudioTests : AudioTest
{
    static float[] Samples(AudioClip clip)
    {
        // The buffer holds one float per sample per channel, so a stereo clip of 1000 samples
        // needs 2000.
        var data = new float[clip.samples * clip.channels];
        Assert.True(clip.GetData(data, 0));
        return data;
    }

    [Fact]
    public void Clips_are_made_once_audible_and_in_range_and_registered_by_name()
    {
        var clips = GameAudio.Build();
        // A second call has to return the same object, so callers can ask for the clips without
        // building them again.
        Assert.Same(clips, GameAudio.Build());
        Assert.True(GameAudio.BuildMilliseconds > 0);

        // Distinct keeps a clip that sits in several lists from being checked more than once.
        var all = clips.LevelMusic.Concat(clips.ButtonClicks).Concat(clips.Clicks).Concat(clips.Explosions)
            .Concat(clips.ButtonSounds.SelectMany(m => m.Values)).Append(clips.Vision).Append(clips.BulletFly).Append(clips.Fallback).Distinct();
        foreach (var clip in all)
        {
            Assert.All(Samples(clip), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.name));
            // The lower bound catches a clip that is valid but silent or nearly so; the upper one
            // repeats the full-scale limit on the peak.
            Assert.InRange(clip.Peak(), 0.3f, 1f);
            Assert.Same(clip, Resources.GetAsset<AudioClip>("AudioClip/" + clip.name));
        }
    }

    [Fact]
    public void Level_music_is_several_distinct_seamless_loops()
    {
        var music = GameAudio.Build().LevelMusic;
        Assert.True(music.Length >= 3);
        Assert.Equal(music.Length, music.Select(m => m.name).Distinct().Count());
        // Different sample counts mean no two tracks have the same length, so a copy under another
        // name fails here.
        Assert.Equal(music.Length, music.Select(m => m.samples).Distinct().Count());
        foreach (var m in music)
        {
            Assert.InRange(m.length, 12f, 30f);
            var s = Samples(m);
            // The jump from the last sample back to the first is no bigger than jumps inside the loop.
            float inside = 0;
            // The largest step between neighbours is the yardstick for the seam: if the loop never
            // jumps more than 0.05 inside, a wrap from 0.04 to -0.04 (0.08) would fail as a click.
            for (int i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= inside, m.name);
        }
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void The_builder_wires_both_emitters_every_list_and_the_ads_hook(bool musicOn, float musicVolume)
    {
        Host.Dispose();
        using var host = new GameHost();
        // Must come before Create, whose starting music volume is asserted below: 0.2 with music
        // on, 0 with it off.
        PlayerData.MusicEnabled = musicOn;
        var audio = AudioManagerBuilder.Create();

        Assert.Same(audio, AudioManager.Instance);
        Assert.NotSame(audio._uiAudioSource, audio._gameSoundAudioSource);
        Assert.True(audio._gameSoundAudioSource.loop);
        Assert.Equal(musicVolume, audio._gameSoundAudioSource.volume);
        Assert.False(audio._uiAudioSource.isPlaying || audio._gameSoundAudioSource.isPlaying);
        Assert.Equal(Enum.GetValues<ButtonType>().Length, audio._clickAudios.Length);
        Assert.NotEmpty(audio._gameLevelSounds);
        Assert.NotEmpty(audio._buttonAudios);
        Assert.NotEmpty(audio._explosionAudios);
        Assert.NotNull(audio._visionSFX);
        Assert.NotNull(audio._bulletFlySFX);
        Assert.NotEmpty(audio.dummyClip);
        // The reference comparison shows each kind has a sound list of its own, since a kind found
        // in no map gets dummyClip.
        foreach (var kind in Enum.GetValues<ButtonType>())
            Assert.NotSame(audio.dummyClip, audio.ObjectTypeSoundSelect(kind));
        // A delegate's Target is the instance it is bound to, so this proves the ads hook mutes
        // this manager and not an earlier one.
        Assert.Same(audio, GameStateWhileAd.SetAudioMuted?.Target);
    }
}
