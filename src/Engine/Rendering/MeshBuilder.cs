using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles for meshes built in code, then makes a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    bool anyColor;

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position); normals.Add(normal); uvs.Add(uv); colors.Add(Color.white);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        anyColor = true;
        positions.Add(position); normals.Add(normal); uvs.Add(uv); colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces along <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var f = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(f, outward) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a triangle, facing the way its vertices' normals point.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>Adds a quad a-b-c-d (in order round its edge), facing along its vertices' normals.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad from four corners in order round the edge, with its own vertices.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color? color = null)
    {
        var c = color ?? Color.white;
        int a = AddVertex(p0, normal, new Vector2(0, 0), c), b = AddVertex(p1, normal, new Vector2(1, 0), c);
        int d = AddVertex(p2, normal, new Vector2(1, 1), c), e = AddVertex(p3, normal, new Vector2(0, 1), c);
        AddTriangle(a, b, d, normal);
        AddTriangle(a, d, e, normal);
    }

    /// <summary>An axis-aligned box (flat shaded) centred at <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero; n[axis] = sign;
                var u = Vector3.Zero; u[(axis + 1) % 3] = 1;
                var v = Vector3.Zero; v[(axis + 2) % 3] = 1;
                var c = center + n * h;
                var du = u * h; var dv = v * h;
                AddFlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
            }
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name) { vertices = positions.ToArray() };
        m.normals = normals.ToArray();
        m.uv = uvs.ToArray();
        if (anyColor) m.colors = colors.ToArray();
        m.triangles = indices.ToArray();
        return m;
    }
}
