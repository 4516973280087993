/*
 * Joins two bodies with three Jitter constraints: a ball socket holds the anchor, a twist angle
 * bounds the turn about the axis, and a cone bounds the swing. Build creates them from the stored
 * limits. The setters for the twist limits and swing1Limit store first and then call ApplyLimits,
 * so they work both before and after Build.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A ball joint for ragdoll limbs: twist about <see cref="Joint.axis"/> between
/// <see cref="lowTwistLimit"/> and <see cref="highTwistLimit"/>, and a swing cone of
/// <see cref="swing1Limit"/> degrees around that axis.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] Vector3 m_SwingAxis = Vector3.UnitY;
    [SerializeField] SoftJointLimit m_LowTwistLimit = new() { limit = -20f };
    [SerializeField] SoftJointLimit m_HighTwistLimit = new() { limit = 70f };
    [SerializeField] SoftJointLimit m_Swing1Limit = new() { limit = 40f };
    [SerializeField] SoftJointLimit m_Swing2Limit = new() { limit = 40f };

    /// <summary>
    /// These stay null until Build runs, so later uses test for null and IsValid together.
    /// </summary>
    BallSocket? socket;
    TwistAngle? twist;
    ConeLimit? cone;

    public Vector3 swingAxis
    {
        get => m_SwingAxis;
        set => m_SwingAxis = value;
    }

    public SoftJointLimit lowTwistLimit
    {
        get => m_LowTwistLimit;
        set { m_LowTwistLimit = value; ApplyLimits(); }
    }

    public SoftJointLimit highTwistLimit
    {
        get => m_HighTwistLimit;
        set { m_HighTwistLimit = value; ApplyLimits(); }
    }

    public SoftJointLimit swing1Limit
    {
        get => m_Swing1Limit;
        set { m_Swing1Limit = value; ApplyLimits(); }
    }

    /// <summary>Kept for the ragdoll data; the cone is round, so <see cref="swing1Limit"/> sets its size.</summary>
    public SoftJointLimit swing2Limit
    {
        get => m_Swing2Limit;
        set => m_Swing2Limit = value;
    }

    private protected override void Build(JRigidBody connected, JRigidBody own)
    {
        var axisW = WorldAxis;
        socket = Add<BallSocket>(connected, own);
        socket.Initialize(WorldAnchor.J());
        twist = Add<TwistAngle>(connected, own);
        // Both bodies receive the same world axis, so the pose at build time is the zero from
        // which the limits are measured.
        twist.Initialize(axisW.J(), axisW.J(), TwistLimit());
        cone = Add<ConeLimit>(connected, own);
        cone.Initialize(axisW.J(), ConeRange());
    }

    AngularLimit TwistLimit()
    {
        // Sorting accepts limits given in either order, so 70 and -20 still mean -20 to 70. The
        // clamp keeps both ends short of a half turn.
        float lo = Math.Clamp(MathF.Min(m_LowTwistLimit.limit, m_HighTwistLimit.limit), -177f, 177f);
        float hi = Math.Clamp(MathF.Max(m_LowTwistLimit.limit, m_HighTwistLimit.limit), -177f, 177f);
        return AngularLimit.FromDegree(lo, hi);
    }

    /// <summary>
    /// The swing is an unsigned angle from the axis, so the range starts at 0 and the limit's sign
    /// is dropped: -40 gives 0 to 40, and 200 gives 0 to 177.
    /// </summary>
    AngularLimit ConeRange() => AngularLimit.FromDegree(0f, Math.Clamp(MathF.Abs(m_Swing1Limit.limit), 0f, 177f));

    void ApplyLimits()
    {
        // Nothing is lost when a constraint is not live, because Build reads the stored limits.
        if (twist is { IsValid: true }) twist.Limit = TwistLimit();
        if (cone is { IsValid: true }) cone.Limit = ConeRange();
    }

    /// <summary>
    /// Only the ball socket holds the anchor together, so its impulse alone is the linear load.
    /// </summary>
    private protected override float LinearImpulse() => socket is { IsValid: true } ? socket.Impulse.Length() : 0f;

    private protected override float AngularImpulse() => 0f;
}
