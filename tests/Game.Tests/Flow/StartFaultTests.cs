/*
 * Builds a minimal main scene by hand, with a UI manager that has no fade overlay, and checks that
 * the game still starts. Adding the GameManager triggers the level load at once, so the levels, UI
 * and hero must exist before it.
 */
using Engine;
using Managers;

namespace Game.Tests.Flow;

public class StartFaultTests : FlowTest
{
    [Fact]
    public void When_the_start_fade_fails_the_level_loads_without_it_and_the_pause_is_still_put_right()
    {
        // A main scene whose UI manager lost its overlay.
        var levels = new GameObject("Levels").AddComponent<LevelManager>();
        levels.levelNameList = ["Level1"];
        new GameObject("UI").AddComponent<UIManager>();
        var hero = new GameObject("Player");
        hero.AddComponent<splineMove>();
        hero.AddComponent<Controller.PlayerController>();

        var game = new GameObject("Game").AddComponent<GameManager>();
        Assert.Equal(1, Debug.Count("UIManager has no fade overlay. LoadLevelFadeInNFCrash"));
        Assert.Equal("Level1", levels.CurrentLevel!.gameObject.name);

        // Raised by hand with no popup open, so the following steps have to clear the flag and
        // leave the clock at normal speed.
        game.Paused.Value = true;
        Host.Step(2);
        Assert.False(game.Paused.Value);
        Assert.Equal(1f, Time.timeScale);
    }
}
