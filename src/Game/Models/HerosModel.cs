using Utilities;

namespace Models;

/// <summary>The heroes screen's state: whether a rewarded video is ready for a claim.</summary>
public class HerosModel
{
    public readonly Subject<bool> CanWatchAd = new(false);

    /// <summary>A claim grants nothing: heroes are bought and chosen on the shop's Hero page.</summary>
    public void ClaimReward() => _ = Brasko.Core.UIModule.Get<ViewModels.HerosViewModel>();

    public void OnRewardedReadyStatusChanged(bool isReady) => CanWatchAd.Value = isReady;
}
