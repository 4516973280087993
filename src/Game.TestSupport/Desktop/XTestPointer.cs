using System.Numerics;
using System.Runtime.InteropServices;
using Game.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Game.Desktop;

/// <summary>
/// Moves the real X pointer and presses its left button through the XTest extension, so the game reads
/// the bot's hand through the same window events a player's mouse makes. Window pixels are mapped to the
/// screen through the window's position on every call (the window may move). The window must keep the input
/// focus: when another window takes it, the window lifts every held button (a draw ends early), so tests run
/// it on an X server of its own.
/// </summary>
public sealed class XTestPointer : IPointerDriver, IDisposable
{
    const string LibX11 = "libX11.so.6", LibXtst = "libXtst.so.6";
    const uint LeftButton = 1;
    /// <summary>XTest: the screen the pointer is on.</summary>
    const int CurrentScreen = -1;

    IntPtr display;

    XTestPointer(IntPtr display) => this.display = display;

    /// <summary>
    /// Opens a connection of our own to the window's X display; null, with the reason, when there is no
    /// X display (another platform, Wayland without XWayland) or the server lacks XTest.
    /// </summary>
    public static XTestPointer? TryOpen(out string why)
    {
        IntPtr d;
        try { d = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"libX11 is not available ({e.Message})";
            return null;
        }
        if (d == IntPtr.Zero) { why = "cannot open the X display"; return null; }
        try
        {
            if (!XTestQueryExtension(d, out _, out _, out _, out _))
            {
                XCloseDisplay(d);
                why = "the X server has no XTest extension";
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            XCloseDisplay(d);
            why = $"libXtst is not available ({e.Message}); install libxtst6";
            return null;
        }
        why = "";
        return new XTestPointer(d);
    }

    public void MoveTo(Vector2 windowPixels)
    {
        var origin = RL.GetWindowPosition();
        XTestFakeMotionEvent(display, CurrentScreen, (int)MathF.Round(origin.X + windowPixels.X), (int)MathF.Round(origin.Y + windowPixels.Y), 0);
        Sync();
    }

    public void Press() { XTestFakeButtonEvent(display, LeftButton, true, 0); Sync(); }

    public void Release() { XTestFakeButtonEvent(display, LeftButton, false, 0); Sync(); }

    /// <summary>
    /// Waits until the server has handled the fake event, so it has reached the window's connection before
    /// the window polls its events at the end of this frame (the next frame reads it, as with a player's mouse).
    /// </summary>
    void Sync() => XSync(display, false);

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport(LibX11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport(LibXtst)] [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(LibXtst)] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport(LibXtst)] static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
}
