/*
 * Checks AudioSource on a headless host, whose SilentAudioDevice counts voices and lets them run
 * out. Tests build a source over a tone clip of known length, advance the host with Host.Step,
 * then read isPlaying, time, effectiveVolume and the device's voice count. A step here is 1/60 s
 * (15 steps give 0.25 s), and the frame counts in the tests rest on that.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// The length goes in as a sample count for one channel, so 0.5 s becomes 11025 samples; a
    /// fraction of a sample is cut off.
    /// </summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("Tone", (int)(seconds * 22050), 1, 22050);

    AudioSource NewSource(AudioClip? clip = null)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    SilentAudioDevice Device => Assert.IsType<SilentAudioDevice>(AudioDevice.Current);

    [Fact]
    public void Headless_hosts_get_a_silent_device_that_is_not_ready()
    {
        Assert.False(AudioDevice.Current.IsReady);
        Assert.Equal(0, Device.ActiveVoices);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_then_stops()
    {
        var s = NewSource(Clip(0.5f));
        s.Play();
        Assert.True(s.isPlaying);
        // 15 frames reach 0.25 s, 29 reach 0.483 s, still inside the 0.5 s clip, and 31 reach
        // 0.517 s, past its end.
        Host.Step(15);
        Assert.Equal(0.25f, s.time, 3);
        Time.timeScale = 0f; // pausing the game does not pause sound
        Host.Step(14);
        Assert.True(s.isPlaying);
        Host.Step(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.ActiveVoices);
    }

    [Fact]
    public void Pitch_scales_playback_speed_and_loops_wrap()
    {
        var fast = NewSource(Clip(1f));
        fast.pitch = 2f;
        fast.Play();
        var looped = NewSource(Clip(0.5f));
        looped.loop = true;
        looped.Play();
        Host.Step(45); // 0.75 s
        Assert.False(fast.isPlaying);             // 1.5 s of a 1 s clip at double speed
        Assert.True(looped.isPlaying);
        // 0.75 s into a 0.5 s loop is 0.25 s into its second round; the one voice left is this
        // source's.
        Assert.Equal(0.25f, looped.time, 2);
        Assert.Equal(1, Device.ActiveVoices);
    }

    [Fact]
    public void Mute_and_volume_change_loudness_but_not_playback()
    {
        var s = NewSource(Clip(2f));
        s.volume = 0.8f;
        s.Play();
        Assert.Equal(0.8f, s.effectiveVolume, 5);
        s.mute = true;
        Host.Step(30);
        Assert.True(s.isPlaying);                 // a muted source keeps its place
        Assert.Equal(0f, s.effectiveVolume);
        Assert.Equal(0.5f, s.time, 2);
        s.mute = false;
        // The listener's volume multiplies the source's: 0.8 * 0.5 = 0.4, and below, 3 clamped to
        // 1 gives 1 * 0.5 = 0.5.
        AudioListener.volume = 0.5f;
        Assert.Equal(0.4f, s.effectiveVolume, 5);
        s.volume = 3f;                            // clamped to full
        Assert.Equal(0.5f, s.effectiveVolume, 5);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_stop_ends_everything()
    {
        var s = NewSource(Clip(2f));
        s.Play();
        s.PlayOneShot(Clip(0.1f));
        s.PlayOneShot(Clip(0.1f), 0.5f);
        Assert.Equal(3, Device.ActiveVoices);
        // 10 frames are 0.167 s, longer than the 0.1 s one-shots but far short of the 2 s main
        // clip.
        Host.Step(10);
        Assert.Equal(1, Device.ActiveVoices);     // the short ones ended by themselves
        s.PlayOneShot(Clip(1f));
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.ActiveVoices);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Only_one_shots_also_count_as_playing_and_nothing_without_a_clip()
    {
        var s = NewSource();
        s.Play();
        Assert.False(s.isPlaying);
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        s.PlayOneShot(Clip(0.2f));
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Disabling_or_deactivating_a_source_stops_it_and_pause_holds_its_place()
    {
        var s = NewSource(Clip(2f));
        s.Play();
        s.Pause();
        Host.Step(30);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        s.UnPause();
        Host.Step(30);
        Assert.Equal(0.5f, s.time, 2);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.ActiveVoices);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_built_with_its_clip()
    {
        var template = new GameObject("Template");
        // Switched off first, so the source cannot start before it has its clip. The copy begins
        // inactive too, and wakes and plays at its own SetActive(true).
        template.SetActive(false);
        var src = template.AddComponent<AudioSource>();
        src.clip = Clip(1f);
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Three_d_sources_fade_with_distance_from_the_listener()
    {
        var listener = new GameObject("Ears").AddComponent<AudioListener>();
        var s = NewSource(Clip(1f));
        s.spatialBlend = 1f;
        s.minDistance = 1f;
        s.transform.position = new System.Numerics.Vector3(0, 0, 4);
        // At distance 4 with minDistance 1 the volume is 1 / 4. A blend of 0 ignores distance, and
        // without an enabled listener there is nothing to measure from, so full volume returns.
        Assert.Equal(0.25f, s.effectiveVolume, 4);
        s.spatialBlend = 0f;
        Assert.Equal(1f, s.effectiveVolume, 4);
        listener.enabled = false;
        s.spatialBlend = 1f;
        Assert.Equal(1f, s.effectiveVolume, 4);
    }
}
