/*
 * Pins the reward arithmetic with plain values and no scene: the rewards by level, their text
 * form, and the victory tallies derived from them.
 */
using Managers;

namespace Game.Tests.Flow;

public class RewardTests
{
    /// <summary>
    /// The expected values grow by half per full ten levels. At level 20 energy is 10 × 2.25 =
    /// 22.5, rounded to the even 22, while steel at level 10 goes from 37.5 to 38. Cash at 40 would
    /// be 506 but stops at 500; energy and steel keep growing.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 10, 25)]
    [InlineData(9, 100, 10, 25)]
    [InlineData(10, 150, 15, 38)]
    [InlineData(19, 150, 15, 38)]
    [InlineData(20, 225, 22, 56)]
    [InlineData(29, 225, 22, 56)]
    [InlineData(30, 338, 34, 84)]
    [InlineData(40, 500, 51, 127)]
    [InlineData(49, 500, 51, 127)]
    [InlineData(50, 500, 76, 190)]
    public void Rewards_grow_every_ten_levels_round_half_to_even_and_cap_the_cash(int level, int cash, int energy, int steel)
    {
        var rewards = new UIManager.RewardManager().CalculateRewards(level);
        Assert.Equal(new RewardData(cash, energy, steel), rewards);
    }

    [Fact]
    public void Reward_data_reads_as_cash_energy_and_steel()
        => Assert.Equal("Cash: 500, Energy: 51, Steel: 127", new RewardData(500, 51, 127).ToString());

    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(5, 5, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 7, 0)] // a clip fuller than it started (an upgraded weapon) is no shots, never a negative reward
    public void Accuracy_counts_the_shots_of_the_weapon_in_hand(int size, int left, int used)
    {
        var t = VictoryTallies.Calculate(new RewardData(150, 15, 38), headRate: 2, health: 40, size, left);
        Assert.Equal(new VictoryTallies(10, 15, 38, 80, 80, used * 10, used * 30, 150), t);
    }
}
