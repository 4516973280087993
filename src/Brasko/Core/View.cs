using Engine;

namespace Brasko.Core;

/// <summary>
/// Base of every screen's view: the component that shows and hides a panel, animated or at once.
/// States: closed, opening (busy), open, closing (busy). Requests that do not fit the state are ignored.
/// </summary>
public abstract class View : Behaviour
{
    /// <summary>An open or close animation is running.</summary>
    protected bool isOpeningOrClosing;

    /// <summary>The view counts as open.</summary>
    protected bool isOpened;

    /// <summary>Runs once at the end of the next opening.</summary>
    protected Action? onOpened;

    /// <summary>Runs once at the end of the next closing.</summary>
    protected Action? onClosed;

    readonly Action openCompleted;
    readonly Action closeCompleted;

    /// <summary>Raised after an opening or closing has ended and its callbacks have run; the view model replays requests made meanwhile.</summary>
    internal event Action? Settled;

    protected View()
    {
        openCompleted = OpenCompleted;
        closeCompleted = CloseCompleted;
    }

    /// <summary>Not busy and not open.</summary>
    public bool CanOpen => !isOpeningOrClosing && !isOpened;

    /// <summary>Open and not busy.</summary>
    public bool CanClose => isOpened && !isOpeningOrClosing;

    /// <summary>Open, opening or closing.</summary>
    public bool IsActive => isOpened || isOpeningOrClosing;

    /// <summary>An open or close animation is running.</summary>
    internal bool IsBusy => isOpeningOrClosing;

    /// <summary>Starts the opening when the view is closed and idle; otherwise does nothing.</summary>
    public void Open()
    {
        if (!CanOpen) return;
        isOpeningOrClosing = true;
        Open(openCompleted);
    }

    /// <summary>Starts the closing when the view is open and idle; otherwise does nothing.</summary>
    public void Close()
    {
        if (!CanClose) return;
        isOpeningOrClosing = true;
        Close(closeCompleted);
    }

    /// <summary>Shows or hides the view at once; ignored while an animation runs. No callback runs.</summary>
    public void ToggleView(bool state)
    {
        if (isOpeningOrClosing) return;
        ToggleImmediate(state);
        isOpened = state;
    }

    /// <summary>Stores the callback for the end of the next opening; when the view is already open it also runs now.</summary>
    public void OnOpened(Action? callback)
    {
        onOpened = callback;
        if (callback is not null && isOpened) callback();
    }

    /// <summary>Stores the callback for the end of the next closing; when the view is not open it also runs now.</summary>
    public void OnClosed(Action? callback)
    {
        onClosed = callback;
        if (callback is not null && !isOpened) callback();
    }

    /// <summary>Shows the view, animated, and calls <paramref name="onComplete"/> when done.</summary>
    protected abstract void Open(Action? onComplete);

    /// <summary>Hides the view, animated, and calls <paramref name="onComplete"/> when done.</summary>
    protected abstract void Close(Action? onComplete);

    /// <summary>Shows (true) or hides the view at once.</summary>
    protected abstract void ToggleImmediate(bool state);

    /// <summary>Runs the stored opening callback once and clears it.</summary>
    protected virtual void Opened()
    {
        onOpened?.Invoke();
        onOpened = null;
    }

    /// <summary>Runs the stored closing callback once and clears it.</summary>
    protected virtual void Closed()
    {
        onClosed?.Invoke();
        onClosed = null;
    }

    void OpenCompleted()
    {
        isOpeningOrClosing = false;
        isOpened = true;
        Opened();
        Settled?.Invoke();
    }

    void CloseCompleted()
    {
        isOpeningOrClosing = false;
        isOpened = false;
        Closed();
        Settled?.Invoke();
    }
}
