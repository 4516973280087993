using System.Numerics;
using Engine;
using Managers;
using Miscellaneous;

/// <summary>The steps the level's traps, machines and obstacles share.</summary>
public static class LevelReceivers
{
    /// <summary>True when the enemy manager lists a living enemy.</summary>
    public static bool EnemiesAlive => EnemyManager.Existing is { enemyList.Count: > 0 };

    /// <summary>The alert that makes idle enemies open fire, raised on the first listed enemy.</summary>
    public static void Alert(float time)
    {
        var enemies = EnemyManager.Existing?.enemyList;
        if (enemies is { Count: > 0 } && enemies[0].Alive()) enemies[0].GetComponent<DamageManager>()?.EnemysEvent(time);
    }

    /// <summary>
    /// Throws every loose body within <paramref name="radius"/> of <paramref name="centre"/>: colliders lose their
    /// trigger flag, bodies (not the hero's, nor the receiver's own) leave their parent for <paramref name="newParent"/> and fly. Only
    /// what is thrown loses its trigger flag: the path's end and the arrow's own sphere keep theirs.
    /// </summary>
    public static List<GameObject> Burst(GameObject self, Vector3 centre, float radius, float power, float radiusexp, Transform? newParent,
        bool spareArrows, Action<Collider>? after = null)
    {
        var debris = new List<GameObject>();
        foreach (var c in Physics.OverlapSphere(centre, radius))
        {
            if (!c.gameObject.Alive()) continue;
            if (spareArrows && c.CompareTag("As_Arrow")) { c.enabled = false; continue; }
            var body = c.attachedRigidbody;
            if (body is not null && body.gameObject != self && !body.CompareTag("Player") && !c.CompareTag("Player") && body.GetComponent<AsBullet>() is null)
            {
                c.isTrigger = false;
                body.transform.SetParent(newParent, true);
                body.isKinematic = false;
                body.AddExplosionForce(power, centre, radiusexp, 100f);
                if (!debris.Contains(body.gameObject)) debris.Add(body.gameObject);
            }
            after?.Invoke(c);
        }
        return debris;
    }

    /// <summary>Crushes what has health within <paramref name="reach"/> of <paramref name="centre"/>: 2000 damage, straight down.</summary>
    public static void Smash(Vector3 centre, float reach, GameObject by)
    {
        var crushed = new HashSet<DamageManager>();
        foreach (var c in Physics.OverlapSphere(centre, reach))
            if (c.GetComponent<DamageManager>() is { } health && crushed.Add(health))
                health.ApplyDamage(2000, -Vector3.UnitY, by);
    }

    /// <summary>A smoke copy at <paramref name="offset"/> from <paramref name="owner"/>, left in the world for 5 s.</summary>
    public static void Smoke(GameObject? template, Transform owner, Vector3 offset)
    {
        if (template is null) return;
        var fx = EngineObject.Instantiate(template, owner.position + offset, Quaternion.Identity, owner);
        fx.SetActive(true);
        fx.transform.SetParent(null, true);
        EngineObject.Destroy(fx, 5f);
    }
}
