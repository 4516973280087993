/*
 * Exercises the shop from first start to restart: default grants, saved selections, unlock chains,
 * purchases, ammunition and upgrade levels. The tests go through Start, which sets the body,
 * initializes the inventory, optionally loads a catalogue and then initializes the shop; the
 * missing-default test repeats those steps by hand because it must alter the catalogue. Outcomes
 * are read back from shared static state (PlayerData, WeaponData, PlayerPrefs), not just from
 * return values. Tests about persistence call StartOn with a directory, act, call Restart with the
 * same directory and start again.
 */
using Controller;
using Engine;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Foundation;

public class ShopManagerTests : FoundationTest
{
    /// <summary>
    /// The inventory is compared as saved text, so the order of the grants and each quantity
    /// matter, not just which items are present. A second grant, or a different grant order, would
    /// change this string and fail the comparison.
    /// </summary>
    const string FirstStartInventory =
        "{\"list\":[{\"itemId\":\"MV-Hero-Default\",\"quantity\":1},{\"itemId\":\"MV-Hero-Girl\",\"quantity\":1},"
        + "{\"itemId\":\"MV-Armor-Default\",\"quantity\":1},{\"itemId\":\"MV-Bow-Default\",\"quantity\":1},"
        + "{\"itemId\":\"MV-Spear-Default\",\"quantity\":1}]}";

    /// <summary>Starts the inventory and the catalogue as the game does, optionally on the ten-entry fixture.</summary>
    static ShopManager Start(bool fixture = false, CharacterAssignmentControl.Characters body = CharacterAssignmentControl.Characters.Man)
    {
        // The body comes first because the shop's Initialize picks the default armour from it:
        // with Woman, defaultArmorId becomes MV-Woman-Default.
        CharacterAssignmentControl.Instance!.CurrentCharacter = body;
        InventoryManager.Instance!.Initialize();
        var shop = ShopManager.Instance!;
        // Load has to come before Initialize, which looks up the default items in the loaded
        // catalogue and builds the page lists and chains from it.
        if (fixture) shop.Load(ShopFixture.Ten());
        shop.Initialize();
        return shop;
    }

    /// <summary>
    /// Flattens a chain into readable text so that one comparison covers order and both flags. With
    /// S-Pike unlockable and S-Lance untouched the result is "S-Pike next", "S-Lance"; an unlocked
    /// entry reads "S-Pike reached".
    /// </summary>
    static string[] Chain(List<LockShopItemwAdsModel> chain) =>
        chain.Select(l => l.itemId + (l.isUnlockable ? " next" : "") + (l.isUnlocked ? " reached" : "")).ToArray();

    [Fact]
    public void The_first_start_as_the_man_grants_and_selects_the_defaults()
    {
        var selected = new List<(ItemCategory, string)>();
        ShopManager.ShopItemDelegate onSelected = (c, id) => selected.Add((c, id));
        // The handler is attached before Start because the default selections are raised during
        // initialization. The event is static, so the finally block detaches the handler even when
        // Start throws; otherwise it would go on hearing selections made by later tests.
        ShopManager.ItemSelected += onSelected;
        try { Start(); }
        finally { ShopManager.ItemSelected -= onSelected; }

        Assert.Equal(FirstStartInventory, PlayerData.Inventory);
        // The selections are raised in the order hero, armour, spear, bow, which differs from the
        // order of the grants, where the bow comes before the spear.
        Assert.Equal([(ItemCategory.Hero, "MV-Hero-Default"), (ItemCategory.Armor, "MV-Armor-Default"),
            (ItemCategory.Spear, "MV-Spear-Default"), (ItemCategory.Bow, "MV-Bow-Default")], selected);
        Assert.True(PlayerPrefs.HasKey("SelectedHero"));
        // Selecting a weapon also loads its ammunition, so the two default selections leave 5
        // spears and 3 arrows without any further call.
        Assert.Equal(5, WeaponData.SpearAmmo);
        Assert.Equal(3, WeaponData.BowAmmo);
    }

    [Fact]
    public void A_later_start_does_not_grant_again()
    {
        // Both starts share one directory, so the second one finds the inventory the first one
        // saved. Equal text afterwards shows that no default was added twice.
        var dir = TempDir();
        StartOn(dir);
        Start();
        Restart(dir);
        Start();
        Assert.Equal(FirstStartInventory, PlayerData.Inventory);
    }

    [Fact]
    public void A_later_start_as_the_woman_gives_her_armour_and_keeps_every_choice()
    {
        var dir = TempDir();
        StartOn(dir);
        var shop = Start(fixture: true);
        PlayerData.Coin = 100;
        // The pike is bought before it is selected, and the selections are made as the man, so the
        // restart has choices that differ from the defaults and could be overwritten.
        Assert.True(shop.BuyItem("S-Pike").success);
        shop.SetSelected(ItemCategory.Spear, "S-Pike");
        shop.SetSelected(ItemCategory.Hero, "MV-Hero-Girl");
        shop.SetSelected(ItemCategory.Armor, "MV-Armor-Default");
        Restart(dir);

        Start(fixture: true, body: CharacterAssignmentControl.Characters.Woman);
        var inventory = InventoryManager.Instance!;
        // The woman's armour is the one new grant. The items from the man's start must stay at
        // quantity 1, which rules out a repeated grant.
        Assert.Equal(1, inventory.GetQuantity("MV-Woman-Default"));
        Assert.Equal(1, inventory.GetQuantity("MV-Hero-Default"));
        Assert.Equal(1, inventory.GetQuantity("MV-Armor-Default"));
        Assert.Equal("S-Pike", PlayerData.SelectedSpear);
        Assert.Equal("MV-Hero-Girl", PlayerData.SelectedHero);
        // 6 is the pike's ammunition at level 0, against 5 for the default spear, so the start has
        // reapplied the saved selection and not the default.
        Assert.Equal(6, WeaponData.SpearAmmo);
        Assert.Equal("MV-Woman-Default", ShopManager.Instance!.defaultArmorId);
    }

    /// <summary>
    /// Armour is saved under a separate key for each body. Switching the body therefore changes
    /// which armour counts as selected without any new call to SetSelected.
    /// </summary>
    [Fact]
    public void The_armour_selection_follows_the_current_body()
    {
        var shop = Start(fixture: true, body: CharacterAssignmentControl.Characters.Woman);
        shop.SetSelected(ItemCategory.Armor, "MV-Woman-Default");
        Assert.Equal("MV-Woman-Default", PlayerPrefs.GetString("SelectedArmorWoman"));
        Assert.False(PlayerPrefs.HasKey("SelectedArmorMan"));
        Assert.True(shop.IsSelected(ItemCategory.Armor, "MV-Woman-Default"));
        CharacterAssignmentControl.Instance!.CurrentCharacter = CharacterAssignmentControl.Characters.Man;
        Assert.True(shop.IsSelected(ItemCategory.Armor, "MV-Armor-Default"));
        Assert.Equal("MV-Armor-Default", shop.GetSelectedItem(ItemCategory.Armor)!.item!.id);
        // The value 4 stands for none of the four pages, so the answer is false even for the
        // armour that is selected at this moment.
        Assert.False(shop.IsSelected((ItemCategory)4, "MV-Armor-Default"));
    }

    /// <summary>
    /// A saved count is the index of the chain entry that is unlockable next. With count 0 the
    /// first entry of each chain is next, and the default items do not appear in the chains at all.
    /// </summary>
    [Fact]
    public void Lists_are_sorted_by_order_and_chains_start_at_the_saved_counts()
    {
        var shop = Start(fixture: true);
        Assert.Equal(["MV-Spear-Default", "S-Pike", "S-Lance"], shop.spearItemList.Select(e => e.item!.id));
        Assert.Equal(["S-Pike next", "S-Lance"], Chain(shop.spearLockedItemList));
        Assert.Equal(["H-Warden next"], Chain(shop.heroLockedItemList));
        Assert.Equal(["B-Recurve next"], Chain(shop.bowLockedItemList));
        Assert.Empty(shop.armorLockedItemList);
        Assert.All(shop.shopEntries.Values, e => Assert.False(e.item!.CanBuy));

        // Count 1 moves the mark to index 1, S-Lance. Count 5 lies past the end of the one-entry
        // bow chain, so no entry is marked and nothing throws. Entries before the mark are not
        // flagged as unlocked by a new Initialize.
        PlayerData.SpearUnlockedCount = 1;
        PlayerData.BowUnlockedCount = 5;
        shop.Initialize();
        Assert.Equal(["S-Pike", "S-Lance next"], Chain(shop.spearLockedItemList));
        Assert.Equal(["B-Recurve"], Chain(shop.bowLockedItemList));
    }

    /// <summary>
    /// Each row starts from zero counts and plays a single win. Levels 2 and 5 move the spear
    /// chain, level 3 moves the hero chain and level 4 moves none. The bow also waits for level 3,
    /// but the hero takes that win, so the bow count stays 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 1, 0)]
    [InlineData(3, 1, 0, 0, 0)]
    [InlineData(4, 0, 0, 0, 0)]
    [InlineData(5, 0, 0, 1, 0)]
    public void A_win_advances_the_chain_of_one_page_only(int wonLevels, int hero, int armor, int spear, int bow)
    {
        var shop = Start(fixture: true);
        PlayerData.LastPlayedLevel = wonLevels;
        shop.LockItem();
        Assert.Equal((hero, armor, spear, bow),
            (PlayerData.HeroUnlockedCount, PlayerData.ArmorUnlockedCount, PlayerData.SpearUnlockedCount, PlayerData.BowUnlockedCount));
    }

    [Fact]
    public void Chains_advance_over_a_run_of_wins()
    {
        var shop = Start(fixture: true);
        // Wins are fed in order because each one works on the counts left by the previous one.
        // Level 2 reaches S-Pike, level 3 reaches H-Warden and level 5 reaches S-Lance, which
        // gives a spear count of 2.
        for (int level = 1; level <= 5; level++)
        {
            PlayerData.LastPlayedLevel = level;
            shop.LockItem();
        }
        Assert.Equal(["S-Pike reached", "S-Lance reached"], Chain(shop.spearLockedItemList));
        Assert.Equal(["H-Warden reached"], Chain(shop.heroLockedItemList));
        // The bow shared level 3 with the hero and waited.
        Assert.Equal(["B-Recurve next"], Chain(shop.bowLockedItemList));
        Assert.Equal(2, PlayerData.SpearUnlockedCount);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_zero()
    {
        var shop = Start(fixture: true);
        string? unlocked = null;
        ShopManager.ItemDelegate onUnlocked = id => unlocked = id;
        ShopManager.ItemUnlocked += onUnlocked;
        try
        {
            // 150 is the exact price of B-Recurve, so this checks the boundary: a balance equal to
            // the price is enough and leaves 0.
            PlayerData.Coin = 150;
            var (success, entry) = shop.BuyItem("B-Recurve");
            Assert.True(success);
            // The returned entry is the catalogue's own object, so a caller sees the same state as
            // a later Find.
            Assert.Same(shop.Find("B-Recurve"), entry);
        }
        finally { ShopManager.ItemUnlocked -= onUnlocked; }
        Assert.Equal(0, PlayerData.Coin);
        Assert.Equal("B-Recurve", unlocked);
        Assert.True(shop.IsUnlocked("B-Recurve"));
    }

    [Fact]
    public void Buying_short_of_coins_unknown_or_owned_changes_nothing()
    {
        var shop = Start(fixture: true);
        // One coin short of the price. The refusal returns false with a null entry and takes no
        // coins.
        PlayerData.Coin = 149;
        var before = PlayerData.Inventory;
        Assert.Equal((false, null), shop.BuyItem("B-Recurve"));
        Assert.Equal((false, null), shop.BuyItem("nothing"));
        Assert.Equal(149, PlayerData.Coin);

        // 400 less 150 leaves 250, which would pay for the bow again. The second refusal therefore
        // comes from ownership and not from a lack of coins.
        PlayerData.Coin = 400;
        Assert.True(shop.BuyItem("B-Recurve").success);
        var owned = PlayerData.Inventory;
        Assert.Equal((false, null), shop.BuyItem("B-Recurve"));
        Assert.Equal(250, PlayerData.Coin);
        Assert.Equal(owned, PlayerData.Inventory);
        // Shows that the successful purchase did change the saved text, so the equality above is a
        // meaningful check.
        Assert.NotEqual(before, owned);
    }

    /// <summary>
    /// The three conditions are broken one at a time. S-Lance costs 300: with exactly 300 coins it
    /// fails until CanBuy is set, fails again at 299, and as an ad item fails even with 1000 coins.
    /// An unknown id gives false instead of throwing.
    /// </summary>
    [Fact]
    public void CanCoverCost_needs_a_coin_item_marked_buyable_and_enough_coins()
    {
        var shop = Start(fixture: true);
        PlayerData.Coin = 300;
        Assert.False(shop.CanCoverCost("S-Lance"));
        shop.Find("S-Lance")!.item!.CanBuy = true;
        Assert.True(shop.CanCoverCost("S-Lance"));
        PlayerData.Coin = 299;
        Assert.False(shop.CanCoverCost("S-Lance"));
        PlayerData.Coin = 1000;
        shop.Find("S-Lance")!.item!.itemType = Models.Type.adItem;
        Assert.False(shop.CanCoverCost("S-Lance"));
        Assert.False(shop.CanCoverCost("nothing"));
    }

    [Theory]
    [InlineData(ItemCategory.Hero, "H-Warden", "MV-Hero-Default")]
    [InlineData(ItemCategory.Armor, "MV-Woman-Default", "MV-Armor-Default")]
    [InlineData(ItemCategory.Spear, "S-Pike", "MV-Spear-Default")]
    [InlineData(ItemCategory.Bow, "B-Recurve", "MV-Bow-Default")]
    public void The_selected_entry_is_the_saved_one_and_a_selection_missing_from_the_catalogue_falls_back_to_the_pages_default(
        ItemCategory page, string other, string fallback)
    {
        var shop = Start(fixture: true);
        // Writes the saved selection directly instead of through SetSelected, so the test covers
        // the lookup alone. The armour case uses the man's slot because Start defaults to the man.
        void Save(string id)
        {
            switch (page)
            {
                case ItemCategory.Hero: PlayerData.SelectedHero = id; break;
                case ItemCategory.Armor: PlayerData.SelectedArmorMan = id; break;
                case ItemCategory.Spear: PlayerData.SelectedSpear = id; break;
                default: PlayerData.SelectedBow = id; break;
            }
        }
        Save(other);
        // H-Warden, S-Pike and B-Recurve have not been bought here, so the lookup goes by the
        // saved id and does not ask for ownership.
        Assert.Equal(other, shop.GetSelectedItem(page)!.item!.id);
        // This id has no catalogue entry, so the page's default is returned. GetSelectedPreview
        // has no such fallback and gives null for the same id, as GetSelectedItem does for a
        // category outside the four pages.
        Save("MV-Retired");
        Assert.Equal(fallback, shop.GetSelectedItem(page)!.item!.id);
        Assert.Null(shop.GetSelectedItem((ItemCategory)4));
        Assert.Null(shop.GetSelectedPreview("MV-Retired"));
    }

    [Fact]
    public void Selecting_a_spear_or_a_bow_gives_the_ammunition_of_its_saved_upgrade_level()
    {
        // The levels are saved before Start, so the items pick them up during start-up. Levels
        // count from 0: level 3 of the pike is its fourth value, 9, and level 4 of the bow is its
        // fifth, 8.
        WeaponData.SetWeaponsUpgradeIndex("S-Pike", 3);
        WeaponData.SetWeaponsUpgradeIndex("B-Recurve", 4);
        var shop = Start(fixture: true);
        shop.SetSelected(ItemCategory.Spear, "S-Pike");
        shop.SetSelected(ItemCategory.Bow, "B-Recurve");
        Assert.Equal(9, WeaponData.SpearAmmo); // S-Pike carries 6, 7, 8, 9, 10 by level
        Assert.Equal(8, WeaponData.BowAmmo);   // B-Recurve 4 .. 8
        // Going back to the default spear replaces the count with 5; nothing is carried over from
        // the pike.
        shop.SetSelected(ItemCategory.Spear, "MV-Spear-Default");
        Assert.Equal(5, WeaponData.SpearAmmo);
    }

    [Fact]
    public void Search_lists_heroes_armours_spears_bows_stably_by_order()
    {
        var shop = Start(fixture: true);
        // Four entries share order 1, one from each page. Ties keep the page order hero, armour,
        // spear, bow, so the result is fully determined.
        var ids = shop.Search(e => e.order == 1).Select(e => e.item!.id);
        Assert.Equal(["MV-Hero-Girl", "MV-Woman-Default", "S-Pike", "B-Recurve"], ids);
        // A null filter accepts everything, so all ten fixture entries come back.
        Assert.Equal(10, shop.Search(null).Count);
    }

    [Fact]
    [ExpectsLoggedError("[Shop Manager] Default item is invalid!")]
    public void A_missing_default_armour_stops_the_start_with_an_error()
    {
        InventoryManager.Instance!.Initialize();
        var shop = ShopManager.Instance!;
        var catalogue = ShopFixture.Ten();
        // The entry is removed before Load, so Initialize meets a catalogue without the man's
        // default armour. It logs the error and throws an exception with the same message.
        catalogue.entries.RemoveAll(e => e.item!.id == "MV-Armor-Default");
        shop.Load(catalogue);
        var e = Assert.Throws<InvalidOperationException>(shop.Initialize);
        Assert.Equal("[Shop Manager] Default item is invalid! Initialization failed...", e.Message);
        Assert.Contains(Debug.Entries, l => l.Level == LogLevel.Error && l.Message == e.Message);
    }

    [Fact]
    public void Upgrade_levels_survive_a_restart()
    {
        var dir = TempDir();
        StartOn(dir);
        Start();
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", 2);
        WeaponData.SetArmorUpgradeIndex("MV-Armor-Default", 3);
        // A hero's level is saved through the armour setter, yet it is read back from a HeroItem
        // below.
        WeaponData.SetArmorUpgradeIndex("MV-Hero-Girl", 1);
        WeaponData.SetWeaponsUpgradeIndex("MV-Spear-Default", 99);
        Restart(dir);

        var shop = Start();
        Assert.Equal(2, ((WeaponItem)shop.Find("MV-Bow-Default")!.item!).upgradeIndex);
        Assert.Equal(3, ((ArmorItem)shop.Find("MV-Armor-Default")!.item!).upgradeIndex);
        Assert.Equal(1, ((HeroItem)shop.Find("MV-Hero-Girl")!.item!).upgradeIndex);
        // A level beyond the tables is held to the last one, so selecting the spear still works.
        Assert.Equal(4, ((WeaponItem)shop.Find("MV-Spear-Default")!.item!).upgradeIndex);
        shop.SetSelected(ItemCategory.Bow, "MV-Bow-Default");
        // Selecting the bow after the restart uses the restored level as an index into its
        // ammunition table, here index 2.
        Assert.Equal(((WeaponItem)shop.Find("MV-Bow-Default")!.item!).weaponAmmos[2], WeaponData.BowAmmo);
    }
}
