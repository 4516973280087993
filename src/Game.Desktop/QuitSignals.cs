using System.Runtime.InteropServices;
using Engine;

namespace Game.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit instead of ending the process on the spot: the frame
/// loop sees the request at its next frame and runs the quit path closing the window runs (the store and
/// the preferences are saved), then the program exits 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();

    public static QuitSignals Register()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsWindows()) return signals;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals.registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        return signals;
    }

    static void OnSignal(PosixSignalContext context)
    {
        // Runs on a thread of its own: only raise the flag the loop reads; the loop does the rest.
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
