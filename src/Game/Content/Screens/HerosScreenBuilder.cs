/*
 * Fills a closed popup with a hero row above a skin row and two alternative claim buttons, storing
 * each in the view. The rows are empty containers whose layout groups arrange whatever is parented
 * to them later. The view model is attached last, when the view's references are already set.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>Builds the heroes screen: a popup with the hero and skin rows and the claim buttons.</summary>
public static class HerosScreenBuilder
{
    /// <summary>The heroes view model (closed); add it to the UI module's list.</summary>
    public static HerosViewModel Build(Component canvas)
    {
        var view = ClosedScreen<HerosView>("HerosScreen", canvas);
        var go = view.gameObject;
        var panel = Popup(view, new Vector2(0f, 100f), new Vector2(900f, 1100f), Gold);
        Label(panel, "Title", "HEROES", new Vector2(0f, 470f), new Vector2(800f, 120f), 90, Gold);
        var heroes = Element("HeroRoot", panel, new Vector2(0f, 200f), new Vector2(820f, 260f));
        view.heroRoot = heroes.gameObject;
        // Keeps the layout group's transform, so children added under it are lined up side by side
        // without positions of their own.
        view.heroLayout = heroes.gameObject.AddComponent<HorizontalLayoutGroup>().transform;
        var skins = Element("SkinRoot", panel, new Vector2(0f, -120f), new Vector2(820f, 260f));
        view.skinRoot = skins.gameObject;
        view.skinLayout = skins.gameObject.AddComponent<HorizontalLayoutGroup>().transform;
        view.claimButton = CaptionButton(panel, "ClaimButton", new Vector2(0f, -400f), new Vector2(520f, 150f), Green, "CLAIM", 64);
        // Shares its place and size with the plain claim button. Only one should be active at a
        // time, and the plain one starts out showing.
        view.claimWithAdButton = CaptionButton(panel, "ClaimWithAdButton", new Vector2(0f, -400f), new Vector2(520f, 150f), Blue, "CLAIM  VIDEO", 52);
        view.claimWithAdButton.gameObject.SetActive(false);
        return MapScreenBuilder.AttachViewModel<HerosViewModel, HerosView, Models.HerosModel>(go, view);
    }
}
