using System.Numerics;
using Engine;

namespace Game.Diagnostics;

/// <summary>
/// The bot's hand in the headless host: every move, press and release goes into a <see cref="ScriptedInput"/>,
/// which the engine polls at the start of the next frame, exactly as a test's own script would.
/// </summary>
public sealed class ScriptedPointerDriver : IPointerDriver
{
    /// <summary>The script the engine reads.</summary>
    public ScriptedInput Input { get; }

    public ScriptedPointerDriver(ScriptedInput input) => Input = input;

    /// <summary>A driver over a new script that becomes the engine's input source.</summary>
    public static ScriptedPointerDriver Install()
    {
        var input = new ScriptedInput();
        Engine.Input.Source = input;
        return new ScriptedPointerDriver(input);
    }

    public void MoveTo(Vector2 windowPixels) => Input.MoveTo(windowPixels);
    public void Press() => Input.Press();
    public void Release() => Input.Release();
}
