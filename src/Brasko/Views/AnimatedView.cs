using Brasko.Animations;
using Brasko.Core;
using Engine;

namespace Brasko.Views;

/// <summary>
/// A view whose panel opens and closes with animations, behind an optional dimming background and an
/// optional touch blocker that swallows input while an animation runs.
/// </summary>
public abstract class AnimatedView : View
{
    /// <summary>Dims the screen behind the panel, from the start of opening until the end of closing.</summary>
    public GameObject? backgroundBlocker;

    /// <summary>Catches every touch while an animation runs.</summary>
    public GameObject? screenBlocker;

    /// <summary>The panel that is shown, hidden and scaled.</summary>
    public GameObject contentRoot = null!;

    public IAnimation openAnimation = new ScaleAnimation { open = true };
    public IAnimation closeAnimation = new ScaleAnimation { open = false };

    bool missingBlockerLogged;

    protected override void Open(Action? onComplete)
    {
        if (backgroundBlocker.Alive()) backgroundBlocker.SetActive(true);
        if (screenBlocker.Alive()) screenBlocker.SetActive(true);
        openAnimation.Play(contentRoot.transform, () =>
        {
            if (screenBlocker.Alive()) screenBlocker.SetActive(false);
            onComplete?.Invoke();
        });
    }

    protected override void Close(Action? onComplete)
    {
        if (screenBlocker.Alive()) screenBlocker.SetActive(true);
        closeAnimation.Play(contentRoot.transform, () =>
        {
            if (backgroundBlocker.Alive()) backgroundBlocker.SetActive(false);
            if (screenBlocker.Alive()) screenBlocker.SetActive(false);
            onComplete?.Invoke();
        });
    }

    protected override void ToggleImmediate(bool state)
    {
        contentRoot.SetActive(state);
        if (backgroundBlocker.Alive()) backgroundBlocker.SetActive(state);
        if (screenBlocker.Alive()) screenBlocker.SetActive(false);
    }

    /// <summary>Blocks (true) or frees input over the whole screen, for a screen whose model reports a locked state.</summary>
    public void ToggleScreenBlocker(bool state)
    {
        if (!screenBlocker.Alive())
        {
            // A screen built without a blocker simply cannot lock input; say so once rather than on every toggle.
            if (!missingBlockerLogged)
            {
                missingBlockerLogged = true;
                Debug.LogWarning("[AnimatedView] " + name + " has no screen blocker; input is not blocked.");
            }
            return;
        }
        screenBlocker.SetActive(state);
    }
}
