/*
 * Drives the settings popup as a player would, with a scripted pointer and keyboard in the running
 * main scene. Most tests begin with StartSecondLevel, which installs the shared pointer and waits
 * until the hero has control, then open the popup and leave it by one of its ways out. Screens
 * need several frames to open or close, so each action is followed by RunUntil on the state it
 * should lead to. Results are read from the player's data, the sound and haptics managers, the
 * analytics events and the saved file.
 */
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;
using ViewModels;
using Views;

namespace Game.Tests.Tutorials;

/// <summary>
/// The settings popup in the real main scene, on the second level (the first plays without it): opened by
/// the top bar's gear or Escape, its switches saved and obeyed, its restart and main-menu ways out.
/// </summary>
public class SettingsScreenTests : RealScreensTest
{
    /// <summary>
    /// Has to be installed before any helper that taps is used; StartSecondLevel does it, and the
    /// first-level test does it for itself.
    /// </summary>
    ScriptedPointerDriver pointer = null!;
    static SettingsViewModel Settings => UIModule.Get<SettingsViewModel>()!;

    void StartSecondLevel()
    {
        // Levels count from 0 here, so 1 starts Level2. It is set before the game starts, since
        // that is when the level is chosen.
        PlayerData.LastPlayedLevel = 1;
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        RunUntil(() => AtStop() && Hero.isGunControl, 30f, "the hero never got control at the first stop");
    }

    /// <summary>
    /// Taps the middle of a rectangle, for targets that aren't buttons. The canvas measures y up
    /// from the bottom and the pointer down from the top, so on a screen 1000 high a centre at 900
    /// is tapped at 100. The steps between moving, pressing and releasing let the interface see
    /// each one.
    /// </summary>
    void TapOn(RectTransform target)
    {
        var c = target.CanvasBounds().center;
        pointer.MoveTo(new Vector2(c.X, Screen.height - c.Y));
        Host.Step();
        pointer.Press();
        Host.Step(2);
        pointer.Release();
        Host.Step();
    }

    void OpenWithGear()
    {
        Tap(pointer, Bar.View.SettingsButton!);
        // Waits for CanClose and not merely for the view to be active, because the tests go on to
        // close the popup.
        RunUntil(() => Settings.View.CanClose, 3f, "the gear never opened the settings");
    }

    void Close()
    {
        Tap(pointer, Settings.View.BottomCloseButton!);
        RunUntil(() => !Settings.View.IsActive, 3f, "the settings never closed");
    }

    static RectTransform Track(ModernToggleElement toggle) => toggle.GetComponent<RectTransform>()!;

    /// <summary>
    /// The sound switch is treated apart from the other two: its new value reaches the player's
    /// data only when the popup closes, while music and vibration change as soon as they are
    /// switched.
    /// </summary>
    [Fact]
    public void Every_switch_is_saved_and_obeyed_sound_when_the_popup_closes_music_and_vibration_at_once()
    {
        StartSecondLevel();
        OpenWithGear();
        Assert.True(Game.Paused.Value);
        var view = Settings.View;
        Assert.True(view.AudioToggle!.state && view.MusicToggle!.state && view.VibrationToggle!.state);

        // The sound switch slides: it reports once, halfway, its state flips when the knob arrives, and a
        // click while it slides is ignored.
        var reports = new List<bool>();
        view.AudioToggle.StateChanged += reports.Add;
        TapOn(Track(view.AudioToggle));
        Assert.True(view.AudioToggle.Sliding);
        Assert.True(view.AudioToggle.state);
        // Had this second tap counted, the list of reports below would hold more than the single
        // false.
        TapOn(Track(view.AudioToggle));
        RunUntil(() => !view.AudioToggle.Sliding, 2f, "the switch never stopped sliding");
        Assert.Equal([false], reports);
        Assert.False(view.AudioToggle.state);
        // Off is whichever end lies further left: the test takes the end with the smaller x, so it
        // holds whichever way round the two markers are placed.
        Assert.Equal(view.AudioToggle.opened!.position.X > view.AudioToggle.closed!.position.X ? view.AudioToggle.closed.position : view.AudioToggle.opened.position,
            view.AudioToggle.knob!.position);
        // Not yet muted: the sound goes when the popup closes.
        Assert.True(PlayerData.SoundEnabled);

        TapOn(Track(view.MusicToggle));
        TapOn(Track(view.VibrationToggle));
        RunUntil(() => !view.MusicToggle.Sliding && !view.VibrationToggle.Sliding, 2f, "the switches never stopped sliding");
        Assert.False(PlayerData.MusicEnabled);
        Assert.False(PlayerData.VibrationEnabled);

        Close();
        Assert.False(PlayerData.SoundEnabled);
        Assert.True(AudioManager.Existing!.Muted);
        Assert.True(AudioManager.Existing._gameSoundAudioSource.mute, "the level's sound still plays");
        // A button's click from now on is not heard.
        AudioManager.Existing.ButtonClick(AudioManager.Existing._clickAudios[0]);
        Assert.True(AudioManager.Existing._uiAudioSource.mute);
        // The count is taken first because earlier play may already have vibrated; with vibration
        // off, the call must add nothing.
        int played = Haptics.Played.Count;
        VibrationManager.Haptic(HapticPattern.Failure);
        Assert.Equal(played, Haptics.Played.Count);

        // Saved under the game's keys, and shown again as saved.
        PlayerPrefs.Save();
        var saved = File.ReadAllText(Path.Combine(DataDir, "prefs.json"));
        foreach (var key in new[] { "MutePreference", "MusicMutePreference", "VbrtnPreference" }) Assert.Contains(key, saved);
        // Opening the popup again shows that the switches are set from the saved values, and the
        // last check that setting them doesn't write anything back.
        OpenWithGear();
        Assert.False(view.AudioToggle.state || view.MusicToggle.state || view.VibrationToggle.state);
        Assert.False(PlayerData.SoundEnabled || PlayerData.MusicEnabled || PlayerData.VibrationEnabled);
    }

    [Fact]
    public void Restart_plays_the_level_again_from_its_start()
    {
        StartSecondLevel();
        var level = Levels.CurrentLevel!;
        OpenWithGear();
        Tap(pointer, Settings.View.RestartButton!);
        // A different level object that is alive is required, since the old one can still be
        // referenced for a while after the restart is pressed.
        RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l != level, 10f, "the level never reloaded");
        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
        Assert.False(Settings.View.IsActive);
        // The first event comes from the original start and the second from the restart, so a
        // restart is reported like any other start.
        Assert.Equal(["level_start_2", "level_start_2"], Progression.Select(e => e.Name));
        RunUntil(() => AtStop() && Hero.isGunControl, 30f, "the restarted level never gave control");
    }

    [Fact]
    public void Main_menu_leaves_the_level_for_the_map()
    {
        StartSecondLevel();
        OpenWithGear();
        Tap(pointer, Settings.View.MainMenuButton!);
        RunUntil(() => Map.View.IsActive, 10f, "the map never showed");
        // A destroyed object is still a non-null reference in C#, so it is turned into null by way
        // of Alive before the check.
        Assert.Null(Levels.CurrentLevel.Alive() ? Levels.CurrentLevel : null);
        Assert.Contains(Analytics.Sent, e => e.Name == "OpenMainMenuAtSettings :Level_2");
        Assert.True(Lobby.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Escape_opens_and_closes_the_settings_in_a_level_closes_the_top_popup_elsewhere_and_never_quits()
    {
        StartSecondLevel();
        // One full key press, with a step after each half, so that every call counts as a new
        // press and not as a key held down.
        void Escape()
        {
            pointer.Input.KeyDown(KeyCode.Escape);
            Host.Step();
            pointer.Input.KeyUp(KeyCode.Escape);
            Host.Step();
        }
        Escape();
        RunUntil(() => Settings.View.CanClose, 3f, "Escape never opened the settings");
        Escape();
        RunUntil(() => !Settings.View.IsActive, 3f, "Escape never closed the settings");
        // The game may stay paused only if some other popup is still open to account for it.
        Assert.False(Game.Paused.Value && !UIManager.AnyPopupActive);

        // Over the lobby: the daily rewards close as their own close button closes them.
        Ui.ShowMap(null);
        RunUntil(() => Lobby.gameObject.activeInHierarchy, 5f, "the lobby never showed");
        Tap(pointer, Lobby.dailyRewardButton!);
        var daily = UIModule.Get<ViewModels.DailyRewardViewModel>()!;
        RunUntil(() => daily.View.CanClose, 3f, "the daily rewards never opened");
        Escape();
        RunUntil(() => !daily.View.IsActive, 3f, "Escape never closed the daily rewards");
        // Escape must do one thing at a time: closing the daily rewards may not also bring up the
        // settings.
        Assert.False(Settings.View.IsActive);
        Assert.False(Host.QuitRequested);
    }

    /// <summary>
    /// No level is set, so the fresh profile starts on the first one. The steps after the key is
    /// released give a popup opened by mistake time to appear before the check.
    /// </summary>
    [Fact]
    public void On_the_first_level_the_gear_is_hidden_and_Escape_does_nothing()
    {
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        RunUntil(() => AtStop(), 30f, "the hero never reached the first stop");
        Assert.False(Bar.View.SettingsButton!.gameObject.activeInHierarchy);
        pointer.Input.KeyDown(KeyCode.Escape);
        Host.Step(2);
        pointer.Input.KeyUp(KeyCode.Escape);
        Host.Step(10);
        Assert.False(Settings.View.IsActive);
        Assert.False(Host.QuitRequested);
    }
}
