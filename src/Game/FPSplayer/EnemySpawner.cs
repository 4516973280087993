using Utilities;

/// <summary>
/// Creates one enemy soldier of a spawn point. Only the two flags the shot reads so far; creating the soldier
/// comes with the enemies.
/// </summary>
public class EnemySpawner : SingletonBehaviour<EnemySpawner>
{
    /// <summary>The last enemy of this point is shot under the full-follow camera.</summary>
    public bool isFollow;
    /// <summary>The enemies open fire when the player reaches a stopping cover.</summary>
    public bool autoReaction;
}
