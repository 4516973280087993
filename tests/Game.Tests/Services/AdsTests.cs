/*
 * Drives the ad path on a stepped game host: a Tarsel facade, the AdManager that sends loads and
 * shows through it, and the AdControls that the game itself calls. StartAds brings the three up in
 * order, and StartAdsAndLoad goes on until an interstitial and a rewarded video are ready. A test
 * then shapes the outcome through Script, steps time, and checks callbacks, Time.timeScale and the
 * log. Status events and mute calls gather in two lists that the constructor hooks to static
 * members, so Dispose has to unhook the handlers. Load counts are read from the log and so depend
 * on its exact wording.
 */
using Controller;
using Engine;
using Managers;
using Moravik;
using Moravik.Tarsel;

namespace Game.Tests.Services;

/// <summary>The ads facade, the ad manager and the ad controls over the desktop ad stand-in.</summary>
public class AdsTests : ServicesTest
{
    /// <summary>
    /// Holds entries such as "rewarded False" in the order they were raised; the offline test
    /// compares that order.
    /// </summary>
    readonly List<string> statusEvents = new();
    /// <summary>
    /// Holds each value handed to SetAudioMuted. An ad that stops and resumes a game with its sound
    /// on leaves true, false.
    /// </summary>
    readonly List<bool> muted = new();

    public AdsTests()
    {
        // Named methods are hooked up, not lambdas, because Dispose needs an equal delegate to
        // remove them.
        AdControls.RewardedReadyStatusChanged += OnRewardedStatus;
        AdControls.InterstitialReadyStatusChanged += OnInterstitialStatus;
        AdControls.BannerReadyStatusChanged += OnBannerStatus;
        GameStateWhileAd.SetAudioMuted = m => muted.Add(m);
    }

    void OnRewardedStatus(bool ready) => statusEvents.Add("rewarded " + ready);
    void OnInterstitialStatus(bool ready) => statusEvents.Add("interstitial " + ready);
    void OnBannerStatus(bool ready) => statusEvents.Add("banner " + ready);

    /// <summary>
    /// The events are static, so a handler left on would keep this instance alive and fill its
    /// lists during later tests. The handlers go first, so nothing raised by the base clean-up is
    /// recorded.
    /// </summary>
    public override void Dispose()
    {
        AdControls.RewardedReadyStatusChanged -= OnRewardedStatus;
        AdControls.InterstitialReadyStatusChanged -= OnInterstitialStatus;
        AdControls.BannerReadyStatusChanged -= OnBannerStatus;
        base.Dispose();
    }

    static DesktopAdScript Script => DesktopAds.Script;
    /// <summary>
    /// Counts loads that reached the back end: one the manager skips adds nothing, while one that
    /// is sent and fails still counts.
    /// </summary>
    static int Loads(string kind) => Debug.Count("DesktopAds: load " + kind);

    /// <summary>
    /// The back end is picked after the component is added and takes effect when the facade is
    /// initialized, which is left to the caller.
    /// </summary>
    static Tarsel NewFacade(TarselBackEnd backEnd = TarselBackEnd.Desktop)
    {
        var facade = new GameObject("SDK").AddComponent<Tarsel>();
        facade.backEnd = backEnd;
        return facade;
    }

    /// <summary>The facade, then the ad manager, then the controls, as the consent step starts them.</summary>
    AdControls StartAds()
    {
        NewFacade();
        Host.Step();
        // Reading AdManager.Instance creates the manager. AdControls.Initialize stops at step 0
        // when that has not happened, so this line must stay ahead of the controls.
        AdManager.Instance.Initialize();
        var controls = AdControls.Instance!;
        controls.Initialize();
        return controls;
    }

    /// <summary>
    /// Gives the loads up to 5 seconds and fails the test if either kind is still missing. Script
    /// changes meant for the first loads must be made before this call; changes for showing can
    /// come after it.
    /// </summary>
    AdControls StartAdsAndLoad()
    {
        var controls = StartAds();
        Assert.True(Host.RunUntil(() => controls.RewardedVideoReady && controls.InterstitialReady, 5f));
        return controls;
    }

    [Fact]
    public void Before_the_sdk_reports_initialization_nothing_is_ready_and_a_rewarded_request_fails_at_once()
    {
        // No frame is stepped after this, so the back end has had no chance to report and no load
        // has been sent.
        var controls = StartAds();
        Assert.False(controls.RewardedVideoReady);
        Assert.Equal(0, Loads("Rewarded"));
        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        // The answer comes inside the call itself, and the game clock is left running.
        Assert.Equal(new[] { "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_initialization_interstitials_and_rewarded_videos_load_and_banners_stay_off()
    {
        var controls = StartAdsAndLoad();
        Assert.Equal(1, Loads("Interstitial"));
        Assert.Equal(1, Loads("Rewarded"));
        Assert.Equal(0, Loads("Banner"));
        Assert.Equal(1, controls.Steps); // the banner's first load never comes
        Assert.True(TarselHelpers.AdConsent);
        Assert.Equal(1, Debug.Count("burada garip"));
        // Only the end is matched, because the log puts a prefix ahead of the message.
        Assert.Contains(Debug.Entries, e => e.Message.EndsWith("]: rewarded ready", StringComparison.Ordinal));
    }

    /// <summary>
    /// A watched video calls both callbacks: success at the grant, then fail at the dismissal. So
    /// fail on its own means no reward, while fail after success only marks the end of the ad.
    /// </summary>
    [Fact]
    public void A_watched_rewarded_video_stops_the_game_grants_then_dismisses_and_loads_twice()
    {
        var controls = StartAdsAndLoad();
        // With this preference set the resume step passes true again, which is why muted ends as
        // true, true here and as true, false in the test that closes early.
        PlayerPrefs.SetInt("MutePreference", 1); // the player has sound off
        // Set after the loads, since the length matters only once the ad is shown.
        Script.ShowSeconds = 3f;
        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));

        Host.Step(2);
        Assert.NotNull(DesktopAds.Current);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(new[] { true }, muted);
        Assert.Empty(calls);

        // Covers the 3 seconds of the ad, with 0.1 to spare for the dismissal to come through.
        StepSeconds(3.1f);
        Assert.Null(DesktopAds.Current);
        Assert.Equal(new[] { "success", "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { true, true }, muted);
        Assert.Equal(3, Loads("Rewarded")); // the first load, then the controls' and the manager's after dismissal
        // Only the False entries are compared, so readiness reported by the loads does not disturb
        // the check.
        Assert.Equal(new[] { "rewarded False", "rewarded False" }, statusEvents.Where(s => s.StartsWith("rewarded", StringComparison.Ordinal) && s.EndsWith("False", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Notes the calls but never ends a show, so an ad stays open until the test closes it.
    /// </summary>
    sealed class RecordingPanel : IDesktopAdPanel
    {
        public readonly List<string> Calls = new();
        public void Open(DesktopAdShow show) => Calls.Add("open " + show.Kind);
        public void Close(DesktopAdShow show) => Calls.Add("close " + show.Kind);
    }

    [Fact]
    public void With_a_panel_a_watched_video_waits_for_the_close_button_and_then_grants()
    {
        var controls = StartAdsAndLoad();
        var panel = new RecordingPanel();
        // With a panel in place, running out of time no longer dismisses the ad; only Close does.
        DesktopAds.Panel = panel;
        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        // Runs 2 seconds past the full length: the ad counts as watched, yet neither callback has
        // come and the clock still stands at 0.
        StepSeconds(Script.ShowSeconds + 2f);
        Assert.Equal(new[] { "open Rewarded" }, panel.Calls);
        Assert.Empty(calls);
        Assert.Equal(0f, Time.timeScale);

        // The same call decides nothing by itself: after the full length it leads to success and
        // then fail, after a few frames to fail alone.
        DesktopAds.Current!.Close();
        Host.Step(2);
        Assert.Equal(new[] { "open Rewarded", "close Rewarded" }, panel.Calls);
        Assert.Equal(new[] { "success", "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_rewarded_video_closed_early_only_fails()
    {
        var controls = StartAdsAndLoad();
        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        // Three frames put the ad on screen but fall well short of its full length, so the close
        // earns no grant.
        Host.Step(3);
        DesktopAds.Current!.Close();
        Host.Step(2);
        Assert.Equal(new[] { "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { true, false }, muted);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_only_fails_and_the_game_goes_on()
    {
        var controls = StartAdsAndLoad();
        // Set once an ad is ready, so the failure comes from showing it and not from a missing ad.
        Script.ShowError = "Display failed (-23)";
        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        Host.Step(2);
        Assert.Equal(new[] { "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { false }, muted); // resumed without having paused
    }

    [Fact]
    public void A_stored_callback_answers_its_own_request_once_and_a_later_load_failure_reaches_none()
    {
        StartAdsAndLoad();
        var dismissals = new List<bool>();
        var inters = new List<bool>();
        // Goes straight to the facade, past the controls. A null grant callback is accepted, and
        // the dismissal still reports true.
        Tarsel.Instance!.ShowRewardedVideo(null, dismissals.Add);
        StepSeconds(Script.ShowSeconds + 0.2f);
        Assert.Equal(new[] { true }, dismissals);
        Tarsel.Instance.ShowInterstitial(inters.Add);
        StepSeconds(Script.ShowSeconds + 0.2f);
        Assert.Equal(new[] { true }, inters);

        // The loads that follow the dismissals fail: the finished requests hear nothing more.
        Script.RewardedFill = false;
        // From here on neither kind fills, so whatever is loaded next ends in a failure that could
        // reach a leftover callback.
        Script.InterstitialFill = false;
        AdManager.Instance.LoadRewardedVideo();
        AdManager.Instance.LoadInterstitial();
        StepSeconds(3 * Script.LoadSeconds + 0.3f);
        // The first load plus at least one more. The exact number is left open because dismissals
        // and failures also trigger loads.
        Assert.True(Debug.Count("DesktopAds: load Rewarded") >= 2);
        Assert.Equal(new[] { true }, dismissals);
        Assert.Equal(new[] { true }, inters);
        // The facade has dropped both stored callbacks, which is what keeps later failures from
        // reaching finished requests.
        Assert.Null(Tarsel.Instance.rewardDismissCallback);
        Assert.Null(Tarsel.Instance.interCallback);
    }

    [Theory]
    [InlineData(false, false, 0)]   // switched off: never loads
    [InlineData(true, false, 1)]    // switched on: one load
    [InlineData(true, true, 1)]     // switched on, a second request while one is pending: still one
    public void A_rewarded_load_needs_its_switch_on_and_no_request_pending(bool enabled, bool askTwice, int loads)
    {
        // The switch is static and outlives the test, so the old value is put back in the finally
        // block even when an assertion fails.
        var was = AppSettings.RewardedAdEnabled;
        AppSettings.RewardedAdEnabled = enabled;
        try
        {
            // The controls are not started, so the loads counted are the ones asked for below.
            NewFacade().Initialize();
            AdManager.Instance.Initialize();
            AdManager.Instance.LoadRewardedVideo();
            // Comes in the same frame as the first request, before any answer could settle it.
            if (askTwice) AdManager.Instance.LoadRewardedVideo();
            Host.Step();
            Assert.Equal(loads, Loads("Rewarded"));
        }
        finally { AppSettings.RewardedAdEnabled = was; }
    }

    /// <summary>
    /// The retry counter starts at 5 and drops by one with each failure. The first five failures
    /// take it to 0 and each sends another load; the sixth takes it to -1 and ends the retries,
    /// which makes 1 + 5 = 6 loads.
    /// </summary>
    [Theory]
    [InlineData("Interstitial")]
    [InlineData("Rewarded")]
    public void Loads_that_keep_failing_are_sent_six_times_in_all(string kind)
    {
        // Has to come before StartAds, because the very first load must fail too.
        if (kind == "Interstitial") Script.InterstitialFill = false; else Script.RewardedFill = false;
        var controls = StartAds();
        StepSeconds(15f);
        Assert.Equal(6, Loads(kind));
        Assert.Equal(-1, kind == "Interstitial" ? controls.IntersititialFailLoadTryCount : controls.RewardedFailLoadCount);
        // The kind must leave the pending set after the last failure, or a later load would be
        // skipped as a duplicate.
        Assert.DoesNotContain(kind == "Interstitial" ? AdManager.AdType.Interstitial : AdManager.AdType.Rewarded, AdManager.Instance.adRequests);
    }

    /// <summary>
    /// Probes fall at about 2, 4 and 6 seconds. The one at 2 sees no network; the load fails at
    /// about 3 and takes the counter from 5 to 4. The probe at 6 finds the network back and sends
    /// the second load, whose answer is not due before the test ends.
    /// </summary>
    [Fact]
    public void Offline_no_load_is_sent_and_the_three_statuses_go_false_then_coming_back_reloads()
    {
        Script.RewardedFill = false;
        Script.LoadSeconds = 3f;
        var controls = StartAds();
        NetworkReachability.Override = false;
        StepSeconds(2.05f); // the first probe sees no network, before the first load answers
        Assert.Equal(AppState.OFFLINE, AppManager.Instance.State);
        // Only the first three events are compared, in the order banner, interstitial, rewarded.
        Assert.Equal(new[] { "banner False", "interstitial False", "rewarded False" }, statusEvents.Take(3));

        StepSeconds(3f); // the failure cannot be retried while offline
        Assert.Equal(1, Loads("Rewarded"));
        AdManager.Instance.LoadInterstitial();
        Assert.Equal(1, Loads("Interstitial"));

        Script.RewardedFill = true;
        NetworkReachability.Override = true;
        StepSeconds(2f);
        Assert.Equal(AppState.ONLINE, AppManager.Instance.State);
        Assert.Equal(2, Loads("Rewarded"));
        Assert.Equal(4, controls.RewardedFailLoadCount); // a network reload uses no retry
    }

    [Fact]
    public void A_second_interstitial_load_while_one_is_pending_does_nothing_until_the_shown_one_is_dismissed()
    {
        var controls = StartAdsAndLoad();
        // The ad has already loaded, yet its request stays in adRequests until the ad is shown and
        // dismissed, so this call is skipped.
        AdManager.Instance.LoadInterstitial();
        Assert.Equal(1, Loads("Interstitial"));

        controls.ShowInterstitial();
        Host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        StepSeconds(Script.ShowSeconds + 0.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("interstitial False", statusEvents);
        // The controls' reload runs before the manager settles the shown ad's request, so it is skipped...
        Assert.Equal(1, Loads("Interstitial"));
        Assert.DoesNotContain(AdManager.AdType.Interstitial, AdManager.Instance.adRequests);
        // ...and the next load is sent.
        AdManager.Instance.LoadInterstitial();
        Assert.Equal(2, Loads("Interstitial"));
    }

    [Fact]
    public void The_game_stays_stopped_after_an_ad_while_its_own_pause_is_on()
    {
        var controls = StartAdsAndLoad();
        // Asked when the ad ends. It holds back only the clock: the sound still comes back, as the
        // false in muted shows.
        GameStateWhileAd.GamePaused = () => true;
        controls.ShowInterstitial();
        StepSeconds(Script.ShowSeconds + 0.2f);
        Assert.Null(DesktopAds.Current);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(new[] { true, false }, muted);
    }

    /// <summary>
    /// One counter gathers events and callbacks alike, so a single call of any of them fails the
    /// test. Shows sent to this back end leave their callbacks unanswered, unlike the ad manager,
    /// which answers false at once.
    /// </summary>
    [Fact]
    public void The_do_nothing_back_end_is_never_ready_raises_nothing_and_never_pauses()
    {
        var facade = NewFacade(TarselBackEnd.Default);
        Host.Step();
        int events = 0;
        facade.TOnInitialized += () => events++;
        facade.TOnRewardedReady += (_, _) => events++;
        facade.TOnInterstitialShow += () => events++;
        facade.Initialize();
        Assert.IsType<DefaultMediation>(facade.adMediation);
        facade.LoadBanner();
        facade.LoadInterstitial();
        facade.LoadRewardedVideo();
        facade.ShowInterstitial(_ => events++);
        facade.ShowRewardedVideo(_ => events++, _ => events++);
        // Leaves time for anything delayed to turn up.
        StepSeconds(10f);
        Assert.False(facade.IsBannerReady() || facade.IsInterstitialReady() || facade.IsRewardedVideoReady());
        Assert.Equal(0, events);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(muted);
    }

    /// <summary>
    /// Initialize is never called. Getting past the three requests without an exception is itself
    /// the check, null callbacks included.
    /// </summary>
    [Fact]
    public void Without_a_back_end_the_facade_answers_false_and_requests_do_nothing()
    {
        var facade = NewFacade();
        facade.LoadRewardedVideo();
        facade.ShowRewardedVideo(null, null);
        facade.SetAttributionData("id");
        Assert.False(facade.IsRewardedVideoReady());
    }

    [Fact]
    public void A_second_facade_destroys_its_own_object()
    {
        var first = NewFacade();
        var second = NewFacade();
        // Destruction is carried out during the step, so the objects are checked only afterwards.
        // The whole game object goes, not just the second facade.
        Host.Step();
        Assert.Same(first, Tarsel.Instance);
        Assert.False(second.gameObject.Alive());
        Assert.True(first.gameObject.Alive());
    }

    [Fact]
    public void Attribution_failures_of_the_back_end_are_dropped()
    {
        // Logged only when the call succeeds, so the count stays at 2 once the back end throws.
        const string Set = "DesktopAds: attribution data set";
        var facade = NewFacade();
        facade.Initialize();
        facade.SetAttributionData("id");
        AdManager.Instance.SetAttributionData("id");
        Assert.Equal(2, Debug.Count(Set)); // both ways reach the back end

        Script.AttributionFails = true;
        facade.SetAttributionData("id");
        AdManager.Instance.SetAttributionData("id");
        // The back end threw both times; the facade dropped it before the ad manager saw it, and the game goes on.
        Assert.Equal(2, Debug.Count(Set));
        Assert.False(Debug.Contains("could not be set"));
        Assert.DoesNotContain(Debug.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// No load was made and no frame runs. A rewarded request without an ad still answers both
    /// callbacks, the grant before the dismissal.
    /// </summary>
    [Fact]
    public void The_ad_manager_answers_a_request_without_a_ready_ad_at_once_with_false()
    {
        NewFacade();
        AdManager.Instance.Initialize();
        var got = new List<string>();
        AdManager.Instance.ShowRewardedVideo(g => got.Add("grant " + g), d => got.Add("dismiss " + d));
        AdManager.Instance.ShowInterstitial(r => got.Add("inter " + r));
        Assert.Equal(new[] { "grant False", "dismiss False", "inter False" }, got);
    }

    /// <summary>
    /// AdManager.Instance must not be read here, since reading it creates the manager. The last
    /// check uses IsCreated, which only looks.
    /// </summary>
    [Fact]
    public void Ad_controls_stop_before_wiring_while_the_ad_manager_was_never_asked_for()
    {
        NewFacade();
        var controls = AdControls.Instance!;
        controls.Initialize();
        Assert.Equal(0, controls.Steps);
        Assert.False(Debug.Contains("burada garip"));
        Assert.False(MonoSingleton<AdManager>.IsCreated);
    }

    [Fact]
    public void Pacing_settings_default_as_the_interstitial_rule_expects()
    {
        // Read without calling Initialize, so these are the starting values. A count of 5 allows
        // five retries after the first load.
        var c = AdControls.Instance!;
        Assert.Equal((5, 5, 5), (c.BannerFailLoadTryCount, c.IntersititialFailLoadTryCount, c.RewardedFailLoadCount));
        Assert.Equal((20f, 30f, 30f, 90f, 2f), (c.InterstitialAfterRewardedDelay, c.InterstitialCapAndroidDelay, c.InterstitialCapIOSDelay, c.InterstitialFirstInstallDelay, c.ContinueButtonDelay));
        Assert.True(c.Done);
    }

    /// <summary>
    /// A stored value of -1 means the key is left out: consent then reads as true and the two law
    /// flags as false. Stored values other than 0, such as 7 and 2, read as true.
    /// </summary>
    [Theory]
    [InlineData("TarselAdConsent", -1, true)]
    [InlineData("TarselAdConsent", 0, false)]
    [InlineData("TarselAdConsent", 7, true)]
    [InlineData("TarselIsGDPRApplicable", -1, false)]
    [InlineData("TarselIsGDPRApplicable", 1, true)]
    [InlineData("TarselIsCCPAApplicable", -1, false)]
    [InlineData("TarselIsCCPAApplicable", 2, true)]
    public void Consent_flags_read_from_the_store(string key, int stored, bool expected)
    {
        if (stored >= 0) PlayerPrefs.SetInt(key, stored);
        // The last arm catches whatever key is left, so a row with a new key needs its own arm or
        // it would test the CCPA flag.
        bool value = key switch
        {
            "TarselAdConsent" => TarselHelpers.AdConsent,
            "TarselIsGDPRApplicable" => TarselHelpers.IsGDPRApplicable,
            _ => TarselHelpers.IsCCPAApplicable,
        };
        Assert.Equal(expected, value);
        Assert.Equal(stored >= 0, PlayerPrefs.HasKey(key)); // reading writes nothing
    }

    [Fact]
    public void Declined_consent_stays_declined_through_this_and_later_starts_of_the_ads()
    {
        NewFacade();
        AdControls.Instance!.SetIDFAConsentReceived(false);
        // The -1 fallback tells a stored refusal of 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("TarselAdConsent", -1));
        // Starting the controls must not write over the stored answer with the default of true.
        AdControls.Instance.Initialize();
        Assert.False(TarselHelpers.AdConsent);
        AdControls.Instance.SetIDFAConsentReceived(true);
        Assert.Equal(1, PlayerPrefs.GetInt("TarselAdConsent", -1));
        TarselHelpers.IsGDPRApplicable = true;
        Assert.Equal(1, PlayerPrefs.GetInt("TarselIsGDPRApplicable", -1));
    }
}
