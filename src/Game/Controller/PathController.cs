using Engine;

namespace Controller;

/// <summary>The level's holder of path lists.</summary>
public class PathController : Behaviour
{
    /// <summary>The last one created.</summary>
    public static PathController? pathController;

    /// <summary>Level data; nothing reads it.</summary>
    public List<Transform> pathList = new();
    /// <summary>Level data; nothing reads it.</summary>
    public List<Transform> enemySpawn = new();

    protected override void Awake() => pathController = this;
}
