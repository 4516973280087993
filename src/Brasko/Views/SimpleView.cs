using Brasko.Core;
using Engine;

namespace Brasko.Views;

/// <summary>A view that only switches its panel on and off; opening and closing complete within the call.</summary>
public abstract class SimpleView : View
{
    /// <summary>The panel that is shown and hidden.</summary>
    public GameObject contentRoot = null!;

    protected override void Open(Action? onComplete)
    {
        contentRoot.SetActive(true);
        onComplete?.Invoke();
    }

    protected override void Close(Action? onComplete)
    {
        contentRoot.SetActive(false);
        onComplete?.Invoke();
    }

    protected override void ToggleImmediate(bool state) => contentRoot.SetActive(state);
}
