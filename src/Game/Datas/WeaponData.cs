using Engine;

namespace Models;

/// <summary>
/// Saved stats of the selected spear and bow, the coin price of the next upgrade per shop page, and
/// the upgrade level of every weapon and armour by id. Read through on every access; the per-item
/// setters write the store to disk at once.
/// </summary>
public static class WeaponData
{
    /// <summary>Coin price of the next armour upgrade.</summary>
    public static int CoinUpgradeArmor { get => PlayerPrefs.GetInt("CoinUpgradeArmor", 0); set => PlayerPrefs.SetInt("CoinUpgradeArmor", value); }

    /// <summary>Coin price of the next spear upgrade.</summary>
    public static int CoinUpgradeSpear { get => PlayerPrefs.GetInt("CoinUpgradeSpear", 0); set => PlayerPrefs.SetInt("CoinUpgradeSpear", value); }

    /// <summary>Coin price of the next bow upgrade.</summary>
    public static int CoinUpgradeBow { get => PlayerPrefs.GetInt("CoinUpgradeBow", 0); set => PlayerPrefs.SetInt("CoinUpgradeBow", value); }

    /// <summary>Coin price of the next hero upgrade.</summary>
    public static int CoinUpgradeHero { get => PlayerPrefs.GetInt("CoinUpgradeHero", 0); set => PlayerPrefs.SetInt("CoinUpgradeHero", value); }

    /// <summary>Damage of the selected spear at its upgrade level.</summary>
    public static int SpearDamage { get => PlayerPrefs.GetInt("SpearDamage", 5); set => PlayerPrefs.SetInt("SpearDamage", value); }

    /// <summary>Stability of the selected spear at its upgrade level.</summary>
    public static float SpearStability { get => PlayerPrefs.GetFloat("SpearStability", 20f); set => PlayerPrefs.SetFloat("SpearStability", value); }

    /// <summary>Spears for a level.</summary>
    public static int SpearAmmo { get => PlayerPrefs.GetInt("SpearAmmo", 5); set => PlayerPrefs.SetInt("SpearAmmo", value); }

    /// <summary>ATT of the selected bow at its upgrade level.</summary>
    public static int BowATT { get => PlayerPrefs.GetInt("BowATT", 3); set => PlayerPrefs.SetInt("BowATT", value); }

    /// <summary>Damage of the selected bow at its upgrade level.</summary>
    public static int BowDamage { get => PlayerPrefs.GetInt("BowDamage", 10); set => PlayerPrefs.SetInt("BowDamage", value); }

    /// <summary>Stability of the selected bow at its upgrade level.</summary>
    public static float BowStability { get => PlayerPrefs.GetFloat("BowStability", 0f); set => PlayerPrefs.SetFloat("BowStability", value); }

    /// <summary>Arrows for a level.</summary>
    public static int BowAmmo { get => PlayerPrefs.GetInt("BowAmmo", 3); set => PlayerPrefs.SetInt("BowAmmo", value); }

    /// <summary>Upgrade level of a spear or bow ("Weapon_" + id), 0 for the first level.</summary>
    public static int GetWeaponsUpgradeIndex(string weaponId) => PlayerPrefs.GetInt("Weapon_" + weaponId, 0);

    public static void SetWeaponsUpgradeIndex(string weaponId, int value)
    {
        PlayerPrefs.SetInt("Weapon_" + weaponId, value);
        PlayerPrefs.Save();
    }

    /// <summary>Upgrade level of an armour or hero ("Armor_" + id).</summary>
    public static int GetArmorUpgradeIndex(string armorId) => PlayerPrefs.GetInt("Armor_" + armorId, 0);

    public static void SetArmorUpgradeIndex(string armorId, int value)
    {
        PlayerPrefs.SetInt("Armor_" + armorId, value);
        PlayerPrefs.Save();
    }
}
