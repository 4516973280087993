using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> is the full length including both caps,
/// along the local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float m_Radius = 0.5f;
    [SerializeField] float m_Height = 2f;
    [SerializeField] int m_Direction = 1;
    [SerializeField] Vector3 m_Center;

    public float radius
    {
        get => m_Radius;
        set { m_Radius = value; GeometryChanged(); }
    }

    public float height
    {
        get => m_Height;
        set { m_Height = value; GeometryChanged(); }
    }

    public int direction
    {
        get => m_Direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            m_Direction = value;
            GeometryChanged();
        }
    }

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; GeometryChanged(); }
    }

    internal override void CreateShapes(Vector3 scale, bool onDynamicBody, List<ShapePiece> output)
    {
        var a = Vector3.Abs(scale);
        // Jitter's capsule runs along its Y axis; turn it onto the chosen axis.
        (float axisScale, float radiusScale, Quaternion turn) = m_Direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = MathF.Max(MathF.Abs(m_Radius) * radiusScale, 1e-4f);
        float length = MathF.Max(MathF.Abs(m_Height) * axisScale - 2f * r, 0f);
        Shape inner = length > 1e-5f ? new CapsuleShape(r, length) : new SphereShape(r);
        output.Add(new ShapePiece((RigidBodyShape)inner, m_Center * scale, turn));
    }
}
