using Engine;

namespace Behaviours.Tutorial;

/// <summary>
/// A tutorial created by the tutorial manager under its panel: it shows or hides its hint objects from the
/// saved tutorial flags, and goes away for good with <see cref="Dispose"/>.
/// </summary>
public abstract class TutorialBaseBehaviour : Behaviour
{
    /// <summary>Makes this tutorial the active one and puts its hints in their first state.</summary>
    public abstract void Initialize();

    /// <summary>Ends the tutorial: it destroys its own object.</summary>
    public abstract void Dispose();

    /// <summary>Marks this tutorial's object as the one the settings screen hides.</summary>
    protected void BecomeActive()
    {
        if (Managers.TutorialManager.Existing is { } manager) manager.activeTutorial = gameObject;
    }

    protected static void Show(GameObject? hint, bool shown)
    {
        if (hint.Alive() && hint!.activeSelf != shown) hint.SetActive(shown);
    }

    protected static bool Showing(GameObject? hint) => hint.Alive() && hint!.activeSelf;

    [NonSerialized] Engine.UI.CanvasGroup? cover;

    /// <summary>
    /// A level's lesson fades out while a screen is over the level (a popup, the lobby) and comes back
    /// with the level: its hints keep their state, they are only not drawn.
    /// </summary>
    protected void StepAsideUnderScreens()
    {
        cover ??= GetComponent<Engine.UI.CanvasGroup>() ?? gameObject.AddComponent<Engine.UI.CanvasGroup>();
        var ui = Managers.UIManager.Existing;
        var lobby = ui?._LobbyView;
        bool covered = Managers.UIManager.AnyPopupActive || (lobby.Alive() && lobby!.gameObject.activeInHierarchy);
        float alpha = covered ? 0f : 1f;
        if (cover.alpha != alpha) cover.alpha = alpha;
        cover.blocksRaycasts = false;
    }
}
