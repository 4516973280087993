using Brasko.Core;
using Controller;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Diagnostics;
using Managers;
using ViewModels;

namespace Game.Desktop;

/// <summary>
/// The --screens run, beside the --autoplay bot that plays the whole game: each screen of the game is written
/// as NAME.png the first time it is up and settled, with NAME.txt beside it listing the texts shown on it
/// (one a line), so a test reads what the player saw. Once every other screen is written the bot loses a
/// level on purpose for the defeat screen, and the run quits after it.
/// </summary>
public sealed class ScreenTourRun(WindowModule window, string dir) : EngineModule
{
    /// <summary>A screen: its file name, when it is up, and the object whose texts it shows (null: the whole scene).</summary>
    sealed record Sight(string Name, Func<bool> Up, Func<GameObject?> Root, float After = 0.4f);

    static T? Screen<T>() where T : ViewModel => UIModule.Get<T>();

    static bool Settled<TView, TModel>(ViewModel<TView, TModel>? vm) where TView : View where TModel : class, new()
        => vm is { View: { IsActive: true, CanClose: true } };

    static LobbyView? Lobby => UIManager.Existing?._LobbyView as LobbyView;

    static bool MapUp => Settled(Screen<MapViewModel>()) && Lobby is { } lobby && lobby.gameObject.activeInHierarchy && UIManager.Existing is { } ui && ui.activePopups.TrueForAll(t => t == typeof(MapViewModel));

    static bool ShopPage(Enumerations.Enumerations.ItemCategory page) => Screen<ShopViewModel>() is { View.IsActive: true } shop
        && shop.Model.SelectedPage.Value == page && shop.View.contentRoot is { activeInHierarchy: true };

    static readonly Sight[] Sights =
    [
        new("loading", () => SceneManager.GetActiveScene().name == StartupScene.SceneName, () => null, 0.8f),
        new("hud", () => EngineObject.FindObjectOfType<AutoPlayer>() is { Phase: AutoPlayer.Aiming } && Screen<TopBarViewModel>() is { View.IsActive: true },
            () => Screen<TopBarViewModel>()?.View.gameObject, 0.8f),
        new("settings", () => Settled(Screen<SettingsViewModel>()), () => Screen<SettingsViewModel>()?.View.gameObject),
        new("victory", () => Settled(Screen<VictoryViewModel>()) && Screen<VictoryViewModel>()!.View.ContinueButton is { } go && go.gameObject.activeInHierarchy,
            () => Screen<VictoryViewModel>()?.View.gameObject, 0f),
        new("multiplier", () => Settled(Screen<VictoryViewModel>()) && Screen<VictoryViewModel>()!.View.Gambling is { spinState: true } bar && bar.gameObject.activeInHierarchy,
            () => Screen<VictoryViewModel>()?.View.gameObject, 0.3f),
        new("rate-us", () => Settled(Screen<RateUsViewModel>()), () => Screen<RateUsViewModel>()?.View.gameObject, 0.2f),
        new("lootbox", () => Settled(Screen<LootBoxViewModel>()), () => Screen<LootBoxViewModel>()?.View.gameObject, 0.2f),
        new("map", () => MapUp, () => Screen<MapViewModel>()?.View.gameObject, 0.6f),
        new("lobby", () => MapUp, () => Lobby?.gameObject, 0.6f),
        new("shop", () => ShopPage(Enumerations.Enumerations.ItemCategory.Spear), () => Screen<ShopViewModel>()?.View.gameObject, 0.5f),
        new("shop-heroes", () => ShopPage(Enumerations.Enumerations.ItemCategory.Armor), () => Screen<ShopViewModel>()?.View.gameObject, 0.5f),
        new("daily", () => Settled(Screen<DailyRewardViewModel>()), () => Screen<DailyRewardViewModel>()?.View.gameObject, 0.3f),
        new("rank", () => Settled(Screen<LeaderBoardViewModel>()), () => Screen<LeaderBoardViewModel>()?.View.gameObject, 0.3f),
        new("treasure", () => Settled(Screen<TreasureViewModel>()), () => Screen<TreasureViewModel>()?.View.gameObject, 0.3f),
        new("base", () => Settled(Screen<BaseSystemViewModel>()), () => Screen<BaseSystemViewModel>()?.View.gameObject, 0.5f),
        new("book", () => BookMissionsController.Existing?.iUBook is { book: { currentState: Folvane.StateEnum.OpenMiddle, isTurningPages: false, isChangingState: false } }
            && Screen<ProgressBarViewModel>() is not { View.IsActive: true },
            () => BookMissionsController.Existing?.iUBook?.gameObject, 0.2f),
        new("mission-claim", () => Settled(Screen<ProgressBarViewModel>()), () => Screen<ProgressBarViewModel>()?.View.gameObject, 0.2f),
        new("challenge", () => Settled(Screen<ChallengeViewModel>()) && Screen<ChallengeViewModel>()!.View.matchPanel is { activeInHierarchy: true },
            () => Screen<ChallengeViewModel>()?.View.gameObject, 0.5f),
        new("duel", () => Settled(Screen<ChallengeViewModel>()) && MinigameManager.Existing is { isGameActive: true, isPlayerTurn: true }
            && PlayerController.Existing is { isGunControl: true }, () => Screen<ChallengeViewModel>()?.View.gameObject, 0.5f),
        new("defeat", () => Settled(Screen<DefeatViewModel>()), () => Screen<DefeatViewModel>()?.View.gameObject, 0.5f),
    ];

    /// <summary>The screens a player can reach, in the order of <see cref="Sights"/>; the map settings and the hero claim screen have no way in.</summary>
    public static IEnumerable<string> Names => Sights.Select(s => s.Name);

    readonly float[] due = Enumerable.Repeat(float.NaN, Sights.Length).ToArray();
    readonly bool[] taken = new bool[Sights.Length];
    bool quitAfterFrame, listed;

    public override int Order => -1050;

    protected override void BeginFrame()
    {
        if (!listed && UIModule.Existing is { viewModels.Count: > 0 } screens && SceneManager.GetActiveScene().name == GameSetup.MainScene)
        {
            // What the main scene registers, for a test to hold the tour against.
            listed = true;
            File.WriteAllLines(Path.Combine(dir, "registered.txt"), screens.viewModels.Select(vm => vm.GetType().Name)
                .Append(nameof(LobbyView)).Append(nameof(BookControlUI)));
        }
        // Nothing is written through the fade between two screens.
        bool clear = UIManager.Existing?._fade is not { } fade || !fade.gameObject.activeInHierarchy;
        for (int i = 0; i < Sights.Length; i++)
        {
            if (taken[i]) continue;
            bool up;
            try { up = (clear || Sights[i].Name == "loading") && Sights[i].Up(); }
            catch (NullReferenceException) { up = false; }
            if (!up) { due[i] = float.NaN; continue; }
            if (float.IsNaN(due[i])) due[i] = Time.unscaledTime + Sights[i].After;
        }
        // One screenshot a frame (the window writes one): the earliest due goes first.
        int first = -1;
        for (int i = 0; i < Sights.Length; i++)
            if (!taken[i] && Time.unscaledTime >= due[i] && (first < 0 || due[i] < due[first])) first = i;
        if (first >= 0) Take(first);
        // Every screen but the defeat seen: the next level is played to lose.
        if (!taken[^1] && taken.Take(taken.Length - 1).All(t => t) && EngineObject.FindObjectOfType<AutoPlayer>() is { ShootIntoSky: false } bot)
        {
            Debug.Log("screens: every screen but the defeat written; the bot now shoots into the sky");
            bot.ShootIntoSky = true;
        }
    }

    protected override void EndFrame()
    {
        if (!quitAfterFrame) return;
        Debug.Log("screens: done");
        Application.Quit();
    }

    void Take(int i)
    {
        var sight = Sights[i];
        taken[i] = true;
        window.RequestScreenshot(Path.Combine(dir, sight.Name + ".png"));
        var texts = new List<string>();
        var roots = sight.Root() is { } root ? [root] : SceneManager.GetActiveScene().GetRootGameObjects();
        foreach (var r in roots)
            foreach (var text in r.GetComponentsInChildren<Text>())
                if (text.isActiveAndEnabled && !string.IsNullOrWhiteSpace(text.text)) texts.Add(text.text.Replace('\n', ' '));
        File.WriteAllLines(Path.Combine(dir, sight.Name + ".txt"), texts);
        Debug.Log($"screens: {sight.Name}.png");
        if (taken.All(t => t)) quitAfterFrame = true;
    }
}
