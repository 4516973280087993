using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A static triangle mesh (a level's ground) as one entry in the physics tree. Its triangles sit in world
/// space in a grid of bins over X and Z; a body that comes near is collided against the few triangles under
/// it, and queries walk the bins. A ground of thousands of triangles is then one tree insertion instead of
/// one per triangle, which was most of what a level took to load.
/// </summary>
sealed class StaticMesh : IDynamicTreeProxy, IRayCastable
{
    // Triangle boxes grow by this much, as a triangle shape's did, so a body resting exactly on one still finds it.
    const float Margin = 0.01f;

    /// <summary>The collider it stands for.</summary>
    public readonly MeshCollider Collider;

    /// <summary>The static body the ground's contacts hang on (it has no shapes of its own).</summary>
    public readonly JRigidBody Body;

    /// <summary>
    /// Contact ids of the triangles: triangle i is <c>FirstId + i</c>, so each keeps its own contact manifold
    /// with a touching shape, as it did when every triangle was a shape of its own.
    /// </summary>
    public readonly ulong FirstId;

    readonly Vector3[] vertices;
    readonly int[] indices;
    readonly Vector3[] triMin, triMax;
    readonly float originX, originZ, cell, invCell;
    readonly int nx, nz;
    // The triangles overlapping each bin: binTris[binStart[b] .. binStart[b + 1]).
    readonly int[] binStart, binTris;
    readonly JBoundingBox box;

    public int NodePtr { get; set; } = -1;
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => box;
    public int TriangleCount => triMin.Length;

    /// <summary>Places <paramref name="localVertices"/> (scaled, rotated, moved) and bins the triangles.</summary>
    public StaticMesh(MeshCollider collider, JRigidBody body, Vector3[] localVertices, int[] triangles, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Collider = collider;
        Body = body;
        indices = triangles;
        int count = triangles.Length / 3;
        FirstId = World.RequestId(Math.Max(1, count)).Item1;

        vertices = new Vector3[localVertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(localVertices[i] * scale, rotation) + position;

        triMin = new Vector3[count];
        triMax = new Vector3[count];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        float extent = 0f;
        for (int t = 0; t < count; t++)
        {
            Corners(t, out var a, out var b, out var c);
            var lo = Vector3.Min(a, Vector3.Min(b, c)) - new Vector3(Margin);
            var hi = Vector3.Max(a, Vector3.Max(b, c)) + new Vector3(Margin);
            triMin[t] = lo;
            triMax[t] = hi;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            extent += MathF.Max(hi.X - lo.X, hi.Z - lo.Z);
        }
        if (count == 0) min = max = position;
        box = new JBoundingBox(min.J(), max.J());

        // About two triangles a bin, and never bins much finer than the triangles themselves.
        float width = max.X - min.X, depth = max.Z - min.Z;
        float size = MathF.Sqrt(width * depth / Math.Max(1, count / 2));
        size = MathF.Max(size, count > 0 ? 0.5f * extent / count : 1f);
        size = MathF.Max(size, MathF.Max(width, depth) / 256f);
        size = MathF.Max(size, 1e-3f);
        cell = size;
        invCell = 1f / size;
        originX = min.X;
        originZ = min.Z;
        nx = Math.Clamp((int)MathF.Ceiling(width * invCell), 1, 256);
        nz = Math.Clamp((int)MathF.Ceiling(depth * invCell), 1, 256);

        binStart = new int[nx * nz + 1];
        for (int t = 0; t < count; t++)
        {
            int x0 = BinX(triMin[t].X), x1 = BinX(triMax[t].X), z0 = BinZ(triMin[t].Z), z1 = BinZ(triMax[t].Z);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) binStart[z * nx + x + 1]++;
        }
        for (int i = 1; i < binStart.Length; i++) binStart[i] += binStart[i - 1];
        binTris = new int[binStart[^1]];
        var fill = new int[nx * nz];
        for (int t = 0; t < count; t++)
        {
            int x0 = BinX(triMin[t].X), x1 = BinX(triMax[t].X), z0 = BinZ(triMin[t].Z), z1 = BinZ(triMax[t].Z);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int bin = z * nx + x;
                    binTris[binStart[bin] + fill[bin]++] = t;
                }
        }
    }

    int BinX(float x) => Math.Clamp((int)((x - originX) * invCell), 0, nx - 1);
    int BinZ(float z) => Math.Clamp((int)((z - originZ) * invCell), 0, nz - 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Corners(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = vertices[indices[3 * t]];
        b = vertices[indices[3 * t + 1]];
        c = vertices[indices[3 * t + 2]];
    }

    // One triangle at a time per thread (the world's workers collide in parallel). A class, not a struct, so the
    // narrow phase runs the shared code the precompiled physics library already holds for its own shapes, rather
    // than compiling a new copy of it the first time something lands on the ground.
    [ThreadStatic] static TriangleSupport? scratch;

    TriangleSupport Support(int t)
    {
        Corners(t, out var a, out var b, out var c);
        var support = scratch ??= new TriangleSupport();
        support.Set(a.J(), b.J(), c.J());
        return support;
    }

    // The triangles are in world space: they go into the narrow phase unturned, at the origin.
    static readonly JQuaternion Unturned = JQuaternion.Identity;
    static readonly JVector Origin = JVector.Zero;

    /// <summary>The triangles whose boxes meet the box from <paramref name="min"/> to <paramref name="max"/>, each once.</summary>
    Candidates Near(Vector3 min, Vector3 max) => new(this, min, max);

    Candidates Near(ColliderShape shape)
    {
        var box = shape.WorldBoundingBox;
        return new(this, box.Min.N(), box.Max.N());
    }

    struct Candidates
    {
        readonly StaticMesh m;
        readonly Vector3 min, max;
        readonly int x0, x1, z0, z1;
        int x, z, k, end;

        public Candidates(StaticMesh mesh, Vector3 min, Vector3 max)
        {
            m = mesh;
            this.min = min;
            this.max = max;
            var bmin = mesh.box.Min.N();
            var bmax = mesh.box.Max.N();
            bool outside = max.X < bmin.X || min.X > bmax.X || max.Y < bmin.Y || min.Y > bmax.Y || max.Z < bmin.Z || min.Z > bmax.Z;
            x0 = mesh.BinX(min.X); x1 = mesh.BinX(max.X);
            z0 = mesh.BinZ(min.Z); z1 = outside ? z0 - 1 : mesh.BinZ(max.Z);
            x = x0 - 1;
            z = z0;
            k = end = 0;
        }

        public bool Next(out int t)
        {
            while (true)
            {
                while (k < end)
                {
                    t = m.binTris[k++];
                    var lo = m.triMin[t];
                    var hi = m.triMax[t];
                    // A triangle over several bins is taken in the first bin it shares with the box only.
                    if (Math.Max(m.BinX(lo.X), x0) != x || Math.Max(m.BinZ(lo.Z), z0) != z) continue;
                    if (hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y || hi.Z < min.Z || lo.Z > max.Z) continue;
                    return true;
                }
                if (++x > x1)
                {
                    x = x0;
                    if (++z > z1) { t = -1; return false; }
                }
                int bin = z * m.nx + x;
                k = m.binStart[bin];
                end = m.binStart[bin + 1];
            }
        }
    }

    // ---------- contacts ----------

    /// <summary>
    /// Collides one shape of a moving body with the triangles under it and books the contacts with the world,
    /// as the world's own narrow phase does for two shapes. Reads only, so it may run on the world's workers.
    /// </summary>
    public void Collide(World world, ColliderShape shape, JRigidBody body)
    {
        var near = Near(shape);
        var (orientation, position) = (body.Orientation, body.Position);
        while (near.Next(out int t))
        {
            var tri = Support(t);
            if (!NarrowPhase.MprEpa(tri, shape, Unturned, orientation, Origin, position, out var pA, out var pB, out var normal, out _)) continue;
            ulong id = FirstId + (ulong)t;
            if (world.EnableAuxiliaryContactPoints)
            {
                Unsafe.SkipInit(out CollisionManifold manifold);
                manifold.BuildManifold(tri, shape, Unturned, orientation, Origin, position, pA, pB, normal);
                world.RegisterContact(id, shape.ShapeId, Body, body, normal, ref manifold);
            }
            else world.RegisterContact(id, shape.ShapeId, Body, body, pA, pB, normal);
        }
    }

    /// <summary>Whether <paramref name="shape"/> (at its body's pose) overlaps any triangle.</summary>
    public bool Overlaps(ColliderShape shape, JRigidBody body)
    {
        var near = Near(shape);
        var (orientation, position) = (body.Orientation, body.Position);
        while (near.Next(out int t))
            if (NarrowPhase.Overlap(Support(t), shape, Unturned, orientation, Origin, position)) return true;
        return false;
    }

    // ---------- queries ----------

    /// <summary>The nearest triangle the ray meets (either side); the direction need not be a unit one.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var o = origin.N();
        var d = direction.N();
        if (!Clip(o, d, out float t0, out float t1)) return false;

        // Walk the bins the ray crosses over X and Z, nearest first, and stop once a hit lies before the next one.
        var p = o + d * t0;
        int x = BinX(p.X), z = BinZ(p.Z);
        int sx = MathF.Sign(d.X), sz = MathF.Sign(d.Z);
        float tx = sx == 0 ? float.PositiveInfinity : (originX + (x + (sx > 0 ? 1 : 0)) * cell - o.X) / d.X;
        float tz = sz == 0 ? float.PositiveInfinity : (originZ + (z + (sz > 0 ? 1 : 0)) * cell - o.Z) / d.Z;
        float dx = sx == 0 ? float.PositiveInfinity : cell / MathF.Abs(d.X);
        float dz = sz == 0 ? float.PositiveInfinity : cell / MathF.Abs(d.Z);
        float best = float.PositiveInfinity;
        int hit = -1;
        while (true)
        {
            int bin = z * nx + x;
            for (int k = binStart[bin], e = binStart[bin + 1]; k < e; k++)
            {
                int t = binTris[k];
                if (RayTriangle(o, d, t, out float at) && at < best) { best = at; hit = t; }
            }
            float exit = MathF.Min(MathF.Min(tx, tz), t1);
            if (best <= exit || exit >= t1) break;
            if (tx < tz) { x += sx; tx += dx; }
            else { z += sz; tz += dz; }
            if ((uint)x >= (uint)nx || (uint)z >= (uint)nz) break;
        }
        if (hit < 0) return false;
        Corners(hit, out var a, out var b, out var c);
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, d) > 0f) n = -n;
        normal = n.J();
        lambda = best;
        return true;
    }

    /// <summary>The part of the ray inside the mesh's box, as ray parameters (none when it misses the box).</summary>
    bool Clip(Vector3 o, Vector3 d, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = float.PositiveInfinity;
        var lo = box.Min.N();
        var hi = box.Max.N();
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-20f)
            {
                if (oa < lo[axis] || oa > hi[axis]) return false;
                continue;
            }
            float ta = (lo[axis] - oa) / da, tb = (hi[axis] - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    bool RayTriangle(Vector3 o, Vector3 d, int t, out float at)
    {
        at = 0f;
        Corners(t, out var a, out var b, out var c);
        var e1 = b - a;
        var e2 = c - a;
        var pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        if (MathF.Abs(det) < 1e-20f) return false;
        float inv = 1f / det;
        var tv = o - a;
        float u = Vector3.Dot(tv, pv) * inv;
        // A hair of slack on the edges, so a ray down a shared edge cannot slip between two triangles.
        const float slack = 1e-6f;
        if (u < -slack || u > 1f + slack) return false;
        var qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < -slack || u + v > 1f + slack) return false;
        at = Vector3.Dot(e2, qv) * inv;
        return at > 0f;
    }

    /// <summary>
    /// A sphere moving along the unit <paramref name="dir"/>: the nearest triangle it meets within
    /// <paramref name="maxDistance"/> after the start, and whether it starts touching any.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 dir, float maxDistance, out bool startsInside,
        out Vector3 surfacePoint, out Vector3 spherePoint, out Vector3 normal, out float distance)
    {
        startsInside = false;
        surfacePoint = spherePoint = normal = Vector3.Zero;
        distance = float.PositiveInfinity;
        var end = origin + dir * maxDistance;
        var r = new Vector3(radius);
        var near = Near(Vector3.Min(origin, end) - r, Vector3.Max(origin, end) + r);
        var sphere = new SphereSupport(radius);
        var o = origin.J();
        var sweep = dir.J();
        while (near.Next(out int t))
        {
            var tri = Support(t);
            if (!NarrowPhase.Sweep(tri, sphere, Unturned, Unturned, Origin, o, Origin, sweep, out var pA, out var pB, out var n, out float lambda)) continue;
            if (lambda > maxDistance) continue;
            if (lambda <= 1e-6f) { startsInside = true; continue; }
            if (lambda >= distance) continue;
            distance = lambda;
            surfacePoint = pA.N();
            spherePoint = pB.N();
            normal = n.N();
        }
        return distance < float.PositiveInfinity;
    }

    /// <summary>Whether a sphere touches any triangle.</summary>
    public bool OverlapsSphere(Vector3 centre, float radius)
    {
        var r = new Vector3(radius);
        var near = Near(centre - r, centre + r);
        var sphere = new SphereSupport(radius);
        var p = centre.J();
        while (near.Next(out int t))
            if (NarrowPhase.Overlap(Support(t), sphere, Unturned, Unturned, Origin, p)) return true;
        return false;
    }

    /// <summary>The point of the mesh nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p, out float distance)
    {
        var best = p;
        float bestSq = float.PositiveInfinity;
        for (int t = 0; t < TriangleCount; t++)
        {
            // Boxes farther than the best so far cannot hold a nearer point.
            var q = Vector3.Clamp(p, triMin[t], triMax[t]);
            if (Vector3.DistanceSquared(p, q) >= bestSq) continue;
            Corners(t, out var a, out var b, out var c);
            q = ClosestOnTriangle(p, a, b, c);
            float dsq = Vector3.DistanceSquared(p, q);
            if (dsq < bestSq) { bestSq = dsq; best = q; }
        }
        distance = MathF.Sqrt(bestSq);
        return best;
    }

    /// <summary>The point of triangle abc nearest to p, by the region of the triangle's plane p projects into.</summary>
    static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}

/// <summary>One triangle in world space as a support map.</summary>
sealed class TriangleSupport : ISupportMappable
{
    JVector a, b, c;

    public void Set(JVector a, JVector b, JVector c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
