using Engine;
using Models;

namespace ViewModels;

/// <summary>
/// Where the top bar and the result screens reach screens and services that are built on their own: the
/// settings screen, the reward-multiplier bar, the mission book and the tutorials. Each of those sets its hook when it is created; a hook left null means that piece is
/// not in the game, and the step is skipped.
/// </summary>
public static class ScreenHooks
{
    /// <summary>Opens the settings screen with no callback.</summary>
    public static Action? OpenSettings;

    /// <summary>Counts gameplay progress for the mission book (amount, action name such as "ExplosionArrow").</summary>
    public static Action<int, string>? CountMission;

    /// <summary>Starts the weapon-change tutorial when the running tutorial carries one; true when it started.</summary>
    public static Func<bool>? WeaponChangeTutorial;

    /// <summary>Starts the reward-multiplier bar on its object.</summary>
    public static Action<GameObject>? BeginSpin;

    /// <summary>Stops the reward-multiplier bar's cursor and settles its factor.</summary>
    public static Action<GameObject>? SpinComplete;

    /// <summary>The factor the stopped reward-multiplier bar selected.</summary>
    public static Func<GameObject, float>? RewardCount;

    /// <summary>Clears every hook (a new run of the game).</summary>
    public static void Reset()
    {
        OpenSettings = null;
        CountMission = null;
        WeaponChangeTutorial = null;
        BeginSpin = null;
        SpinComplete = null;
        RewardCount = null;
    }
}
