/*
 * Satisfies IAdMediation with empty methods and constant answers, so callers of the interface run
 * with no ad service behind it; its only state is its event subscribers, so calls may come in any
 * order and repeat without effect.
 */
using Engine;

namespace Moravik.Tarsel;

/// <summary>The back end that does nothing: nothing is ever ready and no event is ever raised.</summary>
public class DefaultMediation : Behaviour, IAdMediation
{
#pragma warning disable CS0067 // never raised, by design
    /// <summary>
    /// Subscribing still stores the handler in the event's backing field, which keeps the
    /// subscriber reachable through this object until it unsubscribes.
    /// </summary>
    public event Action<string, double>? IOnBannerReady;
    public event Action<string>? IOnBannerFail;
    public event Action<string>? IOnBannerClick;
    public event Action<string, double>? IOnInterstitialReady;
    public event Action<string>? IOnInterstitialFail;
    public event Action? IOnInterstitialShow;
    public event Action<string>? IOnInterstitialFailToShow;
    public event Action<string>? IOnInterstitialClick;
    public event Action? IOnInterstitialDismiss;
    public event Action<int>? IOnInterstitialStatusChange;
    public event Action<string, double>? IOnRewardedReady;
    public event Action<string>? IOnRewardedFail;
    public event Action? IOnRewardedShow;
    public event Action<string>? IOnRewardedFailToShow;
    public event Action<string>? IOnRewardedClick;
    public event Action? IOnRewardedComplete;
    public event Action? IOnRewardedDismiss;
    public event Action<int>? IOnRewardedStatusChange;
    public event Action? IInitialized;
#pragma warning restore CS0067

    public void LoadBanner() { }
    public void HideBanner() { }
    public bool IsBannerReady() => false;
    public void ShowBanner() { }
    public void LoadInterstitial() { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public void LoadRewarded() { }
    public bool IsRewardedReady() => false;
    /// <summary>
    /// Returns with no show, failure, completion or dismissal callback, so a caller that waits for
    /// one must test IsRewardedReady first.
    /// </summary>
    public void ShowRewarded() { }
    public void SetAttributionData(string adId) { }
    /// <summary>
    /// The argument is neither read nor kept, so null passes too.
    /// </summary>
    public void SetConfig(ISettings conf) { }
}
