using Brasko.Core;
using Engine;
using Controller;
using Managers;
using Moravik.Tarsel;
using ViewModels;

namespace Models;

/// <summary>What the treasure screen's buttons do.</summary>
public class TreasureModel
{
    public TreasureViewModel? _viewModel = UIModule.Get<TreasureViewModel>();
    /// <summary>Passed to the closing; nothing sets it.</summary>
    public Action? CloseAction;

    /// <summary>Closes the screen and goes back to the popup it covered, else to the level map.</summary>
    public void Close()
    {
        if ((_viewModel ??= UIModule.Get<TreasureViewModel>()) is not { } vm) return;
        vm.Close(CloseAction);
        UIManager.Existing?.OpenPreviousPopup(vm);
    }

    public void Claim() => TreasureGameController.Existing?.ClaimReward();

    public void DoubleClaim() => TreasureGameController.Existing?.DoubleReward();

    /// <summary>Listens for a rewarded video coming ready (the add-key button, which stays disabled).</summary>
    public void AddKeyWithAd()
    {
        if (Tarsel.Instance is { } ads && ads.Alive()) ads.TOnRewardedReady += Tarsel_RewardedVideoLoaded;
    }

    void Tarsel_RewardedVideoLoaded(string network, double value)
    {
        if (Tarsel.Instance is { } ads && ads.Alive()) ads.TOnRewardedReady -= Tarsel_RewardedVideoLoaded;
    }
}
