/*
 * Checks the level lists, the templates behind them and the scenery they set, against a main game
 * started afresh for each test case. A test picks a level by writing its index to
 * PlayerData.LastPlayedLevel and then calling LoadLevel, which puts the result in CurrentLevel, so
 * the index must be written first. The longest test also walks the hero along the loaded path to
 * prove that the level can be played to its end.
 */
using Behaviours;
using Controller;
using Engine;
using Models;

namespace Game.Tests.Flow;

public class LevelTemplateTests : FlowTest
{
    public LevelTemplateTests() => StartMainGame();

    static string[] Names => MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames).ToArray();

    /// <summary>
    /// One argument array per level name, so a broken template fails under its own name. The member
    /// is public and static because MemberData reads it without an instance of the class.
    /// </summary>
    public static IEnumerable<object[]> AllLevels => Names.Select(n => new object[] { n });

    [Fact]
    public void The_lists_hold_twelve_levels_and_six_looped_ones_each_a_template_of_its_own()
    {
        Assert.Equal(MainGameScene.LevelNames, Levels.levelNameList);
        Assert.Equal(MainGameScene.LoopedLevelNames, Levels.loopedLevelNameList);
        Assert.Equal(12, Levels.levelNameList.Count);
        Assert.Equal(6, Levels.loopedLevelNameList.Count);
        // Twelve and six names make 18 distinct ones only if no name is repeated within a list or
        // shared between the two.
        Assert.Equal(18, Names.Distinct().Count());
        Assert.All(Names, n => Assert.NotNull(Engine.Content.FindFile("LevelPrefabs/" + n + ".json")));
    }

    /// <summary>
    /// Progress counts from zero. Below 12 it indexes the main list; from 12 on, the remainder by
    /// six indexes the looped one: 18 gives (18 - 12) % 6 = 0, Loop1, and 27 gives 15 % 6 = 3,
    /// Loop4.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(11, "Level12")]
    [InlineData(12, "Loop1")]
    [InlineData(17, "Loop6")]
    [InlineData(18, "Loop1")]
    [InlineData(27, "Loop4")]
    public void Progress_picks_the_listed_level_then_the_looped_ones_for_ever(int progress, string name)
    {
        Assert.Equal(name, Levels.LevelName(progress));
        PlayerData.LastPlayedLevel = progress;
        Levels.LoadLevel();
        Assert.Equal(name, Levels.CurrentLevel!.gameObject.name);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_loads_with_a_path_of_stops_an_end_trigger_after_the_last_and_spawn_points(string name)
    {
        var template = Resources.Load("LevelPrefabs/" + name);
        Assert.NotNull(template);
        Assert.NotNull(template!.GetComponent<Level>());

        // IndexOf gives -1 for a looped name, whose progress is then its place in the second list
        // plus the length of the first: Loop2 becomes 12 + 1 = 13.
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name) is var i and >= 0 ? i : Levels.levelNameList.Count + Levels.loopedLevelNameList.IndexOf(name);
        Levels.LoadLevel();
        var level = Levels.CurrentLevel!;
        Assert.Equal(name, level.gameObject.name);

        var path = level.GetComponentInChildren<PlayerWpController>()!.GetComponent<PathManager>()!;
        var covers = path.waypoints.Select(w => w.GetComponent<PlayerCover>()!).ToArray();
        Assert.All(covers, Assert.NotNull);
        Assert.False(covers[0].CoverStop);
        int stops = covers.Count(c => c.CoverStop);
        int missionStops = covers.Count(c => c.CoverStop && c.missionAdd);
        // Mission stops are left out of this range but still count in stops, which must match the
        // number of spawn points below.
        Assert.InRange(stops - missionStops, 2, 4);
        // Starts at 1 to compare each cover with the one before it; cover 0 was already shown not
        // to be a stop.
        for (int k = 1; k < covers.Length; k++)
            Assert.False(covers[k].CoverStop && covers[k - 1].CoverStop, $"{name}: two stops with no passing cover between");
        Assert.All(covers, c => Assert.True(c.Speed > 0f));
        Assert.All(covers, c => Assert.Equal(1, c.eventCover.PersistentCount));

        var lastStop = covers.Last(c => c.CoverStop).transform.position;
        var end = level.GetComponentInChildren<EndOfLine>()!;
        var trigger = end.GetComponent<BoxCollider>()!;
        Assert.True(trigger.isTrigger);
        Assert.True(end.transform.position.Z > lastStop.Z + 1f);
        // The hero moves only along the path, so its last waypoint has to lie beyond the trigger
        // for him to reach it.
        Assert.True(path.waypoints[^1].position.Z > end.transform.position.Z, $"{name}: the path ends before the end trigger");

        var spawns = level.transform.Find("SpawnPoints")!;
        Assert.Equal(stops, spawns.childCount);
        foreach (var spawn in spawns.Children)
        {
            // A mission point needs no enemy places or enemy path of its own, but is accepted only
            // in a level that has a mission stop.
            if (IsMissionPoint(spawn.gameObject))
            {
                Assert.True(missionStops > 0, $"{name}: {spawn.name} has no enemies and the level no mission stop");
                continue;
            }
            Assert.Contains(spawn.Children, c => c.name.StartsWith("EnemyPos", StringComparison.Ordinal));
            var enemyPath = spawn.Find("EnemyPath1")!.GetComponent<PathManager>()!;
            Assert.True(enemyPath.waypoints.Length >= 2);
            Assert.All(enemyPath.waypoints, w => Assert.NotNull(w.GetComponent<EnemyCover>()));
        }

        // Walked stop by stop, the hero ends in the end trigger, which loses the level.
        foreach (var stop in covers.Where(c => c.CoverStop))
        {
            // Checking currentCover as well as the halt makes sure that the hero stands at this
            // stop and not still at the previous one. The path is resumed by hand, with no enemy
            // killed, so the walk does not depend on combat.
            RunUntil(() => AtStop() && Hero.currentCover == stop, 20f, $"{name}: the hero never stopped at {stop.name}");
            Hero.playerPath!.Resume();
            Host.Step();
        }
        RunUntil(() => Progression.Any(e => e.Status == ProgressionStatus.Fail), 10f, $"{name}: the end trigger never lost the level");
    }

    [Fact]
    public void Day_night_and_fog_follow_the_level()
    {
        var sun = Levels.environmentLight!;
        Load("Level3");
        Assert.Same(Levels.NightSkyBox, RenderSettings.skybox);
        Assert.Equal(0.1f, sun.intensity);
        Assert.False(RenderSettings.fog);

        Load("Level4");
        Assert.Same(Levels.DaySkyBox, RenderSettings.skybox);
        Assert.Equal(1f, sun.intensity);
        Assert.True(RenderSettings.fog);
        Assert.Equal(15f, RenderSettings.fogStartDistance);

        // A tutorial level keeps the day sky and light of the level before it.
        Load("Level3");
        Levels.CurrentLevel!.LevelTimeType = LevelBehaviour.LevelTypes.Tutorial;
        // Level3 has just set the night sky and an intensity of 0.1. Day values are put in by hand
        // so that DayModeState would show if it applied the night look to a tutorial level.
        RenderSettings.skybox = Levels.DaySkyBox;
        sun.intensity = 1f;
        Levels.CurrentLevel.DayModeState();
        Assert.Same(Levels.DaySkyBox, RenderSettings.skybox);
        Assert.Equal(1f, sun.intensity);

        Levels.DisposeLevel();
        Assert.False(RenderSettings.fog);
        Assert.Null(Levels.CurrentLevel);
    }

    /// <summary>
    /// Takes names from the main list only; a looped name would store -1 as the progress.
    /// </summary>
    void Load(string name)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name);
        Levels.LoadLevel();
    }
}
