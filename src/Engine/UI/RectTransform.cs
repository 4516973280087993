using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The 2D placement of a UI element, kept beside the object's <see cref="Transform"/> (which still holds
/// the hierarchy, the scale and the rotation about Z). The element's rectangle is placed inside its parent's
/// rectangle by anchors (fractions of the parent), a pivot, a size delta and an anchored position.
/// Geometry is computed on demand and cached: nothing is recomputed while nothing above it changed.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_Pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] Vector2 m_AnchoredPosition;

    static int stampCounter;
    // While a read pass runs (a whole-tree walk that changes nothing), each element is validated once.
    static int readPass, readPassCounter;
    int validatedInPass;

    // What the cached geometry was computed from.
    int localVersion = 1, computedLocalVersion, computedTransformVersion = -1, computedParentStamp = -1;
    RectTransform? computedParent;
    // The transform's local position as last written from the layout; a different value means it was moved.
    Vector2 writtenLocal;
    bool written;
    Transform? seenParentTransform;
    RectTransform? parentRect;
    /// <summary>Bumped each time the cached geometry actually changes; children compare it with theirs.</summary>
    int stamp;
    Rect rectValue;
    Matrix3x2 world = Matrix3x2.Identity;
    Matrix3x2 worldInverse = Matrix3x2.Identity;

    // UI components on the same object, looked up again only when the object's components change.
    int cachedComponentCount = -1;
    Canvas? canvasHere;
    Graphic? graphicHere;
    CanvasGroup? groupHere;
    RectMask2D? maskHere;

    public Vector2 anchorMin { get => m_AnchorMin; set { if (m_AnchorMin != value) { m_AnchorMin = value; Changed(); } } }
    public Vector2 anchorMax { get => m_AnchorMax; set { if (m_AnchorMax != value) { m_AnchorMax = value; Changed(); } } }
    public Vector2 pivot { get => m_Pivot; set { if (m_Pivot != value) { m_Pivot = value; Changed(); } } }
    public Vector2 sizeDelta { get => m_SizeDelta; set { if (m_SizeDelta != value) { m_SizeDelta = value; Changed(); } } }
    public Vector2 anchoredPosition { get => m_AnchoredPosition; set { if (m_AnchoredPosition != value) { m_AnchoredPosition = value; Changed(); } } }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += d * (Vector2.One - m_Pivot);
            Changed();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += d * m_Pivot;
            Changed();
        }
    }

    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Quaternion localRotation { get => transform.localRotation; set => transform.localRotation = value; }

    /// <summary>The rectangle in this element's own space (the pivot is at the origin).</summary>
    public Rect rect { get { Ensure(); return rectValue; } }

    /// <summary>
    /// This element's space to canvas space: screen pixels (origin bottom-left) for a screen-space canvas,
    /// the canvas plane for a world-space one.
    /// </summary>
    public Matrix3x2 localToCanvas { get { Ensure(); return world; } }

    /// <summary>The pivot in canvas space (screen pixels for a screen-space canvas). Setting it moves the anchored position.</summary>
    public Vector2 position
    {
        get { Ensure(); return world.Translation; }
        set
        {
            var p = ParentRect();
            if (p is null) { anchoredPosition += value - position; return; }
            var local = Vector2.Transform(value, p.worldToCanvasInverse);
            var current = Vector2.Transform(position, p.worldToCanvasInverse);
            anchoredPosition += local - current;
        }
    }

    Matrix3x2 worldToCanvasInverse { get { Ensure(); return worldInverse; } }

    /// <summary>The parent element, when the parent object has one.</summary>
    public RectTransform? parentRectTransform => ParentRect();

    /// <summary>Puts the anchors and size so the rectangle fills its parent.</summary>
    public void Stretch()
    {
        m_AnchorMin = Vector2.Zero; m_AnchorMax = Vector2.One;
        m_SizeDelta = Vector2.Zero; m_AnchoredPosition = Vector2.Zero;
        Changed();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect()?.rect.size ?? Vector2.Zero;
        var s = m_SizeDelta;
        int i = (int)axis;
        float anchorSpan = (i == 0 ? m_AnchorMax.X - m_AnchorMin.X : m_AnchorMax.Y - m_AnchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0) s.X = size - anchorSpan; else s.Y = size - anchorSpan;
        sizeDelta = s;
    }

    /// <summary>The four corners in canvas space, lower-left first, counter-clockwise.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Ensure();
        var r = rectValue;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), world);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), world);
    }

    /// <summary>
    /// The four corners in world space: screen pixels at z 0 for a screen-space canvas, through the canvas
    /// object's transform for a world-space one.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var root = RootCanvasTransform();
        for (int i = 0; i < 4; i++)
            corners[i] = root is null ? new Vector3(c[i], 0f) : root.TransformPoint(new Vector3(c[i], 0f));
    }

    /// <summary>The axis-aligned bounds of the element in canvas space.</summary>
    public Rect CanvasBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A canvas-space point in this element's own space; false when the element is squashed flat.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Ensure();
        local = Vector2.Transform(canvasPoint, worldInverse);
        return world.GetDeterminant() != 0f;
    }

    /// <summary>Recomputes the cached geometry now (it is otherwise recomputed when next read).</summary>
    public void ForceUpdateRectTransforms() => Ensure();

    /// <summary>True when this element's geometry changed since <paramref name="seenStamp"/> (and updates it).</summary>
    public bool GeometryChangedSince(ref int seenStamp)
    {
        Ensure();
        if (seenStamp == stamp) return false;
        seenStamp = stamp;
        return true;
    }

    void Changed() => localVersion++;

    /// <summary>Bumped by every change of this element's own placement values.</summary>
    internal int LocalVersion => localVersion;

    RectTransform? ParentRect()
    {
        var pt = transform.parent;
        if (pt != seenParentTransform || (parentRect is not null && parentRect.IsDestroyed) || (parentRect is null && pt is not null))
        {
            seenParentTransform = pt;
            parentRect = pt?.gameObject.GetComponent<RectTransform>();
        }
        return parentRect;
    }

    Transform? RootCanvasTransform()
    {
        var c = RootCanvas();
        return c is not null && c.renderMode == RenderMode.WorldSpace ? c.transform : null;
    }

    /// <summary>The topmost canvas above (or on) this element.</summary>
    public Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var r = this; r is not null; r = r.ParentRect())
            if (r.CanvasHere is Canvas c) found = c;
        return found;
    }

    /// <summary>
    /// Starts a walk over the trees that only reads geometry (hit testing, drawing, syncing): an element
    /// checked once stays checked until <see cref="EndReadPass"/>, so a walk costs one check per element
    /// instead of one per ancestor. Nothing may change placement values until the pass ends.
    /// </summary>
    internal static void BeginReadPass() => readPass = ++readPassCounter;

    internal static void EndReadPass() => readPass = 0;

    void Ensure()
    {
        if (readPass != 0 && validatedInPass == readPass) return;
        EnsureNow();
        if (readPass != 0) validatedInPass = readPass;
    }

    void EnsureNow()
    {
        var p = ParentRect();
        int parentStamp;
        if (p is not null) { p.Ensure(); parentStamp = p.stamp; }
        else parentStamp = CanvasHere?.DriveStamp() ?? 0;
        var t = transform;
        int tv = t.Version;
        if (computedLocalVersion == localVersion && computedParentStamp == parentStamp && computedParent == p && computedTransformVersion == tv) return;
        if (tv != computedTransformVersion && p is not null && written)
        {
            // Someone moved the transform (a tween, a reparent that kept the world position): the pivot
            // goes where the transform now says, expressed as an anchored position.
            var lp = t.localPosition;
            if (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y)
            {
                var pr = p.rect;
                var aMin = pr.min + m_AnchorMin * pr.size;
                var aMax = pr.min + m_AnchorMax * pr.size;
                m_AnchoredPosition = new Vector2(lp.X, lp.Y) - (aMin + (aMax - aMin) * m_Pivot);
                localVersion++;
            }
        }
        computedLocalVersion = localVersion;
        computedParentStamp = parentStamp;
        computedParent = p;
        Recompute(p);
        computedTransformVersion = t.Version;
    }

    /// <summary>Keeps the object's transform where the element is, so transform positions read in canvas space.</summary>
    void SyncTransform(Vector2 local, float? rootScale)
    {
        var t = transform;
        var lp = t.localPosition;
        if (lp.X != local.X || lp.Y != local.Y) t.localPosition = new Vector3(local.X, local.Y, lp.Z);
        if (rootScale is float s && (t.localScale.X != s || t.localScale.Y != s)) t.localScale = new Vector3(s, s, 1f);
        writtenLocal = local;
        written = true;
    }

    void Recompute(RectTransform? p)
    {
        Rect r;
        Matrix3x2 m;
        var canvas = p is null ? CanvasHere : null;
        if (canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            // A screen-space canvas covers the window at its scale factor; its pivot sits at the centre.
            float s = canvas.scaleFactor;
            var size = new Vector2(Screen.width / s, Screen.height / s);
            m_AnchorMin = m_AnchorMax = Vector2.Zero;
            m_Pivot = new Vector2(0.5f, 0.5f);
            m_SizeDelta = size;
            m_AnchoredPosition = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
            r = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.width * 0.5f, Screen.height * 0.5f);
            SyncTransform(m_AnchoredPosition, s);
        }
        else if (p is null)
        {
            // A root's own transform places the whole canvas (in the world, for a world-space one):
            // canvas space is its local plane.
            r = new Rect(-m_Pivot.X * m_SizeDelta.X, -m_Pivot.Y * m_SizeDelta.Y, m_SizeDelta.X, m_SizeDelta.Y);
            m = Matrix3x2.Identity;
        }
        else
        {
            var parentRectValue = p.rect;
            var aMin = parentRectValue.min + m_AnchorMin * parentRectValue.size;
            var aMax = parentRectValue.min + m_AnchorMax * parentRectValue.size;
            var size = aMax - aMin + m_SizeDelta;
            var local = aMin + (aMax - aMin) * m_Pivot + m_AnchoredPosition;
            r = new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
            var t = transform;
            var q = t.localRotation;
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            var sc = t.localScale;
            m = Matrix3x2.CreateScale(sc.X, sc.Y);
            if (MathF.Abs(angle) > 1e-6f) m *= Matrix3x2.CreateRotation(angle);
            m *= Matrix3x2.CreateTranslation(local);
            m *= p.world;
            SyncTransform(local, null);
        }
        if (r == rectValue && m == world && stamp != 0) return;
        rectValue = r;
        world = m;
        if (!Matrix3x2.Invert(m, out worldInverse)) worldInverse = default;
        stamp = ++stampCounter;
    }

    // ---------- UI components on this object ----------

    void RefreshComponentCache()
    {
        var list = gameObject.components;
        if (list.Count == cachedComponentCount) return;
        cachedComponentCount = list.Count;
        canvasHere = null; graphicHere = null; groupHere = null; maskHere = null;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Canvas c: canvasHere ??= c; break;
                case Graphic g: graphicHere ??= g; break;
                case CanvasGroup cg: groupHere ??= cg; break;
                case RectMask2D mk: maskHere ??= mk; break;
            }
        }
    }

    /// <summary>Drops the cache of UI components on this object (a UI component was added or removed).</summary>
    internal void InvalidateComponents() => cachedComponentCount = -1;

    internal Canvas? CanvasHere { get { RefreshComponentCache(); return canvasHere.Alive() ? canvasHere : null; } }
    internal Graphic? GraphicHere { get { RefreshComponentCache(); return graphicHere.Alive() ? graphicHere : null; } }
    internal CanvasGroup? GroupHere { get { RefreshComponentCache(); return groupHere.Alive() ? groupHere : null; } }
    internal RectMask2D? MaskHere { get { RefreshComponentCache(); return maskHere.Alive() ? maskHere : null; } }

    protected internal override void OnCloned(Component source) => localVersion++;
}

/// <summary>A layout axis.</summary>
public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>Helpers for UI objects.</summary>
public static class RectTransformExtensions
{
    /// <summary>The object's <see cref="RectTransform"/>, added when it has none.</summary>
    public static RectTransform GetRectTransform(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
