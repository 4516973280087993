using System.Numerics;
using Engine;
using Managers;
using Miscellaneous;
using Models;
using ViewModels;

/// <summary>
/// A crate: it passes a hit on to the damage component of its root, shows its material's hit effect and, when
/// it fragments, bursts into its pieces and pays 20 coins (once).
/// </summary>
public class Hit_Box : AsBulletHiter
{
    public float DamageMult = 1f;
    public DamageManager? damageManage;
    public bool fragmentation;
    public Collider[] Colliders = [];
    /// <summary>The crate has burst and paid.</summary>
    public bool fragmented;
    public const int Reward = 20;

    protected override void Start()
    {
        damageManage ??= RootObject?.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (damageManage is not null)
        {
            damageManage.ApplyDamage((int)(DamageMult * bullet.Damage), bullet.transform.forward * bullet.HitForce, gameObject);
            bullet.isHited = true;
        }
        // A throw that lands on a box in the duel ends the player's turn.
        if (Controller.PlayerController.Existing is { challengePlayer: true }) global::MinigameManager.Existing?.EndPlayerTurn();
        AddMaterialAudio(hit.point, _objectType);
        HitBoxFx(hit, bullet);
        if (fragmentation && !fragmented)
        {
            FragmentationControl();
            bullet.gameObject.SetActive(false);
        }
    }

    public void HitBoxFx(RaycastHit hit, AsBullet bullet)
    {
        var template = MaterialEffect(_objectType);
        if (template is not null)
        {
            var rotation = Rotation.LookRotation(hit.normal);
            var fx = SpawnEffect(template, hit.point, rotation, ParticleSticky ? transform : null, ParticleLifeTime);
            if (ParticleSticky) fx.name = "FX";
        }
        ArrowHit(hit, bullet, null);
    }

    public void FragmentationControl()
    {
        fragmented = true;
        Colliders = Physics.OverlapSphere(transform.position, 5f);
        LevelBlast.ToLevel(transform);
        var own = GetComponent<Collider>();
        foreach (var c in Colliders)
        {
            if (!c.gameObject.CompareTag("Fragment") || c.attachedRigidbody is not { } piece) continue;
            if (own is not null) own.isTrigger = true;
            c.isTrigger = false;
            LevelBlast.ToLevel(piece.transform);
            piece.isKinematic = false;
            piece.AddExplosionForce(15f, transform.position, 5f, 100f);
            Destroy(piece.gameObject, 10f);
        }
        InventoryManager.Instance?.AddCoin(Reward);
        if (TopBarViewModel.Current is { } bar) bar.Money.Value = PlayerData.Coin;
    }
}
