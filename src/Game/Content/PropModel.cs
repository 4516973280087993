using System.Numerics;
using Engine;

namespace Art;

/// <summary>
/// Collects the flat-shaded faces of one prop, grouped by palette material, plus its static colliders,
/// then turns them into an object tree: one child per material holding one merged mesh. Copies of the
/// prop share those meshes, so the renderer batches them; a prop costs a draw call per material.
/// </summary>
public sealed class PropModel
{
    readonly List<(Material material, MeshBuilder builder)> parts = new();
    readonly List<(Vector3 center, Vector3 size, Quaternion rotation)> boxes = new();
    readonly List<(Vector3 center, float radius, float height)> capsules = new();
    uint faceHash;

    /// <summary>How much each face's shade wanders (0.05 = ±5 %), which gives the hand-painted low-poly look.</summary>
    public float Variation = 0.06f;

    public PropModel(int seed = 1) { faceHash = (uint)seed * 2654435761u + 1u; }

    /// <summary>Triangles added so far, over every material.</summary>
    public int TriangleCount { get; private set; }

    MeshBuilder For(Material m)
    {
        foreach (var (mat, b) in parts) if (ReferenceEquals(mat, m)) return b;
        var nb = new MeshBuilder();
        parts.Add((m, nb));
        return nb;
    }

    float NextShade()
    {
        faceHash ^= faceHash << 13; faceHash ^= faceHash >> 17; faceHash ^= faceHash << 5;
        return 1f + Variation * ((faceHash & 0xffff) / 32767.5f - 1f);
    }

    /// <summary>The unit normal of a flat polygon, facing away from <paramref name="inside"/>; null for a degenerate one.</summary>
    public static Vector3? OutwardNormal(ReadOnlySpan<Vector3> poly, Vector3 inside)
    {
        var n = Vector3.Cross(poly[1] - poly[0], poly[2] - poly[0]);
        if (n.LengthSquared() < 1e-12f && poly.Length > 3) n = Vector3.Cross(poly[2] - poly[0], poly[3] - poly[0]);
        if (n.LengthSquared() < 1e-12f) return null;
        n = Vector3.Normalize(n);
        var centroid = Vector3.Zero;
        foreach (var p in poly) centroid += p;
        centroid /= poly.Length;
        return Vector3.Dot(n, centroid - inside) < 0 ? -n : n;
    }

    /// <summary>A flat convex polygon; <paramref name="inside"/> is any point behind it, so it faces away from there.</summary>
    public PropModel Face(Material m, ReadOnlySpan<Vector3> poly, Vector3 inside, Color tint)
    {
        var b = For(m);
        if (OutwardNormal(poly, inside) is not { } n) return this;
        float s = NextShade();
        var c = new Color(tint.r * s, tint.g * s, tint.b * s, tint.a);
        int first = b.VertexCount;
        foreach (var p in poly) b.AddVertex(p, n, Vector2.Zero, c);
        for (int i = 1; i + 1 < poly.Length; i++) { b.AddTriangle(first, first + i, first + i + 1, n); TriangleCount++; }
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="rotation"/> about its centre.</summary>
    public PropModel Box(Material m, Vector3 center, Vector3 size, Quaternion? rotation = null, Color? tint = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = center + Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), q);
        var t = tint ?? Color.white;
        Face(m, [c[0], c[1], c[3], c[2]], center, t); // back (−Z)
        Face(m, [c[4], c[5], c[7], c[6]], center, t); // front (+Z)
        Face(m, [c[0], c[2], c[6], c[4]], center, t); // left
        Face(m, [c[1], c[3], c[7], c[5]], center, t); // right
        Face(m, [c[2], c[3], c[7], c[6]], center, t); // top
        if (center.Y - h.Y > 0.02f || rotation is not null) Face(m, [c[0], c[1], c[5], c[4]], center, t); // bottom, skipped on the ground
        return this;
    }

    /// <summary>A box turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public PropModel Box(Material m, Vector3 center, Vector3 size, float yaw, Color? tint = null)
        => Box(m, center, size, yaw == 0 ? null : Rotation.Euler(0, yaw, 0), tint);

    /// <summary>
    /// A frustum from a base circle to a top circle (a cone when <paramref name="topRadius"/> is 0) with
    /// flat sides, standing on <paramref name="baseCenter"/> along <paramref name="rotation"/>'s up axis.
    /// </summary>
    public PropModel Frustum(Material m, Vector3 baseCenter, float baseRadius, float topRadius, float height, int sides,
        Quaternion? rotation = null, Color? tint = null, bool caps = true, float twist = 0)
    {
        var q = rotation ?? Quaternion.Identity;
        var t = tint ?? Color.white;
        var up = Vector3.Transform(Vector3.UnitY, q) * height;
        var mid = baseCenter + up * 0.5f;
        Span<Vector3> lo = stackalloc Vector3[sides], hi = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i + twist) * MathF.Tau / sides;
            var dir = Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), q);
            lo[i] = baseCenter + dir * baseRadius;
            hi[i] = baseCenter + up + dir * topRadius;
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            if (topRadius <= 1e-4f) Face(m, [lo[i], lo[j], hi[i]], mid, t);
            else Face(m, [lo[i], lo[j], hi[j], hi[i]], mid, t);
        }
        if (caps)
        {
            if (topRadius > 1e-4f) Face(m, hi, mid, t);
            if (baseCenter.Y > 0.02f || rotation is not null) Face(m, lo, mid, t);
        }
        return this;
    }

    /// <summary>A cylinder with flat sides (see <see cref="Frustum"/>).</summary>
    public PropModel Cylinder(Material m, Vector3 baseCenter, float radius, float height, int sides, Quaternion? rotation = null, Color? tint = null)
        => Frustum(m, baseCenter, radius, radius, height, sides, rotation, tint);

    /// <summary>
    /// A gable roof (a triangular prism): eaves <paramref name="width"/> apart along local X, ridge running
    /// <paramref name="depth"/> along local Z, <paramref name="height"/> above the eaves at <paramref name="eaveCenter"/>.
    /// </summary>
    public PropModel Gable(Material m, Vector3 eaveCenter, float width, float depth, float height, float yaw = 0, Color? tint = null)
    {
        var q = Rotation.Euler(0, yaw, 0);
        var t = tint ?? Color.white;
        Vector3 P(float x, float y, float z) => eaveCenter + Vector3.Transform(new Vector3(x, y, z), q);
        float w = width * 0.5f, d = depth * 0.5f;
        Vector3 a = P(-w, 0, -d), b = P(w, 0, -d), r0 = P(0, height, -d), a1 = P(-w, 0, d), b1 = P(w, 0, d), r1 = P(0, height, d);
        var inside = P(0, height * 0.3f, 0);
        Face(m, [a, r0, r1, a1], inside, t);
        Face(m, [b, r0, r1, b1], inside, t);
        Face(m, [a, b, r0], inside, t);
        Face(m, [a1, b1, r1], inside, t);
        Face(m, [a, b, b1, a1], inside, t);
        return this;
    }

    /// <summary>A four-sided pyramid roof over a <paramref name="width"/>×<paramref name="depth"/> base.</summary>
    public PropModel Pyramid(Material m, Vector3 baseCenter, float width, float depth, float height, float yaw = 0, Color? tint = null)
    {
        var q = Rotation.Euler(0, yaw, 0);
        var t = tint ?? Color.white;
        Vector3 P(float x, float y, float z) => baseCenter + Vector3.Transform(new Vector3(x, y, z), q);
        float w = width * 0.5f, d = depth * 0.5f;
        Vector3 a = P(-w, 0, -d), b = P(w, 0, -d), c = P(w, 0, d), e = P(-w, 0, d), apex = P(0, height, 0);
        var inside = P(0, height * 0.25f, 0);
        Face(m, [a, b, apex], inside, t);
        Face(m, [b, c, apex], inside, t);
        Face(m, [c, e, apex], inside, t);
        Face(m, [e, a, apex], inside, t);
        Face(m, [a, b, c, e], inside, t);
        return this;
    }

    static readonly Vector3[] icoVertices = MakeIcoVertices();
    static readonly int[] icoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    static Vector3[] MakeIcoVertices()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        return v;
    }

    /// <summary>
    /// A lumpy low-poly ball (an icosahedron, subdivided once when <paramref name="detail"/> is 1) with its
    /// corners pushed in and out by up to <paramref name="jitter"/> of the radius: foliage, rocks, hay.
    /// A <paramref name="flatBottom"/> cuts everything below the centre's height minus that much.
    /// </summary>
    public PropModel Blob(Material m, Vector3 center, Vector3 radii, int seed, float jitter = 0.18f, int detail = 0, Color? tint = null, float? flatBottom = null)
    {
        var t = tint ?? Color.white;
        var verts = new List<Vector3>(icoVertices);
        var faces = new List<int>(icoFaces);
        if (detail > 0)
        {
            var mids = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (!mids.TryGetValue(key, out int i)) { i = verts.Count; verts.Add(Vector3.Normalize(verts[a] + verts[b])); mids[key] = i; }
                return i;
            }
            var next = new List<int>(faces.Count * 4);
            for (int f = 0; f < faces.Count; f += 3)
            {
                int a = faces[f], b = faces[f + 1], c = faces[f + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            faces = next;
        }
        var placed = new Vector3[verts.Count];
        for (int i = 0; i < verts.Count; i++)
        {
            float k = 1f + jitter * (Hash(seed, i) * 2f - 1f);
            var p = center + verts[i] * radii * k;
            if (flatBottom is float fb && p.Y < center.Y - fb) p.Y = center.Y - fb;
            placed[i] = p;
        }
        for (int f = 0; f < faces.Count; f += 3)
            Face(m, [placed[faces[f]], placed[faces[f + 1]], placed[faces[f + 2]]], center, t);
        return this;
    }

    /// <summary>A repeatable 0..1 value for a (seed, index) pair.</summary>
    public static float Hash(int seed, int i)
    {
        uint h = (uint)seed * 374761393u + (uint)i * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
    }

    /// <summary>A static box collider (arrows stick in it, characters cannot walk through).</summary>
    public PropModel Collider(Vector3 center, Vector3 size, float yaw = 0)
    {
        boxes.Add((center, size, yaw == 0 ? Quaternion.Identity : Rotation.Euler(0, yaw, 0)));
        return this;
    }

    /// <summary>A static upright capsule collider (trunks, posts, barrels).</summary>
    public PropModel CapsuleCollider(Vector3 center, float radius, float height)
    {
        capsules.Add((center, radius, height));
        return this;
    }

    /// <summary>The object tree: a root named <paramref name="name"/>, a child per material, the colliders on the root or turned children.</summary>
    public GameObject Build(string name)
    {
        var root = new GameObject(name);
        foreach (var (mat, b) in parts)
        {
            var part = new GameObject(mat.name);
            part.transform.SetParent(root.transform, false);
            part.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name + "/" + mat.name);
            part.AddComponent<MeshRenderer>().sharedMaterial = mat;
        }
        foreach (var (center, size, rotation) in boxes)
        {
            var host = root;
            var c = center;
            if (rotation != Quaternion.Identity)
            {
                host = new GameObject("Collider");
                host.transform.SetParent(root.transform, false);
                host.transform.localPosition = center;
                host.transform.localRotation = rotation;
                c = Vector3.Zero;
            }
            var box = host.AddComponent<BoxCollider>();
            box.center = c;
            box.size = size;
        }
        foreach (var (center, radius, height) in capsules)
        {
            var cap = root.AddComponent<Engine.CapsuleCollider>();
            cap.center = center;
            cap.radius = radius;
            cap.height = height;
        }
        return root;
    }
}
