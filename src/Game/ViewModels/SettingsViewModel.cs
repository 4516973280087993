using Brasko.Core;
using Engine;
using Models;
using Views;

namespace ViewModels;

/// <summary>
/// The settings popup. A sound change waits for the popup to close (so the click of the switch itself is
/// still heard); music and vibration change at once. While it is open the running tutorial's hints step aside.
/// </summary>
public class SettingsViewModel : ViewModel<SettingsView, SettingsModel>
{
    Action? close, restart, mainMenu;
    Action<bool>? audio, music, vibration;
    Engine.GameObject? hiddenTutorial;

    public override void Bind()
    {
        HideTutorial();
        var v = view;
        v.bottomCloseButton?.onClick.AddListener(close ??= Model.Close);
        Model.LocalAudio = PlayerData.SoundEnabled;
        v.restartButton?.onClick.AddListener(restart ??= Model.Restart);
        v.mainMenuButton?.onClick.AddListener(mainMenu ??= Model.MainMenuOpen);
        // Set before the handlers are on, so opening the popup changes nothing.
        v.audioToggle?.Set(Model.LocalAudio);
        v.musicToggle?.Set(Model.Musics);
        v.vibrationToggle?.Set(Model.Vibrations);
        if (v.audioToggle is not null) v.audioToggle.StateChanged += audio ??= OnAudioToggleStateChanged;
        if (v.musicToggle is not null) v.musicToggle.StateChanged += music ??= OnMusicToggleStateChanged;
        if (v.vibrationToggle is not null) v.vibrationToggle.StateChanged += vibration ??= OnVibrationToggleStateChanged;
    }

    public override void Unbind()
    {
        var v = view;
        if (v.audioToggle is not null) v.audioToggle.StateChanged -= audio;
        if (v.musicToggle is not null) v.musicToggle.StateChanged -= music;
        if (v.vibrationToggle is not null) v.vibrationToggle.StateChanged -= vibration;
        if (close is not null) v.bottomCloseButton?.onClick.RemoveListener(close);
        if (restart is not null) v.restartButton?.onClick.RemoveListener(restart);
        if (mainMenu is not null) v.mainMenuButton?.onClick.RemoveListener(mainMenu);
        Model.Sounds = Model.LocalAudio;
        // The hints come back where the player left them (unless the popup's way out ended the tutorial).
        if (hiddenTutorial.Alive()) hiddenTutorial!.SetActive(true);
        hiddenTutorial = null;
    }

    void HideTutorial()
    {
        var active = Managers.TutorialManager.Existing?.activeTutorial;
        if (!active.Alive() || !active!.activeSelf) return;
        active.SetActive(false);
        hiddenTutorial = active;
    }

    public void OnAudioToggleStateChanged(bool state) => Model.LocalAudio = state;

    public void OnMusicToggleStateChanged(bool state) => Model.Musics = state;

    public void OnVibrationToggleStateChanged(bool state) => Model.Vibrations = state;
}
