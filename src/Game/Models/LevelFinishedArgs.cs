namespace Models;

/// <summary>How a level ended, carried by <see cref="Managers.LevelManager.LevelCompleted"/>.</summary>
public readonly struct LevelFinishedArgs
{
    /// <summary>True for a won level.</summary>
    public readonly bool success;

    public LevelFinishedArgs(bool success) => this.success = success;
}
