using Behaviours;
using Engine;
using Utilities;

namespace Managers;

/// <summary>Holds the loaded level. Choosing and building levels come with level loading.</summary>
public class LevelManager : SingletonBehaviour<LevelManager>
{
    /// <summary>A level has been loaded.</summary>
    public static event Action? LevelLoaded;

    /// <summary>The loaded level, or none (a disposed level counts as none).</summary>
    public LevelBehaviour? CurrentLevel;

    /// <summary>Loads the current level and reports it loaded. Building it from the level lists comes with level loading.</summary>
    public void LoadLevel() => LevelLoaded?.Invoke();

    /// <summary>Removes the loaded level and everything parented to it.</summary>
    public void DisposeLevel()
    {
        if (CurrentLevel.Alive()) Destroy(CurrentLevel.gameObject);
        CurrentLevel = null;
    }
}
