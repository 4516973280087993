using Brasko.Views;
using Engine.UI;

namespace Views;

/// <summary>The claim popup of a finished mission-book target: the reward's picture and name, the target line and the buttons.</summary>
public class ProgressBarView : AnimatedView
{
    public Image? rewardImage;
    public Text? rewardNameText, remainingText;
    public Button? claimButton, claimWithAdButton, closeButton;

    public Image? RewardImage => rewardImage;
    public Text? RewardNameText => rewardNameText;
    public Text? RemainingText => remainingText;
    public Button? ClaimButton => claimButton;
    public Button? ClaimWithAdButton => claimWithAdButton;
    public Button? CloseButton => closeButton;
}
