using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The primary button's presses and releases as the X server sends them, in order, read over a connection of
/// our own (XInput 2 raw button events on the root window, which any number of clients may listen to). The
/// window's own input only says whether the button is down when a frame polls, so a click shorter than a frame
/// would vanish between two polls; these events keep it.
/// </summary>
sealed class X11ButtonEvents : IDisposable
{
    const string LibX11 = "libX11.so.6", LibXi = "libXi.so.6";
    const int GenericEvent = 35, XIAllMasterDevices = 1, XIRawButtonPress = 15, XIRawButtonRelease = 16;
    const int LeftButton = 1;

    IntPtr display;
    readonly int opcode;
    // An XEvent is a union of 24 longs.
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(24 * 8);

    X11ButtonEvents(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens on the window's X display; null where there is none (another platform, no XInput 2.1).</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr d = IntPtr.Zero;
        try
        {
            d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            if (!XQueryExtension(d, "XInputExtension", out int op, out _, out _)) { XCloseDisplay(d); return null; }
            // Raw events reach the root window whoever holds a grab from 2.1 on.
            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || (major == 2 && minor < 1)) { XCloseDisplay(d); return null; }
            unsafe
            {
                byte* bits = stackalloc byte[4];
                bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
                bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
                if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0) { XCloseDisplay(d); return null; }
            }
            XFlush(d);
            return new X11ButtonEvents(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (d != IntPtr.Zero) XCloseDisplay(d);
            return null;
        }
    }

    /// <summary>Hands every primary-button event that arrived since the last call to <paramref name="onButton"/> (true: pressed), oldest first.</summary>
    public unsafe void Drain(Action<bool> onButton)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode) continue;
            if (!XGetEventData(display, cookie)) continue;
            try
            {
                var raw = (XIRawEventHead*)cookie->data;
                if (raw->detail == LeftButton && cookie->evtype is XIRawButtonPress or XIRawButtonRelease)
                    onButton(cookie->evtype == XIRawButtonPress);
            }
            finally { XFreeEventData(display, cookie); }
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) { XCloseDisplay(display); display = IntPtr.Zero; }
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    unsafe struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    unsafe struct XGenericEventCookie
    {
        public int type; public nuint serial; public int send_event; public IntPtr display;
        public int extension; public int evtype; public uint cookie; public void* data;
    }

    /// <summary>The start of an XIRawEvent, as far as the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEventHead
    {
        public int type; public nuint serial; public int send_event; public IntPtr display;
        public int extension; public int evtype; public nuint time; public int deviceid; public int sourceid; public int detail;
    }

    [DllImport(LibX11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] static extern int XPending(IntPtr display);
    [DllImport(LibX11)] static extern int XNextEvent(IntPtr display, IntPtr evt);
    [DllImport(LibX11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] static extern unsafe bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(LibX11)] static extern unsafe void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(LibXi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] static extern unsafe int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
