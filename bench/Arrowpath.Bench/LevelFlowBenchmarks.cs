using BenchmarkDotNet.Attributes;
using Engine;
using Managers;
using Models;

namespace Bench;

/// <summary>
/// The main scene headless: replacing the loaded level with the next one (template already built, so
/// this is the copy, the level start and the disposal), and one frame of the scene while the hero walks.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*LevelFlowBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class LevelFlowBenchmarks
{
    MainSceneHost scene = null!;
    GameHost host = null!;
    int flip;

    [GlobalSetup]
    public void Setup()
    {
        scene = new MainSceneHost();
        host = scene.Host;
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>Loads the next of two fort levels over the loaded one, then lets its destroys run.</summary>
    [Benchmark]
    public void ReplaceLevel()
    {
        PlayerData.LastPlayedLevel = (flip ^= 1) == 0 ? 6 : 11;
        LevelManager.Instance!.LoadLevel();
        host.Step();
    }

    /// <summary>One frame of the main scene with a loaded level.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
