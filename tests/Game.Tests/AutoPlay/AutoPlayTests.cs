using Brasko.Core;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The bot plays the real main scene from a fresh profile through the scripted pointer only: every level is
/// won the way a player wins it, and a player who cannot aim loses the way a player loses.
/// </summary>
public class AutoPlayTests : FlowTest
{
    readonly List<(string level, bool success)> ends = new();
    readonly List<(string level, string phase)> phases = new();
    Action<LevelFinishedArgs>? onEnd;

    AutoPlayer Begin(bool sky = false, Func<IPointerDriver, IPointerDriver>? hand = null)
    {
        IPointerDriver driver = ScriptedPointerDriver.Install();
        if (hand is not null) driver = hand(driver);
        StartMainGame();
        onEnd = e => ends.Add((Levels.CurrentLevel?.gameObject.name ?? "", e.success));
        LevelManager.LevelCompleted += onEnd;
        var bot = AutoPlayer.Begin(driver, sky);
        bot.PhaseChanged += p => phases.Add((Levels.CurrentLevel?.gameObject.name ?? "", p));
        return bot;
    }

    public override void Dispose()
    {
        if (onEnd is not null) LevelManager.LevelCompleted -= onEnd;
        base.Dispose();
    }

    static string[] Campaign => [.. MainGameScene.LevelNames, .. MainGameScene.LoopedLevelNames];

    [Fact]
    public void The_bot_wins_every_level_and_the_first_loop_in_order_through_victory_loot_box_and_map()
    {
        var bot = Begin();
        foreach (var name in Campaign)
        {
            RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l.gameObject.name == name, 30f, $"{name} never loaded (bot: {bot.Phase})");
            int before = ends.Count;
            RunUntil(() => ends.Count > before, 300f, $"{name} never ended (bot: {bot.Phase}, shots {bot.ShotsFired})");
            Assert.Equal((name, true), ends[^1]);
        }
        RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l.gameObject.name == MainGameScene.LoopedLevelNames[0], 30f, "the loop did not start again");

        Assert.Equal(Campaign.Select(n => (n, true)), ends);
        Assert.Equal(Campaign.Length, PlayerData.LastPlayedLevel);
        Assert.Equal(Campaign.Length, Progression.Count(e => e.Name.StartsWith("level_complete_", StringComparison.Ordinal)));
        Assert.DoesNotContain(Progression, e => e.Status == ProgressionStatus.Fail);
        // Every victory paid at least its level reward (10 energy, 25 steel below level 10); the coins went on gear.
        Assert.True(PlayerData.Energy >= Campaign.Length * 10, $"energy {PlayerData.Energy}");
        Assert.True(PlayerData.Base >= Campaign.Length * 25, $"steel {PlayerData.Base}");
        Assert.True(PlayerData.Coin >= 0, $"coins {PlayerData.Coin}");
        var design = Analytics.Sent.Where(e => e.Kind == "design").Select(e => e.Name).ToList();
        // The spear's first upgrade is what a fresh profile needs from Level3 on: it was bought after the first win.
        Assert.StartsWith("ShopItemUpgrade:Ash Spear Index:0 Category:Spear Level_2", design.First(e => e.StartsWith("ShopItemUpgrade:", StringComparison.Ordinal)));
        // What the campaign pays buys the spear and the bow up to their fourth level by its end.
        Assert.True(design.Count(e => e.StartsWith("ShopItemUpgrade:", StringComparison.Ordinal)) >= 6, string.Join(", ", design));
        // Between two levels the player went through the victory screen, the map and the shop, and back to the map; the loot box showed where one was due.
        string[] sequence = [.. phases.Select(p => p.phase)];
        Assert.Equal(Campaign.Length, Runs(sequence, AutoPlayer.Victory));
        Assert.Equal(Campaign.Length, Runs(sequence, AutoPlayer.Shop));
        Assert.Equal(2 * Campaign.Length, Runs(sequence, AutoPlayer.Map));
        Assert.Contains(AutoPlayer.LootBox, sequence);
        Assert.DoesNotContain(AutoPlayer.Defeat, sequence);
        // The multiplier bar came after every fifth level won, and the bot stopped it each time.
        Assert.Equal(Campaign.Length / 5, bot.BarsStopped);
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }

    static int Runs(string[] sequence, string phase) => sequence.Where((p, i) => p == phase && (i == 0 || sequence[i - 1] != phase)).Count();

    [Fact]
    public void Shooting_into_the_sky_runs_out_of_arrows_and_after_retry_the_same_level_is_won()
    {
        var bot = Begin(sky: true);
        var defeat = UIModule.Get<ViewModels.DefeatViewModel>()!;
        RunUntil(() => ends.Count > 0, 120f, $"the level never ended (bot: {bot.Phase})");
        Assert.Equal([("Level1", false)], ends);
        Assert.Equal(0, Hero.spearClipControl + Hero.bowClipControl);
        Assert.NotEmpty(EnemyManager.Instance!.enemyList);
        Assert.InRange(bot.ShotsFired, 8, 60); // five spears, the switch to the bow, its three arrows (a release while the gun cools fires nothing)

        RunUntil(() => bot.Phase == AutoPlayer.Defeat, 5f, "the bot never saw the defeat screen");
        Assert.True(defeat.View.IsActive);
        Assert.Equal("Out Of Arrow", defeat.View.DefeatInformation!.text);
        Assert.Equal(" Why_Out Of Arrow", Progression.Single(e => e.Status == ProgressionStatus.Fail).Detail);
        Assert.Equal(defeat.View.BulletIcon, defeat.View.MainImgn!.sprite);

        // The bot presses retry as soon as it shows; the same level comes back with full quivers.
        var lost = Levels.CurrentLevel!;
        RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l != lost, 15f, "retry never reloaded the level");
        Assert.Equal("Level1", Levels.CurrentLevel!.gameObject.name);
        Assert.False(defeat.View.IsActive);
        Assert.Equal(["level_start_1", "level_fail_1", "level_start_1"], Progression.Select(e => e.Name));
        Assert.Equal((5, 3), (Hero.spearClipControl, Hero.bowClipControl));

        bot.ShootIntoSky = false;
        RunUntil(() => ends.Count > 1, 120f, $"the retried level never ended (bot: {bot.Phase})");
        Assert.Equal(("Level1", true), ends[^1]);
        Assert.Equal(1, PlayerData.LastPlayedLevel);
    }

    [Fact]
    public void After_the_fifth_level_the_bot_stops_the_bar_in_the_centre_for_double_and_then_spends_its_keys_on_two_deals()
    {
        PlayerData.LastPlayedLevel = 4;
        PlayerData.Bagount = 6;
        // What four wins buy in the shop: the default spear and bow upgraded twice each.
        WeaponData.SetWeaponsUpgradeIndex("MV-Spear-Default", 2);
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", 2);
        var bot = Begin();
        RunUntil(() => ends.Count > 0, 300f, $"Level5 never ended (bot: {bot.Phase}, shots {bot.ShotsFired})");
        Assert.Equal([("Level5", true)], ends);
        var victory = UIModule.Get<ViewModels.VictoryViewModel>()!;
        var bar = victory.View.Gambling!;
        RunUntil(() => bot.BarsStopped == 1, 15f, $"the bot never stopped the bar (bot: {bot.Phase})");
        Assert.Equal(Controller.GamblingController.Spin.x3, bar.selectRewardCount);
        int coins = PlayerData.Coin;
        int reward = UIManager.Instance!.LastVictoryTallies.LevelComplete;
        RunUntil(() => PlayerData.Coin > coins, 10f, "the victory never paid");
        // Twice the level's coins (the tallies' extra coins are doubled too).
        Assert.True(PlayerData.Coin - coins >= 2 * reward, $"paid {PlayerData.Coin - coins}, the level reward is {reward}");

        RunUntil(() => bot.Phase == AutoPlayer.Treasure, 20f, $"the bot never opened the treasure (bot: {bot.Phase})");
        int coinsBefore = PlayerData.Coin;
        RunUntil(() => bot.Phase == AutoPlayer.Map, 60f, $"the bot never left the treasure (bot: {bot.Phase}, chests {bot.ChestsOpened})");
        Assert.Equal(6, bot.ChestsOpened);
        Assert.Equal(0, PlayerData.Bagount);
        Assert.Equal(2, Analytics.Sent.Count(e => e.Name.StartsWith("TreasureEarn :Level_6", StringComparison.Ordinal)));
        Assert.True(PlayerData.Coin > coinsBefore || PlayerData.Energy > 0, "the deals paid nothing");
        RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l.gameObject.name == "Level6", 30f, "Level6 never loaded");
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>A hand whose first lift the game never sees, as when the window loses the focus mid-draw.</summary>
    sealed class FirstReleaseLost(IPointerDriver inner) : IPointerDriver
    {
        bool lost;
        public void MoveTo(System.Numerics.Vector2 windowPixels) => inner.MoveTo(windowPixels);
        public void Press() => inner.Press();
        public void Release()
        {
            if (lost) inner.Release();
            lost = true;
        }
    }

    [Fact]
    public void A_release_the_game_never_saw_is_tapped_again_and_the_level_is_still_won()
    {
        var bot = Begin(hand: inner => new FirstReleaseLost(inner));
        RunUntil(() => ends.Count > 0, 120f, $"the level never ended (bot: {bot.Phase}, shots {bot.ShotsFired})");
        Assert.Equal([("Level1", true)], ends);
    }
}
