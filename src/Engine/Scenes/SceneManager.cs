namespace Engine;

/// <summary>
/// Scenes by name: each is built by a registered C# builder. One scene is active at a time; objects
/// moved to the persistent scene survive loads.
/// </summary>
public static class SceneManager
{
    const string PersistentName = "DontDestroyOnLoad";

    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    static Scene active = new("Untitled");
    static Scene persistent = new(PersistentName);
    static readonly List<(string name, AsyncOperation op, int readyFrame)> pending = new();

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => active;

    /// <summary>The scene new root objects are created in.</summary>
    internal static Scene CreationScene => active;

    /// <summary>The scene of the objects that survive loads.</summary>
    public static Scene PersistentScene => persistent;

    internal static void Reset()
    {
        active = new Scene("Untitled");
        persistent = new Scene(PersistentName);
        pending.Clear();
        sceneLoaded = null;
    }

    /// <summary>Registers the builder of a scene; a later registration of the same name replaces it.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers <paramref name="builder"/> unless a scene of that name is already registered.</summary>
    public static void RegisterOnce(string name, Action<Scene> builder)
    {
        if (!IsRegistered(name)) Register(name, builder);
    }

    /// <summary>Destroys the active scene's objects, then builds the named scene and makes it active.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var old = active;
        // Destroy handlers may create objects in the scene being unloaded; they go too.
        for (int pass = 0; pass < 8 && old.Roots.Count > 0; pass++)
            foreach (var root in old.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        old.isLoaded = false;
        active = new Scene(name);
        build(active);
        sceneLoaded?.Invoke(active);
    }

    /// <summary>Loads the named scene on a later frame; the operation reports progress and completion.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var op = new AsyncOperation { progress = 0.1f };
        // Finishes two frames later, so a caller always sees at least one frame of progress.
        pending.Add((name, op, Time.frameCount + 2));
        return op;
    }

    /// <summary>Runs the asynchronous loads that have come due (called once a frame by the host).</summary>
    internal static void UpdatePending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (name, op, frame) = pending[i];
            if (Time.frameCount < frame) { op.progress = 0.5f; continue; }
            pending.RemoveAt(i--);
            LoadScene(name);
            op.Finish();
        }
    }

    internal static void MoveToPersistent(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.IsDestroyed || go.IsPrototype) return;
        var root = go.transform.root.gameObject;
        if (root.Scene == persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetScene(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>The loaded scenes: the active one, then the persistent one.</summary>
    internal static IEnumerable<Scene> Loaded()
    {
        yield return active;
        yield return persistent;
    }

    // Singletons' lookups call this every frame, so it walks the two scenes by index: no iterator, no enumerator box.
    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < 2; i++)
        {
            var roots = (i == 0 ? active : persistent).Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var c = roots[r].GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var buffer = new List<T>();
        foreach (var s in Loaded())
            foreach (var root in s.Roots.ToArray())
            {
                root.GetComponentsInChildren(includeInactive, buffer);
                result.AddRange(buffer);
            }
        return result;
    }

    internal static GameObject? FindGameObject(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in Loaded())
                foreach (var root in s.Roots)
                    if (root.activeInHierarchy && root.name == parts[0])
                    {
                        var t = root.transform.Find(parts[1]);
                        if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
            return null;
        }
        return FindFirst(go => go.name == name);
    }

    internal static GameObject? FindWithTag(string tag) => FindFirst(go => go.CompareTag(tag));

    /// <summary>The first active object, depth first through the loaded scenes, that matches.</summary>
    static GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var s in Loaded())
            foreach (var root in s.Roots)
            {
                var found = FindActive(root, match);
                if (found is not null) return found;
            }
        return null;
    }

    static GameObject? FindActive(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.activeInHierarchy) return null;
        if (match(go)) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindActive(c.gameObject, match);
            if (f is not null) return f;
        }
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var s in Loaded())
            foreach (var root in s.Roots) CollectTagged(root, tag, result);
        return result.ToArray();
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> result)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) result.Add(go);
        foreach (var c in go.transform.children) CollectTagged(c.gameObject, tag, result);
    }
}
