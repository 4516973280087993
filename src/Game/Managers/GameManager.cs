using Engine;
using Utilities;

namespace Managers;

/// <summary>
/// The game-flow singleton of the main scene. Only what the shot needs so far: the restart flag, the pause
/// state and the hero model in use; starting levels and reacting to their end come with the game flow.
/// </summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>True from the moment a retry has disposed the level until the reloaded level reports loaded.</summary>
    public static bool _restart;

    /// <summary>True while any popup is open (the time scale is then 0).</summary>
    public static bool Paused;

    /// <summary>The active hero model (set by the hero selection).</summary>
    public GameObject? mainPlayer;

    /// <summary>The first level runs as the tutorial level.</summary>
    public bool TutorialLevelEnabled;
}
