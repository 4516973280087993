using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The league screen: the page-snapping list of ranks, the player's league points and rank, the claimed-rewards panel and the close button.</summary>
public class LeaderBoardView : AnimatedView
{
    public VerticalLayoutGroup? leaderBoardList;
    public Button? closeButton;
    /// <summary>Parent of the rank rows.</summary>
    public RectTransform? elementsRoot;
    public PageScrollRect? scrollSnap;
    public Text? leagueText;
    public Image? leagueImage;
    public Button? leaguesButton;
    public GameObject? rankImagesUI;
    public Text? lootValue;
    public Image? rankSlideImage;
    public Image? currentRankImage;
    public Text? currentRankText;
    public GameObject? showRewardPanel;
    /// <summary>Parent of the claimed-reward entries.</summary>
    public GameObject? rewardsRoot;
    /// <summary>Hides the claimed-rewards panel.</summary>
    public Button? rewardPanelOkButton;

    public VerticalLayoutGroup? LeaderBoardList => leaderBoardList;
    public Button? CloseButton => closeButton;
    public RectTransform? ElementsRoot => elementsRoot;
    public PageScrollRect? ScrollSnap => scrollSnap;
    public Text? LeagueText => leagueText;
    public Image? LeagueImage => leagueImage;
    public Button? LeaguesButton => leaguesButton;
    public GameObject? RankImagesUI => rankImagesUI;
    public Text? LootValue => lootValue;
    public Image? RankSlideImage => rankSlideImage;
    public Image? CurrentRankImage => currentRankImage;
    public Text? CurrentRankText => currentRankText;
    public GameObject? ShowRewardPanel => showRewardPanel;
    public GameObject? RewardsRoot => rewardsRoot;
}
