using System.Numerics;
using Engine;
using Engine.UI;
using static Engine.UI.UIBuilder;

namespace Game.Content.Screens;

/// <summary>Colours and small widget makers of the map, loot-box and lobby builders.</summary>
static class MetaScreenKit
{
    public static readonly Vector4 Night = UIColors.Rgb(22, 34, 52);
    public static readonly Vector4 Card = UIColors.Rgb(34, 48, 72);
    public static readonly Vector4 CardLight = UIColors.Rgb(52, 70, 100);
    public static readonly Vector4 Gold = UIColors.Rgb(255, 198, 41);
    public static readonly Vector4 GoldDark = UIColors.Rgb(196, 130, 18);
    public static readonly Vector4 Green = UIColors.Rgb(76, 196, 84);
    public static readonly Vector4 GreenDark = UIColors.Rgb(40, 130, 52);
    public static readonly Vector4 Muted = UIColors.Rgb(120, 136, 160);
    public static readonly Vector4 Dim = UIColors.Rgb(0, 0, 0, 170);
    public static readonly Vector4 Red = UIColors.Rgb(226, 70, 64);

    /// <summary>An image on a new element that does not catch the pointer.</summary>
    public static Image Deco(string name, Component parent, Vector2 centre, Vector2 size, string? sprite, Vector4 color, Image.Type type = Image.Type.Simple)
    {
        var img = AddImage(Element(name, parent, centre, size), sprite, color, type);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label on a new element.</summary>
    public static Text Label(string name, Component parent, Vector2 centre, Vector2 size, string text, int fontSize, Vector4 color, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
        => AddText(Element(name, parent, centre, size), text, fontSize, color, align, bold);

    /// <summary>A raised, sliced button with a bold label and an optional icon to its left.</summary>
    public static Button BigButton(string name, Component parent, Vector2 centre, Vector2 size, Vector4 color, string label, int fontSize, string? icon, out Text text)
    {
        var rt = Element(name, parent, centre, size);
        var button = AddButton(rt, "Button", color);
        float iconSize = size.Y * 0.5f;
        if (icon is not null) Deco("Icon", rt, new Vector2(-size.X * 0.5f + iconSize, 4f), new Vector2(iconSize), icon, UIColors.White);
        text = AddText(Element("Label", rt, new Vector2(icon is null ? 0f : iconSize * 0.5f, 4f), new Vector2(size.X - iconSize, size.Y)), label, fontSize, UIColors.White, TextAnchor.MiddleCenter, true);
        return button;
    }

    /// <summary>
    /// A bar that shows a value and takes no input: a dark pill track (none when <paramref name="track"/> is
    /// false, to lay it over another bar) filled from the left in <paramref name="fill"/> up to the value.
    /// </summary>
    public static Slider DisplayBar(RectTransform rt, Vector4 fill, float inset, float max, bool track = true)
    {
        if (track) AddImage(rt, "Pill", UIColors.Rgb(14, 20, 30), Image.Type.Sliced).raycastTarget = false;
        var bar = Fill("Fill", Fill("FillArea", rt, inset));
        AddImage(bar, "Pill", fill, Image.Type.Sliced).raycastTarget = false;
        return ScreenKit.ReadOnlySlider(rt, bar, max);
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundButton(string name, Component parent, Vector2 centre, float size, Vector4 color, string icon)
    {
        var rt = Element(name, parent, centre, new Vector2(size));
        var img = AddImage(rt, "Circle", color);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Deco("Icon", rt, Vector2.Zero, new Vector2(size * 0.55f), icon, UIColors.White);
        return b;
    }
}
