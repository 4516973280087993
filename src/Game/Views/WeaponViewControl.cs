using Engine;
using Models;
using Utilities;

namespace Views;

/// <summary>The weapon display models on the player, one per catalogue weapon, with a stand-in for a weapon that has none.</summary>
public class WeaponViewControl : SingletonBehaviour<WeaponViewControl>
{
    public Dictionary<WeaponItem, GameObject> spearModels = new();
    public Dictionary<WeaponItem, GameObject> Bowmodels = new();
    [NonSerialized] public GameObject? currentWeaponView;
    /// <summary>Shown for a weapon without a model of its own.</summary>
    public GameObject? dummyObject;

    /// <summary>Hides every display model and returns the one of <paramref name="item"/> for the caller to show.</summary>
    public GameObject? CurrentWeaponCheck(WeaponItem item)
    {
        foreach (var m in spearModels.Values) m?.SetActive(false);
        foreach (var m in Bowmodels.Values) m?.SetActive(false);
        dummyObject?.SetActive(false);
        currentWeaponView = spearModels.TryGetValue(item, out var spear) ? spear
            : Bowmodels.TryGetValue(item, out var bow) ? bow
            : dummyObject;
        return currentWeaponView;
    }
}
