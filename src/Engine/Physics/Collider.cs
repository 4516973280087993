using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Base of the shapes that take part in physics and queries. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> in its parents (<see cref="attachedRigidbody"/>); with none it is static.
/// Layer and tag are its object's. Disabling or destroying it ends its contacts and trigger overlaps
/// (the exit callbacks run at the next physics step).
/// </summary>
public abstract partial class Collider : Behaviour
{
    [SerializeField] bool m_IsTrigger;

    // Where the collider lives in the world while it is registered.
    internal readonly List<ColliderShape> shapes = new(1);
    internal JRigidBody? jbody;
    internal Rigidbody? body;
    internal bool registered;
    internal int seenVersion;
    internal Vector3 seenScale;
    internal Transform? seenParent;
    internal int index = -1, triggerIndex = -1;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            // Contacts already made with the old flag must go.
            if (registered) PhysicsWorld.Reattach(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => registered ? body : FindBody(transform);

    /// <summary>World-space box around the collider (empty at its position while it is not registered).</summary>
    public Bounds bounds
    {
        get
        {
            if (!registered) return new Bounds(transform.position, Vector3.Zero);
            PhysicsWorld.EnsureSynced();
            if (this is MeshCollider { staticMesh: { } ground }) return FromBox(ground.WorldBoundingBox);
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++)
            {
                var b = shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, b, out box);
            }
            return FromBox(box);
        }
    }

    static Bounds FromBox(in JBoundingBox box)
    {
        var min = box.Min.N();
        var max = box.Max.N();
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!registered || (shapes.Count == 0 && this is not MeshCollider { staticMesh: not null })) return transform.position;
        PhysicsWorld.EnsureSynced();
        return PhysicsWorld.ClosestPoint(this, position, out _);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!registered) return false;
        PhysicsWorld.EnsureSynced();
        var dir = Vector3.Normalize(ray.direction);
        return PhysicsWorld.RayAgainst(this, ray.origin, dir, maxDistance, out hitInfo);
    }

    protected internal override void OnEnable() => PhysicsWorld.AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveCollider(this);

    /// <summary>Geometry changed (size, radius, mesh): rebuild the shapes if the collider is live.</summary>
    protected void GeometryChanged()
    {
        if (registered) PhysicsWorld.Reattach(this);
    }

    /// <summary>
    /// Adds this collider's convex pieces in its own frame: each a Jitter shape with
    /// <paramref name="scale"/> already applied, an offset and a rotation relative to the transform.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, bool onDynamicBody, List<ShapePiece> output);

    /// <summary>The nearest enabled, registered body at or above <paramref name="t"/>.</summary>
    internal static Rigidbody? FindBody(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.registered) return rb;
        }
        return null;
    }
}

/// <summary>One convex piece of a collider in its transform's frame (scale applied).</summary>
internal readonly record struct ShapePiece(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

/// <summary>A collider's piece as placed on its Jitter body; knows its collider so queries and filters can find it.</summary>
sealed class ColliderShape : TransformedShape
{
    /// <summary>The collider it belongs to.</summary>
    public Collider Collider { get; }

    public ColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => Collider = collider;
}

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 point;
    /// <summary>Points from the other collider towards this one.</summary>
    public readonly Vector3 normal;
    public readonly float separation;
    public readonly Collider thisCollider;
    public readonly Collider otherCollider;

    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }
}

/// <summary>What a collision callback reports: the other collider and body and the contact points.</summary>
public sealed partial class Collision
{
    static readonly ContactPoint[] none = [];

    internal Collision(Collider other, ContactPoint[]? contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.contacts = contacts ?? none;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject gameObject => rigidbody is { } rb && !rb.IsDestroyed ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Contact points at the start of the touch (empty on exit).</summary>
    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The other body's velocity minus this one's, just before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>Impulse the contact applied in the step it began (zero when the touch was caught just before it happened).</summary>
    public Vector3 impulse { get; }
}
