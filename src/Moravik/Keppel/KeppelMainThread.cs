using System.Collections.Concurrent;
using Engine;

namespace Moravik.Keppel;

/// <summary>
/// Brings completions of background file writes back to the main thread: a hidden behaviour on an
/// object that survives scene loads, made on first use, which runs the queued callbacks in its Update.
/// </summary>
internal sealed class KeppelMainThread : Behaviour
{
    static KeppelMainThread? current;
    static GameHost? currentHost;

    readonly ConcurrentQueue<Action> queue = new();

    /// <summary>
    /// The dispatcher of the running game, made when missing; null when no game loop runs (then
    /// completions are called where they happen, as there is no main loop to wait for).
    /// Call it on the main thread.
    /// </summary>
    internal static KeppelMainThread? Acquire()
    {
        var host = GameHost.Current;
        if (host is null) return null;
        if (current.Alive() && currentHost == host) return current;
        var go = new GameObject(nameof(KeppelMainThread));
        DontDestroyOnLoad(go);
        current = go.AddComponent<KeppelMainThread>();
        currentHost = host;
        return current;
    }

    /// <summary>Queues <paramref name="action"/> for the next frame's Update; any thread.</summary>
    internal void Post(Action action) => queue.Enqueue(action);

    protected override void Update()
    {
        while (queue.TryDequeue(out var action))
        {
            // One failing callback must not hold back the others.
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
