/*
 * Turns a head hit into one of three outcomes. Without a live damage component it only counts the
 * headshot for missions and breaks the joint. On an armoured enemy still wearing a helmet, the
 * helmets are thrown off and the method returns before any damage or headshot count. Otherwise it
 * applies multiplied damage, updates the tally and the top bar, and breaks the joint. Armour
 * checks, hit force and the return to aiming are shared with Hit_Body.
 */
using Engine;
using Managers;
using Models;
using ViewModels;

/// <summary>An enemy's head: three times the damage, or, on an armoured enemy, the helmet flies off.</summary>
public class Hit_Head : AsBulletHiter
{
    public float DamageMult = 3f;
    public DamageManager? damageManage;
    public EnemyAdvancedContoller? _enemyAdvancedContoller;
    /// <summary>A helmet is still on.</summary>
    public bool bossHitState;
    public List<GameObject> helmets = new();
    public MeshRenderer? _fireMesh;

    protected override void Start()
    {
        _objectType = HitObjectType.Human;
        var root = RootObject ?? transform.root.gameObject;
        damageManage ??= root.GetComponentInChildren<DamageManager>();
        _enemyAdvancedContoller ??= root.GetComponentInChildren<EnemyAdvancedContoller>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (!damageManage.Alive())
        {
            Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.HeadShot);
            AddAudio(hit.point, 0);
            BreakJoint();
            return;
        }
        // ArmourGone also returns true for an empty list, so past this check a set bossHitState
        // means helmets[0] exists.
        if (Hit_Body.ArmourGone(helmets)) bossHitState = false;
        if (bossHitState && _enemyAdvancedContoller is { enemyType: EnemyType.ArmoredEnemy })
        {
            ArrowHit(hit, bullet, helmets[0]);
            ThrowHelmets(hit, bullet);
            InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.ArmorShot, 0f);
            // Cleared only after the throw, which loops over this list; the next hit then does
            // damage.
            helmets.Clear();
            bossHitState = false;
            Hit_Body.AimAgainAfterArmour(this);
            return;
        }
        // Sampled before ApplyDamage, so the killing shot still shows the headshot icon while hits
        // on a corpse do not.
        bool dead = damageManage is { m_isDead: true } || damageManage is { hp: <= 0 };
        if (VictoryModel.Current is { } tally) tally.HeadRate.Value++;
        if (!bullet.doubleshot && !dead)
            InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.HeadShot, System.Numerics.Vector3.Distance(bullet.pointShoot, hit.point));
        // The cast drops the fraction: a multiplier of 1.5 on 25 damage gives 37, not 37.5.
        int damage = (int)(DamageMult * bullet.Damage);
        damageManage!.ApplyDamage(damage, Hit_Body.HitForceOf(bullet), gameObject);
        if (bullet.bulletType == BulletType.FireBullet) FireArrowFx(hit, bullet, _fireMesh);
        base.OnHit(hit, bullet);
        var bar = TopBarViewModel.Current;
        if (bar is not null) bar.ExplosionBar.Value = 1f;
        Icons(1, CoinManager.StateImage.bullet, false);
        bullet.isHited = true;
        Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.HeadShot);
        AddAudio(hit.point, 0);
        BreakJoint();
    }

    void ThrowHelmets(RaycastHit hit, AsBullet bullet)
    {
        foreach (var helmet in helmets)
        {
            // Unparented in its world pose, so the helmet falls freely instead of following the
            // head.
            helmet.transform.SetParent(null, true);
            if (helmet.GetComponent<Rigidbody>() is null)
            {
                if (helmet.GetComponent<Collider>() is null) helmet.AddComponent<BoxCollider>();
                var rb = helmet.AddComponent<Rigidbody>();
                rb.isKinematic = false;
                rb.AddForce(bullet.transform.forward * 5f, ForceMode.Impulse);
            }
            AddMaterialAudio(hit.point, HitObjectType.Metal, 4);
            Destroy(helmet, 15f);
        }
    }

    void BreakJoint()
    {
        var joint = GetComponent<CharacterJoint>();
        joint?.Break();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only an armoured enemy's head ignores colliders, and only those with a rigidbody, so
        // static scenery still blocks it.
        if (_enemyAdvancedContoller is not { enemyType: EnemyType.ArmoredEnemy }) return;
        if (collision.rigidbody is null) return;
        var own = GetComponent<Collider>();
        if (own is not null && collision.collider is not null) Physics.IgnoreCollision(own, collision.collider);
    }
}
