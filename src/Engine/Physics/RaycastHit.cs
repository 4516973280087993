using System.Numerics;

namespace Engine;

/// <summary>One hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; private set; }

    /// <summary>Where the ray (or the cast sphere) touched the collider, in world space.</summary>
    public Vector3 point { get; private set; }

    /// <summary>The collider's surface normal at <see cref="point"/>, facing the caster.</summary>
    public Vector3 normal { get; private set; }

    /// <summary>How far along the cast direction the hit is.</summary>
    public float distance { get; private set; }

    /// <summary>The hit collider's body, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The hit body's transform, or the collider's when it has no body.</summary>
    public readonly Transform? transform => collider is null ? null : (rigidbody?.transform ?? collider.transform);
}
