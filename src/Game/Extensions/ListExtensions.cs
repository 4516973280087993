namespace Extensions;

/// <summary>Looped and random reads of lists.</summary>
public static class ListExtensions
{
    /// <summary>The element at <paramref name="index"/> wrapped around the list (negative indices wrap too); default for an empty list.</summary>
    public static T? GetLooped<T>(this IList<T> list, int index)
    {
        int n = list.Count;
        if (n == 0) return default;
        int i = index % n;
        if (i < 0) i += n;
        return list[i];
    }

    /// <summary>
    /// <paramref name="list"/> once, then <paramref name="loopedList"/> repeated for ever. With no looped
    /// list the first list repeats instead; a negative index reads as the first element.
    /// </summary>
    public static T? GetLooped<T>(this IList<T> list, IList<T> loopedList, int index)
    {
        int n = list.Count;
        if (n == 0) return default;
        if (index < 0) return list[0];
        if (index < n) return list[index];
        int m = loopedList.Count;
        if (m > 0) return loopedList[(index - n) % m];
        return list[(index - n) % n];
    }

    /// <summary>A uniformly random element, or default for an empty list.</summary>
    public static T? Random<T>(this IList<T> list)
    {
        if (list.Count == 0) return default;
        return list[Engine.Random.Range(0, list.Count)];
    }
}
