/*
 * Boots the registered game on its own host and runs it until the main scene is active, failing if
 * the loading scene has not handed over within 30 seconds.
 */
using Engine;

namespace Game.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_game_starts_in_the_loading_scene_and_reaches_the_main_scene()
    {
        using var host = new GameHost();
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == GameSetup.MainScene, 30f),
            "the loading scene never handed over to the main scene");
    }
}
