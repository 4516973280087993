using Brasko.Core;
using Engine;
using Engine.UI;
using Models;
using Utilities;

namespace Managers;

/// <summary>
/// The screen flow of the main scene: keeps the list of open popups and turns it into the game's pause,
/// lets one popup be open at a time, owns the full-screen fade overlay, opens the screens on request and
/// schedules the victory and defeat screens with the level's rewards.
/// </summary>
/// <remarks>
/// Screens are found in the UI module by their view-model type's name: a screen that is not registered
/// is not in this build, and its opener then does only the flow's own part (an opener whose screen hands
/// control back through a close or continue action runs that action at once).
/// </remarks>
public class UIManager : SingletonBehaviour<UIManager>
{
    /// <summary>Rewards of a won level, growing every <see cref="scaleEveryLevel"/> levels.</summary>
    public class RewardManager
    {
        public int baseCash = 100;
        public int baseEnergy = 10;
        public int baseSteel = 25;
        public int scaleEveryLevel = 10;
        public float scaleMultiplier = 1.5f;
        public int cashCap = 500;

        /// <summary>m = multiplier ^ (level div step); each reward m × base rounded half to even, cash capped.</summary>
        public RewardData CalculateRewards(int level)
        {
            float m = MathF.Pow(scaleMultiplier, level / scaleEveryLevel);
            int cash = (int)MathF.Round(m * baseCash, MidpointRounding.ToEven);
            int energy = (int)MathF.Round(m * baseEnergy, MidpointRounding.ToEven);
            int steel = (int)MathF.Round(m * baseSteel, MidpointRounding.ToEven);
            return new RewardData(Math.Min(cash, cashCap), energy, steel);
        }
    }

    /// <summary>View models that count as popups (by type name, theirs or a base type's).</summary>
    public static readonly IReadOnlySet<string> PopupTypeNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "ShopViewModel", "DefeatViewModel", "VictoryViewModel", "LootBoxViewModel", "SettingsViewModel",
        "RateUsViewModel", "DailyRewardViewModel", "TreasureViewModel", "MapViewModel", "BaseSystemViewModel",
        "ChallengeViewModel",
    };

    /// <summary>Full-screen fade overlay; its alpha goes between 0 and 1.</summary>
    public CanvasGroup? _fade;
    /// <summary>Level-map view.</summary>
    public View? _mapView;
    /// <summary>Lobby view; while it is active, pausing does nothing.</summary>
    public Behaviour? _LobbyView;
    public RectTransform? rootPanel, InGamePanel, tutorialsPanel;
    /// <summary>The popup closed by the last popup that opened.</summary>
    [NonSerialized] public ViewModel? PreviousViewModel;
    /// <summary>The popup opened last.</summary>
    [NonSerialized] public ViewModel? currentViewModel;
    /// <summary>Not read by code.</summary>
    public int DailyRewardLevelUnlock = 4;
    /// <summary>Types of the popups that are open, each once.</summary>
    [NonSerialized] public List<System.Type> activePopups = new();
    /// <summary>In-level panels shown or hidden by the level start and the victory tallies.</summary>
    public GameObject? levelMissionImagePanel, playerBagPanel, shotTargetPanel;

    /// <summary>The reward table of won levels.</summary>
    [NonSerialized] public RewardManager rewardManager = new();

    /// <summary>The tallies of the last victory, computed when the victory screen was scheduled.</summary>
    public VictoryTallies LastVictoryTallies { get; private set; }

    /// <summary>Coins earned by victories this run (the victory model's running total).</summary>
    public int TotalCoin { get; private set; }

    /// <summary>True while any popup is open.</summary>
    public static bool AnyPopupActive => Instance is { } ui && ui.activePopups.Count > 0;

    protected override void Awake()
    {
        ViewModel.Activated += OnViewModelActivated;
        ViewModel.Deactivated += OnViewModelDeactivated;
    }

    protected override void OnDestroy()
    {
        ViewModel.Activated -= OnViewModelActivated;
        ViewModel.Deactivated -= OnViewModelDeactivated;
        base.OnDestroy();
    }

    /// <summary>True when <paramref name="vm"/> is of a popup type or derived from one.</summary>
    public static bool IsPopup(ViewModel vm)
    {
        for (var t = vm.GetType(); t is not null && t != typeof(ViewModel); t = t.BaseType)
            if (PopupTypeNames.Contains(t.Name)) return true;
        return false;
    }

    void OnViewModelActivated(ViewModel vm)
    {
        var game = GameManager.Existing;
        if (!IsPopup(vm))
        {
            if (activePopups.Count > 0 && game is not null) game.Paused.Value = true;
            return;
        }
        var type = vm.GetType();
        if (!activePopups.Contains(type)) activePopups.Add(type);
        if (currentViewModel.Alive() && !ReferenceEquals(currentViewModel, vm))
        {
            PreviousViewModel = currentViewModel;
            currentViewModel!.Close(null);
        }
        currentViewModel = vm;
        if (game is not null) game.Paused.Value = true;
    }

    void OnViewModelDeactivated(ViewModel vm)
    {
        activePopups.Remove(vm.GetType());
        if (activePopups.Count == 0 && GameManager.Existing is { } game) game.Paused.Value = false;
    }

    /// <summary>The registered screen whose view-model type is named <paramref name="typeName"/>, or null when it is not in this build.</summary>
    public static ViewModel? Screen(string typeName)
    {
        var module = UIModule.Instance;
        if (module is null) return null;
        foreach (var vm in module.viewModels)
            if (vm.Alive() && vm.GetType().Name == typeName) return vm;
        return null;
    }

    /// <summary>The UI module (every screen registered and initialised) and the top bar.</summary>
    public void InitializeUi()
    {
        UIModule.InitializeModule();
        var topBar = UIModule.Get<ViewModels.TopBarViewModel>();
        if (topBar is null) return;
        var bar = topBar.Model;
        bar.Energy.Value = PlayerData.Energy;
        bar.Base.Value = PlayerData.Base;
        bar.Money.Value = PlayerData.Coin;
        bar.Level.Value = PlayerData.LastPlayedLevel + 1;
        bar.LevelIndicatorVisible.Value = true;
        topBar.Open(null);
    }

    // ---------- fade overlay ----------

    /// <summary>Overlay to opaque over <paramref name="duration"/> s of real time after <paramref name="delay"/>; at once when already opaque.</summary>
    public void FadeIn(Action? onStart, Action? onComplete, float duration, float delay)
    {
        var fade = _fade ?? throw new InvalidOperationException("UIManager has no fade overlay.");
        // A newer fade replaces a running one, so two tweens never fight over the overlay.
        Tween.KillTarget(fade);
        if (fade.alpha >= 1f)
        {
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        fade.gameObject.SetActive(true);
        var t = Tween.To(() => fade.alpha, a => fade.alpha = a, 1f, duration)
            .SetTarget(fade).SetDelay(delay).SetEase(Ease.Linear).SetUpdate(true);
        if (onStart is not null) t.OnStart(onStart);
        if (onComplete is not null) t.OnComplete(onComplete);
    }

    /// <summary>Overlay to transparent over <paramref name="duration"/> s of real time after <paramref name="delay"/>, then hidden; at once when already transparent.</summary>
    public void FadeOut(Action? onStart, Action? onComplete, float duration, float delay)
    {
        var fade = _fade ?? throw new InvalidOperationException("UIManager has no fade overlay.");
        Tween.KillTarget(fade);
        if (fade.alpha <= 0f)
        {
            onStart?.Invoke();
            onComplete?.Invoke();
            return;
        }
        var t = Tween.To(() => fade.alpha, a => fade.alpha = a, 0f, duration)
            .SetTarget(fade).SetDelay(delay).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() =>
            {
                fade.gameObject.SetActive(false);
                onComplete?.Invoke();
            });
        if (onStart is not null) t.OnStart(onStart);
    }

    // ---------- end of level ----------

    /// <summary>Computes the victory rewards now and opens the victory screen 2.5 s (4 s when <paramref name="immediate"/>) of real time later.</summary>
    public void ShowVictoryPopup(Action? onPopupClosed, bool immediate)
    {
        VictoryLevelCompleteEarnCalculator(PlayerData.LastPlayedLevel);
        if (Models.VictoryModel.Current is { } victory)
        {
            // A fresh showing: the rewards fly again on this win's continue.
            victory.CompletedInteraction = false;
            victory.closeAction = onPopupClosed;
            victory.InitializeAdStateTracking();
        }
        SettingsInteractable(false);
        DelayedInvoke(immediate ? 4.0f : 2.5f, () =>
        {
            if (ViewModels.TopBarViewModel.Current is { } bar)
            {
                bar.ShowBase.Value = true;
                bar.ShowMoney.Value = true;
                bar.ShowEnergy.Value = true;
            }
            HideDistancePanel();
            var screen = Screen("VictoryViewModel");
            screen?.Open(null);
            if ((screen as ViewModels.VictoryViewModel)?.View.contentRoot.GetComponent<AudioSource>() is { } audio) audio.mute = !PlayerData.SoundEnabled;
            SettingsInteractable(true);
        });
    }

    /// <summary>Opens the defeat screen 1 s (2 s when <paramref name="immediate"/>) of real time later.</summary>
    public void ShowDefeatPopup(Action? onPopupClosed, bool immediate)
    {
        if (UIModule.Get<ViewModels.DefeatViewModel>()?.Model is { } defeat)
        {
            defeat.closeAction = onPopupClosed;
            defeat.InitializeAdState();
        }
        VibrationManager.Haptic(Engine.HapticPattern.Failure);
        DelayedInvoke(immediate ? 2f : 1f, () =>
        {
            Screen("DefeatViewModel")?.Open(null);
            SettingsInteractable(true);
            if (ViewModels.TopBarViewModel.Current is { } bar) bar.DamageEffect.Value = false;
            HideDistancePanel();
        });
    }

    /// <summary>The top bar's settings button answers taps (or not, while an end screen is on its way).</summary>
    public static void SettingsInteractable(bool interactable)
    {
        if (UIModule.Get<ViewModels.TopBarViewModel>()?.View?.SettingsButton is { } button) button.interactable = interactable;
    }

    // The HUD's shot feedback and the head-distance indicator go before an end screen shows.
    static void HideDistancePanel()
    {
        InfoGUIManager.infoGUI?.DistancePanel?.SetActive(false);
        if (ViewModels.TopBarViewModel.Current is { } bar) bar.HeadDistanceIndicatorVisible.Value = false;
    }

    /// <summary>The victory tallies of level <paramref name="currentLevel"/>, kept in <see cref="LastVictoryTallies"/>.</summary>
    public VictoryTallies VictoryLevelCompleteEarnCalculator(int currentLevel)
    {
        var rewards = rewardManager.CalculateRewards(currentLevel);
        var (size, left) = WeaponInHandClip();
        var victory = Models.VictoryModel.Current;
        int headRate = victory?.HeadRate.Value ?? 0;
        int health = ViewModels.TopBarViewModel.Current?.Health.Value ?? 0;
        var tallies = VictoryTallies.Calculate(rewards, headRate, health, size, left);
        LastVictoryTallies = tallies;
        TotalCoin += rewards.cash;
        if (victory is not null)
        {
            // What the victory screen counts up and pays on continue.
            victory.HeadMoney.Value = tallies.HeadMoney;
            victory.TotalEnergy.Value = tallies.TotalEnergy;
            victory.TotalBase.Value = tallies.TotalBase;
            victory.HealthMoney.Value = tallies.HealthMoney;
            victory.HealthRate.Value = tallies.HealthRate;
            victory.AccuRate.Value = tallies.AccuRate;
            victory.AccuMoney.Value = tallies.AccuMoney;
            victory.LevelComplete.Value = tallies.LevelComplete;
            victory.TotalCoin.Value += rewards.cash;
        }
        return tallies;
    }

    /// <summary>The full clip of the weapon in hand and what is left of it (0, 0 without a gun).</summary>
    static (int size, int left) WeaponInHandClip()
    {
        var gun = global::Gun.gun;
        if (!gun.Alive()) return (0, 0);
        bool bow = Controller.PlayerController.Existing?.currentGunType == Enumerations.Enumerations.ItemCategory.Bow;
        return (bow ? WeaponData.BowAmmo : WeaponData.SpearAmmo, gun.Clip);
    }

    // ---------- other screens ----------

    /// <summary>Rate-us screen; its model keeps <paramref name="onPopupClosed"/> and runs it when the screen closes (at once when it is not in this build).</summary>
    public void ShowRateUsPopup(Action? onPopupClosed)
    {
        if (Screen("RateUsViewModel") is not ViewModels.RateUsViewModel rateUs)
        {
            onPopupClosed?.Invoke();
            return;
        }
        rateUs.Model.CloseAction = onPopupClosed;
        rateUs.Open(null);
    }

    /// <summary>Level map over the lobby; <paramref name="onContinueClicked"/> runs on its continue (at once when it is not in this build).</summary>
    public void ShowMap(Action? onContinueClicked)
    {
        // Between levels the screen shows only the currencies and the settings of the top bar: the level's
        // own widgets would sit over the map and the lobby's buttons. The map's continue brings them back.
        InGamePanel?.gameObject.SetActive(false);
        _LobbyView?.gameObject.SetActive(true);
        if (Screen("MapViewModel") is ViewModels.MapViewModel map)
        {
            if (ViewModels.TopBarViewModel.Current is { } bar)
            {
                bar.ShowMoney.Value = true;
                bar.ShowEnergy.Value = true;
                bar.LevelIndicatorVisible.Value = false;
            }
            map.ShowMap(onContinueClicked);
            return;
        }
        OpenOrContinue("MapViewModel", onContinueClicked);
    }

    /// <summary>Closes the level map and the lobby behind it; the level's widgets are back for the level now starting.</summary>
    public void HideMap()
    {
        Screen("MapViewModel")?.Close(null);
        InGamePanel?.gameObject.SetActive(true);
        if (ViewModels.TopBarViewModel.Current is { } bar)
        {
            bar.LevelIndicatorVisible.Value = true;
            bar.Level.Value = PlayerData.LastPlayedLevel + 1;
        }
        _LobbyView?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The shop on the page of the lobby's choice (Spear for the shop button, Armor for the heroes button);
    /// <paramref name="onClosed"/> runs once when the shop closes.
    /// </summary>
    public void ShowShopPopup(Action? onClosed)
    {
        if (Brasko.Core.UIModule.Get<ViewModels.ShopViewModel>() is not { } shop)
        {
            onClosed?.Invoke();
            return;
        }
        var type = ShopModel.ShopTypeNow();
        var model = shop.Model;
        if (type != LobbyView.ShopType.None)
        {
            var page = type == LobbyView.ShopType.Heros ? Enumerations.Enumerations.ItemCategory.Armor : Enumerations.Enumerations.ItemCategory.Spear;
            model.SelectedPage.Value = page;
            shop.OnCategorySelected(page);
        }
        if (onClosed is not null) model.customCloseAction = onClosed;
        model.Initialize();
        shop.View.storeScene?.SetActive(true);
        if (ViewModels.TopBarViewModel.Current is { } bar)
        {
            bar.ShowMoney.Value = true;
            bar.ShowEnergy.Value = true;
        }
        if (type == LobbyView.ShopType.Weapons)
        {
            shop.weopanPanelRoot?.SetActive(true);
            shop.heroPanelRoot?.SetActive(false);
        }
        else if (type == LobbyView.ShopType.Heros)
        {
            shop.weopanPanelRoot?.SetActive(false);
            shop.heroPanelRoot?.SetActive(true);
        }
        // Already open (the other lobby door pressed in the shop): show the new page as an opening would.
        if (shop.View.IsActive) shop.OnCategorySelected(model.SelectedPage.Value);
        shop.Open(null);
    }

    /// <summary>Treasure screen, with the coin and energy counters it pays into on show; <paramref name="onClosed"/> is not used.</summary>
    public void ShowTresurePopup(Action? onClosed)
    {
        if (ViewModels.TopBarViewModel.Current is { } bar)
        {
            bar.ShowMoney.Value = true;
            bar.ShowEnergy.Value = true;
        }
        Screen("TreasureViewModel")?.Open(null);
    }

    public void ShowChallengePopup(Action? onPopupClosed)
    {
        if (UIModule.Get<ViewModels.ChallengeViewModel>() is not { } challenge) return;
        challenge.Model.CloseAction = onPopupClosed;
        challenge.Open(null);
    }

    /// <summary>The challenge screen back in its find-match state.</summary>
    public void CloseChallengePopup() => UIModule.Get<ViewModels.ChallengeViewModel>()?.RetryMEnuOpen();

    /// <summary>The leaderboard; <paramref name="onPopupClosed"/> runs when it closes.</summary>
    public void ShowLeaderBoard(Action? onPopupClosed)
    {
        if (UIModule.Get<ViewModels.LeaderBoardViewModel>() is not { } board) return;
        board.Model.CloseAction = onPopupClosed;
        board.Model.Initialize();
        board.Open(null);
    }

    public void ShowBaseLevel(Action? onPopupClosed) => Screen("BaseSystemViewModel")?.Open(null);

    /// <summary>The daily-reward screen (the argument is not used).</summary>
    public void DailyRewardPopupOpen(Action? onPopupClosed) => UIModule.Get<ViewModels.DailyRewardViewModel>()?.Model.Open();

    public void ProgressPopupOpen(Action? onPopupClosed) => Screen("ProgressBarViewModel")?.Open(null);

    /// <summary>
    /// After <paramref name="closing"/> was asked to close: opens again the popup it replaced, or the level
    /// map when it replaced none. The closing popup is not remembered as the one the reopened popup
    /// replaced, so two screens that each reopen their previous one hand back once, not for ever.
    /// </summary>
    public void OpenPreviousPopup(ViewModel closing)
    {
        var previous = PreviousViewModel;
        PreviousViewModel = null;
        if (ReferenceEquals(currentViewModel, closing)) currentViewModel = null;
        var next = previous.Alive() && !ReferenceEquals(previous, closing) ? previous : Screen("MapViewModel");
        next?.Open(null);
    }

    /// <summary>Waits <paramref name="delay"/> s of real time, then calls <paramref name="callback"/> if set.</summary>
    public void DelayedInvoke(float delay, Action? callback) => StartRoutine(DelayedInvokeRoutine(delay, callback));

    static System.Collections.IEnumerator DelayedInvokeRoutine(float delay, Action? callback)
    {
        yield return new WaitForSecondsRealtime(delay);
        callback?.Invoke();
    }

    /// <summary>Does nothing.</summary>
    public void GetDailyRewardUnlockLevel() { }

    void OpenOrContinue(string screen, Action? closeAction)
    {
        var vm = Screen(screen);
        if (vm is null)
        {
            closeAction?.Invoke();
            return;
        }
        // The screen's own model takes the action once it is in the game; until then its closing stands for it.
        void Closed(ViewModel closed)
        {
            if (!ReferenceEquals(closed, vm)) return;
            ViewModel.Deactivated -= Closed;
            closeAction?.Invoke();
        }
        if (closeAction is not null) ViewModel.Deactivated += Closed;
        vm.Open(null);
    }
}
