using System.Numerics;

namespace Engine.UI;

/// <summary>What the event system knows about the pointer when it sends an event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin bottom-left).</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition;
    /// <summary>The object under the pointer (the topmost raycast target), or null.</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The object that took the press (it gets up and click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object receiving drag events.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer last entered.</summary>
    public GameObject? pointerEnter;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Unscaled time the press began.</summary>
    public float pressTime;
    public int clickCount;
    /// <summary>Set by a handler to say it handled the event (informational).</summary>
    public bool used;

    /// <summary>The canvas the current target belongs to (for converting positions).</summary>
    public Canvas? canvas;

    public void Use() => used = true;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Told when a press lands on a draggable object, before any drag begins.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData, float delta); }
