using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Utilities;
using ViewModels;
using static Enumerations.Enumerations;

namespace Miscellaneous.Camera;

/// <summary>
/// Directs the gameplay cameras: third person while walking, the first-person aim with its zoom, the two
/// projectile-follow cameras, the kill camera and the cover-stop framing. It answers the two camera events of
/// a shot, and owns slow motion and camera shake.
/// </summary>
public class CameraFollow : SingletonBehaviour<CameraFollow>
{
    /// <summary>A camera event: booleans, integers, floats and object references in one list.</summary>
    public delegate void CameraEvent(object?[] values);

    /// <summary>The rendering camera carrying the brain.</summary>
    public Engine.Camera? PlayerMainCamera;
    /// <summary>Frames the player and the next target at a cover (its object also carries the group's camera).</summary>
    public TargetGroup? CoverStopCamera;
    public VirtualCamera? CoverCamera;
    public VirtualCamera? TPSFollowCamera;
    /// <summary>The first-person aim camera; its field of view is the zoom.</summary>
    public VirtualCamera? FPSCamera;
    public GameObject? crosshairCanvas;
    /// <summary>Follows a projectile closely, on a slow, eased flight.</summary>
    public VirtualCamera? FullFollowCamera;
    /// <summary>Follows a projectile at full speed.</summary>
    public VirtualCamera? HalfFollowCamera;
    /// <summary>The kill camera.</summary>
    public VirtualCamera? EnemyShowDead;
    /// <summary>The followed projectile has stuck.</summary>
    public bool followEnd;
    public float _bulletSpeed;
    public bool SlowMotion;
    public float slowDownFactor = 0.05f;
    /// <summary>Seconds of real time for the ramp from 0 back to 1.</summary>
    public float slowDownFLength = 3f;
    public float times;
    public int cameraCurrent;
    public bool exSlowMotion;
    public ImpulseSource? impulseSource;
    public float m_BlendVelocity;

    /// <summary>Zoomed and normal field of view of the aim camera.</summary>
    public const float ZoomFov = 30f, NormalFov = 60f;
    /// <summary>The physics step of slow motion is the time scale × this (0.002 s at 0.05).</summary>
    public const float SlowStepFactor = 0.04f;
    /// <summary>The physics step outside slow motion.</summary>
    public const float NormalStep = 0.02f;

    protected override void Awake()
    {
        if (PlayerMainCamera is not null) PlayerMainCamera.enabled = false;
        CloseVirtualCams();
    }

    protected override void Start() => StartRoutine(TpsCamOpen(0f, null, null));

    static bool IsActive(Component? c) => c is not null && c.gameObject.activeInHierarchy;
    static void SetActive(Component? c, bool on) => c?.gameObject.SetActive(on);

    /// <summary>True while the aim camera is active.</summary>
    public bool FpsActive => IsActive(FPSCamera);
    public bool FullFollowActive => IsActive(FullFollowCamera);
    public bool HalfFollowActive => IsActive(HalfFollowCamera);
    public bool TpsActive => IsActive(TPSFollowCamera);
    public bool CoverStopActive => IsActive(CoverStopCamera);
    public bool CoverActive => IsActive(CoverCamera);

    /// <summary>Switches every gameplay camera off and clears the follow targets.</summary>
    public void CloseVirtualCams()
    {
        if (FPSCamera is not null) FPSCamera.fieldOfView = NormalFov;
        SetActive(FPSCamera, false);
        SetActive(EnemyShowDead, false);
        SetActive(FullFollowCamera, false);
        SetActive(HalfFollowCamera, false);
        SetActive(CoverStopCamera, false);
        SetActive(TPSFollowCamera, false);
        foreach (var c in new[] { FullFollowCamera, HalfFollowCamera, EnemyShowDead })
        {
            if (c is null) continue;
            c.Follow = null;
            c.LookAt = null;
        }
        CameraImpulses.ignoreTimeScale = false;
        var brain = PlayerMainCamera?.GetComponent<CameraBrain>();
        if (brain is not null) brain.updateMethod = BrainUpdateMethod.SmartUpdate;
    }

    /// <summary>The third-person camera on the player (or the given targets) after <paramref name="time"/> s of game time.</summary>
    public IEnumerator TpsCamOpen(float time, Transform? FirstlookAt, Transform? Firstfollow)
    {
        if (PlayerMainCamera is not null && !PlayerMainCamera.enabled) PlayerMainCamera.enabled = true;
        var player = PlayerController.Instance;
        if (TPSFollowCamera is not null)
        {
            TPSFollowCamera.LookAt = FirstlookAt ?? player?.transform;
            TPSFollowCamera.Follow = Firstfollow ?? player?.transform;
        }
        if (time > 0f) yield return new WaitForSeconds(time);
        CloseVirtualCams();
        SetActive(TPSFollowCamera, true);
    }

    /// <summary>Starts <see cref="TpsCamOpen"/> with the player as target.</summary>
    public void TpsCamOpen(float time) => StartRoutine(TpsCamOpen(time, null, null));

    public void FpsCamEffect()
    {
        CloseVirtualCams();
        SetActive(FPSCamera, true);
    }

    public void StartCamEffect() => CloseVirtualCams();

    /// <summary>Bound to the rig's camera-change event: hands aim control to the player once the aim camera is live.</summary>
    public void Closed()
    {
        var player = PlayerController.Instance;
        if (player is null) return;
        if (FpsActive)
        {
            player.isGunControl = true;
            player.shotState |= ShotState.FpsisReady;
            player._animationController?.AnyStateAnimControl("Fps", "Fps", false, (int)player.currentGunType);
        }
        if (FullFollowActive) player.isGunControl = false;
        if (HalfFollowActive) player.isGunControl = false;
        if (CoverStopActive) player.isGunControl = true;
        if (TpsActive && !player.challengePlayer) player.isGunControl = false;
    }

    /// <summary>The kill camera on <paramref name="t"/>, 20 away when <paramref name="far"/>, else 10.</summary>
    public void ShowEnemyDead(Transform? t, bool far)
    {
        if (EnemyShowDead is null) return;
        Frame(EnemyShowDead, t, far ? 20f : 10f, StandingChest, null);
        SetActive(EnemyShowDead, true);
    }

    /// <summary>Where the kill camera looks on a standing soldier: his chest, above his root.</summary>
    static readonly Vector3 StandingChest = new(0f, 1f, 0f);
    /// <summary>How far from a falling body the kill camera frames it, and how far it swings beside the shot's line, in degrees.</summary>
    public const float FallingBodyDistance = 3.6f, FallingBodySide = 35f, FallingBodyPitch = 18f;

    /// <summary>
    /// The kill camera on the soldier a killing shot struck: it frames his torso as he falls, from behind and
    /// beside the shot's line (the side the shot came from), looking through his own limbs and kept out of
    /// the scenery around him.
    /// </summary>
    public void ShowFallingBody(Transform torso, Transform body, Vector3 shotDirection)
    {
        if (EnemyShowDead is null) return;
        var flat = new Vector3(shotDirection.X, 0f, shotDirection.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        var view = Rotation.Euler(FallingBodyPitch, 0f, 0f);
        var along = Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        // The first side whose whole line to the body is clear air; a body that fell against a fence or a wall
        // is framed from the other side, or from wider round, rather than from inside the fence.
        var best = along * view;
        float bestClear = -1f;
        foreach (float side in FallingBodySides)
        {
            var rotation = Rotation.AngleAxis(side, Vector3.UnitY) * along * view;
            float clear = ClearAirBehind(torso.position, -Vector3.Transform(Vector3.UnitZ, rotation), body);
            if (clear > bestClear) (best, bestClear) = (rotation, clear);
            if (clear >= FallingBodyDistance) break;
        }
        EnemyShowDead.transform.rotation = best;
        Frame(EnemyShowDead, torso, FallingBodyDistance, Vector3.Zero, body);
        SetActive(EnemyShowDead, true);
    }

    /// <summary>The sides tried for the kill camera, in order of preference (degrees about the vertical).</summary>
    static readonly float[] FallingBodySides = [FallingBodySide, -FallingBodySide, 2 * FallingBodySide, -2 * FallingBodySide, 0f];
    static readonly RaycastHit[] clearHits = new RaycastHit[16];
    static readonly Collider[] clearOverlaps = new Collider[8];
    const float ClearRadius = 0.3f;

    /// <summary>How far from <paramref name="from"/> along <paramref name="dir"/> a camera-sized ball moves before it
    /// meets something other than <paramref name="body"/>; 0 when the spot at the full distance is inside something.</summary>
    static float ClearAirBehind(Vector3 from, Vector3 dir, Transform body)
    {
        float clear = FallingBodyDistance;
        int n = Physics.SphereCastNonAlloc(from, ClearRadius, dir, clearHits, FallingBodyDistance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
            if (clearHits[i].collider is { } c && !c.transform.IsChildOf(body) && clearHits[i].distance < clear) clear = clearHits[i].distance;
        Array.Clear(clearHits, 0, n);
        int m = Physics.OverlapSphereNonAlloc(from + dir * clear, ClearRadius, clearOverlaps, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < m; i++)
            if (clearOverlaps[i] is { } c && !c.transform.IsChildOf(body)) { clear = 0f; break; }
        Array.Clear(clearOverlaps, 0, m);
        return clear;
    }

    static void Frame(VirtualCamera camera, Transform? t, float distance, Vector3 offset, Transform? lookThrough)
    {
        camera.Follow = t;
        camera.LookAt = t;
        if (camera.GetComponent<FramingBody>() is { } framing)
        {
            framing.cameraDistance = distance;
            framing.trackedObjectOffset = offset;
        }
        if (camera.GetComponent<AimComposer>() is { } aim) aim.trackedObjectOffset = offset;
        if (camera.GetComponent<CameraDeoccluder>() is { } clear)
        {
            clear.targetOffset = offset;
            clear.lookThrough = lookThrough;
        }
    }

    /// <summary>The soldier the followed projectile has stuck in, when the shot killed him: his torso and his root.</summary>
    (Transform torso, Transform body, Vector3 direction)? StruckDeadBody()
    {
        var projectile = FullFollowActive ? FullFollowCamera!.Follow : HalfFollowActive ? HalfFollowCamera!.LookAt : null;
        if (!projectile.Alive() || projectile!.parent is not { } part) return null;
        var damage = part.GetComponentInParent<DamageManager>();
        if (damage is null || !(damage.m_isDead || damage.hp <= 0)) return null;
        var body = damage.transform;
        return (body.Find("Torso") ?? part, body, projectile.forward);
    }

    /// <summary>Slow motion: time scale 0.05 and a physics step of 0.002 s; the time scale then ramps back in real time.</summary>
    public void DoSlowMotion(bool on)
    {
        if (!on) return;
        SlowMotion = true;
        Time.timeScale = slowDownFactor;
        Time.fixedDeltaTime = Time.timeScale * SlowStepFactor;
    }

    public void TriggerImpulse(float force) => impulseSource?.GenerateImpulse(force);

    public void TriggerImpulse(Vector3 velocity) => impulseSource?.GenerateImpulse(velocity);

    protected override void Update()
    {
        if (FpsActive)
        {
            var player = PlayerController.Instance;
            var gun = Gun.gun;
            if (!Models.PlayerData.DidLevelTutorial && Behaviours.Tutorial.MATutorialBehaviour.Current is { } aim && gun.Alive())
                aim.OnAim(gun!.CrosshairTarget());
            if (player is not null && player.touchHold && player.playerState != PlayerState.Walk && gun.Alive())
            {
                bool onTarget = gun.CrosshairTarget();
                Crosshair.Instance?.SetTarget(onTarget, player.currentGunType == ItemCategory.Spear ? 1 : 0);
                bool zoom = onTarget && !player.challengePlayer;
                FPSCamera!.fieldOfView = Mathf.SmoothDamp(FPSCamera.fieldOfView, zoom ? ZoomFov : NormalFov, ref m_BlendVelocity,
                    zoom ? 0.5f : 0.99f, float.PositiveInfinity, Time.deltaTime);
            }
        }
        times = Time.timeScale;
        if (SlowMotion)
        {
            float t = Mathf.Clamp(Time.timeScale + 1f / slowDownFLength * Time.unscaledDeltaTime, 0f, 1f);
            Time.timeScale = t;
            if (t >= 1f)
            {
                SlowMotion = false;
                // Back to the normal physics step: machines and bodies settled at 0.002 s would otherwise run ten
                // times the steps until the next aim view or level load.
                Time.fixedDeltaTime = NormalStep;
            }
        }
    }

    /// <summary>Handler of the shot event: picks the follow camera and the projectile's speed.</summary>
    public void ShootFollowEventControl(object?[] values)
    {
        var objects = new List<GameObject?>();
        var bools = new List<bool>();
        var ints = new List<int>();
        var floats = new List<float>();
        foreach (var v in values)
        {
            switch (v)
            {
                case bool b: bools.Add(b); break;
                case int i: ints.Add(i); break;
                case float f: floats.Add(f); break;
                case GameObject go: objects.Add(go); break;
                case Component c: objects.Add(c.gameObject); break;
            }
        }
        bool b0 = bools.Count > 0 && bools[0], b1 = bools.Count > 1 && bools[1], b2 = bools.Count > 2 && bools[2];
        int i0 = ints.Count > 0 ? ints[0] : 0, i1 = ints.Count > 1 ? ints[1] : 0;
        bool full = (b0 && (i0 > 1 || b1)) || b2;
        if (full && i1 > 0) SlowEnemies(0.4f);
        SetBulletFollow(objects.Count > 0 ? objects[0] : null, floats.Count > 0 ? floats[0] : 0f, full, full);
    }

    static void SlowEnemies(float speed)
    {
        var list = EnemyManager.Instance?.enemyList;
        if (list is null) return;
        foreach (var e in list) if (e.Alive()) e.GetComponent<EnemyAdvancedContoller>()?.AnimSpeed(speed);
    }

    static void EnemiesPathSpeed(float speed)
    {
        var list = EnemyManager.Instance?.enemyList;
        if (list is null) return;
        foreach (var e in list) if (e.Alive()) e.GetComponent<EnemyAdvancedContoller>()?.PathSpeed(speed);
    }

    /// <summary>The speed of a fully followed shot at <paramref name="distance"/>: its distance (at most 20) beyond 12, else 5.</summary>
    public static float FullFollowSpeed(float distance) => distance > 12f ? MathF.Min(distance, 20f) : 5f;

    /// <summary>Follows the projectile with the full- or half-follow camera and sets its speed.</summary>
    public void SetBulletFollow(GameObject? bulletHit, float distance, bool follow, bool hit)
    {
        followEnd = false;
        CloseVirtualCams();
        var player = PlayerController.Instance;
        bool duel = player is not null && player.challengePlayer;
        var t = bulletHit?.transform;
        if (follow && !duel)
        {
            bulletHit?.GetComponent<splineMove>()?.EnemyPause(1.5f);
            FollowWith(FullFollowCamera, t);
            _bulletSpeed = FullFollowSpeed(distance);
            if (distance > 12f && bulletHit is not null) StartRoutine(VelocityUpdate(bulletHit));
        }
        else if (duel)
        {
            FollowWith(FullFollowCamera, t);
            _bulletSpeed = 20f;
        }
        else
        {
            _bulletSpeed = 40f;
            if (HalfFollowCamera is not null)
            {
                HalfFollowCamera.Follow = t;
                HalfFollowCamera.LookAt = t;
                if (hit) HalfFollowCamera.Follow = null;
                SetActive(HalfFollowCamera, true);
            }
        }
        var projectile = bulletHit?.GetComponent<AsBullet>();
        if (projectile is not null)
        {
            projectile.MuzzleVelocity = _bulletSpeed;
            if (projectile.rotationObject is not null) projectile.rotationObject.speed.Z = _bulletSpeed;
        }
    }

    static void FollowWith(VirtualCamera? camera, Transform? t)
    {
        if (camera is null) return;
        camera.Follow = t;
        camera.LookAt = t;
        var orbit = camera.GetComponent<OrbitBody>();
        if (orbit is not null) orbit.verticalAxis = 1f;
        SetActive(camera, true);
    }

    /// <summary>Eases a fully followed projectile from its start speed towards 4, every 0.01 s of real time.</summary>
    public IEnumerator VelocityUpdate(GameObject bullet)
    {
        float s0 = _bulletSpeed * 0.008f;
        var wait = new WaitForSecondsRealtime(0.01f);
        while (true)
        {
            yield return wait;
            if (!bullet.Alive()) yield break;
            var projectile = bullet.GetComponent<AsBullet>();
            var audio = projectile?.bulletAudioSource;
            float velocity = 0f;
            _bulletSpeed = Mathf.SmoothDamp(_bulletSpeed, 4f, ref velocity, s0, float.PositiveInfinity, Time.deltaTime);
            // A projectile that has stuck must not be pushed on by the slow-down.
            bool stuck = bullet.GetComponent<Rigidbody>() is { isKinematic: true };
            if (projectile is not null && !stuck)
            {
                projectile.BulletVelocity(_bulletSpeed);
                if (projectile.rotationObject is not null) projectile.rotationObject.speed.Z = _bulletSpeed;
            }
            if (audio is not null)
            {
                audio.loop = true;
                audio.pitch = Mathf.Clamp(_bulletSpeed / 20f, 0.5f, 1f);
            }
            var player = PlayerController.Instance;
            if (_bulletSpeed < 5f || stuck || !bullet.activeInHierarchy || player is { playerState: PlayerState.Walk } || GameManager.Existing is { _restart: true })
            {
                if (audio is not null) audio.loop = false;
                yield break;
            }
        }
    }

    /// <summary>Handler of the stick event: the kill camera, or back to the cover, or aim again.</summary>
    public void ShootHitEventControl(object?[] values)
    {
        try
        {
            var b = new bool[5];
            int n = 0;
            foreach (var v in values) if (v is bool x && n < 5) b[n++] = x;
            var enemies = EnemyManager.Instance?.enemyList ?? new List<GameObject>();
            if (b[0])
            {
                if (b[1] || b[2])
                {
                    try
                    {
                        if (FullFollowCamera is not null) FullFollowCamera.Follow = null;
                        var em = EnemyManager.Instance;
                        if (enemies.Count == 0)
                        {
                            var spawn = em is not null && em.spawnOpenCounter >= 0 && em.spawnOpenCounter < em.enemySpawnPos.Count ? em.enemySpawnPos[em.spawnOpenCounter] : null;
                            ShowEnemyDead(spawn?.transform, false);
                        }
                        else ShowEnemyDead(enemies[0].transform, true);
                        WaitUtils.Instance!.WaitAndDoRT(b[4] ? 0.25f : 1.5f, () =>
                        {
                            if (EnemyManager.Instance is { enemyList.Count: > 0 }) StartRoutine(CoverStopCamEffect(0.5f, false, null));
                        });
                    }
                    catch (Exception e)
                    {
                        Debug.Log(e.Message + " : CameraFollowNFCrash");
                        if (enemies.Count > 0) StartRoutine(CoverStopCamEffect(0.5f, false, null));
                    }
                }
                else
                {
                    try
                    {
                        EnemiesPathSpeed(1f);
                        if (b[3]) StartRoutine(CoverStopCamEffect(0.5f, false, null));
                        else PlayerController.Instance?.StartRoutine(PlayerController.Instance.OpenTpsShot(0.1f));
                    }
                    catch (Exception e)
                    {
                        Debug.Log(e.Message + " : CameraFollowNFCrashv2");
                    }
                }
                if (HalfFollowActive) { HalfFollowCamera!.Follow = null; HalfFollowCamera.LookAt = null; }
            }
            else
            {
                // A killing shot, followed close or from afar, ends on the falling body.
                var struck = PlayerController.Instance is { challengePlayer: true } ? null : StruckDeadBody();
                if (struck is { } s)
                {
                    ShowFallingBody(s.torso, s.body, s.direction);
                    if (HalfFollowActive) { HalfFollowCamera!.Follow = null; HalfFollowCamera.LookAt = null; }
                    if (FullFollowCamera is not null) { FullFollowCamera.Follow = null; FullFollowCamera.LookAt = null; }
                }
                else if (HalfFollowActive) { HalfFollowCamera!.Follow = null; HalfFollowCamera.LookAt = null; }
                else if (PlayerController.Instance is not { challengePlayer: true })
                {
                    ShowEnemyDead(enemies.Count > 0 ? enemies[0].transform : null, false);
                    if (FullFollowCamera is not null) { FullFollowCamera.Follow = null; FullFollowCamera.LookAt = null; }
                }
            }
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + " : CameraFollowNFCrashv3");
        }
    }

    /// <summary>The return to the cover view: frames the player and the next target.</summary>
    public IEnumerator CoverStopCamEffect(float time, bool missionState, Transform? missionT)
    {
        var player = PlayerController.Instance;
        if (CoverActive || player is null || player.challengePlayer) yield break;
        if (player.currentGunType == ItemCategory.Bow)
        {
            var pivot = FPSController.fpsController?.FPSmain;
            if (pivot is not null) pivot.transform.localPosition = new Vector3(0f, 1.75f, 0f);
            player._animationController?.AnyStateAnimControl("Fps2Tps", "Fps2Tps", false, (int)player.currentGunType);
        }
        EnemiesPathSpeed(1f);
        if (time == 1f)
        {
            var input = player.characterControl?.GetComponent<FPSInputController>();
            yield return new WaitUntil(() => followEnd && (input is null || !input.touchHold));
            yield return new WaitForSecondsRealtime(1f);
        }
        else yield return new WaitForSeconds(time);

        var enemies = EnemyManager.Instance?.enemyList ?? new List<GameObject>();
        var missionCovers = MissionCoverManager.OfHero;
        // Nothing left to frame: no enemy, no mission hit, and the path's mission covers done.
        if (enemies.Count == 0 && !missionState && missionCovers is { missionCoverList.Count: 0 }) yield break;
        if (player.tpsCharacter is not null)
            player.tpsCharacter.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        CloseVirtualCams();
        SetActive(CoverStopCamera, true);

        var bar = TopBarViewModel.Current;
        var cover = player.currentCover;
        bool missionOpen = cover is not null && (cover.waitCover
            || (cover.missionObj.Alive() && cover.missionObj.GetComponent<Hit_Obstacle>() is { missionState: false }));
        bool coversOpen = missionCovers is { missionCoverList.Count: > 0 };
        if (bar is not null && (enemies.Count > 0 || coversOpen || missionOpen))
        {
            if (player.bowClipControl < 0 && player.spearClipControl < 0) bar.weaponSelectRoot.Value = false;
            else if ((player.bowClipControl > 0 || player.spearClipControl > 0) && !FpsActive) bar.weaponSelectRoot.Value = true;
        }
        if (enemies.Count == 0 && cover is not null && cover.missionObj.Alive() && cover.missionObj!.GetComponent<AnimalControl>() is { showCam: true } animal)
            animal.openCam();

        if (CoverStopCamera is null) yield break;
        CoverStopCamera.Clear();
        CoverStopCamera.AddMember(player.transform, 0f, 0f);
        if (missionState && missionT is not null)
        {
            CoverStopCamera.AddMember(missionT, 1f, 0f);
            player.lookTarget = missionT;
        }
        else
        {
            // The path's next mission board is framed once no soldier is left to frame: a board at the far end
            // of the path would pull the camera back from the soldiers of every stop before it.
            if (coversOpen && enemies.Count == 0 && missionCovers!.Current is { } member)
            {
                CoverStopCamera.AddMember(member.transform, 1f, 0f);
                player.lookTarget = member.transform;
            }
            if (enemies.Count > 0 && enemies[0].Alive())
            {
                CoverStopCamera.AddMember(enemies[0].transform, 1f, 0f);
                player.lookTarget = enemies[0].transform;
            }
        }
        yield return new WaitForSeconds(5f);
        foreach (var m in CoverStopCamera.members)
        {
            m.weight = 0f;
            m.radius = 0f;
        }
    }
}
