using static Enumerations.Enumerations;

namespace Models;

/// <summary>One catalogue entry: the item with its price, display order, unlock level and shop page.</summary>
public class ShopItemModel
{
    public ItemData? item;
    /// <summary>Price in coins.</summary>
    public int cost;
    /// <summary>Adverts watched towards unlocking the item.</summary>
    public int rewardAdCount;
    /// <summary>Won levels at which the item joins its unlock chain; 0 or less keeps it out of the chains.</summary>
    public int showLevelId;
    /// <summary>Display and chain order within the page, ascending.</summary>
    public int order;
    public ItemCategory category;

    public ShopItemModel() { }

    public ShopItemModel(ItemData item) => this.item = item;

    public ItemData? Item => item;
    public int Cost => cost;
    public int ShowLevelId => showLevelId;
    public int Order => order;
    public ItemCategory Category => category;

    public int RewardAdCount
    {
        get => rewardAdCount;
        set => rewardAdCount = value;
    }
}
