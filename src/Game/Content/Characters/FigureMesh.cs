using System.Numerics;
using Engine;

namespace Game.Content.Characters;

/// <summary>
/// The flat-shaded low-poly shapes of one rigid part of a figure (a limb with its hand and sleeve, a head with
/// its face and helmet), coloured per vertex and merged into one mesh, so each moving part costs one draw.
/// Shapes are given in the part's own unscaled frame, in metres; <see cref="ToMesh"/> divides by the part's
/// scale, so a part keeps the scale its colliders are sized by.
/// </summary>
public sealed class FigureMesh
{
    uint shade;

    /// <summary>How much each face's shade wanders (0.05 = ±5 %): the hand-painted low-poly look.</summary>
    public float Variation = 0.05f;

    public FigureMesh(int seed = 7) { shade = (uint)seed * 2654435761u + 1u; }

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount { get; private set; }

    readonly List<(Vector3 p, Vector3 n, Color c)> vertices = new();
    readonly List<int> triangles = new();

    float NextShade()
    {
        shade ^= shade << 13; shade ^= shade >> 17; shade ^= shade << 5;
        return 1f + Variation * ((shade & 0xffff) / 32767.5f - 1f);
    }

    /// <summary>A flat convex polygon facing away from <paramref name="inside"/>.</summary>
    public FigureMesh Face(ReadOnlySpan<Vector3> poly, Vector3 inside, Color colour)
    {
        if (Art.PropModel.OutwardNormal(poly, inside) is not { } n) return this;
        float s = NextShade();
        var c = new Color(colour.r * s, colour.g * s, colour.b * s, colour.a);
        int first = vertices.Count;
        foreach (var p in poly) vertices.Add((p, n, c));
        for (int i = 1; i + 1 < poly.Length; i++)
        {
            // Wound to face along the normal.
            var f = Vector3.Cross(poly[i] - poly[0], poly[i + 1] - poly[0]);
            if (Vector3.Dot(f, n) >= 0) triangles.AddRange([first, first + i, first + i + 1]);
            else triangles.AddRange([first, first + i + 1, first + i]);
            TriangleCount++;
        }
        return this;
    }

    /// <summary>Two unit vectors across <paramref name="axis"/>: the first sideways, the second front to back where it can be.</summary>
    static (Vector3 u, Vector3 v) Across(Vector3 axis)
    {
        var side = MathF.Abs(Vector3.Dot(axis, Vector3.UnitX)) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.Normalize(Vector3.Cross(side, axis));
        var u = Vector3.Normalize(Vector3.Cross(axis, v));
        return (u, v);
    }

    /// <summary>
    /// A tapered limb (or neck, finger, weapon shaft) from <paramref name="from"/> to <paramref name="to"/>: radius
    /// <paramref name="r0"/> at the start and <paramref name="r1"/> at the end, <paramref name="sides"/> flat sides,
    /// capped; <paramref name="depth"/> squashes it across (below 1: flatter front to back for an upright limb).
    /// </summary>
    public FigureMesh Limb(Vector3 from, Vector3 to, float r0, float r1, Color colour, int sides = 6, float depth = 1f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return this;
        var (u, v) = Across(axis / len);
        Span<Vector3> lo = stackalloc Vector3[sides], hi = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / sides;
            var dir = u * MathF.Cos(a) + v * (MathF.Sin(a) * depth);
            lo[i] = from + dir * r0;
            hi[i] = to + dir * r1;
        }
        var mid = (from + to) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            if (r1 <= 1e-4f) Face([lo[i], lo[j], to], mid, colour);
            else Face([lo[i], lo[j], hi[j], hi[i]], mid, colour);
        }
        if (r1 > 1e-4f) Face(hi, mid, colour);
        if (r0 > 1e-4f) Face(lo, mid, colour);
        return this;
    }

    /// <summary>
    /// A low-poly ellipsoid of <paramref name="radii"/>; <paramref name="upperOnly"/> keeps the half above the
    /// centre with a flat floor (a helmet's dome, a cap).
    /// </summary>
    public FigureMesh Ball(Vector3 center, Vector3 radii, Color colour, int segments = 8, int rings = 5, bool upperOnly = false)
    {
        Vector3 P(int ring, int seg)
        {
            float lat = upperOnly ? MathF.PI / 2f * (1f - ring / (float)rings) : MathF.PI * ring / rings;
            float lon = (seg + (ring % 2) * 0.5f) * MathF.Tau / segments;
            // y from the top down; the first ring is the pole.
            float y = MathF.Cos(lat), r = MathF.Sin(lat);
            return center + new Vector3(r * MathF.Sin(lon) * radii.X, y * radii.Y, r * MathF.Cos(lon) * radii.Z);
        }
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                var a = P(ring, seg); var b = P(ring, seg + 1);
                var c = P(ring + 1, seg + 1); var d = P(ring + 1, seg);
                if (ring == 0) Face([a, c, d], center, colour);
                else if (!upperOnly && ring == rings - 1) Face([a, b, d], center, colour);
                else { Face([a, b, c], center, colour); Face([a, c, d], center, colour); }
            }
        if (upperOnly)
        {
            Span<Vector3> floor = stackalloc Vector3[segments];
            for (int seg = 0; seg < segments; seg++) floor[seg] = P(rings, seg);
            Face(floor, center + Vector3.UnitY * radii.Y, colour);
        }
        return this;
    }

    /// <summary>
    /// A block tapering from a <paramref name="bottom"/> footprint (width along x, depth along z) to a
    /// <paramref name="top"/> one over <paramref name="height"/>, its bottom centred at <paramref name="baseCenter"/>;
    /// <paramref name="topShift"/> moves the top face (a lean, a chest pushed forward).
    /// </summary>
    public FigureMesh Block(Vector3 baseCenter, Vector2 bottom, Vector2 top, float height, Color colour, Vector3 topShift = default, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool up = (i & 4) != 0;
            var size = up ? top : bottom;
            var local = new Vector3((i & 1) == 0 ? -size.X / 2f : size.X / 2f, up ? height : 0f, (i & 2) == 0 ? -size.Y / 2f : size.Y / 2f);
            if (up) local += topShift;
            c[i] = baseCenter + Vector3.Transform(local, q);
        }
        var inside = baseCenter + Vector3.Transform(new Vector3(topShift.X / 2f, height / 2f, topShift.Z / 2f), q);
        Face([c[0], c[1], c[3], c[2]], inside, colour);
        Face([c[4], c[5], c[7], c[6]], inside, colour);
        Face([c[0], c[1], c[5], c[4]], inside, colour);
        Face([c[2], c[3], c[7], c[6]], inside, colour);
        Face([c[0], c[2], c[6], c[4]], inside, colour);
        Face([c[1], c[3], c[7], c[5]], inside, colour);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public FigureMesh Box(Vector3 center, Vector3 size, Color colour, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        return Block(center - Vector3.Transform(new Vector3(0f, size.Y / 2f, 0f), q), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, colour, default, q);
    }

    /// <summary>
    /// The mesh, its positions divided by <paramref name="scale"/> (the part's local scale). Normals are divided
    /// too, so after the part's scale they still stand square on the faces.
    /// </summary>
    public Mesh ToMesh(string name, Vector3? scale = null)
    {
        var s = scale ?? Vector3.One;
        var positions = new Vector3[vertices.Count];
        var normals = new Vector3[vertices.Count];
        var colours = new Color[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            var (p, n, c) = vertices[i];
            positions[i] = p / s;
            normals[i] = Vector3.Normalize(n / s);
            colours[i] = c;
        }
        return new Mesh(name) { vertices = positions, normals = normals, uv = new Vector2[positions.Length], colors = colours, triangles = triangles.ToArray() };
    }

    static readonly Dictionary<string, Mesh> built = new(StringComparer.Ordinal);

    /// <summary>The mesh named <paramref name="name"/>, built once by <paramref name="build"/> and shared by every copy.</summary>
    public static Mesh Shared(string name, Vector3 scale, Action<FigureMesh> build)
    {
        if (built.TryGetValue(name, out var m) && !m.IsDestroyed) return m;
        var f = new FigureMesh(name.Length);
        build(f);
        m = f.ToMesh(name, scale);
        built[name] = m;
        return m;
    }

    /// <summary>
    /// Puts the shared mesh <paramref name="name"/> on <paramref name="part"/> with <paramref name="material"/>, sized
    /// for the part's scale (or <paramref name="scale"/>, its whole scale under a scaled parent).
    /// </summary>
    public static void Shape(GameObject part, string name, Material material, Action<FigureMesh> build, Vector3? scale = null)
    {
        var mesh = Shared(name, scale ?? part.transform.localScale, build);
        (part.GetComponent<MeshFilter>() ?? part.AddComponent<MeshFilter>()).sharedMesh = mesh;
        (part.GetComponent<MeshRenderer>() ?? part.AddComponent<MeshRenderer>()).sharedMaterial = material;
    }
}

/// <summary>Merges the painted parts of a bone into one vertex-coloured mesh, so a bone costs one draw.</summary>
public static class BoneMerge
{
    /// <summary>
    /// Replaces the drawn parts under <paramref name="bone"/> (its children with a mesh, and theirs) by one child
    /// "Mesh" holding them all in their own colours, drawn with <paramref name="material"/>; the mesh is shared by
    /// every copy under <paramref name="key"/>. Child bones (children without a mesh) keep their own parts.
    /// </summary>
    public static GameObject Merge(Transform bone, string key, Material material)
    {
        var parts = new List<MeshRenderer>();
        Collect(bone, parts);
        var merged = bone.gameObject.AddChild("Mesh");
        if (!built.TryGetValue(key, out var mesh) || mesh.IsDestroyed)
        {
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var colours = new List<Color>();
            var triangles = new List<int>();
            var toBone = bone.worldToLocalMatrix;
            foreach (var r in parts)
            {
                if (r.GetComponent<MeshFilter>()?.sharedMesh is not { } m) continue;
                var toPart = r.transform.localToWorldMatrix * toBone;
                Matrix4x4.Invert(toPart, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var c = r.sharedMaterial?.color ?? Color.white;
                int first = positions.Count;
                var mv = m.vertices; var mn = m.normals;
                for (int i = 0; i < mv.Length; i++)
                {
                    positions.Add(Vector3.Transform(mv[i], toPart));
                    normals.Add(i < mn.Length ? Vector3.Normalize(Vector3.TransformNormal(mn[i], normalMatrix)) : Vector3.UnitY);
                    colours.Add(c);
                }
                foreach (var t in m.triangles) triangles.Add(first + t);
            }
            mesh = new Mesh(key) { vertices = positions.ToArray(), normals = normals.ToArray(), uv = new Vector2[positions.Count], colors = colours.ToArray(), triangles = triangles.ToArray() };
            built[key] = mesh;
        }
        merged.AddComponent<MeshFilter>().sharedMesh = mesh;
        merged.AddComponent<MeshRenderer>().sharedMaterial = material;
        foreach (var r in parts) if (r.transform.parent == bone) EngineObject.DestroyImmediate(r.gameObject);
        return merged;
    }

    static readonly Dictionary<string, Mesh> built = new(StringComparer.Ordinal);

    static void Collect(Transform t, List<MeshRenderer> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GetComponent<MeshRenderer>() is not { } r) continue;
            into.Add(r);
            Collect(child, into);
        }
    }
}
