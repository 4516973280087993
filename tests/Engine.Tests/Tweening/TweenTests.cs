/*
 * Steps value tweens and sequences through a host with a fixed 0.125 s frame and compares values,
 * callback counts and times with hand-worked figures. Each test makes its tweens over captured
 * locals or a GameObject's transform, advances with Host.Step(n), which adds n × 0.125 s of real
 * time, then asserts. The tests rely on that frame length: change it in the constructor and the
 * step counts and expected values no longer match. Time.timeScale, Tween.RecycleTweens,
 * Tween.RunningCount and the TweenValues registration are reached through static members, not
 * through a test's own objects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>Value tweens and sequences, stepped in frames of an eighth of a second.</summary>
public class TweenTests : EngineTest
{
    /// <summary>
    /// An eighth is exact in binary floating point, so sums of frames land exactly on 0.25, 0.5 or
    /// 1 s, and the log of times can be compared as text.
    /// </summary>
    public TweenTests() : base(new GameHostOptions { FrameSeconds = 0.125f }) { }

    /// <summary>
    /// Linear 0 → 10 over one second. Restart ends on 10 after each loop; Yoyo ends on 0 after an
    /// even count and on 10 after an odd one; Incremental starts each loop where the last ended, so
    /// three loops give 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 3)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 10f, 3)]
    [InlineData(LoopType.Incremental, 3, 30f, 3)]
    public void Loops_end_where_their_type_says_and_count_each_step(LoopType type, int loops, float end, int steps)
    {
        float x = 0f;
        int stepCount = 0, completes = 0;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCount++).OnComplete(() => completes++);
        // Each loop takes eight frames. The eight extra frames would show a callback that fires
        // again after the end.
        Host.Step(8 * loops + 8);
        Assert.Equal(end, x, 3);
        Assert.Equal(steps, stepCount);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_yoyo_comes_back_through_the_middle()
    {
        float x = 0f;
        Tween.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Fourteen frames are 1.75 s: one second up to 8, then 0.75 of the way down, 8 − 6 = 2.
        Host.Step(14); // 0.75 s into the way back
        Assert.Equal(2f, x, 3);
    }

    [Fact]
    public void Endless_loops_keep_running_and_a_frame_longer_than_a_loop_counts_every_loop()
    {
        float x = 0f;
        int steps = 0;
        // A loop count of -1 means no end, so the tween must still be active and playing after the
        // ten loops.
        var t = Tween.To(() => x, v => x = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);
        Host.Step(8); // 1 s: ten loops of 0.1 s
        // Eight frames cover ten loops, so some frames must report two: the fourth goes from 0.375
        // to 0.5 s and passes the loop ends at 0.4 and 0.5.
        Assert.Equal(10, steps);
        Assert.True(t.IsActive());
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void Delay_holds_the_start_and_OnStart_comes_after_it_with_the_start_value_read_then()
    {
        float x = 0f;
        int startedAtFrame = -1;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => startedAtFrame = Time.frameCount);
        // Three frames are 0.375 s, still inside the 0.5 s delay. The fourth frame ends the delay
        // and reads the start value, so the 2 written in between is picked up.
        Host.Step(3);
        x = 2f; // moved by someone else before the tween starts
        Assert.Equal(-1, startedAtFrame);
        Host.Step(1);
        Assert.Equal(4, startedAtFrame);
        Host.Step(4);
        Assert.Equal(6f, x, 3); // 2 → 10, half way 0.5 s after the delay
    }

    [Fact]
    public void OnUpdate_runs_every_frame_and_OnComplete_once_then_the_tween_is_gone()
    {
        float x = 0f;
        int updates = 0, completes = 0, kills = 0;
        // Half a second is four frames, and the finishing frame counts as an update too. The six
        // frames after it must add no update, completion or kill.
        var t = Tween.To(() => x, v => x = v, 1f, 0.5f).OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);
        Host.Step(10);
        Assert.Equal(4, updates);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.False(t.IsActive());
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_game_time_tweens_wait()
    {
        float real = 0f, game = 0f;
        Time.timeScale = 0f;
        // SetUpdate(true) puts this tween on real time; the one below keeps the default and
        // follows Time.timeScale.
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Host.Step(4);
        Assert.Equal(0.5f, real, 4);
        Assert.Equal(0f, game);
        Time.timeScale = 0.5f;
        // At half scale four frames give 0.5 × 0.5 s = 0.25 s of game time, while the real-time
        // tween gets its second half and finishes.
        Host.Step(4);
        Assert.Equal(1f, real);
        Assert.Equal(0.25f, game, 4);
    }

    public readonly record struct Tint(float r, float a);

    [Fact]
    public void Every_value_kind_tweens_and_other_kinds_can_be_registered()
    {
        int n = 0;
        Vector2 v2 = Vector2.Zero;
        Vector4 v4 = Vector4.Zero;
        var q = Quaternion.Identity;
        // A new value kind needs three operations, given in this order: blend by t, add, and
        // subtract. They are registered before the first tween over Tint is made.
        TweenValues<Tint>.Register(static (a, b, t) => new Tint(a.r + (b.r - a.r) * t, a.a + (b.a - a.a) * t),
            static (a, b) => new Tint(a.r + b.r, a.a + b.a), static (a, b) => new Tint(a.r - b.r, a.a - b.a));
        var tint = new Tint(0f, 1f);
        Tween.To(() => n, v => n = v, 10, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, v => v2 = v, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tween.To(() => v4, v => v4 = v, new Vector4(1, 1, 1, 0), 1f).SetEase(Ease.Linear);
        Tween.To(() => q, v => q = v, Rotation.Euler(0, 90, 0), 1f).SetEase(Ease.Linear);
        Tween.To(() => tint, v => tint = v, new Tint(1f, 0f), 1f).SetEase(Ease.Linear);
        Host.Step(3); // 0.375
        // 10 × 0.375 = 3.75, which becomes 4 for an int; cutting off the fraction would give 3.
        Assert.Equal(4, n); // rounded
        Assert.Equal(new Vector2(0.75f, 1.5f), v2);
        Assert.Equal(new Vector4(0.375f, 0.375f, 0.375f, 0f), v4);
        // The quarter turn advances at an even angular rate: 90° × 0.375 = 33.75°.
        Assert.Equal(33.75f, Rotation.ToEuler(q).Y, 2);
        Assert.Equal(0.625f, tint.a, 4);
    }

    [Fact]
    public void A_real_time_delayed_call_and_sequence_run_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        float alpha = 0f;
        bool called = false;
        // Due at 0.5 s of real time, which is the fourth and last frame stepped below.
        Tween.Delay(0.5f, () => called = true, ignoreTimeScale: true);
        // Only the sequence is switched to real time; its child tween follows the sequence's
        // clock. After 0.5 s the interval has used 0.25 s, leaving the child halfway through its
        // own 0.5 s.
        Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(Tween.To(() => alpha, v => alpha = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetUpdate(true);
        Host.Step(4);
        Assert.True(called);
        Assert.Equal(0.5f, alpha, 4);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_with_or_without_completion(bool complete, float expected, int completes)
    {
        float x = 0f;
        int done = 0, killed = 0;
        var t = Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++).OnKill(() => killed++);
        Host.Step(4);
        // Killed at the halfway value 5. With complete set, the value first goes to 10 and
        // OnComplete runs; without it the value stays at 5. OnKill runs once either way.
        t.Kill(complete);
        Host.Step(4);
        Assert.Equal(expected, x, 3);
        Assert.Equal(completes, done);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        var go = new GameObject("Box");
        int completes = 0, updates = 0;
        go.transform.TweenPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => completes++).OnUpdate(() => updates++);
        Host.Step(2);
        Assert.True(Tween.IsTweening(go.transform));
        EngineObject.Destroy(go);
        // Ten more frames go past the tween's one-second length, so a completion that was merely
        // late would still be caught.
        Host.Step(10);
        Assert.Equal(0, completes);
        Assert.Equal(3, updates); // the object goes at the end of the frame after Destroy
        Assert.False(Tween.IsTweening(go.transform));
    }

    [Fact]
    public void Kill_pause_and_play_by_target()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.TweenPosition(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        a.TweenScale(2f, 1f);
        b.TweenPosition(new Vector3(0, 1, 0), 1f).SetEase(Ease.Linear);
        // Returns how many tweens were paused: the position and the scale tween on a, but not the
        // one on b.
        Assert.Equal(2, Tween.PauseTarget(a));
        Host.Step(4);
        Assert.Equal(Vector3.Zero, a.position);
        Assert.Equal(0.5f, b.position.Y, 4);
        // A paused tween still belongs to its target, so the plain query finds it and only the
        // alsoPlaying query rules it out.
        Assert.False(Tween.IsTweening(a, alsoPlaying: true));
        Assert.True(Tween.IsTweening(a));
        Tween.PlayTarget(a);
        Host.Step(2);
        // Two frames after resuming give 0.25, so the four paused frames were not caught up.
        Assert.Equal(0.25f, a.position.X, 4);
        // b stands at 0.75 after six frames; complete: true takes it to its end value before it is
        // removed.
        Assert.Equal(1, Tween.KillTarget(b, complete: true));
        Assert.Equal(1f, b.position.Y);
        Assert.False(Tween.IsTweening(b));
    }

    [Fact]
    public void Relative_from_goto_and_complete()
    {
        var t = new GameObject("T").transform;
        t.position = new Vector3(1, 0, 0);
        // SetRelative reads the given value as an offset: start 1 plus 2 gives 3, not 2.
        t.TweenPosition(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear).SetRelative();
        Host.Step(8);
        Assert.Equal(3f, t.position.X, 4);

        float x = 5f;
        // From swaps the direction: x runs from the given 0 back to the 5 it held, so halfway is
        // 2.5.
        Tween.To(() => x, v => x = v, 0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(0f, x); // From jumps to the given end at once
        Host.Step(4);
        Assert.Equal(2.5f, x, 4);

        float y = 0f;
        // Auto-kill is off so that the tween outlives Complete and can be restarted.
        var g = Tween.To(() => y, v => y = v, 10f, 2f).SetEase(Ease.Linear).SetAutoKill(false);
        // Goto writes the value at once, without a frame: 1.5 of 2 s is 7.5. It also leaves the
        // tween not playing.
        g.Goto(1.5f);
        Assert.Equal(7.5f, y, 4);
        Assert.False(g.IsPlaying());
        g.Complete();
        Assert.Equal(10f, y);
        Assert.True(g.IsActive()); // no auto-kill: still there to rewind or restart
        g.Restart();
        Host.Step(1);
        // One frame after starting over: 0.125 / 2 × 10 = 0.625.
        Assert.Equal(0.625f, y, 4);
    }

    [Fact]
    public void Punch_scale_swings_and_settles_back()
    {
        var t = new GameObject("P").transform;
        float max = 1f;
        // OnUpdate samples the scale each frame, so the peak is kept although the scale is back at
        // one by the end.
        t.PunchScale(new Vector3(0.5f), 1f, vibrato: 4).OnUpdate(() => max = MathF.Max(max, t.localScale.X));
        Host.Step(10);
        Assert.True(max > 1.2f, $"peak {max}");
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_sequence_plays_its_timeline()
    {
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        // PrependInterval shifts everything added before it by 0.25 s. So a runs 0.25–1.25, b
        // joins at a's start and runs 0.25–0.75, the gap lasts until 1.75 where the callback
        // fires, and c runs 1.75–2.25.
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add($"a@{Time.time}")))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"b@{Time.time}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"cb@{Time.time}"))
            .Append(Tween.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add($"c start@{Time.time}")))
            .PrependInterval(0.25f)
            .OnComplete(() => log.Add($"seq@{Time.time}"));
        Assert.Equal(2.25f, s.Duration());
        // Tweens placed in a sequence do not count as running by themselves; only the sequence
        // does.
        Assert.Equal(1, Tween.RunningCount);
        Host.Step(2); // 0.25: nothing yet
        Assert.Equal(0f, a);
        Host.Step(2); // 0.5
        Assert.Equal(0.25f, a, 4);
        Assert.Equal(0.5f, b, 4);
        Host.Step(14); // 2.25
        Assert.Equal(1f, c);
        Assert.Equal(new[] { "b@0.75", "a@1.25", "cb@1.75", "c start@1.75", "seq@2.25" }, log);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_children()
    {
        float a = 0f;
        int calls = 0;
        Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        Host.Step(1);
        Assert.Equal(1, calls);
        // Each pass lasts 0.5 s, so five frames in all leave 0.125 s of the second pass: a
        // restarts and reaches 0.125 / 0.5 = 0.25.
        Host.Step(4); // 0.625: second pass
        Assert.Equal(2, calls);
        Assert.Equal(0.25f, a, 4);
        Host.Step(20);
        Assert.Equal(3, calls);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void Killed_tweens_are_reused_only_when_asked()
    {
        float x = 0f;
        var kept = Tween.To(() => x, v => x = v, 1f, 0.125f);
        // The tween lasts a single frame; by the second step it is finished and a pool could hand
        // it out again.
        Host.Step(2);
        Assert.NotSame(kept, Tween.To(() => x, v => x = v, 2f, 0.125f));
        Assert.False(kept.IsActive());

        // With recycling on, a reference kept to a finished tween can turn into a different, live
        // tween, as first and second show.
        Tween.RecycleTweens = true;
        var first = Tween.To(() => x, v => x = v, 1f, 0.125f);
        Host.Step(2);
        Assert.False(first.IsActive());
        var second = Tween.To(() => x, v => x = v, 2f, 0.125f);
        Assert.Same(first, second);
    }
}
