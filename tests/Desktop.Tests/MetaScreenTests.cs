/*
 * Runs one scene of the program for a set number of frames, takes a screenshot and judges it by
 * counting pixels of a given colour inside rectangles. Shoot does the run and returns the loaded
 * picture; the tests pass it colour predicates and minimum counts. The rectangles are fractions of
 * the picture's width and height, so they follow its size.
 */
namespace Desktop.Tests;

/// <summary>The level map, the lobby and the loot-box screen in the real window: each draws its pieces where they belong.</summary>
public class MetaScreenTests
{
    static RenderingPng Shoot(string scene, int frames)
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir(scene);
        var shot = Path.Combine(dir, scene + ".png");
        // Removes an earlier run's picture, so a run that writes none cannot pass on the old one.
        File.Delete(shot);
        var r = DesktopProgram.Run(["--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(dir, "data", "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        return RenderingPng.Load(shot);
    }

    /// <summary>
    /// The blue limit keeps white out: (246, 196, 49) passes, (255, 255, 255) does not.
    /// </summary>
    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool GreenButton(byte r, byte g, byte b) => g > 160 && r < 120 && b < 120;

    [Fact]
    public void The_map_shows_won_pins_in_gold_and_the_play_button_at_its_foot()
    {
        var png = Shoot("lobby-screen", 150);
        int w = png.Width, h = png.Height;
        // Integer arithmetic, so the product comes first: at a height of 960, h * 2 / 3 is 640,
        // while 2 / 3 alone would be 0.
        Assert.True(png.Count(0, h / 4, w, h * 2 / 3, Gold) > 400, "no gold pins or trail on the map");
        Assert.True(png.Count(w / 4, h * 3 / 4, w * 3 / 4, h * 5 / 6, GreenButton) > 2000, "no play button above the lobby bar");
        Assert.True(png.Count(0, h * 6 / 7, w, h, (r, g, b) => b > 150 && r < 100) > 500, "no lobby button bar");
    }

    [Fact]
    public void The_loot_box_reveals_its_reward_name_in_green()
    {
        var png = Shoot("lootbox-screen", 200);
        int w = png.Width, h = png.Height;
        // Stricter than GreenButton, which would also accept duller greens such as (100, 170,
        // 100).
        Assert.True(png.Count(0, h / 2, w, h * 3 / 5, (r, g, b) => g > 200 && r < 80 && b < 80) > 300, "no green reward name");
        Assert.True(png.Count(w / 4, h * 3 / 4, w * 3 / 4, h * 7 / 8, GreenButton) > 2000, "no claim button");
    }
}
