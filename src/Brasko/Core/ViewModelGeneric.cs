namespace Brasko.Core;

/// <summary>
/// A screen's view model over its view <typeparamref name="TView"/> and its model <typeparamref name="TModel"/>.
/// Concrete screens implement <see cref="ViewModel.Bind"/> and <see cref="ViewModel.Unbind"/> only.
/// </summary>
/// <remarks>
/// An <see cref="Open"/> or <see cref="Close"/> asked while the view is opening or closing waits for the
/// view to settle and is then carried out as if asked at that moment; when the view is by then already
/// in the state asked for, its callback runs at once instead. Waiting requests are taken in the order
/// they were asked, each after the view has settled from the one before.
/// </remarks>
public abstract class ViewModel<TView, TModel> : ViewModel where TView : View where TModel : class, new()
{
    /// <summary>The screen's view (scene data).</summary>
    public TView view = null!;

    /// <summary>The screen's model, created by <see cref="Initialize"/>.</summary>
    public TModel Model { get; set; } = null!;

    public TView View => view;

    readonly Queue<(bool open, Action? callback)> waiting = new();
    readonly Action viewSettled;
    bool listening, replaying;

    protected ViewModel() => viewSettled = ReplayWaiting;

    /// <summary>Creates the model (its constructor reads saved state and other singletons) and hides the view.</summary>
    public override void Initialize()
    {
        Model = new TModel();
        view.ToggleView(false);
    }

    /// <summary>Raises Activated, starts the opening, then binds; <paramref name="callback"/> runs when the opening ends.</summary>
    public override void Open(Action? callback)
    {
        if (view.IsBusy)
        {
            Wait(true, callback);
            return;
        }
        if (!view.CanOpen) return;
        RaiseActivated();
        view.OnOpened(callback);
        view.Open();
        Bind();
    }

    /// <summary>Starts the closing; when it ends: unbind, raise Deactivated, then <paramref name="callback"/>.</summary>
    public override void Close(Action? callback)
    {
        if (view.IsBusy)
        {
            Wait(false, callback);
            return;
        }
        if (!view.CanClose) return;
        view.OnClosed(() =>
        {
            Unbind();
            RaiseDeactivated();
            callback?.Invoke();
        });
        view.Close();
    }

    /// <summary>Binds, raises Activated and shows the view at once (ignored unless the view can open).</summary>
    public override void OpenImmediate()
    {
        if (!view.CanOpen) return;
        Bind();
        RaiseActivated();
        view.ToggleView(true);
    }

    /// <summary>Unbinds, hides the view at once and raises Deactivated (ignored unless the view can close).</summary>
    public override void CloseImmediate()
    {
        if (!view.CanClose) return;
        Unbind();
        view.ToggleView(false);
        RaiseDeactivated();
    }

    void Wait(bool open, Action? callback)
    {
        waiting.Enqueue((open, callback));
        if (listening) return;
        listening = true;
        view.Settled += viewSettled;
    }

    void ReplayWaiting()
    {
        // A view that settles inside the call that started it (no animation) must not replay the next
        // request before this one has finished binding.
        if (replaying) return;
        replaying = true;
        try
        {
            while (waiting.Count > 0 && !view.IsBusy)
            {
                var (open, callback) = waiting.Dequeue();
                if (open)
                {
                    if (view.CanOpen) Open(callback);
                    else callback?.Invoke();
                }
                else
                {
                    if (view.CanClose) Close(callback);
                    else callback?.Invoke();
                }
            }
        }
        finally
        {
            replaying = false;
            if (waiting.Count == 0 && listening)
            {
                listening = false;
                view.Settled -= viewSettled;
            }
        }
    }
}
