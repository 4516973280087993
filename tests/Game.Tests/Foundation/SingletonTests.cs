/*
 * Checks how a SingletonBehaviour finds, creates, keeps and refuses its instance. What matters is
 * the moment of the first request: before it, a placed component is adopted or a missing one
 * created, while quitting or an earlier destruction makes the answer null. Once given, the answer
 * is kept until Restart begins a new run.
 */
using Engine;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>
/// Separate types keep the scenarios apart, since each closed generic base class has its own static
/// state.
/// </summary>
public class PlacedThing : SingletonBehaviour<PlacedThing> { }
public class MadeThing : SingletonBehaviour<MadeThing> { }
public class LateThing : SingletonBehaviour<LateThing> { }
public class DoomedThing : SingletonBehaviour<DoomedThing> { }

public class SingletonTests : FoundationTest
{
    /// <summary>
    /// The slot takes the type name, so the warnings of one type can be counted on their own.
    /// </summary>
    const string Warning = "[Singleton] Instance '{0}' already destroyed. Returning null.";

    [Fact]
    public void A_placed_singleton_is_the_instance()
    {
        var placed = new GameObject("Placed").AddComponent<PlacedThing>();
        Assert.Same(placed, PlacedThing.Instance);
        Assert.Same(placed, PlacedThing.Instance);
    }

    [Fact]
    public void A_missing_singleton_is_created_once_and_survives_a_scene_load()
    {
        SceneManager.Register("Other", _ => new GameObject("Ground"));
        var made = MadeThing.Instance;
        Assert.NotNull(made);
        Assert.Equal("MadeThing (singleton)", made.gameObject.name);
        SceneManager.LoadScene("Other");
        Host.Step(2);
        Assert.True(made.Alive());
        Assert.Same(made, MadeThing.Instance);
    }

    /// <summary>
    /// The instance is static, yet a restart must not hand out the object of the previous run.
    /// </summary>
    [Fact]
    public void A_new_run_gets_a_fresh_instance()
    {
        var first = MadeThing.Instance;
        Restart(null);
        var second = MadeThing.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Alive());
    }

    [Fact]
    public void A_first_request_after_quitting_began_warns_once_and_keeps_returning_null()
    {
        Host.Quit();
        Assert.Null(LateThing.Instance);
        Assert.Null(LateThing.Instance);
        // Two requests, one warning: the second null comes without another log entry.
        Assert.Equal(1, Debug.Count(string.Format(Warning, "LateThing")));
        Assert.Equal(LogLevel.Warning, Debug.Entries.Single(e => e.Message.Contains("LateThing")).Level);
    }

    [Fact]
    public void A_first_request_after_an_instance_was_destroyed_returns_null()
    {
        var placed = new GameObject("Doomed").AddComponent<DoomedThing>();
        // The object is destroyed before Instance was ever read, so there is no kept answer and
        // the request yields null.
        EngineObject.DestroyImmediate(placed.gameObject);
        Assert.Null(DoomedThing.Instance);
        Assert.Equal(1, Debug.Count(string.Format(Warning, "DoomedThing")));
    }

    [Fact]
    public void The_answer_is_kept_even_after_the_instance_is_destroyed()
    {
        var made = MadeThing.Instance!;
        EngineObject.DestroyImmediate(made.gameObject);
        // Here Instance was read before the destruction, so the same reference comes back although
        // it is dead. Callers have to test Alive, because a null check passes.
        Assert.Same(made, MadeThing.Instance);
        Assert.False(MadeThing.Instance.Alive());
    }
}
