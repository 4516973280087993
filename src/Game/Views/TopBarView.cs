/*
 * Holds references to the widgets of the top bar and contains no logic: nothing here updates a
 * count, plays an animation or handles a click. Code that builds the bar fills the public fields,
 * and readers can go through the get-only properties, which return those same fields. The two
 * ammunition icons have no property and are read as fields. Every reference starts as null, so a
 * reader has to allow for a widget that was not assigned.
 */
using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>One counter group of the top bar: its object, the count, a fixed caption and its icon.</summary>
[Serializable]
public class Info
{
    /// <summary>
    /// Each part can be null even when the group itself is set, so reaching a count takes two
    /// checks, as in healthView?.count?.text.
    /// </summary>
    public GameObject? Object;
    public Text? count;
    public Text? staticCount;
    public Image? img;
}

/// <summary>A buff notice and its text; nothing uses it yet.</summary>
[Serializable]
public class BuffInfo
{
    public GameObject? infoObject;
    public Text? infoText;
}

/// <summary>The top bar's widgets: currencies, level mission, counters, buttons, the charge bar and the focus meter.</summary>
public class TopBarView : SimpleView
{
    public Animator? baseIndicatorAnimator, moneyIndicatorAnimator, energyIndicatorAnimator;
    public Image? levelMissionImg;
    public Text? levelMissionCurrentCount, levelMissionNextCount;
    public Text? baseIndicator, moneyIndicator, energyIndicator;
    public Button? settingsButton;
    public GameObject? rightTouchLine, leftTouchLine, damageEffect;
    public Button? shootButton, switchWeaponButton, fireBulletActive, explosionBulletActive;
    /// <summary>
    /// The bar, its value text and explosionView are separate references; changing one leaves the
    /// others as they were.
    /// </summary>
    public Image? explosionBar;
    public Text? explosionValue;
    public GameObject? reloadingInfo, weaponSroot;
    public Slider? enemyFocusSlider;
    public Info? buletView, healthView, bagView, headShotView, oneShotTwoView, explosionView;
    public Text? otherWeaponBulletCount;
    /// <summary>The ammunition counter's icon while spears, or the bow, are in hand.</summary>
    public Sprite? spearAmmoIcon, bowAmmoIcon;

    /// <summary>
    /// The getters read their field on each call, so a widget assigned or replaced later is seen at
    /// once; assigning goes through the field.
    /// </summary>
    public Animator? BaseIndicatorAnimator => baseIndicatorAnimator;
    public Animator? MoneyIndicatorAnimator => moneyIndicatorAnimator;
    public Animator? EnergyIndicatorAnimator => energyIndicatorAnimator;
    public Image? LevelMissionImg => levelMissionImg;
    public Text? LevelMissionCurrentCount => levelMissionCurrentCount;
    public Text? LevelMissionNextCount => levelMissionNextCount;
    public Text? BaseIndicator => baseIndicator;
    public Text? MoneyIndicator => moneyIndicator;
    public Text? EnergyIndicator => energyIndicator;
    public Button? SettingsButton => settingsButton;
    public GameObject? RightTouchLine => rightTouchLine;
    public GameObject? LeftTouchLine => leftTouchLine;
    public GameObject? DamageEffect => damageEffect;
    public Button? ShootButton => shootButton;
    public Button? SwitchWeaponButton => switchWeaponButton;
    public Button? FireBulletActive => fireBulletActive;
    public Button? ExplosionBulletActive => explosionBulletActive;
    public Image? ExplosionBar => explosionBar;
    public Text? ExplosionValue => explosionValue;
    public GameObject? ReloadingInfo => reloadingInfo;
    public GameObject? WeaponSroot => weaponSroot;
    public Slider? EnemyFocusSlider => enemyFocusSlider;
    /// <summary>
    /// Info is a class, so these getters hand out the shared group, not a copy: replacing its img
    /// changes it for every holder.
    /// </summary>
    public Info? BuletView => buletView;
    public Info? HealthView => healthView;
    public Info? BagView => bagView;
    public Info? HeadShotView => headShotView;
    public Info? OneShotTwoView => oneShotTwoView;
    public Info? ExplosionView => explosionView;
    public Text? OtherWeaponBulletCount => otherWeaponBulletCount;
}
