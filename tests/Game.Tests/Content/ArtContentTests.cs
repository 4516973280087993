/*
 * Loads the registered props and terrain pieces and checks their size, triangle cost, materials
 * and colliders, then places some of them in a running scene and casts rays at them. Tests start
 * from NewHost, which registers the content in a fresh host, and the sweeping ones walk AllArt.
 * Those sweeps collect messages in a list and assert once at the end, so a single run reports
 * every bad piece. Measurements are taken on the loaded prototypes, while the ray tests
 * instantiate copies, activate them and step the host first.
 */
using System.Numerics;
using Art;
using Engine;

namespace Game.Tests.Content;

/// <summary>The environment art builds, shares the palette, collides where it should and stays cheap to draw.</summary>
public class ArtContentTests
{
    /// <summary>Props an arrow flies through (foliage) and ground dressing with no collider of its own.</summary>
    static readonly HashSet<string> WithoutColliders = ["Props/Bush", "Terrain/Path", "Terrain/Water", "Terrain/Hills", "Terrain/Mountains"];

    /// <summary>Backdrops sit 150–220 m out; everything else is a prop or a ground patch of at most 80 m.</summary>
    static readonly HashSet<string> Backdrops = ["Terrain/Hills", "Terrain/Mountains"];

    /// <summary>
    /// Registration comes after the host is created because materials and prefabs belong to the
    /// current host. The caller owns the result and must dispose it.
    /// </summary>
    static GameHost NewHost()
    {
        var host = new GameHost();
        GameSetup.Register();
        return host;
    }

    static IEnumerable<string> AllArt() => GameContent.PropPaths.Concat(GameContent.TerrainPaths);

    /// <summary>
    /// Joins the mesh bounds of the renderers, inactive ones included, after moving each into world
    /// space. Triangles are summed over the piece, but maxVertices is the largest single mesh,
    /// since the index limit applies to each mesh alone. Every renderer must have a MeshFilter with
    /// a mesh; with no renderer the result is a box of size zero.
    /// </summary>
    static Bounds RenderBounds(GameObject root, out int triangles, out int maxVertices)
    {
        triangles = 0; maxVertices = 0;
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
            triangles += mesh.triangles.Length / 3;
            maxVertices = Math.Max(maxVertices, mesh.vertexCount);
            var b = mesh.bounds.Transformed(r.transform.localToWorldMatrix);
            // The pattern variable is a copy of the nullable's value, so the grown box has to be
            // stored back or the union would be lost.
            if (all is Bounds a) { a.Encapsulate(b); all = a; } else all = b;
        }
        return all ?? default;
    }

    [Fact]
    public void Every_piece_builds_with_renderers_sensible_bounds_and_a_triangle_budget()
    {
        using var host = NewHost();
        // The pieces level templates are written against.
        Assert.Subset(AllArt().ToHashSet(), new HashSet<string>
        {
            "Props/House", "Props/Cottage", "Props/StoneHouse", "Props/Watchtower", "Props/FortWall", "Props/FortGate",
            "Props/Tent", "Props/Fence", "Props/Crate", "Props/Haystack", "Props/Rock", "Props/RockSmall", "Props/RockLarge",
            "Props/TreeOak", "Props/TreePine", "Props/TreeDead", "Props/Bush", "Props/Well", "Props/Cart", "Props/Torch",
            "Props/SandbagCover", "Props/StoneCover", "Props/Bridge", "Props/Dock",
            "Terrain/GrassTile", "Terrain/Meadow", "Terrain/River", "Terrain/Cliff", "Terrain/Water",
        });
        var failures = new List<string>();
        foreach (var path in AllArt())
        {
            var proto = Resources.Load(path);
            // A piece that fails here is skipped, because its bounds and counts would have no
            // meaning.
            if (proto is null) { failures.Add($"{path}: nothing loads"); continue; }
            if (proto.GetComponentsInChildren<MeshRenderer>(true).Length == 0) { failures.Add($"{path}: no renderer"); continue; }
            var b = RenderBounds(proto, out int tris, out int verts);
            bool isProp = path.StartsWith("Props/", StringComparison.Ordinal);
            int budget = isProp ? 2500 : 6000;
            if (tris > budget) failures.Add($"{path}: {tris} triangles (budget {budget})");
            // Vertex indices have to fit 16 bits: a mesh of 65535 vertices passes and one of 65536
            // is reported.
            if (verts > ushort.MaxValue) failures.Add($"{path}: a mesh of {verts} vertices cannot be drawn");
            // Only the larger horizontal side counts. A prop 12 m long and 1 m deep has a span of
            // 12 and passes the 40 m limit.
            float span = MathF.Max(b.size.X, b.size.Z);
            // Backdrops are tested first because their paths also begin with "Terrain/" and would
            // otherwise fall under the 90 m limit of ground pieces.
            float maxSpan = Backdrops.Contains(path) ? 500f : isProp ? 40f : 90f;
            if (span < 0.3f || span > maxSpan) failures.Add($"{path}: {b.size} wide");
            // A prop may reach 3.5 m below its origin but must not float more than 5 cm above it.
            // One standing from -0.2 to 6 m passes; one starting at 0.1 m fails.
            if (isProp && (b.min.Y < -3.5f || b.min.Y > 0.05f || b.max.Y < 0.3f || b.max.Y > 16f))
                failures.Add($"{path}: stands from {b.min.Y} to {b.max.Y} m (props stand on their origin)");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_renderer_uses_a_palette_material_and_copies_share_meshes_and_materials()
    {
        using var host = NewHost();
        var failures = new List<string>();
        foreach (var path in AllArt())
            foreach (var r in Resources.Load(path)!.GetComponentsInChildren<MeshRenderer>(true))
                foreach (var m in r.sharedMaterials)
                    if (!Palette.Contains(m)) failures.Add($"{path}/{r.gameObject.name}: {m?.name ?? "no material"} is not the palette's");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Two copies are compared renderer by renderer, which relies on both listing their
        // children in the same order. The check is by reference, so equal but duplicated meshes or
        // materials fail.
        var a = EngineObject.Instantiate(Resources.Load("Props/House")!);
        var b = EngineObject.Instantiate(Resources.Load("Props/House")!);
        var ra = a.GetComponentsInChildren<MeshRenderer>(true);
        var rb = b.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(ra.Length, rb.Length);
        for (int i = 0; i < ra.Length; i++)
        {
            Assert.Same(ra[i].sharedMaterial, rb[i].sharedMaterial);
            Assert.Same(ra[i].GetComponent<MeshFilter>()!.sharedMesh, rb[i].GetComponent<MeshFilter>()!.sharedMesh);
        }
        // A prop draws with one mesh per material: a handful of draw calls, not one per box.
        Assert.InRange(ra.Length, 1, 8);
    }

    [Fact]
    public void Solid_pieces_have_static_colliders_on_the_default_layer_and_foliage_has_none()
    {
        using var host = NewHost();
        var failures = new List<string>();
        foreach (var path in AllArt())
        {
            var proto = Resources.Load(path)!;
            var colliders = proto.GetComponentsInChildren<Collider>(true);
            // The exemption works both ways: a listed piece must have no collider at all, and an
            // unlisted one must have at least one.
            if (WithoutColliders.Contains(path))
            {
                if (colliders.Length > 0) failures.Add($"{path}: has {colliders.Length} colliders but should let arrows through");
                continue;
            }
            if (colliders.Length == 0) failures.Add($"{path}: no collider");
            if (proto.GetComponentsInChildren<Rigidbody>(true).Length > 0) failures.Add($"{path}: has a rigidbody (scenery is static)");
            foreach (var c in colliders)
            {
                if (c.isTrigger) failures.Add($"{path}/{c.gameObject.name}: a trigger");
                // Layer 0 is the default layer; a collider on another layer is reported even if
                // its shape is right.
                if (c.gameObject.layer != 0) failures.Add($"{path}/{c.gameObject.name}: layer {c.gameObject.layer}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Each row gives the aim point beside and above the prop's origin, the start of the ray along
    /// Z, and how far the front face lies before the origin. For the house the ray starts at (20,
    /// 1.5, 20) and flies along +Z; the face is expected at 30 - 2.5 = 27.5, and hits from 27.2 to
    /// 27.8 are accepted.
    /// </summary>
    [Theory]
    [InlineData("Props/House", 0f, 1.5f, -10f, 2.5f)]
    [InlineData("Props/StoneCover", 0f, 0.6f, -5f, 0.4f)]
    [InlineData("Props/FortWall", 0f, 2f, -10f, 0.8f)]
    [InlineData("Props/TreeOak", 0f, 1f, -6f, 0.38f)]
    [InlineData("Props/Watchtower", 0f, 5.6f, -10f, 2f)]
    public void An_arrow_flying_at_a_placed_prop_hits_its_front(string path, float x, float y, float fromZ, float frontDepth)
    {
        using var host = NewHost();
        var prop = EngineObject.Instantiate(Resources.Load(path)!, new Vector3(20, 0, 30), Quaternion.Identity);
        // Colliders of an inactive object cannot be hit, so the copy is switched on and the host
        // stepped before the cast.
        prop.SetActive(true);
        host.Step(2);
        var origin = new Vector3(20 + x, y, 30 + fromZ);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit, 50f), $"the ray missed {path}");
        // A hit alone proves little; the collider has to belong to the placed copy.
        Assert.True(hit.collider.transform.IsChildOf(prop.transform), $"hit {hit.collider.gameObject.name}, not {path}");
        Assert.InRange(hit.point.Z, 30 - frontDepth - 0.3f, 30 - frontDepth + 0.3f);
    }

    [Fact]
    public void Ground_patches_catch_a_falling_ray_at_their_surface()
    {
        using var host = NewHost();
        var ground = EngineObject.Instantiate(Resources.Load("Terrain/Meadow")!);
        ground.SetActive(true);
        // 200 m to the side, the cliff is clear of the meadow, so neither piece can catch the
        // other's rays.
        var cliff = EngineObject.Instantiate(Resources.Load("Terrain/Cliff")!, new Vector3(200, 0, 0), Quaternion.Identity);
        cliff.SetActive(true);
        host.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 5), -Vector3.UnitY, out var hit, 50f));
        Assert.InRange(hit.point.Y, -0.3f, 0.3f);
        // The cliff top is near 0 and its foot 14 m down.
        Assert.True(Physics.Raycast(new Vector3(200, 20, -6), -Vector3.UnitY, out var top, 60f));
        Assert.InRange(top.point.Y, -1f, 1f);
        // The same height at z = 20 instead of -6 passes beyond the edge. The foot at -14 m is 34
        // m below the start, within the 60 m of the ray.
        Assert.True(Physics.Raycast(new Vector3(200, 20, 20), -Vector3.UnitY, out var foot, 60f));
        Assert.InRange(foot.point.Y, -15f, -13f);
    }

    [Fact]
    public void Registering_is_once_per_host_and_each_host_gets_its_own_materials()
    {
        Material first;
        // The block disposes the first host before the second one is created, while the material
        // reference outlives it for the comparison.
        using (var host = NewHost())
        {
            first = Palette.Wood;
            // Registering again in the same host must change nothing: a second pass would replace
            // the material or list prop paths twice.
            GameContent.RegisterArt();
            GameSetup.Register();
            Assert.Same(first, Palette.Wood);
            Assert.Same(first, Resources.GetAsset<Material>("Material/Wood"));
            Assert.Same(Environments.Night.Sky, Resources.GetAsset<Material>("Material/SkyNight"));
            Assert.Equal(GameContent.PropPaths.Count, GameContent.PropPaths.Distinct().Count());
        }
        using (var host = NewHost())
        {
            Assert.NotSame(first, Palette.Wood);
            // The asset lookup has to follow the new host too, not hand out the earlier host's
            // material.
            Assert.Same(Palette.Wood, Resources.GetAsset<Material>("Material/Wood"));
            Assert.NotNull(Resources.Load("Props/House"));
        }
    }

    [Fact]
    public void A_json_template_places_props_by_path_and_paints_with_palette_assets()
    {
        using var host = NewHost();
        const string json = """
            { "name": "Street", "children": [
                { "name": "House1", "prefab": "Props/House", "position": [4, 0, 20], "rotation": [0, -90, 0] },
                { "name": "Sign", "components": [
                    { "type": "MeshFilter" },
                    { "type": "MeshRenderer", "m_Materials": ["asset:Material/Wood"] } ] } ] }
            """;
        GameObject proto;
        // The scope covers just the loading, so the objects are built as a prototype; it is closed
        // before the copy is made, which is then an ordinary object.
        using (GameObject.BuildingPrototype()) proto = JsonTemplates.Load("street.json", json);
        var street = EngineObject.Instantiate(proto);
        street.SetActive(true);
        var house = street.transform.Find("House1")!;
        // The street stands at the origin without rotation, so the house's world position equals
        // the local one in the template.
        Assert.Equal(new Vector3(4, 0, 20), house.position);
        Assert.NotEmpty(house.GetComponentsInChildren<MeshRenderer>());
        // The "asset:" reference must resolve to the palette's own object, not to a copy that
        // looks like it.
        Assert.Same(Palette.Wood, street.transform.Find("Sign")!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
