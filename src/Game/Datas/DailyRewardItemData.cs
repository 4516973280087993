namespace Models;

/// <summary>One day of the daily reward.</summary>
public class DailyRewardItemData
{
    public ItemData? rewardedItem;
    public int coinReward;
    public int energyReward;
    public int baseReward;
    public int keyReward;
}
