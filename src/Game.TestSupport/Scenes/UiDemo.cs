/*
 * Builds a whole lobby screen in code, as a sample of the widget set. Build makes the canvas,
 * calls one helper per section and finishes with a layout pass; the helpers share only the canvas
 * root and the static colours. Sections are placed by hand, mostly as offsets down from the top
 * edge, so a taller section means moving those below it. Later siblings are drawn over earlier
 * ones, which is why the background comes first and the toast last. The widgets show fixed sample
 * values, and only the page dots and the play button are wired to events.
 */
using System.Numerics;
using static Engine.UI.UIBuilder;

namespace Engine.UI;

/// <summary>
/// A screen with one of each widget, laid out as a mobile lobby: a top bar of currencies, a paged list of
/// levels, bars and fills, a slider, a toggle, an icon grid and a big play button that logs "clicked".
/// </summary>
public static class UiDemo
{
    public const string SceneName = "ui-demo";

    public static readonly Vector4 Background = UIColors.Rgb(0x1B, 0x2A, 0x4A);
    public static readonly Vector4 TopBar = UIColors.Rgb(0x0F, 0x1A, 0x30);
    public static readonly Vector4 PlayGreen = UIColors.Rgb(0x3C, 0xB3, 0x71);
    public static readonly Vector4[] PageColors = [UIColors.Rgb(0xD9, 0x53, 0x4F), UIColors.Rgb(0x4C, 0xAF, 0x50), UIColors.Rgb(0x7E, 0x57, 0xC2)];
    public static readonly Vector4 HealthRed = UIColors.Rgb(0xE5, 0x39, 0x35);
    public static readonly Vector4 Accent = UIColors.Rgb(0xF6, 0xC4, 0x31);

    /// <summary>
    /// Anchor at the middle of the parent's top edge; offsets from it use negative y to go down.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Registers the demo as a scene.</summary>
    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    /// <summary>Builds the demo screen in the active scene and returns its canvas.</summary>
    public static Canvas Build()
    {
        // The "White" sprite stands for the whole atlas: if it is found, registration is skipped,
        // so building the screen again does not repeat it.
        if (Sprite.Get("White") is null) UISpriteAtlas.Register();
        var canvas = CreateCanvas("DemoCanvas");
        var root = canvas.rectTransform;
        // The background covers the whole canvas, so it is taken out of pointer hits.
        AddImage(Fill("Background", root), "White", Background).raycastTarget = false;

        BuildTopBar(root);

        var title = Element("Title", root, Top, Top, new Vector2(0, -300), new Vector2(1000, 140));
        AddText(title, "<color=#F6C431>Arrow</color>path", 110, UIColors.White, TextAnchor.MiddleCenter, true);

        BuildPages(root);
        BuildBars(root);
        BuildControls(root);
        BuildIconGrid(root);

        var play = Element("PlayButton", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(600, 160));
        var button = AddButton(play, "Button", PlayGreen, "PLAY", 72);
        button.onClick.AddListener(() => Debug.Log("clicked"));
        // The icon is centred 210 left of the button's middle and spans -250 to -170, inside the
        // left edge at -300 and clear of the centred label.
        var playIcon = Element("Icon", play, new Vector2(-210, 4), new Vector2(80, 80));
        // The icon lies over the button and would otherwise be the first thing a pointer hits
        // there.
        AddImage(playIcon, "Play", UIColors.White).raycastTarget = false;

        // A faded toast on top shows canvas groups; it lets the pointer through.
        var toast = Element("Toast", root, Top, Top, new Vector2(0, -170), new Vector2(560, 70));
        AddImage(toast, "Pill", UIColors.Black, Image.Type.Sliced);
        AddText(Fill("Text", toast), "Welcome back • Hoş geldin", 34, UIColors.White);
        var group = toast.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.75f;
        group.blocksRaycasts = false;

        // Layout runs once everything exists, so the caller gets a canvas whose groups have
        // already placed their children.
        LayoutSystem.Run();
        return canvas;
    }

    static void BuildTopBar(RectTransform root)
    {
        // Anchored to both top corners with a width delta of 0, the bar is as wide as the screen;
        // the top pivot makes its 140 of height hang down from the edge.
        var bar = Element("TopBar", root, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 140), new Vector2(0.5f, 1f));
        AddImage(bar, "White", TopBar);
        // The row is 140 narrower than the bar and shifted 70 left, so its left edge stays flush
        // and all 140 are freed on the right. The settings button, centred 75 from that edge and
        // 100 wide, takes up 25 to 125 of it.
        var row = Element("Currencies", bar, Vector2.Zero, Vector2.One, new Vector2(-70, 0), new Vector2(-140, 0));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The vertical padding leaves 140 - 25 - 25 = 90, the height the currency pills are meant
        // to have.
        h.padding = new RectOffset(30, 30, 25, 25);
        h.spacing = 24;
        h.childAlignment = TextAnchor.MiddleLeft;
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandHeight = true;
        Currency(row, "Coins", "Coin", NumberFormat.Format("{0:n0}", 12345));
        Currency(row, "Energy", "Energy", "25/30");
        Currency(row, "Keys", "Key", "3");
        var hidden = Currency(row, "Gems", "Star", "0");
        hidden.gameObject.SetActive(false); // an inactive child takes no room in the row

        var gear = Element("Settings", bar, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-75, 0), new Vector2(100, 100));
        AddButton(gear, "Circle", UIColors.Rgb(0x2E, 0x40, 0x66));
        AddImage(Fill("Icon", gear, 14), "Gear", UIColors.White).raycastTarget = false;
    }

    /// <summary>
    /// Adds one icon-and-amount pill to the row and returns it, so the caller can still change it,
    /// as is done to hide the gems.
    /// </summary>
    static RectTransform Currency(RectTransform row, string name, string icon, string amount)
    {
        var pill = Element(name, row, Vector2.Zero, new Vector2(240, 90));
        AddImage(pill, "Pill", UIColors.Rgb(0x22, 0x33, 0x58), Image.Type.Sliced);
        // The row controls its children's widths, so the 240 has to be given as a preferred width;
        // the size passed to Element alone would not hold.
        pill.gameObject.AddComponent<LayoutElement>().preferredWidth = 240;
        AddImage(Element("Icon", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(45, 0), new Vector2(72, 72)), icon, UIColors.White).raycastTarget = false;
        // A width delta of -100 shifted by 40 leaves margins of 90 on the left and 10 on the
        // right, so the text clears the icon, which ends at 45 + 36 = 81.
        var label = Element("Amount", pill, Vector2.Zero, Vector2.One, new Vector2(40, 0), new Vector2(-100, 0));
        AddText(label, amount, 40, UIColors.White, TextAnchor.MiddleCenter, true);
        return pill;
    }

    /// <summary>
    /// Builds the swipeable level cards and the dots below them. The page count of 3 is repeated in
    /// the content width, both loops, the dot array, Show and PageColors, so these must change
    /// together.
    /// </summary>
    static void BuildPages(RectTransform root)
    {
        var view = Element("LevelPages", root, Top, Top, new Vector2(0, -420), new Vector2(900, 560), new Vector2(0.5f, 1f));
        AddImage(view, "White", UIColors.Clear); // catches drags between the cards
        // The content is three times as wide as the view; the mask hides the pages that lie
        // outside it.
        view.gameObject.AddComponent<RectMask2D>();
        // The width is 3 pages of 900. Left anchors and a left pivot line the first page up with
        // the view's left edge.
        var content = Element("Content", view, new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(2700, 0), new Vector2(0, 0.5f));
        var h = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandHeight = true;
        for (int i = 0; i < 3; i++)
        {
            var page = Element("Page" + (i + 1), content, Vector2.Zero, new Vector2(900, 560));
            // Each page is exactly as wide as the view, so one page fills it at a time.
            page.gameObject.AddComponent<LayoutElement>().preferredWidth = 900;
            var card = Fill("Card", page, 30);
            AddImage(card, "Panel", PageColors[i], Image.Type.Sliced);
            AddText(Element("Name", card, Top, Top, new Vector2(0, -90), new Vector2(700, 100)), "Level " + (i + 1), 80, UIColors.White, TextAnchor.MiddleCenter, true);
            var stars = Element("Stars", card, new Vector2(0, -10), new Vector2(420, 120));
            var sh = stars.gameObject.AddComponent<HorizontalLayoutGroup>();
            sh.spacing = 30; sh.childAlignment = TextAnchor.MiddleCenter;
            // Page i shows 3 - i filled stars: three on the first card, two on the second, one on
            // the third, with empty ones making up the rest.
            for (int s = 0; s < 3; s++)
                AddImage(Element("Star" + s, stars, Vector2.Zero, new Vector2(110, 110)), s < 3 - i ? "Star" : "StarEmpty", UIColors.White).raycastTarget = false;
            // The last card shows a lock where the others show a best score, which is 4200 for the
            // first and 8400 for the second.
            if (i == 2) AddImage(Element("Lock", card, new Vector2(0, -170), new Vector2(110, 110)), "Lock", UIColors.White).raycastTarget = false;
            else AddText(Element("Best", card, new Vector2(0, -170), new Vector2(700, 70)), "Best: <b>" + NumberFormat.Format("{0:n0}", 4200 * (i + 1)) + "</b>", 44, UIColors.White);
        }
        var scroll = view.gameObject.AddComponent<PageScrollRect>();
        scroll.content = content;
        scroll.vertical = false;

        var dots = Element("PageDots", root, Top, Top, new Vector2(0, -1010), new Vector2(200, 40));
        var dh = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        dh.spacing = 20; dh.childAlignment = TextAnchor.MiddleCenter;
        var dotImages = new Image[3];
        for (int i = 0; i < 3; i++) dotImages[i] = AddImage(Element("Dot" + i, dots, Vector2.Zero, new Vector2(30, 30)), "Circle", UIColors.White);
        // Recolours every dot, so the one lit before goes back to grey without being remembered.
        void Show(int page) { for (int i = 0; i < 3; i++) dotImages[i].color = i == page ? Accent : UIColors.Rgb(0x55, 0x66, 0x88); }
        // The first page is marked by hand, because the listener added next only hears of later
        // changes.
        Show(0);
        scroll.onPageChanged.AddListener(Show);
    }

    static void BuildBars(RectTransform root)
    {
        var frame = Element("HealthBar", root, Top, Top, new Vector2(0, -1110), new Vector2(900, 64));
        AddImage(frame, "Pill", UIColors.Rgb(0x0B, 0x12, 0x22), Image.Type.Sliced);
        // The inset of 8 leaves the dark frame visible as a border around the red.
        var fill = Fill("Fill", frame, 8);
        var img = AddImage(fill, "White", HealthRed, Image.Type.Filled);
        img.fillMethod = Image.FillMethod.Horizontal;
        // The amount and the "70 / 100" label are set separately, so a change to one needs the
        // same change to the other.
        img.fillAmount = 0.7f;
        // With no offset the heart is centred on the bar's left end; at 96 high against 64 it
        // stands out 16 above and below.
        AddImage(Element("Heart", frame, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(96, 96)), "Heart", UIColors.White);
        AddText(Fill("Label", frame), "70 / 100", 36, UIColors.White, TextAnchor.MiddleCenter, true);

        // This dial and the controls beside it are anchored to the top left corner, so their x
        // counts from the screen's left edge, not its middle.
        var cool = Element("Cooldown", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, -1340), new Vector2(200, 200));
        AddImage(cool, "Circle", UIColors.Rgb(0x0B, 0x12, 0x22));
        var radial = AddImage(Fill("Radial", cool, 10), "Circle", Accent, Image.Type.Filled);
        // The accent disc is cut as a pie that starts at the top and covers 0.65 of the turn; the
        // darker circle behind shows through in the rest.
        radial.fillMethod = Image.FillMethod.Radial360;
        radial.fillOrigin = (int)Image.Origin360.Top;
        radial.fillAmount = 0.65f;
        AddImage(Fill("Bow", cool, 45), "Bow", UIColors.White).raycastTarget = false;
    }

    static void BuildControls(RectTransform root)
    {
        // Slider: a track, a fill that follows the value and a round handle.
        var sliderRt = Element("Volume", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(680, -1290), new Vector2(560, 50));
        AddText(Element("Caption", sliderRt, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 55), new Vector2(0, 50)), "Volume", 36, UIColors.White, TextAnchor.MiddleLeft);
        AddImage(Fill("Track", sliderRt), "Pill", UIColors.Rgb(0x0B, 0x12, 0x22), Image.Type.Sliced);
        var area = Fill("FillArea", sliderRt, 6);
        var fill = Fill("Fill", area);
        AddImage(fill, "Pill", Accent, Image.Type.Sliced).raycastTarget = false;
        // The area is 50 - 6 - 6 = 38 high, and the 22 added to it makes the handle 60 high. Its
        // width delta is 60 too, so the circle stays round once the slider sets its horizontal
        // anchors to a single point.
        var handle = Element("Handle", area, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(60, 22));
        var handleImg = AddImage(handle, "Circle", UIColors.White);
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImg;
        // The value is set after the fill and handle are assigned, so the slider already has the
        // parts it must move.
        slider.value = 0.6f;

        // Toggle: a box with a check mark and a caption.
        var toggleRt = Element("Vibration", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(680, -1400), new Vector2(560, 80));
        var box = Element("Box", toggleRt, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80));
        var boxImg = AddImage(box, "Panel", UIColors.Rgb(0x2E, 0x40, 0x66), Image.Type.Sliced);
        boxImg.pixelsPerUnitMultiplier = 0.8f;
        var check = AddImage(Fill("Check", box, 12), "Check", Accent);
        check.raycastTarget = false;
        // The margins come to 60 + 60 = 120 on the left and 0 on the right, so the text starts 40
        // past the box, which ends at 80.
        AddText(Element("Caption", toggleRt, Vector2.Zero, Vector2.One, new Vector2(60, 0), new Vector2(-120, 0)), "Vibration", 36, UIColors.White, TextAnchor.MiddleLeft);
        var toggle = toggleRt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImg;
        toggle.graphic = check;
        // Sets the starting state without raising the change event, after the check mark is
        // assigned so that it can follow.
        toggle.SetIsOnWithoutNotify(true);
    }

    static void BuildIconGrid(RectTransform root)
    {
        // The width fits one row exactly: 6 cells of 120 and 5 gaps of 36 make 720 + 180 = 900. A
        // seventh icon would need a wider grid or smaller cells.
        var grid = Element("Icons", root, Top, Top, new Vector2(0, -1560), new Vector2(900, 130));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(120, 120);
        g.spacing = new Vector2(36, 0);
        g.childAlignment = TextAnchor.MiddleCenter;
        // Each string serves as both the cell's name and the icon's sprite name, so it must match
        // a registered sprite.
        foreach (var name in new[] { "Skull", "Chest", "Shield", "Trophy", "Spear", "Crosshair" })
        {
            var cell = Element(name, grid, Vector2.Zero, new Vector2(120, 120));
            AddImage(cell, "Frame", UIColors.Rgb(0x55, 0x66, 0x88), Image.Type.Sliced);
            var icon = AddImage(Fill("Icon", cell, 18), name, UIColors.White);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
        }
    }
}
