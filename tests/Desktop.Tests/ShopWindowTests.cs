namespace Desktop.Tests;

/// <summary>
/// The shop in the real window with real mouse events: after the first win the bot opens it from the lobby,
/// buys a spear, equips the old one again, upgrades it, looks at the bows, the armours and the heroes and
/// turns the hero in the showroom by a drag; a picture of each sight is kept.
/// </summary>
public class ShopWindowTests
{
    static readonly string[] Sights = ["shop-spear", "shop-bought", "shop-upgraded", "shop-bow", "shop-armor", "showroom-turned", "shop-hero"];

    [Fact]
    public void The_bot_buys_equips_and_upgrades_by_clicks_and_every_page_and_the_turning_showroom_is_on_screen()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        using var display = PrivateDisplay.Start();
        var dir = DesktopProgram.ArtifactsDir("shop");
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);
        Directory.CreateDirectory(data);
        // A fresh player with savings, so the first win opens a shop with something to buy.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"Coin\": { \"t\": \"i\", \"v\": 2000 } }");

        var r = DesktopProgram.Run(["--autoplay", "--shop-tour", "--shots", shots, "--fixed-step", "0.033333", "--seed", "7", "--frames", "4000", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("autoplay: real mouse events through XTest", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("Error", log);
        Assert.Contains("autoplay: done", log);
        // Bought, equipped back and upgraded, each by a click.
        Assert.Contains("ShopBUY :Level_2:MV-Spear-Hunter:Spear", log);
        Assert.Contains("Shop Equip :Level_2:MV-Spear-Default:Spear", log);
        Assert.Contains("ShopItemUpgrade:Ash Spear Index:0 Category:Spear Level_2", log);
        foreach (var s in Sights) Assert.True(File.Exists(Path.Combine(shots, s + ".png")), $"no {s}.png: the tour did not reach it");

        var png = Sights.ToDictionary(s => s, s => RenderingPng.Load(Path.Combine(shots, s + ".png")));
        foreach (var (name, p) in png)
        {
            int w = p.Width, h = p.Height;
            // The lobby's bar stays along the foot, the shop's navy above it and the showroom's lit stage in its frame.
            Assert.True(p.Count(0, h * 6 / 7, w, h, (r, g, b) => r < 40 && g < 40 && b < 60) > 2000, $"{name}: no lobby bar");
            Assert.True(p.Count(w / 8, h / 5, w * 5 / 8, h * 2 / 5, ShowroomBackdrop) > 3000, $"{name}: no showroom picture");
            Assert.True(p.Count(0, h * 2 / 3, w, h * 6 / 7, Gold) > 100, $"{name}: no prices or frames on the shelf");
        }
        // The spear page shows a spear standing in the showroom; the armour and hero pages a hero.
        Assert.True(png["shop-spear"].Count(w(png) / 8, h(png) / 5, w(png) * 5 / 8, h(png) * 2 / 5, Wood) > 60, "no spear in the showroom");
        Assert.True(png["shop-armor"].Count(w(png) / 8, h(png) / 5, w(png) * 5 / 8, h(png) * 2 / 5, Skin) > 60, "no hero in the showroom");
        // The drag turned the hero: the showroom's picture changed while nothing else did.
        Assert.True(Differs(png["shop-armor"], png["showroom-turned"], w(png) / 8, h(png) / 5, w(png) * 5 / 8, h(png) * 2 / 5) > 200, "the drag did not turn the hero");
        // At the buy the shop shows its green "bought" panel.
        Assert.True(png["shop-bought"].Count(0, h(png) / 5, w(png), h(png) * 2 / 5, (r, g, b) => g > 150 && r < 120 && b < 120) > 300, "no bought panel");
    }

    static int w(Dictionary<string, RenderingPng> p) => p["shop-spear"].Width;
    static int h(Dictionary<string, RenderingPng> p) => p["shop-spear"].Height;

    static bool ShowroomBackdrop(byte r, byte g, byte b) => b > r + 25 && b > g + 5 && b > 50 && b < 140;
    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool Wood(byte r, byte g, byte b) => r > 70 && r > g + 25 && g > b + 10 && r < 220;
    static bool Skin(byte r, byte g, byte b) => r > 150 && r > g + 20 && g > b + 10;

    static int Differs(RenderingPng a, RenderingPng b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) n++;
            }
        return n;
    }
}
