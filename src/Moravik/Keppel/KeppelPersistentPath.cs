using Moravik.Keppel;

/// <summary>
/// A store kept as the raw blob in the file "{id}.keppel" of the data folder (also the cache of the
/// cloud variant). Writes go to a temporary file that then replaces the store file, so a crash in the
/// middle of a save leaves the previous save intact; writes of one store happen one after another.
/// </summary>
public class KeppelPersistentPath : Keppel
{
    Task pendingWrite = Task.CompletedTask;

    public KeppelPersistentPath(string id, KeppelLocation location) : base(id, location) { }

    /// <summary>The last asynchronous write started by <see cref="SaveAsync"/> (tests wait on it).</summary>
    internal Task PendingWrite => pendingWrite;

    /// <summary>Encrypts the table and replaces the file; file-system failures reach the caller.</summary>
    public override void Save()
    {
        if (fileLeftInPlace) return;
        var blob = ToEncryptedBytes(hashtable);
        if (blob.Length == 0) return;
        WaitForPendingWrite();
        var path = KeppelUtils.GetPersistentPath(id);
        var temp = TempPath(path);
        try
        {
            using (var fs = NewTemp(temp))
            {
                fs.Write(blob);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is the caller's to handle; the half-written temporary file is not left behind.
            try { File.Delete(temp); } catch (Exception) { }
            throw;
        }
    }

    // A fresh temporary file: whatever stands at its name (a link left there) is removed, never written through.
    static FileStream NewTemp(string temp, FileOptions options = FileOptions.None)
    {
        File.Delete(temp);
        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, options);
    }

    /// <summary>
    /// Makes the blob now (later changes to the table do not reach it), writes it in the background,
    /// and calls <paramref name="onCompleted"/> on the main thread once the file is in place. A failed
    /// write is logged and <paramref name="onCompleted"/> is not called.
    /// </summary>
    public override void SaveAsync(Action<Keppel>? onCompleted)
    {
        if (fileLeftInPlace) return;
        var blob = ToEncryptedBytes(hashtable);
        if (blob.Length == 0) return;
        var path = KeppelUtils.GetPersistentPath(id);
        var mainThread = KeppelMainThread.Acquire();
        var previous = pendingWrite;
        pendingWrite = WriteAsync(previous, blob, path, onCompleted, mainThread);
    }

    async Task WriteAsync(Task previous, byte[] blob, string path, Action<Keppel>? onCompleted, KeppelMainThread? mainThread)
    {
        // Saves of one store land in the order they were asked for, so the newest table wins.
        try { await previous.ConfigureAwait(false); } catch (Exception) { }
        var temp = TempPath(path);
        try
        {
            await using (var fs = NewTemp(temp, FileOptions.Asynchronous))
            {
                await fs.WriteAsync(blob).ConfigureAwait(false);
                await fs.FlushAsync().ConfigureAwait(false);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"Keppel : Could not write {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
            return;
        }
        if (onCompleted is null) return;
        if (mainThread is null) onCompleted(this);
        else mainThread.Post(() => onCompleted(this));
    }

    void WaitForPendingWrite()
    {
        try { pendingWrite.Wait(); } catch (Exception) { }
    }

    static string TempPath(string path) => path + ".tmp";
}
