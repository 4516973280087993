/*
 * Supplies one Jitter box built from the scaled size and centre; both setters have the base class
 * rebuild it while the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box of <see cref="size"/> (full edge lengths, local units) around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 m_Size = Vector3.One;
    [SerializeField] Vector3 m_Center;

    public Vector3 size
    {
        get => m_Size;
        set { m_Size = value; GeometryChanged(); }
    }

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; GeometryChanged(); }
    }

    internal override void CreateShapes(Vector3 scale, bool onDynamicBody, List<ShapePiece> output)
    {
        // Abs accepts mirrored scales and the floor keeps flat boxes solid: size (2, 0, 1) becomes
        // 2 x 0.0001 x 1.
        var s = Vector3.Max(Vector3.Abs(m_Size * scale), new Vector3(1e-4f));
        output.Add(new ShapePiece(new BoxShape(s.X, s.Y, s.Z), m_Center * scale, Quaternion.Identity));
    }
}
