using Engine;
using Managers;
using Miscellaneous.Camera;

namespace Common;

/// <summary>
/// A hunted animal's hit collider: counts the hits down from <see cref="health"/>, shows "-N" or "KILL" over
/// the animal, makes it flinch or flee, and kills it on the hit after the count reaches 0.
/// </summary>
public class Hit_Hunter : AsBulletHiter
{
    /// <summary>The animal this collider belongs to.</summary>
    public AnimalControl? animalControl;
    /// <summary>Another receiver the killing hit is passed on to (a mission obstacle, for one).</summary>
    public AsBulletHiter? specialHit;
    /// <summary>Hits left before the killing one.</summary>
    public int health;

    static readonly System.Numerics.Vector4 Kill = new(0f, 1f, 0f, 1f), Damage = new(1f, 0f, 0f, 1f);

    protected override void Start() => _objectType = HitObjectType.Hunter;

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (HitObjectManager.Existing?.ObjectTypeSoundSelect(_objectType) is { Count: > 0 } clips) AddHitBoxAudio(hit.point, clips[Engine.Random.Range(0, clips.Count)]);
        health--;
        CameraFollow.Existing?.TriggerImpulse(0.3f);
        var animal = animalControl;
        var label = animal?.healthText;
        label?.gameObject.SetActive(true);
        if (health < 0)
        {
            if (label is not null)
            {
                label.color = Kill;
                label.text = "KILL";
            }
            VibrationManager.Haptic(HapticPattern.MediumImpact);
            animal?.ChangeAnimStateString("Death");
            specialHit?.OnHit(hit, bullet);
        }
        else
        {
            if (label is not null)
            {
                label.color = Damage;
                label.text = "-" + (animal?.currentDamage ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            if (animal is { prisonRun: true }) animal.Action();
            else animal?.ChangeAnimStateString("GetHit");
            VibrationManager.Haptic(HapticPattern.Success);
        }
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.Hunter);
        ArrowHit(hit, bullet, null);
    }
}
