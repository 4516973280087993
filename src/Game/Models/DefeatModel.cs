using System.Collections;
using Brasko.Core;
using Engine;
using Managers;
using Utilities;
using ViewModels;

namespace Models;

/// <summary>The defeat popup's state and what its buttons do.</summary>
public class DefeatModel
{
    /// <summary>Length of the screen's count-down in seconds.</summary>
    public float duration = 10f;
    /// <summary>Shows the view's screen blocker while true.</summary>
    public Subject<bool> Locked = new(false);
    /// <summary>A rewarded video is available.</summary>
    public Subject<bool> CanWatchAd = new(false);
    public bool AdSuccess;
    /// <summary>Stored by the UI manager when it opens the screen.</summary>
    public Action? closeAction;
    public DefeatViewModel? viewModel = UIModule.Get<DefeatViewModel>();

    // A retry has been asked for in this showing; a second press restarts nothing.
    internal bool retrying;

    DefeatViewModel? ViewModel => viewModel ??= UIModule.Get<DefeatViewModel>();

    /// <summary>Restarts the level (retry button).</summary>
    public void Retry()
    {
        if (retrying) return;
        retrying = true;
        AdSuccess = false;
        ViewModel?.StartRoutine(DoDelayed(1f, () =>
        {
            closeAction?.Invoke();
            closeAction = null;
        }));
        if (ViewModel?.View.RetryButton is { } button) button.interactable = false;
        CanWatchAd.Value = false;
        GameManager.Instance?.RetryGame();
    }

    /// <summary>Continue-with-video button: requests no video.</summary>
    public void Continue()
    {
        Locked.Value = true;
        AdSuccess = false;
        Locked.Value = false;
    }

    /// <summary>Opens the shop on its weapons with its close button; closing it opens this screen again.</summary>
    public void OpenShop()
    {
        var ui = UIManager.Instance;
        if (ui is null) return;
        if (ui._LobbyView is LobbyView lobby) lobby.shopType = LobbyView.ShopType.Weapons;
        ui.ShowShopPopup(() => ViewModel?.Open(null));
        ViewModels.ShopViewModel.Current?.View.shopCloseButton?.gameObject.SetActive(true);
        ui.InGamePanel?.gameObject.SetActive(true);
    }

    /// <summary>Does nothing; the UI manager calls it before it opens the screen.</summary>
    public void InitializeAdState() { }

    public void DisposeAdState() => CanWatchAd.Value = false;

    public void OnRewardedVideoReadyStatusChanged(bool isReady) => CanWatchAd.Value = isReady;

    /// <summary>Waits <paramref name="delay"/> s of real time, then invokes <paramref name="callback"/>.</summary>
    public static IEnumerator DoDelayed(float delay, Action? callback)
    {
        yield return new WaitForSecondsRealtime(delay);
        callback?.Invoke();
    }
}
