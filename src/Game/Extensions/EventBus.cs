/*
 * Routes each published event to the handlers stored under its compile-time type, so a handler for
 * a base type misses events published as a derived one.
 */
namespace Extensions;

/// <summary>Handlers by event type, called in the order they subscribed.</summary>
public class EventBus
{
    readonly Dictionary<Type, List<Delegate>> _subscribers = new();

    public void Subscribe<T>(Action<T> handler)
    {
        if (!_subscribers.TryGetValue(typeof(T), out var list)) _subscribers[typeof(T)] = list = new List<Delegate>();
        list.Add(handler);
    }

    public void Unsubscribe<T>(Action<T> handler)
    {
        // Removes one matching entry, so a handler subscribed twice still runs once per event.
        if (_subscribers.TryGetValue(typeof(T), out var list)) list.Remove(handler);
    }

    public void Publish<T>(T evt)
    {
        if (!_subscribers.TryGetValue(typeof(T), out var list)) return;
        // Iterating a copy lets handlers subscribe or unsubscribe meanwhile; such changes count
        // from the next publish.
        foreach (var handler in list.ToArray())
            (handler as Action<T>)?.Invoke(evt);
    }
}

/// <summary>A duel turn began.</summary>
public class TurnStartedEvent(bool isPlayerTurn)
{
    public bool IsPlayerTurn { get; } = isPlayerTurn;
}

/// <summary>A duel turn ended.</summary>
public class TurnEndedEvent(bool isPlayerTurn)
{
    public bool IsPlayerTurn { get; } = isPlayerTurn;
}
