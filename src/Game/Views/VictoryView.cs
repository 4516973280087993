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
    /// <summary>The reward-multiplier bar's object.</summary>
    public GameObject? gambling;
    public GameObject? claimCount;
    public GameObject? handObj;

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
    public GameObject? Gambling => gambling;
    public GameObject? ClaimCount => claimCount;
    public GameObject? HandObj => handObj;
}
