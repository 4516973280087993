using Brasko.Core;
using Controller;
using Models;
using Views;

namespace ViewModels;

/// <summary>The treasure screen, on which the treasure-chest game is played: binds its four buttons while it is open.</summary>
public class TreasureViewModel : ViewModel<TreasureView, TreasureModel>
{
    [NonSerialized] Action? close, addKey, claim, doubleClaim;
    [NonSerialized] Action<bool>? videoReady;

    public override void Bind()
    {
        var v = view;
        var m = Model;
        v.CloseButton?.onClick.AddListener(close ??= m.Close);
        v.AddKeyButton?.onClick.AddListener(addKey ??= m.AddKeyWithAd);
        v.ClaimButton?.onClick.AddListener(claim ??= m.Claim);
        v.X2claimButton?.onClick.AddListener(doubleClaim ??= m.DoubleClaim);
        // Keys come from the levels; a video does not add them.
        if (v.AddKeyButton is not null) v.AddKeyButton.interactable = false;
        // The doubled claim needs a video to watch.
        OnVideoReady(AdControls.Existing?.RewardedVideoReady ?? false);
        AdControls.RewardedReadyStatusChanged += videoReady ??= OnVideoReady;
        // The lobby's hints point past the chests at doors the screen covers: they wait for the lobby.
        Managers.TutorialManager.WithdrawLobbyTutorials();
    }

    public override void Unbind()
    {
        var v = view;
        if (close is not null) v.CloseButton?.onClick.RemoveListener(close);
        if (addKey is not null) v.AddKeyButton?.onClick.RemoveListener(addKey);
        if (claim is not null) v.ClaimButton?.onClick.RemoveListener(claim);
        if (doubleClaim is not null) v.X2claimButton?.onClick.RemoveListener(doubleClaim);
        AdControls.RewardedReadyStatusChanged -= videoReady;
        if (Managers.UIManager.Existing?._LobbyView is LobbyView lobby && lobby.gameObject.activeInHierarchy)
            Managers.TutorialManager.Existing?.OfferLobbyTutorial(lobby.dailyRewardButton, lobby.shopButton);
    }

    void OnVideoReady(bool ready)
    {
        if (view.X2claimButton is { } button) button.interactable = ready;
    }
}
