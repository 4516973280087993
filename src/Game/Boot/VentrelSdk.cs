using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The desktop stand-in of the publisher's SDK: it has nothing to set up, so it reports itself ready
/// once, through its scene-wired event, on the frame after it starts (or <see cref="readySeconds"/> of real
/// time after it, when set).
/// </summary>
public class VentrelSdk : Behaviour
{
    public float readySeconds;

    /// <summary>Called once when the SDK is ready (wired to the start-up's readiness entry).</summary>
    public EventList onReady = new();

    protected override void Start() => StartRoutine(BecomeReady());

    IEnumerator BecomeReady()
    {
        if (readySeconds > 0f) yield return new WaitForSecondsRealtime(readySeconds);
        else yield return null;
        Debug.Log("Ventrel: ready");
        onReady.Invoke();
    }
}
