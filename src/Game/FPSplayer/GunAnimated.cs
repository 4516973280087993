/*
 * Replaces the base gun's pose playback with animator triggers and places the shot point to suit
 * the weapon in hand. UpdateGun advances gunState by at most one transition per call, and is
 * called both each frame and by the fire entry's event after a shot. Firing itself stays in the
 * inherited Shoot, which needs gunState 0 and AmmoIn of at least 1.
 */
using System.Numerics;
using Controller;
using Engine;
using Models;
using ViewModels;
using static Enumerations.Enumerations;

/// <summary>The local pose of the shot point for one weapon.</summary>
[Serializable]
public class ShotPointTransform
{
    public Vector3 pointPosition;
    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 pointRotation;
}

/// <summary>A gun whose chamber and reload states are driven by animator triggers ("Bolt", "Reload", "Shoot").</summary>
public class GunAnimated : Gun
{
    public Animator? animator;
    public ShotPointTransform spearPointTransform = new(), bowPointTransform = new();

    protected override void Start()
    {
        base.Start();
        animator ??= GetComponent<Animator>();
        var gm = Managers.GameManager.Existing;
        if (PlayerData.LastPlayedLevel == 0 && gm is not null && gm.TutorialLevelEnabled)
        {
            // Both counts are set together because the fire step later copies Clip into the spear
            // counter.
            Clip = 50;
            var player = PlayerController.Instance;
            if (player is not null) player.spearClipControl = 50;
        }
    }

    protected override void OnEnable()
    {
        if (shotPoint is null) return;
        var player = PlayerController.Instance;
        // Without a player, the bow pose applies. The choice is made only on enabling, so
        // currentGunType must be set before the gun is shown.
        var pose = player is not null && player.currentGunType == ItemCategory.Spear ? spearPointTransform : bowPointTransform;
        shotPoint.transform.localPosition = pose.pointPosition;
        shotPoint.transform.localEulerAngles = pose.pointRotation;
    }

    public override void UpdateGun()
    {
        if (animator is null || !Active) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        switch (gunState)
        {
            case 0:
                if (AmmoIn > 0) break;
                // Clip is not reduced here, unlike in the base step; GunHanddle's fire step takes
                // the round off after a successful shot.
                if (Clip >= 1) { animator.SetTrigger("Bolt"); gunState = 2; }
                else gunState = 3;
                break;
            case 1:
                // With the default 0.8 s cooldown, a shot at 10.0 s returns to state 0 at the
                // first step from 10.8 s on.
                if (Time.time >= cooldowntime + CooldownTime) gunState = 0;
                break;
            case 2:
                gunState = 0;
                var player = PlayerController.Instance;
                if (Clip > 0 || AmmoPack > 0 || (player is not null && (player.bowClipControl > 0 || player.spearClipControl > 0))) AmmoIn = 1;
                else
                {
                    UIModuleTopBar()?.ResetSwitchWeapon();
                    // The reason first, so the level's fail event reports it.
                    Models.DefeatInformation.WhyDeadChangeIcon(Models.DefeatInformation.DefeatState.Bullet);
                    Models.DefeatInformation.defeatInformation = "Out Of Bullets";
                    LevelLoss.Fail();
                    // Keeps state 0 from chambering again, which could lead back here and fail the
                    // level twice.
                    AmmoIn = 1;
                }
                break;
            case 3:
                if (AmmoPack > 0 || InfinityAmmo) { animator.SetTrigger("Reload"); gunState = 4; }
                else gunState = 0;
                break;
            case 4:
                animator.SetTrigger("Reload");
                if (info.IsName(ReloadPose) && info.normalizedTime > 0.8f)
                {
                    gunState = 0;
                    Refill();
                    // This step has just set the trigger again, so a leftover would replay the
                    // reload after the clip is filled.
                    if (Clip >= 1) animator.ResetTrigger("Reload");
                }
                break;
        }
        AfterGunStep();
    }

    static TopBarViewModel? UIModuleTopBar() => Brasko.Core.UIModule.Get<TopBarViewModel>();

    public override void ShootAnimation()
    {
        if (animator is not null) animator.SetTrigger("Shoot");
    }
}
