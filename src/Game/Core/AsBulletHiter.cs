using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;

/// <summary>
/// Base of every object that reacts to an arrow or spear. The default reaction lets the projectile pass
/// through the first of two enemies in line, else sticks it and raises the hit camera event.
/// </summary>
public class AsBulletHiter : Behaviour
{
    /// <summary>Raised when a projectile sticks; emptied and given one handler before each raise.</summary>
    public static CameraFollow.CameraEvent? CameraHitEvent;

    public HitObjectType _objectType;
    public bool ParticleSticky = true;
    public GameObject? ParticleHit;
    public GameObject? ParticleFlow;
    public float ParticleLifeTime = 5f;
    /// <summary>The object this receiver stands for (the root of its hierarchy when unset).</summary>
    public GameObject? RootObject;
    public GameObject? DecayFX;
    public float DecayDuration = 5f;
    public int Suffix;
    public AudioClip[] Sounds = [];
    /// <summary>May become a homing target.</summary>
    public bool HasAction = true;
    public float BaseActionDistance;
    public GameObject? doublehit;
    public bool bomb;

    protected override void Awake()
    {
        if (RootObject is null) RootObject = transform.root.gameObject;
    }

    /// <summary>A projectile's ray crossed this receiver.</summary>
    public virtual void OnHit(RaycastHit hit, AsBullet bullet)
    {
        if (bullet.hitcount > 1)
        {
            // Two or more living enemies in line: fly on through the first one.
            bullet.doubleshot = true;
            hit.collider.enabled = !hit.collider.CompareTag("EnemyRoot");
            return;
        }
        ArrowHit(hit, bullet, null);
        if (DecayFX is not null)
        {
            var decay = Instantiate(DecayFX, hit.point, Rotation.LookRotation(bullet.transform.forward - Vector3.UnitY));
            Destroy(decay, DecayDuration * 3f);
        }
        if (ParticleHit is not null)
        {
            var fx = Instantiate(ParticleHit, hit.point, Rotation.LookRotation(hit.normal));
            if (ParticleSticky)
            {
                fx.transform.SetParent(transform, true);
                fx.name = "FX";
            }
            Destroy(fx, ParticleLifeTime * 3f);
        }
        if (ParticleFlow is not null)
        {
            var flow = Instantiate(ParticleFlow, transform.position, transform.rotation);
            flow.transform.SetParent(hit.collider.transform, true);
            flow.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
            Destroy(flow, ParticleLifeTime * 3f);
        }
    }

    /// <summary>Sticks the projectile at the hit point (or on <paramref name="armored"/>) and raises the hit camera event.</summary>
    public void ArrowHit(RaycastHit hit, AsBullet bullet, GameObject? armored)
    {
        var body = bullet.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }
        bullet.Stick();
        bullet.transform.position = armored is not null ? armored.transform.position : hit.point;
        var spin = bullet.GetComponentInChildren<AsRotation>();
        if (spin is not null) spin.enabled = false;
        bullet.transform.SetParent(armored is not null ? armored.transform : hit.collider.transform, true);
        bullet.GetComponent<Animator>()?.Play("ArrowJiggleAnim");
        bullet.trailEffect?.SetActive(false);
        var own = bullet.GetComponent<Collider>();
        if (own is not null) own.enabled = false;
        var director = CameraFollow.Instance;
        if (director is not null) director.followEnd = true;
        CameraHitEvent = null;
        if (director is null) return;
        CameraHitEvent += director.ShootHitEventControl;
        var tag = hit.collider.tag;
        var player = PlayerController.Instance;
        CameraHitEvent.Invoke([tag != "Human", tag == "Trap", tag == "ExplosionObject", player is null || !player.touchHold, false]);
    }

    /// <summary>Plays impact sound <paramref name="i"/>.</summary>
    public void AddAudio(Vector3 point, int i)
    {
        if (Sounds.Length > 0 && i >= 0 && i < Sounds.Length) AudioManager.Instance?.ImpactShotSound(Sounds[i]);
    }

    /// <summary>Plays <paramref name="clip"/> as an impact sound when set.</summary>
    public void AddHitBoxAudio(Vector3 point, AudioClip? clip)
    {
        if (clip is not null) AudioManager.Instance?.ImpactShotSound(clip);
    }
}
