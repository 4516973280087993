using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;

namespace Game.Tests.AutoPlay;

/// <summary>The bot plays the real main scene through the scripted pointer, from a fresh profile.</summary>
public class AutoPlayTests : FlowTest
{
    readonly List<(string level, bool success)> ends = new();
    readonly List<string> phases = new();

    AutoPlayer Begin(bool sky = false)
    {
        var driver = ScriptedPointerDriver.Install();
        StartMainGame();
        LevelManager.LevelCompleted += e => ends.Add((Levels.CurrentLevel?.gameObject.name ?? "?", e.success));
        var bot = AutoPlayer.Begin(driver, sky);
        bot.PhaseChanged += phases.Add;
        return bot;
    }

    [Fact]
    public void The_bot_wins_the_first_level_by_aiming_and_shooting_through_the_pointer()
    {
        var bot = Begin();
        RunUntil(() => ends.Count > 0, 120f, "the first level never ended");
        Assert.Equal([("Level1", true)], ends);
        Assert.Contains(AutoPlayer.Aiming, phases);
        Assert.Contains(AutoPlayer.Shot, phases);
        Assert.InRange(bot.ShotsFired, 1, 5);
    }
}
