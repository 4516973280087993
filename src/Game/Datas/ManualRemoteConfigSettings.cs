using System.Text.Json;
using Engine;

namespace Models;

/// <summary>Two switches of the start menu and the map, read from "Config/ManualRemoteConfigSettings.json".</summary>
public class ManualRemoteConfigSettings
{
    public const string ResourcePath = "Config/ManualRemoteConfigSettings";

    public bool showStartMenu;
    public bool showMap;

    /// <summary>The settings in the content folder; the defaults (both off) when the file is missing or unreadable.</summary>
    public static ManualRemoteConfigSettings Load()
    {
        var text = Resources.LoadText(ResourcePath + ".json");
        if (text is null) return new ManualRemoteConfigSettings();
        try
        {
            return JsonSerializer.Deserialize<ManualRemoteConfigSettings>(text, ContentJson.Options) ?? new ManualRemoteConfigSettings();
        }
        catch (JsonException e)
        {
            Debug.LogError($"{ResourcePath}.json could not be read: {e.Message}");
            return new ManualRemoteConfigSettings();
        }
    }
}
