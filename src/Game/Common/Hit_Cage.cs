/*
 * Handles two things an arrow can release: a caged hostage and a hanging object. In Hit_Cage,
 * TryPay gates everything, so the hostage, the energy, the opening animation and the mission step
 * that AllyPrisonControl reports come together or not at all. Hit_Line has no such gate and
 * repeats its release on each hit, which changes nothing once the body is loose.
 */
using Engine;
using Managers;
using Models;
using ViewModels;

/// <summary>A hostage's cage: the first hit opens it, frees the hostage and pays 50 energy.</summary>
public class Hit_Cage : RewardReceiver
{
    public Animator? cageAnimator;
    /// <summary>The caged hostage.</summary>
    public Hit_Ally? obstacleCage;
    public Outline? lineObject;
    public GameObject? mainObject;
    public const int Reward = 50;

    protected override void Start()
    {
        if (lineObject is not null) lineObject.OutlineWidth = 1f;
        var level = LevelManager.Instance?.CurrentLevel;
        if (mainObject is not null && level.Alive()) mainObject.transform.SetParent(level!.transform, true);
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        // A refused payment still lets the arrow stick, but skips the hostage, the energy and the
        // animation.
        if (!TryPay()) { ArrowHit(hit, bullet, null); return; }
        obstacleCage?.AllyPrisonControl();
        InventoryManager.Instance?.AddEnergy(Reward);
        if (cageAnimator is not null)
        {
            cageAnimator.enabled = true;
            cageAnimator.Play("CageOpen");
        }
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.enabled = false;
        var bar = TopBarViewModel.Current;
        if (bar is not null)
        {
            // Copies the stored total instead of adding 50 to the bar, so it must come after
            // AddEnergy.
            bar.Energy.Value = PlayerData.Energy;
            bar.ShowEnergy.Value = true;
        }
        Icons(10, CoinManager.StateImage.energy, false);
        VibrationManager.Haptic(HapticPattern.Success);
        bullet.isHited = true;
        HideOutline();
        if (lineObject is not null)
        {
            lineObject.OutlineWidth = 0f;
            var rb = lineObject.GetComponent<Rigidbody>();
            if (rb is not null) rb.isKinematic = false;
        }
        base.OnHit(hit, bullet);
        AddAudio(hit.point, 0);
    }
}

/// <summary>A hanging line or rope: the hit frees what it holds.</summary>
public class Hit_Line : AsBulletHiter
{
    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        var rb = hit.collider.attachedRigidbody;
        if (rb is not null) rb.isKinematic = false;
        var anim = hit.collider.GetComponent<Animator>();
        if (anim is not null)
        {
            // A running animator would keep writing the pose over the physics, so both the struck
            // part's animator and this object's own are stopped.
            anim.enabled = false;
            var own = GetComponent<Animator>();
            if (own is not null) own.enabled = false;
        }
        base.OnHit(hit, bullet);
    }
}
