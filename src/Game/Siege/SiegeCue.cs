using Engine;

namespace Ostrevan;

/// <summary>What a level can tell a machine to do.</summary>
public enum SiegeOrder
{
    Reload, StartCharge, Launch, Charge, StartMoveFront, StopMoveFront, StartOffseting, EndOffseting,
    StartBridgeDown, DownBridge, StartBridgeUp, UpBridge, StopBridgeUp, StartFiring,
}

/// <summary>
/// A level's order to one of its machines: given once the stop it belongs to opens (or at once), after a delay,
/// and again every <see cref="repeat"/> seconds when set. The bridge's follow and winding orders run every physics
/// step for <see cref="hold"/> seconds.
/// </summary>
public class SiegeCue : Behaviour
{
    public GameObject? machine;
    public SiegeOrder order;
    /// <summary>The stop's spawn point whose opening starts the clock; none starts it with the level.</summary>
    public GameObject? when;
    public float delay;
    /// <summary>Seconds between repeats; 0 gives the order once.</summary>
    public float repeat;
    /// <summary>Seconds a per-step order keeps running.</summary>
    public float hold = 4f;

    float clock = -1f, held = -1f;
    bool given;

    bool Open => when is null || when.activeInHierarchy;

    protected override void Update()
    {
        if (given || !machine.Alive() || !Open) return;
        if (clock < 0f) clock = 0f;
        clock += Time.deltaTime;
        if (clock < delay) return;
        Give();
        // Given once, the cue stays on: a per-step order keeps running for its hold.
        if (repeat > 0f) clock = delay - repeat;
        else given = true;
    }

    protected override void FixedUpdate()
    {
        if (held < 0f || !machine.Alive()) return;
        var tower = machine!.GetComponent<SiegeTowerController>();
        if (tower is null) return;
        if (order == SiegeOrder.DownBridge) tower.DownBridge();
        else tower.UpBridge();
        held += Time.fixedDeltaTime;
        if (held >= hold) held = -1f;
    }

    /// <summary>Gives the order to the machine now.</summary>
    public void Give()
    {
        var m = machine!;
        switch (order)
        {
            case SiegeOrder.Reload:
                m.GetComponentInChildren<LogThrowerController>()?.Reload();
                m.GetComponentInChildren<StoneThrowerController>()?.Reload();
                m.GetComponent<BallistaController>()?.Reload();
                m.GetComponent<OnagreController>()?.Reload();
                break;
            case SiegeOrder.StartCharge:
                m.GetComponentInChildren<LogThrowerController>()?.StartCharge();
                m.GetComponent<BallistaController>()?.StartCharge();
                break;
            case SiegeOrder.Charge: m.GetComponentInChildren<StoneThrowerController>()?.Charge(); break;
            case SiegeOrder.Launch:
                m.GetComponent<BallistaController>()?.Launch();
                m.GetComponent<OnagreController>()?.LaunchOnagre();
                break;
            case SiegeOrder.StartMoveFront:
                m.GetComponent<BatteringRamController>()?.StartMoveFront();
                m.GetComponent<BatteringRamControllerLegacy>()?.StartMoveFront();
                m.GetComponent<SiegeTowerController>()?.StartMoveFront();
                m.GetComponent<BallistaController>()?.StartGoing();
                m.GetComponent<OnagreController>()?.StartGoing();
                break;
            case SiegeOrder.StopMoveFront:
                m.GetComponent<BatteringRamController>()?.StopMoveFront();
                m.GetComponent<BatteringRamControllerLegacy>()?.StopMoveFront();
                m.GetComponent<SiegeTowerController>()?.StopMoveFront();
                m.GetComponent<BallistaController>()?.EndGoing();
                m.GetComponent<OnagreController>()?.EndGoing();
                break;
            case SiegeOrder.StartOffseting:
                m.GetComponent<BatteringRamController>()?.StartOffseting();
                m.GetComponent<BatteringRamControllerLegacy>()?.StartOffseting();
                break;
            case SiegeOrder.EndOffseting:
                m.GetComponent<BatteringRamController>()?.EndOffseting();
                m.GetComponent<BatteringRamControllerLegacy>()?.EndOffseting();
                break;
            case SiegeOrder.StartBridgeDown:
                m.GetComponent<SiegeTowerController>()?.StartBridgeDown();
                break;
            case SiegeOrder.StartBridgeUp:
                m.GetComponent<SiegeTowerController>()?.StartBridgeUp();
                break;
            case SiegeOrder.StopBridgeUp:
                m.GetComponent<SiegeTowerController>()?.StopBridgeUp();
                break;
            case SiegeOrder.DownBridge:
            case SiegeOrder.UpBridge:
                held = 0f;
                break;
            case SiegeOrder.StartFiring:
                if (m.GetComponent<OnagreTest>() is { } driver) driver.actived = true;
                break;
        }
    }
}
