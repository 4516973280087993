using System.Globalization;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using Views;
using static Enumerations.Enumerations;

namespace ViewModels;

/// <summary>
/// The shop screen: page tabs over a list of rows, the selected entry in the 3D showroom with its feature
/// bars, and the buy, equip and upgrade buttons. The model keeps the page and the selection between openings.
/// </summary>
public class ShopViewModel : ViewModel<ShopView, ShopModel>
{
    /// <summary>The row every list is filled with.</summary>
    public ShopItemElement? rowTemplate;
    [NonSerialized] public List<ShopItemElement> elements = new();
    /// <summary>The weapon and hero panels the UI manager switches.</summary>
    public GameObject? weopanPanelRoot, heroPanelRoot;
    /// <summary>The list container in use.</summary>
    [NonSerialized] public Transform? selectListRoot;
    /// <summary>Id of an entry a loot box just granted: its row gets a "new" mark once.</summary>
    [NonSerialized] public string lootboxSave = "";

    [NonSerialized] Action? equip, close, buy, equipClose, upgrade;
    [NonSerialized] Subject<bool>.SubscriptionCallback? locked, canWatchAds;
    [NonSerialized] Subject<ItemCategory>.SubscriptionCallback? pageSet, pageMarked;
    [NonSerialized] Subject<ShopModel.ShopPageState>.SubscriptionCallback? stateChanged;
    [NonSerialized] Action<ItemCategory>? tabSelected;
    [NonSerialized] Action? unlockedAndSelected, unlockWithAd;
    [NonSerialized] Action<string, double>? rewardedReady;

    /// <summary>The shop of the running main scene, or null.</summary>
    public static ShopViewModel? Current => UIModule.Get<ShopViewModel>();

    ItemCategory Page => Model.SelectedPage.Value;

    public override void Bind()
    {
        var v = view;
        v.equipButton?.onClick.AddListener(equip ??= Model.ManualSelectItem);
        v.shopCloseButton?.onClick.AddListener(close ??= Model.CloseShop);
        v.equipButton?.gameObject.SetActive(false);

        Model.Locked.Subscribe(locked ??= (_, on) => view.ToggleScreenBlocker(on));
        Model.SelectedPage.Subscribe(pageSet ??= Model.OnSelectedPageSetOrUpdated);
        Model.SelectedPage.Subscribe(pageMarked ??= OnSelectedPageSetOrUpdated);
        Model.CurrentState.Subscribe(stateChanged ??= OnShopCurrentStateChanged);
        Model.CanWatchAds.Subscribe(canWatchAds ??= (_, ready) => view.unlockRewardButton?.SetInteractable(ready));

        FeaturesBarsControl.Existing?.GetItemUpgradeValues(Page, null);

        v.buyButton?.onClick.AddListener(buy ??= Model.BuyButton);
        v.equipCloseButton?.onClick.AddListener(equipClose ??= Model.EquipCloseControl);
        v.upgradeButton?.onClick.AddListener(upgrade ??= Model.UpgradeButton);
        v.showEquipPanel?.SetActive(false);
        // Nothing else connects the ad button: a player who has the videos for an ad item watches them here,
        // and the button wakes whenever a video is ready.
        v.unlockRewardButton?.onClick.AddListener(unlockWithAd ??= Model.UnlockItemWithAd);
        Model.OnRewardedVideoStatusChanged(Controller.AdControls.Existing?.RewardedVideoReady == true);
        if (Moravik.Tarsel.Tarsel.Instance is { } ads && ads.Alive()) ads.TOnRewardedReady += rewardedReady ??= (_, _) => Model.OnRewardedVideoStatusChanged(true);

        RefreshUpgradeButton();
        Model.TargetCoinCalculator(Page, null);

        OnCategorySelected(ShopModel.ShopTypeNow() == LobbyView.ShopType.Heros ? ItemCategory.Armor : ItemCategory.Spear);

        ShopCategoryButton.TabSelected += tabSelected ??= OnTabSelected;
        Model.ItemUnlockedAndSelected += unlockedAndSelected ??= OnItemUnlockedAndSelected;

        UIManager.Existing?.InGamePanel?.gameObject.SetActive(false);
        if (InfoGUIManager.infoGUI?.DistancePanel is { activeSelf: true } distance) distance.SetActive(false);
        ShowLobbySideButtons(false);
    }

    /// <summary>
    /// The lobby's side buttons and its hints stand over the shop's panel: they step aside while it is open
    /// and come back with the lobby when it closes.
    /// </summary>
    static void ShowLobbySideButtons(bool show)
    {
        if (UIManager.Existing?._LobbyView is not LobbyView lobby) return;
        lobby.sideButtons?.SetActive(show);
        // A feature's unlock celebration stands over the shop's panel too: it ends as the shop opens.
        if (!show) lobby.lockShowPanel?.SetActive(false);
        if (!show) TutorialManager.WithdrawLobbyTutorials();
        else if (lobby.gameObject.activeInHierarchy) TutorialManager.Existing?.OfferLobbyTutorial(lobby.dailyRewardButton, lobby.shopButton);
    }

    /// <summary>The upgrade button is pressable while the coins cover the page's price, and shown only then unless the maximum-level notice shows.</summary>
    void RefreshUpgradeButton()
    {
        if (view.upgradeButton is not { } up) return;
        up.interactable = PlayerData.Coin >= ShopModel.SavedUpgradePrice(Page);
        if (view.maxInfo is not { activeSelf: true }) up.gameObject.SetActive(up.interactable);
    }

    public override void Unbind()
    {
        ShowLobbySideButtons(true);
        Model.Locked.Unsubscribe(locked);
        Model.SelectedPage.Unsubscribe(pageSet);
        Model.SelectedPage.Unsubscribe(pageMarked);
        Model.CurrentState.Unsubscribe(stateChanged);
        Model.CanWatchAds.Unsubscribe(canWatchAds);
        var v = view;
        if (equip is not null) v.equipButton?.onClick.RemoveListener(equip);
        if (close is not null) v.shopCloseButton?.onClick.RemoveListener(close);
        if (buy is not null) v.buyButton?.onClick.RemoveListener(buy);
        if (equipClose is not null) v.equipCloseButton?.onClick.RemoveListener(equipClose);
        if (upgrade is not null) v.upgradeButton?.onClick.RemoveListener(upgrade);
        if (unlockWithAd is not null) v.unlockRewardButton?.onClick.RemoveListener(unlockWithAd);
        if (rewardedReady is not null && Moravik.Tarsel.Tarsel.Instance is { } ads && ads.Alive()) ads.TOnRewardedReady -= rewardedReady;
        Model.Dispose();
        ShopCategoryButton.TabSelected -= tabSelected;
        Model.ItemUnlockedAndSelected -= unlockedAndSelected;
        v.shopCloseButton?.gameObject.SetActive(false);
        if (v.contentRoot.GetComponent<AudioSource>() is { } source) AudioManager.Existing?.Unregister(source);
        var ui = UIManager.Existing;
        if (ui is not null && !(ui._mapView is { } map && map.IsActive)) ui.InGamePanel?.gameObject.SetActive(true);
    }

    void OnTabSelected(ItemCategory page)
    {
        if (this.Alive()) OnCategorySelected(page);
    }

    void OnItemUnlockedAndSelected() => RefreshUpgradeButton();

    /// <summary>Shows <paramref name="category"/>: its list, its bars and its selected gear in the showroom.</summary>
    public void OnCategorySelected(ItemCategory category)
    {
        Model.SelectedPage.Value = category;
        if (!(Active(view.weaponListRoot) || Active(view.heroListRoot) || Active(view.skinListRoot))) return;
        var bars = FeaturesBarsControl.Existing;
        var store = StoreScene.Existing;
        bars?.ClosedShowBarsCheck();
        bool woman = CharacterAssignmentControl.Existing?.CurrentCharacter == CharacterAssignmentControl.Characters.Woman;
        string armour = woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan;
        switch (category)
        {
            case ItemCategory.Armor:
                if (bars is not null) { bars.healthShow = true; bars.ATTshow = true; }
                store?.ItemLookOpen(ItemCategory.Hero, PlayerData.SelectedHero);
                store?.ItemLookOpen(ItemCategory.Armor, armour);
                break;
            case ItemCategory.Spear:
                if (bars is not null) { bars.AmmoShow = true; bars.ATTshow = true; bars.damageShow = true; }
                store?.ItemLookOpen(ItemCategory.Spear, PlayerData.SelectedSpear);
                break;
            case ItemCategory.Bow:
                if (bars is not null) { bars.AmmoShow = true; bars.damageShow = true; bars.timeShow = true; bars.ATTshow = false; }
                store?.ItemLookOpen(ItemCategory.Bow, PlayerData.SelectedBow);
                break;
            case ItemCategory.Hero:
                store?.ItemLookOpen(ItemCategory.Armor, armour);
                store?.ItemLookOpen(ItemCategory.Hero, PlayerData.SelectedHero);
                break;
        }
        bars?.ShowBarsCheck();
        RefreshUpgradeButton();
    }

    static bool Active(Transform? t) => t is not null && t.gameObject.activeInHierarchy;

    void OnSelectedPageSetOrUpdated(bool init, ItemCategory page)
    {
        foreach (var tab in view.Tabs) tab.SetSelectedWithoutNotify(tab.Page == page);
    }

    void OnShopCurrentStateChanged(bool init, ShopModel.ShopPageState state)
    {
        selectListRoot = ShopModel.ListRootOf(view, Page) ?? selectListRoot;
        if (AudioManager.Existing is { } audio && audio.ObjectTypeSoundSelect(AudioManager.ButtonType.ScrollButton) is { Count: > 0 } clips)
            audio.ButtonClick(clips[0]);
        UpdateItemList(false, state.items);
        UpdateSelectedItem(false, state.selectedItemId);
    }

    /// <summary>Fills the rows under the list in use with <paramref name="entries"/>, creating and removing rows as needed.</summary>
    public void UpdateItemList(bool init, List<ShopItemModel> entries)
    {
        ClearListsElements();
        int i = 0;
        for (; i < entries.Count; i++)
        {
            ShopItemElement row;
            if (i < elements.Count) row = elements[i];
            else
            {
                row = Instantiate(rowTemplate!.gameObject, selectListRoot!).GetComponent<ShopItemElement>()!;
                row.name = "Row" + i;
                elements.Add(row);
            }
            row.gameObject.SetActive(true);
            var entry = entries[i];
            row.Set(entry);
            if (entry.item is { } item && (PlayerData.LastPlayedLevel >= entry.showLevelId || ShopManager.Instance!.IsUnlocked(item.id)))
                item.CanBuy = true;
            row.transform.localScale = Vector3.One;
        }
        for (int end = elements.Count - 1; end >= i; end--)
        {
            Destroy(elements[end].gameObject);
            elements.RemoveAt(end);
        }
        FeaturesBarsControl.Existing?.GetItemUpgradeValues(Page, null);
        Model.TargetCoinCalculator(Page, null);
    }

    /// <summary>Shows <paramref name="itemId"/> as the selected entry: the buttons that fit it, its row highlighted, the hero dressed.</summary>
    public void UpdateSelectedItem(bool init, string itemId)
    {
        var v = view;
        bool owned = Model.IsUnlocked;
        if (v.buyButton is { } buy)
        {
            buy.interactable = Model.CanUnlock;
            buy.gameObject.SetActive(!owned);
        }
        bool buttonShowing = (v.buyButton?.gameObject.activeSelf ?? false) || (v.equipButton?.gameObject.activeSelf ?? false);
        if (buttonShowing) v.maxInfo?.SetActive(false);
        v.UpgradeGroup?.SetActive(owned);
        v.unlockRewardButton?.gameObject.SetActive(!owned);

        foreach (var row in elements)
        {
            bool me = row.Model?.item?.id == itemId;
            if (row.elementButton is not null && row.lockObj is not { activeSelf: true }) row.elementButton.interactable = !me;
            row.hightLight?.SetActive(me);
            if (lootboxSave.Length > 0 && row.Model?.item?.id == lootboxSave)
            {
                row.notificationItem?.SetActive(true);
                lootboxSave = "";
            }
        }
        if (Page == ItemCategory.Armor) ArmorStateControl();

        var entry = ShopManager.Instance!.Find(itemId);
        if (owned)
        {
            v.unlockRewardButton?.gameObject.SetActive(false);
            try
            {
                switch (entry?.item)
                {
                    case WeaponItem w: ShowOnPlayer(w); break;
                    case HeroItem:
                        v.UpgradeGroup?.SetActive(false);
                        CharacterAssignmentControl.Existing?.CharacterSelect();
                        break;
                    case ArmorItem:
                        PlayerController.Existing?._playerSkinControl?.ArmorClotControl(itemId);
                        break;
                }
            }
            catch (Exception e)
            {
                // A skin that cannot be put on is a cosmetic fault: the shop carries on with the rest.
                Debug.LogException(e);
            }
            return;
        }
        if (v.buyButton is { } b) b.interactable = Model.CanUnlock;
        var item = entry?.item;
        if (item is { itemType: Models.Type.adItem })
        {
            v.buyButton?.gameObject.SetActive(false);
            // An ad item is unlocked by its videos whether or not the shop lists it as buyable.
            v.unlockRewardButton?.gameObject.SetActive(true);
        }
        else v.unlockRewardButton?.gameObject.SetActive(false);
        if (entry is not null && PlayerData.LastPlayedLevel < entry.showLevelId) v.unlockRewardButton?.gameObject.SetActive(false);
    }

    /// <summary>Shows a weapon on the player's display mounts.</summary>
    static void ShowOnPlayer(WeaponItem w) => WeaponViewControl.Existing?.CurrentWeaponCheck(w)?.SetActive(true);

    /// <summary>On the Armor page only the current body's armours are listed.</summary>
    public void ArmorStateControl()
    {
        bool woman = CharacterAssignmentControl.Existing?.CurrentCharacter == CharacterAssignmentControl.Characters.Woman;
        foreach (var row in elements)
        {
            string id = row.Model?.item?.id ?? "";
            if (id.Contains("Armor", StringComparison.Ordinal)) row.gameObject.SetActive(!woman);
            else if (id.Contains("Woman", StringComparison.Ordinal)) row.gameObject.SetActive(woman);
        }
    }

    /// <summary>A row was clicked: its entry in the bars, the price and the showroom, and tried on the player.</summary>
    public void OnSelectionChangeEnd(ShopItemModel entry)
    {
        var page = Page;
        FeaturesBarsControl.Existing?.GetItemUpgradeValues(page, entry);
        Model.TargetCoinCalculator(page, entry);
        if (view.moneyAmount is not null) view.moneyAmount.text = entry.cost.ToString(CultureInfo.InvariantCulture);
        string id = entry.item?.id ?? "";
        Model.CurrentState.Value = new ShopModel.ShopPageState(Model.CurrentState.Value.items, null, id);
        var store = StoreScene.Existing;
        if (entry.item is HeroItem)
        {
            bool woman = id == CharacterAssignmentControl.FemaleHeroKey || id == CharacterAssignmentControl.HuntressHeroKey;
            store?.ItemLookOpen(ItemCategory.Armor, woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan);
        }
        store?.ItemLookOpen(entry.category, id);
        if (entry.item is { CanBuy: false } item)
        {
            switch (item)
            {
                case WeaponItem w: ShowOnPlayer(w); break;
                default: PlayerController.Existing?._playerSkinControl?.ArmorClotControl(id); break;
            }
        }
    }

    /// <summary>Moves every row under the list in use.</summary>
    public void ClearListsElements()
    {
        if (selectListRoot is null) return;
        foreach (var row in elements) row.transform.SetParent(selectListRoot, false);
    }
}
