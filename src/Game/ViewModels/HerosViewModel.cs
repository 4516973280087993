using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>The heroes screen: a claim button that hides itself when pressed. The game chooses heroes in the shop.</summary>
public class HerosViewModel : ViewModel<HerosView, HerosModel>
{
    [NonSerialized] Action? claim;

    public override void Bind()
    {
        if (view.claimButton is not { } button) return;
        button.gameObject.SetActive(true);
        button.onClick.AddListener(claim ??= ClaimButtonAction);
    }

    public override void Unbind()
    {
        if (claim is not null) view.claimButton?.onClick.RemoveListener(claim);
    }

    public void ClaimButtonAction()
    {
        view.claimButton?.gameObject.SetActive(false);
        Model.ClaimReward();
    }

    public void ClaimWithRewardButtonAction() { }
}
