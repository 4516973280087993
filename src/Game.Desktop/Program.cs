using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>The Arrowpath executable: parses the flags, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"arrowpath: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (!options.Headless && !Display.IsAvailable(out var why))
        {
            Console.Error.WriteLine($"arrowpath: no display to open a window on ({why}); run under a desktop session or Xvfb, or pass --headless.");
            return 3;
        }
        return DesktopGame.Run(options);
    }
}
