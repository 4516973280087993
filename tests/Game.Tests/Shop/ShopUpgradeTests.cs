/*
 * Checks upgrades from the button press to the saved profile. The tests take the live item from
 * ShopManager, press the upgrade button and compare the item's own tables of prices, ammunition,
 * damage or health with the widgets and with WeaponData or PlayerData. An item's upgradeIndex
 * starts at 0 and picks the entry in those tables, while the screen shows the index plus one. The
 * armour test goes further: it saves, disposes the running host and starts a second one on the
 * same data folder.
 */
using Engine;
using Models;
using Views;
using static Enumerations.Enumerations;

namespace Game.Tests.Shop;

/// <summary>Upgrades bought in the shop: their growing price, the level slider, the maximum and what survives a restart.</summary>
public class ShopUpgradeTests : ShopTest
{
    [Fact]
    public void Each_upgrade_costs_the_first_price_times_the_next_level_and_the_fifth_level_is_the_last()
    {
        StartBetweenLevels(won: 3, coins: 5000);
        OpenShop();
        var spear = (WeaponItem)ShopManager().Find("MV-Spear-Default")!.item!;
        int paid = 0;
        // Four purchases lead from index 0 to index 4. The price is the first price times the next
        // level: with a first price of 100 they cost 100, 200, 300 and 400, so 1000 in all and
        // 4000 coins left.
        for (int level = 0; level < 4; level++)
        {
            Assert.Equal("Level-up: " + (level + 1), View.upgradeValueCount!.text);
            Assert.Equal((spear.FirstUpgradeAmount * (level + 1)).ToString(), View.targetcoinValue!.text);
            Assert.Equal(spear.FirstUpgradeAmount * (level + 1), WeaponData.CoinUpgradeSpear);
            Assert.True(View.upgradeButton!.gameObject.activeSelf && View.upgradeButton.interactable);
            Tap(View.upgradeButton);
            paid += spear.FirstUpgradeAmount * (level + 1);
            Assert.Equal(5000 - paid, PlayerData.Coin);
            Assert.Equal(level + 1, spear.upgradeIndex);
            Assert.Equal(level + 1, WeaponData.GetWeaponsUpgradeIndex(spear.id));
            // The tables are read at the new index, so they need an entry for index 4 as well,
            // five in all.
            Assert.Equal(spear.weaponAmmos[level + 1], WeaponData.SpearAmmo);
            Assert.Equal(spear.weaponDamages[level + 1], WeaponData.SpearDamage);
            // The event reports the index before the purchase, so the first upgrade is sent as
            // Index:0.
            Assert.Contains($"ShopItemUpgrade:Ash Spear Index:{level} Category:Spear Level_4", Design);
        }
        // The slider is read after a second so that it has time to reach its final value.
        Seconds(1f);
        Assert.Equal("Level-up: 5", View.upgradeValueCount!.text);
        Assert.Equal(5f, View.coinUpgradeValue!.value, 3);
        Assert.False(View.upgradeButton!.gameObject.activeSelf);
        Assert.True(View.maxInfo!.activeSelf);
        // At the last level the damage bar shows no gain.
        var damage = FeaturesBarsControl.Existing!.GetBarElement(FeaturesBars.Damage)!;
        Assert.False(damage.upgradeValue!.gameObject.activeSelf);
        Assert.Equal(damage.defaultSlider!.value, damage.currentSlider!.value, 3);
    }

    [Fact]
    public void The_upgrade_button_shows_only_while_the_coins_cover_the_price()
    {
        // The first upgrade costs 100 and leaves 50. The second costs 200, so its button must be
        // dead and another tap must change neither the coins nor the index.
        StartBetweenLevels(won: 3, coins: 150);
        OpenShop();
        Assert.True(View.upgradeButton!.gameObject.activeSelf);
        Tap(View.upgradeButton);
        Assert.Equal(50, PlayerData.Coin);
        Assert.False(View.upgradeButton.interactable);
        Tap(View.upgradeButton);
        Assert.Equal(50, PlayerData.Coin);
        Assert.Equal(1, WeaponData.GetWeaponsUpgradeIndex("MV-Spear-Default"));
    }

    [Fact]
    public void The_damage_bar_shows_the_next_levels_gain()
    {
        // With no coins the upgrade cannot be bought, yet the bar must still show what it would
        // bring.
        StartBetweenLevels(won: 3, coins: 0);
        OpenShop();
        Seconds(1f);
        var spear = (WeaponItem)ShopManager().Find("MV-Spear-Default")!.item!;
        var damage = FeaturesBarsControl.Existing!.GetBarElement(FeaturesBars.Damage)!;
        Assert.True(damage.root!.activeSelf);
        Assert.Equal(spear.weaponDamages[0].ToString(), damage.value!.text);
        Assert.Equal("+" + (spear.weaponDamages[1] - spear.weaponDamages[0]), damage.upgradeValue!.text);
        // The current slider stands at the next level's damage, while the text beside it gives the
        // present value and the gain separately.
        Assert.Equal(spear.weaponDamages[1], damage.currentSlider!.value, 3);
        // The spear page shows ammunition, damage and ATT, not health or steadiness.
        Assert.False(FeaturesBarsControl.Existing.GetBarElement(FeaturesBars.Health)!.root!.activeSelf);
        Assert.False(FeaturesBarsControl.Existing.GetBarElement(FeaturesBars.Time)!.root!.activeSelf);
    }

    [Fact]
    public void An_armour_upgrade_is_saved_and_its_health_is_the_heros_after_a_restart()
    {
        StartBetweenLevels(won: 3, coins: 1000);
        OpenShop(heroes: true);
        var armour = (ArmorItem)ShopManager().Find("MV-Armor-Default")!.item!;
        Tap(View.upgradeButton!);
        Assert.Equal(1, armour.upgradeIndex);
        Assert.Equal(armour.healthValues[1], PlayerData.HealthCount);
        Assert.Equal(armour.ATTValues[1], PlayerData.ArmorATT);
        Assert.Contains("ShopItemUpgrade:Padded Tunic Index:0 Category:Armor Level_4", Design);
        // The preferences are saved before the host is disposed, because the second run can know
        // the upgrade only from what is stored.
        PlayerPrefs.Save();

        // A new run on the same profile.
        Host.Dispose();
        // The same data folder makes this the same player; the game is then registered and started
        // again for the new host.
        using var again = new GameHost(new GameHostOptions { DataDir = DataDir, FrameSeconds = Frame });
        GameSetup.Register();
        StartMainGame();
        again.Step(2);
        // Looked up again through the new run's ShopManager, so the index comes from the loaded
        // profile and not from the item upgraded above.
        var reloaded = (ArmorItem)ShopManager().Find("MV-Armor-Default")!.item!;
        Assert.Equal(1, reloaded.upgradeIndex);
        // The hero's health is set some frames after the start, so the test waits until it is
        // above zero before comparing.
        again.RunUntil(() => Hero.healtCount > 0, 10f);
        Assert.Equal(reloaded.healthValues[1], Hero.healtCount);
    }

    static Managers.ShopManager ShopManager() => Managers.ShopManager.Instance!;
}
