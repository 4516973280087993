using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Only the callbacks a type overrides are
/// ever called (found once per type). Timed routines started here belong to this behaviour and stop
/// when it is disabled, its object is deactivated, or it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool m_Enabled = true;

    internal bool awoken, started, enabledRegistered;
    internal readonly int[] listSlots = [-1, -1, -1, -1, -1, -1, -1];
    internal List<Routine>? routines;
    CallbackSet? callbacks;

    internal CallbackSet Callbacks => callbacks ??= CallbackSet.For(GetType());

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (IsDestroyed) return;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---------- timed routines ----------

    /// <summary>Starts <paramref name="routine"/> now: it runs to its first yield before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour (a finished or foreign handle is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, as a routine of this behaviour.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

/// <summary>Which lifecycle callbacks a behaviour type overrides.</summary>
[Flags]
enum Callback
{
    None = 0,
    Awake = 1 << 0, OnEnable = 1 << 1, Start = 1 << 2, FixedUpdate = 1 << 3, Update = 1 << 4, LateUpdate = 1 << 5,
    OnDisable = 1 << 6, OnDestroy = 1 << 7, OnApplicationPause = 1 << 8, OnApplicationFocus = 1 << 9,
    OnApplicationQuit = 1 << 10, OnTriggerEnter = 1 << 11, OnTriggerStay = 1 << 12, OnTriggerExit = 1 << 13,
    OnCollisionEnter = 1 << 14, OnCollisionExit = 1 << 15,
}

sealed class CallbackSet
{
    // Every behaviour of a copied level asks once: the answer is read without a lock.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CallbackSet> cache = new();
    public readonly Callback Flags;

    CallbackSet(Callback flags) => Flags = flags;

    public bool Has(Callback c) => (Flags & c) != 0;

    public static CallbackSet For(Type type) => cache.TryGetValue(type, out var set) ? set : cache.GetOrAdd(type, Find);

    static CallbackSet Find(Type type)
    {
        var flags = Callback.None;
        foreach (Callback c in Enum.GetValues<Callback>())
        {
            if (c == Callback.None) continue;
            var m = FindMethod(type, c.ToString());
            if (m is not null && m.DeclaringType != typeof(Behaviour)) flags |= c;
        }
        return new CallbackSet(flags);
    }

    static System.Reflection.MethodInfo? FindMethod(Type type, string name)
    {
        const System.Reflection.BindingFlags f = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(f))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return m;
        return null;
    }
}
