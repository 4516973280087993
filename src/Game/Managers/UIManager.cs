using Engine;
using Engine.UI;
using Utilities;

namespace Managers;

/// <summary>
/// The screen-flow singleton of the main scene. Only what the top bar and the result screens call so far:
/// the fade overlay and its fades, and the in-level panels; the popup bookkeeping and the screen openers
/// come with the game flow.
/// </summary>
public class UIManager : SingletonBehaviour<UIManager>
{
    /// <summary>Full-screen fade overlay; its alpha is tweened between 0 and 1.</summary>
    public CanvasGroup? _fade;

    /// <summary>The in-level panel.</summary>
    public RectTransform? InGamePanel;

    /// <summary>In-level panels shown or hidden by the level start and the victory tallies.</summary>
    public GameObject? levelMissionImagePanel, playerBagPanel, shotTargetPanel;

    /// <summary>Covers the screen: the overlay's alpha tweens to 1 on real time; at once when it already is opaque.</summary>
    public void FadeIn(Action? onStart, Action? onComplete, float duration, float delay)
    {
        var fade = _fade;
        if (fade is null || fade.alpha >= 1f)
        {
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        fade.gameObject.SetActive(true);
        Tween.To(() => fade.alpha, a => fade.alpha = a, 1f, duration)
            .SetTarget(fade)
            .SetDelay(delay)
            .SetUpdate(ignoreTimeScale: true)
            .OnStart(() => onStart?.Invoke())
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>Uncovers the screen: the overlay's alpha tweens to 0 on real time, then the overlay hides; at once when it already is clear.</summary>
    public void FadeOut(Action? onStart, Action? onComplete, float duration, float delay)
    {
        var fade = _fade;
        if (fade is null || fade.alpha <= 0f)
        {
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        Tween.To(() => fade.alpha, a => fade.alpha = a, 0f, duration)
            .SetTarget(fade)
            .SetDelay(delay)
            .SetUpdate(ignoreTimeScale: true)
            .OnStart(() => onStart?.Invoke())
            .OnComplete(() =>
            {
                fade.gameObject.SetActive(false);
                onComplete?.Invoke();
            });
    }

    /// <summary>Opens the shop over the current screen; <paramref name="onClosed"/> runs when it closes. The shop comes with the shop screen.</summary>
    public static Action<Action?>? ShowShop;

    /// <summary>Opens the shop, which calls <paramref name="onClosed"/> when it closes.</summary>
    public void ShowShopPopup(Action? onClosed) => ShowShop?.Invoke(onClosed);
}
