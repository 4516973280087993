/*
 * Pins down the order of lifecycle calls by comparing Probe.Journal with an expected list. In the
 * table-driven test the scenarios add their own markers to that same journal, so the list shows
 * which calls an action triggers at once and which wait for a frame. The other tests act in the
 * middle of a pass through Probe.OnUpdate, or count calls on small behaviours. Objects are updated
 * in the order they were made, and the expected lists depend on that.
 */
namespace Engine.Tests.Core;

/// <summary>
/// The order of lifecycle calls. Frames are 0.02 s, the fixed step's length, so every frame runs
/// exactly one fixed step.
/// </summary>
public class LifecycleTests : EngineTest
{
    public LifecycleTests() : base(new GameHostOptions { FrameSeconds = 0.02f }) => Probe.Journal.Clear();

    /// <summary>
    /// The object is switched off before the probe is added. In the other order Awake and OnEnable
    /// would be written during AddComponent, and the inactive scenario would start wrongly.
    /// </summary>
    static Probe Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go.AddComponent<Probe>();
    }

    /// <summary>
    /// A "|" opens a frame and the lowercase words are actions taken by the test, so entries right
    /// after such a word are calls made during that action. The first two cases list every call.
    /// The others leave out FixedUpdate and LateUpdate, which the test filters out for them.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "create and add", ["A.Awake", "A.OnEnable", "|", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "|", "A.FixedUpdate", "A.Update", "A.LateUpdate"] },
        { "add to an inactive object, then activate", ["|", "activate", "A.Awake", "A.OnEnable", "|", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"] },
        { "deactivate and reactivate a parent", ["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable", "Q.Awake", "Q.OnEnable", "Q.OnDisable", "|",
            "P.Start", "C.Start", "G.Start", "P.Update", "C.Update", "G.Update",
            "deactivate", "P.OnDisable", "C.OnDisable", "G.OnDisable", "|", "activate", "P.OnEnable", "C.OnEnable", "G.OnEnable", "|",
            "P.Update", "C.Update", "G.Update"] },
        { "disable and enable a behaviour", ["A.Awake", "A.OnEnable", "|", "A.Start", "A.Update", "disable", "A.OnDisable", "|", "enable", "A.OnEnable", "|", "A.Update"] },
        { "disabled before its first frame", ["A.Awake", "A.OnEnable", "disable", "A.OnDisable", "|", "enable", "A.OnEnable", "|", "A.Start", "A.Update", "disable", "A.OnDisable", "enable", "A.OnEnable", "|", "A.Update"] },
        { "under an inactive parent", ["P.Awake", "P.OnEnable", "add", "|", "P.Start", "P.Update", "activate", "C.Awake", "C.OnEnable", "|", "C.Start", "P.Update", "C.Update"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_come_in_order(string scenario, string[] expected)
    {
        var journal = Probe.Journal;
        // The marker is written before the step, so whatever stands in front of it happened
        // outside the frame.
        void Frame() { journal.Add("|"); Host.Step(); }
        // The fixed and late calls only matter in the first two cases; the others check the rest.
        bool full = scenario is "create and add" or "add to an inactive object, then activate";
        switch (scenario)
        {
            case "create and add":
                Make("A");
                Frame(); Frame();
                break;
            case "add to an inactive object, then activate":
            {
                var a = Make("A", active: false);
                // An inactive object adds nothing here, so two markers of the test follow each
                // other: "|" and then "activate".
                Frame();
                journal.Add("activate");
                a.gameObject.SetActive(true);
                Frame();
                break;
            }
            case "deactivate and reactivate a parent":
            {
                var p = Make("P");
                var c = Make("C", p.transform);
                Make("G", c.transform);
                // Q is disabled before the first frame, so it never gets Start, and the later
                // switching of its ancestor P brings it no calls either.
                var q = Make("Q", c.transform);
                q.enabled = false; // a disabled behaviour gets no OnDisable
                Frame();
                journal.Add("deactivate");
                p.gameObject.SetActive(false);
                Frame();
                journal.Add("activate");
                p.gameObject.SetActive(true);
                Frame();
                break;
            }
            case "disable and enable a behaviour":
            {
                var a = Make("A");
                Frame();
                journal.Add("disable"); a.enabled = false;
                Frame();
                // Enabling again brings OnEnable only. Awake and Start are not repeated, and
                // Update resumes in the next frame.
                journal.Add("enable"); a.enabled = true;
                Frame();
                break;
            }
            case "disabled before its first frame":
            {
                var a = Make("A");
                // Start waits for the first frame in which the behaviour is enabled, so the first
                // frame stays empty and A.Start appears in the second.
                journal.Add("disable"); a.enabled = false;
                Frame();
                journal.Add("enable"); a.enabled = true;
                Frame();
                // Switching off and on between two frames still gives both calls at once, but no
                // second Start.
                journal.Add("disable"); a.enabled = false;
                journal.Add("enable"); a.enabled = true;
                Frame();
                break;
            }
            case "under an inactive parent":
            {
                var p = Make("P");
                // P is already active, so this must leave no trace in the journal.
                p.gameObject.SetActive(true);
                var holder = new GameObject("Holder", p.transform);
                holder.SetActive(false);
                var child = new GameObject("C", holder.transform);
                journal.Add("add");
                // The child is active itself but its parent is not, so adding the probe wakes
                // nothing. Awake comes only when the holder is activated.
                child.AddComponent<Probe>();
                Frame();
                journal.Add("activate");
                holder.SetActive(true);
                Frame();
                break;
            }
        }
        // Filters the calls a scenario does not list, and keeps the markers in place.
        var got = journal.Where(e => full || !(e.EndsWith(".FixedUpdate") || e.EndsWith(".LateUpdate"))).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Destroying_and_creating_during_a_pass()
    {
        Probe a = Make("A"), b = Make("B"), c = Make("C");
        Host.Step();
        Probe.Journal.Clear();
        Probe? d = null;
        // Runs inside A's Update, with B and C still to come in the same pass.
        a.OnUpdate = _ =>
        {
            EngineObject.DestroyImmediate(b.gameObject); // later in the pass: skipped at once
            EngineObject.Destroy(a.gameObject);           // at the end of the frame: A still gets LateUpdate
            d = Make("D");                                 // new: awake now, started next frame
            a.OnUpdate = null;
        };
        Host.Step();
        // B still has its FixedUpdate because the fixed step comes before the Update pass. A's
        // OnDisable and OnDestroy come last, after C.LateUpdate, because Destroy waits for the end
        // of the frame.
        Assert.Equal(
            ["A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "A.Update", "B.OnDisable", "B.OnDestroy", "D.Awake", "D.OnEnable",
             "C.Update", "A.LateUpdate", "C.LateUpdate", "A.OnDisable", "A.OnDestroy"],
            Probe.Take());
        Host.Step();
        // Start runs ahead of the fixed step, so D.Start comes even before C.FixedUpdate.
        Assert.Equal(["D.Start", "C.FixedUpdate", "D.FixedUpdate", "C.Update", "D.Update", "C.LateUpdate", "D.LateUpdate"], Probe.Take());
        Assert.False(a.Alive());
        Assert.False(b.Alive());
        Assert.True(d.Alive() && c.Alive());
    }

    [Fact]
    public void A_pass_that_grows_and_shrinks_its_list_skips_only_the_removed()
    {
        // Made first so that it updates ahead of the counters, which means its changes hit the
        // part of the pass still to come.
        var spawner = new GameObject("Spawner").AddComponent<Probe>();
        var counters = Enumerable.Range(0, 60).Select(i => new GameObject("N" + i).AddComponent<Counter>()).ToList();
        Host.Step();
        var made = new List<Counter>();
        spawner.OnUpdate = p =>
        {
            // Enough new behaviours to grow the list's storage in the middle of the pass.
            for (int i = 0; i < 100; i++) made.Add(new GameObject("M" + i).AddComponent<Counter>());
            for (int i = 0; i < 30; i++) counters[i].enabled = false;
            EngineObject.DestroyImmediate(counters[30].gameObject);
            // Without this the third step would make another 100 counters with no updates yet, and
            // the last check would fail.
            p.OnUpdate = null;
        };
        Host.Step();
        // After two steps the 30 disabled counters stay at 1, and numbers 31 to 59 reach 2, so
        // removals did not make the pass jump over a neighbour. Number 30 was destroyed and is
        // left out of both checks. The new counters wait for the next frame.
        Assert.All(counters.Take(30), c => Assert.Equal(1, c.updates));
        Assert.All(counters.Skip(31), c => Assert.Equal(2, c.updates));
        Assert.All(made, c => Assert.Equal(0, c.updates));
        Host.Step();
        Assert.All(counters.Skip(31), c => Assert.Equal(3, c.updates));
        Assert.All(made, c => Assert.Equal(1, c.updates));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_objects_made_in_start()
    {
        var spawner = new GameObject("Spawner").AddComponent<SpawnsInStart>();
        // One frame must cover the whole chain: the spawner's Start makes the child, and the child
        // then gets its own Start and first Update.
        Host.Step();
        Assert.Equal(1, spawner.starts);
        var child = spawner.spawned!;
        Assert.Equal(1, child.starts);
        Assert.Equal(1, child.updatesSeenAfterStart);
        Host.Step(3);
        Assert.Equal(1, spawner.starts);
        Assert.Equal(1, child.starts);
    }

    class SpawnsInStart : Behaviour
    {
        public int starts, updatesSeenAfterStart;
        public SpawnsInStart? spawned;
        /// <summary>
        /// Cleared on the child right after AddComponent, which is early enough because Start does
        /// not run inside that call. Otherwise each child would make another.
        /// </summary>
        public bool spawn = true;
        protected internal override void Start()
        {
            starts++;
            if (spawn) { spawned = new GameObject("Child").AddComponent<SpawnsInStart>(); spawned.spawn = false; }
        }
        /// <summary>
        /// Counts only updates that come after exactly one Start, so an Update ahead of Start would
        /// leave the count too low.
        /// </summary>
        protected internal override void Update() { if (starts == 1) updatesSeenAfterStart++; }
    }

    [Fact]
    public void Quit_handlers_run_once_and_the_quit_is_logged()
    {
        Make("A");
        Host.Step();
        Probe.Journal.Clear();
        int quitting = 0;
        Application.quitting += () => quitting++;
        Host.Quit();
        // The second call must change nothing: one journal entry, one handler call and one log
        // line remain.
        Host.Quit();
        Assert.Equal(["A.OnApplicationQuit"], Probe.Take());
        Assert.Equal(1, quitting);
        Assert.True(Application.isQuitting);
        Assert.Equal(1, Debug.Count("Quit after 1 frames"));
    }
}
