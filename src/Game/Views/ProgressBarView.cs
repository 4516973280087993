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

/// <summary>The rate-us popup: a row of stars, the texts before and after rating, and the close button.</summary>
public class RateUsView : AnimatedView
{
    public Button? _closeButton;
    public Text? _beforeEvaluationText, _afterEvaluationText;
    /// <summary>One button per star, in order; each star's own picture is the button's first child image.</summary>
    public Button[] _stars = [];
    /// <summary>The lit picture of each star, in order.</summary>
    public Image[] _starImages = [];

    public Button? CloseButton => _closeButton;
    public Text? BeforeEvaluationText => _beforeEvaluationText;
    public Text? AfterEvaluationText => _afterEvaluationText;
    public Button[] Stars => _stars;
}
