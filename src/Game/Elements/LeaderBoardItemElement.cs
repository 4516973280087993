using Models;

namespace Elements;

/// <summary>A standing of the leaderboard list, with the league rank it stands in.</summary>
public class LeaderBoardItemElement : LeaderBoardItemModel
{
    public LeagueItem? leagueItem;
}
