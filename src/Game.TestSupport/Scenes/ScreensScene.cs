/*
 * Sets up a plain lit field with the game's top bar and both end-of-level popups, so the screens
 * can be viewed without playing a level. The builder creates the canvas and screens, adds their
 * view models to the UI module and initializes it, and only then adds a driver object. The driver
 * fetches those view models back from the module, fills the top bar with sample values, and after
 * a short wait opens one popup. A single flag, passed from the registered scene to the driver,
 * decides which.
 */
using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using ViewModels;

namespace Game.Content.Screens;

/// <summary>
/// The top bar in a level state over a plain field, then the victory popup, reachable with
/// <c>--scene screens</c> for looking at the screens and taking their pictures.
/// </summary>
public static class ScreensScene
{
    public const string Name = "screens";

    /// <summary>The same, opening the defeat popup instead.</summary>
    public const string DefeatName = "screens-defeat";

    public static void Register()
    {
        SceneManager.RegisterOnce(Name, _ => Build(false));
        SceneManager.RegisterOnce(DefeatName, _ => Build(true));
    }

    static void Build(bool defeat)
    {
        RenderSettings.skybox = Sky.Day();
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.6f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var ground = Primitives.Create(PrimitiveType.Cube);
        ground.name = "Ground";
        // The cube is one unit high and centred at -0.5, so its top lies at y = 0. It runs from z
        // = -30 to 90, which puts ground beneath the camera as well.
        ground.transform.position = new Vector3(0f, -0.5f, 30f);
        ground.transform.localScale = new Vector3(60f, 1f, 120f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Screens-Grass") { color = new Color(0.36f, 0.6f, 0.3f) };
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2f, -4f);
        cam.transform.rotation = Rotation.Euler(8f, 0f, 0f);

        var canvas = UIBuilder.CreateCanvas("Canvas", 10);
        var ui = UIManager.Instance!;
        var topBar = TopBarBuilder.Build(canvas, ui);
        var victory = VictoryScreenBuilder.Build(canvas);
        var defeatScreen = DefeatScreenBuilder.Build(canvas);
        var module = UIModule.Instance!;
        // All three view models go in before the module is initialized, and the driver later looks
        // them up by type. Both popups are built whichever one will be shown.
        module.viewModels.Add(topBar);
        module.viewModels.Add(victory);
        module.viewModels.Add(defeatScreen);
        UIModule.InitializeModule();
        // The flag is set after the component is added, which is early enough because the driver
        // reads it only once its half-second wait is over.
        new GameObject("ScreensDriver").AddComponent<ScreensDriver>().defeat = defeat;
    }
}

/// <summary>Puts the top bar into a mid-level state and opens the victory (or defeat) popup half a second later.</summary>
public class ScreensDriver : Behaviour
{
    /// <summary>Open the defeat popup instead of the victory popup.</summary>
    public bool defeat;

    protected override void Start()
    {
        var vm = UIModule.Get<TopBarViewModel>()!;
        var bar = vm.Model;
        bar.Base.Value = 320;
        bar.Money.Value = 12450;
        bar.Energy.Value = 45;
        bar.ShowBase.Value = bar.ShowMoney.Value = bar.ShowEnergy.Value = true;
        bar.LImg.Value = Sprite.Get("Skull");
        bar.LNextCount.Value = 6;
        bar.LCurrentCount.Value = 4;
        bar.Health.Value = 72;
        bar.Bag.Value = 2;
        bar.Bullet.Value = 5;
        vm.OpenImmediate();
        var view = vm.View;
        // These labels are written directly, after the bar has opened, and must be kept in step by
        // hand with the model values above, such as 72 for health. Each pattern skips a widget or
        // label that is null, so a bar without it still works.
        if (view.BuletView?.count is { } ammo) ammo.text = "x5";
        if (view.HealthView?.count is { } health) health.text = "72";
        if (view.BagView?.count is { } keys) keys.text = "2";
        if (view.OtherWeaponBulletCount is { } other) other.text = "x3";
        // Needs both the object and its label; if either is null, the badge is left as it was.
        if (view.HeadShotView is { Object: { } head, count: { } headCount }) { head.SetActive(true); headCount.text = "+2"; }
        bar.weaponSelectRoot.Value = true;
        view.ExplosionBulletActive?.gameObject.SetActive(true);
        vm.stopStartBar = true;
        bar.ExplosionBar.Value = 0f;
        StartRoutine(OpenVictory());
    }

    IEnumerator OpenVictory()
    {
        // Real time ignores the time scale, so the popup still opens if the game is paused or
        // slowed.
        yield return new WaitForSecondsRealtime(0.5f);
        if (defeat)
        {
            var lost = UIModule.Get<DefeatViewModel>()!;
            lost.WhyDeadChangeIcon(Views.DefeatView.DefeatState.Bullet);
            if (lost.View.DefeatInformation is { } reason) reason.text = "Out Of Arrow";
            lost.Open(null);
            // Ends the routine here, so the victory popup doesn't open on top of the defeat one.
            yield break;
        }
        var victory = UIModule.Get<VictoryViewModel>()!;
        // The totals are put in the model before the popup opens, so they are already there when
        // it shows.
        victory.Model.TotalCoin.Value = 150;
        victory.Model.TotalEnergy.Value = 15;
        victory.Model.TotalBase.Value = 38;
        victory.Model.CompletedInteraction = false;
        victory.Open(null);
    }
}
