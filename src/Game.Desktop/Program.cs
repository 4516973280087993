using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>The Arrowpath executable: parses the flags, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        IDesktopTestSupport? support = null;
        try
        {
            options = Parse(args, ref support);
            support?.Check(options);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arrowpath: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            if (support is not null) Console.Error.WriteLine(support.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            if ((support ?? TestSupportAssembly.Load()) is { } withTests) Console.WriteLine(withTests.Usage);
            return 0;
        }
        if (!options.Headless && !Display.IsAvailable(out var why))
        {
            Console.Error.WriteLine($"arrowpath: no display to open a window on ({why}); run under a desktop session or Xvfb, or pass --headless.");
            return 3;
        }
        return DesktopGame.Run(options, support);
    }

    /// <summary>The ordinary flags; a flag the program does not know brings in the test support to take its own.</summary>
    static DesktopOptions Parse(string[] args, ref IDesktopTestSupport? support)
    {
        try { return DesktopOptions.Parse(args); }
        catch (UnknownFlagException)
        {
            support = TestSupportAssembly.Load();
            if (support is null) throw;
        }
        return DesktopOptions.Parse(support.TakeFlags(args));
    }
}
