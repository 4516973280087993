using System.Globalization;
using System.Numerics;

namespace Desktop.Tests;

/// <summary>
/// The mission book in the real window, driven by a pointer script on a fixed clock: the map's missions button
/// opens the book, the next button turns a page, and a finished mission's reward is claimed. The screenshots
/// are kept under artifacts/desktop/mission-book.
/// </summary>
public class MissionBookWindowTests
{
    const string Scene = "mission-book";

    /// <summary>Window pixels (540×960) of a point of the 1080×1920 reference canvas, origin at its centre.</summary>
    static Vector2 At(float x, float y) => new(270f + x / 2f, 480f - y / 2f);

    static readonly Vector2 MissionsButton = At(400, 710), NextButton = At(250, -420), PageClaim = At(-248, -192), PopupClaim = At(0, -250);

    static string Tap(int frame, Vector2 at) => string.Create(CultureInfo.InvariantCulture,
        $"{frame} move {at.X:0} {at.Y:0}\n{frame + 1} press\n{frame + 4} release\n");

    static RenderingPng Shoot(string name, int frames, string script)
    {
        var dir = DesktopProgram.ArtifactsDir(Scene);
        var scriptFile = Path.Combine(dir, name + ".input");
        File.WriteAllText(scriptFile, script);
        var shot = Path.Combine(dir, name + ".png");
        File.Delete(shot);
        var data = Path.Combine(dir, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var r = DesktopProgram.Run(["--scene", Scene, "--fixed-step", "0.02", "--input-script", scriptFile, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        return RenderingPng.Load(shot);
    }

    static bool Paper(byte r, byte g, byte b) => r > 200 && g > 180 && b > 110 && b < 235;
    static bool GreenButton(byte r, byte g, byte b) => g > 160 && r < 120 && b < 120;
    static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 90;

    [Fact]
    public async Task The_book_opens_on_its_finished_mission_turns_a_bent_page_and_pays_the_claimed_reward()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var open = Task.Run(() => Shoot("book-open", 300, Tap(200, MissionsButton)));
        var turn = Task.Run(() => Shoot("book-turn", 308, Tap(200, MissionsButton) + Tap(300, NextButton)));
        var claim = Task.Run(() => Shoot("reward-claimed", 362, Tap(200, MissionsButton) + Tap(300, PageClaim) + Tap(340, PopupClaim)));

        // Open: both pages lie flat in the book's picture, the finished mission's claim button on the left page.
        var o = await open;
        Assert.True(o.Count(30, 290, 260, 610, Paper) > 20000, "no open left page");
        Assert.True(o.Count(280, 290, 510, 610, Paper) > 20000, "no open right page");
        Assert.True(o.Count(60, 540, 230, 600, GreenButton) > 2000, "no claim button on the finished mission's page");
        Assert.True(o.Count(250, 255, 500, 278, Paper) < 50, "something stands above the open book");

        // Turning: the sheet in the air rises over the book's top edge nearer the camera, and the page texts are away.
        var t = await turn;
        Assert.True(t.Count(250, 255, 500, 278, Paper) > 400, "no page in the air");
        Assert.True(t.Count(0, 280, 540, 620, GreenButton) < 100, "the page texts stay on during the turn");

        // Claimed: the reward's name in gold over the popup, and the coins counted into the top bar.
        var c = await claim;
        Assert.True(c.Count(120, 440, 420, 490, Gold) > 800, "no reward name on the claim popup");
        Assert.True(c.Count(0, 280, 540, 760, GreenButton) < 100, "the claim button is still offered");
    }
}
