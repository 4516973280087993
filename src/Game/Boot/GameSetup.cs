using Engine;

namespace Game;

/// <summary>Registers the game's scenes, templates and assets with the engine.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts in: the loading screen, which then loads the main scene.</summary>
    public const string FirstScene = StartupScene.SceneName;

    /// <summary>The scene of the game itself.</summary>
    public const string MainScene = MainGameScene.SceneName;

    public static void Register()
    {
        Models.PlayerData.CheckSavedRanges();
        GameContent.RegisterArt();
        Content.Enemies.EnemyPrefabs.Register();
        Content.Level.HazardPrefabs.Register();
        Content.Animals.AnimalPrefabs.Register();
        StartupScene.Register();
        LevelParts.Register();
        Content.Level.RaisedGround.Register();
        MainGameScene.Register();
    }
}
