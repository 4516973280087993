using Engine;
using Engine.UI;

namespace Models;

/// <summary>One standing on the leaderboard: its position, the name, the order shown, the league points and the up and down marks.</summary>
public class LeaderBoardItemModel : Behaviour
{
    public int leaderBoardPosId;
    public Text? names, leaderBoardOrder, xpPoint;
    public Image? xpUpIndicator, xpDownIndicator;

    public int LeaderBoardPosId => leaderBoardPosId;
    public Text? Name => names;
    public Text? XpPoint => xpPoint;
    public Text? LeaderBoardOrder => leaderBoardOrder;
    public Image? XpUpIndicator => xpUpIndicator;
    public Image? XpDownIndicator => xpDownIndicator;
}
