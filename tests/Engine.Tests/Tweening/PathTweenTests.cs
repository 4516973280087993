/*
 * Moves a transform along paths with TweenPath and checks its position, its heading and the
 * waypoint callbacks after a known number of frames. With frames of 0.05 s, Host.Step(20) is one
 * second, so the expected positions follow from length, duration and time. The callbacks collect
 * waypoint numbers in a list, whose order and repeats are part of what is checked. A mover is
 * normally placed on the first point, because a path begun from elsewhere gains a waypoint at the
 * mover's own position.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class PathTweenTests : EngineTest
{
    public PathTweenTests() : base(new GameHostOptions { FrameSeconds = 0.05f }) { }

    /// <summary>
    /// Each leg goes 6 units forward in z while x swings from side to side, so a smooth curve
    /// through the points has real bends.
    /// </summary>
    static readonly Vector3[] Zigzag = [new(0, 0, 0), new(4, 0, 6), new(0, 0, 12), new(6, 0, 18)];

    static Transform Mover(Vector3 at)
    {
        var t = new GameObject("Mover").transform;
        t.position = at;
        return t;
    }

    [Fact]
    public void A_curve_is_travelled_at_constant_speed()
    {
        var m = Mover(Zigzag[0]);
        // With SetSpeedBased the 5 means units per second instead of seconds, so the duration
        // comes from the curve's length.
        var tw = m.TweenPath(Zigzag, 5f).SetSpeedBased();
        float length = tw.Curve.Length;
        Assert.True(length > 18f * 1.1f, $"a curve is longer than its chord: {length}");
        Assert.Equal(length / 5f, tw.Duration(), 3);

        var steps = new List<float>();
        var last = m.position;
        // Sixty frames are 3 s, or 15 units, and the curve is longer than 19.8. The mover is
        // therefore still under way, and no step is cut short by the end of the path.
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            steps.Add(Vector3.Distance(last, m.position));
            last = m.position;
        }
        // 5 units/s × 0.05 s; the chord of a frame is a hair shorter than the arc on the bends.
        Assert.All(steps, d => Assert.InRange(d, 0.235f, 0.2515f));
    }

    [Fact]
    public void Waypoints_are_reported_in_order_from_the_first_and_the_path_ends_on_the_last()
    {
        var m = Mover(Zigzag[0]);
        var seen = new List<int>();
        bool done = false;
        m.TweenPath(Zigzag, 3f).OnWaypointChange(seen.Add).OnComplete(() => done = true);
        Host.Step(1);
        Assert.Equal(new[] { 0 }, seen);
        // The path takes 60 frames, so this runs well past its end; the callbacks must not repeat,
        // and the mover must rest on the last point exactly.
        Host.Step(100);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
        Assert.True(done);
        Assert.Equal(Zigzag[3], m.position);
    }

    [Fact]
    public void A_mover_away_from_the_path_gets_its_position_as_waypoint_zero()
    {
        var m = Mover(new Vector3(-5, 0, 0));
        var seen = new List<int>();
        var tw = m.TweenPath(Zigzag, 2f, PathType.Linear).OnWaypointChange(seen.Add);
        // The mover's position becomes waypoint 0 and the four given points move up by one, so
        // Zigzag[0] is now reported as 1.
        Assert.Equal(5, tw.Curve.WaypointCount);
        Host.Step(60);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
    }

    [Fact]
    public void Changing_the_time_scale_while_running_changes_the_pace()
    {
        var m = Mover(Vector3.Zero);
        var tw = m.TweenPath([Vector3.Zero, new(10, 0, 0)], 10f, PathType.Linear);
        Host.Step(20); // 1 s: 1 unit
        Assert.Equal(1f, m.position.X, 3);
        tw.timeScale = 2f;
        Host.Step(20); // 1 s at double pace: 2 more units
        Assert.Equal(3f, m.position.X, 3);
        // A new scale must affect only the time still to come. Applied to all the time elapsed, it
        // would make the mover jump instead of going on from 3 to 3.5.
        tw.timeScale = 0.5f;
        Host.Step(20);
        Assert.Equal(3.5f, m.position.X, 3);
    }

    [Fact]
    public void A_yoyo_path_reports_waypoints_on_the_way_back()
    {
        var m = Mover(Zigzag[0]);
        var seen = new List<int>();
        // One second out and one back make 40 frames, and 45 run past the end. The turning point 2
        // is reported once, not once for each direction.
        m.TweenPath(Zigzag[..3], 1f, PathType.Linear).SetLoops(2, LoopType.Yoyo).OnWaypointChange(seen.Add);
        Host.Step(45);
        Assert.Equal(new[] { 0, 1, 2, 1, 0 }, seen);
        Assert.Equal(Zigzag[0], m.position);
    }

    [Fact]
    public void A_restarting_path_announces_waypoint_zero_again_even_when_a_frame_skips_past_it()
    {
        var m = Mover(Vector3.Zero);
        var seen = new List<int>();
        m.TweenPath([Vector3.Zero, new(1, 0, 0), new(2, 0, 0)], 0.3f, PathType.Linear).SetLoops(2).OnWaypointChange(seen.Add);
        // One pass lasts 0.3 s. The first frame passes waypoints 0 and 1; the second, at 0.5 s,
        // reaches 2, restarts and is already past 1 again, so it has to report 2, 0 and 1; the
        // third ends on 2.
        Host.Frame(0.25f);
        Host.Frame(0.25f);
        Host.Frame(0.25f);
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, seen);
    }

    [Fact]
    public void Orienting_to_the_path_faces_the_way_of_travel_with_locked_axes_held()
    {
        var m = Mover(Vector3.Zero);
        m.TweenPath([Vector3.Zero, new(10, 0, 0), new(10, 0, 10)], 20f, PathType.Linear).SetLookAhead(0.01f);
        // One second of twenty covers 1 of the path's 20 units, so the mover is still on the leg
        // along x, far from the corner.
        Host.Step(20);
        Assert.True(Vector3.Dot(m.forward, Vector3.UnitX) > 0.99f, $"forward {m.forward}");

        var h = Mover(Vector3.Zero);
        // The path climbs 5 units over 10 in z. With y locked the mover stays on the ground, and
        // the top-down mode must also keep the climb out of its heading.
        h.TweenPath([Vector3.Zero, new(0, 5, 10)], 20f, PathType.Linear).SetLockPosition(AxisLock.Y).SetPathMode(PathMode.TopDown);
        Host.Step(20);
        Assert.Equal(0f, h.position.Y);
        Assert.True(h.position.Z > 0.1f);
        Assert.True(Vector3.Dot(h.forward, Vector3.UnitZ) > 0.999f, $"level forward {h.forward}");
    }

    [Fact]
    public void A_closed_path_returns_to_its_start_and_goto_waypoint_jumps_quietly()
    {
        var m = Mover(new Vector3(0, 0, 0));
        Vector3[] square = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4)];
        var seen = new List<int>();
        var tw = m.TweenPath(square, 4f, PathType.Linear, PathMode.Ignore).SetClosed().OnWaypointChange(seen.Add);
        // The closing leg back to the start is part of the length: four sides of 4 make 16, where
        // the open path would have 12.
        Assert.Equal(16f, tw.Curve.Length, 4);
        // The jump lands on the waypoint at once and makes no callback; reports begin again with
        // the next waypoint reached by travelling.
        tw.GotoWaypoint(2, andPlay: true);
        Assert.Equal(square[2], m.position);
        Assert.Empty(seen);
        Host.Step(20); // 1 s: a quarter of the way, to waypoint 3
        Assert.Equal(new[] { 3 }, seen);
        Host.Step(100);
        Assert.Equal(square[0], m.position);
    }

    [Fact]
    public void Pause_play_and_kill_of_a_path_follow_the_target()
    {
        var m = Mover(Vector3.Zero);
        m.TweenPath([Vector3.Zero, new(0, 0, 10)], 10f, PathType.Linear);
        Host.Step(20);
        // The tween is found by its target, since no handle was kept. The time spent paused is not
        // made up later: after another second of play the mover is at 2, not 3.
        Tween.PauseTarget(m);
        Host.Step(20);
        Assert.Equal(1f, m.position.Z, 3);
        Tween.PlayTarget(m);
        Host.Step(20);
        Assert.Equal(2f, m.position.Z, 3);
        m.KillTweens();
        Host.Step(20);
        Assert.Equal(2f, m.position.Z, 3);
    }

    [Fact]
    public void Pausing_at_a_waypoint_from_its_callback_stops_the_mover_there_and_reports_the_leg()
    {
        var m = Mover(Vector3.Zero);
        // The variable is declared first because the callback refers to the tween that the same
        // statement is still building.
        PathTween? tw = null;
        tw = m.TweenPath([Vector3.Zero, new(2, 0, 0), new(4, 0, 0)], 2f, PathType.Linear, PathMode.Ignore)
            .SetSpeedBased()
            .OnWaypointChange(i => { if (i == 1) tw!.Pause(); });
        Host.Step(10); // 0.5 s: a quarter of the way, half the first leg
        Assert.Equal(0, tw.CurrentWaypoint);
        // At 2 units per second, half a second covers 1 unit, which is half of the 2-unit first
        // leg.
        Assert.Equal(0.5f, tw.LegProgress, 3);
        Host.Step(30);
        Assert.Equal(1, tw.CurrentWaypoint);
        Assert.False(tw.IsPlaying());
        // A frame moves the mover 0.1 units, so the frame that reaches the waypoint may carry it
        // that far beyond before the pause holds it.
        Assert.InRange(m.position.X, 2f, 2.1f);
        tw.Play();
        Host.Step(40);
        Assert.Equal(new Vector3(4, 0, 0), m.position);
    }
}
