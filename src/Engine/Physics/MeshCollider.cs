using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A collider from a vertex list. <see cref="convex"/> makes it the convex hull of the vertices;
/// otherwise the triangles form a static mesh (a non-convex mesh on a body is used as its convex hull,
/// since a hollow shell has no volume to simulate).
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] Vector3[] m_Vertices = [];
    [SerializeField] int[] m_Triangles = [];
    [SerializeField] bool m_Convex;

    public bool convex
    {
        get => m_Convex;
        set { m_Convex = value; GeometryChanged(); }
    }

    public IReadOnlyList<Vector3> vertices => m_Vertices;

    public IReadOnlyList<int> triangles => m_Triangles;

    // The geometry itself, read without copying.
    internal Vector3[] VertexArray => m_Vertices;
    internal int[] TriangleArray => m_Triangles;

    /// <summary>Where a static, solid triangle mesh stands in the world while it is registered.</summary>
    [NonSerialized] internal StaticMesh? staticMesh;

    /// <summary>A solid triangle mesh without a body goes into the world whole (see <see cref="StaticMesh"/>), not as a shape per triangle.</summary>
    internal bool IsStaticMesh => !m_Convex && !isTrigger && m_Triangles.Length >= 3;

    /// <summary>Sets the geometry: vertices in local units and, for a non-convex mesh, three indices a triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[]? triangles = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (triangles is not null && triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        m_Vertices = (Vector3[])vertices.Clone();
        m_Triangles = triangles is null ? [] : (int[])triangles.Clone();
        foreach (int i in m_Triangles)
            if ((uint)i >= (uint)m_Vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), i, "A triangle index is past the vertex list.");
        GeometryChanged();
    }

    internal override void CreateShapes(Vector3 scale, bool onDynamicBody, List<ShapePiece> output)
    {
        if (m_Vertices.Length == 0) return;
        var scaled = new JVector[m_Vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (m_Vertices[i] * scale).J();

        if (m_Convex || onDynamicBody || m_Triangles.Length < 3)
        {
            if (m_Vertices.Length < 4) return;
            var hull = new PointCloudShape(scaled);
            // The point cloud re-centres its vertices on their centre of mass; put them back where they were.
            output.Add(new ShapePiece(hull, hull.Shift.N(), Quaternion.Identity));
            return;
        }

        var mesh = new TriangleMesh(scaled, m_Triangles, true);
        foreach (var tri in TriangleShape.CreateAllShapes(mesh))
            output.Add(new ShapePiece(tri, Vector3.Zero, Quaternion.Identity));
    }
}
