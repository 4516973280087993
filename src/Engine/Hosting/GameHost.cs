using System.Reflection;

namespace Engine;

/// <summary>How a <see cref="GameHost"/> runs.</summary>
public sealed class GameHostOptions
{
    /// <summary>Real seconds of one headless frame (<see cref="GameHost.Step"/>).</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Seed of <see cref="Random"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The data folder (preferences, logs, analytics). Null keeps saved state in memory only.</summary>
    public string? DataDir { get; init; }

    /// <summary>The clock. Null means a <see cref="ManualClock"/> that the host advances by each frame.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Modules beyond the engine's own (the desktop renderer and input).</summary>
    public IReadOnlyList<EngineModule> ExtraModules { get; init; } = [];

    /// <summary>The most fixed steps one frame may run; further steps are dropped so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 50;
}

/// <summary>
/// Runs the frame loop. Tests step it headless with an exact clock; the desktop host drives the same
/// loop from the window. Creating a host resets all engine state and every static <see cref="RunState"/> holds,
/// so one host runs at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    static readonly Type[] builtInModules = typeof(GameHost).Assembly.GetTypes()
        .Where(t => typeof(EngineModule).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();

    readonly EngineModule[] modules;
    readonly GameHostOptions options;
    // How long the frame has run so far: a scene built behind the active one takes what is left of it.
    readonly System.Diagnostics.Stopwatch frameWatch = new();
    float fixedAccumulator;
    bool disposed, quitDone;
    string? ownedDataDir;

    public static GameHost? Current { get; private set; }

    /// <summary>The host's clock when it is a manual one (always, unless the options gave another).</summary>
    public ManualClock? Clock { get; }

    public GameHostOptions Options => options;

    public IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>True once <see cref="Application.Quit"/> was asked or <see cref="Quit"/> has run.</summary>
    public bool QuitRequested => Application.QuitRequested || quitDone;

    public GameHost(GameHostOptions? options = null)
    {
        this.options = options ??= new GameHostOptions();
        Current?.Dispose();
        Current = this;
        var clock = options.Clock ?? new ManualClock();
        Clock = clock as ManualClock;

        Time.Reset(clock);
        Random.InitState(options.Seed);
        Lifecycle.Reset();
        Routines.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Resources.JsonTemplateLoader = JsonTemplates.Load;
        LayerMask.ResetNames();
        Debug.Clear();
        Camera.ResetAll();
        Screen.SetSize(540, 960);
        // A host without a data folder still gets a private one, so code that writes files never lands in "/".
        var dataDir = options.DataDir ?? (ownedDataDir = Directory.CreateTempSubdirectory("arrowpath-run-").FullName);
        Application.Reset(dataDir);
        PlayerPrefs.Open(options.DataDir);
        Analytics.Reset();
        RunState.ResetAll();

        var list = new List<EngineModule>();
        foreach (var t in builtInModules) list.Add((EngineModule)Activator.CreateInstance(t)!);
        list.AddRange(options.ExtraModules);
        modules = list.OrderBy(m => m.Order).ToArray();
        foreach (var m in modules) { m.Host = this; m.Initialize(); }
    }

    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="GameHostOptions.FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(options.FrameSeconds);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if <paramref name="timeoutSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(timeoutSeconds / options.FrameSeconds);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(options.FrameSeconds);
        }
        return condition();
    }

    /// <summary>One frame of the loop, <paramref name="realSeconds"/> long.</summary>
    public void Frame(float realSeconds)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        frameWatch.Restart();
        Clock?.Advance(realSeconds);
        float scaled = Time.BeginFrame(realSeconds);

        foreach (var m in modules) m.BeginFrame();
        SceneManager.UpdatePending();
        Lifecycle.RunStarts();

        fixedAccumulator += scaled;
        int steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-7f)
        {
            if (steps++ >= options.MaxFixedStepsPerFrame) { fixedAccumulator = 0f; break; }
            float fdt = Time.fixedDeltaTime;
            fixedAccumulator -= fdt;
            Time.BeginFixedStep();
            Lifecycle.RunFixedUpdate();
            Routines.ResumeFixed();
            foreach (var m in modules) m.FixedStep(fdt);
            Time.EndFixedStep();
            Lifecycle.RunStarts();
        }

        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        foreach (var m in modules) m.AfterUpdate();
        foreach (var m in modules) m.Animate();
        Lifecycle.RunLateUpdate();
        foreach (var m in modules) m.AfterLateUpdate();
        SceneManager.BuildHeld(frameWatch);
        foreach (var m in modules) m.Render();
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        foreach (var m in modules) m.EndFrame();
        PlayerPrefs.Tick();
    }

    /// <summary>The application goes to the background (true) or comes back (false); saved state is written on pause.</summary>
    public void Pause(bool paused)
    {
        if (Application.isPaused == paused) return;
        Application.isPaused = paused;
        Lifecycle.BroadcastPause(paused);
        if (paused) PlayerPrefs.Save();
    }

    /// <summary>The window gains or loses focus; saved state is written on focus loss.</summary>
    public void Focus(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        Lifecycle.BroadcastFocus(focused);
        if (!focused) PlayerPrefs.Save();
    }

    /// <summary>Runs the quit handlers once and saves the preference store, as closing the window does.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        Application.isQuitting = true;
        try { Application.RaiseQuitting(); } catch (Exception e) { Debug.LogException(e); }
        Lifecycle.BroadcastQuit();
        PlayerPrefs.Save();
        var prefs = PlayerPrefs.FilePath is null ? "kept in memory" : PlayerPrefs.IsDirty ? "not saved" + (PlayerPrefs.SaveProblem is { } why ? $" ({why})" : "") : "saved to " + PlayerPrefs.FilePath;
        Debug.Log($"Quit after {Time.frameCount} frames; preferences {prefs}.");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var m in modules)
        {
            try { m.Shutdown(); } catch (Exception e) { Debug.LogException(e); }
        }
        Application.isPlaying = false;
        if (Current == this) Current = null;
        if (ownedDataDir is not null)
        {
            try { Directory.Delete(ownedDataDir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
