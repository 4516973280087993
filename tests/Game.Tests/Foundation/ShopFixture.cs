/*
 * Builds a small in-memory ShopCatalogue, so that tests can rely on known ids, levels and costs
 * whatever the shipped shop contains. Ten lists the entries, and the Hero, Armor and Weapon
 * helpers wrap each item in a model with five values per stat.
 */
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Foundation;

/// <summary>A ten-entry catalogue: the six default items, two spears, a hero and a bow on the chains.</summary>
static class ShopFixture
{
    /// <summary>
    /// Builds new objects on every call, so a test may change its catalogue without affecting
    /// another.
    /// </summary>
    public static ShopCatalogue Ten() => new()
    {
        defaultHeroId = "MV-Hero-Default",
        defaultWomanId = "MV-Hero-Girl",
        defaultArmorId = "MV-Armor-Default",
        defaultSpearId = "MV-Spear-Default",
        defaultBowId = "MV-Bow-Default",
        entries =
        [
            Hero("MV-Hero-Default", show: 0, order: 0),
            Hero("MV-Hero-Girl", show: 0, order: 1),
            Armor("MV-Armor-Default", show: 0, order: 0),
            Armor("MV-Woman-Default", show: 0, order: 1),
            Weapon(ItemCategory.Spear, "MV-Spear-Default", show: 0, order: 0, ammo: 5),
            Weapon(ItemCategory.Bow, "MV-Bow-Default", show: 0, order: 0, ammo: 3),
            // Entered out of order: the chain follows the order field.
            Weapon(ItemCategory.Spear, "S-Lance", show: 5, order: 2, ammo: 7, cost: 300),
            Weapon(ItemCategory.Spear, "S-Pike", show: 2, order: 1, ammo: 6, cost: 100),
            Hero("H-Warden", show: 3, order: 2),
            Weapon(ItemCategory.Bow, "B-Recurve", show: 3, order: 1, ammo: 4, cost: 150),
        ],
    };

    /// <summary>
    /// Health rises by 10 and ATT by 1 per step, so a value read back reveals its step: 70 is index
    /// 2.
    /// </summary>
    static ShopItemModel Hero(string id, int show, int order) => new(new HeroItem
    {
        id = id, title = id, healthValues = [50, 60, 70, 80, 90], ATTValues = [20, 21, 22, 23, 24],
    }) { category = ItemCategory.Hero, showLevelId = show, order = order };

    /// <summary>
    /// Uses the same numbers as Hero, so the two kinds differ by item type and category, not by
    /// stats.
    /// </summary>
    static ShopItemModel Armor(string id, int show, int order) => new(new ArmorItem
    {
        id = id, title = id, healthValues = [50, 60, 70, 80, 90], ATTValues = [20, 21, 22, 23, 24],
    }) { category = ItemCategory.Armor, showLevelId = show, order = order };

    /// <summary>
    /// Only ammo varies between weapons: a start of 7 gives 7 to 11. Cost may be left out and is
    /// then zero, as for the default items.
    /// </summary>
    static ShopItemModel Weapon(ItemCategory category, string id, int show, int order, int ammo, int cost = 0) => new(new WeaponItem
    {
        id = id, title = id, weaponAmmos = [ammo, ammo + 1, ammo + 2, ammo + 3, ammo + 4],
        weaponDamages = [1, 2, 3, 4, 5], weaponStabilitys = [1, 2, 3, 4, 5], weaponATT = [1, 2, 3, 4, 5],
    }) { category = category, showLevelId = show, order = order, cost = cost };
}
