using Engine;

namespace Brasko.Core;

/// <summary>
/// Base of every screen's view model: owns the screen's model, drives its view, and reports each screen
/// that opens (<see cref="Activated"/>) and has closed (<see cref="Deactivated"/>).
/// </summary>
public abstract class ViewModel : Behaviour
{
    static Action<ViewModel>? activated;
    static Action<ViewModel>? deactivated;
    static GameHost? run;

    /// <summary>A screen starts to open (raised before its view shows).</summary>
    public static event Action<ViewModel>? Activated
    {
        add { SyncRun(); Swap(ref activated, value, true); }
        remove { SyncRun(); Swap(ref activated, value, false); }
    }

    /// <summary>A screen has closed (raised after it unbound).</summary>
    public static event Action<ViewModel>? Deactivated
    {
        add { SyncRun(); Swap(ref deactivated, value, true); }
        remove { SyncRun(); Swap(ref deactivated, value, false); }
    }

    /// <summary>One-time set-up.</summary>
    public abstract void Initialize();

    /// <summary>Connects the view to the model.</summary>
    public abstract void Bind();

    /// <summary>Undoes what <see cref="Bind"/> did.</summary>
    public abstract void Unbind();

    /// <summary>Opens the screen animated; <paramref name="callback"/> runs when it is open.</summary>
    public abstract void Open(Action? callback);

    /// <summary>Closes the screen animated; <paramref name="callback"/> runs when it has closed.</summary>
    public abstract void Close(Action? callback);

    /// <summary>Shows the screen at once, without animation or callback (code that knows a screen only by name uses it).</summary>
    public abstract void OpenImmediate();

    /// <summary>Hides the screen at once, without animation or callback.</summary>
    public abstract void CloseImmediate();

    public void RaiseActivated()
    {
        SyncRun();
        Volatile.Read(ref activated)?.Invoke(this);
    }

    public void RaiseDeactivated()
    {
        SyncRun();
        Volatile.Read(ref deactivated)?.Invoke(this);
    }

    // Handlers are replaced as a whole list, so a raise walks the list it started with.
    static void Swap(ref Action<ViewModel>? field, Action<ViewModel>? handler, bool add)
    {
        while (true)
        {
            var old = Volatile.Read(ref field);
            var next = add ? (Action<ViewModel>?)Delegate.Combine(old, handler) : (Action<ViewModel>?)Delegate.Remove(old, handler);
            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, old), old)) return;
        }
    }

    // Statics outlive a host; each host is a fresh run of the game, so handlers left by an earlier run
    // (whose screens and managers are gone) are dropped rather than called.
    static void SyncRun()
    {
        var host = GameHost.Current;
        if (ReferenceEquals(run, host)) return;
        run = host;
        activated = null;
        deactivated = null;
    }
}
