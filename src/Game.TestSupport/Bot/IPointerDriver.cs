using System.Numerics;

namespace Game.Diagnostics;

/// <summary>
/// Where the <c>AutoPlayer</c> sends its hand: the scripted pointer of the headless host, or real mouse
/// events in the desktop window. Positions are window pixels, origin top-left, +Y down.
/// </summary>
/// <remarks>
/// The bot calls these from its own update, at most one press or release a frame, and holds a button for at
/// least two frames. Aim corrections can be fractions of a pixel (far away one pixel of drag turns the view
/// by about half a metre); a driver that only has whole pixels should carry the remainder over to the next
/// move rather than drop it.
/// </remarks>
public interface IPointerDriver
{
    /// <summary>Moves the pointer (held or not) to <paramref name="windowPixels"/>.</summary>
    void MoveTo(Vector2 windowPixels);
    /// <summary>Puts the finger down (the mouse button) where the pointer is.</summary>
    void Press();
    /// <summary>Lifts the finger.</summary>
    void Release();
}
