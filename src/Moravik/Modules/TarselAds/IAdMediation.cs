namespace Moravik.Tarsel;

/// <summary>Settings handed to a back end; nothing implements it yet.</summary>
public interface ISettings { }

/// <summary>
/// An ad-mediation back end: loads, shows and reports banners, interstitials and rewarded videos.
/// Its events are raised on the main thread.
/// </summary>
public interface IAdMediation
{
    void LoadBanner();
    void HideBanner();
    bool IsBannerReady();
    void ShowBanner();
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    void LoadRewarded();
    bool IsRewardedReady();
    void ShowRewarded();

    event Action<string, double>? IOnBannerReady;
    event Action<string>? IOnBannerFail;
    event Action<string>? IOnBannerClick;
    event Action<string, double>? IOnInterstitialReady;
    event Action<string>? IOnInterstitialFail;
    event Action? IOnInterstitialShow;
    event Action<string>? IOnInterstitialFailToShow;
    event Action<string>? IOnInterstitialClick;
    event Action? IOnInterstitialDismiss;
    event Action<int>? IOnInterstitialStatusChange;
    event Action<string, double>? IOnRewardedReady;
    event Action<string>? IOnRewardedFail;
    event Action? IOnRewardedShow;
    event Action<string>? IOnRewardedFailToShow;
    event Action<string>? IOnRewardedClick;
    event Action? IOnRewardedComplete;
    event Action? IOnRewardedDismiss;
    event Action<int>? IOnRewardedStatusChange;

    void SetAttributionData(string adId);
    void SetConfig(ISettings conf);

    event Action? IInitialized;
}
