using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody"/> on this object to <see cref="connectedBody"/>
/// (null: to the world). Built at the first physics step where the bodies are live. A joint whose
/// force passes <see cref="breakForce"/> (or torque <see cref="breakTorque"/>) breaks: it raises
/// <see cref="broken"/>, sends "OnJointBreak" with the break force to its object and is destroyed.
/// Connected bodies do not collide with each other unless <see cref="enableCollision"/> is set.
/// </summary>
public abstract class Joint : Behaviour
{
    [SerializeField] Rigidbody? m_ConnectedBody;
    [SerializeField] Vector3 m_Anchor;
    [SerializeField] Vector3 m_Axis = Vector3.UnitX;
    [SerializeField] float m_BreakForce = float.PositiveInfinity;
    [SerializeField] float m_BreakTorque = float.PositiveInfinity;
    [SerializeField] bool m_EnableCollision;

    readonly List<Constraint> parts = new(3);
    JRigidBody? builtOwn, builtConnected;
    bool listed, ignoring, isBroken;
    float impulseSum, angularImpulseSum;

    /// <summary>Raised once when the joint breaks, with the force that broke it.</summary>
    public event Action<Joint, float>? broken;

    public Rigidbody? connectedBody
    {
        get => m_ConnectedBody;
        set { m_ConnectedBody = value; Teardown(); }
    }

    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 anchor
    {
        get => m_Anchor;
        set { m_Anchor = value; Teardown(); }
    }

    /// <summary>The main axis, in this object's local space.</summary>
    public Vector3 axis
    {
        get => m_Axis;
        set { m_Axis = value; Teardown(); }
    }

    public float breakForce
    {
        get => m_BreakForce;
        set => m_BreakForce = value;
    }

    public float breakTorque
    {
        get => m_BreakTorque;
        set => m_BreakTorque = value;
    }

    public bool enableCollision
    {
        get => m_EnableCollision;
        set { m_EnableCollision = value; Teardown(); }
    }

    /// <summary>The force the joint held in the last step.</summary>
    public float currentForce { get; private set; }

    /// <summary>The torque the joint held in the last step.</summary>
    public float currentTorque { get; private set; }

    /// <summary>The body on this object.</summary>
    protected Rigidbody? ownBody { get; private set; }

    protected bool IsBuilt => builtOwn is not null;

    protected internal override void OnEnable()
    {
        if (isBroken || gameObject.IsPrototype) return;
        if (!listed) { PhysicsWorld.joints.Add(this); listed = true; }
    }

    protected internal override void OnDisable()
    {
        Teardown();
        if (listed) { PhysicsWorld.joints.Remove(this); listed = false; }
    }

    /// <summary>Breaks the joint now, as if its force had been passed.</summary>
    public void Break() => BreakWith(currentForce);

    // ---------- stepping ----------

    internal void PreStep(float dt)
    {
        ownBody = GetComponent<Rigidbody>();
        var own = ownBody is { registered: true } ? ownBody.jbody : null;
        JRigidBody? other = m_ConnectedBody is null ? PhysicsWorld.world.NullBody
            : m_ConnectedBody is { registered: true, IsDestroyed: false } ? m_ConnectedBody.jbody : null;
        if (own is null || other is null || own == other) { Teardown(); return; }
        if (builtOwn != own || builtConnected != other || !PartsValid())
        {
            Teardown();
            builtOwn = own;
            builtConnected = other;
            Build(other, own);
            if (!m_EnableCollision && m_ConnectedBody is not null)
            {
                PhysicsWorld.IgnoreBodies(other, own, true);
                ignoring = true;
            }
        }
        Apply(dt);
    }

    internal void AfterSubstep()
    {
        if (!IsBuilt) return;
        impulseSum += LinearImpulse();
        angularImpulseSum += AngularImpulse();
    }

    internal void PostStep(float dt)
    {
        if (!IsBuilt) return;
        currentForce = MeasuredForce(impulseSum / dt);
        currentTorque = angularImpulseSum / dt;
        impulseSum = angularImpulseSum = 0f;
        if (currentForce > m_BreakForce) BreakWith(currentForce);
        else if (currentTorque > m_BreakTorque) BreakWith(currentTorque);
    }

    void BreakWith(float force)
    {
        if (isBroken) return;
        isBroken = true;
        Teardown();
        if (listed) { PhysicsWorld.joints.Remove(this); listed = false; }
        try { broken?.Invoke(this, force); }
        catch (Exception e) { Debug.LogException(e); }
        if (!IsDestroyed)
        {
            gameObject.SendMessage("OnJointBreak", force);
            Destroy(this);
        }
    }

    bool PartsValid()
    {
        foreach (var p in parts) if (!p.IsValid) return false;
        return true;
    }

    /// <summary>Forgets the world's objects (a new world has started).</summary>
    internal void Forget()
    {
        parts.Clear();
        builtOwn = builtConnected = null;
        ignoring = false;
        listed = false;
    }

    void Teardown()
    {
        foreach (var p in parts) if (p.IsValid) PhysicsWorld.world.Remove(p);
        parts.Clear();
        if (ignoring && builtOwn is not null && builtConnected is not null) PhysicsWorld.IgnoreBodies(builtConnected, builtOwn, false);
        ignoring = false;
        builtOwn = builtConnected = null;
        OnTeardown();
    }

    // ---------- for the joint kinds ----------

    /// <summary>Creates the constraints between the connected body (or the world) and this object's body.</summary>
    private protected abstract void Build(JRigidBody connected, JRigidBody own);

    /// <summary>Forces the joint adds itself each step (springs).</summary>
    private protected virtual void Apply(float dt) { }

    private protected virtual void OnTeardown() { }

    /// <summary>The solver's linear impulse in the substep just solved.</summary>
    private protected virtual float LinearImpulse() => 0f;

    /// <summary>The force the joint held this step, from the solver's impulses (a spring knows its own).</summary>
    private protected virtual float MeasuredForce(float fromImpulses) => fromImpulses;

    private protected virtual float AngularImpulse() => 0f;

    private protected T Add<T>(JRigidBody connected, JRigidBody own) where T : Constraint, new()
    {
        var c = PhysicsWorld.world.CreateConstraint<T>(connected, own);
        parts.Add(c);
        return c;
    }

    private protected Vector3 WorldAnchor => transform.TransformPoint(m_Anchor);

    private protected Vector3 WorldAxis
    {
        get
        {
            var a = transform.TransformDirection(m_Axis);
            return a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : Vector3.UnitX;
        }
    }
}

/// <summary>Angle limits of a hinge, in degrees from the starting pose.</summary>
public struct JointLimits
{
    public float min;
    public float max;
    public float bounciness;
}

/// <summary>A spring towards <see cref="targetPosition"/> (degrees for a hinge).</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}

/// <summary>A motor: drives towards <see cref="targetVelocity"/> (degrees per second) with at most <see cref="force"/>.</summary>
public struct JointMotor
{
    public float targetVelocity;
    public float force;
    public bool freeSpin;
}

/// <summary>One angle limit of a character joint, in degrees.</summary>
public struct SoftJointLimit
{
    public float limit;
    public float bounciness;
    public float contactDistance;
}
