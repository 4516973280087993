/*
 * Checks reward content from two sides. The shipped calendar and ladder are read through Load and
 * held to the rules the game's payouts depend on, with the log searched for complaints as well.
 * Small broken JSON texts then go straight to Parse, which must refuse them with a message naming
 * the cause.
 */
using System.Text.Json;
using Models;

namespace Game.Tests.Foundation;

/// <summary>The shipped daily rewards and league ladder in content/Config, and what their readers refuse.</summary>
public class RewardContentTests : FoundationTest
{
    [Fact]
    public void Each_of_the_seven_days_gives_one_thing()
    {
        var days = DailyRewardCalendar.Load();
        // A complaint logged under this name fails the test even if Load still returned days.
        Assert.False(Engine.Debug.Contains("DailyRewards"));
        Assert.Equal(DailyRewardModel.CycleDays, days.Count);
        // A day is paid its first amount only: a second kind on the same day would never be paid.
        foreach (var day in days)
            Assert.Equal(1, new[] { day.rewardedItem is not null, day.coinReward > 0, day.energyReward > 0, day.baseReward > 0, day.keyReward > 0 }.Count(x => x));
        // Together with the loop above, this means the last day gives an item and no currency.
        Assert.NotNull(days[^1].rewardedItem);
    }

    [Fact]
    public void The_ladder_has_several_leagues_starts_free_and_every_reward_pays()
    {
        var ladder = LeagueLadder.Load();
        Assert.False(Engine.Debug.Contains("Leagues"));
        // Several rungs may share a leagueOrder, so distinct values are counted, not rungs.
        Assert.True(ladder.Select(l => l.leagueOrder).Distinct().Count() >= 3);
        Assert.Equal(ladder.Count, ladder.Select(l => l.rankID).Distinct().Count());
        // The lowest rank must need no XP, or a new player would stand below the whole ladder.
        Assert.Equal(0, ladder.OrderBy(l => l.rankID).First().leagueTresholdXp);
        // Only keys, coins and health are paid out; video rewards pay coins only.
        Assert.All(ladder, l => Assert.Contains(l.reward!.category, new[] { LeagueRewardItemCategory.Coin, LeagueRewardItemCategory.Key, LeagueRewardItemCategory.Health }));
        // Only rungs flagged for a video are checked, as the others need not carry an adReward.
        Assert.All(ladder.Where(l => l.hasAdRewardedItem), l => Assert.Equal(LeagueRewardItemCategory.Coin, l.adReward!.category));
        Assert.All(ladder, l => Assert.True(l.reward!.amount > 0 && l.leagueName.Length > 0, l.leagueName));
    }

    /// <summary>
    /// Three kinds of mistake: an item id unknown to the catalogue, a day without any reward (days
    /// are counted from 1, so the second entry is day 2), and a misspelt property, which must not
    /// be silently ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "days": [ { "itemId": "MV-Bow-Nowhere" } ] }""", "not in the shop's catalogue")]
    [InlineData("""{ "days": [ { "coinReward": 10 }, { } ] }""", "day 2 gives nothing")]
    [InlineData("""{ "days": [ { "coins": 10 } ] }""", "coins")]
    public void A_broken_daily_reward_file_is_refused_with_the_reason(string json, string reason)
    {
        var e = Assert.ThrowsAny<Exception>(() => DailyRewardCalendar.Parse(json, ShopCatalogue.Current));
        Assert.True(e is InvalidDataException or JsonException);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("""{ "leagues": [ { "rankID": 1, "reward": { "amount": 1 } }, { "rankID": 1, "reward": { "amount": 1 } } ] }""", "listed twice")]
    [InlineData("""{ "leagues": [ { "rankID": 1, "leagueTresholdXp": -5, "reward": { "amount": 1 } } ] }""", "negative threshold")]
    [InlineData("""{ "leagues": [ { "rankID": 1 } ] }""", "no reward")]
    [InlineData("""{ "leagues": [ { "rankID": 1, "reward": { "amount": 1 }, "hasAdRewardedItem": true } ] }""", "video reward")]
    [InlineData("""{ "leagues": [ { "rankID": 1, "reward": { "category": "Gems", "amount": 1 } } ] }""", "category")]
    public void A_broken_league_file_is_refused_with_the_reason(string json, string reason)
    {
        var e = Assert.ThrowsAny<Exception>(() => LeagueLadder.Parse(json));
        // A rule check or the JSON reader may do the refusing; any other exception type, such as a
        // null reference, fails the test.
        Assert.True(e is InvalidDataException or JsonException);
        Assert.Contains(reason, e.Message);
    }
}
