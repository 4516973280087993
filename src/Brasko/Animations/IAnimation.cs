using Engine;

namespace Brasko.Animations;

/// <summary>An open or close animation of a view's panel.</summary>
public interface IAnimation
{
    /// <summary>Animates <paramref name="contentRoot"/> (the panel's transform) and calls <paramref name="onComplete"/> at the end.</summary>
    void Play(Transform contentRoot, Action? onComplete);
}
