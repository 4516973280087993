using Engine;
using Managers;
using Models;

namespace Game.Audio;

/// <summary>Puts a fully wired audio manager into the scene: both emitters, every clip list and the button sounds.</summary>
public static class AudioManagerBuilder
{
    /// <summary>
    /// Creates "AudioManager" under <paramref name="parent"/> with the interface emitter on "UIAudio" and
    /// the music emitter on "GameMusic" (looping, at the volume the music switch gives).
    /// </summary>
    public static AudioManager Create(Transform? parent = null)
    {
        var clips = GameAudio.Build();
        var go = new GameObject("AudioManager", parent);
        // Filled in while inactive so the manager wakes up complete.
        go.SetActive(false);

        var ui = new GameObject("UIAudio", go.transform).AddComponent<AudioSource>();
        ui.playOnAwake = false;
        var music = new GameObject("GameMusic", go.transform).AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.volume = PlayerData.MusicEnabled ? 0.2f : 0f;

        var manager = go.AddComponent<AudioManager>();
        manager._uiAudioSource = ui;
        manager._gameSoundAudioSource = music;
        manager._gameLevelSounds = clips.LevelMusic;
        manager._buttonAudios = clips.ButtonClicks;
        manager._clickAudios = clips.Clicks;
        manager._explosionAudios = clips.Explosions;
        manager._visionSFX = clips.Vision;
        manager._bulletFlySFX = clips.BulletFly;
        foreach (var map in clips.ButtonSounds) manager.buttonSounds.Add(new Dictionary<AudioManager.ButtonType, AudioClip>(map));
        manager.dummyClip.Add(clips.Fallback);

        go.SetActive(true);
        return manager;
    }
}
