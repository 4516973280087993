using Controller;
using Engine;
using Managers;
using System.Numerics;
using Models;

namespace Game.Tests.Flow;

/// <summary>The real main scene, built and stepped once, with every level end recorded in <see cref="ends"/> (true for a win).</summary>
public abstract class MainSceneLevelTest : FlowTest
{
    protected readonly List<bool> ends = new();
    readonly Action<LevelFinishedArgs> onEnd;

    protected MainSceneLevelTest()
    {
        onEnd = a => ends.Add(a.success);
        LevelManager.LevelCompleted += onEnd;
        StartMainGame();
        Host.Step();
    }

    /// <summary>Loads <paramref name="name"/> and walks the hero to its stop <paramref name="stop"/>, clearing the points before it.</summary>
    protected void PlayTo(string name, int stop)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name);
        Levels.LoadLevel();
        var stops = Levels.CurrentLevel!.GetComponentInChildren<PlayerWpController>()!.GetComponent<PathManager>()!
            .waypoints.Select(w => w.GetComponent<PlayerCover>()!).Where(c => c.CoverStop).ToArray();
        for (int k = 0; ; k++)
        {
            RunUntil(() => AtStop() && Hero.currentCover == stops[k], 20f, $"the hero never stopped at {stops[k].name}");
            if (k == stop) break;
            foreach (var enemy in EnemyManager.Instance!.enemyList.ToArray())
            {
                enemy.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
                Seconds(0.1f);
            }
            RunUntil(() => EnemyManager.Instance!.spawnOpenCounter == k + 1, 5f, $"clearing point {k} never opened the next");
        }
        Seconds(0.5f);
    }

    /// <summary>The level's object of that name, wherever it moved to in the level.</summary>
    protected static GameObject Placed(string name) => Find(Levels.CurrentLevel!.transform, name) ?? throw new Xunit.Sdk.XunitException("no " + name);

    static GameObject? Find(Transform t, string name)
    {
        if (t.name == name) return t.gameObject;
        foreach (var c in t.Children) if (Find(c, name) is { } found) return found;
        return null;
    }

    public override void Dispose()
    {
        LevelManager.LevelCompleted -= onEnd;
        base.Dispose();
    }
}
