/*
 * Drives a siege tower forward and lowers or raises its bridge, refitting the ropes as the bridge
 * turns. FixedUpdate changes speed and moves the tower by the going and stopping flags. The bridge
 * falls by physics after StartBridgeDown and is turned by code after StartBridgeUp, but DownBridge
 * or UpBridge must also be called every physics step, as SiegeCue does; both use FollowRopes for
 * the links. BridgeCollisionChecker separately lists the colliders inside a trigger.
 */
using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// The siege tower: a tall wheeled tower with a drawbridge on its front, let down under gravity on its hinge and
/// wound up by code; ropes over the head, push and helm wheels follow the bridge and the wheels turn with it.
/// </summary>
public class SiegeTowerController : Behaviour
{
    public bool showAllVariables, updateParts;
    public Transform?[] wheelsHeadL = [], wheelsHeadR = [], wheelsPushL = [], wheelsPushR = [];
    public Transform? helmL, helmR;
    public Transform? bridgeSocketL, bridgeSocketR, headSocketToL, headSocketToR, headSocketFromL, headSocketFromR,
        pushSocketToL, pushSocketToR, pushSocketFromL, pushSocketFromR, helmSocketToL, helmSocketToR;
    public Transform?[] wheels = [], wheelsSockets = [];
    public GameObject?[] parts = [];
    public Transform? bridge;
    public Rigidbody? bridgeRigibody;
    public Transform? bridgeParent;
    public Vector3 bridgePositionDifference;
    public float bridgeSpeed = 60f, bridgeSpeedOriginal = 0.3f, bridgeMaxAngle = 280f, bridgeMinAngle = 40f;
    public bool upping, downing;
    public Vector3 lastBridgeRotationFrame;
    public GameObject? linkTemplateFromBridge, linkTemplateFromHead, linkTemplateFromPush;
    public List<Transform> linksBridge = new(), linksOther = new();
    public List<LinkData> linksBridgeData = new(), linksOtherData = new();
    public List<LineRenderer> linksBridgeLiners = new(), linksOtherLiners = new();
    public float valueLiner = 1f, valueLinerWidth = 0.3f;
    public bool needScaleRopes = true;
    public Rigidbody? mainRig;
    public float accelerationSpeed = 2f, maxSpeed = 4f, curSpeed, wheelsSpeed = 360f, wheelsBodySpeed = 360f, speedScale = 1f, wheelSpeedScale;
    public bool going, stopping;
    public Vector3 lastPosition, lastTowerRotation;

    /// <summary>Where the hull's weight sits, low at the back so the tall tower does not tip forward.</summary>
    public static readonly Vector3 CentreOfMass = new(0f, 0f, -2f);

    protected override void Start()
    {
        lastTowerRotation = transform.localEulerAngles;
        // Keeps the world pose but stops the tower's transform carrying the bridge directly. The
        // bridge's local angles then leave out the tower's tilt, which is why the up and down
        // tests add TowerTilt.
        if (bridge is not null && Miscellaneous.LevelBlast.LevelRoot is { } level) bridge.SetParent(level, true);
        curSpeed = 0f;
        // Wheel degrees per bridge degree, 360 / 60 = 6 by default. bridgeSpeed and
        // wheelsBodySpeed must not be 0, and later speed changes do not reach these two ratios.
        speedScale = wheelsSpeed / bridgeSpeed;
        wheelSpeedScale = maxSpeed / wheelsBodySpeed;
        // Each socket moves up to its grandparent, so its former parent's turning no longer swings
        // it.
        foreach (var s in new[] { headSocketToL, headSocketToR, headSocketFromL, headSocketFromR, pushSocketFromL, pushSocketFromR, pushSocketToL, pushSocketToR, helmSocketToL, helmSocketToR })
            if (s?.parent?.parent is { } up) s.SetParent(up, true);
        foreach (var t in linksBridge) Add(t, linksBridgeData, linksBridgeLiners);
        foreach (var t in linksOther) Add(t, linksOtherData, linksOtherLiners);
        mainRig = GetComponent<Rigidbody>();
        foreach (var l in AllLinks())
        {
            l.lastWidth = l.GetWidth();
            l.scaler = valueLiner;
            l.UpdateLiner();
            l.UpdateScalingRuntime();
        }
        if (mainRig is not null) mainRig.centerOfMass = CentreOfMass;
        // Read after the bridge changed parent, so DownBridge's first difference is taken between
        // angles in the same frame of reference.
        if (bridge is not null) lastBridgeRotationFrame = bridge.localEulerAngles;
    }

    static void Add(Transform t, List<LinkData> data, List<LineRenderer> liners)
    {
        if (t.GetComponent<LinkData>() is { } d && !data.Contains(d)) data.Add(d);
        if (t.GetComponent<LineRenderer>() is { } r && !liners.Contains(r)) liners.Add(r);
    }

    IEnumerable<LinkData> AllLinks()
    {
        foreach (var l in linksBridgeData) if (l is not null) yield return l;
        foreach (var l in linksOtherData) if (l is not null) yield return l;
    }

    protected override void FixedUpdate()
    {
        var rig = GetComponent<Rigidbody>();
        float vy = rig is null ? 0f : rig.velocity.Y;
        float step = Time.fixedDeltaTime;
        if (going)
        {
            // A throwaway flag: Speed takes it by reference, and while the tower is going nothing
            // it writes may touch stopping.
            bool noStop = false;
            WheeledDrive.Speed(ref curSpeed, ref noStop, true, accelerationSpeed, maxSpeed, vy, step);
            Move(step);
        }
        else if (stopping)
        {
            // Here the real flag goes in, so Speed can end the braking; otherwise StartMoveFront
            // alone clears it in this class.
            WheeledDrive.Speed(ref curSpeed, ref stopping, false, accelerationSpeed, maxSpeed, vy, step);
            Move(step);
        }
        lastPosition = transform.position;
        lastTowerRotation = transform.localEulerAngles;
        // DownBridge measures the bridge's turn against this record, so in a physics step it must
        // run before this line, or the difference reads as 0.
        if (bridge is not null) lastBridgeRotationFrame = bridge.localEulerAngles;
    }

    void Move(float step)
    {
        if (curSpeed > 0f) transform.Translate(transform.forward * (curSpeed * step), Space.World);
    }

    public void StartMoveFront()
    {
        going = true;
        stopping = false;
    }

    public void StopMoveFront()
    {
        going = false;
        stopping = true;
    }

    public void StartBridgeDown()
    {
        if (bridge is null) return;
        if (bridgeRigibody is not null)
        {
            // These three lines undo Hold and the kinematic state; while either remained, gravity
            // could not turn the bridge down.
            bridgeRigibody.useGravity = true;
            bridgeRigibody.isKinematic = false;
            bridgeRigibody.constraints = RigidbodyConstraints.None;
        }
        upping = false;
        downing = true;
    }

    public void StopBridgeDown()
    {
        downing = false;
        Hold();
    }

    public void StartBridgeUp()
    {
        downing = false;
        // Gravity and physics turning about x are switched off so they do not fight UpBridge's
        // rotation.
        Hold();
        upping = true;
    }

    public void StopBridgeUp()
    {
        if (bridgeRigibody is not null)
        {
            // Unlike StopBridgeDown, this hands the bridge back to gravity with its constraints
            // cleared.
            bridgeRigibody.useGravity = true;
            bridgeRigibody.constraints = RigidbodyConstraints.None;
        }
        upping = false;
    }

    void Hold()
    {
        if (bridgeRigibody is null) return;
        bridgeRigibody.useGravity = false;
        bridgeRigibody.constraints |= RigidbodyConstraints.FreezeRotationX;
    }

    /// <summary>The tower's own tilt about x, from the step's record, read as 0..180.</summary>
    float TowerTilt => lastTowerRotation.X > 180f ? 360f - lastTowerRotation.X : lastTowerRotation.X;

    /// <summary>True once the bridge lies down (below 180 and past the tower's tilt plus the minimum angle).</summary>
    public bool BridgeIsDown => bridge is not null && bridge.localEulerAngles.X < 180f && bridge.localEulerAngles.X > TowerTilt + bridgeMinAngle;

    /// <summary>True once the bridge stands fully up.</summary>
    public bool BridgeIsUp => bridge is not null && bridge.localEulerAngles.X > 180f && bridge.localEulerAngles.X < TowerTilt + bridgeMaxAngle;

    /// <summary>A physics step of a falling bridge: held once down, else the ropes and wheels follow its turn.</summary>
    public void DownBridge()
    {
        if (bridge is null) return;
        // With a tower tilt of 5 (355 also reads as 5) and the default 40, down means above 45 and
        // below 180.
        if (BridgeIsDown)
        {
            Hold();
            return;
        }
        // With the default factor of 6 * 0.5 = 3, a fall from 10 to 11 turns the wheels by -3.
        // Crossing from 359.5 to 0.5 gives 359 * 3 = 1077, the same pose as -3 because 3 is whole;
        // a fractional factor would make the wheels jump there.
        float d = speedScale * (lastBridgeRotationFrame.X - bridge.localEulerAngles.X) * 0.5f;
        if (MathF.Abs(d) <= 0.005f) return;
        FollowRopes();
        foreach (var w in wheelsHeadL) w?.Rotate(Vector3.UnitX, d, Space.Self);
        foreach (var w in wheelsHeadR) w?.Rotate(Vector3.UnitX, d, Space.Self);
        foreach (var w in wheelsPushL) w?.Rotate(Vector3.UnitX, -d, Space.Self);
        foreach (var w in wheelsPushR) w?.Rotate(Vector3.UnitX, -d, Space.Self);
        helmL?.Rotate(Vector3.UnitX, d, Space.Self);
        helmR?.Rotate(Vector3.UnitX, d, Space.Self);
    }

    /// <summary>A physics step of winding the bridge up, until it stands.</summary>
    public void UpBridge()
    {
        // With a tilt of 5 the bridge counts as up between 180 and 285. On a level tower, winding
        // from 40 through 0 to 280 is 120 degrees, about two seconds at 60 a second.
        if (bridge is null || BridgeIsUp) return;
        float step = Time.fixedDeltaTime;
        // The deck runs along the bridge's forward axis from its hinge, so winding it up turns it back about its right axis.
        bridge.Rotate(bridge.right, -bridgeSpeed * step, Space.World);
        helmL?.Rotate(Vector3.UnitX, wheelsSpeed * step, Space.Self);
        helmR?.Rotate(Vector3.UnitX, wheelsSpeed * step, Space.Self);
        FollowRopes();
    }

    void FollowRopes()
    {
        // One distance, taken on the right side, serves the links of both lists; a missing socket
        // makes it 0.
        float length = bridgeSocketR is not null && headSocketFromR is not null ? Vector3.Distance(bridgeSocketR.position, headSocketFromR.position) : 0f;
        foreach (var l in linksBridgeData)
        {
            l.UpdateLiner();
            l.UpdateRuntime(length);
        }
        foreach (var l in linksOtherData) l.UpdateRuntimeOther(length);
    }

    public void UpdateAllLinks()
    {
        if (!needScaleRopes) return;
        if (linksBridgeData.Count > 0 && linksBridgeData[0].liner?.sharedMaterial is { } m)
            m.mainTextureScale = new Vector2(linksBridgeData[0].GetWidth() * valueLiner, 1f);
        foreach (var r in linksBridgeLiners) r.startWidth = r.endWidth = valueLinerWidth;
        foreach (var r in linksOtherLiners) r.startWidth = r.endWidth = valueLinerWidth;
    }

    public void UpdateAllLinksRuntime()
    {
        foreach (var l in AllLinks()) l.UpdateLiner();
    }

    public void UpdateAllWheels()
    {
        float step = Time.fixedDeltaTime;
        for (int i = 0; i < wheels.Length && i < wheelsSockets.Length; i++)
        {
            var w = wheels[i];
            var s = wheelsSockets[i];
            if (w is null || s is null) continue;
            w.position = s.position;
            // Top speed gives 4 / (4 / 360) = 360 degrees a second, and 2 gives 180. The test
            // avoids dividing by 0, and the socket turns first because the wheel copies its angles
            // next.
            if (wheelSpeedScale > 0f) s.Rotate(s.right, curSpeed / wheelSpeedScale * step, Space.World);
            w.eulerAngles = s.eulerAngles;
        }
    }

    public bool IsChanged(Vector3 a, Vector3 b) => WheeledDrive.IsChanged(a, b);

    /// <summary>
    /// lastPosition is stored after the tower's own step, so this sees only movement made since
    /// then.
    /// </summary>
    public bool PositionChanged() => IsChanged(transform.position, lastPosition);

    public void Hited() { }
}

/// <summary>Keeps the set of colliders touching the bridge's zone.</summary>
public class BridgeCollisionChecker : Behaviour
{
    public SiegeTowerController? controller;
    public List<Collider> colliders = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // Keeps one entry per collider, so a single exit removes it fully.
        if (!colliders.Contains(other)) colliders.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => colliders.Remove(other);
}
