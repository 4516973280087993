/*
 * Builds a hinge from three Jitter constraints between the connected body (or the world) and this
 * object's body: a ball socket holds the pivot, a hinge angle restricts the turning and an angular
 * motor drives it. The base class calls Build when the bodies are live, then Apply on each step,
 * where the spring adds its own torque. Limit and motor setters write to the live constraints, so
 * changing them needs no rebuild; before a build they only store the value, which Build reads
 * later.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>Turns about <see cref="Joint.axis"/> through <see cref="Joint.anchor"/>, with optional limits, spring and motor.</summary>
public sealed class HingeJoint : Joint
{
    [SerializeField] bool m_UseLimits;
    [SerializeField] JointLimits m_Limits;
    [SerializeField] bool m_UseSpring;
    [SerializeField] JointSpring m_Spring;
    [SerializeField] bool m_UseMotor;
    [SerializeField] JointMotor m_Motor;

    BallSocket? socket;
    HingeAngle? hinge;
    AngularMotor? drive;
    /// <summary>
    /// The hinge axis in this body's local space, taken at build time so that CurrentAxis can
    /// follow the body as it turns.
    /// </summary>
    Vector3 localAxis;

    public bool useLimits
    {
        get => m_UseLimits;
        set { m_UseLimits = value; ApplyLimits(); }
    }

    public JointLimits limits
    {
        get => m_Limits;
        set { m_Limits = value; ApplyLimits(); }
    }

    public bool useSpring
    {
        get => m_UseSpring;
        // Nothing is pushed here, because Apply reads the spring fields afresh on each step.
        set => m_UseSpring = value;
    }

    public JointSpring spring
    {
        get => m_Spring;
        set => m_Spring = value;
    }

    public bool useMotor
    {
        get => m_UseMotor;
        set { m_UseMotor = value; ApplyMotor(); }
    }

    public JointMotor motor
    {
        get => m_Motor;
        set { m_Motor = value; ApplyMotor(); }
    }

    /// <summary>The turn from the starting pose about the axis, in degrees.</summary>
    public float angle => hinge is { IsValid: true } ? (float)hinge.Angle.Degree : 0f;

    /// <summary>The turning speed about the axis, in degrees per second.</summary>
    public float velocity
    {
        get
        {
            if (!IsBuilt || ownBody?.jbody is not { } own) return 0f;
            // Speed relative to the connected body; without one, the world counts as standing
            // still.
            var w = own.AngularVelocity.N() - (connectedBody?.jbody?.AngularVelocity.N() ?? Vector3.Zero);
            return Vector3.Dot(w, CurrentAxis()) * (180f / MathF.PI);
        }
    }

    private protected override void Build(JRigidBody connected, JRigidBody own)
    {
        var axisW = WorldAxis;
        // For a unit quaternion the conjugate is the inverse, so this takes the world axis into
        // local space.
        localAxis = Vector3.Transform(axisW, Quaternion.Conjugate(transform.rotation));
        socket = Add<BallSocket>(connected, own);
        socket.Initialize(WorldAnchor.J());
        hinge = Add<HingeAngle>(connected, own);
        hinge.Initialize(axisW.J(), Limit());
        // Added even with the motor off, when ApplyMotor gives it zero torque, so it can be
        // switched on later without a rebuild.
        drive = Add<AngularMotor>(connected, own);
        drive.Initialize(axisW.J());
        ApplyMotor();
    }

    private protected override void OnTeardown() => socket = null;

    AngularLimit Limit()
    {
        if (!m_UseLimits) return AngularLimit.Full;
        // Swapped limits are put in order and clamped: min 30 and max -200 give -180 to 30.
        float lo = Math.Clamp(MathF.Min(m_Limits.min, m_Limits.max), -180f, 180f);
        float hi = Math.Clamp(MathF.Max(m_Limits.min, m_Limits.max), -180f, 180f);
        return AngularLimit.FromDegree(lo, hi);
    }

    void ApplyLimits()
    {
        if (hinge is { IsValid: true }) hinge.Limit = Limit();
    }

    void ApplyMotor()
    {
        if (drive is not { IsValid: true }) return;
        bool on = m_UseMotor && m_Motor.force > 0f;
        // Degrees become radians: a target of 90 gives about 1.571. A force of zero or less counts
        // as off.
        drive.TargetVelocity = on ? m_Motor.targetVelocity * (MathF.PI / 180f) : 0f;
        drive.MaximumTorque = on ? m_Motor.force : 0f;
    }

    Vector3 CurrentAxis() => Vector3.Normalize(Vector3.Transform(localAxis, transform.rotation));

    private protected override void Apply(float dt)
    {
        if (!m_UseSpring || ownBody is null) return;
        var axisW = CurrentAxis();
        float errorRad = (angle - m_Spring.targetPosition) * (MathF.PI / 180f);
        float speedRad = velocity * (MathF.PI / 180f);
        // With spring 10, damper 0 and an angle 30 degrees past the target, the error is 0.524 rad
        // and the torque -5.24 along the axis.
        var torque = axisW * (-m_Spring.spring * errorRad - m_Spring.damper * speedRad);
        ownBody.AddTorque(torque);
        connectedBody?.AddTorque(-torque);
    }

    private protected override float LinearImpulse() => socket is { IsValid: true } ? socket.Impulse.Length() : 0f;

    private protected override float AngularImpulse() => hinge is { IsValid: true } ? hinge.Impulse.Length() : 0f;
}
