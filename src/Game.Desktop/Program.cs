using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>The Arrowpath executable: parses the flags, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        InputScript? script;
        try
        {
            args = TakeInputScript(BenchFlags.Take(args), out script);
            options = DesktopOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or UnauthorizedAccessException)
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
        return DesktopGame.Run(options, script);
    }

    /// <summary>Removes the test-only "--input-script FILE" flag from the arguments and loads its script.</summary>
    static string[] TakeInputScript(string[] args, out InputScript? script)
    {
        script = null;
        var rest = new List<string>(args.Length);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--input-script") { rest.Add(args[i]); continue; }
            if (i + 1 >= args.Length) throw new ArgumentException("--input-script needs a value.");
            script = InputScript.Load(Path.GetFullPath(args[++i]));
        }
        return rest.ToArray();
    }
}
