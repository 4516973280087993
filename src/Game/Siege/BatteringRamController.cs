/*
 * Holds two battering rams built on one wheeled base. In both, StartOffseting pulls the ram back
 * and EndOffseting releases it, while Update does the work according to the pushingBack and
 * pushing flags. BatteringRamController keeps its rope as the vector mainRope, which Update and
 * the WobbleRam routine turn and from which the ram is placed each frame; a hit or the front limit
 * ends the push and starts the wobble. BatteringRamControllerLegacy applies forces to rigid bodies
 * instead, times each phase from pushUp, and freezes or frees constraints between phases.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>What both battering rams share: the shed on the wheeled drive, the ram hung from its socket, the pull and the push.</summary>
public abstract class RamMachine : WheeledMachine
{
    public bool showAllParts, needUpdateParts;
    public Transform? ram;
    public Rigidbody? ramRigidbody;
    public Transform? rope;
    public Rigidbody? ropeRigidbody;
    public float pushUp;
    public bool pushing, pushingBack;
    public Vector3 lastPosition;
    public float maxAngle = 30f;
    public Transform? socket;

    protected override void Start()
    {
        // Adds the rotation freeze to whatever constraints the body already has.
        if (ramRigidbody is not null) ramRigidbody.constraints |= RigidbodyConstraints.FreezeRotation;
        bodyRigidbody ??= GetComponent<Rigidbody>();
        ComputeWheelScale();
    }

    protected override void FixedUpdate() => DriveStep();

    public void StartMoveFront() => StartDrive();

    public void StopMoveFront() => StopDrive();

    /// <summary>
    /// Keeps the ram parallel to its parent however far the rope has swung.
    /// </summary>
    public void UpdateRamRotation()
    {
        if (ram is not null) ram.localRotation = Quaternion.Identity;
    }
}

/// <summary>
/// The battering ram: a wheeled shed with the ram hung from a socket by a rope vector turned in code. Pulled back
/// and released, the ram swings forward faster and faster; its head knocks the first loose body it meets (and weakens
/// the doors that body belongs to), then it swings out like a damped pendulum.
/// </summary>
public class BatteringRamController : RamMachine
{
    /// <summary>
    /// True once the current push has ended; EndOffseting clears it, so each release ends in one
    /// wobble only.
    /// </summary>
    public bool forceAdded;
    public float raycastLenght = 0.2f;
    public Transform?[] raycastSockets = [];
    public List<Transform> curAccelerationObjects = new();
    public List<float> applyingForce = new();
    public float forceConstant = 0.7f;
    public float curPower = 100f;
    /// <summary>
    /// Used twice per blow: as the impulse on the struck body and as the amount taken off the
    /// doors' defence.
    /// </summary>
    public float hitForce = 5f;
    public float maxFrontAngle = 40f;
    public BatteringRamConstructor? constr;
    public float pullingSpeed = 80f, pushingSpeed = 30f, maxPushingSpeed = 200f, pushingAcceleration = 360f, curPushingSpeed = 60f;
    /// <summary>
    /// World-space vector from the socket to the ram. Its length is fixed in Start, and afterwards
    /// it is only rotated.
    /// </summary>
    public Vector3 mainRope;
    public bool wobbling;

    /// <summary>How many blows have struck something (read by the level's tests and shots).</summary>
    public int blows;

    protected override void Start()
    {
        base.Start();
        if (ram is not null && socket is not null) mainRope = ram.position - socket.position;
        if (raycastSockets.Length == 0) Debug.LogWarning("There is no sockets in battering ram. You need to add at least one!");
    }

    public void StartOffseting()
    {
        pushingBack = true;
        pushUp = Time.time;
    }

    public void EndOffseting()
    {
        // Each release starts again from pushingSpeed; from 30, at 360 per second, the cap of 200
        // is reached in about half a second.
        forceAdded = false;
        curPushingSpeed = pushingSpeed;
        pushing = true;
        pushingBack = false;
        pushUp = Time.time;
    }

    /// <summary>Degrees between the machine's down and the rope: 0 hangs straight down.</summary>
    public float RopeAngle => Vectors.Angle(-transform.up, mainRope);

    /// <summary>
    /// Tells front (positive) from back (negative), which RopeAngle cannot do because it has no
    /// sign.
    /// </summary>
    float RamLocalZ => ram is null ? 0f : ram.localPosition.Z;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (pushing)
        {
            curPushingSpeed = MathF.Min(maxPushingSpeed, curPushingSpeed + pushingAcceleration * dt);
            // The angle alone would also stop a ram released from far behind, so it must be in
            // front as well.
            if (RopeAngle > maxFrontAngle && RamLocalZ > 0f) StopPushingRam();
            else TurnRope(curPushingSpeed * dt * (curPower / -100f));
            CheckForHitObjects();
        }
        // The pull stops turning once the rope is at maxAngle, and the ram waits there until
        // released.
        if (pushingBack && (RopeAngle > 90f || RopeAngle < maxAngle)) TurnRope(pullingSpeed * dt);
        // Placed after the turn, so the ram shows this frame's rope.
        UpdateRamPosition();
        UpdateRamRotation();
    }

    void TurnRope(float degrees) => mainRope = Vector3.Transform(mainRope, Rotation.AngleAxis(degrees, transform.right));

    public void UpdateRamPosition()
    {
        if (ram is not null && socket is not null) ram.position = socket.position + mainRope;
    }

    public void CheckForHitObjects()
    {
        foreach (var s in raycastSockets)
        {
            if (s is null || !Physics.Raycast(s.position, s.forward, out var hit, raycastLenght)) continue;
            // Only a non-kinematic body outside the machine is knocked. A fixed wall skips this
            // branch but still counts as a blow and ends the push.
            if (hit.collider.attachedRigidbody is { isKinematic: false } body && body.transform != ram && !body.transform.IsChildOf(transform))
            {
                body.AddForce((ram ?? transform).forward * hitForce, ForceMode.Impulse);
                body.GetComponentInParent<DoorsManager>()?.ReduceDoorsDefence(hitForce);
            }
            else if (hit.collider.transform.IsChildOf(transform)) continue;
            blows++;
            StopPushingRam();
            return;
        }
    }

    public void StopPushingRam()
    {
        // Update can get here twice in one frame, from the front limit and then from a hit; this
        // keeps a second wobble from starting.
        if (forceAdded) return;
        stopping = true;
        pushing = false;
        StartRoutine(WobbleRam());
        curPower = 100f;
        forceAdded = true;
    }

    /// <summary>The ram swinging out after a blow: back and forth, each swing half the last, until it hangs still.</summary>
    public IEnumerator WobbleRam()
    {
        var up = transform.up;
        bool back = true;
        float speed = 0f;
        float acceleration = 2f * pullingSpeed;
        // Half the angle at which the push ended. From 40 degrees the targets run 20, 10, 5, 2.5,
        // and the next halving, 1.25, ends the loop.
        float target = RopeAngle / 2f;
        // A new pull also ends the wobble, so the two do not turn the rope against each other.
        while (target > 2f && !pushingBack)
        {
            float dt = Time.deltaTime;
            float angle = Vectors.Angle(-up, mainRope);
            float z = RamLocalZ;
            if (back)
            {
                // Turns round once the ram is behind the middle and has either passed the target
                // angle or run out of speed.
                if ((angle > target && z < 0f) || (z < 0f && speed <= 0f))
                {
                    back = false;
                    target /= 2f;
                    speed = 0f;
                }
                else
                {
                    // Speeds up towards the middle and slows twice as hard beyond it.
                    speed += z > 0f ? acceleration * dt : -2f * acceleration * dt;
                    TurnRope(speed * dt);
                }
            }
            else
            {
                // The mirror of the backward swing, with the signs of z and of the turn reversed.
                if ((angle > target && z > 0f) || (z > 0f && speed <= 0f))
                {
                    back = true;
                    target /= 2f;
                    speed = 0f;
                }
                else
                {
                    speed += z < 0f ? acceleration * dt : -2f * acceleration * dt;
                    TurnRope(-speed * dt);
                }
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }
}

/// <summary>The older battering ram, which swings its ram's rigid body by forces instead of turning a rope in code.</summary>
public class BatteringRamControllerLegacy : RamMachine
{
    public BatteringRamConstructorLegacy? constr;

    public void StartOffseting()
    {
        pushingBack = true;
        pushUp = Time.time;
        // Holds the shed still while the ram is pulled against it.
        if (bodyRigidbody is not null) bodyRigidbody.constraints = RigidbodyConstraints.FreezeAll;
    }

    public void EndOffseting()
    {
        pushingBack = false;
        if (ramRigidbody is not null) ramRigidbody.constraints = RigidbodyConstraints.None;
        if (ropeRigidbody is not null)
        {
            // Undoes the heavy drag that StopPush left on the rope, so it can swing freely.
            ropeRigidbody.drag = 0f;
            ropeRigidbody.constraints = RigidbodyConstraints.None;
        }
        pushing = true;
        pushUp = Time.time;
    }

    protected override void Update()
    {
        if (ram is null || socket is null) return;
        float since = Time.time - pushUp;
        if (pushing)
        {
            // About 90 when the rope hangs straight under a level ram, and more as the ram swings
            // forward. Without a rope it stays 0, and only the one-second limit ends the push.
            float swing = rope is null ? 0f : Vectors.Angle(socket.position - rope.position, ram.forward);
            ramRigidbody?.AddRelativeForce(new Vector3(0f, 0f, 30f), ForceMode.Acceleration);
            if (since > 1f)
            {
                StopPush();
                StartRoutine(WaitForUnkinematic(0.7f));
            }
            else if (since > 0.1f && swing > maxAngle + 90f) StopPush();
        }
        if (pushingBack)
        {
            var d = socket.position - ram.position;
            // Hanging straight gives 85, and pulling back lowers it. A ram right at its socket has
            // no direction to measure, so it counts as pulled far enough.
            float angle = d.LengthSquared() < 1e-12f ? -5f : Vectors.Angle(d, ram.forward) - 5f;
            // Pulls for at least 0.3 and at most 1 second; in between it stops below 60, when the
            // ram is over 25 degrees back.
            if (since <= 1f && (since <= 0.3f || angle >= 90f - maxAngle)) ramRigidbody?.AddRelativeForce(new Vector3(0f, 6000f, -6000f));
            else
            {
                pushingBack = false;
                // Freezing ram and rope holds the ram drawn until EndOffseting frees them.
                if (ramRigidbody is not null) ramRigidbody.constraints = RigidbodyConstraints.FreezeAll;
                if (ropeRigidbody is not null) ropeRigidbody.constraints = RigidbodyConstraints.FreezeAll;
            }
        }
    }

    void StopPush()
    {
        if (ramRigidbody is not null) ramRigidbody.velocity = Vector3.Zero;
        pushing = false;
        // Heavy drag makes the swing die down until the next release.
        if (ropeRigidbody is not null) ropeRigidbody.drag = 7f;
        if (bodyRigidbody is not null) bodyRigidbody.constraints = RigidbodyConstraints.FreezeAll;
        StartRoutine(WaitForUnkinematic(0.7f));
    }

    /// <summary>
    /// EndOffseting clears the ram's rotation freeze, so its rotation is reset here after each
    /// Update.
    /// </summary>
    protected override void LateUpdate() => UpdateRamRotation();

    /// <summary>
    /// Frees the shed after the delay by clearing all of its constraints; isKinematic is not
    /// touched.
    /// </summary>
    public IEnumerator WaitForUnkinematic(float delta)
    {
        yield return new WaitForSeconds(delta);
        if (bodyRigidbody is not null) bodyRigidbody.constraints = RigidbodyConstraints.None;
    }
}
