using System.Numerics;

namespace Game.Diagnostics;

/// <summary>
/// Where the <c>AutoPlayer</c> sends its hand: the scripted pointer of the headless host, or real mouse
/// events in the desktop window. Positions are window pixels, origin top-left, +Y down.
/// </summary>
public interface IPointerDriver
{
    /// <summary>Moves the pointer (held or not) to <paramref name="windowPixels"/>.</summary>
    void MoveTo(Vector2 windowPixels);
    /// <summary>Puts the finger down (the mouse button) where the pointer is.</summary>
    void Press();
    /// <summary>Lifts the finger.</summary>
    void Release();
}
