/*
 * Checks when the running game lets an ad through, whom it tells, and what the clock does
 * afterwards. The constructor starts the main game without ads; a case that needs them calls
 * StartAds, then scripts how long DesktopAds shows one. Requests go through Game,
 * DesktopAds.Current tells whether something is on screen, and time passes only as the host is
 * stepped.
 */
using Controller;
using Engine;
using Managers;
using Moravik;
using Models;
using Moravik.Tarsel;

namespace Game.Tests.Flow;

public class AdsFlowTests : FlowTest
{
    public AdsFlowTests()
    {
        // Reachability is forced on before the game starts, so the result does not depend on the
        // machine's network.
        NetworkReachability.Override = true;
        StartMainGame();
        Seconds(2.5f);
    }

    [Fact]
    public void With_no_video_ready_a_rewarded_request_fails_at_once()
    {
        var calls = new List<string>();
        Game.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        Assert.Equal(["fail"], calls);
        // Both callbacks may be null; the request must then fail without throwing.
        Game.ShowRewardedVideo(null, null);
    }

    [Fact]
    public void A_request_while_a_video_is_pending_fails_at_once_and_does_not_reach_the_ads()
    {
        StartAds();
        DesktopAds.Script.ShowSeconds = 2f;
        var calls = new List<string>();
        Game.ShowRewardedVideo(() => calls.Add("first success"), () => calls.Add("first fail"));
        Host.Step(2);
        Assert.NotNull(DesktopAds.Current);
        Game.ShowRewardedVideo(() => calls.Add("second success"), () => calls.Add("second fail"));
        Assert.Equal(["second fail"], calls);

        Seconds(2.2f);
        Assert.Null(DesktopAds.Current);
        Assert.Contains("first success", calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_an_ad_shown_over_an_open_popup_the_game_stays_stopped()
    {
        StartAds();
        var popup = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;
        popup.Open(null);
        Host.Step();
        DesktopAds.Script.ShowSeconds = 1f;
        Game.ShowRewardedVideo(null, null);
        Seconds(1.5f);
        Assert.Null(DesktopAds.Current);
        // The open popup already holds the time at 0, and the end of the ad must not set it back
        // to 1.
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Waits for a loaded interstitial and a clear screen first, so false means the request was
    /// refused, not that nothing was ready. It then waits for the ad to end, leaving the screen
    /// clear for the next call.
    /// </summary>
    bool InterstitialShows(AdControls controls)
    {
        RunUntil(() => controls.InterstitialReady && DesktopAds.Current is null, 5f, "no interstitial loaded");
        Game.ShowInterstitial();
        Host.Step(2);
        bool shown = DesktopAds.Current is { Kind: DesktopAdKind.Interstitial };
        RunUntil(() => DesktopAds.Current is null, 5f, "the interstitial never ended");
        return shown;
    }

    [Fact]
    public void Interstitials_wait_for_the_first_run_the_install_delay_and_a_recent_video()
    {
        StartAds();
        var controls = AdControls.Instance!;
        DesktopAds.Script.ShowSeconds = 0.5f;
        Assert.True(PlayerData.IsFirstInit);
        Assert.False(InterstitialShows(controls));

        PlayerData.IsFirstInit = false;
        // The start date is stored as the text of a binary date; setting it to now makes the 90 s
        // count from here.
        PlayerData.FirstInitDate = Time.Now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(InterstitialShows(controls)); // not within 90 s of the first start
        Seconds(90f);

        RunUntil(() => controls.RewardedVideoReady, 5f, "no rewarded video loaded");
        Game.ShowRewardedVideo(null, null);
        Host.Step(2);
        Assert.NotNull(DesktopAds.Current);
        RunUntil(() => DesktopAds.Current is null, 5f, "the video never ended");
        Assert.False(InterstitialShows(controls)); // not within 20 s of a video
        Seconds(20f);
        Assert.True(InterstitialShows(controls));
    }
}
