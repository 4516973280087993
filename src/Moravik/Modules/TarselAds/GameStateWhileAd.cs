using Engine;

namespace Moravik.Tarsel;

/// <summary>
/// Stops the game while an ad shows and brings it back afterwards. The game's own pause and the audio
/// mute live in game code; they plug in through <see cref="GamePaused"/> and <see cref="SetAudioMuted"/>
/// (each for the current run; unset, the game counts as not paused and there is no audio to mute).
/// </summary>
public class GameStateWhileAd : Behaviour
{
    static RunScoped<Func<bool>?> gamePaused;
    static RunScoped<Action<bool>?> setAudioMuted;

    /// <summary>The game's own pause state (the game manager's pause flag).</summary>
    public static Func<bool>? GamePaused
    {
        get => gamePaused.Value;
        set => gamePaused.Value = value;
    }

    /// <summary>Mutes (true) or unmutes every sound (the audio manager's mute switch).</summary>
    public static Action<bool>? SetAudioMuted
    {
        get => setAudioMuted.Value;
        set => setAudioMuted.Value = value;
    }

    // The player's sound switch as the saved settings keep it: "MutePreference" 1 means muted.
    static bool SoundSwitchedOff => PlayerPrefs.GetInt("MutePreference", 0) != 0;

    /// <summary>Time scale 0 and all audio muted.</summary>
    public void PauseGame()
    {
        Time.timeScale = 0f;
        SetAudioMuted?.Invoke(true);
    }

    /// <summary>Time scale back (0 while the game's own pause is on), mute back to the player's sound setting.</summary>
    public void ResumeGame()
    {
        Time.timeScale = GamePaused?.Invoke() == true ? 0f : 1f;
        SetAudioMuted?.Invoke(SoundSwitchedOff);
    }
}
