using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The later levels one by one: the bot plays each from a profile saved the way the campaign leaves it on
/// reaching that level (levels won, and the default spear and bow upgraded with no more than the levels'
/// own rewards have paid), through the scripted pointer only, and wins.
/// </summary>
public class LaterLevelsAutoPlayTests : FlowTest
{
    static string[] Campaign => [.. MainGameScene.LevelNames, .. MainGameScene.LoopedLevelNames];

    public static IEnumerable<object[]> LaterLevels =>
        new[] { "Level13", "Level14", "Level15", "Level17", "Level18", "Level19", "Level20", "Level21", "Level22",
                "Level24", "Level25", "Level26", "Level27", "Level28", "Level29", "Loop6", "Loop7", "Loop8", "Loop9", "Loop10" }
            .Select(n => new object[] { n });

    /// <summary>
    /// Upgrade levels (0-based) of the default spear and bow after <paramref name="wins"/> victories, spending only
    /// each level's base coins the way the bot shops: the spear while the coins last, then the bow. The bonuses a
    /// real run adds (head shots, chests, the bar) are left out, so the campaign has paid at least this much.
    /// </summary>
    static (int spear, int bow) GearAfter(int wins, int firstUpgrade)
    {
        var rewards = new UIManager.RewardManager();
        int coins = 0, spear = 0, bow = 0;
        for (int level = 0; level < wins; level++)
        {
            coins += rewards.CalculateRewards(level).cash;
            while (spear < 4 && coins >= firstUpgrade * (spear + 1)) coins -= firstUpgrade * ++spear;
            while (bow < 4 && coins >= firstUpgrade * (bow + 1)) coins -= firstUpgrade * ++bow;
        }
        return (spear, bow);
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void The_bot_wins_the_level_with_what_the_campaign_has_paid_by_then(string name)
    {
        int index = Array.IndexOf(Campaign, name);
        Assert.True(index >= 0, $"{name} is not in the campaign");
        var catalogue = ShopCatalogue.Current;
        var spearItem = (WeaponItem)catalogue.entries.First(e => e.item?.id == catalogue.defaultSpearId).item!;
        var (spear, bow) = GearAfter(index, spearItem.FirstUpgradeAmount);
        PlayerData.LastPlayedLevel = index;
        PlayerData.Coin = 0;
        WeaponData.SetWeaponsUpgradeIndex(catalogue.defaultSpearId, spear);
        WeaponData.SetWeaponsUpgradeIndex(catalogue.defaultBowId, bow);

        var ends = new List<(string level, bool success)>();
        Action<LevelFinishedArgs> onEnd = e => ends.Add((Levels.CurrentLevel?.gameObject.name ?? "", e.success));
        LevelManager.LevelCompleted += onEnd;
        try
        {
            IPointerDriver driver = ScriptedPointerDriver.Install();
            StartMainGame();
            var bot = AutoPlayer.Begin(driver, false);
            RunUntil(() => ends.Count > 0, 300f, $"{name} never ended (bot: {bot.Phase}, shots {bot.ShotsFired})");
            Assert.Equal([(name, true)], ends);
            Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            LevelManager.LevelCompleted -= onEnd;
        }
    }
}
