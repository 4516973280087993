using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The first stop of every level in the real window, in one run of the program that loads the levels in turn: each
/// picture shows a varied place (no wall or crown of leaves filling the view) and the stop's soldiers standing in it.
/// The pictures are kept under artifacts/desktop/levels/shots.
/// </summary>
public class LevelShotsTests
{
    /// <summary>A soldier's red-brown cloth, or by night the warm rim that outlines him.</summary>
    static bool Soldier(byte r, byte g, byte b) => r > g + 12 && r > b + 12;

    /// <summary>
    /// The share of the picture's upper half, under the top bar, taken by its commonest colour: where the place
    /// stands (the ground below it may well be one sand or snow colour), a wall or leaves in front of the camera fill it.
    /// </summary>
    static double Commonest(RenderingPng shot, int x0, int x1)
    {
        var counts = new Dictionary<int, int>();
        int n = 0;
        for (int y = shot.Height / 12; y < shot.Height / 2; y += 3)
            for (int x = x0; x < x1; x += 3)
            {
                var (r, g, b) = shot[x, y];
                int key = r >> 4 << 8 | g >> 4 << 4 | b >> 4;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                n++;
            }
        return counts.Values.Max() / (double)n;
    }

    [Fact]
    public void Every_level_s_first_stop_shows_its_scenery_and_its_soldiers()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("levels");
        var shots = Path.Combine(dir, "shots");
        var data = Path.Combine(dir, "data");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        if (Directory.Exists(shots)) Directory.Delete(shots, true);

        var r = DesktopProgram.Run(["--level-shots", shots, "--fixed-step", "0.033333", "--frames", "60000", "--data-dir", data], timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, r.Errors);
        var log = File.ReadAllText(Path.Combine(data, "arrowpath.log"));
        Assert.Contains("level-shots: done", log);
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("] Error:", log);

        var names = Regex.Match(log, @"level-shots: levels (\S+)").Groups[1].Value.Split(',');
        Assert.True(names.Length >= 2, "the run named no levels");
        var problems = new List<string>();
        foreach (var name in names)
        {
            var file = Path.Combine(shots, name + ".png");
            if (!File.Exists(file)) { problems.Add($"{name}: no picture"); continue; }
            var shot = RenderingPng.Load(file);
            int colours = shot.DistinctColours(), w = shot.Width, h = shot.Height;
            if (colours < 120) problems.Add($"{name}: a flat picture of {colours} colours");
            // Over the whole width, or a wall close beside the camera down one side of the picture.
            double whole = Commonest(shot, 0, w), left = Commonest(shot, 0, w / 3), right = Commonest(shot, w * 2 / 3, w);
            if (whole > 0.45 || left > 0.65 || right > 0.65) problems.Add($"{name}: one colour fills {whole:P0} of the view ({left:P0} of its left third, {right:P0} of its right)");

            var soldiers = Regex.Matches(log, $@"level-shots: {name} soldier at (-?\d+),(-?\d+) (seen|hidden|out of frame)")
                .Select(m => (x: int.Parse(m.Groups[1].Value), y: int.Parse(m.Groups[2].Value), state: m.Groups[3].Value)).ToList();
            var seen = soldiers.Where(s => s.state == "seen").ToList();
            if (seen.Count == 0) problems.Add($"{name}: none of its {soldiers.Count} soldiers in view");
            foreach (var (x, y, _) in seen)
            {
                int drawn = shot.Count(Math.Max(0, x - 10), Math.Max(0, y - 10), Math.Min(w, x + 11), Math.Min(h, y + 11), Soldier);
                if (drawn < 12) problems.Add($"{name}: the soldier at {x},{y} is not drawn there ({drawn} pixels of him)");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
