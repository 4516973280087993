using BenchmarkDotNet.Attributes;
using Engine;
using Managers;
using Models;

namespace Bench;

/// <summary>
/// Loading a level into the running main scene until it is playable: the loaded level disposed, the template
/// copied and initialised, and the frame that starts it (its spawners create the first enemies, the hero
/// sets off). Level9 is a typical level, Level12 the largest. The template is already built (a level played
/// before in the session); the first load of a template in a process also reads and builds its JSON
/// (see <see cref="LoadRunner"/>).
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*LevelLoadBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    MainSceneHost scene = null!;
    GameHost host = null!;

    [Params("Level9", "Level12")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        scene = new MainSceneHost(() => PlayerData.LastPlayedLevel = Array.IndexOf(Game.MainGameScene.LevelNames, Level));
        host = scene.Host;
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>Replaces the loaded level with a fresh copy of <see cref="Level"/> and runs its first frame.</summary>
    [Benchmark]
    public void LoadLevel()
    {
        LevelManager.Instance!.LoadLevel();
        host.Step();
    }
}
