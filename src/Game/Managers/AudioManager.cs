using Engine;
using Models;
using Utilities;

namespace Managers;

/// <summary>
/// The registry of the game's sound emitters, so that the sound switch reaches them all, and the UI emitter
/// that plays impact sounds. Only what the shot uses so far; music and the screens' sounds come with audio.
/// </summary>
public class AudioManager : SingletonBehaviour<AudioManager>
{
    /// <summary>Every registered emitter.</summary>
    public List<AudioSource> sources = new();
    /// <summary>The emitter of UI and impact sounds.</summary>
    public AudioSource? uiSource;

    /// <summary>Adds the emitter once, muted unless sound is on.</summary>
    public void Register(AudioSource? emitter)
    {
        if (emitter is null || sources.Contains(emitter)) return;
        emitter.mute = !PlayerData.SoundEnabled;
        sources.Add(emitter);
    }

    public void Unregister(AudioSource? emitter)
    {
        if (emitter is not null) sources.Remove(emitter);
    }

    /// <summary>Plays an impact sound on the UI emitter.</summary>
    public void ImpactShotSound(AudioClip clip)
    {
        uiSource ??= gameObject.AddComponent<AudioSource>();
        Register(uiSource);
        uiSource.clip = clip;
        uiSource.Play();
    }
}
