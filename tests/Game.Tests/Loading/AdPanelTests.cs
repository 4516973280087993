using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Game.Tests.Services;
using Managers;
using Moravik.Tarsel;

namespace Game.Tests.Loading;

/// <summary>The desktop ad panel over the real ads path, at time scale 0, clicked through the event system.</summary>
public class AdPanelTests : ServicesTest
{
    readonly ScriptedInput pointer = new();
    readonly DesktopAdPanel panel = new();

    public AdPanelTests()
    {
        Engine.Input.Source = pointer;
        GameStateWhileAd.SetAudioMuted = _ => { };
        DesktopAds.Panel = panel;
    }

    AdControls StartAdsAndLoad()
    {
        new GameObject("SDK").AddComponent<Tarsel>().backEnd = TarselBackEnd.Desktop;
        Host.Step();
        AdManager.Instance.Initialize();
        var controls = AdControls.Instance!;
        controls.Initialize();
        Assert.True(Host.RunUntil(() => controls.RewardedVideoReady && controls.InterstitialReady, 5f));
        return controls;
    }

    /// <summary>Moves over <paramref name="element"/>, presses, holds for a frame and releases.</summary>
    void Click(Component element)
    {
        var rt = element.GetComponent<RectTransform>()!;
        var bounds = rt.CanvasBounds();
        // Canvas space is window pixels with the origin at the bottom-left; the pointer's origin is the top-left.
        var centre = new Vector2(bounds.x + bounds.width / 2, bounds.y + bounds.height / 2);
        pointer.MoveTo(new Vector2(centre.X, Screen.height - centre.Y));
        Host.Step();
        pointer.Press();
        Host.Step(2);
        pointer.Release();
        Host.Step();
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_while_the_game_is_stopped_and_its_x_grants_then_dismisses()
    {
        var controls = StartAdsAndLoad();
        DesktopAds.Script.ShowSeconds = 5f;
        // A button of the game under the ad.
        var under = UIBuilder.AddButton(UIBuilder.Fill("Under", UIBuilder.CreateCanvas("Game").rectTransform), "White", UIColors.White);
        int underClicks = 0;
        under.onClick.AddListener(() => underClicks++);

        var calls = new List<string>();
        controls.ShowRewardedVideo(() => calls.Add("success"), () => calls.Add("fail"));
        Host.Step(2);
        var view = panel.View!;
        Assert.NotNull(view);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("REWARDED VIDEO", view.header!.text);
        Assert.Equal("5", view.closeCountdown!.text);
        Assert.False(view.closeButton!.interactable);

        StepSeconds(2f);
        Assert.Equal("3", view.closeCountdown.text);
        Assert.Equal("Reward in 3 s", view.status!.text);
        Assert.InRange(view.closeRing!.fillAmount, 0.38f, 0.46f);
        // Its opening tweens ran in real time, with the game's clock stopped.
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, view.transform.Find("Card")!.localScale.X, 3);

        // Locked: the X takes no click, and the overlay keeps the pointer from the game beneath.
        Click(view.closeButton);
        Click(view.transform.Find("Card")!);
        Assert.NotNull(DesktopAds.Current);
        Assert.Empty(calls);
        Assert.Equal(0, underClicks);

        StepSeconds(3f);
        Assert.True(view.CanClose);
        Assert.True(view.closeButton.interactable);
        Assert.Equal("Reward earned! Tap X to close", view.status.text);
        StepSeconds(2f);
        Assert.Empty(calls); // a watched video waits for its X

        Click(view.closeButton);
        Host.Step(2);
        Assert.Null(DesktopAds.Current);
        Assert.Null(panel.View);
        Assert.False(view.Alive());
        Assert.Equal(new[] { "success", "fail" }, calls);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, underClicks);
    }

    [Fact]
    public void An_interstitial_unlocks_its_x_after_its_time_and_closing_it_reports_the_ad_shown()
    {
        StartAdsAndLoad();
        DesktopAds.Script.ShowSeconds = 3f;
        var results = new List<bool>();
        Tarsel.Instance!.ShowInterstitial(results.Add);
        Host.Step(2);
        var view = panel.View!;
        Assert.Equal("INTERSTITIAL AD", view.header!.text);
        Assert.Equal("You can close the ad in 3 s", view.status!.text);
        Assert.Equal(0f, Time.timeScale);

        StepSeconds(1f);
        Click(view.closeButton!);
        Assert.Empty(results);
        Assert.NotNull(DesktopAds.Current);

        StepSeconds(2f);
        Assert.True(view.CanClose);
        Click(view.closeButton!);
        Host.Step(2);
        Assert.Equal(new[] { true }, results);
        Assert.Null(panel.View);
        Assert.Equal(1f, Time.timeScale);
    }
}
