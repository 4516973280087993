using System.Numerics;
using Engine;
using Managers;

/// <summary>An enemy's body: damage × <see cref="DamageMult"/>, or, on an armoured enemy, the plates fly off and the hit does no damage.</summary>
public class Hit_Body : AsBulletHiter
{
    public float DamageMult = 1f;
    public DamageManager? damageManage;
    public EnemyAdvancedContoller? _enemyAdvancedContoller;
    /// <summary>Armour plates are still on.</summary>
    public bool bossHitState;
    /// <summary>The armour plates.</summary>
    public List<GameObject> body = new();
    public MeshRenderer? _fireMesh;
    /// <summary>The body-part code passed to the HUD.</summary>
    public int bodyParts;

    protected override void Start()
    {
        _objectType = HitObjectType.Human;
        var root = RootObject ?? transform.root.gameObject;
        damageManage ??= root.GetComponent<DamageManager>();
        _enemyAdvancedContoller ??= root.GetComponentInChildren<EnemyAdvancedContoller>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        bool dead = damageManage is { m_isDead: true } || damageManage is { hp: <= 0 };
        if (!bullet.doubleshot && !dead && bullet.bulletType != BulletType.ExplosiveBullet)
            InfoGUIManager.infoGUI?.ShowBodyIcon(bodyParts);
        if (!damageManage.Alive()) return;
        if (ArmourGone(body)) bossHitState = false;
        if (bossHitState && _enemyAdvancedContoller is { enemyType: EnemyType.ArmoredEnemy })
        {
            ArrowHit(hit, bullet, body[0]);
            ThrowArmour(body, bullet, LevelRoot());
            var enemies = EnemyManager.Instance?.enemyList;
            // An armour hit with no enemy alive has nobody to alert.
            if (enemies is { Count: > 0 } && enemies[0].Alive()) enemies[0].GetComponent<DamageManager>()?.EnemysEvent(0.5f);
            var anim = _enemyAdvancedContoller.animController?.animAll ?? _enemyAdvancedContoller.enemyAnimator;
            if (anim is not null)
            {
                anim.SetTrigger("Hit");
                anim.SetInteger("GetHit", damageManage!.rnd);
            }
            bullet.gameObject.SetActive(false);
            body.Clear();
            bossHitState = false;
            InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.ArmorShot, 0f);
            base.OnHit(hit, bullet);
            bullet.isHited = true;
            AimAgainAfterArmour(this);
            return;
        }
        int damage = (int)(DamageMult * bullet.Damage);
        damageManage!.ApplyDamage(damage, HitForceOf(bullet), gameObject);
        if (_enemyAdvancedContoller is { canHealth: false }) InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Kill, 0f);
        AddAudio(hit.point, dead ? 0 : Sounds.Length > 0 ? Engine.Random.Range(0, Sounds.Length) : 0);
        base.OnHit(hit, bullet);
        bullet.isHited = true;
    }

    /// <summary>The force handed to the ragdoll: a random kick for an explosive arrow, else along the flight.</summary>
    public static Vector3 HitForceOf(AsBullet bullet) => bullet.bulletType == BulletType.ExplosiveBullet
        ? bullet.transform.forward * Engine.Random.Range(0, 500) + Vector3.UnitY * Engine.Random.Range(300, 550)
        : bullet.transform.forward * bullet.HitForce;

    internal static GameObject? LevelRoot()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        return level.Alive() ? level!.gameObject : null;
    }

    /// <summary>
    /// An armour hit does no damage, so no surviving-hit or death path hands the aim back: the hero returns to
    /// the cover view (or aims again while the finger is down) as after a hit the enemy survives.
    /// </summary>
    internal static void AimAgainAfterArmour(Behaviour host)
    {
        if (Controller.PlayerController.Instance is { } player) host.StartRoutine(player.OpenTpsShot(1f));
    }

    /// <summary>An armour piece destroyed or already flying counts as no armour at all.</summary>
    internal static bool ArmourGone(List<GameObject> pieces)
    {
        foreach (var p in pieces)
            if (!p.Alive() || p.GetComponent<Rigidbody>() is not null)
            {
                pieces.Clear();
                return true;
            }
        return pieces.Count == 0;
    }

    /// <summary>Each piece comes loose under <paramref name="root"/>, is pushed along the flight and goes after 15 s.</summary>
    internal void ThrowArmour(List<GameObject> pieces, AsBullet bullet, GameObject? root)
    {
        foreach (var piece in pieces)
        {
            piece.transform.SetParent(root?.transform, true);
            if (piece.GetComponent<Rigidbody>() is null)
            {
                if (piece.GetComponent<Collider>() is null) piece.AddComponent<BoxCollider>();
                var rb = piece.AddComponent<Rigidbody>();
                rb.isKinematic = false;
                rb.AddForce(bullet.transform.forward * 5f, ForceMode.Impulse);
            }
            AddAudio(hit_point(piece), 4);
            Destroy(piece, 15f);
        }
    }

    static Vector3 hit_point(GameObject piece) => piece.transform.position;
}
