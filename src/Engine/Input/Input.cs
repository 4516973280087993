using System.Numerics;

namespace Engine;

/// <summary>Keys the game and tools read (a small set; the desktop backend maps them).</summary>
public enum KeyCode
{
    None, Space, Escape, Return, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Where the input of a frame comes from: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> for the frame that is starting.</summary>
    void Poll(InputState state);
}

/// <summary>The raw input of one frame, as a source reports it.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in window pixels, origin top-left, +Y down.</summary>
    public Vector2 PointerPosition;
    /// <summary>True while the primary button (or the touch) is held.</summary>
    public bool PointerHeld;
    public readonly HashSet<KeyCode> KeysHeld = new();
    public float ScrollDelta;
}

/// <summary>
/// One primary pointer that unifies mouse and touch, the "Mouse X"/"Mouse Y" axes (in reference units, the same on any window size) and the keyboard.
/// Screen coordinates have their origin at the bottom-left, +Y up (window pixels flipped), so that
/// touch-edge rules and viewport maths read naturally.
/// </summary>
public static class Input
{
    /// <summary>
    /// The height, in reference units, of any window: the motion axes measure the pointer in these units, so a
    /// drag across the same share of the window moves the axes equally on a small or a large window.
    /// </summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>
    /// Axis units per reference unit of pointer movement. With the aim's 15° per axis unit, a drag the height of
    /// the window turns the view by 60°, the aim camera's field of view, so the world follows the finger.
    /// </summary>
    public const float AxisScalePerReferenceUnit = 1f / 480f;

    /// <summary>Axis units per window pixel of pointer movement: "Mouse X" = pixels moved × this.</summary>
    public static float AxisScalePerPixel => AxisScalePerReferenceUnit * ReferenceHeight / Math.Max(1, Screen.height);

    static readonly InputState current = new();
    static readonly HashSet<KeyCode> keysBefore = new();
    static bool heldBefore;
    static Vector2 positionBefore;
    static bool firstFrame = true;

    /// <summary>The source polled at the start of each frame (null: nothing is pressed).</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in screen pixels (+Y up).</summary>
    public static Vector2 pointerDelta { get; private set; }

    public static bool pointerHeld => current.PointerHeld;
    public static bool pointerDown { get; private set; }
    public static bool pointerUp { get; private set; }

    /// <summary>Number of touches (0 or 1: the primary pointer, while held).</summary>
    public static int touchCount => current.PointerHeld || pointerUp ? 1 : 0;

    public static float mouseScrollDelta => current.ScrollDelta;

    /// <summary>True when the pointer went down this frame over a UI element (set by the UI event system).</summary>
    public static bool touchBeganOverUI { get; internal set; }

    /// <summary>Checked by the UI event system: is the pointer over a UI element now.</summary>
    public static Func<bool>? IsPointerOverUI { get; set; }

    public static bool GetMouseButton(int button) => button == 0 && current.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public static bool GetKey(KeyCode key) => current.KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => current.KeysHeld.Contains(key) && !keysBefore.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !current.KeysHeld.Contains(key) && keysBefore.Contains(key);

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame × <see cref="AxisScalePerPixel"/>; other names read 0.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => pointerDelta.X * AxisScalePerPixel,
        "Mouse Y" => pointerDelta.Y * AxisScalePerPixel,
        "Horizontal" => (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f),
        "Vertical" => (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f),
        _ => 0f,
    };

    internal static void Reset()
    {
        Source = null;
        current.PointerHeld = false;
        current.KeysHeld.Clear();
        current.ScrollDelta = 0;
        keysBefore.Clear();
        heldBefore = false;
        pointerDown = pointerUp = false;
        pointerDelta = Vector2.Zero;
        mousePosition = Vector3.Zero;
        firstFrame = true;
        touchBeganOverUI = false;
        IsPointerOverUI = null;
    }

    /// <summary>Reads the source for a new frame and works out presses, releases and movement.</summary>
    internal static void BeginFrame()
    {
        heldBefore = current.PointerHeld;
        keysBefore.Clear();
        keysBefore.UnionWith(current.KeysHeld);
        positionBefore = new Vector2(mousePosition.X, mousePosition.Y);
        current.ScrollDelta = 0;
        Source?.Poll(current);
        var p = new Vector2(current.PointerPosition.X, Screen.height - current.PointerPosition.Y);
        mousePosition = new Vector3(p, 0f);
        pointerDelta = firstFrame ? Vector2.Zero : p - positionBefore;
        firstFrame = false;
        pointerDown = current.PointerHeld && !heldBefore;
        pointerUp = !current.PointerHeld && heldBefore;
        if (pointerDown) touchBeganOverUI = IsPointerOverUI?.Invoke() ?? false;
    }
}

/// <summary>Input played from a script: tests press, move and release the pointer over frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    Vector2 position;
    bool held;
    readonly HashSet<KeyCode> keys = new();

    /// <summary>Pointer position in window pixels (origin top-left, +Y down), as a mouse reports it.</summary>
    public Vector2 Position { get => position; set => position = value; }
    public bool Held => held;

    public void MoveTo(Vector2 windowPixels) => position = windowPixels;
    public void Press() => held = true;
    public void Release() => held = false;
    public void PressAt(Vector2 windowPixels) { position = windowPixels; held = true; }
    public void KeyDown(KeyCode k) => keys.Add(k);
    public void KeyUp(KeyCode k) => keys.Remove(k);

    public void Poll(InputState state)
    {
        state.PointerPosition = position;
        state.PointerHeld = held;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(keys);
    }
}

/// <summary>Feeds <see cref="Input"/> at the start of every frame.</summary>
sealed class InputModule : EngineModule
{
    public override int Order => -1000;
    protected internal override void Initialize() => Input.Reset();
    protected internal override void BeginFrame() => Input.BeginFrame();
}
