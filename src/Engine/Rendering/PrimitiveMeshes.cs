/*
 * Builds the standard primitive shapes as meshes and keeps one shared copy of each. Get looks a
 * shape up in a locked cache and, on a miss, calls that shape's builder with fixed dimensions.
 * Each builder fills a fresh MeshBuilder with vertices, joins them through Grid, Cap or direct
 * calls, and ends with ToMesh. Triangle order is not worked out here: MeshBuilder flips a triangle
 * that faces against its normals, so the normals given must point outward. Calling a builder
 * directly returns a new, uncached mesh.
 */
using System.Numerics;

namespace Engine;

/// <summary>The shapes <see cref="Primitives.Create"/> builds.</summary>
public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad, Cone }

/// <summary>
/// Procedural meshes of the standard shapes, built once and shared: cube 1×1×1, sphere of radius 0.5,
/// capsule and cylinder 2 high with radius 0.5 along Y, cone 1 high with a 0.5 base, plane 10×10 facing
/// up, quad 1×1 facing −Z (towards a camera looking along +Z). All are centred on the origin.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Holds shared instances, so editing a mesh taken from here changes it for all objects using
    /// it. Accessed under its own lock.
    /// </summary>
    static readonly Dictionary<PrimitiveType, Mesh> cache = new();

    /// <summary>The shared mesh of a shape (built on first use).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        // Building happens inside the lock, so two threads asking for the same shape cannot both
        // build it.
        lock (cache)
        {
            // A destroyed mesh counts as a miss and is rebuilt, then replaces the dead entry.
            if (cache.TryGetValue(type, out var m) && !m.IsDestroyed) return m;
            // An undefined enum value throws before the cache is written, so nothing is stored for
            // it.
            m = type switch
            {
                PrimitiveType.Cube => Cube(),
                PrimitiveType.Sphere => Sphere(0.5f, 16, 12),
                PrimitiveType.Capsule => Capsule(0.5f, 2f, 16, 5),
                PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 20),
                PrimitiveType.Cone => Cone(0.5f, 1f, 20),
                PrimitiveType.Plane => Plane(10f, 10),
                PrimitiveType.Quad => Quad(),
                _ => throw new ArgumentOutOfRangeException(nameof(type)),
            };
            cache[type] = m;
            return m;
        }
    }

    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        // Gives 24 vertices, four per face, so edges stay hard. AddBox goes through the coloured
        // AddVertex overload, so the mesh also carries white vertex colours.
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.ToMesh("Cube");
    }

    /// <summary>
    /// Rows run from the bottom pole (phi 0, y = -radius) to the top one (phi π). Segments and
    /// rings are divisors and must be at least 1.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            // The inclusive bound repeats the first column's position with u = 1, so the texture
            // closes without a smeared last strip. With 16 segments and 12 rings this makes 17 ×
            // 13 = 221 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings);
        return b.ToMesh("Sphere");
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        // Distance from the origin to each hemisphere's centre: 0.5 for radius 0.5 and height 2.
        // At a height of twice the radius or less it is 0 and the shape becomes a sphere.
        float half = MathF.Max(0, height * 0.5f - radius);
        int rows = capRings * 2 + 1;
        for (int r = 0; r <= rows; r++)
        {
            // Lower hemisphere rows, then the upper ones; the straight part joins the two middle rows.
            bool upper = r > capRings;
            // The equator is emitted twice, once per half. With capRings 5, rows 5 and 6 both get
            // phi π/2, at y -half and +half, and row 11 reaches π.
            float phi = MathF.PI * 0.5f * (upper ? (r - 1) / (float)capRings : r / (float)capRings);
            float y0 = upper ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * radius + new Vector3(0, y0, 0);
                b.AddVertex(p, n, new Vector2(u, (p.Y + height * 0.5f) / height));
            }
        }
        Grid(b, 0, segments, rows);
        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        int start = b.VertexCount;
        for (int r = 0; r <= 1; r++)
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, r == 0 ? -h : h, 0), n, new Vector2(u, r));
            }
        Grid(b, start, segments, 1);
        // The caps add their own vertices with vertical normals, which keeps the rim a hard edge.
        Cap(b, radius, h, segments, 1);
        Cap(b, radius, -h, segments, -1);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // As the normal's Y part, this makes it perpendicular to the side: the base-to-apex line
        // (-radius, height) dotted with (1, radius / height) is 0.
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            // One apex vertex per side so each side's normal stays smooth along its edge.
            float t0 = 2 * MathF.PI * s / segments, t1 = 2 * MathF.PI * (s + 1) / segments, tm = (t0 + t1) * 0.5f;
            Vector3 N(float t) => Vector3.Normalize(new Vector3(MathF.Cos(t), slope, MathF.Sin(t)));
            int a = b.AddVertex(new Vector3(MathF.Cos(t0) * radius, -h, MathF.Sin(t0) * radius), N(t0), new Vector2(s / (float)segments, 0));
            int c = b.AddVertex(new Vector3(MathF.Cos(t1) * radius, -h, MathF.Sin(t1) * radius), N(t1), new Vector2((s + 1) / (float)segments, 0));
            int apex = b.AddVertex(new Vector3(0, h, 0), N(tm), new Vector2((s + 0.5f) / segments, 1));
            b.AddTriangle(a, c, apex, N(tm));
        }
        Cap(b, radius, -h, segments, -1);
        return b.ToMesh("Cone");
    }

    public static Mesh Plane(float size, int cells)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        Grid(b, 0, cells, cells);
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>Triangles over a (columns+1)×(rows+1) grid of vertices starting at <paramref name="start"/>.</summary>
    static void Grid(MeshBuilder b, int start, int columns, int rows)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Corners in order round the cell, as AddQuad needs. With start 0 and 16 columns,
                // r = 1 and c = 2 give 19, 20, 37, 36.
                int i0 = start + r * stride + c, i1 = i0 + 1, i2 = i0 + stride + 1, i3 = i0 + stride;
                b.AddQuad(i0, i1, i2, i3);
            }
    }

    /// <summary>
    /// Adds a disc as a triangle fan round a centre vertex; facing is 1 for up or -1 for down and
    /// sets both normal and winding.
    /// </summary>
    static void Cap(MeshBuilder b, float radius, float y, int segments, float facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        // The last rim vertex repeats the first, so the fan below can use first + s + 1 without
        // wrapping.
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n, new Vector2(0.5f + MathF.Cos(t) * 0.5f, 0.5f + MathF.Sin(t) * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1, n);
    }
}
