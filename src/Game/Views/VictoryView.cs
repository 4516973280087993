using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The victory popup's widgets: the three reward totals, the loot-box progress, the multiplier bar and the buttons.</summary>
public class VictoryView : AnimatedView
{
    public Text? totalBaseIndicator, totalCoinIndicator, totalEnergyIndicator;
    public Text? headTotalEnemyCoun, headEarnIndicator, headCountIndicator, accurancyEarnIndicator, accurancyRateIndicator, healthEarnIndicator, healthRateIndicator, bestDistance;
    public Transform? multiplyRewardAdButtonContainer;
    public Button? multiplyRewardAdButton;
    public Button? rewardButton;
    public Button? continueButton;
    public GameObject? AccuRoot, HeadRoot, HealthRoot, EnergyRoot, CoinRoot, BasetRoot;
    public Image? lootBoxBg;
    public Slider? lootBoxSlider;
    public Button? lootBoxButton;
    public Text? rewardName, rewardLevel;
    /// <summary>The multiplier bar is allowed at all.</summary>
    public bool showGampling = true;
    /// <summary>The reward multiplier bar.</summary>
    public Controller.GamblingController? gambling;
    public GameObject? claimCount;
    public GameObject? handObj;

    /// <summary>Where the panel's top edge stands, and its height with the multiplier bar's row.</summary>
    public const float PanelTop = 620f, PanelHeight = 1280f;
    /// <summary>Height of the multiplier bar's row, left out of the panel when the bar does not come.</summary>
    const float MultiplierRow = 140f;
    const float ContinueY = -440f, VideoY = -570f;
    /// <summary>The popup's panel and the two buttons at its foot (set by the builder).</summary>
    public RectTransform? panel, continueButtonRect, multiplyContainerRect;

    /// <summary>
    /// Closes up the panel's foot: with the multiplier bar coming, continue and the video button sit under
    /// its row; without it they move up under the loot box and the panel ends under them.
    /// </summary>
    public void FitFoot(bool multiplierShown)
    {
        float lift = multiplierShown ? 0f : MultiplierRow;
        if (continueButtonRect is not null) continueButtonRect.anchoredPosition = new System.Numerics.Vector2(0f, ContinueY + lift);
        if (multiplyContainerRect is not null) multiplyContainerRect.anchoredPosition = new System.Numerics.Vector2(0f, VideoY + lift);
        if (panel is null) return;
        float height = PanelHeight - lift;
        panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X, height);
        panel.anchoredPosition = new System.Numerics.Vector2(panel.anchoredPosition.X, PanelTop - height / 2f);
    }

    public Text? TotalBaseIndicator => totalBaseIndicator;
    public Text? TotalCoinIndicator => totalCoinIndicator;
    public Text? TotalEnergyIndicator => totalEnergyIndicator;
    public Text? HeadTotalEnemyCoun => headTotalEnemyCoun;
    public Text? HeadEarnIndicator => headEarnIndicator;
    public Text? HeadCountIndicator => headCountIndicator;
    public Text? AccurancyEarnIndicator => accurancyEarnIndicator;
    public Text? AccurancyRateIndicator => accurancyRateIndicator;
    public Text? HealthEarnIndicator => healthEarnIndicator;
    public Text? HealthRateIndicator => healthRateIndicator;
    public Text? BestDistance => bestDistance;
    public Transform? MultiplyRewardAdButtonContainer => multiplyRewardAdButtonContainer;
    public Button? MultiplyRewardAdButton => multiplyRewardAdButton;
    public Button? RewarButton => rewardButton;
    public Button? ContinueButton => continueButton;
    public Image? LootBoxBg => lootBoxBg;
    public Slider? LootBoxSlider => lootBoxSlider;
    public Button? LootBoxButton => lootBoxButton;
    public Text? RewardName => rewardName;
    public Text? RewardLevel => rewardLevel;
    public bool ShowGampling => showGampling;
    public Controller.GamblingController? Gambling => gambling;
    public GameObject? ClaimCount => claimCount;
    public GameObject? HandObj => handObj;
}
