using System.Diagnostics;
using System.Globalization;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Times drawn frames without pacing: 60 warm-up frames, then <c>--frames</c> (600 by default) measured
/// frames of the whole loop (update, draw, buffer swap). Prints one line with the median, the 95th
/// percentile, the draw calls of the last frame and the managed bytes allocated per measured frame.
/// Then the same number of frames again, in blocks taking turns: the game's frame, and a bare Raylib-cs
/// replay of the mesh draws the game's last frame made (<see cref="DrawList"/>). Taking turns in one run
/// keeps a busy machine from favouring either side; the second line prints both medians and their ratio.
/// With --screenshot the game's frame after the comparison is written there and the replay of that same frame
/// beside it ("-replay.png"), so the two pictures can be told apart only by what the replay leaves out.
/// </summary>
static class RenderBench
{
    const int Block = 30;

    public static void Run(GameHost host, DesktopOptions options, WindowModule window)
    {
        Time.targetFrameRate = -1;
        RL.SetTargetFPS(0);
        int measured = options.Frames ?? 600;
        const float dt = 1f / 60f;
        for (int i = 0; i < 60; i++) host.Frame(dt);
        var scene = window.Passes.OfType<ScenePass>().FirstOrDefault();
        var times = new double[measured];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < measured && !RL.WindowShouldClose(); i++)
        {
            if (i == measured - 1 && options.Screenshot is not null && scene is null) window.RequestScreenshot(options.Screenshot);
            sw.Restart();
            host.Frame(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-render scene={options.Scene} size={RL.GetScreenWidth()}x{RL.GetScreenHeight()} frames={measured} median={times[measured / 2]:0.00}ms p95={times[(int)(measured * 0.95)]:0.00}ms drawCalls={scene?.DrawCalls} objects={scene?.ObjectsDrawn} triangles={scene?.TrianglesDrawn} allocatedPerFrame={allocated / (double)measured:0}B gen0={gcs}"));
        if (scene is not null) CompareWithReplay(host, window, scene, measured, sw, options.Screenshot);
    }

    static void CompareWithReplay(GameHost host, WindowModule window, ScenePass scene, int measured, Stopwatch sw, string? screenshot)
    {
        const float dt = 1f / 60f;
        var list = new DrawList();
        int blocks = Math.Max(1, measured / (2 * Block));
        var game = new double[blocks * Block];
        var bare = new double[blocks * Block];
        for (int b = 0; b < blocks && !RL.WindowShouldClose(); b++)
        {
            for (int i = 0; i < Block; i++)
            {
                // The last game frame of a block is the one the replay copies.
                if (i == Block - 1) scene.Recording = list;
                sw.Restart();
                host.Frame(dt);
                game[b * Block + i] = sw.Elapsed.TotalMilliseconds;
                scene.Recording = null;
            }
            for (int i = 0; i < Block; i++)
            {
                sw.Restart();
                RL.BeginDrawing();
                list.Replay();
                RL.EndDrawing();
                bare[b * Block + i] = sw.Elapsed.TotalMilliseconds;
            }
        }
        if (screenshot is not null)
        {
            // One more game frame, pictured and copied, then the replay's picture of it beside the game's.
            window.RequestScreenshot(screenshot);
            scene.Recording = list;
            host.Frame(dt);
            scene.Recording = null;
            RL.BeginDrawing();
            list.Replay();
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, Path.ChangeExtension(screenshot, null) + "-replay.png");
            RL.UnloadImage(image);
            RL.EndDrawing();
        }
        list.Unload();
        Array.Sort(game);
        Array.Sort(bare);
        double g = game[game.Length / 2], r = bare[bare.Length / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-replay frames={game.Length}+{bare.Length} game={g:0.00}ms bare={r:0.00}ms ratio={g / r:0.00} meshDraws={list.Items.Count}"));
    }
}
