namespace Models;

/// <summary>How a shop item is obtained.</summary>
public enum Type
{
    /// <summary>Bought with coins.</summary>
    gameItem = 0,
    /// <summary>Unlocked by watching <see cref="ItemData.rewardValue"/> rewarded adverts.</summary>
    adItem = 2,
    lockItem = 3,
}
