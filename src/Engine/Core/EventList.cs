namespace Engine;

/// <summary>One editor-wired call of an <see cref="EventList"/>: a target, a method name and an optional fixed argument.</summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? target;
    public string methodName = "";
    /// <summary>A fixed argument to pass (a number, string, bool or object), or null to pass the event's own argument.</summary>
    public object? argument;

    [NonSerialized] Messages.Invoker? invoker;
    [NonSerialized] bool resolved;

    public PersistentCall() { }

    public PersistentCall(EngineObject target, string methodName, object? argument = null)
    {
        this.target = target;
        this.methodName = methodName;
        this.argument = argument;
    }

    internal void Invoke(object? eventArgument)
    {
        if (!target.Alive()) return;
        if (!resolved)
        {
            resolved = true;
            invoker = Messages.Resolve(target.GetType(), methodName);
            if (invoker is null) Debug.LogWarning($"Event target {target.name} has no method {methodName}.");
        }
        invoker?.Invoke(target, argument ?? eventArgument);
    }
}

/// <summary>
/// An event with editor-wired (persistent) calls that are copied with their object, and runtime
/// listeners that are not. Persistent calls run first, in the order they were wired.
/// </summary>
[Serializable]
public class EventList
{
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] List<Action>? listeners;

    public void AddPersistent(EngineObject target, string methodName, object? argument = null)
        => persistentCalls.Add(new PersistentCall(target, methodName, argument));

    public void AddListener(Action listener) => (listeners ??= new List<Action>()).Add(listener);
    public void RemoveListener(Action listener) => listeners?.Remove(listener);
    public void RemoveAllListeners() => listeners?.Clear();

    public int PersistentCount => persistentCalls.Count;
    public int ListenerCount => listeners?.Count ?? 0;

    public void Invoke()
    {
        for (int i = 0; i < persistentCalls.Count; i++) persistentCalls[i].Invoke(null);
        if (listeners is null) return;
        // A listener may remove itself while we run.
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            l();
            if (i < listeners.Count && listeners[i] != l) i--;
        }
    }
}

/// <summary>An <see cref="EventList"/> that carries one argument.</summary>
[Serializable]
public class EventList<T>
{
    public List<PersistentCall> persistentCalls = new();
    [NonSerialized] List<Action<T>>? listeners;

    public void AddPersistent(EngineObject target, string methodName, object? argument = null)
        => persistentCalls.Add(new PersistentCall(target, methodName, argument));

    public void AddListener(Action<T> listener) => (listeners ??= new List<Action<T>>()).Add(listener);
    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);
    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => listeners?.Count ?? 0;

    public void Invoke(T value)
    {
        for (int i = 0; i < persistentCalls.Count; i++) persistentCalls[i].Invoke(value);
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            l(value);
            if (i < listeners.Count && listeners[i] != l) i--;
        }
    }
}
