using Managers;

namespace Models;

/// <summary>The player's sound, music and vibration switches as the settings screens read and write them:
/// through the audio manager when it is there (so the change is heard at once), else straight to the save.</summary>
public static class PlayerSettings
{
    /// <summary>Sound on: the audio manager is not muted.</summary>
    public static bool Sounds
    {
        get => !(AudioManager.Existing?.Muted ?? !PlayerData.SoundEnabled);
        set
        {
            if (AudioManager.Existing is { } audio) audio.Muted = !value;
            else PlayerData.SoundEnabled = value;
        }
    }

    /// <summary>Music on: the audio manager's music is not muted.</summary>
    public static bool Musics
    {
        get => !(AudioManager.Existing?.MusicMuted ?? !PlayerData.MusicEnabled);
        set
        {
            if (AudioManager.Existing is { } audio) audio.MusicMuted = !value;
            else PlayerData.MusicEnabled = value;
        }
    }
}
