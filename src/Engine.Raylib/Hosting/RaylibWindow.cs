using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a <see cref="GameHost"/> in a native window: the window opens portrait and resizable, the loop
/// is paced to <see cref="Time.targetFrameRate"/>, and closing the window runs the quit handlers.
/// </summary>
public static class RaylibWindow
{
    /// <summary>
    /// Opens the window, runs frames until it closes (or <paramref name="frames"/> have run), then quits the host.
    /// <paramref name="startHost"/> (making the host) and then <paramref name="build"/> (registering content,
    /// loading the first scene) run on a worker thread while this thread opens the window, which on a software
    /// renderer takes a good part of the start-up; the engine is not touched here until they are done, so it
    /// still runs on one thread at a time.
    /// </summary>
    public static void Run(Func<GameHost> startHost, DesktopOptions options, WindowModule window, Action? build = null)
    {
        GameHost? started = null;
        var building = Task.Run(() =>
        {
            started = startHost();
            build?.Invoke();
        });
        Engine.Raylib.UI.UiFonts.StartFinding();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window opens hidden and shows with its first drawn frame: shown at once, it would stand black
        // for the half second the content takes to build.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0));
        RL.InitWindow(options.Width, options.Height, "Arrowpath");
        // Escape belongs to the game (it opens the settings, closes popups): only the close button quits.
        RL.SetExitKey(KeyboardKey.Null);
        using var input = new RaylibInput();
        try
        {
            building.GetAwaiter().GetResult();
            var host = started!;
            Input.Source = input;
            AudioDevice.Current = RaylibAudioDevice.Open();
            window.OnWindowOpened();
            if (options.BenchRender) { RL.ClearWindowState(ConfigFlags.HiddenWindow); RenderBench.Run(host, options, window); host.Quit(); return; }
            int pacedTo = int.MinValue;
            int ran = 0;
            bool focused = true;
            while (!RL.WindowShouldClose() && !host.QuitRequested)
            {
                if (Time.targetFrameRate != pacedTo)
                {
                    pacedTo = Time.targetFrameRate;
                    RL.SetTargetFPS(Math.Max(0, pacedTo));
                }
                bool last = options.Frames is int f && ran + 1 >= f;
                if (last && options.Screenshot is not null) window.RequestScreenshot(options.Screenshot);
                // Shown only now, as its first frame (the loading screen) is drawn into it.
                if (ran == 0) RL.ClearWindowState(ConfigFlags.HiddenWindow);
                host.Frame(options.FixedStep ?? RL.GetFrameTime());
                ran++;
                bool nowFocused = RL.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; host.Focus(focused); }
                if (last) break;
            }
            host.Quit();
        }
        finally
        {
            window.OnWindowClosing();
            RL.CloseWindow();
        }
    }
}

/// <summary>
/// The module that owns the window's drawing: it begins and ends each drawn frame, draws the scene and
/// the UI, and writes a requested screenshot from the finished frame.
/// </summary>
public class WindowModule : EngineModule
{
    string? screenshotPath;
    readonly List<IDrawPass> passes = new();

    /// <summary>Adds something that draws into every frame (the scene renderer, the UI), kept in <see cref="IDrawPass.Order"/>.</summary>
    public void AddPass(IDrawPass pass)
    {
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public IReadOnlyList<IDrawPass> Passes => passes;

    /// <summary>Drawing runs after every other module's render hook.</summary>
    public override int Order => 1000;

    /// <summary>Writes the next finished frame to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Called once the window exists: the passes load their shaders, fonts and textures.</summary>
    public virtual void OnWindowOpened()
    {
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        foreach (var p in passes) p.Load();
    }

    /// <summary>Called before the window closes: the passes free their GPU resources.</summary>
    public virtual void OnWindowClosing()
    {
        foreach (var p in passes) p.Unload();
    }

    protected internal override void Render()
    {
        if (RL.IsWindowResized()) Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.BeginDrawing();
        DrawFrame();
        if (screenshotPath is not null)
        {
            // Batched 2D drawing reaches the back buffer only when flushed; read the frame as it will be shown.
            Rlgl.DrawRenderBatchActive();
            WriteScreenshot(screenshotPath);
            screenshotPath = null;
        }
        RL.EndDrawing();
    }

    /// <summary>Draws one frame into the back buffer: a clear, then every pass in order.</summary>
    protected virtual void DrawFrame()
    {
        RL.ClearBackground(new Raylib_cs.Color(135, 170, 210, 255));
        foreach (var p in passes) p.Draw();
    }

    static void WriteScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path)) Debug.LogError($"Could not write the screenshot {path}.");
        }
        finally { RL.UnloadImage(image); }
    }
}

/// <summary>One stage of drawing a window frame (the 3D scene, the UI on top).</summary>
public interface IDrawPass
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }
    /// <summary>Once the window exists.</summary>
    void Load();
    /// <summary>Inside the frame, between begin and end of drawing.</summary>
    void Draw();
    /// <summary>Before the window closes.</summary>
    void Unload();
}
