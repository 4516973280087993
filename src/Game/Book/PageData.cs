using Engine;

/// <summary>One page of the book: the material it is drawn with.</summary>
public struct PageData
{
    public Material? material;

    /// <summary>A page with no material of its own (the book draws its filler).</summary>
    public static PageData Default() => new() { material = null };
}
