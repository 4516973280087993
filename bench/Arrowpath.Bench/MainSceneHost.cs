using Engine;

namespace Bench;

/// <summary>
/// The real main scene in a headless host over a scratch data folder (a fresh profile): what the level,
/// animal and fight benchmarks run on. Disposing it ends the host and deletes the folder.
/// </summary>
public sealed class MainSceneHost : IDisposable
{
    public readonly GameHost Host;
    readonly string dataDir;

    /// <param name="beforeLoad">Runs after the game's templates are registered, before the main scene loads (to seed the saved progress).</param>
    public MainSceneHost(Action? beforeLoad = null, float frameSeconds = 1f / 60f)
    {
        dataDir = Directory.CreateTempSubdirectory("arrowpath-bench-").FullName;
        Host = new GameHost(new GameHostOptions { DataDir = dataDir, FrameSeconds = frameSeconds });
        Game.GameSetup.Register();
        beforeLoad?.Invoke();
        SceneManager.LoadScene(Game.GameSetup.MainScene);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
