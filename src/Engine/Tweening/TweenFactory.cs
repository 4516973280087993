using System.Numerics;

namespace Engine;

public abstract partial class Tween
{
    static readonly List<Tween> running = new(1024);

    /// <summary>
    /// Reuse killed tweens for new ones (off by default). With it on, a handle kept after its tween was
    /// killed or completed may come to stand for a different tween: only turn it on where nobody keeps handles.
    /// </summary>
    public static bool RecycleTweens;

    /// <summary>Tweens created and not yet killed (sequence members excluded).</summary>
    public static int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (!t.killed && t.parent is null) n++;
            return n;
        }
    }

    /// <summary>A tween of a value read and written through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Tweener<T>.Get().Setup(getter, setter, endValue, duration);
        Add(t);
        return t;
    }

    /// <summary>
    /// A tween of a value of <paramref name="target"/> through static accessors (no closure is made);
    /// the tween is bound to the target and ends quietly if it is destroyed.
    /// </summary>
    public static Tweener<T> To<T>(object target, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Tweener<T>.Get().Setup(target, getter, setter, endValue, duration);
        Add(t);
        return t;
    }

    /// <summary>A tween moving <paramref name="transform"/> through <paramref name="waypoints"/> in <paramref name="durationOrSpeed"/> seconds (or units a second once speed-based).</summary>
    public static PathTween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float durationOrSpeed,
        PathType type = PathType.CatmullRom, PathMode mode = PathMode.Full3D, bool local = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = PathTween.Get().Setup(transform, waypoints, durationOrSpeed, type, mode, local);
        Add(t);
        return t;
    }

    /// <summary>An empty sequence to fill with tweens, callbacks and intervals.</summary>
    public static Sequence Sequence()
    {
        var s = Engine.Sequence.Get();
        Add(s);
        return s;
    }

    /// <summary>A tween that does nothing but wait, then completes (for a delayed call in real or game time).</summary>
    public static Sequence Delay(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var s = Sequence().AppendInterval(seconds).AppendCallback(callback);
        s.ignoreTimeScale = ignoreTimeScale;
        return s;
    }

    static void Add(Tween t)
    {
        t.inModule = true;
        running.Add(t);
    }

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public static int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True when a live tween is bound to <paramref name="target"/> (and playing, when asked).</summary>
    public static bool IsTweening(object target, bool alsoPlaying = false)
    {
        foreach (var t in running)
        {
            if (t.killed || t.parent is not null || !ReferenceEquals(t.target, target)) continue;
            if (!alsoPlaying || t.IsPlaying()) return true;
        }
        return false;
    }

    public static int PauseTarget(object target) => ForTarget(target, static t => t.Pause());

    public static int PlayTarget(object target) => ForTarget(target, static t => t.Play());

    public static int CompleteTarget(object target) => ForTarget(target, static t => t.Complete());

    static int ForTarget(object target, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !ReferenceEquals(t.target, target)) continue;
            action(t);
            n++;
        }
        return n;
    }

    internal static void UpdateAll(float gameDelta, float realDelta)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) continue;
            if (t.TargetGone) { t.KillQuietly(); continue; }
            if (!t.playing || t.complete) continue;
            try { t.Tick((t.ignoreTimeScale ? realDelta : gameDelta) * t.timeScale); }
            catch (Exception e)
            {
                // A faulty callback or setter ends its own tween, not the frame.
                Debug.LogException(e);
                t.KillQuietly();
            }
        }
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null)
            {
                t.inModule = false;
                if (t.killed && t.parent is null && RecycleTweens) t.Recycle();
            }
            else running[w++] = t;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    internal static void ClearAll()
    {
        foreach (var t in running) t.KillQuietly();
        running.Clear();
        RecycleTweens = false;
    }
}
