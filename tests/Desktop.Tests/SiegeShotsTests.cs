namespace Desktop.Tests;

/// <summary>
/// The real window draws each siege machine in the middle of its working cycle (the shots are kept under
/// artifacts/desktop/siege): the machine's timber fills part of the frame, over grass and under sky.
/// </summary>
public class SiegeShotsTests
{
    /// <summary>(scene, frames at 0.02 s): the moment each is caught in, a stone or bolt in the air, the ram at the gate.</summary>
    public static TheoryData<string, int> Moments => new()
    {
        { "onager", 168 },
        { "logthrower", 60 },
        { "stonethrower", 80 },
        { "ballista", 119 },
        { "ram", 66 },
        { "tower", 150 },
        { "wall", 50 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_machine_shows_in_action_between_sky_and_grass(string scene, int frames)
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("siege");
        var shot = Path.Combine(dir, scene + ".png");
        File.Delete(shot);
        var r = DesktopProgram.Run(["--scene", "siege:" + scene, "--fixed-step", "0.02", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + scene)]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Exception", r.Errors + r.Output);
        Assert.DoesNotContain("Error:", r.Errors + r.Output);
        var png = RenderingPng.Load(shot);
        var top = png.Mean(0, 0, png.Width, 60);
        Assert.True(top.b > 170 && top.b > top.r + 40, $"sky at the top is {top}");
        static bool Grass(byte r, byte g, byte b) => g > r + 20 && g > b + 20;
        Assert.True(png.Count(0, png.Height / 2, png.Width, png.Height, Grass) > png.Width * png.Height / 8, "no meadow under the machine");
        // Timber (warm browns) or stone (greys) of the machine itself.
        static bool Machine(byte r, byte g, byte b) => (r > 60 && r > g + 12 && g > b + 5 && r < 230) || (Math.Abs(r - g) < 10 && Math.Abs(g - b) < 12 && r is > 70 and < 200);
        Assert.True(png.Count(0, 0, png.Width, png.Height, Machine) > 4000, "the machine is not in view");
    }
}
