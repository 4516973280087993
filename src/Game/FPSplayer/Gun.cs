using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using ViewModels;

/// <summary>
/// The weapon logic of the aim rig: spawns the projectile at the shot point, predicts with rays what the shot
/// will hit, tells the camera director how to follow it, keeps the clip and the chamber state, answers the
/// crosshair test and, in the duel, throws on a ballistic curve.
/// </summary>
public class Gun : Behaviour
{
    /// <summary>The live gun.</summary>
    public static Gun? gun;
    /// <summary>Raised once per projectile when a shot is fired; emptied and given one handler before each raise.</summary>
    public static CameraFollow.CameraEvent? CameraShootEvent;

    public bool Active = true;
    /// <summary>The projectile template.</summary>
    public GameObject? Bullets;
    public float FireRate = 0.2f;
    public float CooldownTime = 0.8f;
    public AudioClip? SoundGunFire;
    public List<AudioClip> SoundGunFireList = new();
    public float MouseSensitive = 1f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public float timefire;
    /// <summary>Chamber state: 0 ready, 1 cooling down, 2 chambering, 3 reload requested, 4 reloading.</summary>
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp;
    public Vector3 positionTemp;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    public FPSController? FPSmotor;
    /// <summary>Plays the gun's poses by state name (the rig may carry an animator for this).</summary>
    public Animator? AnimationObject;
    /// <summary>Where projectiles spawn; its forward axis is the aim ray.</summary>
    public GameObject? shotPoint;
    public float Force;
    public LineRenderer? line;
    /// <summary>The shot's aim ray hit nothing; true while the miss is handled.</summary>
    public bool _isInfinity;
    public bool explosionState;
    public float _distance;
    public bool isCurveShot;
    public CurveTrajectoryRenderer? trajectoryRenderer;
    /// <summary>The last projectile spawned.</summary>
    public GameObject? bullet;

    /// <summary>Length of the hit-prediction ray.</summary>
    public const float PredictionLength = 300f;
    /// <summary>Length of the crosshair ray.</summary>
    public const float CrosshairLength = 1000f;

    protected override void Awake()
    {
        GetComponentInParent<GunHanddle>(true)?.AddShootHandler(OnShoot);
        gun = this;
        rotationTemp = transform.localRotation;
        positionTemp = transform.localPosition;
        audiosource = GetComponent<AudioSource>();
        FPSmotor = transform.root.GetComponentInChildren<FPSController>(true);
        if (AmmoIn > 1) AmmoIn = 1;
    }

    protected override void Start() => AnimationObject ??= GetComponent<Animator>();

    /// <summary>Sets <see cref="Active"/> and shows or hides the gun.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
    }

    public void OnShoot() => UpdateGun();

    protected override void Update()
    {
        UpdateGun();
        if (trajectoryRenderer is null) return;
        if (!isCurveShot) trajectoryRenderer.HideAllTrajectories();
        else if (!trajectoryRenderer.hasShot && shotPoint is not null) trajectoryRenderer.ShowTrajectory(shotPoint.transform);
    }

    /// <summary>Eases the gun towards its rest pose.</summary>
    public virtual void UpdateFixedGun()
    {
        transform.localPosition = Vector3.Lerp(transform.localPosition, positionTemp, Time.deltaTime * 10f);
        transform.localRotation = Rotation.Slerp(transform.localRotation, rotationTemp, Time.deltaTime * 10f);
    }

    /// <summary>The chamber state machine over the pose player.</summary>
    public virtual void UpdateGun()
    {
        if (AnimationObject is null || !Active) return;
        switch (gunState)
        {
            case 0:
                if (AmmoIn > 0) break;
                if (Clip >= 1)
                {
                    if (!isCurveShot) Clip--;
                    AmmoIn = 1;
                    AnimationObject.CrossFadeInFixedTime(BoltPose, 0.5f);
                    gunState = 2;
                }
                else gunState = 3;
                break;
            case 1:
                if (Time.time >= cooldowntime + CooldownTime) gunState = 0;
                break;
            case 2:
                gunState = 0;
                AmmoIn = 1;
                AnimationObject.CrossFadeInFixedTime(IdlePose, 0.5f);
                break;
            case 3:
                if (!AnimationObject.HasState(0, Animator.StringToHash(ReloadPose)) || (AmmoPack <= 0 && !InfinityAmmo)) gunState = 0;
                else
                {
                    AnimationObject.CrossFadeInFixedTime(ReloadPose, 0.5f);
                    gunState = 4;
                }
                break;
            case 4:
                if (!AnimationObject.HasState(0, Animator.StringToHash(ReloadPose))) { gunState = 0; break; }
                var info = AnimationObject.GetCurrentAnimatorStateInfo(0);
                if (!info.IsName(ReloadPose)) AnimationObject.Play(ReloadPose);
                else if (info.normalizedTime > 0.8f)
                {
                    gunState = 0;
                    Refill();
                }
                break;
        }
        AfterGunStep();
    }

    /// <summary>Refills the clip from the pack (or from nothing with infinite ammunition).</summary>
    protected void Refill()
    {
        if (InfinityAmmo) Clip = ClipSize;
        else if (AmmoPack < ClipSize) { Clip = AmmoPack; AmmoPack = 0; }
        else { Clip = ClipSize; AmmoPack -= ClipSize; }
    }

    /// <summary>Per-weapon aim sensitivity, and the fire sound's pitch following the time scale.</summary>
    protected void AfterGunStep()
    {
        if (FPSmotor is not null) FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = MouseSensitive;
        if (audiosource is not null) audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    /// <summary>Plays the shot pose.</summary>
    public virtual void ShootAnimation()
    {
        if (AnimationObject is not null) AnimationObject.Play(ShootPose);
    }

    /// <summary>Fires when the clip, chamber and fire rate allow; true when a projectile left the gun.</summary>
    public virtual bool Shoot()
    {
        if (Clip < 1 || !Active || !(Time.time > timefire + FireRate) || gunState != 0 || AmmoIn < 1) return false;
        if (SoundGunFire is not null && audiosource is not null && SoundGunFireList.Count > 0) audiosource.PlayOneShot(SoundGunFireList[0]);
        var player = PlayerController.Instance;
        bool fired = false;
        for (int i = 0; i < BulletNum; i++)
        {
            if (Bullets is null || shotPoint is null) continue;
            var sp = shotPoint.transform;
            bullet = Instantiate(Bullets, sp.position, sp.rotation);
            fired = true;
            bool human = IsHuman(bullet);
            RaiseShootEvent(human, player);
            if (!isCurveShot && player?.characterControl is not null) player.characterControl.SetActive(_isInfinity);
        }
        ShootAnimation();
        timefire = cooldowntime = Time.time;
        if (SemiAuto)
        {
            if (Clip < 1 || isCurveShot) gunState = 3;
            else { AmmoIn = 1; Clip--; }
        }
        else
        {
            gunState = 1;
            AmmoIn--;
        }
        return fired;
    }

    void RaiseShootEvent(bool human, PlayerController? player)
    {
        var enemies = EnemyManager.Instance?.enemyList;
        int alive = enemies?.Count ?? 0;
        bool duel = player is not null && player.challengePlayer;
        var cover = player?.currentCover;
        bool mission = cover is not null && cover.missionAdd && cover.missionObj is not null;
        if (alive == 0 && !mission && !duel) return;
        bool lastFollow = false;
        if (alive > 0)
        {
            lastFollow = EnemyManager.Instance?.OpenSpawner() is { isFollow: true } && alive == 1;
        }
        int inLine = bullet?.GetComponent<AsBullet>()?.hitcount ?? 0;
        CameraShootEvent = null;
        var director = CameraFollow.Instance;
        if (director is null) return;
        CameraShootEvent += director.ShootFollowEventControl;
        CameraShootEvent.Invoke([human, lastFollow, explosionState, _isInfinity, inLine, alive > 0 ? alive : 1, _distance, bullet]);
    }

    /// <summary>The hit prediction: true when the aim ray hits a person or an enemy root, which also counts the enemies in line.</summary>
    public bool IsHuman(GameObject bulletObject)
    {
        // Every shot predicts afresh: a miss must not inherit the last shot's target distance or explosive aim.
        explosionState = false;
        _distance = 0f;
        var sp = shotPoint!.transform;
        bool any = Physics.Raycast(sp.position, sp.forward, out var hit, PredictionLength, Physics.DefaultRaycastLayers);
        StartRoutine(IsInfinityShot(any, bulletObject));
        if (!any) return false;
        try
        {
            IsExplosionObject(hit);
            var tag = hit.collider.tag;
            if (tag is "Human" or "EnemyRoot")
            {
                _distance = hit.distance;
                bulletObject.GetComponent<AsBullet>()?.DoubleShotCount(sp.position, sp.forward, 200f);
                return true;
            }
            return false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Notes an aim at an explosive object and its distance.</summary>
    public void IsExplosionObject(RaycastHit hit)
    {
        if (hit.collider.CompareTag("ExplosionObject"))
        {
            _distance = hit.distance;
            explosionState = true;
        }
        else explosionState = false;
    }

    /// <summary>The miss routine: with nothing on the aim ray, reset the aim and return to the cover, removing the projectile.</summary>
    public IEnumerator IsInfinityShot(bool hit, GameObject bulletObject)
    {
        var thrower = PlayerController.Instance;
        // In the duel every throw passes the turn once it has had time to land: one that strikes the ground or
        // the scenery would otherwise leave the turn open for ever, and the thrower would throw again and again.
        bool duelThrow = thrower is not null && thrower.challengePlayer;
        if (hit && !duelThrow)
        {
            _isInfinity = false;
            yield break;
        }
        _isInfinity = !hit;
        // A duel throw is launched from the aim right after this: resetting it here would throw at another angle
        // and, in an arena that does not run along the world's forward, in another direction. The duel resets the
        // aim at the next turn instead.
        if (!hit && !isCurveShot) FPSController.fpsController?.FpsControllerReset();
        yield return new WaitForSecondsRealtime(0.25f);
        if (duelThrow)
        {
            yield return new WaitForSeconds(1f);
            if (MinigameManager.Existing is { isPlayerTurn: true } duel) duel.EndPlayerTurn();
        }
        else if (bulletObject.Alive())
        {
            if (!Stuck(bulletObject))
            {
                var director = CameraFollow.Instance;
                director?.StartRoutine(director.CoverStopCamEffect(0.2f, false, null));
                Destroy(bulletObject, 1f);
            }
        }
        _isInfinity = false;
    }

    static bool Stuck(GameObject projectile) => projectile.GetComponent<Rigidbody>() is { isKinematic: true };

    /// <summary>The crosshair test: true while the crosshair rests on a person, enemy, trap, explosive object, ally or animal.</summary>
    public bool CrosshairTarget()
    {
        if (shotPoint is null) return false;
        try
        {
            var sp = shotPoint.transform;
            if (!Physics.Raycast(sp.position, sp.forward, out var hit, CrosshairLength, Physics.DefaultRaycastLayers)) return false;
            var bar = TopBarViewModel.Current;
            var reticle = Crosshair.Instance;
            switch (hit.collider.tag)
            {
                case "Human":
                    if (reticle is not null) reticle.focus = CrosshairFocus.Enemy;
                    // The body part's soldier: the controller sits on the soldier's root, above the parts.
                    var soldier = hit.collider.GetComponentInParent<EnemyAdvancedContoller>();
                    if (soldier is not null)
                    {
                        if (soldier.isFocus) return true;
                        if (bar is not null)
                        {
                            bar.enemyFocusState.Value = true;
                            // A full focus meter means the enemies have noticed the hero: all of them react. The
                            // alert runs on the enemy manager, so putting the weapon down does not cut it short.
                            if (Brasko.Core.UIModule.Get<TopBarViewModel>()?.View.EnemyFocusSlider is { value: 100f })
                            {
                                bar.enemyFocusState.Value = false;
                                if (EnemyManager.Existing is { } enemies) enemies.StartRoutine(enemies.AllEnemyAction(0.5f));
                            }
                        }
                    }
                    else if (bar is not null) bar.enemyFocusState.Value = false;
                    return true;
                case "ExplosionObject":
                    if (reticle is not null) reticle.focus = CrosshairFocus.Explosion;
                    return true;
                case "Trap":
                    if (reticle is not null) reticle.focus = CrosshairFocus.Trap;
                    return true;
                case "Ally":
                    if (reticle is not null) reticle.focus = CrosshairFocus.Ally;
                    return true;
                case "Hunter":
                    if (reticle is not null) reticle.focus = CrosshairFocus.Hunter;
                    return true;
                case "EnemyRoot":
                    return true;
                default:
                    if (bar is not null && bar.enemyFocusState.Value) bar.enemyFocusState.Value = false;
                    return false;
            }
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The duel's launch velocity: forward 20 plus an upward part of 2 to 5 by the aim pitch, at least 20 long.</summary>
    public static Vector3 CurveVelocity(Transform point)
    {
        var aim = FPSController.fpsController;
        float t = 0f;
        if (aim is not null) t = Mathf.Clamp((aim.rotationY - aim.minimumY) / (aim.maximumY - aim.minimumY), 0f, 1f);
        var v = point.forward * 20f + Vector3.UnitY * (2f + 3f * t);
        if (v.Length() < 20f) v = Vector3.Normalize(v) * 20f;
        return v;
    }

    /// <summary>Gives the last projectile the duel's ballistic launch.</summary>
    public void ApplyCurveToProjectile()
    {
        if (shotPoint is null || !bullet.Alive()) return;
        trajectoryRenderer?.CopyCurrentToPreviousTrajectory();
        var body = bullet.GetComponent<Rigidbody>();
        if (body is null) return;
        body.useGravity = true;
        body.mass = 1f;
        var v = CurveVelocity(shotPoint.transform);
        body.velocity = v;
        bullet.transform.rotation = Rotation.LookRotation(v);
        trajectoryRenderer?.HideTrajectory();
        StartRoutine(UpdateProjectileRotation(bullet));
    }

    /// <summary>Keeps a thrown projectile facing along its flight for up to 4 s.</summary>
    public IEnumerator UpdateProjectileRotation(GameObject projectile)
    {
        float t = 0f;
        while (t < 4f && projectile.Alive())
        {
            var body = projectile.GetComponent<Rigidbody>();
            if (body is null) yield break;
            var v = body.velocity;
            if (v.Length() > 0.1f) projectile.transform.rotation = Rotation.LookRotation(v);
            t += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>A new duel turn: at least one round, and the previous throw's mark shown.</summary>
    public void PrepareForNewShot()
    {
        if (Clip <= 0) Clip = 1;
        if (trajectoryRenderer is null) return;
        trajectoryRenderer.ResetTrajectory();
        trajectoryRenderer.OpenPreviousTrajectory();
    }

    public void StartNewShot()
    {
        PrepareForNewShot();
        isCurveShot = true;
    }
}
