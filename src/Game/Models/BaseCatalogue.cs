using System.Text.Json;

namespace Models;

/// <summary>
/// The base buildings as read from "Config/BaseBuildings.json", in building order: each with its record,
/// the resource one press unit adds and the warehouse it gets when finished.
/// </summary>
public class BaseCatalogue
{
    public const string ResourcePath = "Config/BaseBuildings.json";

    public List<Building> buildings = new();

    /// <summary>One building as the file writes it.</summary>
    public class Building
    {
        public string id = "", title = "";
        public int unitAmount;
        public float increaseValue;
        public Warehouse? warehouse;
    }

    /// <summary>A building's warehouse as the file writes it (filling state is saved, not authored).</summary>
    public class Warehouse
    {
        public Kits kit;
        public string warehouseID = "";
        public int capacity;
        public float fillIntervalSeconds;
    }

    /// <summary>The buildings of the content folder; empty, with an error in the log, when the file cannot be read.</summary>
    public static BaseCatalogue Load() => Models.ContentJson.Read(ResourcePath, Parse, "the base has no buildings") ?? new BaseCatalogue();

    /// <summary>
    /// Reads the buildings. Ids are unique and not empty, every building needs resource and a warehouse
    /// that fills, and its increase value is a positive multiple of 10, so what a second of holding pays
    /// (a tenth of it, whole) and the progress it adds agree.
    /// </summary>
    public static BaseCatalogue Parse(string json)
    {
        var file = JsonSerializer.Deserialize<BaseCatalogue>(json, ContentJson.Options) ?? throw new InvalidDataException("the file is empty");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.buildings.Count; i++)
        {
            var b = file.buildings[i];
            string at = $"building {i + 1}";
            if (b.id.Length == 0 || !ids.Add(b.id)) throw new InvalidDataException($"{at} has an empty or repeated id \"{b.id}\"");
            if (b.unitAmount <= 0) throw new InvalidDataException($"{at} (\"{b.id}\") needs a unitAmount above 0");
            if (b.increaseValue < 10f || b.increaseValue % 10f != 0f) throw new InvalidDataException($"{at} (\"{b.id}\") has increaseValue {b.increaseValue}, which is not a positive multiple of 10");
            if (b.warehouse is not { capacity: > 0, fillIntervalSeconds: > 0f } w || w.warehouseID.Length == 0)
                throw new InvalidDataException($"{at} (\"{b.id}\") needs a warehouse with an id, a capacity and a fill interval above 0");
        }
        return file;
    }

    /// <summary>The editor list of warehouses: one per building, in building order, none started.</summary>
    public List<WarehouseData> Warehouses()
    {
        var list = new List<WarehouseData>(buildings.Count);
        foreach (var b in buildings)
        {
            var w = b.warehouse!;
            list.Add(new WarehouseData { kit = w.kit, warehouseID = w.warehouseID, capacity = w.capacity, fillIntervalSeconds = w.fillIntervalSeconds });
        }
        return list;
    }
}
