using System.Text.Json;
using System.Text.Json.Serialization;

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
}
