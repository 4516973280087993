/*
 * Runs the demo scene in a window once, then checks its screenshot, output and log from several
 * tests. The shared run sits in a lazy field: whichever test touches it first starts the program,
 * and the rest reuse the result. The picture tests count or average pixels in fixed rectangles, so
 * they depend on the 540 by 960 frame that the first test asserts. The sound test also starts a
 * second run with its own data folder.
 */
namespace Desktop.Tests;

/// <summary>The real window draws the demo scene: sky, lit objects where they belong, and the render-texture viewport.</summary>
public class RenderingTests
{
    /// <summary>
    /// Lazy keeps an exception thrown by this function, so if the run fails, each test that reads
    /// the value fails with the same error and the program is not started again.
    /// </summary>
    static readonly Lazy<(DesktopProgram.Result run, RenderingPng shot, string dir)> demo = new(() =>
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("rendering");
        var shot = Path.Combine(dir, "demo.png");
        // Removes the last run's picture, so a run that writes none fails at loading instead of
        // passing on an old file.
        File.Delete(shot);
        var r = DesktopProgram.Run(["--scene", "demo", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.Errors);
        return (r, RenderingPng.Load(shot), dir);
    });

    static RenderingPng Shot => demo.Value.shot;

    [Fact]
    public void The_demo_runs_its_frames_and_exits_cleanly()
    {
        var (run, shot, dir) = demo.Value;
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Exception", run.Errors + run.Output);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var log = File.ReadAllText(Path.Combine(dir, "data", "arrowpath.log"));
        Assert.DoesNotContain("Error", log);
    }

    [Fact]
    public void The_frame_is_not_blank()
    {
        int colours = Shot.DistinctColours();
        Assert.True(colours > 200, $"only {colours} distinct colours");
    }

    [Fact]
    public void The_top_of_the_frame_is_sky_blue_and_brighter_towards_the_horizon()
    {
        var top = Shot.Mean(0, 0, 540, 40);
        Assert.True(top.b > top.r + 40 && top.b > 170, $"sky top {top}");
        // A narrow patch further down the sky. Red is compared because a paler blue has more of
        // it, while blue is high in both places.
        var lower = Shot.Mean(200, 180, 340, 200);
        Assert.True(lower.r > top.r + 20, $"horizon {lower} should be paler than the zenith {top}");
    }

    [Fact]
    public void Lit_objects_appear_on_their_side_of_the_screen()
    {
        // The margins between channels matter more than brightness: (60, 110, 200) passes, while a
        // pale (170, 190, 220) fails because blue leads red by only 50.
        static bool AllyBlue(byte r, byte g, byte b) => b > 150 && b > r + 80 && b > g + 40;
        static bool EnemyBrown(byte r, byte g, byte b) => r > 110 && r > g + 50 && r > b + 60 && g > 30;
        static bool Grass(byte r, byte g, byte b) => g > 140 && g > r + 40 && g > b + 40;
        // The ally crate stands at +X (right), the enemy at -X (left).
        Assert.True(Shot.Count(270, 380, 540, 600, AllyBlue) > 3000, "no blue ally crate on the right");
        // An upper limit on the opposite side catches a mirrored picture, and the allowance of 200
        // tolerates a few stray pixels.
        Assert.True(Shot.Count(0, 380, 270, 600, AllyBlue) < 200, "blue on the left: X is mirrored");
        Assert.True(Shot.Count(0, 380, 220, 600, EnemyBrown) > 3000, "no red-brown enemy on the left");
        Assert.True(Shot.Count(0, 600, 100, 940, Grass) > 10000, "no lit grass in the lower left");
        // Lighting gives the crate's faces different shades.
        var shades = new HashSet<int>();
        // Samples every second pixel and groups blue in steps of 16, so 200 and 205 share shade 12
        // while 180 falls in shade 11. Two groups are enough to show uneven lighting.
        for (int y = 400; y < 560; y += 2)
            for (int x = 330; x < 500; x += 2)
                if (Shot[x, y] is var (r, g, b) && AllyBlue(r, g, b)) shades.Add(b / 16);
        Assert.True(shades.Count >= 2, "the crate is flat-coloured: is the sun missing?");
    }

    [Fact]
    public void The_render_texture_viewport_shows_its_object_in_the_corner()
    {
        static bool Prize(byte r, byte g, byte b) => r > 140 && b > 140 && g < 110;
        Assert.True(Shot.Count(340, 760, 540, 960, Prize) > 2000, "the showroom item is not in the corner viewport");
        // The rectangle stops at y = 740, above the corner viewport, so the item itself is not
        // counted.
        Assert.True(Shot.Count(0, 0, 540, 740, Prize) < 50, "the showroom item leaked into the main view");
        // The viewport's own clear colour (dark violet) surrounds the item.
        Assert.True(Shot.Count(340, 760, 540, 960, (r, g, b) => r < 60 && g < 50 && b < 75 && b > g) > 2000, "no dark showroom background");
    }

    [Fact]
    public void The_null_device_opens_and_is_closed_once_found_to_play_nothing_and_a_missing_device_means_silence_not_a_crash()
    {
        var (_, _, dir) = demo.Value;
        // These lines are expected only when the environment names an ALSA configuration; without
        // one, the sound device depends on the machine and this part is skipped.
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 })
        {
            var log = File.ReadAllText(Path.Combine(dir, "data", "arrowpath.log"));
            Assert.DoesNotContain("No sound device", log);
            // ALSA's null device swallows sound as fast as it is given: left open, raylib's audio thread spins a core.
            Assert.Contains("it plays nothing (a null device?); the game runs silent.", log);
        }

        var data = Path.Combine(dir, "nosound");
        // Pointing ALSA at a configuration file that is not there leaves it no device to open. The
        // run must still exit with 0 and log that it is silent.
        var r = DesktopProgram.Run(["--scene", "demo", "--frames", "5", "--data-dir", data],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "missing-asound.conf") });
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("No sound device could be opened; the game runs silent.", File.ReadAllText(Path.Combine(data, "arrowpath.log")));
    }
}
