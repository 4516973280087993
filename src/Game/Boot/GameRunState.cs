using System.Runtime.CompilerServices;
using Controller;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Game;

/// <summary>
/// The game's statics that belong to one run: the scene's singletons kept in plain statics, the static events
/// components of the run subscribe to, and the screens' hooks. Registered with <see cref="RunState"/> as the
/// assembly loads, so every host starts with them as a fresh process has them.
/// </summary>
static class GameRunState
{
#pragma warning disable CA2255 // The registry must know these statics before any host of the process starts.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => RunState.Register("Game", Reset);

    static void Reset()
    {
        AdControls.ClearHandlers();
        ArrowRigController.ClearHandlers();
        ShopManager.ClearHandlers();
        PlayerData.ClearHandlers();

        PlayerController.playerWaypoint = null;
        PathController.pathController = null;
        AnimationController.animationController = null;
        RateUsReviewController.Instance = null;
        InfoGUIManager.infoGUI = null;
        FPSController.fpsController = null;
        Gun.gun = null;
        Gun.CameraShootEvent = null;
        AsBullet.Instance = null;
        AsBulletHiter.CameraHitEvent = null;
        Crosshair.Instance = null;
        WaypointManager.Paths.Clear();
        Behaviours.Tutorial.MATutorialBehaviour._MATutorial = null;
        Behaviours.Tutorial.WeaponChangeTutorial._WeaponChangeTutorial = null;
        Behaviours.Tutorial.DailyClickTutorial._dailyClickTutorial = null;
        Behaviours.Tutorial.ShopClickTutorial._shopClickTutorial = null;
        Behaviours.Tutorial.DailyRewardTutorial._DailyRewardTutorial = null;

        DefeatInformation.defeatInformation = "";
        DefeatInformation.WhyDead = DefeatInformation.DefeatState.Default;
    }
}
