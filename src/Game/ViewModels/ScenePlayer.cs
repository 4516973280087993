using Controller;
using Engine;

namespace ViewModels;

/// <summary>
/// The player controller placed in the scene, or none. The top bar is bound before a level's player may
/// exist, so it looks the player up instead of asking the singleton, which would create (and keep) an empty one.
/// </summary>
public static class ScenePlayer
{
    public static PlayerController? Find() => EngineObject.FindObjectOfType<PlayerController>();
}
