namespace Managers;

/// <summary>The lobby's notification badges a loot box can light.</summary>
public enum LobbyBadge { Weapons, Hero }

/// <summary>
/// Where the loot boxes tell the shop about a change: its "new" mark. The shop sets its hook when it is
/// created; a hook left null means that screen is not in the game yet, and the change is simply not shown.
/// </summary>
public static class MetaScreenHooks
{
    /// <summary>Remembers the item just granted by a loot box as the shop's lootboxSave.</summary>
    public static Action<string>? SetShopLootboxSave;

    /// <summary>Clears every hook (a new run of the game).</summary>
    public static void Reset()
    {
        SetShopLootboxSave = null;
    }
}
