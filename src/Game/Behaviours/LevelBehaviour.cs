using Controller;
using Engine;
using Managers;
using Models;
using Utilities;

namespace Behaviours;

/// <summary>
/// The root component of a loaded level: sets the level's sky, light, music and fog, puts the hero on the
/// level's path, and is the one place where a level ends (<see cref="LevelCompleteState"/>).
/// </summary>
public abstract class LevelBehaviour : SingletonBehaviour<LevelBehaviour>
{
    /// <summary>Time of day of a level.</summary>
    public enum LevelTypes
    {
        Tutorial = 0,
        Day = 1,
        Night = 2,
    }

    /// <summary>Time of day; a Tutorial level keeps the sky and light of the level before it.</summary>
    public LevelTypes LevelTimeType = LevelTypes.Day;

    /// <summary>Raised by <see cref="LevelCompleteState"/> with true for a won level.</summary>
    public event Action<bool>? Completed;

    /// <summary>Level data; nothing reads it.</summary>
    public Animator? rotateAnimator;

    /// <summary>Fog on or off for this level.</summary>
    public bool fogAdd;

    /// <summary>Fog start distance.</summary>
    public float fogStartValue;

    /// <summary>Prepares the level and the hero and starts the walk.</summary>
    public void LevelInitiate()
    {
        DayModeState();

        var audio = AudioManager.Existing;
        int tracks = audio?._gameLevelSounds.Length ?? 0;
        if (tracks > 0) audio!.GameSounds(Engine.Random.Range(0, tracks));

        RenderSettings.fog = fogAdd;
        RenderSettings.fogStartDistance = fogStartValue;

        var hero = PlayerController.Existing;
        if (hero is not null)
        {
            hero.transform.rotation = System.Numerics.Quaternion.Identity;
            hero.InitializePlayer();
        }

        GetComponentInChildren<PlayerWpController>()?.ManageWaypoint();

        var ui = UIManager.Existing;
        var bar = ViewModels.TopBarViewModel.Current;
        bool first = PlayerData.LastPlayedLevel <= 0;
        if (ui is not null)
        {
            if (first) ui.levelMissionImagePanel?.SetActive(false);
            else ui.playerBagPanel?.SetActive(true);
        }
        if (bar is not null)
        {
            // The first level plays without the settings; the currencies wait for the end screens.
            bar.SettingsButtonState.Value = !first;
            bar.ShowBase.Value = false;
            bar.ShowMoney.Value = false;
            bar.ShowEnergy.Value = false;
        }
    }

    /// <summary>Ends the level: won (<paramref name="success"/> true) or lost.</summary>
    public void LevelCompleteState(bool success) => Completed?.Invoke(success);

    /// <summary>Sky and light by <see cref="LevelTimeType"/>.</summary>
    public void DayModeState()
    {
        var manager = LevelManager.Instance;
        if (manager is null) return;
        switch (LevelTimeType)
        {
            case LevelTypes.Day:
                RenderSettings.skybox = manager.DaySkyBox;
                if (manager.environmentLight is not null) manager.environmentLight.intensity = 1f;
                break;
            case LevelTypes.Night:
                RenderSettings.skybox = manager.NightSkyBox;
                if (manager.environmentLight is not null) manager.environmentLight.intensity = 0.1f;
                break;
        }
    }

    /// <summary>Fog on or off, starting at this level's <see cref="fogStartValue"/>.</summary>
    public void FogControl(bool fog)
    {
        RenderSettings.fog = fog;
        RenderSettings.fogStartDistance = fogStartValue;
    }
}
