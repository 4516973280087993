using System.Diagnostics;
using System.Globalization;
using Engine;
using Managers;
using Models;

namespace Bench;

/// <summary>
/// Level load times in one process, as a player meets them: the first load of each level (its JSON read and
/// built into a template, then copied in and started) and the median of later loads (template already built),
/// with the slowest of the frames right after a load. LOAD_TRACE=1 prints every load with its GC pauses.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- load   (every level; LOAD_LEVELS=Level9,Level12 for some)
/// </summary>
static class LoadRunner
{
    /// <summary>The campaign, then the looped levels: a level's place here is the progress that plays it.</summary>
    static readonly string[] Campaign = [.. Game.MainGameScene.LevelNames, .. Game.MainGameScene.LoopedLevelNames];
    static readonly string[] Levels = Environment.GetEnvironmentVariable("LOAD_LEVELS") is { Length: > 0 } only ? only.Split(',') : Campaign;
    static readonly int Repeats = int.TryParse(Environment.GetEnvironmentVariable("LOAD_REPEATS"), out var n) ? n : 21;

    /// <summary>One load: the template (built only the first time), the copy and initialisation, the first frame
    /// (starts, spawns, the old level's destruction), the slowest of the five frames after it, and what it cost the GC.</summary>
    readonly record struct Load(double Build, double Copy, double Frame, double After, double GcPause, double Allocated)
    {
        public double Total => Build + Copy + Frame;
    }

    static Load Once(string level, GameHost host, Stopwatch sw, bool trace)
    {
        var pause = GC.GetTotalPauseDuration();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        sw.Restart();
        Resources.Load(LevelManager.TemplateFolder + level);
        double build = sw.Elapsed.TotalMilliseconds;
        LevelManager.Instance!.LoadLevel();
        double copy = sw.Elapsed.TotalMilliseconds - build;
        host.Step();
        double frame = sw.Elapsed.TotalMilliseconds - build - copy;
        var load = new Load(build, copy, frame, 0, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
        double after = 0;
        for (int i = 0; i < 5; i++)
        {
            sw.Restart();
            host.Step();
            after = Math.Max(after, sw.Elapsed.TotalMilliseconds);
        }
        if (trace)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level} template={build:0.0} copy={copy:0.0} frame={frame:0.0} gc={load.GcPause:0.0}ms ({GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2}) jit={(System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds:0.0}ms allocated={load.Allocated / 1048576:0.0}MB next-frames={after:0.0}ms heap={GC.GetTotalMemory(false) / 1048576}MB"));
        return load with { After = after };
    }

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
            bool trace = Environment.GetEnvironmentVariable("LOAD_TRACE") is not null;
            foreach (var level in Levels)
            {
                PlayerData.LastPlayedLevel = Array.IndexOf(Campaign, level);
                var first = Once(level, host, sw, trace);
                var later = Enumerable.Range(0, Repeats).Select(_ => Once(level, host, sw, trace)).ToArray();
                var totals = later.Select(t => t.Total).Order().ToArray();
                double Median(Func<Load, double> part) => later.Select(part).Order().ElementAt(Repeats / 2);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level-load level={level} first={first.Total:0.0}ms (template {first.Build:0.0} + copy {first.Copy:0.0} + first frame {first.Frame:0.0}, gc {first.GcPause:0.0}) median={totals[Repeats / 2]:0.0}ms (copy {Median(t => t.Copy):0.0} + first frame {Median(t => t.Frame):0.0}) max={totals[^1]:0.0}ms next-frames max={later.Append(first).Max(t => t.After):0.0}ms allocated={Median(t => t.Allocated) / 1048576:0.0}MB objects={LevelManager.Instance!.CurrentLevel!.GetComponentsInChildren<Transform>(true).Length}"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
