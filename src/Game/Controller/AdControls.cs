using Engine;
using Extensions;
using Managers;
using Moravik;
using Moravik.Tarsel;
using Utilities;

namespace Controller;

/// <summary>
/// The game's side of the ads: initializes the facade, requests the first ads, retries failed loads a
/// few times while online, reloads when the network comes back, carries the interstitial pacing
/// settings, and wraps rewarded videos and interstitials in callbacks that load the next one.
/// </summary>
public class AdControls : SingletonBehaviour<AdControls>
{
    public int BannerFailLoadTryCount = 5;
    public int IntersititialFailLoadTryCount = 5;
    public int RewardedFailLoadCount = 5;
    /// <summary>Seconds after the last rewarded video before an interstitial may show.</summary>
    public float InterstitialAfterRewardedDelay = 20;
    /// <summary>Seconds between two interstitials.</summary>
    public float InterstitialCapAndroidDelay = 30;
    public float InterstitialCapIOSDelay = 30;
    /// <summary>Seconds after the first start before any interstitial.</summary>
    public float InterstitialFirstInstallDelay = 90;
    public float ContinueButtonDelay = 2;
    /// <summary>First loads still outstanding.</summary>
    public int Steps = 0;

    bool _initialized;
    bool showBanner;

    public bool Done => Steps <= 0;

    public static event Action<bool>? BannerReadyStatusChanged;
    public static event Action<bool>? InterstitialReadyStatusChanged;
    public static event Action<bool>? RewardedReadyStatusChanged;
    public static event Action? BannerLoaded;
    public static event Action? InterstitialVideoLoaded;
    public static event Action? RewardedVideoLoaded;

    /// <summary>Drops the handlers of an earlier run.</summary>
    internal static void ClearHandlers()
    {
        BannerReadyStatusChanged = InterstitialReadyStatusChanged = RewardedReadyStatusChanged = null;
        BannerLoaded = InterstitialVideoLoaded = RewardedVideoLoaded = null;
    }

    static Tarsel? Facade => Tarsel.Instance.Alive() ? Tarsel.Instance : null;

    public bool BannerReady => _initialized && Facade is { } f && f.IsBannerReady();
    public bool InterstitialReady => _initialized && Facade is { } f && f.IsInterstitialReady();
    public bool RewardedVideoReady => _initialized && Facade is { } f && f.IsRewardedVideoReady();

    /// <summary>Starts the ads: wires the facade, the manager's status and the network state.</summary>
    public void Initialize()
    {
        var facade = Facade;
        if (facade is null) return;
        facade.Initialize();
        // Consent defaults to given, but a player's stored answer (a refusal above all) is never overwritten.
        if (!TarselHelpers.HasAdConsentAnswer) TarselHelpers.AdConsent = true;
        facade.TOnInitialized += OnInitialized;
        if (_initialized || !MonoSingleton<AdManager>.IsCreated) return;

        facade.TOnBannerReady += OnBannerReady;
        facade.TOnBannerFail += OnBannerFail;
        facade.TOnInterstitialReady += OnInterstitialReady;
        facade.TOnInterstitialFail += OnInterstitialFail;
        Debug.Log("burada garip");
        Steps += 2;

        facade.TOnRewardedReady += OnRewardedReady;
        facade.TOnRewardedFail += OnRewardedFail;
        Steps += 1;

        facade.Initialize();
        AppManager.Instance.StateChanged += AppManagerOnStateChanged;
    }

    /// <summary>The consent flow's answer: stores it, then starts the ads.</summary>
    public void SetIDFAConsentReceived(bool consent)
    {
        TarselHelpers.AdConsent = consent;
        Initialize();
    }

    public void OnInitialized()
    {
        _initialized = true;
        LoadAds();
    }

    public void LoadAds()
    {
        var ads = AdManager.Instance;
        Moravik.Utilities.Print(this, "Requesting banner ad...");
        ads.LoadBanner();
        Moravik.Utilities.Print(this, "Requesting interstitial ad...");
        ads.LoadInterstitial();
        Moravik.Utilities.Print(this, "Requesting rewarded ad...");
        ads.LoadRewardedVideo();
    }

    public void ToggleBannerAd()
    {
        showBanner = !showBanner;
        if (!BannerReady) return;
        if (showBanner) AdManager.Instance.ShowBanner();
        else AdManager.Instance.HideBanner();
    }

    // ---------- facade events ----------

    void OnBannerReady(string networkName, double ecpm)
    {
        this.Log(string.Format("banner ready: {0}", showBanner));
        BannerReadyStatusChanged?.Invoke(true);
        BannerLoaded?.Invoke();
        if (showBanner) AdManager.Instance.ShowBanner();
        Steps--;
    }

    void OnBannerFail(string error)
    {
        this.Log("banner fail: " + error);
        BannerReadyStatusChanged?.Invoke(false);
        Retry(ref BannerFailLoadTryCount, "Requesting banner ad again...", AdManager.Instance.LoadBanner);
    }

    void OnInterstitialReady(string networkName, double ecpm)
    {
        this.Log("interstitial ready");
        InterstitialReadyStatusChanged?.Invoke(true);
        Steps--;
    }

    void OnInterstitialFail(string error)
    {
        this.Log("intersitital fail: " + error);
        InterstitialReadyStatusChanged?.Invoke(false);
        Retry(ref IntersititialFailLoadTryCount, "Requesting interstitial ad again...", AdManager.Instance.LoadInterstitial);
    }

    void OnRewardedReady(string networkName, double ecpm)
    {
        this.Log("rewarded ready");
        RewardedReadyStatusChanged?.Invoke(true);
        RewardedVideoLoaded?.Invoke();
        Steps--;
    }

    void OnRewardedFail(string error)
    {
        this.Log("rewarded fail: " + error);
        RewardedReadyStatusChanged?.Invoke(false);
        Retry(ref RewardedFailLoadCount, "Requesting rewarded ad again...", AdManager.Instance.LoadRewardedVideo);
    }

    // A type is retried while its counter lasts and the device is online; the counters never reset.
    void Retry(ref int counter, string againText, Action load)
    {
        int left = counter--;
        if (left > 0 && AppManager.Instance.State == AppState.ONLINE)
        {
            Moravik.Utilities.Print(this, againText);
            load();
        }
        else Steps--;
    }

    void AppManagerOnStateChanged()
    {
        if (AppManager.Instance.State != AppState.ONLINE)
        {
            BannerReadyStatusChanged?.Invoke(false);
            InterstitialReadyStatusChanged?.Invoke(false);
            RewardedReadyStatusChanged?.Invoke(false);
            return;
        }
        var ads = AdManager.Instance;
        if (BannerReady)
        {
            BannerReadyStatusChanged?.Invoke(true);
            BannerLoaded?.Invoke();
        }
        else
        {
            Moravik.Utilities.Print(this, "Requesting banner ad again...");
            ads.LoadBanner();
        }
        if (InterstitialReady)
        {
            InterstitialReadyStatusChanged?.Invoke(true);
            InterstitialVideoLoaded?.Invoke();
        }
        else
        {
            Moravik.Utilities.Print(this, "Requesting interstitial ad again...");
            ads.LoadInterstitial();
        }
        if (RewardedVideoReady)
        {
            RewardedReadyStatusChanged?.Invoke(true);
            RewardedVideoLoaded?.Invoke();
        }
        else
        {
            Moravik.Utilities.Print(this, "Requesting rewarded ad again...");
            ads.LoadRewardedVideo();
        }
    }

    // ---------- showing ----------

    /// <summary>Shows a rewarded video: <paramref name="onSuccessCallback"/> when it completes, <paramref name="onFailCallback"/> when it ends or fails.</summary>
    public void ShowRewardedVideo(Action? onSuccessCallback, Action? onFailCallback)
    {
        Moravik.Utilities.Print(this, "Showing Rewarded Ad...");
        AdManager.Instance.ShowRewardedVideo(
            success =>
            {
                if (success) onSuccessCallback?.Invoke();
                RewardedReadyStatusChanged?.Invoke(false);
                AdManager.Instance.LoadRewardedVideo();
            },
            _ =>
            {
                onFailCallback?.Invoke();
                RewardedReadyStatusChanged?.Invoke(false);
                AdManager.Instance.LoadRewardedVideo();
            });
    }

    /// <summary>Shows an interstitial and loads the next one when it ends, shown or not.</summary>
    public void ShowInterstitial()
    {
        Moravik.Utilities.Print(this, "Showing Interstitial Ad...");
        AdManager.Instance.ShowInterstitial(_ =>
        {
            InterstitialReadyStatusChanged?.Invoke(false);
            AdManager.Instance.LoadInterstitial();
        });
    }
}
