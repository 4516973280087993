namespace Engine;

/// <summary>Chained settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting (OnStart is raised after it).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.delay = MathF.Max(0f, seconds); return t; }

    /// <summary>Number of loops (-1 for endless) and how each new loop begins.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }

    /// <summary>Eases by a curve over [0, 1].</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween { t.ease = Ease.Unset; t.easeCurve = curve; return t; }

    /// <summary>Runs in real time, unaffected by the time scale (popups at time scale 0), or in game time.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.ignoreTimeScale = ignoreTimeScale; return t; }

    /// <summary>Whether the tween is killed when it completes (default true).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.autoKill = autoKill; return t; }

    /// <summary>Binds the tween to <paramref name="target"/>: kill and pause by target, and a quiet end when it is destroyed.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.target = target; return t; }

    public static T SetId<T>(this T t, string id) where T : Tween { t.id = id; return t; }

    /// <summary>Multiplies the speed of the tween's own clock.</summary>
    public static T SetTimeScale<T>(this T t, float scale) where T : Tween { t.timeScale = scale; return t; }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.onUpdate = callback; return t; }
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.onStepComplete = callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.onKill = callback; return t; }

    /// <summary>Reads the end value as a change from the start value.</summary>
    public static Tweener<V> SetRelative<V>(this Tweener<V> t, bool relative = true) { t.relative = relative; return t; }

    /// <summary>Runs from the end value to the current one (jumping to the end value now).</summary>
    public static Tweener<V> From<V>(this Tweener<V> t) { t.MakeFrom(false, default!, false); return t; }

    /// <summary>Runs from <paramref name="fromValue"/> (added to the current value when <paramref name="relative"/>) to the current one.</summary>
    public static Tweener<V> From<V>(this Tweener<V> t, V fromValue, bool relative = false) { t.MakeFrom(true, fromValue, relative); return t; }
}
