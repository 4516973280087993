/*
 * Builds the settings popup in one pass and returns its view model. Build lays a dimmed backdrop
 * and a content card under an inactive root, stores the parts the view needs in its fields, and
 * gets both toggles from Switch. MapScreenBuilder.AttachViewModel then joins view and view model,
 * activates the root and hides the content.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.MetaScreenKit;

namespace Game.Content.Screens;

/// <summary>Builds the map settings popup under a canvas: a card with the sound and vibration switches and a close button.</summary>
public static class MapSettingsBuilder
{
    /// <summary>Builds the popup (closed) under <paramref name="canvas"/>; add the returned view model to the UI module.</summary>
    public static MapSettingsViewModel Build(Component canvas)
    {
        var root = Fill("MapSettingsScreen", canvas);
        var go = root.gameObject;
        // Stays inactive until AttachViewModel has set the view model's view, so no component
        // wakes half wired.
        go.SetActive(false);
        var view = go.AddComponent<MapSettingsView>();
        // A sibling of Content, so hiding contentRoot leaves it alone; the view gets it
        // separately.
        var dim = Fill("Background", root);
        AddImage(dim, "White", Dim);
        view.backgroundBlocker = dim.gameObject;
        var content = Fill("Content", root);
        view.contentRoot = content.gameObject;
        var card = Element("Card", content, Vector2.Zero, new Vector2(820f, 620f));
        AddImage(card, "Panel", Card, Image.Type.Sliced);
        Label("Title", card, new Vector2(0f, 220f), new Vector2(700f, 100f), "SETTINGS", 70, UIColors.White);
        view.audioToggle = Switch(card, new Vector2(0f, 60f), "SOUND", "Energy");
        // Rows are 130 high, so centres at 60 and -110 leave a gap of 40.
        view.vibrationToggle = Switch(card, new Vector2(0f, -110f), "VIBRATION", "Heart");
        view.closeButton = RoundButton("CloseButton", card, new Vector2(370f, 270f), 110f, Red, "Close");
        return MapScreenBuilder.AttachViewModel<MapSettingsViewModel, MapSettingsView, MapSettingsModel>(go, view);
    }

    static Toggle Switch(RectTransform card, Vector2 at, string label, string icon)
    {
        var row = Element(label, card, at, new Vector2(700f, 130f));
        Deco("Icon", row, new Vector2(-290f, 0f), new Vector2(90f), icon, UIColors.White);
        Label("Label", row, new Vector2(-60f, 0f), new Vector2(360f, 80f), label, 48, UIColors.White, true, TextAnchor.MiddleLeft);
        var track = Element("Switch", row, new Vector2(240f, 0f), new Vector2(200f, 96f));
        var off = AddImage(track, "Pill", UIColors.Rgb(70, 80, 96), Image.Type.Sliced);
        // Covers the grey track exactly; Deco turns its raycastTarget off, leaving the track's
        // image to catch the pointer.
        var on = Deco("On", track, Vector2.Zero, new Vector2(200f, 96f), "Pill", Green, Image.Type.Sliced);
        // Spans 12 to 92 of the pill's half-width of 100, leaving 8 at the right end.
        Deco("Knob", on.rectTransform, new Vector2(52f, 0f), new Vector2(80f), "Circle", UIColors.White);
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = off;
        toggle.graphic = on;
        return toggle;
    }
}
