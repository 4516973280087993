using System.Numerics;
using Engine;
using Miscellaneous;

/// <summary>
/// A bonus object: an arrow blows it apart, and when its smashing part lands in reach of the enemies at
/// <see cref="enemyPos"/> they are crushed.
/// </summary>
public class Hit_Bonus : AsBulletHiter
{
    public float explosionPower = 400f;
    public Vector3 explosionPos, enemyPos, effectPos;
    public float radius = 3f, radiusexp = 5f;
    public GameObject? smokeEffect;
    public bool effectState;
    public Collider[] Colliders = [];
    public List<Collider> humanObjList = new();
    public bool burst;

    protected override void Start()
    {
        effectState = false;
        LevelBlast.ToLevel(transform);
        var line = GetComponentInChildren<Outline>(true);
        if (line is not null)
        {
            line.OutlineWidth = 1f;
            line.OutlineColor = new Color(0f, 1f, 0f, 1f);
        }
    }

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (!burst)
        {
            burst = true;
            if (explosionPos == Vector3.Zero) explosionPos = transform.position;
            // With no enemy alive there is nobody to alert.
            if (LevelReceivers.EnemiesAlive) LevelReceivers.Alert(1f);
            Colliders = Physics.OverlapSphere(explosionPos, radius);
            var debris = LevelReceivers.Burst(gameObject, explosionPos, radius, explosionPower, radiusexp, LevelBlast.LevelRoot, spareArrows: true,
                c => LevelBlast.HideOutline(c.gameObject));
            LevelBlast.HideOutline(gameObject);
            foreach (var piece in debris) Destroy(piece, 15f);
            Debug.Log("bonus hit " + hit.collider.tag);
        }
        AddAudio(hit.point, 0);
        bullet.isHited = true;
        ArrowHit(hit, bullet, null);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("SmashSide")) return;
        if (!effectState)
        {
            effectState = true;
            LevelReceivers.Smoke(smokeEffect, transform, effectPos);
        }
        // Without a set spot the crush is where the smashing part landed.
        var centre = enemyPos == Vector3.Zero ? other.transform.position : enemyPos;
        humanObjList = Physics.OverlapSphere(centre, 2f * radius).ToList();
        LevelReceivers.Smash(centre, 2f * radius, gameObject);
        foreach (var rb in other.GetComponentsInChildren<Rigidbody>()) rb.isKinematic = false;
        if (other.GetComponent<DamageManager>() is not null && GetComponent<Collider>() is { } own) own.enabled = false;
    }
}
