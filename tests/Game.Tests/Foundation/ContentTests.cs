/*
 * Checks that the shipped shop catalogue, loot-box schedule and remote settings can be read and
 * agree with each other and with the defaults PlayerData and WeaponData return when nothing is
 * saved. Most checks go through ShopManager and LootBoxManager, which belong to the host built
 * afresh for the test. The unlock test also plays the first forty levels through the shop, so it
 * needs the inventory and the shop initialised first. A last theory hands ShopCatalogue.Parse
 * broken texts that it has to refuse.
 */
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Foundation;

/// <summary>The shipped catalogue and loot-box schedule in content/Config.</summary>
public class ContentTests : FoundationTest
{
    [Fact]
    public void The_catalogue_reads_and_holds_the_default_items()
    {
        var catalogue = ShopCatalogue.Current;
        Assert.False(Engine.Debug.Contains("ShopCatalogue"));
        var ids = catalogue.entries.Select(e => e.item!.id).ToHashSet();
        foreach (var id in new[] { "MV-Bow-Default", "MV-Spear-Default", "MV-Armor-Default", "MV-Woman-Default", "MV-Hero-Default", "MV-Hero-Girl" })
            Assert.Contains(id, ids);
        Assert.Equal("MV-Hero-Default", catalogue.defaultHeroId);
        Assert.Equal("MV-Hero-Girl", catalogue.defaultWomanId);
        Assert.Equal("MV-Armor-Default", catalogue.defaultArmorId);
        Assert.Equal("MV-Spear-Default", catalogue.defaultSpearId);
        Assert.Equal("MV-Bow-Default", catalogue.defaultBowId);
    }

    /// <summary>
    /// Index 0 of an item's lists is its first level, which is what gets compared with the saved
    /// defaults at the end. Nothing has been saved in this host, so the PlayerData and WeaponData
    /// properties give their defaults.
    /// </summary>
    [Fact]
    public void Every_item_has_five_levels_and_the_defaults_match_the_saved_defaults()
    {
        var shop = ShopManager.Instance!;
        foreach (var entry in shop.shopEntries.Values)
        {
            var item = entry.item!;
            Assert.False(string.IsNullOrWhiteSpace(item.title), item.id);
            switch (item)
            {
                case WeaponItem w:
                    Assert.True(entry.category is ItemCategory.Spear or ItemCategory.Bow, w.id);
                    // The four lists run in parallel, one value per level, so a list that is one
                    // short fails here and not at an upgrade to level five.
                    Assert.All(new[] { w.weaponAmmos.Count, w.weaponDamages.Count, w.weaponStabilitys.Count, w.weaponATT.Count }, n => Assert.Equal(5, n));
                    // Bows need a stability above 0 at each level; a spear may hold 0.
                    if (entry.category == ItemCategory.Bow) Assert.All(w.weaponStabilitys, s => Assert.True(s > 0, w.id));
                    Assert.True(w.FirstUpgradeAmount > 0, w.id);
                    break;
                case ArmorItem a:
                    Assert.Equal(ItemCategory.Armor, entry.category);
                    // The exclusive or wants exactly one of the two words, in this casing:
                    // "MV-Woman-Leather" passes, while an id with both words or neither fails.
                    Assert.True(a.id.Contains("Armor") ^ a.id.Contains("Woman"), a.id);
                    Assert.Equal(5, a.healthValues.Count);
                    Assert.Equal(5, a.ATTValues.Count);
                    break;
                case HeroItem h:
                    Assert.Equal(ItemCategory.Hero, entry.category);
                    Assert.Equal(5, h.healthValues.Count);
                    Assert.Equal(5, h.ATTValues.Count);
                    break;
                // A new kind of item lands here until it gets a case of its own, so it cannot pass
                // unchecked.
                default:
                    Assert.Fail($"{item.id} is not a hero, armour or weapon");
                    break;
            }
        }
        var spear = (WeaponItem)shop.Find("MV-Spear-Default")!.item!;
        var bow = (WeaponItem)shop.Find("MV-Bow-Default")!.item!;
        var armor = (ArmorItem)shop.Find("MV-Armor-Default")!.item!;
        var woman = (ArmorItem)shop.Find("MV-Woman-Default")!.item!;
        // The saved damage keys keep their own defaults: nothing reads them back (a shot takes the item's
        // table), and the catalogue's damage is tuned against the enemies' health (docs/economy.md).
        Assert.Equal((WeaponData.SpearAmmo, WeaponData.SpearStability), (spear.weaponAmmos[0], spear.weaponStabilitys[0]));
        Assert.Equal((WeaponData.BowAmmo, WeaponData.BowATT), (bow.weaponAmmos[0], bow.weaponATT[0]));
        Assert.Equal((PlayerData.HealthCount, PlayerData.ArmorATT), (armor.healthValues[0], armor.ATTValues[0]));
        // Both armour defaults are held to the same saved health and ATT, so changing one item's
        // first level means changing the other's as well.
        Assert.Equal((PlayerData.HealthCount, PlayerData.ArmorATT), (woman.healthValues[0], woman.ATTValues[0]));
    }

    [Fact]
    public void The_unlock_chains_advance_over_the_first_forty_levels()
    {
        // Starting the shop grants the default items into the inventory, so the inventory has to
        // be loaded before it.
        InventoryManager.Instance!.Initialize();
        var shop = ShopManager.Instance!;
        shop.Initialize();
        var advancedAt = new List<int>();
        for (int level = 1; level <= 40; level++)
        {
            // The four counters are summed, so a level is recorded once whichever page advanced,
            // and still once if two pages advanced together.
            int before = PlayerData.HeroUnlockedCount + PlayerData.ArmorUnlockedCount + PlayerData.SpearUnlockedCount + PlayerData.BowUnlockedCount;
            PlayerData.LastPlayedLevel = level;
            shop.LockItem();
            int after = PlayerData.HeroUnlockedCount + PlayerData.ArmorUnlockedCount + PlayerData.SpearUnlockedCount + PlayerData.BowUnlockedCount;
            if (after > before) advancedAt.Add(level);
        }
        Assert.True(advancedAt.Count >= 15, string.Join(",", advancedAt));
        foreach (var chain in new[] { shop.heroLockedItemList, shop.armorLockedItemList, shop.spearLockedItemList, shop.bowLockedItemList })
        {
            Assert.NotEmpty(chain);
            // After forty levels the head of each chain must be open; an empty chain has already
            // failed on the line before.
            Assert.True(chain[0].isUnlocked);
        }
        // No two pages share an unlock level, so no win's unlock waits behind another page's.
        var levels = shop.shopEntries.Values.Where(e => e.showLevelId > 0).Select(e => e.showLevelId).ToList();
        Assert.Equal(levels.Count, levels.Distinct().Count());
        // An item set to unlock at level 45 would raise the left count without adding an advance
        // inside the forty levels, and the two would differ.
        Assert.Equal(levels.Count, advancedAt.Count);
    }

    [Fact]
    public void Unlock_levels_rise_with_the_display_order_in_every_page()
    {
        var shop = ShopManager.Instance!;
        foreach (var page in shop.shopEntries.Values.GroupBy(e => e.category))
        {
            // Sorted by display order, the unlock levels must already be ascending: 3, 7, 12
            // passes and 7, 3 fails. Equal levels pass here; the unlock-chain test is what rejects
            // them.
            var chained = page.Where(e => e.showLevelId > 0).OrderBy(e => e.order).Select(e => e.showLevelId).ToList();
            Assert.Equal(chained.OrderBy(l => l), chained);
        }
    }

    [Fact]
    public void The_loot_box_schedule_rises_strictly_and_grants_catalogue_items()
    {
        var boxes = LootBoxManager.Instance!.lootBoxes;
        Assert.NotEmpty(boxes);
        Assert.True(boxes[0].rewardedAt > 0);
        // Two boxes due at the same level would leave the second with no span to fill, so equality
        // fails too.
        for (int i = 1; i < boxes.Count; i++) Assert.True(boxes[i].rewardedAt > boxes[i - 1].rewardedAt);
        var shop = ShopManager.Instance!;
        foreach (var box in boxes)
        {
            Assert.Equal(1, box.quantity);
            foreach (var id in new[] { box.rewardId, box.adRewardId })
            {
                var entry = shop.Find(id);
                Assert.NotNull(entry);
                // The last arm takes hero boxes and any other box type, so a new type is held to
                // the hero category until it gets an arm.
                var expected = box switch
                {
                    WeaponLootBox => entry.category is ItemCategory.Spear or ItemCategory.Bow,
                    ArmorLootBox => entry.category == ItemCategory.Armor,
                    _ => entry.category == ItemCategory.Hero,
                };
                Assert.True(expected, $"{box.GetType().Name} at {box.rewardedAt} holds {id}");
            }
        }
        for (int level = 0; level <= 60; level++)
        {
            var (p, n, _) = LootBoxManager.Instance.GetLootBoxProgress(level);
            // The earlier fill p gets no lower bound because it can be negative: at level 0, with
            // the first box due at 3, it is -1/3.
            Assert.InRange(n, 0f, 1f);
            Assert.True(p <= n);
        }
    }

    [Fact]
    public void The_remote_config_settings_read()
    {
        var settings = ManualRemoteConfigSettings.Load();
        Assert.True(settings.showStartMenu);
        Assert.True(settings.showMap);
    }

    /// <summary>
    /// The rows are, in order: one id used by two items of different kinds, an empty id, an entry
    /// without an item, and a field weaponAmmo where the item's list is called weaponAmmos.
    /// </summary>
    [Theory]
    [InlineData("{\"entries\":[{\"item\":{\"kind\":\"WeaponItem\",\"id\":\"A\"}},{\"item\":{\"kind\":\"ArmorItem\",\"id\":\"A\"}}]}")]
    [InlineData("{\"entries\":[{\"item\":{\"kind\":\"WeaponItem\",\"id\":\"\"}}]}")]
    [InlineData("{\"entries\":[{\"cost\":1}]}")]
    [InlineData("{\"entries\":[{\"item\":{\"kind\":\"WeaponItem\",\"id\":\"A\",\"weaponAmmo\":[1]}}]}")]
    public void A_broken_catalogue_is_refused(string json)
    {
        // Record.Exception returns null when nothing is thrown; null matches neither type, so a
        // text that is accepted fails the test.
        var e = Record.Exception(() => ShopCatalogue.Parse(json));
        Assert.True(e is System.Text.Json.JsonException or InvalidDataException, e?.ToString());
    }
}
