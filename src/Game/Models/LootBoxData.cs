using System.Text.Json.Serialization;
using Engine;
using Managers;

namespace Models;

/// <summary>One scheduled loot box: full at <see cref="rewardedAt"/> won levels, granting an item once.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(WeaponLootBox), "WeaponLootBox")]
[JsonDerivedType(typeof(ArmorLootBox), "ArmorLootBox")]
[JsonDerivedType(typeof(HeroLootBox), "HeroLootBox")]
public abstract class LootBoxData
{
    /// <summary>Item granted when the box is collected after an advert.</summary>
    public string adRewardId = "";
    /// <summary>Item granted when the box is collected normally.</summary>
    public string rewardId = "";
    /// <summary>Won levels at which the box is full.</summary>
    public int rewardedAt;
    public int quantity = 1;

    public abstract void Collect();

    public abstract void CollectWithAd();

    /// <summary>
    /// Grants <paramref name="itemId"/> unless it is owned, then marks it for the shop and lights
    /// <paramref name="badge"/>. A grant that is not a shop item stays granted; it is reported when
    /// <paramref name="reportMissing"/> is set.
    /// </summary>
    protected void Grant(string itemId, LobbyBadge badge, bool reportMissing)
    {
        var inventory = InventoryManager.Instance;
        if (inventory is null || inventory.CheckInventory(itemId)) return;
        inventory.AddItem(itemId, quantity);
        if (ShopManager.Instance?.Find(itemId) is null)
        {
            if (reportMissing) Debug.LogError("Item with id \"" + itemId + "\" cannot be selected because it is not a shop item!");
            return;
        }
        if (Brasko.Core.UIModule.Get<ViewModels.ShopViewModel>() is { } shop) shop.lootboxSave = itemId;
        (UIManager.Existing?._LobbyView as global::LobbyView)?.ShowBadge(badge);
    }
}

/// <summary>A box holding a spear or a bow; lights the lobby's weapons badge.</summary>
public class WeaponLootBox : LootBoxData
{
    public override void Collect() => Grant(rewardId, LobbyBadge.Weapons, reportMissing: false);
    public override void CollectWithAd() => Grant(adRewardId, LobbyBadge.Weapons, reportMissing: false);
}

/// <summary>A box holding an armour; lights the lobby's hero badge.</summary>
public class ArmorLootBox : LootBoxData
{
    public override void Collect() => Grant(rewardId, LobbyBadge.Hero, reportMissing: true);
    public override void CollectWithAd() => Grant(adRewardId, LobbyBadge.Hero, reportMissing: true);
}

/// <summary>A box holding a hero; lights the lobby's hero badge.</summary>
public class HeroLootBox : LootBoxData
{
    public override void Collect() => Grant(rewardId, LobbyBadge.Hero, reportMissing: true);
    public override void CollectWithAd() => Grant(adRewardId, LobbyBadge.Hero, reportMissing: true);
}
