using Brasko.Core;
using Managers;
using ViewModels;

namespace Models;

/// <summary>The map settings' model: the sound and vibration switches over the saved settings.</summary>
public class MapSettingsModel
{
    public MapSettingsViewModel? viewModel = UIModule.Get<MapSettingsViewModel>();

    /// <summary>Not used.</summary>
    public Action? CloseAction;

    public void Close() => (viewModel ??= UIModule.Get<MapSettingsViewModel>())?.Close(null);

    /// <summary>Sound on: the audio manager is not muted.</summary>
    public bool Sounds
    {
        get => PlayerSettings.Sounds;
        set => PlayerSettings.Sounds = value;
    }

    public bool Vibrations
    {
        get => PlayerData.VibrationEnabled;
        set => PlayerData.VibrationEnabled = value;
    }
}
