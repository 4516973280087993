/*
 * Starts the desktop program as a user would and checks its exit code, its error text and the
 * screenshot it leaves. The cases are a start without a display, a short normal run and an unknown
 * flag.
 */
namespace Desktop.Tests;

public class StartupTests
{
    static bool HaveDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var data = Path.Combine(Path.GetTempPath(), "arrowpath-nodisplay-" + Guid.NewGuid().ToString("N"));
        // Both variables are overridden because either one alone could still lead to a window
        // system.
        var r = DesktopProgram.Run(["--frames", "2", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("no display", r.Errors);
        // The trim drops the final newline, which would otherwise split off an empty second entry;
        // a stack trace would fail here.
        Assert.Single(r.Errors.Trim().Split('\n'));
    }

    [Fact]
    public void The_window_opens_runs_its_frames_and_writes_a_screenshot()
    {
        Assert.True(HaveDisplay, "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("startup");
        var shot = Path.Combine(dir, "first-frames.png");
        File.Delete(shot);
        var r = DesktopProgram.Run(["--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.True(new FileInfo(shot).Length > 1000, "the screenshot is missing or empty");
    }

    [Fact]
    public void Unknown_flags_are_refused_with_the_usage()
    {
        // Needs no display, so HaveDisplay is not asserted.
        var r = DesktopProgram.Run(["--bogus"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("unknown flag", r.Errors);
        Assert.Contains("usage:", r.Errors);
    }
}
