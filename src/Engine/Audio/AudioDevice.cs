namespace Engine;

/// <summary>
/// Where sound goes. The engine keeps all playback state itself (what plays, how far, how loud); a device
/// only makes it audible. Voices are numbered by the engine.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound actually reaches a speaker.</summary>
    bool IsReady { get; }
    /// <summary>Starts <paramref name="clip"/> on a new voice from <paramref name="fromSeconds"/>.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, float pan, float fromSeconds);
    /// <summary>Changes a playing voice's loudness (0..1), speed and stereo position (−1 left .. 1 right).</summary>
    void Set(int voice, float volume, float pitch, float pan);
    void Pause(int voice, bool paused);
    void Stop(int voice);
    /// <summary>Once a frame, after the engine updated its voices.</summary>
    void Update();
    /// <summary>Frees everything (the host is closing).</summary>
    void Shutdown();
}

/// <summary>The device of headless hosts and of machines without a sound card: nothing is heard, voices are still counted.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly HashSet<int> voices = new();

    public bool IsReady => false;
    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveVoices => voices.Count;
    public void Start(int voice, AudioClip clip, float volume, float pitch, float pan, float fromSeconds) => voices.Add(voice);
    public void Set(int voice, float volume, float pitch, float pan) { }
    public void Pause(int voice, bool paused) { }
    public void Stop(int voice) => voices.Remove(voice);
    public void Update() { }
    public void Shutdown() => voices.Clear();
}

/// <summary>The current audio device (silent until a backend installs one).</summary>
public static class AudioDevice
{
    static IAudioDevice current = new SilentAudioDevice();

    public static IAudioDevice Current
    {
        get => current;
        set => current = value ?? new SilentAudioDevice();
    }
}
