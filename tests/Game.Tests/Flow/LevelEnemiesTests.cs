using System.Numerics;
using Controller;
using Engine;
using Managers;
using Models;

namespace Game.Tests.Flow;

/// <summary>The enemies of every level: spawn points in order, every level winnable point by point, friends where placed, the difficulty curve.</summary>
public class LevelEnemiesTests : FlowTest
{
    public LevelEnemiesTests()
    {
        StartMainGame();
        // The first level's spawners create their enemies on this frame, before another level replaces it.
        Host.Step();
    }

    static string[] Names => MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames).ToArray();

    public static IEnumerable<object[]> AllLevels => Names.Select(n => new object[] { n });

    // Levels holding a caged hostage, and levels with an ally standing among the enemies.
    static readonly string[] CageLevels = ["Level5", "Level9", "Loop2", "Loop4"];
    static readonly string[] AllyLevels = ["Level8", "Loop5"];

    static EnemyManager Enemies => EnemyManager.Instance!;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_won_by_clearing_its_spawn_points_in_the_order_the_hero_reaches_them(string name)
    {
        var ends = new List<bool>();
        Action<LevelFinishedArgs> onEnd = a => ends.Add(a.success);
        LevelManager.LevelCompleted += onEnd;
        try
        {
            Load(name);
            var level = Levels.CurrentLevel!;
            var controller = level.GetComponentInChildren<EnemyController>()!;
            Assert.NotNull(controller);
            var points = level.transform.Find("SpawnPoints")!.Children.Select(t => t.gameObject).ToArray();
            Assert.Equal(points, controller.enemyPosList);
            var stops = level.GetComponentInChildren<PlayerWpController>()!.GetComponent<PathManager>()!
                .waypoints.Select(w => w.GetComponent<PlayerCover>()!).Where(c => c.CoverStop).ToArray();
            Assert.Equal(stops.Length, points.Length);

            for (int k = 0; k < points.Length; k++)
            {
                RunUntil(() => AtStop() && Hero.currentCover == stops[k], 20f, $"{name}: the hero never stopped at {stops[k].name}");
                Assert.Empty(ends);
                // Only the point of this stop is open, and it has created every one of its enemies.
                Assert.Equal(k, Enemies.spawnOpenCounter);
                for (int j = 0; j < points.Length; j++) Assert.Equal(j == k, points[j].activeSelf);
                if (IsMissionPoint(points[k]))
                {
                    // A mission stop: its targets, hit in turn, clear it.
                    Assert.True(stops[k].missionAdd, $"{name}: {points[k].name} has no enemies and its stop no mission");
                    while (ends.Count == 0 && MissionAim() is { } aim)
                    {
                        LooseAt(aim);
                        Seconds(1f);
                    }
                    if (k < points.Length - 1) RunUntil(() => Enemies.spawnOpenCounter == k + 1, 5f, $"{name}: the mission of {stops[k].name} never opened the next point");
                    continue;
                }
                var spawners = points[k].GetComponentsInChildren<EnemySpawner>();
                Assert.NotEmpty(spawners);
                Assert.All(spawners, s => Assert.True(s.spawned.Alive(), $"{name}: {points[k].name}/{s.name} created no enemy"));
                Assert.Equal(spawners.Select(s => s.spawned), Enemies.enemyList);

                var cover = stops[k].transform.position;
                foreach (var enemy in Enemies.enemyList)
                {
                    var p = enemy.transform.position;
                    Assert.InRange(p.Z - cover.Z, 10f, 45f);
                    Assert.InRange(MathF.Abs(p.X), 0f, 12f);
                    // Facing the hero: forward points back down the path (those already aiming turn a little towards the cover).
                    Assert.True(Vector3.Dot(enemy.transform.forward, -Vector3.UnitZ) > 0.7f, $"{name}: {enemy.name} does not face the hero");
                    Assert.True(InSight(enemy), $"{name}: {points[k].name}/{enemy.transform.parent!.name} is hidden from the cover");
                }

                // Rewards of this stop and a hostage's cage can be shot from the cover.
                var targets = level.transform.Find("Rewards")?.Children.Where(r => r.position.Z - cover.Z is > 8f and < 20f).Select(r => r.gameObject).ToList() ?? [];
                if (points[k].transform.Find("Cage") is { } cage) targets.Add(cage.gameObject);
                foreach (var target in targets)
                    Assert.True(InSight(target.GetComponentInChildren<Collider>()!, target), $"{name}: {target.name} cannot be reached from {stops[k].name}");

                var friend = spawners[0].allyAdd ? spawners[0].allyHuman : null;
                foreach (var enemy in Enemies.enemyList.ToArray())
                {
                    enemy.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
                    Seconds(0.1f);
                }
                if (friend is not null) Assert.True(friend.anim!.GetCurrentAnimatorStateInfo(0).IsName("AllyRun"), $"{name}: the friend of {points[k].name} was never freed");
                if (k < points.Length - 1)
                {
                    RunUntil(() => Enemies.spawnOpenCounter == k + 1, 5f, $"{name}: clearing {points[k].name} never opened the next point");
                    Assert.Empty(ends);
                }
            }
            RunUntil(() => ends.Count > 0, 5f, $"{name}: clearing the last point never ended the level");
            Assert.Equal([true], ends);
        }
        finally
        {
            LevelManager.LevelCompleted -= onEnd;
        }
    }

    [Fact]
    public void Enemies_of_a_quick_point_open_fire_as_the_hero_reaches_its_cover_the_others_wait()
    {
        // Level7: its first two points wait for the hero's first shot, the last two fire on arrival.
        Load("Level7");
        var level = Levels.CurrentLevel!;
        var points = level.GetComponentInChildren<EnemyController>()!.enemyPosList;
        Assert.Equal([false, false, true, true], points.Select(p => p.GetComponentInChildren<EnemySpawner>(true)!.autoReaction));
        var stops = level.GetComponentsInChildren<PlayerCover>().Where(c => c.CoverStop).ToArray();
        bool Firing() => Enemies.enemyList.Any(e => e.GetComponent<EnemyAdvancedContoller>()!._enemyState == EnemyStates.OnFire);
        for (int k = 0; k < 3; k++)
        {
            RunUntil(() => AtStop() && Hero.currentCover == stops[k], 20f, $"the hero never stopped at {stops[k].name}");
            Seconds(3f);
            Assert.Equal(k == 2, Firing());
            foreach (var enemy in Enemies.enemyList.ToArray())
            {
                enemy.GetComponent<DamageManager>()!.Dead();
                Seconds(0.1f);
            }
        }
    }

    [Fact]
    public void Hostages_sit_in_cages_and_allies_stand_where_their_point_names_them()
    {
        foreach (var name in Names)
        {
            var template = Resources.Load("LevelPrefabs/" + name)!;
            var friends = template.GetComponentsInChildren<EnemySpawner>(true).Where(s => s.allyAdd).ToArray();
            bool cage = CageLevels.Contains(name), ally = AllyLevels.Contains(name);
            Assert.Equal(cage || ally, friends.Length > 0);
            Assert.Equal(cage, template.GetComponentsInChildren<Hit_Cage>(true).Length == 1);
            foreach (var s in friends)
            {
                // The friend belongs to the same spawn point, so it appears and is freed with it.
                var human = s.allyHuman!;
                Assert.NotNull(human);
                Assert.Same(s.transform.parent, (cage ? human.transform.parent!.parent!.parent : human.transform.parent!.parent)!);
                Assert.Equal(cage ? "Hostage" : "Ally", human.RootObject!.name);
            }
        }
    }

    [Fact]
    public void Difficulty_grows_from_a_gentle_first_level()
    {
        var levels = Names.Select(n => (name: n, spawners: Resources.Load("LevelPrefabs/" + n)!
            .transform.Find("SpawnPoints")!.Children.Where(p => !IsMissionPoint(p.gameObject)).Select(p => p.gameObject.GetComponentsInChildren<EnemySpawner>(true)).ToArray())).ToArray();
        string Kind(EnemySpawner s) => s._enemyPrefab!.GetComponent<EnemyAdvancedContoller>()!.enemyType.ToString();
        int Index(string n) => Array.IndexOf(Names, n);

        // Level1: one or two riflemen at the first point, no health bars.
        var first = levels[0].spawners;
        Assert.InRange(first[0].Length, 1, 2);
        Assert.All(first.SelectMany(p => p), s => Assert.Equal("RifleEnemy", Kind(s)));

        foreach (var (name, points) in levels)
        {
            var all = points.SelectMany(p => p).ToArray();
            int i = Index(name);
            Assert.All(points, p => Assert.NotEmpty(p));
            Assert.All(points, p => Assert.Contains(p, s => Kind(s) != "CowardEnemy"));
            Assert.All(all, s => Assert.Equal(i >= 2, s.enemyAddHealth));
            if (i < 3) Assert.DoesNotContain(all, s => Kind(s) == "RocketEnemy");
            if (i < 5) Assert.DoesNotContain(all, s => Kind(s) == "ArmoredEnemy");
            if (i < 6) Assert.DoesNotContain(all, s => s.autoReaction);
            // Every spawner of a point agrees on the point's flags (the open point is read through its first).
            Assert.All(points, p => Assert.Single(p.Select(s => (s.isFollow, s.autoReaction, s.allyAdd)).Distinct()));
        }
        Assert.Contains(levels, l => Index(l.name) is 3 && l.spawners.SelectMany(p => p).Any(s => Kind(s) == "RocketEnemy"));
        Assert.Contains(levels, l => Index(l.name) is 5 && l.spawners.SelectMany(p => p).Any(s => Kind(s) == "ArmoredEnemy"));
        Assert.True(levels.Count(l => l.spawners[^1][0].isFollow) >= 3);
        Assert.True(levels.Count(l => l.spawners.SelectMany(p => p).Any(s => Kind(s) == "CowardEnemy")) >= 3);

        // Counts grow on average: each third of the first twelve holds at least as many as the one before, the loops no fewer than the last third.
        var counts = levels.Select(l => l.spawners.Sum(p => p.Length)).ToArray();
        double Mean(int from, int to) => counts[from..to].Average();
        Assert.True(Mean(0, 4) <= Mean(4, 8) && Mean(4, 8) <= Mean(8, 12), string.Join(",", counts));
        Assert.True(Mean(12, 18) >= Mean(8, 12) - 0.5, string.Join(",", counts));
        Assert.True(counts[0] < counts[11]);
        Assert.True(levels.Count(l => Resources.Load("LevelPrefabs/" + l.name)!.transform.Find("Rewards") is not null) >= 6);
    }

    [Fact]
    public void Rewards_stand_beside_a_stop_within_an_arrow_s_reach()
    {
        foreach (var name in Names)
        {
            var template = Resources.Load("LevelPrefabs/" + name)!;
            var rewards = template.transform.Find("Rewards");
            if (rewards is null) continue;
            var stops = template.GetComponentsInChildren<PlayerCover>(true).Where(c => c.CoverStop).Select(c => c.transform.position).ToArray();
            foreach (var r in rewards.Children)
            {
                Assert.NotNull(r.GetComponentInChildren<AsBulletHiter>(true));
                var p = r.position;
                Assert.Contains(stops, s => p.Z - s.Z is > 8f and < 20f && MathF.Abs(p.X - s.X) < 8f);
            }
        }
    }

    // A line from the hero's bow to the enemy's chest meets the enemy before anything else but the fallen of earlier points.
    static bool InSight(GameObject enemy) => InSight(enemy.transform.Find("Torso")!.GetComponent<Collider>()!, enemy);

    /// <summary>The first thing a line from the hero's bow to <paramref name="target"/> meets belongs to <paramref name="whole"/>.</summary>
    static bool InSight(Collider target, GameObject whole)
    {
        var from = Hero.transform.position + new Vector3(0f, 1.6f, 0f);
        var to = target.bounds.center;
        var hits = Physics.RaycastAll(from, Vector3.Normalize(to - from), Vector3.Distance(from, to) + 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits.OrderBy(h => h.distance))
        {
            var owner = hit.collider.GetComponentInParent<EnemyAdvancedContoller>();
            if (owner is not null && owner.GetComponent<DamageManager>()!.m_isDead) continue;
            return hit.collider.transform.IsChildOf(whole.transform);
        }
        return false;
    }

    void Load(string name)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name) is var i and >= 0 ? i : Levels.levelNameList.Count + Levels.loopedLevelNameList.IndexOf(name);
        Levels.LoadLevel();
    }
}
