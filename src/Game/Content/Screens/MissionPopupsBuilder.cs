/*
 * Builds two popup object trees in code and returns their view models, ready for the caller to add
 * to the UI module. Both methods follow the same path: a full-screen object gets its view, Popup
 * adds the backdrop and panel and records them on that view, the widgets are placed and stored in
 * the view's fields, and the view model comes last. No click handlers are attached here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>Builds the two small popups around the mission book and the wins: the reward claim and the rate-us stars.</summary>
public static class MissionPopupsBuilder
{
    /// <summary>The claim popup of a finished mission (closed) under <paramref name="parent"/>; add the view model to the UI module.</summary>
    public static ProgressBarViewModel BuildProgressBar(Component parent)
    {
        var screen = Fill("ProgressBarScreen", parent);
        var view = screen.gameObject.AddComponent<ProgressBarView>();
        var panel = Popup(view, new Vector2(0, 40), new Vector2(860, 980), Gold);

        // The ribbon sits 30 left of centre, so its right edge is at -30 + 330 = 300, clear of the
        // close button that starts at 325.
        var ribbon = Element("Ribbon", panel, new Vector2(-30, 470), new Vector2(660, 150));
        AddImage(ribbon, "Pill", GoldDark, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "MISSION COMPLETE", Vector2.Zero, new Vector2(620, 130), 60, UIColors.White);

        var badge = Element("Reward", panel, new Vector2(0, 200), new Vector2(320, 320));
        AddImage(badge, "Circle", UIColors.Rgb(0x0B, 0x14, 0x28)).raycastTarget = false;
        // Made before RewardImage, so the faint star is drawn behind the reward.
        Icon(badge, "Shine", "Star", Vector2.Zero, 300, Gold.WithAlpha(0.25f));
        view.rewardImage = Icon(badge, "RewardImage", "Coin", Vector2.Zero, 200);
        view.rewardNameText = Label(panel, "RewardName", "", new Vector2(0, -10), new Vector2(800, 100), 70, Gold);
        view.remainingText = Label(panel, "Remaining", "", new Vector2(0, -120), new Vector2(780, 90), 44, Cream);

        // Covers y -365 to -215; the video button below starts exactly at -365, so growing either
        // one makes them overlap.
        view.claimButton = CaptionButton(panel, "ClaimButton", new Vector2(0, -290), new Vector2(560, 150), Green, "CLAIM", 68);
        // Claiming with a video is not offered: the button exists for the screen's layout and stays hidden.
        view.claimWithAdButton = CaptionButton(panel, "ClaimWithAdButton", new Vector2(0, -420), new Vector2(560, 110), Blue, "CLAIM  VIDEO", 48);
        view.claimWithAdButton.gameObject.SetActive(false);
        // Anchored to the panel's centre, so (380, 440) is 50 in from the right and top edges of
        // the 860 by 980 panel.
        view.closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(380, 440), 110, Red, "Close");

        var vm = screen.gameObject.AddComponent<ProgressBarViewModel>();
        vm.view = view;
        return vm;
    }

    /// <summary>The rate-us popup (closed) under <paramref name="parent"/>; add the view model to the UI module.</summary>
    public static RateUsViewModel BuildRateUs(Component parent)
    {
        var screen = Fill("RateUsScreen", parent);
        var view = screen.gameObject.AddComponent<RateUsView>();
        var panel = Popup(view, new Vector2(0, 60), new Vector2(900, 820), Gold);

        var ribbon = Element("Ribbon", panel, new Vector2(-30, 390), new Vector2(680, 150));
        AddImage(ribbon, "Pill", Blue, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "ENJOYING THE HUNT?", Vector2.Zero, new Vector2(640, 130), 58, UIColors.White);
        Icon(panel, "Trophy", "Trophy", new Vector2(0, 190), 190);
        // Both texts share one position and size, so only one may be visible at a time; the
        // thank-you text starts hidden.
        view._beforeEvaluationText = Label(panel, "BeforeEvaluation", "Tap a star to rate Arrowpath", new Vector2(0, 40), new Vector2(820, 90), 48, Cream);
        view._afterEvaluationText = Label(panel, "AfterEvaluation", "Thank you for your rating!", new Vector2(0, 40), new Vector2(820, 90), 48, Gold);
        view._afterEvaluationText.gameObject.SetActive(false);

        var stars = Element("Stars", panel, new Vector2(0, -130), new Vector2(820, 170));
        // Index i means the same star in both arrays, and their length must match the loop's
        // count.
        view._stars = new Button[5];
        view._starImages = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Stars are 160 apart and 150 wide, centred on zero: i = 0 gives -320, i = 2 gives 0,
            // i = 4 gives 320.
            var rt = Element("Star" + (i + 1), stars, new Vector2(-320 + 160 * i, 0), new Vector2(150, 150));
            var empty = AddImage(rt, "StarEmpty", UIColors.White);
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = empty;
            view._stars[i] = button;
            // The lit star starts with the Clear tint, so the empty one shows through, and it
            // ignores the pointer, so taps land on the empty star the button uses.
            view._starImages[i] = Icon(rt, "Lit", "Star", Vector2.Zero, 150, UIColors.Clear);
        }
        Label(panel, "Later", "Not now? Close this and play on.", new Vector2(0, -300), new Vector2(820, 60), 34, UIColors.Rgb(0x9A, 0xA8, 0xC0));
        view._closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(400, 360), 110, Red, "Close");

        var vm = screen.gameObject.AddComponent<RateUsViewModel>();
        vm.view = view;
        return vm;
    }
}
