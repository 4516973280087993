using System.Collections;
using System.Globalization;
using Controller;
using Engine;
using Managers;
using Models;
using Moravik;

namespace Game;

/// <summary>
/// The full start-up, entered when the publisher's SDK reports that it is ready: opens the application
/// store, runs three initialization steps one after another (the SDK object, the analytics gate and the
/// notifications, the store data) while the loading bar fills, then switches on the main scene, built while the
/// bar made its last step.
/// </summary>
public class AppInitializer : Behaviour
{
    public enum InitializeState
    {
        GameConfigs = 0,
        UserData = 1,
        GameStoreData = 2,
    }

    public const int NUM_INITIALIZE_STEP = 3;
    static readonly WaitForSeconds poll = new(0.01f);

    /// <summary>The loading bar (0 to 100).</summary>
    public LoadingBar? loading;

    /// <summary>Builds the first level's content while the last step runs, or none.</summary>
    public ContentPreloader? preloader;

    /// <summary>The template of the in-house SDK object.</summary>
    public GameObject? mvSDKPrefab;

    /// <summary>One flag per step, indexed by <see cref="InitializeState"/>.</summary>
    [NonSerialized] public bool[] gamestepInitialized = new bool[NUM_INITIALIZE_STEP];

    bool IsSet(InitializeState step) => gamestepInitialized[(int)step];

    /// <summary>The publisher SDK's readiness callback.</summary>
    public void OnVentrelReady()
    {
        Moravik.Utilities.Print(this, "Initializing game...");
        InitializeGame();
    }

    public void InitializeGame()
    {
        Tween(5, 2f);
        gamestepInitialized = new bool[NUM_INITIALIZE_STEP];
        AppManager.Instance.Initialize();
        StartRoutine(C_InitializeGameSteps());
        StartRoutine(C_EnterGameWhenReady());
    }

    public IEnumerator C_InitializeGameSteps()
    {
        if (!IsSet(InitializeState.GameConfigs)) StartRoutine(C_InitializeGameConfig());
        while (!IsSet(InitializeState.GameConfigs)) yield return poll;
        if (!IsSet(InitializeState.UserData)) StartRoutine(C_InitializeUserData());
        while (!IsSet(InitializeState.UserData)) yield return poll;
        if (!IsSet(InitializeState.GameStoreData)) StartRoutine(C_InitializeStoreData());
        yield return null;
    }

    public IEnumerator C_InitializeGameConfig()
    {
        Moravik.Utilities.Print(this, "Initializing Moravik SDK...");
        var sdk = Instantiate(mvSDKPrefab!);
        DontDestroyOnLoad(sdk);
        Moravik.Utilities.Print(this, "Initializing ads...");
        gamestepInitialized[(int)InitializeState.GameConfigs] = true;
        Moravik.Utilities.Print(this, "1. Game configs initialized!");
        Tween(25, 2f);
        yield return null;
    }

    public IEnumerator C_InitializeUserData()
    {
        try
        {
            AnalyticControl.Instance?.Initialize();
            var notifications = NotificationManager.Instance;
            notifications?.Initialize();
            notifications?.ScheduleLocalNotifications();
        }
        catch (Exception e)
        {
            // A service that fails to start must not hold the player on the loading screen.
            Debug.LogError("Start-up: a service failed to start and is skipped: " + e.Message);
        }
        OnUserDataInitialized(true);
        yield return null;
    }

    public void OnUserDataInitialized(bool success)
    {
        if (!success)
        {
            Moravik.Utilities.Print(this, "Error loading user data");
            return;
        }
        gamestepInitialized[(int)InitializeState.UserData] = true;
        Moravik.Utilities.Print(this, "3. User Data initialized!");
        Tween(50, 2f);
    }

    public IEnumerator C_InitializeStoreData()
    {
        gamestepInitialized[(int)InitializeState.GameStoreData] = true;
        Moravik.Utilities.Print(this, "2. Store Data initialized!");
        Tween(75, 2f);
        yield return null;
    }

    public IEnumerator C_EnterGameWhenReady()
    {
        while (true)
        {
            int done = 0;
            foreach (var flag in gamestepInitialized) if (flag) done++;
            if (done < NUM_INITIALIZE_STEP)
            {
                yield return poll;
                continue;
            }
            Moravik.Utilities.Print(this, "Entering Game...");
            // The main scene is built, switched off, over the bar's last step and switched on as the bar reaches
            // 100: the player sees the same, without the build's half second after the bar.
            var mainGame = SceneManager.LoadSceneAsync(ProjectConstants.SceneNames.GetSceneName(ProjectConstants.Scenes.MainGame));
            mainGame.allowSceneActivation = false;
            Tween(100, 1f, () => mainGame.allowSceneActivation = true);
            preloader?.BuildFirstLevel();
            if (PlayerData.IsFirstInit)
            {
                PlayerData.FirstInitDate = Time.Now.ToBinary().ToString(CultureInfo.InvariantCulture);
                PlayerData.IsFirstInit = false;
            }
            yield return poll;
            yield break;
        }
    }

    // Without a bar in the scene the steps still take the bar's time, so the start-up still ends.
    void Tween(float target, float seconds, Action? onComplete = null)
    {
        if (loading.Alive()) loading.TweenTo(target, seconds, onComplete);
        else if (onComplete is not null) Invoke(onComplete, seconds);
    }
}
