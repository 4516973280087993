using System.Numerics;

namespace Engine;

/// <summary>
/// How a tween blends, adds and subtracts values of type <typeparamref name="T"/>. The engine's value
/// types are registered here; other assemblies register theirs (a colour struct) with <see cref="Register"/>.
/// </summary>
public static class TweenValues<T>
{
    internal static Func<T, T, float, T>? lerp;
    internal static Func<T, T, T>? add;
    internal static Func<T, T, T>? subtract;

    static TweenValues() => TweenValueTypes.RegisterBuiltIns();

    /// <summary>Registers the operations: an unclamped lerp, a sum and a difference (a − b).</summary>
    public static void Register(Func<T, T, float, T> lerpUnclamped, Func<T, T, T> sum, Func<T, T, T> difference)
    {
        lerp = lerpUnclamped;
        add = sum;
        subtract = difference;
    }

    internal static Func<T, T, float, T> Lerp
        => lerp ?? throw new InvalidOperationException($"No tween operations registered for {typeof(T).Name}.");
}

static class TweenValueTypes
{
    static bool done;

    internal static void RegisterBuiltIns()
    {
        if (done) return;
        done = true;
        TweenValues<float>.Register(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b);
        TweenValues<int>.Register(static (a, b, t) => (int)MathF.Round(a + (b - a) * t), static (a, b) => a + b, static (a, b) => a - b);
        TweenValues<Vector2>.Register(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b);
        TweenValues<Vector3>.Register(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b);
        TweenValues<Vector4>.Register(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b, static (a, b) => a - b);
        // Rotations compose: "adding" b applies it after a in a's frame, so Add(b, Subtract(a, b)) == a.
        TweenValues<Quaternion>.Register(
            static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)),
            static (a, b) => Quaternion.Normalize(a * b),
            static (a, b) => Quaternion.Normalize(Quaternion.Inverse(b) * a));
    }
}
