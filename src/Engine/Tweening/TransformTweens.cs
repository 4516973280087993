using System.Numerics;

namespace Engine;

/// <summary>Tween shortcuts for transforms and cameras. Each is bound to its component and makes no closure.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, end, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, end, duration);

    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration)
        => Tween.To(t, static o => ((Transform)o).rotation, static (o, v) => ((Transform)o).rotation = v, end, duration);

    /// <summary>Turns to Euler degrees <paramref name="euler"/> the short way.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Vector3 euler, float duration) => t.TweenRotation(Rotation.Euler(euler), duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration)
        => Tween.To(t, static o => ((Transform)o).localRotation, static (o, v) => ((Transform)o).localRotation = v, end, duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Vector3 euler, float duration) => t.TweenLocalRotation(Rotation.Euler(euler), duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration)
        => Tween.To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it spring back to where it was, with
    /// <paramref name="vibrato"/> swings and <paramref name="elasticity"/> (0..1) of the kick on the way back.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tw = Tween.To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, punch, duration);
        tw.punch = true;
        tw.vibrato = Math.Max(1, vibrato);
        tw.elasticity = Mathf.Clamp01(elasticity);
        tw.ease = Ease.Linear;
        return tw;
    }

    /// <summary>Moves along world-space waypoints (see <see cref="PathTween"/>).</summary>
    public static PathTween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float durationOrSpeed,
        PathType type = PathType.CatmullRom, PathMode mode = PathMode.Full3D)
        => Tween.Path(t, waypoints, durationOrSpeed, type, mode, false);

    /// <summary>Moves along waypoints in the parent's space.</summary>
    public static PathTween TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float durationOrSpeed,
        PathType type = PathType.CatmullRom, PathMode mode = PathMode.Full3D)
        => Tween.Path(t, waypoints, durationOrSpeed, type, mode, true);

    /// <summary>Kills the tweens bound to this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.KillTarget(t, complete);

    public static Tweener<float> TweenFieldOfView(this Camera c, float end, float duration)
        => Tween.To(c, static o => ((Camera)o).fieldOfView, static (o, v) => ((Camera)o).fieldOfView = v, end, duration);
}
