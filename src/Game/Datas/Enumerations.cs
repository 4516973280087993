namespace Enumerations
{
    /// <summary>Enumerations shared by the shop, the selections and the screens.</summary>
    public static class Enumerations
    {
        /// <summary>The shop page an item sits in and the selection it changes.</summary>
        public enum ItemCategory
        {
            Armor = 1,
            Spear = 2,
            Bow = 3,
            Hero = 5,
        }
    }

    /// <summary>Key of the item-settings map.</summary>
    public enum ItemType
    {
        Armor = 0,
        Spear = 1,
        Bow = 2,
    }
}
