using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value preference store: typed int, float and string values in one file per profile
/// ("prefs.json" in the data folder). Saves are atomic (temp file, flush, rename) and happen on
/// <see cref="Save"/>, on pause, focus loss and quit, and every few seconds while something changed.
/// A file that cannot be read is kept aside and the game starts from defaults.
/// </summary>
public static class PlayerPrefs
{
    enum Kind : byte { Int, Float, String }

    readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    const string FileName = "prefs.json";
    /// <summary>Seconds of real time between automatic saves of changed values.</summary>
    public const float AutoSaveSeconds = 5f;

    static readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    static string? filePath;
    static bool dirty;
    static double lastSave;
    static string? lastSaveError;

    /// <summary>The file this store saves to, or null when it lives in memory only.</summary>
    public static string? FilePath => filePath;

    /// <summary>Loads the store of <paramref name="dataDir"/> (memory only when null).</summary>
    public static void Open(string? dataDir)
    {
        values.Clear();
        dirty = false;
        lastSaveError = null;
        lastSave = 0;
        filePath = dataDir is null ? null : Path.Combine(dataDir, FileName);
        if (filePath is null) return;
        try { Directory.CreateDirectory(dataDir!); }
        catch (Exception e) { Debug.LogWarning($"PlayerPrefs: cannot create the data folder {dataDir}: {e.Message}"); }
        if (!File.Exists(filePath)) return;
        try
        {
            Parse(File.ReadAllBytes(filePath));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = KeepAside(filePath);
            Debug.LogWarning($"PlayerPrefs: {filePath} could not be read ({e.Message}); {(aside is null ? "left in place" : "kept as " + Path.GetFileName(aside))}, starting from defaults.");
        }
    }

    static string? KeepAside(string path)
    {
        try
        {
            var aside = path + ".corrupt-" + Time.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception) { return null; }
    }

    static void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || !v.TryGetProperty("v", out var val))
                throw new InvalidDataException($"entry \"{p.Name}\" has no type and value");
            values[p.Name] = t.GetString() switch
            {
                "i" => new Entry(Kind.Int, val.GetInt32(), 0, null),
                "f" => new Entry(Kind.Float, 0, val.GetSingle(), null),
                "s" => new Entry(Kind.String, 0, 0, val.GetString() ?? ""),
                var other => throw new InvalidDataException($"entry \"{p.Name}\" has unknown type \"{other}\""),
            };
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    static void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == e) return;
        values[key] = e;
        dirty = true;
    }

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? "" : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public static IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Writes the store now if anything changed since the last save; never throws.</summary>
    public static void Save()
    {
        lastSave = Time.realtimeSinceStartupAsDouble;
        if (filePath is null || !dirty) return;
        var tmp = filePath + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, e) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                    {
                        w.WriteStartObject(k);
                        switch (e.Kind)
                        {
                            case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.Int); break;
                            case Kind.Float: w.WriteString("t", "f"); WriteFloat(w, e.Float); break;
                            default: w.WriteString("t", "s"); w.WriteString("v", e.Text); break;
                        }
                        w.WriteEndObject();
                    }
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, filePath, overwrite: true);
            dirty = false;
            lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again later; say so once per distinct failure.
            if (lastSaveError != e.Message) Debug.LogWarning($"PlayerPrefs: could not save {filePath}: {e.Message}");
            lastSaveError = e.Message;
            try { File.Delete(tmp); } catch (Exception) { }
        }
    }

    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // JSON has no NaN or infinity; store them as 0 rather than write an unreadable file.
        w.WriteNumber("v", float.IsFinite(f) ? f : 0f);
    }

    /// <summary>True when values changed since the last save.</summary>
    public static bool IsDirty => dirty;

    /// <summary>The timed save, called once a frame by the host.</summary>
    internal static void Tick()
    {
        if (dirty && filePath is not null && Time.realtimeSinceStartupAsDouble - lastSave >= AutoSaveSeconds) Save();
    }
}
