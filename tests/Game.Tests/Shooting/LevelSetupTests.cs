/*
 * Prepares the hero from the real item catalogue and the saved selections, then checks ammunition,
 * health, models and templates. Each test builds the player, runs StartShop, and only then reads
 * or changes the selections in PlayerData. InitializePlayer applies the whole selection, while
 * GetSelectedWeapon resolves a single slot and can repair the saved id. Expected numbers are
 * looked up in the catalogue, so changing an item's values does not break these tests.
 */
using Controller;
using Engine;
using Game.Content.Weapons;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Shooting;

/// <summary>The hero prepared for a level from the real catalogue and the saved selections.</summary>
public class LevelSetupTests : ShotTest
{
    /// <summary>
    /// Initialises the inventory before the shop; tests call it ahead of the first lookup of a
    /// selected item.
    /// </summary>
    void StartShop()
    {
        InventoryManager.Instance!.Initialize();
        ShopManager.Instance!.Initialize();
    }

    [Fact]
    public void A_level_starts_with_the_selected_weapons_ammunition_the_armours_health_and_the_spear_in_hand()
    {
        MakePlayer();
        StartShop();
        Player.InitializePlayer();

        var inventory = InventoryManager.Instance!;
        var spear = (WeaponItem)inventory.GetItemData(PlayerData.SelectedSpear)!;
        var bow = (WeaponItem)inventory.GetItemData(PlayerData.SelectedBow)!;
        var armor = (ArmorItem)inventory.GetItemData(PlayerData.SelectedArmorMan)!;
        Assert.Equal(ItemCategory.Spear, Player.currentGunType);
        // Index 0 is the first entry of the item's value list. The spear count is expected in the
        // gun as well because the spear is in hand; the bow count is only stored.
        Assert.Equal(spear.weaponAmmos[0], Player.spearClipControl);
        Assert.Equal(spear.weaponAmmos[0], Gun.gun!.Clip);
        Assert.Equal(bow.weaponAmmos[0], Player.bowClipControl);
        Assert.Equal(bow.weaponAmmos[0], WeaponData.BowAmmo);
        Assert.Equal(armor.healthValues[0], Player.healtCount);
        Assert.Equal(armor.healthValues[0], PlayerData.HealthCount);
        // Compares references: the hero must hold the loaded template itself, not an instance of
        // it.
        Assert.Same(Resources.Load(WeaponModels.SpearPath), Player.CurrentBullet);
        Assert.Same(Player.CurrentBullet, Gun.gun.Bullets);
        var skins = CharacterAssignmentControl.Instance!.CurrentModel!.GetComponent<PlayerSkinControl>()!;
        // Skins are looked up by armour id, so the saved selection doubles as the key of the model
        // part that must be visible.
        Assert.True(skins._skins[PlayerData.SelectedArmorMan].activeSelf);
    }

    [Fact]
    public void The_woman_hero_wears_the_womans_armour()
    {
        MakePlayer();
        StartShop();
        // Chosen before InitializePlayer, which picks the model and the matching armour slot from
        // it.
        PlayerData.SelectedHero = CharacterAssignmentControl.FemaleHeroKey;
        Player.InitializePlayer();
        var select = CharacterAssignmentControl.Instance!;
        Assert.Equal("Woman", select.CurrentModel!.name);
        Assert.Equal(ShopManager.WomanDefaultArmorId, PlayerData.SelectedArmorWoman);
        Assert.True(select.CurrentModel.GetComponent<PlayerSkinControl>()!._skins[ShopManager.WomanDefaultArmorId].activeSelf);
    }

    [Fact]
    public void A_saved_bow_that_is_not_a_bow_is_repaired_to_the_default_bow()
    {
        MakePlayer();
        StartShop();
        PlayerData.SelectedBow = "MV-Spear-Iron";
        var bow = Player.GetSelectedWeapon(ItemCategory.Bow);
        // The repair is written back to the saved selection, not just returned, so later lookups
        // find a valid bow.
        Assert.Equal(ShopManager.Instance!.defaultBowId, PlayerData.SelectedBow);
        Assert.Equal(ShopManager.Instance.defaultBowId, bow!.id);
        // Resolving a weapon also makes its category the current one.
        Assert.Equal(ItemCategory.Bow, Player.currentGunType);
        // Armour is not a weapon slot, so the answer is null.
        Assert.Null(Player.GetSelectedWeapon(ItemCategory.Armor));
    }

    [Fact]
    public void A_failure_while_resolving_the_bow_answers_none_rather_than_passing_off_the_default_spear()
    {
        MakePlayer();
        StartShop();
        var shop = ShopManager.Instance!;
        PlayerData.SelectedBow = "";
        shop.defaultBowId = "MV-Bow-Missing"; // a damaged catalogue: its default bow is not there
        // Remembered so the check below can show that a failed bow lookup leaves the spear slot
        // untouched.
        string spear = PlayerData.SelectedSpear;
        Assert.Null(Player.GetSelectedWeapon(ItemCategory.Bow));
        Assert.Equal(spear, PlayerData.SelectedSpear);
        // The failure does not reach the caller as an exception; a null result and a log entry
        // naming the method are its only signs.
        Assert.True(Debug.Contains(":GetSelectedWeapon"));
    }

    [Fact]
    public void Switching_to_the_bow_puts_the_arrow_template_and_the_arrow_count_in_the_gun()
    {
        MakePlayer();
        StartShop();
        Player.InitializePlayer();
        Player.StartWeaponChange(ItemCategory.Bow);
        Assert.Same(Resources.Load(WeaponModels.ArrowPath), Gun.gun!.Bullets);
        // The gun has one Clip for whichever weapon is held, so a switch must load the bow's own
        // count into it.
        Assert.Equal(Player.bowClipControl, Gun.gun.Clip);
        Assert.False(ArrowRigController.Instance!.spearTarget.spear!.activeSelf);
        // Control is not checked until the change has had 0.6 s to finish.
        Seconds(0.6f);
        Assert.True(Player.isGunControl);
    }
}
