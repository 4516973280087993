/*
 * Pins down when an object dies and which handlers run, in which order. Probe components write
 * their handler calls to one static journal; a test clears it after the setup, destroys something,
 * steps the host if the destruction is deferred, and compares what Probe.Take returns. Alive()
 * tells whether an object still counts as existing, as the C# reference itself outlives it.
 */
namespace Engine.Tests.Core;

/// <summary>Destruction: at the end of the frame, after game time, at once, and twice.</summary>
public class DestroyTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test starts with entries another left in the
    /// static journal.
    /// </summary>
    public DestroyTests() : base(new GameHostOptions { FrameSeconds = 0.1f }) => Probe.Journal.Clear();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        var c = new GameObject("C", p.transform).AddComponent<Probe>();
        // This frame gets the Start calls out of the way, so that after the clear the journal
        // holds just the frame of the destruction. OnDisable then runs parent first, OnDestroy
        // child first.
        Host.Step();
        Probe.Journal.Clear();
        EngineObject.Destroy(p.gameObject);
        Assert.True(p.Alive());
        Assert.True(p.gameObject.activeInHierarchy);
        Host.Step();
        Assert.False(p.Alive());
        Assert.False(c.Alive());
        Assert.False(p.gameObject.Alive());
        // It still took part in the frame it was destroyed in; children's handlers run before the parent's.
        Assert.Equal(["P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate", "P.OnDisable", "C.OnDisable", "C.OnDestroy", "P.OnDestroy"],
            Probe.Take().Where(e => !e.EndsWith("FixedUpdate")));
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    /// <summary>
    /// A frame adds 0.1 * timeScale of game time, so 1 s takes 10 frames at full speed and 20 at
    /// half. At scale 0 it never comes; the loop gives up after 100 frames and leaves -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(0f, -1)]
    public void Destroy_after_a_delay_counts_game_time(float timeScale, int frames)
    {
        Time.timeScale = timeScale;
        var go = new GameObject("Timed");
        EngineObject.Destroy(go, 1f);
        int diedAt = -1;
        for (int i = 0; i < 100 && diedAt < 0; i++)
        {
            Host.Step();
            if (!go.Alive()) diedAt = Time.frameCount;
        }
        Assert.Equal(frames, diedAt);
    }

    [Fact]
    public void DestroyImmediate_runs_the_handlers_before_returning()
    {
        var p = new GameObject("P").AddComponent<Probe>();
        new GameObject("C", p.transform).AddComponent<Probe>();
        Probe.Journal.Clear();
        // No step follows: the journal must be complete when the call returns.
        EngineObject.DestroyImmediate(p.gameObject);
        Assert.Equal(["P.OnDisable", "C.OnDisable", "C.OnDestroy", "P.OnDestroy"], Probe.Take());
        Assert.False(p.Alive());
    }

    [Fact]
    public void Destroying_twice_or_destroying_null_is_harmless()
    {
        var a = new GameObject("A").AddComponent<Probe>();
        var b = new GameObject("B").AddComponent<Probe>();
        Probe.Journal.Clear();
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(a.gameObject, 0.5f);
        EngineObject.DestroyImmediate(b.gameObject);
        EngineObject.DestroyImmediate(b.gameObject);
        EngineObject.Destroy(b.gameObject);
        EngineObject.Destroy(null);
        EngineObject.DestroyImmediate(null);
        // 10 frames are 1 s, so the 0.5 s request also falls due, on an object already gone. B
        // comes first in the journal because it died at once, A at the end of the first frame.
        Host.Step(10);
        Assert.Equal(["B.OnDisable", "B.OnDestroy", "A.OnDisable", "A.OnDestroy"], Probe.Take().Where(e => !e.Contains("Update") && !e.Contains("Start")));
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("Holder");
        var probe = go.AddComponent<Probe>();
        var counter = go.AddComponent<Counter>();
        Probe.Journal.Clear();
        EngineObject.Destroy(probe);
        // Until the frame ends, a component marked for destruction can still be found.
        Assert.Same(probe, go.GetComponent<Probe>());
        Host.Step();
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.Alive() && counter.Alive());
        Assert.Contains("Holder.OnDestroy", Probe.Take());
        // Destroying the transform destroys the object.
        EngineObject.DestroyImmediate(go.transform);
        Assert.False(go.Alive());
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_destroy_handler()
    {
        var go = new GameObject("Asleep");
        // Switched off before the probe is added, so its Awake never runs; without that, neither
        // OnDisable nor OnDestroy is called.
        go.SetActive(false);
        go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(go);
        Assert.Empty(Probe.Take());
    }
}
