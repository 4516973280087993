/*
 * Assembles the league screen in one pass: Build lays out the header, the standing and an empty
 * scrolling list, while the private helpers make the pieces with many parts of their own. The view
 * receives the fixed widgets. The view model receives the row and reward templates, the standing
 * element and the league ladder. The templates live under an inactive holder, so they never show
 * themselves. The screen object is activated only after all of this is connected, and its content
 * root is then hidden.
 */
using System.Numerics;
using Elements;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the league screen: the header with the player's rank badge, name and league points and the
/// player's standing, the page-snapping list of rank rows (made from a row template when first opened),
/// the claimed-rewards panel and the close button. The ranks come from the content folder.
/// </summary>
public static class LeaderBoardScreenBuilder
{
    /// <summary>
    /// Sets the template's size, its preferred layout size and the height of its progress line
    /// together. The width is tied to the list: 920 plus 10 of padding on each side is exactly the
    /// 940 of the viewport.
    /// </summary>
    public static readonly Vector2 RowSize = new(920, 250);

    /// <summary>The leaderboard view model (add it to the UI module's list).</summary>
    public static LeaderBoardViewModel Build(Component parent)
    {
        var view = ClosedScreen<LeaderBoardView>("LeaderBoardScreen", parent);
        var go = view.gameObject;
        var root = go.GetRectTransform();
        var panel = Popup(view, new Vector2(0, -90), new Vector2(1000, 1640), ScreenKit.Blue);
        // Needs the blocker that the popup call above has to have put in the view, with an image
        // on it. Moving this line before that call would leave nothing to recolour.
        var backdrop = view.backgroundBlocker!.GetComponent<Image>()!;
        // The screen stands in front of the lobby rather than over a level: an opaque night sky behind it.
        backdrop.color = UIColors.Rgb(0x0B, 0x14, 0x28);

        var ribbon = Element("Ribbon", panel, new Vector2(0, 790), new Vector2(720, 140));
        AddImage(ribbon, "Pill", ScreenKit.Blue, Image.Type.Sliced).raycastTarget = false;
        Icon(ribbon, "Trophy", "Trophy", new Vector2(-270, 4), 100);
        Label(ribbon, "Title", "LEAGUES", new Vector2(40, 4), new Vector2(560, 130), 76, UIColors.White);
        view.closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(450, 790), 110, Red, "Close");

        var header = Element("Header", panel, new Vector2(0, 600), new Vector2(920, 200));
        AddImage(header, "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        view.currentRankImage = Icon(header, "RankBadge", "Shield", new Vector2(-370, 0), 150);
        // Both fields refer to the same image, so a sprite set through one also replaces what the
        // other shows.
        view.leagueImage = view.currentRankImage;
        Label(header, "RankCaption", "YOUR RANK", new Vector2(-100, 55), new Vector2(380, 50), 34, Cream, TextAnchor.MiddleLeft);
        view.currentRankText = Label(header, "RankName", "", new Vector2(-100, -5), new Vector2(380, 70), 56, UIColors.White, TextAnchor.MiddleLeft);
        Label(header, "PointsCaption", "LEAGUE XP", new Vector2(300, 55), new Vector2(260, 50), 34, Cream);
        view.leagueText = Label(header, "Points", "0", new Vector2(300, -5), new Vector2(260, 70), 60, Gold);
        Label(header, "LootCaption", "LOOT BONUS", new Vector2(270, -65), new Vector2(200, 44), 26, Cream, TextAnchor.MiddleRight);
        view.lootValue = Label(header, "LootBonus", "%00", new Vector2(420, -65), new Vector2(80, 44), 26, Gold, TextAnchor.MiddleLeft);

        var vm = go.AddComponent<LeaderBoardViewModel>();
        // The player's standing goes into the element list here, ahead of anything the view model
        // may add later.
        vm.elements.Add(Standing(panel));

        // Spans 340 down to -760 in the panel, below the standing strip, whose lower edge is at
        // 405. The mask clips rows that scroll outside this rectangle.
        var viewport = Element("List", panel, new Vector2(0, -210), new Vector2(940, 1100));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Invisible, but it keeps its raycast target, so a drag that begins in a gap between rows
        // still reaches the scroll rect.
        AddImage(viewport, "White", UIColors.Clear);
        // Anchored along the viewport's top edge with its pivot at the top, so the content keeps
        // the viewport's width and grows downwards as rows are added. Its own height starts at
        // zero.
        var content = Element("Ranks", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0, 0), new Vector2(0.5f, 1f));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 22;
        list.padding = new RectOffset(10, 10, 10, 10);
        list.childAlignment = TextAnchor.UpperCenter;
        // Takes the height from the layout group, which adds up the rows' preferred heights, the
        // spacing and the padding. Three rows give 3 x 250 + 2 x 22 + 20 = 814. Without it the
        // content would stay at zero height and there would be nothing to scroll.
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<PageScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        view.leaderBoardList = list;
        view.elementsRoot = content;
        view.scrollSnap = scroll;

        // The holder is inactive while the templates under it stay active themselves. They are
        // therefore not drawn here, but a copy placed under an active parent shows at once without
        // being switched on.
        var templates = Element("Templates", root, Vector2.Zero, Vector2.One);
        templates.gameObject.SetActive(false);
        vm.rankItemTemplate = RankRow(templates);
        vm.rewardItemTemplate = RewardEntry(templates);
        // Comes after the list and header, so the overlay is a later sibling and draws over them.
        BuildRewardPanel(view, panel);

        vm.allLeagues = LeagueLadder.Load();
        vm.view = view;
        // Activation waits until the view, the templates and the ladder are assigned, so code that
        // runs on activation finds them set.
        go.SetActive(true);
        // Closed until the UI module initialises it (which hides the panel again).
        view.contentRoot.SetActive(false);
        return vm;
    }

    /// <summary>The player's own standing: position, name and league points.</summary>
    static LeaderBoardItemElement Standing(RectTransform panel)
    {
        var rt = Element("PlayerStanding", panel, new Vector2(0, 450), new Vector2(920, 90));
        AddImage(rt, "Pill", UIColors.Rgb(0x0B, 0x14, 0x28, 0xE0), Image.Type.Sliced).raycastTarget = false;
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        // Fully transparent from the start although the object is active. Whoever shows the
        // standing has to raise this alpha; activating the object is not enough.
        group.alpha = 0f;
        var standing = rt.gameObject.AddComponent<LeaderBoardItemElement>();
        standing.leaderBoardOrder = Label(rt, "Order", "1", new Vector2(-390, 0), new Vector2(90, 70), 44, Gold);
        standing.names = Label(rt, "Name", "YOU", new Vector2(-130, 0), new Vector2(400, 70), 44, UIColors.White, TextAnchor.MiddleLeft);
        standing.xpPoint = Label(rt, "Points", "0 XP", new Vector2(300, 0), new Vector2(260, 70), 44, Cream);
        // The up and down marks use the same sprite at the same spot, turned a quarter turn in
        // opposite directions. Both start hidden, and showing both would draw one over the other.
        standing.xpUpIndicator = Icon(rt, "Up", "Play", new Vector2(430, 0), 50, Green);
        standing.xpUpIndicator.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        standing.xpUpIndicator.gameObject.SetActive(false);
        standing.xpDownIndicator = Icon(rt, "Down", "Play", new Vector2(430, 0), 50, Red);
        standing.xpDownIndicator.transform.localRotation = Rotation.Euler(0f, 0f, -90f);
        standing.xpDownIndicator.gameObject.SetActive(false);
        return standing;
    }

    /// <summary>
    /// Builds the template for one rank row and stores its changeable parts in the element. The
    /// right-hand area around x = 330 holds the alternatives for the row's state: the collect
    /// buttons, the claimed mark and the lock. Only the lock is visible in a fresh template.
    /// </summary>
    static RankItemElement RankRow(RectTransform parent)
    {
        var rt = Element("RankRow", parent, Vector2.Zero, RowSize);
        // Gives the list's layout group and size fitter a size to work with. The images and labels
        // inside the row do not determine its height.
        var size = rt.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = RowSize.X;
        size.preferredHeight = RowSize.Y;
        var row = rt.gameObject.AddComponent<RankItemElement>();
        row.LBG_UI = AddImage(rt, "Panel", NavyLight, Image.Type.Sliced);
        row.LBG_UI.raycastTarget = false;
        row.goldBG = Sprite.Get("Panel");
        row.buyAmountColor = UIColors.White;

        // The progress line down the left edge: grey until the rank is reached, filling towards the next rank.
        row.lineImage = AddImage(Element("Line", rt, new Vector2(-430, 0), new Vector2(14, RowSize.Y)), "White", UIColors.Rgb(0x55, 0x66, 0x88));
        row.lineImage.raycastTarget = false;
        // Lies exactly over the grey line and is added after it, so the filled part hides the
        // grey.
        var progress = AddImage(Element("Progress", rt, new Vector2(-430, 0), new Vector2(14, RowSize.Y)), "White", Gold, Image.Type.Filled);
        progress.fillMethod = Image.FillMethod.Vertical;
        // Filling starts at the top and runs down, in the order the rows follow each other. A fill
        // amount of 0.4 would colour the upper 100 of the 250.
        progress.fillOrigin = (int)Image.OriginVertical.Top;
        progress.raycastTarget = false;
        row.ProgressImage = progress;

        var badge = Element("Badge", rt, new Vector2(-320, 15), new Vector2(150));
        AddImage(badge, "Circle", Navy).raycastTarget = false;
        row.rankImage = Icon(badge, "RankImage", "Shield", Vector2.Zero, 110);
        row.numberText = Label(rt, "Number", "1", new Vector2(-320, -90), new Vector2(120, 50), 40, Cream);
        row.rankName = Label(rt, "RankName", "", new Vector2(-110, 65), new Vector2(300, 60), 44, UIColors.White, TextAnchor.MiddleLeft);

        var xp = Element("XpArea", rt, new Vector2(-110, -30), new Vector2(300, 100));
        Label(xp, "Caption", "XP TO REACH", new Vector2(0, 25), new Vector2(300, 44), 30, Cream, TextAnchor.MiddleLeft);
        row.XpText = Label(xp, "Xp", "", new Vector2(0, -25), new Vector2(300, 50), 42, Gold, TextAnchor.MiddleLeft);
        row.XpArea = xp.gameObject;

        row.RewardCountText = Label(rt, "RewardCount", "1/1 Reward", new Vector2(120, 80), new Vector2(220, 44), 30, Cream);
        var rewardBack = Element("RewardBack", rt, new Vector2(120, 5), new Vector2(110));
        AddImage(rewardBack, "Circle", Navy).raycastTarget = false;
        row.rewardImage = Icon(rewardBack, "RewardImage", "Coin", Vector2.Zero, 80);
        row.rewardName = Label(rt, "RewardName", "", new Vector2(120, -80), new Vector2(260, 50), 36, UIColors.White);

        // The three buttons inside are stacked at the same point, so at most one should be active.
        // The area itself stays active while its buttons are hidden.
        var collect = Element("CollectArea", rt, new Vector2(330, 0), new Vector2(240, 200));
        row.CollectArea = collect.gameObject;
        row.ClaimButton = CaptionButton(collect, "ClaimButton", Vector2.Zero, new Vector2(220, 110), Green, "CLAIM", 48);
        row.ClaimAdButton = CaptionButton(collect, "ClaimAdButton", Vector2.Zero, new Vector2(220, 110), ScreenKit.Blue, "VIDEO", 48);
        // The caption is left empty because the coin and the amount are placed on the button as
        // separate children. The price can then change without touching the icon.
        var buy = CaptionButton(collect, "BuyButton", Vector2.Zero, new Vector2(220, 110), GoldDark, "", 48);
        var buyRt = buy.GetComponent<RectTransform>()!;
        Icon(buyRt, "Coin", "Coin", new Vector2(-60, 4), 64);
        row.buyAmount = Label(buyRt, "Amount", "0", new Vector2(30, 4), new Vector2(130, 70), 44, UIColors.White);
        row.buyButton = buy;
        // All three start hidden, so a copied row offers nothing to press until its state is
        // known.
        foreach (var b in new[] { row.ClaimButton, row.ClaimAdButton, buy }) b.gameObject.SetActive(false);

        var claimed = Element("Claimed", rt, new Vector2(330, 0), new Vector2(220, 160));
        var mark = Element("Mark", claimed, new Vector2(0, 25), new Vector2(90));
        AddImage(mark, "Circle", Green).raycastTarget = false;
        Icon(mark, "Check", "Check", Vector2.Zero, 60);
        Label(claimed, "Caption", "CLAIMED", new Vector2(0, -50), new Vector2(220, 50), 36, Green);
        claimed.gameObject.SetActive(false);
        row.ClaimedObject = claimed.gameObject;

        // Left active, unlike the claimed mark and the buttons at the same place, so an untouched
        // row looks locked. Code that shows one of those has to hide this.
        row.lockObj = Icon(rt, "Lock", "Lock", new Vector2(330, 0), 100, UIColors.Rgb(0x88, 0x99, 0xBB)).gameObject;
        return row;
    }

    /// <summary>
    /// Builds the template for one line of the rewards panel. The preferred size repeats the
    /// element's own size for the layout group that stacks the copies; keep the two equal when
    /// changing either.
    /// </summary>
    static RankRewardElement RewardEntry(RectTransform parent)
    {
        var rt = Element("RewardEntry", parent, Vector2.Zero, new Vector2(680, 110));
        var size = rt.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 680;
        size.preferredHeight = 110;
        AddImage(rt, "Pill", NavyLight, Image.Type.Sliced).raycastTarget = false;
        var entry = rt.gameObject.AddComponent<RankRewardElement>();
        entry.rewardImg = Icon(rt, "Image", "Coin", new Vector2(-260, 0), 80);
        entry.rewardName = Label(rt, "Name", "", new Vector2(60, 0), new Vector2(520, 80), 48, UIColors.White, TextAnchor.MiddleLeft);
        return entry;
    }

    /// <summary>
    /// Builds the rewards overlay inside the panel, hidden, and gives the view its root, its entry
    /// container and its OK button. The overlay's dim image keeps its raycast target, so while it
    /// is open touches do not reach the list behind it.
    /// </summary>
    static void BuildRewardPanel(LeaderBoardView view, RectTransform panel)
    {
        var overlay = Fill("RewardPanel", panel);
        AddImage(overlay, "Panel", Dim, Image.Type.Sliced);
        var card = Element("Card", overlay, new Vector2(0, 60), new Vector2(800, 760));
        AddImage(card, "Panel", Navy, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", card, -6), "Frame", Gold, Image.Type.Sliced).raycastTarget = false;
        var ribbon = Element("Ribbon", card, new Vector2(0, 350), new Vector2(640, 120));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "REWARDS", Vector2.Zero, new Vector2(600, 110), 64, UIColors.Rgb(0x5A, 0x32, 0x00));
        // Hangs from the card's top edge, starting 100 below it, so entries stack downwards. Three
        // entries need 3 x 110 + 2 x 16 = 362 of the 460 available. There is no scrolling or size
        // fitter here.
        var entries = Element("Entries", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(700, 460), new Vector2(0.5f, 1f));
        var list = entries.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 16;
        list.childAlignment = TextAnchor.UpperCenter;
        view.rewardsRoot = entries.gameObject;
        view.rewardPanelOkButton = CaptionButton(card, "OkButton", new Vector2(0, -280), new Vector2(420, 130), Green, "OK", 60);
        overlay.gameObject.SetActive(false);
        view.showRewardPanel = overlay.gameObject;
    }
}
