using System.Collections;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Scenes by name: each is built by a registered C# builder. One scene is active at a time; objects
/// moved to the persistent scene survive loads. A builder may be written in steps (an iterator): a load
/// that is not switched on yet runs its steps a few milliseconds a frame, and the switch runs what follows
/// <see cref="ActivationPoint"/>.
/// </summary>
public static class SceneManager
{
    const string PersistentName = "DontDestroyOnLoad";

    /// <summary>The build time a held load may take in one frame before its next step waits for the next frame.</summary>
    public const double StepBudgetMilliseconds = 8;

    /// <summary>
    /// Yielded by a stepwise builder: the steps after it run as the scene is switched on, in the active scene
    /// (a builder puts here what starts the game, so it starts only once the scene shows).
    /// </summary>
    public static readonly object ActivationPoint = new();

    static readonly Dictionary<string, Func<Scene, IEnumerable>> builders = new(StringComparer.Ordinal);
    static Scene active = new("Untitled");
    static Scene persistent = new(PersistentName);
    static readonly List<PendingLoad> pending = new();
    // The held scene whose step is running: new objects go into it, and finding sees it instead of the active one.
    static Scene? building;

    sealed class PendingLoad(string name, AsyncOperation op, int readyFrame)
    {
        public readonly string name = name;
        public readonly AsyncOperation op = op;
        public readonly int readyFrame = readyFrame;
        public Scene? scene;
        public IEnumerator? steps;
        public bool held, stepsDone, built, waitedLastFrame;
        public int stepCount;
    }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => active;

    /// <summary>The active scene and the scenes being built behind it, switched off.</summary>
    public static int sceneCount
    {
        get
        {
            int n = 1;
            foreach (var load in pending) if (load.scene is not null) n++;
            return n;
        }
    }

    /// <summary>Scene <paramref name="index"/> of <see cref="sceneCount"/>: 0 is the active one, then the held loads in the order they were asked for.</summary>
    public static Scene GetSceneAt(int index)
    {
        if (index == 0) return active;
        int i = 0;
        foreach (var load in pending)
            if (load.scene is not null && ++i == index) return load.scene;
        throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {sceneCount} scenes.");
    }

    /// <summary>The scene new root objects are created in.</summary>
    internal static Scene CreationScene => building ?? active;

    /// <summary>The scene of the objects that survive loads.</summary>
    public static Scene PersistentScene => persistent;

    internal static void Reset()
    {
        active = new Scene("Untitled");
        persistent = new Scene(PersistentName);
        pending.Clear();
        building = null;
        sceneLoaded = null;
    }

    /// <summary>Registers the builder of a scene; a later registration of the same name replaces it.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = scene => InOneStep(builder, scene);

    /// <summary>
    /// Registers a builder written in steps: each <c>yield return null</c> is a place where a held load may go on
    /// in a later frame; <see cref="ActivationPoint"/> marks where the switch takes over.
    /// </summary>
    public static void Register(string name, Func<Scene, IEnumerable> stepwiseBuilder) => builders[name] = stepwiseBuilder;

    static IEnumerable InOneStep(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers <paramref name="builder"/> unless a scene of that name is already registered.</summary>
    public static void RegisterOnce(string name, Action<Scene> builder)
    {
        if (!IsRegistered(name)) Register(name, builder);
    }

    /// <summary>Destroys the active scene's objects, then builds the named scene and makes it active.</summary>
    public static void LoadScene(string name)
    {
        var build = Builder(name);
        UnloadActive();
        active = new Scene(name);
        var steps = build(active).GetEnumerator();
        while (steps.MoveNext()) { }
        sceneLoaded?.Invoke(active);
    }

    static Func<Scene, IEnumerable> Builder(string name) => builders.TryGetValue(name, out var build)
        ? build
        : throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));

    static void UnloadActive()
    {
        var old = active;
        // Destroy handlers may create objects in the scene being unloaded; they go too.
        for (int pass = 0; pass < 8 && old.Roots.Count > 0; pass++)
            foreach (var root in old.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        old.isLoaded = false;
    }

    /// <summary>
    /// Loads the named scene over later frames; the operation reports progress and completion. With
    /// <see cref="AsyncOperation.allowSceneActivation"/> set false before the next frame, the scene is built
    /// beside the active one, switched off, and replaces it only once the flag is set.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        Builder(name);
        var op = new AsyncOperation { progress = 0.1f };
        // Switched on two frames later at the soonest, so a caller always sees at least one frame of progress.
        pending.Add(new PendingLoad(name, op, Time.frameCount + 2));
        return op;
    }

    /// <summary>Switches on the asynchronous loads that have come due (called at the start of each frame by the host).</summary>
    internal static void UpdatePending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (!load.op.allowSceneActivation || Time.frameCount < load.readyFrame)
            {
                if (!load.held) load.op.progress = 0.5f;
                continue;
            }
            pending.RemoveAt(i--);
            SwitchOn(load);
        }
    }

    /// <summary>
    /// Builds the held loads in what is left of the frame (called by the host after the frame's updates, before
    /// it is drawn): steps run until the frame has taken <see cref="StepBudgetMilliseconds"/>. A frame already past
    /// it lets the step wait for the next frame, which takes at least one, so a busy frame is not made longer
    /// and the build still goes on.
    /// </summary>
    internal static void BuildHeld(Stopwatch frame)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (load.built) continue;
            if (!load.held)
            {
                if (load.op.allowSceneActivation) continue;
                Hold(load);
            }
            if (frame.Elapsed.TotalMilliseconds >= StepBudgetMilliseconds && !load.waitedLastFrame)
            {
                load.waitedLastFrame = true;
                continue;
            }
            load.waitedLastFrame = false;
            BuildSome(load, i, frame);
        }
    }

    static void Hold(PendingLoad load)
    {
        load.held = true;
        load.scene = new Scene(load.name) { isLoaded = false, isWaitingForActivation = true };
        load.steps = Builder(load.name)(load.scene).GetEnumerator();
    }

    // Runs the held scene's steps, at least one, until the frame's budget is spent, its activation point or its end.
    static void BuildSome(PendingLoad load, int index, Stopwatch frame)
    {
        building = load.scene;
        try
        {
            do
            {
                if (!load.steps!.MoveNext()) { load.stepsDone = load.built = true; break; }
                load.stepCount++;
                if (ReferenceEquals(load.steps.Current, ActivationPoint)) { load.built = true; break; }
            }
            while (frame.Elapsed.TotalMilliseconds < StepBudgetMilliseconds);
        }
        catch
        {
            // A builder that throws is not tried again every frame; what it made goes with it.
            pending.RemoveAt(index);
            building = null;
            foreach (var root in load.scene!.Roots.ToArray()) EngineObject.DestroyImmediate(root);
            throw;
        }
        finally { building = null; }
        // Short of 0.9 until built, as a held load's progress stops there until it is switched on.
        load.op.progress = load.built ? 0.9f : MathF.Min(0.85f, 0.1f + 0.02f * load.stepCount);
    }

    static void SwitchOn(PendingLoad load)
    {
        if (!load.held)
        {
            LoadScene(load.name);
            load.op.Finish();
            return;
        }
        UnloadActive();
        var scene = load.scene!;
        active = scene;
        scene.isLoaded = true;
        scene.isWaitingForActivation = false;
        // Enabled in the order they came alive, as a build in one go would have enabled them.
        var waking = scene.enableOnActivation.ToArray();
        scene.enableOnActivation.Clear();
        foreach (var b in waking) Lifecycle.EnableAfterActivation(b);
        if (!load.stepsDone)
            while (load.steps!.MoveNext()) { }
        sceneLoaded?.Invoke(active);
        load.op.Finish();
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

    /// <summary>The loaded scenes: the active one (or the held one being built), then the persistent one.</summary>
    internal static IEnumerable<Scene> Loaded()
    {
        yield return Searched;
        yield return persistent;
    }

    // While a held scene's step runs, finding answers as it will once that scene has replaced the active one.
    static Scene Searched => building ?? active;

    // Singletons' lookups call this every frame, so it walks the two scenes by index: no iterator, no enumerator box.
    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < 2; i++)
        {
            var roots = (i == 0 ? Searched : persistent).Roots;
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
