using Engine;

namespace Game.Tests.Keppel;

/// <summary>
/// A fresh headless host per test with its own data folder on disk, and the errors the stores
/// reported. <see cref="Restart"/> starts a new host on the same folder, as a second run of the game.
/// </summary>
public abstract class KeppelTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "keppel-tests-" + Guid.NewGuid().ToString("N"));
    protected readonly List<KeppelError> Errors = [];
    protected GameHost Host;

    protected KeppelTest()
    {
        Directory.CreateDirectory(DataDir);
        Host = new GameHost(new GameHostOptions { DataDir = DataDir });
    }

    protected void OnError(KeppelError error) => Errors.Add(error);

    protected string StorePath(string id) => Path.Combine(DataDir, id + ".keppel");

    /// <summary>Blocks until the store's background writes are done (their callbacks still wait for a frame).</summary>
    protected static void WaitForWrites(KeppelPersistentPath store) => store.PendingWrite.Wait();

    protected void Restart()
    {
        Host.Dispose();
        Errors.Clear();
        Host = new GameHost(new GameHostOptions { DataDir = DataDir });
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
