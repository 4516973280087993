using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> from a start to an end through a getter and a setter.
/// The accessors are either closures (<see cref="Tween.To{T}(Func{T}, Action{T}, T, float)"/>) or static
/// functions over a target object, which the engine's shortcuts use so that making them allocates nothing.
/// </summary>
public sealed class Tweener<T> : Tween
{
    static readonly Stack<Tweener<T>> pool = new();

    Func<T>? getter;
    Action<T>? setter;
    Func<object, T>? targetGetter;
    Action<object, T>? targetSetter;
    object? accessorState;

    internal T startValue = default!, endValue = default!, changeValue = default!;
    internal bool relative, isFrom, hasFromValue, punch;
    internal T fromValue = default!;
    internal int vibrato;
    internal float elasticity;

    Tweener() { }

    internal static Tweener<T> Get()
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tweener<T>();
        t.ResetState();
        return t;
    }

    internal Tweener<T> Setup(Func<T> get, Action<T> set, T end, float seconds)
    {
        getter = get;
        setter = set;
        endValue = end;
        duration = MathF.Max(0f, seconds);
        return this;
    }

    internal Tweener<T> Setup(object state, Func<object, T> get, Action<object, T> set, T end, float seconds)
    {
        accessorState = state;
        targetGetter = get;
        targetSetter = set;
        endValue = end;
        duration = MathF.Max(0f, seconds);
        target = state;
        return this;
    }

    /// <summary>The value the tween started from (read when the delay passed).</summary>
    public T StartValue => startValue;

    /// <summary>The value the tween ends at.</summary>
    public T EndValue => endValue;

    T Read() => targetGetter is not null ? targetGetter(accessorState!) : getter!();

    void Write(T value)
    {
        if (targetSetter is not null) targetSetter(accessorState!, value);
        else setter!(value);
    }

    /// <summary>Makes the tween run from <paramref name="from"/> (or from the end value) to the current value.</summary>
    internal void MakeFrom(bool useGiven, T given, bool givenIsRelative)
    {
        isFrom = true;
        hasFromValue = true;
        var current = Read();
        T from = useGiven ? given : endValue;
        if (givenIsRelative || (relative && !useGiven)) from = TweenValues<T>.add!(current, from);
        fromValue = from;
        endValue = current;
        relative = false;
        Write(from);
    }

    internal override void OnStartup()
    {
        if (punch)
        {
            startValue = Read();
            return;
        }
        startValue = hasFromValue ? fromValue : Read();
        if (relative) endValue = TweenValues<T>.add!(startValue, endValue);
        relative = false;
        changeValue = TweenValues<T>.subtract!(endValue, startValue);
    }

    internal override void Apply(float eased, int loop)
    {
        if (TargetGone) return;
        if (punch)
        {
            Write(TweenValues<T>.Lerp(startValue, TweenValues<T>.add!(startValue, endValue), PunchShape(eased)));
            return;
        }
        Write(TweenValues<T>.Lerp(startValue, endValue, eased));
    }

    /// <summary>A decaying oscillation through 0 that ends at rest: +1 at the first peak, −elasticity on the way back.</summary>
    float PunchShape(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float s = MathF.Sin(t * MathF.PI * MathF.Max(1, vibrato)) * (1f - t);
        return s < 0f ? s * elasticity : s;
    }

    internal override void OnLoopBegin(int loop)
    {
        if (loopType != LoopType.Incremental || punch) return;
        // Each further loop carries on by the same change.
        startValue = endValue;
        endValue = TweenValues<T>.add!(endValue, changeValue);
    }

    internal override void ResetState()
    {
        base.ResetState();
        getter = null;
        setter = null;
        targetGetter = null;
        targetSetter = null;
        accessorState = null;
        startValue = endValue = changeValue = fromValue = default!;
        relative = isFrom = hasFromValue = punch = false;
        vibrato = 10;
        elasticity = 1f;
    }

    internal override void Recycle()
    {
        ResetState();
        killed = true;
        pool.Push(this);
    }
}
