/*
 * Runs the program without a window to check two command-line paths: the startup probe's report
 * line and the refusal of an unknown level.
 */
namespace Desktop.Tests;

public class BenchFlagTests
{
    [Fact]
    public void The_startup_probe_reports_the_first_frame_of_the_chosen_level_and_quits()
    {
        // A fresh folder name keeps repeated or parallel runs apart.
        var data = Path.Combine(Path.GetTempPath(), "arrowpath-benchflags-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Headless: the same frame loop without a window, so the probe runs without a display.
            var r = DesktopProgram.Run(["--headless", "--bench-startup", "--scene", "MainGame", "--level", "Level3", "--data-dir", data]);
            Assert.True(r.ExitCode == 0, r.Errors);
            var line = Assert.Single(r.Output.Split('\n'), l => l.StartsWith("bench-startup "));
            // The closing \b rejects longer counts such as frames=10.
            Assert.Matches(@"firstLevelFrame=\d+ms level=Level3 frames=1\b", line);
        }
        finally
        {
            // A folder that is missing or still in use must not hide the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_unknown_level_is_refused_with_the_usage()
    {
        var r = DesktopProgram.Run(["--headless", "--level", "Level99"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no level \"Level99\"", r.Errors);
        Assert.Contains("usage:", r.Errors);
    }
}
