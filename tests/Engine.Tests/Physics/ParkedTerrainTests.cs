using System.Numerics;
using P = Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A large static triangle mesh (a level's ground) is parked when it leaves and taken back when placed again.</summary>
public class ParkedTerrainTests : PhysicsTest
{
    /// <summary>A 20 x 20 m grid of 16 x 16 cells (512 triangles) at <paramref name="position"/>.</summary>
    static MeshCollider Ground(Vector3 position, float height = 0f)
    {
        const int n = 16;
        var v = new Vector3[(n + 1) * (n + 1)];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++) v[j * (n + 1) + i] = new Vector3(-10 + 20f * i / n, height, -10 + 20f * j / n);
        var t = new List<int>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 1, d = c + 1;
                t.AddRange([a, c, d, a, d, b]);
            }
        var go = new GameObject("Ground");
        go.transform.position = position;
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(v, t.ToArray());
        return mesh;
    }

    [Fact]
    public void Parked_ground_is_neither_hit_nor_stood_on_and_the_same_ground_placed_again_takes_it_back()
    {
        var first = Ground(Vector3.Zero);
        Assert.True(P.Raycast(new Vector3(1.1f, 5, 0.3f), -Vector3.UnitY, out var hit));
        Assert.Same(first, hit.collider);
        var resting = Ball("resting", new Vector3(2, 0.5f, 2));
        Steps(20);

        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Equal(1, PhysicsWorld.ParkedMeshCount);
        Assert.False(P.Raycast(new Vector3(1.1f, 5, 0.3f), -Vector3.UnitY, out _));
        // What lay on it falls, as it would if the ground were gone.
        var dropped = Ball("dropped", new Vector3(-2, 2, -2));
        Steps(60);
        Assert.True(resting.transform.position.Y < -0.5f, $"resting ball at {resting.transform.position}");
        Assert.True(dropped.transform.position.Y < 0f, $"dropped ball at {dropped.transform.position}");

        // A different mesh, or the same one elsewhere, builds its own shapes.
        var higher = Ground(Vector3.Zero, height: 1f);
        var elsewhere = Ground(new Vector3(100, 0, 0));
        Assert.Equal(1, PhysicsWorld.ParkedMeshCount);
        EngineObject.DestroyImmediate(higher.gameObject);
        EngineObject.DestroyImmediate(elsewhere.gameObject);
        Assert.Equal(3, PhysicsWorld.ParkedMeshCount);

        var again = Ground(Vector3.Zero);
        Assert.Equal(2, PhysicsWorld.ParkedMeshCount);
        Assert.True(P.Raycast(new Vector3(1.1f, 5, 0.3f), -Vector3.UnitY, out hit));
        Assert.Same(again, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
        var ball = Ball("ball", new Vector3(3, 2, 3));
        Steps(60);
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Scenery_that_is_given_a_body_where_it_stands_lands_on_the_ground_beneath_it()
    {
        // Pairs of two static shapes are left out of the broad phase; once one of them moves, its pairs count again.
        var ground = Ground(Vector3.Zero);
        EngineObject.DestroyImmediate(ground.gameObject);
        Ground(Vector3.Zero);
        var prop = Ball("prop", new Vector3(1, 0.45f, 1), body: false);
        Steps(5);
        prop.AddComponent<Rigidbody>();
        Steps(60);
        Assert.InRange(prop.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Small_meshes_are_not_parked()
    {
        var go = new GameObject("Ramp");
        go.AddComponent<MeshCollider>().SetMesh([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)], [0, 2, 1, 0, 3, 2]);
        EngineObject.DestroyImmediate(go);
        Assert.Equal(0, PhysicsWorld.ParkedMeshCount);
    }
}
