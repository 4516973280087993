using System.Text.Json;
using Engine;
using Models;
using Utilities;

namespace Managers;

/// <summary>
/// What the player owns and how many, saved under "Inventory" as JSON after every change; also the
/// usual door to the three currencies of <see cref="PlayerData"/>. An item is owned when its quantity is above 0.
/// </summary>
public class InventoryManager : SingletonBehaviour<InventoryManager>
{
    /// <summary>Where an inventory text that could not be read in full is kept, so nothing the player had is thrown away.</summary>
    public const string UnreadableKey = "InventoryUnreadable";

    static readonly JsonSerializerOptions saveOptions = new() { IncludeFields = true };

    /// <summary>The item records by id, for callers that need an item's data.</summary>
    public Dictionary<string, ItemData> items = new(StringComparer.Ordinal);

    InventoryRecord? inventory;

    protected override void Awake()
    {
        if (items.Count > 0) return;
        foreach (var entry in ShopCatalogue.Current.entries)
            if (entry.item is not null) items[entry.item.id] = entry.item;
    }

    /// <summary>Loads the owned items from the saved JSON. A text that cannot be read in full keeps every entry that can, and says so once.</summary>
    public void Initialize()
    {
        var text = PlayerData.Inventory;
        inventory = Read(text, out var problem, out int kept, out int total);
        if (problem is null) return;
        PlayerPrefs.SetString(UnreadableKey, text);
        Save();
        Debug.LogWarning($"[InventoryManager] The saved inventory could not be read in full ({problem}); kept {kept} of {total} entries. The saved text is kept under \"{UnreadableKey}\".");
    }

    static InventoryRecord Read(string text, out string? problem, out int kept, out int total)
    {
        var record = new InventoryRecord();
        problem = null;
        kept = total = 0;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return record;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("list", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "no \"list\" array";
                return record;
            }
            foreach (var element in list.EnumerateArray())
            {
                total++;
                if (element.ValueKind == JsonValueKind.Object
                    && element.TryGetProperty("itemId", out var id) && id.ValueKind == JsonValueKind.String
                    && element.TryGetProperty("quantity", out var q) && q.ValueKind == JsonValueKind.Number && q.TryGetInt32(out int quantity))
                {
                    record.list.Add(new InventoryEntry(id.GetString()!, quantity));
                    kept++;
                }
            }
            if (kept < total) problem = $"{total - kept} unreadable entries";
        }
        return record;
    }

    InventoryRecord Inventory => inventory ?? throw new InvalidOperationException("InventoryManager.Initialize has not run yet.");

    void Save() => PlayerData.Inventory = JsonSerializer.Serialize(Inventory, saveOptions);

    /// <summary>The record of <paramref name="itemId"/>, or null.</summary>
    public Item? GetItemData(string itemId) => items.TryGetValue(itemId, out var item) ? item : null;

    /// <summary>Adds <paramref name="quantity"/> to the first entry of the item, or appends one; 0 does nothing.</summary>
    public void AddItem(string itemId, int quantity)
    {
        if (quantity == 0) return;
        var list = Inventory.list;
        for (int i = 0; i < list.Count; i++)
        {
            if (!string.Equals(list[i].itemId, itemId, StringComparison.Ordinal)) continue;
            var entry = list[i];
            entry.quantity += quantity;
            list[i] = entry;
            Save();
            return;
        }
        list.Add(new InventoryEntry(itemId, quantity));
        Save();
    }

    /// <summary>Adds one when the quantity is exactly 0; true when it did.</summary>
    public bool AddItemIfNotExist(string id)
    {
        if (GetQuantity(id) != 0) return false;
        AddItem(id, 1);
        return true;
    }

    /// <summary>The quantity of the first entry of the item, 0 when there is none.</summary>
    public int GetQuantity(string itemId)
    {
        foreach (var entry in Inventory.list)
            if (string.Equals(entry.itemId, itemId, StringComparison.Ordinal)) return entry.quantity;
        return 0;
    }

    /// <summary>True when the player owns the item.</summary>
    public bool CheckInventory(string itemId) => GetQuantity(itemId) > 0;

    /// <summary>Takes up to <paramref name="quantity"/> of the item; returns how many were taken.</summary>
    public int RemoveItem(string itemId, int quantity)
    {
        var list = Inventory.list;
        int at = list.FindIndex(e => string.Equals(e.itemId, itemId, StringComparison.Ordinal));
        if (at < 0) return 0;
        var entry = list[at];
        int taken = Math.Min(quantity, entry.quantity);
        if (entry.quantity - taken <= 0) list.RemoveAt(at);
        else
        {
            entry.quantity -= taken;
            list[at] = entry;
        }
        Save();
        return taken;
    }

    public void AddCoin(int Quantity) => PlayerData.Coin = PlayerData.AddCurrency(PlayerData.Coin, Quantity);
    public void AddEnergy(int Quantity) => PlayerData.Energy = PlayerData.AddCurrency(PlayerData.Energy, Quantity);
    public void AddBase(int Quantity) => PlayerData.Base = PlayerData.AddCurrency(PlayerData.Base, Quantity);

    public void RemoveCoin(int Quantity) => PlayerData.Coin = PlayerData.AddCurrency(PlayerData.Coin, -(long)Quantity);
    public void RemoveEnergy(int Quantity) => PlayerData.Energy = PlayerData.AddCurrency(PlayerData.Energy, -(long)Quantity);
    public void RemoveBase(int Quantity) => PlayerData.Base = PlayerData.AddCurrency(PlayerData.Base, -(long)Quantity);

    public int GetCoin() => PlayerData.Coin;
    public int GetEnergy() => PlayerData.Energy;
    public int GetBase() => PlayerData.Base;
}
