namespace Models;

/// <summary>How many of one item the player owns.</summary>
public struct InventoryEntry
{
    public string itemId;
    public int quantity;

    public InventoryEntry(string itemId, int quantity)
    {
        this.itemId = itemId;
        this.quantity = quantity;
    }
}

/// <summary>The owned items in the order they were first added; saved as {"list":[{"itemId":..,"quantity":..}]}.</summary>
public class InventoryRecord
{
    public List<InventoryEntry> list = new();
}
