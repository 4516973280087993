/*
 * Assembles the one-against-one duel screen, from looking for an opponent to the result, and the
 * level the duel is played in. Build creates a closed root and a content layer, then lets one
 * helper per phase add a full-size panel and store its controls in the ChallengeView. Smaller
 * helpers make the parts that occur twice: fighter cards, health bars, turn markers and result
 * panels. When the view is complete its view model is attached, the duel level is built from that
 * view model, and the level's manager is given to the match data.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Minigame;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the challenge screen: the split red-and-blue versus backdrop, both fighters' cards with their
/// health, damage and stability, the entry fee and the prize, the find-match button and the count-down
/// banner; during the duel the health bars, the throw angle and the turn markers; then the win and lost
/// panels and the leave confirmation. The duel's level is built with it.
/// </summary>
public static class ChallengeScreenBuilder
{
    /// <summary>
    /// Colours shared by several panels. Blue stands for the player and red for the opponent on the
    /// cards, the health bars and the turn markers alike, so a change here keeps the three in step.
    /// </summary>
    static readonly Vector4 Muted = UIColors.Rgb(0x9A, 0xAC, 0xCC);
    static readonly Vector4 PlayerBlue = UIColors.Rgb(0x3A, 0x8D, 0xFF);
    static readonly Vector4 EnemyRed = UIColors.Rgb(0xE5, 0x48, 0x3C);
    static readonly Vector4 TrackBack = UIColors.Rgb(0x0B, 0x14, 0x28, 0xE0);

    /// <summary>Builds the screen (closed) and the duel level; add the returned view model to the UI module.</summary>
    public static ChallengeViewModel Build(Component parent)
    {
        var screen = Fill("ChallengeScreen", parent);
        var go = screen.gameObject;
        // The root is switched off before the view and its children are added, so nothing below it
        // is active in the scene while the screen is half built. It is also returned in this
        // closed state.
        go.SetActive(false);
        var view = go.AddComponent<ChallengeView>();
        var content = Fill("Content", screen);
        view.contentRoot = content.gameObject;

        BuildMatchPanel(content, view);
        BuildGamePanel(content, view);
        // ResultPanel makes the dimmed layer, the card and the ribbon, and hands back the card so
        // that the contents specific to this outcome can be placed relative to its centre.
        view.winPanel = ResultPanel(content, "WinPanel", "VICTORY", Gold, out var winCard);
        Icon(winCard, "Trophy", "Trophy", new Vector2(0, 150), 240, Gold);
        var prize = Element("Prize", winCard, new Vector2(0, -40), new Vector2(520, 120));
        AddImage(prize, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        Icon(prize, "Coin", "Coin", new Vector2(-170, 0), 96);
        // The "0" is only the starting text; the view keeps the label so that the amount can be
        // written later.
        view.rewardClaimText = Label(prize, "Amount", "0", new Vector2(50, 0), new Vector2(320, 100), 70, Gold);
        view._contiuneButton = CaptionButton(winCard, "CollectButton", new Vector2(0, -220), new Vector2(520, 140), Green, "COLLECT", 62);

        view.lostPanel = ResultPanel(content, "LostPanel", "DEFEATED", Red, out var lostCard);
        Icon(lostCard, "Skull", "Skull", new Vector2(0, 150), 220, UIColors.Rgb(0xE8, 0xE8, 0xE8));
        Label(lostCard, "Hint", "AIM HIGHER OR LOWER TO LAND IT", new Vector2(0, 10), new Vector2(820, 60), 36, Muted);
        view._restartButton = CaptionButton(lostCard, "RestartButton", new Vector2(0, -110), new Vector2(520, 130), Green, "PLAY AGAIN", 56);
        view._menuButton = CaptionButton(lostCard, "MenuButton", new Vector2(0, -260), new Vector2(420, 110), Blue, "MENU", 50);

        // Leaving is offered while looking for a match and during the duel alike.
        view._closeButton = RoundButton(content, "CloseButton", new Vector2(1f, 1f), new Vector2(-90, -250), 110, Red, "Close");
        BuildClosePanel(content, view);

        // An invisible layer that catches touches while it is active: its image is clear but,
        // unlike the decorations, keeps its raycast target. It is a child of the screen and comes
        // after the content, so it covers every panel and button there.
        var blocker = Fill("ScreenBlocker", screen);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;

        // This must follow the panel helpers, because the view's fields have to be filled before
        // the view model is attached. The duel level in turn needs the view model, and the match
        // data can receive its manager only once the level exists.
        var vm = MapScreenBuilder.AttachViewModel<ChallengeViewModel, ChallengeView, ChallengeModel>(go, view);
        var duel = DuelLevelBuilder.Build(vm);
        if (view.dataMatch is { } data) data.MinigameManager = duel;
        return vm;
    }

    static void BuildMatchPanel(RectTransform content, ChallengeView view)
    {
        var match = Fill("MatchPanel", content);
        view.matchPanel = match.gameObject;
        // The halves grow from the top and the bottom edges and meet in the middle when a match is found.
        var top = Element("TopBG", match, new Vector2(0, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        view.topBG = AddImage(top, "White", UIColors.White);
        top.localScale = new Vector3(1f, 2f, 1f);
        var bottom = Element("BottomBG", match, Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        view.bottomBg = AddImage(bottom, "White", UIColors.White);
        bottom.localScale = new Vector3(1f, 2f, 1f);
        // A darker wash keeps the cards readable whatever colour the halves are.
        AddImage(Fill("Shade", match), "White", UIColors.Rgb(0x05, 0x0A, 0x16, 0x70)).raycastTarget = false;

        var ribbon = Element("Ribbon", match, new Vector2(0, 710), new Vector2(680, 130));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Icon(ribbon, "Spear", "Spear", new Vector2(-250, 0), 100, UIColors.Rgb(0x5A, 0x32, 0x00));
        Label(ribbon, "Title", "1V1 DUEL", new Vector2(40, 0), new Vector2(480, 140), 88, UIColors.Rgb(0x5A, 0x32, 0x00));

        var data = match.gameObject.AddComponent<InfoDataControl1V1>();
        // The spread makes a new collection, so changing this list does not alter
        // DuelOpponents.Names.
        data.enemyNames = [.. DuelOpponents.Names];
        view.dataMatch = data;

        // The opponent above, the player below, the banner between them.
        var enemy = FighterCard(match, "EnemyInfoPanel", new Vector2(0, 420), EnemyRed, "Head", out var enemyPicture, out var enemyName,
            out data.EhealthDatas, out data.EdamageDatas, out data.EstabilityDatas);
        data.enemyImage = enemyPicture;
        data.enemyName = enemyName;
        view.enemyInfoPanel = enemy.gameObject;
        var player = FighterCard(match, "PlayerInfoPanel", new Vector2(0, -360), PlayerBlue, "Shield", out var playerPicture, out var playerName,
            out data.PhealthDatas, out data.PdamageDatas, out data.PstabilityDatas);
        // The player's name is fixed here and its label is not stored in the match data, unlike
        // the opponent's.
        playerName.text = "YOU";
        data.playerImage = playerPicture;
        view.playerInfoPanel = player.gameObject;

        // This placeholder has the same place and size as the opponent's card and is created after
        // it, so it lies on top. Both are left active here; the view holds a reference to each so
        // that they can be swapped.
        var fake = Element("FakeInfoPanel", match, new Vector2(0, 420), new Vector2(900, 420));
        AddImage(fake, "Panel", UIColors.Rgb(0x14, 0x20, 0x3A, 0xD8), Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", fake, -6), "Frame", Muted, Image.Type.Sliced).raycastTarget = false;
        Label(fake, "Unknown", "?", new Vector2(0, 40), new Vector2(300, 260), 220, Muted);
        Label(fake, "Searching", "AN OPPONENT AWAITS", new Vector2(0, -150), new Vector2(820, 70), 44, Muted);
        view.fakeInfoPanel = fake.gameObject;

        // The opponent's card ends at 420 - 210 = 210 and the player's begins at -360 + 210 =
        // -150. The middle of that gap is 30, which is this panel's height on the screen. Moving
        // either card means working it out again.
        var vs = Element("VsPanel", match, new Vector2(0, 30), new Vector2(900, 220));
        AddImage(Element("Badge", vs, Vector2.Zero, new Vector2(200, 200)), "Circle", Gold).raycastTarget = false;
        Label(vs, "Vs", "VS", Vector2.Zero, new Vector2(200, 180), 100, UIColors.Rgb(0x5A, 0x32, 0x00));
        Label(vs, "Found", "MATCH FOUND", new Vector2(-300, 0), new Vector2(320, 120), 44, UIColors.White);
        view.timer = Label(vs, "Timer", " AT 3 SEC", new Vector2(300, 0), new Vector2(320, 120), 48, Gold);
        view.vsPanel = vs.gameObject;

        // Fee and prize between the cards, the button under the player's card.
        var fee = Element("Entry", match, new Vector2(-230, -680), new Vector2(400, 100));
        AddImage(fee, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        Label(fee, "Caption", "ENTRY", new Vector2(0, 72), new Vector2(400, 44), 34, Muted);
        Icon(fee, "Energy", "Energy", new Vector2(-120, 0), 84);
        view.entryAmountText = Label(fee, "Amount", "75", new Vector2(40, 0), new Vector2(260, 90), 62, UIColors.White);
        var prize = Element("Prize", match, new Vector2(230, -680), new Vector2(400, 100));
        AddImage(prize, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        Label(prize, "Caption", "PRIZE", new Vector2(0, 72), new Vector2(400, 44), 34, Muted);
        Icon(prize, "Coin", "Coin", new Vector2(-120, 0), 84);
        view.prizeAmountText = Label(prize, "Amount", "+1000", new Vector2(40, 0), new Vector2(260, 90), 62, Gold);

        // The view keeps the button's normal colour as a separate value. It has to stay equal to
        // the colour the button is built with on the next line.
        view.findMatchColor = Green;
        view.findMatchPanel = CaptionButton(match, "FindMatchButton", new Vector2(0, -840), new Vector2(640, 140), Green, "FIND MATCH", 64);
    }

    /// <summary>A fighter's card: picture and name at the left, the three rows (level label and value) at the right.</summary>
    static RectTransform FighterCard(RectTransform parent, string name, Vector2 at, Vector4 colour, string sprite, out Image picture, out Text title,
        out FeaturesItem health, out FeaturesItem damage, out FeaturesItem stability)
    {
        var card = Element(name, parent, at, new Vector2(900, 420));
        AddImage(card, "Panel", Navy, Image.Type.Sliced).raycastTarget = false;
        // The negative margin makes the frame reach 6 units beyond the card on each side, so the
        // coloured outline surrounds the panel.
        AddImage(Fill("Frame", card, -6), "Frame", colour, Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("PictureBack", card, new Vector2(-270, 30), new Vector2(280, 280)), "Circle", colour).raycastTarget = false;
        picture = Icon(card, "Picture", sprite, new Vector2(-270, 30), 200);
        title = Label(card, "Name", "", new Vector2(-270, -160), new Vector2(320, 70), 50, UIColors.White);
        health = Row(card, "Health", "Heart", new Vector2(140, 120), UIColors.Rgb(0xFF, 0x5C, 0x5C));
        damage = Row(card, "Damage", "Spear", new Vector2(140, 0), Gold);
        stability = Row(card, "Stability", "Crosshair", new Vector2(140, -120), UIColors.Rgb(0x7E, 0xD9, 0x57));
        return card;
    }

    /// <summary>
    /// Collects a row's root, icon and two labels in one FeaturesItem, so that later code can
    /// update the row without searching the hierarchy. "L1" and "0" are starting texts.
    /// </summary>
    static FeaturesItem Row(RectTransform card, string name, string sprite, Vector2 at, Vector4 tint)
    {
        var row = Element(name, card, at, new Vector2(520, 100));
        AddImage(row, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        var item = new FeaturesItem { rootPage = row.gameObject, pageImg = Icon(row, "Icon", sprite, new Vector2(-210, 0), 76, tint) };
        item.upgradeValue = Label(row, "Level", "L1", new Vector2(-100, 0), new Vector2(130, 80), 40, Muted);
        item.featuresValue = Label(row, "Value", "0", new Vector2(110, 0), new Vector2(260, 90), 56, UIColors.White);
        return item;
    }

    static void BuildGamePanel(RectTransform content, ChallengeView view)
    {
        var game = Fill("GamePanel", content);
        view.gamePanel = game.gameObject;
        // The opponent's bar hangs from the top edge and the player's stands on the bottom edge,
        // so each keeps its distance from its edge whatever the screen's height. Their offsets
        // therefore have opposite signs.
        view.enemySlider = HealthBar(game, "EnemyHealth", new Vector2(0, -250), EnemyRed, "Skull", out view.enemyHealth);
        view.playerSlider = HealthBar(game, "PlayerHealth", new Vector2(0, 230), PlayerBlue, "Heart", out view.playerHealth, bottom: true);
        view.selectorE = TurnMarker(game, "SelectorE", new Vector2(0, -360), EnemyRed, "OPPONENT'S TURN", top: true);
        view.selcetorP = TurnMarker(game, "SelectorP", new Vector2(0, 340), PlayerBlue, "YOUR TURN", top: false);
        // Both markers start hidden, so neither side appears to have the turn before the duel
        // begins.
        view.selectorE.SetActive(false);
        view.selcetorP.SetActive(false);

        // The throw angle: a vertical track at the right edge, the degrees above it.
        var angle = Element("AngleSlider", game, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(56, 640));
        AddImage(angle, "Pill", TrackBack, Image.Type.Sliced).raycastTarget = false;
        // The area stretches with the track and is 16 units smaller each way, which leaves an
        // 8-unit border: 40 by 624 inside the 56 by 640 track.
        var area = Element("FillArea", angle, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16, -16));
        var fill = Element("Fill", area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AddImage(fill, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        var slider = ReadOnlySlider(angle, fill, 80f, 10f);
        // The track is upright, so the fill has to grow from the bottom for a larger angle to read
        // as higher.
        slider.direction = Slider.Direction.BottomToTop;
        view.angleSlider = slider;
        // The track's centre is 90 units from the right edge. Shifting the 200-wide label by -10
        // puts its centre at 100, so its box ends exactly at the screen's edge. Overflow lets a
        // longer text run on in one line instead of wrapping.
        view.angleAmount = Label(angle, "Amount", "10", new Vector2(-10, 370), new Vector2(200, 70), 52, UIColors.White);
        view.angleAmount.horizontalOverflow = HorizontalWrapMode.Overflow;
        Label(angle, "Caption", "ANGLE", new Vector2(-10, -360), new Vector2(200, 50), 34, Muted);
        angle.gameObject.SetActive(false);
    }

    /// <summary>
    /// The bottom flag chooses only the anchor; the caller must give an offset that points into the
    /// screen, positive from the bottom and negative from the top. The number label is returned
    /// through the out parameter and the slider as the result.
    /// </summary>
    static Slider HealthBar(RectTransform parent, string name, Vector2 offset, Vector4 colour, string sprite, out Text? amount, bool bottom = false)
    {
        var anchor = bottom ? new Vector2(0.5f, 0f) : Top;
        var bar = Element(name, parent, anchor, anchor, offset, new Vector2(760, 70));
        AddImage(bar, "Pill", TrackBack, Image.Type.Sliced).raycastTarget = false;
        // The fill area is 760 - 110 = 650 wide and moved 30 to the right, so it runs from -295 to
        // 355. That leaves the left end free for the icon, which reaches from -450 to -350.
        var area = Element("FillArea", bar, Vector2.Zero, Vector2.One, new Vector2(30, 0), new Vector2(-110, -20));
        var fill = Element("Fill", area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AddImage(fill, "Pill", colour, Image.Type.Sliced).raycastTarget = false;
        Icon(bar, "Icon", sprite, new Vector2(-400, 0), 100);
        amount = Label(bar, "Amount", "0", new Vector2(0, 0), new Vector2(300, 60), 42, UIColors.White);
        return ReadOnlySlider(bar, fill, 100f, 100f);
    }

    /// <summary>
    /// Works like HealthBar: the flag picks the edge and the offset leads inwards from it. The
    /// offsets used put each marker 110 units further in than the same fighter's health bar.
    /// </summary>
    static GameObject TurnMarker(RectTransform parent, string name, Vector2 offset, Vector4 colour, string text, bool top)
    {
        var anchor = top ? Top : new Vector2(0.5f, 0f);
        var marker = Element(name, parent, anchor, anchor, offset, new Vector2(520, 84));
        AddImage(marker, "Pill", colour, Image.Type.Sliced).raycastTarget = false;
        Label(marker, "Label", text, Vector2.Zero, new Vector2(500, 80), 44, UIColors.White);
        return marker.gameObject;
    }

    /// <summary>
    /// The returned object is the whole layer, dimming included, so switching it shows or hides
    /// everything at once. It starts hidden; the card is handed out separately for the caller to
    /// fill, with the space around y 380 already taken by the ribbon.
    /// </summary>
    static GameObject ResultPanel(RectTransform content, string name, string title, Vector4 colour, out RectTransform card)
    {
        var panel = Fill(name, content);
        // This image keeps its raycast target, so the layer stops touches from reaching the match
        // and game panels beneath it.
        AddImage(panel, "White", UIColors.Rgb(0x05, 0x0A, 0x16, 0xB8));
        card = Element("Card", panel, new Vector2(0, -40), new Vector2(900, 760));
        AddImage(card, "Panel", Navy, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", card, -6), "Frame", colour, Image.Type.Sliced).raycastTarget = false;
        var ribbon = Element("Ribbon", card, new Vector2(0, 380), new Vector2(640, 130));
        AddImage(ribbon, "Pill", colour, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", title, Vector2.Zero, new Vector2(600, 130), 80, UIColors.White);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static void BuildClosePanel(RectTransform content, ChallengeView view)
    {
        var panel = Fill("ClosePanel", content);
        AddImage(panel, "White", Dim);
        var card = Element("Card", panel, Vector2.Zero, new Vector2(820, 520));
        AddImage(card, "Panel", Navy, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", card, -6), "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        Label(card, "Question", "LEAVE THE DUEL?", new Vector2(0, 150), new Vector2(760, 100), 64, Gold);
        Label(card, "Warning", "THE ENTRY FEE IS NOT RETURNED", new Vector2(0, 60), new Vector2(760, 60), 36, Muted);
        // Each button is 320 wide and centred 190 from the middle, which leaves 60 units between
        // leaving and staying.
        view._menuPopupButton = CaptionButton(card, "LeaveButton", new Vector2(-190, -120), new Vector2(320, 130), Red, "LEAVE", 54);
        view._closePopupButton = CaptionButton(card, "StayButton", new Vector2(190, -120), new Vector2(320, 130), Green, "STAY", 54);
        // The panel starts hidden, and the view keeps the whole layer, so the dimming and the
        // question appear together.
        panel.gameObject.SetActive(false);
        view.closePanel = panel.gameObject;
    }
}
