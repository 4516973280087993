using System.Text.Json.Serialization;

namespace Models;

/// <summary>A playable hero: health and ATT per upgrade level, like an armour.</summary>
public class HeroItem : ItemData
{
    /// <summary>Current upgrade level, loaded from the saved "Armor_" + id when the catalogue starts.</summary>
    [JsonIgnore] public int upgradeIndex;
    public int FirstUpgradeAmount;
    public List<int> healthValues = new();
    public List<int> ATTValues = new();
}
