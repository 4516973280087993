namespace Desktop.Tests;

/// <summary>
/// The bot plays the real program in the window from a saved profile four levels in with three keys: it wins
/// the fifth level, stops the multiplier bar and plays a deal of treasure chests, and the screenshots it writes
/// on the way show the bar, the opening chests and the deal's results.
/// </summary>
public class MinigameShotsTests
{
    static readonly string[] Moments = ["multiplier", "chests", "treasure", "map"];

    [Fact]
    public void After_the_fifth_level_the_bar_and_the_chests_are_on_screen_and_the_deal_is_paid()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        using var display = PrivateDisplay.Start();
        // A saved profile as the game writes it: four levels won, three keys, the default spear and bow upgraded twice.
        var (shots, data) = DesktopProgram.FreshRun("minigames", """{"LastPlayedLevel":{"t":"i","v":4},"Bagount":{"t":"i","v":3},"Weapon_MV-Spear-Default":{"t":"i","v":2},"Weapon_MV-Bow-Default":{"t":"i","v":2}}""");

        var r = DesktopProgram.Run(["--autoplay", "--shots", shots, "--fixed-step", "0.033333", "--seed", "7", "--frames", "6000", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("Error", log);
        Assert.Contains("autoplay: done", log);
        Assert.Contains("TreasureEarn :Level_6 CurrentKey:0", log);
        foreach (var m in Moments) Assert.True(File.Exists(Path.Combine(shots, m + ".png")), $"no {m}.png: the bot did not reach that moment");
        // The keys were spent and the saved totals written.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("Bagount").GetProperty("v").GetInt32());
        Assert.True(prefs.RootElement.TryGetProperty("totalGold", out _), "the treasure totals were not saved");

        CheckBar(RenderingPng.Load(Path.Combine(shots, "multiplier.png")));
        CheckChests(RenderingPng.Load(Path.Combine(shots, "chests.png")));
        CheckResults(RenderingPng.Load(Path.Combine(shots, "treasure.png")));
    }

    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
    static bool PureGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;
    static bool GreenButton(byte r, byte g, byte b) => g > 130 && g > r + 60 && g > b + 40;
    static bool Wood(byte r, byte g, byte b) => r > 110 && r < 200 && g > 60 && g < 125 && b < 75 && r > g + 35;

    static void CheckBar(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The bar's row under the loot box: white plates, the green centre lit, the gold cursor over them.
        int white = p.Count(w / 8, h * 62 / 100, w * 64 / 100, h * 68 / 100, White);
        int green = p.Count(w / 8, h * 62 / 100, w * 64 / 100, h * 68 / 100, PureGreen);
        int gold = p.Count(w / 8, h * 60 / 100, w * 64 / 100, h * 68 / 100, Gold);
        Assert.True(white > 2500, $"bar: {white} white plate pixels");
        Assert.True(green > 600, $"bar: {green} green centre pixels");
        Assert.True(gold > 150, $"bar: {gold} gold cursor pixels");
    }

    static void CheckChests(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // Nine wooden chests in three rows, some with their lids up and their rewards in gold.
        int wood = p.Count(w / 10, h * 43 / 100, w * 9 / 10, h * 83 / 100, Wood);
        int gold = p.Count(w / 10, h * 43 / 100, w * 9 / 10, h * 83 / 100, Gold);
        Assert.True(wood > 15000, $"chests: {wood} wood pixels");
        Assert.True(gold > 4000, $"chests: {gold} gold pixels");
    }

    static void CheckResults(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The result card: its gold title, the claim button in green.
        int title = p.Count(w / 5, h * 39 / 100, w * 4 / 5, h * 46 / 100, Gold);
        int claim = p.Count(w / 4, h * 62 / 100, w * 3 / 4, h * 70 / 100, GreenButton);
        Assert.True(title > 1500, $"results: {title} gold title pixels");
        Assert.True(claim > 4000, $"results: {claim} claim button pixels");
    }
}
