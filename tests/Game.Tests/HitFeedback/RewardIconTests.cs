/*
 * Drives the reward-icon manager through a test host, frame by frame, and checks its pool, its
 * flights, its landing places and the lines it logs. AddObjsHouse takes icons from ObjsQueue and
 * activates them, host.Step moves time on, and an icon that lands is switched off and queued
 * again. Flying looks only at active icons, so a test that needs them after landing has to store
 * the list before it steps. Log counts add up within a test, which is why some expected counts are
 * higher than the last request alone would give.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.RewardIcons;
using Models;
using static CoinManager;

namespace Game.Tests.HitFeedback;

/// <summary>The reward-icon manager as the scene builds it, with a pool of 10 icons.</summary>
public class RewardIconTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the manager is built.
    /// xUnit makes a new instance per test, so pool changes do not carry over.
    /// </summary>
    readonly GameHost host = new();
    readonly CoinManager manager = CoinManagerBuilder.Create(maxCoins: 10);
    /// <summary>
    /// The length of one host step in seconds. The 62 steps used below come to about 1.033 s, just
    /// past a flight of 1 s.
    /// </summary>
    const float Frame = 1f / 60f;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searches the manager's children again at each read, but ToList makes the result a snapshot:
    /// icons in a stored list stay reachable after they land and turn inactive. A child without an
    /// Image is left out even when active.
    /// </summary>
    List<GameObject> Flying => Enumerable.Range(0, manager.transform.childCount).Select(i => manager.transform.GetChild(i).gameObject).Where(g => g.GetComponent<Image>() is not null && g.activeSelf).ToList();

    static bool Logged(LogLevel level, string text) => Debug.Entries.Any(e => e.Level == level && e.Message == text);

    /// <summary>
    /// First throws when no route has this kind, so a missing route fails the test here and not at
    /// a later null.
    /// </summary>
    Transform Target(StateImage kind) => manager.objs.First(o => o.type == kind).targetHouse!;

    [Fact]
    public void The_pool_is_filled_once_under_the_manager_and_the_scene_singleton_is_the_built_one()
    {
        Assert.Same(manager, CoinManager.Instance);
        Assert.Equal(10, manager.ObjsQueue.Count);
        Assert.All(manager.ObjsQueue, icon => { Assert.False(icon.activeSelf); Assert.Same(manager.transform, icon.transform.parent); });
        Assert.NotNull(manager.selectObje);
        Assert.NotNull(manager.GetComponent<Canvas>());
        // Every kind but none has a route with a sprite.
        Assert.Equal(Enum.GetValues<StateImage>().Where(k => k != StateImage.none), manager.objs.Select(o => o.type).Order());
        Assert.All(manager.objs, o => Assert.NotNull(o.coinImage));
    }

    [Fact]
    public void Icons_fly_in_real_time_while_the_game_is_paused_land_on_their_counter_and_go_back_to_the_pool()
    {
        PlayerData.Coin = 120;
        // A zero time scale stops scaled time, so the flights below can only finish if they run on
        // unscaled time.
        Time.timeScale = 0f;
        manager.AddObjsHouse(10, StateImage.dollar, false);
        Assert.Empty(manager.ObjsQueue);
        // Taken before stepping, because the same property is empty once the icons have landed.
        var flying = Flying;
        Assert.Equal(10, flying.Count);
        var coin = Sprite.Get("Coin");
        Assert.All(flying, icon => Assert.Same(coin, icon.GetComponent<Image>()!.sprite));
        var target = Target(StateImage.dollar).position;
        Assert.Equal(target, manager.targetPosition);
        Assert.True(target.Y > Screen.height * 0.9f, "the coin counter stands at the top of the screen");

        // The slowest flight takes at most the longest duration, 1 s.
        host.Step(62);
        Assert.Equal(0f, Time.timeScale);
        Assert.Empty(Flying);
        Assert.Equal(10, manager.ObjsQueue.Count);
        Assert.Equal(10, manager.Objs);
        Assert.All(flying, icon => Assert.True(Vector3.Distance(target, icon.transform.position) < 0.01f));
        Assert.Equal(Enumerable.Repeat(HapticPattern.Success, 10), Haptics.Played);
        // Decoration only: nothing is paid here.
        Assert.Equal(120, PlayerData.Coin);
    }

    [Fact]
    public void Icons_start_scattered_along_x_around_the_start_anchor()
    {
        // No step follows, so the positions read below are the starting ones, before any flight
        // has moved an icon.
        manager.AddObjsHouse(10, StateImage.energy);
        // The start anchor sits in the middle of the screen.
        var start = manager.objs[0].startHouse!.position;
        Assert.Equal(new Vector3(Screen.width / 2f, Screen.height / 2f, 0), start);
        var xs = new List<float>();
        foreach (var icon in Flying)
        {
            var p = icon.transform.position;
            Assert.Equal(start.Y, p.Y, 3);
            Assert.InRange(p.X - start.X, -manager.spread, manager.spread);
            xs.Add(p.X);
        }
        // The offsets may span twice the spread. With a spread of 100 they lie in -100 to 100, and
        // the outermost two must be more than 50 apart, which a shared offset would fail.
        Assert.True(xs.Max() - xs.Min() > manager.spread * 0.5f);
    }

    [Fact]
    public void A_request_beyond_the_free_icons_stops_with_a_plain_log_line_and_later_requests_fly_again()
    {
        manager.AddObjsHouse(10, StateImage.dollar);
        // The first request has emptied the pool, so this one stops at its first missing icon: one
        // log line, not five, and the coin sprites in flight stay unchanged.
        manager.AddObjsHouse(5, StateImage.energy);
        Assert.True(Logged(LogLevel.Info, "Kuyrukta yeterli obje yok!"));
        Assert.Equal(1, Debug.Count("Kuyrukta yeterli obje yok!"));
        Assert.Equal(10, Flying.Count);
        Assert.All(Flying, icon => Assert.Same(Sprite.Get("Coin"), icon.GetComponent<Image>()!.sprite));

        host.Step(62);
        // The pool is full again with ten. Ten of the twelve fly, the eleventh finds the queue
        // empty, and the second log line of the test is written.
        manager.AddObjsHouse(12, StateImage.key, true);
        Assert.Equal(10, Flying.Count);
        Assert.Equal(2, Debug.Count("Kuyrukta yeterli obje yok!"));
    }

    [Fact]
    [ExpectsLoggedError("Belirtilen StateImage türü için uygun bir obje bulunamadı.")]
    [ExpectsLoggedError("selectObje içinde bazı gerekli referanslar eksik.")]
    public void A_kind_without_a_route_or_a_route_missing_a_reference_logs_its_error_and_flies_nothing()
    {
        manager.AddObjsHouse(3, StateImage.none);
        Assert.True(Logged(LogLevel.Error, "Belirtilen StateImage türü için uygun bir obje bulunamadı."));
        Assert.Empty(Flying);

        // Destroyed at once, not at the end of the frame, so the route has already lost its target
        // when the next line uses it.
        EngineObject.DestroyImmediate(Target(StateImage.health).gameObject);
        manager.AddObjsHouse(1, StateImage.health);
        Assert.True(Logged(LogLevel.Error, "selectObje içinde bazı gerekli referanslar eksik."));

        manager.objs.First(o => o.type == StateImage.bullet).coinImage = null;
        manager.AddObjsHouse(1, StateImage.bullet);
        Assert.Equal(2, Debug.Count("selectObje içinde bazı gerekli referanslar eksik."));
        Assert.Empty(Flying);
        // The refused requests took no icon out of the queue.
        Assert.Equal(10, manager.ObjsQueue.Count);
    }

    [Fact]
    [ExpectsLoggedError("Objede Image bileşeni bulunamadı.")]
    public void An_icon_without_an_image_is_reported_and_dropped_while_the_others_fly()
    {
        var broken = new GameObject("Broken", manager.transform);
        broken.SetActive(false);
        // The queue is first in, first out, so it is refilled with the broken icon at the front to
        // make the request meet it first.
        var rest = manager.ObjsQueue.ToArray();
        manager.ObjsQueue.Clear();
        manager.ObjsQueue.Enqueue(broken);
        foreach (var icon in rest) manager.ObjsQueue.Enqueue(icon);

        manager.AddObjsHouse(3, StateImage.dollar);
        Assert.True(Logged(LogLevel.Error, "Objede Image bileşeni bulunamadı."));
        // The broken icon uses up one of the three requested, and no other icon replaces it. Of
        // the eleven queued, one is dropped and ten remain after landing.
        Assert.Equal(2, Flying.Count);
        host.Step(62);
        Assert.Equal(10, manager.ObjsQueue.Count);
        Assert.DoesNotContain(broken, manager.ObjsQueue);
    }

    [Fact]
    public void Rewards_from_the_level_scene_lengthen_the_minimum_flight_per_icon_and_the_next_request_starts_afresh()
    {
        // Three growth steps take 0.4 to 1.35, still below the maximum of 3, so the lower bound of
        // each draw stays under the upper one.
        manager.minAnimDuration = 0.4f;
        manager.maxAnimDuration = 3f;
        Engine.Random.InitState(11);
        manager.AddObjsHouse(3, StateImage.Beam, true);
        var icons = Flying;

        // The same draws again: the scatter, then the flight time, per icon.
        Engine.Random.InitState(11);
        var expected = new float[3];
        float min = 0.4f;
        for (int i = 0; i < 3; i++)
        {
            // The result is thrown away: this draw only stands in for the icon's scatter, so that
            // the next one lines up with its flight time. Changing the order or number of draws in
            // the manager breaks this replay.
            Engine.Random.Range(-manager.spread, manager.spread);
            min *= 1.5f;
            expected[i] = Engine.Random.Range(min, 3f);
            Assert.True(expected[i] >= min);
        }
        Assert.Equal([0.6f, 0.9f, 1.35f], new[] { 0.4f * 1.5f, 0.4f * 2.25f, 0.4f * 3.375f }, new FloatTolerance(1e-5f));
        // The seventh draw, after two for each of three icons. It matches the new minimum the
        // manager sets when the request ends, replacing the grown 1.35.
        float fresh = Engine.Random.Range(0.5f, 1f);
        Assert.Equal(fresh, manager.minAnimDuration);
        Assert.InRange(manager.minAnimDuration, 0.5f, 1f);

        // Each icon lands in the frame its flight time runs out.
        var landedAt = new float[3];
        // 200 frames are about 3.33 s, longer than the 3 s maximum. Frames count from 1, so a time
        // of 0 can mark an icon that has not landed.
        for (int frame = 1; frame <= 200 && landedAt.Any(t => t == 0); frame++)
        {
            host.Step(1);
            for (int i = 0; i < 3; i++)
                if (landedAt[i] == 0 && !icons[i].activeSelf) landedAt[i] = frame * Frame;
        }
        // Landing is seen only at whole frames, so it may come up to one frame late: a flight of
        // 1.005 s ends at frame 61, about 1.017 s.
        for (int i = 0; i < 3; i++) Assert.InRange(landedAt[i], expected[i] - 1e-4f, expected[i] + Frame + 1e-4f);
    }

    [Fact]
    public void The_top_bar_can_hand_over_its_own_counter_as_the_landing_place()
    {
        var canvas = UIBuilder.CreateCanvas("TopBar");
        var money = UIBuilder.Element("MoneyIcon", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(120, -60), new Vector2(64, 64));
        CoinManagerBuilder.SetTarget(manager, StateImage.dollar, money.transform);
        Assert.NotSame(money.transform, Target(StateImage.dollarG));

        manager.AddObjsHouse(4, StateImage.dollar);
        var icons = Flying;
        host.Step(62);
        var landing = money.position;
        // Compares x and y only, so a difference in depth between the two canvases does not
        // matter.
        Assert.All(icons, icon => Assert.True(Vector2.Distance(landing, new Vector2(icon.transform.position.X, icon.transform.position.Y)) < 0.01f));
    }

    sealed class FloatTolerance(float eps) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= eps;
        /// <summary>
        /// Values within the tolerance must not get different hashes, so all share one and Equals
        /// decides.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
