/// <summary>Every path of the loaded scenes by object name. Paths add themselves when created; the game never looks one up.</summary>
public static class WaypointManager
{
    /// <summary>Paths by the name of their object (a later path of the same name replaces an earlier one).</summary>
    public static readonly Dictionary<string, PathManager> Paths = new();

    public static void AddPath(PathManager path) => Paths[path.gameObject.name] = path;

    /// <summary>Forgets a destroyed path, so the registry holds no dead objects.</summary>
    public static void RemovePath(PathManager path)
    {
        if (Paths.TryGetValue(path.gameObject.name, out var known) && ReferenceEquals(known, path))
            Paths.Remove(path.gameObject.name);
    }
}
