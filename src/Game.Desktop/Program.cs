using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>The Arrowpath executable: parses the flags, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        TestFlags testFlags;
        try
        {
            testFlags = TestFlags.Take(BenchFlags.Take(args), out args);
            options = DesktopOptions.Parse(args);
            if (testFlags.ShotsDir is not null && options.Headless) throw new ArgumentException("--shots needs the window; drop --headless.");
            if (options.Screenshot is not null && options.Headless) throw new ArgumentException("--screenshot needs the window; drop --headless.");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
        {
            return BadFlag(e.Message);
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            Console.WriteLine(TestFlags.Usage);
            Console.WriteLine(BenchFlags.Usage);
            return 0;
        }
        if (!options.Headless && !Display.IsAvailable(out var why))
        {
            Console.Error.WriteLine($"arrowpath: no display to open a window on ({why}); run under a desktop session or Xvfb, or pass --headless.");
            return 3;
        }
        return DesktopGame.Run(options, testFlags);
    }

    /// <summary>Says what is wrong with the flags on the first line, then the usage; the exit code of a bad flag.</summary>
    public static int BadFlag(string message)
    {
        Console.Error.WriteLine($"arrowpath: {message}");
        Console.Error.WriteLine(DesktopOptions.Usage);
        Console.Error.WriteLine(TestFlags.Usage);
        Console.Error.WriteLine(BenchFlags.Usage);
        return 2;
    }
}
