namespace ViewModels;

/// <summary>
/// Where the top bar and the result screens reach screens and services that are built on their own: the
/// settings screen and the tutorials. Each of those sets its hook when it is created; a hook left null
/// means that piece is not in the game, and the step is skipped.
/// </summary>
public static class ScreenHooks
{
    /// <summary>Opens the settings screen with no callback.</summary>
    public static Action? OpenSettings;

    /// <summary>Starts the weapon-change tutorial when the running tutorial carries one; true when it started.</summary>
    public static Func<bool>? WeaponChangeTutorial;

    /// <summary>Clears every hook (a new run of the game).</summary>
    public static void Reset()
    {
        OpenSettings = null;
        WeaponChangeTutorial = null;
    }
}
