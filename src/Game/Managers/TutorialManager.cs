using Behaviours.Tutorial;
using Brasko.Core;
using Utilities;
using Engine;
using Models;

namespace Managers;

/// <summary>
/// Creates the tutorials from their templates by key, under the UI manager's tutorial panel, and keeps the
/// one initialised last (the settings screen hides it while it is open).
/// </summary>
public class TutorialManager : SingletonBehaviour<TutorialManager>
{
    /// <summary>Keys of the tutorial templates.</summary>
    public const int AimKey = 0, WeaponChangeKey = 1, ShopClickKey = 2, DailyRewardKey = 3, DailyClickKey = 4;

    /// <summary>The tutorial templates by key (inactive objects that are copied).</summary>
    public Dictionary<int, GameObject> tutorials = new();

    /// <summary>The object of the tutorial initialised last.</summary>
    [NonSerialized] public GameObject? activeTutorial;

    /// <summary>The tutorial initialised last when it is still alive and of kind <typeparamref name="T"/>.</summary>
    public T? Active<T>() where T : TutorialBaseBehaviour
        => activeTutorial.Alive() ? activeTutorial!.GetComponent<T>() : null;

    /// <summary>Creates the tutorial of <paramref name="key"/> under the tutorial panel and initialises it; a key without a template loads nothing.</summary>
    public TutorialBaseBehaviour? OnLoadTutorial(int key)
    {
        if (!tutorials.TryGetValue(key, out var template) || !template.Alive()) return null;
        var panel = UIManager.Existing?.tutorialsPanel;
        var copy = Instantiate(template, panel is null ? null : panel.transform, false);
        copy.SetActive(true);
        var tutorial = copy.GetComponent<TutorialBaseBehaviour>();
        tutorial?.Initialize();
        return tutorial;
    }

    /// <summary>The aim tutorial, on the very first level until it is done.</summary>
    public void InitLevelTutorial()
    {
        if (!PlayerData.DidLevelTutorial && PlayerData.LastPlayedLevel == 0) OnLoadTutorial(AimKey);
    }

    /// <summary>The weapon-switch hint, on the very first level until the switch has been pressed.</summary>
    public void InitWeaponChageTutorial()
    {
        if (!PlayerData.weaponChangeTutorial && PlayerData.LastPlayedLevel == 0) OnLoadTutorial(WeaponChangeKey);
    }

    /// <summary>The lobby's daily-reward button hint, until the daily rewards have been opened.</summary>
    public void InitMapDailyTutorial()
    {
        if (!PlayerData.DidDailyOpen) OnLoadTutorial(DailyClickKey);
    }

    /// <summary>The lobby's shop button hint, until the shop has been opened.</summary>
    public void InitMapShopTutorial()
    {
        if (!PlayerData.DidShopOpen) OnLoadTutorial(ShopClickKey);
    }

    /// <summary>The daily-reward screen's hint, until the daily rewards have been shown.</summary>
    public void InitDailyTutorial()
    {
        if (!PlayerData.IsDailyRewardShowed) OnLoadTutorial(DailyRewardKey);
    }

    /// <summary>The lobby has come up: the hint of the first of its doors the player has not used yet
    /// (the daily rewards, then the shop), when that door is on show.</summary>
    public void OfferLobbyTutorial(Engine.UI.Button? dailyButton, Engine.UI.Button? shopButton)
    {
        if (DailyClickTutorial.Current is not null || ShopClickTutorial.Current is not null) return;
        if (!PlayerData.DidDailyOpen && OnShow(dailyButton)) InitMapDailyTutorial();
        else if (!PlayerData.DidShopOpen && OnShow(shopButton)) InitMapShopTutorial();
    }

    /// <summary>The lobby has gone: its hints go with it (they come back with it).</summary>
    public static void WithdrawLobbyTutorials()
    {
        DailyClickTutorial.Current?.Dispose();
        ShopClickTutorial.Current?.Dispose();
    }

    static bool OnShow(Engine.UI.Button? button) => button.Alive() && button!.gameObject.activeSelf;
}
