using System.Net.NetworkInformation;
using Engine;

namespace Moravik;

/// <summary>
/// The platform's reachability query. A desktop has no carrier data, so "reachable" means some network
/// interface other than loopback is up; only interface state is read, nothing is sent. Tests set
/// <see cref="Override"/> (for the current run) to play at losing and regaining the connection.
/// </summary>
public static class NetworkReachability
{
    static RunScoped<bool?> overrideValue;
    static RunScoped<bool?> lastReported;

    /// <summary>A forced answer for this run; null asks the operating system.</summary>
    public static bool? Override
    {
        get => overrideValue.Value;
        set => overrideValue.Value = value;
    }

    /// <summary>True when the internet is reachable by any means.</summary>
    public static bool IsReachable()
    {
        bool reachable = Override ?? AskSystem();
        if (lastReported.Value != reachable)
        {
            lastReported.Value = reachable;
            Debug.Log(reachable ? "Reachability: network reachable" : "Reachability: network not reachable");
        }
        return reachable;
    }

    static bool AskSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
