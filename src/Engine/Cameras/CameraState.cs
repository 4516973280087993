using System.Numerics;

namespace Engine;

/// <summary>Where a camera stands, where it looks and how wide it sees: what a virtual camera produces and the brain blends.</summary>
public struct CameraState
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView;

    public CameraState(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new(
        Vector3.Lerp(a.position, b.position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
        a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t);
}
