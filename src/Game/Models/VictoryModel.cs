using System.Collections;
using Brasko.Core;
using Engine;
using Managers;
using Utilities;
using ViewModels;

namespace Models;

/// <summary>
/// The victory popup's state: the rewards to pay and the level's shot counters that the hit code and the
/// HUD share while a level runs; and what the popup's buttons do.
/// </summary>
public class VictoryModel
{
    /// <summary>Not read.</summary>
    public const float DefaultAnimationDelay = 2f;

    public Subject<int> TotalBase = new(0);
    public Subject<int> TotalCoin = new(0);
    public Subject<int> TotalEnergy = new(0);
    /// <summary>The level's coin reward; not shown.</summary>
    public Subject<int> LevelComplete = new(0);
    public Subject<int> TotalEnemyCount = new(0);
    public Subject<int> HeadMoney = new(0), HeadRate = new(0);
    public Subject<int> HealthMoney = new(0), HealthRate = new(0);
    public Subject<int> AccuMoney = new(0), AccuRate = new(0);
    /// <summary>A rewarded video is available; drives the multiply-by-video button.</summary>
    public Subject<bool> CanWatchAd = new(true);
    /// <summary>The reward has been collected in this showing.</summary>
    public bool CompletedInteraction;
    public Subject<int> TotalKill = new(0);
    public Subject<int> OneShotTwoKillCount = new(0);
    public Subject<int> ExplosionCount = new(0);
    public bool IsWatched;
    /// <summary>Given by the opener; invoked once, 1 s after Continue.</summary>
    public Action? closeAction;
    public bool mapOpen;

    // Continue or the manual loot box has led on from this showing; a second press leads nowhere.
    internal bool leadingOn;

    static VictoryViewModel? ViewModel => UIModule.Get<VictoryViewModel>();

    /// <summary>The running level's tallies: the victory screen's model, or null when the screen is not in the scene.</summary>
    public static VictoryModel? Current => ViewModel?.Model;

    /// <summary>Collects the totals and leads on (continue button).</summary>
    public void Continue()
    {
        if (leadingOn) return;
        leadingOn = true;
        var vm = ViewModel;
        if (!CompletedInteraction)
        {
            var icons = CoinManager.Existing;
            icons?.AddObjsHouse(5, CoinManager.StateImage.dollar);
            if (TotalEnergy.Value > 0) icons?.AddObjsHouse(5, CoinManager.StateImage.energy);
            if (TotalBase.Value > 0) icons?.AddObjsHouse(5, CoinManager.StateImage.Beam);
        }
        CompletedInteraction = true;
        PayTotals();
        PointUpdate();
        vm?.StartRoutine(DoDelayed(1f, () =>
        {
            closeAction?.Invoke();
            closeAction = null;
        }));
        if (vm?.View.ContinueButton is { } button) button.interactable = false;

        var progress = LootBoxManager.Instance?.GetLootBoxProgress(PlayerData.LastPlayedLevel) ?? (0f, 0f, null);
        bool showBox = vm?.afterWinShowLootBox ?? false;
        if (progress.box is null || (!showBox && progress.now != 1f && PlayerData.LastPlayedLevel > 2))
        {
            vm?.CloseImmediate();
            var ui = UIManager.Instance;
            Action next = () =>
            {
                LevelManager.Instance?.DisposeLevel();
                GameManager.Instance?.mainPlayer?.SetActive(false);
                GameManager.Instance?.TransitionToNextLevel(false);
            };
            if (ui is not null) ui.FadeIn(null, next, 1f, 0f);
            else next();
            return;
        }
        vm?.StartRoutine(DoDelayed(1f, () =>
        {
            LevelManager.Instance?.DisposeLevel();
            GameManager.Instance?.CheckAndShowLootBoxPopup<VictoryViewModel>(progress);
        }));
    }

    /// <summary>Stops the multiplier bar and applies its factor 2 s later (reward button).</summary>
    public void RewardedContinue()
    {
        var vm = ViewModel;
        if (vm is null) return;
        var view = vm.View;
        if (view.RewarButton is not null) view.RewarButton.interactable = false;
        view.HandObj?.SetActive(false);
        var bar = view.Gambling;
        if (view.ShowGampling && bar is not null && bar.gameObject.activeInHierarchy) bar.SpinComplete();
        vm.StartRoutine(DoDelayed(1f, () =>
        {
            var icons = CoinManager.Existing;
            icons?.AddObjsHouse(5, CoinManager.StateImage.dollarG);
            icons?.AddObjsHouse(5, CoinManager.StateImage.energyG);
            icons?.AddObjsHouse(5, CoinManager.StateImage.Beam);
        }));
        vm.StartRoutine(DoDelayed(2f, () =>
        {
            if (!view.ShowGampling || bar is null || !bar.gameObject.activeInHierarchy) return;
            float factor = bar.rewardCount;
            TotalCoin.Value = Multiply(TotalCoin.Value, factor);
            TotalEnergy.Value = Multiply(TotalEnergy.Value, factor);
            TotalBase.Value = Multiply(TotalBase.Value, factor);
        }));
    }

    /// <summary>A whole-number total times the bar's factor, rounded to the nearest whole amount (never cut to 0 by a fraction).</summary>
    public static int Multiply(int total, float factor) => (int)MathF.Round(total * factor, MidpointRounding.AwayFromZero);

    /// <summary>Pays the totals and opens the loot-box screen at once (loot-box button).</summary>
    public void LootBoxShowManual()
    {
        var progress = LootBoxManager.Instance?.GetLootBoxProgress(PlayerData.LastPlayedLevel) ?? (0f, 0f, null);
        if (progress.box is not { } box || MathF.Abs(progress.now - 1f) >= 1f || leadingOn) return;
        leadingOn = true;
        ViewModel?.StartRoutine(DoDelayed(0.5f, () =>
        {
            PayTotals();
            PointUpdate();
            Miscellaneous.Camera.CameraFollow.Instance?.PlayerMainCamera?.gameObject.SetActive(false);
            UIModule.Get<LootBoxViewModel>()?.OpenFor(progress.previous, progress.now, box, true);
        }));
    }

    void PayTotals()
    {
        var inventory = InventoryManager.Instance;
        if (inventory is null) return;
        inventory.AddBase(TotalBase.Value);
        inventory.AddCoin(TotalCoin.Value);
        inventory.AddEnergy(TotalEnergy.Value);
        if (TopBarViewModel.Current is { } bar)
        {
            bar.Base.Value = inventory.GetBase();
            bar.Money.Value = inventory.GetCoin();
            bar.Energy.Value = inventory.GetEnergy();
        }
    }

    /// <summary>Clears the level's figures (also the game's retry) and hides the HUD's shot counters.</summary>
    public void PointUpdate()
    {
        TotalBase.Value = 0;
        TotalCoin.Value = 0;
        TotalEnergy.Value = 0;
        TotalEnemyCount.Value = 0;
        HeadMoney.Value = 0;
        HeadRate.Value = 0;
        HealthMoney.Value = 0;
        HealthRate.Value = 0;
        AccuMoney.Value = 0;
        AccuRate.Value = 0;
        ExplosionCount.Value = 0;
        OneShotTwoKillCount.Value = 0;
        var topBar = UIModule.Get<TopBarViewModel>()?.View;
        topBar?.ExplosionView?.Object?.SetActive(false);
        topBar?.HeadShotView?.Object?.SetActive(false);
        topBar?.OneShotTwoView?.Object?.SetActive(false);
        UIManager.Instance?.shotTargetPanel?.SetActive(false);
    }

    /// <summary>Does nothing; the UI manager calls it when it schedules the screen.</summary>
    public void InitializeAdStateTracking() { }

    public void DisposeAdStateTracking() => CanWatchAd.Value = false;

    public void OnRewardedReadyStatusChanged(bool isReady) => CanWatchAd.Value = isReady;

    /// <summary>Waits <paramref name="delay"/> s of real time, then invokes <paramref name="callback"/>.</summary>
    public static IEnumerator DoDelayed(float delay, Action? callback)
    {
        yield return new WaitForSecondsRealtime(delay);
        callback?.Invoke();
    }
}
