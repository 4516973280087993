using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The desktop stand-in of the publisher's SDK: it has nothing to set up, so it reports itself ready
/// once, <see cref="readySeconds"/> of real time after it starts, through its scene-wired event.
/// </summary>
public class VentrelSdk : Behaviour
{
    public float readySeconds = 0.1f;

    /// <summary>Called once when the SDK is ready (wired to the start-up's readiness entry).</summary>
    public EventList onReady = new();

    protected override void Start() => StartRoutine(BecomeReady());

    IEnumerator BecomeReady()
    {
        yield return new WaitForSecondsRealtime(readySeconds);
        Debug.Log("Ventrel: ready");
        onReady.Invoke();
    }
}
