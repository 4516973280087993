using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads the window's mouse (or a touch screen's first touch) and keyboard each frame.</summary>
public sealed class RaylibInput : IInputSource
{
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
            state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        }
        state.ScrollDelta = RL.GetMouseWheelMove();
        state.KeysHeld.Clear();
        foreach (var (code, key) in keys)
            if (RL.IsKeyDown(key)) state.KeysHeld.Add(code);
    }
}
