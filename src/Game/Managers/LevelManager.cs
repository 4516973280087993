using Behaviours;
using Utilities;

namespace Managers;

/// <summary>Holds the loaded level. Choosing, loading and disposing levels come with level loading.</summary>
public class LevelManager : SingletonBehaviour<LevelManager>
{
    /// <summary>The loaded level, or none (a disposed level counts as none).</summary>
    public LevelBehaviour? CurrentLevel;
}
