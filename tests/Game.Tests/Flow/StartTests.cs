using Engine;
using Models;

namespace Game.Tests.Flow;

public class StartTests : FlowTest
{
    [Fact]
    public void From_the_loading_scene_the_saved_level_loads_behind_the_fade_and_the_hero_reaches_its_first_stop()
    {
        PlayerData.LastPlayedLevel = 2;
        SceneManager.LoadScene(GameSetup.FirstScene);
        RunUntil(() => SceneManager.GetActiveScene().name == GameSetup.MainScene, 30f, "the loading scene never handed over");

        var level = Levels.CurrentLevel;
        Assert.NotNull(level);
        Assert.Equal("Level3", level!.gameObject.name);
        Assert.True(Ui._fade!.alpha > 0.9f, "the level is loaded behind the overlay");
        Assert.Equal(["level_start_3"], Progression.Select(e => e.Name));

        RunUntil(() => Ui._fade!.alpha == 0f, 3f, "the overlay never faded out");
        Assert.False(Ui._fade!.gameObject.activeSelf);

        RunUntil(AtStop, 20f, "the hero never stopped at a cover");
        var firstStop = level.GetComponentsInChildren<Controller.PlayerCover>().First(c => c.CoverStop);
        Assert.Same(firstStop, Hero.currentCover);
        // The walk stops in the frame it passes the cover: at most one frame's walk (5 units/s × 0.05 s) beyond it.
        float off = System.Numerics.Vector3.Distance(firstStop.transform.position, Hero.transform.position);
        Assert.True(off <= 0.26f, $"the hero stopped {off} from its cover");
    }
}
