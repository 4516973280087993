using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using Views;

namespace ViewModels;

/// <summary>
/// The victory popup's view model: counts the rewards up, shows the next loot box's progress, brings in the
/// continue button after 2 s and, after every 5th level, the reward-multiplier bar. Everything runs on real time.
/// </summary>
public class VictoryViewModel : ViewModel<VictoryView, VictoryModel>
{
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Vector4 Dim = new(0.75f, 0.75f, 0.75f, 1f);

    NumberAnimator? baseAnimator, moneyAnimator, energyAnimator;
    Routine? _coruntine;
    /// <summary>Show the loot-box screen after every win.</summary>
    public bool afterWinShowLootBox;
    /// <summary>The start-menu and map switches, read from the content when the screen is created.</summary>
    [NonSerialized] public ManualRemoteConfigSettings? remoteConfig;

    protected override void Awake() => remoteConfig = ManualRemoteConfigSettings.Load();

    /// <summary>Seconds before the continue button appears.</summary>
    public float continueButtonDelay => 2f;

    Subject<int>.SubscriptionCallback? onBase, onCoin, onEnergy;
    Subject<bool>.SubscriptionCallback? onCanWatchAd;
    Action? continueClick, lootBoxClick, rewardClick;
    AudioSource? popupAudio;

    public override void Bind()
    {
        var v = view;
        var m = Model;
        m.leadingOn = false;
        v.AccuRoot?.SetActive(false);
        v.HeadRoot?.SetActive(false);
        v.HealthRoot?.SetActive(false);
        v.EnergyRoot?.SetActive(false);
        v.CoinRoot?.SetActive(false);

        MiniShowLootBoxControl();
        // The multiplier bar comes after every fifth level (see GamblingSystemController): leave its row
        // in the panel only then.
        v.FitFoot(PlayerData.LastPlayedLevel % 5 == 0);

        baseAnimator = Animator(v.BasetRoot, v.TotalBaseIndicator, 0.25f, 0.25f);
        energyAnimator = Animator(v.EnergyRoot, v.TotalEnergyIndicator, 0.5f, 0.5f);
        moneyAnimator = Animator(v.CoinRoot, v.TotalCoinIndicator, 0.75f, 1f);

        if (v.ContinueButton is { } cont)
        {
            cont.interactable = true;
            cont.onClick.AddListener(continueClick ??= m.Continue);
            cont.gameObject.SetActive(false);
        }
        v.LootBoxButton?.onClick.AddListener(lootBoxClick ??= m.LootBoxShowManual);
        v.RewarButton?.onClick.AddListener(rewardClick ??= m.RewardedContinue);

        m.TotalBase.Subscribe(onBase ??= (init, value) => Total(baseAnimator, init, value));
        m.TotalCoin.Subscribe(onCoin ??= (init, value) => Total(moneyAnimator, init, value));
        m.TotalEnergy.Subscribe(onEnergy ??= (init, value) => Total(energyAnimator, init, value));

        popupAudio = v.contentRoot.GetComponent<AudioSource>();
        if (popupAudio is not null) AudioManager.Instance?.Register(popupAudio);

        m.CanWatchAd.Subscribe(onCanWatchAd ??= OnCanWatchAd);
        m.IsWatched = false;
        m.CanWatchAd.Value = false;
        InitializeContinueButtonState();

        var ui = UIManager.Instance;
        ui?.levelMissionImagePanel?.SetActive(false);
        ui?.playerBagPanel?.SetActive(false);
        // The rest of the level's widgets go too: from here the game leads to the map, whose continue
        // brings them back for the next level.
        ui?.InGamePanel?.gameObject.SetActive(false);
    }

    public override void Unbind()
    {
        var v = view;
        var m = Model;
        v.ContinueButton?.onClick.RemoveListener(continueClick!);
        v.LootBoxButton?.onClick.RemoveListener(lootBoxClick!);
        v.RewarButton?.onClick.RemoveListener(rewardClick!);
        m.TotalBase.Unsubscribe(onBase);
        m.TotalCoin.Unsubscribe(onCoin);
        m.TotalEnergy.Unsubscribe(onEnergy);
        m.CanWatchAd.Unsubscribe(onCanWatchAd);
        if (popupAudio is not null) AudioManager.Instance?.Unregister(popupAudio);
        if (v.ShowGampling) v.Gambling?.gameObject.SetActive(false);
    }

    static NumberAnimator? Animator(GameObject? root, Text? label, float duration, float delay) =>
        root is null || label is null ? null
        : new NumberAnimator(true, root, new TextLabel(label), duration, delay, static n => string.Format("+ {0:n0}", n));

    // The first call counts up from 0 with the animator's delay; later changes (the multiplier) show at once.
    void Total(NumberAnimator? animator, bool init, int value)
    {
        // Once the rewards are collected the screen keeps showing what was paid while it closes: the
        // clearing of the totals that follows is for the next level, not a reward of "+ 0".
        if (animator is null || Model.leadingOn) return;
        if (init) animator.UpdateValue(value);
        else animator.InitializeValue(value);
    }

    /// <summary>Shows the next loot box's item and animates its progress.</summary>
    public void MiniShowLootBoxControl()
    {
        var manager = LootBoxManager.Instance;
        if (manager is null) return;
        var (previous, now, box) = manager.GetLootBoxProgress(PlayerData.LastPlayedLevel);
        if (box is null) return;
        var entries = ShopManager.Instance?.Search(e => e.item is not null && e.item.id == box.rewardId);
        var item = entries is { Count: > 0 } ? entries[0].item : null;
        var v = view;
        // A box whose item is not in the catalogue still shows its level and progress.
        if (v.RewardName is not null) v.RewardName.text = item?.title ?? "";
        if (v.RewardLevel is not null) v.RewardLevel.text = "L" + box.rewardedAt;
        if (v.LootBoxBg is not null && item is not null && !string.IsNullOrEmpty(item.thumbnail))
            v.LootBoxBg.sprite = Resources.GetAsset<Sprite>(item.thumbnail) ?? v.LootBoxBg.sprite;
        LerpProgressFill(now);
        StartRoutine(AnimateFill(1f, previous, now));
    }

    /// <summary>Sets the loot-box slider.</summary>
    public void LerpProgressFill(float progress)
    {
        if (view.LootBoxSlider is not null) view.LootBoxSlider.value = progress;
    }

    /// <summary>Moves the loot-box slider from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> s of real time.</summary>
    public IEnumerator AnimateFill(float duration, float from, float to)
    {
        float t = 0f;
        while (t < 1f)
        {
            LerpProgressFill(from + Math.Clamp(t, 0f, 1f) * (to - from));
            yield return null;
            t += Time.unscaledDeltaTime / duration;
        }
        LerpProgressFill(to);
    }

    /// <summary>Hides the continue button and brings it back, popping in, after 2 s of real time; then the bar gate.</summary>
    public void InitializeContinueButtonState()
    {
        var button = view.ContinueButton;
        if (button is null) return;
        button.transform.KillTweens();
        button.gameObject.SetActive(false);
        if (_coruntine is not null) StopRoutine(_coruntine);
        _coruntine = StartRoutine(ActivateContinue(runGate: true));
    }

    IEnumerator ActivateContinue(bool runGate)
    {
        yield return new WaitForSecondsRealtime(continueButtonDelay);
        var button = view.ContinueButton!;
        button.gameObject.SetActive(true);
        if (runGate) button.interactable = true;
        button.transform.localScale = Vector3.Zero;
        button.transform.TweenScale(1f, 0.1f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true);
        if (runGate) GamblingSystemController();
    }

    /// <summary>Shows the multiplier bar after every 5th level, hides it otherwise.</summary>
    public void GamblingSystemController()
    {
        var v = view;
        if (PlayerData.LastPlayedLevel % 5 != 0)
        {
            v.Gambling?.gameObject.SetActive(false);
            v.RewarButton?.gameObject.SetActive(false);
            v.HandObj?.SetActive(false);
            return;
        }
        v.Gambling?.gameObject.SetActive(true);
        if (v.RewarButton is { } reward)
        {
            reward.gameObject.SetActive(true);
            reward.interactable = true;
        }
        v.HandObj?.SetActive(true);
        // With the bar switched off, BeginSpin puts it away again.
        v.Gambling?.BeginSpin();
    }

    /// <summary>Before an interstitial: the continue button waits hidden.</summary>
    public void BeforeIntersButton()
    {
        if (_coruntine is not null) StopRoutine(_coruntine);
        _coruntine = null;
        view.ContinueButton?.gameObject.SetActive(false);
    }

    /// <summary>After an interstitial: the continue button comes back after 2 s.</summary>
    public void AfterIntersButton()
    {
        view.ContinueButton?.gameObject.SetActive(false);
        if (_coruntine is not null) StopRoutine(_coruntine);
        if (view.ContinueButton is not null) _coruntine = StartRoutine(ActivateContinue(runGate: false));
    }

    void OnCanWatchAd(bool init, bool value)
    {
        var button = view.MultiplyRewardAdButton;
        var container = view.MultiplyRewardAdButtonContainer;
        if (button is null) return;
        var graphic = button.targetGraphic;
        if (value)
        {
            if (container is not null && Tween.IsTweening(container))
            {
                if (graphic is not null) { graphic.color = Green; Tween.KillTarget(graphic); }
                container.localScale = Vector3.One;
                container.KillTweens();
            }
            if (graphic is not null)
            {
                graphic.color = Dim;
                Tween.To(() => graphic.color, c => graphic.color = c, Green, 0.5f).SetTarget(graphic)
                    .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
            }
            if (container is not null)
            {
                container.localScale = Vector3.One;
                container.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
            }
        }
        else if (container is not null && Tween.IsTweening(container))
        {
            if (graphic is not null) { graphic.color = Grey; Tween.KillTarget(graphic); }
            container.localScale = Vector3.One;
            container.KillTweens();
        }
        button.interactable = value;
    }
}
