using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Models;
using Miscellaneous.Camera;
using Utilities;
using ViewModels;

/// <summary>Kinds of enemy soldier.</summary>
public enum EnemyType
{
    RifleEnemy = 0,
    RocketEnemy = 1,
    /// <summary>Never shoots.</summary>
    CowardEnemy = 2,
    /// <summary>Wears armour plates and a helmet.</summary>
    ArmoredEnemy = 3,
}

/// <summary>What an enemy is doing; only <see cref="OnFire"/> is ever set.</summary>
public enum EnemyStates
{
    Idle = 0,
    Walk = 1,
    OnFire = 2,
    Sprint = 3,
}

/// <summary>
/// One enemy soldier: walks its path and pauses at its covers, and once ordered to fire turns to the player,
/// aims once per <see cref="ShootRate"/> and launches pooled shots from its fire animation's events.
/// </summary>
public class EnemyAdvancedContoller : Behaviour
{
    public EnemyType enemyType;
    public EnemyStates _enemyState;
    /// <summary>The spawner in the parents.</summary>
    public EnemySpawner? enemySpawner;
    public Animator? enemyAnimator;
    public AnimationController? animController;
    /// <summary>The enemy's own path mover, disabled until its spawn point gives it a path.</summary>
    public splineMove? enemyMoveSystem;
    /// <summary>Animator states by action: 0 sprint, 1 fire, 2 walk, 4 idle; the two lists hold two variants.</summary>
    public List<string> animString = new() { "Sprint", "Fire", "Walk", "Walk", "Idle" };
    public List<string> animString2 = new() { "Sprint", "Fire", "Walk", "Walk", "Idle" };
    public string currentAnim = "";
    public Transform? MuzzlePoint;
    public GameObject? muzzleFlash;
    public ParticleSystem? muzzleFx;
    public GameObject? Projectile;
    public GameObject? fakeProjectile;
    public GameObject? bullet;
    public float shootStartTime;
    public float ShootRate = 1f;
    public float ShootForce = 3000f;
    public float ShootSpread = 10f;
    public GameObject? Target;
    public AudioClip? SoundShoot;
    public AudioSource? Audio;
    public Vector3 lookDir;
    public bool isLook;
    public bool reloadBool = true;
    public DamageManager? dmgMngr;
    /// <summary>The enemy has started firing; set once, never cleared.</summary>
    public bool isFocus;
    public bool isDead, isMove;
    /// <summary>The enemy has a health bar.</summary>
    public bool canHealth;
    public Vector3 dir;
    public Transform? bulletStartPos;
    public PlayerController.EnemyHitAction? _enemyHit;

    static int speedAnim;
    /// <summary>The animator parameter id of "Speed".</summary>
    public static int SpeedAnim => speedAnim != 0 ? speedAnim : speedAnim = Animator.StringToHash("Speed");

    protected override void Awake()
    {
        dmgMngr = GetComponent<DamageManager>();
        animController ??= GetComponent<AnimationController>();
        enemyMoveSystem = GetComponent<splineMove>();
        if (enemyMoveSystem is not null) enemyMoveSystem.enabled = false;
        enemySpawner = GetComponentInParent<EnemySpawner>();
    }

    protected override void Start()
    {
        Audio ??= GetComponent<AudioSource>();
        if (Audio is not null) AudioManager.Instance?.Register(Audio);
        reloadBool = true;
        enemyAnimator ??= GetComponentInChildren<Animator>();
        _enemyHit ??= new PlayerController.EnemyHitAction();
        Idle();
        if (canHealth) EnemyHealthIncrement(true);
        else if (dmgMngr is not null) dmgMngr.hp = 1;
    }

    /// <summary>Health 1, or with a health bar the spawner's own value or the level table's.</summary>
    public void EnemyHealthIncrement(bool value)
    {
        if (dmgMngr is null) return;
        if (!value)
        {
            dmgMngr.hp = 1;
            return;
        }
        if (enemySpawner is { customHealthState: true })
        {
            dmgMngr.hp = enemySpawner.custoomHealtValue;
            return;
        }
        dmgMngr.hp = HealthForLevel(PlayerData.LastPlayedLevel, dmgMngr.hp);
    }

    /// <summary>The health of an enemy with a health bar on <paramref name="level"/>; some levels keep the template's.</summary>
    public static int HealthForLevel(int level, int template) => level switch
    {
        >= 16 and <= 24 => 75,
        >= 26 and <= 34 => 100,
        >= 36 and <= 59 => 150,
        >= 61 => 200,
        _ => template,
    };

    /// <summary>Sets the animator's "Speed" (the follow camera slows the enemies down).</summary>
    public void AnimSpeed(float value)
    {
        enemyAnimator ??= GetComponentInChildren<Animator>();
        enemyAnimator?.SetFloat(SpeedAnim, value);
    }

    /// <summary>Sets the time scale of the soldier's walk along its path (1 is normal).</summary>
    public void PathSpeed(float value)
    {
        if (enemyMoveSystem?.tween is { } t) t.timeScale = value;
    }

    void PlayPair(int i)
    {
        if (animController is null || i >= animString.Count || i >= animString2.Count) return;
        animController.ChangeAnimStateStringRandom(animString[i], animString2[i]);
    }

    public void Idle() { AnimSpeed(1f); PlayPair(4); }
    public void Walk() { AnimSpeed(1f); PlayPair(2); }

    public void Sprint()
    {
        AnimSpeed(1f);
        if (animController is null) return;
        if (currentAnim == animController.currentState || _enemyState == EnemyStates.OnFire) PlayPair(0);
        else
        {
            PlayPair(1);
            currentAnim = animController.currentState;
        }
    }

    /// <summary>Listener of a stopping cover without animations: stands and stops the walk for good.</summary>
    public void Stop()
    {
        Idle();
        enemyMoveSystem?.Stop();
    }

    /// <summary>Listener of the other covers: pauses <paramref name="pause"/> seconds, then walks on at <paramref name="speed"/>.</summary>
    public void Pause(float pause, float speed) => StartRoutine(PauseWalk(pause, speed));

    /// <summary>Holds the walk for <paramref name="pauseTime"/> seconds of game time; an enemy that started firing stays.</summary>
    public IEnumerator PauseWalk(float pauseTime, float speed)
    {
        Idle();
        enemyMoveSystem?.EnemyPause(0f);
        yield return new WaitForSeconds(pauseTime);
        var director = CameraFollow.Instance;
        yield return new WaitUntil(() =>
            (director is null || (!director.FullFollowActive && !director.HalfFollowActive))
            && !(enemyAnimator is not null && enemyAnimator.GetCurrentAnimatorStateInfo(0).tagHash == Animator.StringToHash("GetUp")));
        if (isFocus || enemyMoveSystem is null) yield break;
        Walk();
        enemyMoveSystem.ChangeSpeed(speed);
        enemyMoveSystem.Resume();
    }

    /// <summary>The alert's fire order, run on this enemy.</summary>
    public void GunActionChange()
    {
        var manager = EnemyManager.Instance;
        if (manager is not null) StartRoutine(manager.AllEnemyAction(0.5f));
    }

    /// <summary>The fire order: stop, play the fire animation once, then turn to the player and keep aiming.</summary>
    public void OnShoot()
    {
        if (dmgMngr?.damageBgUI is { } panel)
        {
            panel.gameObject.SetActive(true);
            panel.warningImage?.gameObject.SetActive(true);
        }
        enemyMoveSystem?.Stop();
        if (animController is not null) animController.currentState = "";
        AnimSpeed(1f);
        if (!isFocus) PlayPair(1);
        // One aim loop per enemy: a further order while it already fires adds nothing but a fresh look.
        StartRoutine(SetTargetWithDelay());
        if (fireLoop is null || fireLoop.IsDone) fireLoop = StartRoutine(OnFire());
        shootStartTime = Time.time;
    }

    Routine? fireLoop;
    // The aim loop's wait, shared: it runs every frame of every firing enemy.
    static readonly WaitForSeconds AimStep = new(0.01f);

    /// <summary>After 0.5 s the enemy finds the player and turns to them.</summary>
    public IEnumerator SetTargetWithDelay()
    {
        yield return new WaitForSeconds(0.5f);
        Target = GameObject.FindWithTag("Player");
        if (Target is not null)
        {
            lookDir = Target.transform.position - transform.position;
            isLook = true;
        }
        RigReCreate();
    }

    /// <summary>Points the rig's aim constraints at the target.</summary>
    public void RigReCreate()
    {
        foreach (var aim in GetComponentsInChildren<AimConstraint>(true))
            aim.target = Target?.transform;
    }

    /// <summary>The aim loop: every 0.01 s turns to the player and, once per <see cref="ShootRate"/>, aims again.</summary>
    public IEnumerator OnFire()
    {
        _enemyState = EnemyStates.OnFire;
        isFocus = true;
        while (!(dmgMngr is { m_isDead: true }) && (enemyAnimator is null || enemyAnimator.enabled))
        {
            var bar = TopBarViewModel.Current;
            if (GameManager.Existing is { _restart: true })
            {
                if (bar is not null) bar.DamageEffect.Value = false;
                yield break;
            }
            if (bar is not null && bar.Health.Value <= 0)
            {
                var player = PlayerController.Instance;
                if (player is not null) StartRoutine(player.PlayerDying(0f));
                yield break;
            }
            if (isLook)
            {
                var flat = new Vector3(lookDir.X, 0f, lookDir.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    float yaw = Rotation.ToEuler(Rotation.LookRotation(flat)).Y;
                    transform.rotation = Rotation.Euler(0f, yaw, 0f);
                    if (MathF.Abs(Mathf.DeltaAngle(transform.eulerAngles.Y, yaw)) <= 0.1f) isLook = false;
                }
                else isLook = false;
            }
            if (Target is not null && Time.time - shootStartTime > ShootRate && enemyType != EnemyType.CowardEnemy)
            {
                shootStartTime = Time.time;
                var aimAt = PlayerController.Instance?.characterControl?.transform.position ?? Target.transform.position + Vector3.UnitY * 1.5f;
                if (enemyType is EnemyType.RifleEnemy or EnemyType.ArmoredEnemy)
                {
                    float m = Engine.Random.Range(-ShootSpread, ShootSpread);
                    int c = Engine.Random.Range(0, 2);
                    dir = aimAt + new Vector3(m, m, m) - new Vector3(0f, c, 0f) - transform.position;
                    bulletStartPos = MuzzlePoint;
                }
                else if (enemyType == EnemyType.RocketEnemy)
                {
                    // The rocket flies from the muzzle at the player's aim point, dropped by up to 1.75.
                    float m = Engine.Random.Range(-ShootSpread, ShootSpread) * 0.1f;
                    float h = Engine.Random.Range(0f, 1.75f);
                    var from = MuzzlePoint?.position ?? transform.position;
                    dir = aimAt + new Vector3(m, -h, m) - from;
                }
            }
            if (Target is null && enemyType == EnemyType.CowardEnemy) yield break;
            yield return AimStep;
        }
    }

    /// <summary>Fire-animation event: 0 reloads (the held shot shows), any other value fires.</summary>
    public void AnimReload(float value)
    {
        reloadBool = value != 0f;
        FakeProjectile(value == 0f);
        if (value != 0f) ShootTarget();
    }

    /// <summary>Shows or hides the shot held while reloading.</summary>
    public void FakeProjectile(bool value) => fakeProjectile?.SetActive(value);

    /// <summary>Launches one shot along <see cref="dir"/>.</summary>
    public void ShootTarget()
    {
        if (Target is not null && enabled && reloadBool)
        {
            if (enemyType is EnemyType.RifleEnemy or EnemyType.ArmoredEnemy)
            {
                if (Projectile is null || ObjectPool.Instance is null) goto end;
                var start = bulletStartPos ?? MuzzlePoint ?? transform;
                bullet = ObjectPool.Instance.Spawn(Projectile, start.position, transform.rotation, null);
            }
            else if (bullet.Alive() && enemyType == EnemyType.RocketEnemy)
            {
                bullet.SetActive(true);
                var from = MuzzlePoint ?? transform;
                bullet.transform.SetParent(null, true);
                bullet.transform.position = from.position;
            }
            if (!bullet.Alive()) goto end;
            var d = dir.Length() > 1e-5f ? Vector3.Normalize(dir) : Vector3.Zero;
            if (d != Vector3.Zero) bullet.transform.rotation = Rotation.LookRotation(d);
            var body = bullet.GetComponent<Rigidbody>();
            if (body is not null) body.velocity = d * ShootForce;
            var shot = bullet.GetComponent<EnemyBullet>();
            StartRoutine(Dispose(bullet, enemyType == EnemyType.RocketEnemy ? 20f : 1f));
            if (SoundShoot is not null && Audio is not null) Audio.PlayOneShot(SoundShoot);
            if (muzzleFx is null && muzzleFlash is not null && MuzzlePoint is not null)
            {
                var flash = Instantiate(muzzleFlash, MuzzlePoint.position, MuzzlePoint.rotation, MuzzlePoint);
                muzzleFx = flash.GetComponentInChildren<ParticleSystem>(true);
            }
            if (muzzleFx is not null)
            {
                muzzleFx.gameObject.SetActive(true);
                muzzleFx.Play();
            }
            if (shot is not null)
            {
                int l = PlayerData.LastPlayedLevel / 10;
                shot.canHealth = canHealth;
                shot.minDamage = canHealth ? l + 9 : l + 5;
                shot.maxDamage = canHealth ? l + 14 : l + 9;
            }
        }
    end:
        _enemyState = EnemyStates.OnFire;
    }

    /// <summary>After <paramref name="time"/> s of game time the shot goes back to the pool, unless it switched itself off on the player.</summary>
    public IEnumerator Dispose(object go, float time)
    {
        yield return new WaitForSeconds(time);
        var obj = go as GameObject;
        if (!obj.Alive() || obj!.activeSelf) ObjectPool.Instance?.Recycle(obj);
    }

    /// <summary>Scene hook: 1 idle, 2 walk, 3 sprint, 4 open fire.</summary>
    public void CoverStopAnim(int states)
    {
        switch (states)
        {
            case 1: Idle(); break;
            case 2: Walk(); break;
            case 3: Sprint(); break;
            case 4: StartRoutine(OnFire()); break;
        }
    }

    /// <summary>Scene hook: stand idle.</summary>
    public void EnemyFirstStateControl() => Idle();

    protected override void OnDisable()
    {
        if (enemyAnimator is not null) enemyAnimator.enabled = false;
        StopAllRoutines();
        fireLoop = null;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        if (bullet.Alive()) ObjectPool.Instance?.Recycle(bullet);
        if (Audio is not null) AudioManager.Instance?.Unregister(Audio);
    }
}
