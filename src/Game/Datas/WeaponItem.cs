using System.Text.Json.Serialization;

namespace Models;

/// <summary>A spear or a bow (which one is its catalogue entry's category), with its stats per upgrade level.</summary>
public class WeaponItem : ItemData
{
    /// <summary>Resource path of the projectile template the weapon fires.</summary>
    public string weaponPrefab = "";
    /// <summary>Current upgrade level, loaded from the saved "Weapon_" + id when the catalogue starts.</summary>
    [JsonIgnore] public int upgradeIndex;
    /// <summary>Coin price of an upgrade step; the next step costs this × (level + 1).</summary>
    public int FirstUpgradeAmount;
    public List<float> weaponStabilitys = new();
    public List<int> weaponDamages = new();
    /// <summary>Shots per level.</summary>
    public List<int> weaponAmmos = new();
    public List<int> weaponATT = new();
}
