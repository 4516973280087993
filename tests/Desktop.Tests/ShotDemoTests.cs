/*
 * Runs the scripted shot demo once and checks it from two sides: the log must tell of an arrow in
 * flight seen by the follow camera, and the screenshot must show its shaft and trail.
 */
namespace Desktop.Tests;

/// <summary>In the real window a scripted finger draws, releases, and the arrow flies under the follow camera.</summary>
public class ShotDemoTests
{
    [Fact]
    public void A_scripted_drag_and_release_fires_an_arrow_that_the_screenshot_shows_in_flight()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("shot-demo");
        var shot = Path.Combine(dir, "arrow-in-flight.png");
        File.Delete(shot);
        // The fixed step ties the shot's moment to the frame count, not to the machine's speed:
        // 400 frames of 0.016667 s are about 6.67 s.
        var r = DesktopProgram.Run(["--scene", "shot-demo", "--fixed-step", "0.016667", "--frames", "400", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(dir, "data", "arrowpath.log"));
        Assert.Contains("shot-demo: arrow in flight", log);
        Assert.Contains("seen by HalfFollowCamera", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("Error", log);

        // The wooden shaft crosses the middle of the frame, trailing white.
        var png = RenderingPng.Load(shot);
        static bool Wood(byte r, byte g, byte b) => r > 70 && r > g + 25 && g > b + 10 && r < 220;
        static bool Trail(byte r, byte g, byte b) => r > 170 && g > 200 && b > 150 && g - r < 60;
        // The box is the middle half of a 540×960 frame each way, so brown pixels near the edges
        // do not count.
        Assert.True(png.Count(135, 240, 405, 720, Wood) > 150, "no arrow shaft near the middle of the frame");
        Assert.True(png.Count(0, 240, 540, 720, Trail) > 100, "no trail behind the arrow");
    }
}
