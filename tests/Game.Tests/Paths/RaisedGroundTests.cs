using System.Numerics;
using Engine;
using Game.Content.Level;
using Game.Tests.Flow;

namespace Game.Tests.Paths;

/// <summary>
/// The raised ground levels climb on: each piece's walkable top is solid at the height a level puts its
/// waypoints and soldiers at, and the hero walking up a ramp and steps onto a terrace stays on the surface
/// and upright.
/// </summary>
public class RaisedGroundTests : FlowTest
{
    /// <summary>Where a ray straight down meets the placed piece, from 10 m above <paramref name="at"/>.</summary>
    static float? SurfaceAt(Vector3 at)
    {
        Physics.SyncTransforms();
        return Physics.Raycast(at + new Vector3(0, 10f, 0), -Vector3.UnitY, out var hit, 20f) ? hit.point.Y : null;
    }

    static GameObject Place(string path, Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Quaternion.Identity);
        go.SetActive(true);
        return go;
    }

    public static TheoryData<string, float, float, float> Tops => new()
    {
        // piece, a spot on its top (x, z from its origin), the height a level stands things at there
        { RaisedGround.Terrace, 2f, -2f, RaisedGround.TerraceTop },
        { RaisedGround.TerraceLong, 1.5f, 5.5f, RaisedGround.TerraceTop },
        { RaisedGround.Ramp, 0f, 0.2f, 0.05f },
        { RaisedGround.Ramp, 1f, 3f, RaisedGround.TerraceTop / 2 },
        { RaisedGround.Ramp, 0f, 5.9f, RaisedGround.TerraceTop },
        { RaisedGround.Stairs, 0f, 2.8f, RaisedGround.TerraceTop },
        { RaisedGround.Mound, 1f, 1f, RaisedGround.MoundTop },
        { RaisedGround.Ledge, -3f, 1f, RaisedGround.LedgeTop },
        { RaisedGround.RoofHouse, 1f, 1f, RaisedGround.RoofTop },
        { RaisedGround.Scaffold, 0f, 0f, RaisedGround.ScaffoldTop },
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void Each_piece_is_solid_at_the_height_of_its_walkable_top(string path, float x, float z, float top)
    {
        var origin = new Vector3(20f, 0f, 40f);
        Place(path, origin);
        var y = SurfaceAt(origin + new Vector3(x, 0, z));
        Assert.NotNull(y);
        Assert.InRange(y!.Value, top - 0.12f, top + 0.12f);
        // Turned about the vertical like any prop, the top stays where it was.
        var turned = Place(path, origin + new Vector3(0, 0, 30f));
        turned.transform.rotation = Rotation.Euler(0, 90, 0);
        var local = Vector3.Transform(new Vector3(x, 0, z), turned.transform.rotation);
        Assert.InRange(SurfaceAt(turned.transform.position + local)!.Value, top - 0.12f, top + 0.12f);
    }

    [Fact]
    public void The_hero_walks_up_a_ramp_onto_a_terrace_and_down_its_steps_on_the_surface_and_upright()
    {
        // A ramp at z 4..10 up to a long terrace at z 10..22, then steps down the far end (turned to face back).
        Place(RaisedGround.Ramp, new Vector3(0, 0, 4));
        Place(RaisedGround.TerraceLong, new Vector3(0, 0, 16));
        Place(RaisedGround.Stairs, new Vector3(0, 0, 25)).transform.rotation = Rotation.Euler(0, 180, 0);
        float top = RaisedGround.TerraceTop;
        var path = new GameObject("Path").AddComponent<PathManager>();
        Vector3[] points = [new(0, 0, 0), new(0, 0, 4), new(0, top, 10), new(0.8f, top, 16), new(0, top, 22), new(0, 0, 25), new(0, 0, 30)];
        path.waypoints = points.Select((p, i) => { var t = path.gameObject.AddChild("WP" + i).transform; t.position = p; return t; }).ToArray();
        var hero = global::Game.Content.Characters.PlayerRigBuilder.Create(points[0], path);
        hero.gameObject.SetActive(true);
        var mover = hero.GetComponent<splineMove>()!;
        mover.speed = 4f;
        mover.StartMove();

        var body = hero.transform;
        float highest = 0f;
        for (int i = 0; i < 200 && body.position.Z < 29.5f; i++)
        {
            Host.Step();
            var feet = body.position;
            highest = MathF.Max(highest, feet.Y);
            // The capsule is the hero's own: look for ground under his feet, not under him.
            var ground = Physics.RaycastAll(feet + new Vector3(0, 3f, 0), -Vector3.UnitY, 6f)
                .Where(h => !h.collider.transform.IsChildOf(body)).Select(h => h.point.Y).DefaultIfEmpty(0f).Max();
            Assert.True(MathF.Abs(feet.Y - ground) < 0.3f, $"at z {feet.Z:F1} the hero's feet are at {feet.Y:F2}, the ground at {ground:F2}");
            var up = Vector3.Transform(Vector3.UnitY, body.rotation);
            Assert.True(up.Y > 0.999f, $"at z {feet.Z:F1} the hero leans: up {up}");
        }
        Assert.True(body.position.Z >= 29.5f, $"the hero stopped at {body.position}");
        Assert.InRange(highest, top - 0.01f, top + 0.01f);
    }
}
