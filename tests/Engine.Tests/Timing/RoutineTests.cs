/*
 * Starts small iterators on Counter behaviours, moves the host on frame by frame and compares the
 * value of Time.frameCount at which each one resumed. StartRoutine runs a body up to its first
 * yield at once, in frame 0 here, and the rest runs during later Host.Step calls. Frame numbers
 * can therefore be read as time: frame 10 is one second of real time, and of game time as well
 * while timeScale is 1. The ownership tests use the returned handle's IsDone to tell a stopped
 * routine from one that is still waiting.
 */
using System.Collections;
using Engine.Tests.Core;

namespace Engine.Tests.Timing;

/// <summary>Timed routines: every wait at full speed, slow motion and a stopped clock; ownership; nesting.</summary>
public class RoutineTests : EngineTest
{
    // 0.1 s frames: one second of real time is ten frames.
    public RoutineTests() : base(new GameHostOptions { FrameSeconds = 0.1f }) { }

    /// <summary>
    /// Each owner gets a GameObject of its own, so disabling or destroying one cannot affect the
    /// routines of another.
    /// </summary>
    static Counter Owner(string name = "Owner") => new GameObject(name).AddComponent<Counter>();

    /// <summary>
    /// This is the smallest useful routine: one wait, then one action. The body runs only when the
    /// iterator is advanced, so building it has no effect until StartRoutine gets it.
    /// </summary>
    static IEnumerator WaitThen(object? wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// Frame numbers are not negative, so -1 can stand both for "not resumed yet" and for an
    /// expected result of no resumption.
    /// </summary>
    public const int Never = -1;

    /// <summary>
    /// The columns are the kind of wait, the time scale and the frame in which it resumes. At scale
    /// 0.05 a 0.1 s frame adds 0.005 s of game time, so one second takes 200 frames. A wait of zero
    /// seconds still takes one frame, even with the clock stopped.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, 1 }, { "null", 0.05f, 1 }, { "null", 0f, 1 },
        { "seconds", 1f, 10 }, { "seconds", 0.05f, 200 }, { "seconds", 0f, Never },
        { "realtime", 1f, 10 }, { "realtime", 0.05f, 10 }, { "realtime", 0f, 10 },
        // A frame of 0.1 s holds five 0.02 s steps at full speed; at 0.05 a step comes every fourth frame.
        { "fixed", 1f, 1 }, { "fixed", 0.05f, 4 }, { "fixed", 0f, Never },
        { "end of frame", 1f, 1 }, { "end of frame", 0.05f, 1 }, { "end of frame", 0f, 1 },
        { "until", 1f, 3 }, { "until", 0.05f, 3 }, { "until", 0f, 3 },
        { "while", 1f, 3 }, { "while", 0.05f, 3 }, { "while", 0f, 3 },
        { "zero seconds", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_its_own_clock(string kind, float timeScale, int expectedFrame)
    {
        // The scale is set before the routine starts, so the whole wait is counted at one pace.
        Time.timeScale = timeScale;
        object? wait = kind switch
        {
            "null" => null,
            "seconds" => new WaitForSeconds(1f),
            "zero seconds" => new WaitForSeconds(0f),
            "realtime" => new WaitForSecondsRealtime(1f),
            "fixed" => WaitForFixedUpdate.Instance,
            "end of frame" => WaitForEndOfFrame.Instance,
            "until" => new WaitUntil(() => Time.frameCount >= 3),
            "while" => new WaitWhile(() => Time.frameCount < 3),
            _ => throw new ArgumentException(kind),
        };
        int resumedAt = Never;
        var routine = Owner().StartRoutine(WaitThen(wait, () => resumedAt = Time.frameCount));
        Assert.Equal(Never, resumedAt); // nothing resumes inside StartRoutine
        // The limit of 400 frames is twice the longest expected wait, which makes it long enough
        // to call a routine that has not resumed by then one that never will.
        for (int i = 0; i < 400 && resumedAt == Never; i++) Host.Step();
        Assert.Equal(expectedFrame, resumedAt);
        Assert.Equal(expectedFrame != Never, routine.IsDone);
    }

    [Fact]
    public void Real_and_game_time_helpers_behave_as_the_pause_needs()
    {
        Time.timeScale = 0f;
        var owner = Owner();
        bool real = false, game = false;
        owner.StartRoutine(WaitThen(new WaitForSecondsRealtime(1f), () => real = true));
        // Invoke counts game time. The first ten frames run at scale 0 and add nothing, so the
        // call comes only after ten more frames at scale 1, while the realtime wait is over within
        // the first ten.
        owner.Invoke(() => game = true, 1f);
        Host.Step(10);
        Assert.True(real);
        Assert.False(game);
        Time.timeScale = 1f;
        Host.Step(10);
        Assert.True(game);
    }

    [Fact]
    public void Cached_waits_can_be_yielded_again_and_again()
    {
        // One wait object is yielded three times. Half a second is five frames, so each use must
        // count from its own yield; an object that remembered its first start would resume at once
        // on the second use.
        var wait = new WaitForSeconds(0.5f);
        var frames = new List<int>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++) { yield return wait; frames.Add(Time.frameCount); }
        }
        Owner().StartRoutine(Body());
        Host.Step(20);
        Assert.Equal([5, 10, 15], frames);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_a_routine_can_wait_for_another()
    {
        var log = new List<string>();
        var owner = Owner();
        IEnumerator Inner()
        {
            log.Add("inner start " + Time.frameCount);
            yield return new WaitForSeconds(0.3f);
            log.Add("inner end " + Time.frameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer start " + Time.frameCount);
            // Yielding an iterator runs it as part of this routine: Inner starts in the same
            // frame, and when it ends in frame 3 Outer goes on in frame 3 too, without losing a
            // frame in between.
            yield return Inner();
            log.Add("outer after inner " + Time.frameCount);
        }
        // The worker is started before the waiter, and both go on in frame 10, the worker first.
        var worker = owner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => log.Add("worker done " + Time.frameCount)));
        IEnumerator Waiter()
        {
            yield return worker;
            log.Add("waiter resumed " + Time.frameCount);
            yield return worker; // already finished: one frame
            log.Add("waiter again " + Time.frameCount);
        }
        owner.StartRoutine(Outer());
        owner.StartRoutine(Waiter());
        Host.Step(15);
        Assert.Equal(["outer start 0", "inner start 0", "inner end 3", "outer after inner 3", "worker done 10", "waiter resumed 10", "waiter again 11"], log);
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var order = new List<int>();
        // The owners are created from 0 to 4 but their routines start from 4 to 0, so the expected
        // result can come only from the order of starting and not from that of creation.
        var owners = Enumerable.Range(0, 5).Select(i => Owner("O" + i)).ToArray();
        for (int i = 4; i >= 0; i--)
        {
            // The variable of a for loop is shared by the lambdas made inside it, so each needs
            // its own copy to record the right number.
            int k = i;
            owners[i].StartRoutine(WaitThen(null, () => order.Add(k)));
        }
        Host.Step();
        Assert.Equal([4, 3, 2, 1, 0], order);
    }

    public static TheoryData<string> Stoppers => new() { "disable", "deactivate", "deactivate parent", "deactivate while disabled", "destroy", "destroy immediate", "stop handle", "stop all" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_ends_with_its_owner(string how)
    {
        var parent = new GameObject("Parent");
        var owner = new GameObject("Owner", parent.transform).AddComponent<Counter>();
        // A disabled behaviour on an active object can still start routines.
        if (how == "deactivate while disabled") owner.enabled = false;
        bool ran = false;
        var routine = owner.StartRoutine(WaitThen(new WaitForSeconds(0.5f), () => ran = true));
        // Two frames are 0.2 s of the 0.5 s wait, so the routine is still waiting when its owner
        // is stopped.
        Host.Step(2);
        switch (how)
        {
            case "disable": owner.enabled = false; break;
            case "deactivate": owner.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate while disabled": owner.gameObject.SetActive(false); break;
            // This removes the component alone, while the next case takes the whole object with
            // it; the routine has to end either way.
            case "destroy": EngineObject.Destroy(owner); break;
            case "destroy immediate": EngineObject.DestroyImmediate(owner.gameObject); break;
            case "stop handle": owner.StopRoutine(routine); break;
            case "stop all": owner.StopAllRoutines(); break;
        }
        Host.Step(10);
        // Coming back to life does not bring a stopped routine back.
        if (owner.Alive()) { owner.enabled = true; owner.gameObject.SetActive(true); parent.SetActive(true); }
        // These ten frames would cover the rest of the wait, had the routine only been suspended
        // while its owner was off.
        Host.Step(10);
        Assert.False(ran);
        Assert.True(routine.IsDone);
    }

    [Fact]
    [ExpectsLoggedError("boom in a routine")]
    public void A_routine_on_an_inactive_object_does_not_start_and_a_failing_one_stops_alone()
    {
        var sleeping = new GameObject("Sleeping");
        sleeping.SetActive(false);
        bool ran = false;
        // A refused start still returns a handle, one that is already done, so a caller can check
        // it or wait for it without a special case.
        var r = sleeping.AddComponent<Counter>().StartRoutine(WaitThen(null, () => ran = true));
        Assert.True(r.IsDone);
        Assert.True(Debug.Contains("Routine couldn't be started because 'Sleeping' is inactive."));

        var owner = Owner();
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("boom in a routine"); }
        var bad = owner.StartRoutine(Throws());
        int ticks = 0;
        // The counter runs once inside StartRoutine and once in each of the three frames, which
        // makes 4. The failing routine was started earlier on the same owner, so a lower count
        // would mean that its exception had stopped its neighbour as well.
        IEnumerator Ticks() { while (true) { ticks++; yield return null; } }
        owner.StartRoutine(Ticks());
        Host.Step(3);
        Assert.False(ran);
        Assert.True(bad.IsDone);
        Assert.True(Debug.Contains("boom in a routine"));
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_routine_can_destroy_its_own_owner()
    {
        var owner = Owner();
        int after = 0;
        IEnumerator Body()
        {
            yield return null;
            // The owner goes away while its routine is running. The body still continues to its
            // next yield, because an iterator cannot be cut off from outside, but it is not
            // resumed after that and the counter stays at 0.
            EngineObject.DestroyImmediate(owner.gameObject);
            yield return null;
            after++;
        }
        var r = owner.StartRoutine(Body());
        Host.Step(3);
        Assert.True(r.IsDone);
        Assert.Equal(0, after);
        Assert.False(owner.Alive());
    }
}
