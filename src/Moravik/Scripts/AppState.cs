namespace Moravik;

/// <summary>Whether the device can reach the internet, as last probed.</summary>
public enum AppState
{
    OFFLINE = 0,
    ONLINE = 1,
}
