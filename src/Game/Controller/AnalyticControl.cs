using Moravik.Quillon;
using Utilities;

namespace Controller;

/// <summary>
/// Marks the in-house analytics gate initialized during the start-up. Its event operations send nothing:
/// the game's analytics events go to the analytics service directly.
/// </summary>
public class AnalyticControl : SingletonBehaviour<AnalyticControl>
{
    /// <summary>Initializes the gate when there is one.</summary>
    public void Initialize() => Quillon.Instance?.Initialize();

    public void TriggerEvent(string token) { }

    public void TriggerEvent(string token, string key, string value) { }

    public void TriggerLevelStateEvent(string LevelState, int levelIndex) => Quillon.Instance?.DoAfterInitialized(null);
}
