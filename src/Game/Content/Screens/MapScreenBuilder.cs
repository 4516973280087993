using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the level map under a canvas: a page of ten level pins winding up the screen, joined by trails
/// of dots, with a loop-back pin at the foot of every page after the first, the level label, the bonus
/// mission bar, the mission-book button and panel, the hero card and the continue button. The lowest
/// 300 units are left to the lobby's button bar, which is drawn over the map.
/// </summary>
public static class MapScreenBuilder
{
    /// <summary>Levels per page.</summary>
    public const int PinsPerPage = 10;
    const int DotsPerTrail = 3;
    /// <summary>How far the path swings left and right of the centre line.</summary>
    const float PathSwing = 360f;
    const float PinRadius = 65f;

    /// <summary>The bonus levels of the map's mission bar: level number, picture, mission text.</summary>
    public static readonly (int level, string sprite, string text)[] BonusLevels =
    [
        (5, "Skull", "Hunt down the camp leader"),
        (10, "Crosshair", "Two kills with one arrow"),
        (15, "Chest", "Break open the supply chests"),
        (20, "Trophy", "Storm the watchtower"),
        (25, "Shield", "Hold the bridge"),
        (30, "Skull", "Clear the forest road"),
    ];

    /// <summary>Builds the map (closed) under <paramref name="canvas"/>; add the returned view model to the UI module.</summary>
    public static MapViewModel Build(Component canvas)
    {
        var root = Fill("MapScreen", canvas);
        var go = root.gameObject;
        go.SetActive(false);
        var view = go.AddComponent<MapView>();
        var bonus = go.AddComponent<LevelBonusTargetControl>();

        var content = Fill("Content", root);
        view.contentRoot = content.gameObject;
        AddImage(content, "White", Night);
        // Soft bands of lighter ground behind the path.
        for (int i = 0; i < 5; i++)
            Deco("Band" + i, content, new Vector2(i % 2 == 0 ? -260f : 260f, -700f + 360f * i), new Vector2(900f, 420f), "Circle", UIColors.Rgb(40, 62, 88, 120));

        view.levelCountText = Label("LevelCount", content, new Vector2(0f, 730f), new Vector2(600f, 120f), "LEVEL 1", 96, UIColors.White);
        Label("Subtitle", content, new Vector2(0f, 655f), new Vector2(600f, 50f), "NEXT BATTLE", 36, Gold);

        var heroCard = Element("HeroCard", content, new Vector2(-400f, 700f), new Vector2(200f, 200f));
        AddImage(heroCard, "Panel", Card, Image.Type.Sliced).raycastTarget = false;
        Deco("Portrait", heroCard, new Vector2(0f, 20f), new Vector2(120f), "Circle", CardLight);
        Deco("Head", heroCard, new Vector2(0f, 20f), new Vector2(96f), "Head", UIColors.Rgb(236, 200, 160));
        Label("Name", heroCard, new Vector2(0f, -70f), new Vector2(190f, 44f), "HERO", 30, UIColors.White);
        view.storeScene = heroCard.gameObject;

        var path = Element("Path", content, new Vector2(0f, 0f), new Vector2(1080f, 1100f));
        BuildPage(view, path);

        BuildBonusBar(bonus, content);

        var book = RoundButton("BookButton", content, new Vector2(400f, 710f), 150f, UIColors.Rgb(120, 84, 200), "Star");
        Label("BookLabel", book, new Vector2(0f, -95f), new Vector2(200f, 40f), "MISSIONS", 28, UIColors.White);
        view.BookButton = book;
        BuildBook(view, content);

        // The lobby's button bar takes the foot of the screen, below the continue button.
        view.continueButton = BigButton("ContinueButton", content, new Vector2(0f, -570f), new Vector2(600f, 150f), Green, "PLAY", 76, "Play", out _);
        return AttachViewModel<MapViewModel, MapView, Models.MapModel>(go, view);
    }

    static void BuildPage(MapView view, RectTransform path)
    {
        // Positions from the foot of the page (the loop-back pin) up to the tenth pin, winding right, centre,
        // left, centre: wide swings give the trails room to show between the pins.
        var spots = new Vector2[PinsPerPage + 1];
        for (int i = 0; i <= PinsPerPage; i++)
            spots[i] = new Vector2(PathSwing * MathF.Round(MathF.Sin(i * MathF.PI / 2f)), -250f + 80f * i);

        var trails = Element("Trails", path, Vector2.Zero, path.sizeDelta);
        var pins = Element("Pins", path, Vector2.Zero, path.sizeDelta);
        // The first pin's trail comes up from the loop-back pin; the map shows it only on pages that have one.
        view.loopBackPinTrail = Pin(pins, "LoopBackPin", spots[0], new List<OnOffIndicator>());
        for (int s = 0; s < PinsPerPage; s++)
            view.trailPoints[s] = Pin(pins, "Pin" + (s + 1), spots[s + 1], Trail(trails, "Pin" + (s + 1), spots[s], spots[s + 1]));
    }

    /// <summary>The dots from the pin at <paramref name="from"/> to the pin at <paramref name="to"/>, spaced evenly on the stretch between the two rims.</summary>
    static List<OnOffIndicator> Trail(RectTransform trails, string name, Vector2 from, Vector2 to)
    {
        var dots = new List<OnOffIndicator>();
        float length = Vector2.Distance(from, to);
        var along = (to - from) / length;
        float open = length - 2f * PinRadius;
        for (int d = 1; d <= DotsPerTrail; d++)
        {
            var at = from + along * (PinRadius + open * d / (DotsPerTrail + 1f));
            var dot = Deco(name + "Dot" + d, trails, at, new Vector2(30f), "Circle", Muted);
            var marker = dot.gameObject.AddComponent<OnOffIndicator>();
            marker.image = dot;
            marker.indicatorType = IndicatorType.Color;
            marker.notPassedColor = UIColors.Rgb(70, 86, 112);
            marker.passedColor = Gold;
            dots.Add(marker);
        }
        return dots;
    }

    static MapView.PinTrail Pin(RectTransform pins, string name, Vector2 at, List<OnOffIndicator> dots)
    {
        var rt = Element(name, pins, at, new Vector2(130f));
        var highlight = Deco("Highlight", rt, Vector2.Zero, new Vector2(190f), "Circle", Gold.WithAlpha(0.45f));
        highlight.gameObject.SetActive(false);
        Deco("Rim", rt, Vector2.Zero, new Vector2(130f), "Circle", UIColors.Rgb(16, 22, 34));
        var face = Deco("Face", rt, Vector2.Zero, new Vector2(112f), "Circle", CardLight);
        var pin = rt.gameObject.AddComponent<LevelPinView>();
        pin.image = face;
        pin.indicatorType = IndicatorType.Color;
        pin.notPassedColor = CardLight;
        pin.passedColor = GoldDark;
        pin.levelTextView = Label("Number", rt, new Vector2(0f, 2f), new Vector2(130f, 80f), "1", 54, UIColors.White);

        var marker2 = Element("LootBox", rt, new Vector2(62f, 58f), new Vector2(76f));
        AddImage(marker2, "Circle", UIColors.Rgb(16, 22, 34)).raycastTarget = false;
        var icon = Deco("Icon", marker2, Vector2.Zero, new Vector2(60f), "Chest", UIColors.White);
        var iconState = icon.gameObject.AddComponent<OnOffIndicator>();
        iconState.image = icon;
        iconState.notPassedSprite = Sprite.Get("Chest");
        iconState.passedSprite = Sprite.Get("Check");
        pin.lootBoxIndicator = marker2.gameObject;
        pin.lootBoxIcon = iconState;
        marker2.gameObject.SetActive(false);
        var hard = Deco("Difficulty", rt, new Vector2(-62f, 58f), new Vector2(56f), "Skull", UIColors.White);
        hard.gameObject.SetActive(false);
        pin.difficultyIndicator = hard.gameObject;

        return new MapView.PinTrail { highlight = highlight.gameObject, pinView = pin, indicators = dots };
    }

    static void BuildBonusBar(LevelBonusTargetControl bonus, RectTransform content)
    {
        var bar = Element("BonusBar", content, new Vector2(0f, -400f), new Vector2(960f, 160f));
        AddImage(bar, "Panel", Card, Image.Type.Sliced).raycastTarget = false;
        Deco("PictureBack", bar, new Vector2(-395f, 0f), new Vector2(130f), "Circle", UIColors.Rgb(16, 22, 34));
        bonus.progresImg = Deco("Picture", bar, new Vector2(-395f, 0f), new Vector2(96f), "Skull", UIColors.White);
        bonus.progresInfo = Label("Mission", bar, new Vector2(40f, 40f), new Vector2(700f, 50f), "MISSION:", 32, UIColors.White, true, TextAnchor.MiddleLeft);
        bonus.lvlCount = Label("Played", bar, new Vector2(-275f, -38f), new Vector2(110f, 44f), "L0", 30, Muted);
        bonus.progresLevel = Label("Target", bar, new Vector2(400f, -38f), new Vector2(120f, 44f), "L:5", 32, Gold);

        bonus.progresSlider = ScreenKit.FillBar(bar, "Slider", new Vector2(60f, -38f), new Vector2(500f, 34f), UIColors.Rgb(14, 20, 30), Gold, 4f, 5f);

        foreach (var (level, sprite, text) in BonusLevels)
            bonus.bonusLevelInfo[level] = new LevelMissionInfo { lmImg = Sprite.Get(sprite), lv_info = text };
    }

    static void BuildBook(MapView view, RectTransform content)
    {
        var book = Fill("BookRoot", content);
        AddImage(book, "White", Dim);
        var panel = Element("Panel", book, new Vector2(0f, 0f), new Vector2(880f, 1100f));
        AddImage(panel, "Panel", UIColors.Rgb(246, 236, 214), Image.Type.Sliced);
        Label("Title", panel, new Vector2(0f, 460f), new Vector2(800f, 90f), "MISSION BOOK", 64, UIColors.Rgb(90, 56, 20));
        Label("Body", panel, new Vector2(0f, 60f), new Vector2(760f, 600f), "Win levels to fill the pages\nof your book and earn rewards.", 40, UIColors.Rgb(90, 70, 50), false);
        view.CloseBookButton = RoundButton("CloseBookButton", panel, new Vector2(390f, 500f), 110f, Red, "Close");
        view.BookRoot = book.gameObject;
        book.gameObject.SetActive(false);
    }

    /// <summary>Adds the view model of a built screen on its object, with its view, and activates the object.</summary>
    internal static TVm AttachViewModel<TVm, TView, TModel>(GameObject go, TView view)
        where TVm : ViewModel<TView, TModel> where TView : Brasko.Views.AnimatedView where TModel : class, new()
    {
        var vm = go.AddComponent<TVm>();
        vm.view = view;
        go.SetActive(true);
        // Closed until the UI module initialises it (which hides the panel again).
        view.contentRoot.SetActive(false);
        return vm;
    }
}
