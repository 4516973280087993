using Engine;

namespace Controller;

/// <summary>The armour skins of one hero model, by armour item id.</summary>
public class PlayerSkinControl : Behaviour
{
    /// <summary>Armour id → skin object on the model.</summary>
    public Dictionary<string, GameObject> _skins = new(StringComparer.Ordinal);

    public void AllClothClose()
    {
        foreach (var skin in _skins.Values) skin?.SetActive(false);
    }

    /// <summary>Shows the skin of <paramref name="itemId"/> only (none when it has no skin).</summary>
    public void ArmorClotControl(string itemId)
    {
        AllClothClose();
        if (itemId is not null && _skins.TryGetValue(itemId, out var skin)) skin?.SetActive(true);
    }
}
