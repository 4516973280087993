namespace Engine;

/// <summary>An item of a <see cref="RegisteredSet{T}"/>: it remembers its slot (−1 when out).</summary>
interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>An unordered list of live items with O(1) add and remove; the renderer walks it each frame.</summary>
sealed class RegisteredSet<T> where T : class, IRegistered
{
    readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        item.RegistryIndex = -1;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item)) return;
        int last = items.Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            items[index].RegistryIndex = index;
        }
        items.RemoveAt(last);
    }

    public void Clear()
    {
        foreach (var i in items) i.RegistryIndex = -1;
        items.Clear();
    }
}
