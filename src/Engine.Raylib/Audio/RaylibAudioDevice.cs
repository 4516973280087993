using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's voices through raylib: each clip becomes one sound (16-bit PCM made from its
/// samples) and each voice an alias of it, so one clip can overlap itself. Falls back to silence when
/// no audio device opens.
/// A sink that takes sound faster than it can play (ALSA's null device) never makes raylib's audio thread
/// wait, so the thread spins a whole core for nothing heard. A second of silence played at start-up
/// finds it out: if it is used up within half a second of real time, the device is closed and the game
/// runs silent, as it does without a sound card.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    sealed class ClipSound { public Sound sound; public int version; }

    readonly Dictionary<int, Sound> voices = new();
    readonly List<Sound> clipSounds = new();
    readonly Stopwatch probeClock = Stopwatch.StartNew();
    Sound probe;
    bool probing, closed;

    /// <summary>How long the probe's second of silence must last, in real seconds, for the device to count as a speaker.</summary>
    const double ProbeSeconds = 0.5;

    public bool IsReady => !closed && RL.IsAudioDeviceReady();

    /// <summary>Opens the default audio device; returns the silent device when that fails.</summary>
    public static IAudioDevice Open()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Engine.Debug.Log("No sound device could be opened; the game runs silent.");
        return new SilentAudioDevice();
    }

    unsafe RaylibAudioDevice()
    {
        const int rate = 22050;
        var pcm = (short*)RL.MemAlloc(rate * sizeof(short));
        new Span<short>(pcm, rate).Clear();
        var wave = new Wave { SampleCount = rate, SampleRate = rate, SampleSize = 16, Channels = 1, Data = pcm };
        probe = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        RL.PlaySound(probe);
        probing = true;
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.native is ClipSound c && c.version == clip.Version) return c.sound;
        var data = clip.Data;
        var pcm = (short*)RL.MemAlloc((uint)(data.Length * sizeof(short)));
        for (int i = 0; i < data.Length; i++) pcm[i] = (short)(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = (uint)clip.channels, Data = pcm };
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        clipSounds.Add(sound);
        clip.native = new ClipSound { sound = sound, version = clip.Version };
        return sound;
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, float pan, float fromSeconds)
    {
        Stop(voice);
        if (closed) return;
        // Starting part-way (a looped clip wrapping, a seek) restarts at the top: raylib sounds cannot seek.
        var alias = RL.LoadSoundAlias(SoundOf(clip));
        Apply(alias, volume, pitch, pan);
        RL.PlaySound(alias);
        voices[voice] = alias;
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out var s)) Apply(s, volume, pitch, pan);
    }

    static void Apply(Sound s, float volume, float pitch, float pan)
    {
        RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(s, Math.Clamp(pitch, 0.05f, 4f));
        // raylib pans 1 = left, 0 = right.
        RL.SetSoundPan(s, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    public void Pause(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var s)) return;
        if (paused) RL.PauseSound(s); else RL.ResumeSound(s);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var s)) return;
        RL.StopSound(s);
        RL.UnloadSoundAlias(s);
    }

    public void Update()
    {
        if (!probing) return;
        bool playing = RL.IsSoundPlaying(probe);
        double elapsed = probeClock.Elapsed.TotalSeconds;
        if (playing && elapsed < ProbeSeconds) return;
        probing = false;
        RL.StopSound(probe);
        RL.UnloadSound(probe);
        // Seen first after the second was over (a long first frame) says nothing: keep the device.
        if (playing || elapsed >= 0.9) return;
        Engine.Debug.Log($"The sound device played a second of sound in {elapsed:0.00} s: it plays nothing (a null device?); the game runs silent.");
        Shutdown();
    }

    public void Shutdown()
    {
        if (probing) { probing = false; RL.StopSound(probe); RL.UnloadSound(probe); }
        foreach (var s in voices.Values) { RL.StopSound(s); RL.UnloadSoundAlias(s); }
        voices.Clear();
        foreach (var s in clipSounds) RL.UnloadSound(s);
        clipSounds.Clear();
        closed = true;
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
