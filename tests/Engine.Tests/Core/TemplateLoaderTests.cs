/*
 * Writes JSON templates into a temporary content folder, loads them through Resources.Load and
 * checks either the object tree that comes back or the TemplateLoadException that is thrown. The
 * types in the first namespace are what the templates name: the loader finds them and their fields
 * by name, so renaming one means changing the JSON and the expected messages too. The constructor
 * points Content.Root at the folder and writes the Soldier template, which other templates nest or
 * reference, and Dispose puts the old root back. Content.Root is static, so these tests must not
 * run beside others that read it.
 */
using System.Numerics;
using Engine.Tests.Core.Fixtures;

namespace Engine.Tests.Core.Fixtures
{
    /// <summary>
    /// Templates give these by member name: "Night" is read, while the number 1 is a fault even
    /// though it is the value of Day.
    /// </summary>
    public enum LevelTypes { Tutorial, Day, Night }
    public enum EnemyType { Pistol, Rifle, Shield }

    /// <summary>
    /// Read from an array of numbers. Three are enough: [0.5, 0.25, 1] gives r 0.5, g 0.25 and b 1,
    /// and a ends up as 1, the same as the constructor's default.
    /// </summary>
    public struct Tint
    {
        public float r, g, b, a;
        public Tint(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
    }

    /// <summary>
    /// A plain object inside a component: its JSON is a nested object whose keys are checked
    /// against these fields, and references in members are resolved as they are in the component
    /// itself.
    /// </summary>
    [Serializable]
    public class Wave
    {
        public int size;
        public List<EnemyAdvancedContoller> members = new();
    }

    /// <summary>
    /// An asset that is no GameObject: a test registers an instance under "Clip/Night", and the
    /// template fetches it into Level.music with "asset:Clip/Night".
    /// </summary>
    public sealed class FakeClip
    {
        public string Name = "";
    }

    /// <summary>
    /// The component the level templates fill. Its defaults differ from the values in Level3, so an
    /// assertion can't pass on a field the loader skipped.
    /// </summary>
    public class Level : Behaviour
    {
        public LevelTypes LevelTimeType = LevelTypes.Day;
        public bool fogAdd;
        public float fogStartValue;
        public int waves;
        public List<string> names = new();
        public Tint fogColour;
        /// <summary>
        /// Written in JSON as three angles in degrees, so [0, 180, 0] becomes a half turn about Y.
        /// </summary>
        public Quaternion turn = Quaternion.Identity;
        public GameObject? exit;
        public Transform? spawn;
        public EnemyAdvancedContoller? boss;
        public EnemyAdvancedContoller[] enemies = [];
        public Wave wave = new();
        public FakeClip? music;
        public GameObject? bonus;
        public EventList onFinished = new();
#pragma warning disable CS0649 // set by the template loader through reflection
        /// <summary>
        /// Private, yet the loader fills it because of SerializeField. notSaved lacks the
        /// attribute, so a template that names it is refused.
        /// </summary>
        [SerializeField] float secret;
        float notSaved;
#pragma warning restore CS0649
        /// <summary>
        /// Lets the test read both private fields at once: Level3 sets secret to 4 and notSaved
        /// stays 0, so the sum is 4.
        /// </summary>
        public float Secret => secret + notSaved;
    }

    public class EnemyAdvancedContoller : Behaviour
    {
        public EnemyType enemyType;
        /// <summary>
        /// The Soldier template leaves this out, so a copy keeps 100 unless its override sets it,
        /// as Enemy1 does with 50.
        /// </summary>
        public int health = 100;
        public GameObject? cover;
    }
}

namespace Engine.Tests.Core
{
    /// <summary>JSON templates from a content folder of their own: the full format, then every kind of fault.</summary>
    public sealed class TemplateLoaderTests : EngineTest
    {
        /// <summary>
        /// The GUID gives each test instance a folder of its own. xUnit builds a new instance per
        /// test, so files from one test can't be loaded by another.
        /// </summary>
        readonly string root = Path.Combine(Path.GetTempPath(), "arrowpath-templates-" + Guid.NewGuid().ToString("N"));
        readonly string? savedRoot;

        /// <summary>
        /// The base constructor has run by now, so the host exists and savedRoot holds the root in
        /// force after its start. The root must be switched before any Resources.Load, or paths
        /// would be looked up elsewhere.
        /// </summary>
        public TemplateLoaderTests()
        {
            savedRoot = Content.Root;
            Content.Root = root;
            Write("Characters/Soldier", """
                { "name": "Soldier", "tag": "Enemy", "components": [ { "type": "EnemyAdvancedContoller", "enemyType": "Pistol", "cover": "@Cover" } ],
                  "children": [ { "name": "Cover", "position": [0, 0, -1] } ] }
                """);
        }

        /// <summary>
        /// Restores the static root first, so it no longer points to the folder being deleted. An
        /// IOException from the delete is ignored, so a file still in use can't fail the test, and
        /// the base class then disposes the host.
        /// </summary>
        public override void Dispose()
        {
            Content.Root = savedRoot!;
            try { Directory.Delete(root, true); } catch (IOException) { }
            base.Dispose();
        }

        /// <summary>
        /// Takes the same path that Resources.Load does, without the extension:
        /// "LevelPrefabs/Level3" becomes LevelPrefabs/Level3.json under root. Missing folders are
        /// created and an existing file is overwritten.
        /// </summary>
        void Write(string path, string json)
        {
            var file = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }

        /// <summary>
        /// Components come before the children they refer to, so references must resolve to objects
        /// that appear further down. In Enemy2's override, "@../Exit" starts at Enemy2, goes up to
        /// Level3 and down to Exit, leaving the nested soldier.
        /// </summary>
        const string Level3 = """
            { "name": "Level3", "tag": "Untagged", "layer": 4, "active": true,
              "position": [0, 1, 0], "rotation": [0, 90, 0], "scale": [2, 2, 2],
              "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "LevelTimeType": "Night", "fogAdd": true, "fogStartValue": 12.5,
                                "waves": 3, "names": ["a", "b"], "fogColour": [0.5, 0.25, 1], "turn": [0, 180, 0],
                                "exit": "@Exit", "spawn": "@Exit/Spawn", "boss": "@Enemy2", "enemies": ["@Enemy1", "@Enemy2"],
                                "wave": { "size": 2, "members": ["@Enemy1"] }, "music": "asset:Clip/Night", "bonus": "asset:Characters/Soldier",
                                "onFinished": { "persistentCalls": [ { "target": "@Exit", "methodName": "SetActive", "argument": true } ] },
                                "secret": 4 } ],
              "children": [
                { "name": "Enemy1", "prefab": "Characters/Soldier", "position": [4, 0, 30],
                  "override": { "EnemyAdvancedContoller": { "enemyType": "Rifle", "health": 50 } } },
                { "name": "Enemy2", "prefab": "Characters/Soldier", "override": { "EnemyAdvancedContoller": { "cover": "@../Exit" } } },
                { "name": "Exit", "active": false, "children": [ { "name": "Spawn", "components": [ { "type": "Engine.Tests.Core.Counter", "enabled": false } ] } ] }
              ] }
            """;

        [Fact]
        public void A_level_template_builds_with_every_kind_of_value()
        {
            // Must come before the load, which resolves "asset:Clip/Night" and throws if no such
            // asset is registered.
            Resources.RegisterAsset("Clip/Night", new FakeClip { Name = "night" });
            Write("LevelPrefabs/Level3", Level3);
            var proto = Resources.Load("LevelPrefabs/Level3")!;
            Assert.True(proto.IsPrototype);
            Assert.Equal("Level3", proto.name);
            Assert.Equal(4, proto.layer);
            Assert.Equal(new Vector3(0, 1, 0), proto.transform.localPosition);
            Assert.Equal(new Vector3(2, 2, 2), proto.transform.localScale);
            Assert.True(Rotation.Angle(Rotation.Euler(0, 90, 0), proto.transform.localRotation) < 0.01f);

            var level = proto.GetComponent<Level>()!;
            Assert.Equal(LevelTypes.Night, level.LevelTimeType);
            Assert.True(level.fogAdd);
            Assert.Equal(12.5f, level.fogStartValue);
            Assert.Equal(3, level.waves);
            Assert.Equal(["a", "b"], level.names);
            Assert.Equal(new Tint(0.5f, 0.25f, 1f, 1f), level.fogColour);
            Assert.True(Rotation.Angle(Rotation.Euler(0, 180, 0), level.turn) < 0.01f);
            Assert.Equal(4f, level.Secret);

            var enemy1 = proto.transform.Find("Enemy1")!.gameObject;
            var enemy2 = proto.transform.Find("Enemy2")!.gameObject;
            var exit = proto.transform.Find("Exit")!.gameObject;
            Assert.Same(exit, level.exit);
            Assert.Same(exit.transform.Find("Spawn"), level.spawn);
            Assert.Same(enemy2.GetComponent<EnemyAdvancedContoller>(), level.boss);
            Assert.Equal([enemy1.GetComponent<EnemyAdvancedContoller>()!, enemy2.GetComponent<EnemyAdvancedContoller>()!], level.enemies);
            Assert.Equal(2, level.wave.size);
            Assert.Same(enemy1.GetComponent<EnemyAdvancedContoller>(), level.wave.members.Single());
            Assert.Equal("night", level.music!.Name);
            // Loading the same path again returns the same prototype, so bonus refers to the
            // shared Soldier template and not to a copy of it.
            Assert.Same(Resources.Load("Characters/Soldier"), level.bonus);
            Assert.False(exit.activeSelf);
            Assert.False(exit.transform.Find("Spawn")!.GetComponent<Counter>()!.enabled);

            // Nested templates: copies of the soldier, with their own overrides, and inner references kept inside each copy.
            var e1 = enemy1.GetComponent<EnemyAdvancedContoller>()!;
            // Both enemies come from one Soldier template: Enemy1's override changes type and
            // health, Enemy2's only the cover. Enemy2 still reading Pistol shows that an override
            // stays in its own copy.
            var e2 = enemy2.GetComponent<EnemyAdvancedContoller>()!;
            Assert.Equal(EnemyType.Rifle, e1.enemyType);
            Assert.Equal(50, e1.health);
            Assert.Equal(EnemyType.Pistol, e2.enemyType);
            // Keys beside "prefab" apply to the copy: Enemy1 gives a position, which is used, but
            // no tag, so the soldier's "Enemy" remains.
            Assert.Equal(new Vector3(4, 0, 30), enemy1.transform.localPosition);
            Assert.Equal("Enemy", enemy1.tag);
            Assert.Same(enemy1.transform.Find("Cover")!.gameObject, e1.cover);
            Assert.Same(exit, e2.cover);
            Assert.True(enemy1.IsPrototype);

            // The level is then copied into the scene like any template; nothing in the prototype came alive.
            var live = EngineObject.Instantiate(proto);
            // Instantiate has to redirect references within the tree, so exit and boss must be
            // found under live and not in proto.
            var liveLevel = live.GetComponent<Level>()!;
            Assert.Same(live.transform.Find("Exit")!.gameObject, liveLevel.exit);
            Assert.Same(live.transform.Find("Enemy2")!.GetComponent<EnemyAdvancedContoller>(), liveLevel.boss);
            // The persistent call runs SetActive(true) on its target. Exit starts inactive, so the
            // live one turns active only if the event's target was redirected to the copy as well.
            liveLevel.onFinished.Invoke();
            Assert.True(live.transform.Find("Exit")!.gameObject.activeSelf);
        }

        public static TheoryData<string, string, string> Faults => new()
        {
            { "unknown type", """{ "components": [ { "type": "Nope.Thing" } ] }""", "$.components[0].type: unknown component type \"Nope.Thing\"" },
            { "unknown field", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "fogAd": true } ] }""", "$.components[0].fogAd: unknown field \"fogAd\" on Engine.Tests.Core.Fixtures.Level" },
            { "private field", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "notSaved": 1 } ] }""", "$.components[0].notSaved: \"notSaved\" is not a serialized field of Engine.Tests.Core.Fixtures.Level" },
            { "wrong kind", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "fogAdd": "yes" } ] }""", "$.components[0].fogAdd: expected true or false, found \"yes\"" },
            { "fraction for an int", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "waves": 1.5 } ] }""", "$.components[0].waves: expected a whole number for System.Int32, found 1.5" },
            { "enum by number", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "LevelTimeType": 1 } ] }""", "$.components[0].LevelTimeType: expected a Engine.Tests.Core.Fixtures.LevelTypes name, found 1" },
            { "list element", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "names": ["a", 1] } ] }""", "$.components[0].names[1]: expected a string, found 1" },
            { "plain object field", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "wave": { "sise": 2 } } ] }""", "$.components[0].wave.sise: unknown field \"sise\" on Engine.Tests.Core.Fixtures.Wave" },
            { "short vector", """{ "position": [1, 2] }""", "$.position: System.Numerics.Vector3 needs 3 numbers, found 2" },
            { "text in a vector", """{ "scale": [1, "2", 3] }""", "$.scale[1]: expected a number, found \"2\"" },
            { "unknown key", """{ "childs": [] }""", "$: unknown key \"childs\"" },
            { "bad layer", """{ "layer": 40 }""", "$.layer: expected a layer number from 0 to 31 or a layer name, found 40" },
            { "unresolved reference", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "exit": "@Missing" } ] }""", "$.components[0].exit: unresolved reference \"@Missing\": no \"Missing\" from GameObject" },
            { "reference without the component", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "boss": "@." } ] }""", "$.components[0].boss: unresolved reference \"@.\": GameObject has no Engine.Tests.Core.Fixtures.EnemyAdvancedContoller" },
            { "reference above the root", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "exit": "@../Other" } ] }""", "$.components[0].exit: unresolved reference \"@../Other\": no \"..\" from GameObject" },
            { "plain text for a reference", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "exit": "Exit" } ] }""", "$.components[0].exit: expected \"@path\" or \"asset:Kind/Name\" for Engine.GameObject, found \"Exit\"" },
            { "missing asset", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "music": "asset:Clip/Nope" } ] }""", "$.components[0].music: no asset \"Clip/Nope\"" },
            { "missing template", """{ "children": [ { "prefab": "Characters/Nobody" } ] }""", "$.children[0].prefab: no template at \"Characters/Nobody\"" },
            { "override of a missing component", """{ "children": [ { "prefab": "Characters/Soldier", "override": { "Engine.Tests.Core.Fixtures.Level": { "waves": 1 } } } ] }""", "$.children[0].override.Engine.Tests.Core.Fixtures.Level: Soldier has no Engine.Tests.Core.Fixtures.Level to override" },
            { "component without a type", """{ "components": [ { "fogAdd": true } ] }""", "$.components[0]: a component needs a \"type\"" },
            { "children not a list", """{ "children": { "name": "x" } }""", "$.children: expected an array, found an object" },
            { "a float out of range", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "fogStartValue": 1e60 } ] }""", "$.components[0].fogStartValue: 1e60 does not fit in System.Single" },
            { "an int out of range", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "waves": 5000000000 } ] }""", "$.components[0].waves: 5000000000 does not fit in System.Int32" },
            { "null for a number", """{ "components": [ { "type": "Engine.Tests.Core.Fixtures.Level", "fogStartValue": null } ] }""", "$.components[0].fogStartValue: null is not a System.Single" },
            { "broken JSON", """{ "name": "x", """, "$: not valid JSON (line 1" },
            { "not an object", """[1, 2]""", "$: expected an object, found an array" },
        };

        /// <summary>
        /// Rows share one template path but not a folder, so they can't see each other's file. The
        /// label serves only the failure text.
        /// </summary>
        [Theory]
        [MemberData(nameof(Faults))]
        public void Faults_name_the_file_and_the_path(string fault, string json, string expected)
        {
            Write("LevelPrefabs/Broken", json);
            var e = Assert.Throws<TemplateLoadException>(() => Resources.Load("LevelPrefabs/Broken"));
            Assert.True(e.Message.StartsWith("content/LevelPrefabs/Broken.json: " + expected, StringComparison.Ordinal), $"{fault}: {e.Message}");
            Assert.Equal("content/LevelPrefabs/Broken.json", e.File);
        }

        /// <summary>
        /// Compares the whole message, so text added at the end would fail here, unlike in the
        /// fault table. The bad enemy is the third child, hence children[2], and JsonPath gives
        /// that path alone.
        /// </summary>
        [Fact]
        public void The_message_reads_as_one_line_with_the_nested_path()
        {
            Write("LevelPrefabs/Level3", """
                { "name": "Level3", "children": [ { "name": "A" }, { "name": "B" },
                  { "name": "Enemy3", "components": [ { "type": "EnemyAdvancedContoller", "enemyType": "Rfle" } ] } ] }
                """);
            var e = Assert.Throws<TemplateLoadException>(() => Resources.Load("LevelPrefabs/Level3"));
            Assert.Equal("content/LevelPrefabs/Level3.json: $.children[2].components[0].enemyType: unknown enum value \"Rfle\"", e.Message);
            Assert.Equal("$.children[2].components[0].enemyType", e.JsonPath);
        }

        /// <summary>
        /// The child names its own file as prefab, so an unguarded load would nest until the stack
        /// overflows, which .NET code can't catch and which would end the whole test run.
        /// </summary>
        [Fact]
        public void A_template_that_includes_itself_fails_instead_of_recursing()
        {
            Write("LevelPrefabs/Loop", """{ "children": [ { "prefab": "LevelPrefabs/Loop" } ] }""");
            var e = Assert.Throws<TemplateLoadException>(() => Resources.Load("LevelPrefabs/Loop"));
            Assert.Contains("the template includes itself", e.Message);
        }

        /// <summary>
        /// Two components in different namespaces are called Probe, so the short name must be
        /// refused and not settled by picking one.
        /// </summary>
        [Fact]
        public void Short_names_that_two_types_share_are_refused_and_full_names_work()
        {
            Write("LevelPrefabs/Ambiguous", """{ "components": [ { "type": "Probe" } ] }""");
            var e = Assert.Throws<TemplateLoadException>(() => Resources.Load("LevelPrefabs/Ambiguous"));
            Assert.Contains("component type \"Probe\" is ambiguous", e.Message);
            // A nested class is accepted both with the + that reflection uses and with a plain
            // dot, so the last two entries put two Nested components on one object.
            Write("LevelPrefabs/Full", """{ "components": [ { "type": "Engine.Tests.Core.Probe" }, { "type": "Engine.Tests.Core.TemplateLoaderTests+Nested" }, { "type": "Engine.Tests.Core.TemplateLoaderTests.Nested" } ] }""");
            var proto = Resources.Load("LevelPrefabs/Full")!;
            Assert.NotNull(proto.GetComponent<Probe>());
            Assert.Equal(2, proto.GetComponents<Nested>().Length);
        }

        /// <summary>
        /// Its place inside the test class gives it the nested full name used above; moving it out
        /// would break both spellings.
        /// </summary>
        public class Nested : Component { }
    }
}

namespace Engine.Tests.Core.Other
{
    /// <summary>Shares its short name with <see cref="Core.Probe"/>, so "Probe" alone is ambiguous.</summary>
    public class Probe : Component { }
}
