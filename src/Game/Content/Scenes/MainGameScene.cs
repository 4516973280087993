using System.Collections;
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Utilities;
using Game.Audio;
using Game.Effects;
using Game.RewardIcons;
using Game.Content.Cameras;
using Game.Content.Characters;
using Game.Content.Enemies;
using Game.Content.Screens;

namespace Game;

/// <summary>
/// The main scene "MainGame": the sun and skies, the UI canvas with the fade overlay and the in-level
/// panels, the hero with its camera, and the managers, whose game manager loads the level of the saved
/// progress behind the fade as soon as it is created.
/// </summary>
public static class MainGameScene
{
    public const string SceneName = "MainGame";

    /// <summary>The levels, played in order.</summary>
    public static readonly string[] LevelNames =
        ["Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10", "Level11", "Level12",
         "Level13", "Level14", "Level15", "Level16", "Level17", "Level18", "Level19", "Level20", "Level21", "Level22",
         "Level23", "Level24", "Level25", "Level26", "Level27", "Level28", "Level29", "Level30"];

    /// <summary>The levels played, repeating, after the first list.</summary>
    public static readonly string[] LoopedLevelNames = ["Loop1", "Loop2", "Loop3", "Loop4", "Loop5", "Loop6", "Loop7", "Loop8", "Loop9", "Loop10"];

    public static void Register() => SceneManager.Register(SceneName, BuildInSteps);

    /// <summary>Builds the whole scene at once (the scenes that start from the main scene as it is).</summary>
    internal static void Build(Scene scene)
    {
        foreach (var _ in BuildInSteps(scene)) { }
    }

    /// <summary>
    /// The scene in steps, each a few milliseconds to some tens: a load held behind the loading bar builds them
    /// over the bar's last frames, and the game manager, which starts the game, comes only as the scene is
    /// switched on.
    /// </summary>
    static IEnumerable BuildInSteps(Scene scene)
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        var day = Sky.Day();
        RenderSettings.skybox = day;

        var canvas = BuildCanvas(out var ui);
        yield return null;

        // The hero first, then the camera director that follows it; both before the managers that start the game.
        PlayerRigBuilder.Create(Vector3.Zero);
        yield return null;
        CameraRigBuilder.Create();
        yield return null;

        var managers = new GameObject("Managers");
        AudioManagerBuilder.Create(managers.transform);
        HitObjectManagerBuilder.Create(managers.transform);
        var rewardIcons = CoinManagerBuilder.Create(managers.transform);
        yield return null;
        var levels = managers.AddComponent<LevelManager>();
        levels.environmentLight = light;
        levels.DaySkyBox = day;
        levels.NightSkyBox = Sky.Night();
        levels.levelNameList = new List<string>(LevelNames);
        levels.loopedLevelNameList = new List<string>(LoopedLevelNames);
        var screens = managers.AddComponent<UIModule>();
        managers.AddComponent<ObjectPool>();
        managers.AddComponent<WaitUtils>();
        managers.AddComponent<TargetsManager>();
        var uiManager = managers.AddComponent<UIManager>();
        uiManager._fade = ui.fade;
        uiManager.rootPanel = ui.root;
        uiManager.tutorialsPanel = ui.tutorials;
        // The screens (the top bar also hands the UI manager its in-level panel with the mission, bag and
        // shot-counter panels inside it).
        var topBar = TopBarBuilder.Build(canvas, uiManager);
        screens.viewModels.Add(topBar);
        // Reward icons land on the top bar's own counters.
        CoinManagerBuilder.LandOnTopBar(rewardIcons, topBar.View);
        yield return null;
        screens.viewModels.Add(VictoryScreenBuilder.Build(canvas));
        screens.viewModels.Add(DefeatScreenBuilder.Build(canvas));
        yield return null;
        // The level map with the lobby over it, the loot box and the map settings, under the root panel.
        var showroom = Game.Content.Showroom.ShowroomBuilder.Build(Models.ShopCatalogue.Current);
        yield return null;
        var map = MapScreenBuilder.Build(ui.root);
        yield return null;
        // The shop sits under the lobby, whose button bar stays pressable below it.
        var shop = ShopScreenBuilder.Build(ui.root, showroom);
        yield return null;
        var lobby = LobbyBuilder.Build(ui.root);
        var lootBox = LootBoxScreenBuilder.Build(ui.root);
        uiManager._mapView = map.View;
        uiManager._LobbyView = lobby;
        lobby.hideButtonsWithoutScreen = true;
        screens.viewModels.AddRange([map, lootBox, MapSettingsBuilder.Build(ui.root), shop, HerosScreenBuilder.Build(ui.root)]);
        yield return null;
        // The lobby's DAILY and RANK doors: the leaderboard over the lobby, the daily-reward popup over both.
        screens.viewModels.Add(LeaderBoardScreenBuilder.Build(ui.root));
        var daily = DailyRewardScreenBuilder.Build(ui.root);
        screens.viewModels.Add(daily);
        yield return null;
        // The treasure screen over the lobby, opened by its TREASURE button.
        screens.viewModels.Add(TreasureScreenBuilder.Build(ui.root));
        yield return null;
        // The challenge screen over the lobby: above the root panel (which it hides) and under the top bar, opened
        // by 1V1; it brings the duel's level with it.
        var challenge = ChallengeScreenBuilder.Build(canvas);
        challenge.transform.SetSiblingIndex(ui.root.transform.GetSiblingIndex() + 1);
        screens.viewModels.Add(challenge);
        lobby.challengeLevel = challenge.challengeLevel;
        yield return null;
        // The mission book over the map, its claim popup over the book, the rate-us popup over a won level.
        var missions = managers.AddComponent<BookMissionsController>();
        missions.iUBook = MissionBookBuilder.Build(ui.root, map.View);
        screens.viewModels.AddRange([MissionPopupsBuilder.BuildProgressBar(ui.root), MissionPopupsBuilder.BuildRateUs(canvas)]);
        managers.AddComponent<RateUsReviewController>();
        yield return null;
        // The lobby's BASE door: the base screen stands in for the lobby (which it hides) under the top bar.
        var baseScreen = BaseScreenBuilder.Build(canvas);
        baseScreen.transform.SetSiblingIndex(ui.root.transform.GetSiblingIndex() + 1);
        screens.viewModels.Add(baseScreen);
        yield return null;
        InfoHudBuilder.Create(canvas.transform);
        Views.CrosshairView.Create(canvas);
        // The settings popup over the level, opened by the top bar's gear (and Escape on the desktop).
        screens.viewModels.Add(SettingsScreenBuilder.Build(canvas));
        managers.AddComponent<EscapeKey>();
        // The tutorials' hints over every screen they point into, the fade overlay over everything.
        TutorialsBuilder.Build(managers, topBar, lobby, daily.View);
        ui.tutorials.transform.SetAsLastSibling();
        ui.fade.transform.SetAsLastSibling();
        // Above every screen: what the game survived (a level skipped, saving stopped) is said here.
        _ = FaultNotice.Instance;
        yield return SceneManager.ActivationPoint;
        // Last: creating the game manager starts the game, so everything it reaches must be in place.
        managers.AddComponent<GameManager>();
    }

    record struct Panels(CanvasGroup fade, RectTransform root, RectTransform tutorials);

    static Canvas BuildCanvas(out Panels panels)
    {
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(1080, 1920);

        var root = UIBuilder.Fill("RootPanel", canvas);
        var tutorials = UIBuilder.Fill("TutorialsPanel", canvas);

        // Above everything else and opaque at first: the first frame shows no half-built level.
        var fadeRect = UIBuilder.Fill("Fade", canvas);
        UIBuilder.AddImage(fadeRect, null, UIColors.Black);
        var fade = fadeRect.gameObject.AddComponent<CanvasGroup>();
        fade.alpha = 1f;

        panels = new Panels(fade, root, tutorials);
        return canvas;
    }
}
