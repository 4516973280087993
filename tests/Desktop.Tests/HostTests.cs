/*
 * Runs the desktop program as a child run with a frame limit and checks how it ends, from its exit
 * code, its error output and the arrowpath.log it leaves. Each test takes a new data folder from
 * NewDataDir, starts the program on it, counts matching log or error lines with CountLines, and
 * deletes the folder in a finally block. That cleanup swallows IOException, so a folder that is
 * missing or still held does not replace the test's own result.
 */
namespace Desktop.Tests;

/// <summary>The desktop program's frame limit, run headless: it ends the run exactly as closing the window does.</summary>
public class HostTests
{
    /// <summary>
    /// The GUID gives each call its own path, so runs share no log or preferences; the folder
    /// itself is not created here.
    /// </summary>
    static string NewDataDir() => Path.Combine(Path.GetTempPath(), "arrowpath-host-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Frames_N_runs_N_frames_then_quits_like_a_window_close(int frames)
    {
        var data = NewDataDir();
        try
        {
            // No display at all: the headless run must not need one.
            var r = DesktopProgram.Run(["--headless", "--frames", frames.ToString(), "--data-dir", data, "--seed", "3"],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, r.Errors);
            var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
            // The quit handlers ran once, after exactly N frames, and the store was written to this data folder.
            var expected = $"Quit after {frames} frames; preferences saved to {Path.Combine(data, "prefs.json")}.";
            // Exactly one match is required, so a quit handler running twice fails as surely as
            // one that never ran.
            Assert.Equal(1, CountLines(log, expected));
            Assert.Contains(expected, r.Errors);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void In_the_window_frames_N_ends_through_the_same_quit()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var data = NewDataDir();
        try
        {
            var r = DesktopProgram.Run(["--frames", "4", "--data-dir", data]);
            Assert.True(r.ExitCode == 0, r.Errors);
            Assert.Equal(1, CountLines(File.ReadAllText(Path.Combine(data, "arrowpath.log")),
                $"Quit after 4 frames; preferences saved to {Path.Combine(data, "prefs.json")}."));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_corrupt_store_does_not_stop_the_program()
    {
        var data = NewDataDir();
        try
        {
            // The program has not run yet, so the folder must exist before the broken store is
            // written into it.
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{ broken");
            var r = DesktopProgram.Run(["--headless", "--frames", "3", "--data-dir", data]);
            Assert.True(r.ExitCode == 0, r.Errors);
            // The unreadable store has to be kept under a new name, once, and reported on one line
            // below.
            Assert.Single(Directory.GetFiles(data, "prefs.json.corrupt-*"));
            Assert.Equal(1, CountLines(r.Errors, "could not be read"));
            Assert.Contains("Quit after 3 frames", r.Errors);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Counts lines, not occurrences: a line holding the fragment twice adds one.
    /// </summary>
    static int CountLines(string text, string fragment) => text.Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
