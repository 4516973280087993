using Managers;
using Models;

namespace Game.Tests.Flow;

/// <summary>The real main scene, built and stepped once, with every level end recorded in <see cref="ends"/> (true for a win).</summary>
public abstract class MainSceneLevelTest : FlowTest
{
    protected readonly List<bool> ends = new();
    readonly Action<LevelFinishedArgs> onEnd;

    protected MainSceneLevelTest()
    {
        onEnd = a => ends.Add(a.success);
        LevelManager.LevelCompleted += onEnd;
        StartMainGame();
        Host.Step();
    }

    public override void Dispose()
    {
        LevelManager.LevelCompleted -= onEnd;
        base.Dispose();
    }
}
