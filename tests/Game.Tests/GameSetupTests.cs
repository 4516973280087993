using Engine;

namespace Game.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_first_scene_is_registered_and_loads_headless()
    {
        using var host = new GameHost();
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.FirstScene);
        host.Step(3);
        Assert.Equal(GameSetup.FirstScene, SceneManager.GetActiveScene().name);
    }
}
