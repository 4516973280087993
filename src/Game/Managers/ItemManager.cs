using Enumerations;
using Utilities;

namespace Managers;

/// <summary>Settings per item type: default ids and the showroom's turn speed.</summary>
public class ItemManager : SingletonBehaviour<ItemManager>
{
    public Dictionary<ItemType, ItemSettings> itemSettings = new();

    public ItemSettings? GetItemSettings(ItemType type) => itemSettings.TryGetValue(type, out var s) ? s : null;
}

/// <summary>Default ids and turn speed of one item type.</summary>
public class ItemSettings
{
    public string defaultWeaponId = "";
    public string defaultArmorId = "";
    public float rotationSpeed;
}
