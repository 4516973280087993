using Engine;
using Managers;

namespace Game.Tests.Services;

/// <summary>
/// A fresh headless host per test on its own data folder (removed afterwards), with the network
/// reachable.
/// </summary>
public abstract class ServicesTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "arrowpath-services-" + Guid.NewGuid().ToString("N"));
    protected GameHost Host;

    protected ServicesTest() : this(null) { }

    protected ServicesTest(TimeProvider? clock)
    {
        Directory.CreateDirectory(DataDir);
        Host = new GameHost(new GameHostOptions { DataDir = DataDir, Clock = clock });
        AssumeNetwork();
    }

    // The machine running the tests may have no network; the tests say when it is lost.
    static void AssumeNetwork() => Moravik.NetworkReachability.Override = true;

    protected ManualClock Clock => Host.Clock!;

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Options.FrameSeconds));

    /// <summary>Ends this run as closing the window does and starts a second run on the same folder.</summary>
    protected void Restart(TimeProvider? clock = null)
    {
        Host.Quit();
        Host.Dispose();
        Host = new GameHost(new GameHostOptions { DataDir = DataDir, Clock = clock });
        AssumeNetwork();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
