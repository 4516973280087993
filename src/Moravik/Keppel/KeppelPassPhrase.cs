using Engine;

namespace Moravik.Keppel;

/// <summary>
/// Where the store's pass phrase comes from: the environment variable
/// <see cref="EnvironmentVariable"/>, else the first line of <see cref="FileName"/> in the data folder,
/// else the built-in default that every save file so far was written with. Changing it makes existing
/// files unreadable (they are then reported as corrupted and replaced on the next save). The phrase is
/// never written to the log.
/// </summary>
public static class KeppelPassPhrase
{
    /// <summary>Environment variable that overrides the pass phrase.</summary>
    public const string EnvironmentVariable = "ARROWPATH_KEPPEL_PHRASE";

    /// <summary>Settings file in the data folder whose first line overrides the pass phrase.</summary>
    public const string FileName = "keppel-phrase.txt";

    // Part of the save-file format: blobs are readable only with the phrase they were written with.
    const string Default = "ZSKZHewtQLYVP5QI5AlNdBC9atJw0yNrIWFT3fDbMhrVAArSMauxqnzb04epw39DOvS83pwTrs3NpQSomgrAPkDbTttKKkWDrl0W";

    /// <summary>
    /// The phrase in force now. Read on every use (a save derives its key once, so this is cheap next
    /// to the key derivation) so a changed setting applies without a restart.
    /// </summary>
    internal static string Current
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
            var fromFile = ReadSettingsFile();
            return string.IsNullOrWhiteSpace(fromFile) ? Default : fromFile;
        }
    }

    static string? ReadSettingsFile()
    {
        var folder = Application.persistentDataPath;
        if (string.IsNullOrEmpty(folder)) return null;
        var path = Path.Combine(folder, FileName);
        try
        {
            var kind = SafeFiles.TargetKindOf(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular)
            {
                // Opening a FIFO for reading would wait for a writer for ever.
                Debug.LogWarning($"Keppel : The pass phrase setting {FileName} is {SafeFiles.Describe(kind)}, not a file; using the built-in one.");
                return null;
            }
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Say that the setting could not be read, never what it holds.
            Debug.LogWarning($"Keppel : The pass phrase setting {FileName} could not be read ({e.GetType().Name}); using the built-in one.");
            return null;
        }
    }
}
