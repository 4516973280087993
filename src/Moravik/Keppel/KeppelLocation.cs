/// <summary>Where a store lives.</summary>
public enum KeppelLocation
{
    PlayerPreferences = 0,
    PersistentPath = 1,
    Cloud = 2,
}
