using Engine;
using Utilities;
using static Enumerations.Enumerations;

namespace Views;

/// <summary>
/// The showroom: the hero bodies, their armours and the weapons as 3D models, seen by a camera of its own
/// into a render texture that the shop, the loot-box screen and the map show inside their screens.
/// </summary>
public class StoreScene : SingletonBehaviour<StoreScene>
{
    public Dictionary<string, GameObject> _heros = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> _armors = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> _spears = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject> _bows = new(StringComparer.Ordinal);
    /// <summary>The hero object shown last.</summary>
    public GameObject? character;
    /// <summary>Held, not used by the code.</summary>
    public GameObject? manCharacter, womanCharacter;
    /// <summary>Parents of the weapon models, turned continuously.</summary>
    public Transform? SpearRoot, BowRoot;
    /// <summary>Played on every change of the shown item.</summary>
    public ParticleSystem? changeFx;
    /// <summary>Played by the shop's equip.</summary>
    public ParticleSystem? equipFx;
    /// <summary>The armour or weapon object shown last.</summary>
    [NonSerialized] public GameObject? activeWeapon;
    [NonSerialized] public ItemCategory currentItemCategory;
    /// <summary>What the screens show and hide: the models, the stage and the camera.</summary>
    public GameObject? stage;
    /// <summary>The stand the heroes and armours share; a drag turns it.</summary>
    public Transform? turntable;
    /// <summary>What the showroom's camera draws, shown by the screens' pictures.</summary>
    [NonSerialized] public RenderTexture? texture;

    protected override void Awake() => RenderSettings.fog = false;

    /// <summary>Shows one item of <paramref name="categoryButton"/>'s page.</summary>
    public void ItemLookOpen(ItemCategory categoryButton, string itemId)
    {
        currentItemCategory = categoryButton;
        AllItemLookClose();
        changeFx?.Play();
        switch (categoryButton)
        {
            case ItemCategory.Armor or ItemCategory.Hero:
                ShowHero(itemId);
                ShowArmor(itemId);
                break;
            case ItemCategory.Spear:
                character?.SetActive(false);
                ShowWeapon(_spears, itemId);
                break;
            case ItemCategory.Bow:
                character?.SetActive(false);
                ShowWeapon(_bows, itemId);
                break;
        }
    }

    /// <summary>Hides everything shown; a hero shown after its armour keeps the armour on.</summary>
    public void AllItemLookClose()
    {
        character?.SetActive(false);
        DeactivateAll(_heros);
        if (currentItemCategory != ItemCategory.Hero) DeactivateAll(_armors);
        DeactivateAll(_bows);
        DeactivateAll(_spears);
        activeWeapon = null;
    }

    public void ShowHero(string id)
    {
        if (!_heros.TryGetValue(id, out var hero)) return;
        hero.SetActive(true);
        character = hero;
    }

    public void ShowArmor(string id)
    {
        if (!_armors.TryGetValue(id, out var armour)) return;
        if (character is not null)
        {
            character.SetActive(true);
            character.GetComponent<Animator>()?.SetTrigger("ArmorTrigger");
        }
        armour.SetActive(true);
        activeWeapon = armour;
    }

    public void ShowWeapon(Dictionary<string, GameObject> models, string id)
    {
        if (!models.TryGetValue(id, out var model)) return;
        model.SetActive(true);
        activeWeapon = model;
    }

    public static void DeactivateAll(Dictionary<string, GameObject> models)
    {
        foreach (var m in models.Values) m?.SetActive(false);
    }
}
