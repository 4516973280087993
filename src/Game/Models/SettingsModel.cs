using Behaviours.Tutorial;
using Brasko.Core;
using Controller;
using Engine;
using Managers;
using ViewModels;

namespace Models;

/// <summary>
/// The settings popup's model: the sound, music and vibration settings, and the popup's ways out — close,
/// restart the level, or leave it for the level map.
/// </summary>
public class SettingsModel
{
    public SettingsViewModel? viewModel = UIModule.Get<SettingsViewModel>();

    /// <summary>The sound switch's value, applied when the popup closes.</summary>
    public bool LocalAudio;

    SettingsViewModel? ViewModel => viewModel ??= UIModule.Get<SettingsViewModel>();

    /// <summary>Sound on: the audio manager is not muted.</summary>
    public bool Sounds
    {
        get => PlayerSettings.Sounds;
        set => PlayerSettings.Sounds = value;
    }

    /// <summary>Music on: the audio manager's music is not muted.</summary>
    public bool Musics
    {
        get => PlayerSettings.Musics;
        set => PlayerSettings.Musics = value;
    }

    public bool Vibrations
    {
        get => PlayerData.VibrationEnabled;
        set => PlayerData.VibrationEnabled = value;
    }

    public void Close() => ViewModel?.Close(null);

    /// <summary>Plays the level again from its start.</summary>
    public void Restart()
    {
        GameManager.Instance?.mainPlayer?.SetActive(false);
        GameManager.Instance?.SettingsRestart();
        Close();
    }

    /// <summary>Leaves the level for the level map.</summary>
    public void MainMenuOpen()
    {
        if (TopBarViewModel.Current is { } bar)
        {
            bar.DamageEffect.Value = false;
            bar.Base.Value = PlayerData.Base;
            bar.Money.Value = PlayerData.Coin;
            bar.Energy.Value = PlayerData.Energy;
            bar.ShowBase.Value = true;
            bar.ShowMoney.Value = true;
            bar.ShowEnergy.Value = true;
        }
        Analytics.NewDesignEvent("OpenMainMenuAtSettings :Level_" + (PlayerData.LastPlayedLevel + 1));
        GameManager.Instance?.mainPlayer?.SetActive(false);
        MATutorialBehaviour.Current?.Dispose();
        AnimalControl.StopPathAnimals(PlayerController.playerWaypoint?._missionCover?.missionCoverList);
        LevelManager.Instance?.DisposeLevel();
        GameManager.Instance?.TransitionToNextLevel(false);
        Close();
    }

    /// <summary>Closes the popup and then opens the shop; nothing in the popup offers it.</summary>
    public void OpenShop() => ViewModel?.Close(() => UIManager.Instance?.ShowShopPopup(null));
}
