using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// One headless frame of the busiest level in a fight (<see cref="Fight"/>): the hero at a cover, three
/// enemies firing, arrows and spears shot through the scripted pointer. Each iteration is 1200 frames
/// (20 s of play); before one, the level is restarted when health or ammunition would not last it.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*FightBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: FramesPerIteration)]
public class FightBenchmarks
{
    const int FramesPerIteration = 1200;
    Fight fight = null!;

    [GlobalSetup]
    public void Setup()
    {
        fight = new Fight();
        Prepare();
    }

    [GlobalCleanup]
    public void Cleanup() => fight.Dispose();

    [IterationSetup]
    public void Prepare()
    {
        if (fight.CanFight(FramesPerIteration)) return;
        fight.Restart();
        // Into the fight: the first shot alerts the enemies, who then keep firing.
        for (int i = 0; i < 300; i++) fight.Frame();
    }

    /// <summary>One frame of the fight, the finger's move included.</summary>
    [Benchmark]
    public void FightFrame() => fight.Frame();
}
