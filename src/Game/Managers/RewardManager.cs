namespace Managers;

/// <summary>Coins, energy and steel of a victory.</summary>
public readonly record struct RewardData(int cash, int energy, int steel)
{
    public override string ToString() => string.Format("Cash: {0}, Energy: {1}, Steel: {2}", cash, energy, steel);
}

/// <summary>What the victory screen shows and pays for the level just won.</summary>
public readonly record struct VictoryTallies(
    int HeadMoney, int TotalEnergy, int TotalBase, int HealthMoney, int HealthRate,
    int AccuRate, int AccuMoney, int LevelComplete)
{
    /// <summary>
    /// The tallies for <paramref name="rewards"/>, <paramref name="headRate"/> head shots, the hero's
    /// <paramref name="health"/> left, and the weapon in hand: its full clip and what is left of it. Only
    /// the shots of the weapon in hand count, and a clip fuller than it started (an upgrade, a pick-up)
    /// counts as no shots rather than a negative accuracy reward.
    /// </summary>
    public static VictoryTallies Calculate(RewardData rewards, int headRate, int health, int clipSize, int clipLeft)
    {
        int used = Math.Max(0, clipSize - clipLeft);
        return new VictoryTallies(
            HeadMoney: headRate * 5,
            TotalEnergy: rewards.energy,
            TotalBase: rewards.steel,
            HealthMoney: health * 2,
            HealthRate: health * 2,
            AccuRate: used * 10,
            AccuMoney: used * 30,
            LevelComplete: rewards.cash);
    }
}
