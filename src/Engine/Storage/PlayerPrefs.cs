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

    /// <summary>
    /// Why progress is not being saved right now (the last save failed, or the file is not ours to write),
    /// in words a player can read; null while saving works.
    /// </summary>
    public static string? SaveProblem => savingOff ?? lastSaveError;

    // Set when the file must not be written at all (unreadable for permission, not a regular file).
    static string? savingOff;

    /// <summary>Loads the store of <paramref name="dataDir"/> (memory only when null).</summary>
    public static void Open(string? dataDir)
    {
        values.Clear();
        dirty = false;
        lastSaveError = null;
        savingOff = null;
        lastSave = 0;
        filePath = dataDir is null ? null : Path.Combine(dataDir, FileName);
        if (filePath is null) return;
        try { Directory.CreateDirectory(dataDir!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"PlayerPrefs: cannot create the data folder {dataDir}: {e.Message}");
        }
        if (SafeFiles.RemoveLeftover(filePath + ".tmp"))
            Debug.LogWarning($"PlayerPrefs: removed {FileName}.tmp left by an interrupted save.");

        var kind = SafeFiles.TargetKindOf(filePath);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
        {
            // Reading a FIFO would hang and a device is not ours; leave whatever it is alone.
            savingOff = $"{FileName} is {SafeFiles.Describe(kind)}, not a save file";
            Debug.LogWarning($"PlayerPrefs: {filePath} is {SafeFiles.Describe(kind)}, not a file; it is left alone and progress is not saved.");
            return;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(filePath); }
        catch (UnauthorizedAccessException)
        {
            // Not ours to read is not corrupt: keep it as it is and never write over it.
            savingOff = $"{FileName} cannot be read (permission denied)";
            Debug.LogWarning($"PlayerPrefs: {filePath} cannot be read (permission denied); it is left as it is and progress is not saved.");
            return;
        }
        catch (IOException e)
        {
            savingOff = $"{FileName} cannot be read ({e.Message})";
            Debug.LogWarning($"PlayerPrefs: {filePath} cannot be read ({e.Message}); it is left as it is and progress is not saved.");
            return;
        }
        try
        {
            var dropped = Parse(bytes);
            if (dropped.Count == 0) return;
            // The rest of the progress stands; the original text is kept beside it so nothing is lost.
            var copy = SafeFiles.CopyAside(filePath, "corrupt");
            foreach (var (key, why) in dropped)
                Debug.LogWarning($"PlayerPrefs: \"{key}\" in {FileName} {why}; it reads as its default{(copy is null ? "" : ", the original file is kept as " + Path.GetFileName(copy))}.");
            dirty = true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            var aside = SafeFiles.KeepAside(filePath, "corrupt");
            Debug.LogWarning($"PlayerPrefs: {filePath} could not be read ({e.Message}); {(aside is null ? "left in place" : "kept as " + Path.GetFileName(aside))}, starting from defaults.");
        }
    }

    // Reads every entry it can; an entry it cannot is left out and named in the returned list.
    static List<(string Key, string Why)> Parse(byte[] bytes)
    {
        var dropped = new List<(string, string)>();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(bom)) text = text[3..];
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // An editor that saved the file in pieces can leave a byte-order mark in front of a key.
            var key = p.Name.TrimStart('\uFEFF');
            if (ReadEntry(p.Value, out var entry) is { } why) dropped.Add((key, why));
            else values[key] = entry;
        }
        return dropped;
    }

    static string? ReadEntry(JsonElement v, out Entry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || !v.TryGetProperty("v", out var val))
            return "has no type and value";
        if (t.ValueKind != JsonValueKind.String) return "has a type tag that is not a text";
        switch (t.GetString())
        {
            case "i":
                if (val.ValueKind != JsonValueKind.Number) return $"holds {Describe(val)} where a whole number belongs";
                if (!val.TryGetInt32(out var i)) return $"holds {val.GetRawText()}, out of the range of a whole number";
                entry = new Entry(Kind.Int, i, 0, null);
                return null;
            case "f":
                if (val.ValueKind != JsonValueKind.Number) return $"holds {Describe(val)} where a number belongs";
                if (!val.TryGetSingle(out var f) || !float.IsFinite(f)) return $"holds {val.GetRawText()}, out of the range of a number";
                entry = new Entry(Kind.Float, 0, f, null);
                return null;
            case "s":
                if (val.ValueKind != JsonValueKind.String) return $"holds {Describe(val)} where a text belongs";
                entry = new Entry(Kind.String, 0, 0, val.GetString() ?? "");
                return null;
            case var other:
                return $"has the unknown type tag \"{other}\"";
        }
    }

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        _ => "null",
    };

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
        if (filePath is null || !dirty || savingOff is not null) return;
        var tmp = filePath + ".tmp";
        try
        {
            // A fresh file every time: whatever stands at the temporary name (a link) is removed, never written through.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
            if (lastSaveError is not null) Debug.Log($"PlayerPrefs: saving works again ({filePath}).");
            lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again at the next save point; say so once per distinct failure.
            var reason = SafeFiles.Reason(e);
            if (lastSaveError != reason) Debug.LogWarning($"PlayerPrefs: could not save {filePath}: {e.Message}; trying again at the next save.");
            lastSaveError = reason;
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
