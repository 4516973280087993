using System.Globalization;
using Engine;
using Managers;
using Utilities;
using ViewModels;
using Views;
using static Enumerations.Enumerations;

namespace Models;

/// <summary>
/// The shop's state and its operations: the page shown, the entries of that page and the one selected,
/// buying, equipping, upgrading and unlocking with rewarded videos. Lives as long as the shop's view model,
/// so the page and the selection persist between openings.
/// </summary>
public class ShopModel
{
    /// <summary>The entries of the page shown and the one selected; compared field by field.</summary>
    public readonly record struct ShopPageState(List<ShopItemModel> items, ItemData? item, string selectedItemId)
    {
        public bool Equals(ShopPageState other) =>
            ReferenceEquals(item, other.item) && selectedItemId == other.selectedItemId && (ReferenceEquals(items, other.items) || (items ?? []).SequenceEqual(other.items ?? []));

        public override int GetHashCode() => HashCode.Combine(item, selectedItemId, items?.Count ?? 0);
    }

    /// <summary>Raised after an entry has been bought or ad-unlocked and selected.</summary>
    public event Action? ItemUnlockedAndSelected;
    /// <summary>Runs once when the shop closes, then is cleared.</summary>
    public Action? customCloseAction;
    public readonly Subject<ItemCategory> SelectedPage = new(ItemCategory.Spear);
    public readonly Subject<ShopPageState> CurrentState = new(new ShopPageState(new List<ShopItemModel>(), null, ""));
    /// <summary>A rewarded video is available.</summary>
    public readonly Subject<bool> CanWatchAds = new(false);
    /// <summary>The screen is blocked while an ad runs.</summary>
    public readonly Subject<bool> Locked = new(false);
    /// <summary>Seconds of the upgrade-level slider tween.</summary>
    public float sliderSpeed = 0.5f;
    /// <summary>The page chosen when the shop was opened.</summary>
    public ItemCategory selectedCategory;

    readonly Subject<ItemCategory>.SubscriptionCallback pageSet;
    Action<string, double>? rewardedReady;

    public ShopModel()
    {
        pageSet = OnSelectedPageSetOrUpdated;
        Initialize();
        SelectedPage.Subscribe(pageSet);
    }

    static ShopManager Shop => ShopManager.Instance!;
    static ShopViewModel? ViewModel => Brasko.Core.UIModule.Get<ShopViewModel>();
    static ShopView? View => ViewModel?.View;

    /// <summary>
    /// Sets the opening page from the lobby's choice (Armor for the heroes button, Spear otherwise), clears
    /// the ad lock and lists that page with its selected entry. Runs at creation and at every opening, so a
    /// shop opened from the heroes button after the shop button lands on the right page.
    /// </summary>
    public void Initialize()
    {
        sliderSpeed = 0.5f;
        selectedCategory = ShopTypeNow() == LobbyView.ShopType.Heros ? ItemCategory.Armor : ItemCategory.Spear;
        Locked.Value = false;
        CanWatchAds.Value = false;
        SelectedPage.Value = selectedCategory;
        var selected = Shop.GetSelectedItem(selectedCategory);
        CurrentState.Value = new ShopPageState(PageEntries(selectedCategory), selected?.item, selected?.item?.id ?? "");
    }

    /// <summary>The lobby's page choice (Weapons when there is no lobby).</summary>
    public static LobbyView.ShopType ShopTypeNow() => UIManager.Existing?._LobbyView is LobbyView lobby ? lobby.shopType : LobbyView.ShopType.Weapons;

    /// <summary>The catalogue entries of <paramref name="page"/> in their order.</summary>
    public static List<ShopItemModel> PageEntries(ItemCategory page) => Shop.Search(e => e.category == page);

    /// <summary>Points the list at the page's container; after the first call also lists the page.</summary>
    public void OnSelectedPageSetOrUpdated(bool init, ItemCategory page)
    {
        if (ViewModel is { } vm && View is { } v)
            vm.selectListRoot = ListRootOf(v, page) ?? vm.selectListRoot;
        if (init) return;
        var entries = PageEntries(page);
        string id = Shop.GetSelectedItem(page)?.item?.id ?? (entries.Count > 0 ? entries[0].item?.id ?? "" : "");
        CurrentState.Value = new ShopPageState(entries, null, id);
    }

    /// <summary>The list container of a page: weapons for Spear and Bow, heroes for Hero, skins for Armor.</summary>
    public static Engine.Transform? ListRootOf(ShopView v, ItemCategory page) => page switch
    {
        ItemCategory.Spear or ItemCategory.Bow => v.weaponListRoot,
        ItemCategory.Hero => v.heroListRoot,
        ItemCategory.Armor => v.skinListRoot,
        _ => null,
    };

    string SelectedId => CurrentState.Value.selectedItemId;

    /// <summary>The inventory holds the selected entry.</summary>
    public bool IsUnlocked => Shop.IsUnlocked(SelectedId);

    /// <summary>The coins cover the selected entry and it is buyable.</summary>
    public bool CanUnlock => Shop.CanCoverCost(SelectedId);

    public void BuyButton() => UnlockItem();

    /// <summary>Buys the entry <paramref name="itemID"/> (the selected one when none is given) and selects it.</summary>
    public void UnlockItem(string? itemID = null)
    {
        string id = itemID ?? SelectedId;
        var (success, entry) = Shop.BuyItem(id);
        if (!success || entry?.item is null) return;
        InventoryManager.Instance!.AddItemIfNotExist(id);
        Shop.SetSelected(entry.category, id);
        ItemUnlockedAndSelected?.Invoke();
        if (ViewModel is { } vm)
        {
            vm.UpdateItemList(true, CurrentState.Value.items);
            vm.UpdateSelectedItem(true, id);
            View?.showEquipPanel?.SetActive(true);
        }
        Analytics.NewDesignEvent("ShopBUY :Level_" + Level() + ":" + id + ":" + SelectedPage.Value);
    }

    /// <summary>The equip button: the showroom's equip effect, the selection saved, the list refreshed.</summary>
    public void ManualSelectItem()
    {
        var page = SelectedPage.Value;
        string id = SelectedId;
        StoreScene.Existing?.equipFx?.Play();
        Analytics.NewDesignEvent("Shop Equip :Level_" + Level() + ":" + id + ":" + page);
        Shop.SetSelected(page, id);
        if (ViewModel is { } vm)
        {
            vm.UpdateItemList(true, CurrentState.Value.items);
            vm.UpdateSelectedItem(true, id);
        }
        if (View is { } v)
        {
            v.equipButton?.gameObject.SetActive(false);
            v.UpgradeGroup?.SetActive(true);
        }
    }

    /// <summary>The upgrade level of a weapon, armour or hero item; 0 for other kinds.</summary>
    public static int LevelIndex(ItemData? item) => item switch
    {
        WeaponItem w => w.upgradeIndex,
        ArmorItem a => a.upgradeIndex,
        HeroItem h => h.upgradeIndex,
        _ => 0,
    };

    static int FirstUpgradeAmount(ItemData? item) => item switch
    {
        WeaponItem w => w.FirstUpgradeAmount,
        ArmorItem a => a.FirstUpgradeAmount,
        HeroItem h => h.FirstUpgradeAmount,
        _ => 0,
    };

    /// <summary>The saved price of the page's next upgrade.</summary>
    public static int SavedUpgradePrice(ItemCategory page) => page switch
    {
        ItemCategory.Spear => WeaponData.CoinUpgradeSpear,
        ItemCategory.Bow => WeaponData.CoinUpgradeBow,
        ItemCategory.Hero => WeaponData.CoinUpgradeHero,
        _ => WeaponData.CoinUpgradeArmor,
    };

    /// <summary>The price of the next upgrade of <paramref name="entry"/> (the page's selection when null): shown, saved, and the level slider moved.</summary>
    public void TargetCoinCalculator(ItemCategory category, ShopItemModel? entry)
    {
        entry ??= Shop.GetSelectedItem(category);
        var item = entry?.item;
        int level = LevelIndex(item);
        var v = View;
        if (v is not null) v.currentItem = item;
        if (level > 4) return;
        int price = FirstUpgradeAmount(item) * (level + 1);
        switch (category)
        {
            case ItemCategory.Armor: WeaponData.CoinUpgradeArmor = price; break;
            case ItemCategory.Spear: WeaponData.CoinUpgradeSpear = price; break;
            case ItemCategory.Bow: WeaponData.CoinUpgradeBow = price; break;
            case ItemCategory.Hero: WeaponData.CoinUpgradeHero = price; break;
        }
        if (v is null) return;
        if (v.upgradeValueCount is not null) v.upgradeValueCount.text = "Level-up: " + (level + 1);
        if (v.targetcoinValue is not null) v.targetcoinValue.text = price.ToString(CultureInfo.InvariantCulture);
        if (v.coinUpgradeValue is { } slider)
        {
            Tween.KillTarget(slider);
            Tween.To(() => slider.value, x => slider.value = x, level + 1, sliderSpeed).SetTarget(slider).SetUpdate(ignoreTimeScale: true);
        }
        bool max = level >= 4;
        v.upgradeButton?.gameObject.SetActive(!max);
        v.targetcoinValue?.gameObject.SetActive(!max);
        v.maxInfo?.SetActive(max);
    }

    /// <summary>Pays the page's saved upgrade price and raises the shown item one level, saving the level and the stats it brings.</summary>
    public void UpgradeButton()
    {
        var v = View;
        var page = SelectedPage.Value;
        var item = v?.currentItem;
        int level = LevelIndex(item);
        if (item is null || level >= 4)
        {
            FeaturesBarsControl.Existing?.GetItemUpgradeValues(page, null);
            TargetCoinCalculator(page, null);
            return;
        }
        int price = SavedUpgradePrice(page);
        InventoryManager.Instance!.RemoveCoin(price);
        if (TopBarViewModel.Current is { } bar) bar.Money.Value = PlayerData.Coin;
        int next = level + 1;
        switch (item)
        {
            case ArmorItem a:
                a.upgradeIndex = next;
                SaveArmourLevel(a.id, next, a.healthValues, a.ATTValues);
                break;
            case HeroItem h:
                h.upgradeIndex = next;
                SaveArmourLevel(h.id, next, h.healthValues, h.ATTValues);
                break;
            case WeaponItem w:
                w.upgradeIndex = next;
                WeaponData.SetWeaponsUpgradeIndex(w.id, next);
                if (page == ItemCategory.Bow)
                {
                    WeaponData.BowAmmo = w.weaponAmmos[next];
                    WeaponData.BowDamage = w.weaponDamages[next];
                    WeaponData.BowStability = w.weaponStabilitys[next];
                    WeaponData.BowATT = w.weaponATT[next];
                }
                else if (page == ItemCategory.Spear)
                {
                    WeaponData.SpearAmmo = w.weaponAmmos[next];
                    WeaponData.SpearDamage = w.weaponDamages[next];
                    WeaponData.SpearStability = w.weaponStabilitys[next];
                }
                break;
        }
        Analytics.NewDesignEvent("ShopItemUpgrade:" + item.title + " Index:" + level + " Category:" + page + " Level_" + Level());
        FeaturesBarsControl.Existing?.GetItemUpgradeValues(page, null);
        TargetCoinCalculator(page, null);
        if (v?.upgradeButton is { } up) up.interactable = PlayerData.Coin >= SavedUpgradePrice(page);
    }

    // Saved like a weapon's level, so an armour or hero upgrade bought survives a restart.
    static void SaveArmourLevel(string id, int level, List<int> health, List<int> att)
    {
        WeaponData.SetArmorUpgradeIndex(id, level);
        PlayerData.HealthCount = health[level];
        PlayerData.ArmorATT = att[level];
    }

    /// <summary>Hides the equip panel.</summary>
    public void EquipCloseControl() => View?.showEquipPanel?.SetActive(false);

    /// <summary>The close button (shown on the defeat screen's path): closes, runs the close action once.</summary>
    public void CloseShop()
    {
        // The close action (the defeat screen's own reopening) is the one way back: reopening the defeat
        // screen here as well would open it twice.
        ViewModel?.Close(RunCloseAction);
    }

    /// <summary>Closes with only the close action, and shows the level map when its state is set.</summary>
    public void Close()
    {
        ViewModel?.Close(() =>
        {
            RunCloseAction();
            if (UIManager.Existing?._mapView is { } map && map.gameObject.activeSelf) UIManager.Instance!.ShowMap(null);
        });
    }

    void RunCloseAction()
    {
        var action = customCloseAction;
        customCloseAction = null;
        action?.Invoke();
    }

    /// <summary>Unlocks the selected ad item one video at a time.</summary>
    public void UnlockItemWithAd() => WatchForItem("ShopBuyItemWithRewardShow", unlock: true);

    /// <summary>The same as <see cref="UnlockItemWithAd"/> that only refreshes on success.</summary>
    public void UnlockLockItemWithAd() => WatchForItem("ShopUnlockItemWithRewardShow", unlock: false);

    void WatchForItem(string tag, bool unlock)
    {
        Locked.Value = true;
        var facade = Moravik.Tarsel.Tarsel.Instance;
        if (facade.Alive() && rewardedReady is null)
        {
            rewardedReady = (_, _) => OnRewardedReady();
            facade!.TOnRewardedReady += rewardedReady;
        }
        GameManager.Instance!.ShowRewardedVideo(() => OnAdWatched(unlock), OnAdFailed, tag);
    }

    void OnAdWatched(bool unlock)
    {
        var page = SelectedPage.Value;
        string id = SelectedId;
        if (unlock && Shop.Find(id) is { item: { } item } entry && entry.rewardAdCount < item.rewardValue)
        {
            CanWatchAds.Value = Moravik.Tarsel.Tarsel.Instance is { } f && f.Alive() && f.IsRewardedVideoReady();
            entry.rewardAdCount++;
            if (entry.rewardAdCount >= item.rewardValue)
            {
                if (!Shop.IsUnlocked(id)) Shop.UnlockItem(id);
                Shop.SetSelected(page, id);
                ItemUnlockedAndSelected?.Invoke();
            }
        }
        Locked.Value = false;
        if (ViewModel is { } vm)
        {
            vm.UpdateItemList(true, CurrentState.Value.items);
            vm.UpdateSelectedItem(true, id);
        }
        if (unlock) View?.unlockRewardButton?.SetInteractable(false);
    }

    void OnAdFailed()
    {
        View?.unlockRewardButton?.SetInteractable(false);
        Locked.Value = false;
    }

    void OnRewardedReady()
    {
        if (rewardedReady is not null && Moravik.Tarsel.Tarsel.Instance is { } facade && facade.Alive()) facade.TOnRewardedReady -= rewardedReady;
        rewardedReady = null;
        if (View?.unlockRewardButton is not { } button) return;
        if (!IsUnlocked) button.gameObject.SetActive(true);
        button.SetInteractable(true);
        ViewModel?.UpdateSelectedItem(true, SelectedId);
    }

    /// <summary>Sets <see cref="CanWatchAds"/>.</summary>
    public void OnRewardedVideoStatusChanged(bool isReady) => CanWatchAds.Value = isReady;

    public void Dispose() => CanWatchAds.Value = false;

    static int Level() => PlayerData.LastPlayedLevel + 1;
}
