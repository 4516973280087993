using System.Numerics;
using Engine;
using Engine.UI;
using static Engine.UI.UIBuilder;

namespace Game.Content.Screens;

/// <summary>The shared look of the game's screens: colours and a few widget shapes the screen builders repeat.</summary>
public static class ScreenKit
{
    public static readonly Vector4 Navy = UIColors.Rgb(0x14, 0x20, 0x3A);
    public static readonly Vector4 NavyLight = UIColors.Rgb(0x24, 0x36, 0x5E);
    public static readonly Vector4 PillBack = UIColors.Rgb(0x0B, 0x14, 0x28, 0xD8);
    public static readonly Vector4 Gold = UIColors.Rgb(0xF6, 0xC4, 0x31);
    public static readonly Vector4 GoldDark = UIColors.Rgb(0xB8, 0x7A, 0x10);
    public static readonly Vector4 Green = UIColors.Rgb(0x3C, 0xB3, 0x71);
    public static readonly Vector4 Red = UIColors.Rgb(0xD9, 0x3B, 0x30);
    public static readonly Vector4 Blue = UIColors.Rgb(0x2F, 0x80, 0xED);
    public static readonly Vector4 Dim = UIColors.Rgb(0x00, 0x00, 0x00, 0xB0);
    public static readonly Vector4 Cream = UIColors.Rgb(0xFF, 0xF4, 0xD6);

    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>An icon that never catches the pointer.</summary>
    /// <summary>A screen's full-screen object under <paramref name="parent"/>, closed until it opens, carrying its view.</summary>
    public static TView ClosedScreen<TView>(string name, Component parent) where TView : Component
    {
        var go = Fill(name, parent).gameObject;
        go.SetActive(false);
        return go.AddComponent<TView>();
    }

    /// <summary>
    /// The frame every popup shares: a full-screen object with its view, a dimmed backdrop that blocks the
    /// game behind, and the framed navy panel that opens and closes (the view's content root).
    /// </summary>
    public static RectTransform Popup(Brasko.Views.AnimatedView view, Vector2 panelCentre, Vector2 panelSize, Vector4 frameColor)
    {
        var screen = view.gameObject.GetRectTransform();
        var backdrop = UIBuilder.Fill("Background", screen);
        UIBuilder.AddImage(backdrop, "White", Dim);
        view.backgroundBlocker = backdrop.gameObject;
        var panel = UIBuilder.Element("Panel", screen, panelCentre, panelSize);
        view.contentRoot = panel.gameObject;
        UIBuilder.AddImage(panel, "Panel", Navy, Image.Type.Sliced);
        UIBuilder.AddImage(UIBuilder.Fill("Frame", panel, -6), "Frame", frameColor, Image.Type.Sliced).raycastTarget = false;
        return panel;
    }

    public static Image Icon(RectTransform parent, string name, string sprite, Vector2 centre, float size, Vector4? tint = null)
    {
        var img = AddImage(Element(name, parent, centre, new Vector2(size)), sprite, tint ?? UIColors.White);
        img.raycastTarget = false;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A label that never catches the pointer.</summary>
    public static Text Label(RectTransform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize, Vector4 color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = AddText(Element(name, parent, centre, size), text, fontSize, color, align, bold: true);
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// A rounded pill with an icon at its left and a bold count beside it; with <paramref name="rim"/> a lighter edge
    /// runs round it, so it still reads over the dark panels of the screens between levels.
    /// </summary>
    public static (RectTransform pill, Image icon, Text count) CounterPill(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, float width, string text, bool rim = false)
    {
        var pill = Element(name, parent, anchor, anchor, position, new Vector2(width, 96));
        if (rim)
        {
            AddImage(pill, "Pill", NavyLight, Image.Type.Sliced).raycastTarget = false;
            AddImage(Element("Fill", pill, Vector2.Zero, new Vector2(width - 8, 88)), "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        }
        else AddImage(pill, "Pill", PillBack, Image.Type.Sliced).raycastTarget = false;
        var icon = Icon(pill, "Icon", sprite, new Vector2(-width / 2 + 46, 0), 78);
        var count = Label(pill, "Count", text, new Vector2(36, 0), new Vector2(width - 100, 80), 44, UIColors.White);
        // Long amounts stay on one line rather than wrapping under the pill.
        count.horizontalOverflow = HorizontalWrapMode.Overflow;
        return (pill, icon, count);
    }

    /// <summary>A coloured sliced button with a bold caption over a darker lip.</summary>
    public static Button CaptionButton(RectTransform parent, string name, Vector2 centre, Vector2 size, Vector4 color, string caption, int fontSize = 60)
    {
        var rt = Element(name, parent, centre, size);
        var lip = AddImage(Element("Lip", rt, Vector2.Zero, Vector2.One, new Vector2(0, -12), Vector2.Zero), "Button", color * new Vector4(0.6f, 0.6f, 0.6f, 1f), Image.Type.Sliced);
        lip.raycastTarget = false;
        var face = AddImage(Fill("Face", rt), "Button", color, Image.Type.Sliced);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        AddText(Fill("Label", rt), caption, fontSize, UIColors.White, TextAnchor.MiddleCenter, true).raycastTarget = false;
        return b;
    }

    /// <summary>A round button with an icon in the middle.</summary>
    public static Button RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, Vector4 color, string sprite)
    {
        var rt = Element(name, parent, anchor, anchor, position, new Vector2(size));
        var ring = AddImage(Element("Ring", rt, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(12)), "Circle", UIColors.Rgb(0xFF, 0xFF, 0xFF, 0xC0));
        ring.raycastTarget = false;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = AddImageOn(rt, "Circle", color);
        Icon(rt, "Icon", sprite, Vector2.Zero, size * 0.6f);
        return b;
    }

    /// <summary>
    /// A slider that only shows a value: <paramref name="fill"/> grows inside <paramref name="on"/> from 0 to
    /// <paramref name="max"/>, and the player cannot drag it.
    /// </summary>
    public static Slider ReadOnlySlider(Component on, RectTransform fill, float max, float value = 0f)
    {
        var slider = on.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.colors = LootBoxScreenBuilder.FlatColors;
        slider.minValue = 0f;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    static Image AddImageOn(RectTransform rt, string sprite, Vector4 color)
    {
        var face = AddImage(Element("Face", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), sprite, color);
        return face;
    }
}
