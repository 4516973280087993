using System.Collections;
using Engine;

namespace Utilities;

/// <summary>Runs an action after a delay in real time (ignores the time scale) or in game time.</summary>
public class WaitUtils : SingletonBehaviour<WaitUtils>
{
    /// <summary>Waits <paramref name="timeInSeconds"/> of real time on this component, then calls <paramref name="action"/>.</summary>
    public void WaitAndDoRT(float timeInSeconds, Action? action) => StartRoutine(ExecuteRT(timeInSeconds, action));

    /// <summary>The real-time wait as an unstarted routine, for a caller that runs it on its own component.</summary>
    public IEnumerator ExecuteRT(float timeInSeconds, Action? action)
    {
        yield return new WaitForSecondsRealtime(timeInSeconds);
        action?.Invoke();
    }

    /// <summary>Waits <paramref name="timeInSeconds"/> of game time (stopped at time scale 0), then calls <paramref name="action"/>.</summary>
    public void WaitAndDoNonRT(float timeInSeconds, Action? action) => StartRoutine(ExecuteNonRT(timeInSeconds, action));

    public IEnumerator ExecuteNonRT(float timeInSeconds, Action? action)
    {
        yield return new WaitForSeconds(timeInSeconds);
        action?.Invoke();
    }
}
