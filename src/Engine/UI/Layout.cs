using System.Numerics;

namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges.</summary>
[Serializable]
public struct RectOffset
{
    public int left, right, top, bottom;
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Overrides the sizes a layout group reads for this element, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField] bool m_IgnoreLayout;
    [SerializeField] float m_MinWidth = -1, m_MinHeight = -1, m_PreferredWidth = -1, m_PreferredHeight = -1, m_FlexibleWidth = -1, m_FlexibleHeight = -1;
    int version = 1;

    internal int Version => version;

    public bool ignoreLayout { get => m_IgnoreLayout; set { m_IgnoreLayout = value; version++; } }
    public float minWidth { get => m_MinWidth; set { m_MinWidth = value; version++; } }
    public float minHeight { get => m_MinHeight; set { m_MinHeight = value; version++; } }
    /// <summary>Negative: not set.</summary>
    public float preferredWidth { get => m_PreferredWidth; set { m_PreferredWidth = value; version++; } }
    public float preferredHeight { get => m_PreferredHeight; set { m_PreferredHeight = value; version++; } }
    public float flexibleWidth { get => m_FlexibleWidth; set { m_FlexibleWidth = value; version++; } }
    public float flexibleHeight { get => m_FlexibleHeight; set { m_FlexibleHeight = value; version++; } }

    protected internal override void OnEnable() => version++;
    protected internal override void OnDisable() => version++;
}

/// <summary>The sizes layout reads from an element: its layout element, else its label, else its layout group, else its current size.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.isActiveAndEnabled)
        {
            float v = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (v >= 0) return v;
        }
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) return group.PreferredSize(axis);
        var text = rt.gameObject.GetComponent<Text>();
        if (text is not null && text.isActiveAndEnabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        return axis == 0 ? rt.rect.width : rt.rect.height;
    }

    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.isActiveAndEnabled)
        {
            float v = axis == 0 ? le.minWidth : le.minHeight;
            if (v >= 0) return v;
        }
        return 0f;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.isActiveAndEnabled)
        {
            float v = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
            if (v >= 0) return v;
        }
        return 0f;
    }

    /// <summary>True when a layout group places this child: active, and not opted out.</summary>
    public static bool TakesPart(Transform child)
    {
        if (!child.gameObject.activeSelf) return false;
        var le = child.gameObject.GetComponent<LayoutElement>();
        return le is null || !le.isActiveAndEnabled || !le.ignoreLayout;
    }

    /// <summary>A number that changes when anything a layout reads from this element changes.</summary>
    internal static int InputStamp(RectTransform rt)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        var text = go.GetComponent<Text>();
        var group = go.GetComponent<LayoutGroup>();
        return HashCode.Combine(go.activeSelf, rt.LocalVersion, le?.Version ?? 0, le?.isActiveAndEnabled ?? false, text?.SettingsVersion ?? 0, group?.OutputStamp ?? 0);
    }
}

/// <summary>
/// Places its active children (inactive ones and those that ignore layout are skipped). Layout runs when
/// something it reads changed: its own size, a child's activity or sizes, the padding or spacing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] RectOffset m_Padding;
    [SerializeField] TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    int settingsVersion = 1, lastSignature, outputStamp;
    internal readonly List<RectTransform> rectChildren = new();

    public RectOffset padding { get => m_Padding; set { m_Padding = value; SetDirty(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; SetDirty(); } }

    public RectTransform rectTransform => gameObject.GetRectTransform();

    internal int OutputStamp => outputStamp;

    /// <summary>Lay out again on the next pass even if nothing seems changed.</summary>
    public void SetDirty() => settingsVersion++;

    protected internal override void OnEnable() { LayoutSystem.Add(this); SetDirty(); }
    protected internal override void OnDisable() => LayoutSystem.Remove(this);

    /// <summary>The size this group wants along <paramref name="axis"/> (padding plus its children).</summary>
    public abstract float PreferredSize(int axis);

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (!LayoutUtility.TakesPart(ch[i])) continue;
            var rt = ch[i].gameObject.GetComponent<RectTransform>();
            if (rt is not null) rectChildren.Add(rt);
        }
    }

    /// <summary>Lays out when anything it reads changed since last time; true when it ran.</summary>
    internal bool LayoutIfChanged()
    {
        var r = rectTransform.rect;
        var h = new HashCode();
        h.Add(settingsVersion); h.Add(r.width); h.Add(r.height);
        var ch = transform.children;
        h.Add(ch.Count);
        for (int i = 0; i < ch.Count; i++)
        {
            var rt = ch[i].gameObject.GetComponent<RectTransform>();
            h.Add(rt is null ? 0 : rt.GetHashCode());
            if (rt is not null) h.Add(LayoutUtility.InputStamp(rt));
        }
        int sig = h.ToHashCode();
        if (sig == lastSignature) return false;
        CollectChildren();
        SetLayout();
        // Writing the children's placement changes their stamps; take the signature after that.
        var h2 = new HashCode();
        h2.Add(settingsVersion); h2.Add(r.width); h2.Add(r.height); h2.Add(ch.Count);
        for (int i = 0; i < ch.Count; i++)
        {
            var rt = ch[i].gameObject.GetComponent<RectTransform>();
            h2.Add(rt is null ? 0 : rt.GetHashCode());
            if (rt is not null) h2.Add(LayoutUtility.InputStamp(rt));
        }
        lastSignature = h2.ToHashCode();
        outputStamp++;
        return true;
    }

    /// <summary>Positions (and sizes) <see cref="rectChildren"/>.</summary>
    protected abstract void SetLayout();

    /// <summary>Puts a child's rectangle at <paramref name="pos"/> (from the parent's top-left, +y down) with <paramref name="size"/> along <paramref name="axis"/>.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        // Children are anchored to the top-left corner so positions read from the top, as lists do.
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        var sd = child.sizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        child.sizeDelta = sd;
        var ap = child.anchoredPosition;
        var pv = child.pivot;
        if (axis == 0) ap.X = pos + size * pv.X;
        else ap.Y = -pos - size * (1f - pv.Y);
        child.anchoredPosition = ap;
    }

    /// <summary>Where a block of <paramref name="required"/> size starts along an axis for the child alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        var r = rectTransform.rect;
        float available = (axis == 0 ? r.width - m_Padding.horizontal : r.height - m_Padding.vertical);
        float surplus = available - required;
        int col = (int)m_ChildAlignment % 3, row = (int)m_ChildAlignment / 3;
        float frac = axis == 0 ? col * 0.5f : row * 0.5f;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * frac;
    }

    protected internal override void OnCloned(Component source) => settingsVersion++;
}

/// <summary>Shared rules of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float m_Spacing;
    [SerializeField] bool m_ChildControlWidth, m_ChildControlHeight;
    [SerializeField] bool m_ChildForceExpandWidth, m_ChildForceExpandHeight;

    public float spacing { get => m_Spacing; set { m_Spacing = value; SetDirty(); } }
    /// <summary>Set each child's width (to its preferred size, or stretched when force-expanding).</summary>
    public bool childControlWidth { get => m_ChildControlWidth; set { m_ChildControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => m_ChildControlHeight; set { m_ChildControlHeight = value; SetDirty(); } }
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set { m_ChildForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set { m_ChildForceExpandHeight = value; SetDirty(); } }

    protected abstract bool IsVertical { get; }

    public override float PreferredSize(int axis)
    {
        CollectChildren();
        bool along = (axis == 1) == IsVertical;
        float total = 0;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            float s = LayoutUtility.GetPreferredSize(rectChildren[i], axis);
            total = along ? total + s : MathF.Max(total, s);
        }
        if (along && rectChildren.Count > 1) total += m_Spacing * (rectChildren.Count - 1);
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    protected override void SetLayout()
    {
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        var r = rectTransform.rect;
        float innerMain = main == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        float innerCross = cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        bool controlMain = main == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool controlCross = cross == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expandMain = main == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        bool expandCross = cross == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        int n = rectChildren.Count;
        if (n == 0) return;

        // Main-axis sizes: preferred, then the surplus shared by flexible children (or all, when expanding).
        Span<float> sizes = n <= 256 ? stackalloc float[n] : new float[n];
        float used = m_Spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            var c = rectChildren[i];
            sizes[i] = controlMain ? MathF.Max(LayoutUtility.GetMinSize(c, main), LayoutUtility.GetPreferredSize(c, main)) : (main == 0 ? c.rect.width : c.rect.height);
            used += sizes[i];
            flexTotal += controlMain ? MathF.Max(LayoutUtility.GetFlexibleSize(c, main), expandMain ? 1f : 0f) : 0f;
        }
        float surplus = innerMain - used;
        if (controlMain && surplus > 0 && flexTotal > 0)
        {
            for (int i = 0; i < n; i++)
            {
                float f = MathF.Max(LayoutUtility.GetFlexibleSize(rectChildren[i], main), expandMain ? 1f : 0f);
                sizes[i] += surplus * f / flexTotal;
            }
            used = innerMain;
        }
        else if (!controlMain && expandMain && surplus > 0 && n > 0)
        {
            // Not sizing the children: spread them over the space instead.
            float pos0 = main == 0 ? padding.left : padding.top;
            float slot = innerMain / n;
            for (int i = 0; i < n; i++)
            {
                float crossSize0 = CrossSize(rectChildren[i], cross, innerCross, controlCross, expandCross);
                SetChildAlongAxis(rectChildren[i], main, pos0 + slot * i + (slot - sizes[i]) * 0.5f, sizes[i]);
                SetChildAlongAxis(rectChildren[i], cross, CrossStart(cross, crossSize0, innerCross), crossSize0);
            }
            return;
        }

        float pos = StartOffset(main, used);
        for (int i = 0; i < n; i++)
        {
            var c = rectChildren[i];
            float crossSize = CrossSize(c, cross, innerCross, controlCross, expandCross);
            SetChildAlongAxis(c, main, pos, sizes[i]);
            SetChildAlongAxis(c, cross, CrossStart(cross, crossSize, innerCross), crossSize);
            pos += sizes[i] + m_Spacing;
        }
    }

    static float CrossSize(RectTransform c, int cross, float inner, bool control, bool expand)
    {
        if (!control) return cross == 0 ? c.rect.width : c.rect.height;
        if (expand || LayoutUtility.GetFlexibleSize(c, cross) > 0) return inner;
        return MathF.Min(inner, MathF.Max(LayoutUtility.GetMinSize(c, cross), LayoutUtility.GetPreferredSize(c, cross)));
    }

    float CrossStart(int cross, float size, float inner)
    {
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float frac = cross == 0 ? col * 0.5f : row * 0.5f;
        return (cross == 0 ? padding.left : padding.top) + (inner - size) * frac;
    }
}

/// <summary>Stacks its active children from the top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Lines its active children up from the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Places its active children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }
    public enum Axis { Horizontal, Vertical }

    [SerializeField] Vector2 m_CellSize = new(100, 100);
    [SerializeField] Vector2 m_Spacing;
    [SerializeField] Constraint m_Constraint;
    [SerializeField] int m_ConstraintCount = 2;
    [SerializeField] Axis m_StartAxis;

    public Vector2 cellSize { get => m_CellSize; set { m_CellSize = value; SetDirty(); } }
    public Vector2 spacing { get => m_Spacing; set { m_Spacing = value; SetDirty(); } }
    public Constraint constraint { get => m_Constraint; set { m_Constraint = value; SetDirty(); } }
    public int constraintCount { get => m_ConstraintCount; set { m_ConstraintCount = Math.Max(1, value); SetDirty(); } }
    /// <summary>Fill rows first (horizontal) or columns first (vertical).</summary>
    public Axis startAxis { get => m_StartAxis; set { m_StartAxis = value; SetDirty(); } }

    (int cols, int rows) Grid(int n)
    {
        if (n == 0) return (0, 0);
        var r = rectTransform.rect;
        int cols, rows;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount: cols = m_ConstraintCount; rows = (n + cols - 1) / cols; break;
            case Constraint.FixedRowCount: rows = m_ConstraintCount; cols = (n + rows - 1) / rows; break;
            default:
                cols = Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
                rows = (n + cols - 1) / cols;
                break;
        }
        return (Math.Min(cols, n), rows);
    }

    public override float PreferredSize(int axis)
    {
        CollectChildren();
        var (cols, rows) = Grid(rectChildren.Count);
        return axis == 0
            ? padding.horizontal + cols * m_CellSize.X + Math.Max(0, cols - 1) * m_Spacing.X
            : padding.vertical + rows * m_CellSize.Y + Math.Max(0, rows - 1) * m_Spacing.Y;
    }

    protected override void SetLayout()
    {
        int n = rectChildren.Count;
        var (cols, rows) = Grid(n);
        float w = cols * m_CellSize.X + Math.Max(0, cols - 1) * m_Spacing.X;
        float h = rows * m_CellSize.Y + Math.Max(0, rows - 1) * m_Spacing.Y;
        float x0 = StartOffset(0, w), y0 = StartOffset(1, h);
        for (int i = 0; i < n; i++)
        {
            int col = m_StartAxis == Axis.Horizontal ? i % cols : i / rows;
            int row = m_StartAxis == Axis.Horizontal ? i / cols : i % rows;
            SetChildAlongAxis(rectChildren[i], 0, x0 + col * (m_CellSize.X + m_Spacing.X), m_CellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, y0 + row * (m_CellSize.Y + m_Spacing.Y), m_CellSize.Y);
        }
    }
}

/// <summary>Sizes its own rectangle to what its content prefers (a layout group or a label on the same object).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit;
    public FitMode verticalFit;

    protected internal override void OnEnable() => LayoutSystem.Add(this);
    protected internal override void OnDisable() => LayoutSystem.Remove(this);

    internal void Fit()
    {
        var rt = gameObject.GetRectTransform();
        var group = GetComponent<LayoutGroup>();
        var text = GetComponent<Text>();
        for (int axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 ? horizontalFit : verticalFit) != FitMode.PreferredSize) continue;
            float size = group is not null && group.isActiveAndEnabled ? group.PreferredSize(axis)
                : text is not null ? (axis == 0 ? text.preferredWidth : text.preferredHeight)
                : (axis == 0 ? rt.rect.width : rt.rect.height);
            rt.SetSizeWithCurrentAnchors(axis == 0 ? UI.Axis.Horizontal : UI.Axis.Vertical, size);
        }
    }
}

/// <summary>Runs the layout groups and size fitters that need it: fitters first (deepest first), then groups from the outside in.</summary>
public static class LayoutSystem
{
    static readonly List<LayoutGroup> groups = new();
    static readonly List<ContentSizeFitter> fitters = new();
    static bool orderDirty;

    internal static void Reset() { groups.Clear(); fitters.Clear(); }
    internal static void Add(LayoutGroup g) { groups.Add(g); orderDirty = true; }
    internal static void Remove(LayoutGroup g) => groups.Remove(g);
    internal static void Add(ContentSizeFitter f) { fitters.Add(f); orderDirty = true; }
    internal static void Remove(ContentSizeFitter f) => fitters.Remove(f);

    static int Depth(Component c) { int d = 0; for (var t = c.transform.parent; t is not null; t = t.parent) d++; return d; }

    /// <summary>Lays out everything that changed; a second round settles groups whose sizes came from the first.</summary>
    public static void Run()
    {
        if (orderDirty)
        {
            orderDirty = false;
            groups.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            fitters.Sort(static (a, b) => Depth(b).CompareTo(Depth(a)));
        }
        for (int round = 0; round < 2; round++)
        {
            bool any = false;
            for (int i = 0; i < fitters.Count; i++) if (fitters[i].isActiveAndEnabled) fitters[i].Fit();
            for (int i = 0; i < groups.Count; i++) if (groups[i].isActiveAndEnabled) any |= groups[i].LayoutIfChanged();
            if (!any) break;
        }
    }

    /// <summary>Lays out now (after building or changing a screen in code, before reading positions).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Run();
}
