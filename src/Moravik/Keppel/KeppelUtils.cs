using System.Collections;
using Engine;

namespace Moravik.Keppel;

/// <summary>File, serialization and callback helpers of the encrypted store.</summary>
public static class KeppelUtils
{
    /// <summary>
    /// The largest save file the store reads. Ours are a few hundred bytes; anything this big is not
    /// one of them and is refused rather than read into memory.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>The store file of <paramref name="filename"/> in the data folder: "{folder}/{filename}.keppel".</summary>
    public static string GetPersistentPath(string filename)
        => string.Format("{0}{1}{2}.keppel", Application.persistentDataPath, Path.DirectorySeparatorChar, filename);

    /// <summary>All bytes of the file, or an empty array when it does not exist.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxFileBytes"/>.</exception>
    public static byte[] ReadFromDisk(string path)
    {
        if (!File.Exists(path)) return [];
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > MaxFileBytes)
            throw new InvalidDataException($"{Path.GetFileName(path)} is {fs.Length} bytes, too large to be a store file.");
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Removes the temporary file a save of <paramref name="path"/> interrupted by a kill left behind.</summary>
    public static void RemoveLeftoverTemp(string path)
    {
        if (SafeFiles.RemoveLeftover(path + ".tmp"))
            Debug.LogWarning($"Keppel : Removed {Path.GetFileName(path)}.tmp left by an interrupted save.");
    }

    /// <summary>Why a blob did not open, in words: truncated, bad padding (another pass phrase or damage), not a table.</summary>
    public static string Reason(Exception e) => e switch
    {
        BlobTruncatedException => "truncated: " + e.Message,
        System.Security.Cryptography.CryptographicException => "wrong pass phrase or damaged data: the padding does not check out",
        _ => "it decrypts but holds no table the store reads: " + e.Message,
    };

    /// <summary>The MS-NRBF form of <paramref name="value"/> (a <see cref="Hashtable"/> of primitive values).</summary>
    public static byte[] Serialize<T>(T value) => value switch
    {
        Hashtable table => NrbfHashtableWriter.Write(table),
        null => throw new ArgumentNullException(nameof(value)),
        _ => throw new NotSupportedException($"Only hash tables can be serialized, not {value.GetType().FullName}."),
    };

    /// <summary>The value serialized in <paramref name="bytes"/>, converted to <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(byte[] bytes) => (T)(object)NrbfHashtableReader.Read(bytes);

    /// <summary>Adds <paramref name="value"/> under <paramref name="key"/> only when the key is absent.</summary>
    public static void AddOrCreate<T>(Hashtable table, string key, T value)
    {
        if (!table.ContainsKey(key)) table.Add(key, value);
    }

    public static void SafeInvoke(Action? callback) => callback?.Invoke();

    public static void SafeInvoke<T>(Action<T>? callback, T value) => callback?.Invoke(value);
}
