using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Models;

/// <summary>
/// The arrow or spear in flight. Each physics step it casts a ray back over the distance it has just
/// travelled and hands every new object that ray crosses, within 60° of the launch direction, to that
/// object's hit receiver; it fails the level on crossing an ally, counts the enemies on its line, alerts
/// enemies it passes close to, and declares itself a miss when it is still flying 0.8 s after launch.
/// </summary>
public class AsBullet : Behaviour
{
    /// <summary>The last projectile that started.</summary>
    public static AsBullet? Instance;

    public BulletType bulletType;
    public bool Homing = true;
    public int Damage;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790f;
    public int HitForce = 50;
    public float FirstRaylength = 20f;
    public float DetectorLength = 2000f;
    public string[] IgnoreTag = ["Player"];
    public string[] AllyTag = ["Ally"];
    public Vector3 WindSpeed;
    public LineRenderer? lineRenderer;
    public bool hited, firsthited;
    public bool destroyed;
    public Vector3 pointShoot, initialPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    public List<Collider> hittedList = new();
    public GameObject? targetLocked;
    public Vector3 targetLockedOffset;
    public Rigidbody? rigidBodyComp;
    public RaycastHit hit;
    public bool isHited;
    public AsRotation? rotationObject;
    public GameObject? trailEffect;
    public float timeCount;
    public AudioSource? bulletAudioSource;
    public GameObject? explosionFX;
    public Collider[] Colliders = [];
    public WeaponItem? _weapon;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    public bool doubleshot;

    /// <summary>Every layer but 2, 4, 26, 27 and 29.</summary>
    public const int HitMask = unchecked((int)0xd3ffffeb);
    /// <summary>Game seconds of flight after which a projectile that has not stuck counts as a miss.</summary>
    public const float MissAfter = 0.8f;
    /// <summary>Radius of the near-miss alert around the projectile.</summary>
    public const float AlertRadius = 2.5f;

    bool missHandled;
    static readonly RaycastHit[] hits = new RaycastHit[32];

    protected override void Awake() => timeCount = Time.time;

    protected override void Start()
    {
        var alert = gameObject.AddComponent<SphereCollider>();
        alert.radius = AlertRadius;
        alert.isTrigger = true;
        PlayerData.ISBulletHitted = false;
        isHited = hited = firsthited = destroyed = false;
        targetLocked = null;
        Instance = this;
        initialPosition = pointShoot = latestPosition = transform.position;
        initialDirection = transform.forward;
        rigidBodyComp = GetComponent<Rigidbody>();
        bulletAudioSource = GetComponent<AudioSource>();
        // Listed with the audio manager so the player's sound switch mutes the flight and blast sounds too.
        if (bulletAudioSource is not null) AudioManager.Existing?.Register(bulletAudioSource);
        doubleshot = false;
        // The weapon's damage first: a target within the launch ray is hit right here.
        var player = PlayerController.Instance;
        if (player is not null)
        {
            _weapon = player.GetSelectedWeapon(player.currentGunType);
            if (_weapon is { } w && w.weaponDamages.Count > 0)
                Damage = w.weaponDamages[Math.Clamp(w.upgradeIndex, 0, w.weaponDamages.Count - 1)];
        }
        if (!RayShoot(true) && rigidBodyComp is { useGravity: true }) PredictGravity();
        // A target within the launch ray has already stuck the projectile: launching it now would push it on
        // through the target, and moving it under the level would tear it off the target it sticks in.
        bool stuckAtLaunch = rigidBodyComp is { isKinematic: true };
        if (!stuckAtLaunch)
        {
            BulletVelocity(MuzzleVelocity);
            var level = LevelManager.Instance?.CurrentLevel;
            // In the duel the level is put away: the projectile flies in the duel's arena instead.
            if (player is { challengePlayer: true } && MinigameManager.Existing is { isActiveAndEnabled: true } duel) transform.SetParent(duel.transform, true);
            else if (level.Alive()) transform.SetParent(level.transform, true);
        }
    }

    protected override void OnDestroy()
    {
        if (bulletAudioSource is not null) AudioManager.Existing?.Unregister(bulletAudioSource);
    }

    /// <summary>Sets the flight: forward × <paramref name="speed"/>, as a move for a kinematic body or as velocity.</summary>
    public void BulletVelocity(float speed)
    {
        initialVelocity = transform.forward * speed;
        var body = rigidBodyComp ?? GetComponent<Rigidbody>();
        if (body is not null)
        {
            if (body.isKinematic) transform.position += initialVelocity * Time.deltaTime;
            else body.velocity = initialVelocity;
        }
        if (initialVelocity.LengthSquared() > 1e-10f) transform.rotation = Rotation.LookRotation(initialVelocity);
    }

    protected override void FixedUpdate()
    {
        if (rigidBodyComp is not null && targetLocked.Alive() && Homing)
        {
            var to = targetLocked.transform.position + targetLockedOffset - transform.position;
            if (to.LengthSquared() > 1e-10f) rigidBodyComp.velocity = Vector3.Normalize(to) * MuzzleVelocity;
        }
        if (destroyed) enabled = false;
        else RayShoot(false);
        latestPosition = transform.position;
    }

    protected override void Update()
    {
        if (Time.time - timeCount > MissAfter && rigidBodyComp is { isKinematic: false } && gameObject.activeInHierarchy) MissRule();
        float moved = Vector3.Distance(transform.position, latestPosition);
        runningmMagnitude = moved > 0f ? moved : 0.2f;
    }

    void MissRule()
    {
        var director = CameraFollow.Instance;
        var full = director?.FullFollowCamera;
        if (full is not null && full.gameObject.activeInHierarchy
            && Physics.Raycast(transform.position, transform.forward, 20f, Physics.DefaultRaycastLayers))
        {
            timeCount = Time.time;
            return;
        }
        // The miss is handled once: repeating it every frame would restart the return to the cover over and over.
        if (missHandled) return;
        missHandled = true;
        RestoreEnemies();
        FPSController.fpsController?.FpsControllerReset();
        if (director is not null) StartRoutine(director.CoverStopCamEffect(0.2f, false, null));
        StartRoutine(RemoveUnlessStuck(1f));
    }

    IEnumerator RemoveUnlessStuck(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (rigidBodyComp is { isKinematic: true }) yield break;
        Destroy(gameObject);
    }

    /// <summary>Undoes the follow camera's slow-down of the living enemies.</summary>
    public static void RestoreEnemies()
    {
        var list = EnemyManager.Instance?.enemyList;
        if (list is null) return;
        foreach (var e in list)
        {
            if (!e.Alive()) continue;
            var soldier = e.GetComponent<EnemyAdvancedContoller>();
            if (soldier is null) continue;
            soldier.PathSpeed(1f);
            if (e.GetComponent<DamageManager>() is not { m_isDead: true }) soldier.AnimSpeed(1f);
        }
    }

    /// <summary>Stops the flight's own follow-ups (the miss handling); called when the projectile sticks.</summary>
    public void Stick()
    {
        StopAllRoutines();
        stuck = true;
    }

    // Stuck in something it hit (a kinematic body alone does not say so: a thrown spear may fly kinematic).
    bool stuck;

    /// <summary>The hit test over the launch ray (<paramref name="first"/>) or the last step; true when a new target was accepted.</summary>
    public bool RayShoot(bool first)
    {
        Vector3 origin, dir;
        float length;
        if (first)
        {
            origin = initialPosition;
            dir = initialDirection;
            length = FirstRaylength;
        }
        else
        {
            var v = rigidBodyComp?.velocity ?? Vector3.Zero;
            dir = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
            origin = transform.position - dir * runningmMagnitude;
            length = runningmMagnitude;
        }
        if (dir == Vector3.Zero || !(length > 0f)) return false;
        if (lineRenderer is not null)
        {
            var line = Instantiate(lineRenderer);
            line.SetPosition(0, origin);
            line.SetPosition(1, origin + dir * length);
            Destroy(line.gameObject, 3f);
        }
        int count = Physics.RaycastNonAlloc(origin, dir, hits, length, HitMask);
        bool accepted = false;
        for (int i = 0; i < count; i++)
        {
            var h = hits[i];
            var c = h.collider;
            if (c is null) continue;
            var toHit = h.point - initialPosition;
            if (toHit.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(toHit), initialDirection) <= 0.5f) continue;
            if (Array.IndexOf(AllyTag, c.tag) >= 0)
            {
                Damage = 0;
                LevelLoss.Fail();
            }
            if (Array.IndexOf(IgnoreTag, c.tag) >= 0 || c.gameObject == gameObject || hittedList.Contains(c)) continue;
            // Scenery ends the handling: what stands behind it is not hit through it. The launch ray runs along the aim,
            // not the flight (a thrown spear arcs above it), so there the scenery is left for the flight to meet; and
            // scenery behind what the projectile already stuck in does not take it over.
            if ((first || stuck) && c.GetComponent<Hit_Normal>() is not null) break;
            hittedList.Add(c);
            accepted = true;
            hit = h;
            if (first) firsthited = true; else hited = true;
            targetLocked = null;
            var body = c.attachedRigidbody;
            if (body is not null && !body.isKinematic)
                body.AddForce(dir * HitForce * Engine.Random.Range(1f, 1.3f) * Time.deltaTime);
            var receiver = c.GetComponent<AsBulletHiter>();
            if (receiver is not null)
            {
                receiver.OnHit(h, this);
                bulletAudioSource?.Stop();
                if (bulletType == BulletType.ExplosiveBullet) ExplosionArrowExplode(receiver.CompareTag("Human") ? 1 : 0);
            }
            c.SendMessageUpwards(DamageMethodName, (float)Damage);
            SendMessageUpwards(DoHitMethodName);
            // The scenery ends the flight: what stands behind a wall or under the ground is not hit through it.
            if (receiver is Hit_Normal) break;
        }
        return accepted;
    }

    /// <summary>Steps the launch under gravity and locks onto the last hit receiver that may be a homing target.</summary>
    void PredictGravity()
    {
        // The launch velocity is not set yet at this point; predict with the one the projectile is about to get.
        var v = initialVelocity.LengthSquared() > 1e-10f ? initialVelocity : transform.forward * MuzzleVelocity;
        if (v.LengthSquared() < 1e-10f) return;
        var g = Physics.gravity;
        float dt = 1f / v.Length();
        var p = initialPosition;
        for (int i = 0; i < (int)DetectorLength; i++)
        {
            var next = p + v * dt + 0.5f * g * dt * dt;
            var step = next - p;
            if (step.LengthSquared() > 1e-12f && Physics.Raycast(p, step, out var h, 1f, Physics.DefaultRaycastLayers)
                && h.collider.GetComponent<AsBulletHiter>() is { HasAction: true } r)
            {
                targetLocked = r.gameObject;
                targetLockedOffset = h.point - r.transform.position;
            }
            v += g * dt + WindSpeed * dt;
            p = next;
        }
    }

    /// <summary>Counts the living enemies on a line (the "DoubleShot" layer only).</summary>
    public int DoubleShotCount(Vector3 origin, Vector3 direction, float length)
    {
        var found = Physics.SphereCastAll(origin, 0.065f, direction, length, 1 << GameLayers.DoubleShot);
        hitcount = 0;
        foreach (var h in found)
        {
            if (h.collider is null || !h.collider.CompareTag("EnemyRoot")) continue;
            if (h.collider.GetComponentInParent<DamageManager>() is { m_isDead: true }) continue;
            hitcount++;
        }
        if (hitcount >= 2) Controller.BookMissionsController.Existing?.UpdateCurrentProgress(1, Miscellaneous.MissionItem.TargetActions.OneShotTwoKill);
        return hitcount;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (bulletType == BulletType.StealthBullet) return;
        try
        {
            var damage = other.GetComponentInParent<DamageManager>();
            if (damage is null) return;
            try
            {
                var full = CameraFollow.Instance?.FullFollowCamera;
                float t = full is not null && full.gameObject.activeInHierarchy ? 5f
                    : damage._enemyAdvanced is { enemyType: EnemyType.ArmoredEnemy } ? 5f : 1f;
                damage.EnemysEvent(t);
                var own = GetComponent<Collider>();
                if (own is not null) own.enabled = false;
            }
            catch (Exception e)
            {
                Debug.Log(e.Message + ": TriggerEventNFCrash");
            }
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + ": DamageManagerTriggerNFCrash");
        }
    }

    /// <summary>The explosive arrow's blast at the last accepted hit: pushes loose bodies and damages what has health.</summary>
    public void ExplosionArrowExplode(int explosiontype)
    {
        var level = LevelManager.Instance?.CurrentLevel;
        var blast = AsBulletHiter.MaterialEffect(HitObjectType.Explosion, explosiontype);
        if (blast is not null)
        {
            // Back in the pool after 5 s; its blast rises along the surface normal.
            explosionFX = AsBulletHiter.SpawnEffect(blast, transform.position, Quaternion.Identity, level.Alive() ? level!.transform : null, 5f);
            if (hit.normal.LengthSquared() > 1e-6f) explosionFX.transform.rotation = Rotation.FromToRotation(Vector3.UnitY, hit.normal);
        }
        var boom = AsBulletHiter.MaterialClip(HitObjectType.Explosion, 0);
        if (boom is not null && bulletAudioSource is not null)
        {
            bulletAudioSource.clip = boom;
            bulletAudioSource.Play();
        }
        // Bursting on an explosive object: its own blast (already set off by the hit, so it pays once) is the blast.
        if (hit.collider is { } struck && struck.GetComponentInParent<Miscellaneous.ExplosionObjects>() is { } onExplosive)
        {
            onExplosive.Explode();
            return;
        }
        var centre = new Vector3(hit.point.X, hit.point.Y + 1.5f * hit.normal.Y, hit.point.Z + 1.5f * hit.normal.Z);
        Colliders = Physics.OverlapSphere(centre, 3f);
        var noted = new List<GameObject>();
        foreach (var c in Colliders)
        {
            // An explosive object in reach goes up in its own blast, which takes over from this one.
            if (c.GetComponentInParent<Miscellaneous.ExplosionObjects>() is { } explosive)
            {
                explosive.Explode();
                return;
            }
            if (c.GetComponentInParent<DamageManager>() is null)
            {
                var outline = c.GetComponent<Outline>();
                if (outline is not null) outline.OutlineWidth = 0f;
                var body = c.attachedRigidbody;
                if (body is not null && !c.CompareTag("Player") && !c.gameObject.CompareTag("KeyObject"))
                {
                    c.isTrigger = false;
                    if (level.Alive()) c.transform.SetParent(level.transform, true);
                    body.isKinematic = false;
                    body.AddExplosionForce(Damage * 85f, transform.position, 10f, 100f);
                    noted.Add(c.gameObject);
                }
            }
            var health = c.GetComponent<DamageManager>();
            health?.ApplyDamage(2, Vector3.UnitY * Engine.Random.Range(300, 550), gameObject);
        }
        var enemies = EnemyManager.Instance?.enemyList;
        if (enemies is { Count: > 0 }) enemies[0].GetComponent<DamageManager>()?.EnemysEvent(1f);
        if (Models.VictoryModel.Current is { } tallies) tallies.ExplosionCount.Value += 1;
        InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.Explosion, 0f);
        DestroyExploded(noted);
    }

    /// <summary>After <paramref name="time"/> seconds of game time, <paramref name="go"/> goes back to the object pool.</summary>
    public IEnumerator Dispose(GameObject go, float time)
    {
        yield return new WaitForSeconds(time);
        Utilities.ObjectPool.Instance?.Recycle(go);
    }

    /// <summary>Destroys every object of the list after 15 s.</summary>
    public void DestroyExploded(List<GameObject> list)
    {
        foreach (var o in list) Destroy(o, 15f);
    }
}
