using Engine;

namespace Moravik.Tarsel;

/// <summary>Which back end <see cref="Tarsel.Initialize"/> adds.</summary>
public enum TarselBackEnd
{
    /// <summary>The local desktop stand-in, which loads and shows ads of its own.</summary>
    Desktop = 0,
    /// <summary><see cref="DefaultMediation"/>, which does nothing.</summary>
    Default = 1,
}

/// <summary>
/// The ads facade: forwards load, show and readiness requests to its back end and re-raises each back-end
/// event as its own "TOn" event, stopping game time and muting audio while an ad shows.
/// </summary>
public class Tarsel : Behaviour
{
    static RunScoped<Tarsel?> instance;

    /// <summary>The facade of this run.</summary>
    public static Tarsel? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public TarselSettings tarselSettings = new();

    /// <summary>The back end <see cref="Initialize"/> adds.</summary>
    public TarselBackEnd backEnd = TarselBackEnd.Desktop;

    [NonSerialized] public IAdMediation? adMediation;
    [NonSerialized] public Action<bool>? interCallback;
    [NonSerialized] public Action<bool>? rewardGrantedCallback;
    [NonSerialized] public Action<bool>? rewardDismissCallback;
    [NonSerialized] public GameStateWhileAd? gameState;
    // An ad on screen: a load failure meanwhile belongs to the next ad, not to the request being shown.
    bool interstitialShowing, rewardedShowing;

    public event Action? TOnInitialized;
    public event Action<string, double>? TOnBannerReady;
    public event Action<string>? TOnBannerFail;
    public event Action<string>? TOnBannerClick;
    public event Action<string, double>? TOnInterstitialReady;
    public event Action<string>? TOnInterstitialFail;
    public event Action? TOnInterstitialShow;
    public event Action<string>? TOnInterstitialFailToShow;
    public event Action<string>? TOnInterstitialClick;
    public event Action? TOnInterstitialDismiss;
    public event Action<int>? TOnInterstitialStatusChange;
    public event Action<string, double>? TOnRewardedReady;
    public event Action<string>? TOnRewardedFail;
    public event Action? TOnRewardedShow;
    public event Action<string>? TOnRewardedFailToShow;
    public event Action<string>? TOnRewardedClick;
    public event Action? TOnRewardedComplete;
    public event Action? TOnRewardedDismiss;
    public event Action<int>? TOnRewardedStatusChange;

    protected override void Awake()
    {
        if (Instance.Alive())
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => gameState = gameObject.AddComponent<GameStateWhileAd>();

    /// <summary>Adds a new back end, makes it current and listens to its events.</summary>
    public void Initialize()
    {
        AddConfig();
        SetEvents();
    }

    void AddConfig()
    {
        adMediation = backEnd == TarselBackEnd.Desktop
            ? gameObject.AddComponent<DesktopMediation>()
            : gameObject.AddComponent<DefaultMediation>();
    }

    /// <summary>Kept for the module's settings flow; does nothing.</summary>
    public void SetConfig() { }

    void SetEvents()
    {
        var m = adMediation!;
        m.IInitialized += OnInitialized;
        m.IOnBannerReady += OnBannerReady;
        m.IOnBannerFail += OnBannerFail;
        m.IOnBannerClick += OnBannerClick;
        m.IOnInterstitialReady += OnInterstitialReady;
        m.IOnInterstitialFail += OnInterstitialFail;
        m.IOnInterstitialShow += OnInterstitialShow;
        m.IOnInterstitialFailToShow += OnInterstitialFailToShow;
        m.IOnInterstitialClick += OnInterstitialClick;
        m.IOnInterstitialDismiss += OnInterstitialDismiss;
        m.IOnInterstitialStatusChange += OnInterstitialStatusChange;
        m.IOnRewardedReady += OnVideoReady;
        m.IOnRewardedFail += OnVideoFail;
        m.IOnRewardedShow += OnVideoShow;
        m.IOnRewardedFailToShow += OnVideoFailToShow;
        m.IOnRewardedClick += OnVideoClick;
        m.IOnRewardedComplete += OnVideoComplete;
        m.IOnRewardedDismiss += OnVideoDismiss;
        m.IOnRewardedStatusChange += OnVideoStatusChange;
    }

    // ---------- requests ----------

    public void LoadBanner() => adMediation?.LoadBanner();
    public void ShowBanner() => adMediation?.ShowBanner();
    public void HideBanner() => adMediation?.HideBanner();
    public bool IsBannerReady() => adMediation?.IsBannerReady() ?? false;
    public void LoadInterstitial() => adMediation?.LoadInterstitial();
    public bool IsInterstitialReady() => adMediation?.IsInterstitialReady() ?? false;
    public void LoadRewardedVideo() => adMediation?.LoadRewarded();
    public bool IsRewardedVideoReady() => adMediation?.IsRewardedReady() ?? false;

    /// <summary>Shows an interstitial; <paramref name="callback"/> hears true when it is dismissed, false when it fails.</summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        interCallback = callback;
        adMediation?.ShowInterstitial();
    }

    /// <summary>Shows a rewarded video; the grant callback hears its completion, the dismiss callback its end or failure.</summary>
    public void ShowRewardedVideo(Action<bool>? grantCallback, Action<bool>? dismissCallback)
    {
        rewardGrantedCallback = grantCallback;
        rewardDismissCallback = dismissCallback;
        adMediation?.ShowRewarded();
    }

    /// <summary>Hands the advertising id to the back end; a failure there is dropped.</summary>
    public void SetAttributionData(string adId)
    {
        try { adMediation?.SetAttributionData(adId); }
        catch (Exception) { }
    }

    // ---------- back-end events: game state, then the stored callback, then the event ----------

    void OnInitialized() => TOnInitialized?.Invoke();
    void OnBannerReady(string networkName, double ecpm) => TOnBannerReady?.Invoke(networkName, ecpm);
    void OnBannerFail(string error) => TOnBannerFail?.Invoke(error);
    void OnBannerClick(string networkName) => TOnBannerClick?.Invoke(networkName);
    void OnInterstitialReady(string networkName, double ecpm) => TOnInterstitialReady?.Invoke(networkName, ecpm);

    void OnInterstitialFail(string error)
    {
        if (!interstitialShowing) Take(ref interCallback)?.Invoke(false);
        TOnInterstitialFail?.Invoke(error);
    }

    void OnInterstitialShow()
    {
        interstitialShowing = true;
        gameState?.PauseGame();
        TOnInterstitialShow?.Invoke();
    }

    void OnInterstitialFailToShow(string error)
    {
        interstitialShowing = false;
        gameState?.ResumeGame();
        Take(ref interCallback)?.Invoke(false);
        TOnInterstitialFailToShow?.Invoke(error);
    }

    void OnInterstitialClick(string networkName) => TOnInterstitialClick?.Invoke(networkName);

    void OnInterstitialDismiss()
    {
        interstitialShowing = false;
        gameState?.ResumeGame();
        Take(ref interCallback)?.Invoke(true);
        TOnInterstitialDismiss?.Invoke();
    }

    void OnInterstitialStatusChange(int status) => TOnInterstitialStatusChange?.Invoke(status);
    void OnVideoReady(string networkName, double ecpm) => TOnRewardedReady?.Invoke(networkName, ecpm);

    void OnVideoFail(string error)
    {
        if (!rewardedShowing)
        {
            rewardGrantedCallback = null;
            Take(ref rewardDismissCallback)?.Invoke(false);
        }
        TOnRewardedFail?.Invoke(error);
    }

    void OnVideoShow()
    {
        rewardedShowing = true;
        gameState?.PauseGame();
        TOnRewardedShow?.Invoke();
    }

    void OnVideoFailToShow(string error)
    {
        rewardedShowing = false;
        gameState?.ResumeGame();
        rewardGrantedCallback = null;
        Take(ref rewardDismissCallback)?.Invoke(false);
        TOnRewardedFailToShow?.Invoke(error);
    }

    void OnVideoClick(string networkName) => TOnRewardedClick?.Invoke(networkName);

    void OnVideoComplete()
    {
        Take(ref rewardGrantedCallback)?.Invoke(true);
        TOnRewardedComplete?.Invoke();
    }

    void OnVideoDismiss()
    {
        rewardedShowing = false;
        gameState?.ResumeGame();
        rewardGrantedCallback = null;
        Take(ref rewardDismissCallback)?.Invoke(true);
        TOnRewardedDismiss?.Invoke();
    }

    void OnVideoStatusChange(int status) => TOnRewardedStatusChange?.Invoke(status);

    // A stored callback answers its own request once: cleared before the call, so a later failure (of
    // another load) or a callback that starts a new request never reaches the old one.
    static Action<bool>? Take(ref Action<bool>? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
