using System.Collections;
using System.Globalization;
using Brasko.Core;
using Controller;
using Engine;
using Models;
using Moravik.Tarsel;
using Utilities;
using ViewModels;

namespace Managers;

/// <summary>
/// The game flow of the main scene: starts it and loads the first level behind the fade, reacts to the
/// end of every level, runs retry and next-level transitions, turns the pause state into muted audio
/// and a stopped clock, sends the progression events, and is the one door to rewarded videos.
/// </summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>The game's pause state, written by the UI manager and the level-start recovery.</summary>
    [NonSerialized] public Subject<bool> Paused = new(false);

    [NonSerialized] Routine? _pauseRoutine;
    [NonSerialized] Routine? _recoverFromFalsePauseRoutine;

    /// <summary>True from the moment a retry has disposed the level until the next level has loaded.</summary>
    [NonSerialized] public bool _restart;

    [NonSerialized] bool _requestedRewardedVideo;
    [NonSerialized] DateTime _lastRewardedWatchedDate = DateTime.MinValue;
    [NonSerialized] DateTime _lastIntersWatchedDate = DateTime.MinValue;

    /// <summary>The active hero model.</summary>
    public GameObject? mainPlayer;

    /// <summary>The first level runs as the aim tutorial with a full quiver (the gun reads it at level 1).</summary>
    public bool TutorialLevelEnabled;

    [NonSerialized] Subject<bool>.SubscriptionCallback? pauseCallback;
    [NonSerialized] Action<LevelFinishedArgs>? completedHandler;
    [NonSerialized] Action? loadedHandler;
    [NonSerialized] Action<string, double>? intersLoadedHandler;

    protected override void Awake() => InitializeGame();

    // Replaces the singleton's own handler: the game manager unsubscribes instead.
    protected override void OnDestroy() => DisposeGame();

    /// <summary>Main-scene start: managers, screens, then the first level behind the fade.</summary>
    public void InitializeGame()
    {
        Time.targetFrameRate = 120;
        TutorialManager.Existing?.InitLevelTutorial();

        completedHandler = OnLevelCompleted;
        loadedHandler = OnLevelLoaded;
        LevelManager.LevelCompleted += completedHandler;
        LevelManager.LevelLoaded += loadedHandler;

        pauseCallback = OnPauseStateChanged;
        Paused.Subscribe(pauseCallback);
        GameStateWhileAd.GamePaused = () => Paused.Value;

        InventoryManager.Instance?.Initialize();
        ShopManager.Instance?.Initialize();

        var ui = UIManager.Instance!;
        ui.InitializeUi();

        try
        {
            ui.FadeIn(null, () =>
            {
                LevelManager.Instance?.LoadLevel();
                ui.FadeOut(null, null, 2f, 0f);
            }, 0f, 0f);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + " LoadLevelFadeInNFCrash");
            LevelManager.Instance?.LoadLevel();
        }

        RecoverFromFalsePauseAtLevelStart();
    }

    /// <summary>One physics step from now, the pause follows whether a popup is open.</summary>
    public void RecoverFromFalsePauseAtLevelStart()
    {
        StopRoutine(_recoverFromFalsePauseRoutine);
        _recoverFromFalsePauseRoutine = StartRoutine(RecoverRoutine());
    }

    IEnumerator RecoverRoutine()
    {
        yield return WaitForFixedUpdate.Instance;
        Paused.Value = UIManager.AnyPopupActive;
        _recoverFromFalsePauseRoutine = null;
    }

    /// <summary>A level has loaded.</summary>
    public void OnLevelLoaded()
    {
        CustomSetEvents("START");
        _restart = false;
    }

    /// <summary>The loaded level has ended (once per level).</summary>
    public void OnLevelCompleted(LevelFinishedArgs args)
    {
        if (args.success)
        {
            CustomSetEvents("COMPLETE");
            PlayerData.LastPlayedLevel += 1;
            var (_, fill, box) = LootBoxManager.Instance?.GetLootBoxProgress(PlayerData.LastPlayedLevel) ?? (0f, 0f, null);
            if (box is not null && MathF.Abs(fill - 1f) < 0.01f) box.Collect();
            BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.LevelComplete);
            WinGame();
            ShopManager.Instance?.LockItem();
            return;
        }
        CustomSetEvents("FAIL");
        var mover = PlayerController.Instance?.GetComponent<splineMove>();
        if (mover is not null)
        {
            mover.Pause(0f);
            mover.currentPoint = 0;
        }
        DefeatGame();
    }

    /// <summary>Schedules the rate-us screen (after the 10th and every 20th won level, until rated) and the victory screen.</summary>
    public void WinGame()
    {
        if (TopBarViewModel.Current is { } bar) bar.weaponSelectRoot.Value = false;
        var ui = UIManager.Instance!;
        int level = PlayerData.LastPlayedLevel;
        if ((level == 10 || level % 20 == 0) && !PlayerData.RatedUs)
        {
            DoDelayed(1f, () => ui.ShowRateUsPopup(() => ui.ShowVictoryPopup(() => { }, false)));
            return;
        }
        ui.ShowVictoryPopup(() => { }, false);
    }

    /// <summary>Schedules the defeat screen.</summary>
    public void DefeatGame()
    {
        UIManager.SettingsInteractable(false);
        UIManager.Instance!.ShowDefeatPopup(() => { }, false);
    }

    /// <summary>Reloads the same level behind the fade.</summary>
    public void RetryGame()
    {
        VictoryModel.Current?.PointUpdate();
        var player = PlayerController.Existing;
        player?.CleanupWeaponVisuals();
        player?.SetupNewWeaponVisuals(Enumerations.Enumerations.ItemCategory.Spear);
        if (EnemyManager.Existing is { } enemies)
            foreach (var enemy in enemies.enemyList)
            {
                if (!enemy.Alive()) continue;
                enemy.GetComponent<splineMove>()?.Stop();
                if (enemy.GetComponent<EnemyAdvancedContoller>() is not null) enemy.SetActive(false);
            }
        AnimalControl.StopPathAnimals(PlayerController.playerWaypoint?._missionCover?.missionCoverList);

        var ui = UIManager.Instance!;
        ui.FadeIn(null, () =>
        {
            UIManager.Screen("DefeatViewModel")?.CloseImmediate();
            LevelManager.Instance?.DisposeLevel();
            _restart = true;
            // A retry counts the aim lesson as learnt: the player has seen it through once.
            if (Behaviours.Tutorial.MATutorialBehaviour.Current is { } aim)
            {
                PlayerData.DidLevelTutorial = true;
                aim.Dispose();
            }
            ui.FadeOut(() =>
            {
                LevelManager.Instance?.LoadLevel();
                if (TopBarViewModel.Current is { } bar) bar.DamageEffect.Value = false;
            }, null, 2f, 0f);
        }, 2f, 0f);
    }

    /// <summary>The settings screen's restart.</summary>
    public void SettingsRestart()
    {
        if (TopBarViewModel.Current is { } bar) bar.DamageEffect.Value = false;
        if (UIModule.Get<DefeatViewModel>()?.Model is { } defeat) defeat.AdSuccess = false;
        RetryGame();
    }

    /// <summary>After a won level (already disposed by the caller): the level map, then the next level behind the fade.</summary>
    public void TransitionToNextLevel(bool mapButton)
    {
        var ui = UIManager.Instance!;
        ui.FadeOut(() => ui.ShowMap(() => ui.FadeIn(null, () =>
        {
            Miscellaneous.Camera.CameraFollow.Existing?.TPSFollowCamera?.gameObject.SetActive(true);
            LevelManager.Instance?.LoadLevel();
            ui.HideMap();
            ui.FadeOut(null, null, 1f, 1f);
        }, 1f, 0f)), null, 1f, 0f);
    }

    /// <summary>From the victory screen: the loot-box screen when a box is due, else the next level.</summary>
    public void CheckAndShowLootBoxPopup<T>((float previous, float current, LootBoxData? box) progress) where T : ViewModel
    {
        if (progress.box is { } box)
        {
            UIModule.Get<T>()?.Close(() =>
            {
                if (TopBarViewModel.Current is { } bar) bar.ShowMoney.Value = true;
                UIModule.Get<LootBoxViewModel>()?.OpenFor(progress.previous, progress.current, box, false);
            });
            return;
        }
        UIManager.Instance!.FadeIn(null, () =>
        {
            UIModule.Get<T>()?.Close(null);
            TransitionToNextLevel(false);
        }, 1f, 0f);
    }

    /// <summary>Subscription callback of <see cref="Paused"/>.</summary>
    public void OnPauseStateChanged(bool initial, bool value)
    {
        StopRoutine(_pauseRoutine);
        _pauseRoutine = null;
        if (!gameObject.activeInHierarchy) return;
        _pauseRoutine = StartRoutine(PauseRoutine(value));
    }

    IEnumerator PauseRoutine(bool value)
    {
        if (value)
        {
            var lobby = UIManager.Instance?._LobbyView;
            if (lobby.Alive() && lobby!.gameObject.activeInHierarchy)
            {
                _pauseRoutine = null;
                yield break;
            }
            AudioManager.Existing?.SetMuteStatus(true);
            yield return null;
            Time.timeScale = 0f;
        }
        else
        {
            AudioManager.Existing?.SetMuteStatus(!PlayerData.SoundEnabled);
            yield return null;
            Time.timeScale = 1f;
        }
        _pauseRoutine = null;
    }

    /// <summary>Progression events of the level flow, numbered by the level being played.</summary>
    public void CustomSetEvents(string levelState)
    {
        int n = PlayerData.LastPlayedLevel + 1;
        switch (levelState)
        {
            case "START":
                Analytics.NewProgressionEvent(ProgressionStatus.Start, "level_start_" + n);
                break;
            case "COMPLETE":
                Analytics.NewProgressionEvent(ProgressionStatus.Complete, "level_complete_" + n);
                break;
            case "FAIL":
                // The reason is the text the defeat screen's label holds now; the losing code has written it.
                string defeatText = UIModule.Get<DefeatViewModel>()?.ReasonText ?? "";
                Analytics.NewProgressionEvent(ProgressionStatus.Fail, "level_fail_" + n, " Why_" + defeatText);
                break;
        }
    }

    /// <summary>A rewarded video through the ad controls; <paramref name="onFailure"/> at once when none is ready or one is pending.</summary>
    public void ShowRewardedVideo(Action? onSuccess, Action? onFailure, string tag = "", bool lateShow = false)
    {
        var ads = AdControls.Instance;
        if (ads is not null && ads.RewardedVideoReady && !_requestedRewardedVideo)
        {
            _requestedRewardedVideo = true;
            ads.ShowRewardedVideo(
                () =>
                {
                    _requestedRewardedVideo = false;
                    onSuccess?.Invoke();
                    _lastRewardedWatchedDate = Time.Now;
                },
                () =>
                {
                    _requestedRewardedVideo = false;
                    onFailure?.Invoke();
                    _lastRewardedWatchedDate = Time.Now;
                });
            return;
        }
        onFailure?.Invoke();
    }

    /// <summary>An interstitial when the pacing rules allow it.</summary>
    public void ShowInterstitial(string tag = "")
    {
        if (PlayerData.IsFirstInit) return;
        var ads = AdControls.Instance;
        if (ads is null) return;
        var now = Time.Now;
        double s1 = (now - _lastRewardedWatchedDate).TotalSeconds;
        double s2 = (now - _lastIntersWatchedDate).TotalSeconds;
        double s3 = long.TryParse(PlayerData.FirstInitDate, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bin)
            ? (now - DateTime.FromBinary(bin)).TotalSeconds : 0;
        string? reason =
            !ads.InterstitialReady ? "Interstitial not Ready" :
            !(s1 > ads.InterstitialAfterRewardedDelay) ? "rewardedDelay" :
            !(s3 > ads.InterstitialFirstInstallDelay) ? "firstInitDelay" :
            !(s2 > ads.InterstitialCapAndroidDelay) ? "IntersDelay" : null;
        if (reason is not null)
        {
            Moravik.Utilities.Print(this, "<MAX> <SHOWINTERS> <FAILED> reason : " + reason);
            return;
        }
        ads.ShowInterstitial();
        var facade = Tarsel.Instance;
        if (facade.Alive())
        {
            intersLoadedHandler ??= Tarsel_IntersVideoLoaded;
            facade!.TOnInterstitialReady += intersLoadedHandler;
        }
        _lastIntersWatchedDate = now;
    }

    /// <summary>Removes itself from the facade's interstitial-ready event.</summary>
    public void Tarsel_IntersVideoLoaded(string network, double ecpm)
    {
        if (Tarsel.Instance.Alive() && intersLoadedHandler is not null) Tarsel.Instance!.TOnInterstitialReady -= intersLoadedHandler;
    }

    void DisposeGame()
    {
        if (pauseCallback is not null) Paused.Unsubscribe(pauseCallback);
        if (completedHandler is not null) LevelManager.LevelCompleted -= completedHandler;
    }

    /// <summary>Waits <paramref name="seconds"/> of real time on this manager, then calls <paramref name="callback"/> if set.</summary>
    public IEnumerator WaitAndDo(float seconds, Action? callback)
    {
        yield return new WaitForSecondsRealtime(seconds);
        callback?.Invoke();
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> s of real time.</summary>
    public static void DoDelayed(float delay, Action? callback)
    {
        var runner = Instance;
        if (runner is null) return;
        runner.StartRoutine(runner.WaitAndDo(delay, callback));
    }
}
