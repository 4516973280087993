using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Utilities;
using ViewModels;
using Views;
using static Enumerations.Enumerations;

namespace Models;

/// <summary>
/// The heads-up state of the top bar as observable values, and the operations its buttons run. Nearly
/// every part of the game writes it through the top bar's view model.
/// </summary>
public class TopBarModel
{
    /// <summary>Base-resource amount shown.</summary>
    public Subject<int> Base = new(0);
    /// <summary>Coins shown.</summary>
    public Subject<int> Money = new(0);
    /// <summary>Energy shown.</summary>
    public Subject<int> Energy = new(0);
    /// <summary>Picture of the level mission.</summary>
    public Subject<Sprite?> LImg = new(null);
    /// <summary>Level-mission progress.</summary>
    public Subject<int> LCurrentCount = new(0);
    /// <summary>Level-mission target.</summary>
    public Subject<int> LNextCount = new(0);
    /// <summary>Explosive-arrow charge; 0 means just used, anything else starts a refill.</summary>
    public Subject<float> ExplosionBar = new(1f);
    /// <summary>Ammunition of the weapon in hand.</summary>
    public Subject<int> Bullet = new(0);
    /// <summary>Player health in the level.</summary>
    public Subject<int> Health = new(PlayerData.HealthCount);
    /// <summary>Keys held.</summary>
    public Subject<int> Bag = new(PlayerData.Bagount);
    /// <summary>Level number (1-based); no widget shows it.</summary>
    public Subject<int> Level = new(0);
    /// <summary>Written by the UI manager; no widget follows it.</summary>
    public Subject<bool> LevelIndicatorVisible = new(false);
    /// <summary>Written by the UI manager; no widget follows it.</summary>
    public Subject<bool> HeadDistanceIndicatorVisible = new(false);
    /// <summary>Settings button shown.</summary>
    public Subject<bool> SettingsButtonState = new(true);
    /// <summary>Each currency counter shown.</summary>
    public Subject<bool> ShowBase = new(false), ShowMoney = new(false), ShowEnergy = new(false);
    /// <summary>No writer; its handler does nothing.</summary>
    public Subject<bool> Shoot = new(false);
    /// <summary>The touch-edge lines shown while the aim turns sideways.</summary>
    public Subject<bool> RightTouchLine = new(false), LeftTouchLine = new(false);
    /// <summary>Red damage overlay shown.</summary>
    public Subject<bool> DamageEffect = new(false);
    /// <summary>The crosshair rests on an unaware enemy; runs the enemy-focus meter.</summary>
    public Subject<bool> enemyFocusState = new(false);
    /// <summary>The weapon-select group shown.</summary>
    public Subject<bool> weaponSelectRoot = new(false);
    /// <summary>Index into <see cref="availableWeapons"/> of the weapon in hand.</summary>
    public int currentGunIndex;
    /// <summary>The weapons the switch button cycles through.</summary>
    public ItemCategory[] availableWeapons = [ItemCategory.Spear, ItemCategory.Bow];

    TopBarViewModel? _viewModel = UIModule.Get<TopBarViewModel>();

    TopBarViewModel? ViewModel => _viewModel ??= UIModule.Get<TopBarViewModel>();

    /// <summary>Opens the settings screen (settings button).</summary>
    public void OpenSettingsPopup() => UIManager.Screen("SettingsViewModel")?.Open(null);

    /// <summary>Hides the weapon selector (shoot button, on-screen fire control).</summary>
    public void ShootButton() => weaponSelectRoot.Value = false;

    /// <summary>Cycles the weapon in hand (switch button).</summary>
    public void SwitchWeaponButton()
    {
        var player = ScenePlayer.Find();
        var vm = ViewModel;
        if (player is null || vm?.View is null || player.isChangingWeapon) return;
        var view = vm.View;
        currentGunIndex = (currentGunIndex + 1) % availableWeapons.Length;
        player.StartWeaponChange(availableWeapons[currentGunIndex]);
        var now = player.currentGunType;
        vm.ShowWeaponInHand(now);
        if (now == ItemCategory.Bow)
        {
            if (PlayerData.LastPlayedLevel > 0)
            {
                view.ExplosionBulletActive?.gameObject.SetActive(true);
                vm.stopStartBar = true;
                ExplosionBar.Value = 1f;
            }
            SetClicker(view.SwitchWeaponButton, false);
            if (view.SwitchWeaponButton is not null) view.SwitchWeaponButton.interactable = player.spearClipControl > 0;
        }
        else if (now == ItemCategory.Spear)
        {
            view.ExplosionBulletActive?.gameObject.SetActive(false);
            vm.stopStartBar = false;
            SetClicker(view.SwitchWeaponButton, true);
            if (view.SwitchWeaponButton is not null) view.SwitchWeaponButton.interactable = player.bowClipControl > 0;
        }

        if (TutorialManager.Existing is { } tutorials && tutorials.Active<Behaviours.Tutorial.WeaponChangeTutorial>() is { } tutorial
            && !PlayerData.weaponChangeTutorial && PlayerData.LastPlayedLevel == 0)
        {
            PlayerData.weaponChangeTutorial = true;
            tutorial.WeaponChangeTutorialInit();
            tutorials.InitLevelTutorial();
        }

        int count;
        if (now == ItemCategory.Spear)
        {
            count = player.spearClipControl;
            if (view.OtherWeaponBulletCount is not null) view.OtherWeaponBulletCount.text = "x" + player.bowClipControl;
        }
        else if (now == ItemCategory.Bow)
        {
            count = player.bowClipControl;
            if (view.OtherWeaponBulletCount is not null) view.OtherWeaponBulletCount.text = "x" + player.spearClipControl;
        }
        else count = 0;
        if (Gun.gun.Alive()) Gun.gun.Clip = count;
        if (view.BuletView?.count is not null) view.BuletView.count.text = "x" + count;
        Bullet.Value = count;

        if (view.ReloadingInfo is not null && view.ReloadingInfo.activeSelf)
        {
            view.ReloadingInfo.SetActive(false);
            view.ShootButton?.gameObject.SetActive(true);
        }
    }

    /// <summary>Sets the kind of the next arrow on the bow's projectile template (explosive-arrow button).</summary>
    public void SwitchBullet(BulletType bullet)
    {
        var template = BowTemplate();
        switch (bullet)
        {
            case BulletType.FireBullet:
                if (template is not null) template.bulletType = BulletType.FireBullet;
                Debug.Log("Switched to Fire Bullet.");
                break;
            case BulletType.ExplosiveBullet:
                if (template is not null) template.bulletType = BulletType.ExplosiveBullet;
                Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.ExplosionArrow);
                Debug.Log("Switched to Explosive Bullet.");
                break;
            case BulletType.DefaultBullet:
                if (template is not null) template.bulletType = BulletType.DefaultBullet;
                Debug.Log("Switched to Default Bullet.");
                break;
            default:
                Debug.LogWarning("Unknown bullet type.");
                break;
        }
        weaponSelectRoot.Value = false;

        var player = ScenePlayer.Find();
        if (player is null) return;
        var director = Miscellaneous.Camera.CameraFollow.Instance;
        bool fpsLive = director is not null && director.FpsActive;
        bool enemies = EnemyManager.Instance is { enemyList.Count: > 0 };
        var cover = player.currentCover;
        bool mission = cover is not null && cover.missionAdd && cover.missionObj is not null;
        if ((!fpsLive && player.isGunControl && player.playerState == PlayerState.Idle && enemies) || mission)
            player.StartRoutine(player.FPSOpen());
    }

    /// <summary>The arrow template of the bow in hand: the player's current projectile while the bow is the weapon.</summary>
    static AsBullet? BowTemplate()
    {
        var player = ScenePlayer.Find();
        if (player is null || player.currentGunType != ItemCategory.Bow) return null;
        return player.CurrentBullet?.GetComponent<AsBullet>();
    }

    /// <summary>Puts the weapon switch back on the spear for a new level.</summary>
    public void ResetSwitchWeapon()
    {
        var vm = ViewModel;
        var view = vm?.View;
        if (view is not null)
        {
            if (view.SwitchWeaponButton is not null) view.SwitchWeaponButton.interactable = true;
            SetClicker(view.SwitchWeaponButton, true);
            // The reloading notice stands in for the shoot button; a new level has both weapons loaded.
            view.ReloadingInfo?.SetActive(false);
            view.ShootButton?.gameObject.SetActive(true);
            view.ExplosionBulletActive?.gameObject.SetActive(false);
            // The other weapon's count is written on the first change; a count left from the last level would be stale.
            if (view.OtherWeaponBulletCount is not null) view.OtherWeaponBulletCount.text = "";
        }
        currentGunIndex = 0;
        vm?.ShowWeaponInHand(availableWeapons[0]);
        if (ScenePlayer.Find() is { } player) player.isChangingWeapon = false;
        if (vm is not null) vm.stopStartBar = false;
        weaponSelectRoot.Value = false;
    }

    static void SetClicker(Button? button, bool selected)
    {
        var clicker = button?.GetComponent<ButtonClicker>();
        if (clicker is null) return;
        if (clicker.buttonImage is not null) clicker.SetSelectedWithoutNotify(selected);
        else clicker.SetSelectedGameObjects(selected);
    }

    /// <summary>Only logs; nothing calls it.</summary>
    public void ApplyFireEffects() => Debug.Log("Applying fire effects to bullet.");

    /// <summary>Only logs; nothing calls it.</summary>
    public void ApplyExplosiveEffects() => Debug.Log("Applying explosive effects to bullet.");
}
