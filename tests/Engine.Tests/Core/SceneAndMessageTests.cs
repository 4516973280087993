/*
 * Covers scene loading, object lookup, messages sent by method name, and event lists. The scene
 * tests register small builders, load them and check what is alive afterwards. The message and
 * event tests use Receiver, which notes each call as text, so a test can see which overload ran,
 * with which argument and in what order.
 */
namespace Engine.Tests.Core;

public class SceneAndMessageTests : EngineTest
{
    public SceneAndMessageTests() => Probe.Journal.Clear();

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_not_what_survives_loads()
    {
        SceneManager.Register("First", s => new GameObject("FirstThing").AddComponent<Probe>());
        SceneManager.Register("Second", s => new GameObject("SecondThing"));
        SceneManager.LoadScene("First");
        var first = GameObject.Find("FirstThing")!;
        var keeper = new GameObject("Keeper");
        var keptChild = keeper.AddChild("KeptChild");
        EngineObject.DontDestroyOnLoad(keeper);
        // Lets the first scene's probe go through a frame, and the journal is then emptied so that
        // the next Take shows only the teardown.
        Host.Step();
        Probe.Journal.Clear();
        Scene? loaded = null;
        SceneManager.sceneLoaded += s => loaded = s;

        // This load is synchronous, so the checks below hold without another step. The handler was
        // added after the first load and therefore sees only "Second".
        SceneManager.LoadScene("Second");
        Assert.False(first.Alive());
        Assert.Equal(["FirstThing.OnDisable", "FirstThing.OnDestroy"], Probe.Take());
        Assert.True(keeper.Alive() && keptChild.Alive());
        // Surviving means moving to the persistent scene, and the child survives with its parent.
        Assert.Same(SceneManager.PersistentScene, keeper.Scene);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Same(SceneManager.GetActiveScene(), loaded);
        Assert.NotNull(GameObject.Find("SecondThing"));
        Assert.Same(keptChild, GameObject.Find("KeptChild"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    class SpawnsOnDestroy : Behaviour
    {
        /// <summary>
        /// Static, so the test can still reach the new object after the component that made it is
        /// destroyed.
        /// </summary>
        public static GameObject? spawned;
        protected internal override void OnDestroy() => spawned = new GameObject("Debris");
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_go_with_it()
    {
        SceneManager.Register("Old", s => new GameObject("Dying").AddComponent<SpawnsOnDestroy>());
        SceneManager.Register("New", s => { });
        SceneManager.LoadScene("Old");
        SceneManager.LoadScene("New");
        // Proves that OnDestroy ran and made an object, without which the next check would say
        // nothing about teardown.
        Assert.NotNull(SpawnsOnDestroy.spawned);
        Assert.False(SpawnsOnDestroy.spawned.Alive());
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame()
    {
        SceneManager.Register("Later", s => new GameObject("LaterThing"));
        // One step leaves the load unfinished with its progress strictly between 0 and 1, and
        // three steps complete it. The handler pins the moment to frame count 2.
        var op = SceneManager.LoadSceneAsync("Later");
        Assert.False(op.isDone);
        int completedAt = -1;
        op.completed += _ => completedAt = Time.frameCount;
        Host.Step();
        Assert.False(op.isDone);
        Assert.InRange(op.progress, 0.01f, 0.99f);
        Assert.Null(GameObject.Find("LaterThing"));
        Host.Step(2);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(2, completedAt);
        Assert.NotNull(GameObject.Find("LaterThing"));
        bool lateHandler = false;
        // The load is already done, so the handler is called at once, during the subscription
        // itself.
        op.completed += _ => lateHandler = true;
        Assert.True(lateHandler);
    }

    [Fact]
    public void Finding_objects_skips_prototypes_and_inactive_ones_unless_asked()
    {
        new GameObject("Live").AddComponent<Counter>();
        var off = new GameObject("Off");
        off.AddComponent<Counter>();
        off.SetActive(false);
        using (GameObject.BuildingPrototype()) new GameObject("Proto").AddComponent<Counter>();
        Assert.Single(EngineObject.FindObjectsOfType<Counter>());
        // Counts Live and Off. The prototype stays out even when inactive objects are asked for.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Counter>(includeInactive: true).Count);
        Assert.Equal("Live", EngineObject.FindObjectOfType<Counter>()!.gameObject.name);
        Assert.Null(GameObject.Find("Off"));
        Assert.Null(GameObject.Find("Proto"));
    }

    /// <summary>
    /// The handlers are mostly private, so messages must find non-public methods. OnHit has two
    /// overloads, and a message without an argument must pick the one without parameters.
    /// </summary>
    public class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        void OnHit() => got.Add("OnHit()");
        void OnHit(int x) => got.Add($"OnHit({x})");
        void Damage(float amount) => got.Add($"Damage({amount})");
        public void Fail() => throw new InvalidOperationException("receiver failed");
    }

    [Fact]
    [ExpectsLoggedError("receiver failed")]
    public void Messages_reach_methods_by_name_up_and_down_the_tree()
    {
        var top = new GameObject("Top").AddComponent<Receiver>();
        var mid = new GameObject("Mid", top.transform).AddComponent<Receiver>();
        var low = new GameObject("Low", mid.transform).AddComponent<Receiver>();
        low.gameObject.AddComponent<Receiver>().enabled = false; // disabled receivers still get messages

        low.SendMessage("Damage", 2.5f);
        Assert.Equal(["Damage(2.5)"], low.got);
        // The sender's own object is included on the way up: the last check on Low's second
        // receiver also lists "OnHit()".
        low.SendMessageUpwards("OnHit");
        Assert.Equal(["OnHit()"], top.got);
        Assert.Equal(["OnHit()"], mid.got);
        top.BroadcastMessage("Damage", 1f);
        Assert.Equal("Damage(1)", low.got[^1]);
        Assert.Equal(["Damage(2.5)", "OnHit()", "Damage(1)"], low.gameObject.GetComponents<Receiver>()[1].got);
        // Unknown names do nothing; a failing receiver is logged and does not stop the others.
        low.SendMessage("Nothing");
        // The exception must not reach this caller. It ends up in the log, which is why the test
        // declares the error it expects.
        low.SendMessage("Fail");
        Assert.True(Debug.Contains("receiver failed"));
        // Resolved once per type and name: the same delegate comes back.
        Assert.Same(Messages.Resolve(typeof(Receiver), "OnHit"), Messages.Resolve(typeof(Receiver), "OnHit"));
        Assert.Null(Messages.Resolve(typeof(Receiver), "Nothing"));
    }

    [Fact]
    public void Event_lists_call_wired_targets_then_listeners_and_survive_removal_in_flight()
    {
        var r = new GameObject("R").AddComponent<Receiver>();
        var ev = new EventList();
        ev.AddPersistent(r, "OnHit");
        var order = new List<string>();
        Action? second = null;
        // Removes the second listener while Invoke is running. It has not been reached yet, so it
        // must be skipped, and the third must still be called.
        Action first = () => { order.Add("first"); ev.RemoveListener(second!); };
        second = () => order.Add("second");
        ev.AddListener(first);
        ev.AddListener(second);
        ev.AddListener(() => order.Add("third"));
        ev.Invoke();
        Assert.Equal(["OnHit()"], r.got);
        Assert.Equal(["first", "third"], order);
        EngineObject.DestroyImmediate(r.gameObject);
        ev.RemoveAllListeners();
        ev.Invoke(); // a destroyed target is skipped
        Assert.Single(r.got);

        var typed = new EventList<int>();
        var r2 = new GameObject("R2").AddComponent<Receiver>();
        // A wired call carries its own argument, so Damage gets 4 while the listener gets the 9
        // passed to Invoke.
        typed.AddPersistent(r2, "Damage", 4f);
        typed.AddListener(x => order.Add("typed " + x));
        typed.Invoke(9);
        Assert.Equal(["Damage(4)"], r2.got);
        Assert.Equal("typed 9", order[^1]);
    }
}
