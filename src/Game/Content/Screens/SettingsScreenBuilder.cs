/*
 * Assembles the settings popup and wires its widgets into a SettingsView. Build makes the closed
 * screen first, lets Popup add the backdrop and panel, fills the panel from top to bottom, and
 * attaches the view model only when the view's fields are set. Switch makes one toggle row and is
 * called once per setting. What the toggles and buttons do is not decided here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>Builds the in-level settings popup: three sliding switches, restart, main menu and resume.</summary>
public static class SettingsScreenBuilder
{
    /// <summary>Builds the popup (closed) under <paramref name="parent"/>; add the view model to the UI module.</summary>
    public static SettingsViewModel Build(Component parent)
    {
        var view = ClosedScreen<SettingsView>("SettingsScreen", parent);
        var go = view.gameObject;
        var panel = Popup(view, new Vector2(0, 40), new Vector2(860, 1180), Gold);

        var ribbon = Element("Ribbon", panel, new Vector2(0, 560), new Vector2(620, 150));
        AddImage(ribbon, "Pill", Blue, Image.Type.Sliced).raycastTarget = false;
        Label(ribbon, "Title", "SETTINGS", Vector2.Zero, new Vector2(580, 130), 70, UIColors.White);

        // Rows are 130 high and 160 apart, which leaves gaps of 30.
        view.audioToggle = Switch(panel, new Vector2(0, 360), "SOUND", "Energy");
        view.musicToggle = Switch(panel, new Vector2(0, 200), "MUSIC", "Star");
        view.vibrationToggle = Switch(panel, new Vector2(0, 40), "VIBRATION", "Heart");

        view.restartButton = CaptionButton(panel, "RestartButton", new Vector2(0, -150), new Vector2(600, 140), Gold, "RESTART", 62);
        view.mainMenuButton = CaptionButton(panel, "MainMenuButton", new Vector2(0, -320), new Vector2(600, 140), Blue, "MAIN MENU", 62);
        // The button captioned RESUME is the view's close button: resuming the level means closing
        // this popup.
        view.bottomCloseButton = CaptionButton(panel, "CloseButton", new Vector2(0, -490), new Vector2(600, 140), Green, "RESUME", 62);
        return MapScreenBuilder.AttachViewModel<SettingsViewModel, SettingsView, SettingsModel>(go, view);
    }

    /// <summary>A row with its icon, its label and a sliding switch on the right.</summary>
    static ModernToggleElement Switch(RectTransform panel, Vector2 at, string label, string icon)
    {
        var row = Element(label, panel, at, new Vector2(720, 130));
        Icon(row, "Icon", icon, new Vector2(-300, 0), 90);
        Label(row, "Label", label, new Vector2(-50, 0), new Vector2(380, 90), 52, Cream, TextAnchor.MiddleLeft);

        var track = Element("Switch", row, new Vector2(240, 0), new Vector2(220, 104));
        // The toggle is added before its background image because that image takes its first
        // colour from the toggle's OffColor.
        var toggle = track.gameObject.AddComponent<ModernToggleElement>();
        toggle.stateBg = AddImage(track, "Pill", toggle.OffColor, Image.Type.Sliced);
        // Closed and Opened are empty markers for the knob's two resting places. At 58 from the
        // centre, the 88-wide knob reaches 102 of the track's half width of 110.
        var closed = Element("Closed", track, new Vector2(-58, 0), new Vector2(10));
        var opened = Element("Opened", track, new Vector2(58, 0), new Vector2(10));
        toggle.closed = closed;
        toggle.opened = opened;
        // Each caption sits on the side the knob leaves free: OFF on the right, ON on the left.
        toggle.offIcon = Label(track, "Off", "OFF", new Vector2(40, 0), new Vector2(110, 70), 34, UIColors.White).gameObject;
        toggle.onIcon = Label(track, "On", "ON", new Vector2(-42, 0), new Vector2(110, 70), 34, UIColors.White).gameObject;
        // Starts at the closed marker, matching the off colour; it shares the marker's parent, so
        // the position can be copied directly.
        var knob = Element("Knob", track, closed.anchoredPosition, new Vector2(88));
        toggle.knob = knob;
        // Neither face is hidden here, nor is either caption, so the toggle must choose which of
        // each pair to show.
        toggle.offKnob = Icon(knob, "OffKnob", "Circle", Vector2.Zero, 88, UIColors.Rgb(0xC8, 0xD0, 0xDC)).gameObject;
        toggle.onKnob = Icon(knob, "OnKnob", "Circle", Vector2.Zero, 88, UIColors.White).gameObject;
        return toggle;
    }
}
