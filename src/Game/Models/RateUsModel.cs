using Brasko.Core;
using ViewModels;

namespace Models;

/// <summary>The rate-us popup's state: the opener's callback and the lowest rating that asks for a store review.</summary>
public class RateUsModel
{
    public RateUsViewModel? _viewModel = UIModule.Get<RateUsViewModel>();
    /// <summary>Runs when the popup has closed (the victory screen follows).</summary>
    public Action? CloseAction;
    public int PassThreshold = 5;

    /// <summary>Closes the popup; the opener's callback runs once it has closed.</summary>
    public void Close()
    {
        var action = CloseAction;
        CloseAction = null;
        (_viewModel ??= UIModule.Get<RateUsViewModel>())?.Close(action);
    }
}
