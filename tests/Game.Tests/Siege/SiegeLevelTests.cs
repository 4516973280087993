using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;
using Ostrevan;

namespace Game.Tests.Siege;

/// <summary>
/// The bot plays each siege level with the gear a player has by then, saved to the profile before the game
/// starts: it wins, and the throwers it shoots crush the crews under them.
/// </summary>
public class SiegeLevelTests : FlowTest
{
    readonly List<(string level, bool success)> ends = new();
    Action<LevelFinishedArgs>? onEnd;

    public override void Dispose()
    {
        if (onEnd is not null) LevelManager.LevelCompleted -= onEnd;
        base.Dispose();
    }

    /// <summary>(level, spear upgrade index, bow upgrade index): what the shop has sold the player by then (docs/economy.md).</summary>
    public static TheoryData<string, int, int> Levels16to30 => new()
    {
        { "Level16", 3, 2 },
        { "Level23", 4, 3 },
        { "Level30", 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Levels16to30))]
    public void The_bot_wins_the_siege_level_with_the_gear_of_that_point_of_the_campaign(string name, int spear, int bow)
    {
        PlayerData.LastPlayedLevel = MainGameScene.LevelNames.ToList().IndexOf(name);
        WeaponData.SetWeaponsUpgradeIndex("MV-Spear-Default", spear);
        WeaponData.SetWeaponsUpgradeIndex("MV-Bow-Default", bow);
        PlayerData.DidLevelTutorial = true;
        PlayerPrefs.Save();

        IPointerDriver driver = ScriptedPointerDriver.Install();
        StartMainGame();
        int sprung = 0, throwers = 0, soldiers = Resources.Load("LevelPrefabs/" + name)!.GetComponentsInChildren<EnemySpawner>(true).Length;
        onEnd = e =>
        {
            ends.Add((Levels.CurrentLevel?.gameObject.name ?? "", e.success));
            var traps = Levels.CurrentLevel!.GetComponentsInChildren<Common.Hit_Trap>(true);
            throwers = traps.Length;
            sprung = traps.Count(t => t.actived);
        };
        LevelManager.LevelCompleted += onEnd;
        var bot = AutoPlayer.Begin(driver);
        RunUntil(() => ends.Count > 0, 300f, $"{name} never ended (bot: {bot.Phase}, shots {bot.ShotsFired})");
        Assert.Equal([(name, true)], ends);
        // Every thrower came down on its crew, so the level took fewer shots than it has soldiers.
        Assert.True(throwers >= 1 && sprung == throwers, $"{sprung} of {throwers} throwers sprung");
        Assert.True(bot.ShotsFired < soldiers, $"{bot.ShotsFired} shots for {soldiers} soldiers");
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }
}
