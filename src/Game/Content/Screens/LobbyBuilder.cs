/*
 * Creates the lobby's widgets under an inactive root and stores them in LobbyView, which is
 * returned still hidden. Build creates the buttons first and then hangs badges, hints and lock
 * covers on them, since those helpers size and place themselves from the button they are given.
 * Sibling order decides what draws in front: the fade is added first and the unlock panel last.
 * Category also registers each bar button's animation control in the lobby's list.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the lobby under a canvas: the bar of five category buttons at the foot of the screen (shop,
/// heroes, play, treasure, challenge), the side buttons (daily rewards, leaderboard, base), their locks,
/// badges and hints, the shared dark overlay and the unlock panel. Draw it over the level map.
/// </summary>
public static class LobbyBuilder
{
    const float BarHeight = 300f;
    /// <summary>
    /// Scaled, a 260 wide button takes 208, which leaves a gap of 8 at the 216 spacing. The five
    /// reach 432 + 104 = 536 either side of the centre, just inside the 1080 wide row.
    /// </summary>
    const float ButtonScale = 0.8f;

    /// <summary>Builds the lobby (hidden) under <paramref name="canvas"/>.</summary>
    public static LobbyView Build(Component canvas)
    {
        var root = Element("Lobby", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = root.gameObject;
        // Switched off before the view is added, so the view does not wake or enable with empty
        // fields. That happens when the lobby is first activated, after Build has assigned them.
        go.SetActive(false);
        var lobby = go.AddComponent<LobbyView>();

        var fade = Fill("TutorialFade", root);
        // Does not take touches, so it darkens what is behind it without blocking it.
        AddImage(fade, "White", Dim).raycastTarget = false;
        fade.gameObject.SetActive(false);
        lobby.tutorialFade = fade.gameObject;

        // Anchored to the full width of the bottom edge. Raising the centre by half the height
        // puts the bar exactly on the edge, from 0 to 300.
        var bar = Element("ButtonBar", root, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BarHeight * 0.5f), new Vector2(0f, BarHeight));
        AddImage(bar, "White", UIColors.Rgb(14, 20, 32));
        Deco("Edge", bar, new Vector2(0f, BarHeight * 0.5f), new Vector2(1080f, 6f), "White", GoldDark);
        var row = Element("CategoryButtons", bar, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1080f, 300f));
        // Matches the row's rectangle exactly and comes after it, so a button moved from one to
        // the other keeps its position and draws in front of those left in the row.
        var floating = Element("FloatingButtons", bar, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1080f, 300f));
        lobby._CategoryButtonsRoot = row.transform;
        lobby._floatingButtonRoot = floating.transform;

        // The order of these calls is the order of the lobby's button list: shop 0, heroes 1,
        // battle 2, treasure 3, 1v1 4. Reordering them changes the indices even if the positions
        // stay the same.
        lobby.shopButton = Category(lobby, row, -432f, "SHOP", "Bow", UIColors.Rgb(60, 120, 220), out _);
        lobby.heroButton = Category(lobby, row, -216f, "HEROES", "Head", UIColors.Rgb(150, 90, 210), out var heroRt);
        lobby.lobbyButton = Category(lobby, row, 0f, "BATTLE", "Play", Green, out _);
        lobby.tresureutton = Category(lobby, row, 216f, "TREASURE", "Chest", GoldDark, out var treasureRt);
        lobby.challengeButton = Category(lobby, row, 432f, "1V1", "Spear", Red, out var challengeRt);

        lobby.WeaponsNotificationRoot = Badge("WeaponsBadge", lobby.shopButton.GetComponent<RectTransform>()!, "!", out _);
        lobby.HeroNotificationRoot = Badge("HeroBadge", heroRt, "!", out _);
        lobby.TreauseNotificationRoot = Badge("TreasureBadge", treasureRt, "x3", out var keyText);
        lobby.currentKeyText = keyText;
        lobby.treasurehands = Hint("TreasureHand", treasureRt);
        lobby.challengeNotification = Badge("ChallengeBadge", challengeRt, "!", out _);
        // Added after the badge, so the cover draws over it. Unlike badges and hints, the cover is
        // returned active, so the button looks locked until something hides it.
        lobby.challengeLockBtn = LockCover("ChallengeLock", challengeRt, out var pvpText);
        lobby.PVPLockText = pvpText;
        // An empty element without an image: it shows nothing by itself and only gives the view an
        // object to switch.
        lobby.challengeLock = Element("ChallengeLockHint", challengeRt, Vector2.Zero, new Vector2(10f)).gameObject;
        // Finds the picture by the child name that Category gives it. Renaming that child would
        // leave this field null without an error.
        lobby.pvpIcon = challengeRt.transform.Find("Icon")?.GetComponent<Image>();

        // Side buttons over the map's margins (they step aside while the shop covers the map).
        var side = Fill("SideButtons", root);
        lobby.sideButtons = side.gameObject;
        lobby.dailyRewardButton = Side(side, new Vector2(-470f, 330f), "DAILY", "Star", UIColors.Rgb(230, 120, 40));
        lobby.leaderBoardButton = Side(side, new Vector2(-470f, 130f), "RANK", "Trophy", UIColors.Rgb(60, 150, 200));
        lobby.RankNotificationRoot = Badge("RankBadge", lobby.leaderBoardButton.GetComponent<RectTransform>()!, "!", out _);
        lobby.baseButton = Side(side, new Vector2(470f, 330f), "BASE", "Shield", UIColors.Rgb(110, 130, 70));
        var baseRt = lobby.baseButton.GetComponent<RectTransform>()!;
        lobby.baseIcon = baseRt.transform.Find("Icon")?.GetComponent<Image>();
        lobby.baseLockBtn = LockCover("BaseLock", baseRt, out var baseText);
        lobby.baseLockText = baseText;
        lobby.basehands = Hint("BaseHand", baseRt);

        var panel = Element("UnlockPanel", root, new Vector2(0f, 150f), new Vector2(760f, 520f));
        AddImage(panel, "Panel", Card, Image.Type.Sliced);
        var ribbon = Element("Ribbon", panel, new Vector2(0f, 240f), new Vector2(640f, 120f));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Label("Title", ribbon, new Vector2(0f, 4f), new Vector2(600f, 100f), "NEW FEATURE!", 60, UIColors.Rgb(90, 50, 8));
        Deco("Glow", panel, new Vector2(0f, 10f), new Vector2(300f), "Circle", Gold.WithAlpha(0.3f));
        lobby.lockShowIcon = Deco("Icon", panel, new Vector2(0f, 10f), new Vector2(220f), "Spear", UIColors.White);
        Label("Caption", panel, new Vector2(0f, -190f), new Vector2(700f, 60f), "UNLOCKED", 48, Green);
        panel.gameObject.SetActive(false);
        lobby.lockShowPanel = panel.gameObject;

        return lobby;
    }

    /// <summary>
    /// Builds one bar button at rest: icon visible, with the selection frame, glow and caption
    /// hidden. The label serves as both object name and caption, and the rect is handed out so that
    /// badges and covers can be attached.
    /// </summary>
    static Button Category(LobbyView lobby, RectTransform row, float x, string label, string icon, Vector4 color, out RectTransform rt)
    {
        rt = Element(label, row, new Vector2(x, 0f), new Vector2(260f, 325f));
        rt.localScale = new Vector3(ButtonScale, ButtonScale, 1f);
        var face = AddImage(rt, "Button", color, Image.Type.Sliced);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var select = Fill("SelectBg", rt, -10f);
        AddImage(select, "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        select.gameObject.SetActive(false);
        var glow = Deco("Glow", rt, new Vector2(0f, 40f), new Vector2(220f), "Circle", UIColors.White.WithAlpha(0.18f));
        glow.gameObject.SetActive(false);
        Deco("Icon", rt, new Vector2(0f, 40f), new Vector2(150f), icon, UIColors.White);
        var text = Label("Label", rt, new Vector2(0f, -105f), new Vector2(260f, 60f), label, 44, UIColors.White);
        text.gameObject.SetActive(false);
        var anim = rt.gameObject.AddComponent<ButtonAnimControl>();
        anim.buttonRectTransform = rt;
        // The lobby chooses its home button when it is enabled, which can come before the buttons wake.
        anim.normalPos = rt.anchoredPosition;
        // Must equal the scale set on the rect above, or the button would change size when the
        // animation returns it to normal.
        anim.normalScale = new Vector2(ButtonScale, ButtonScale);
        anim.buttonText = text;
        anim.selectBgUi = select.gameObject;
        anim.fadeAnim = glow.gameObject;
        lobby.btns.Add(anim);
        return button;
    }

    /// <summary>
    /// Makes a round button with a caption under it. The button reaches 65 below its centre and the
    /// caption spans -65 to -105, so the two just touch.
    /// </summary>
    static Button Side(RectTransform root, Vector2 at, string label, string icon, Vector4 color)
    {
        var b = RoundButton(label, root, at, 130f, color, icon);
        Label("Label", b, new Vector2(0f, -85f), new Vector2(180f, 40f), label, 28, UIColors.White);
        return b;
    }

    /// <summary>
    /// Builds a hidden badge centred 30 in from the button's top right corner; on a 260 x 325
    /// button that is (100, 132.5). One character gives a 76 wide circle, while longer text such as
    /// "x3" gives a 110 wide pill. The size is read from sizeDelta, which is the real size only if
    /// the button's anchors are not stretched.
    /// </summary>
    static GameObject Badge(string name, RectTransform on, string text, out Text label)
    {
        var rt = Element(name, on, new Vector2(on.sizeDelta.X * 0.5f - 30f, on.sizeDelta.Y * 0.5f - 30f), new Vector2(text.Length > 1 ? 110f : 76f, 76f));
        AddImage(rt, text.Length > 1 ? "Pill" : "Circle", Red, text.Length > 1 ? Image.Type.Sliced : Image.Type.Simple).raycastTarget = false;
        label = AddText(Fill("Text", rt), text, 40, UIColors.White, TextAnchor.MiddleCenter, true);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// Builds a hidden, turned arrow centred 60 above the button's top edge, so at 222.5 on a
    /// button 325 high.
    /// </summary>
    static GameObject Hint(string name, RectTransform on)
    {
        var hint = Deco(name, on, new Vector2(0f, on.sizeDelta.Y * 0.5f + 60f), new Vector2(90f), "Arrow", UIColors.White);
        hint.transform.localRotation = Rotation.Euler(0f, 0f, 135f);
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>
    /// Covers the button with a dark panel, a lock half the button's width and an empty text line
    /// for the caller to fill. The text sits a third of the height below the centre, about -107 on
    /// a 325 high button.
    /// </summary>
    static GameObject LockCover(string name, RectTransform on, out Text left)
    {
        var cover = Fill(name, on);
        AddImage(cover, "Panel", UIColors.Rgb(10, 14, 22, 200), Image.Type.Sliced);
        Deco("Lock", cover, new Vector2(0f, 20f), new Vector2(on.sizeDelta.X * 0.5f), "Lock", UIColors.White);
        left = Label("Left", cover, new Vector2(0f, -on.sizeDelta.Y * 0.33f), new Vector2(on.sizeDelta.X, 44f), "", 32, Gold);
        return cover.gameObject;
    }
}
