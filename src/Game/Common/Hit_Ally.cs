/*
 * Loses the level when a projectile hits a hostage, or sets the hostage running when the cage
 * opens. OnHit is the losing path: it records the cause, fails the level and plays the death
 * animation. AllyPrisonControl is the freeing path, which Hit_Cage calls once its TryPay succeeds.
 * Both use the animator settled in Start and skip an outline, animator or info panel that is
 * absent.
 */
using Engine;
using Managers;
using Models;

/// <summary>A hostage or an ally: hitting one loses the level ("Hostage Died"); clearing its spawn point frees it.</summary>
public class Hit_Ally : AsBulletHiter
{
    public Animator? anim;

    protected override void Start()
    {
        anim ??= GetComponentInParent<Animator>();
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.OutlineWidth = 0.5f;
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.Hostage);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        VibrationManager.Haptic(HapticPattern.Failure);
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.OutlineColor = new Color(1f, 0f, 0f, 1f);
        // The cause and its icon are set before Fail, so they are in place when the loss begins.
        DefeatInformation.defeatInformation = "Hostage Died";
        DefeatInformation.WhyDeadChangeIcon(DefeatInformation.DefeatState.Hostage);
        LevelLoss.Fail();
        ArrowHit(hit, bullet, null);
        anim?.Play("AllyDead");
    }

    /// <summary>The hostage runs free.</summary>
    public void AllyPrisonControl()
    {
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.OutlineWidth = 0f;
        anim?.Play("AllyRun");
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.Hostage);
        InfoGUIManager.infoGUI?.InfoPanelControl(InfoGUIManager.infoState.HostageCheck);
    }

    /// <summary>Plays <paramref name="animName"/> (a scene hook).</summary>
    public void AllyAnimationControl(string animName) => anim?.Play(animName);
}
