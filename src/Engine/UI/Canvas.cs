using System.Numerics;

namespace Engine.UI;

/// <summary>How a canvas is placed: over the whole window, or as a plane in the 3D world.</summary>
public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window and is scaled by its
/// <see cref="CanvasScaler"/>; a world-space canvas is a plane placed by its transform. Canvases draw in
/// <see cref="sortingOrder"/> (higher on top); a nested canvas joins its parent's order unless it
/// overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] int m_SortingOrder;
    [SerializeField] bool m_OverrideSorting;
    /// <summary>The camera a world-space canvas is seen through (null: the main camera).</summary>
    public Camera? worldCamera;

    static readonly List<Canvas> enabledCanvases = new();
    static int registrationCounter;
    static int sortVersion;
    int registration;
    float scale = 1f;
    int scaleScreenW, scaleScreenH, scaleSettingsVersion = -1, driveStamp;

    /// <summary>Canvases draw from low to high order; raycasts test high first.</summary>
    public int sortingOrder { get => m_SortingOrder; set { if (m_SortingOrder != value) { m_SortingOrder = value; sortVersion++; } } }

    /// <summary>For a nested canvas: sort on its own order instead of drawing inside its parent.</summary>
    public bool overrideSorting { get => m_OverrideSorting; set { if (m_OverrideSorting != value) { m_OverrideSorting = value; sortVersion++; } } }

    /// <summary>Canvas units to window pixels (screen space); 1 for a world-space canvas.</summary>
    public float scaleFactor { get { DriveStamp(); return scale; } }

    public RectTransform rectTransform => gameObject.GetRectTransform();

    /// <summary>True when this canvas has no canvas above it.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>True when this canvas is drawn and hit-tested on its own (a root, or overriding the sorting).</summary>
    internal bool IsSortRoot => overrideSorting || ParentCanvas() is null;

    /// <summary>The canvas whose order this one is drawn in.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Bumped whenever a canvas is enabled, disabled or re-sorted.</summary>
    internal static int SortVersion => sortVersion;

    internal static IReadOnlyList<Canvas> Enabled => enabledCanvases;

    internal int Registration => registration;

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            var c = rt?.CanvasHere;
            if (c is not null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    internal static void ResetAll()
    {
        enabledCanvases.Clear();
        sortVersion++;
    }

    protected internal override void OnEnable()
    {
        gameObject.GetRectTransform().InvalidateComponents();
        registration = ++registrationCounter;
        enabledCanvases.Add(this);
        sortVersion++;
    }

    protected internal override void OnDisable()
    {
        enabledCanvases.Remove(this);
        sortVersion++;
    }

    /// <summary>Recomputes the scale when the window or the scaler changed; the stamp changes with it.</summary>
    internal int DriveStamp()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay) { scale = 1f; return 1; }
        var scaler = GetComponent<CanvasScaler>();
        int settings = scaler?.SettingsVersion ?? 0;
        if (Screen.width == scaleScreenW && Screen.height == scaleScreenH && settings == scaleSettingsVersion) return driveStamp;
        scaleScreenW = Screen.width; scaleScreenH = Screen.height; scaleSettingsVersion = settings;
        scale = scaler?.ScaleFor(new Vector2(Screen.width, Screen.height)) ?? 1f;
        return ++driveStamp;
    }
}

/// <summary>
/// Scales a screen-space canvas so that a layout made for <see cref="referenceResolution"/> fits the window,
/// matching the width (0), the height (1) or a blend of both in log space.
/// </summary>
public sealed class CanvasScaler : Component
{
    [SerializeField] Vector2 m_ReferenceResolution = new(1080f, 1920f);
    [SerializeField] float m_MatchWidthOrHeight = 0.5f;
    int settingsVersion = 1;

    public Vector2 referenceResolution { get => m_ReferenceResolution; set { m_ReferenceResolution = value; settingsVersion++; } }
    public float matchWidthOrHeight { get => m_MatchWidthOrHeight; set { m_MatchWidthOrHeight = Math.Clamp(value, 0f, 1f); settingsVersion++; } }

    internal int SettingsVersion => settingsVersion;

    /// <summary>The scale factor for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (m_ReferenceResolution.X <= 0 || m_ReferenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / m_ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / m_ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * m_MatchWidthOrHeight);
    }

    protected internal override void OnCloned(Component source) => settingsVersion++;
}

/// <summary>Fades a subtree and controls whether it takes input. Nested groups multiply their alpha and combine their flags.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float m_Alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;

    public float alpha { get => m_Alpha; set => m_Alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>The alpha the groups above (and on) <paramref name="element"/> give it: their product, up to one that ignores its parents.</summary>
    public static float EffectiveAlpha(Component element)
    {
        float a = 1f;
        for (var t = element.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    protected internal override void OnEnable() => gameObject.GetRectTransform().InvalidateComponents();
}

/// <summary>Clips drawing and input of its subtree to its rectangle; nested masks clip to their overlap.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => gameObject.GetRectTransform();

    /// <summary>The clipping rectangle in canvas space (the element's axis-aligned bounds).</summary>
    public Rect canvasRect => rectTransform.CanvasBounds();

    protected internal override void OnEnable() => gameObject.GetRectTransform().InvalidateComponents();
}
