using System.Text.Json.Serialization;

namespace Models;

/// <summary>
/// A shop item. Picture fields hold the key of a registered sprite ("Sprites/...") and template fields
/// the resource path of a template: the builders register those after the catalogue is read.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(ItemData), "ItemData")]
[JsonDerivedType(typeof(WeaponItem), "WeaponItem")]
[JsonDerivedType(typeof(ArmorItem), "ArmorItem")]
[JsonDerivedType(typeof(HeroItem), "HeroItem")]
[JsonDerivedType(typeof(CoinItem), "CoinItem")]
public class ItemData : Item
{
    /// <summary>How the item is obtained.</summary>
    public Type itemType;
    /// <summary>For an advert item, the rewarded adverts that unlock it.</summary>
    public int rewardValue;
    /// <summary>Sprite key of the shop icon.</summary>
    public string thumbnail = "";
    /// <summary>May be bought with coins: cleared when the catalogue starts, set by the shop for the items it lists as reachable.</summary>
    [JsonIgnore] public bool CanBuy;
}
