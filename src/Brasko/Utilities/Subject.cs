namespace Utilities;

/// <summary>
/// An observable value. A subscriber hears the current value once when it subscribes (init true)
/// and every later change (init false); writing an equal value tells nobody.
/// </summary>
public class Subject<T>
{
    /// <summary>Called with <c>init</c> true from <see cref="Subscribe"/>, false for each change.</summary>
    public delegate void SubscriptionCallback(bool init, T value);

    static readonly SubscriptionCallback[] none = [];

    T value;
    // Replaced as a whole on every change, so a notification walks the list it started with.
    SubscriptionCallback[] e = none;

    public Subject(T initialValue) => value = initialValue;

    /// <summary>The held value; a write of a different value notifies every subscriber in subscription order.</summary>
    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            var snapshot = Volatile.Read(ref e);
            this.value = value;
            for (int i = 0; i < snapshot.Length; i++) snapshot[i](false, value);
        }
    }

    public static implicit operator T(Subject<T> subject) => subject.value;

    /// <summary>Calls <paramref name="callback"/> with the current value, then adds it to the subscribers.</summary>
    public void Subscribe(SubscriptionCallback? callback)
    {
        if (callback is null) return;
        callback(true, value);
        while (true)
        {
            var old = Volatile.Read(ref e);
            var next = new SubscriptionCallback[old.Length + 1];
            Array.Copy(old, next, old.Length);
            next[^1] = callback;
            if (ReferenceEquals(Interlocked.CompareExchange(ref e, next, old), old)) return;
        }
    }

    /// <summary>Removes the latest registration of <paramref name="callback"/> (same target and method); unknown callbacks are ignored.</summary>
    public void Unsubscribe(SubscriptionCallback? callback)
    {
        if (callback is null) return;
        while (true)
        {
            var old = Volatile.Read(ref e);
            int at = Array.LastIndexOf(old, callback);
            if (at < 0) return;
            SubscriptionCallback[] next;
            if (old.Length == 1) next = none;
            else
            {
                next = new SubscriptionCallback[old.Length - 1];
                Array.Copy(old, 0, next, 0, at);
                Array.Copy(old, at + 1, next, at, old.Length - at - 1);
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref e, next, old), old)) return;
        }
    }
}
