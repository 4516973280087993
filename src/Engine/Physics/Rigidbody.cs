using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Puts its object under physics: a dynamic body moves by forces, gravity and contacts and writes its
/// pose back to the transform after every step; a kinematic one follows its transform (or
/// <see cref="MovePosition"/>) and pushes dynamic bodies. Colliders on this object and on children
/// without a nearer body are its shape. Switching between kinematic and dynamic keeps the pose.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] float m_Mass = 1f;
    [SerializeField] float m_Drag;
    [SerializeField] float m_AngularDrag = 0.05f;
    [SerializeField] bool m_UseGravity = true;
    [SerializeField] bool m_IsKinematic;
    [SerializeField] RigidbodyConstraints m_Constraints;

    internal JRigidBody? jbody;
    internal bool registered;
    internal int index = -1;
    internal int seenVersion;
    internal int depth;
    internal Transform? seenParent;
    // Centre of mass relative to the transform, in the body's rotation frame (world units).
    internal Vector3 comOffset;
    bool comExplicit;
    Vector3 comLocal;
    // Forces gathered since the last step, turned into velocity at the next one.
    internal Vector3 pendingForce, pendingAcceleration, pendingTorque, pendingAngularAcceleration;
    // A kinematic body keeps the velocity it is given for when it turns dynamic.
    Vector3 heldVelocity, heldAngularVelocity;
    internal bool hasMoveTarget;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal Vector3 preStepVelocity;

    public float mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is a positive number.");
            m_Mass = value;
            if (registered) PhysicsWorld.UpdateMass(this);
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 − drag·dt (not below 0).</summary>
    public float drag
    {
        get => m_Drag;
        set => m_Drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag: each step the angular velocity is multiplied by 1 − angularDrag·dt (not below 0).</summary>
    public float angularDrag
    {
        get => m_AngularDrag;
        set => m_AngularDrag = MathF.Max(0f, value);
    }

    public bool useGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (jbody is not null) jbody.AffectedByGravity = value;
        }
    }

    public bool isKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            if (registered) PhysicsWorld.SetKinematic(this, value);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            if (jbody is not null) jbody.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Centre of mass in the object's local space. Computed from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get => comExplicit ? comLocal : Divide(comOffset, transform.lossyScale);
        set
        {
            comExplicit = true;
            comLocal = value;
            if (registered) PhysicsWorld.UpdateMass(this);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        comExplicit = false;
        if (registered) PhysicsWorld.UpdateMass(this);
    }

    internal bool CenterOfMassExplicit(out Vector3 scaledOffset)
    {
        scaledOffset = comLocal * transform.lossyScale;
        return comExplicit;
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => jbody is not null ? jbody.Position.N() : transform.position;

    public Vector3 velocity
    {
        get => jbody is null || m_IsKinematic ? heldVelocity : jbody.Velocity.N();
        set
        {
            value = MaskLinear(value);
            heldVelocity = value;
            if (jbody is not null && !m_IsKinematic)
            {
                jbody.Velocity = value.J();
                if (value != Vector3.Zero) Wake();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => jbody is null || m_IsKinematic ? heldAngularVelocity : jbody.AngularVelocity.N();
        set
        {
            value = MaskAngular(value);
            heldAngularVelocity = value;
            if (jbody is not null && !m_IsKinematic)
            {
                jbody.AngularVelocity = value.J();
                if (value != Vector3.Zero) Wake();
            }
        }
    }

    /// <summary>The body's position (its transform's, kept in step with the simulation).</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            transform.position = value;
            if (registered) PhysicsWorld.SyncBody(this);
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            if (registered) PhysicsWorld.SyncBody(this);
        }
    }

    // ---------- forces ----------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || m_IsKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / m_Mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>A torque in world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || m_IsKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(ApplyInverseInertia(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>A force at a world point: the linear part as <see cref="AddForce(Vector3, ForceMode)"/>, plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || m_IsKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - jbody.Position.N(), force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>. The force falls off as 1 − d/r with d the distance
    /// from the blast to the nearest point of the body's colliders (nothing beyond the radius; no falloff when
    /// the radius is 0) and is applied at that point. Its direction is taken from a centre
    /// <paramref name="upwardsModifier"/> below the blast, which lifts what it pushes.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (jbody is null || m_IsKinematic) return;
        PhysicsWorld.EnsureSynced();
        var point = PhysicsWorld.ClosestPointOfBody(this, explosionPosition);
        float d = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0f && d > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - d / explosionRadius : 1f;
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = point - centre;
        if (dir.LengthSquared() < 1e-12f) dir = jbody.Position.N() - centre;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), point, mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!m_IsKinematic || jbody is null) { this.position = position; return; }
        if (!hasMoveTarget) moveRotation = transform.rotation;
        hasMoveTarget = true;
        movePosition = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step; turns a dynamic one at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!m_IsKinematic || jbody is null) { this.rotation = rotation; return; }
        if (!hasMoveTarget) movePosition = transform.position;
        hasMoveTarget = true;
        moveRotation = Quaternion.Normalize(rotation);
    }

    // ---------- sleep ----------

    /// <summary>Puts the body (and what it rests on) to sleep at the next step.</summary>
    public void Sleep() => jbody?.SetActivationState(false);

    public void WakeUp() => Wake();

    public bool IsSleeping() => jbody is null || !jbody.IsActive;

    // ---------- lifecycle ----------

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    // ---------- helpers ----------

    internal void TakeHeldVelocity()
    {
        if (jbody is null) return;
        jbody.Velocity = heldVelocity.J();
        jbody.AngularVelocity = heldAngularVelocity.J();
    }

    internal void HoldVelocity(Vector3 v, Vector3 w)
    {
        heldVelocity = v;
        heldAngularVelocity = w;
    }

    void Wake()
    {
        if (jbody is not null && !jbody.IsActive) jbody.SetActivationState(true);
    }

    void ChangeVelocity(Vector3 dv)
    {
        var v = MaskLinear(jbody!.Velocity.N() + dv);
        jbody.Velocity = v.J();
    }

    void ChangeAngularVelocity(Vector3 dw)
    {
        var w = MaskAngular(jbody!.AngularVelocity.N() + dw);
        jbody.AngularVelocity = w.J();
    }

    /// <summary>World-space inverse inertia times <paramref name="torque"/>.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 torque)
    {
        var q = jbody!.Orientation.N();
        var local = Vector3.Transform(torque, Quaternion.Conjugate(q)).J();
        var inv = jbody.InverseInertia;
        var w = Jitter2.LinearMath.JVector.Transform(local, inv);
        return Vector3.Transform(w.N(), q);
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        var c = m_Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 w)
    {
        var c = m_Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static Vector3 Divide(Vector3 a, Vector3 b) => new(
        b.X != 0f ? a.X / b.X : 0f, b.Y != 0f ? a.Y / b.Y : 0f, b.Z != 0f ? a.Z / b.Z : 0f);
}
