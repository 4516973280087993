using System.Numerics;

namespace Engine;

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
