using Engine;
using Engine.Raylib;
using Game.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Game.Desktop;

/// <summary>
/// The --autoplay run: starts the bot on the first frame with real mouse events in the window (a replaced
/// pointer when that cannot be done), and with --shots writes a screenshot as the bot first reaches each
/// moment of the playthrough, then quits once the map has been written.
/// </summary>
public sealed class AutoPlayRun : EngineModule
{
    /// <summary>The moments screenshotted: the phase, the file, and how long (real seconds) into the phase the frame is taken.</summary>
    static readonly (string phase, string file, float after)[] Moments =
    [
        ("lobby", "lobby.png", 0.4f),
        // Once the first-person view has finished turning in at the cover.
        ("aiming", "cover.png", 0.8f),
        // The arrow a little way out of the bow.
        ("shot", "arrow.png", 0.15f),
        // The popup has scaled in.
        ("victory", "victory.png", 1f),
        ("map", "map.png", 1f),
        ("defeat", "defeat.png", 1f),
    ];

    readonly WindowModule? window;
    readonly string? shotsDir;
    readonly bool[] taken = new bool[Moments.Length];
    AutoPlayer? bot;
    XTestPointer? xtest;
    ReplacedPointer? replaced;
    int pending = -1;
    float due;
    bool quitAfterThisFrame;

    /// <param name="window">The window, or null in a headless run (which then plays with a replaced pointer).</param>
    /// <param name="shotsDir">Where the screenshots go; null takes none.</param>
    public AutoPlayRun(WindowModule? window, string? shotsDir)
    {
        this.window = window;
        this.shotsDir = shotsDir;
    }

    /// <summary>Before the input module reads its source, so a replaced pointer is read this frame.</summary>
    public override int Order => -1100;

    /// <summary>The bot, from the first frame on.</summary>
    public AutoPlayer? Bot => bot;

    protected override void BeginFrame()
    {
        bot ??= StartBot();
        if (replaced is not null) Input.Source = replaced;
        if (pending >= 0 && Time.unscaledTime >= due) Take(pending);
    }

    protected override void EndFrame()
    {
        if (quitAfterThisFrame) Application.Quit();
    }

    protected override void Shutdown() => xtest?.Dispose();

    AutoPlayer StartBot()
    {
        IPointerDriver pointer;
        string why = "a headless run has no window";
        if (window is not null && (xtest = XTestPointer.TryOpen(out why)) is not null)
        {
            // Real events land on whichever window is on top at that spot: keep ours clear of other windows
            // that open at the top-left corner.
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowPosition(Math.Max(0, RL.GetMonitorWidth(monitor) - RL.GetScreenWidth()), 0);
            pointer = xtest;
            Debug.Log("autoplay: real mouse events through XTest");
        }
        else
        {
            if (window is not null) Debug.LogWarning($"autoplay: {why}; the bot's pointer replaces the window's mouse instead.");
            pointer = replaced = new ReplacedPointer();
        }
        var started = AutoPlayer.Begin(pointer);
        started.PhaseChanged += OnPhase;
        OnPhase(started.Phase);
        return started;
    }

    void OnPhase(string phase)
    {
        Debug.Log($"autoplay: {phase}");
        if (shotsDir is null || window is null) return;
        // A moment whose phase ended before its frame came is taken now, as the next phase begins.
        if (pending >= 0) Take(pending);
        int i = Array.FindIndex(Moments, m => m.phase == phase);
        if (i < 0 || taken[i]) return;
        pending = i;
        due = Time.unscaledTime + Moments[i].after;
    }

    void Take(int i)
    {
        var path = Path.Combine(shotsDir!, Moments[i].file);
        window!.RequestScreenshot(path);
        taken[i] = true;
        pending = -1;
        Debug.Log($"autoplay: screenshot {Moments[i].file}");
        // The window writes the shot while drawing this frame; the run ends after it.
        if (Moments[i].phase is "map" or "defeat") quitAfterThisFrame = true;
    }
}
