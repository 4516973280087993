/*
 * Builds small sceneries of cubes under one root, hands the root to StaticBatch.Combine and
 * compares the merged parts with the meshes and transforms they came from. Combine works on the
 * root's children, so a test parents and configures its renderers first and merges afterwards.
 * DrawnByBatch on a renderer tells whether the batch has taken over its drawing, while batch.parts
 * holds the merged meshes by material and place. The later tests follow a batch through its end: a
 * hidden member, a destroyed root and a copied root.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class StaticBatchTests : EngineTest
{
    static readonly Material Stone = new() { name = "Stone", color = Color.gray };
    static readonly Material Wood = new() { name = "Wood", color = Color.yellow };

    /// <summary>
    /// The position, scale and yaw are relative to the parent, because SetParent is told not to
    /// keep the world placement. The yaw is given in degrees and turned into radians for the
    /// quaternion, so 30 becomes about 0.524.
    /// </summary>
    static MeshRenderer Cube(GameObject parent, Material m, Vector3 at, Vector3? scale = null, float yaw = 0)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale ?? Vector3.One;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var r = go.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = m;
        return r;
    }

    [Fact]
    public void Opaque_still_meshes_merge_per_material_into_world_space_and_the_rest_stay_alone()
    {
        var root = new GameObject("Scenery");
        // The root stands away from the origin so that local and world positions differ; vertices
        // merged without the root's transform would miss the comparison below by 5 units in z.
        root.transform.position = new Vector3(0, 0, 5);
        var plain = Cube(root, Stone, new Vector3(1, 0, 0));
        var turned = Cube(root, Stone, new Vector3(-2, 1, 3), new Vector3(2, 1, 0.5f), yaw: 30);
        // A mirrored copy keeps its triangles in the order it was drawn with.
        var mirrored = Cube(root, Stone, new Vector3(4, 0, 0), new Vector3(-1, 1, 1));
        var wood = Cube(root, Wood, new Vector3(0, 2, 0));
        var glass = Cube(root, new Material(Shader.Find("Sprites/Default")) { name = "Glass" }, new Vector3(0, 3, 0));
        var moving = Cube(root, Stone, new Vector3(0, 4, 0));
        moving.gameObject.AddComponent<Rigidbody>();
        var outlined = Cube(root, Stone, new Vector3(0, 5, 0));
        outlined.gameObject.AddComponent<Outline>();

        var batch = StaticBatch.Combine(root)!;

        Assert.NotNull(batch);
        Assert.Contains(batch, StaticBatch.allActive);
        // The four members are the three plain Stone cubes and the Wood one. The other three are
        // left out for a different reason each: the glass shader, the Rigidbody and the Outline.
        Assert.Equal(4, batch.memberCount);
        Assert.All(new[] { plain, turned, mirrored, wood }, r => Assert.True(r.DrawnByBatch));
        Assert.All(new[] { glass, moving, outlined }, r => Assert.False(r.DrawnByBatch));
        // The originals stay drawn-capable renderers: queries and tests still find them.
        Assert.Contains(plain, MeshRenderer.allActive);

        var stone = Assert.Single(batch.parts, p => p.material == Stone);
        var cube = plain.GetComponent<MeshFilter>()!.sharedMesh!;
        // Stone was given to three merged cubes, so the merged mesh holds exactly three copies of
        // the cube's vertices and indices, with none shared between them.
        Assert.Equal(3 * cube.vertexCount, stone.mesh.vertexCount);
        Assert.Equal(3 * cube.triangles.Length, stone.mesh.triangles.Length);
        // Members are laid out in the order they were added. The turned cube came second, so its
        // vertices start at one cube's vertexCount, and each must equal the source vertex put
        // through that cube's own world matrix.
        for (int i = 0; i < cube.vertexCount; i++)
            Assert.True(Vector3.Distance(Vector3.Transform(cube.vertices[i], turned.transform.localToWorldMatrix), stone.mesh.vertices[cube.vertexCount + i]) < 1e-4f);
        // The mirrored cube is the third block: its indices start after two cubes' worth and are
        // raised by two cubes' vertex counts. The order inside a triangle must match the source,
        // although the negative x scale turns the winding round in world space.
        for (int j = 0; j < cube.triangles.Length; j++)
            Assert.Equal(cube.triangles[j] + 2 * cube.vertexCount, stone.mesh.triangles[2 * cube.triangles.Length + j]);
        // The turned cube is scaled by 2, 1 and 0.5, which would stretch or shrink its normals, so
        // unit length shows that they were normalized again after the transform.
        Assert.All(stone.mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.True(stone.bounds.Contains(turned.bounds.center) && stone.bounds.Contains(mirrored.bounds.center));
        Assert.Single(batch.parts, p => p.material == Wood);
        // Wood has a single member and still gets a part of its own, because the scenery as a
        // whole had enough to merge.
        Assert.Equal(2, batch.parts.Count);
    }

    [Fact]
    public void Far_apart_pieces_and_overfull_groups_become_separate_meshes()
    {
        // Two pairs of cubes share one material, with 1 unit inside a pair and 200 between the
        // pairs. With cells of 50 units the pairs cannot share a cell, so one material yields two
        // parts.
        var root = new GameObject("Scenery");
        Cube(root, Stone, Vector3.Zero);
        Cube(root, Stone, new Vector3(1, 0, 0));
        Cube(root, Stone, new Vector3(0, 0, 200));
        Cube(root, Stone, new Vector3(1, 0, 200));
        var batch = StaticBatch.Combine(root, cellSize: 50f)!;
        Assert.Equal(2, batch.parts.Count);

        // Two meshes that together pass the 16-bit index limit go into two merged meshes.
        var big = new GameObject("Big");
        // One grid of 40000 vertices fits 16-bit indices, but two make 80000, past the 65536 such
        // an index can tell apart. Both pieces stand at the same place and the grid is under 2
        // units wide, so the count and not the distance forces the split.
        var grid = new Vector3[40000];
        for (int i = 0; i < grid.Length; i++) grid[i] = new Vector3(i % 200, 0, i / 200) * 0.01f;
        var mesh = new Mesh("Grid") { vertices = grid, triangles = [0, 1, 200] };
        for (int k = 0; k < 2; k++)
        {
            var go = new GameObject("Piece" + k);
            go.transform.SetParent(big.transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = Wood;
        }
        var split = StaticBatch.Combine(big)!;
        Assert.Equal(2, split.parts.Count);
        Assert.All(split.parts, p => Assert.True(p.mesh.vertexCount <= StaticBatch.MaxVertices));
    }

    [Fact]
    public void Hiding_a_member_breaks_the_batch_up_and_destroying_it_frees_the_merged_meshes()
    {
        var root = new GameObject("Scenery");
        var a = Cube(root, Stone, Vector3.Zero);
        var b = Cube(root, Stone, new Vector3(2, 0, 0));
        var batch = StaticBatch.Combine(root)!;
        // The merged mesh is fetched while the batch is whole, so that its destruction can still
        // be checked after the root is gone.
        var merged = batch.parts[0].mesh;

        // Hiding one member ends the whole batch: the merged mesh contains the geometry of both
        // cubes, so b has to go back to drawing itself or a would stay visible.
        a.gameObject.SetActive(false);
        Assert.False(batch.intact);
        Assert.DoesNotContain(batch, StaticBatch.allActive);
        Assert.False(b.DrawnByBatch);
        Assert.Contains(b, MeshRenderer.allActive);

        // The batch was already broken up here, yet destroying the root must still free the mesh
        // it had built.
        EngineObject.DestroyImmediate(root);
        Assert.True(merged.IsDestroyed);
        // Nothing worth merging: a lone mesh is left alone.
        var lone = new GameObject("Lone");
        Cube(lone, Stone, Vector3.Zero);
        Assert.Null(StaticBatch.Combine(lone));
    }

    [Fact]
    public void A_copy_of_merged_scenery_draws_its_own_renderers()
    {
        var root = new GameObject("Scenery");
        Cube(root, Stone, Vector3.Zero);
        Cube(root, Stone, new Vector3(2, 0, 0));
        // The copy is taken after merging, when the source renderers are marked as drawn by the
        // batch. The mark must not travel with the copy, since the merged mesh holds geometry at
        // the original's place alone.
        StaticBatch.Combine(root);
        var copy = EngineObject.Instantiate(root);
        Assert.All(copy.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.DrawnByBatch));
    }
}
