using System.Numerics;
using Engine;
using Game.Content.Animals;
using Game.Content.Enemies;
using Game.Tests.Enemies;
using Xunit.Abstractions;

namespace Game.Tests.Visuals;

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

    [Fact]
    public void Measure()
    {
        MakePlayer();
        output.WriteLine($"Hero {Cost(Player.mainPlayer!)}");
        foreach (var p in new[] { EnemyPrefabs.SoldierPath, EnemyPrefabs.RocketPath, EnemyPrefabs.CowardPath, EnemyPrefabs.ArmouredPath, EnemyPrefabs.HostagePath, EnemyPrefabs.AllyPath, AnimalPrefabs.DeerPath, AnimalPrefabs.BoarPath })
        {
            var go = EngineObject.Instantiate(Resources.Load(p)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
            output.WriteLine($"{p} {Cost(go)}");
        }
    }
}
