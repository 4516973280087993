namespace Desktop.Tests;

/// <summary>
/// The daily rewards and the leaderboard in the real window, opened from the lobby of the main scene with the
/// pointer: each screen, the daily claim with its coins on their way, and a league claim's reward panel.
/// </summary>
public class DailyAndLeagueShotsTests
{
    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool GreenButton(byte r, byte g, byte b) => g > 160 && r < 120 && b < 130;
    static bool Blue(byte r, byte g, byte b) => b > 200 && r < 90 && g > 100;

    [Fact]
    public void Daily_rewards_and_leagues_open_from_the_lobby_and_pay_their_claims_on_screen()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("daily-and-leagues");
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);

        var r = DesktopProgram.Run(["--meta-shots", shots, "--fixed-step", "0.033333", "--frames", "2000", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("meta-shots: done", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("] Error:", log);

        var daily = RenderingPng.Load(Path.Combine(shots, "daily.png"));
        int w = daily.Width, h = daily.Height;
        Assert.True(daily.Count(w / 6, h / 10, w * 5 / 6, h / 5, Gold) > 3000, "no gold ribbon over the daily rewards");
        Assert.True(daily.Count(0, h / 4, w, h * 3 / 4, Gold) > 3000, "no framed day cards");
        Assert.True(daily.Count(w / 4, h * 3 / 4, w * 3 / 4, h * 7 / 8, GreenButton) > 3000, "no claim button");

        // The popup has gone and the coins fly over the map to the counter.
        var claim = RenderingPng.Load(Path.Combine(shots, "daily-claim.png"));
        Assert.True(claim.Count(w / 6, h / 10, w * 5 / 6, h / 5, Gold) < 1500, "the daily rewards are still open");
        Assert.True(claim.Count(0, h / 8, w, h * 3 / 4, Gold) > 300, "no coins on their way");

        var rank = RenderingPng.Load(Path.Combine(shots, "rank.png"));
        Assert.True(rank.Count(w / 6, h / 10, w * 5 / 6, h / 6, Blue) > 3000, "no leagues ribbon");
        Assert.True(rank.Count(w / 2, h / 3, w, h * 2 / 3, GreenButton) > 1000, "no claim button on a reached rank");

        var paid = RenderingPng.Load(Path.Combine(shots, "rank-claim.png"));
        Assert.True(paid.Count(w / 5, h / 4, w * 4 / 5, h / 3, Gold) > 3000, "no reward panel");
        Assert.True(paid.Count(w / 4, h * 3 / 5, w * 3 / 4, h * 3 / 4, GreenButton) > 2000, "no OK button on the reward panel");
    }
}
