using System.Numerics;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the loot-box screen under a canvas: a dimmed backdrop, a card with the reward picture under a
/// dark cover that shrinks as the box fills, the percentage (then the reward's name), the progress bar,
/// the shine and sparkle effects and the claim button.
/// </summary>
public static class LootBoxScreenBuilder
{
    /// <summary>A display bar keeps its colours when it does not take input.</summary>
    internal static readonly ColorBlock FlatColors = new()
    {
        normalColor = UIColors.White, highlightedColor = UIColors.White, pressedColor = UIColors.White, disabledColor = UIColors.White,
    };

    /// <summary>Builds the loot-box screen (closed) under <paramref name="canvas"/>; add the returned view model to the UI module.</summary>
    public static LootBoxViewModel Build(Component canvas)
    {
        var root = Fill("LootBoxScreen", canvas);
        var go = root.gameObject;
        go.SetActive(false);
        var view = go.AddComponent<LootBoxView>();

        var dim = Fill("Background", root);
        AddImage(dim, "White", UIColors.Rgb(8, 12, 20, 215));
        view.backgroundBlocker = dim.gameObject;

        var content = Fill("Content", root);
        view.contentRoot = content.gameObject;

        var card = Element("Card", content, new Vector2(0f, 150f), new Vector2(900f, 1100f));
        AddImage(card, "Panel", Card, Image.Type.Sliced);
        var ribbon = Element("Ribbon", card, new Vector2(0f, 600f), new Vector2(700f, 150f));
        AddImage(ribbon, "Pill", GoldDark, Image.Type.Sliced).raycastTarget = false;
        Deco("RibbonFace", ribbon, new Vector2(0f, 6f), new Vector2(684f, 134f), "Pill", Gold, Image.Type.Sliced);
        Deco("Chest", ribbon, new Vector2(-250f, 6f), new Vector2(110f), "Chest", UIColors.White);
        Label("Title", ribbon, new Vector2(40f, 6f), new Vector2(520f, 120f), "LOOT BOX", 76, UIColors.Rgb(90, 50, 8));
        Label("Caption", card, new Vector2(0f, 460f), new Vector2(800f, 60f), "WIN LEVELS TO FILL THE BOX", 36, Muted);

        var scene = Element("LootScene", card, new Vector2(0f, 140f), new Vector2(560f));
        view.lootScene = scene.gameObject;
        // The reward in the showroom on the left, its picture under the filling cover on the right.
        var window = Element("Showroom", scene, new Vector2(-215f, 0f), new Vector2(400f, 460f));
        window.gameObject.AddComponent<RectMask2D>();
        var picture = Fill("Picture", window);
        var raw = picture.gameObject.AddComponent<RawImage>();
        raw.uvRect = new Rect(0.15f, 0f, 0.7f, 1f);
        raw.raycastTarget = false;
        picture.gameObject.AddComponent<ShowroomPicture>().picture = raw;
        picture.gameObject.AddComponent<ShopItemViewerControl>();
        AddImage(Fill("Frame", window, -4f), "Frame", GoldDark, Image.Type.Sliced).raycastTarget = false;
        scene = Element("Reward", scene, new Vector2(215f, 0f), new Vector2(360f));
        var shine = Deco("Shine", scene, Vector2.Zero, new Vector2(420f), "Star", Gold.WithAlpha(0.35f));
        view.shineEffect = shine.gameObject;
        Deco("Plate", scene, Vector2.Zero, new Vector2(340f), "Circle", UIColors.Rgb(16, 22, 34));
        Deco("PlateRim", scene, Vector2.Zero, new Vector2(316f), "Circle", CardLight);
        view.bgThumbnail = Deco("Reward", scene, Vector2.Zero, new Vector2(230f), "Bow", UIColors.White);
        var cover = Deco("Cover", scene, Vector2.Zero, new Vector2(230f), "Bow", UIColors.Rgb(10, 14, 22, 235), Image.Type.Filled);
        cover.fillMethod = Image.FillMethod.Vertical;
        cover.fillOrigin = (int)Image.OriginVertical.Top;
        view.fillAmount = cover;
        view.thumbnail = cover;
        var sparkles = Element("Sparkles", scene, Vector2.Zero, new Vector2(360f));
        foreach (var (at, size) in new[] { (new Vector2(-140f, 130f), 60f), (new Vector2(150f, 100f), 48f), (new Vector2(-120f, -140f), 42f), (new Vector2(140f, -130f), 54f) })
            Deco("Sparkle", sparkles, at, new Vector2(size), "Star", UIColors.White);
        view.lootEffect = sparkles.gameObject;

        view.topTextView = Label("Percent", card, new Vector2(0f, -220f), new Vector2(860f, 130f), "0%", 110, UIColors.White);

        var track = Element("Lootbar", card, new Vector2(0f, -340f), new Vector2(700f, 56f));
        AddImage(track, "Pill", Gold, Image.Type.Sliced);
        var fill = Fill("Fill", Fill("FillArea", track, 0f));
        AddImage(fill, "Pill", UIColors.Rgb(14, 20, 30), Image.Type.Sliced).raycastTarget = false;
        var bar = track.gameObject.AddComponent<Slider>();
        bar.fillRect = fill;
        bar.interactable = false;
        bar.colors = FlatColors;
        // The bar's value is the missing part: it darkens the gold track from the right, so the gold reads as the box filling up.
        bar.direction = Slider.Direction.RightToLeft;
        view.lootbar = bar;
        Deco("BarChest", track, new Vector2(370f, 4f), new Vector2(96f), "Chest", UIColors.White);

        view.simpleClaimButton = BigButton("ClaimButton", content, new Vector2(0f, -540f), new Vector2(600f, 160f), Green, "CONTINUE", 64, null, out var label);
        view.simpleClaimButtonText = label;

        var ads = Element("AdButtons", card, new Vector2(0f, -480f), new Vector2(10f));
        ads.gameObject.SetActive(false);
        view.adButtonsContainer = ads.gameObject;

        var blocker = Fill("ScreenBlocker", root);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;

        return MapScreenBuilder.AttachViewModel<LootBoxViewModel, LootBoxView, LootBoxModel>(go, view);
    }
}
