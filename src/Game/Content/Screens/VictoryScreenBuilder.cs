using System.Numerics;
using Engine;
using Engine.UI;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the victory popup under a canvas: the dimmed backdrop, the panel with its ribbon and stars, the three
/// reward rows that count up, the next loot box's progress, the multiplier bar's place with its claim button
/// and hint, and the continue button.
/// </summary>
public static class VictoryScreenBuilder
{
    /// <summary>The victory view model (add it to the UI module's list).</summary>
    public static VictoryViewModel Build(Canvas canvas)
    {
        var screen = Fill("VictoryScreen", canvas);
        var view = screen.gameObject.AddComponent<VictoryView>();
        var vm = screen.gameObject.AddComponent<VictoryViewModel>();
        vm.view = view;

        var frame = Popup(view, new Vector2(0, VictoryView.PanelTop - VictoryView.PanelHeight / 2f), new Vector2(920, VictoryView.PanelHeight), Gold);
        frame.gameObject.AddComponent<AudioSource>();
        view.panel = frame;
        // The contents hang from the panel's top edge, so the panel can end under continue when the
        // multiplier bar's row is not needed.
        var panel = Element("Body", frame, Top, Top, Vector2.Zero, new Vector2(920, VictoryView.PanelHeight), Top);

        // Ribbon and stars.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 190f, y = i == 1 ? 680f : 640f;
            Icon(panel, "Star" + i, "Star", new Vector2(x, y), i == 1 ? 180 : 140);
        }
        var ribbon = Element("Ribbon", panel, new Vector2(0, 520), new Vector2(800, 150));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "VICTORY!", Vector2.Zero, new Vector2(760, 150), 104, UIColors.Rgb(0x5A, 0x32, 0x00));

        // Rewards.
        var rewards = Element("Rewards", panel, new Vector2(0, 205), new Vector2(800, 420));
        AddImage(rewards, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        Label(rewards, "Caption", "REWARDS", new Vector2(0, 165), new Vector2(600, 70), 46, Cream);
        view.CoinRoot = RewardRow(rewards, "CoinRoot", "Coin", 65, out view.totalCoinIndicator);
        view.EnergyRoot = RewardRow(rewards, "EnergyRoot", "Energy", -45, out view.totalEnergyIndicator);
        view.BasetRoot = RewardRow(rewards, "BaseRoot", "Shield", -155, out view.totalBaseIndicator);

        // Statistics groups the screen keeps hidden.
        view.HeadRoot = Stat(panel, "HeadRoot", out view.headCountIndicator, out view.headEarnIndicator);
        view.AccuRoot = Stat(panel, "AccuRoot", out view.accurancyRateIndicator, out view.accurancyEarnIndicator);
        view.HealthRoot = Stat(panel, "HealthRoot", out view.healthRateIndicator, out view.healthEarnIndicator);
        view.headTotalEnemyCoun = Label(view.HeadRoot.GetComponent<RectTransform>()!, "Enemies", "", Vector2.Zero, new Vector2(10, 10), 10, UIColors.White);
        view.bestDistance = Label(view.AccuRoot.GetComponent<RectTransform>()!, "Best", "", Vector2.Zero, new Vector2(10, 10), 10, UIColors.White);

        // Next loot box.
        var box = Element("LootBox", panel, new Vector2(0, -110), new Vector2(800, 170));
        AddImage(box, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        var chest = Element("LootBoxButton", box, new Vector2(-310, 0), new Vector2(150, 150));
        AddImage(chest, "Circle", UIColors.Rgb(0x0B, 0x14, 0x28));
        view.lootBoxButton = chest.gameObject.AddComponent<Button>();
        view.lootBoxBg = Icon(chest, "Picture", "Chest", Vector2.Zero, 120);
        view.rewardName = Label(box, "RewardName", "", new Vector2(40, 40), new Vector2(520, 60), 44, UIColors.White, TextAnchor.MiddleLeft);
        var track = Element("Progress", box, new Vector2(10, -30), new Vector2(460, 46));
        AddImage(track, "Pill", UIColors.Rgb(0x0B, 0x14, 0x28), Image.Type.Sliced).raycastTarget = false;
        var area = Element("FillArea", track, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, -12));
        var fill = Element("Fill", area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AddImage(fill, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.value = 0f;
        view.lootBoxSlider = slider;
        view.rewardLevel = Label(box, "RewardLevel", "", new Vector2(320, -30), new Vector2(130, 60), 46, Gold);

        // The multiplier bar's place between the loot box and continue, with its claim button at the right
        // end and the pointing hint between the two; all three show only after every fifth level.
        view.gambling = GamblingBarBuilder.Build(panel, new Vector2(-130, -280), 540);
        view.rewardButton = CaptionButton(panel, "RewardButton", new Vector2(275, -280), new Vector2(250, 100), GoldDark, "CLAIM", 50);
        view.rewardButton.gameObject.SetActive(false);
        var hand = Icon(panel, "Hand", "Play", new Vector2(180, -340), 70, UIColors.White);
        view.handObj = hand.gameObject;
        view.handObj.SetActive(false);
        var claim = Element("ClaimCount", panel, new Vector2(275, -280), new Vector2(10, 10));
        view.claimCount = claim.gameObject;
        claim.gameObject.SetActive(false);

        view.continueButton = CaptionButton(panel, "ContinueButton", new Vector2(0, -440), new Vector2(560, 140), Green, "CONTINUE", 64);
        view.continueButton.gameObject.SetActive(false);
        view.continueButtonRect = view.continueButton.GetComponent<RectTransform>();

        // The video multiplier under continue, inside the panel's foot even while it pulses; it waits greyed
        // until a video is on offer.
        var container = Element("MultiplyContainer", panel, new Vector2(0, -570), new Vector2(360, 84));
        view.multiplyRewardAdButtonContainer = container.transform;
        view.multiplyContainerRect = container;
        view.multiplyRewardAdButton = CaptionButton(container, "MultiplyRewardAd", Vector2.Zero, new Vector2(360, 84), Blue, "x2  VIDEO", 40);

        var blocker = Fill("ScreenBlocker", screen);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;
        return vm;
    }

    // The row's slot stays still; its contents are the group that is shown and pulsed while its amount
    // counts, so a counting row never grows past the others.
    static GameObject RewardRow(RectTransform parent, string name, string sprite, float y, out Text? amount)
    {
        var slot = Element(name.Replace("Root", "Slot"), parent, new Vector2(0, y), new Vector2(720, 100));
        AddImage(slot, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        var row = Element(name, slot, Vector2.Zero, new Vector2(640, 90));
        Icon(row, "Icon", sprite, new Vector2(-260, 0), 80);
        amount = Label(row, "Amount", "+ 0", new Vector2(40, 0), new Vector2(500, 90), 60, UIColors.White);
        return row.gameObject;
    }

    static GameObject Stat(RectTransform parent, string name, out Text? rate, out Text? earn)
    {
        var group = Element(name, parent, new Vector2(0, 0), new Vector2(10, 10));
        rate = Label(group, "Rate", "", Vector2.Zero, new Vector2(10, 10), 10, UIColors.White);
        earn = Label(group, "Earn", "", Vector2.Zero, new Vector2(10, 10), 10, UIColors.White);
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
