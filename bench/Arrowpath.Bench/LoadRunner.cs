using System.Diagnostics;
using System.Globalization;
using Engine;
using Managers;
using Models;

namespace Bench;

/// <summary>
/// Level load times in one process, as a player meets them: the first load of each level (its JSON read and
/// built into a template, then copied in and started) and the median of later loads (template already built).
/// dotnet run -c Release --project bench/Arrowpath.Bench -- load   (every level; LOAD_LEVELS=Level9,Level12 for some)
/// </summary>
static class LoadRunner
{
    /// <summary>The campaign, then the looped levels: a level's place here is the progress that plays it.</summary>
    static readonly string[] Campaign = [.. Game.MainGameScene.LevelNames, .. Game.MainGameScene.LoopedLevelNames];
    static readonly string[] Levels = Environment.GetEnvironmentVariable("LOAD_LEVELS") is { Length: > 0 } only ? only.Split(',') : Campaign;
    static readonly int Repeats = int.TryParse(Environment.GetEnvironmentVariable("LOAD_REPEATS"), out var n) ? n : 21;

    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("arrowpath-load-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataDir = dir, FrameSeconds = 1f / 60f });
            Game.GameSetup.Register();
            SceneManager.LoadScene(Game.GameSetup.MainScene);
            host.Step(30);
            var sw = new Stopwatch();
            foreach (var level in Levels)
            {
                PlayerData.LastPlayedLevel = Array.IndexOf(Campaign, level);
                // The copy and initialisation, then the first frame (starts, spawns, the old level's destruction).
                (double load, double frame) Once()
                {
                    var gc0 = GC.GetTotalPauseDuration(); int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                    var jit0 = System.Runtime.JitInfo.GetCompilationTime();
                    sw.Restart();
                    Resources.Load(LevelManager.TemplateFolder + level);
                    double build = sw.Elapsed.TotalMilliseconds;
                    LevelManager.Instance!.LoadLevel();
                    double load = sw.Elapsed.TotalMilliseconds;
                    host.Step();
                    double frame = sw.Elapsed.TotalMilliseconds - load;
                    if (Environment.GetEnvironmentVariable("LOAD_TRACE") is not null)
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {level} build={build:0.0} load={load-build:0.0} frame={frame:0.0} gcpause={(GC.GetTotalPauseDuration()-gc0).TotalMilliseconds:0.0} gcs={GC.CollectionCount(0)-g0}/{GC.CollectionCount(1)-g1}/{GC.CollectionCount(2)-g2} jit={(System.Runtime.JitInfo.GetCompilationTime()-jit0).TotalMilliseconds:0.0} heap={GC.GetTotalMemory(false)/1048576}MB"));
                    host.Step(5);
                    return (load, frame);
                }
                var first = Once();
                var later = Enumerable.Range(0, Repeats).Select(_ => Once()).ToArray();
                var totals = later.Select(t => t.load + t.frame).Order().ToArray();
                double Median(Func<(double load, double frame), double> part) => later.Select(part).Order().ElementAt(Repeats / 2);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level-load level={level} first={first.load + first.frame:0.0}ms median={totals[Repeats / 2]:0.0}ms (copy {Median(t => t.load):0.0} + first frame {Median(t => t.frame):0.0}) max={totals[^1]:0.0}ms objects={LevelManager.Instance!.CurrentLevel!.GetComponentsInChildren<Transform>(true).Length}"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
