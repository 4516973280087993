using System.Collections;
using Engine;
using Managers;
using Models;

namespace Behaviours.Tutorial;

/// <summary>
/// The first level's aim tutorial: at each stop it asks the player to hold, then follows the aim — look
/// around while nothing is in the crosshair, the enemy hint once the search has gone on a while, release
/// once a target is in the crosshair. Its hints stop reacting once the level tutorial is done.
/// </summary>
public class MATutorialBehaviour : TutorialBaseBehaviour
{
    /// <summary>Where the player is in the aim lesson.</summary>
    public enum TutorialState { _isClick = 0, _isHold = 1, _isSearch = 2, _isRelease = 3, defaultState = 4 }

    /// <summary>The aim tutorial created last, or null.</summary>
    public static MATutorialBehaviour? _MATutorial;

    public GameObject? holdAnimation, lookAroundAnimation, EnemyFindAnimation, releaseAnimation;
    [NonSerialized] public TutorialState tutState = TutorialState.defaultState;
    [NonSerialized] public bool allClosed, enemyFind, releaseShotShow;
    [NonSerialized] bool hidSwitch;
    // The search waits still pending, as the earliest and latest game time they end at (NaN with none):
    // the camera asks every frame, so a wait is started every frame and the waits end one a frame.
    [NonSerialized] float searchFirstDue = float.NaN, searchLastDue = float.NaN;

    /// <summary>The aim tutorial when it is still alive.</summary>
    public static MATutorialBehaviour? Current => _MATutorial.Alive() ? _MATutorial : null;

    protected override void Awake() => _MATutorial = this;

    public override void Initialize()
    {
        BecomeActive();
        HideAll();
        allClosed = true;
        var ui = UIManager.Existing;
        ui?.playerBagPanel?.SetActive(false);
        ui?.levelMissionImagePanel?.SetActive(false);
    }

    void HideAll()
    {
        Show(holdAnimation, false);
        Show(lookAroundAnimation, false);
        Show(EnemyFindAnimation, false);
        Show(releaseAnimation, false);
    }

    /// <summary>The hero has stopped at a cover: the switch button goes, and half a second later the hold hint comes.</summary>
    public IEnumerator onStart()
    {
        SwitchWeaponButtonShown(false);
        hidSwitch = true;
        yield return new WaitForSeconds(0.5f);
        if (PlayerData.DidLevelTutorial || !this.Alive()) yield break;
        tutState = TutorialState._isClick;
        Show(lookAroundAnimation, false);
        Show(releaseAnimation, false);
        Show(EnemyFindAnimation, false);
        Show(holdAnimation, true);
        allClosed = false;
    }

    /// <summary>Each frame of the first-person aim, with whether the crosshair rests on a target.</summary>
    public void OnAim(bool onTarget)
    {
        allClosed = false;
        Show(EnemyFindAnimation, false);
        Show(holdAnimation, false);
        if (!onTarget || PlayerData.DidLevelTutorial)
        {
            Show(releaseAnimation, false);
            OnHold();
            return;
        }
        tutState = TutorialState._isRelease;
        Show(lookAroundAnimation, false);
        Show(releaseAnimation, true);
        releaseShotShow = true;
    }

    /// <summary>Held without a target: look around, and after a while the hint where the enemy is.</summary>
    public void OnHold()
    {
        allClosed = false;
        if (PlayerData.DidLevelTutorial) return;
        Show(EnemyFindAnimation, false);
        Show(holdAnimation, false);
        float wait;
        if (enemyFind)
        {
            Show(lookAroundAnimation, false);
            wait = 0f;
        }
        else
        {
            tutState = TutorialState._isHold;
            Show(lookAroundAnimation, true);
            wait = 3f;
        }
        // Each call starts a new wait beside the ones already running.
        float due = Time.time + wait;
        if (float.IsNaN(searchFirstDue) || due < searchFirstDue) searchFirstDue = due;
        if (float.IsNaN(searchLastDue) || due > searchLastDue) searchLastDue = due;
    }

    // After every Update, as a timed routine would resume: the camera's call of this frame has been made.
    protected override void LateUpdate()
    {
        StepAsideUnderScreens();
        GiveBackSwitchWhenDry();
        if (float.IsNaN(searchFirstDue) || Time.time < searchFirstDue) return;
        if (Time.time >= searchLastDue) searchFirstDue = searchLastDue = float.NaN;
        else searchFirstDue = Time.time;
        SearchWaitEnded();
    }

    // The lesson keeps the switch out of the way, but never when the weapon in hand has run dry and the
    // other has shots left: a player who misses every spear would otherwise be stuck at the cover.
    void GiveBackSwitchWhenDry()
    {
        if (!hidSwitch || Controller.PlayerController.Existing is not { } hero) return;
        bool bow = hero.currentGunType == Enumerations.Enumerations.ItemCategory.Bow;
        int inHand = bow ? hero.bowClipControl : hero.spearClipControl;
        int other = bow ? hero.spearClipControl : hero.bowClipControl;
        if (inHand > 0 || other <= 0) return;
        hidSwitch = false;
        SwitchWeaponButtonShown(true);
    }

    void SearchWaitEnded()
    {
        tutState = TutorialState._isSearch;
        enemyFind = true;
        if (!Showing(holdAnimation) && !Showing(releaseAnimation) && !releaseShotShow) Show(EnemyFindAnimation, true);
    }

    public override void Dispose()
    {
        SwitchWeaponButtonShown(true);
        Destroy(gameObject);
        if (ReferenceEquals(_MATutorial, this)) _MATutorial = null;
    }

    internal static void SwitchWeaponButtonShown(bool shown)
    {
        if (Brasko.Core.UIModule.Get<ViewModels.TopBarViewModel>()?.View?.SwitchWeaponButton is { } button && button.Alive())
            button.gameObject.SetActive(shown);
    }
}
