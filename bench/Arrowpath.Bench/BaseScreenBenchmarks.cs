using BenchmarkDotNet.Attributes;
using Brasko.Core;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Bench;

/// <summary>
/// The main scene headless with the base screen open on a finished building: one frame with the base
/// turning on its own and the building's warehouse filling and counting down.
/// dotnet run -c Release --project bench/Arrowpath.Bench -- --filter '*BaseScreenBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class BaseScreenBenchmarks
{
    MainSceneHost scene = null!;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new MainSceneHost(() =>
        {
            BaseData.SetBuildUpgradeIndex("Base-LumberMill", 1f);
            BaseData.CurrentBaseBuild = 2;
        });
        host = scene.Host;
        host.Step(30);
        UIManager.Instance!.ShowBaseLevel(null);
        var screen = UIModule.Get<BaseSystemViewModel>()!;
        host.RunUntil(() => screen.View.CanClose, 5f);
        screen.PreviousButtonClicked();
        host.Step(120);
        if (WarehouseManager.Instance?.currentWarehouse is null) throw new InvalidOperationException("no warehouse on show");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>One frame of the open base screen.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
