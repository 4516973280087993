using Utilities;

namespace Behaviours;

/// <summary>The root component of a loaded level; <see cref="LevelCompleteState"/> is the one place that ends it. Lighting, music and the level's start come with level loading.</summary>
public abstract class LevelBehaviour : SingletonBehaviour<LevelBehaviour>
{
    /// <summary>Raised by <see cref="LevelCompleteState"/> with true for a won level.</summary>
    public event Action<bool>? Completed;

    /// <summary>Ends the level: won (<paramref name="success"/> true) or lost.</summary>
    public void LevelCompleteState(bool success) => Completed?.Invoke(success);
}
