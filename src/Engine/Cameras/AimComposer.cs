using System.Numerics;

namespace Engine;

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
