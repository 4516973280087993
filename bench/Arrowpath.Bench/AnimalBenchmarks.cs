using BenchmarkDotNet.Attributes;
using Engine;
using Managers;
using Models;

namespace Bench;

/// <summary>
/// One headless frame of Level7 while its deer and boar walk their covers, against the same level with the
/// animals removed: the cost (and the allocations) the two animals add to a frame.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*AnimalBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class AnimalBenchmarks
{
    MainSceneHost scene = null!;
    GameHost host = null!;

    [Params(true, false)]
    public bool Animals;

    [GlobalSetup]
    public void Setup()
    {
        scene = new MainSceneHost();
        host = scene.Host;
        host.Step();
        PlayerData.LastPlayedLevel = 6;
        LevelManager.Instance!.LoadLevel();
        host.Step(2);
        if (!Animals)
            foreach (var a in LevelManager.Instance.CurrentLevel!.GetComponentsInChildren<AnimalControl>())
                EngineObject.Destroy(a.gameObject);
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>One frame of the main scene with Level7 loaded.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
