using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Headless frames with 100 path movers walking looping six-point curves (speed-based, look-ahead
/// orientation), each raising a per-waypoint event, as a level full of walking enemies does.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*PathMoverBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class PathMoverBenchmarks
{
    GameHost host = null!;
    int passed;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { FrameSeconds = 1f / 60f });
        for (int i = 0; i < 100; i++)
        {
            var pathObject = new GameObject("Path" + i);
            var path = pathObject.AddComponent<PathManager>();
            var wps = new Transform[6];
            for (int w = 0; w < wps.Length; w++)
            {
                wps[w] = pathObject.AddChild("WP" + w).transform;
                wps[w].position = new Vector3(i * 3 + (w % 2) * 2, 0, w * 4);
            }
            path.waypoints = wps;
            var mover = new GameObject("Mover" + i).AddComponent<splineMove>();
            mover.pathContainer = path;
            mover.loopType = i % 2 == 0 ? splineMove.LoopType.loop : splineMove.LoopType.pingPong;
            mover.lookAhead = 0.01f;
            mover.speed = 4f + i % 5;
            for (int w = 0; w < wps.Length; w++)
            {
                var e = new EventList();
                e.AddListener(() => passed++);
                mover.events.Add(e);
            }
            mover.StartMove();
        }
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the whole scene.</summary>
    [Benchmark]
    public int Frame()
    {
        host.Step();
        return passed;
    }
}
