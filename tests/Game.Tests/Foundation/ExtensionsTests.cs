/*
 * Pins the edge cases of small helpers: looped and random list access, component log lines, layer
 * masks, child lookups and camera projection. The event bus, the localization lookups and the text
 * form of an item are covered too. Tests that need game objects create them in the current host;
 * the rest work on plain values, with the two static lists below as shared read-only input.
 */
using System.Numerics;
using Engine;
using Extensions;
using Managers;
using Models;

namespace Game.Tests.Foundation;

public class ExtensionsTests : FoundationTest
{
    static readonly string[] main = ["a", "b"];
    static readonly string[] looped = ["x", "y", "z"];

    /// <summary>
    /// Past the first list the index is reduced by its length and wrapped over the second: 5 gives
    /// (5 - 2) % 3 = 0, "x", and 1000 gives 998 % 3 = 2, "z". Negative indexes stop at the first
    /// element.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "x")]
    [InlineData(3, "y")]
    [InlineData(4, "z")]
    [InlineData(5, "x")]
    [InlineData(6, "y")]
    [InlineData(1000, "z")]
    [InlineData(int.MaxValue, "z")]
    [InlineData(-1, "a")]
    [InlineData(int.MinValue, "a")]
    public void GetLooped_walks_the_list_once_then_repeats_the_looped_list(int index, string expected)
        => Assert.Equal(expected, main.GetLooped(looped, index));

    /// <summary>
    /// Index 9 gives 9 % 2 = 1, "b". Wrapping -5 backwards would also give "b"; the expected "a"
    /// shows that negatives are clamped here.
    /// </summary>
    [Theory]
    [InlineData(2, "a")]
    [InlineData(3, "b")]
    [InlineData(4, "a")]
    [InlineData(9, "b")]
    [InlineData(-5, "a")]
    public void With_no_looped_list_the_first_list_repeats(int index, string expected)
        => Assert.Equal(expected, main.GetLooped(Array.Empty<string>(), index));

    [Fact]
    public void An_empty_first_list_gives_default()
    {
        // The first list decides: when it is empty the looped list is not consulted, even though
        // it has an element.
        Assert.Null(Array.Empty<string>().GetLooped(["x"], 0));
        Assert.Null(Array.Empty<string>().GetLooped(3));
        Assert.Equal(0, Array.Empty<int>().GetLooped(-2));
    }

    /// <summary>
    /// Unlike the two-list form, negatives count back from the end: -1 is "z" and -3 is "x".
    /// int.MinValue is included because it has no positive counterpart, so negating it would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "x")]
    [InlineData(4, "y")]
    [InlineData(-1, "z")]
    [InlineData(-3, "x")]
    [InlineData(int.MinValue, "y")]
    public void GetLooped_of_one_list_wraps_in_both_directions(int index, string expected)
        => Assert.Equal(expected, looped.GetLooped(index));

    [Fact]
    public void Random_picks_every_element_and_gives_default_for_an_empty_list()
    {
        var seen = new HashSet<string>();
        // With even picks, the chance that 200 draws miss a given one of the three is (2/3)^200,
        // so the test does not fail by luck.
        for (int i = 0; i < 200; i++) seen.Add(looped.Random()!);
        Assert.Equal(3, seen.Count);
        Assert.Null(Array.Empty<string>().Random());
    }

    [Fact]
    [ExpectsLoggedError("[Ads (PoolUser)]: failed")]
    public void Log_lines_carry_the_component_in_brackets()
    {
        var c = new GameObject("Ads").AddComponent<PoolUser>();
        c.Log("ready");
        c.LogWarning("slow");
        c.LogError("failed");
        // Only the newest three entries are read, so lines logged earlier do not shift the
        // indexes.
        var lines = Debug.Entries.TakeLast(3).ToArray();
        Assert.Equal(new LogEntry(LogLevel.Info, "[Ads (PoolUser)]: ready", Time.frameCount), lines[0]);
        Assert.Equal(LogLevel.Warning, lines[1].Level);
        Assert.Equal("[Ads (PoolUser)]: failed", lines[2].Message);
        Assert.Equal(LogLevel.Error, lines[2].Level);
    }

    /// <summary>
    /// Layer 35 matches the bit of layer 3 because C# keeps the low five bits of an int's shift
    /// count: 35 &amp; 31 = 3.
    /// </summary>
    [Theory]
    [InlineData(1 << 3, 3, true)]
    [InlineData(1 << 3, 4, false)]
    [InlineData(-1, 30, true)]
    [InlineData(-1, 31, false)]
    [InlineData(1 << 3, 35, true)]
    public void Includes_tests_one_layer_bit(int mask, int layer, bool expected)
        => Assert.Equal(expected, new LayerMask(mask).Includes(layer));

    [Fact]
    public void Child_lookups_by_index_and_at_random()
    {
        var parent = new GameObject("Parent");
        new GameObject("First", parent.transform);
        var second = new GameObject("Second", parent.transform);
        var marker = second.AddComponent<PoolUser>();

        Assert.False(parent.transform.TryGetComponentInChildrenAt<PoolUser>(2, out var none));
        Assert.Null(none);
        Assert.False(parent.transform.TryGetComponentInChildrenAt<PoolUser>(-1, out _));
        // Index 0 is a real child without the component, a different miss from the out-of-range 2
        // and -1 above; each returns false without throwing.
        Assert.False(parent.transform.TryGetComponentInChildrenAt<PoolUser>(0, out _));
        Assert.True(parent.transform.TryGetComponentInChildrenAt<PoolUser>(1, out var found));
        Assert.Same(marker, found);

        var lonely = new GameObject("Lonely");
        Assert.Null(lonely.transform.RandomChild());
        Assert.False(lonely.transform.TryGetComponentInRandomChild<PoolUser>(out _));
        bool hit = false;
        // One of the two children has the component, so with even picks fifty misses in a row have
        // a chance of 1 in 2^50.
        for (int i = 0; i < 50 && !hit; i++) hit = parent.transform.TryGetComponentInRandomChild<PoolUser>(out _);
        Assert.True(hit);
    }

    [Fact]
    public void Points_on_or_behind_the_camera_plane_are_brought_in_front()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var beside = new Vector3(3, 0, 0);
        Assert.Equal(camera.WorldToScreenPoint(beside), camera.WorldToScreenPointProjected(beside));

        var behind = new Vector3(1, 0, -10);
        var projected = camera.WorldToScreenPointProjected(behind);
        // The point is pushed along the view axis by 1.01 times its depth: -10 + 10.1 leaves it
        // 0.1 in front of the camera. At depth 0, as for the point beside the camera, the same
        // formula moves nothing.
        var moved = behind - Vector3.UnitZ * (-10f) * 1.01f;
        Assert.Equal(camera.WorldToScreenPoint(moved), projected);
        Assert.True(projected.Z > 0);
        Assert.True(projected.X > Screen.width / 2f, "a point to the right stays on the right");
    }

    [Fact]
    public void The_event_bus_calls_handlers_of_the_type_in_order()
    {
        var bus = new EventBus();
        var log = new List<string>();
        // Kept in a variable because unsubscribing needs an equal delegate; a second lambda with
        // the same text would not match.
        Action<TurnStartedEvent> a = e => log.Add("a" + e.IsPlayerTurn);
        bus.Subscribe(a);
        bus.Subscribe<TurnStartedEvent>(e => log.Add("b" + e.IsPlayerTurn));
        bus.Publish(new TurnStartedEvent(true));
        bus.Unsubscribe(a);
        bus.Publish(new TurnStartedEvent(false));
        bus.Publish(new TurnEndedEvent(true));
        Assert.Equal(["aTrue", "bTrue", "bFalse"], log);
    }

    [Fact]
    public void Localization_translates_nothing()
    {
        var l = LocalizationManager.Instance!;
        Assert.Equal("", l.GetLocalizationString("No Thanks"));
        Assert.False(l.CheckLocalizationString("No Thanks"));
        // The word-by-word form hands the text back with its outer spaces trimmed, while the plain
        // lookup gives an empty string.
        Assert.Equal("No Thanks", l.GetLocalizationWordByWord("  No Thanks "));
    }

    [Fact]
    public void The_text_form_of_an_item_has_three_lines()
    {
        Assert.Equal("Item id: A\nTitle: \nMaxQuantity: 12", Item.Create("A", "", 12).ToString());
    }
}
