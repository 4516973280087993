using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a scripted pointer and helpers to build small UI trees.</summary>
public abstract class UITest : EngineTest
{
    protected readonly ScriptedInput Pointer = new();

    protected UITest()
    {
        Engine.Input.Source = Pointer;
        if (Sprite.Get("White") is null) UISpriteAtlas.Register();
    }

    protected static EventSystem Events => EventSystem.current!;

    /// <summary>Moves the pointer to a screen point (pixels, origin bottom-left) and runs a frame.</summary>
    protected void MoveTo(Vector2 screen, int frames = 1)
    {
        Pointer.MoveTo(new Vector2(screen.X, Screen.height - screen.Y));
        Host.Step(frames);
    }

    protected void Press(Vector2 screen) { Pointer.MoveTo(new Vector2(screen.X, Screen.height - screen.Y)); Pointer.Press(); Host.Step(); }
    protected void Release() { Pointer.Release(); Host.Step(); }

    /// <summary>A press held for a frame, then a release, at one point.</summary>
    protected void Click(Vector2 screen)
    {
        Press(screen);
        Host.Step();
        Release();
    }

    /// <summary>A raycast-target image of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units from the parent's centre).</summary>
    protected static Image Panel(string name, Component parent, Vector2 centre, Vector2 size)
        => UIBuilder.AddImage(UIBuilder.Element(name, parent, centre, size), "White", UIColors.White);

    /// <summary>A canvas at scale 1 (reference resolution equal to the 540×960 screen).</summary>
    protected static Canvas UnitCanvas(string name = "Canvas", int order = 0)
    {
        var c = UIBuilder.CreateCanvas(name, order);
        c.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(Screen.width, Screen.height);
        return c;
    }
}

/// <summary>Records the pointer events a UI element receives.</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();
    public float DownAt = -1, HeldFor = -1;
    public void OnPointerDown(PointerEventData e) { Events.Add("down"); DownAt = Time.unscaledTime; }
    public void OnPointerUp(PointerEventData e) { Events.Add("up"); HeldFor = Time.unscaledTime - DownAt; }
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    public void OnDrag(PointerEventData e) => Events.Add("drag");
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
    public int Count(string name) => Events.Count(x => x == name);
}
