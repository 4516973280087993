using Engine;
using Engine.UI;

namespace Controls;

/// <summary>
/// The base scene's turntable: dragging across the scene spins it, and left alone it turns by itself
/// after a pause. Every time here is real time, so it turns while the game behind the screen is paused.
/// </summary>
public class DragRotateYAuto : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public BaseSceneControl? baseSceneControl;
    /// <summary>Degrees per pixel dragged.</summary>
    public float rotationSpeed = 0.3f;
    /// <summary>Degrees per second when turning by itself.</summary>
    public float autoRotateSpeed = 20f;
    /// <summary>Seconds after the last drag before it turns by itself again.</summary>
    public float autoDelay = 5f;
    public bool isDragging;
    public float lastDragTime;

    Transform? Root => baseSceneControl?.baseRoot;

    protected override void Start()
    {
        autoDelay = 1f;
        lastDragTime = Time.unscaledTime;
    }

    protected override void Update()
    {
        if (!isDragging && Time.unscaledTime - lastDragTime >= autoDelay) AutoRotateY();
    }

    public void AutoRotateY()
    {
        if (Root is not { } root) return;
        var e = root.localEulerAngles;
        root.localEulerAngles = new System.Numerics.Vector3(e.X, e.Y + autoRotateSpeed * Time.unscaledDeltaTime, e.Z);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        autoDelay = 15f;
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        lastDragTime = Time.unscaledTime;
        if (Root is not { } root) return;
        var e = root.localEulerAngles;
        float y = e.Y > 180f ? e.Y - 360f : e.Y;
        root.localEulerAngles = new System.Numerics.Vector3(e.X, y - eventData.delta.X * rotationSpeed, e.Z);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        autoDelay = 5f;
        isDragging = false;
        lastDragTime = Time.unscaledTime;
    }
}
