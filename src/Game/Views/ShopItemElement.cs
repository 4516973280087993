using System.Globalization;
using Engine;
using Engine.UI;
using Managers;
using Models;
using ViewModels;

namespace Views;

/// <summary>
/// One row of the shop's list: the item's picture, its price or video counter, the level lock, the owned
/// and equipped marks, the selection highlight and a one-time "new" mark.
/// </summary>
public class ShopItemElement : Behaviour
{
    public Image? thumbnail;
    /// <summary>The video counter group.</summary>
    public GameObject? rewardObj;
    /// <summary>The level lock.</summary>
    public GameObject? lockObj;
    public Text? lockLevelText, sValueCount, dValueCount, Money_Text;
    public Image? inventoryIcon, equipIcon;
    [NonSerialized] public ShopItemModel? Model;
    [NonSerialized] public ItemData? elementData;
    public Button? elementButton;
    public GameObject? hightLight;
    /// <summary>The "new" mark of an item a loot box just granted.</summary>
    public GameObject? notificationItem;

    [NonSerialized] Action? click;

    /// <summary>Fills the row with <paramref name="entry"/>.</summary>
    public void Set(ShopItemModel entry)
    {
        Model = entry;
        var item = entry.item;
        elementData = item;
        if (thumbnail is not null) thumbnail.sprite = Picture(entry);
        if (item is WeaponItem w) w.upgradeIndex = WeaponData.GetWeaponsUpgradeIndex(w.id);
        if (Money_Text is not null) Money_Text.text = entry.cost.ToString(CultureInfo.InvariantCulture);
        bool owned = item is not null && ShopManager.Instance!.IsUnlocked(item.id);
        if (item is { itemType: Models.Type.adItem })
        {
            lockObj?.SetActive(false);
            bool counter = item.rewardValue > 0 && !owned;
            rewardObj?.SetActive(counter);
            if (item.rewardValue > 0)
            {
                if (sValueCount is not null) sValueCount.text = item.rewardValue.ToString(CultureInfo.InvariantCulture);
                if (dValueCount is not null) dValueCount.text = entry.rewardAdCount.ToString(CultureInfo.InvariantCulture) + "/";
                Money_Text?.gameObject.SetActive(false);
            }
        }
        else
        {
            rewardObj?.SetActive(false);
            bool locked = PlayerData.LastPlayedLevel < entry.showLevelId;
            lockObj?.SetActive(locked);
            if (locked)
            {
                if (lockLevelText is not null) lockLevelText.text = "LEVEL " + entry.showLevelId;
                if (elementButton is not null) elementButton.interactable = false;
                hightLight?.SetActive(false);
                Money_Text?.gameObject.SetActive(false);
            }
            else
            {
                if (elementButton is not null) elementButton.interactable = true;
                Money_Text?.gameObject.SetActive(Money_Text.text != "0");
            }
        }
        UpdateState(owned);
        bool equipped = item is not null && ShopManager.Instance!.IsSelected(entry.category, item.id);
        equipIcon?.gameObject.SetActive(equipped);
        if (equipped) ShopViewModel.Current?.View.equipButton?.gameObject.SetActive(false);
        // One handler at a time: a refill of a row that was never clicked must not stack a second one.
        click ??= SetData;
        elementButton?.onClick.RemoveListener(click);
        elementButton?.onClick.AddListener(click);
    }

    /// <summary>The owned mark; an owned row shows no price.</summary>
    public void UpdateState(bool owned)
    {
        inventoryIcon?.gameObject.SetActive(owned);
        if (owned) Money_Text?.gameObject.SetActive(false);
    }

    /// <summary>Re-applies the picture and the owned mark.</summary>
    public void SetLock()
    {
        if (Model is null) return;
        if (thumbnail is not null) thumbnail.sprite = Picture(Model);
        UpdateState(Model.item is not null && ShopManager.Instance!.IsUnlocked(Model.item.id));
    }

    /// <summary>The row's click: the shop shows this entry and the row is highlighted.</summary>
    public void SetData()
    {
        var shop = ShopViewModel.Current;
        if (shop is null || Model is null) return;
        shop.OnSelectionChangeEnd(Model);
        foreach (var row in shop.elements)
        {
            bool me = row == this;
            if (row.elementButton is not null) row.elementButton.interactable = !me && row.RowOpen;
            row.hightLight?.SetActive(me);
        }
        var item = Model.item;
        if (item is not null && ShopManager.Instance!.IsUnlocked(item.id))
        {
            var v = shop.View;
            bool equipped = ShopManager.Instance.IsSelected(Model.category, item.id);
            v.equipButton?.gameObject.SetActive(!equipped);
            v.UpgradeGroup?.SetActive(equipped);
            if (!equipped) notificationItem?.SetActive(false);
        }
        if (click is not null) elementButton?.onClick.RemoveListener(click);
    }

    /// <summary>The row is not level-locked.</summary>
    bool RowOpen => Model is not null && (Model.item is { itemType: Models.Type.adItem } || PlayerData.LastPlayedLevel >= Model.showLevelId);

    /// <summary>The item's own picture when one is registered, else the icon of its kind.</summary>
    public static Sprite? Picture(ShopItemModel entry)
    {
        if (entry.item is { thumbnail: { Length: > 0 } key } && Resources.GetAsset<Sprite>(key) is { } own) return own;
        return Sprite.Get(entry.category switch
        {
            Enumerations.Enumerations.ItemCategory.Bow => "Bow",
            Enumerations.Enumerations.ItemCategory.Spear => "Spear",
            Enumerations.Enumerations.ItemCategory.Armor => "Shield",
            _ => "Head",
        });
    }
}
