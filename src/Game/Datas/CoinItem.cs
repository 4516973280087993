namespace Models;

/// <summary>A coin pack.</summary>
public class CoinItem : ItemData
{
    public int Amount;
    /// <summary>Sprite key of the rarity frame.</summary>
    public string itemRarity = "";
}
