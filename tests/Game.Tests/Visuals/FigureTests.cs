using System.Numerics;
using Common;
using Engine;
using Game.Content.Animals;
using Game.Content.Enemies;
using Game.Tests.Enemies;
using Xunit.Abstractions;

namespace Game.Tests.Visuals;

/// <summary>
/// Every figure is drawn as one shaped, vertex-coloured mesh per moving part (so a figure costs no more draws
/// than it has parts) and keeps the parts, colliders and hit receivers the animation, hit and ragdoll code use.
/// The draws and triangles of each are written to the test output.
/// </summary>
public class FigureTests : EnemyTest
{
    readonly ITestOutputHelper output;
    public FigureTests(ITestOutputHelper output) { this.output = output; AnimalPrefabs.Register(); }

    static (int draws, int triangles) Cost(GameObject figure)
    {
        int draws = 0, triangles = 0;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(false))
        {
            if (!r.enabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            draws++;
            triangles += mesh.triangles.Length / 3;
        }
        return (draws, triangles);
    }

    [Theory]
    [InlineData(EnemyPrefabs.SoldierPath, 7)]
    [InlineData(EnemyPrefabs.RocketPath, 7)]
    [InlineData(EnemyPrefabs.CowardPath, 7)]
    // The armoured soldier's plate and helmet are pieces of their own: an arrow knocks them off.
    [InlineData(EnemyPrefabs.ArmouredPath, 9)]
    [InlineData(EnemyPrefabs.HostagePath, 7)]
    [InlineData(EnemyPrefabs.AllyPath, 7)]
    public void People_draw_one_shaped_mesh_per_ragdoll_part_and_keep_their_hit_parts(string path, int draws)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var cost = Cost(go);
        output.WriteLine($"{path}: {cost.draws} draws, {cost.triangles} triangles");
        Assert.Equal(draws, cost.draws);
        foreach (var part in new[] { "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR" })
        {
            var t = go.transform.Find(part);
            Assert.True(t is not null, $"{path} has no {part}");
            Assert.NotNull(t!.GetComponent<Collider>());
            Assert.NotNull(t.GetComponent<Rigidbody>());
            Assert.NotEmpty(t.GetComponent<MeshFilter>()!.sharedMesh!.colors);
            Assert.NotNull(t.GetComponent<AsBulletHiter>());
        }
        // The head meets an arrow where it is drawn: the sphere collider's reach is about the drawn head's.
        var head = go.transform.Find("Head")!;
        var drawn = head.GetComponent<MeshRenderer>()!.bounds;
        var hit = head.GetComponent<Collider>()!.bounds;
        Assert.InRange(drawn.size.Y, hit.size.Y * 0.8f, hit.size.Y * 1.6f);
        Assert.InRange(Vector3.Distance(drawn.center, hit.center), 0f, 0.08f);
    }

    [Fact]
    public void The_hero_and_the_animals_draw_a_mesh_per_bone_and_keep_their_bones()
    {
        MakePlayer();
        var hero = Player.mainPlayer!;
        foreach (var bone in new[] { "Pelvis/Hips", "Pelvis/Spine/Torso", "Pelvis/Spine/Spine2/Spine3/Neck/Head", "Pelvis/Spine/ArmL/UpperArmL", "Pelvis/Spine/ArmR/UpperArmR", "Pelvis/LegL/LegLMesh", "Pelvis/LegR/LegRMesh" })
            Assert.True(hero.transform.Find(bone)?.GetComponent<MeshRenderer>() is not null, $"the hero has no drawn {bone}");
        var body = hero.GetComponentsInChildren<MeshRenderer>(false).Count(r => r.enabled && !r.transform.IsChildOf(hero.transform.Find("Pelvis/Spine/ArmL/HandL")!) && !r.transform.IsChildOf(hero.transform.Find("Pelvis/Spine/ArmR/HandR")!));
        output.WriteLine($"hero: {Cost(hero)} with the held weapons, {body} draws of the body and its armour");
        // Seven parts, and the armour skin when one is selected.
        Assert.InRange(body, 7, 8);

        foreach (var path in new[] { AnimalPrefabs.DeerPath, AnimalPrefabs.BoarPath })
        {
            var animal = EngineObject.Instantiate(Resources.Load(path)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
            var cost = Cost(animal);
            output.WriteLine($"{path}: {cost.draws} draws, {cost.triangles} triangles");
            // Body, neck, head, tail and four legs.
            Assert.Equal(8, cost.draws);
            foreach (var bone in new[] { "Body", "Body/Neck", "Body/Neck/Head", "Body/Tail", "Body/LegFL", "Body/LegBR" })
                Assert.True(animal.transform.Find(bone + "/Mesh") is not null, $"{path}: {bone} draws nothing");
            Assert.NotNull(animal.transform.Find("Body/Mesh")!.GetComponent<Outline>());
        }
    }
}
