using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The defeat popup's widgets: the reason's picture and text, and the retry, shop and video buttons.</summary>
public class DefeatView : AnimatedView
{
    /// <summary>The picture of the reason a level was lost.</summary>
    public enum DefeatState { Health = 0, Bullet = 1, Hostage = 2 }

    public DefeatState state;
    public Image? heartIndicator;
    /// <summary>The reason's text; written by the code that loses the level.</summary>
    public Text? defeatInformation;
    public Button? continueAdButton, shopButton, skipButton, retryButton;
    public Image? mainImgn;
    public Sprite? healthIcon, bulletIcon, hostageIcon;

    public DefeatState State => state;
    public Image? HeartIndicator => heartIndicator;
    public Text? DefeatInformation => defeatInformation;
    public Button? ContinueAdButton => continueAdButton;
    public Button? ShopButton => shopButton;
    public Button? SkipButton => skipButton;
    public Button? RetryButton => retryButton;
    public Image? MainImgn => mainImgn;
    public Sprite? HealthIcon => healthIcon;
    public Sprite? BulletIcon => bulletIcon;
    public Sprite? HostageIcon => hostageIcon;
}
