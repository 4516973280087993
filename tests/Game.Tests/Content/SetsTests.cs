using System.Numerics;
using Art;
using Engine;

namespace Game.Tests.Content;

/// <summary>
/// The scenery sets load cleanly, stay within what the renderer draws smoothly, leave the player's path
/// open and grounded, and each names the environment preset it is dressed for.
/// </summary>
public class SetsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const float EyeHeight = 1.65f;
    const float CorridorHalfWidth = 3f, CorridorEnd = 85f, CoverHeight = 1.6f;

    public static TheoryData<string> SetNames() => new(SetShowcase.Sets.Select(s => s.Set));

    static string SetsFolder => Path.Combine(Engine.Content.Root, "LevelPrefabs", "Sets");

    /// <summary>Loads the set's showcase scene (the set, its preset and the eye camera) in a fresh host.</summary>
    static GameHost Show(string set)
    {
        var host = new GameHost();
        GameSetup.Register();
        Game.TestSupport.TestScenes.Register();
        SceneManager.LoadScene("set:" + set);
        host.Step(2);
        return host;
    }

    [Theory]
    [MemberData(nameof(SetNames))]
    public void A_set_loads_without_errors_under_its_preset_and_within_its_budgets(string set)
    {
        using var host = Show(set);
        Assert.DoesNotContain(Debug.Entries, e => e.Level >= LogLevel.Warning);
        var preset = Environments.Find(SetShowcase.Sets.Single(s => s.Set == set).Preset);
        Assert.NotNull(preset);
        Assert.Same(preset!.Sky, RenderSettings.skybox);

        var root = Resources.Load(SetShowcase.PathOf(set));
        Assert.NotNull(root);
        Assert.Equal(set, root!.name);
        int placed = 0;
        for (int i = 0; i < root.transform.childCount; i++) placed += root.transform.GetChild(i).childCount;
        Assert.InRange(placed, 60, 250);

        var cam = Camera.main!;
        Assert.Equal(SetShowcase.EyePosition, cam.transform.position);
        int inView = TrianglesInView(cam.transform.position, 60f, 9f / 16f, cam.farClipPlane);
        output.WriteLine($"{set}: {placed} pieces, {inView} triangles in view");
        Assert.InRange(inView, 3000, 35000);
    }

    [Theory]
    [MemberData(nameof(SetNames))]
    public void The_players_corridor_is_open_above_cover_height_and_has_ground_under_it(string set)
    {
        using var host = Show(set);

        // Nothing solid taller than cover stands in the corridor: no collider's box reaches into it above
        // cover height (the ground's mesh colliders are checked by rays instead, their boxes span the hills).
        var corridor = new Bounds(new Vector3(0, CoverHeight + 50f, CorridorEnd / 2), new Vector3(2 * CorridorHalfWidth, 100f, CorridorEnd));
        foreach (var c in ActiveColliders())
            if (c is not MeshCollider && !c.isTrigger)
                Assert.False(c.bounds.Intersects(corridor), $"{set}: {Describe(c)} ({c.bounds.min}..{c.bounds.max}) stands in the corridor");

        for (float z = 0; z <= CorridorEnd; z += 0.5f)
            for (float x = -CorridorHalfWidth; x <= CorridorHalfWidth; x += 0.5f)
            {
                // From above: the first thing met is ground or low cover.
                Assert.True(Physics.Raycast(new Vector3(x, 40f, z), Vector3.UnitY * -1, out var hit, 60f), $"{set}: no ground under ({x}, {z})");
                Assert.True(hit.point.Y < CoverHeight, $"{set}: {Describe(hit.collider)} rises to {hit.point.Y:0.00} m at ({x}, {z})");
            }

        for (float z = 0; z <= 80f; z += 1f)
        {
            Assert.True(Physics.Raycast(new Vector3(0, 5f, z), Vector3.UnitY * -1, out var ground, 10f), $"{set}: no ground collider under the path at z = {z}");
            Assert.InRange(ground.point.Y, -0.8f, 1.2f);
            Assert.True(InGroup(ground.collider, "Ground"), $"{set}: the ray down at z = {z} meets {Describe(ground.collider)} before the ground");
        }

        // Sight lines from the start into the enemies' zone are not walled off: in every row across the
        // zone's middle, most of the places an enemy could stand show at least part of him (his left or
        // right side at chest height, or his head); a prop may hide one or two.
        var from = new Vector3(0, EyeHeight, 0);
        for (float z = 15; z <= 75; z += 10)
        {
            int seen = 0;
            var blockers = new List<string>();
            for (float x = -8; x <= 8; x += 4)
            {
                Collider? blocker = null;
                bool visible = false;
                foreach (var to in (ReadOnlySpan<Vector3>)[new(x - 0.4f, 1.3f, z), new(x + 0.4f, 1.3f, z), new(x, 1.7f, z)])
                {
                    if (!Physics.Raycast(from, to - from, out var block, (to - from).Length() - 0.8f)) { visible = true; break; }
                    blocker = block.collider;
                }
                if (visible) seen++;
                else blockers.Add($"({x}, {z}) by {Describe(blocker)}");
            }
            Assert.True(seen >= 3, $"{set}: the row at z = {z} is hidden from the start: {string.Join(", ", blockers)}");
        }
    }

    [Fact]
    public void Every_set_file_is_listed_with_an_existing_preset_and_written_up_in_the_readme()
    {
        using var host = new GameHost();
        GameSetup.Register();
        Game.TestSupport.TestScenes.Register();
        var files = Directory.GetFiles(SetsFolder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToArray();
        Assert.Equal(SetShowcase.Sets.Select(s => s.Set).Order(), files);
        var readme = File.ReadAllText(Path.Combine(SetsFolder, "README.md"));
        foreach (var (set, preset) in SetShowcase.Sets)
        {
            Assert.NotNull(Environments.Find(preset));
            Assert.Contains($"| {set} | {preset} |", readme);
            Assert.True(SceneManager.IsRegistered("set:" + set), $"no scene set:{set}");
        }
    }

    static IEnumerable<Collider> ActiveColliders() =>
        EngineObject.FindObjectsOfType<Collider>().Where(c => c.enabled && c.gameObject.activeInHierarchy);

    static bool InGroup(Collider c, string group)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t.gameObject.name == group) return true;
        return false;
    }

    static string Describe(Collider? c)
    {
        if (c is null) return "nothing";
        var names = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Triangles of every renderer whose box is at least partly inside the camera's view (looking along +Z).</summary>
    static int TrianglesInView(Vector3 eye, float verticalFov, float aspect, float far)
    {
        float ty = MathF.Tan(verticalFov * 0.5f * MathF.PI / 180f), tx = ty * aspect;
        Span<Vector3> normals = [new(1, 0, -tx), new(-1, 0, -tx), new(0, 1, -ty), new(0, -1, -ty)];
        int triangles = 0;
        foreach (var r in MeshRenderer.allActive)
        {
            if (r.mesh is null) continue;
            var b = r.bounds;
            var min = b.min - eye;
            var max = b.max - eye;
            if (max.Z < 0.1f || min.Z > far) continue;
            bool outside = false;
            foreach (var n in normals)
            {
                // The box corner furthest inside the plane; if even it is outside, so is the box.
                var p = new Vector3(n.X >= 0 ? min.X : max.X, n.Y >= 0 ? min.Y : max.Y, n.Z >= 0 ? min.Z : max.Z);
                if (Vector3.Dot(n, p) > 0) { outside = true; break; }
            }
            if (!outside) triangles += r.mesh.triangles.Length / 3;
        }
        return triangles;
    }
}
