namespace Engine;

/// <summary>A named list of root objects. Loading another scene destroys this one's objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;

    /// <summary>
    /// True while the scene is built ahead of being switched on (<see cref="AsyncOperation.allowSceneActivation"/>):
    /// its behaviours are created and awoken, but none is enabled until the switch, so nothing of it is updated,
    /// started, drawn, heard or simulated before then.
    /// </summary>
    public bool isWaitingForActivation { get; internal set; }

    // Behaviours that came alive while the scene waited, in that order; the switch enables them.
    internal readonly List<Behaviour> enableOnActivation = new();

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

    /// <summary>
    /// While false, the scene is built but kept switched off (progress stops at 0.9); once it is set true, the built
    /// scene is switched on at the start of the next frame, so the frame that set it is still drawn as it was.
    /// </summary>
    public bool allowSceneActivation { get; set; } = true;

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
