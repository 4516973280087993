namespace Engine;

/// <summary>
/// Runs behaviours' lifecycle: Awake and OnEnable when they come alive, the per-frame lists, Start
/// before the first update, and destruction at the end of the frame or after a delay.
/// </summary>
static class Lifecycle
{
    // The lists a live, enabled behaviour sits in; one slot index per list lives on the behaviour.
    internal enum List { FixedUpdate, Update, LateUpdate, Pause, Focus, Quit, Start }

    static readonly BehaviourList[] lists = new BehaviourList[7];
    static readonly List<EngineObject> destroyQueue = new();
    static readonly List<(EngineObject obj, double at)> timedDestroys = new();

    static Lifecycle()
    {
        for (int i = 0; i < lists.Length; i++) lists[i] = new BehaviourList((List)i);
    }

    internal static void Reset()
    {
        foreach (var l in lists) l.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
    }

    static void Safe(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>The object became active in the hierarchy (or the behaviour was added to a live object).</summary>
    internal static void OnBecameActive(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            if (b.Callbacks.Has(Callback.Awake)) Safe(b, static x => x.Awake());
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) EnableOrHold(b);
    }

    // A behaviour of a scene that waits to be switched on is enabled by the switch, not now.
    static void EnableOrHold(Behaviour b)
    {
        if (b.gameObject.Scene is { isWaitingForActivation: true } waiting) waiting.enableOnActivation.Add(b);
        else Enable(b);
    }

    /// <summary>Enables a behaviour held back while its scene waited, if it is still alive, awake, enabled and active.</summary>
    internal static void EnableAfterActivation(Behaviour b)
    {
        if (b.IsDestroyed || !b.awoken || !b.enabled || !b.gameObject.activeInHierarchy) return;
        EnableOrHold(b);
    }

    internal static void OnBecameInactive(Behaviour b)
    {
        if (b.enabledRegistered) Disable(b);
        // A disabled behaviour may still own routines (started while its object was active); they end here too.
        else Routines.StopAll(b);
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy || !b.awoken) return;
        if (b.enabled && !b.enabledRegistered) EnableOrHold(b);
        else if (!b.enabled && b.enabledRegistered) Disable(b);
    }

    static void Enable(Behaviour b)
    {
        if (b.enabledRegistered) return;
        b.enabledRegistered = true;
        var cb = b.Callbacks;
        if (cb.Has(Callback.FixedUpdate)) lists[(int)List.FixedUpdate].Add(b);
        if (cb.Has(Callback.Update)) lists[(int)List.Update].Add(b);
        if (cb.Has(Callback.LateUpdate)) lists[(int)List.LateUpdate].Add(b);
        if (cb.Has(Callback.OnApplicationPause)) lists[(int)List.Pause].Add(b);
        if (cb.Has(Callback.OnApplicationFocus)) lists[(int)List.Focus].Add(b);
        if (cb.Has(Callback.OnApplicationQuit)) lists[(int)List.Quit].Add(b);
        if (!b.started) lists[(int)List.Start].Add(b);
        if (cb.Has(Callback.OnEnable)) Safe(b, static x => x.OnEnable());
    }

    static void Disable(Behaviour b)
    {
        b.enabledRegistered = false;
        for (int i = 0; i < lists.Length; i++) lists[i].Remove(b);
        Routines.StopAll(b);
        if (b.Callbacks.Has(Callback.OnDisable)) Safe(b, static x => x.OnDisable());
    }

    internal static void OnDestroyed(Behaviour b)
    {
        if (b.enabledRegistered) Disable(b);
        Routines.StopAll(b);
        if (b.awoken && b.Callbacks.Has(Callback.OnDestroy)) Safe(b, static x => x.OnDestroy());
    }

    internal static void OnComponentRemoved(Behaviour b) => OnDestroyed(b);

    // ---------- per-frame passes ----------

    /// <summary>Runs Start on every enabled behaviour that has not started yet.</summary>
    internal static void RunStarts()
    {
        var l = lists[(int)List.Start];
        if (l.Count == 0) return;
        // Starts may create objects whose Start must also run before their first update.
        for (int guard = 0; guard < 16 && l.Count > 0; guard++)
        {
            var batch = l.TakeAll();
            foreach (var b in batch)
            {
                if (b.started || !b.enabledRegistered) continue;
                b.started = true;
                if (b.Callbacks.Has(Callback.Start)) Safe(b, static x => x.Start());
            }
            l.ReturnBuffer(batch);
        }
    }

    internal static void RunFixedUpdate() => Run(List.FixedUpdate, static b => b.FixedUpdate());
    internal static void RunUpdate() => Run(List.Update, static b => b.Update());
    internal static void RunLateUpdate() => Run(List.LateUpdate, static b => b.LateUpdate());

    static void Run(List which, Action<Behaviour> call)
    {
        var l = lists[(int)which];
        l.BeginIteration();
        // Slots, holes included; behaviours added during the pass wait for the next frame. Items is read
        // each time because an add during the pass may grow the array.
        int n = l.SlotCount;
        for (int i = 0; i < n; i++)
        {
            var b = l.Items[i];
            if (b is null || !b.started || !b.enabledRegistered) continue;
            try { call(b); }
            catch (Exception e) { Debug.LogException(e); }
        }
        l.EndIteration();
    }

    internal static void BroadcastPause(bool paused)
    {
        foreach (var b in lists[(int)List.Pause].Snapshot()) Safe(b, x => x.OnApplicationPause(paused));
    }

    internal static void BroadcastFocus(bool focused)
    {
        foreach (var b in lists[(int)List.Focus].Snapshot()) Safe(b, x => x.OnApplicationFocus(focused));
    }

    internal static void BroadcastQuit()
    {
        foreach (var b in lists[(int)List.Quit].Snapshot()) Safe(b, static x => x.OnApplicationQuit());
    }

    // ---------- destruction ----------

    internal static void ScheduleDestroy(EngineObject obj, float seconds)
    {
        if (seconds <= 0f) { if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj); }
        else timedDestroys.Add((obj, Time.timeAsDouble + seconds));
    }

    /// <summary>Destroys what was queued this frame and what has come due.</summary>
    internal static void FlushDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = timedDestroys[i];
            if (obj.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
            if (Time.timeAsDouble >= at - 1e-6)
            {
                timedDestroys.RemoveAt(i);
                if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
            }
        }
        // Handlers may queue more destruction; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }
}

/// <summary>
/// An ordered list of behaviours with O(1) removal: removed entries leave a hole that is compacted
/// after the pass that is running, so callbacks may add and remove freely.
/// </summary>
sealed class BehaviourList
{
    readonly Lifecycle.List kind;
    Behaviour?[] items = new Behaviour?[64];
    int count, holes, iterating;
    readonly List<Behaviour> spare = new();

    public BehaviourList(Lifecycle.List kind) => this.kind = kind;

    public int Count => count - holes;
    /// <summary>Used slots, holes included: the bound of a pass over <see cref="Items"/>.</summary>
    public int SlotCount => count;
    public Behaviour?[] Items => items;

    public void Add(Behaviour b)
    {
        if (b.listSlots[(int)kind] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        b.listSlots[(int)kind] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.listSlots[(int)kind];
        if (slot < 0) return;
        items[slot] = null;
        b.listSlots[(int)kind] = -1;
        holes++;
        if (iterating == 0) Compact();
    }

    public void BeginIteration() => iterating++;

    public void EndIteration()
    {
        if (--iterating == 0 && holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            b.listSlots[(int)kind] = w;
            items[w++] = b;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    /// <summary>Empties the list into a reusable buffer (used for the Start pass).</summary>
    public List<Behaviour> TakeAll()
    {
        var batch = spare;
        batch.Clear();
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null) continue;
            b.listSlots[(int)kind] = -1;
            batch.Add(b);
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        return batch;
    }

    public void ReturnBuffer(List<Behaviour> buffer) => buffer.Clear();

    public Behaviour[] Snapshot()
    {
        var result = new List<Behaviour>(Count);
        for (int i = 0; i < count; i++) if (items[i] is { } b) result.Add(b);
        return result.ToArray();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (items[i] is { } b) b.listSlots[(int)kind] = -1;
        Array.Clear(items, 0, count);
        count = holes = 0;
    }
}
