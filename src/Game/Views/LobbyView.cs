using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Managers;
using Models;
using ViewModels;

/// <summary>
/// The lobby, the hub between levels: the buttons that open the level map, the shop, the heroes page, the
/// treasure, the daily rewards, the leaderboard, the base and the 1v1 challenge; the feature locks by
/// levels won, the notification badges and the unlock panel the first time a feature opens.
/// </summary>
public class LobbyView : Behaviour
{
    /// <summary>The page the shop opens on.</summary>
    public enum ShopType { Weapons = 0, Heros = 1, None = 2 }

    /// <summary>Levels won that open the challenge and the base.</summary>
    public const int ChallengeUnlockLevel = 9, BaseUnlockLevel = 4;

    static readonly Vector4 BadgeGreen = new(0f, 1f, 0f, 1f);
    static readonly Vector4 BadgeGrey = new(0.75f, 0.75f, 0.75f, 1f);

    public Button? shopButton, dailyRewardButton, leaderBoardButton, lobbyButton, baseButton, challengeButton, tresureutton, heroButton;
    /// <summary>Pointing-hand hint on the treasure button.</summary>
    public GameObject? treasurehands;
    /// <summary>Treasure badge.</summary>
    public GameObject? TreauseNotificationRoot;
    /// <summary>The treasure screen was opened in this run.</summary>
    public bool treasureShow;
    /// <summary>The player has come back from a duel in this run.</summary>
    public bool challenge;
    public GameObject? challengeNotification;
    /// <summary>Hidden when the lobby is disabled.</summary>
    public GameObject? challengeLock;
    /// <summary>Lock over the challenge button.</summary>
    public GameObject? challengeLockBtn;
    /// <summary>The duel's level object; hidden in the lobby.</summary>
    public GameObject? challengeLevel;
    public Image? pvpIcon;
    public Text? PVPLockText;
    /// <summary>The base screen was opened in this run.</summary>
    public bool baseShow;
    public GameObject? basehands;
    public GameObject? baseLockBtn;
    public Image? baseIcon;
    public Text? baseLockText;
    /// <summary>Not used.</summary>
    public bool tuto;
    /// <summary>Dark overlay shared by the lobby's highlights.</summary>
    public GameObject? tutorialFade;
    /// <summary>The DAILY, RANK and BASE buttons at the map's sides, hidden while the shop covers the map.</summary>
    public GameObject? sideButtons;
    public GameObject? RankNotificationRoot, WeaponsNotificationRoot, HeroNotificationRoot;
    /// <summary>The unlock panel and its picture.</summary>
    public GameObject? lockShowPanel;
    public Image? lockShowIcon;
    /// <summary>"x" + key count on the treasure badge.</summary>
    public Text? currentKeyText;
    /// <summary>Rewarded-video readiness (kept, not shown).</summary>
    public bool CanWatchAd;
    public Action? continueCallback;
    public int levelRangeFactor, playedLevel, minLevel, maxLevel;
    /// <summary>The row the category buttons sit in when not chosen.</summary>
    public Transform _CategoryButtonsRoot = null!;
    /// <summary>Where the chosen button floats above the row.</summary>
    public Transform _floatingButtonRoot = null!;
    /// <summary>The animated lobby buttons.</summary>
    public List<ButtonAnimControl> btns = new();
    /// <summary>The chosen button.</summary>
    public ButtonAnimControl? currentSelected;
    /// <summary>Level number recorded when a duel starts.</summary>
    public int currentLevel;
    public bool showLeaderBoardVal = true;
    /// <summary>The page the shop opens on.</summary>
    public ShopType shopType;
    /// <summary>
    /// Hide the buttons whose screen this build does not register (and their badges and unlock panels), so
    /// the lobby never offers a door that opens onto nothing. Set by the main scene; a lone lobby keeps them all.
    /// </summary>
    public bool hideButtonsWithoutScreen;

    [NonSerialized] Action? lobbyAction, shopAction, heroAction, treasureAction, dailyAction, leaderAction, baseAction, challengeAction;
    [NonSerialized] Routine? unlockPanel;

    /// <summary>Switches on the weapons or hero badge (a loot box granted such an item).</summary>
    public void ShowBadge(LobbyBadge badge)
    {
        var root = badge == LobbyBadge.Weapons ? WeaponsNotificationRoot : HeroNotificationRoot;
        if (root.Alive()) root!.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (lobbyButton?.GetComponent<ButtonAnimControl>() is { } home)
        {
            currentSelected = home;
            home.Click();
        }
        Bind(lobbyButton, ref lobbyAction, OnLobbyButtonClick);
        Bind(shopButton, ref shopAction, OnShopButtonClick);
        Bind(heroButton, ref heroAction, OnHeroButtonClick);
        Bind(tresureutton, ref treasureAction, OnTresureButtonClick);
        Bind(dailyRewardButton, ref dailyAction, DailyRewardButtonClick);
        Bind(leaderBoardButton, ref leaderAction, LeaderBoardButtonClick);
        Bind(baseButton, ref baseAction, BaseButtonClick);
        Bind(challengeButton, ref challengeAction, OnMinigameButtonClick);
        if (hideButtonsWithoutScreen) HideButtonsWithoutScreen();
        TutorialManager.Existing?.OfferLobbyTutorial(dailyRewardButton, shopButton);
        if (challengeLevel.Alive()) challengeLevel!.SetActive(false);
        if (LevelManager.Existing?.environmentLight is { } light) light.intensity = 1f;

        int keys = PlayerData.Bagount;
        if (keys % 3 == 0 && Offered(tresureutton)) TreasureShowNotification();
        int won = PlayerData.LastPlayedLevel;
        if (won < ChallengeUnlockLevel)
        {
            if (PVPLockText is not null) PVPLockText.text = (ChallengeUnlockLevel - won) + " LEFT";
        }
        else if (!challenge && Offered(challengeButton)) ChallegenceShowNotification();
        if (won > BaseUnlockLevel - 1) { if (Offered(baseButton)) BaseShowNotification(); }
        else if (baseLockText is not null) baseLockText.text = (BaseUnlockLevel - won) + " LEFT";
        if (PlayerData.LastLeagueData % 3 == 0) RankNotificationRoot?.SetActive(true);
    }

    protected override void OnDisable()
    {
        TutorialManager.WithdrawLobbyTutorials();
        Unbind(lobbyButton, lobbyAction);
        Unbind(shopButton, shopAction);
        Unbind(heroButton, heroAction);
        Unbind(tresureutton, treasureAction);
        Unbind(dailyRewardButton, dailyAction);
        Unbind(leaderBoardButton, leaderAction);
        Unbind(baseButton, baseAction);
        Unbind(challengeButton, challengeAction);
        challengeLock?.SetActive(false);
    }

    void HideButtonsWithoutScreen()
    {
        ShowIfScreen(shopButton, "ShopViewModel");
        ShowIfScreen(heroButton, "ShopViewModel");
        ShowIfScreen(tresureutton, "TreasureViewModel");
        ShowIfScreen(challengeButton, "ChallengeViewModel");
        ShowIfScreen(dailyRewardButton, "DailyRewardViewModel");
        ShowIfScreen(leaderBoardButton, "LeaderBoardViewModel");
        ShowIfScreen(baseButton, "BaseSystemViewModel");
    }

    static void ShowIfScreen(Button? button, string viewModel)
    {
        if (button.Alive()) button!.gameObject.SetActive(UIManager.Screen(viewModel) is not null);
    }

    /// <summary>The button is on show (a hidden one raises no badge or unlock panel).</summary>
    static bool Offered(Button? button) => button.Alive() && button!.gameObject.activeSelf;

    static void Bind(Button? button, ref Action? action, Action handler)
    {
        action ??= handler;
        button?.onClick.AddListener(action);
    }

    static void Unbind(Button? button, Action? action)
    {
        if (action is not null) button?.onClick.RemoveListener(action);
    }

    /// <summary>Sends every other button back to the row and makes <paramref name="clicked"/> the chosen one.</summary>
    public void OnButtonSelected(ButtonAnimControl clicked)
    {
        for (int i = 0; i < btns.Count; i++)
            if (btns[i] != clicked) btns[i].ResetScale();
        currentSelected = clicked;
    }

    // ---------- badges ----------

    /// <summary>The treasure badge: "x" + keys on every third key, pulsing at exactly three until the treasure screen is opened.</summary>
    public void TreasureShowNotification()
    {
        int keys = PlayerData.Bagount;
        if (keys == 3 && !treasureShow) Pulse(TreauseNotificationRoot);
        else treasurehands?.SetActive(false);
        if (keys > 0 && keys % 3 == 0)
        {
            TreauseNotificationRoot?.SetActive(true);
            if (currentKeyText is not null) currentKeyText.text = "x" + keys.ToString(CultureInfo.InvariantCulture);
        }
        else TreauseNotificationRoot?.SetActive(false);
    }

    /// <summary>The challenge unlocked: at exactly nine levels won the unlock panel and a pulsing badge; after that neither.</summary>
    public void ChallegenceShowNotification()
    {
        if (PlayerData.LastPlayedLevel == ChallengeUnlockLevel)
        {
            StartUnlockPanel(pvpIcon);
            tutorialFade?.SetActive(true);
            challengeNotification?.SetActive(true);
            Pulse(challengeNotification);
        }
        else
        {
            tutorialFade?.SetActive(false);
            challengeNotification?.SetActive(false);
        }
        challengeLockBtn?.SetActive(false);
        if (challengeButton is not null) challengeButton.interactable = true;
    }

    /// <summary>The base unlocked: at exactly four levels won (first time this run) the unlock panel and the pointing hand.</summary>
    public void BaseShowNotification()
    {
        bool first = PlayerData.LastPlayedLevel == BaseUnlockLevel && !baseShow;
        if (first) StartUnlockPanel(baseIcon);
        tutorialFade?.SetActive(first);
        basehands?.SetActive(first);
        if (baseButton is not null) baseButton.interactable = true;
        baseLockBtn?.SetActive(false);
    }

    void StartUnlockPanel(Image? icon)
    {
        StopRoutine(unlockPanel);
        unlockPanel = gameObject.activeInHierarchy ? StartRoutine(UnlockPanel(icon)) : null;
    }

    IEnumerator UnlockPanel(Image? icon)
    {
        if (lockShowIcon is not null) lockShowIcon.sprite = icon?.sprite;
        lockShowPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(3f);
        lockShowPanel?.SetActive(false);
        unlockPanel = null;
    }

    /// <summary>A badge breathes between grey and green and slightly smaller, for ever, on real time.</summary>
    static void Pulse(GameObject? badge)
    {
        if (!badge.Alive() || badge!.GetComponent<Image>() is not { } image) return;
        if (Tween.IsTweening(badge.transform) || Tween.IsTweening(image))
        {
            image.color = BadgeGreen;
            Tween.KillTarget(image);
        }
        image.color = BadgeGrey;
        Tween.To(image, static o => ((Image)o).color, static (o, c) => ((Image)o).color = c, BadgeGreen, 0.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
        Tween.KillTarget(badge.transform);
        badge.transform.TweenScale(0.95f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
    }

    // ---------- button actions ----------

    public void OnLobbyButtonClick() => GameManager.Instance?.TransitionToNextLevel(false);

    public void OnShopButtonClick()
    {
        shopType = ShopType.Weapons;
        UIManager.Instance?.ShowShopPopup(null);
        PlayerData.DidShopOpen = true;
        Behaviours.Tutorial.ShopClickTutorial.Current?.ShopTutorialInit();
    }

    public void OnHeroButtonClick()
    {
        shopType = ShopType.Heros;
        UIManager.Instance?.ShowShopPopup(null);
    }

    public void OnTresureButtonClick()
    {
        treasurehands?.SetActive(false);
        tutorialFade?.SetActive(false);
        treasureShow = true;
        UIManager.Instance?.ShowTresurePopup(null);
    }

    public void DailyRewardButtonClick()
    {
        PlayerData.DidDailyOpen = true;
        Behaviours.Tutorial.DailyClickTutorial.Current?.DailyTutorialInit();
        PlayerData.IsDailyRewardShowed = true;
        UIManager.Instance?.DailyRewardPopupOpen(null);
    }

    public void LeaderBoardButtonClick() => UIManager.Instance?.ShowLeaderBoard(null);

    public void BaseButtonClick()
    {
        basehands?.SetActive(false);
        baseLockBtn?.SetActive(false);
        tutorialFade?.SetActive(false);
        baseShow = true;
        UIManager.Instance?.ShowBaseLevel(null);
    }

    public void OnMinigameButtonClick()
    {
        challengeNotification?.SetActive(false);
        tutorialFade?.SetActive(false);
        challengeLockBtn?.SetActive(false);
        UIManager.Instance?.ShowChallengePopup(null);
    }

    /// <summary>Back from the duel: the counters shown, the duel's camera and level put away, the level back.</summary>
    public void ExitMinigame()
    {
        challenge = true;
        if (TopBarViewModel.Current is { } bar)
        {
            bar.ShowBase.Value = true;
            bar.ShowMoney.Value = true;
            bar.ShowEnergy.Value = true;
        }
        if (Miscellaneous.Camera.CameraFollow.Existing?.PlayerMainCamera is { } duelCamera) duelCamera.gameObject.SetActive(false);
        UIManager.Instance?.CloseChallengePopup();
        challengeLevel?.SetActive(false);
        if (LevelManager.Existing?.CurrentLevel is { } level && level.Alive()) level.gameObject.SetActive(true);
        tutorialFade?.SetActive(false);
        challengeNotification?.SetActive(false);
        LogPvpExit();
    }

    public void LogPvpEnter(int level)
    {
        currentLevel = level;
        Analytics.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "PVP:Enter:Level_{0}", level));
    }

    public void LogPvpExit() => Analytics.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "PVP:Exit:Level_{0}", currentLevel));

    public void ProgressOpen() => UIManager.Instance?.ProgressPopupOpen(null);

    public void MissionOpen() { }

    public bool ShowLeaderBoard() => showLeaderBoardVal;

    public void InitializeAdStateTracking() { }

    public void DisposeAdStateTracking() => CanWatchAd = false;

    public void OnRewardedReadyStatusChanged(bool isReady) => CanWatchAd = isReady;
}
