using Engine;
using Engine.UI;

namespace Elements;

/// <summary>One claimed reward listed on the leaderboard's reward panel.</summary>
public class RankRewardElement : Behaviour
{
    public Image? rewardImg;
    public Text? rewardName;
}
