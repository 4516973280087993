using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Utilities;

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
            SpawnEffect(DecayFX, hit.point, Rotation.LookRotation(bullet.transform.forward - Vector3.UnitY), null, DecayDuration * 3f);
        if (ParticleHit is not null)
        {
            var parent = ParticleSticky ? transform : null;
            var fx = SpawnEffect(ParticleHit, hit.point, Rotation.LookRotation(hit.normal), parent, ParticleLifeTime * 3f);
            if (ParticleSticky) fx.name = "FX";
        }
        if (ParticleFlow is not null)
        {
            var flow = SpawnEffect(ParticleFlow, transform.position, transform.rotation, hit.collider.transform, ParticleLifeTime * 3f);
            flow.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        }
        if (bullet.doubleshot)
        {
            if (Models.VictoryModel.Current is { } tallies) tallies.OneShotTwoKillCount.Value += 1;
            InfoGUIManager.infoGUI?.ShowIcon(InfoGUIManager.IconState.OneShotTwoKill, 0f);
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

    /// <summary>Plays impact sound <paramref name="i"/> of <see cref="Sounds"/>; a missing clip plays nothing.</summary>
    public void AddAudio(Vector3 point, int i)
    {
        if (Sounds.Length > 0 && i >= 0 && i < Sounds.Length) AddHitBoxAudio(point, Sounds[i]);
    }

    /// <summary>Plays <paramref name="clip"/> as an impact sound when set.</summary>
    public void AddHitBoxAudio(Vector3 point, AudioClip? clip)
    {
        if (clip is null) return;
        // Only a scene's audio manager has its emitters; a scene without one stays silent.
        var audio = InScene<AudioManager>();
        if (audio is not null && audio._uiAudioSource.Alive()) audio.ImpactShotSound(clip);
    }

    /// <summary>Flies <paramref name="amount"/> reward icons of <paramref name="kind"/> to their counter (decoration: the reward is paid by the caller).</summary>
    public static void Icons(int amount, CoinManager.StateImage kind, bool scene) => InScene<CoinManager>()?.AddObjsHouse(amount, kind, scene);

    /// <summary>
    /// The scene's manager of a kind, or null when the scene has none (none is made on demand here: a made-up
    /// manager would have no tables, emitters or icons). Once found it is kept, so later hits do not search.
    /// </summary>
    static T? InScene<T>() where T : SingletonBehaviour<T> => SingletonBehaviour<T>.Existing is null ? null : SingletonBehaviour<T>.Instance;

    /// <summary>Stands for "one drawn at random" where a material sound or effect index is asked for.</summary>
    public const int RandomPick = -1;

    /// <summary>
    /// Plays impact sound <paramref name="index"/> of <paramref name="material"/> (or one drawn at random for
    /// <see cref="RandomPick"/>) from the hit-effect manager; an empty entry or list plays nothing.
    /// </summary>
    public void AddMaterialAudio(Vector3 point, HitObjectType material, int index = RandomPick)
        => AddHitBoxAudio(point, MaterialClip(material, index));

    /// <summary>Impact sound <paramref name="index"/> of <paramref name="material"/>, or one drawn at random for <see cref="RandomPick"/>.</summary>
    public static AudioClip? MaterialClip(HitObjectType material, int index = RandomPick)
    {
        var manager = InScene<HitObjectManager>();
        if (manager is null) return null;
        // The lookup answers with a shared list that the next lookup refills: count first, then look up again to pick.
        int count = manager.ObjectTypeSoundSelect(material).Count;
        if (index == RandomPick) index = count > 0 ? Engine.Random.Range(0, count) : -1;
        var clips = manager.ObjectTypeSoundSelect(material);
        return index >= 0 && index < clips.Count ? clips[index] : null;
    }

    /// <summary>Effect template <paramref name="index"/> of <paramref name="material"/>, or one drawn at random for <see cref="RandomPick"/>.</summary>
    public static GameObject? MaterialEffect(HitObjectType material, int index = RandomPick)
    {
        var manager = InScene<HitObjectManager>();
        if (manager is null) return null;
        int count = manager.ObjectTypeFx(material).Count;
        if (index == RandomPick) index = count > 0 ? Engine.Random.Range(0, count) : -1;
        var effects = manager.ObjectTypeFx(material);
        return index >= 0 && index < effects.Count ? effects[index] : null;
    }

    /// <summary>
    /// A burning patch for a fire arrow: one of the Fire effects, at the hit point with the hit object's
    /// rotation, under the hit object, its particles rising from the surface of <paramref name="fireMesh"/>.
    /// Nothing without an effect or a mesh.
    /// </summary>
    public void FireArrowFx(RaycastHit hit, AsBullet bullet, MeshRenderer? fireMesh)
    {
        var template = MaterialEffect(HitObjectType.Fire);
        if (template is null || fireMesh is null) return;
        var on = hit.collider.transform;
        var fx = SpawnEffect(template, hit.point, on.rotation, on, ParticleLifeTime * 3f);
        if (ParticleSticky) fx.name = "FX";
        var surface = fireMesh.GetComponent<MeshFilter>()?.sharedMesh;
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.shape = ParticleShape.Mesh;
            ps.shapeMesh = surface;
            ps.shapeTransform = fireMesh.transform;
        }
    }

    /// <summary>
    /// A copy of an effect template from the scene's pool under <paramref name="parent"/>, given back after
    /// <paramref name="lifetime"/> seconds of game time; without a pool a fresh copy destroyed after it.
    /// </summary>
    public static GameObject SpawnEffect(GameObject template, Vector3 position, Quaternion rotation, Transform? parent, float lifetime)
    {
        var pool = InScene<ObjectPool>();
        if (pool is null)
        {
            var copy = Instantiate(template, position, rotation, parent);
            Destroy(copy, lifetime);
            return copy;
        }
        var fx = pool.Spawn(template, position, rotation, parent);
        // The pool owns the wait: a receiver may go before its effect does.
        pool.StartRoutine(GiveBack(pool, fx, lifetime));
        return fx;
    }

    static IEnumerator GiveBack(ObjectPool pool, GameObject fx, float lifetime)
    {
        yield return new WaitForSeconds(lifetime);
        // Gone with the object it stuck to, or already handed back.
        if (fx.Alive() && fx.activeSelf) pool.Recycle(fx);
    }
}
