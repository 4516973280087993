namespace Models;

/// <summary>One league rank of the leaderboard ladder.</summary>
public class LeagueData
{
    public int rankID;
    public int leagueOrder;
    public int parentRankOrderID;
    public string leagueName = "";
    /// <summary>League points needed to pass the rank.</summary>
    public int leagueTresholdXp;
    /// <summary>Sprite key of the rank's badge.</summary>
    public string leagueImage = "";
    public LeagueReward? reward;
    public bool hasAdRewardedItem;
    public LeagueAdReward? adReward;
    public bool goldItem;
}

/// <summary>The rank type the leaderboard lists.</summary>
public class LeagueItem : LeagueData { }

/// <summary>What a league reward gives.</summary>
public enum LeagueRewardItemCategory
{
    Bullet = 0, Speed = 1, Key = 2, Health = 3, Damage = 4, Target = 5, Coin = 6, Explosion = 7, Energy = 8,
}

/// <summary>A rank's reward, free or bought with coins.</summary>
public class LeagueReward
{
    public LeagueRewardItemCategory category;
    public int amount;
    public string rewardImage = "";
    public string rewardName = "";
    /// <summary>Coins paid to take it; 0 is free.</summary>
    public int costAmount;
}

/// <summary>A rank's second reward, unlocked by a rewarded video.</summary>
public class LeagueAdReward
{
    public LeagueRewardItemCategory category;
    public int amount;
    public string rewardImage = "";
    public string rewardName = "";
}
