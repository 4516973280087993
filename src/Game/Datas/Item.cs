namespace Models;

/// <summary>The root of the item records: an id used everywhere, a title and a quantity cap.</summary>
public class Item
{
    public bool creatingInstance;
    /// <summary>The unique id: the key of the catalogue, the inventory, the selections and the saved upgrade levels.</summary>
    public string id = "";
    public string title = "";
    public bool consumable;
    public int maxQuantity;

    public string Id => id;
    public string Title => title;
    public virtual int MaxQuantity => maxQuantity;

    public override string ToString() => string.Format("Item id: {0}\nTitle: {1}\nMaxQuantity: {2}", id, title, MaxQuantity);

    /// <summary>A new in-memory record with those three fields and the rest at their defaults.</summary>
    public static Item Create(string id, string title, int maxQuantity) => new() { id = id, title = title, maxQuantity = maxQuantity };
}
