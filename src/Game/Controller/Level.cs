using Behaviours;

namespace Controller;

/// <summary>The root component of every level template; adds nothing to <see cref="LevelBehaviour"/>.</summary>
public class Level : LevelBehaviour
{
}
