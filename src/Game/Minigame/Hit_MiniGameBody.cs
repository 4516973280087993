using System.Numerics;
using Engine;
using Managers;

/// <summary>The duel opponent's body or head: a spear here takes its health, twice as much on the head.</summary>
public class Hit_MiniGameBody : AsBulletHiter
{
    public MiniGameDamageManager? damageManager;
    public EnemyMinigameController? enemyController;
    public float damageMultiplier = 1f;
    /// <summary>This collider is the head.</summary>
    public bool head;

    protected override void Start()
    {
        _objectType = HitObjectType.Human;
        // The opponent stands under the duel's object, so its own root is the nearest parent with the health.
        damageManager ??= GetComponentInParent<MiniGameDamageManager>();
        enemyController ??= GetComponentInParent<EnemyMinigameController>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (damageManager is null) return;
        Vector3 force = bullet.bulletType == BulletType.ExplosiveBullet
            ? bullet.transform.forward * Engine.Random.Range(0, 500) + Vector3.UnitY * Engine.Random.Range(300, 550)
            : bullet.transform.forward * bullet.HitForce;
        if (head) AddAudio(hit.point, 0);
        else AddMaterialAudio(hit.point, _objectType);
        damageManager.ApplyDamage(force, gameObject, head);
        bullet.isHited = true;
        base.OnHit(hit, bullet);
    }
}
