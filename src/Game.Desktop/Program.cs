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
            if (options.Screenshot is not null && options.Headless) throw new ArgumentException("--screenshot needs the window; drop --headless.");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            return BadFlag(e.Message, support);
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

    /// <summary>Says what is wrong with the flags on the first line, then the usage; the exit code of a bad flag.</summary>
    public static int BadFlag(string message, IDesktopTestSupport? support = null)
    {
        Console.Error.WriteLine($"arrowpath: {message}");
        Console.Error.WriteLine(DesktopOptions.Usage);
        if (support is not null) Console.Error.WriteLine(support.Usage);
        return 2;
    }
}
