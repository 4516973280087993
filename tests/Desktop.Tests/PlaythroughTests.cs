using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The bot plays the real program in the window with real mouse events, from the lobby through the first level
/// to the map, and the screenshots it writes on the way show each moment's screen.
/// </summary>
public class PlaythroughTests
{
    static readonly string[] Moments = ["lobby", "cover", "arrow", "hit", "victory", "map"];
    /// <summary>The lessons and hints a fresh player is shown on the way, in order.</summary>
    static readonly string[] Lessons = ["tutorial-hold", "tutorial-release", "tutorial-switch", "tutorial-daily", "tutorial-daily-reward"];

    [Fact]
    public void The_bot_wins_the_first_level_with_real_mouse_drags_and_every_moment_is_on_screen()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        // Real mouse events need an X server of their own: on the shared one, each window another test opens
        // takes the input focus, and losing the focus lifts a held button in the middle of a draw.
        using var display = PrivateDisplay.Start();
        var dir = DesktopProgram.ArtifactsDir("playthrough");
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        // A fresh player every run, and no screenshot left over from the last one.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);

        var r = DesktopProgram.Run(["--autoplay", "--shots", shots, "--fixed-step", "0.033333", "--seed", "7", "--frames", "3000", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("autoplay: real mouse events through XTest", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("Error", log);
        Assert.False(File.Exists(Path.Combine(shots, "defeat.png")), "the bot lost the level");
        Assert.Contains("autoplay: done", log); // it quit by itself after the map, not at the frame cap
        foreach (var m in Moments) Assert.True(File.Exists(Path.Combine(shots, m + ".png")), $"no {m}.png: the bot did not reach that moment");

        var png = Moments.ToDictionary(m => m, m => RenderingPng.Load(Path.Combine(shots, m + ".png")));
        foreach (var (m, p) in png) Assert.True(Colours(p) > 40, $"{m}.png is nearly blank");
        CheckLobby(png["lobby"]);
        CheckCover(png["cover"]);
        CheckArrow(png["arrow"]);
        CheckVictory(png["victory"]);
        CheckMap(png["map"]);
        CheckLessons(shots);
    }

    static void CheckLessons(string shots)
    {
        foreach (var m in Lessons) Assert.True(File.Exists(Path.Combine(shots, m + ".png")), $"no {m}.png: the fresh player was not shown that hint");
        var png = Lessons.ToDictionary(m => m, m => RenderingPng.Load(Path.Combine(shots, m + ".png")));
        int w = png["tutorial-hold"].Width, h = png["tutorial-hold"].Height;
        // Each caption sits on its dark pill across the lower part of the level (white text, gold to let go).
        Assert.True(png["tutorial-hold"].Count(w / 6, h * 3 / 4, w * 5 / 6, h * 5 / 6, White) > 300, "hold: no caption");
        Assert.True(png["tutorial-hold"].Count(w / 3, h / 2, w * 2 / 3, h * 3 / 4, White) > 2000, "hold: no finger to hold down");
        Assert.True(png["tutorial-release"].Count(w / 6, h * 3 / 4, w * 5 / 6, h * 5 / 6, Gold) > 300, "release: no caption");
        // The guide's arrow (its red fletching up) stands on the real switch button (its blue circle low in the middle).
        var sw = png["tutorial-switch"];
        Assert.True(sw.Count(w / 2 - 60, h * 3 / 4, w / 2 + 60, h * 7 / 8, FireRed) > 40, "switch: no guiding arrow on the switch button");
        Assert.True(sw.Count(w / 2 - 60, h * 5 / 6, w / 2 + 60, h, (r, g, b) => b > 180 && r < 90) > 1500, "switch: the switch button is not on screen");
        // In the lobby the arrow points at the daily button on the left; over the daily screen the gold caption.
        Assert.True(png["tutorial-daily"].Count(0, h / 5, w / 6, h * 3 / 8, FireRed) > 40, "daily: no guiding arrow at the daily button");
        Assert.True(png["tutorial-daily-reward"].Count(w / 8, h * 9 / 10, w * 7 / 8, h, Gold) > 300, "daily reward: no caption");
    }

    [Fact]
    public void Without_a_window_the_bot_plays_with_a_replaced_pointer_and_wins_the_first_level()
    {
        var data = Path.Combine(DesktopProgram.ArtifactsDir("playthrough-headless"), "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var r = DesktopProgram.Run(["--autoplay", "--headless", "--frames", "1600", "--seed", "7", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("XTest", log);
        var phases = log.Split('\n').Where(l => l.Contains("] Info: autoplay: ")).Select(l => l[(l.IndexOf("autoplay: ") + 10)..].Trim()).ToList();
        Assert.Equal(["walking", "aiming", "shot"], phases.Take(3));
        Assert.Contains("victory", phases);
        Assert.DoesNotContain("defeat", phases);
    }

    [Theory]
    [InlineData("--shots out", "--shots needs --autoplay")]
    [InlineData("--autoplay --shots out --headless", "--shots needs the window")]
    [InlineData("--autoplay --input-script x.input", "pass one")]
    [InlineData("--autoplay --shots", "--shots needs a value")]
    public void Autoplay_flags_that_cannot_work_together_are_refused_with_the_usage(string args, string why)
    {
        var dir = DesktopProgram.ArtifactsDir("playthrough-flags");
        File.WriteAllText(Path.Combine(dir, "x.input"), "1 press 10 10\n");
        var argv = args.Split(' ').Select(a => a is "x.input" or "out" ? Path.Combine(dir, a) : a);
        var r = DesktopProgram.Run(argv);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(why, r.Errors);
        Assert.Contains("--autoplay", r.Errors); // the usage lists the test-only flags
    }

    static bool Gold(byte r, byte g, byte b) => r > 180 && g > 110 && b < 90;
    static bool GreenButton(byte r, byte g, byte b) => g > 130 && g > r + 60 && g > b + 40;
    static bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
    static bool FireRed(byte r, byte g, byte b) => r > 190 && g < 90 && b < 90;
    static bool ReticleRed(byte r, byte g, byte b) => r > 225 && g < 80 && b < 70;
    static bool Sky(byte r, byte g, byte b) => b > 170 && b > r + 20 && g > r;
    static bool Wood(byte r, byte g, byte b) => r > 70 && r > g + 25 && g > b + 10 && r < 220;

    /// <summary>How many distinct colours (to 4 bits a channel) the frame holds: a blank or single-colour frame has a handful.</summary>
    static int Colours(RenderingPng p)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < p.Height; y += 3)
            for (int x = 0; x < p.Width; x += 3)
            {
                var (r, g, b) = p[x, y];
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
            }
        return seen.Count;
    }

    static void CheckLobby(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The lobby's dark tab bar along the foot, its battle tab picked out in green.
        Assert.True(p.Count(0, h * 6 / 7, w, h, (r, g, b) => r < 40 && g < 40 && b < 60) > 2000, "lobby: no tab bar");
        Assert.True(p.Count(w / 3, h * 6 / 7, w * 2 / 3, h, GreenButton) > 3000, "lobby: no battle tab");
    }

    static void CheckCover(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // First person: the crosshair's ring at the centre over the level (white, or bright red while it rests on
        // the soldier being aimed at), sky above, the fire button below.
        Assert.True(p.Count(w / 2 - 25, h / 2 - 25, w / 2 + 25, h / 2 + 25, (r, g, b) => White(r, g, b) || ReticleRed(r, g, b)) > 40, "cover: no crosshair at the centre");
        Assert.True(p.Count(0, h / 12, w, h / 3, Sky) > 2000, "cover: no sky above the level");
        Assert.True(p.Count(w / 2, h * 3 / 4, w, h, FireRed) > 3000, "cover: no fire button");
    }

    static void CheckArrow(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        Assert.True(p.Count(w / 4, h / 4, w * 3 / 4, h * 3 / 4, Wood) > 150, "arrow: no arrow shaft near the middle of the frame");
    }

    static void CheckVictory(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        // The gold banner and stars across the top of the popup, the dark popup under them.
        Assert.True(p.Count(w / 8, h / 8, w * 7 / 8, h / 3, Gold) > 8000, "victory: no gold banner");
        Assert.True(p.Count(w / 8, h / 3, w * 7 / 8, h * 2 / 3, (r, g, b) => b > r + 30 && b < 140) > 20000, "victory: no popup");
        // Continue stands under the loot box, a row lower when the multiplier bar comes.
        Assert.True(p.Count(w / 4, h * 5 / 8, w * 3 / 4, h * 5 / 6, GreenButton) > 4000, "victory: no continue button");
    }

    static void CheckMap(RenderingPng p)
    {
        int w = p.Width, h = p.Height;
        Assert.True(p.Count(0, h / 4, w, h * 2 / 3, Gold) > 400, "map: no gold pin or trail");
        Assert.True(p.Count(w / 4, h * 3 / 4, w * 3 / 4, h * 5 / 6, GreenButton) > 2000, "map: no play button");
    }
}

/// <summary>An Xvfb server of a test's own, on a display number it picks itself; stopped on dispose.</summary>
sealed class PrivateDisplay : IDisposable
{
    readonly Process xvfb;

    /// <summary>The display, as DISPLAY takes it (":N").</summary>
    public string Name { get; }

    PrivateDisplay(Process xvfb, string name) { this.xvfb = xvfb; Name = name; }

    public static PrivateDisplay Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        // Xvfb writes the display number once it accepts clients (or closes its output when it fails).
        var line = p.StandardOutput.ReadLine();
        if (!int.TryParse(line?.Trim(), out var n))
        {
            p.WaitForExit(5000);
            lock (errors) throw new InvalidOperationException($"Xvfb did not start: {errors}");
        }
        return new PrivateDisplay(p, ":" + n);
    }

    public void Dispose()
    {
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
    }
}
