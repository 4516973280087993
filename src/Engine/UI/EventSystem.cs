using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sends pointer events to the UI each frame, right after input is read: it finds the topmost raycast
/// target under the pointer (canvases by sort order, then draw order), tracks enter and exit, presses,
/// clicks and drags, keeps the selected element, and answers "is the pointer over UI" for
/// <see cref="Input.IsPointerOverUI"/>. It runs the same way headless and in the window.
/// </summary>
public sealed class EventSystem : EngineModule
{
    /// <summary>The event system of the running host.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>How far (screen pixels) a held pointer moves before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    readonly PointerEventData pointer = new();
    readonly List<Canvas> sorted = new();
    readonly List<Component> scratch = new();
    GameObject? selected;
    bool pressing;

    public override int Order => -900;

    /// <summary>The element chosen last (pressed or set), or null.</summary>
    public GameObject? currentSelectedGameObject => selected.Alive() ? selected : null;

    /// <summary>The pointer as the last frame saw it.</summary>
    public PointerEventData pointerData => pointer;

    public void SetSelectedGameObject(GameObject? go) => selected = go;

    /// <summary>True when the pointer is over a UI raycast target right now.</summary>
    public bool IsPointerOverGameObject() => Raycast(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)) is not null;

    protected internal override void Initialize()
    {
        current = this;
        Canvas.ResetAll();
        LayoutSystem.Reset();
        Input.IsPointerOverUI = IsPointerOverGameObject;
    }

    protected internal override void Shutdown()
    {
        if (current == this) current = null;
    }

    protected internal override void BeginFrame() => Process();

    /// <summary>Layout runs again after the frame's scripts, so what is drawn matches what they set.</summary>
    protected internal override void AfterLateUpdate()
    {
        LayoutSystem.Run();
        SyncTransforms();
    }

    /// <summary>Brings every live element's geometry (and so its transform) up to date.</summary>
    void SyncTransforms()
    {
        CanvasOrder.Sorted(sorted);
        RectTransform.BeginReadPass();
        try { for (int i = 0; i < sorted.Count; i++) Sync(sorted[i].rectTransform); }
        finally { RectTransform.EndReadPass(); }
    }

    static void Sync(RectTransform rt)
    {
        rt.ForceUpdateRectTransforms();
        var children = rt.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is not null) Sync(crt);
        }
    }

    /// <summary>One frame of pointer processing (public so tools can drive it between frames).</summary>
    public void Process()
    {
        LayoutSystem.Run();
        SyncTransforms();
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var hit = Raycast(pos, out var canvas);
        pointer.position = pos;
        pointer.delta = Input.pointerDelta;
        pointer.pointerCurrentRaycast = hit;
        pointer.canvas = canvas;

        UpdateHover(hit);
        if (Input.pointerDown) Press(hit);
        if (pressing && Input.pointerHeld) Drag();
        if (pressing && !Input.pointerHeld) Release(hit);
        if (Input.mouseScrollDelta != 0f && hit is not null)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target is not null) Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d, Input.mouseScrollDelta));
        }
    }

    void UpdateHover(GameObject? hit)
    {
        var enter = hit is null ? null : FindHandler<IPointerEnterHandler>(hit);
        if (enter == pointer.pointerEnter) return;
        if (pointer.pointerEnter.Alive()) Send<IPointerExitHandler>(pointer.pointerEnter, static (h, d) => h.OnPointerExit(d));
        pointer.pointerEnter = enter;
        if (enter is not null) Send<IPointerEnterHandler>(enter, static (h, d) => h.OnPointerEnter(d));
    }

    void Press(GameObject? hit)
    {
        pressing = true;
        pointer.pressPosition = pointer.position;
        pointer.pressTime = Time.unscaledTime;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.used = false;
        pointer.rawPointerPress = hit;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        if (hit is null) { selected = null; return; }
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down is not null) Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        pointer.pointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        pointer.pointerDrag = FindHandler<IDragHandler>(hit);
        if (pointer.pointerDrag is not null) Send<IInitializePotentialDragHandler>(pointer.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
        var sel = FindHandler<Selectable>(hit);
        selected = sel ?? (pointer.pointerPress is not null ? pointer.pointerPress : null);
    }

    void Drag()
    {
        var drag = pointer.pointerDrag;
        if (!drag.Alive()) return;
        if (!pointer.dragging && Vector2.Distance(pointer.position, pointer.pressPosition) >= pixelDragThreshold)
        {
            pointer.dragging = true;
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            // A drag taken by something else (a scroll view under a button) cancels the press.
            if (pointer.pointerPress.Alive() && pointer.pointerPress != drag)
            {
                Send<IPointerUpHandler>(pointer.pointerPress, static (h, d) => h.OnPointerUp(d));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick = pointer.pointerPress is not null;
        }
        if (pointer.dragging && pointer.delta != Vector2.Zero) Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    void Release(GameObject? hit)
    {
        pressing = false;
        var press = pointer.pointerPress;
        if (press.Alive())
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var click = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (click == press && pointer.eligibleForClick && !pointer.dragging)
            {
                pointer.clickCount++;
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (pointer.dragging && pointer.pointerDrag.Alive()) Send<IEndDragHandler>(pointer.pointerDrag, static (h, d) => h.OnEndDrag(d));
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        pointer.rawPointerPress = null;
    }

    // ---------- handlers ----------

    /// <summary>The nearest object from <paramref name="go"/> upwards with an enabled component of type <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && (list[i] is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
        }
        return null;
    }

    void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        // Copy first: a handler may add or remove components.
        scratch.Clear();
        scratch.AddRange(go.components);
        foreach (var c in scratch)
        {
            if (c is not T h || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { call(h, pointer); }
            catch (Exception e) { Debug.LogException(e); }
        }
        scratch.Clear();
    }

    // ---------- raycasting ----------

    /// <summary>The topmost raycast target at <paramref name="screen"/> (screen pixels, origin bottom-left), or null.</summary>
    public GameObject? Raycast(Vector2 screen) => Raycast(screen, out _);

    public GameObject? Raycast(Vector2 screen, out Canvas? canvas)
    {
        CanvasOrder.Sorted(sorted);
        RectTransform.BeginReadPass();
        try
        {
            for (int i = sorted.Count - 1; i >= 0; i--)
            {
                var c = sorted[i];
                if (!RectTransformUtility.ScreenToCanvas(c, screen, out var p)) continue;
                var hit = HitNode(c.rectTransform, p, true);
                if (hit is not null) { canvas = c; return hit; }
            }
        }
        finally { RectTransform.EndReadPass(); }
        canvas = null;
        return null;
    }

    static GameObject? HitNode(RectTransform rt, Vector2 p, bool sortRoot)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return null;
        var nested = rt.CanvasHere;
        if (!sortRoot && nested is not null && nested.isActiveAndEnabled && nested.overrideSorting) return null;
        var group = rt.GroupHere;
        if (group is not null && group.isActiveAndEnabled && !group.blocksRaycasts) return null;
        var mask = rt.MaskHere;
        if (mask is not null && mask.isActiveAndEnabled && !mask.canvasRect.Contains(p)) return null;
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is null) continue;
            var hit = HitNode(crt, p, false);
            if (hit is not null) return hit;
        }
        var g = rt.GraphicHere;
        if (g is not null && g.raycastTarget && g.isActiveAndEnabled && g.Raycast(p)) return go;
        return null;
    }
}

/// <summary>The canvases that draw on their own, from bottom to top.</summary>
public static class CanvasOrder
{
    /// <summary>Fills <paramref name="into"/> with the enabled root and sorting-override canvases, lowest order first.</summary>
    public static void Sorted(List<Canvas> into)
    {
        into.Clear();
        var all = Canvas.Enabled;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled && all[i].IsSortRoot) into.Add(all[i]);
        // Insertion sort: a handful of canvases, already nearly in order, and no allocation.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Before(c, into[j])) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b)
    {
        // A world-space canvas is part of the scene (a marker over a head): every screen canvas goes over it.
        bool worldA = a.renderMode == RenderMode.WorldSpace, worldB = b.renderMode == RenderMode.WorldSpace;
        if (worldA != worldB) return worldA;
        return a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.Registration < b.Registration;
    }
}

/// <summary>Conversions between screen points and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// A screen point (pixels, origin bottom-left) in the rectangle's own space. <paramref name="camera"/> is
    /// for world-space canvases (null: the canvas's camera, else the main one). False when the point cannot
    /// reach the rectangle's plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = rect.RootCanvas();
        Vector2 p = screenPoint;
        if (canvas is not null && !ScreenToCanvas(canvas, screenPoint, out p, camera)) return false;
        return rect.CanvasToLocal(p, out localPoint);
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>A screen point in a canvas's space: unchanged for a screen-space canvas, on its plane for a world-space one.</summary>
    internal static bool ScreenToCanvas(Canvas canvas, Vector2 screen, out Vector2 canvasPoint, Camera? camera = null)
    {
        canvasPoint = screen;
        if (canvas.renderMode == RenderMode.ScreenSpaceOverlay) return true;
        var cam = camera ?? canvas.worldCamera ?? Camera.main;
        if (cam is null) return false;
        var ray = cam.ScreenPointToRay(new Vector3(screen, 0f));
        var t = canvas.transform;
        var normal = t.forward;
        float denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float dist = Vector3.Dot(t.position - ray.origin, normal) / denom;
        if (dist < 0) return false;
        var local = t.InverseTransformPoint(ray.GetPoint(dist));
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }
}
