using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The frame-time runner: plays the fight frame by frame and prints the frame-time distribution and the
/// managed bytes allocated on each frame, with the frames that allocated.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- fight [frames]
/// </summary>
static class FrameRunner
{
    public static void Run(int frames)
    {
        using var fight = new Fight();
        int walk = fight.Restart();
        Console.WriteLine($"fight: {Fight.LevelName}, hero at the first stop after {walk} frames; {fight.Status()}");
        // Warm-up: the first shots, the enemies' first volleys, pools filled, code jitted.
        for (int i = 0; i < 600; i++) fight.Frame();
        Console.WriteLine($"fight: warmed up; {fight.Status()}");

        var times = new double[frames];
        var bytes = new long[frames];
        var sw = new Stopwatch();
        int restarts = 0;
        for (int i = 0; i < frames; i++)
        {
            if (!fight.CanFight(600))
            {
                Console.WriteLine($"fight: frame {i}: restart ({fight.Status()})");
                fight.Restart();
                for (int w = 0; w < 300; w++) fight.Frame();
                restarts++;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            fight.Frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i % 300 == 0) Console.WriteLine($"fight: frame {i}: {fight.Status()}");
        }
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        long total = bytes.Sum();
        int allocating = bytes.Count(b => b > 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fight-frames level={Fight.LevelName} frames={frames} mean={times.Average():0.000}ms median={sorted[frames / 2]:0.000}ms p95={sorted[(int)(frames * 0.95)]:0.000}ms p99={sorted[(int)(frames * 0.99)]:0.000}ms max={sorted[^1]:0.000}ms allocatedPerFrame={total / (double)frames:0.0}B framesAllocating={allocating} restarts={restarts}"));
        foreach (var g in bytes.Select((b, i) => (b, i)).Where(x => x.b > 0).GroupBy(x => x.b).OrderByDescending(g => g.Count()).Take(12))
            Console.WriteLine($"  {g.Key} B on {g.Count()} frames, first at {g.First().i}");
    }
}
