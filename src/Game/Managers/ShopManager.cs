using Controller;
using Engine;
using Models;
using Utilities;
using static Enumerations.Enumerations;

namespace Managers;

/// <summary>
/// The catalogue of heroes, armours, spears and bows: sorted lists per page, the player's selection
/// per page, buying for coins, the first-start grant of the default items and the unlock chains that
/// offer the next item of one page after each won level.
/// </summary>
public class ShopManager : SingletonBehaviour<ShopManager>
{
    public delegate void ItemDelegate(string itemId);
    public delegate void ShopItemDelegate(ItemCategory category, string itemId);

    public const string ManDefaultArmorId = "MV-Armor-Default";
    public const string WomanDefaultArmorId = "MV-Woman-Default";
    const string InvalidDefaultMessage = "[Shop Manager] Default item is invalid! Initialization failed...";

    /// <summary>Raised when <see cref="UnlockItem"/> has added an item to the inventory.</summary>
    public static event ItemDelegate? ItemUnlocked;

    /// <summary>Raised when <see cref="SetSelected"/> has changed a selection.</summary>
    public static event ShopItemDelegate? ItemSelected;

    /// <summary>Drops the handlers of an earlier run.</summary>
    internal static void ClearHandlers()
    {
        ItemUnlocked = null;
        ItemSelected = null;
    }

    public string defaultHeroId = "";
    /// <summary>The second playable hero (the woman).</summary>
    public string defaultWomanId = "";
    /// <summary>The current body's default armour; chosen again when the catalogue starts.</summary>
    public string defaultArmorId = "";
    public string defaultSpearId = "";
    public string defaultBowId = "";

    /// <summary>The catalogue by item id, in authored order.</summary>
    public OrderedDictionary<string, ShopItemModel> shopEntries = new(StringComparer.Ordinal);

    public List<ShopItemModel> heroItemList = new();
    public List<ShopItemModel> armorItemList = new();
    public List<ShopItemModel> spearItemList = new();
    public List<ShopItemModel> bowItemList = new();

    public List<LockShopItemwAdsModel> heroLockedItemList = new();
    public List<LockShopItemwAdsModel> armorLockedItemList = new();
    public List<LockShopItemwAdsModel> spearLockedItemList = new();
    public List<LockShopItemwAdsModel> bowLockedItemList = new();

    protected override void Awake()
    {
        if (shopEntries.Count == 0) Load(ShopCatalogue.Current);
    }

    /// <summary>Replaces the default ids and the entries with those of <paramref name="catalogue"/>.</summary>
    public void Load(ShopCatalogue catalogue)
    {
        defaultHeroId = catalogue.defaultHeroId;
        defaultWomanId = catalogue.defaultWomanId;
        defaultArmorId = catalogue.defaultArmorId;
        defaultSpearId = catalogue.defaultSpearId;
        defaultBowId = catalogue.defaultBowId;
        shopEntries.Clear();
        foreach (var entry in catalogue.entries)
            if (entry.item is not null) shopEntries[entry.item.id] = entry;
    }

    /// <summary>Sorts the catalogue, loads the saved upgrade levels, builds the chains and, on the first start, grants and selects the defaults.</summary>
    public void Initialize()
    {
        switch (CurrentCharacter())
        {
            case CharacterAssignmentControl.Characters.Man: defaultArmorId = ManDefaultArmorId; break;
            case CharacterAssignmentControl.Characters.Woman: defaultArmorId = WomanDefaultArmorId; break;
        }

        heroItemList = new List<ShopItemModel>();
        armorItemList = new List<ShopItemModel>();
        spearItemList = new List<ShopItemModel>();
        bowItemList = new List<ShopItemModel>();
        foreach (var entry in shopEntries.Values)
        {
            if (entry.item is HeroItem) heroItemList.Add(entry);
            else if (entry.item is ArmorItem) armorItemList.Add(entry);
            if (entry.category == ItemCategory.Spear) spearItemList.Add(entry);
            else if (entry.category == ItemCategory.Bow) bowItemList.Add(entry);
            if (entry.item is null) continue;
            entry.item.CanBuy = false;
            LoadUpgradeLevel(entry.item);
        }
        heroItemList = SortByOrder(heroItemList);
        armorItemList = SortByOrder(armorItemList);
        spearItemList = SortByOrder(spearItemList);
        bowItemList = SortByOrder(bowItemList);

        heroLockedItemList = AddLockedItemAtInit(heroItemList, PlayerData.HeroUnlockedCount);
        armorLockedItemList = AddLockedItemAtInit(armorItemList, PlayerData.ArmorUnlockedCount);
        spearLockedItemList = AddLockedItemAtInit(spearItemList, PlayerData.SpearUnlockedCount);
        bowLockedItemList = AddLockedItemAtInit(bowItemList, PlayerData.BowUnlockedCount);

        var hero = Find(defaultHeroId);
        var armor = Find(defaultArmorId);
        var spear = Find(defaultSpearId);
        var bow = Find(defaultBowId);
        if (armor is null)
        {
            Debug.LogError(InvalidDefaultMessage);
            throw new InvalidOperationException(InvalidDefaultMessage);
        }

        var inventory = InventoryManager.Instance!;
        if (inventory.CheckInventory(defaultArmorId)) return;
        // The default hero is granted on every first start and never taken away, so owning it means
        // this is a later start (as the other body): give that body its default armour and keep the
        // player's choices.
        if (inventory.CheckInventory(defaultHeroId))
        {
            inventory.AddItemIfNotExist(defaultArmorId);
            return;
        }

        inventory.AddItem(defaultHeroId, 1);
        inventory.AddItem(defaultWomanId, 1);
        inventory.AddItem(defaultArmorId, 1);
        inventory.AddItem(defaultBowId, 1);
        inventory.AddItem(defaultSpearId, 1);
        if (hero?.item is not null) SetSelected(hero.category, hero.item.id);
        SetSelected(armor.category, armor.item!.id);
        if (spear?.item is not null) SetSelected(spear.category, spear.item.id);
        if (bow?.item is not null) SetSelected(bow.category, bow.item.id);
    }

    // Upgrade levels are saved per item; a saved level beyond the item's tables (a hand-edited store)
    // is held to its last level so every per-level read stays valid.
    static void LoadUpgradeLevel(ItemData item)
    {
        switch (item)
        {
            case WeaponItem w: w.upgradeIndex = ClampLevel(WeaponData.GetWeaponsUpgradeIndex(w.id), w.weaponAmmos.Count); break;
            case ArmorItem a: a.upgradeIndex = ClampLevel(WeaponData.GetArmorUpgradeIndex(a.id), a.healthValues.Count); break;
            case HeroItem h: h.upgradeIndex = ClampLevel(WeaponData.GetArmorUpgradeIndex(h.id), h.healthValues.Count); break;
        }
    }

    static int ClampLevel(int saved, int levels) => Math.Clamp(saved, 0, Math.Max(0, levels - 1));

    static List<ShopItemModel> SortByOrder(List<ShopItemModel> list) => list.OrderBy(e => e.order).ToList();

    /// <summary>One unlock chain: the level-unlocked entries in order, the one numbered <paramref name="unlockedCount"/> offered next.</summary>
    public static List<LockShopItemwAdsModel> AddLockedItemAtInit(List<ShopItemModel> sorted, int unlockedCount)
    {
        var chain = new List<LockShopItemwAdsModel>();
        bool offered = false;
        int number = 0;
        foreach (var entry in sorted)
        {
            if (entry.showLevelId < 1 || entry.item is null) continue;
            bool unlockable = number == unlockedCount && !offered;
            offered |= unlockable;
            chain.Add(new LockShopItemwAdsModel
            {
                itemId = entry.item.id,
                item = entry.item,
                isUnlockable = unlockable,
                isUnlocked = false,
                unlockAdCount = 1,
                currentAdCount = 0,
            });
            number++;
        }
        return chain;
    }

    /// <summary>The entry of <paramref name="itemId"/>, or null.</summary>
    public ShopItemModel? Find(string itemId) => itemId is not null && shopEntries.TryGetValue(itemId, out var entry) ? entry : null;

    /// <summary>Every hero, armour, spear and bow entry the predicate accepts (all for null), stably sorted by order.</summary>
    public List<ShopItemModel> Search(Predicate<ShopItemModel>? predicate)
    {
        var found = new List<ShopItemModel>();
        foreach (var list in new[] { heroItemList, armorItemList, spearItemList, bowItemList })
            foreach (var entry in list)
                if (predicate is null || predicate(entry)) found.Add(entry);
        return found.OrderBy(e => e.order).ToList();
    }

    /// <summary>True when the inventory holds the item.</summary>
    public bool IsUnlocked(string id) => InventoryManager.Instance!.CheckInventory(id);

    public bool IsSelected(ItemCategory category, string id) => category switch
    {
        ItemCategory.Armor => id == SelectedArmorId(),
        ItemCategory.Spear => id == PlayerData.SelectedSpear,
        ItemCategory.Bow => id == PlayerData.SelectedBow,
        ItemCategory.Hero => id == PlayerData.SelectedHero,
        _ => false,
    };

    /// <summary>Saves the selection of a page; a spear or bow also sets its ammunition for the next level.</summary>
    public void SetSelected(ItemCategory category, string itemId)
    {
        switch (category)
        {
            case ItemCategory.Armor:
                if (CurrentCharacter() == CharacterAssignmentControl.Characters.Woman) PlayerData.SelectedArmorWoman = itemId;
                else PlayerData.SelectedArmorMan = itemId;
                break;
            case ItemCategory.Spear:
                PlayerData.SelectedSpear = itemId;
                var spear = WeaponOf(itemId);
                WeaponData.SpearAmmo = spear.weaponAmmos[spear.upgradeIndex];
                break;
            case ItemCategory.Bow:
                PlayerData.SelectedBow = itemId;
                var bow = WeaponOf(itemId);
                WeaponData.BowAmmo = bow.weaponAmmos[bow.upgradeIndex];
                break;
            case ItemCategory.Hero:
                PlayerData.SelectedHero = itemId;
                break;
            default:
                return;
        }
        ItemSelected?.Invoke(category, itemId);
    }

    WeaponItem WeaponOf(string itemId)
        => Find(itemId)?.item as WeaponItem ?? throw new ArgumentException($"\"{itemId}\" is not a weapon of the catalogue.", nameof(itemId));

    /// <summary>The entry of the page's saved selection, else of the page's default; null for another page.</summary>
    public ShopItemModel? GetSelectedItem(ItemCategory category) => category switch
    {
        ItemCategory.Armor => Find(SelectedArmorId()) ?? Find(defaultArmorId),
        ItemCategory.Spear => Find(PlayerData.SelectedSpear) ?? Find(defaultSpearId),
        ItemCategory.Bow => Find(PlayerData.SelectedBow) ?? Find(defaultBowId),
        ItemCategory.Hero => Find(PlayerData.SelectedHero) ?? Find(defaultHeroId),
        _ => Find("0"),
    };

    public ItemData? GetSelectedPreview(string selectedId) => Find(selectedId)?.item;

    /// <summary>True for a coin item the shop lists as reachable whose price the coins cover.</summary>
    public bool CanCoverCost(string itemId)
    {
        var entry = Find(itemId);
        return entry?.item is not null && entry.item.itemType == Models.Type.gameItem && PlayerData.Coin >= entry.cost && entry.item.CanBuy;
    }

    /// <summary>Pays the price and adds the item when the coins cover it; an item already owned is not sold again.</summary>
    public (bool success, ShopItemModel? entry) BuyItem(string id)
    {
        var entry = Find(id);
        if (entry?.item is null) return (false, null);
        if (IsUnlocked(entry.item.id)) return (false, null);
        if (PlayerData.Coin < entry.cost) return (false, null);
        PlayerData.Coin = PlayerData.AddCurrency(PlayerData.Coin, -(long)entry.cost);
        UnlockItem(entry.item.id);
        if (Brasko.Core.UIModule.Get<ViewModels.TopBarViewModel>() is { } topBar) topBar.Model.Money.Value = PlayerData.Coin;
        return (true, entry);
    }

    /// <summary>Adds one of the item to the inventory and raises <see cref="ItemUnlocked"/>.</summary>
    public void UnlockItem(string itemId)
    {
        InventoryManager.Instance!.AddItem(itemId, 1);
        ItemUnlocked?.Invoke(itemId);
    }

    /// <summary>After a win: advances the chain of the first page (hero, armour, spear, bow) with an entry due at the new level count.</summary>
    public void LockItem()
    {
        int level = PlayerData.LastPlayedLevel;
        foreach (var category in new[] { ItemCategory.Hero, ItemCategory.Armor, ItemCategory.Spear, ItemCategory.Bow })
        {
            ShopItemModel? due = null;
            foreach (var entry in shopEntries.Values)
                if (entry.category == category && entry.showLevelId == level && entry.item is not null) { due = entry; break; }
            if (due is null) continue;

            List<LockShopItemwAdsModel> chain;
            switch (category)
            {
                case ItemCategory.Hero: PlayerData.HeroUnlockedCount++; chain = heroLockedItemList; break;
                case ItemCategory.Armor: PlayerData.ArmorUnlockedCount++; chain = armorLockedItemList; break;
                case ItemCategory.Spear: PlayerData.SpearUnlockedCount++; chain = spearLockedItemList; break;
                default: PlayerData.BowUnlockedCount++; chain = bowLockedItemList; break;
            }
            var link = chain.Find(l => l.itemId == due.item!.id);
            if (link is not null) NextlockedItem(link, chain);
            return;
        }
    }

    /// <summary>Marks <paramref name="link"/> reached and offers the link after it.</summary>
    public static void NextlockedItem(LockShopItemwAdsModel link, List<LockShopItemwAdsModel> chain)
    {
        link.isUnlockable = false;
        link.isUnlocked = true;
        int at = chain.FindIndex(l => l.itemId == link.itemId);
        if (at >= 0 && at + 1 < chain.Count) chain[at + 1].isUnlockable = true;
    }

    string SelectedArmorId() => CurrentCharacter() == CharacterAssignmentControl.Characters.Woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan;

    static CharacterAssignmentControl.Characters? CurrentCharacter() => CharacterAssignmentControl.Instance?.CurrentCharacter;
}
