using Engine;
using Models;

namespace ViewModels;

/// <summary>
/// Where the top bar and the result screens reach screens and services that are built on their own: the
/// settings screen, the loot-box screen, the reward-multiplier bar, the flying reward icons and the
/// tutorials. Each of those sets its hook when it is created; a hook left null means that piece is not in
/// the game, and the step is skipped.
/// </summary>
public static class ScreenHooks
{
    /// <summary>Opens the settings screen with no callback.</summary>
    public static Action? OpenSettings;

    /// <summary>Starts the weapon-change tutorial when the running tutorial carries one; true when it started.</summary>
    public static Func<bool>? WeaponChangeTutorial;

    /// <summary>Flies up to <c>amount</c> pooled reward icons of a kind ("dollar", "energy", "Beam", "dollarG", "energyG") to their counter.</summary>
    public static Action<int, string>? FlyIcons;

    /// <summary>Opens the loot-box screen with (previous fill, fill, box); <c>manual</c> when the player asked for it on the victory screen.</summary>
    public static Action<float, float, LootBoxData, bool>? OpenLootBox;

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
        WeaponChangeTutorial = null;
        FlyIcons = null;
        OpenLootBox = null;
        BeginSpin = null;
        SpinComplete = null;
        RewardCount = null;
    }
}
