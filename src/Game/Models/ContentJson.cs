using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Models;

/// <summary>How the content folder's configuration files are read: fields by exact name, enums by name, unknown members refused.</summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// Reads the content file at <paramref name="path"/> with <paramref name="parse"/>; when it is missing or
    /// cannot be read, says so once in the log (a missing file as "<paramref name="path"/> is missing from the
    /// content folder; " + <paramref name="withoutIt"/>) and returns null.
    /// </summary>
    public static T? Read<T>(string path, Func<string, T> parse, string withoutIt) where T : class
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Debug.LogError($"{path} is missing from the content folder; {withoutIt}.");
            return null;
        }
        try { return parse(text); }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Debug.LogError($"{path} could not be read: {e.Message}");
            return null;
        }
    }
}
