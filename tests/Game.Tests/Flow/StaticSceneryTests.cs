using Behaviours;
using Engine;
using Models;

namespace Game.Tests.Flow;

public class StaticSceneryTests : FlowTest
{
    public StaticSceneryTests() => StartMainGame();

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level11")]
    [InlineData("Level12")]
    public void A_loaded_level_draws_its_scenery_merged_and_everything_that_moves_on_its_own(string name)
    {
        PlayerData.LastPlayedLevel = MainGameScene.LevelNames.ToList().IndexOf(name);
        Levels.LoadLevel();
        // The level it replaced goes at the end of the frame.
        Host.Step();
        var level = Levels.CurrentLevel!;
        var scenery = level.GetComponentInChildren<LevelEnvironment>()!.gameObject;

        var batch = Assert.Single(StaticBatch.allActive);
        Assert.Same(scenery, batch.gameObject);
        var merged = scenery.GetComponentsInChildren<MeshRenderer>().Where(r => r.DrawnByBatch).ToArray();
        Assert.Equal(batch.memberCount, merged.Length);
        // A level's props come down to a few dozen meshes, fewer than a third of the pieces.
        Assert.True(batch.parts.Count * 3 < merged.Length, $"{batch.parts.Count} merged meshes for {merged.Length} pieces");
        // Nothing outside the scenery (covers, soldiers, the hero) is merged.
        Assert.All(level.GetComponentsInChildren<MeshRenderer>().Except(scenery.GetComponentsInChildren<MeshRenderer>()), r => Assert.False(r.DrawnByBatch));

        // Retrying replaces the level: the old merged meshes go with it.
        var old = batch.parts.Select(p => p.mesh).ToArray();
        Levels.LoadLevel();
        Host.Step();
        Assert.All(old, m => Assert.True(m.IsDestroyed));
        Assert.NotSame(batch, Assert.Single(StaticBatch.allActive));
    }
}
