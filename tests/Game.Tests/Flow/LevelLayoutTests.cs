using System.Numerics;
using Controller;
using Engine;

namespace Game.Tests.Flow;

/// <summary>
/// Every level of both lists is a place of its own: no two share the hero's path (the same waypoints, one for
/// one, within a stride), and no stop of one repeats a stop of another (the same soldiers standing at the same
/// places around the cover).
/// </summary>
public class LevelLayoutTests : FlowTest
{
    /// <summary>Within this of each other two waypoints, or two soldiers' places, count as the same.</summary>
    const float Tolerance = 0.75f;

    static string[] Names => MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames).ToArray();

    sealed record Layout(string Name, Vector3[] Path, (string stop, Vector3[] placements)[] Stops);

    static Layout Read(string name)
    {
        var level = Resources.Load("LevelPrefabs/" + name)!;
        var path = level.GetComponentInChildren<PlayerWpController>(true)!.GetComponent<PathManager>()!.waypoints;
        var stops = path.Where(w => w.GetComponent<PlayerCover>() is { CoverStop: true, missionAdd: false }).ToArray();
        var points = level.GetComponentInChildren<EnemyController>(true)!.enemyPosList.Where(p => p.GetComponentInChildren<EnemySpawner>(true) is not null).ToArray();
        Assert.Equal(stops.Length, points.Length);
        // A soldier's place is where he stands seen from his stop's cover; the order he is listed in does not count.
        var layouts = stops.Select((s, k) => (s.name, points[k].GetComponentsInChildren<EnemySpawner>(true)
            .Select(e => e.transform.position - s.position).OrderBy(p => p.X).ThenBy(p => p.Z).ToArray())).ToArray();
        return new Layout(name, path.Select(w => w.position).ToArray(), layouts);
    }

    /// <summary>Each point of <paramref name="a"/> has its own point of <paramref name="b"/> within the tolerance.</summary>
    static bool Same(Vector3[] a, Vector3[] b, bool ordered)
    {
        if (a.Length != b.Length) return false;
        if (ordered) return a.Zip(b).All(p => Vector3.Distance(p.First, p.Second) < Tolerance);
        var left = b.ToList();
        foreach (var p in a)
        {
            int i = left.FindIndex(q => Vector3.Distance(p, q) < Tolerance);
            if (i < 0) return false;
            left.RemoveAt(i);
        }
        return true;
    }

    [Fact]
    public void No_two_levels_share_a_path_or_a_stop_layout()
    {
        var layouts = Names.Select(Read).ToArray();
        var repeats = new List<string>();
        for (int i = 0; i < layouts.Length; i++)
            for (int j = i + 1; j < layouts.Length; j++)
            {
                var (a, b) = (layouts[i], layouts[j]);
                if (Same(a.Path, b.Path, ordered: true)) repeats.Add($"{a.Name} and {b.Name} walk the same path");
                foreach (var sa in a.Stops)
                    foreach (var sb in b.Stops)
                        if (Same(sa.placements, sb.placements, ordered: false))
                            repeats.Add($"{a.Name} at {sa.stop} and {b.Name} at {sb.stop} place their soldiers alike");
            }
        Assert.True(repeats.Count == 0, string.Join("\n", repeats));
    }

    [Fact]
    public void The_check_finds_a_copied_path_and_a_stop_moved_along_the_path_with_its_soldiers()
    {
        // A path nudged by a few centimetres is still the same path; a stop whose soldiers moved with it is the same stop.
        Vector3[] path = [new(0, 0, 0), new(1.2f, 0, 6), new(-0.8f, 1.5f, 14)];
        Assert.True(Same(path, path.Select(p => p + new Vector3(0.1f, 0, -0.2f)).ToArray(), ordered: true));
        Assert.False(Same(path, path.Select(p => p with { X = -p.X }).ToArray(), ordered: true));
        Vector3[] soldiers = [new(-3, 0, 12), new(2.5f, 3, 15)];
        Assert.True(Same(soldiers, soldiers.Reverse().ToArray(), ordered: false));
        Assert.False(Same(soldiers, [soldiers[0], soldiers[1] + new Vector3(0, 0, 2)], ordered: false));
    }
}
