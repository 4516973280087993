using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The shop's widgets: page tabs, the three lists, the showroom's mask, the feature bars, the price and upgrade group and the buy, equip, upgrade and ad buttons.</summary>
public class ShopView : AnimatedView
{
    /// <summary>The showroom's mask object (the framed viewport of the 3D showroom).</summary>
    public RectTransform? objectShowMask;
    public ShopCategoryButton? heroCategoryButton, armorCategoryButton, spearCategoryButton, bowCategoryButton;
    public Button? buyButton, upgradeButton, equipButton, shopCloseButton;
    public CustomButtonElement? unlockRewardButton;
    public Transform? weaponListRoot, heroListRoot, skinListRoot;
    public GameObject? featuresInfoUIPanel;
    public Text? itemName, moneyAmount;
    /// <summary>The upgrade level slider; its parent object is the upgrade group.</summary>
    public Slider? coinUpgradeValue;
    /// <summary>The upgrade price.</summary>
    public Text? targetcoinValue;
    /// <summary>The maximum-level notice.</summary>
    public GameObject? maxInfo;
    public Text? upgradeValueCount;
    /// <summary>The showroom object.</summary>
    public GameObject? storeScene;
    /// <summary>Buttons without behaviour.</summary>
    public Button? nextButtonC, previousButtonC;
    public GameObject? storeLockObjectUI, showEquipPanel;
    public Button? equipCloseButton;
    /// <summary>The item whose upgrade price is shown.</summary>
    [NonSerialized] public Models.ItemData? currentItem;

    public RectTransform? ObjectShowMask => objectShowMask;
    public ShopCategoryButton? HeroCategoryButton => heroCategoryButton;
    public ShopCategoryButton? ArmorCategoryButton => armorCategoryButton;
    public ShopCategoryButton? SpearCategoryButton => spearCategoryButton;
    public ShopCategoryButton? BowCategoryButton => bowCategoryButton;
    public Button? BuyButton => buyButton;
    public Button? UpgradeButton => upgradeButton;
    public Button? EquipButton => equipButton;
    public Button? ShopCloseButton => shopCloseButton;
    public CustomButtonElement? UnlockRewardButton => unlockRewardButton;
    public Transform? WeaponListRoot => weaponListRoot;
    public Transform? HeroListRoot => heroListRoot;
    public Transform? SkinListRoot => skinListRoot;
    public GameObject? FeaturesInfoUIPanel => featuresInfoUIPanel;
    public Text? ItemName => itemName;
    public Text? MoneyAmount => moneyAmount;
    public Slider? CoinUpgradeValue => coinUpgradeValue;
    public Text? TargetcoinValue => targetcoinValue;
    public GameObject? MaxInfo => maxInfo;
    public Text? UpgradeValueCount => upgradeValueCount;
    public GameObject? StoreScene => storeScene;
    public GameObject? ShowEquipPanel => showEquipPanel;
    public Button? EquipCloseButton => equipCloseButton;

    /// <summary>The upgrade group: the level slider's parent.</summary>
    public GameObject? UpgradeGroup => coinUpgradeValue?.transform.parent?.gameObject;

    /// <summary>The four page tabs.</summary>
    public IEnumerable<ShopCategoryButton> Tabs
    {
        get
        {
            foreach (var t in new[] { heroCategoryButton, armorCategoryButton, spearCategoryButton, bowCategoryButton })
                if (t is not null) yield return t;
        }
    }
}
