/*
 * Starts the built desktop program with various flags and judges it by exit code, printed text and
 * the log in its data folder. The first test runs a temporary copy of the build folder, passed as
 * the program to start, and deletes it afterwards even when an assertion fails. The second names
 * no program and runs three times, looking in each log for the line that reports the test support
 * as loaded.
 */
namespace Desktop.Tests;

/// <summary>
/// The program as a player gets it: the test-support assembly is not beside it, so its flags and scenes do not
/// exist; and where it is beside it, an ordinary run still leaves it unloaded.
/// </summary>
public class PlayersBuildTests
{
    /// <summary>A copy of the built program's folder without the test-support assembly.</summary>
    static string PlayersBuild()
    {
        var built = Path.GetDirectoryName(DesktopProgram.ExecutablePath())!;
        var copy = Path.Combine(Path.GetTempPath(), "arrowpath-players-build-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == "Arrowpath.TestSupport.dll") continue;
            // The relative path keeps subfolders in place, so "sub/x.so" under the build folder
            // lands at "sub/x.so" under the copy.
            var to = Path.Combine(copy, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return Path.Combine(copy, "Arrowpath.dll");
    }

    /// <summary>
    /// Only builds a path and creates nothing; the GUID keeps runs from meeting each other's
    /// leftovers.
    /// </summary>
    static string Scratch(string name) => Path.Combine(Path.GetTempPath(), $"arrowpath-{name}-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Without_the_test_support_the_game_plays_and_knows_no_test_flag_or_scene()
    {
        var program = PlayersBuild();
        try
        {
            var data = Scratch("players-data");
            // The ordinary run comes first: once the copy is known to start and play, the refusals
            // below can be put down to the flag or scene and not to a broken copy.
            var play = DesktopProgram.Run(["--headless", "--frames", "30", "--data-dir", data], program: program);
            Assert.True(play.ExitCode == 0, play.Errors);

            var bot = DesktopProgram.Run(["--headless", "--autoplay", "--frames", "5", "--data-dir", data], program: program);
            Assert.Equal(2, bot.ExitCode);
            Assert.Contains("unknown flag \"--autoplay\"", bot.Errors);

            var demo = DesktopProgram.Run(["--headless", "--scene", "demo", "--frames", "5", "--data-dir", data], program: program);
            Assert.Equal(2, demo.ExitCode);
            Assert.Contains("no scene named \"demo\"", demo.Errors);

            var help = DesktopProgram.Run(["--help"], program: program);
            Assert.Equal(0, help.ExitCode);
            Assert.Contains("usage:", help.Output);
            Assert.DoesNotContain("--autoplay", help.Output);
        }
        finally { Directory.Delete(Path.GetDirectoryName(program)!, recursive: true); }
    }

    [Fact]
    public void Beside_the_program_the_test_support_is_loaded_only_for_a_test_flag_or_scene()
    {
        // Reading throws when a run left no log, so the check that a line is absent cannot pass on
        // a missing file.
        static string Log(string data) => File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        const string Loaded = "test support: loaded";

        // Each run gets its own data folder, so a "loaded" line from one cannot show up in
        // another's log.
        var plain = Scratch("plain-run");
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", plain]).ExitCode);
        Assert.DoesNotContain(Loaded, Log(plain));

        var demo = Scratch("demo-run");
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "demo", "--frames", "5", "--data-dir", demo]).ExitCode);
        Assert.Contains(Loaded, Log(demo));

        var bench = Scratch("bench-run");
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--level", "Level2", "--frames", "5", "--data-dir", bench]).ExitCode);
        Assert.Contains(Loaded, Log(bench));
    }
}
