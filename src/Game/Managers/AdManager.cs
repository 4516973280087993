using Engine;
using Moravik;
using Moravik.Tarsel;

namespace Managers;

/// <summary>
/// Per-type ad readiness and the bookkeeping of load requests in flight. Applies the load rules (online
/// only, the app's ad switches, no second pending request) and sends a show request to the facade or,
/// when nothing is ready, answers it at once.
/// </summary>
public class AdManager : MonoSingleton<AdManager>
{
    public enum AdType
    {
        Banner = 0,
        Rewarded = 1,
        Interstitial = 2,
    }

    // A request that finds no ready ad is answered with this flag: true only inside an engine editor,
    // which this desktop build never is.
    const bool RunsInEditor = false;

    /// <summary>Load requests sent and not yet settled; a type may stand here more than once.</summary>
    [NonSerialized] public List<AdType> adRequests = new();

    /// <summary>Ready to show, per type; a missing type is not ready.</summary>
    [NonSerialized] public Dictionary<AdType, bool> adStatus = new();

    public double ecpmBanner;
    public double ecpmInter;
    public double ecpmRewarded;

    static Tarsel? Facade => Tarsel.Instance.Alive() ? Tarsel.Instance : null;

    bool IsReady(AdType type) => adStatus.TryGetValue(type, out var ready) && ready;

    /// <summary>Marks every type not ready and listens to the facade.</summary>
    public void Initialize()
    {
        adStatus[AdType.Banner] = false;
        adStatus[AdType.Interstitial] = false;
        adStatus[AdType.Rewarded] = false;
        var facade = Facade;
        if (facade is null) return;
        facade.TOnBannerReady += OnBannerReady;
        facade.TOnBannerFail += OnBannerFail;
        facade.TOnBannerClick += OnBannerClick;
        facade.TOnInterstitialReady += OnInterstitialReady;
        facade.TOnInterstitialFail += OnInterstitialFail;
        facade.TOnInterstitialShow += OnInterstitialShow;
        facade.TOnInterstitialFailToShow += OnInterstitialFailToShow;
        facade.TOnInterstitialClick += OnInterstitialClick;
        facade.TOnInterstitialDismiss += OnInterstitialDismiss;
        facade.TOnRewardedReady += OnRewardedReady;
        facade.TOnRewardedFail += OnRewardedFail;
        facade.TOnRewardedShow += OnRewardedShow;
        facade.TOnRewardedFailToShow += OnRewardedFailToShow;
        facade.TOnRewardedClick += OnRewardedClick;
        facade.TOnRewardedComplete += OnRewardedComplete;
        facade.TOnRewardedDismiss += OnRewardedDismiss;
    }

    // ---------- load rules ----------

    static bool Online => AppManager.Instance.State == AppState.ONLINE;

    public void LoadBanner()
    {
        if (!Online) return;
        if (!AppSettings.BannerAdEnabled || adRequests.Contains(AdType.Banner)) return;
        Send(AdType.Banner);
    }

    public void LoadInterstitial()
    {
        if (!Online) return;
        if (!AppSettings.InterstitialAdEnabled || adRequests.Contains(AdType.Interstitial)) return;
        Send(AdType.Interstitial);
    }

    public void LoadRewardedVideo()
    {
        if (!Online) return;
        if (!AppSettings.RewardedAdEnabled || adRequests.Contains(AdType.Rewarded)) return;
        Send(AdType.Rewarded);
    }

    void Send(AdType type)
    {
        var facade = Facade;
        if (facade is null) return;
        switch (type)
        {
            case AdType.Banner: facade.LoadBanner(); break;
            case AdType.Interstitial: facade.LoadInterstitial(); break;
            default: facade.LoadRewardedVideo(); break;
        }
        adRequests.Add(type);
    }

    // ---------- show rules ----------

    public void ShowBanner()
    {
        if (IsReady(AdType.Banner)) Facade?.ShowBanner();
        else Moravik.Utilities.Print(this, "Show Banner - Not Ready - Return");
    }

    public void HideBanner() => Facade?.HideBanner();

    public void ShowInterstitial(Action<bool>? callback)
    {
        var facade = Facade;
        if (IsReady(AdType.Interstitial) && facade is not null)
        {
            facade.ShowInterstitial(callback);
            return;
        }
        Moravik.Utilities.Print(this, "Show Interstitial - Not Ready - Return");
        callback?.Invoke(RunsInEditor);
    }

    public void ShowRewardedVideo(Action<bool>? grantCallback, Action<bool>? dismissCallback)
    {
        var facade = Facade;
        if (IsReady(AdType.Rewarded) && facade is not null)
        {
            facade.ShowRewardedVideo(grantCallback, dismissCallback);
            return;
        }
        Moravik.Utilities.Print(this, "Show RewardedVideo - Not Ready - Return");
        grantCallback?.Invoke(RunsInEditor);
        dismissCallback?.Invoke(RunsInEditor);
    }

    /// <summary>Hands the advertising id to the facade; a failure is logged and dropped.</summary>
    public void SetAttributionData(string adId)
    {
        try { Facade?.SetAttributionData(adId); }
        catch (Exception e) { Debug.Log(e.Message); }
    }

    // ---------- facade events ----------

    void OnBannerReady(string networkName, double ecpm) => adStatus[AdType.Banner] = true;
    void OnBannerFail(string error) => adStatus[AdType.Banner] = false;
    void OnBannerClick(string networkName) { }
    void OnInterstitialReady(string networkName, double ecpm) => adStatus[AdType.Interstitial] = true;

    void OnInterstitialFail(string error)
    {
        adStatus[AdType.Interstitial] = false;
        adRequests.Remove(AdType.Interstitial);
    }

    void OnInterstitialShow()
    {
        Moravik.Utilities.Print(this, "<MAX> <OnInterstitialShow> ecpm: ${0}", ecpmInter);
        ecpmInter = 0;
    }

    void OnInterstitialFailToShow(string error)
    {
        adStatus[AdType.Interstitial] = Facade?.IsInterstitialReady() ?? false;
        adRequests.Remove(AdType.Interstitial);
    }

    void OnInterstitialClick(string networkName) { }

    void OnInterstitialDismiss()
    {
        adStatus[AdType.Interstitial] = false;
        adRequests.Remove(AdType.Interstitial);
    }

    void OnRewardedReady(string networkName, double ecpm) => adStatus[AdType.Rewarded] = true;

    void OnRewardedFail(string error)
    {
        adStatus[AdType.Rewarded] = false;
        adRequests.Remove(AdType.Rewarded);
    }

    void OnRewardedShow()
    {
        Moravik.Utilities.Print(this, "<MAX> <OnRewardedVideoShow> ecpm: ${0}", ecpmRewarded);
        ecpmRewarded = 0;
    }

    void OnRewardedFailToShow(string error)
    {
        adStatus[AdType.Rewarded] = false;
        adRequests.Remove(AdType.Rewarded);
    }

    void OnRewardedClick(string networkName) { }

    void OnRewardedComplete() => adRequests.Remove(AdType.Rewarded);

    void OnRewardedDismiss()
    {
        adStatus[AdType.Rewarded] = false;
        adRequests.Remove(AdType.Rewarded);
        LoadRewardedVideo();
    }
}
