using System.Text.Json;
using Engine;

namespace Models;

/// <summary>
/// The shop's catalogue as read from "Config/ShopCatalogue.json": the default ids and the entries in
/// their authored order. One copy per run, so the shop and the inventory share the same item records.
/// </summary>
public class ShopCatalogue
{
    public const string ResourcePath = "Config/ShopCatalogue.json";

    public string defaultHeroId = "";
    public string defaultWomanId = "";
    public string defaultArmorId = "";
    public string defaultSpearId = "";
    public string defaultBowId = "";
    public List<ShopItemModel> entries = new();

    static ShopCatalogue? current;
    static GameHost? currentRun;

    /// <summary>The catalogue of this run (read once per host); the built-in one, with an error in the log, when the file cannot be read.</summary>
    public static ShopCatalogue Current
    {
        get
        {
            if (current is null || !ReferenceEquals(currentRun, GameHost.Current))
            {
                current = LoadFromContent();
                currentRun = GameHost.Current;
            }
            return current;
        }
    }

    static ShopCatalogue LoadFromContent()
    {
        string? text;
        try { text = Resources.LoadText(ResourcePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{ResourcePath} could not be read ({e.Message}); the shop uses its built-in catalogue.");
            return BuiltIn();
        }
        if (text is null)
        {
            Debug.LogError($"{ResourcePath} is missing from the content folder; the shop uses its built-in catalogue.");
            return BuiltIn();
        }
        try { return Parse(text); }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Debug.LogError($"{ResourcePath} could not be read: {e.Message}; the shop uses its built-in catalogue.");
            return BuiltIn();
        }
    }

    /// <summary>The catalogue the game was built with, kept inside the program.</summary>
    public static ShopCatalogue BuiltIn()
    {
        using var stream = typeof(ShopCatalogue).Assembly.GetManifestResourceStream("BuiltIn.ShopCatalogue.json")
            ?? throw new InvalidOperationException("The built-in shop catalogue is missing from the program.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads a catalogue; every entry must carry an item with a unique, non-empty id.</summary>
    public static ShopCatalogue Parse(string json)
    {
        var catalogue = JsonSerializer.Deserialize<ShopCatalogue>(json, ContentJson.Options)
            ?? throw new InvalidDataException("the catalogue is empty");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < catalogue.entries.Count; i++)
        {
            var item = catalogue.entries[i].item;
            if (item is null || string.IsNullOrEmpty(item.id)) throw new InvalidDataException($"entry {i} has no item id");
            if (!seen.Add(item.id)) throw new InvalidDataException($"item id \"{item.id}\" is listed twice");
        }
        return catalogue;
    }
}
