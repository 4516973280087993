using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using Views;
using static Enumerations.Enumerations;

namespace ViewModels;

/// <summary>
/// The top bar's view model: turns every change of the heads-up model into widget updates, runs the
/// explosive-arrow recharge and the enemy-focus meter, and binds the bar's buttons to the model.
/// </summary>
public class TopBarViewModel : ViewModel<TopBarView, TopBarModel>
{
    static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    NumberAnimator? _baseAnimator, _moneyAnimator, _enerjiAnimator;
    Routine? fillRoutine, focusRoutine;
    /// <summary>The recharge advances only while set (the bow in hand after the first level).</summary>
    public bool stopStartBar;
    // Set while the recharge writes its finished charge back into the model, so that write starts nothing.
    bool settlingCharge;

    Subject<int>.SubscriptionCallback? onBase, onEnergy, onMoney, onBullet, onHealth, onBag, onNext, onCurrent, onLevel;
    Subject<float>.SubscriptionCallback? onExplosion;
    Subject<Sprite?>.SubscriptionCallback? onImg;
    Subject<bool>.SubscriptionCallback? onShoot, onFocus, onShowBase, onShowMoney, onShowEnergy, onSettings, onTouch, onDamage, onWeaponSelect;
    Action? settingsClick, shootClick, switchClick, explosiveClick;

    /// <summary>The top bar's model when the top bar is registered, else null.</summary>
    public static TopBarModel? Current => UIModule.Get<TopBarViewModel>()?.Model;

    public override void Bind()
    {
        var v = view;
        if (v.BaseIndicator is not null) _baseAnimator = new NumberAnimator(new TextLabel(v.BaseIndicator), 1.75f, NumberAnimator.DefaultFormatter);
        if (v.MoneyIndicator is not null) _moneyAnimator = new NumberAnimator(new TextLabel(v.MoneyIndicator), 1.75f, NumberAnimator.DefaultFormatter);
        if (v.EnergyIndicator is not null) _enerjiAnimator = new NumberAnimator(new TextLabel(v.EnergyIndicator), 1.75f, NumberAnimator.DefaultFormatter);

        var m = Model;
        m.Base.Subscribe(onBase ??= (init, value) => Count(_baseAnimator, init, value));
        m.Energy.Subscribe(onEnergy ??= (init, value) => Count(_enerjiAnimator, init, value));
        m.Money.Subscribe(onMoney ??= (init, value) => Count(_moneyAnimator, init, value));
        m.ExplosionBar.Subscribe(onExplosion ??= OnExplosionBarChanged);
        m.LImg.Subscribe(onImg ??= OnLMissionImgChanged);
        m.LNextCount.Subscribe(onNext ??= OnLMissionNextChanged);
        m.LCurrentCount.Subscribe(onCurrent ??= OnLMissionCurrentChanged);
        m.Bullet.Subscribe(onBullet ??= OnBulletChanged);
        m.Health.Subscribe(onHealth ??= OnHealthChanged);
        m.Bag.Subscribe(onBag ??= OnBagChanged);
        m.Shoot.Subscribe(onShoot ??= static (_, _) => { });
        m.enemyFocusState.Subscribe(onFocus ??= OnEnemyFocusChanged);
        m.Level.Subscribe(onLevel ??= static (_, _) => { });
        m.ShowBase.Subscribe(onShowBase ??= (_, value) => Show(view.BaseIndicatorAnimator, value));
        m.ShowMoney.Subscribe(onShowMoney ??= (_, value) => Show(view.MoneyIndicatorAnimator, value));
        m.ShowEnergy.Subscribe(onShowEnergy ??= (_, value) => Show(view.EnergyIndicatorAnimator, value));
        m.SettingsButtonState.Subscribe(onSettings ??= (_, value) => view.SettingsButton?.gameObject.SetActive(value));
        onTouch ??= TouchLine;
        m.RightTouchLine.Subscribe(onTouch);
        m.LeftTouchLine.Subscribe(onTouch);
        v.SettingsButton?.onClick.AddListener(settingsClick ??= m.OpenSettingsPopup);
        m.DamageEffect.Subscribe(onDamage ??= (_, value) => view.DamageEffect?.SetActive(value));
        m.weaponSelectRoot.Subscribe(onWeaponSelect ??= SwitchWeaponShow);
        v.ShootButton?.onClick.AddListener(shootClick ??= m.ShootButton);
        v.SwitchWeaponButton?.onClick.AddListener(switchClick ??= m.SwitchWeaponButton);
        v.ExplosionBulletActive?.onClick.AddListener(explosiveClick ??= () => Model.SwitchBullet(BulletType.ExplosiveBullet));

        v.ExplosionBulletActive?.gameObject.SetActive(ScenePlayer.Find() is { currentGunType: ItemCategory.Bow });
    }

    public override void Unbind()
    {
        var v = view;
        v.SettingsButton?.onClick.RemoveListener(settingsClick!);
        v.ShootButton?.onClick.RemoveListener(shootClick!);
        v.SwitchWeaponButton?.onClick.RemoveListener(switchClick!);
        v.ExplosionBulletActive?.onClick.RemoveListener(explosiveClick!);
        var m = Model;
        m.Base.Unsubscribe(onBase);
        m.Energy.Unsubscribe(onEnergy);
        m.Money.Unsubscribe(onMoney);
        m.ExplosionBar.Unsubscribe(onExplosion);
        m.LImg.Unsubscribe(onImg);
        m.LNextCount.Unsubscribe(onNext);
        m.LCurrentCount.Unsubscribe(onCurrent);
        m.Bullet.Unsubscribe(onBullet);
        m.Health.Unsubscribe(onHealth);
        m.Bag.Unsubscribe(onBag);
        m.Shoot.Unsubscribe(onShoot);
        m.enemyFocusState.Unsubscribe(onFocus);
        m.Level.Unsubscribe(onLevel);
        m.ShowBase.Unsubscribe(onShowBase);
        m.ShowMoney.Unsubscribe(onShowMoney);
        m.ShowEnergy.Unsubscribe(onShowEnergy);
        m.SettingsButtonState.Unsubscribe(onSettings);
        m.RightTouchLine.Unsubscribe(onTouch);
        m.LeftTouchLine.Unsubscribe(onTouch);
        m.DamageEffect.Unsubscribe(onDamage);
        m.weaponSelectRoot.Unsubscribe(onWeaponSelect);
    }

    /// <summary>Puts the weapon switch back on its first weapon (a level's player is initialised).</summary>
    public void ResetSwitchWeapon() => Model.ResetSwitchWeapon();

    static void Count(NumberAnimator? animator, bool init, int value)
    {
        if (animator is null) return;
        if (init) animator.InitializeValue(value);
        else animator.UpdateValue(value);
    }

    static void Show(Animator? group, bool shown) => group?.gameObject.SetActive(shown);

    void OnLMissionImgChanged(bool init, Sprite? sprite)
    {
        if (view.LevelMissionImg is not null) view.LevelMissionImg.sprite = sprite;
    }

    void OnLMissionCurrentChanged(bool init, int value)
    {
        if (view.LevelMissionCurrentCount is not null) view.LevelMissionCurrentCount.text = value.ToString();
    }

    void OnLMissionNextChanged(bool init, int value)
    {
        if (view.LevelMissionNextCount is not null)
        {
            view.LevelMissionNextCount.text = value.ToString();
            view.LevelMissionNextCount.color = White;
        }
        if (view.LevelMissionCurrentCount is not null) view.LevelMissionCurrentCount.color = White;
        var panel = UIManager.Instance?.levelMissionImagePanel?.GetComponent<Image>();
        if (panel is not null) panel.color = Red;
    }

    void OnBulletChanged(bool init, int value)
    {
        if (view.BuletView?.count is not { } t) return;
        t.color = value < 3 ? Red : Green;
        // The label follows the count too, so the level start's ammunition shows before any weapon change.
        t.text = "x" + value;
    }

    /// <summary>Puts the icon of <paramref name="weapon"/> (the weapon now in hand) on the ammunition counter.</summary>
    public void ShowWeaponInHand(ItemCategory weapon)
    {
        if (view.BuletView?.img is not { } icon) return;
        var sprite = weapon == ItemCategory.Bow ? view.bowAmmoIcon : view.spearAmmoIcon;
        if (sprite is not null) icon.sprite = sprite;
    }

    void OnHealthChanged(bool init, int value)
    {
        if (view.HealthView?.count is not { } t) return;
        t.color = value < 16 ? Red : value < 30 ? Yellow : White;
        // The counter shows what a hit took, not only its colour; health below zero reads as none left.
        t.text = Math.Max(0, value).ToString();
    }

    void OnBagChanged(bool init, int value)
    {
        if (view.BagView?.count is { } t) t.color = value == 0 ? White : Green;
    }

    void TouchLine(bool init, bool value)
    {
        view.RightTouchLine?.SetActive(Model.RightTouchLine.Value);
        view.LeftTouchLine?.SetActive(Model.LeftTouchLine.Value);
    }

    void SwitchWeaponShow(bool init, bool value)
    {
        view.WeaponSroot?.SetActive(value);
        var player = ScenePlayer.Find();
        if (player is null || view.ShootButton is null) return;
        bool ammo = player.currentGunType == ItemCategory.Bow ? player.bowClipControl >= 0
            : player.currentGunType == ItemCategory.Spear && player.spearClipControl >= 0;
        if (ammo) view.ShootButton.gameObject.SetActive(true);
    }

    // ---------- explosive-arrow recharge ----------

    void OnExplosionBarChanged(bool init, float value)
    {
        if (settlingCharge) return;
        if (fillRoutine is not null) StopRoutine(fillRoutine);
        fillRoutine = null;
        var v = view;
        if (value == 0f)
        {
            if (v.ExplosionBar is not null)
            {
                v.ExplosionBar.fillAmount = 0f;
                v.ExplosionBar.gameObject.SetActive(true);
            }
            if (v.ExplosionValue is not null) v.ExplosionValue.text = PercentLabel(0f);
            if (v.ExplosionBulletActive is not null)
            {
                v.ExplosionBulletActive.interactable = false;
                var anim = v.ExplosionBulletActive.GetComponent<Animator>();
                if (anim is not null) anim.enabled = false;
            }
        }
        // Routines run only on an active view model; an inactive one (a test without a scene) just keeps the state.
        if (isActiveAndEnabled) fillRoutine = StartRoutine(FillExplosionBar(value));
    }

    /// <summary>The charge label, "%0" to "%100".</summary>
    static string PercentLabel(float fill)
    {
        float rounded = MathF.Round(fill * 100f);
        return rounded is >= 0f and <= 100f ? PercentLabels[(int)rounded] : "%" + rounded.ToString("0");
    }

    // The label changes every frame of a recharge: its texts are made once, not once a frame.
    static readonly string[] PercentLabels = Enumerable.Range(0, 101).Select(i => "%" + i).ToArray();

    /// <summary>Refills the charge bar to <paramref name="value"/> (to 1 for 0) over the bow's stability time, on game time.</summary>
    public IEnumerator FillExplosionBar(float value)
    {
        var bar = view.ExplosionBar;
        float initial = bar?.fillAmount ?? 0f;
        float target = value == 0f ? 1f : value;
        float duration = BowStability();
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (stopStartBar)
            {
                elapsed += Time.deltaTime;
                float fill = initial + Math.Clamp(elapsed / duration, 0f, 1f) * (target - initial);
                if (bar is not null) bar.fillAmount = fill;
                if (view.ExplosionValue is not null) view.ExplosionValue.text = PercentLabel(fill);
            }
            yield return null;
        }
        if (bar is not null)
        {
            bar.fillAmount = target;
            bar.gameObject.SetActive(false);
        }
        if (view.ExplosionValue is not null) view.ExplosionValue.text = "%100";
        if (view.ExplosionBulletActive is not null)
        {
            view.ExplosionBulletActive.interactable = true;
            var anim = view.ExplosionBulletActive.GetComponent<Animator>();
            if (anim is not null) anim.enabled = true;
        }
        fillRoutine = null;
        // The model says the charge is full again, so the next explosive shot's 0 is a change and empties it.
        settlingCharge = true;
        try { Model.ExplosionBar.Value = target; }
        finally { settlingCharge = false; }
    }

    /// <summary>The selected bow's stability at its upgrade level, in seconds.</summary>
    static float BowStability()
    {
        var player = ScenePlayer.Find();
        if (player is null) return WeaponData.BowStability;
        // The lookup also records the category it was asked for as the weapon in hand; keep the real one.
        var inHand = player.currentGunType;
        var bow = player.GetSelectedWeapon(ItemCategory.Bow);
        player.currentGunType = inHand;
        if (bow is null || bow.weaponStabilitys.Count == 0) return WeaponData.BowStability;
        return bow.weaponStabilitys[Math.Clamp(bow.upgradeIndex, 0, bow.weaponStabilitys.Count - 1)];
    }

    // ---------- enemy-focus meter ----------

    /// <summary>Seconds the focus meter takes to fill at a 0-based level.</summary>
    public static float FocusFillTime(int lastPlayedLevel) => lastPlayedLevel switch
    {
        <= 5 => 5f,
        <= 10 => 4f,
        <= 20 => 3f,
        <= 45 => 2f,
        _ => 1f,
    };

    void OnEnemyFocusChanged(bool init, bool value)
    {
        if (value)
        {
            if (isActiveAndEnabled) focusRoutine = StartRoutine(IncreaseSliderValueOverTime(FocusFillTime(PlayerData.LastPlayedLevel), 100f));
            return;
        }
        var slider = view.EnemyFocusSlider;
        if (slider is not null)
        {
            slider.value = 0f;
            slider.gameObject.SetActive(false);
        }
        if (focusRoutine is not null) StopRoutine(focusRoutine);
        focusRoutine = null;
    }

    /// <summary>Fills the focus meter to <paramref name="targetValue"/> over <paramref name="duration"/> s of game time, hidden for the first second.</summary>
    public IEnumerator IncreaseSliderValueOverTime(float duration, float targetValue)
    {
        var slider = view.EnemyFocusSlider;
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= duration)
            {
                if (slider is not null) slider.value = targetValue;
                focusRoutine = null;
                yield break;
            }
            elapsed += Time.deltaTime;
            if (elapsed > 1f && slider is not null)
            {
                slider.gameObject.SetActive(true);
                slider.value = Math.Clamp(elapsed / duration, 0f, 1f) * targetValue;
            }
            yield return null;
        }
    }
}
