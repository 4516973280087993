using Behaviours;
using Engine;
using Extensions;
using Models;
using Utilities;

namespace Managers;

/// <summary>
/// Chooses the level template by the player's progress, loads it, prepares the hero for it, and reports
/// when a level has loaded and when it has ended (only the first end of a loaded level counts).
/// </summary>
public class LevelManager : SingletonBehaviour<LevelManager>
{
    /// <summary>Resource folder of the level templates.</summary>
    public const string TemplateFolder = "LevelPrefabs/";

    static Action? levelLoaded;
    static Action<LevelFinishedArgs>? levelCompleted;
    static GameHost? run;

    /// <summary>Raised at the end of every <see cref="LoadLevel"/>.</summary>
    public static event Action? LevelLoaded
    {
        add { SyncRun(); levelLoaded += value; }
        remove { SyncRun(); levelLoaded -= value; }
    }

    /// <summary>Raised once per loaded level, when it ends.</summary>
    public static event Action<LevelFinishedArgs>? LevelCompleted
    {
        add { SyncRun(); levelCompleted += value; }
        remove { SyncRun(); levelCompleted -= value; }
    }

    /// <summary>The scene's sun; its intensity follows the level's time of day.</summary>
    public Light? environmentLight;

    /// <summary>Level template names, played in order.</summary>
    public List<string> levelNameList = new();

    /// <summary>Names played, repeating, once <see cref="levelNameList"/> is used up.</summary>
    public List<string> loopedLevelNameList = new();

    /// <summary>The loaded level, or none.</summary>
    public LevelBehaviour? CurrentLevel;

    /// <summary>Skies of day and night levels.</summary>
    public Material? DaySkyBox, NightSkyBox;

    // The level whose end we listen to. A disposed level is dropped from it, so an end raised later by a
    // leftover of that level (a component still running before the deferred destroy, or one holding an
    // old reference) reaches nobody instead of ending the level that replaced it.
    [NonSerialized] LevelBehaviour? listened;

    // Statics outlive a host; each host is a fresh run, so handlers of an earlier run's managers are dropped.
    static void SyncRun()
    {
        if (ReferenceEquals(run, GameHost.Current)) return;
        run = GameHost.Current;
        levelLoaded = null;
        levelCompleted = null;
    }

    /// <summary>The template name for <paramref name="progress"/> levels won.</summary>
    public string? LevelName(int progress) => levelNameList.GetLooped(loopedLevelNameList, progress);

    /// <summary>
    /// Loads the level for the current progress, replacing any level still loaded. A level whose template
    /// does not load is skipped (the player is told, on screen and in the log) and the next one is played;
    /// when none loads, an error page says so instead of leaving a black window.
    /// </summary>
    public void LoadLevel()
    {
        if (CurrentLevel.Alive()) DisposeLevel();

        GameObject? template = null;
        string? name = null;
        int progress = PlayerData.LastPlayedLevel;
        int tries = Math.Max(1, levelNameList.Count + loopedLevelNameList.Count);
        for (int i = 0; i < tries && template is null; i++)
        {
            name = LevelName(PlayerData.LastPlayedLevel);
            if (name is null) break;
            try { template = Resources.Load(TemplateFolder + name); }
            catch (Exception e) when (e is TemplateLoadException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"LevelManager: the level \"{name}\" could not be loaded and is skipped: {e.Message}");
                Game.FaultNotice.Show($"{name} could not be loaded and was skipped.");
                PlayerData.LastPlayedLevel += 1;
                continue;
            }
            if (template is null) break;
        }
        if (template is null)
        {
            // Nothing was played, so nothing counts as won.
            PlayerData.LastPlayedLevel = progress;
            Debug.LogError($"LevelManager: no level template for \"{name}\" (progress {PlayerData.LastPlayedLevel}).");
            Game.FaultNotice.ShowErrorPage("No level could be loaded. The game's content folder is damaged or incomplete; reinstall the game. Your progress is kept.");
            return;
        }
        var go = Instantiate(template);
        go.name = template.name;
        CurrentLevel = go.GetComponent<LevelBehaviour>();
        if (CurrentLevel is null)
        {
            Debug.LogError($"LevelManager: the level template \"{name}\" has no LevelBehaviour.");
            Destroy(go);
            return;
        }
        if (!go.activeInHierarchy) go.SetActive(true);

        CurrentLevel.LevelInitiate();
        // The scenery stands still for the whole level: drawn as a few merged meshes instead of a hundred props.
        if (go.GetComponentInChildren<Behaviours.LevelEnvironment>() is { } scenery) StaticBatch.Combine(scenery.gameObject);
        Time.fixedDeltaTime = 0.02f;
        ReadyHero();

        listened = CurrentLevel;
        CurrentLevel.Completed += CurrentLevelOnCompleted;

        SyncRun();
        levelLoaded?.Invoke();

        // The level is seen through the hero's camera, whatever switched it off before (a disposed level, the loot box).
        Miscellaneous.Camera.CameraFollow.Existing?.PlayerMainCamera?.gameObject.SetActive(true);
    }

    // A hero who died or was thrown in the last level stands up animated, without control, aiming freely.
    static void ReadyHero()
    {
        var hero = Controller.PlayerController.Existing;
        if (hero is null) return;
        if (hero._animationController?.animAll is { } motion) motion.applyRootMotion = false;
        hero.isGunControl = false;
        if (hero._playerAnimator is not null) hero._playerAnimator.enabled = true;
        hero.RagdollBodiesIsKinematic(true);
        if (FPSController.fpsController is { } aim) aim.aimMode = AimMode.Free;
    }

    /// <summary>Removes the loaded level: fog off, the level object destroyed.</summary>
    public void DisposeLevel()
    {
        if (!CurrentLevel.Alive()) return;
        if (listened is not null) listened.Completed -= CurrentLevelOnCompleted;
        listened = null;
        RenderSettings.fog = false;
        Destroy(CurrentLevel!.gameObject);
        CurrentLevel = null;
        // Nothing of the level is left to look at until the next one loads and switches the camera back on.
        if (Miscellaneous.Camera.CameraFollow.Existing is { } director)
        {
            director.PlayerMainCamera?.gameObject.SetActive(false);
            director.CloseVirtualCams();
        }
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Handler of the loaded level's end: passes the first end on as <see cref="LevelCompleted"/>.</summary>
    public void CurrentLevelOnCompleted(bool success)
    {
        if (listened is not null) listened.Completed -= CurrentLevelOnCompleted;
        listened = null;
        SyncRun();
        levelCompleted?.Invoke(new LevelFinishedArgs(success));
    }
}
