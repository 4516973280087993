using Brasko.Core;
using Controller;
using Engine;
using Managers;
using ViewModels;
using Views;

namespace Models;

/// <summary>What the challenge screen's buttons do: leave (with a confirmation), collect a won prize, play again, or go back to the menu.</summary>
public class ChallengeModel
{
    /// <summary>Seconds of the "match found" count-down.</summary>
    public float duration = 3f;
    public ChallengeViewModel? _viewModel = UIModule.Get<ChallengeViewModel>();
    /// <summary>Set by the UI manager's opener; not used.</summary>
    public Action? CloseAction;

    ChallengeViewModel? ViewModel => _viewModel ??= UIModule.Get<ChallengeViewModel>();
    ChallengeView? View => ViewModel?.View;
    static LobbyView? Lobby => UIManager.Existing?._LobbyView as LobbyView;

    /// <summary>The close button: asks whether to leave.</summary>
    public void ClosePopup() => View?.closePanel?.SetActive(true);

    /// <summary>Stays.</summary>
    public void Contiune() => View?.closePanel?.SetActive(false);

    /// <summary>Leaves: the duel is put away, the level comes back, and the screen closes onto the lobby.</summary>
    public void Close()
    {
        View?.closePanel?.SetActive(false);
        Lobby?.ExitMinigame();
        Lobby?.gameObject.SetActive(true);
        ViewModel?.Close(CloseAction);
    }

    /// <summary>Collects the prize of the duel just won.</summary>
    public void Win()
    {
        if (UIManager.Existing?._mapView is null || View is not { } view) return;
        int prize = view.wonPrize;
        InventoryManager.Instance?.AddCoin(prize);
        AsBulletHiter.Icons(5, CoinManager.StateImage.dollar, false);
        if (TopBarViewModel.Current is { } bar && InventoryManager.Instance is { } inventory) bar.Money.Value = inventory.GetCoin();
        Close();
        BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.PvP);
        view.dataMatch?.SetInfosMAtch();
    }

    /// <summary>Plays again when the energy pays the fee, else goes back to the menu.</summary>
    public void Restart()
    {
        if (View is { } view && ChallengeViewModel.CanPay(view))
        {
            Close();
            Lobby?.gameObject.SetActive(false);
            Lobby?.OnMinigameButtonClick();
        }
        else OpenMenu();
    }

    public void OpenMenu()
    {
        Close();
        Lobby?.gameObject.SetActive(true);
    }
}
