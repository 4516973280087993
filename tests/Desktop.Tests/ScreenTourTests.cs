using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The whole-game bot in the real window with real mouse events, from a profile nine levels in (the duel open,
/// keys for a deal, base resource for a building, a finished mission): every screen a player can reach is
/// written with the texts it showed, and each is checked for its own labels and for a picture that is not blank.
/// </summary>
public class ScreenTourTests
{
    /// <summary>Each screen of the tour: the screen registered in the main scene it stands for, and the labels it shows.</summary>
    static readonly (string file, string screen, string[] labels)[] Screens =
    [
        ("loading", "", ["Loading..."]),
        ("hud", "TopBarViewModel", [@"^x\d+$"]),
        ("settings", "SettingsViewModel", ["^SETTINGS$", "^SOUND$", "^MUSIC$", "^VIBRATION$", "^MAIN MENU$"]),
        ("victory", "VictoryViewModel", ["^VICTORY!$", "^REWARDS$", "^CONTINUE$"]),
        ("multiplier", "VictoryViewModel", ["^x2$", "^x1$", "^CLAIM$"]),
        ("rate-us", "RateUsViewModel", ["^ENJOYING THE HUNT\\?$"]),
        ("lootbox", "LootBoxViewModel", ["^LOOT BOX$", @"^\d+%$"]),
        ("map", "MapViewModel", ["^LEVEL 10$", "^NEXT BATTLE$", "^PLAY$", "^MISSIONS$"]),
        ("lobby", "LobbyView", ["^TREASURE$", "^DAILY$", "^RANK$", "^BASE$"]),
        ("shop", "ShopViewModel", ["^SPEAR$", "^BOW$", "^Ash Spear$"]),
        ("shop-heroes", "ShopViewModel", ["^HERO$", "^ARMOR$"]),
        ("daily", "DailyRewardViewModel", ["^DAILY REWARDS$", "^DAY 1$", "^DAY 7$"]),
        ("rank", "LeaderBoardViewModel", ["^LEAGUES$", "^YOUR RANK$", "^BRONZE II$"]),
        ("treasure", "TreasureViewModel", ["^TREASURE$", "^EACH CHEST COSTS ONE KEY$"]),
        ("base", "BaseSystemViewModel", ["^MY BASE$", "^HOLD TO BUILD$"]),
        ("book", "BookControlUI", ["^MISSION BOOK$", "^MISSION 1$", "^Win 2 levels$"]),
        ("mission-claim", "ProgressBarViewModel", ["^MISSION COMPLETE$", "^CLAIM$"]),
        ("challenge", "ChallengeViewModel", ["^1V1 DUEL$", "^FIND MATCH$", @"^\+1000$"]),
        ("duel", "ChallengeViewModel", ["^ANGLE$", @"^\d+°$"]),
        ("defeat", "DefeatViewModel", ["^DEFEAT$", "^Out Of Arrow$"]),
    ];

    /// <summary>Registered screens nothing in the game opens: the map's settings and the hero-claim screen.</summary>
    static readonly string[] NoWayIn = ["MapSettingsViewModel", "HerosViewModel"];

    [Fact]
    public void The_bot_reaches_every_screen_with_real_mouse_events_and_each_shows_its_own_labels()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        using var display = PrivateDisplay.Start();
        var (shots, data) = DesktopProgram.FreshRun("screens", """
            {"LastPlayedLevel":{"t":"i","v":9},"Energy":{"t":"i","v":300},"Bagount":{"t":"i","v":3},"Base":{"t":"i","v":100},
             "CurrentProgressTargetAmount":{"t":"i","v":2},"Weapon_MV-Spear-Default":{"t":"i","v":3},"Weapon_MV-Bow-Default":{"t":"i","v":3}}
            """);
        var r = DesktopProgram.Run(["--autoplay", "--screens", shots, "--fixed-step", "0.033333", "--seed", "7", "--frames", "20000", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutSeconds: 480);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("autoplay: real mouse events through XTest", log);
        Assert.DoesNotContain("Exception", log);
        Assert.Contains("screens: done", log); // every screen written, not stopped at the frame cap

        var registered = File.ReadAllLines(Path.Combine(shots, "registered.txt"));
        var toured = Screens.Select(s => s.screen).ToHashSet();
        Assert.All(registered, name => Assert.True(toured.Contains(name) || NoWayIn.Contains(name), $"the tour never reaches the registered screen {name}"));

        foreach (var (file, _, labels) in Screens)
        {
            var png = Path.Combine(shots, file + ".png");
            Assert.True(File.Exists(png), $"no {file}.png: the bot never reached that screen");
            Assert.True(RenderingPng.Load(png).DistinctColours() > 40, $"{file}.png is nearly blank");
            var texts = File.ReadAllLines(Path.Combine(shots, file + ".txt"));
            foreach (var label in labels)
                Assert.True(texts.Any(t => Regex.IsMatch(t.Trim(), label)), $"{file}: no text like {label} among [{string.Join(" | ", texts)}]");
        }
    }
}
