using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// World settings and queries. Every query takes a layer mask (default: every layer but Ignore Raycast;
/// the overlap queries default to every layer, so a blast still reaches bodies moved to Ignore Raycast)
/// and a <see cref="QueryTriggerInteraction"/>; its default, UseGlobal, follows
/// <see cref="queriesHitTriggers"/> (true: triggers are hit like any other collider). That one trigger
/// rule holds for every query. Rays and casts that start inside a collider do not hit it. Queries see
/// the transforms as they are at the call.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycastLayer;

    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of every body with gravity on.</summary>
    public static Vector3 gravity { get; set; } = defaultGravity;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Steps the world on worker threads. Off by default: single-threaded steps are repeatable.</summary>
    public static bool multithreaded { get; set; }

    /// <summary>Number of steps run since the host started.</summary>
    public static int stepCount => PhysicsWorld.stepCount;

    internal static void ResetSettings()
    {
        gravity = defaultGravity;
        queriesHitTriggers = true;
        multithreaded = false;
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and its callbacks (the fixed step does this itself).</summary>
    public static void Simulate(float dt) => PhysicsWorld.Step(dt);

    /// <summary>Pushes transform changes to the world now (queries and steps do it themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    // ---------- collision rules ----------

    /// <summary>Stops (or restores) contacts between two colliders; a trigger pair stops reporting too.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        long key = PhysicsWorld.PairKey(collider1, collider2);
        if (!ignore) { PhysicsWorld.ignoredPairs.Remove(key); return; }
        PhysicsWorld.ignoredPairs.Add(key);
        foreach (var a in collider1.shapes)
            foreach (var b in collider2.shapes)
                PhysicsWorld.RemoveArbiter(a, b);
        IgnoreGround(collider1, collider2);
        IgnoreGround(collider2, collider1);
    }

    static void IgnoreGround(Collider ground, Collider other)
    {
        if (ground is not MeshCollider { staticMesh: { } mesh }) return;
        foreach (var s in other.shapes)
            if (s.RigidBody is { } jb) PhysicsWorld.RemoveGroundArbiters(jb, s, mesh);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        PhysicsWorld.ignoredPairs.Contains(PhysicsWorld.PairKey(collider1, collider2));

    /// <summary>Sets whether objects on two layers touch (both ways). Existing contacts end at their next separation.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer1));
        if (layer2 is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer2));
        var m = PhysicsWorld.layerCollides;
        if (ignore) { m[layer1] &= ~(1u << layer2); m[layer2] &= ~(1u << layer1); }
        else { m[layer1] |= 1u << layer2; m[layer2] |= 1u << layer1; }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !PhysicsWorld.LayersCollide(layer1, layer2);

    // ---------- query filter state (queries run on the main thread, one at a time) ----------

    static int queryMask;
    static bool queryTriggers;
    static readonly DynamicTree.RayCastFilterPre rayPre = proxy => OwnerOf(proxy) is { } c && Accepts(c);
    static readonly DynamicTree.RayCastFilterPost rayPost = result => result.Normal.LengthSquared() > 1e-12f;
    static readonly List<IDynamicTreeProxy> candidates = new();
    static readonly List<RaycastHit> hitBuffer = new();
    static readonly List<Collider> colliderBuffer = new();

    struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> list;
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    static void Begin(int layerMask, QueryTriggerInteraction triggers)
    {
        PhysicsWorld.EnsureSynced();
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => queriesHitTriggers,
        };
    }

    /// <summary>The collider behind a tree entry: a shape's, or a ground's.</summary>
    static Collider? OwnerOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape s => s.Collider,
        StaticMesh m => m.Collider,
        _ => null,
    };

    static bool Accepts(Collider c) =>
        c.registered && (queryMask & (1 << c.gameObject.layer)) != 0 && (queryTriggers || !c.isTrigger);

    static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float len = direction.Length();
        unit = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector3.Zero;
        return unit != Vector3.Zero;
    }

    // Rays longer than this are clipped; no level is anywhere near it.
    const float FarAway = 1e5f;

    // ---------- rays ----------

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Direction(direction, out var dir) || !(maxDistance > 0f)) return false;
        Begin(layerMask, queryTriggerInteraction);
        float max = MathF.Min(maxDistance, FarAway);
        if (!PhysicsWorld.world.DynamicTree.RayCast(origin.J(), dir.J(), max, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        var c = OwnerOf(proxy)!;
        hitInfo = new RaycastHit(c, origin + dir * lambda, normal.N(), lambda);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray crosses (one hit each, its nearest), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        var result = hitBuffer.ToArray();
        hitBuffer.Clear();
        return result;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary><see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into <paramref name="results"/>, nearest first; returns the count stored.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return CopyHits(results);
    }

    static void CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        hitBuffer.Clear();
        if (!Direction(direction, out var dir) || !(maxDistance > 0f)) return;
        Begin(layerMask, qti);
        float max = MathF.Min(maxDistance, FarAway);
        candidates.Clear();
        var sink = new ProxySink { list = candidates };
        PhysicsWorld.world.DynamicTree.Query(ref sink, origin.J(), (dir * max).J());
        var o = origin.J();
        var d = dir.J();
        foreach (var proxy in candidates)
        {
            if (OwnerOf(proxy) is not { } c || !Accepts(c)) continue;
            JVector n;
            float lambda;
            if (proxy is StaticMesh ground) { if (!ground.RayCast(o, d, out n, out lambda)) continue; }
            else if (!((ColliderShape)proxy).RayCast(o, d, out n, out lambda)) continue;
            if (n.LengthSquared() < 1e-12f || lambda > max) continue;
            AddNearest(new RaycastHit(c, origin + dir * lambda, n.N(), lambda));
        }
        candidates.Clear();
        SortHits();
    }

    /// <summary>Keeps one hit per collider, the nearest.</summary>
    static void AddNearest(RaycastHit hit)
    {
        for (int i = 0; i < hitBuffer.Count; i++)
        {
            if (hitBuffer[i].collider != hit.collider) continue;
            if (hit.distance < hitBuffer[i].distance) hitBuffer[i] = hit;
            return;
        }
        hitBuffer.Add(hit);
    }

    static void SortHits()
    {
        // Insertion sort: short lists, stable, and no comparer to allocate.
        for (int i = 1; i < hitBuffer.Count; i++)
        {
            var h = hitBuffer[i];
            int j = i - 1;
            while (j >= 0 && hitBuffer[j].distance > h.distance) { hitBuffer[j + 1] = hitBuffer[j]; j--; }
            hitBuffer[j + 1] = h;
        }
    }

    static int CopyHits(RaycastHit[] results)
    {
        int n = Math.Min(results.Length, hitBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = hitBuffer[i];
        hitBuffer.Clear();
        return n;
    }

    // ---------- sphere casts ----------

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the direction (colliders it starts in are skipped).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, false);
        bool any = hitBuffer.Count > 0;
        hitInfo = any ? hitBuffer[0] : default;
        hitBuffer.Clear();
        return any;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the moving sphere meets, nearest first; those it starts in come first with distance 0.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, true);
        var result = hitBuffer.ToArray();
        hitBuffer.Clear();
        return result;
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, true);
        return CopyHits(results);
    }

    static void CollectSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti, bool includeStartOverlaps)
    {
        hitBuffer.Clear();
        if (!Direction(direction, out var dir) || !(maxDistance >= 0f) || !(radius >= 0f)) return;
        Begin(layerMask, qti);
        float max = MathF.Min(maxDistance, FarAway);
        var end = origin + dir * max;
        var r = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(origin, end) - r).J(), (Vector3.Max(origin, end) + r).J());
        candidates.Clear();
        var sink = new ProxySink { list = candidates };
        PhysicsWorld.world.DynamicTree.Query(ref sink, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        var o = origin.J();
        var sweep = dir.J();
        foreach (var proxy in candidates)
        {
            if (proxy is StaticMesh ground)
            {
                if (Accepts(ground.Collider)) SphereCastGround(ground, origin, radius, dir, max, includeStartOverlaps);
                continue;
            }
            if (proxy is not ColliderShape s || !Accepts(s.Collider)) continue;
            if (!s.Sweep(sphere, identity, o, sweep, out var pa, out var pb, out var n, out float lambda)) continue;
            if (lambda > max) continue;
            var normal = n.N();
            if (lambda <= 1e-6f)
            {
                if (!includeStartOverlaps) continue;
                AddNearest(new RaycastHit(s.Collider, PhysicsWorld.ClosestPoint(s.Collider, origin, out _), -dir, 0f));
                continue;
            }
            // The normal faces the caster.
            if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
            if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
            AddNearest(new RaycastHit(s.Collider, SurfacePoint(pa.N(), pb.N(), origin + dir * lambda, radius), normal, lambda));
        }
        candidates.Clear();
        SortHits();
    }

    static void SphereCastGround(StaticMesh ground, Vector3 origin, float radius, Vector3 dir, float max, bool includeStartOverlaps)
    {
        bool hit = ground.SphereCast(origin, radius, dir, max, out bool startsInside, out var pa, out var pb, out var normal, out float lambda);
        // As for any collider: one it starts in counts at distance 0 (casts that want those), else its first hit after the start.
        if (startsInside && includeStartOverlaps)
        {
            AddNearest(new RaycastHit(ground.Collider, ground.ClosestPoint(origin, out _), -dir, 0f));
            return;
        }
        if (!hit) return;
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
        AddNearest(new RaycastHit(ground.Collider, SurfacePoint(pa, pb, origin + dir * lambda, radius), normal, lambda));
    }

    /// <summary>Of the two touching points a sweep reports, the one on the collider (away from the sphere's centre).</summary>
    static Vector3 SurfacePoint(Vector3 a, Vector3 b, Vector3 centre, float radius)
    {
        float da = MathF.Abs(Vector3.Distance(a, centre) - radius);
        float db = MathF.Abs(Vector3.Distance(b, centre) - radius);
        return da <= db ? a : b;
    }

    // ---------- overlaps ----------

    /// <summary>Every collider touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlap(position, radius, layerMask, queryTriggerInteraction, false);
        var result = colliderBuffer.ToArray();
        colliderBuffer.Clear();
        return result;
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlap(position, radius, layerMask, queryTriggerInteraction, false);
        int n = Math.Min(results.Length, colliderBuffer.Count);
        for (int i = 0; i < n; i++) results[i] = colliderBuffer[i];
        colliderBuffer.Clear();
        return n;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlap(position, radius, layerMask, queryTriggerInteraction, true);
        bool any = colliderBuffer.Count > 0;
        colliderBuffer.Clear();
        return any;
    }

    static void CollectOverlap(Vector3 position, float radius, int layerMask, QueryTriggerInteraction qti, bool firstOnly)
    {
        colliderBuffer.Clear();
        if (!(radius >= 0f)) return;
        Begin(layerMask, qti);
        var r = new Vector3(radius);
        var box = new JBoundingBox((position - r).J(), (position + r).J());
        candidates.Clear();
        var sink = new ProxySink { list = candidates };
        PhysicsWorld.world.DynamicTree.Query(ref sink, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        var p = position.J();
        foreach (var proxy in candidates)
        {
            if (proxy is StaticMesh ground)
            {
                if (!Accepts(ground.Collider) || colliderBuffer.Contains(ground.Collider) || !ground.OverlapsSphere(position, radius)) continue;
                colliderBuffer.Add(ground.Collider);
                if (firstOnly) break;
                continue;
            }
            if (proxy is not ColliderShape s || !Accepts(s.Collider)) continue;
            if (colliderBuffer.Contains(s.Collider)) continue;
            var jb = s.RigidBody!;
            if (!NarrowPhase.Overlap(s, sphere, jb.Orientation, identity, jb.Position, p)) continue;
            colliderBuffer.Add(s.Collider);
            if (firstOnly) break;
        }
        candidates.Clear();
    }
}
