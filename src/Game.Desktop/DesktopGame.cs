using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Engine.UI;

namespace Game.Desktop;

/// <summary>Composes the engine, the desktop backend and the game, and runs them.</summary>
public static class DesktopGame
{
    public static int Run(DesktopOptions options, IDesktopTestSupport? support = null)
    {
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arrowpath: cannot make the data folder {dataDir} ({SafeFiles.Reason(e)}); pass a folder the game can write with --data-dir.");
            return 1;
        }
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"arrowpath: {lockProblem}.");
            return 4;
        }
        JitProfile.Start(dataDir);
        using var logFile = LogFile.Open(dataDir);
        Debug.EchoToConsole = true;

        var window = options.Headless ? null : new WindowModule();
        window?.AddPass(new UiDrawPass());
        var extra = new List<EngineModule>();
        if (window is not null) extra.Add(window);
        if (support is not null) extra.AddRange(support.Modules(window));
        var hostOptions = new GameHostOptions
        {
            Seed = options.Seed,
            DataDir = dataDir,
            // Headless runs and fixed-step windows keep their own clock, advanced exactly by each frame.
            Clock = options.Headless || options.FixedStep is not null ? null : TimeProvider.System,
            ExtraModules = extra,
        };
        GameHost? host = null;
        QuitSignals? quitSignals = null;
        GameHost StartHost()
        {
            host = new GameHost(hostOptions);
            // A termination request runs the same quit path as closing the window: save, then exit 0. Taken
            // only once the host exists, as a new host starts with no quit asked.
            quitSignals = QuitSignals.Register();
            // In the window an ad shows as our full-screen panel and waits for its close button.
            if (window is not null) Moravik.Tarsel.DesktopAds.Panel = new Moravik.Tarsel.DesktopAdPanel();
            return host;
        }
        // In a window this runs on a worker while the window opens (see RaylibWindow.Run).
        void Build()
        {
            // The synthesized sounds take a good part of building the main scene; they start on other threads
            // first (the scene's audio manager waits for them only if they are not done by then).
            _ = Task.Run(() => Game.Audio.GameAudio.Build());
            // The loading screen's pictures are painted beside the interface sprites, not after them.
            bool loadingScreen = (options.Scene ?? GameSetup.FirstScene) == GameSetup.FirstScene;
            var pictures = loadingScreen ? Task.Run(Game.Content.LoadingPictures.Paint) : Task.CompletedTask;
            GameSetup.Register();
            UISpriteAtlas.Register();
            pictures.GetAwaiter().GetResult();
            // A scene the game does not have may be one of the test support's.
            if (options.Scene is { } scene && !SceneManager.IsRegistered(scene)) support ??= TestSupportAssembly.Load();
            support?.RegisterScenes();
            if (options.Scene is { } wanted && !SceneManager.IsRegistered(wanted)) throw new UnknownSceneException(wanted);
            if (support is not null) Debug.Log("test support: loaded for this run");
            if (window is not null)
            {
                window.AddPass(new ScenePass());
                support?.AddPasses(window, options.Scene);
            }
            SceneManager.LoadScene(options.Scene ?? GameSetup.FirstScene);
        }
        try
        {
            if (window is null)
            {
                var headless = StartHost();
                Build();
                int frames = options.Frames ?? 600;
                for (int i = 0; i < frames && !headless.QuitRequested; i++) headless.Step();
                headless.Quit();
            }
            else
            {
                RaylibWindow.Run(StartHost, options, window, Build);
            }
        }
        catch (UnknownSceneException e)
        {
            return Program.BadFlag($"no scene named \"{e.Scene}\".", support);
        }
        finally
        {
            host?.Dispose();
            quitSignals?.Dispose();
        }
        return 0;
    }

    sealed class UnknownSceneException(string scene) : Exception($"no scene named \"{scene}\"")
    {
        public string Scene { get; } = scene;
    }
}
