using Engine;

namespace Game.Desktop;

/// <summary>
/// One game per data folder: the running copy holds "arrowpath.lock" open with an exclusive lock for its
/// whole run, so a second copy on the same folder cannot save over the first one's progress. The
/// operating system drops the lock when the holder exits, killed or not, so a stale file never blocks.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arrowpath.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null with <paramref name="why"/> when another copy holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string why)
    {
        var path = Path.Combine(dataDir, FileName);
        why = "";
        var kind = SafeFiles.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            why = $"{path} is {SafeFiles.Describe(kind)}, not the game's lock file; remove it and start again";
            return null;
        }
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix; a second opener fails at once.
            // Unbuffered: nothing is left to flush (and fail on a full disk) when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException) when (File.Exists(path))
        {
            why = $"another copy of the game is already running on the data folder {dataDir}; close it first, or pass another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"cannot lock the data folder {dataDir} ({SafeFiles.Reason(e)})";
            return null;
        }
        // The holder's process id, for a person who wonders which copy holds it; a full disk may refuse it.
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(stream);
    }

    public void Dispose()
    {
        try { stream.Dispose(); }
        catch (IOException) { }
    }
}
