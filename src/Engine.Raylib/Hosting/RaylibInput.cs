using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the window's mouse (or a touch screen's first touch) and keyboard each frame. Where the X server's
/// button events can be read, the primary button's presses and releases are queued and handed out one change a
/// frame, so a click that went down and up between two frames is still a press followed by a release.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    readonly Queue<bool> buttonQueue = new();
    readonly Action<bool> onButton;
    bool queuedHeld;

    public RaylibInput() => onButton = OnButton;

    void OnButton(bool pressed)
    {
        // A press counts only inside the focused window (the events are the whole screen's); a release always
        // does, so a button held here and let go outside still comes up.
        if (pressed && !InsideFocusedWindow()) return;
        buttonQueue.Enqueue(pressed);
    }

    static bool InsideFocusedWindow()
    {
        if (!RL.IsWindowFocused()) return false;
        var p = RL.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < RL.GetScreenWidth() && p.Y < RL.GetScreenHeight();
    }

    /// <summary>The button's state for this frame: the next queued change, else the last one.</summary>
    bool NextHeld()
    {
        buttonEvents!.Drain(onButton);
        while (buttonQueue.Count > 0)
        {
            bool next = buttonQueue.Dequeue();
            if (next == queuedHeld) continue; // a repeat changes nothing: look at the next
            queuedHeld = next;
            break;
        }
        return queuedHeld;
    }

    public void Dispose() => buttonEvents?.Dispose();
    static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeyTable();

    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    public void Poll(InputState state)
    {
        if (RL.GetTouchPointCount() > 0)
        {
            state.PointerPosition = RL.GetTouchPosition(0);
            state.PointerHeld = true;
        }
        else
        {
            state.PointerPosition = RL.GetMousePosition();
            state.PointerHeld = buttonEvents is not null ? NextHeld() : RL.IsMouseButtonDown(MouseButton.Left);
        }
        state.ScrollDelta = RL.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (code, key) in keys)
            if (RL.IsKeyDown(key)) state.KeysHeld.Add(code);
    }
}
