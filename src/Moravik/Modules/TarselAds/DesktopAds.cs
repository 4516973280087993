namespace Moravik.Tarsel;

/// <summary>The three kinds of ad.</summary>
public enum DesktopAdKind { Banner, Interstitial, Rewarded }

/// <summary>
/// How the desktop ad stand-in answers. Times are real seconds (ads run while the game is stopped).
/// Tests change the values of <see cref="DesktopAds.Script"/> to play at fill, failure, delay and errors.
/// </summary>
public sealed class DesktopAdScript
{
    /// <summary>Delay from the first back end's creation to the SDK's initialization event.</summary>
    public float InitSeconds = 0.5f;
    /// <summary>False: the SDK never reports initialization.</summary>
    public bool Initializes = true;
    /// <summary>Delay from a load request to its ready or fail event.</summary>
    public float LoadSeconds = 1f;
    public bool BannerFill = true;
    public bool InterstitialFill = true;
    public bool RewardedFill = true;
    /// <summary>The error a load without fill reports.</summary>
    public string LoadError = "No Fill (204)";
    /// <summary>When set, the next shows fail to show with this error instead of showing.</summary>
    public string? ShowError;
    /// <summary>How long a shown interstitial or rewarded video runs before it closes by itself.</summary>
    public float ShowSeconds = 5f;
    /// <summary>True: setting the attribution data fails (as a back end may).</summary>
    public bool AttributionFails;
    public string NetworkName = "DesktopAds";
    public double Ecpm;

    public bool Fills(DesktopAdKind kind) => kind switch
    {
        DesktopAdKind.Banner => BannerFill,
        DesktopAdKind.Interstitial => InterstitialFill,
        _ => RewardedFill,
    };
}

/// <summary>
/// The full-screen panel of a shown ad, drawn by the game's UI: it opens when an ad starts showing,
/// shows the real time left and has a close button that calls <see cref="DesktopAdShow.Close"/>. While a
/// panel is set, an ad stays on screen after its time until it is closed.
/// </summary>
public interface IDesktopAdPanel
{
    void Open(DesktopAdShow show);
    void Close(DesktopAdShow show);
}

/// <summary>One interstitial or rewarded video on screen.</summary>
public sealed class DesktopAdShow
{
    internal DesktopAdShow(DesktopAdKind kind, float seconds, double startedAt)
    {
        Kind = kind;
        Seconds = seconds;
        StartedAt = startedAt;
    }

    public DesktopAdKind Kind { get; }
    /// <summary>Real seconds the ad runs; a rewarded video watched this long earns its reward.</summary>
    public float Seconds { get; }
    /// <summary>Real time (since start-up) at which the ad began showing.</summary>
    public double StartedAt { get; }
    /// <summary>True once the player closed the ad.</summary>
    public bool CloseRequested { get; private set; }
    public bool Ended { get; internal set; }

    /// <summary>The player closes the ad (the panel's close button); it ends on the next frame.</summary>
    public void Close() => CloseRequested = true;
}

/// <summary>The run-wide state of the desktop ad stand-in: its script, its panel and the ad on screen.</summary>
public static class DesktopAds
{
    static RunScoped<DesktopAdScript?> script;
    static RunScoped<IDesktopAdPanel?> panel;
    static RunScoped<DesktopAdShow?> current;
    static RunScoped<bool> initializing;

    /// <summary>How the stand-in answers in this run.</summary>
    public static DesktopAdScript Script => script.Value ??= new DesktopAdScript();

    /// <summary>The UI panel of shown ads; unset, ads run headless for their time or until closed.</summary>
    public static IDesktopAdPanel? Panel
    {
        get => panel.Value;
        set => panel.Value = value;
    }

    /// <summary>The ad on screen, or null.</summary>
    public static DesktopAdShow? Current
    {
        get => current.Value;
        internal set => current.Value = value;
    }

    /// <summary>The SDK initializes once per run, whatever number of back ends are made.</summary>
    internal static bool TryBeginInitialization()
    {
        if (initializing.Value) return false;
        initializing.Value = true;
        return true;
    }
}
