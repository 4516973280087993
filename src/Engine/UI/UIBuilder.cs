using System.Numerics;

namespace Engine.UI;

/// <summary>Short-hands for building UI trees in code (screens, the demo, tests).</summary>
public static class UIBuilder
{
    /// <summary>A screen-space canvas scaled from 1080×1920 (matching width and height equally).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element under <paramref name="parent"/>, anchored at <paramref name="anchorMin"/>..<paramref name="anchorMax"/>.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>An element of a fixed size placed by its centre relative to the parent's centre.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 centre, Vector2 size)
        => Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), centre, size);

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Component parent, float inset = 0f)
        => Element(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset));

    public static Image AddImage(RectTransform rt, string? spriteName, Vector4 color, Image.Type type = Image.Type.Simple)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = spriteName is null ? null : Sprite.Get(spriteName);
        img.color = color;
        img.type = type;
        return img;
    }

    public static Text AddText(RectTransform rt, string text, int size, Vector4 color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        if (bold) t.fontStyle = FontStyle.Bold;
        return t;
    }

    /// <summary>A sliced-sprite button with a centred label.</summary>
    public static Button AddButton(RectTransform rt, string spriteName, Vector4 color, string? label = null, int labelSize = 48)
    {
        var img = AddImage(rt, spriteName, color, Image.Type.Sliced);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (label is not null) AddText(Fill("Label", rt), label, labelSize, UIColors.White, TextAnchor.MiddleCenter, true);
        return b;
    }
}
