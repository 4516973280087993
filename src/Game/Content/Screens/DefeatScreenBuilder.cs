/*
 * Creates the view and the view model on one full-canvas object, then fills the view's fields
 * widget by widget, so the references are in place once Build returns. Positions are offsets from
 * the centre of the parent element. Widgets that depend on the outcome start hidden or disabled,
 * and nothing here turns them on. The caller receives the view model, which already points at its
 * view.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the defeat popup under a canvas: the dimmed backdrop and its touch blocker, the panel with its
/// ribbon, the reason's picture and text, the continue-with-video, retry and shop buttons.
/// </summary>
public static class DefeatScreenBuilder
{
    /// <summary>The defeat view model (add it to the UI module's list).</summary>
    public static DefeatViewModel Build(Canvas canvas)
    {
        var screen = Fill("DefeatScreen", canvas);
        var view = screen.gameObject.AddComponent<DefeatView>();
        var vm = screen.gameObject.AddComponent<DefeatViewModel>();
        vm.view = view;

        var panel = Popup(view, new Vector2(0, 40), new Vector2(880, 1150), Red);

        // The panel is 1150 high, so its top edge is at 575. The ribbon spans 480 to 640 and
        // straddles that edge.
        var ribbon = Element("Ribbon", panel, new Vector2(0, 560), new Vector2(760, 160));
        AddImage(ribbon, "Pill", Red, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "DEFEAT", Vector2.Zero, new Vector2(720, 150), 104, UIColors.White);

        view.healthIcon = Sprite.Get("Heart");
        view.bulletIcon = Sprite.Get("Arrow");
        view.hostageIcon = Sprite.Get("Head");
        var badge = Element("Reason", panel, new Vector2(0, 250), new Vector2(340, 340));
        AddImage(badge, "Circle", UIColors.Rgb(0x0B, 0x14, 0x28)).raycastTarget = false;
        view.mainImgn = Icon(badge, "MainImg", "Heart", Vector2.Zero, 230);
        var heart = Icon(badge, "HeartIndicator", "Heart", new Vector2(130, -130), 100, Red);
        // The fill method only matters for an image of type Filled. Together they let a fill
        // amount show part of the heart.
        heart.type = Image.Type.Filled;
        heart.fillMethod = Image.FillMethod.Vertical;
        view.heartIndicator = heart;

        view.defeatInformation = Label(panel, "DefeatInformation", "You Died", new Vector2(0, 15), new Vector2(800, 110), 80, Cream);

        view.continueAdButton = CaptionButton(panel, "ContinueAd", new Vector2(0, -160), new Vector2(600, 140), Blue, "CONTINUE  VIDEO", 52);
        // This button is visible but cannot be pressed at first, while retry and skip below start
        // inactive.
        view.continueAdButton.interactable = false;
        view.retryButton = CaptionButton(panel, "RetryButton", new Vector2(0, -340), new Vector2(600, 150), Green, "RETRY", 68);
        view.retryButton.gameObject.SetActive(false);
        view.shopButton = RoundButton(panel, "ShopButton", new Vector2(0.5f, 0.5f), new Vector2(-90, -490), 130, GoldDark, "Bow");
        Label(panel, "ShopCaption", "SHOP", new Vector2(40, -490), new Vector2(160, 70), 50, Gold, TextAnchor.MiddleLeft);
        view.skipButton = CaptionButton(panel, "SkipButton", new Vector2(0, -640), new Vector2(300, 90), NavyLight, "SKIP", 44);
        view.skipButton.gameObject.SetActive(false);

        // Added after the panel, so it draws in front and takes touches meant for the buttons
        // whenever it is active. Its image is invisible but, unlike the decorations, keeps its
        // raycast target.
        var blocker = Fill("ScreenBlocker", screen);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;
        return vm;
    }
}
