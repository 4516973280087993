using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>
/// The top bar's view model. Only what the shot calls so far (the model and the weapon-switch reset);
/// binding the widgets comes with the top bar.
/// </summary>
public class TopBarViewModel : ViewModel<TopBarView, TopBarModel>
{
    public override void Bind() { }

    public override void Unbind() { }

    /// <summary>Puts the weapon switch back on its first weapon.</summary>
    public void ResetSwitchWeapon() => Model.currentGunIndex = 0;

    /// <summary>The top bar's model when the top bar is registered, else null.</summary>
    public static TopBarModel? Current => UIModule.Get<TopBarViewModel>()?.Model;
}
