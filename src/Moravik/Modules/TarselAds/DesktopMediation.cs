/*
 * Plays the part of an ad network on the desktop, answering requests from coroutines instead of a
 * server. A load waits, sets the ready flag of its kind and raises a ready or fail event; a show
 * uses up that flag, puts the ad in DesktopAds.Current, runs until time or a close request ends
 * it, then raises the dismiss event. Loads must therefore have succeeded before a show is asked
 * for. The script, the panel and the ad on screen are shared through DesktopAds, so they outlive
 * any one instance of this component.
 */
using System.Collections;
using Engine;

namespace Moravik.Tarsel;

/// <summary>
/// The desktop stand-in of an ad network: answers loads after <see cref="DesktopAdScript.LoadSeconds"/>
/// of real time with fill or an error, shows interstitials and rewarded videos for
/// <see cref="DesktopAdScript.ShowSeconds"/> (or until the panel's close button), and reports each step on
/// later frames as a real network does. Nothing is sent anywhere; every step is written to the log.
/// </summary>
public class DesktopMediation : Behaviour, IAdMediation
{
    const string Tag = "DesktopAds: ";

    /// <summary>
    /// The ready flags are written by SetReady when a load is answered; an interstitial or rewarded
    /// flag is also cleared once its ad starts showing.
    /// </summary>
    bool bannerReady, interstitialReady, rewardedReady, bannerShown;

    public event Action<string, double>? IOnBannerReady;
    public event Action<string>? IOnBannerFail;
#pragma warning disable CS0067 // nobody clicks a headless ad, and the status is never reported
    public event Action<string>? IOnBannerClick;
    public event Action<string>? IOnInterstitialClick;
    public event Action<int>? IOnInterstitialStatusChange;
    public event Action<string>? IOnRewardedClick;
    public event Action<int>? IOnRewardedStatusChange;
#pragma warning restore CS0067
    public event Action<string, double>? IOnInterstitialReady;
    public event Action<string>? IOnInterstitialFail;
    public event Action? IOnInterstitialShow;
    public event Action<string>? IOnInterstitialFailToShow;
    public event Action? IOnInterstitialDismiss;
    public event Action<string, double>? IOnRewardedReady;
    public event Action<string>? IOnRewardedFail;
    public event Action? IOnRewardedShow;
    public event Action<string>? IOnRewardedFailToShow;
    public event Action? IOnRewardedComplete;
    public event Action? IOnRewardedDismiss;
    public event Action? IInitialized;

    /// <summary>True while the banner is on screen.</summary>
    public bool BannerShown => bannerShown;

    /// <summary>
    /// Looked up on each use, so a script value changed during a wait counts from the next read.
    /// </summary>
    static DesktopAdScript Script => DesktopAds.Script;

    protected override void Start()
    {
        // Only the first back end of a run gets true here; a later one never raises IInitialized,
        // though its loads and shows work, since they don't check for initialization.
        if (DesktopAds.TryBeginInitialization()) StartRoutine(InitializeSdk());
    }

    IEnumerator InitializeSdk()
    {
        Debug.Log(Tag + "initializing");
        yield return new WaitForSecondsRealtime(Script.InitSeconds);
        if (!Script.Initializes)
        {
            Debug.Log(Tag + "initialization did not finish");
            yield break;
        }
        Debug.Log(Tag + "initialized");
        IInitialized?.Invoke();
    }

    // ---------- loading ----------

    public void LoadBanner() => Load(DesktopAdKind.Banner);
    public void LoadInterstitial() => Load(DesktopAdKind.Interstitial);
    public void LoadRewarded() => Load(DesktopAdKind.Rewarded);

    public bool IsBannerReady() => bannerReady;
    public bool IsInterstitialReady() => interstitialReady;
    public bool IsRewardedReady() => rewardedReady;

    void Load(DesktopAdKind kind)
    {
        Debug.Log(Tag + "load " + kind);
        StartRoutine(Answer(kind));
    }

    IEnumerator Answer(DesktopAdKind kind)
    {
        // Real time keeps the wait running at time scale 0. A negative delay counts as zero.
        yield return new WaitForSecondsRealtime(MathF.Max(0f, Script.LoadSeconds));
        // Fill, name and error are read after the wait, so the answer follows the script as it
        // stands then.
        var script = Script;
        if (script.Fills(kind))
        {
            Debug.Log(Tag + kind + " ready");
            SetReady(kind, true);
            switch (kind)
            {
                case DesktopAdKind.Banner: IOnBannerReady?.Invoke(script.NetworkName, script.Ecpm); break;
                case DesktopAdKind.Interstitial: IOnInterstitialReady?.Invoke(script.NetworkName, script.Ecpm); break;
                default: IOnRewardedReady?.Invoke(script.NetworkName, script.Ecpm); break;
            }
        }
        else
        {
            var error = script.LoadError;
            Debug.Log(Tag + kind + " failed to load: " + error);
            // A failed load also clears the readiness left by an earlier successful one.
            SetReady(kind, false);
            switch (kind)
            {
                case DesktopAdKind.Banner: IOnBannerFail?.Invoke(error); break;
                case DesktopAdKind.Interstitial: IOnInterstitialFail?.Invoke(error); break;
                default: IOnRewardedFail?.Invoke(error); break;
            }
        }
    }

    void SetReady(DesktopAdKind kind, bool ready)
    {
        switch (kind)
        {
            case DesktopAdKind.Banner: bannerReady = ready; break;
            case DesktopAdKind.Interstitial: interstitialReady = ready; break;
            default: rewardedReady = ready; break;
        }
    }

    // ---------- showing ----------

    public void ShowBanner()
    {
        // Showing an unready banner leaves it hidden, and the request is not remembered: call
        // again after the ready event. Readiness is kept, so a hidden banner can be shown again
        // without a load.
        bannerShown = bannerReady;
        Debug.Log(Tag + (bannerReady ? "banner shown" : "banner not ready"));
    }

    public void HideBanner()
    {
        bannerShown = false;
        Debug.Log(Tag + "banner hidden");
    }

    public void ShowInterstitial() => StartRoutine(Show(DesktopAdKind.Interstitial));
    public void ShowRewarded() => StartRoutine(Show(DesktopAdKind.Rewarded));

    IEnumerator Show(DesktopAdKind kind)
    {
        bool ready = kind == DesktopAdKind.Interstitial ? interstitialReady : rewardedReady;
        // The first matching reason wins: not ready, then another ad on screen, then the scripted
        // error. Null means the show goes ahead.
        var error = !ready ? "Ad not ready" : DesktopAds.Current is not null ? "Another ad is showing" : Script.ShowError;
        // A show is answered on a later frame, like a network's.
        yield return null;
        if (error is not null)
        {
            Debug.Log(Tag + kind + " failed to show: " + error);
            if (kind == DesktopAdKind.Interstitial) IOnInterstitialFailToShow?.Invoke(error);
            else IOnRewardedFailToShow?.Invoke(error);
            yield break;
        }

        SetReady(kind, false);
        var show = new DesktopAdShow(kind, MathF.Max(0f, Script.ShowSeconds), Time.realtimeSinceStartupAsDouble);
        DesktopAds.Current = show;
        // Held for the whole show, so the panel that was opened is the one closed, even if
        // DesktopAds.Panel changes meanwhile.
        var panel = DesktopAds.Panel;
        Debug.Log(Tag + kind + " showing for " + show.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        if (kind == DesktopAdKind.Interstitial) IOnInterstitialShow?.Invoke();
        else IOnRewardedShow?.Invoke();
        panel?.Open(show);

        // Headless, an ad closes itself when its time is up; on screen it waits for the panel's close button.
        bool watched = false;
        while (true)
        {
            yield return null;
            // Checked before the close request, so closing on the frame the time runs out still
            // counts as watched. With 5 seconds started at 10, closing at 13 gives only a
            // dismissal, while closing at 16 gives completion and dismissal. The small tolerance
            // absorbs rounding in the subtraction.
            if (Time.realtimeSinceStartupAsDouble - show.StartedAt >= show.Seconds - 1e-6) watched = true;
            if (show.CloseRequested || (watched && panel is null)) break;
        }

        show.Ended = true;
        // Cleared before the dismiss event, so a handler that shows the next ad from there isn't
        // refused because of this one.
        DesktopAds.Current = null;
        panel?.Close(show);
        if (kind == DesktopAdKind.Interstitial)
        {
            Debug.Log(Tag + "Interstitial closed");
            IOnInterstitialDismiss?.Invoke();
            yield break;
        }
        if (watched)
        {
            Debug.Log(Tag + "Rewarded watched to the end");
            // Completion must come before dismissal: Tarsel drops the stored grant callback on
            // dismissal, so the reverse order would lose the reward.
            IOnRewardedComplete?.Invoke();
        }
        Debug.Log(Tag + "Rewarded closed");
        IOnRewardedDismiss?.Invoke();
    }

    // ---------- settings ----------

    public void SetAttributionData(string adId)
    {
        // Thrown straight to the caller; Tarsel.SetAttributionData catches and drops it.
        if (Script.AttributionFails) throw new InvalidOperationException("The attribution data could not be set.");
        Debug.Log(Tag + "attribution data set");
    }

    public void SetConfig(ISettings conf) { }
}
