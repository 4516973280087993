namespace Managers;

/// <summary>The lobby's notification badges a loot box can light.</summary>
public enum LobbyBadge { Weapons, Hero }

/// <summary>
/// Where the catalogue and the loot boxes tell the screens about a change: the top bar's coin counter
/// and the lobby's badges. Each screen sets its hook when it is created; a hook
/// left null means that screen is not in the game yet, and the change is simply not shown.
/// </summary>
public static class MetaScreenHooks
{
    /// <summary>Sets the top bar's Money value.</summary>
    public static Action<int>? SetTopBarMoney;

    /// <summary>Switches on one of the lobby's badges.</summary>
    public static Action<LobbyBadge>? ShowLobbyBadge;

    /// <summary>Clears every hook (a new run of the game).</summary>
    public static void Reset()
    {
        SetTopBarMoney = null;
        ShowLobbyBadge = null;
    }
}
