using System.Numerics;
using Engine;

namespace Brasko.Animations;

/// <summary>
/// Pops a panel in from scale 0 (<see cref="open"/> true) or shrinks it away and hides it (false).
/// A plain serialised object, so each view keeps its own copy when its template is instantiated.
/// </summary>
[Serializable]
public class ScaleAnimation : IAnimation
{
    /// <summary>True for an opening animation, false for a closing one.</summary>
    public bool open;

    /// <summary>False runs on real time, so popups still animate while the game is paused at time scale 0; true runs on game time.</summary>
    public bool useTimeScale;

    /// <summary>Seconds the scale takes.</summary>
    public float duration = 0.12f;

    public Ease easeMode = Ease.OutBack;

    public void Play(Transform contentRoot, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        if (open)
        {
            contentRoot.gameObject.SetActive(true);
            contentRoot.localScale = Vector3.Zero;
            contentRoot.TweenScale(1f, duration)
                .SetEase(easeMode)
                .SetUpdate(ignoreTimeScale: !useTimeScale)
                .OnComplete(() => onComplete?.Invoke());
        }
        else
        {
            contentRoot.localScale = Vector3.One;
            contentRoot.TweenScale(0f, duration)
                .SetEase(easeMode)
                .SetUpdate(ignoreTimeScale: !useTimeScale)
                .OnComplete(() =>
                {
                    contentRoot.gameObject.SetActive(false);
                    onComplete?.Invoke();
                });
        }
    }
}
