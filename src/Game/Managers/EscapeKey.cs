using Brasko.Core;
using Engine;
using Engine.UI;

namespace Managers;

/// <summary>
/// Escape on the desktop, as a desktop player expects it: in a level it does what the top bar's settings
/// button does (open the settings, and Escape again closes them); elsewhere it closes the popup on top the
/// way its own close button does. It never quits: only the window's close button does.
/// </summary>
public class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var ui = UIManager.Existing;
        if (ui is null) return;
        var top = TopPopup(ui);
        if (top is null)
        {
            if (InLevel(ui) && UIModule.Get<ViewModels.TopBarViewModel>()?.View?.SettingsButton is { } gear
                && gear.isActiveAndEnabled && gear.IsInteractable())
                gear.onClick.Invoke();
            return;
        }
        if (CloseButtonOf(top) is { } close) close.onClick.Invoke();
    }

    /// <summary>The popup opened last while it is still open.</summary>
    static ViewModel? TopPopup(UIManager ui)
    {
        var vm = ui.currentViewModel;
        return vm.Alive() && vm!.isActiveAndEnabled && ui.activePopups.Contains(vm.GetType()) ? vm : null;
    }

    static bool InLevel(UIManager ui)
    {
        var lobby = ui._LobbyView;
        return !(lobby.Alive() && lobby!.gameObject.activeInHierarchy) && LevelManager.Existing?.CurrentLevel is { } level && level.Alive();
    }

    /// <summary>The popup's own close button on show, or null (a screen without one, such as the end screens, stays).</summary>
    static Button? CloseButtonOf(ViewModel popup)
    {
        foreach (var button in popup.GetComponentsInChildren<Button>())
            if (button.gameObject.name.StartsWith("Close", StringComparison.Ordinal) && button.isActiveAndEnabled && button.IsInteractable())
                return button;
        return null;
    }
}
