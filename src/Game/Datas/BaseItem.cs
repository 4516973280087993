namespace Models;

/// <summary>A base building.</summary>
public class BaseItem : Item
{
    /// <summary>The building's base cost unit.</summary>
    public int unitAmount;
}
