using Engine;
using Engine.Raylib;
using Game.Diagnostics;
using Brasko.Core;
using Managers;
using Models;
using ViewModels;
using RL = Raylib_cs.Raylib;

namespace Game.Desktop;

/// <summary>
/// The --autoplay run: starts the bot once the main scene is up, with real mouse events in the window (a replaced
/// pointer when that cannot be done). Alone it plays the whole game (every level and a pass of the loop, with the
/// shop, the minigames, the duel and the meta screens between them) and quits once the loop has been played;
/// with --shots it writes a screenshot as the bot first reaches each moment of the playthrough (the first hit
/// among them), then quits once the map has been written.
/// </summary>
public sealed class AutoPlayRun : EngineModule
{
    /// <summary>A moment screenshotted: the file, and how long (real seconds) after it began the frame is taken.</summary>
    enum Moment { Lobby, Cover, Arrow, Victory, Map, Defeat, Multiplier, Chests, Treasure, Hold, Release, Switch, Daily, DailyReward, Hit, Challenge, Throw, DuelResult }

    static readonly (string file, float after)[] Moments =
    [
        // A fresh player goes straight into the first level and first sees the lobby after the win, with the
        // map as its battle tab; its frame comes once the lobby has faded in.
        ("lobby.png", 1f),
        // Once the first-person view has turned in at the cover (or as the finger lifts, if sooner).
        ("cover.png", 0.8f),
        // A few frames after the first arrow left the bow.
        ("arrow.png", 0.12f),
        // Once its continue button has come up (the popup holds it back for two seconds).
        ("victory.png", 0f),
        ("map.png", 0f),
        ("defeat.png", 1f),
        // The multiplier bar sweeping, after a fifth level.
        ("multiplier.png", 0.4f),
        // Two chests of a deal open, the first on its way to its panel.
        ("chests.png", 0.7f),
        // The deal's result popup.
        ("treasure.png", 0.5f),
        // The first level's lessons and the lobby's hints, each once it is up (a hand once it has reached its button).
        ("tutorial-hold.png", 0.3f),
        ("tutorial-release.png", 0.05f),
        ("tutorial-switch.png", 0.9f),
        ("tutorial-daily.png", 0.9f),
        ("tutorial-daily-reward.png", 0.6f),
        // Just after the first soldier fell to a shot, under the camera that shows the hit.
        ("hit.png", 0.15f),
        // The challenge screen looking for a match, once its halves have opened out.
        ("challenge.png", 1f),
        // The duel spear on its way to the opponent, with the follow camera beside it.
        ("throw.png", 0.5f),
        // The duel's win or lost panel.
        ("duel.png", 0.8f),
    ];

    readonly WindowModule? window;
    readonly string? shotsDir;
    readonly bool shopTour;
    readonly bool duel;
    readonly bool screenTour;
    bool lobbyShown;
    /// <summary>Per moment: when its frame is due (real time), NaN while it has not begun.</summary>
    readonly float[] due = new float[Moments.Length];
    readonly bool[] taken = new bool[Moments.Length];
    AutoPlayer? bot;
    XTestPointer? xtest;
    ReplacedPointer? replaced;
    bool shooting;
    /// <summary>The map (or a defeat) is written: the run ends once no begun moment waits for its frame.</summary>
    bool finished;

    /// <param name="window">The window, or null in a headless run (which then plays with a replaced pointer).</param>
    /// <param name="shotsDir">Where the screenshots go; null takes none.</param>
    /// <param name="shopTour">The bot tours the shop after the first win and the run ends with the tour.</param>
    /// <param name="duel">The bot plays a spear duel between levels, and the run ends after its result.</param>
    /// <param name="screenTour">The bot also looks at the shop's hero pages, for the tour of every screen.</param>
    public AutoPlayRun(WindowModule? window, string? shotsDir, bool shopTour = false, bool duel = false, bool screenTour = false)
    {
        this.screenTour = screenTour;
        this.window = window;
        this.shotsDir = shotsDir;
        this.shopTour = shopTour;
        this.duel = duel;
        Array.Fill(due, float.NaN);
    }

    /// <summary>Before the input module reads its source, so a replaced pointer is read this frame.</summary>
    public override int Order => -1100;

    protected override void BeginFrame()
    {
        // The bot looks at the main scene's screens: asked for during start-up, the screen registry would be
        // made empty in its place and stay so for the rest of the run.
        if (bot is null && SceneManager.GetActiveScene().name == GameSetup.MainScene) bot = StartBot();
        if (replaced is not null) Input.Source = replaced;
        if (WholeGame && bot is not null && !finished && PlayerData.LastPlayedLevel >= CampaignLength && bot.Phase == AutoPlayer.Map)
        {
            Debug.Log($"autoplay: the whole game played ({PlayerData.LastPlayedLevel} levels)");
            finished = true;
        }
        if (duel && !lobbyShown && bot is not null && LevelManager.Existing?.CurrentLevel is { } level && level.Alive()
            && UIManager.Existing is { _fade: { } fade } ui && !fade.gameObject.activeInHierarchy)
        {
            // Straight to the lobby between levels, where the 1V1 button is, instead of playing the level first.
            lobbyShown = true;
            ui.ShowMap(null);
        }
        if (shotsDir is null || window is null || bot is null) return;

        if (UIManager.Existing?._LobbyView is { } lobby && lobby.gameObject.activeInHierarchy) Begin(Moment.Lobby);
        if (bot.Phase == AutoPlayer.Victory && UIModule.Get<VictoryViewModel>()?.View?.ContinueButton is { } next
            && next.gameObject.activeInHierarchy && next.transform.localScale.X > 0.99f) Begin(Moment.Victory);
        if (bot.Phase == AutoPlayer.Victory && UIModule.Get<VictoryViewModel>()?.View?.Gambling is { spinState: true } bar
            && bar.gameObject.activeInHierarchy) Begin(Moment.Multiplier);
        if (bot.Phase == AutoPlayer.Treasure && Controller.TreasureGameController.Existing is { } chests)
        {
            if (chests.openedLootboxCount >= 2) Begin(Moment.Chests);
            if (chests.ResultsShown) Begin(Moment.Treasure);
        }
        if (Behaviours.Tutorial.MATutorialBehaviour.Current is { } aim)
        {
            if (aim.holdAnimation is { activeInHierarchy: true }) Begin(Moment.Hold);
            if (aim.releaseAnimation is { activeInHierarchy: true }) Begin(Moment.Release);
        }
        if (Behaviours.Tutorial.WeaponChangeTutorial.Current?.weaponChangeTutorial is { activeInHierarchy: true }) Begin(Moment.Switch);
        if (Behaviours.Tutorial.DailyClickTutorial.Current?.dailyClickTutorial is { activeInHierarchy: true }) Begin(Moment.Daily);
        if (Behaviours.Tutorial.DailyRewardTutorial.Current?.dailyTutorial is { activeInHierarchy: true }) Begin(Moment.DailyReward);
        // The map once the lobby's daily hint has been followed through (the reward taken, its screen closed)
        // and the map is fully open again: the bot presses its play button straight away.
        if (bot.Phase == AutoPlayer.Map && Behaviours.Tutorial.DailyClickTutorial.Current is null && Behaviours.Tutorial.DailyRewardTutorial.Current is null
            && UIModule.Get<DailyRewardViewModel>()?.View is not { IsActive: true } && UIModule.Get<MapViewModel>()?.View is { CanClose: true }) Begin(Moment.Map);
        if (Models.VictoryModel.Current is { TotalKill.Value: > 0 }) Begin(Moment.Hit);
        if (bot.Phase == AutoPlayer.Duel && UIModule.Get<ChallengeViewModel>()?.View is { IsActive: true } challenge)
        {
            if (challenge.FindMatchPanel is { } find && find.isActiveAndEnabled) Begin(Moment.Challenge);
            if (bot.DuelThrows >= 1 && MinigameManager.Existing is { isPlayerTurn: true } && AsBullet.Instance.Alive()
                && AsBullet.Instance!.transform.parent == MinigameManager.Existing.transform) Begin(Moment.Throw);
            if (challenge.winPanel is { activeInHierarchy: true } || challenge.lostPanel is { activeInHierarchy: true }) Begin(Moment.DuelResult);
        }
        // The first arrow is on its way once it has started.
        if (shooting && AsBullet.Instance.Alive()) Begin(Moment.Arrow);
        // One screenshot a frame (the window writes one); the earliest due goes first.
        int first = -1;
        for (int i = 0; i < due.Length; i++)
            if (!taken[i] && Time.unscaledTime >= due[i] && (first < 0 || due[i] < due[first])) first = i;
        if (first >= 0) Take((Moment)first);
    }

    protected override void EndFrame()
    {
        // The window wrote this frame's screenshot while drawing it.
        if (!finished) return;
        for (int i = 0; i < due.Length; i++)
            if (Pending((Moment)i)) return;
        finished = false;
        Debug.Log("autoplay: done");
        Application.Quit();
    }

    protected override void Shutdown()
    {
        // The X server keeps a faked button down after we are gone: lift it before leaving.
        xtest?.Release();
        xtest?.Dispose();
    }

    /// <summary>The bot plays the whole game: a plain run, with no screenshots, tour or single duel asked for.</summary>
    bool WholeGame => shotsDir is null && !shopTour && !duel;

    /// <summary>Levels of the whole game: every level and one pass of the loop.</summary>
    static int CampaignLength => LevelManager.Existing is { } levels ? levels.levelNameList.Count + levels.loopedLevelNameList.Count : int.MaxValue;

    AutoPlayer StartBot()
    {
        IPointerDriver pointer;
        string why = "a headless run has no window";
        if (window is not null && (xtest = XTestPointer.TryOpen(out why)) is not null)
        {
            pointer = xtest;
            var at = RL.GetWindowPosition();
            Debug.Log($"autoplay: real mouse events through XTest (the window at {at.X:0},{at.Y:0})");
        }
        else
        {
            if (window is not null) Debug.LogWarning($"autoplay: {why}; the bot's pointer replaces the window's mouse instead.");
            pointer = replaced = new ReplacedPointer();
        }
        var started = AutoPlayer.Begin(pointer);
        started.ShopTour = shopTour;
        started.Sight += OnSight;
        if (duel || WholeGame) started.DuelsToPlay = 1;
        started.WholeGame = WholeGame;
        started.VisitHeroesPage = screenTour;
        started.PhaseChanged += OnPhase;
        OnPhase(started.Phase);
        return started;
    }

    void OnPhase(string phase)
    {
        if (phase.Length == 0) return;
        Debug.Log($"autoplay: {phase}");
        if (shotsDir is null || window is null) return;
        // The aim ended (the finger lifted) before its frame came: this frame, the last before the arrow leaves.
        if (Pending(Moment.Cover)) Take(Moment.Cover);
        switch (phase)
        {
            case AutoPlayer.Lobby: Begin(Moment.Lobby); break;
            case AutoPlayer.Aiming: Begin(Moment.Cover); break;
            case AutoPlayer.Shot: shooting = !taken[(int)Moment.Arrow]; break;
            case AutoPlayer.Defeat: Begin(Moment.Defeat); break;
            case AutoPlayer.TourDone: finished = true; break;
        }
    }

    /// <summary>A sight of the shop tour: its picture is written with this frame.</summary>
    void OnSight(string name)
    {
        if (shotsDir is null || window is null) return;
        window.RequestScreenshot(Path.Combine(shotsDir, name + ".png"));
        Debug.Log($"autoplay: screenshot {name}.png");
    }

    bool Pending(Moment m) => !taken[(int)m] && !float.IsNaN(due[(int)m]);

    /// <summary>The moment has begun: its frame is due a little later (the first time only).</summary>
    void Begin(Moment m)
    {
        int i = (int)m;
        if (!taken[i] && float.IsNaN(due[i])) due[i] = Time.unscaledTime + Moments[i].after;
    }

    void Take(Moment m)
    {
        int i = (int)m;
        window!.RequestScreenshot(Path.Combine(shotsDir!, Moments[i].file));
        taken[i] = true;
        if (m == Moment.Arrow) shooting = false;
        Debug.Log($"autoplay: screenshot {Moments[i].file}");
        if (m == Moment.Defeat) Debug.LogWarning("autoplay: the bot lost the level");
        // The tour goes on past the map: its end is the tour's own; a duel run ends with the duel's result.
        if (duel ? m == Moment.DuelResult : m == Moment.Defeat || m == Moment.Map && !shopTour) finished = true;
    }
}
