using System.Numerics;

namespace Engine;

/// <summary>
/// Plays clips at its object: one main clip (<see cref="Play"/>, looping or not) plus overlapping
/// one-shots (<see cref="PlayOneShot"/>). Playback state (playing, time) is kept here, so it behaves the
/// same with or without a sound card. Muting keeps the clip running silently. Time runs in real time
/// scaled by <see cref="pitch"/>, and a disabled source stops.
/// </summary>
public sealed class AudioSource : Behaviour, IRegistered
{
    internal static readonly RegisteredSet<AudioSource> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    const int MaxOneShots = 8;
    static int nextVoice;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>0 plays as plain stereo sound, 1 pans and fades fully by position relative to the listener.</summary>
    public float spatialBlend;
    /// <summary>Within this distance a 3D sound is at full volume; it halves with each doubling beyond.</summary>
    public float minDistance = 1f;
    /// <summary>Beyond this distance a 3D sound stops fading.</summary>
    public float maxDistance = 500f;

    [NonSerialized] int mainVoice;
    [NonSerialized] bool mainPlaying, paused;
    [NonSerialized] float mainTime;
    [NonSerialized] readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    [NonSerialized] int oneShotCount;

    struct OneShot
    {
        public int voice;
        public AudioClip clip;
        public float time, scale;
    }

    /// <summary>True while the main clip or a one-shot is playing (paused sources count as not playing).</summary>
    public bool isPlaying => !paused && (mainPlaying || oneShotCount > 0);

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public float time
    {
        get => mainTime;
        set
        {
            mainTime = clip is null ? 0 : Math.Clamp(value, 0, clip.length);
            if (mainPlaying && clip is not null) Restart();
        }
    }

    /// <summary>The loudness the device is given now (0 when muted).</summary>
    public float effectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f) * AudioListener.volume * Attenuation();

    // Decided when the source wakes, played as it is enabled right after: a source built into a scene that is not
    // switched on yet stays silent until the switch.
    [NonSerialized] bool playWhenEnabled;

    protected internal override void Awake() => playWhenEnabled = playOnAwake && clip is not null && enabled;

    protected internal override void OnEnable()
    {
        active.Add(this);
        if (!playWhenEnabled) return;
        playWhenEnabled = false;
        Play();
    }
    protected internal override void OnDisable() { Stop(); active.Remove(this); }

    /// <summary>Plays <see cref="clip"/> from the start (nothing without a clip).</summary>
    public void Play()
    {
        StopMain();
        paused = false;
        if (clip is null) return;
        mainTime = 0;
        mainPlaying = true;
        mainVoice = ++nextVoice;
        AudioDevice.Current.Start(mainVoice, clip, effectiveVolume, pitch, Pan(), 0);
    }

    /// <summary>Plays <paramref name="oneShot"/> over whatever plays; the oldest one-shot is cut when eight overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (oneShotCount == MaxOneShots) EndOneShot(0);
        int v = ++nextVoice;
        oneShots[oneShotCount++] = new OneShot { voice = v, clip = oneShot, time = 0, scale = volumeScale };
        AudioDevice.Current.Start(v, oneShot, effectiveVolume * volumeScale, pitch, Pan(), 0);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        while (oneShotCount > 0) EndOneShot(oneShotCount - 1);
        paused = false;
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        SendPause(true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        SendPause(false);
    }

    void SendPause(bool p)
    {
        if (mainPlaying) AudioDevice.Current.Pause(mainVoice, p);
        for (int i = 0; i < oneShotCount; i++) AudioDevice.Current.Pause(oneShots[i].voice, p);
    }

    void StopMain()
    {
        if (!mainPlaying) return;
        mainPlaying = false;
        AudioDevice.Current.Stop(mainVoice);
        mainTime = 0;
    }

    void Restart()
    {
        AudioDevice.Current.Stop(mainVoice);
        mainVoice = ++nextVoice;
        AudioDevice.Current.Start(mainVoice, clip!, effectiveVolume, pitch, Pan(), mainTime);
    }

    void EndOneShot(int i)
    {
        AudioDevice.Current.Stop(oneShots[i].voice);
        for (int k = i + 1; k < oneShotCount; k++) oneShots[k - 1] = oneShots[k];
        oneShots[--oneShotCount] = default;
    }

    /// <summary>Advances playback by <paramref name="realSeconds"/> and pushes volume and pan to the device.</summary>
    internal void Advance(float realSeconds)
    {
        if (paused || AudioListener.pause) return;
        float dt = realSeconds * MathF.Max(0f, pitch);
        float vol = effectiveVolume, pan = Pan();
        var device = AudioDevice.Current;
        if (mainPlaying)
        {
            if (clip is null) StopMain();
            else
            {
                mainTime += dt;
                if (mainTime >= clip.length)
                {
                    if (loop)
                    {
                        mainTime = clip.length > 0 ? mainTime % clip.length : 0;
                        Restart();
                    }
                    else StopMain();
                }
                else device.Set(mainVoice, vol, pitch, pan);
            }
        }
        for (int i = 0; i < oneShotCount;)
        {
            ref var s = ref oneShots[i];
            s.time += dt;
            if (s.time >= s.clip.length) { EndOneShot(i); continue; }
            device.Set(s.voice, vol * s.scale, pitch, pan);
            i++;
        }
    }

    float Attenuation()
    {
        if (spatialBlend <= 0 || AudioListener.active is not { } l) return 1f;
        float d = Vector3.Distance(l.transform.position, transform.position);
        float min = MathF.Max(0.01f, minDistance);
        float att = d <= min ? 1f : min / MathF.Min(d, MathF.Max(min, maxDistance));
        return 1f + (att - 1f) * Math.Clamp(spatialBlend, 0f, 1f);
    }

    float Pan()
    {
        if (spatialBlend <= 0 || AudioListener.active is not { } l) return 0f;
        var to = (transform.position - l.transform.position).Normalized();
        return Math.Clamp(Vector3.Dot(to, l.transform.right), -1f, 1f) * Math.Clamp(spatialBlend, 0f, 1f);
    }
}
