/*
 * Compares one MeshCollider, built from a generated patch of hills, with a plain Jitter world that
 * holds a shape for each triangle, and then drops bodies on it. Hills makes the vertices and
 * indices for both sides, Ground places them as an engine object, and Reference builds the Jitter
 * twin, which is queried but never stepped. The remaining tests measure heights against the ground
 * itself, through a first ray or GroundUnder, because the surface is uneven.
 * PhysicsWorld.staticMeshes is the shared list that shows whether a mesh was registered and
 * removed.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using P = Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A static triangle mesh (a level's ground) goes into the world as one entry: rays, casts, overlaps, contacts
/// and callbacks meet it as they met a shape per triangle, and it leaves nothing behind when it goes.
/// </summary>
public class GroundMeshTests : PhysicsTest
{
    const int Cells = 32;
    const float Size = 80f;

    /// <summary>Rolling ground like a level's patch: an 80 m grid of 32 x 32 cells, nudged and bumped.</summary>
    static (Vector3[] vertices, int[] triangles) Hills(float height = 0f)
    {
        // A grid of 32 cells has 33 points a side, so 1089 vertices, stored row by row along z.
        var v = new Vector3[(Cells + 1) * (Cells + 1)];
        for (int j = 0; j <= Cells; j++)
            for (int i = 0; i <= Cells; i++)
            {
                float x = -Size / 2 + Size * i / Cells, z = -Size / 2 + Size * j / Cells;
                // The nudge stays within 0.3 while points are 2.5 apart, so neighbours keep at
                // least 1.9 between them and no cell folds over. Border points are left alone,
                // which keeps the patch exactly 80 wide; the bounds check depends on that.
                if (i > 0 && i < Cells) x += MathF.Sin(i * 12.9898f + j * 78.233f) * 0.3f;
                if (j > 0 && j < Cells) z += MathF.Cos(i * 39.346f + j * 11.135f) * 0.3f;
                // The last factor fades the bumps out towards x = 0, so near that line the surface
                // lies close to the given height. Tests that drop things around x = 1 count on
                // this.
                float y = height + MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) * 2.5f * MathF.Min(1f, MathF.Abs(x) / 8f);
                v[j * (Cells + 1) + i] = new Vector3(x, y, z);
            }
        var t = new List<int>();
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                // Corners of one cell: a and b on this row, c and d on the next. For the first
                // cell they are 0, 1, 33 and 34.
                int a = j * (Cells + 1) + i, b = a + 1, c = a + Cells + 1, d = c + 1;
                // The diagonal alternates like a chessboard, a-d on even cells and b-c on odd
                // ones. All four triangles keep the same winding, with (second - first) x (third -
                // first) pointing up; reversing one would turn its normal down.
                if (((i + j) & 1) == 0) t.AddRange([a, c, d, a, d, b]);
                else t.AddRange([a, c, b, b, c, d]);
            }
        return (v, t.ToArray());
    }

    /// <summary>
    /// An offset and a turn away from the origin, so that a mix-up of local and world space in a
    /// query or a normal shows up as a wrong result.
    /// </summary>
    static readonly Vector3 Where = new(7f, -1.5f, 12f);
    static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);

    /// <summary>
    /// The object gets no Rigidbody, which makes the mesh static. The pose is set before the mesh
    /// is handed over.
    /// </summary>
    static MeshCollider Ground(Vector3 position, Quaternion rotation, float height = 0f, string name = "Ground")
    {
        var (v, t) = Hills(height);
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(v, t);
        return mesh;
    }

    /// <summary>The same ground the way it used to be built: a static Jitter body with a triangle shape per triangle.</summary>
    static World Reference(Vector3 position, Quaternion rotation)
    {
        var (v, t) = Hills();
        var world = new World();
        var body = world.CreateRigidBody();
        body.MotionType = Jitter2.Dynamics.MotionType.Static;
        body.Position = position.J();
        body.Orientation = rotation.J();
        var mesh = new TriangleMesh(v.Select(p => p.J()).ToArray(), t, true);
        // Preserve leaves the body's mass and inertia alone as each of the 2048 triangles is
        // added; a static body has no use for them.
        foreach (var tri in TriangleShape.CreateAllShapes(mesh)) body.AddShape(tri, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        return world;
    }

    /// <summary>
    /// The fixed seed gives the same 300 rays on each run. Origins spread 50 m to each side of a
    /// patch that reaches only 40, so some rays miss, and the negative Y makes them all point down.
    /// </summary>
    static IEnumerable<(Vector3 origin, Vector3 direction)> Rays()
    {
        var random = new System.Random(7);
        for (int i = 0; i < 300; i++)
        {
            var origin = Where + new Vector3(random.NextSingle() * 100f - 50f, 8f + random.NextSingle() * 10f, random.NextSingle() * 100f - 50f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, -0.2f - random.NextSingle() * 2f, random.NextSingle() * 2f - 1f));
            yield return (origin, direction);
        }
    }

    [Fact]
    public void Rays_and_sphere_casts_meet_the_ground_where_the_triangle_shapes_did()
    {
        var ground = Ground(Where, Turned);
        using var reference = Reference(Where, Turned);
        int hits = 0;
        foreach (var (origin, direction) in Rays())
        {
            bool expected = reference.DynamicTree.RayCast(origin.J(), direction.J(), null, null, out _, out var refNormal, out float refDistance);
            bool got = P.Raycast(origin, direction, out var hit, 200f);
            // Misses are compared too: a ray past the edge must miss in both worlds. Only hits go
            // on to the detailed checks.
            Assert.Equal(expected, got);
            if (!got) continue;
            hits++;
            Assert.Same(ground, hit.collider);
            Assert.Equal(refDistance, hit.distance, 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(refNormal.N()), hit.normal) > 0.999f, $"normal {hit.normal} against {refNormal}");
            // The collider's own ray query must agree with the one that goes through the whole
            // world.
            Assert.True(ground.Raycast(new Ray(origin, direction), out var own, 200f));
            Assert.Equal(hit.distance, own.distance, 4);

            // The first shape met by a sphere moving along the same line, against a sweep of each old triangle.
            float best = float.PositiveInfinity;
            // The expected distance comes from sweeping the sphere against each triangle and
            // keeping the smallest. Since the direction has length 1, lambda is a distance; values
            // near 0 are left out because they belong to triangles already touched at the start.
            var sphere = new SphereSupport(0.3f);
            foreach (var shape in reference.RigidBodies.ToArray().SelectMany(b => b.Shapes))
                if (shape.Sweep(sphere, JQuaternion.Identity, origin.J(), direction.J(), out _, out _, out _, out float lambda) && lambda > 1e-6f)
                    best = MathF.Min(best, lambda);
            Assert.True(P.SphereCast(origin, 0.3f, direction, out var cast, 200f));
            Assert.Equal(best, cast.distance, 2);
            Assert.True(cast.point.Y < origin.Y);
        }
        // Guards against an empty success: if almost all rays missed, the loop above would have
        // compared very little.
        Assert.True(hits > 120, $"{hits} rays hit");
        // RaycastAll must list the mesh once, as one collider, however many triangles it is made
        // of.
        Assert.Single(P.RaycastAll(new Vector3(0, 30, 0), -Vector3.UnitY, 100f));
    }

    [Fact]
    public void Overlaps_and_the_nearest_point_find_the_ground_only_where_it_is()
    {
        var ground = Ground(Vector3.Zero, Quaternion.Identity);
        Assert.True(P.Raycast(new Vector3(20, 30, -10), -Vector3.UnitY, out var hit, 100f));
        Assert.Contains(ground, P.OverlapSphere(hit.point + new Vector3(0, 0.2f, 0), 0.25f));
        // Only 0.3 m higher than the sphere that touched, so this fails if the query tests the
        // mesh's bounding box instead of its triangles.
        Assert.Empty(P.OverlapSphere(hit.point + new Vector3(0, 0.5f, 0), 0.25f));
        Assert.True(P.CheckSphere(hit.point, 0.1f));
        var above = hit.point + new Vector3(0, 3f, 0);
        var nearest = ground.ClosestPoint(above);
        // The surface straight below is 3 m away, so the nearest point can be no farther, though
        // on a slope it may lie to one side.
        Assert.True(Vector3.Distance(above, nearest) <= 3.001f && nearest.Y < above.Y - 1f, $"nearest {nearest} to {above}");
        Assert.InRange(ground.bounds.size.X, Size - 0.1f, Size + 0.1f);
        // A cast starting in the ground counts it at distance 0 for the casts that want those.
        var all = P.SphereCastAll(hit.point, 0.5f, Vector3.UnitX, 1f);
        Assert.Contains(all, h => h.collider == ground && h.distance == 0f);
    }

    /// <summary>
    /// Asks only this collider, so a ball or crate in the way cannot be hit instead. It fails the
    /// test if there is no ground within 30 m below the given point.
    /// </summary>
    static float GroundUnder(MeshCollider ground, Vector3 at)
    {
        Assert.True(ground.Raycast(new Ray(at + new Vector3(0, 10, 0), -Vector3.UnitY), out var hit, 40f));
        return hit.point.Y;
    }

    [Fact]
    public void Bodies_land_and_rest_on_it_and_report_their_touch()
    {
        var ground = Ground(Where, Turned);
        // The height is taken before the ball exists, so the ray cannot meet the ball itself.
        Assert.True(P.Raycast(Where + new Vector3(0.4f, 20, 0.3f), -Vector3.UnitY, out var flat, 40f));
        var ball = Ball("ball", flat.point + new Vector3(0, 3, 0));
        var log = ball.AddComponent<ContactLog>();
        var crate = Box("crate", flat.point + new Vector3(4f, 2, 0), new Vector3(0.8f, 0.8f, 0.8f), body: true);
        Steps(150);
        Assert.InRange(ball.transform.position.Y - flat.point.Y, 0.45f, 0.55f);
        // At rest on the ground it goes to sleep, and stays where it lay.
        Steps(100);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping(), "the ball never came to rest");
        Assert.InRange(ball.transform.position.Y - flat.point.Y, 0.45f, 0.55f);
        // Still one hit after five seconds: passing from one triangle to another is not a new
        // contact.
        Assert.Equal(1, log.Count("hit Ground"));
        var contact = Assert.Single(log.Collisions);
        Assert.Same(ground, contact.collider);
        Assert.True(contact.contactCount > 0 && contact.GetContact(0).normal.Y > 0.9f, "the ground pushes the ball up");
        // The crate may have slid or tilted, so it is measured against the ground where it ended
        // up. Half its side is 0.4, and the wide range allows for a slope.
        Assert.InRange(crate.transform.position.Y - GroundUnder(ground, crate.transform.position), 0.3f, 0.6f);

        // Told to ignore the ball, the ground lets it fall through; switched off, it ends the touch.
        P.IgnoreCollision(ground, ball.GetComponent<Collider>()!);
        // The ball is asleep at this point, so the new rule has to wake it before it can fall.
        Steps(30);
        Assert.True(ball.transform.position.Y < flat.point.Y, $"ignored ball at {ball.transform.position}");
        ground.enabled = false;
        Steps(2);
        // The touch may end through the ignore rule or through the switched-off collider, but
        // together they must give one "leave".
        Assert.Equal(1, log.Count("leave Ground"));
    }

    [Fact]
    public void Bodies_stepped_on_the_worlds_workers_land_on_it_too()
    {
        P.multithreaded = true;
        var ground = Ground(Where, Turned);
        // Twelve balls 1.5 apart along x, with z staggered in threes. At a radius of 0.4 they land
        // without touching each other, so each height depends on the ground alone.
        var balls = Enumerable.Range(0, 12).Select(i => Ball("ball" + i, Where + new Vector3(-8f + 1.5f * i, 6f, 3f + (i % 3)), 0.4f)).ToArray();
        Steps(150);
        foreach (var b in balls)
            Assert.InRange(b.transform.position.Y - GroundUnder(ground, b.transform.position), 0.34f, 0.46f);
    }

    [Fact]
    public void Ground_taken_away_is_neither_hit_nor_stood_on_and_placed_again_holds_again()
    {
        var first = Ground(Vector3.Zero, Quaternion.Identity);
        Assert.True(P.Raycast(new Vector3(1.1f, 5, 0.3f), -Vector3.UnitY, out var hit));
        Assert.Same(first, hit.collider);
        // This ball lies on the mesh when the mesh is destroyed, so it proves that a body with a
        // live contact is released; the one dropped later has never touched it.
        var resting = Ball("resting", new Vector3(2, 0.5f, 2));
        Steps(20);

        EngineObject.DestroyImmediate(first.gameObject);
        // No step runs between the removal and this ray, so the mesh must already be out of the
        // world.
        Assert.False(P.Raycast(new Vector3(1.1f, 5, 0.3f), -Vector3.UnitY, out _));
        Assert.Empty(PhysicsWorld.staticMeshes);
        // What lay on it falls, as it would if the ground were gone.
        var dropped = Ball("dropped", new Vector3(-2, 2, -2));
        Steps(60);
        Assert.True(resting.transform.position.Y < -0.5f, $"resting ball at {resting.transform.position}");
        Assert.True(dropped.transform.position.Y < 0f, $"dropped ball at {dropped.transform.position}");

        // The ground placed again, higher, and moved: rays and bodies meet it where it now is.
        var again = Ground(Vector3.Zero, Quaternion.Identity, height: 1f);
        // The move has to reach the ray below without a step. Height 1 plus the move of 2 plus a
        // bump of about 0.08 puts the surface near 3.08, inside the range checked.
        again.transform.position = new Vector3(0, 2f, 0);
        Assert.True(P.Raycast(new Vector3(1.1f, 10, 0.3f), -Vector3.UnitY, out hit));
        Assert.Same(again, hit.collider);
        Assert.InRange(hit.point.Y, 2.9f, 3.3f);
        var ball = Ball("ball", hit.point + new Vector3(0, 2, 0));
        Steps(80);
        Assert.InRange(ball.transform.position.Y - GroundUnder(again, ball.transform.position), 0.44f, 0.56f);
        // Moving the mesh must not leave a second entry behind.
        Assert.Single(PhysicsWorld.staticMeshes);
    }

    [Fact]
    public void Scenery_that_is_given_a_body_where_it_stands_lands_on_the_ground_beneath_it()
    {
        Ground(Vector3.Zero, Quaternion.Identity);
        var prop = Ball("prop", new Vector3(1, 0.45f, 1), body: false);
        // The prop first exists as a static collider, slightly sunk into the ground. These steps
        // let it settle into the world as such before it is given a body.
        Steps(5);
        prop.AddComponent<Rigidbody>();
        Steps(60);
        // From its overlapping start it must be held at about its radius above the ground, neither
        // sinking through nor being thrown up.
        Assert.InRange(prop.transform.position.Y, 0.4f, 0.6f);
    }
}
