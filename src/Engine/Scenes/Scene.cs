namespace Engine;

/// <summary>A named list of root objects. Loading another scene destroys this one's objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    /// <summary>The current root objects, in order.</summary>
    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    internal IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}

/// <summary>A load that finishes on a later frame: progress, done flag and a completion event.</summary>
public sealed class AsyncOperation
{
    Action<AsyncOperation>? completedHandlers;

    public float progress { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>Raised once when the load has finished; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else completedHandlers += value; }
        remove => completedHandlers -= value;
    }

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        var h = completedHandlers;
        completedHandlers = null;
        h?.Invoke(this);
    }
}
