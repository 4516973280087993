using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the reward multiplier bar: a dark track with the five zone plates (each labelled with the factor
/// it pays), the two layers the plates move between when they dim and light, and the gold cursor that
/// sweeps over them. The bar is laid out 800 wide and scaled to the room it is given.
/// </summary>
public static class GamblingBarBuilder
{
    /// <summary>Width of the bar's own layout: the plates sit at ±320 and ±165 from its centre.</summary>
    const float LayoutWidth = 820f, LayoutHeight = 170f;

    /// <summary>Builds the bar (hidden) centred at <paramref name="centre"/> under <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static GamblingController Build(RectTransform parent, Vector2 centre, float width)
    {
        var root = Element("Gambling", parent, centre, new Vector2(LayoutWidth, LayoutHeight));
        float scale = width / LayoutWidth;
        root.localScale = new Vector3(scale, scale, 1f);
        var bar = root.gameObject.AddComponent<GamblingController>();

        AddImage(Element("Track", root, new Vector2(0, 10), new Vector2(LayoutWidth, 112)), "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        var dimmed = Element("Dimmed", root, Vector2.Zero, new Vector2(LayoutWidth, LayoutHeight));
        var lit = Element("Lit", root, Vector2.Zero, new Vector2(LayoutWidth, LayoutHeight));
        bar.fakeObject = dimmed.gameObject;
        bar.rootObject = lit.gameObject;

        // Plates as wide as their zones (boundaries 20, 39, 61, 80 of 100 across 800), a small gap between.
        bar.x2L_img = Plate(lit, "x2L", -320f, 152f, "x2");
        bar.x25L_img = Plate(lit, "x25L", -165f, 144f, "x1");
        bar.x3_img = Plate(lit, "x3", 0f, 168f, "x2");
        bar.x25R_img = Plate(lit, "x25R", 165f, 144f, "x1");
        bar.x2R_img = Plate(lit, "x2R", 320f, 152f, "x2");

        // The cursor spans the zones' 800; its needle stands over the plates.
        var cursor = Element("Cursor", root, new Vector2(0, 10), new Vector2(800, 150));
        var slider = cursor.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.interactable = false;
        slider.colors = LootBoxScreenBuilder.FlatColors;
        // The slider stretches its handle over its own height: the needle keeps only its width.
        var needle = Element("Needle", cursor, new Vector2(0, 0f), new Vector2(0, 1f), Vector2.Zero, new Vector2(30, 0));
        AddImage(needle, "Pill", UIColors.Rgb(0x5A, 0x32, 0x00), Image.Type.Sliced).raycastTarget = false;
        AddImage(Element("Face", needle, Vector2.Zero, new Vector2(18, 138)), "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Icon(needle, "Tip", "Star", new Vector2(0, 84), 54, Gold);
        slider.handleRect = needle;
        slider.value = 0f;
        bar.mainCursor = slider;

        root.gameObject.SetActive(false);
        return bar;
    }

    static GameObject Plate(RectTransform parent, string name, float x, float width, string caption)
    {
        var plate = Element(name, parent, new Vector2(x, 10), new Vector2(width, 92));
        AddImage(plate, "Button", UIColors.White, Image.Type.Sliced).raycastTarget = false;
        Label(plate, "Label", caption, new Vector2(0, 2), new Vector2(width, 92), 54, Navy);
        return plate.gameObject;
    }
}
