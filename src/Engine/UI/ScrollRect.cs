using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A viewport over a larger content rectangle that the pointer drags; after release the content keeps
/// moving and slows down (inertia), and it never leaves the viewport's edges (clamped) unless told.
/// Runs on unscaled time, so it scrolls while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Clamped }

    public RectTransform? content;
    /// <summary>The visible window (null: this element).</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Content units per wheel step.</summary>
    public float scrollSensitivity = 40f;
    public EventList<Vector2> onValueChanged = new();

    Vector2 velocity;
    Vector2 pointerStartLocal, contentStart, lastPosition;
    bool dragging;

    /// <summary>Content movement in content units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool isDragging => dragging;

    public RectTransform viewRect => viewport.Alive() ? viewport : gameObject.GetRectTransform();

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!content.Alive() || !isActiveAndEnabled) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, null, out pointerStartLocal)) return;
        contentStart = content.anchoredPosition;
        lastPosition = contentStart;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !content.Alive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var local)) return;
        var target = contentStart + (local - pointerStartLocal) / ViewToContentScale();
        SetContentPosition(target);
        if (movementType == MovementType.Clamped) SetContentPosition(content.anchoredPosition + ClampOffset());
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData, float delta)
    {
        if (!content.Alive()) return;
        var d = new Vector2(0, -delta * scrollSensitivity);
        if (!vertical) d = new Vector2(-d.Y, 0);
        SetContentPosition(content.anchoredPosition - d);
        if (movementType == MovementType.Clamped) SetContentPosition(content.anchoredPosition + ClampOffset());
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!content.Alive()) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        if (dragging)
        {
            // Smoothed speed of the drag, carried on after release.
            var now = (content.anchoredPosition - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
            lastPosition = content.anchoredPosition;
            return;
        }
        Coast(dt);
    }

    /// <summary>One step of movement after release: inertia, then clamping at the edges.</summary>
    protected virtual void Coast(float dt)
    {
        if (!content.Alive()) return;
        if (inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            SetContentPosition(content.anchoredPosition + velocity * dt);
        }
        else velocity = Vector2.Zero;
        if (movementType == MovementType.Clamped)
        {
            var off = ClampOffset();
            if (off != Vector2.Zero)
            {
                SetContentPosition(content.anchoredPosition + off);
                if (off.X != 0) velocity.X = 0;
                if (off.Y != 0) velocity.Y = 0;
            }
        }
    }

    /// <summary>Moves the content, on the enabled axes only.</summary>
    protected void SetContentPosition(Vector2 p)
    {
        if (!content.Alive()) return;
        var cur = content.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p == cur) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Canvas units per content unit along the view (scale between the content's parent and the canvas).</summary>
    float ViewToContentScale()
    {
        var parent = content?.parentRectTransform;
        if (parent is null) return 1f;
        var m = parent.localToCanvas;
        float s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var v = viewRect.localToCanvas;
        float vs = MathF.Sqrt(v.M11 * v.M11 + v.M12 * v.M12);
        return vs > 0 ? s / vs : 1f;
    }

    float CanvasToContent()
    {
        var parent = content?.parentRectTransform;
        if (parent is null) return 1f;
        var m = parent.localToCanvas;
        float s = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return s > 0 ? 1f / s : 1f;
    }

    /// <summary>The move (content units) that brings the content back inside the view's edges.</summary>
    protected Vector2 ClampOffset()
    {
        if (!content.Alive()) return Vector2.Zero;
        var c = content.CanvasBounds();
        var v = viewRect.CanvasBounds();
        float k = CanvasToContent();
        return new Vector2(horizontal ? AxisOffset(c.xMin, c.xMax, v.xMin, v.xMax, true) * k : 0f,
                           vertical ? AxisOffset(c.yMin, c.yMax, v.yMin, v.yMax, false) * k : 0f);
    }

    static float AxisOffset(float cMin, float cMax, float vMin, float vMax, bool pinLow)
    {
        if (cMax - cMin <= vMax - vMin)
            return pinLow ? vMin - cMin : vMax - cMax; // shorter than the view: keep it at the start (left, top)
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    float Normalized(int axis)
    {
        if (!content.Alive()) return 0f;
        var c = content.CanvasBounds();
        var v = viewRect.CanvasBounds();
        float cMin = axis == 0 ? c.xMin : c.yMin, cSize = axis == 0 ? c.width : c.height;
        float vMin = axis == 0 ? v.xMin : v.yMin, vSize = axis == 0 ? v.width : v.height;
        float room = cSize - vSize;
        if (room <= 0.001f) return axis == 0 ? 0f : 1f;
        return (vMin - cMin) / room;
    }

    void SetNormalized(int axis, float value)
    {
        if (!content.Alive()) return;
        var c = content.CanvasBounds();
        var v = viewRect.CanvasBounds();
        float cMin = axis == 0 ? c.xMin : c.yMin, cSize = axis == 0 ? c.width : c.height;
        float vMin = axis == 0 ? v.xMin : v.yMin, vSize = axis == 0 ? v.width : v.height;
        float room = cSize - vSize;
        if (room <= 0f) return;
        float wantMin = vMin - value * room;
        float move = (wantMin - cMin) * CanvasToContent();
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        var cur = content.anchoredPosition;
        if (p == cur) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }
}

/// <summary>
/// A scroll view of equal pages (the content's active children): on release it glides to the nearest
/// page, tells <see cref="onPageChanged"/> when the page changes, and can be sent to a page.
/// </summary>
public class PageScrollRect : ScrollRect
{
    /// <summary>Seconds the glide to a page takes.</summary>
    public float snapDuration = 0.25f;
    /// <summary>The page shown when the list starts (no page-changed event for it).</summary>
    public int startingPage;
    public EventList<int> onPageChanged = new();

    int page;
    bool snapping;
    float snapFrom, snapTo, snapTime;

    /// <summary>The page shown (or being glided to).</summary>
    public int currentPage => page;

    /// <summary>Pages: the content's active children.</summary>
    public int pageCount
    {
        get
        {
            if (!content.Alive()) return 0;
            int n = 0;
            var ch = content.transform.children;
            for (int i = 0; i < ch.Count; i++) if (ch[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    public bool isSnapping => snapping;

    bool Horizontal => horizontal || !vertical;

    /// <summary>Normalized position along the paging axis where page <paramref name="index"/> shows (0 is the first page).</summary>
    float PagePosition(int index)
    {
        int n = pageCount;
        if (n <= 1) return Horizontal ? 0f : 1f;
        float t = index / (float)(n - 1);
        return Horizontal ? t : 1f - t;
    }

    float AxisPosition
    {
        get => Horizontal ? horizontalNormalizedPosition : verticalNormalizedPosition;
        set { if (Horizontal) horizontalNormalizedPosition = value; else verticalNormalizedPosition = value; }
    }

    /// <summary>The page nearest to where the content is now.</summary>
    public int NearestPage()
    {
        int n = pageCount;
        if (n <= 1) return 0;
        float t = Horizontal ? AxisPosition : 1f - AxisPosition;
        return Math.Clamp((int)MathF.Round(t * (n - 1)), 0, n - 1);
    }

    /// <summary>Shows page <paramref name="index"/> (clamped to the pages there are), gliding unless <paramref name="instant"/>.</summary>
    public void GoToPage(int index, bool instant = false)
    {
        int n = pageCount;
        if (n == 0) return;
        index = Math.Clamp(index, 0, n - 1);
        Velocity = Vector2.Zero;
        if (instant)
        {
            snapping = false;
            AxisPosition = PagePosition(index);
        }
        else
        {
            snapping = true;
            snapFrom = AxisPosition;
            snapTo = PagePosition(index);
            snapTime = 0f;
        }
        SetPage(index);
    }

    protected internal override void Start()
    {
        LayoutSystem.Run();
        int n = pageCount;
        if (n == 0) return;
        page = Math.Clamp(startingPage, 0, n - 1);
        AxisPosition = PagePosition(page);
    }

    public void NextPage() => GoToPage(page + 1);
    public void PreviousPage() => GoToPage(page - 1);

    void SetPage(int index)
    {
        if (index == page) return;
        page = index;
        onPageChanged.Invoke(index);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        snapping = false;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        GoToPage(NearestPage());
    }

    protected override void Coast(float dt)
    {
        if (!snapping) { base.Coast(dt); return; }
        snapTime += dt;
        float t = snapDuration <= 0f ? 1f : Math.Clamp(snapTime / snapDuration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        AxisPosition = snapFrom + (snapTo - snapFrom) * eased;
        if (t >= 1f) snapping = false;
    }
}
