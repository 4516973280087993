/*
 * Checks two pieces of duel arithmetic apart from a played duel: the static Scale function, and
 * the throw formulas of an opponent component added to a bare host.
 */
using Engine;
using ViewModels;

namespace Game.Tests.Minigame;

/// <summary>The duel's numbers: the fee and prize rounding and the opponent's throw.</summary>
public class DuelRulesTests
{
    /// <summary>
    /// The halves tell the rounding rule: 2.5 × 5 = 12.5 goes down to 12, while 3.5 × 5 = 17.5 goes
    /// up to 18.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 10, 25)]
    [InlineData(2.5f, 5, 12)]
    [InlineData(3.5f, 5, 18)]
    [InlineData(3f, 75, 225)]
    [InlineData(3f, 1000, 3000)]
    public void Fee_and_prize_round_half_to_even(float factor, int value, int expected)
        => Assert.Equal(expected, ChallengeViewModel.Scale(factor, value));

    /// <summary>
    /// The upward speed reaches its limit of 10 at 30 metres and stays there at 45, while the
    /// spread keeps growing: 0.5 × (2 + 4.5) = 3.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1f)]
    [InlineData(15f, 7.5f, 1.75f)]
    [InlineData(20f, 8.333333f, 2f)]
    [InlineData(30f, 10f, 2.5f)]
    [InlineData(45f, 10f, 3.25f)]
    public void The_opponent_throws_higher_and_wider_the_farther_the_player_stands(float distance, float upward, float spread)
    {
        // A fresh directory for each case keeps saved data of one host from reaching another.
        var dir = Path.Combine(Path.GetTempPath(), "arrowpath-duel-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new GameHostOptions { DataDir = dir });
            // The default thrower: 5 to 10 upward, spread 0.5 × (2 + 0.1 per metre) either side.
            var thrower = new GameObject("Opponent").AddComponent<EnemyMinigameController>();
            Assert.Equal(upward, thrower.UpwardSpeed(distance), 4);
            Assert.Equal(spread, thrower.Spread(distance), 4);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
