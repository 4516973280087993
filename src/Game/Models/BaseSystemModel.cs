using Brasko.Core;
using ViewModels;

namespace Models;

/// <summary>The base screen's model: the screen itself, fetched from the UI module when the model is made.</summary>
public class BaseSystemModel
{
    public BaseSystemViewModel? _viewModel = UIModule.Get<BaseSystemViewModel>();
    /// <summary>Not used.</summary>
    public Action? CloseAction;

    /// <summary>Does nothing: building goes through the hold button.</summary>
    public void UpgradeButton() { }
}
