using Brasko.Core;
using Controller;
using Models;
using Views;

namespace ViewModels;

/// <summary>The claim popup of a finished mission-book target.</summary>
public class ProgressBarViewModel : ViewModel<ProgressBarView, ProgressBarModel>
{
    Action? close, claim;

    public override void Bind()
    {
        var v = view;
        v.ClaimButton?.gameObject.SetActive(!Model.claimPending);
        v.CloseButton?.onClick.AddListener(close ??= Model.Close);
        v.ClaimButton?.onClick.AddListener(claim ??= ClaimButtonAction);
        ProgressPopupInitialize();
    }

    public override void Unbind()
    {
        view.CloseButton?.onClick.RemoveListener(close!);
        view.ClaimButton?.onClick.RemoveListener(claim!);
    }

    /// <summary>The current target's reward picture and name, and its line "amount/amount info".</summary>
    public void ProgressPopupInitialize()
    {
        var target = BookMissionsController.Existing?.currentTarget;
        if (target is null) return;
        var v = view;
        if (v.RewardImage is not null) v.RewardImage.sprite = target.RewardItem.missionRewardImage;
        if (v.RewardNameText is not null) v.RewardNameText.text = target.RewardItem.missionRewardName;
        if (v.RemainingText is not null && !Model.claimPending)
            v.RemainingText.text = target.targetAmount + "/" + target.targetAmount + " " + target.MissionItem.targetInfo;
    }

    /// <summary>Claim: the button hides and the current target's reward is paid.</summary>
    public void ClaimButtonAction()
    {
        var target = BookMissionsController.Existing?.currentTarget;
        if (target is null || Model.claimPending) return;
        view.ClaimButton?.gameObject.SetActive(false);
        Model.ClaimReward(target.RewardItem);
    }

    /// <summary>Claiming with a video is not offered.</summary>
    public void ClaimWithRewardButtonAction() { }
}
