using Engine;

namespace Moravik.Quillon;

/// <summary>A scene-wired controller of the gate: initializes it; tracking sends nothing.</summary>
public class QuillonController : Behaviour
{
    public void InitializeQuillon() => Quillon.Instance?.Initialize();

    public void TrackEvent(string my_Event_Name) { }
}
