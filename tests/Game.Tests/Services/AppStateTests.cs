/*
 * Checks how MonoSingleton finds, makes and lets go of its instance, and how AppManager follows
 * the network and saves its settings store. The singleton tests use two empty component types; the
 * others work on AppManager.Instance and step or pause the host to set off probes and saves. Store
 * tests look at the file under StorePath, which outlives Restart, so a second run in the same test
 * reads what the first one wrote.
 */
using Engine;
using Moravik;

namespace Game.Tests.Services;

/// <summary>
/// Two types are needed because each closed MonoSingleton type keeps its own instance: this one is
/// placed in a scene by hand, the next is first made on demand.
/// </summary>
public class PlacedSdkThing : MonoSingleton<PlacedSdkThing> { }
public class MadeSdkThing : MonoSingleton<MadeSdkThing> { }

public class AppStateTests : ServicesTest
{
    string StorePath => Path.Combine(DataDir, "AppSettings.keppel");

    [Fact]
    public void MonoSingleton_returns_the_scene_component_and_does_not_keep_it_across_loads()
    {
        var placed = new GameObject("Placed").AddComponent<PlacedSdkThing>();
        // Adding the component does not register it; the first read of Instance finds it.
        Assert.False(PlacedSdkThing.IsCreated);
        Assert.Same(placed, PlacedSdkThing.Instance);
        Assert.Same(placed, PlacedSdkThing.Instance);
        Assert.True(PlacedSdkThing.IsCreated);
        // A component that was found stays in its own scene, while one that was made goes to the
        // persistent scene.
        Assert.NotSame(SceneManager.PersistentScene, placed.gameObject.Scene);
    }

    [Fact]
    public void MonoSingleton_creates_exactly_one_object_named_after_the_type_that_survives_loads()
    {
        var made = MadeSdkThing.Instance;
        Assert.Same(made, MadeSdkThing.Instance);
        Assert.Equal("MadeSdkThing", made.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<MadeSdkThing>());
        Assert.Same(SceneManager.PersistentScene, made.gameObject.Scene);
    }

    [Fact]
    public void MonoSingleton_after_destruction_makes_a_new_instance()
    {
        var first = MadeSdkThing.Instance;
        EngineObject.Destroy(first.gameObject);
        // The destruction takes effect in this step; after it the singleton counts as not created.
        Host.Step();
        Assert.False(MadeSdkThing.IsCreated);
        var second = MadeSdkThing.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Alive());
    }

    [Fact]
    public void A_new_run_does_not_see_the_last_runs_instance()
    {
        var first = MadeSdkThing.Instance;
        // The instance is held statically, so a new host in the same process must not be handed
        // the old one.
        Restart();
        Assert.False(MadeSdkThing.IsCreated);
        Assert.NotSame(first, MadeSdkThing.Instance);
    }

    /// <summary>
    /// The probe at 2 seconds falls between the checks at 1.9 and 2.1. Those at 4, 6 and 8 find the
    /// same state and raise nothing, and the one at 10 sees the network again, which makes two
    /// changes in all.
    /// </summary>
    [Fact]
    public void State_is_online_at_first_and_follows_the_probe_every_two_seconds_of_real_time_once_per_change()
    {
        NetworkReachability.Override = false;
        var app = AppManager.Instance;
        int changes = 0;
        app.StateChanged += () => changes++;
        Time.timeScale = 0f; // a paused game still probes

        StepSeconds(1.9f);
        Assert.Equal(AppState.ONLINE, app.State);
        StepSeconds(0.2f);
        Assert.Equal(AppState.OFFLINE, app.State);
        Assert.Equal(1, changes);

        StepSeconds(6f); // three more probes, no change
        Assert.Equal(1, changes);

        NetworkReachability.Override = true;
        StepSeconds(2f);
        Assert.Equal(AppState.ONLINE, app.State);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Setting_the_current_state_raises_nothing()
    {
        var app = AppManager.Instance;
        int changes = 0;
        app.StateChanged += () => changes++;
        app.State = AppState.ONLINE;
        Assert.Equal(0, changes);
        app.State = AppState.OFFLINE;
        app.State = AppState.OFFLINE;
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Initialize_opens_the_store_and_pause_saves_it_each_time_while_resume_saves_nothing()
    {
        Assert.Null(AppManager.Config);
        AppManager.Instance.Initialize();
        Assert.NotNull(AppManager.Config);
        Assert.Equal("AppSettings", AppManager.Config!.id);
        // Opening the store writes nothing; the file first appears with a pause.
        Assert.False(File.Exists(StorePath));

        Host.Pause(true);
        Assert.True(File.Exists(StorePath));
        // Deleting the file each time makes the next save, or its absence on resume, visible.
        File.Delete(StorePath);
        Host.Pause(false);
        Assert.False(File.Exists(StorePath));
        Host.Pause(true);
        Assert.True(File.Exists(StorePath));
        File.Delete(StorePath);

        Host.Quit();
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void A_file_error_while_saving_on_pause_or_quit_is_logged_and_the_next_pause_saves()
    {
        AppManager.Instance.Initialize();
        AppManager.Config!.Set("kept", 3);
        // A folder where the store file goes makes every replace of it fail, as a broken disk would.
        Directory.CreateDirectory(StorePath);
        Host.Pause(true);
        Host.Pause(false);
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Keppel : Could not save the application store", StringComparison.Ordinal));
        // A failed save must not leave its temporary file behind.
        Assert.False(File.Exists(StorePath + ".tmp"));
        Directory.Delete(StorePath);
        // With the folder gone, quitting can write the value that stayed in memory through the
        // failed save.
        Host.Quit();
        Restart();
        AppManager.Instance.Initialize();
        Assert.Equal(3, AppManager.Config!.Get<int>("kept"));
    }

    /// <summary>
    /// Only the end of the registered instance may clear the singleton, so losing a duplicate must
    /// change nothing.
    /// </summary>
    [Fact]
    public void Destroying_a_duplicate_keeps_the_live_instance()
    {
        var live = MadeSdkThing.Instance;
        var duplicate = new GameObject("Duplicate").AddComponent<MadeSdkThing>();
        EngineObject.Destroy(duplicate.gameObject);
        Host.Step();
        Assert.True(live.Alive());
        Assert.True(MadeSdkThing.IsCreated);
        Assert.Same(live, MadeSdkThing.Instance);
    }

    [Fact]
    public void The_saved_store_opens_again_empty_in_the_next_run()
    {
        AppManager.Instance.Initialize();
        Host.Quit();
        Restart();
        AppManager.Instance.Initialize();
        Assert.Empty(AppManager.Config!.hashtable);
        Assert.False(Debug.Contains("CorruptedFile"));
    }

    [Fact]
    public void Without_initialize_pause_and_quit_save_nothing()
    {
        // Creates the manager but opens no store. Config stays null, so pause and quit have
        // nothing to write.
        _ = AppManager.Instance;
        Host.Step();
        Host.Pause(true);
        Host.Quit();
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void A_corrupt_store_is_logged_by_name_and_the_game_goes_on_with_an_empty_table()
    {
        File.WriteAllBytes(StorePath, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        AppManager.Instance.Initialize();
        Assert.Contains(Debug.Entries, e => e.Message == "CorruptedFile");
        Assert.Empty(AppManager.Config!.hashtable);
        Host.Pause(true);
        // The broken file had 9 bytes, so another length shows that the pause replaced it.
        Assert.NotEqual(9, new FileInfo(StorePath).Length);
    }

    [Fact]
    public void Without_an_override_the_probe_asks_the_operating_system_and_logs_changes_only()
    {
        NetworkReachability.Override = null;
        // The answer depends on the machine, so the test only asks that two calls agree and that
        // the second logs nothing new.
        bool first = AppManager.IsHaveInternetConnection();
        Assert.Equal(first, AppManager.IsHaveInternetConnection());
        Assert.Equal(1, Debug.Count("Reachability: network"));
    }
}
