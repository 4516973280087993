using System.Collections;
using System.Numerics;
using Engine;

namespace Ostrevan;

public enum LogThrowerRotaterStates { idle = 0, falling = 1, charging = 2 }

public enum StoneThrowerState { idle = 0, falling = 1, charging = 2 }

/// <summary>
/// A frame on a hinge holding a row of logs: launched, it stops being held and tips over under gravity, dropping
/// the logs; wound back, it turns home and can be loaded again. It throws once until it is wound back.
/// </summary>
public class LogThrowerController : Behaviour
{
    public Transform? rotater;
    public Rigidbody? rotaterRig;
    public LogThrowerRotaterStates curState = LogThrowerRotaterStates.idle;
    public float maxAngle = 285f;
    public float rotaterSpeed = 180f;
    public Transform?[] logSockets = [];
    public GameObject?[] logPrefabs = [];

    protected override void Start() => rotaterRig = rotater?.GetComponent<Rigidbody>();

    public void Launch()
    {
        if (curState != LogThrowerRotaterStates.idle) return;
        curState = LogThrowerRotaterStates.falling;
        if (rotaterRig is not null) rotaterRig.isKinematic = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("As_Arrow")) Launch();
    }

    public void StartCharge()
    {
        if (curState != LogThrowerRotaterStates.falling) return;
        curState = LogThrowerRotaterStates.charging;
        StartRoutine(StartCharging());
    }

    /// <summary>Holds the frame again, then sets it on its winding axis.</summary>
    public IEnumerator StartCharging()
    {
        yield return WaitForEndOfFrame.Instance;
        if (rotaterRig is not null) rotaterRig.isKinematic = true;
        yield return WaitForEndOfFrame.Instance;
        if (rotater is not null) rotater.localEulerAngles = new Vector3(rotater.localEulerAngles.X, 180f, 270f);
    }

    protected override void Update()
    {
        if (curState != LogThrowerRotaterStates.charging || rotater is null) return;
        float x = rotater.localEulerAngles.X;
        if (x <= 180f || x > maxAngle) rotater.Rotate(Vector3.UnitY, -rotaterSpeed * Time.deltaTime, Space.Self);
        else curState = LogThrowerRotaterStates.idle;
    }

    public void OnCharged() => curState = LogThrowerRotaterStates.idle;

    /// <summary>A log from a random template on every socket (an empty entry leaves its socket bare).</summary>
    public void Reload()
    {
        if (logSockets.Length == 0 || logPrefabs.Length == 0)
            Debug.LogError("You have to add at least one log prefab and at least one log socket before reloading!");
        else Load.Fill(logPrefabs, logSockets, transform);
    }
}

/// <summary>
/// A ladle on a frame: launched, it swings over and drops its stones; charged, it swings back to rest. Every turn is
/// about the ladle's own right axis, in world space.
/// </summary>
public class StoneThrowerController : Behaviour
{
    public Transform? ladle;
    public GameObject?[] stones = [];
    public Transform?[] sockets = [];
    public float startAngle;
    public float endAngle = 90f;
    public float fallingRotationSpeed = 180f;
    public float chargingRotationSpeed = 90f;
    public StoneThrowerState curState = StoneThrowerState.idle;

    public void Launch()
    {
        if (curState == StoneThrowerState.idle) curState = StoneThrowerState.falling;
    }

    public void Charge()
    {
        if (curState != StoneThrowerState.falling) return;
        curState = StoneThrowerState.charging;
        // The stones it threw stay where they fell; only a reload fills the bowl again.
        if (ladle is not null) Load.Release(ladle, transform.parent);
    }

    protected override void Update()
    {
        if (ladle is null) return;
        var e = ladle.localEulerAngles;
        if (curState == StoneThrowerState.falling)
        {
            // Swung over: the ladle rests there until it is charged.
            if (e.X < endAngle && e.Y > 90f) return;
            ladle.Rotate(ladle.right, fallingRotationSpeed * Time.deltaTime, Space.World);
        }
        else if (curState == StoneThrowerState.charging)
        {
            if (e.X < 4f && e.Y < 90f) curState = StoneThrowerState.idle;
            else ladle.Rotate(ladle.right, -chargingRotationSpeed * Time.deltaTime, Space.World);
        }
    }

    public void Reload()
    {
        if (stones.Length == 0 || sockets.Length == 0)
            Debug.LogError("Attention, there are no stones/sockets in array! Check it out!");
        else Load.Fill(stones, sockets, ladle ?? transform);
    }
}

/// <summary>A thrower's load: a copy of a template at a socket, kept in the thrower's tree so it counts as its trap.</summary>
static class Load
{
    /// <summary>A copy of a template drawn at random on every socket (an empty entry leaves its socket bare).</summary>
    public static void Fill(GameObject?[] templates, Transform?[] sockets, Transform holder)
    {
        foreach (var socket in sockets)
        {
            var template = templates[Engine.Random.Range(0, templates.Length)];
            if (template is null || socket is null) continue;
            var copy = EngineObject.Instantiate(template, socket.position, socket.rotation);
            copy.transform.SetParent(holder, true);
            copy.SetActive(true);
        }
    }

    /// <summary>Hands the loose bodies held under <paramref name="holder"/> to <paramref name="to"/>, where they are.</summary>
    public static void Release(Transform holder, Transform? to)
    {
        for (int i = holder.childCount - 1; i >= 0; i--)
        {
            var c = holder.GetChild(i);
            if (c.GetComponent<Rigidbody>() is { isKinematic: false }) c.SetParent(to, true);
        }
    }
}
