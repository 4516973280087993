using Engine;

namespace Game.Desktop;

/// <summary>
/// The run's log, "arrowpath.log" in the data folder. The previous run's log is kept as "arrowpath.log.1".
/// The log never writes through a symbolic link, and a FIFO, device or folder in its place is refused at
/// once. When a write fails (a full disk) the file log stops with one warning on the console; the game
/// goes on, and the console keeps every line.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "arrowpath.log";

    StreamWriter? writer;
    readonly string path;

    LogFile(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
        Debug.Logged += Write;
    }

    /// <summary>Opens a fresh log in <paramref name="dataDir"/>; null (with a line on the console saying why) when it cannot.</summary>
    public static LogFile? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var kind = SafeFiles.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.SymbolicLink))
        {
            Console.Error.WriteLine($"arrowpath: {path} is {SafeFiles.Describe(kind)}, not a log file; it is left alone and this run keeps no log file.");
            return null;
        }
        try
        {
            if (kind == FileKind.SymbolicLink)
            {
                // Removing the link leaves what it points to untouched; the log is then written as a file of its own.
                File.Delete(path);
                Console.Error.WriteLine($"arrowpath: {path} was a symbolic link; it was removed and the log is written as a plain file.");
            }
            else if (kind == FileKind.Regular)
            {
                // rename() replaces whatever has the old name, a link included, without following it.
                File.Move(path, path + ".1", overwrite: true);
            }
            // CreateNew fails rather than follow anything that appeared at the name since the checks.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arrowpath: cannot write the log in {dataDir}: {e.Message}; this run keeps no log file.");
            return null;
        }
    }

    void Write(LogEntry e)
    {
        lock (this)
        {
            if (writer is null) return;
            try { writer.WriteLine($"[{e.Frame}] {e.Level}: {e.Message}"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console.Error.WriteLine($"arrowpath: writing the log {path} failed ({SafeFiles.Reason(ex)}); the log file stops here, the game goes on.");
                Close();
            }
        }
    }

    void Close()
    {
        var w = writer;
        writer = null;
        // Closing flushes what is buffered, which fails the same way on a full disk.
        try { w?.Dispose(); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        Debug.Logged -= Write;
        lock (this) Close();
    }
}
