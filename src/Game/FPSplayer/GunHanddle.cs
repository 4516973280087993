using System.Collections;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Utilities;
using ViewModels;
using static Enumerations.Enumerations;

/// <summary>
/// The fire entry of the aim rig: checks that a shot is allowed, plays the shot animation, fires the current
/// gun after a weapon-dependent delay, and a few seconds later checks whether the player ran out of ammunition.
/// </summary>
public class GunHanddle : Behaviour
{
    /// <summary>Raised at the end of every fire step; every gun adds its <see cref="Gun.OnShoot"/>.</summary>
    public event PlayerController.ShootAction? PlayerShootAction;
    /// <summary>The first-person camera, when the rig has one of its own.</summary>
    public Engine.Camera? FPScamera;
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;

    /// <summary>Seconds between the release and the spear leaving the hand.</summary>
    public const float SpearFireDelay = 0.28f;
    /// <summary>Seconds between the release and the arrow leaving the bow.</summary>
    public const float BowFireDelay = 0.01f;

    protected override void Start()
    {
        if (Guns.Length == 0) Guns = GetComponentsInChildren<Gun>(true);
        if (FPScamera is not null)
            foreach (var g in Guns) g.fovTemp = FPScamera.fieldOfView;
        SwitchGun(0);
    }

    internal void AddShootHandler(PlayerController.ShootAction handler) => PlayerShootAction += handler;

    /// <summary>Makes the gun at <paramref name="index"/> the current one.</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera is not null && !FPScamera.enabled) return;
        foreach (var g in Guns) g.SetActive(false);
        if (index < 0 || index >= Guns.Length) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
    }

    /// <summary>Fires when the player controller allows it and both readiness bits are set.</summary>
    public void Shoot()
    {
        Managers.TutorialManager.Existing?.Active<Behaviours.Tutorial.MATutorialBehaviour>()?.Dispose();
        var bar = TopBarViewModel.Current;
        if (bar is not null)
        {
            bar.enemyFocusState.Value = false;
            bar.weaponSelectRoot.Value = false;
        }
        var player = PlayerController.Instance;
        if (player is null || !player.isGunControl || player.characterControl is null || !player.characterControl.activeSelf
            || player.shotState != ShotState.ShotisReady) return;

        player.isGunControl = false;
        player.shotState = ShotState.ShotisNotReady;
        player.PlayerRigBuilderControl(0f);
        player._animationController?.AnyStateAnimControl("Shot", "Shot", false, (int)player.currentGunType);

        var waits = WaitUtils.Instance!;
        waits.WaitAndDoRT(player.currentGunType == ItemCategory.Spear ? SpearFireDelay : BowFireDelay, FireStep);
        var director = CameraFollow.Instance;
        bool following = director?.FullFollowCamera is not null && director.FullFollowCamera.gameObject.activeInHierarchy;
        waits.StartRoutine(OutOfArrowsAfter(following ? 5f : 3f, ++shotSerial));
    }

    void FireStep()
    {
        var player = PlayerController.Instance;
        var gun = CurrentGun;
        if (player is null || !gun.Alive()) return;
        bool fired = gun.Shoot();
        if (fired && gun.isCurveShot && player.CurrentBullet is not null) gun.ApplyCurveToProjectile();
        // A shot the gun refused (empty, cooling down) costs nothing.
        if (fired && !gun.isCurveShot && Gun.gun.Alive()) Gun.gun.Clip--;
        int clip = Gun.gun.Alive() ? Gun.gun.Clip : gun.Clip;
        if (player.currentGunType == ItemCategory.Spear)
        {
            player.spearClipControl = clip;
            VibrationManager.Haptic(HapticPattern.HeavyImpact);
        }
        else
        {
            player.bowClipControl = clip;
            VibrationManager.Haptic(HapticPattern.LightImpact);
            ArrowRigController.Instance?.ShotisEnd();
        }
        var topBar = Brasko.Core.UIModule.Get<TopBarViewModel>();
        var bar = topBar?.Model;
        // The ammunition label follows Bullet; with the weapon in hand empty the reloading notice stands in for the shoot button.
        if (bar is not null) bar.Bullet.Value = clip;
        if (topBar is not null)
        {
            int left = player.currentGunType == ItemCategory.Spear ? player.spearClipControl : player.bowClipControl;
            topBar.View.ReloadingInfo?.SetActive(left <= 0);
            topBar.View.ShootButton?.gameObject.SetActive(left > 0);
        }
        var template = player.CurrentBullet?.GetComponent<AsBullet>();
        if (template is not null)
        {
            if (template.bulletType == BulletType.ExplosiveBullet && bar is not null) bar.ExplosionBar.Value = 0f;
            template.bulletType = BulletType.DefaultBullet;
        }
        PlayerShootAction?.Invoke();
    }

    // Counts shots, so that only the check of the latest shot runs.
    static int shotSerial;

    /// <summary>
    /// Waits <paramref name="seconds"/> of real time, not counting time during which a popup paused the game, then
    /// checks the ammunition, unless another shot was fired meanwhile: the last projectile may still be on its
    /// way to the last enemy, and that shot's own check comes later.
    /// </summary>
    static IEnumerator OutOfArrowsAfter(float seconds, int serial)
    {
        float waited = 0f;
        while (waited < seconds)
        {
            yield return null;
            if (GameManager.Existing?.Paused.Value != true) waited += Time.unscaledDeltaTime;
        }
        if (serial == shotSerial) OutOfArrowsCheck();
    }

    /// <summary>With both counters empty and enemies alive (or the cover's mission object not hit), the level is lost.</summary>
    public static void OutOfArrowsCheck()
    {
        var player = PlayerController.Instance;
        if (player is null || player.bowClipControl > 0 || player.spearClipControl > 0) return;
        bool enemiesAlive = EnemyManager.Instance is { enemyList.Count: > 0 };
        var cover = player.currentCover;
        bool missionOpen = cover is not null && cover.missionAdd && cover.missionObj.Alive()
            && cover.missionObj.GetComponent<Hit_Obstacle>() is { missionState: false };
        if (!enemiesAlive && !missionOpen) return;
        Models.DefeatInformation.defeatInformation = "Out Of Arrow";
        Models.DefeatInformation.WhyDeadChangeIcon(Models.DefeatInformation.DefeatState.Bullet);
        LevelLoss.Fail();
    }
}
