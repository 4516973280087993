using System.Globalization;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Models;
using ViewModels;

namespace Elements;

/// <summary>
/// One rank of the league ladder: its badge, name and number, the league points still needed, the progress
/// line to the next rank, and its reward (free, bought with coins, and for some ranks a second one for
/// watching a video), with the claimed marks kept in the saved list of taken rewards.
/// </summary>
public class RankItemElement : Behaviour
{
    public const string AdMark = "A";
    static readonly Vector4 LineGreen = new(0f, 1f, 0f, 1f);
    static readonly Vector4 TooDear = new(1f, 0.35f, 0.3f, 1f);

    public Text? rewardName, XpText, RewardCountText, numberText;
    public Image? rewardImage, lineImage, rankImage, ProgressImage;
    public Text? rankName, buyAmount;
    public Button? ClaimButton, ClaimAdButton, buyButton;
    public GameObject? ClaimedObject, XpArea, CollectArea, lockObj;
    /// <summary>The row's background.</summary>
    public Image? LBG_UI;
    /// <summary>Background of the gold ranks.</summary>
    public Sprite? goldBG;
    /// <summary>Tint of the gold ranks' background.</summary>
    public Vector4 goldTint = new(0.96f, 0.77f, 0.19f, 1f);
    /// <summary>Colour of the buy price the coins cover.</summary>
    public Vector4 buyAmountColor = Vector4.One;

    [NonSerialized] public LeagueItem? Model;
    [NonSerialized] public LeagueItem? Before;
    /// <summary>The saved list of taken rewards as last read.</summary>
    [NonSerialized] public List<string> CollectedRewardIds = new();

    [NonSerialized] Action? claim, claimAd;

    protected override void OnEnable()
    {
        claim ??= GetReward;
        claimAd ??= GetAdReward;
        ClaimButton?.onClick.AddListener(claim);
        buyButton?.onClick.AddListener(claim);
        ClaimAdButton?.onClick.AddListener(claimAd);
    }

    protected override void OnDisable()
    {
        ClaimButton?.onClick.RemoveListener(claim!);
        buyButton?.onClick.RemoveListener(claim!);
        ClaimAdButton?.onClick.RemoveListener(claimAd!);
    }

    /// <summary>The saved list of taken rewards, split.</summary>
    public static List<string> ReadCollected() => new(PlayerData.RankRewardedIDs.Split(',', StringSplitOptions.RemoveEmptyEntries));

    static string Id(LeagueItem league) => league.rankID.ToString(CultureInfo.InvariantCulture);

    bool Claimed => Model is not null && CollectedRewardIds.Contains(Id(Model));
    bool AdClaimed => Model is not null && CollectedRewardIds.Contains(Id(Model) + AdMark);

    /// <summary>
    /// Shows <paramref name="model"/> as rank <paramref name="number"/>: reached when the league points reach
    /// <paramref name="currentxp"/> (its cumulative threshold), between the thresholds of the ranks before and after it.
    /// </summary>
    public void Set(LeagueItem model, LeagueItem before, int allxp, int currentxp, int beforexp, int nextXp, int number)
    {
        Model = model;
        Before = before;
        if (model.goldItem && LBG_UI is not null)
        {
            if (goldBG is not null) LBG_UI.sprite = goldBG;
            LBG_UI.color = goldTint;
        }
        CollectedRewardIds = ReadCollected();
        bool claimed = Claimed, adClaimed = AdClaimed;
        int points = PlayerData.AllTimeXp;
        var reward = model.reward!;

        string label = "+" + reward.amount.ToString(CultureInfo.InvariantCulture) + " " + reward.category;
        SetText(rewardName, label);
        SetSprite(rewardImage, reward.rewardImage);
        SetText(rankName, model.leagueName);
        SetSprite(rankImage, model.leagueImage);
        SetText(numberText, number.ToString(CultureInfo.InvariantCulture));
        SetText(buyAmount, reward.costAmount.ToString(CultureInfo.InvariantCulture));
        if (buyAmount is not null) buyAmount.color = buyAmountColor;
        SetText(XpText, (currentxp - points).ToString(CultureInfo.InvariantCulture) + " XP");

        ClaimedObject?.SetActive(claimed && (!model.hasAdRewardedItem || adClaimed));
        Show(buyButton, false);
        Show(ClaimButton, false);
        Show(ClaimAdButton, false);
        lockObj?.SetActive(true);

        if (!model.hasAdRewardedItem) SetText(RewardCountText, "1/1 Reward");
        else if (claimed && adClaimed) SetText(RewardCountText, "2/2 Reward");
        else if (claimed)
        {
            SetText(RewardCountText, "2/2 Reward");
            ShowAdOffer();
        }
        else SetText(RewardCountText, "1/2 Reward");

        float progress;
        if (points < currentxp)
        {
            XpArea?.SetActive(true);
            CollectArea?.SetActive(false);
            progress = beforexp == 0 ? 0f : MathF.Max((points - beforexp) / (float)model.leagueTresholdXp - 0.5f, 0f);
        }
        else
        {
            XpArea?.SetActive(false);
            if (lineImage is not null) lineImage.color = LineGreen;
            CollectArea?.SetActive(true);
            lockObj?.SetActive(false);
            if (!claimed)
            {
                bool bought = reward.costAmount > 0;
                Show(bought ? buyButton : ClaimButton, true);
                if (ClaimButton is not null) ClaimButton.interactable = true;
            }
            // The last rank has no rank after it: its line fills half way. (A next rank that is free also
            // has a next threshold of 0, and is reached.)
            bool last = number >= (UIModule.Get<LeaderBoardViewModel>()?.allLeagues.Count ?? number);
            if (last) progress = 0.5f;
            else if (points >= nextXp) progress = 1f;
            else progress = (points - currentxp) / (float)(nextXp - currentxp) + 0.5f;
        }
        if (ProgressImage is not null) ProgressImage.fillAmount = progress;
    }

    /// <summary>
    /// Takes the rank's reward (claim or buy): a bought one only when the coins cover its price. Pays it, marks
    /// it taken, then lets the leaderboard take every other reward now due.
    /// </summary>
    public void GetReward()
    {
        if (Model?.reward is not { } reward) return;
        CollectedRewardIds = ReadCollected();
        if (Claimed) return;
        if (reward.costAmount > 0 && PlayerData.Coin < reward.costAmount)
        {
            // Not enough coins: nothing is paid or marked, and the price says why.
            if (buyAmount is not null) buyAmount.color = TooDear;
            return;
        }
        Pay(reward.category, reward.amount);
        if (reward.costAmount > 0)
        {
            PlayerData.Coin -= reward.costAmount;
            ShowCoins();
        }
        Save(Id(Model));
        var board = UIModule.Get<LeaderBoardViewModel>();
        board?.ListClaim(this);

        if (Model.hasAdRewardedItem && Model.adReward is { } ad)
        {
            SetText(rewardName, "+" + ad.amount.ToString(CultureInfo.InvariantCulture) + " " + ad.rewardName);
            SetSprite(rewardImage, ad.rewardImage);
            SetText(RewardCountText, "2/2 Reward");
            Show(ClaimAdButton, true);
        }
        else ClaimedObject?.SetActive(true);
        Show(ClaimButton, false);
        Show(buyButton, false);
        lockObj?.SetActive(false);
        board?.RewardClaimed();
    }

    /// <summary>The video reward: asks for a rewarded video and pays when it was watched to the end.</summary>
    public void GetAdReward()
    {
        if (Model is not { hasAdRewardedItem: true }) return;
        CollectedRewardIds = ReadCollected();
        if (!Claimed || AdClaimed) return;
        GameManager.Instance?.ShowRewardedVideo(OnAdWatched, null, "", false);
    }

    void OnAdWatched()
    {
        if (Model is null) return;
        CollectedRewardIds = ReadCollected();
        if (AdClaimed) return;
        if (Model.adReward is { category: LeagueRewardItemCategory.Coin } ad)
        {
            PlayerData.Coin += ad.amount;
            ShowCoins();
        }
        Save(Id(Model) + AdMark);
        ClaimedObject?.SetActive(true);
        Show(ClaimButton, false);
        Show(buyButton, false);
        Show(ClaimAdButton, false);
        lockObj?.SetActive(false);
    }

    /// <summary>Pays a reward: keys, coins or the next level's health; the other kinds have nothing to pay into.</summary>
    static void Pay(LeagueRewardItemCategory category, int amount)
    {
        switch (category)
        {
            case LeagueRewardItemCategory.Key:
                PlayerData.Bagount += amount;
                break;
            case LeagueRewardItemCategory.Coin:
                PlayerData.Coin += amount;
                ShowCoins();
                break;
            case LeagueRewardItemCategory.Health:
                PlayerData.HealthCount += amount;
                PlayerData.LeagueHealthBonus += amount;
                break;
        }
    }

    void ShowAdOffer()
    {
        Show(ClaimAdButton, true);
        Show(ClaimButton, false);
        lockObj?.SetActive(false);
        if (Model?.adReward is { } ad)
        {
            SetText(rewardName, "+" + ad.amount.ToString(CultureInfo.InvariantCulture) + " " + ad.rewardName);
            SetSprite(rewardImage, ad.rewardImage);
        }
    }

    void Save(string entry)
    {
        CollectedRewardIds.Add(entry);
        PlayerData.RankRewardedIDs = string.Join(",", CollectedRewardIds);
    }

    static void ShowCoins()
    {
        if (TopBarViewModel.Current is { } bar) bar.Money.Value = PlayerData.Coin;
    }

    static void Show(Button? button, bool on)
    {
        if (button is not null) button.gameObject.SetActive(on);
    }

    static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    static void SetSprite(Image? image, string key)
    {
        if (image is not null && key.Length > 0) image.sprite = Sprite.Get(key);
    }
}
