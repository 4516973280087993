using System.Numerics;

namespace Engine;

/// <summary>
/// A camera placement the brain can show. Enabling it (or activating its object) makes it the newest in
/// its priority; the brain shows the enabled one with the highest <see cref="Priority"/>, then the newest.
/// A body component on the same object (<see cref="CameraBody"/>) places it from <see cref="Follow"/>, an
/// <see cref="AimComposer"/> turns it towards <see cref="LookAt"/>; without them it stays where its
/// transform is. Each frame it writes the result back to its own transform.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;

    /// <summary>The lens: vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    internal long activation;
    CameraBody? body;
    AimComposer? aim;
    CameraState state;
    bool hasState;

    /// <summary>The placement computed in the last frame this camera was shown.</summary>
    public CameraState State => hasState ? state : new CameraState(transform.position, transform.rotation, fieldOfView);

    /// <summary>True while a brain shows this camera (also while blending to it).</summary>
    public bool IsLive
    {
        get
        {
            foreach (var b in CameraRig.brains) if (b.ActiveVirtualCamera == this) return true;
            return false;
        }
    }

    protected internal override void OnEnable()
    {
        activation = CameraRig.NextActivation();
        CameraRig.cameras.Add(this);
    }

    protected internal override void OnDisable() => CameraRig.cameras.Remove(this);

    /// <summary>Makes this camera the newest of its priority without disabling it.</summary>
    public void Prioritize() => activation = CameraRig.NextActivation();

    internal CameraState Evaluate(float dt)
    {
        if (body is null || body.IsDestroyed) body = GetComponent<CameraBody>();
        if (aim is null || aim.IsDestroyed) aim = GetComponent<AimComposer>();
        // The transform holds last frame's placement, so framing bodies keep their view direction.
        var s = new CameraState(transform.position, transform.rotation, fieldOfView);
        var follow = Follow.Alive() ? Follow : null;
        var look = LookAt.Alive() ? LookAt : null;
        bool placed = body is not null && follow is not null;
        bool aimed = aim is not null && look is not null;
        if (placed) body!.Place(this, follow!, ref s, dt);
        if (aimed) aim!.Aim(this, look!, ref s, dt);
        state = s;
        hasState = true;
        if (placed || aimed) transform.SetPositionAndRotation(s.position, s.rotation);
        return s;
    }

}

/// <summary>How a virtual camera is placed relative to its follow target.</summary>
public abstract class CameraBody : Component
{
    internal abstract void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt);

    /// <summary>The rotation that carries offsets: the target's heading about the up axis.</summary>
    internal static Quaternion Yaw(Transform t)
    {
        var f = t.forward;
        f.Y = 0f;
        return f.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotation.LookRotation(f, Vector3.UnitY);
    }
}

/// <summary>How an offset follows the target's turning.</summary>
public enum OffsetSpace
{
    /// <summary>The offset is in world axes.</summary>
    World,
    /// <summary>The offset turns with the target's heading about the up axis.</summary>
    TargetHeading,
    /// <summary>The offset turns fully with the target.</summary>
    Target,
}

/// <summary>Keeps the camera at a fixed offset from its target.</summary>
public sealed class FixedOffsetBody : CameraBody
{
    public Vector3 followOffset = new(0, 2, -10);
    public OffsetSpace space = OffsetSpace.TargetHeading;

    internal override void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt)
    {
        var rot = space switch
        {
            OffsetSpace.World => Quaternion.Identity,
            OffsetSpace.Target => follow.rotation,
            _ => Yaw(follow),
        };
        state.position = follow.position + Vector3.Transform(followOffset, rot);
    }
}

/// <summary>One ring of an <see cref="OrbitBody"/>: height above the target and radius around it.</summary>
[Serializable]
public struct OrbitRing
{
    public float height;
    public float radius;

    public OrbitRing(float height, float radius)
    {
        this.height = height;
        this.radius = radius;
    }
}

/// <summary>
/// Orbits the target on three rings (bottom, middle, top); <see cref="verticalAxis"/> slides between them
/// (0 bottom, 0.5 middle, 1 top) and <see cref="horizontalAxis"/> turns around the target from behind it.
/// </summary>
public sealed class OrbitBody : CameraBody
{
    public OrbitRing top = new(4.5f, 1.75f);
    public OrbitRing middle = new(2.5f, 3f);
    public OrbitRing bottom = new(0.4f, 1.3f);

    /// <summary>0 bottom ring, 0.5 middle, 1 top.</summary>
    public float verticalAxis = 0.5f;

    /// <summary>Degrees around the target, from behind it.</summary>
    public float horizontalAxis;

    public OffsetSpace space = OffsetSpace.TargetHeading;

    /// <summary>The ring at the current vertical axis.</summary>
    public OrbitRing Ring
    {
        get
        {
            float v = Mathf.Clamp01(verticalAxis);
            return v < 0.5f ? Lerp(bottom, middle, v * 2f) : Lerp(middle, top, (v - 0.5f) * 2f);
        }
    }

    static OrbitRing Lerp(OrbitRing a, OrbitRing b, float t) => new(a.height + (b.height - a.height) * t, a.radius + (b.radius - a.radius) * t);

    internal override void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt)
    {
        var ring = Ring;
        var heading = space == OffsetSpace.World ? Quaternion.Identity : Yaw(follow);
        var rot = heading * Rotation.AngleAxis(horizontalAxis, Vector3.UnitY);
        state.position = follow.position + Vector3.Transform(new Vector3(0, ring.height, -ring.radius), rot);
        state.rotation = Rotation.LookRotation(follow.position - state.position, Vector3.UnitY);
    }
}

/// <summary>Keeps the target framed from <see cref="cameraDistance"/> away, along the camera's current view.</summary>
public sealed class FramingBody : CameraBody
{
    public float cameraDistance = 10f;

    /// <summary>A point beside the target to frame instead, in the target's axes.</summary>
    public Vector3 trackedObjectOffset;

    internal override void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt)
    {
        var point = follow.position + Vector3.Transform(trackedObjectOffset, follow.rotation);
        state.position = point - state.forward * cameraDistance;
    }
}

/// <summary>
/// An over-the-shoulder camera: from the target, out to the shoulder, up the vertical arm, then back by
/// the camera distance, facing the way the target faces. <see cref="cameraSide"/> 0 is the left shoulder,
/// 1 the right.
/// </summary>
public sealed class ShoulderBody : CameraBody
{
    public Vector3 shoulderOffset = new(0.5f, -0.4f, 0f);
    public float verticalArmLength = 0.4f;
    public float cameraSide = 1f;
    public float cameraDistance = 2f;

    internal override void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt)
    {
        var rot = follow.rotation;
        var shoulder = shoulderOffset;
        shoulder.X = Mathf.LerpUnclamped(-shoulderOffset.X, shoulderOffset.X, Mathf.Clamp01(cameraSide));
        var hand = follow.position + Vector3.Transform(shoulder, rot) + Vector3.Transform(new Vector3(0, verticalArmLength, 0), rot);
        state.position = hand - Vector3.Transform(Vector3.UnitZ, rot) * cameraDistance;
        state.rotation = rot;
    }
}

/// <summary>
/// Frames every member of the follow target's <see cref="TargetGroup"/>: it stands back along
/// <see cref="viewDirection"/> (or the camera's current view) far enough for the group's bounding sphere to
/// fill <see cref="framingSize"/> of the view's height.
/// </summary>
public sealed class GroupFramingBody : CameraBody
{
    /// <summary>Share of the view's height the group fills.</summary>
    public float framingSize = 0.8f;
    public float minimumDistance = 1f;
    public float maximumDistance = 100f;
    /// <summary>The direction the camera looks along; zero keeps the camera's current view.</summary>
    public Vector3 viewDirection;

    /// <summary>The distance that fits a sphere of <paramref name="radius"/> into the view at <paramref name="fieldOfView"/>.</summary>
    public float DistanceFor(float radius, float fieldOfView)
    {
        float half = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float d = radius / MathF.Max(1e-4f, framingSize * half);
        return Mathf.Clamp(d, minimumDistance, maximumDistance);
    }

    internal override void Place(VirtualCamera camera, Transform follow, ref CameraState state, float dt)
    {
        var group = follow.GetComponent<TargetGroup>();
        var centre = group is null ? follow.position : group.Position;
        float radius = group?.Radius ?? 0f;
        var dir = viewDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(viewDirection) : state.forward;
        state.position = centre - dir * DistanceFor(radius, state.fieldOfView);
        state.rotation = Rotation.LookRotation(dir, Vector3.UnitY);
    }
}

/// <summary>Turns the camera to look at its look-at target, or at a point beside it.</summary>
public sealed class AimComposer : Component
{
    /// <summary>The point looked at, in the target's axes relative to its position.</summary>
    public Vector3 trackedObjectOffset;

    internal void Aim(VirtualCamera camera, Transform lookAt, ref CameraState state, float dt)
    {
        var group = lookAt.GetComponent<TargetGroup>();
        var basePoint = group is null ? lookAt.position : group.Position;
        var point = basePoint + Vector3.Transform(trackedObjectOffset, lookAt.rotation);
        var dir = point - state.position;
        if (dir.LengthSquared() > 1e-10f) state.rotation = Rotation.LookRotation(dir, Vector3.UnitY);
    }
}
