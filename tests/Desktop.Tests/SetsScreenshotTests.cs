/*
 * Each test runs the desktop program on one scenery set and judges the saved picture by colour
 * statistics, with no stored picture to compare against. Render starts the program, checks its
 * exit and loads the screenshot. The tests then take mean colours of bands, count pixels that pass
 * a colour rule and count distinct colours across the middle. Row 0 is the top of the picture, so
 * sky is sought at low y and ground at high y.
 */
namespace Desktop.Tests;

/// <summary>The real window draws scenery sets from the player's start: sky above, ground below, a varied place between.</summary>
public class SetsScreenshotTests
{
    static RenderingPng Render(string set)
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("sets");
        var shot = Path.Combine(dir, set + ".png");
        // With the old picture gone, a run that saves nothing fails at the load instead of passing
        // on a stale file.
        File.Delete(shot);
        var r = DesktopProgram.Run(["--scene", "set:" + set, "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + set)]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Exception", r.Errors + r.Output);
        return RenderingPng.Load(shot);
    }

    static int DistinctColours(RenderingPng shot, int y0, int y1)
    {
        var colours = new HashSet<int>();
        for (int y = y0; y < y1; y += 3)
            for (int x = 0; x < shot.Width; x += 3)
            {
                var (r, g, b) = shot[x, y];
                // Keeps the top five bits of each channel in its own field, so near shades count
                // as one: red 200 and 207 both give 25. Without this, smooth shading alone could
                // push a flat picture over the limit.
                colours.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        return colours.Count;
    }

    [Fact]
    public void The_village_shows_blue_sky_over_a_green_and_earthen_street_full_of_props()
    {
        var shot = Render("Village");
        var top = shot.Mean(0, 0, shot.Width, 60);
        Assert.True(top.b > 170 && top.b > top.r + 40, $"sky at the top is {top}");
        var bottom = shot.Mean(0, shot.Height - 120, shot.Width, shot.Height);
        Assert.True(bottom.r > bottom.b + 20 || bottom.g > bottom.b + 20, $"ground at the bottom is {bottom}");
        Assert.True(DistinctColours(shot, shot.Height / 4, shot.Height * 3 / 4) > 150, "the middle of the frame is nearly flat");
        static bool Roof(byte r, byte g, byte b) => r > 150 && r > g + 40 && g > b;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Roof) > 500, "no clay roofs in view");
    }

    [Fact]
    public void The_snow_pass_is_pale_sky_over_snow_with_dark_pines_and_rocks_between()
    {
        var shot = Render("SnowPass");
        var top = shot.Mean(0, 0, shot.Width, 60);
        Assert.True(top.b > 150 && top.b >= top.r, $"sky at the top is {top}");
        // Snow beside the trodden trail is bright and faintly blue, never green or brown.
        var snow = shot.Mean(0, shot.Height * 3 / 5, shot.Width / 6, shot.Height * 7 / 10);
        Assert.True(snow.r > 170 && snow.g > 170 && snow.b >= snow.r - 5, $"snow beside the trail is {snow}");
        Assert.True(DistinctColours(shot, shot.Height / 4, shot.Height * 3 / 4) > 80, "the middle of the frame is nearly flat");
        // Green must lead red by more than 20, which keeps white snow and grey rock out of the
        // count.
        static bool Pine(byte r, byte g, byte b) => g > r + 20 && g > b && g < 160;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Pine) > 500, "no pines in view");
    }
}
