using System.Collections;

namespace Engine;

/// <summary>
/// A running timed routine: a C# iterator resumed by the frame loop. Yield null for the next frame,
/// a <see cref="RoutineWait"/> for a timed or conditional wait, another iterator to run it inside this
/// one, or a <see cref="Routine"/> to wait for its end.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, FixedStep, EndOfFrame, Until, While, Routine, Done }

    readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double until;
    internal int resumeFrame;
    internal Func<bool>? predicate;
    internal Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    /// <summary>The behaviour this routine belongs to.</summary>
    public Behaviour Owner { get; }

    public bool IsDone => wait == WaitKind.Done;

    /// <summary>Ends the routine where it stands; nothing after its current yield runs.</summary>
    public void Stop()
    {
        if (wait == WaitKind.Done) return;
        wait = WaitKind.Done;
        stack.Clear();
        predicate = null;
        awaited = null;
    }

    /// <summary>Runs the routine until its next wait; returns false once it has ended.</summary>
    internal void Advance()
    {
        while (stack.Count > 0 && wait != WaitKind.Done)
        {
            var top = stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return;
            }
            if (wait == WaitKind.Done) return; // stopped from inside its own body
            if (!more)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            if (SetWait(top.Current)) return;
        }
        if (stack.Count == 0) Stop();
    }

    /// <summary>Records what the yielded value waits for; false when it is a nested iterator to run now.</summary>
    bool SetWait(object? value)
    {
        predicate = null;
        awaited = null;
        switch (value)
        {
            case null:
                wait = WaitKind.NextFrame;
                resumeFrame = Time.frameCount + 1;
                return true;
            case WaitForSeconds s:
                wait = WaitKind.GameTime;
                until = Time.timeAsDouble + s.Seconds;
                resumeFrame = Time.frameCount + 1;
                return true;
            case WaitForSecondsRealtime r:
                wait = WaitKind.RealTime;
                until = Time.realtimeSinceStartupAsDouble + r.Seconds;
                resumeFrame = Time.frameCount + 1;
                return true;
            case WaitForFixedUpdate:
                wait = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                resumeFrame = Time.frameCount;
                return true;
            case WaitUntil u:
                wait = WaitKind.Until;
                predicate = u.Predicate;
                return true;
            case WaitWhile w:
                wait = WaitKind.While;
                predicate = w.Predicate;
                return true;
            case Routine other:
                if (other.IsDone) { wait = WaitKind.NextFrame; resumeFrame = Time.frameCount + 1; return true; }
                wait = WaitKind.Routine;
                awaited = other;
                return true;
            case IEnumerator nested:
                stack.Add(nested);
                return false;
            default:
                // Any other value (a number, say) waits one frame.
                wait = WaitKind.NextFrame;
                resumeFrame = Time.frameCount + 1;
                return true;
        }
    }

    /// <summary>True when the wait of this routine is over for the per-frame pass.</summary>
    internal bool ReadyInFramePass()
    {
        switch (wait)
        {
            case WaitKind.NextFrame: return Time.frameCount >= resumeFrame;
            case WaitKind.GameTime: return Time.frameCount >= resumeFrame && Time.timeAsDouble >= until - 1e-6;
            case WaitKind.RealTime: return Time.frameCount >= resumeFrame && Time.realtimeSinceStartupAsDouble >= until - 1e-6;
            case WaitKind.Until: return SafePredicate(true);
            case WaitKind.While: return SafePredicate(false);
            case WaitKind.Routine: return awaited is null || awaited.IsDone;
            default: return false;
        }
    }

    bool SafePredicate(bool wanted)
    {
        try { return predicate is null || predicate() == wanted; }
        catch (Exception e) { Debug.LogException(e); Stop(); return false; }
    }
}

/// <summary>The scheduler of every timed routine, in the order they were started.</summary>
static class Routines
{
    static readonly List<Routine> all = new(128);

    internal static void Reset() => all.Clear();

    internal static int Count => all.Count;

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine couldn't be started because '{owner.name}' is inactive.");
            r.Stop();
            return r;
        }
        (owner.routines ??= new List<Routine>(2)).Add(r);
        all.Add(r);
        r.Advance();
        if (r.IsDone) owner.routines.Remove(r);
        return r;
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) list[i].Stop();
        list.Clear();
    }

    /// <summary>The pass after Update: next-frame, timed and conditional waits.</summary>
    internal static void ResumeFrame() => Resume(static r => r.ReadyInFramePass());

    internal static void ResumeFixed() => Resume(static r => r.wait == Routine.WaitKind.FixedStep);

    internal static void ResumeEndOfFrame() => Resume(static r => r.wait == Routine.WaitKind.EndOfFrame && Time.frameCount >= r.resumeFrame);

    static void Resume(Func<Routine, bool> ready)
    {
        int n = all.Count; // routines started during this pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var r = all[i];
            if (r.IsDone || !ready(r)) continue;
            r.Advance();
            if (r.IsDone) r.Owner.routines?.Remove(r);
        }
        Compact();
    }

    static void Compact()
    {
        int w = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsDone) all[w++] = r;
            else r.Owner.routines?.Remove(r);
        }
        if (w < all.Count) all.RemoveRange(w, all.Count - w);
    }
}
