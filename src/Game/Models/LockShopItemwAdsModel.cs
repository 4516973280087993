namespace Models;

/// <summary>One link of an unlock chain.</summary>
public class LockShopItemwAdsModel
{
    public string itemId = "";
    /// <summary>The link the shop offers next.</summary>
    public bool isUnlockable;
    /// <summary>Reached by level progress in this run.</summary>
    public bool isUnlocked;
    public ItemData? item;
    public int unlockAdCount = 1;
    public int currentAdCount;
}
