/*
 * Keeps a number within a range and shows it by moving the anchors of the fill and handle
 * rectangles. Changes to the value, the limits or the whole-number flag all go through Set, which
 * clamps, rounds, stores, redraws and then may notify listeners. Pointer presses and drags become
 * a fraction of the track's length in SetFromPointer, which assigns normalizedValue and so reaches
 * Set with notification on. Changing a limit or calling SetValueWithoutNotify redraws without
 * raising the event.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rectangle (its anchors
/// follow the value) and an optional handle; pressing or dragging along it sets the value when interactable.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [SerializeField] float m_MinValue;
    [SerializeField] float m_MaxValue = 1f;
    [SerializeField] float m_Value;
    [SerializeField] bool m_WholeNumbers;
    public Direction direction = Direction.LeftToRight;
    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;
    public EventList<float> onValueChanged = new();

    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); } }
    public bool wholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, false); } }

    public float value { get => m_Value; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is fixed at 0.
        get => m_MaxValue == m_MinValue ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float v, bool notify)
    {
        // The limits are sorted first because Math.Clamp throws when its minimum exceeds its
        // maximum, which happens while a caller changes the two limits one at a time.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (m_WholeNumbers) v = MathF.Round(v);
        bool changed = v != m_Value;
        m_Value = v;
        // Runs even when the value is unchanged, since a new limit alters the fraction shown. It
        // also comes before the event, so listeners see the slider already updated.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill and handle to show the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At n = 0.25 a forward fill spans anchors 0 to 0.25, and a reversed one 0.75 to 1.
            if (Reversed) SetAxis(ref min, axis, 1f - n); else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors get the same coordinate along the slider, which pins the handle to one
            // point there while it still spans the full track crosswise.
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        // The fill's parent (the fill area) is the track; without one, the slider's own rectangle.
        var track = fillRect.Alive() && fillRect.parentRectTransform is RectTransform fa ? fa : rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, null, out var local)) return;
        var r = track.rect;
        // A local X of -50 on a track 200 wide starting at -100 gives 0.25. A track with no length
        // gives 0 instead of dividing by zero.
        float n = Vertical ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f) : (r.width > 0 ? (local.X - r.xMin) / r.width : 0f);
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = Reversed ? 1f - n : n;
    }
}
