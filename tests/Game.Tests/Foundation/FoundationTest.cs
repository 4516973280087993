using Engine;
using Managers;

namespace Game.Tests.Foundation;

/// <summary>A fresh headless host per test, in memory unless a data folder is given.</summary>
public abstract class FoundationTest : IDisposable
{
    protected GameHost Host;
    readonly List<string> tempDirs = new();

    protected FoundationTest()
    {
        Host = new GameHost();
    }

    protected ManualClock Clock => Host.Clock!;

    /// <summary>A new empty folder removed after the test.</summary>
    protected string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arrowpath-foundation-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        tempDirs.Add(dir);
        return dir;
    }

    /// <summary>Ends the current run as closing the window does (saving the store) and starts a new one on <paramref name="dataDir"/>.</summary>
    protected void Restart(string? dataDir)
    {
        Host.Quit();
        Host.Dispose();
        Host = new GameHost(new GameHostOptions { DataDir = dataDir });
    }

    protected void StartOn(string dataDir)
    {
        Host.Dispose();
        Host = new GameHost(new GameHostOptions { DataDir = dataDir });
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Options.FrameSeconds));

    public virtual void Dispose()
    {
        Host.Dispose();
        foreach (var d in tempDirs)
            try { Directory.Delete(d, true); } catch (IOException) { }
    }
}
