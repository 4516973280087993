using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// The game as a player sees it in the real window, on a fixed clock with a pointer script: the hero in cover
/// seen in third person, the first-person aim with the spear and with the bow (each at the screen's edge, clear
/// of the crosshair), and a night level whose soldiers read against the dark. The screenshots are kept under
/// artifacts/desktop/feel.
/// </summary>
public class FeelShotsTests
{
    /// <summary>Frames until the hero has taken cover at Level2's first stop (at 0.02 s a frame).</summary>
    const int AtCover = 330;

    static async Task<RenderingPng> Shoot(string name, string level, string script, int frames)
    {
        var dir = DesktopProgram.ArtifactsDir("feel");
        var scriptFile = Path.Combine(dir, name + ".input");
        File.WriteAllText(scriptFile, script.Length == 0 ? "# no input\n" : script);
        var shot = Path.Combine(dir, name + ".png");
        File.Delete(shot);
        var data = Path.Combine(dir, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var r = await Task.Run(() => DesktopProgram.Run(["--scene", "MainGame", "--level", level, "--fixed-step", "0.02", "--input-script", scriptFile,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--seed", "3", "--data-dir", data]));
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        return RenderingPng.Load(shot);
    }

    /// <summary>Presses in open view at <paramref name="frame"/> and holds.</summary>
    static string Aim(int frame) => $"{frame} move 270 520\n{frame + 1} press\n";

    /// <summary>The top bar's weapon switch, tapped at <paramref name="frame"/>.</summary>
    static string Switch(int frame) => $"{frame} move 315 875\n{frame + 1} press\n{frame + 4} release\n";

    /// <summary>The weapons' wood (0.55, 0.36, 0.18) in any light: green about two thirds and blue about a third of red.</summary>
    static bool Wood(byte r, byte g, byte b) => r > 60 && g > r * 0.52f && g < r * 0.78f && b > r * 0.15f && b < r * 0.5f;
    static bool Rim(byte r, byte g, byte b) => r > 200 && g > 150 && g < 235 && b > 70 && b < 170;

    [Fact]
    public async Task Cover_aims_and_night_look_as_a_player_expects()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var cover = Shoot("cover-third-person", "Level2", "", AtCover);
        var spear = Shoot("aim-spear", "Level2", Aim(AtCover), AtCover + 70);
        var bow = Shoot("aim-bow", "Level2", Switch(AtCover - 80) + Aim(AtCover), AtCover + 70);
        var night = Shoot("night", "Level3", Aim(AtCover), AtCover + 70);

        // Third person at the cover: the scene, not a weapon up against the eye.
        var c = await cover;
        Assert.True(c.Count(0, 480, 540, 960, Wood) < 60000, "the cover view is filled with a weapon");

        // The spear: its shaft low on the right (the headless view tests hold both weapons clear of the crosshair).
        var s = await spear;
        Assert.True(s.Count(300, 700, 540, 960, Wood) > 1500, "no spear shaft in the lower right");
        Assert.True(s.Count(0, 700, 240, 960, Wood) < s.Count(300, 700, 540, 960, Wood) / 3, "a weapon stands on the left with the spear in hand");

        // The bow: in the lower left.
        var b = await bow;
        Assert.True(b.Count(0, 480, 220, 960, Wood) > 1500, "no bow in the lower left");
        Assert.True(b.Count(300, 700, 540, 960, Wood) < b.Count(0, 480, 220, 960, Wood) / 3, "a weapon stands on the right with the bow in hand");

        // Night: the soldiers' warm rims stand out of the dark.
        var n = await night;
        Assert.True(n.Count(0, 300, 540, 800, Rim) > 150, "no soldier's rim shows at night");
    }
}
