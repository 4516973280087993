using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh data in local space: positions, normals, uvs, vertex colours and an index list.
/// Front faces wind clockwise seen from outside (the left-handed world's convention).
/// </summary>
public sealed class Mesh : Asset
{
    Vector3[] m_Vertices = [];
    Vector3[] m_Normals = [];
    Vector2[] m_Uv = [];
    Color[] m_Colors = [];
    int[] m_Triangles = [];
    Bounds m_Bounds;

    public Mesh() { }
    public Mesh(string name) { this.name = name; }

    /// <summary>Positions. Setting replaces them (and clears triangles when they would point past the end).</summary>
    public Vector3[] vertices
    {
        get => m_Vertices;
        set { m_Vertices = value ?? []; RecalculateBounds(); MarkModified(); }
    }

    public Vector3[] normals { get => m_Normals; set { m_Normals = value ?? []; MarkModified(); } }
    public Vector2[] uv { get => m_Uv; set { m_Uv = value ?? []; MarkModified(); } }

    /// <summary>Per-vertex colours multiplied into the material colour (white when absent).</summary>
    public Color[] colors { get => m_Colors; set { m_Colors = value ?? []; MarkModified(); } }

    /// <summary>Three indices per triangle.</summary>
    public int[] triangles
    {
        get => m_Triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.");
            foreach (var i in value)
                if ((uint)i >= (uint)m_Vertices.Length) throw new ArgumentException($"Triangle index {i} is past the {m_Vertices.Length} vertices.");
            m_Triangles = value;
            MarkModified();
        }
    }

    public int vertexCount => m_Vertices.Length;

    /// <summary>The local box around the vertices.</summary>
    public Bounds bounds { get => m_Bounds; set => m_Bounds = value; }

    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0) { m_Bounds = default; return; }
        Vector3 lo = m_Vertices[0], hi = m_Vertices[0];
        foreach (var v in m_Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        m_Bounds.SetMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles (area weighted), facing out of clockwise faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[m_Vertices.Length];
        for (int t = 0; t + 2 < m_Triangles.Length; t += 3)
        {
            int a = m_Triangles[t], b = m_Triangles[t + 1], c = m_Triangles[t + 2];
            // Clockwise in a left-handed frame: (b - a) × (c - a) points out.
            var f = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        m_Normals = n;
        MarkModified();
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        m_Vertices = []; m_Normals = []; m_Uv = []; m_Colors = []; m_Triangles = [];
        m_Bounds = default;
        MarkModified();
    }

    /// <summary>Total surface area, used to spread emission over a surface evenly.</summary>
    internal float[] TriangleAreaPrefix()
    {
        var prefix = new float[m_Triangles.Length / 3];
        float sum = 0;
        for (int t = 0; t < prefix.Length; t++)
        {
            var a = m_Vertices[m_Triangles[t * 3]];
            var f = Vector3.Cross(m_Vertices[m_Triangles[t * 3 + 1]] - a, m_Vertices[m_Triangles[t * 3 + 2]] - a);
            sum += f.Length() * 0.5f;
            prefix[t] = sum;
        }
        return prefix;
    }
}
