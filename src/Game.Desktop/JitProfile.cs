using System.Runtime;
using Engine;

namespace Game.Desktop;

/// <summary>
/// The runtime's record of the methods the start-up had to compile, "arrowpath.jitprofile" in the data folder.
/// Precompiled images leave out the framework's collections over the game's own value types and many more;
/// from the second start on the same folder the runtime compiles what the last start needed on spare cores
/// while the main thread builds, instead of in front of it (a third of a start straight into the main scene).
/// A folder without one starts from the record the build made beside the program, so the first start gains too.
/// A damaged record costs nothing but that speed: the runtime checks it and writes a new one at exit.
/// </summary>
static class JitProfile
{
    public const string FileName = "arrowpath.jitprofile";

    /// <summary>Starts recording (and replaying the last record) when the folder's lock is held, so one run writes it.</summary>
    public static void Start(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var kind = SafeFiles.KindOf(path);
        try
        {
            // The runtime writes the record where it is told: never through a link, never into a FIFO or device.
            if (kind == FileKind.SymbolicLink) File.Delete(path);
            else if (kind is not (FileKind.Missing or FileKind.Regular)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var seed = Path.Combine(AppContext.BaseDirectory, FileName);
        if (SafeFiles.KindOf(path) == FileKind.Missing && File.Exists(seed))
        {
            try { File.Copy(seed, path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
