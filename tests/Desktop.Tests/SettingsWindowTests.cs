namespace Desktop.Tests;

/// <summary>The settings popup in the real window, opened by a click on the top bar's gear in the second level.</summary>
public class SettingsWindowTests
{
    [Fact]
    public void A_click_on_the_gear_opens_the_settings_over_the_level_with_every_switch_on()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("settings");
        var shot = Path.Combine(dir, "settings.png");
        var data = Path.Combine(dir, "data");
        File.Delete(shot);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        // The gear sits at the left end of the top strip (window pixels at the default 540×960).
        var script = Path.Combine(dir, "gear.input");
        File.WriteAllLines(script, ["150 move 42 37", "151 press 42 37", "154 release"]);
        var r = DesktopProgram.Run(["--scene", "MainGame", "--level", "Level2", "--fixed-step", "0.033333", "--frames", "200",
            "--input-script", script, "--screenshot", shot, "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);

        var png = RenderingPng.Load(shot);
        int w = png.Width, h = png.Height;
        // Three green switch tracks down the right of the card, each with its white knob at the "on" end.
        foreach (var (top, bottom) in new[] { (h * 25 / 96, h * 31 / 96), (h * 34 / 96, h * 39 / 96), (h * 42 / 96, h * 47 / 96) })
        {
            Assert.True(png.Count(w * 5 / 8, top, w * 3 / 4, bottom, (r, g, b) => g > 160 && r < 120 && b < 120) > 300, $"no green switch between rows {top} and {bottom}");
            Assert.True(png.Count(w * 3 / 4, top, w * 5 / 6, bottom, (r, g, b) => r > 230 && g > 230 && b > 230) > 300, $"no knob at the on end between rows {top} and {bottom}");
        }
        // Restart in gold, main menu in blue, resume in green, one under the other.
        Assert.True(png.Count(w / 4, h * 52 / 96, w * 3 / 4, h * 58 / 96, (r, g, b) => r > 220 && g > 170 && b < 90) > 3000, "no restart button");
        Assert.True(png.Count(w / 4, h * 61 / 96, w * 3 / 4, h * 67 / 96, (r, g, b) => b > 200 && r < 80) > 3000, "no main-menu button");
        Assert.True(png.Count(w / 4, h * 70 / 96, w * 3 / 4, h * 76 / 96, (r, g, b) => g > 150 && r < 100 && b < 140) > 3000, "no resume button");
    }
}
