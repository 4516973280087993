using System.Text.Json.Serialization;

namespace Models;

/// <summary>An armour: the player's health and ATT per upgrade level.</summary>
public class ArmorItem : ItemData
{
    /// <summary>Current upgrade level, loaded from the saved "Armor_" + id when the catalogue starts.</summary>
    [JsonIgnore] public int upgradeIndex;
    public int FirstUpgradeAmount;
    /// <summary>The player's health per level.</summary>
    public List<int> healthValues = new();
    public List<int> ATTValues = new();
}
