using System.Collections;
using System.Numerics;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Models;
using Utilities;
using ViewModels;
using static Enumerations.Enumerations;

namespace Controller;

/// <summary>Shot readiness as bits: the aim camera is live (1), the draw animation has finished (2), both (3).</summary>
[Flags]
public enum ShotState
{
    ShotisNotReady = 0,
    FpsisReady = 1,
    ShotAnimisReady = 2,
    ShotisReady = 3,
}

/// <summary>Idle at a cover, or walking between covers.</summary>
public enum PlayerState
{
    Idle = 0,
    Walk = 1,
}

/// <summary>
/// The player character on the hero's root object, with its path mover: prepares the hero for each level,
/// stops and resumes the walk at covers, decides when a touch opens the first-person aim, switches between
/// first- and third-person after shots, switches weapons and runs the dying sequence.
/// </summary>
public class PlayerController : SingletonBehaviour<PlayerController>
{
    /// <summary>The firing code's shot-fired hook.</summary>
    public delegate void ShootAction();

    /// <summary>An editor-wired event with no arguments that enemies create when none is set; nothing raises it.</summary>
    public class EnemyHitAction : EventList { }

    /// <summary>The hero's path builder of the loaded level.</summary>
    public static PlayerWpController? playerWaypoint;

    public GameObject? mainPlayer;
    public Transform? SpearFPSLookAt, SarvelFPSLookAt, _1v1FPSLookAt;
    public AimConstraint? playerAimIK;
    public Vector3 spearAimAxis = Vector3.UnitZ, sarvelAimAxis = Vector3.UnitZ, sarvelWomenAimAxis = Vector3.UnitZ;
    /// <summary>A finger is held down (not set while walking).</summary>
    public bool touchHold;
    public ShotState shotState;
    public PlayerState playerState;
    /// <summary>The hero's path mover (its own when not set).</summary>
    public splineMove? playerPath;
    /// <summary>The player may aim and shoot now.</summary>
    public bool isGunControl;
    /// <summary>The weapon in hand: Spear or Bow.</summary>
    public ItemCategory currentGunType = ItemCategory.Spear;
    /// <summary>Projectile template of the weapon in hand.</summary>
    public GameObject? CurrentBullet;
    public AnimationController? _animationController;
    /// <summary>The third-person body presentation.</summary>
    public GameObject? tpsCharacter;
    public PathController? paths;
    /// <summary>What the hero faces at a cover.</summary>
    public Transform? lookTarget;
    public bool lookControl;
    /// <summary>The first-person aim rig; active only while aiming.</summary>
    public GameObject? characterControl;
    public AudioManager? _audioManager;
    public float soundVolume;
    /// <summary>Animation trigger used when the hero leaves the current cover.</summary>
    public string startAnimString = "Walk";
    /// <summary>Spears and arrows left in this level.</summary>
    public int spearClipControl, bowClipControl;
    public Rigidbody[] m_ragdollBodies = [];
    /// <summary>The cover reached last.</summary>
    public PlayerCover? currentCover;
    public int healtCount, bagCount;
    /// <summary>The hero is in the 1v1 duel.</summary>
    public bool challengePlayer;
    public AudioSource? _AudioSource;
    public Animator? _playerAnimator;
    public PlayerSkinControl? _playerSkinControl;
    public TopBarViewModel? _topBarViewModel;
    public bool isChangingWeapon;
    public const float WEAPON_SWITCH_DELAY = 0.5f;
    /// <summary>A post-hit camera return is holding the third-person view.</summary>
    public bool tpsCamActive;

    static readonly Vector3 AimPivotRest = new(0f, 1.75f, 0f);

    protected override void OnEnable()
    {
        ResetTps();
        _animationController ??= GetComponent<AnimationController>();
        _AudioSource ??= GetComponent<AudioSource>();
        _playerAnimator ??= GetComponentInChildren<Animator>();
        playerAimIK ??= GetComponent<AimConstraint>();
        paths = PathController.pathController;
        if (playerPath is null) playerPath = GetComponent<splineMove>();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.radius = 0.75f;
    }

    protected override void OnDisable() => ResetTps();

    void ResetTps() => tpsCharacter?.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    protected override void Start()
    {
        _audioManager ??= AudioManager.Instance;
        if (_AudioSource is not null)
        {
            _audioManager?.Register(_AudioSource);
            soundVolume = _AudioSource.volume;
        }
        if (_playerAnimator is not null) _playerAnimator.enabled = true;
        PlayerRigBuilderControl(0f);
        try
        {
            m_ragdollBodies = GetComponentsInChildren<Rigidbody>(true);
            if (m_ragdollBodies.Length > 0) RagdollBodiesIsKinematic(true);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + "RagdollBodiesNFCrash");
        }
        characterControl?.SetActive(true);
    }

    static TopBarModel? Bar => TopBarViewModel.Current;

    static void WeaponSelector(bool shown)
    {
        if (Bar is { } bar) bar.weaponSelectRoot.Value = shown;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) && playerState != PlayerState.Walk) touchHold = true;
        if (touchHold && Input.GetMouseButtonUp(0)) touchHold = false;

        if (Input.GetMouseButtonDown(0) && !Input.touchBeganOverUI)
        {
            var director = CameraFollow.Instance;
            bool fpsLive = director is not null && director.FpsActive;
            if (!fpsLive && isGunControl && playerState == PlayerState.Idle && shotState != ShotState.ShotisReady)
            {
                bool enemies = EnemyManager.Instance is { enemyList.Count: > 0 };
                bool mission = MissionTarget(currentCover) is not null;
                bool curve = Gun.gun.Alive() && Gun.gun.isCurveShot;
                if (enemies || mission || curve) StartRoutine(FPSOpen());
            }
        }
    }

    /// <summary>Weapons, armour, health and ammunition for the level.</summary>
    public void InitializePlayer()
    {
        ResetTps();
        var aim = FPSController.fpsController;
        if (aim is not null)
        {
            if (aim.FPSmain is not null) aim.FPSmain.transform.localRotation = Quaternion.Identity;
            aim.aimMode = AimMode.Free;
        }
        var bow = GetSelectedWeapon(ItemCategory.Bow);
        var spear = GetSelectedWeapon(ItemCategory.Spear);
        CharacterAssignmentControl.Instance?.CharacterSelect();
        var armor = GetSelectedArmor();
        if (armor is not null) _playerSkinControl?.ArmorClotControl(armor.id);

        if (spear is not null) Views.WeaponViewControl.Existing?.CurrentWeaponCheck(spear)?.SetActive(true);
        CurrentBullet = LoadTemplate(spear?.weaponPrefab);
        if (Gun.gun.Alive()) Gun.gun.Bullets = CurrentBullet;
        _topBarViewModel ??= Brasko.Core.UIModule.Get<TopBarViewModel>();
        _topBarViewModel?.ResetSwitchWeapon();

        int health = armor is null ? PlayerData.HealthCount : At(armor.healthValues, armor.upgradeIndex, PlayerData.HealthCount);
        // Health won on the leaderboard is played in the next level, once (without an armour the saved
        // health already holds it).
        if (armor is not null) health += PlayerData.LeagueHealthBonus;
        PlayerData.LeagueHealthBonus = 0;
        PlayerData.HealthCount = health;
        healtCount = health;
        bagCount = PlayerData.Bagount;
        var bar = Bar;
        if (bar is not null)
        {
            bar.Health.Value = health;
            bar.Bag.Value = bagCount;
        }

        int arrows = bow is null ? WeaponData.BowAmmo : At(bow.weaponAmmos, bow.upgradeIndex, WeaponData.BowAmmo);
        WeaponData.BowAmmo = arrows;
        bowClipControl = arrows;
        int spears = spear is null ? WeaponData.SpearAmmo : At(spear.weaponAmmos, spear.upgradeIndex, WeaponData.SpearAmmo);
        WeaponData.SpearAmmo = spears;
        spearClipControl = spears;
        if (Gun.gun.Alive()) Gun.gun.Clip = spears;
        if (bar is not null) bar.Bullet.Value = spears;
        if (playerAimIK is not null) playerAimIK.aimAxis = spearAimAxis;
    }

    static int At(List<int> values, int index, int fallback) =>
        values.Count == 0 ? fallback : values[Math.Clamp(index, 0, values.Count - 1)];

    static GameObject? LoadTemplate(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load(path);

    /// <summary>The selected spear or bow item (repairing a missing or wrong selection with the catalogue's default).</summary>
    public WeaponItem? GetSelectedWeapon(ItemCategory category)
    {
        currentGunType = category;
        if (category is not (ItemCategory.Spear or ItemCategory.Bow)) return null;
        var shop = ShopManager.Instance;
        var inventory = InventoryManager.Instance;
        if (shop is null || inventory is null) return null;
        try
        {
            bool spear = category == ItemCategory.Spear;
            string selected = spear ? PlayerData.SelectedSpear : PlayerData.SelectedBow;
            var entry = string.IsNullOrWhiteSpace(selected) ? null : shop.Find(selected);
            if (entry is null || entry.category != category)
            {
                string fallback = spear ? shop.defaultSpearId : shop.defaultBowId;
                if (!string.IsNullOrEmpty(fallback))
                {
                    shop.UnlockItem(fallback);
                    shop.SetSelected(category, fallback);
                }
                selected = spear ? PlayerData.SelectedSpear : PlayerData.SelectedBow;
            }
            return inventory.GetItemData(selected) as WeaponItem;
        }
        catch (Exception e)
        {
            // A failure is a failure: it is logged and answers none, rather than passing the default spear off as the bow.
            Debug.LogWarning(e.Message + " :GetSelectedWeapon");
            return null;
        }
    }

    /// <summary>The selected armour of the current hero (repairing a missing or wrong selection with the default).</summary>
    public ArmorItem? GetSelectedArmor()
    {
        var shop = ShopManager.Instance;
        var inventory = InventoryManager.Instance;
        if (shop is null || inventory is null) return null;
        bool woman = CharacterAssignmentControl.Instance?.CurrentCharacter == CharacterAssignmentControl.Characters.Woman;
        string id = woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan;
        var entry = string.IsNullOrWhiteSpace(id) ? null : shop.Find(id);
        if (entry is null || entry.category != ItemCategory.Armor)
        {
            string fallback = woman ? ShopManager.WomanDefaultArmorId : ShopManager.ManDefaultArmorId;
            if (shop.Find(fallback) is not null)
            {
                shop.UnlockItem(fallback);
                shop.SetSelected(ItemCategory.Armor, fallback);
            }
            id = woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan;
        }
        return inventory.GetItemData(id) as ArmorItem;
    }

    /// <summary>
    /// A waypoint with a cover was reached. A passing cover (<paramref name="moveContiune"/> false) sets the
    /// path speed and walks on; a stopping cover pauses the walk with no timed resume, faces the next target
    /// and gives control back after 1 s of real time. <paramref name="isControl"/> is not used.
    /// </summary>
    public void CoverStopAnim(string stopAnim, string starAnim, float currentSpeed, bool isControl, bool moveContiune, PlayerCover ccover)
    {
        currentCover = ccover;
        playerPath ??= GetComponent<splineMove>();
        if (!moveContiune)
        {
            isGunControl = false;
            _animationController?.AnyStateAnimControl(stopAnim, stopAnim, false, (int)currentGunType);
            playerPath?.ChangeSpeed(currentSpeed);
            if (_AudioSource is not null)
            {
                _AudioSource.pitch = currentSpeed * 0.2f;
                _AudioSource.volume = stopAnim.Contains("JumpForward") || stopAnim.Contains("Jump") ? 0f : soundVolume * 0.5f;
            }
            if (playerPath is not null && playerPath.currentPoint == 0)
            {
                var director = CameraFollow.Instance;
                var wps = playerPath.pathContainer?.waypoints;
                if (director?.PlayerMainCamera is not null && wps is { Length: > 1 })
                    director.PlayerMainCamera.transform.position = wps[1].position + Vector3.UnitY;
                director?.TpsCamOpen(0f);
            }
            return;
        }

        // The hero runs the lesson's start, so hiding the lesson (the settings popup) does not cut it short.
        if (!PlayerData.DidLevelTutorial && Behaviours.Tutorial.MATutorialBehaviour.Current is { } aim) StartRoutine(aim.onStart());
        characterControl?.SetActive(false);
        _AudioSource?.Stop();
        if (playerPath is not null)
        {
            playerPath.ChangeSpeed(currentSpeed);
            playerPath.Pause(0f);
        }
        playerState = PlayerState.Idle;
        if (shotState == ShotState.ShotisReady) shotState = ShotState.ShotisNotReady;
        _animationController?.AnyStateAnimControl(stopAnim, stopAnim, false, (int)currentGunType);
        startAnimString = starAnim;
        ArrowRigController.Instance?.ShotSpearControl(1);

        var enemies = EnemyManager.Instance?.enemyList;
        var cameraDirector = CameraFollow.Instance;
        if (enemies is null || enemies.Count == 0)
        {
            if (MissionTarget(ccover) is { } target)
            {
                lookTarget = target;
                cameraDirector?.StartRoutine(cameraDirector.CoverStopCamEffect(0f, true, lookTarget));
            }
        }
        else
        {
            lookTarget = enemies[0].transform;
            if (lookControl) FaceAtOnce(lookTarget.position);
            else
            {
                TargetPathChange();
                cameraDirector?.StartRoutine(cameraDirector.CoverStopCamEffect(0f, false, null));
            }
            var em = EnemyManager.Instance!;
            if (em.OpenSpawner() is { autoReaction: true }) em.StartRoutine(em.AllEnemyAction(0.5f));
        }

        try
        {
            WaitUtils.Instance!.WaitAndDoRT(1f, GiveControlIfIdle);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message + " :PlayerControllerNFCrash");
            GiveControlIfIdle();
        }
    }

    void GiveControlIfIdle()
    {
        if (this.Alive() && playerState == PlayerState.Idle) isGunControl = true;
    }

    void FaceAtOnce(Vector3 point)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) transform.rotation = Rotation.LookRotation(to);
    }

    /// <summary>Turns smoothly to <see cref="lookTarget"/> over 1 s.</summary>
    public void TargetPathChange()
    {
        if (lookTarget is not null) StartRoutine(SmoothLookAt(lookTarget.position, Vector3.Zero, 1f));
    }

    /// <summary>Turns about the vertical axis towards <paramref name="point"/> over <paramref name="duration"/> s of game time.</summary>
    public IEnumerator SmoothLookAt(Vector3 point, Vector3 up, float duration)
    {
        var start = transform.rotation;
        var to = point - transform.position;
        if (to.LengthSquared() < 1e-8f) yield break;
        var look = Rotation.LookRotation(to, up.LengthSquared() > 1e-8f ? up : Vector3.UnitY);
        var end = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
        float t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            transform.localRotation = Rotation.Slerp(start, end, t / duration);
            yield return null;
        }
        transform.localRotation = end;
    }

    /// <summary>Leaves the cover and walks on with <paramref name="animState"/>.</summary>
    public void MoveForwardFront(string animState)
    {
        ArrowRigController.Instance?.ShotSpearControl(1);
        CleanupWeaponVisuals();
        playerState = PlayerState.Walk;
        isGunControl = false;
        touchHold = false;
        WeaponSelector(false);
        _animationController?.AnyStateAnimControl(animState, animState, false, 0);
        playerPath?.Resume();
        _AudioSource?.Play();
    }

    /// <summary>After the last enemy of a spawn point: walk on after <paramref name="time"/> s of game time.</summary>
    public IEnumerator OpenTps(float time)
    {
        PlayerRigBuilderControl(0f);
        characterControl?.SetActive(false);
        playerState = PlayerState.Walk;
        WeaponSelector(false);
        yield return new WaitForSeconds(time);
        bool ammo = bowClipControl > 0 || spearClipControl > 0;
        bool toCome = EnemyManager.Instance is { currentLevel_enemyCounter: > 0 };
        bool mission = currentCover is not null && currentCover.missionAdd;
        if ((ammo && toCome) || mission) MoveForwardFront(startAnimString);
        var pivot = FPSController.fpsController?.FPSmain;
        if (pivot is not null) pivot.transform.localPosition = AimPivotRest;
        ResetTps();
        if (ammo && toCome) CameraFollow.Instance?.TpsCamOpen(1f);
    }

    /// <summary>After a hit: back to the cover view, or aim again while the finger is held.</summary>
    public IEnumerator OpenTpsShot(float time)
    {
        var director = CameraFollow.Instance;
        bool enemies = EnemyManager.Instance is { enemyList.Count: > 0 };
        var cover = CoverAtPathPoint();
        bool coverMission = cover is not null && (cover.missionAdd || cover.waitCover);
        if (tpsCamActive || playerState == PlayerState.Walk || !(enemies || coverMission) || director is null) yield break;
        yield return new WaitUntil(() => director.followEnd);
        yield return new WaitForSecondsRealtime(time);
        tpsCamActive = true;
        if (!touchHold)
        {
            tpsCamActive = false;
            if (director.CoverActive) yield break;
            yield return new WaitForSeconds(time);
        }
        else
        {
            if (!(director.FullFollowActive && director.TpsActive))
            {
                StartRoutine(FPSOpen());
                tpsCamActive = false;
            }
            yield break;
        }
        bool ammo = bowClipControl > 0 || spearClipControl > 0;
        enemies = EnemyManager.Instance is { enemyList.Count: > 0 };
        bool mission = cover is not null && cover.missionAdd;
        if ((ammo && enemies) || coverMission)
        {
            if (!((!enemies && !mission) || director.TpsActive || director.FpsActive))
                director.StartRoutine(director.CoverStopCamEffect(time < 1.5f ? 0.25f : 0.3f, false, null));
            else yield break;
        }
        var pivot = FPSController.fpsController?.FPSmain;
        if (pivot is not null) pivot.transform.localPosition = AimPivotRest;
        _animationController?.AnyStateAnimControl("Fps2Tps", "Fps2Tps", false, (int)currentGunType);
        characterControl?.SetActive(false);
        tpsCharacter?.SetActive(true);
    }

    /// <summary>
    /// What the hero plays for at <paramref name="cover"/> with no enemy about: the current member of the path's
    /// mission covers while that list is not empty, else the cover's own mission object; null when there is none.
    /// </summary>
    public static Transform? MissionTarget(PlayerCover? cover)
    {
        if (MissionCoverManager.OfHero?.Current is { } member) return member.transform;
        return cover is not null && cover.missionAdd && cover.missionObj.Alive() ? cover.missionObj!.transform : null;
    }

    PlayerCover? CoverAtPathPoint()
    {
        var list = playerWaypoint?.CoverPrefabList;
        int i = playerPath?.currentPoint ?? -1;
        return list is not null && i >= 0 && i < list.Count ? list[i] : currentCover;
    }

    /// <summary>Opens the first-person aim view.</summary>
    public IEnumerator FPSOpen()
    {
        yield return new WaitUntil(() => playerState == PlayerState.Idle);
        bool curve = Gun.gun.Alive() && Gun.gun.isCurveShot;
        if (!challengePlayer && !curve)
        {
            int left = currentGunType == ItemCategory.Bow ? bowClipControl : spearClipControl;
            if (left <= 0) yield break;
        }
        WeaponSelector(false);
        if (_AudioSource is not null)
        {
            _AudioSource.pitch = 1f;
            _AudioSource.volume = soundVolume;
        }
        Time.fixedDeltaTime = 0.02f;
        PlayerRigBuilderControl(1f);
        var director = CameraFollow.Instance;
        if (director?.FPSCamera is not null)
            director.FPSCamera.Follow = challengePlayer ? _1v1FPSLookAt : currentGunType == ItemCategory.Bow ? SarvelFPSLookAt : SpearFPSLookAt;
        var aim = FPSController.fpsController;
        if (lookTarget is not null)
        {
            if (tpsCharacter is not null)
            {
                var to = lookTarget.position - tpsCharacter.transform.position;
                to.Y = 0f;
                if (to.LengthSquared() > 1e-8f) tpsCharacter.transform.rotation = Rotation.LookRotation(to);
            }
            if (aim is not null)
            {
                if (aim.FPSmain is not null) aim.FPSmain.transform.localRotation = Quaternion.Identity;
                aim.originalRotation = Quaternion.Identity;
            }
        }
        if (currentGunType == ItemCategory.Spear) ArrowRigController.Instance?.ShotSpearControl(1);
        _animationController?.AnyStateAnimControl("Fps", "Fps", false, (int)currentGunType);
        if (director is not null && (director.HalfFollowActive || director.FullFollowActive))
            yield return new WaitUntil(() => director.followEnd);
        else yield return new WaitForSeconds(0.3f);
        director?.FpsCamEffect();
        characterControl?.SetActive(true);
        if (Gun.gun.Alive() && Gun.gun.Bullets != CurrentBullet) Gun.gun.Bullets = CurrentBullet;
        if (aim?.FPSmain is not null) aim.originalRotation = aim.FPSmain.transform.localRotation;
        if (director?.FPSCamera is not null)
        {
            var shoulder = director.FPSCamera.GetComponent<ShoulderBody>();
            var composer = director.FPSCamera.GetComponent<AimComposer>();
            if (challengePlayer)
            {
                director.crosshairCanvas?.SetActive(false);
                if (shoulder is not null) shoulder.shoulderOffset = new Vector3(-0.5f, 0f, -2f);
                composer ??= director.FPSCamera.gameObject.AddComponent<AimComposer>();
                bool woman = CharacterAssignmentControl.Instance?.CurrentCharacter == CharacterAssignmentControl.Characters.Woman;
                composer.trackedObjectOffset = woman ? new Vector3(0f, 1f, 0f) : new Vector3(-1.5f, 1f, 0f);
            }
            else
            {
                if (shoulder is not null) shoulder.shoulderOffset = Vector3.Zero;
                if (composer is not null) DestroyImmediate(composer);
                director.crosshairCanvas?.SetActive(true);
            }
        }
        WeaponSelector(false);
    }

    /// <summary>The dying sequence: the level is lost after <paramref name="time"/> s of game time.</summary>
    public IEnumerator PlayerDying(float time)
    {
        VibrationManager.Haptic(HapticPattern.Warning);
        var director = CameraFollow.Instance;
        director?.TpsCamOpen(0.5f);
        _animationController?.AnyStateAnimControl("Dying", "Dying", true, (int)currentGunType);
        isGunControl = false;
        director?.CloseVirtualCams();
        WeaponSelector(false);
        yield return new WaitForSeconds(time);
        isGunControl = false;
        Models.DefeatInformation.WhyDeadChangeIcon(Models.DefeatInformation.DefeatState.Health);
        Models.DefeatInformation.defeatInformation = "You Died";
        LevelLoss.Fail();
    }

    /// <summary>Switches to <paramref name="type"/>; refused while a switch is under way.</summary>
    public void StartWeaponChange(ItemCategory type)
    {
        isGunControl = false;
        if (isChangingWeapon) return;
        isChangingWeapon = true;
        ChangeWeaponControl(type);
        StartRoutine(EndWeaponChange());
    }

    IEnumerator EndWeaponChange()
    {
        yield return new WaitForSeconds(WEAPON_SWITCH_DELAY);
        isChangingWeapon = false;
    }

    void ChangeWeaponControl(ItemCategory type)
    {
        if (ArrowRigController.Instance is not null)
        {
            CleanupWeaponVisuals();
            SetupNewWeaponVisuals(type);
        }
        var item = GetSelectedWeapon(type);
        CurrentBullet = LoadTemplate(item?.weaponPrefab);
        if (Gun.gun.Alive())
        {
            Gun.gun.Bullets = CurrentBullet;
            Gun.gun.Clip = type == ItemCategory.Bow ? bowClipControl : spearClipControl;
        }
        currentGunType = type;
        StartRoutine(SwitchAnimation(type));
    }

    IEnumerator SwitchAnimation(ItemCategory type)
    {
        if (!challengePlayer) _animationController?.AnyStateAnimControl("WeaponSwitch", "WeaponSwitch", false, (int)type);
        if (playerAimIK is not null)
        {
            bool woman = CharacterAssignmentControl.Instance?.CurrentCharacter == CharacterAssignmentControl.Characters.Woman;
            playerAimIK.aimAxis = type == ItemCategory.Spear ? spearAimAxis : woman ? sarvelWomenAimAxis : sarvelAimAxis;
        }
        yield return new WaitForSeconds(0.5f);
        isGunControl = true;
        if (!challengePlayer) _animationController?.AnyStateAnimControl("Stop", "Stop", true, (int)type);
        UpdateCameraPosition(type);
    }

    public void CleanupWeaponVisuals()
    {
        var rig = ArrowRigController.Instance;
        if (rig is null) return;
        rig.Arrow?.SetActive(false);
        rig.BowReset();
    }

    public void SetupNewWeaponVisuals(ItemCategory type)
    {
        var rig = ArrowRigController.Instance;
        if (rig is null) return;
        if (type == ItemCategory.Spear) rig.ShotSpearControl(1);
        else if (type == ItemCategory.Bow)
        {
            rig.BowReset();
            rig.ShotSpearControl(0);
        }
    }

    /// <summary>Aim solver weight: 0 off, 1 on.</summary>
    public void PlayerRigBuilderControl(float weight)
    {
        if (playerAimIK is not null) playerAimIK.weight = weight;
    }

    public void RagdollBodiesIsKinematic(bool activate)
    {
        foreach (var body in m_ragdollBodies)
        {
            if (!body.Alive()) continue;
            body.isKinematic = activate;
            if (!activate) body.useGravity = true;
        }
    }

    public void UpdateCameraPosition(ItemCategory type)
    {
        var director = CameraFollow.Instance;
        if (director?.FPSCamera is null || !director.FpsActive) return;
        director.FPSCamera.Follow = type == ItemCategory.Spear ? SpearFPSLookAt : SarvelFPSLookAt;
    }

    public string GetIdleAnimationName(ItemCategory type) => "Stop";

    public void EnableMinigameControls(bool value) => isGunControl = value;

    /// <summary>Hands the player's death to the duel manager.</summary>
    public void OnMinigameDeath() => MinigameManager.Existing?.OnPlayerDeath();

    /// <summary>Animation event of the dying clip.</summary>
    public void DeadAnimEvent() { }
}
