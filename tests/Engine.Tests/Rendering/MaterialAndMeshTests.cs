/*
 * Tests material sharing, generated meshes and the scene settings that rendering reads, such as
 * fog, sun and camera layers. The checks read object state and computed values, not drawn images.
 * Mesh tests compare vectors through the tolerance comparer at the end, because generated and
 * transformed coordinates carry rounding errors.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MaterialAndMeshTests : EngineTest
{
    [Fact]
    public void Renderer_material_makes_a_private_copy_once_and_sharedMaterial_never_does()
    {
        var shared = new Material { name = "Crate", color = Color.blue };
        var a = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        b.sharedMaterial!.emissionColor = Color.white;   // editing the shared asset touches both
        Assert.Same(shared, a.sharedMaterial);

        // The first read of this property makes the copy and puts it in the renderer's place. It
        // comes after the emission edit above, so the copy must carry that white.
        var own = a.material;
        own.color = Color.red;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);                     // the copy is made once
        Assert.Same(own, a.sharedMaterial);               // and is what the renderer now draws
        Assert.Equal(Color.blue, shared.color);
        Assert.Equal(Color.blue, b.sharedMaterial!.color);
        Assert.Equal(Color.white, own.emissionColor);     // the copy started from the shared values
        Assert.Equal("Crate (Instance)", own.name);

        a.sharedMaterial = shared;                        // giving a shared material back drops ownership
        // The earlier copy is not brought back: reading the property again makes a new one from
        // the shared material.
        Assert.NotSame(own, a.material);
    }

    [Fact]
    public void Copying_an_object_shares_its_mesh_and_materials()
    {
        var original = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        var mat = new Material { color = Color.green };
        original.GetComponent<MeshRenderer>()!.sharedMaterial = mat;
        // Instantiating duplicates the object and its components, while the mesh and material stay
        // the same instances.
        var copy = EngineObject.Instantiate(original);
        Assert.Same(original.GetComponent<MeshFilter>()!.sharedMesh, copy.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Same(mat, copy.GetComponent<MeshRenderer>()!.sharedMaterial);
        // Asking the copy for its own material leaves the original's alone.
        copy.GetComponent<MeshRenderer>()!.material.color = Color.red;
        Assert.Equal(Color.green, mat.color);
    }

    [Fact]
    public void Material_named_properties_map_to_their_fields()
    {
        var m = new Material();
        // Some names reach a field, such as "_Color" and color; "_TopColor" is read back by name.
        // A name that was not set gives the clear colour instead of an error.
        m.SetColor("_Color", Color.yellow);
        m.SetFloat("_Progress", 0.5f);
        m.SetColor("_TopColor", Color.cyan);
        Assert.Equal(Color.yellow, m.color);
        Assert.Equal(0.5f, m.revealProgress);
        Assert.Equal(Color.cyan, m.GetColor("_TopColor"));
        Assert.Equal(Color.clear, m.GetColor("_Missing"));
        // The shader chosen at construction sets the material's flags: this one makes it
        // transparent and unlit, while the standard shader stays lit.
        var dots = new Material(Shader.Find("Sprites/Default"));
        Assert.True(dots.transparent);
        Assert.True(dots.isUnlit);
        Assert.False(new Material(Shader.Find("Standard")).isUnlit);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var r = go.GetComponent<MeshRenderer>()!;
        Assert.Contains(r, MeshRenderer.allActive);
        go.SetActive(false);
        Assert.DoesNotContain(r, MeshRenderer.allActive);
        go.SetActive(true);
        r.enabled = false;
        Assert.DoesNotContain(r, MeshRenderer.allActive);
        // The renderer is enabled again first, so that it is the destruction that takes it off the
        // list.
        r.enabled = true;
        EngineObject.DestroyImmediate(go);
        Assert.DoesNotContain(r, MeshRenderer.allActive);
    }

    /// <summary>
    /// Each row holds a shape, its full size and whether it is closed. Plane and quad are flat
    /// through the origin, so they have no inside to face away from.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, bool> Shapes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1), true },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1), true },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1), true },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1), true },
        { PrimitiveType.Cone, new Vector3(1, 1, 1), true },
        { PrimitiveType.Plane, new Vector3(10, 0, 10), false },
        { PrimitiveType.Quad, new Vector3(1, 1, 0), false },
    };

    /// <summary>
    /// Runs once per row and checks each triangle's winding in two ways, against the stored normals
    /// and against the direction away from the centre. A wrongly wound triangle would be treated as
    /// a back face.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_unit_normals_and_faces_wound_outwards(PrimitiveType type, Vector3 size, bool closed)
    {
        var mesh = PrimitiveMeshes.Get(type);
        Assert.Equal(Vector3.Zero, mesh.bounds.center, new Vec3Near(1e-4f));
        Assert.Equal(size, mesh.bounds.size, new Vec3Near(1e-3f));
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        var v = mesh.vertices; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges is perpendicular to the triangle, and its sign
            // follows the order of the indices.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue; // pole slivers
            // The shapes are convex and centred on the origin, so a triangle's centre, taken as a
            // vector, points outwards.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The winding agrees with the vertex normals...
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]]) > 0, $"{type} triangle {i / 3} is wound against its normals");
            // ...and closed shapes face away from their middle.
            if (closed) Assert.True(Vector3.Dot(face, centre) > 0, $"{type} triangle {i / 3} faces inwards");
        }
        if (type == PrimitiveType.Quad) Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        if (type == PrimitiveType.Plane) Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Recalculated_normals_and_bounds_follow_the_vertices()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2, 0, 0), new Vector3(2, 4, 6));
        var m = b.ToMesh("Box");
        // The builder's own normals are taken as the reference before they are recalculated.
        var given = m.normals;
        m.RecalculateNormals();
        // Flat faces have their own vertices, so smoothing gives back the face normals.
        for (int i = 0; i < given.Length; i++) Assert.Equal(given[i], m.normals[i], new Vec3Near(1e-4f));
        // Centre (2, 0, 0) minus half the size (2, 4, 6) gives (1, -2, -3); adding it gives the
        // maximum.
        Assert.Equal(new Vector3(1, -2, -3), m.bounds.min, new Vec3Near(1e-5f));
        Assert.Equal(new Vector3(3, 2, 3), m.bounds.max, new Vec3Near(1e-5f));
        // Indices are checked on assignment: 999 lies beyond the box's vertices.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 999]);
    }

    [Fact]
    public void Mesh_renderer_bounds_are_in_world_space()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 1, 1);
        // The quarter turn about Y swings the side stretched to 2 from X to Z, so the world size
        // becomes (1, 1, 2).
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        var b = go.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(10, 0, 0), b.center, new Vec3Near(1e-4f));
        Assert.Equal(new Vector3(1, 1, 2), b.size, new Vec3Near(1e-4f));
    }

    [Fact]
    public void Fog_thickens_linearly_between_start_and_end_and_is_off_by_default()
    {
        Assert.False(RenderSettings.fog);
        Assert.Equal(0f, RenderSettings.FogFactor(1000));
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 10;
        RenderSettings.fogEndDistance = 30;
        Assert.Equal(0f, RenderSettings.FogFactor(5));
        // Halfway through the range: (20 - 10) / (30 - 10) = 0.5. Distances before the start give
        // 0 and those past the end give 1.
        Assert.Equal(0.5f, RenderSettings.FogFactor(20), 4);
        Assert.Equal(1f, RenderSettings.FogFactor(40));
    }

    [Fact]
    public void The_sun_is_the_first_enabled_light_unless_one_is_chosen()
    {
        Assert.Null(Light.sun);
        var a = new GameObject("A").AddComponent<Light>();
        var b = new GameObject("B").AddComponent<Light>();
        Assert.Same(a, Light.sun);
        RenderSettings.sun = b;
        Assert.Same(b, Light.sun);
        // A chosen sun counts only while enabled; afterwards the first enabled light takes over
        // again.
        b.enabled = false;
        Assert.Same(a, Light.sun);
    }

    [Fact]
    public void A_camera_looking_along_z_puts_plus_x_on_the_right_of_the_screen()
    {
        // The camera keeps its default pose at the origin, looking along +Z, so both points are 5
        // in front of it.
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));
        Assert.True(right.X > Screen.width / 2f);
        Assert.True(up.Y > Screen.height / 2f);
        Assert.True(cam.DrawsLayer(8));
        // Clears only bit 8 of the mask, so the camera stops drawing that layer and keeps the
        // others.
        cam.cullingMask = ~(1 << 8);
        Assert.False(cam.DrawsLayer(8));
    }
}

/// <summary>Compares vectors component-wise within a tolerance.</summary>
sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Each axis is compared separately and the limit itself still passes. A NaN component fails
    /// the comparison, so it never counts as equal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance must share a hash code, and no hash of the coordinates could
    /// ensure that, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
