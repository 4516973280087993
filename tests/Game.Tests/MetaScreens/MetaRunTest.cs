using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Services;
using Managers;

namespace Game.Tests.MetaScreens;

/// <summary>
/// Runs of the real main scene on one saved profile, each started at a chosen local time in a test time zone
/// with summer time (UTC+1, UTC+2 from the last Sunday of March to the last Sunday of October), as a player
/// who closes the game and comes back another day. Each run comes up with the lobby over the level map.
/// </summary>
public abstract class MetaRunTest : IDisposable
{
    protected const float Frame = 0.05f;

    protected static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Summer", TimeSpan.FromHours(1), "Test/Summer", "Test Standard Time", "Test Summer Time",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "arrowpath-meta-" + Guid.NewGuid().ToString("N"));
    protected GameHost? Host;
    /// <summary>The run's wall clock (universal time), moved on by each frame.</summary>
    protected ManualClock? Wall;
    protected ScriptedPointerDriver Pointer = null!;

    /// <summary>Moves the zoned clock on by each frame, as the host does with a clock of its own.</summary>
    sealed class ClockTicker(ManualClock wall) : EngineModule
    {
        public override int Order => -2000;
        protected override void BeginFrame() => wall.Advance(Frame);
    }

    protected MetaRunTest() => Directory.CreateDirectory(DataDir);

    protected static UIManager Ui => UIManager.Instance!;
    protected static LobbyView Lobby => (LobbyView)Ui._LobbyView!;

    /// <summary>The universal moment of a local time in the test zone.</summary>
    protected static DateTimeOffset Local(int year, int month, int day, int hour, int minute = 0)
    {
        var local = new DateTime(year, month, day, hour, minute, 0);
        return new DateTimeOffset(local, Zone.GetUtcOffset(local));
    }

    /// <summary>Ends the run going on (saving as closing the window does) and starts the game again at <paramref name="at"/>, up to the lobby.</summary>
    protected void PlayAt(DateTimeOffset at)
    {
        EndRun();
        WaypointManager.Paths.Clear();
        Wall = new ManualClock(at.ToUniversalTime());
        Host = new GameHost(new GameHostOptions
        {
            DataDir = DataDir, FrameSeconds = Frame, Clock = new ZonedClock(Wall, Zone), ExtraModules = [new ClockTicker(Wall)],
        });
        GameSetup.Register();
        SceneManager.LoadScene(GameSetup.MainScene);
        Host.Step();
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy && !Ui._fade!.gameObject.activeSelf, 6f, "the lobby never showed");
        Pointer = ScriptedPointerDriver.Install();
    }

    protected void EndRun()
    {
        if (Host is null) return;
        AssertNoErrors();
        Host.Quit();
        Host.Dispose();
        Host = null;
        PlayerController.playerWaypoint = null;
    }

    /// <summary>Nothing in this run logged an error.</summary>
    protected static void AssertNoErrors()
    {
        var errors = Debug.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, "errors logged: " + string.Join(" | ", errors));
    }

    protected static bool Logged(string text) => Debug.Entries.Any(e => e.Message == text);

    protected void RunUntil(Func<bool> condition, float timeout, string what) => Assert.True(Host!.RunUntil(condition, timeout), what);

    protected void Seconds(float seconds) => Host!.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A finger's tap on <paramref name="button"/>: down, held two frames, up.</summary>
    protected void Tap(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        var centre = button.GetComponent<RectTransform>()!.CanvasBounds().center;
        Pointer.MoveTo(new Vector2(centre.X, Screen.height - centre.Y));
        Host!.Step();
        Pointer.Press();
        Host.Step(2);
        Pointer.Release();
        Host.Step();
    }

    public void Dispose()
    {
        try { EndRun(); }
        finally
        {
            WaypointManager.Paths.Clear();
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
            GC.SuppressFinalize(this);
        }
    }
}
