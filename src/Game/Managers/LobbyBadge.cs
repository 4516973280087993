namespace Managers;

/// <summary>The lobby's notification badges a loot box can light.</summary>
public enum LobbyBadge { Weapons, Hero }
