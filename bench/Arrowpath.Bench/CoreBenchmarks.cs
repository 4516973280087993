using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One headless frame of the engine core: 1,000 behaviours with Update and 100 running routines (half
/// yield null, half a cached game-time wait). Run: dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*CoreBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    GameHost host = null!;

    sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime;
    }

    sealed class Ticker : Behaviour
    {
        public int ticks;
        static readonly WaitForSeconds shortWait = new(0.05f);

        public IEnumerator EveryFrame()
        {
            while (true) { ticks++; yield return null; }
        }

        public IEnumerator EveryWait()
        {
            while (true) { ticks++; yield return shortWait; }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { FrameSeconds = 1f / 60f });
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("Spinner" + i);
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < 100; i++)
        {
            var t = new GameObject("Ticker" + i).AddComponent<Ticker>();
            t.StartRoutine(i % 2 == 0 ? t.EveryFrame() : t.EveryWait());
        }
        // Past the Start pass and every first-frame path.
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 1000 updates + 100 routines")]
    public void Frame() => host.Step();
}
