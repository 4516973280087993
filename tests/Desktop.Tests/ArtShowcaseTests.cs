/*
 * Runs the real program on the day and night showcase scenes and judges the saved pictures by
 * colour. Each test calls Render, which starts the program, checks that it ended cleanly and loads
 * its screenshot. The test then checks the mean colour of whole bands, counts pixels that fit a
 * colour rule and counts distinct colours in the middle half. The limits are ranges, not exact
 * colours, so small drawing changes can pass.
 */
namespace Desktop.Tests;

/// <summary>The real window draws the art showcase: sky above, ground below, many painted props between.</summary>
public class ArtShowcaseTests
{
    /// <summary>Draws <paramref name="scene"/> for 20 frames and keeps its last frame under artifacts/desktop/<paramref name="folder"/>.</summary>
    internal static (DesktopProgram.Result run, RenderingPng shot) Render(string scene, string folder = "art")
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir(folder);
        var shot = Path.Combine(dir, scene + ".png");
        // Removes the picture of an earlier run, so that a run that writes none cannot pass on the
        // old one.
        File.Delete(shot);
        var r = DesktopProgram.Run(["--scene", scene, "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + scene)]);
        Assert.True(r.ExitCode == 0, r.Errors);
        // An exception can be logged while the exit code stays 0, so the text is searched too.
        Assert.DoesNotContain("Exception", r.Errors + r.Output);
        return (r, RenderingPng.Load(shot));
    }

    static int DistinctColours(RenderingPng shot, int y0, int y1)
    {
        var colours = new HashSet<int>();
        for (int y = y0; y < y1; y += 3)
            for (int x = 0; x < shot.Width; x += 3)
            {
                var (r, g, b) = shot[x, y];
                // Keeps the top 5 bits of each channel, so near shades count as one: (200, 100,
                // 50) becomes 25, 12, 6 and packs to 25600 + 384 + 6 = 25990.
                colours.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        return colours.Count;
    }

    [Fact]
    public void The_day_showcase_has_sky_on_top_ground_below_and_varied_props_between()
    {
        var (_, shot) = Render("art");
        var top = shot.Mean(0, 0, shot.Width, 60);
        // The margin over red rejects a white or grey top, which is bright in blue too.
        Assert.True(top.b > 170 && top.b > top.r + 40, $"sky at the top is {top}");
        // The street and grass fill the bottom: warm earth or green, never sky blue.
        var bottom = shot.Mean(0, shot.Height - 120, shot.Width, shot.Height);
        Assert.True(bottom.r > bottom.b + 20 || bottom.g > bottom.b + 20, $"ground at the bottom is {bottom}");
        Assert.True(DistinctColours(shot, shot.Height / 4, shot.Height * 3 / 4) > 150, "the middle of the frame is nearly flat");
        // Wood, clay roofs and the glowing torches are all in view.
        static bool Wood(byte r, byte g, byte b) => r > 70 && r > g + 15 && g > b + 10 && r < 200;
        static bool Glow(byte r, byte g, byte b) => r > 230 && g > 150 && b < 120;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Wood) > 5000, "no wooden props");
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Glow) > 30, "no torch flame");
    }

    [Fact]
    public void The_night_showcase_is_dark_but_its_torches_glow()
    {
        var (_, shot) = Render("art-night");
        var top = shot.Mean(0, 0, shot.Width, 60);
        Assert.True(top.r < 40 && top.g < 50 && top.b < 90, $"night sky at the top is {top}");
        // Looser than the day's rule: (210, 120, 100) counts here but not there.
        static bool Glow(byte r, byte g, byte b) => r > 200 && g > 110 && b < 110;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Glow) > 30, "no torch glows at night");
        Assert.True(DistinctColours(shot, shot.Height / 4, shot.Height * 3 / 4) > 60, "the night frame is flat");
    }
}
