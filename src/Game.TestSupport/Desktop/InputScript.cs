using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// A test-only pointer script (--input-script FILE) that replaces the window's pointer: one step a line,
/// "FRAME move X Y", "FRAME press [X Y]" or "FRAME release", with window pixels (origin top-left) and
/// frames counted from 1. Blank lines and lines starting with '#' are skipped. A script of "FRAME xmove X Y" and
/// "FRAME xclick" steps instead sends real X events through XTest and leaves the window's own pointer in place;
/// an xclick presses and releases the button at once, so both reach the window before its next poll.
/// </summary>
public sealed class InputScript : EngineModule, IInputSource
{
    readonly List<(int frame, string action, Vector2? at)> steps = new();
    readonly ScriptedInput pointer = new();
    int frame, next;
    /// <summary>The script sends real X events instead of replacing the window's pointer.</summary>
    bool real;
    XTestPointer? xtest;

    /// <summary>Before the input module reads its source.</summary>
    public override int Order => -1100;

    public static InputScript Load(string path)
    {
        var script = new InputScript();
        int lineNo = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 1)
                throw new FormatException($"{path}:{lineNo}: expected \"FRAME move|press|release [X Y]\".");
            Vector2? at = null;
            if (parts.Length >= 4)
            {
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                    throw new FormatException($"{path}:{lineNo}: X and Y must be numbers.");
                at = new Vector2(x, y);
            }
            var action = parts[1];
            if (action is not ("move" or "press" or "release" or "xmove" or "xclick") || (action is "move" or "xmove" && at is null))
                throw new FormatException($"{path}:{lineNo}: unknown step \"{line}\".");
            bool sendsX = action.StartsWith('x');
            if (script.steps.Count > 0 && sendsX != script.real)
                throw new FormatException($"{path}:{lineNo}: a script either replaces the pointer or sends X events, not both.");
            script.real = sendsX;
            script.steps.Add((f, action, at));
        }
        script.steps.Sort((a, b) => a.frame.CompareTo(b.frame));
        return script;
    }

    protected override void BeginFrame()
    {
        frame++;
        if (real) { SendRealEvents(); return; }
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var (_, action, at) = steps[next++];
            if (at is Vector2 p) pointer.MoveTo(p);
            if (action == "press") pointer.Press();
            else if (action == "release") pointer.Release();
        }
        // The window installs its own pointer when it opens; the script takes over each frame.
        Input.Source = this;
    }

    public void Poll(InputState state) => pointer.Poll(state);

    void SendRealEvents()
    {
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var (_, action, at) = steps[next++];
            if (xtest is null && (xtest = XTestPointer.TryOpen(out var why)) is null)
                throw new InvalidOperationException($"--input-script: the script sends X events, but {why}.");
            if (at is Vector2 p) xtest.MoveTo(p);
            if (action == "xclick") { xtest.Press(); xtest.Release(); }
        }
    }

    protected override void Shutdown() => xtest?.Dispose();
}
