namespace Desktop.Tests;

/// <summary>
/// The base-building screen in the real window, opened from the lobby with the pointer: the 3D base drawn
/// inside the screen, the first building rising while the build button is held and standing once paid for,
/// and its warehouse collected after the wall clock has moved past its fill.
/// </summary>
public class BaseShotsTests
{
    static bool Sky(byte r, byte g, byte b) => b > 200 && r is > 110 and < 175 && g is > 160 and < 215;
    static bool Grass(byte r, byte g, byte b) => g > r + 20 && g > b + 40;
    static bool GreenButton(byte r, byte g, byte b) => g > 150 && r < 120 && b < 140 && g > r + 60;
    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;

    [Fact]
    public void The_base_opens_from_the_lobby_builds_its_first_building_and_collects_its_warehouse_on_screen()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("base");
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);

        var r = DesktopProgram.Run(["--base-shots", shots, "--fixed-step", "0.033333", "--frames", "3000", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("base-shots: done", log);
        Assert.DoesNotContain("Current base model is null", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("] Error:", log);

        var before = RenderingPng.Load(Path.Combine(shots, "base.png"));
        int w = before.Width, h = before.Height;
        // The 3D base inside the screen: sky over a grassy island.
        Assert.True(before.Count(w / 10, h * 27 / 100, w * 9 / 10, h * 35 / 100, Sky) > 5000, "no sky in the base view");
        Assert.True(before.Count(w / 10, h * 55 / 100, w * 9 / 10, h * 68 / 100, Grass) > 5000, "no island in the base view");
        Assert.True(before.Count(w / 4, h * 86 / 100, w * 3 / 4, h * 93 / 100, GreenButton) > 3000, "no build button");

        // The building rises out of the plot while the button is held, its cut edge glowing, and stands once it is
        // paid for, hiding the island and the sky behind it.
        var building = RenderingPng.Load(Path.Combine(shots, "base-building.png"));
        var built = RenderingPng.Load(Path.Combine(shots, "base-built.png"));
        int Edge(RenderingPng shot) => shot.Count(w / 10, h * 30 / 100, w * 9 / 10, h * 60 / 100, Gold);
        int Standing(RenderingPng shot) => shot.Count(w / 4, h * 30 / 100, w * 3 / 4, h * 46 / 100, (r, g, b) => !Sky(r, g, b) && !Grass(r, g, b));
        string counts = $"edge {Edge(before)}, {Edge(building)}, {Edge(built)}; standing {Standing(before)}, {Standing(building)}, {Standing(built)}";
        Assert.True(Edge(building) > Edge(before) + 150, "no glowing cut while building: " + counts);
        Assert.True(Standing(built) > Standing(before) + 3000, "no building stands: " + counts);
        // Its warehouse panel in place of the build button: the warehouse's gold name and the collect button.
        Assert.True(built.Count(w / 4, h * 75 / 100, w * 3 / 4, h * 80 / 100, Gold) > 300, "no warehouse name");
        Assert.True(built.Count(w / 4, h * 86 / 100, w * 3 / 4, h * 93 / 100, GreenButton) < 500, "the build button is still there");

        // Collected: the green mark where the collect button was, and coins on their way to the counter.
        var collect = RenderingPng.Load(Path.Combine(shots, "base-collect.png"));
        Assert.True(collect.Count(w / 4, h * 88 / 100, w * 3 / 4, h * 96 / 100, GreenButton) > 1000, "no collected mark");
        int Coins(RenderingPng shot) => shot.Count(w / 10, h * 30 / 100, w * 9 / 10, h * 66 / 100, Gold);
        Assert.True(Coins(collect) > Coins(built) + 300, "no coins on their way");
    }
}
