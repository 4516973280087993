using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Finds out whether a window can be opened, without letting the window library crash the process.</summary>
public static partial class Display
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool IsAvailable(out string reason)
    {
        if (!OperatingSystem.IsLinux()) { reason = ""; return true; }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "only Wayland is available and DISPLAY is not set"
                : "DISPLAY is not set";
            return false;
        }
        try
        {
            // A busy X server can refuse a connection for a moment (its queue of new clients is short): try a few times.
            for (int attempt = 0; attempt < 5; attempt++)
            {
                var d = XOpenDisplay(IntPtr.Zero);
                if (d != IntPtr.Zero)
                {
                    XCloseDisplay(d);
                    reason = "";
                    return true;
                }
                Thread.Sleep(200);
            }
            reason = $"cannot connect to X display {display}";
            return false;
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 is not installed";
            return false;
        }
    }
}
