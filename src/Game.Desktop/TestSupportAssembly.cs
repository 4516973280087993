using System.Runtime.Loader;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// The test-support assembly (the bot, pointer scripts, measuring flags, demo and bench scenes), loaded by path
/// from beside the program. The player's program never references it: only a flag or scene the program itself
/// does not know makes it look, and without the file those stay unknown.
/// </summary>
static class TestSupportAssembly
{
    public const string FileName = "Arrowpath.TestSupport.dll";
    const string EntryType = "Game.TestSupport.DesktopTestSupport";

    static IDesktopTestSupport? loaded;

    /// <summary>The assembly's entry, loaded on the first call; null when the file is not there.</summary>
    public static IDesktopTestSupport? Load()
    {
        if (loaded is not null) return loaded;
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path)) return null;
        var assembly = AssemblyLoadContext.Default.LoadFromAssemblyPath(path);
        var entry = assembly.GetType(EntryType, throwOnError: true)!;
        return loaded = (IDesktopTestSupport)Activator.CreateInstance(entry)!;
    }
}
