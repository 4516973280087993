using Engine;
using Game.Audio;
using Managers;

namespace Game.Tests.Audio;

/// <summary>A fresh headless host per test with the game's fully wired audio manager in its scene.</summary>
public abstract class AudioTest : IDisposable
{
    protected readonly GameHost Host;
    protected readonly AudioManager Audio;

    protected AudioTest()
    {
        Host = new GameHost();
        Audio = AudioManagerBuilder.Create();
    }

    protected AudioSource Ui => Audio._uiAudioSource;
    protected AudioSource Music => Audio._gameSoundAudioSource;

    /// <summary>Voices the (silent) device is playing now.</summary>
    protected static int Voices => ((SilentAudioDevice)AudioDevice.Current).ActiveVoices;

    protected static AudioSource NewEmitter(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = SynthSounds.Footstep();
        return source;
    }

    public virtual void Dispose() => Host.Dispose();
}
