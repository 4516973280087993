using System.Numerics;
using Engine;
using Game.Diagnostics;

namespace Game.Desktop;

/// <summary>
/// The bot's hand where real mouse events cannot be sent (no XTest, or a headless run): like an input
/// script, a scripted pointer that its owner installs as the input source every frame.
/// </summary>
public sealed class ReplacedPointer : IInputSource, IPointerDriver
{
    readonly ScriptedInput pointer = new();

    public void Poll(InputState state) => pointer.Poll(state);

    public void MoveTo(Vector2 windowPixels) => pointer.MoveTo(windowPixels);
    public void Press() => pointer.Press();
    public void Release() => pointer.Release();
}
