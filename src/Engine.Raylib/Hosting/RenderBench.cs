using System.Diagnostics;
using System.Globalization;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Times drawn frames without pacing: 60 warm-up frames, then <c>--frames</c> (600 by default) measured
/// frames of the whole loop (update, draw, buffer swap). Prints one line with the median, the 95th
/// percentile, the draw calls of the last frame and the managed bytes allocated per measured frame.
/// </summary>
static class RenderBench
{
    public static void Run(GameHost host, DesktopOptions options, WindowModule window)
    {
        Time.targetFrameRate = -1;
        RL.SetTargetFPS(0);
        int measured = options.Frames ?? 600;
        const float dt = 1f / 60f;
        for (int i = 0; i < 60; i++) host.Frame(dt);
        var times = new double[measured];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < measured && !RL.WindowShouldClose(); i++)
        {
            if (i == measured - 1 && options.Screenshot is not null) window.RequestScreenshot(options.Screenshot);
            sw.Restart();
            host.Frame(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        var scene = window.Passes.OfType<ScenePass>().FirstOrDefault();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-render scene={options.Scene} size={RL.GetScreenWidth()}x{RL.GetScreenHeight()} frames={measured} median={times[measured / 2]:0.00}ms p95={times[(int)(measured * 0.95)]:0.00}ms drawCalls={scene?.DrawCalls} objects={scene?.ObjectsDrawn} triangles={scene?.TrianglesDrawn} allocatedPerFrame={allocated / (double)measured:0}B gen0={gcs}"));
    }
}
