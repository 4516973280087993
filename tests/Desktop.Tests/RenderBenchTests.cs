using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The render benchmark in a real level: it times the game's frames and a bare Raylib-cs replay of the same
/// draws, and the level drawn without multisampling (the default) looks like it does with 4x multisampling.
/// The screenshots stay under artifacts/desktop/render for a person to compare.
/// </summary>
public class RenderBenchTests
{
    static (DesktopProgram.Result run, string shot) Bench(string dir, string name, params string[] extra)
    {
        var shot = Path.Combine(dir, name + ".png");
        File.Delete(shot);
        var data = Path.Combine(dir, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var r = DesktopProgram.Run(["--scene", "MainGame", "--level", "Level11", "--seed", "7", "--fixed-step", "0.0166667",
            "--bench-render", "--frames", "60", "--screenshot", shot, "--data-dir", data, .. extra]);
        Assert.True(r.ExitCode == 0, r.Errors);
        return (r, shot);
    }

    [Fact]
    public void The_benchmark_prints_the_game_against_its_bare_replay_and_dropping_multisampling_keeps_the_look()
    {
        Assert.True(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need DISPLAY (test.sh starts Xvfb).");
        var dir = DesktopProgram.ArtifactsDir("render");
        var (plain, plainShot) = Bench(dir, "level11");
        var (msaa, msaaShot) = Bench(dir, "level11-msaa4x", "--msaa");

        foreach (var run in new[] { plain, msaa })
        {
            Assert.Matches(@"bench-render scene=MainGame size=540x960 frames=60 median=[\d.]+ms", run.Output);
            var replay = Regex.Match(run.Output, @"bench-replay frames=30\+30 game=([\d.]+)ms bare=([\d.]+)ms ratio=([\d.]+) meshDraws=(\d+)");
            Assert.True(replay.Success, run.Output);
            Assert.True(double.Parse(replay.Groups[3].Value, CultureInfo.InvariantCulture) > 0);
            // The level's soldiers, the hero, merged scenery and the sky.
            Assert.InRange(int.Parse(replay.Groups[4].Value, CultureInfo.InvariantCulture), 20, 400);
        }

        // The same frame either way, bar the softened edges: every band of the picture keeps its colour.
        var a = RenderingPng.Load(plainShot);
        var b = RenderingPng.Load(msaaShot);
        for (int y = 0; y < 960; y += 120)
        {
            var ma = a.Mean(0, y, 540, y + 120);
            var mb = b.Mean(0, y, 540, y + 120);
            Assert.True(Math.Abs(ma.r - mb.r) < 8 && Math.Abs(ma.g - mb.g) < 8 && Math.Abs(ma.b - mb.b) < 8, $"band at {y}: {ma} without multisampling, {mb} with");
        }

        // The replay draws the scene it copied, not an empty frame.
        var replayShot = RenderingPng.Load(Path.Combine(dir, "level11-replay.png"));
        int colours = replayShot.DistinctColours();
        Assert.True(colours > 40, $"the replay shows only {colours} colours");

        // The game hands its scene to the rasterizer in parts and picks a shader build per material; the replay
        // draws every mesh of the same frame the plain way in one go. Away from the HUD both pictures show the
        // same scene, block by block: only the soldier's outline and the torches' sparks (which the replay
        // leaves out) may differ.
        var differing = new List<string>();
        for (int y = 80; y < 720; y += 80)
            for (int x = 140; x < 540; x += 100)
            {
                var g = a.Mean(x, y, x + 100, y + 80);
                var r = replayShot.Mean(x, y, x + 100, y + 80);
                if (Math.Abs(g.r - r.r) > 3 || Math.Abs(g.g - r.g) > 3 || Math.Abs(g.b - r.b) > 3) differing.Add($"({x}, {y}): {g} in the game, {r} in the replay");
            }
        Assert.True(differing.Count <= 3, string.Join("; ", differing));
    }
}
