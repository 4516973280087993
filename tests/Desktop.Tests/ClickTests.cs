using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// Real X clicks in the window: a press and release that both land between two frames is still a click (the
/// window queues the button's events rather than looking at the button once a frame).
/// </summary>
public class ClickTests
{
    [Fact]
    public void A_click_shorter_than_a_frame_opens_the_mission_book_from_the_map()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        // Real pointer events need an X server of their own (another test's window would take the focus).
        using var display = PrivateDisplay.Start();
        var dir = DesktopProgram.ArtifactsDir("one-frame-click");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var shot = Path.Combine(dir, "book.png");
        File.Delete(shot);
        var script = Path.Combine(dir, "click.input");
        // The map's missions button, at (400, 710) of the 1080×1920 canvas round its centre.
        var at = string.Create(CultureInfo.InvariantCulture, $"{270f + 400 / 2f:0} {480f - 710 / 2f:0}");
        File.WriteAllText(script, $"190 xmove {at}\n200 xclick\n");
        var r = DesktopProgram.Run(["--scene", "mission-book", "--fixed-step", "0.02", "--input-script", script, "--frames", "300",
            "--screenshot", shot, "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(data, "arrowpath.log")));
        var png = RenderingPng.Load(shot);
        static bool Paper(byte r, byte g, byte b) => r > 200 && g > 180 && b > 110 && b < 235;
        Assert.True(png.Count(30, 290, 260, 610, Paper) > 20000, "the click was lost: the book did not open");
    }
}
