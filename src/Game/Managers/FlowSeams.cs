using Moravik;

namespace Managers;

/// <summary>
/// Where the level flow reaches services that plug in from their own code: the audio manager (mute and
/// level music), the failure haptic and the gun in hand. Each sets its hook for the current run when it
/// starts; a hook left unset means that service is not in the game yet, and the call does nothing.
/// </summary>
public static class FlowSeams
{
    static RunScoped<Action<bool>?> setMuteStatus;
    static RunScoped<Func<int>?> levelTrackCount;
    static RunScoped<Action<int>?> gameSounds;
    static RunScoped<Action?> failureHaptic;
    static RunScoped<Func<(int size, int left)>?> weaponInHandClip;

    /// <summary>The audio manager's SetMuteStatus: true silences, false restores.</summary>
    public static Action<bool>? SetMuteStatus { get => setMuteStatus.Value; set => setMuteStatus.Value = value; }

    /// <summary>How many level music tracks the audio manager has.</summary>
    public static Func<int>? LevelTrackCount { get => levelTrackCount.Value; set => levelTrackCount.Value = value; }

    /// <summary>The audio manager's GameSounds(index): plays level music track <c>index</c>.</summary>
    public static Action<int>? GameSounds { get => gameSounds.Value; set => gameSounds.Value = value; }

    /// <summary>The Failure haptic of the vibration manager.</summary>
    public static Action? FailureHaptic { get => failureHaptic.Value; set => failureHaptic.Value = value; }

    /// <summary>The gun in hand: its full clip and what is left of it.</summary>
    public static Func<(int size, int left)>? WeaponInHandClip { get => weaponInHandClip.Value; set => weaponInHandClip.Value = value; }
}
