namespace Desktop.Tests;

/// <summary>
/// The bot plays the real program in the window from a saved profile nine levels in: from the lobby it
/// opens the challenge from the lobby's 1V1 button, pays the fee and fights the first opponent, and the
/// screenshots it writes show the challenge screen, a spear in flight and the duel's result.
/// </summary>
public class DuelShotsTests
{
    static readonly string[] Moments = ["challenge", "throw", "duel"];

    [Fact]
    public void Between_levels_the_duel_is_found_fought_and_ended_on_screen()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        using var display = PrivateDisplay.Start();
        // A saved profile as the game writes it: nine levels won, energy for two fees.
        var (shots, data) = DesktopProgram.FreshRun("duel", """{"LastPlayedLevel":{"t":"i","v":9},"Energy":{"t":"i","v":150}}""");

        var r = DesktopProgram.Run(["--autoplay", "--duel", "--shots", shots, "--fixed-step", "0.033333", "--seed", "7", "--frames", "6000", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("Error", log);
        Assert.Contains("autoplay: done", log);
        Assert.Contains("PVP:Enter:Level_10", log);
        Assert.Contains("Enemy Turn Started", log);
        Assert.True(log.Contains("Game Won! Enemy Defeated!") || log.Contains("Game Over! Player Defeated!"), "the duel never ended");
        foreach (var m in Moments) Assert.True(File.Exists(Path.Combine(shots, m + ".png")), $"no {m}.png: the bot did not reach that moment");
        // The fee was paid from the saved energy.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(75, prefs.RootElement.GetProperty("Energy").GetProperty("v").GetInt32());

        CheckChallenge(RenderingPng.Load(Path.Combine(shots, "challenge.png")));
        CheckThrow(RenderingPng.Load(Path.Combine(shots, "throw.png")));
        CheckResult(RenderingPng.Load(Path.Combine(shots, "duel.png")), log.Contains("Game Won! Enemy Defeated!"));
    }

    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool GreenButton(byte r, byte g, byte b) => g > 130 && g > r + 60 && g > b + 40;
    static bool PlayerBlue(byte r, byte g, byte b) => b > 180 && b > r + 80 && g > 90;
    static bool EnemyRed(byte r, byte g, byte b) => r > 180 && r > g + 90 && r > b + 90;

    static void CheckChallenge(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The gold ribbon at the top, the green find-match button at the bottom, the player's card above it (the
        // opponent's shows once a match is found).
        int ribbon = p.Count(w / 5, 0, w * 4 / 5, h * 12 / 100, Gold);
        int button = p.Count(w / 4, h * 88 / 100, w * 3 / 4, h * 97 / 100, GreenButton);
        int blue = p.Count(0, h / 2, w, h * 80 / 100, PlayerBlue);
        Assert.True(ribbon > 3000, $"challenge: {ribbon} gold ribbon pixels");
        Assert.True(button > 5000, $"challenge: {button} find-match button pixels");
        Assert.True(blue > 400, $"challenge: {blue} player card pixels");
    }

    static void CheckThrow(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The duel's two health bars over the arena: the opponent's red at the top, the player's blue at the bottom.
        int red = p.Count(w / 6, 0, w * 5 / 6, h * 20 / 100, EnemyRed);
        int blue = p.Count(w / 6, h * 80 / 100, w * 5 / 6, h, PlayerBlue);
        Assert.True(red > 800, $"throw: {red} opponent health pixels");
        Assert.True(blue > 800, $"throw: {blue} player health pixels");
        // No find-match screen over it any more.
        Assert.True(p.Count(w / 4, h * 88 / 100, w * 3 / 4, h * 97 / 100, GreenButton) < 2000, "throw: the find-match button is still up");
    }

    static void CheckResult(RenderingPng p, bool won)
    {
        int w = p.Width, h = p.Height;
        // The result card's ribbon: gold for a win, red for a loss; its green button under it.
        int ribbon = p.Count(w / 5, h * 25 / 100, w * 4 / 5, h * 35 / 100, won ? Gold : EnemyRed);
        int button = p.Count(w / 5, h * 55 / 100, w * 4 / 5, h * 68 / 100, GreenButton);
        Assert.True(ribbon > 3000, $"result: {ribbon} ribbon pixels");
        Assert.True(button > 3000, $"result: {button} button pixels");
    }
}
