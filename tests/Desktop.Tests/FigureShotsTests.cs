namespace Desktop.Tests;

/// <summary>
/// The people close up in the real window (kept under artifacts/desktop/figures): by day the soldiers' red
/// tabards and steel helmets stand apart from the hostage's linen and the ally's blue; at night the soldiers
/// are lifted out of the dark and wear their warm rims; and the same people caught moving.
/// </summary>
public class FigureShotsTests
{
    static RenderingPng Render(string scene) => ArtShowcaseTests.Render(scene, "figures").shot;

    static bool Tabard(byte r, byte g, byte b) => r > 110 && r > g * 2.5f && r > b * 2.5f;
    static bool Ally(byte r, byte g, byte b) => b > 150 && b > r * 2f && b > g * 1.4f;
    static bool Linen(byte r, byte g, byte b) => r > 190 && g > 175 && b > 140 && b < r - 10;
    static bool Rim(byte r, byte g, byte b) => r > 200 && g > 150 && g < 235 && b > 70 && b < 170;

    [Fact]
    public void Friends_and_foes_read_apart_by_day_and_soldiers_read_at_night()
    {
        var day = Render("figures");
        int w = day.Width, h = day.Height;
        Assert.True(day.Count(0, h / 2, w, h, Tabard) > 8000, "the soldiers in front wear no red tabards");
        Assert.True(day.Count(0, 0, w, h / 2 + 100, Ally) > 800, "the ally's blue is not in view");
        Assert.True(day.Count(0, 0, w, h / 2 + 100, Linen) > 800, "the hostage's linen is not in view");

        var night = Render("figures-night");
        Assert.True(night.Count(0, h / 2, w, h, Tabard) > 4000, "the soldiers' tabards are lost in the dark");
        Assert.True(night.Count(0, 0, w, h, Rim) > 300, "no soldier's rim shows at night");

        // Mid-stride, mid-shot and mid-cheer, for looking at (figures-moving.png); still whole figures.
        var moving = Render("figures-moving");
        Assert.True(moving.Count(0, h / 2, w, h, Tabard) > 4000, "the moving soldiers lost their tabards");
        Assert.True(moving.Count(0, 0, w, h / 2 + 100, Linen) > 800, "the cheering hostage is not in view");
    }
}
