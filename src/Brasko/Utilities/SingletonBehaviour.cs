using Engine;

namespace Utilities;

/// <summary>
/// Base of the components that exist once. <see cref="Instance"/> is the active component of the type
/// in the loaded scenes, else a new one on an object "Type (singleton)" that survives scene loads.
/// The answer is worked out on the first request and kept for the rest of the run (one host).
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    static readonly object gate = new();
    static GameHost? run;
    static Lazy<T?> LazyInstance = NewLazy();
    static bool _shuttingDown;

    /// <summary>The one instance; null (with a warning, once) when first asked for after quitting began or after an instance was destroyed.</summary>
    public static T? Instance => CurrentLazy().Value;

    /// <summary>
    /// The instance if one exists (already handed out, or placed in a loaded scene), without creating one:
    /// for code that only reacts to a manager when the scene has it.
    /// </summary>
    public static T? Existing
    {
        get
        {
            var lazy = CurrentLazy();
            if (lazy.IsValueCreated) return lazy.Value.Alive() ? lazy.Value : null;
            // A placed instance becomes the answer for the rest of the run, as Instance would make it, so
            // callers asking every frame do not walk the scenes every frame.
            if (_shuttingDown || Application.isQuitting || FindObjectOfType<T>() is null) return null;
            return lazy.Value;
        }
    }

    static Lazy<T?> NewLazy() => new(CreateSingleton, LazyThreadSafetyMode.ExecutionAndPublication);

    // Statics outlive a host; each host is a fresh run of the game, so a new host starts a fresh answer.
    static Lazy<T?> CurrentLazy()
    {
        var host = GameHost.Current;
        if (!ReferenceEquals(run, host))
        {
            lock (gate)
            {
                if (!ReferenceEquals(run, host))
                {
                    LazyInstance = NewLazy();
                    _shuttingDown = false;
                    run = host;
                }
            }
        }
        return LazyInstance;
    }

    static T? CreateSingleton()
    {
        if (_shuttingDown || Application.isQuitting)
        {
            Debug.LogWarning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
            return null;
        }
        var placed = FindObjectOfType<T>();
        if (placed is not null) return placed;
        var go = new GameObject(typeof(T).Name + " (singleton)");
        var created = go.AddComponent<T>();
        DontDestroyOnLoad(go);
        return created;
    }

    protected override void OnApplicationQuit()
    {
        CurrentLazy();
        _shuttingDown = true;
    }

    protected override void OnDestroy()
    {
        CurrentLazy();
        _shuttingDown = true;
    }
}
