using System.Globalization;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using ViewModels;
using static Enumerations.Enumerations;

namespace Views;

/// <summary>The shop's stat bars of one feature.</summary>
public enum FeaturesBars { Health = 0, ATT = 1, Damage = 2, Ammo = 3, Time = 4 }

/// <summary>One stat bar: the current value, the value after the next upgrade drawn behind it, and their labels.</summary>
public class InfoFeature
{
    public GameObject? root;
    /// <summary>The current stat.</summary>
    public Slider? defaultSlider;
    /// <summary>The stat after the next upgrade.</summary>
    public Slider? currentSlider;
    public Text? value, upgradeValue;
}

/// <summary>
/// The shop's feature bars: the equipped item's stats beside what the next upgrade of the item shown brings.
/// </summary>
public class FeaturesBarsControl : SingletonBehaviour<FeaturesBarsControl>
{
    public bool healthShow, ATTshow, damageShow, AmmoShow, timeShow;
    public Dictionary<FeaturesBars, InfoFeature> barObjects = new();
    /// <summary>Seconds of a bar's tween.</summary>
    public float sliderSpeed = 0.5f;
    [NonSerialized] public ArmorItem? _armorItem;
    [NonSerialized] public WeaponItem? _weaponItem;

    /// <summary>Loads the bars of <paramref name="entry"/> (the page's selection when null) on <paramref name="category"/>'s page.</summary>
    public void GetItemUpgradeValues(ItemCategory category, ShopItemModel? entry)
    {
        entry ??= ShopManager.Instance!.GetSelectedItem(category);
        var item = entry?.item;
        SliderMaxValueChange(category, item);
        switch (item)
        {
            case WeaponItem w:
                _weaponItem = w;
                HandleWeaponItemUpgrades(w, category);
                break;
            case ArmorItem a:
                _armorItem = a;
                HandleArmorItemUpgrades(a);
                break;
        }
        if (ShopViewModel.Current?.View is { } v)
        {
            v.currentItem = item;
            if (v.itemName is not null) v.itemName.text = item?.title ?? "";
        }
    }

    /// <summary>Each bar's range runs to the item's value at the last level.</summary>
    void SliderMaxValueChange(ItemCategory category, ItemData? item)
    {
        switch (item)
        {
            case WeaponItem w when category is ItemCategory.Bow or ItemCategory.Spear:
                SetMax(FeaturesBars.ATT, Last(w.weaponATT));
                SetMax(FeaturesBars.Damage, Last(w.weaponDamages));
                SetMax(FeaturesBars.Ammo, Last(w.weaponAmmos));
                if (category == ItemCategory.Bow && w.weaponStabilitys.Count > 0) SetMax(FeaturesBars.Time, w.weaponStabilitys[^1]);
                break;
            case ArmorItem a when category == ItemCategory.Armor:
                SetMax(FeaturesBars.Health, Last(a.healthValues));
                SetMax(FeaturesBars.ATT, Last(a.ATTValues));
                break;
        }
    }

    static float Last(List<int> values) => values.Count > 0 ? values[^1] : 0f;

    void SetMax(FeaturesBars bar, float max)
    {
        if (GetBarElement(bar) is not { } e) return;
        if (e.defaultSlider is not null) e.defaultSlider.maxValue = max;
        if (e.currentSlider is not null) e.currentSlider.maxValue = max;
    }

    public void HandleWeaponItemUpgrades(WeaponItem item, ItemCategory category)
    {
        int level = item.upgradeIndex;
        WeaponData.SetWeaponsUpgradeIndex(item.id, level);
        if (level <= 4) UpdateWeaponStats(item, level, level + 1, category);
    }

    public void HandleArmorItemUpgrades(ArmorItem item)
    {
        int level = item.upgradeIndex;
        WeaponData.SetArmorUpgradeIndex(item.id, level);
        if (level <= 4) UpdateArmorStats(item, level, level + 1);
    }

    /// <summary>The equipped weapon's stats at the shown item's level, and what the shown item's next level adds.</summary>
    public void UpdateWeaponStats(WeaponItem item, int level, int next, ItemCategory category)
    {
        var baseWeapon = SelectedWeapon(category) ?? item;
        float ammo = At(baseWeapon.weaponAmmos, level), damage = At(baseWeapon.weaponDamages, level), att = At(baseWeapon.weaponATT, level);
        float stability = At(baseWeapon.weaponStabilitys, level);
        bool more = next <= 4;
        UpdateBarElements(FeaturesBars.Ammo, ammo, more ? At(item.weaponAmmos, next) - ammo : 0f);
        UpdateBarElements(FeaturesBars.Damage, damage, more ? At(item.weaponDamages, next) - damage : 0f);
        UpdateBarElements(FeaturesBars.Time, stability, more ? At(item.weaponStabilitys, next) - stability : 0f);
        UpdateBarElements(FeaturesBars.ATT, att, more ? At(item.weaponATT, next) - att : 0f);
    }

    /// <summary>The player's weapon of a page, leaving the weapon in hand as it was (the shop opens from a level too).</summary>
    static WeaponItem? SelectedWeapon(ItemCategory category)
    {
        if (PlayerController.Existing is not { } player) return null;
        var inHand = player.currentGunType;
        var weapon = player.GetSelectedWeapon(category);
        player.currentGunType = inHand;
        return weapon;
    }

    /// <summary>The equipped armour's health and ATT at the shown item's level, and what its next level adds.</summary>
    public void UpdateArmorStats(ArmorItem item, int level, int next)
    {
        var baseArmor = PlayerController.Existing?.GetSelectedArmor() ?? item;
        float health = At(baseArmor.healthValues, level), att = At(baseArmor.ATTValues, level);
        bool more = next <= 4;
        UpdateBarElements(FeaturesBars.Health, health, more ? At(item.healthValues, next) - health : 0f);
        UpdateBarElements(FeaturesBars.ATT, att, more ? At(item.ATTValues, next) - att : 0f);
    }

    static float At(List<int> values, int i) => values.Count == 0 ? 0f : values[Math.Clamp(i, 0, values.Count - 1)];
    static float At(List<float> values, int i) => values.Count == 0 ? 0f : values[Math.Clamp(i, 0, values.Count - 1)];

    /// <summary>Moves a bar to <paramref name="current"/>, with the gain of the next upgrade drawn behind it and labelled "+N".</summary>
    public void UpdateBarElements(FeaturesBars bar, float current, float gain)
    {
        if (GetBarElement(bar) is not { } e) return;
        TweenSlider(e.defaultSlider, current);
        if (e.value is not null) e.value.text = current.ToString("0", CultureInfo.InvariantCulture);
        if (gain > 0f)
        {
            TweenSlider(e.currentSlider, current + gain);
            if (e.upgradeValue is not null)
            {
                e.upgradeValue.gameObject.SetActive(true);
                e.upgradeValue.text = "+" + gain.ToString("0", CultureInfo.InvariantCulture);
            }
        }
        else
        {
            TweenSlider(e.currentSlider, current);
            e.upgradeValue?.gameObject.SetActive(false);
        }
    }

    void TweenSlider(Slider? slider, float to)
    {
        if (slider is null) return;
        Tween.KillTarget(slider);
        Tween.To(() => slider.value, x => slider.value = x, to, sliderSpeed).SetTarget(slider).SetUpdate(ignoreTimeScale: true);
    }

    /// <summary>Shows the bars the page asked for.</summary>
    public void ShowBarsCheck()
    {
        Show(FeaturesBars.Health, healthShow);
        Show(FeaturesBars.ATT, ATTshow);
        Show(FeaturesBars.Damage, damageShow);
        Show(FeaturesBars.Ammo, AmmoShow);
        Show(FeaturesBars.Time, timeShow);
    }

    /// <summary>Clears every flag and hides every bar.</summary>
    public void ClosedShowBarsCheck()
    {
        healthShow = ATTshow = damageShow = AmmoShow = timeShow = false;
        foreach (var e in barObjects.Values) e.root?.SetActive(false);
    }

    void Show(FeaturesBars bar, bool on) => GetBarElement(bar)?.root?.SetActive(on);

    /// <summary>The record of <paramref name="bar"/>, or null.</summary>
    public InfoFeature? GetBarElement(FeaturesBars bar) => barObjects.TryGetValue(bar, out var e) ? e : null;
}
