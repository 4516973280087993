using Engine;

namespace Game;

/// <summary>Registers the game's scenes, templates and assets with the engine.</summary>
public static class GameSetup
{
    /// <summary>The scene the program starts in.</summary>
    public const string FirstScene = "MainGame";

    public static void Register()
    {
        GameContent.RegisterArt();
        if (!SceneManager.IsRegistered(FirstScene))
            SceneManager.Register(FirstScene, _ => new GameObject("Main Camera"));
    }
}
