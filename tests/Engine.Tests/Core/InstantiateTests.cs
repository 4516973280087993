/*
 * Checks how EngineObject.Instantiate copies a tree of objects: which references are redirected
 * into the copy, which stay shared, where the copy lands and which lifecycle calls it gets.
 * BuildTree fills a Wired component with known values, and the first test compares the original
 * with its clone field by field. The lifecycle tests read the static Probe.Journal instead, so the
 * constructor empties it before each test, and Probe.Take empties it again between steps.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>
/// Neither a component nor a game object, so a copy needs its own instance. Its link and path sit
/// one level below the component, which shows that references are redirected inside nested data
/// too.
/// </summary>
[Serializable]
public class Settings
{
    public int count;
    public Counter? link;
    public List<Transform> path = new();
}

/// <summary>
/// Holds only values, so the default struct equality compares speed and hits. The assertions on
/// plain and plains rely on that.
/// </summary>
public struct Plain
{
    public float speed;
    public int hits;
}

/// <summary>A component with one field of every kind the copier has a rule for.</summary>
public class Wired : Behaviour
{
    public GameObject? inner;
    public Counter? outer;
    public Wired? self;
    public List<Transform> points = new();
    public Transform[] array = [];
    public Vector3[] corners = [];
    public Plain[] plains = [];
    public Settings settings = new();
    public Plain plain;
    public Vector3 offset;
    public Dictionary<string, GameObject> map = new();
    /// <summary>
    /// Declared as object, so only the value held at run time tells that it is a GameObject to
    /// redirect.
    /// </summary>
    public object? loose;
    public EventList onHit = new();
    /// <summary>
    /// Private but marked, so it is copied: 11 in the original arrives as 11. The unmarked private
    /// field below starts again at 0 in the copy.
    /// </summary>
    [SerializeField] int hidden;
    int notSerialized;
    /// <summary>
    /// Public, yet the attribute keeps it out of the copy: 13 in the original becomes 0.
    /// </summary>
    [NonSerialized] public int skipped;
    public Action? callback;
    /// <summary>
    /// Shows what Awake saw in settings. The original wakes inside AddComponent, before BuildTree
    /// replaces settings, so it records 0. The copy can only record 7 if its fields were filled
    /// before its Awake ran.
    /// </summary>
    public int countSeenInAwake = -1;

    public int Hidden { get => hidden; set => hidden = value; }
    public int NotSerialized { get => notSerialized; set => notSerialized = value; }

    public int hits;
    /// <summary>
    /// The persistent call in onHit finds this method by name, and hits then tells which instance
    /// the call landed on.
    /// </summary>
    public void Hit() => hits++;

    protected internal override void Awake() => countSeenInAwake = settings.count;
}

public class InstantiateTests : EngineTest
{
    public InstantiateTests() => Probe.Journal.Clear();

    /// <summary>
    /// Builds Root &gt; Child &gt; Grandchild, plus a separate Outside object that is not under
    /// Root. Wired sits on Root and refers to both sides, so a copy of Root has to tell inner
    /// references from outer ones.
    /// </summary>
    static (GameObject root, Wired wired, GameObject child, Counter outside) BuildTree()
    {
        var outside = new GameObject("Outside").AddComponent<Counter>();
        var root = new GameObject("Root");
        var child = root.AddChild("Child");
        var grandchild = child.AddChild("Grandchild");
        child.AddComponent<Counter>();
        var w = root.AddComponent<Wired>();
        w.inner = child;
        w.outer = outside;
        w.self = w;
        // Inner and outer transforms are mixed in one list, so the choice must be made for each
        // element and the order kept: the copy should hold its own child, the same outside
        // transform, then its own grandchild.
        w.points = [child.transform, outside.transform, grandchild.transform];
        w.array = [grandchild.transform, outside.transform];
        w.corners = [new Vector3(1, 0, 0), new Vector3(0, 2, 0)];
        w.plains = [new Plain { speed = 1f, hits = 2 }];
        w.settings = new Settings { count = 7, link = child.GetComponent<Counter>(), path = [grandchild.transform] };
        w.plain = new Plain { speed = 2.5f, hits = 3 };
        w.offset = new Vector3(1, 2, 3);
        w.map = new() { ["child"] = child, ["outside"] = outside.gameObject };
        w.loose = child;
        // One persistent call and one runtime listener, so the copy's counts, 1 and 0, tell the
        // two kinds apart.
        w.onHit.AddPersistent(w, nameof(Wired.Hit));
        w.onHit.AddListener(() => { });
        // These values differ from the defaults, so a field that is not copied shows up as 0 or
        // null in the clone.
        w.Hidden = 11;
        w.NotSerialized = 12;
        w.skipped = 13;
        w.callback = () => { };
        return (root, w, child, outside);
    }

    [Fact]
    public void A_copy_points_inside_itself_and_shares_what_is_outside()
    {
        var (root, w, child, outside) = BuildTree();
        var copy = EngineObject.Instantiate(root);
        var cw = copy.GetComponent<Wired>()!;
        // The expected targets are looked up by path in the clone's own tree, independently of the
        // references under test.
        var cChild = copy.transform.Find("Child")!.gameObject;
        var cGrand = copy.transform.Find("Child/Grandchild")!;

        Assert.Equal("Root(Clone)", copy.name);
        Assert.NotSame(w, cw);
        Assert.Same(cChild, cw.inner);
        Assert.Same(outside, cw.outer);
        Assert.Same(cw, cw.self);
        Assert.Equal([cChild.transform, outside.transform, cGrand], cw.points);
        Assert.NotSame(w.points, cw.points);
        Assert.Equal([cGrand, outside.transform], cw.array);
        // Arrays of plain values are the copy's own: changing one leaves the original as it was.
        Assert.Equal(w.corners, cw.corners);
        Assert.Equal(w.plains, cw.plains);
        cw.corners[0] = Vector3.Zero;
        cw.plains[0].hits = 9;
        Assert.Equal(new Vector3(1, 0, 0), w.corners[0]);
        Assert.Equal(2, w.plains[0].hits);
        Assert.NotSame(w.settings, cw.settings);
        Assert.Equal(7, cw.settings.count);
        Assert.Same(cChild.GetComponent<Counter>(), cw.settings.link);
        Assert.Equal([cGrand], cw.settings.path);
        Assert.Equal(new Plain { speed = 2.5f, hits = 3 }, cw.plain);
        Assert.Equal(new Vector3(1, 2, 3), cw.offset);
        Assert.Same(cChild, cw.map["child"]);
        Assert.Same(outside.gameObject, cw.map["outside"]);
        Assert.Same(cChild, cw.loose);
        Assert.Equal(11, cw.Hidden);
        Assert.Equal(0, cw.NotSerialized);
        Assert.Equal(0, cw.skipped);
        Assert.Null(cw.callback);
        // Fields are in place before the copy's Awake runs.
        Assert.Equal(7, cw.countSeenInAwake);
        // Editor-wired calls follow the copy; runtime listeners stay with the original.
        Assert.Equal(1, cw.onHit.PersistentCount);
        Assert.Equal(0, cw.onHit.ListenerCount);
        Assert.NotSame(w.onHit, cw.onHit);
        // Invoking the copy's list must raise the copy's hits to 1 and leave the original's at 0.
        // A call still wired to the original would give the reverse.
        cw.onHit.Invoke();
        Assert.Equal(1, cw.hits);
        Assert.Equal(0, w.hits);
        // The original is untouched.
        Assert.Same(child, w.inner);
        Assert.Equal("Root", root.name);
    }

    [Fact]
    public void Copying_a_component_returns_the_copy_of_that_component()
    {
        var (_, w, child, _) = BuildTree();
        var counter = child.GetComponent<Counter>()!;
        // Copying a component clones the whole game object it sits on, and the result is the
        // matching component in the clone. The clone of Child becomes a root because no parent was
        // passed, although Child itself has one.
        var copy = EngineObject.Instantiate(counter);
        Assert.NotSame(counter, copy);
        Assert.Equal("Child(Clone)", copy.gameObject.name);
        Assert.Null(copy.transform.parent);
        var copiedWired = EngineObject.Instantiate(w);
        Assert.Same(copiedWired, copiedWired.self);
    }

    [Fact]
    public void Copies_land_where_they_are_asked_to()
    {
        var parent = new GameObject("Parent");
        // The parent is moved, turned and scaled, so local and world values differ and a mix-up
        // between them fails the checks below.
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var template = new GameObject("T");
        template.transform.position = new Vector3(1, 2, 3);
        template.transform.rotation = Rotation.Euler(0, 45, 0);
        var templateChild = template.AddChild("Inner");
        templateChild.transform.localPosition = new Vector3(0, 0, 1);

        // The position and rotation passed in are world values even with a parent: the copy ends
        // at (5, 5, 5) in the world, not at that offset from the parent.
        var atGiven = EngineObject.Instantiate(template, new Vector3(5, 5, 5), Rotation.Euler(0, 180, 0), parent.transform);
        AssertNear(new Vector3(5, 5, 5), atGiven.transform.position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 180, 0), atGiven.transform.rotation) < 0.01f);
        Assert.Same(parent.transform, atGiven.transform.parent);
        // Its children keep their place relative to it.
        AssertNear(atGiven.transform.TransformPoint(new Vector3(0, 0, 1)), atGiven.transform.GetChild(0).position);

        // With only a parent given, the template's local values are kept. Local (1, 2, 3) is then
        // scaled to (2, 4, 6), turned and shifted by the parent, so the world position changes.
        var keptLocal = EngineObject.Instantiate(template, parent.transform);
        AssertNear(new Vector3(1, 2, 3), keptLocal.transform.localPosition);
        AssertNear(parent.transform.TransformPoint(new Vector3(1, 2, 3)), keptLocal.transform.position);

        // Passing true keeps the world position instead, so the copy stays at (1, 2, 3) and its
        // local position has to make up for the parent.
        var keptWorld = EngineObject.Instantiate(template, parent.transform, true);
        AssertNear(new Vector3(1, 2, 3), keptWorld.transform.position);

        // A nested template copied without a parent becomes a scene root at its old world
        // position, not at its local (0, 0, 1).
        var rootCopy = EngineObject.Instantiate(templateChild);
        Assert.Null(rootCopy.transform.parent);
        AssertNear(templateChild.transform.position, rootCopy.transform.position);
        Assert.Contains(rootCopy, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Prototypes_run_no_lifecycle_and_their_copies_do()
    {
        Resources.Register("Tests/Proto", () =>
        {
            var go = new GameObject("Proto");
            go.AddComponent<Probe>();
            go.AddChild("Part").AddComponent<Probe>();
            return go;
        });
        // The factory builds ordinary looking objects, and loading is what makes the whole tree a
        // prototype. A second load gives the same instance, so the factory's result is kept.
        var proto = Resources.Load("Tests/Proto")!;
        Assert.True(proto.IsPrototype);
        Assert.True(proto.transform.GetChild(0).gameObject.IsPrototype);
        Assert.False(proto.activeInHierarchy);
        Assert.Same(proto, Resources.Load("Tests/Proto"));
        // The empty journal covers both the building of the prototype and two full frames after
        // it.
        Host.Step(2);
        Assert.Empty(Probe.Take());

        var copy = EngineObject.Instantiate(proto);
        Assert.False(copy.IsPrototype);
        // The parent finishes Awake and OnEnable before its child starts on them.
        Assert.Equal(["Proto(Clone).Awake", "Proto(Clone).OnEnable", "Part.Awake", "Part.OnEnable"], Probe.Take());
        Host.Step();
        // How many fixed steps fall in a frame depends on the frame length, which this class does
        // not set, so FixedUpdate entries are filtered out. Both Start calls come before the first
        // Update.
        Assert.Equal(["Proto(Clone).Start", "Part.Start", "Proto(Clone).Update", "Part.Update", "Proto(Clone).LateUpdate", "Part.LateUpdate"], Probe.Take().Where(e => !e.EndsWith("FixedUpdate")));

        // A copy made under a prototype (a template that contains another) stays a prototype.
        using (GameObject.BuildingPrototype())
        {
            // Objects created within this scope are prototypes. The copies are made both with and
            // without a parent, and neither may write to the journal.
            var holder = new GameObject("Holder");
            var nested = EngineObject.Instantiate(proto, holder.transform);
            Assert.True(nested.IsPrototype);
            var loose = EngineObject.Instantiate(proto);
            Assert.True(loose.IsPrototype);
        }
        Assert.Empty(Probe.Take());
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_and_a_scene_object_can_be_copied()
    {
        var template = new GameObject("Pooled");
        template.AddComponent<Probe>();
        var off = template.AddChild("Off").AddComponent<Probe>();
        off.enabled = false;
        template.SetActive(false);
        // The template woke while it was being built, so those entries are dropped here. The copy
        // does not inherit that state: it gets its own Awake once it is activated.
        Probe.Journal.Clear();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Empty(Probe.Take());
        copy.SetActive(true);
        // A disabled behaviour is copied disabled: it wakes but is not enabled.
        Assert.Equal(["Pooled(Clone).Awake", "Pooled(Clone).OnEnable", "Off.Awake"], Probe.Take());
        Assert.False(copy.transform.GetChild(0).GetComponent<Probe>()!.enabled);
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void Destroyed_parts_are_not_copied_and_a_destroyed_template_is_refused()
    {
        var root = new GameObject("R");
        var gone = root.AddChild("Gone");
        root.AddChild("Kept");
        // Takes effect at once, so the copy made on the next line sees one child, not two.
        EngineObject.DestroyImmediate(gone);
        var copy = EngineObject.Instantiate(root);
        Assert.Equal(1, copy.transform.childCount);
        EngineObject.DestroyImmediate(root);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(root));
    }

    /// <summary>
    /// Positions pass through rotation and scale in single precision, so they are compared within
    /// 0.001 rather than exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
