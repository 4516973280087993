namespace Desktop.Tests;

/// <summary>The loading screen in the real window: the title, the framed picture and the bar are drawn where they belong.</summary>
public class LoadingScreenTests
{
    static bool HaveDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static bool Near((int r, int g, int b) got, (int r, int g, int b) want, int tolerance) =>
        Math.Abs(got.r - want.r) <= tolerance && Math.Abs(got.g - want.g) <= tolerance && Math.Abs(got.b - want.b) <= tolerance;

    static void AssertColour(UiDemoPng png, int x, int y, (int r, int g, int b) want, string what, int tolerance = 30)
    {
        var got = png.Pixel(x, y);
        Assert.True(Near(got, want, tolerance), $"{what} at ({x},{y}): expected about {want}, got {got}");
    }

    static int Count(UiDemoPng png, int x0, int y0, int x1, int y1, (int r, int g, int b) want, int tolerance)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Near(png.Pixel(x, y), want, tolerance)) n++;
        return n;
    }

    /// <summary>The window's frame <paramref name="frames"/> of a fresh start-up, kept as NAME.png under artifacts/desktop/loading.</summary>
    static UiDemoPng StartUpShot(int frames, string name)
    {
        Assert.True(HaveDisplay, "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("loading");
        var shot = Path.Combine(dir, name + ".png");
        File.Delete(shot);
        var data = Path.Combine(dir, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var r = DesktopProgram.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--seed", "1", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var png = UiDemoPng.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        return png;
    }

    [Fact]
    public void The_start_up_shows_the_title_the_framed_picture_and_the_loading_bar()
    {
        // Three frames, so the shot is of the loading screen however slow the machine: the publisher SDK is
        // ready a frame after it starts at the earliest, the start-up's last tween alone takes a second of game
        // time, and a frame counts at most a third of a second.
        var png = StartUpShot(3, "loading-screen");

        // The background gradient runs from night blue at the top to violet at the bottom.
        AssertColour(png, 10, 10, (0x0E, 0x1A, 0x33), "background, top");
        AssertColour(png, 10, 950, (0x2A, 0x1A, 0x3E), "background, bottom");

        // "Arrow" in gold, "path" in white, across the top.
        Assert.True(Count(png, 80, 60, 295, 130, (0xF6, 0xC4, 0x31), 40) > 400, "no gold title lettering");
        Assert.True(Count(png, 295, 60, 460, 130, (0xFF, 0xFF, 0xFF), 30) > 400, "no white title lettering");
        Assert.True(Count(png, 80, 200, 460, 700, (0xFF, 0xFF, 0xFF), 30) < 20000, "the picture is blank");

        // The picture's gold frame, and a painted picture inside it (not the frame's colour, not the background).
        AssertColour(png, 53, 460, (0xE0, 0xB0, 0x4A), "picture frame, left edge", 40);
        AssertColour(png, 270, 173, (0xE0, 0xB0, 0x4A), "picture frame, top edge", 40);
        Assert.True(Count(png, 70, 190, 470, 730, (0xE0, 0xB0, 0x4A), 20) < 4000, "the picture is missing inside its frame");

        // The bar: a gold border round a dark track, filled from the left in gold; nothing else on its middle row.
        Assert.True(Count(png, 268, 815, 272, 840, (0xE0, 0xB0, 0x4A), 40) >= 4, "no gold border above the bar");
        AssertColour(png, 478, 845, (0x0B, 0x12, 0x22), "bar track, right end");
        int other = 0;
        for (int x = 66; x < 475; x++)
        {
            var px = png.Pixel(x, 845);
            if (!Near(px, (0xF6, 0xC4, 0x31), 30) && !Near(px, (0x0B, 0x12, 0x22), 30)) other++;
        }
        Assert.True(other <= 8, $"{other} pixels of the bar's middle row are neither fill nor track");
    }

    [Fact]
    public void The_first_frame_the_window_draws_is_the_loading_screen()
    {
        var png = StartUpShot(1, "first-frame");
        // Its night-blue background, the title and the framed picture: no empty or sky-coloured frame first.
        AssertColour(png, 10, 10, (0x0E, 0x1A, 0x33), "background, top");
        Assert.True(Count(png, 80, 60, 295, 130, (0xF6, 0xC4, 0x31), 40) > 400, "no gold title lettering");
        AssertColour(png, 53, 460, (0xE0, 0xB0, 0x4A), "picture frame, left edge", 40);
    }
}
