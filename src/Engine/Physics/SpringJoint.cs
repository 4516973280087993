using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A spring between this object's anchor and a point on the connected body (or the world) that starts
/// where the anchor is. No force while the distance is within [<see cref="minDistance"/>,
/// <see cref="maxDistance"/>]; outside, <see cref="spring"/> pulls back and <see cref="damper"/> slows
/// the stretch. Both may change at any time.
/// </summary>
public sealed class SpringJoint : Joint
{
    [SerializeField] float m_Spring = 10f;
    [SerializeField] float m_Damper = 0.2f;
    [SerializeField] float m_MinDistance;
    [SerializeField] float m_MaxDistance;

    Vector3 connectedAnchor;
    float lastForce;

    public float spring
    {
        get => m_Spring;
        set => m_Spring = MathF.Max(0f, value);
    }

    public float damper
    {
        get => m_Damper;
        set => m_Damper = MathF.Max(0f, value);
    }

    public float minDistance
    {
        get => m_MinDistance;
        set => m_MinDistance = MathF.Max(0f, value);
    }

    public float maxDistance
    {
        get => m_MaxDistance;
        set => m_MaxDistance = MathF.Max(0f, value);
    }

    private protected override void Build(JRigidBody connected, JRigidBody own)
    {
        var p = WorldAnchor;
        connectedAnchor = connectedBody is { } cb ? cb.transform.InverseTransformPoint(p) : p;
        lastForce = 0f;
    }

    private protected override void Apply(float dt)
    {
        var own = ownBody;
        if (own is null) return;
        var pa = WorldAnchor;
        var other = connectedBody;
        var pb = other is not null ? other.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        var d = pb - pa;
        float len = d.Length();
        lastForce = 0f;
        if (len < 1e-6f) return;
        var dir = d / len;
        float lo = MathF.Min(m_MinDistance, m_MaxDistance), hi = MathF.Max(m_MinDistance, m_MaxDistance);
        float stretch = len > hi ? len - hi : len < lo ? len - lo : 0f;
        var va = PointVelocity(own, pa);
        var vb = other is not null ? PointVelocity(other, pb) : Vector3.Zero;
        float closing = Vector3.Dot(vb - va, dir);
        float magnitude = m_Spring * stretch + (stretch != 0f ? m_Damper * closing : 0f);
        if (magnitude == 0f) return;
        var force = dir * magnitude;
        lastForce = MathF.Abs(magnitude);
        own.AddForceAtPosition(force, pa);
        other?.AddForceAtPosition(-force, pb);
    }

    static Vector3 PointVelocity(Rigidbody rb, Vector3 point) =>
        rb.velocity + Vector3.Cross(rb.angularVelocity, point - rb.worldCenterOfMass);

    // The spring's force is known directly and goes through the same break check.
    private protected override float MeasuredForce(float fromImpulses) => lastForce;
}
