using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float m_Radius = 0.5f;
    [SerializeField] Vector3 m_Center;

    public float radius
    {
        get => m_Radius;
        set { m_Radius = value; GeometryChanged(); }
    }

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; GeometryChanged(); }
    }

    internal override void CreateShapes(Vector3 scale, bool onDynamicBody, List<ShapePiece> output)
    {
        float r = MathF.Max(MathF.Abs(m_Radius) * JitterMath.MaxAbs(scale), 1e-4f);
        output.Add(new ShapePiece(new SphereShape(r), m_Center * scale, Quaternion.Identity));
    }
}
