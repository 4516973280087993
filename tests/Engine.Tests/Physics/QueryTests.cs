/*
 * Checks ray casts, sphere casts, overlaps and closest points against colliders whose hit
 * distances can be worked out by hand. Most tests place boxes along the Z axis and query from the
 * origin, so a unit box at z = 10 is met at 9.5. Queries run straight after the scene is built or
 * changed, without a step in between, so they must see the current state by themselves. Only the
 * mesh test steps the world, to let a ball come to rest.
 */
using System.Numerics;
using Engine;
using P = Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// Covers order, distance limits and the contents of a hit for several colliders on one line.
    /// </summary>
    [Fact]
    public void RaycastAll_through_three_boxes_is_sorted_by_distance()
    {
        // Made far-first, so the order comes from the sort and not from creation.
        Box("c", new Vector3(0, 0, 30), Vector3.One);
        Box("a", new Vector3(0, 0, 10), Vector3.One);
        // This is the one box with a body, so the second hit must report a rigidbody. Being
        // kinematic, it would not fall either.
        Box("b", new Vector3(0, 0, 20), Vector3.One, body: true).GetComponent<Rigidbody>()!.isKinematic = true;
        var hits = P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider.name));
        // Each distance is the box centre minus its half size: 10 - 0.5, 20 - 0.5 and 30 - 0.5.
        Assert.Equal(new[] { 9.5f, 19.5f, 29.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal(new Vector3(0, 0, -1), hits[0].normal);
        Assert.NotNull(hits[1].rigidbody);

        // The direction has length 5, yet the hit point stays at 9.5: the length must not scale
        // the distances or the range.
        Assert.True(P.Raycast(Vector3.Zero, new Vector3(0, 0, 5), out var hit, 100f));
        Assert.Equal("a", hit.collider.name);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.point);
        // A range of 9 ends before the first face at 9.5; the range of 25 below reaches 9.5 and
        // 19.5 but not 29.5.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 9f));
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f).Length);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // This box spans -1 to 1 on each axis, so the origin lies within it and only the box ahead
        // may be reported.
        Box("inside", Vector3.Zero, new Vector3(2, 2, 2));
        Box("ahead", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("ahead", hit.collider.name);
    }

    [Fact]
    public void Sphere_cast_finds_a_thin_collider_a_ray_misses()
    {
        // A thin pole 0.06 to the side of the line: the ray passes, the 0.065 sphere touches it.
        Box("pole", new Vector3(0.08f, 0, 50), new Vector3(0.04f, 4f, 0.04f));
        // The pole's near side is at x = 0.08 - 0.02 = 0.06, so a ray along x = 0 passes it.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 200f));
        Assert.True(P.SphereCast(Vector3.Zero, 0.065f, Vector3.UnitZ, out var hit, 200f));
        Assert.Equal("pole", hit.collider.name);
        // The distance is how far the sphere's centre travels. It touches the edge at x = 0.06, z
        // = 49.98 when it is sqrt(0.065² - 0.06²) = 0.025 short of it, at about 49.955.
        Assert.InRange(hit.distance, 49f, 50f);
        Assert.InRange(hit.point.X, 0.059f, 0.061f);
        // The normal points back against the cast, from the pole towards the sphere.
        Assert.True(hit.normal.Z < 0f);
        Assert.Single(P.SphereCastAll(Vector3.Zero, 0.065f, Vector3.UnitZ, 200f));
        Assert.Empty(P.SphereCastAll(Vector3.Zero, 0.065f, Vector3.UnitZ, 40f));
    }

    [Fact]
    public void Sphere_cast_counts_enemies_on_a_line_on_one_layer()
    {
        const int doubleShot = 9;
        LayerMask.SetLayerName(doubleShot, "DoubleShot");
        for (int i = 0; i < 3; i++)
        {
            // Each box is shifted 0.03 further sideways, at most 0.06, which stays well within its
            // half width of 0.3, so the line crosses all three.
            var e = Box("enemy" + i, new Vector3(0.03f * i, 0, 10 + 10 * i), new Vector3(0.6f, 1.8f, 0.4f));
            e.layer = doubleShot;
        }
        // The wall stands between the first and second enemy on another layer. The mask must drop
        // it, and it must not block the enemies behind it.
        Box("wall", new Vector3(0, 0, 15), new Vector3(4, 4, 0.2f));
        var hits = P.SphereCastAll(Vector3.Zero, 0.065f, Vector3.UnitZ, 200f, LayerMask.GetMask("DoubleShot"));
        Assert.Equal(new[] { "enemy0", "enemy1", "enemy2" }, hits.Select(h => h.collider.name));
    }

    /// <summary>
    /// Three boxes on one line differ only in layer and trigger flag, so each expected list shows
    /// which filter removed what.
    /// </summary>
    [Fact]
    public void Layer_masks_and_the_trigger_rule_apply_to_every_query()
    {
        var solid = Box("solid", new Vector3(0, 0, 10), Vector3.One);
        var ignored = Box("ignored", new Vector3(0, 0, 5), Vector3.One);
        ignored.layer = LayerMask.IgnoreRaycastLayer;
        var trigger = Box("trigger", new Vector3(0, 0, 3), Vector3.One);
        trigger.GetComponent<BoxCollider>()!.isTrigger = true;

        // Default mask skips Ignore Raycast; triggers are hit unless asked not to.
        Assert.Equal(new[] { "trigger", "solid" }, P.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider.name));
        Assert.Equal(new[] { "solid" }, P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Select(h => h.collider.name));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.Equal("trigger", first.collider.name);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out first, 100f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("solid", first.collider.name);
        // The argument here is a mask, while the value given to the object's layer above is a
        // layer index.
        Assert.Equal("ignored", P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, P.IgnoreRaycastLayer).Single().collider.name);

        // The global switch decides only for queries that don't state a trigger rule; the explicit
        // Collide below still finds the trigger. It is set back before the overlap checks, which
        // rely on triggers being hit.
        P.queriesHitTriggers = false;
        Assert.Equal("solid", P.SphereCastAll(Vector3.Zero, 0.1f, Vector3.UnitZ).Single().collider.name);
        Assert.Equal(new[] { "trigger", "solid" }, P.SphereCastAll(Vector3.Zero, 0.1f, Vector3.UnitZ, 100f, P.DefaultRaycastLayers, QueryTriggerInteraction.Collide).Select(h => h.collider.name));
        P.queriesHitTriggers = true;

        // Overlaps: every layer by default; masks and the rule as above.
        Assert.Equal(3, P.OverlapSphere(new Vector3(0, 0, 6), 5f).Length);
        // The sphere covers z from 1 to 11 and so meets all three boxes. The default mask removes
        // the ignored one, and the trigger rule on the next line leaves only the solid one.
        Assert.Equal(2, P.OverlapSphere(new Vector3(0, 0, 6), 5f, P.DefaultRaycastLayers).Length);
        Assert.Single(P.OverlapSphere(new Vector3(0, 0, 6), 5f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.False(P.CheckSphere(new Vector3(0, 5, 0), 1f));
        // The sphere reaches z = 9.6, just past the solid box's face at 9.5.
        Assert.True(P.CheckSphere(new Vector3(0, 0, 9), 0.6f));
    }

    [Fact]
    public void Moved_static_colliders_and_removed_ones_are_seen_at_once()
    {
        var go = Box("door", new Vector3(0, 0, 10), Vector3.One);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        // No step runs between the move and the queries, so the old place must be empty and the
        // new one filled at once.
        go.transform.position = new Vector3(5, 0, 10);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(P.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ));
        go.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(P.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ));
        // The box collider is still on the object but disabled, so the hit must name the new
        // sphere. The distance of 9.5 also shows a default radius of 0.5.
        var added = go.AddComponent<SphereCollider>();
        Assert.True(P.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(added, hit.collider);
        Assert.Equal(9.5f, hit.distance, 3);
    }

    [Fact]
    public void Closest_point_and_bounds()
    {
        var box = Box("box", new Vector3(0, 1, 0), new Vector3(2, 2, 2)).GetComponent<BoxCollider>()!;
        // The box spans x from -1 to 1, so a point outside at x = 5 is brought to the face at x =
        // 1. A point inside, as on the next line, comes back unchanged.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), box.ClosestPoint(new Vector3(5, 1, 0))) < 1e-3f);
        Assert.Equal(new Vector3(0.2f, 1, 0), box.ClosestPoint(new Vector3(0.2f, 1, 0)));
        var b = box.bounds;
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), b.center) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), b.size) < 0.05f);
    }

    [Fact]
    public void Mesh_colliders_convex_and_static()
    {
        var verts = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1), new Vector3(-1, 0, 1), new Vector3(0, 2, 0) };
        var hullGo = new GameObject("hull");
        hullGo.transform.position = new Vector3(0, 0, 10);
        var hull = hullGo.AddComponent<MeshCollider>();
        hull.convex = true;
        // The convex shape is built from the points alone, without triangle indices.
        hull.SetMesh(verts);
        Assert.True(P.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit));
        Assert.Same(hull, hit.collider);
        // The pyramid is 2 high with a half width of 1 at its base. At y = 0.5 the half width is
        // 0.75, so the face is met at 10 - 0.75 = 9.25.
        Assert.InRange(hit.distance, 9.0f, 9.4f);

        var floorGo = new GameObject("floor");
        var floor = floorGo.AddComponent<MeshCollider>();
        // The index order makes both triangles face up, towards the ray and the ball that come
        // from above.
        floor.SetMesh([new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 2, 1, 0, 3, 2]);
        Assert.True(P.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, out hit));
        Assert.Same(floor, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
        var ball = Ball("ball", new Vector3(2, 3, 2), 0.5f);
        Steps(100);
        // After 100 steps, or 2 s, the ball lies on the floor with its centre one radius, 0.5,
        // above it.
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
    }
}
