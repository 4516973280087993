using System.Collections;
using Engine;

namespace Moravik;

/// <summary>
/// The SDK's application service: the network state the ad code consults before loading, probed every
/// 2 s of real time, and the application's encrypted store "AppSettings", opened at start-up and saved
/// when the application pauses or quits.
/// </summary>
public class AppManager : MonoSingleton<AppManager>
{
    const float ProbeSeconds = 2f;
    static readonly WaitForSecondsRealtime probeWait = new(ProbeSeconds);
    static RunScoped<global::Keppel?> config;

    AppState m_state = AppState.ONLINE;

    /// <summary>Raised after each change of <see cref="State"/>.</summary>
    public event Action? StateChanged;

    /// <summary>The application's encrypted store; null until <see cref="Initialize"/>.</summary>
    public static global::Keppel? Config
    {
        get => config.Value;
        private set => config.Value = value;
    }

    /// <summary>The network state; setting a different value raises <see cref="StateChanged"/>.</summary>
    public AppState State
    {
        get => m_state;
        set
        {
            if (m_state == value) return;
            m_state = value;
            StateChanged?.Invoke();
        }
    }

    /// <summary>Opens the application's encrypted store.</summary>
    public void Initialize()
    {
        Utilities.Print(this, "Application manager initialized");
        Config = global::Keppel.PersistentPath("AppSettings", OnKeppelError);
    }

    /// <summary>The store's error listener: logs the error's name.</summary>
    public void OnKeppelError(KeppelError error) => Debug.Log(error.ToString());

    /// <summary>Probes reachability and updates <see cref="State"/>.</summary>
    public void CheckNetworkState() => State = IsHaveInternetConnection() ? AppState.ONLINE : AppState.OFFLINE;

    /// <summary>True when the platform reports the internet reachable.</summary>
    public static bool IsHaveInternetConnection() => NetworkReachability.IsReachable();

    protected override void Start() => StartRoutine(ProbeNetwork());

    // Real time, so the state stays current while the game is paused at time scale 0.
    IEnumerator ProbeNetwork()
    {
        while (true)
        {
            yield return probeWait;
            CheckNetworkState();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveConfig();
    }

    protected override void OnApplicationQuit() => SaveConfig();

    // A full disk or a folder gone read-only must not break the pause or the quit: the store keeps its
    // table in memory and the next pause or quit tries again.
    static void SaveConfig()
    {
        try { Config?.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Keppel : Could not save the application store ({Engine.SafeFiles.Reason(e)}); it is tried again at the next pause or quit.");
        }
    }
}
