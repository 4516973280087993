/*
 * Registers two builders and, when the start-up scene loads, assembles that scene entirely in
 * code. The loading screen is built first because the start-up object needs its bar; that object
 * then receives the SDK template and the preloader, and the publisher object comes last, its ready
 * event wired back to the start-up. From then on the start-up tweens the bar, which writes to the
 * slider and label attached to it here. The class holds only constants and colours, so each build
 * makes a new set of objects.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Moravik.Quillon;
using Moravik.Tarsel;
using static Engine.UI.UIBuilder;

namespace Game;

/// <summary>
/// The start-up scene "Init" and the in-house SDK object's template. The scene holds the loading screen
/// (the title, a random loading picture, the loading bar and its percentage), the full start-up and the
/// publisher SDK wired to it.
/// </summary>
public static class StartupScene
{
    public const string SceneName = "Init";

    /// <summary>Resource path of the SDK object's template.</summary>
    public const string SdkTemplatePath = "Moravik/MoravikSDK";

    /// <summary>
    /// The same gold is written again as F6C431 in the title's markup, so change both together.
    /// </summary>
    public static readonly Vector4 Gold = UIColors.Rgb(0xF6, 0xC4, 0x31);
    public static readonly Vector4 FrameGold = UIColors.Rgb(0xE0, 0xB0, 0x4A);
    public static readonly Vector4 Track = UIColors.Rgb(0x0B, 0x12, 0x22);
    public static readonly Vector4 Shadow = UIColors.Rgb(0x05, 0x08, 0x12, 0x99);
    public static readonly Vector4 Caption = UIColors.Rgb(0xB8, 0xC6, 0xE0);

    /// <summary>
    /// Must run before the scene is loaded, since Build fetches the SDK template through the path
    /// registered here.
    /// </summary>
    public static void Register()
    {
        Resources.Register(SdkTemplatePath, BuildSdk);
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>
    /// Makes the template that AppInitializer copies in its first step and keeps across scene
    /// loads. The consent step on the copy then starts the ads one frame later.
    /// </summary>
    static GameObject BuildSdk()
    {
        var sdk = new GameObject("MoravikSDK");
        sdk.AddComponent<Quillon>();
        sdk.AddComponent<Tarsel>();
        sdk.AddComponent<AdConsentFlow>();
        return sdk;
    }

    static void Build(Scene scene)
    {
        var bar = BuildLoadingScreen();
        var init = new GameObject("AppInitializer").AddComponent<AppInitializer>();
        init.loading = bar;
        init.mvSDKPrefab = Resources.Load(SdkTemplatePath);
        init.preloader = new GameObject("ContentPreloader").AddComponent<ContentPreloader>();
        var publisher = new GameObject("Ventrel").AddComponent<VentrelSdk>();
        // AppInitializer has no Start of its own, so this event is what sets it going; unwired,
        // the bar would stay at 0. The publisher waits at least a frame before raising it, by
        // which time the fields above are set.
        publisher.onReady.AddPersistent(init, nameof(AppInitializer.OnVentrelReady));
    }

    /// <summary>Builds the portrait loading screen in the active scene; returns its bar.</summary>
    public static LoadingBar BuildLoadingScreen()
    {
        // The sprites below are looked up by name, so the atlas has to exist first; the check
        // avoids registering it again when it already does.
        if (Sprite.Get("White") is null) UISpriteAtlas.Register();
        var root = CreateCanvas("LoadingCanvas").rectTransform;
        var background = Fill("Background", root).gameObject.AddComponent<Image>();
        background.sprite = LoadingPictures.Background;
        background.raycastTarget = false;

        BuildTitle(root);
        BuildPicture(root);
        return BuildBar(root);
    }

    static void BuildTitle(RectTransform root)
    {
        var top = new Vector2(0.5f, 1f);
        var title = Element("Title", root, top, top, new Vector2(0, -190), new Vector2(1040, 190));
        // A dark copy a little lower reads as a drop shadow under the gold.
        AddText(Element("Shadow", title, Vector2.Zero, Vector2.One, new Vector2(6, -10), Vector2.Zero), "Arrowpath", 150, Shadow, TextAnchor.MiddleCenter, true);
        AddText(Fill("Text", title), "<color=#F6C431>Arrow</color>path", 150, UIColors.White, TextAnchor.MiddleCenter, true);

        // An arrow between two gold rules under the title.
        var rule = Element("Rule", root, top, top, new Vector2(0, -315), new Vector2(620, 60));
        // Each rule is 220 wide and centred 190 from the middle, so it spans 80 to 300 and leaves
        // 45 clear beside the 70-wide arrow.
        AddImage(Element("Left", rule, new Vector2(-190, 0), new Vector2(220, 6)), "Pill", FrameGold, Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("Right", rule, new Vector2(190, 0), new Vector2(220, 6)), "Pill", FrameGold, Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("Arrow", rule, Vector2.Zero, new Vector2(70, 70)), "Arrow", UIColors.White).raycastTarget = false;
    }

    static void BuildPicture(RectTransform root)
    {
        var card = Element("Picture", root, new Vector2(0, 40), new Vector2(880, 1160));
        // The card's layers are created back to front: shadow, frame, picture, edge. Reordering
        // them would hide one behind another.
        AddImage(Element("Shadow", card, Vector2.Zero, Vector2.One, new Vector2(0, -18), new Vector2(10, 10)), "Panel", Shadow, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Frame", card), "Panel", FrameGold, Image.Type.Sliced).raycastTarget = false;

        // Inactive while it is filled in, so the picture is chosen (on creation) from the finished list.
        var picture = Fill("Slide", card, 20);
        picture.gameObject.SetActive(false);
        var image = picture.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        picture.gameObject.AddComponent<SlideLoadingControl>().slideImgs.AddRange(LoadingPictures.All);
        picture.gameObject.SetActive(true);
        AddImage(Fill("Edge", card, 14), "Frame", UIColors.Rgb(0x7A, 0x54, 0x18), Image.Type.Sliced).raycastTarget = false;
    }

    static LoadingBar BuildBar(RectTransform root)
    {
        var bottom = new Vector2(0.5f, 0f);
        var rt = Element("LoadingBar", root, bottom, bottom, new Vector2(0, 230), new Vector2(860, 70));
        // Stretched to the bar plus 16 in each direction (876 by 86 around 860 by 70), so an
        // 8-wide gold rim shows around the track.
        AddImage(Element("Border", rt, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(16, 16)), "Pill", FrameGold, Image.Type.Sliced).raycastTarget = false;
        AddImage(Fill("Track", rt), "Pill", Track, Image.Type.Sliced).raycastTarget = false;
        var area = Fill("FillArea", rt, 8);
        var fill = Fill("Fill", area);
        AddImage(fill, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        // A light band on the upper half gives the fill some depth.
        AddImage(Element("Shine", fill, new Vector2(0, 0.55f), new Vector2(1, 0.85f), Vector2.Zero, new Vector2(-24, 0)), "Pill", UIColors.Rgb(0xFF, 0xF0, 0xB0, 0x80), Image.Type.Sliced).raycastTarget = false;

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        // The slider resizes this rectangle, and the light band, being its child, stretches along
        // with it.
        slider.fillRect = fill;
        slider.minValue = 0;
        // The range must match LoadingBar, which passes its value unscaled: the start-up's target
        // of 25 fills a quarter of the track.
        slider.maxValue = 100;
        slider.SetValueWithoutNotify(0);

        // Caption and percentage hang from the bar's top corners, each pivoted on its outer edge
        // so it lines up with the bar's end. At 50 up and 60 tall they sit 20 to 80 above it, and
        // their widths, 500 and 300, fit within 860 without touching.
        AddText(Element("Caption", rt, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 50), new Vector2(500, 60), new Vector2(0, 0.5f)), "Loading...", 44, Caption, TextAnchor.MiddleLeft);
        var percent = AddText(Element("Percent", rt, new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, 50), new Vector2(300, 60), new Vector2(1, 0.5f)), "0%", 52, UIColors.White, TextAnchor.MiddleRight, true);

        var bar = rt.gameObject.AddComponent<LoadingBar>();
        bar.slider = slider;
        bar.percentLabel = percent;
        return bar;
    }
}
