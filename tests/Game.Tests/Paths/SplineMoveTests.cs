/*
 * Walks a splineMove along short paths in stepped game time and checks where it stands, what state
 * its tween is in and which waypoint events it raised. A typical test builds a path and a mover,
 * adjusts the mover in the setup callback, attaches a recorder where events matter, and then calls
 * StartMove, which places the mover and builds its tween. Host.Step and Seconds advance the clock,
 * and the expected positions follow from distance and speed. WaypointCounter is the component the
 * copy test wires to its events.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Paths;

/// <summary>
/// Line has its points at z 0, 10 and 20, and a mover made without a setup walks at 5 units a
/// second, so one pass takes 4 s. Most expected numbers below rest on this.
/// </summary>
public class SplineMoveTests : PathTest
{
    /// <summary>
    /// In speed mode the duration is path length over speed: 20 units at 5 a second give 4 s.
    /// </summary>
    [Fact]
    public void Speed_mode_walks_units_per_second_and_raises_each_waypoint_in_order_from_zero()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        var seen = Record(m, 3);
        m.StartMove();
        Assert.Equal(Line[0], m.transform.position);
        Assert.Equal(4f, m.tween!.Duration(false), 3);

        // One step is enough to raise waypoint 0; its event does not wait for the mover to reach
        // another point.
        Host.Step(1);
        Assert.Equal([(0, 0)], seen);
        Seconds(1.45f); // 1.5 s at 5 units a second
        Assert.Equal(7.5f, m.transform.position.Z, 3);
        Seconds(3f);
        Assert.Equal([(0, 0), (1, 1), (2, 2)], seen);
        Assert.Equal(2, m.currentPoint);
        Assert.Equal(Line[2], m.transform.position);
        // The pattern gives null both for a missing tween and for one that is no longer active, so
        // either state passes as finished.
        Assert.Null(m.tween is { } t && t.IsActive() ? t : null);
    }

    /// <summary>
    /// The same 20 units now take 2 s because speed is read as seconds, so after 1 s the mover is
    /// halfway, at z 10.
    /// </summary>
    [Fact]
    public void Time_mode_reads_the_speed_as_the_duration_of_the_whole_path()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.timeValue = splineMove.TimeValue.time; s.speed = 2f; });
        m.StartMove();
        Assert.Equal(2f, m.tween!.Duration(false), 3);
        Seconds(1f);
        Assert.Equal(10f, m.transform.position.Z, 3);
    }

    /// <summary>
    /// Both modes start at 5. Speed mode scales by new over old (10 / 5 = 2), time mode by old over
    /// new (5 / 10 = 0.5), because a longer duration means a slower walk.
    /// </summary>
    [Theory]
    [InlineData(splineMove.TimeValue.speed, 10f, 2f)]
    [InlineData(splineMove.TimeValue.speed, 2.5f, 0.5f)]
    [InlineData(splineMove.TimeValue.time, 10f, 0.5f)]
    [InlineData(splineMove.TimeValue.time, 2.5f, 2f)]
    public void ChangeSpeed_sets_the_time_scale_against_the_speed_the_path_started_with(splineMove.TimeValue mode, float value, float scale)
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.timeValue = mode; s.speed = 5f; });
        m.StartMove();
        Seconds(0.5f);
        float before = m.transform.position.Z;
        m.ChangeSpeed(value);
        Assert.Equal(value, m.speed);
        Assert.Equal(scale, m.tween!.timeScale, 4);
        Seconds(0.5f);
        // Speed mode covers 5 units a second, time mode 20 units in 5 s, both times the scale.
        float pace = mode == splineMove.TimeValue.speed ? 5f : 4f;
        // For a value of 10, speed mode adds 5 * 2 * 0.5 = 5 units in the half second and time
        // mode adds 4 * 0.5 * 0.5 = 1.
        Assert.Equal(before + pace * scale * 0.5f, m.transform.position.Z, 2);
    }

    /// <summary>
    /// The scale has to be exactly 0 in these cases. A plain ratio would be negative for -3, and in
    /// time mode a speed of 0 would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(splineMove.TimeValue.speed, 0f)]
    [InlineData(splineMove.TimeValue.speed, -3f)]
    [InlineData(splineMove.TimeValue.time, 0f)]
    [InlineData(splineMove.TimeValue.time, -3f)]
    public void A_speed_of_zero_or_below_holds_the_mover_and_a_later_speed_moves_it_again(splineMove.TimeValue mode, float stop)
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.timeValue = mode; s.speed = 5f; });
        m.StartMove();
        Seconds(1f);
        float held = m.transform.position.Z;
        m.ChangeSpeed(stop);
        Assert.Equal(0f, m.tween!.timeScale);
        Seconds(2f);
        Assert.Equal(held, m.transform.position.Z, 4);
        // The held tween must stay alive and unfinished, since the next ChangeSpeed sets this same
        // tween going again.
        Assert.True(m.tween.IsActive());
        Assert.False(m.tween.IsComplete());

        m.ChangeSpeed(5f);
        Assert.Equal(1f, m.tween.timeScale, 4);
        Seconds(0.5f);
        Assert.True(m.transform.position.Z > held);
        Assert.False(float.IsNaN(m.transform.position.Z));
    }

    /// <summary>
    /// A speed of 0 gives no finite duration for 20 units, yet StartMove must still leave an active
    /// tween for ChangeSpeed to work on. One second at 5 then reaches z 5.
    /// </summary>
    [Fact]
    public void A_path_started_at_no_speed_stands_until_given_one()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.speed = 0f);
        m.StartMove();
        Seconds(2f);
        Assert.Equal(0f, m.transform.position.Z, 4);
        Assert.True(m.tween!.IsActive());
        m.ChangeSpeed(5f);
        Seconds(1f);
        Assert.Equal(5f, m.transform.position.Z, 2);
    }

    /// <summary>
    /// The mover is paused at z 5 after 1 s. EnemyPause(0f) must not replace the 2 s timer: at 1.9
    /// s the tween is still held, at 2.1 s it plays.
    /// </summary>
    [Fact]
    public void Pause_with_seconds_resumes_after_that_game_time_even_after_an_enemy_pause()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        m.StartMove();
        Seconds(1f);
        m.Pause(2f);
        m.EnemyPause(0f);
        Seconds(1.9f);
        Assert.Equal(5f, m.transform.position.Z, 3);
        Assert.False(m.tween!.IsPlaying());
        Seconds(0.2f);
        Assert.True(m.tween.IsPlaying());
        Seconds(1f);
        // Another second at 5 units brings the mover to about z 10; the bound of 9 leaves room for
        // the frame in which the resume falls.
        Assert.True(m.transform.position.Z > 9f);
    }

    /// <summary>
    /// Stop drops the tween, so a resume that still fired after 2 s would find none and log the
    /// message looked for here.
    /// </summary>
    [Fact]
    public void Stop_cancels_a_pending_timed_resume()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        m.StartMove();
        Seconds(1f);
        m.Pause(2f);
        m.Stop();
        // Clearing the log first means that only messages from the 3 s after the stop can fail the
        // test.
        Debug.Clear();
        Seconds(3f);
        Assert.Null(m.tween);
        Assert.Equal(5f, m.transform.position.Z, 3);
        Assert.False(Debug.Contains("NULLL TWEEN"), "the timed resume must not run after a stop");
    }

    /// <summary>
    /// Resume without a tween logs instead of throwing. In the second half the timer set by
    /// Pause(1f) outlives both later calls, so the tween is playing 1.1 s after the pause.
    /// </summary>
    [Fact]
    public void Resume_and_enemy_pause_do_not_cancel_a_timed_resume_and_resume_without_a_tween_logs()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        Debug.Clear();
        m.Resume();
        Assert.True(Debug.Contains("NULLL TWEEN"));

        m.StartMove();
        Seconds(0.5f);
        m.Pause(1f);
        m.Resume();
        m.EnemyPause(0f);
        Seconds(1.1f);
        Assert.True(m.tween!.IsPlaying());
    }

    /// <summary>
    /// The pause counts game time: at half scale, 1.5 s of stepping is only 0.75 s of the 1 s
    /// pause, and 2.1 s is 1.05 s, just past its end.
    /// </summary>
    [Fact]
    public void A_game_time_scale_slows_the_timed_resume()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        m.StartMove();
        Seconds(1f);
        m.Pause(1f);
        Time.timeScale = 0.5f;
        Seconds(1.5f);
        Assert.False(m.tween!.IsPlaying());
        Seconds(0.6f);
        Assert.True(m.tween.IsPlaying());
    }

    /// <summary>
    /// The walk runs from z 20 down to 0, but the events keep the path's own numbering, so the
    /// first one raised is 2 and the last 0.
    /// </summary>
    [Fact]
    public void A_reversed_mover_starts_at_the_end_and_reports_waypoints_counted_from_the_end()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.reverse = true);
        var seen = Record(m, 3);
        m.StartMove();
        Assert.Equal(Line[2], m.transform.position);
        Seconds(5f);
        Assert.Equal([(2, 2), (1, 1), (0, 0)], seen);
        Assert.Equal(Line[0], m.transform.position);
    }

    /// <summary>
    /// StartMove places the mover on waypoint 1 at once and raises no event for it; the remaining
    /// 10 units take 2 s and raise only waypoint 2.
    /// </summary>
    [Fact]
    public void A_start_point_puts_the_mover_there_and_walks_on_from_it()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.startPoint = 1);
        var seen = Record(m, 3);
        m.StartMove();
        Assert.Equal(Line[1], m.transform.position);
        Seconds(2.5f);
        Assert.Equal([(2, 2)], seen);
        Assert.Equal(Line[2], m.transform.position);
    }

    /// <summary>
    /// Index 7 on a path of three waypoints becomes 2, so the mover is placed at z 20 instead of
    /// the lookup failing.
    /// </summary>
    [Fact]
    public void An_out_of_range_start_point_is_clamped_to_the_last_waypoint()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.startPoint = 7);
        m.StartMove();
        Assert.Equal(Line[2], m.transform.position);
    }

    /// <summary>
    /// The 4.5 s cover two passes and the start of a third, whose waypoint 0 closes the list. The
    /// mover does not walk back between passes; that would take time and shift the events.
    /// </summary>
    [Fact]
    public void Loop_starts_the_path_again_from_waypoint_zero()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.loopType = splineMove.LoopType.loop; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        Seconds(4.5f); // two passes of 2 s
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], Waypoints(seen));
    }

    /// <summary>
    /// Each pass of 2 s raises its own first and last point, so a turning point appears twice: once
    /// as an end, once as the next start. After two turns reverse is false again.
    /// </summary>
    [Fact]
    public void Ping_pong_walks_back_and_forth_counting_waypoints_on_the_path()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.loopType = splineMove.LoopType.pingPong; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        Seconds(4.5f);
        Assert.Equal([(0, 0), (1, 1), (2, 2), (2, 2), (1, 1), (0, 0), (0, 0)], seen);
        Assert.False(m.reverse);
    }

    /// <summary>
    /// In 6.5 s there are three passes and the start of a fourth: 2 1 0, then 0 1 2, then 2 1 0,
    /// then 0.
    /// </summary>
    [Fact]
    public void Ping_pong_from_a_reversed_start_keeps_walking()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.loopType = splineMove.LoopType.pingPong; s.speed = 10f; s.reverse = true; });
        var seen = Record(m, 3);
        m.StartMove();
        Seconds(6.5f);
        Assert.Equal([2, 1, 0, 0, 1, 2, 2, 1, 0, 0], Waypoints(seen));
    }

    /// <summary>
    /// Unlike ping-pong, one tween runs both ways, so a turning point is raised once. At 10 units a
    /// second 5.5 s is 55 units: 20 out, 20 back and 15 out again, past waypoint 1.
    /// </summary>
    [Fact]
    public void Yoyo_runs_back_along_the_same_tween_and_flips_the_direction_at_each_end()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => { s.loopType = splineMove.LoopType.yoyo; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        var first = m.tween;
        Seconds(5.5f);
        Assert.Equal([0, 1, 2, 1, 0, 1], Waypoints(seen));
        Assert.Same(first, m.tween);
        Assert.False(m.reverse); // flipped twice
    }

    /// <summary>
    /// The fixed seed makes the shuffle the same on each run. The checks still avoid a certain
    /// order: they ask only for valid indexes and for passes that begin on a waypoint.
    /// </summary>
    [Fact]
    public void Random_loop_visits_shuffled_waypoints_and_each_pass_begins_where_the_mover_stands()
    {
        Engine.Random.InitState(7);
        var path = MakePath("Path", new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0));
        var m = MakeMover(path, setup: s => { s.loopType = splineMove.LoopType.random; s.speed = 20f; });
        var passes = new List<Vector3>();
        var seen = Record(m, 4);
        m.StartMove();
        Assert.NotNull(m.tween);
        for (int i = 0; i < 6; i++)
        {
            var t = m.tween;
            // A new pass brings a new tween object, so the change of reference marks the end of
            // the last one. That is why t is read afresh before each wait.
            Host.RunUntil(() => !ReferenceEquals(t, m.tween), 10f);
            passes.Add(m.transform.position);
        }
        Assert.All(seen, s => Assert.InRange(s.wp, 0, 3));
        Assert.All(seen, s => Assert.Equal(s.wp, s.current));
        Assert.True(seen.Count >= 6, $"events raised: {seen.Count}");
        // A new pass starts on the waypoint the last one ended at.
        Assert.All(passes, p => Assert.Contains(path.waypoints, w => Vector3.Distance(w.position, p) < 1e-3f));
    }

    /// <summary>
    /// The walk is over after 2 s, but the mover keeps its finished tween, so completion can still
    /// be read from it.
    /// </summary>
    [Fact]
    public void No_loop_ends_on_the_last_waypoint()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.speed = 10f);
        var seen = Record(m, 3);
        m.StartMove();
        Seconds(5f);
        Assert.Equal([0, 1, 2], Waypoints(seen));
        Assert.True(m.tween!.IsComplete());
    }

    /// <summary>
    /// The approach from z -10 to 0 is a tween of its own, lasting 1 s and raising no events.
    /// Halfway through it the mover is at z -5.
    /// </summary>
    [Fact]
    public void Move_to_path_travels_to_the_start_point_first_then_walks_the_path()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, new Vector3(0, 0, -10), s => { s.moveToPath = true; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        var approach = m.tween;
        Seconds(0.5f);
        Assert.Equal(-5f, m.transform.position.Z, 3);
        Assert.Empty(seen);
        Seconds(0.55f);
        // At 1.05 s the path tween has replaced the approach and moveToPath has been cleared, so
        // the approach is not made again.
        Assert.NotSame(approach, m.tween);
        Assert.False(m.moveToPath);
        Seconds(3f);
        Assert.Equal([0, 1, 2], Waypoints(seen));
        Assert.Equal(Line[2], m.transform.position);
    }

    /// <summary>
    /// The approach from (10, 0, 10) to waypoint 1 runs along X only, so z stays at 10 and then
    /// climbs to 20.
    /// </summary>
    [Fact]
    public void Move_to_path_with_a_start_point_arrives_there_and_walks_on_without_going_back()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, new Vector3(10, 0, 10), s => { s.moveToPath = true; s.startPoint = 1; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        var zs = new List<float>();
        // Z is sampled after each step because a brief detour towards waypoint 0 would not show in
        // the final position; it would show here as a z below 9.999.
        for (int i = 0; i < 50; i++) { Host.Step(); zs.Add(m.transform.position.Z); }
        Assert.Equal([2], Waypoints(seen));
        Assert.Equal(Line[2], m.transform.position);
        Assert.All(zs, z => Assert.InRange(z, 9.999f, 20.001f));
    }

    /// <summary>
    /// The approach has no length here. After 0.5 s at 10 units a second the mover should be near z
    /// 5, and the events must list each waypoint once.
    /// </summary>
    [Fact]
    public void Move_to_path_from_the_start_point_itself_does_not_walk_the_first_leg_twice()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, Line[0], s => { s.moveToPath = true; s.speed = 10f; });
        var seen = Record(m, 3);
        m.StartMove();
        Seconds(0.5f);
        Assert.False(m.moveToPath);
        Assert.True(m.transform.position.Z < 6f, $"at {m.transform.position.Z}");
        Seconds(2f);
        Assert.Equal([0, 1, 2], Waypoints(seen));
    }

    /// <summary>
    /// Three separate walks. The closed square has a length of 4 * 4 = 16, the closing side
    /// included, takes 4 s at speed 4, and is raised by sizeToAdd.
    /// </summary>
    [Fact]
    public void Close_loop_local_space_size_and_locks_shape_the_walk()
    {
        var square = MakePath("Square", new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4));
        var closed = MakeMover(square, setup: s => { s.closeLoop = true; s.speed = 4f; s.sizeToAdd = 1.5f; });
        closed.StartMove();
        Assert.Equal(16f, closed.tween!.Curve.Length, 3);
        Assert.Equal(1.5f, closed.transform.position.Y, 4);
        Seconds(4.5f);
        Assert.Equal(new Vector3(0, 1.5f, 0), closed.transform.position);

        // With false, SetParent keeps the local coordinates, so path and mover both shift by 100
        // in X. The mover walks in local space and is at local z 10 after 1 s.
        var parent = new GameObject("Moved").transform;
        parent.position = new Vector3(100, 0, 0);
        var lp = MakePath("LocalPath", Line);
        lp.transform.SetParent(parent, false);
        var local = MakeMover(lp, setup: s => { s.local = true; s.speed = 10f; });
        local.transform.SetParent(parent, false);
        local.StartMove();
        Seconds(1f);
        Assert.True(Vector3.Distance(new Vector3(100, 0, 10), local.transform.position) < 1e-3f, $"at {local.transform.position}");

        // Each leg is about 11.2 units long because of the climb, so 10 units along the curve gain
        // less than 10 in z. The lock keeps Y at 0 throughout the rise.
        var hill = MakePath("Hill", new(0, 0, 0), new(0, 5, 10), new(0, 0, 20));
        var flat = MakeMover(hill, setup: s => { s.lockPosition = AxisLock.Y; s.speed = 10f; });
        flat.StartMove();
        Seconds(1f);
        Assert.Equal(0f, flat.transform.position.Y);
        Assert.True(flat.transform.position.Z > 5f);
    }

    /// <summary>
    /// After 1 s the mover is in the middle of the first leg, 5 units before the corner, so it
    /// should still face along X. A dot product above 0.99 allows about 8 degrees.
    /// </summary>
    [Fact]
    public void Looking_ahead_faces_the_way_of_travel()
    {
        var path = MakePath("Path", new(0, 0, 0), new(10, 0, 0), new(10, 0, 10));
        var m = MakeMover(path, setup: s => { s.pathMode = PathMode.Full3D; s.lookAhead = 0.01f; s.speed = 5f; });
        m.StartMove();
        Seconds(1f);
        Assert.True(Vector3.Dot(m.transform.forward, Vector3.UnitX) > 0.99f, $"forward {m.transform.forward}");
    }

    /// <summary>
    /// The angle is blended by the share of the leg walked: half of 0 to 90 is 45, and a quarter of
    /// 90 to 180 is 90 + 22.5 = 112.5. Only rotationTarget turns; the mover keeps its own rotation.
    /// </summary>
    [Fact]
    public void Waypoint_rotation_turns_the_target_between_the_rotations_of_the_waypoints()
    {
        var path = MakePath("Path", Line);
        path.waypoints[0].rotation = Rotation.Euler(0, 0, 0);
        path.waypoints[1].rotation = Rotation.Euler(0, 90, 0);
        path.waypoints[2].rotation = Rotation.Euler(0, 180, 0);
        var head = new GameObject("Head").transform;
        var m = MakeMover(path, setup: s => { s.waypointRotation = splineMove.RotationType.all; s.rotationTarget = head; s.speed = 5f; });
        m.StartMove();
        Seconds(1f); // halfway along the first leg
        Assert.Equal(45f, head.eulerAngles.Y, 1);
        Seconds(1.5f); // a quarter into the second leg
        Assert.Equal(112.5f, head.eulerAngles.Y, 1);
        Assert.Equal(Quaternion.Identity, m.transform.rotation);
    }

    [Fact]
    public void Go_to_waypoint_counts_from_the_end_when_reversed_and_reverse_keeps_the_position()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.speed = 5f);
        var seen = Record(m, 3);
        m.StartMove();
        m.GoToWaypoint(1);
        Assert.Equal(Line[1], m.transform.position);
        Seconds(1f);
        Assert.Equal(15f, m.transform.position.Z, 3);

        // Turning round at z 15 must not move the mover. In 1.05 s it then walks 5.25 units to z
        // 9.75, passing only waypoint 1; the events from before the turn are cleared so they don't
        // count.
        m.Reverse();
        Assert.True(m.reverse);
        Assert.Equal(15f, m.transform.position.Z, 3);
        seen.Clear();
        Seconds(1.05f);
        Assert.Equal([(1, 1)], seen);
        Assert.True(m.transform.position.Z < 10f);

        m.GoToWaypoint(2); // counted from the end: the first point of the reversed walk
        Assert.Equal(Line[2], m.transform.position);
    }

    /// <summary>
    /// The reset also applies sizeToAdd, which is why the mover ends at height 1 and not on the
    /// waypoint itself.
    /// </summary>
    [Fact]
    public void Reset_to_start_stops_and_puts_the_mover_on_the_first_waypoint()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.sizeToAdd = 1f);
        m.StartMove();
        Seconds(1f);
        m.ResetToStart();
        Assert.Null(m.tween);
        Assert.Equal(0, m.currentPoint);
        Assert.Equal(new Vector3(0, 1, 0), m.transform.position);
    }

    /// <summary>
    /// StartMove without a path is a quiet no-op. SetPath needs no StartMove after it: it starts
    /// the walk itself.
    /// </summary>
    [Fact]
    public void Set_path_stops_the_old_walk_and_starts_the_new_path_and_no_path_does_nothing()
    {
        var a = MakePath("A", Line);
        var b = MakePath("B", new(5, 0, 0), new(5, 0, 10));
        var m = MakeMover(null);
        m.StartMove();
        Assert.Null(m.tween);

        m.SetPath(a);
        Seconds(1f);
        var old = m.tween!;
        // The long pause belongs to the old walk. SetPath must end that tween and not let the
        // pause hold the new one, which reaches z 5 after 1 s.
        m.Pause(5f);
        m.SetPath(b);
        Assert.False(old.IsActive());
        Assert.Equal(new Vector3(5, 0, 0), m.transform.position);
        Assert.Equal(2, m.waypoints.Length);
        Seconds(1f);
        Assert.Equal(5f, m.transform.position.Z, 3);
    }

    /// <summary>
    /// Creating the mover starts nothing, which leaves time to configure it; the tween appears with
    /// the first frame.
    /// </summary>
    [Fact]
    public void On_start_begins_the_walk_when_the_mover_first_runs()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s => s.onStart = true);
        Assert.Null(m.tween);
        Host.Step(1);
        Assert.NotNull(m.tween);
    }

    /// <summary>
    /// One event is set for three waypoints, so StartMove adds two more. The first must remain the
    /// same instance, or its listeners would be lost.
    /// </summary>
    [Fact]
    public void Starting_pads_the_events_to_one_per_waypoint_and_keeps_those_set()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path);
        var first = new EventList();
        m.events.Add(first);
        m.StartMove();
        Assert.Equal(3, m.events.Count);
        Assert.Same(first, m.events[0]);
    }

    /// <summary>
    /// The listener points at a component on the template itself, so instantiating must redirect it
    /// to the copy's own counter. Without that the template would count 3 and the copy 0.
    /// </summary>
    [Fact]
    public void Editor_wired_events_are_copied_with_the_mover_and_call_the_copy()
    {
        var path = MakePath("Path", Line);
        var template = MakeMover(path, setup: s => s.speed = 10f);
        var counter = template.gameObject.AddComponent<WaypointCounter>();
        for (int i = 0; i < 3; i++)
        {
            var e = new EventList();
            e.AddPersistent(counter, nameof(WaypointCounter.Passed));
            template.events.Add(e);
        }
        var copy = EngineObject.Instantiate(template.gameObject).GetComponent<splineMove>()!;
        copy.StartMove();
        Seconds(2.5f);
        Assert.Equal(3, copy.GetComponent<WaypointCounter>()!.count);
        Assert.Equal(0, counter.count);
    }

    /// <summary>
    /// The curve is a constant 0.5, so the mover sits halfway, at z 10, whatever the time. A linear
    /// ease would put it at z 5 after 0.5 s of 2 s.
    /// </summary>
    [Fact]
    public void Ease_type_unset_uses_the_custom_curve()
    {
        var path = MakePath("Path", Line);
        var m = MakeMover(path, setup: s =>
        {
            s.timeValue = splineMove.TimeValue.time;
            s.speed = 2f;
            s.easeType = Ease.Unset;
            s.animEaseType = AnimationCurve.Constant(0f, 1f, 0.5f);
        });
        m.StartMove();
        Seconds(0.5f);
        Assert.Equal(10f, m.transform.position.Z, 3);
    }
}

/// <summary>Counts the waypoints its editor-wired event reports.</summary>
public sealed class WaypointCounter : Behaviour
{
    /// <summary>
    /// Held per instance, which lets the copy test tell the template's calls from the copy's.
    /// </summary>
    public int count;

    public void Passed() => count++;
}
