using Engine;

namespace Engine.Tests;

/// <summary>
/// Base of tests that need a running engine: a fresh headless host per test. The engine keeps its
/// state in statics, so these tests run one at a time (see AssemblyInfo).
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected readonly GameHost Host;

    protected EngineTest(GameHostOptions? options = null)
    {
        Host = new GameHost(options);
    }

    public virtual void Dispose() => Host.Dispose();
}
