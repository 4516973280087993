using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.UI;

namespace Game.Desktop;

/// <summary>Composes the engine, the desktop backend and the game, and runs them.</summary>
public static class DesktopGame
{
    public static int Run(DesktopOptions options, TestFlags? testFlags = null)
    {
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        Directory.CreateDirectory(dataDir);
        using var logFile = OpenLog(dataDir);
        Debug.EchoToConsole = true;
        if (logFile is not null) Debug.Logged += e => { lock (logFile) logFile.WriteLine($"[{e.Frame}] {e.Level}: {e.Message}"); };

        var window = options.Headless ? null : new WindowModule();
        window?.AddPass(new UiDrawPass { ExternalTextures = new GpuTextureLookup() });
        var extra = new List<EngineModule>();
        if (window is not null) extra.Add(window);
        if (testFlags?.InputScript is { } inputScript) extra.Add(inputScript);
        if (testFlags is { AutoPlay: true }) extra.Add(new AutoPlayRun(window, testFlags.ShotsDir));
        if (testFlags?.MetaShotsDir is { } metaShots)
        {
            if (window is null) throw new ArgumentException("--meta-shots needs the window.");
            Directory.CreateDirectory(metaShots);
            extra.Add(new MetaShotsRun(window, metaShots));
        }
        if (testFlags?.BaseShotsDir is { } baseShots)
        {
            if (window is null) throw new ArgumentException("--base-shots needs the window.");
            Directory.CreateDirectory(baseShots);
            extra.Add(new BaseShotsRun(window, baseShots));
        }
        extra.AddRange(BenchFlags.Modules);
        using var host = new GameHost(new GameHostOptions
        {
            Seed = options.Seed,
            DataDir = dataDir,
            // Headless runs and fixed-step windows keep their own clock, advanced exactly by each frame.
            Clock = options.Headless || options.FixedStep is not null ? null : TimeProvider.System,
            ExtraModules = extra,
        });

        // In the window an ad shows as our full-screen panel and waits for its close button.
        if (window is not null) Moravik.Tarsel.DesktopAds.Panel = new Moravik.Tarsel.DesktopAdPanel();
        GameSetup.Register();
        UISpriteAtlas.Register();
        DemoScene.Register();
        Game.Content.ShotDemoScene.Register();
        Game.Content.Screens.ScreensScene.Register();
        BenchScene.Register();
        UiDemo.Register();
        Game.Content.Screens.MetaScreenScenes.Register();
        if (window is not null)
        {
            window.AddPass(new ScenePass());
            if (options.Scene == DemoScene.Name) window.AddPass(new DemoOverlayPass());
        }
        SceneManager.LoadScene(options.Scene ?? GameSetup.FirstScene);

        if (window is null)
        {
            int frames = options.Frames ?? 600;
            for (int i = 0; i < frames && !host.QuitRequested; i++) host.Step();
            host.Quit();
        }
        else
        {
            RaylibWindow.Run(host, options, window);
        }
        return 0;
    }

    static StreamWriter? OpenLog(string dataDir)
    {
        try { return new StreamWriter(Path.Combine(dataDir, "arrowpath.log"), append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arrowpath: cannot write the log in {dataDir}: {e.Message}");
            return null;
        }
    }
}
