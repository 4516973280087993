using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>
/// An asynchronous load held with <see cref="AsyncOperation.allowSceneActivation"/>: the scene is built beside the
/// active one, switched off, and the switch brings it alive.
/// </summary>
public class HeldSceneLoadTests : EngineTest
{
    public HeldSceneLoadTests() => Probe.Journal.Clear();

    // What the held scene's steps saw and made.
    Probe? foundDuringBuild;
    GameObject? oldSeenDuringBuild;
    Camera? camera;
    int steps;

    IEnumerable BuildHeld(Scene scene)
    {
        var a = new GameObject("A");
        a.AddComponent<Probe>();
        camera = a.AddComponent<Camera>();
        a.AddComponent<BoxCollider>();
        steps++;
        yield return null;

        // A copy of a template whose sound plays on awake: it must stay silent until the switch.
        GameObject speaker;
        using (GameObject.BuildingPrototype())
        {
            speaker = new GameObject("Speaker");
            speaker.AddComponent<AudioSource>().clip = AudioClip.Create("Tone", 22050, 1, 22050);
        }
        EngineObject.Instantiate(speaker).name = "B";
        // Finding answers as it will once this scene is the active one.
        foundDuringBuild = EngineObject.FindObjectOfType<Probe>();
        oldSeenDuringBuild = GameObject.Find("OldThing");
        steps++;
        yield return SceneManager.ActivationPoint;

        // What starts the scene comes only with the switch.
        new GameObject("Starter").AddComponent<Probe>();
        steps++;
    }

    AsyncOperation StartHeldLoad()
    {
        SceneManager.Register("Old", _ => new GameObject("OldThing").AddComponent<Probe>());
        SceneManager.Register("Held", BuildHeld);
        SceneManager.LoadScene("Old");
        Host.Step();
        var op = SceneManager.LoadSceneAsync("Held");
        op.allowSceneActivation = false;
        return op;
    }

    static int Voices => ((SilentAudioDevice)AudioDevice.Current).ActiveVoices;

    [Fact]
    public void A_held_scene_is_built_awake_but_nothing_of_it_is_enabled_started_updated_drawn_heard_or_found()
    {
        var op = StartHeldLoad();
        Host.Step(30);

        Assert.Equal(2, steps);
        var held = SceneManager.GetSceneAt(1);
        Assert.Equal((2, "Held", true, false), (SceneManager.sceneCount, held.name, held.isWaitingForActivation, held.isLoaded));
        Assert.Equal(["A", "B"], held.GetRootGameObjects().Select(r => r.name));
        Assert.Equal("Old", SceneManager.GetActiveScene().name);
        Assert.Equal((0.9f, false), (op.progress, op.isDone));

        // The old scene runs on; of the held one only the awakening happened, as a build in one go does it.
        var journal = Probe.Take();
        Assert.Equal(["A.Awake"], journal.Where(j => !j.StartsWith("OldThing.", StringComparison.Ordinal)));
        Assert.Contains("OldThing.Update", journal);
        Assert.DoesNotContain(camera, Camera.allCameras);
        Assert.Equal(0, Voices);
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Null(GameObject.Find("A"));
        Assert.Null(EngineObject.FindObjectOfType<Camera>());

        // While its steps ran, finding saw the held scene and not the one it will replace.
        Assert.Same(held, foundDuringBuild!.gameObject.Scene);
        Assert.Null(oldSeenDuringBuild);
    }

    [Fact]
    public void Allowing_the_switch_shows_the_built_scene_on_the_next_frame_enabled_in_build_order_then_started()
    {
        var op = StartHeldLoad();
        Host.Step(30);
        var held = SceneManager.GetSceneAt(1);
        int completedAt = -1;
        op.completed += _ => completedAt = Time.frameCount;
        Probe.Journal.Clear();

        op.allowSceneActivation = true;
        Assert.Equal("Old", SceneManager.GetActiveScene().name);
        Host.Step();

        Assert.Same(held, SceneManager.GetActiveScene());
        Assert.Equal((1, true, false), (SceneManager.sceneCount, held.isLoaded, held.isWaitingForActivation));
        Assert.Equal((1f, true, Time.frameCount), (op.progress, op.isDone, completedAt));
        Assert.Equal(3, steps);
        // The old scene goes first; then the held behaviours are enabled as they were made, what follows the
        // activation point is built in the active scene, and everything starts before its first update.
        Assert.Equal(
            ["OldThing.OnDisable", "OldThing.OnDestroy", "A.OnEnable", "Starter.Awake", "Starter.OnEnable",
             "A.Start", "Starter.Start", "A.Update", "Starter.Update", "A.LateUpdate", "Starter.LateUpdate"],
            Probe.Take().Where(j => !j.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        Assert.Contains(camera, Camera.allCameras);
        Assert.Equal(1, Voices);
        Assert.Single(Engine.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.NotNull(GameObject.Find("Starter"));
    }

    [Fact]
    public void The_same_builder_loaded_at_once_runs_every_step_in_one_go_with_each_behaviour_enabled_as_it_is_made()
    {
        SceneManager.Register("Held", BuildHeld);
        SceneManager.LoadScene("Held");

        Assert.Equal(3, steps);
        Assert.Equal(["A.Awake", "A.OnEnable", "Starter.Awake", "Starter.OnEnable"], Probe.Take());
        Assert.Equal(1, Voices);
        Assert.Same(SceneManager.GetActiveScene(), foundDuringBuild!.gameObject.Scene);
        Assert.Equal(1, SceneManager.sceneCount);
    }
}
