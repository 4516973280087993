/*
 * Drives the UI demo scene and checks the result by pixel colours at fixed window positions and by
 * the program's output. RunDemo writes the optional input script, runs the program and loads the
 * picture; AssertColour compares one pixel. Script lines start with a frame number, followed by a
 * mouse action.
 */
namespace Desktop.Tests;

/// <summary>The UI demo in the real window: what the layout places is drawn there, and a scripted click reaches its button.</summary>
public class UiDemoTests
{
    static bool HaveDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// The name becomes the picture, script and data folder names, so each run needs its own. A
    /// null script runs the demo without input.
    /// </summary>
    static UiDemoPng RunDemo(string name, string? script, int frames, out DesktopProgram.Result result)
    {
        Assert.True(HaveDisplay, "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("ui-demo");
        var shot = Path.Combine(dir, name + ".png");
        File.Delete(shot);
        var args = new List<string> { "--scene", "ui-demo", "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + name) };
        if (script is not null)
        {
            var file = Path.Combine(dir, name + ".input");
            File.WriteAllText(file, script);
            args.AddRange(["--input-script", file]);
        }
        result = DesktopProgram.Run(args);
        Assert.True(result.ExitCode == 0, result.Errors);
        return UiDemoPng.Load(shot);
    }

    /// <summary>
    /// Each channel is compared by itself and a difference equal to the tolerance still passes.
    /// </summary>
    static void AssertColour(UiDemoPng png, int x, int y, (int r, int g, int b) want, string what, int tolerance = 30)
    {
        var got = png.Pixel(x, y);
        bool near = Math.Abs(got.r - want.r) <= tolerance && Math.Abs(got.g - want.g) <= tolerance && Math.Abs(got.b - want.b) <= tolerance;
        Assert.True(near, $"{what} at ({x},{y}): expected about {want}, got {got}");
    }

    [Fact]
    public void The_demo_draws_its_widgets_where_the_layout_puts_them()
    {
        var png = RunDemo("layout", null, 6, out _);
        // The fixed coordinates below hold for this size, so it is checked first.
        Assert.Equal((540, 960), (png.Width, png.Height));
        AssertColour(png, 440, 35, (0x0F, 0x1A, 0x30), "top bar");
        AssertColour(png, 20, 830, (0x1B, 0x2A, 0x4A), "background");
        AssertColour(png, 90, 450, (0xD9, 0x53, 0x4F), "first level card");
        AssertColour(png, 150, 548, (0xE5, 0x39, 0x35), "health fill");
        AssertColour(png, 450, 555, (0x0B, 0x12, 0x22), "empty part of the health bar");
        AssertColour(png, 100, 710, (0xF6, 0xC4, 0x31), "radial fill, lower half");
        // Together with the point before it, this shows a partly filled ring: gold at the lower
        // point, dark at the upper left.
        AssertColour(png, 80, 650, (0x0B, 0x12, 0x22), "radial fill, unfilled upper left");
        AssertColour(png, 390, 870, (0x3C, 0xB3, 0x71), "play button");
        AssertColour(png, 40, 35, (0xF6, 0xC4, 0x31), "coin icon", 60);
        // The second card is masked off to the right of the view.
        AssertColour(png, 520, 450, (0x1B, 0x2A, 0x4A), "outside the page view");
    }

    [Fact]
    public void A_scripted_click_on_the_play_button_fires_it_in_the_window()
    {
        // The press is held for two frames: raylib loses a press and release inside one frame.
        RunDemo("click", "5 move 390 880\n8 press\n10 release\n", 16, out var result);
        Assert.Contains("clicked", result.Errors + result.Output);

        // The same press at a spot of bare background, with the same timing, shows that the word
        // comes from hitting the button and not from any click.
        RunDemo("miss", "5 move 20 830\n8 press\n10 release\n", 16, out var missed);
        Assert.DoesNotContain("clicked", missed.Errors + missed.Output);
    }

    [Fact]
    public void A_scripted_swipe_pages_to_the_next_level_card()
    {
        var script = "5 move 420 350\n6 press\n";
        // Twelve moves of 25 pixels on frames 7 to 18 carry the pointer from x = 420 to 120, a
        // gradual drag rather than one jump. The release follows on frame 22, and the run goes on
        // to frame 60 so that the page can settle.
        for (int i = 1; i <= 12; i++) script += $"{6 + i} move {420 - 25 * i} 350\n";
        script += "22 release\n";
        var png = RunDemo("swipe", script, 60, out _);
        // The same point shows the first card's red in the layout test, so green here means the
        // page has moved.
        AssertColour(png, 90, 450, (0x4C, 0xAF, 0x50), "second level card");
        AssertColour(png, 269, 505, (0xF6, 0xC4, 0x31), "second page dot", 60);
    }

    [Fact]
    public void A_missing_or_malformed_input_script_is_refused_before_anything_runs()
    {
        var dir = DesktopProgram.ArtifactsDir("ui-demo");
        // Run headless, so this test needs no display.
        var missing = DesktopProgram.Run(["--input-script", Path.Combine(dir, "no-such-script.input"), "--headless", "--frames", "1"]);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("no-such-script.input", missing.Errors);

        var bad = Path.Combine(dir, "bad.input");
        // A move takes x and y; this one lacks y, and the error must name the file and the line,
        // bad.input:1.
        File.WriteAllText(bad, "5 move 10\n");
        var malformed = DesktopProgram.Run(["--input-script", bad, "--headless", "--frames", "1"]);
        Assert.Equal(2, malformed.ExitCode);
        Assert.Contains("bad.input:1", malformed.Errors);
    }
}
