using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's voices through raylib: each clip becomes one sound (16-bit PCM made from its
/// samples) and each voice an alias of it, so one clip can overlap itself. Falls back to silence when
/// no audio device opens.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    sealed class ClipSound { public Sound sound; public int version; }

    readonly Dictionary<int, Sound> voices = new();
    readonly List<Sound> clipSounds = new();

    public bool IsReady => RL.IsAudioDeviceReady();

    /// <summary>Opens the default audio device; returns the silent device when that fails.</summary>
    public static IAudioDevice Open()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Debug.Log("No sound device could be opened; the game runs silent.");
        return new SilentAudioDevice();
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

    public void Update() { }

    public void Shutdown()
    {
        foreach (var s in voices.Values) { RL.StopSound(s); RL.UnloadSoundAlias(s); }
        voices.Clear();
        foreach (var s in clipSounds) RL.UnloadSound(s);
        clipSounds.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
