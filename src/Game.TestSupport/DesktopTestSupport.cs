/*
 * Connects the test flags to the desktop program: it parses them, refuses those that cannot run
 * headless, and turns them into engine modules. The parsed flags are the state shared between the
 * calls, so TakeFlags has to come before Check and Modules for either to see what the user typed.
 */
using Engine;
using Engine.Raylib;
using Game.Desktop;

namespace Game.TestSupport;

/// <summary>What this assembly adds to a run of the desktop program, which loads it by path.</summary>
public sealed class DesktopTestSupport : IDesktopTestSupport
{
    /// <summary>
    /// Parsed from an empty argument list so that flags is never null; until TakeFlags runs, no
    /// test mode is on.
    /// </summary>
    TestFlags flags = TestFlags.Take([], out _);

    public string Usage => TestFlags.Usage + "\n" + BenchFlags.Usage;

    public string[] TakeFlags(string[] args)
    {
        // The bench flags are taken first, and only what that call returns is searched for test
        // flags. Should the parse throw, the earlier flags stay in place.
        flags = TestFlags.Take(BenchFlags.Take(args), out var rest);
        return rest;
    }

    public void Check(DesktopOptions options)
    {
        // The refused modes write pictures; --autoplay, --duel and --input-script pass headless as
        // long as no picture directory goes with them.
        if (flags.ShotsDir is not null && options.Headless) throw new ArgumentException("--shots needs the window; drop --headless.");
        if (flags.MetaShotsDir is not null && options.Headless) throw new ArgumentException("--meta-shots needs the window; drop --headless.");
        if (flags.ScreensDir is not null && options.Headless) throw new ArgumentException("--screens needs the window; drop --headless.");
        if (flags.BaseShotsDir is not null && options.Headless) throw new ArgumentException("--base-shots needs the window; drop --headless.");
        if (flags.LevelShotsDir is not null && options.Headless) throw new ArgumentException("--level-shots needs the window; drop --headless.");
    }

    public void RegisterScenes() => TestScenes.Register();

    /// <summary>
    /// An iterator, so nothing here runs until the caller enumerates: the directories are created
    /// and the window errors thrown only when their branch is reached.
    /// </summary>
    public IEnumerable<EngineModule> Modules(WindowModule? window)
    {
        if (flags.InputScript is { } inputScript) yield return inputScript;
        // The window may be null here, unlike in the picture modes. The last argument tells the
        // bot that the screen tour runs beside it.
        if (flags.AutoPlay) yield return new AutoPlayRun(window, flags.ShotsDir, flags.ShopTour, flags.Duel, flags.ScreensDir is not null);
        if (flags.ScreensDir is { } screens)
        {
            if (window is null) throw new ArgumentException("--screens needs the window.");
            Directory.CreateDirectory(screens);
            yield return new ScreenTourRun(window, screens);
        }
        if (flags.MetaShotsDir is { } metaShots)
        {
            if (window is null) throw new ArgumentException("--meta-shots needs the window.");
            Directory.CreateDirectory(metaShots);
            yield return new MetaShotsRun(window, metaShots);
        }
        if (flags.BaseShotsDir is { } baseShots)
        {
            if (window is null) throw new ArgumentException("--base-shots needs the window.");
            Directory.CreateDirectory(baseShots);
            yield return new BaseShotsRun(window, baseShots);
        }
        if (flags.LevelShotsDir is { } levelShots)
        {
            if (window is null) throw new ArgumentException("--level-shots needs the window.");
            Directory.CreateDirectory(levelShots);
            yield return new LevelShotsRun(window, levelShots);
        }
        foreach (var module in BenchFlags.Modules) yield return module;
    }

    public void AddPasses(WindowModule window, string? scene)
    {
        if (scene == DemoScene.Name) window.AddPass(new DemoOverlayPass());
    }
}
