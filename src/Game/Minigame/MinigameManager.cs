/*
 * Plays a turn-based duel as a chain of routines. OnEnable prepares the arena, aim and time
 * settings and starts Opening, which places both fighters, marks the duel active and gives the
 * player the first turn. EndPlayerTurn leads through EnemyTurn to the opponent's throw, and
 * EndEnemyTurn leads through PlayerTurn back to StartPlayerTurn. The turn methods check
 * isGameActive and isPlayerTurn, so a call that comes after the end or out of turn does nothing.
 * Hits and deaths end in Result, which moves the saved progress on after a win, and OnDisable
 * undoes the settings and stops pending routines.
 */
using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Miscellaneous.Camera;
using Models;
using Utilities;
using ViewModels;
using Views;
using static Enumerations.Enumerations;

/// <summary>
/// Runs the 1v1 spear duel on the duel level object: enabling the object starts a duel against the saved
/// opponent, the player and the opponent then take turns throwing, and disabling the object tears it down.
/// The challenge screen's view shows the health bars, the angle and the result panels that it writes.
/// </summary>
public class MinigameManager : SingletonBehaviour<MinigameManager>
{
    /// <summary>
    /// Points assigned beforehand are kept; EnsureArena fills in only those that are null.
    /// </summary>
    public Transform? playerSpawnPoint, enemySpawnPoint;
    /// <summary>The opponents, weakest first.</summary>
    public List<GameObject> enemyPrefab = new();
    /// <summary>Seconds of game time between turns.</summary>
    public float turnDelay = 5f;
    /// <summary>
    /// Goes false in EndPlayerTurn and stays false through the opponent's throw and the pause after
    /// it, until StartPlayerTurn sets it again.
    /// </summary>
    public bool isPlayerTurn = true;
    [NonSerialized] public EnemyMinigameController? currentEnemy;
    /// <summary>
    /// True only from the end of Opening until a death or OnDisable; routines that wake after a
    /// wait test it before they act.
    /// </summary>
    public bool isGameActive;
    [NonSerialized] public List<GameObject> activeProjectiles = new();
    public ChallengeViewModel? _ChallengeViewModel;
    public VirtualCamera? enemyBulletFollowCamera, enemyTPSCamera;
    /// <summary>
    /// Index into enemyPrefab that SpawnEnemy uses, kept in range by OpponentIndex and refreshed on
    /// enable and after a win.
    /// </summary>
    public int currentEarnInfdex;
    [NonSerialized] public ArmorItem? _PlayerArmorItem;
    /// <summary>
    /// Can fall below zero on the last hit; ShowHealth floors only the text.
    /// </summary>
    public int currentHealthPlayer;
    public bool _playerDead;
    /// <summary>
    /// The Time.time stamp of the turn's start or of the last recovery of control, not an elapsed
    /// time.
    /// </summary>
    public float turnTimer;
    public bool turnTimerStarted;
    /// <summary>Seconds after which missing shot readiness is forced.</summary>
    public float shotStateTimeout = 2f;
    /// <summary>
    /// The Time.time stamp at which the current wait for readiness began.
    /// </summary>
    public float shotStateTimer;
    public bool waitingForShotState;
    public ShotState lastShotState;
    /// <summary>Resource path of the arena's level template (ground, scenery, spawn points), built on the first duel.</summary>
    public string arenaPath = "";
    /// <summary>
    /// A child of this object that OnDisable leaves in place, so later duels reuse it instead of
    /// loading the template again.
    /// </summary>
    [NonSerialized] public GameObject? arena;

    /// <summary>The index of the opponent the saved progress asks for, kept inside the list (a save from a longer list picks its last opponent).</summary>
    public int OpponentIndex(int saved) => enemyPrefab.Count == 0 ? 0 : Math.Clamp(saved, 0, enemyPrefab.Count - 1);

    /// <summary>The opponent template a saved index stands for, or null when the list is empty.</summary>
    public GameObject? OpponentTemplate(int saved) => enemyPrefab.Count == 0 ? null : enemyPrefab[OpponentIndex(saved)];

    /// <summary>
    /// Looked up anew at each use and null once the view model is gone, so the duel's logic runs on
    /// without a screen.
    /// </summary>
    ChallengeView? View => _ChallengeViewModel is { } vm && vm.Alive() ? vm.View : null;

    protected override void OnEnable()
    {
        // Comes before Opening starts, because Opening and SpawnEnemy read the spawn points that
        // this fills in.
        EnsureArena();
        currentEarnInfdex = OpponentIndex(PlayerData.MiniGameLevel);
        var player = PlayerController.Instance;
        // CameraFollow reads this flag: during a duel a shot gets the full-follow camera at speed
        // 20, aiming at a target does not zoom, and the cover-stop framing does not start.
        if (player is not null) player.challengePlayer = true;
        StartRoutine(Opening());
        var aim = FPSController.fpsController;
        if (aim is not null)
        {
            if (aim.FPSmain is not null) aim.FPSmain.transform.localRotation = Quaternion.Identity;
            aim.aimMode = AimMode.VerticalOnly;
        }
        player?.tpsCharacter?.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        StraightenAim(player);
        RenderSettings.fog = false;
        // Slow motion in CameraFollow lowers both the time scale and the physics step (0.05 × 0.04
        // = 0.002 s), so both are put back here in case a duel opens during the ramp.
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    /// <summary>The arena, from its template the first time; a template that cannot be read leaves a bare field to duel on.</summary>
    void EnsureArena()
    {
        if (arena.Alive())
        {
            // A level played since may have changed the sky and the light.
            if (arena!.GetComponentInChildren<Behaviours.LevelEnvironment>() is { } look)
                Art.Environments.Apply(look.preset, LevelManager.Existing?.environmentLight ?? Light.sun);
            return;
        }
        // Stays null when the path is empty or loading throws; both cases then fall through to the
        // bare field below.
        GameObject? template = null;
        try { template = string.IsNullOrEmpty(arenaPath) ? null : Resources.Load(arenaPath); }
        catch (Exception e) { Debug.LogError("MinigameManager: the arena " + arenaPath + " could not be loaded, the duel is fought on a bare field: " + e.Message); }
        if (template is not null)
        {
            // Parented to this object, so the arena appears and disappears with the duel.
            arena = Instantiate(template, transform);
            arena.SetActive(true);
        }
        else
        {
            arena = new GameObject("BareField", transform);
            var ground = Primitives.Create(PrimitiveType.Cube);
            ground.name = "Ground";
            ground.transform.SetParent(arena.transform, false);
            // With a unit cube, height 1 centred at -0.5 puts the top at y = 0, the height of the
            // fallback spawn points. Along x the ground runs from 18 - 30 = -12 to 18 + 30 = 48,
            // which covers both fighters at 4 and 31.
            ground.transform.localPosition = new Vector3(18f, -0.5f, 0f);
            ground.transform.localScale = new Vector3(60f, 1f, 40f);
        }
        // Runs after the arena exists, since Point searches it. The fallbacks stand 27 apart on
        // the x axis, with opposite yaws.
        playerSpawnPoint ??= Point("PlayerSpawnPoint", new Vector3(4f, 0f, 0f), 90f);
        enemySpawnPoint ??= Point("EnemySpawnPoint", new Vector3(31f, 0f, 0f), -90f);
    }

    /// <summary>
    /// Prefers a point of this name that the arena template brings; otherwise creates one at the
    /// fallback, given in the arena's local space.
    /// </summary>
    Transform Point(string name, Vector3 fallback, float yaw)
    {
        if (arena!.transform.Find(name) is { } found) return found;
        var go = new GameObject(name, arena.transform);
        go.transform.SetLocalPositionAndRotation(fallback, Rotation.Euler(0f, yaw, 0f));
        return go.transform;
    }

    /// <summary>
    /// Sets the stage in a fixed order: the player is placed first, the opponent is spawned facing
    /// him, then the duel is marked active and the first turn begins.
    /// </summary>
    IEnumerator Opening()
    {
        var director = CameraFollow.Instance;
        director?.CloseVirtualCams();
        director?.PlayerMainCamera?.gameObject.SetActive(true);
        var player = PlayerController.Instance;
        player?.gameObject.SetActive(true);
        _playerDead = false;
        if (Gun.gun.Alive()) Gun.gun!.isCurveShot = true;
        if (player is not null)
        {
            if (player.playerPath is { } path)
            {
                // The path walker is stopped and switched off so that it cannot carry the player
                // away from the spawn point; OnDisable switches the component back on.
                path.Stop();
                path.enabled = false;
            }
            player.StartWeaponChange(ItemCategory.Spear);
            if (player._animationController is { } anim)
            {
                anim.AnyStateAnimControl("Fps", "Fps", false, 2);
                // Without root motion the clips cannot shift the player from his spot.
                if (anim.animAll is not null) anim.animAll.applyRootMotion = false;
            }
            if (playerSpawnPoint is not null)
                player.transform.SetPositionAndRotation(playerSpawnPoint.position, playerSpawnPoint.rotation);
            // Aiming stays locked until StartPlayerTurn hands control over.
            player.isGunControl = false;
            if (player.GetComponentInChildren<Animator>() is { } animator) animator.enabled = true;
            player.RagdollBodiesIsKinematic(true);
        }
        // Real time, so the time scale does not stretch this pause.
        yield return new WaitForSecondsRealtime(0.1f);
        SpawnEnemy(currentEarnInfdex);
        if (player is not null && currentEnemy is not null)
        {
            // Must come before the yaw correction below, because it overwrites the whole rotation.
            FaceOnGround(player.transform, currentEnemy.transform.position);
            // The vertical-only aim looks a little to the right of the body: turned back by as much, the throw
            // runs straight at the opponent, who cannot be aimed at sideways.
            player.transform.rotation *= Rotation.Euler(0f, -FPSController.VerticalOnlyYaw, 0f);
        }
        // Has to be set before StartPlayerTurn, which returns at once while the duel is inactive.
        isGameActive = true;

        _PlayerArmorItem = player?.GetSelectedArmor();
        currentHealthPlayer = DuelHealth(_PlayerArmorItem);
        // The starting health is passed as value and as maximum, which sets the slider's range for
        // this duel; later calls leave the maximum out and keep that range.
        ShowHealth(View?.playerHealth, View?.playerSlider, currentHealthPlayer, currentHealthPlayer);
        float enemyHealth = currentEnemy?.GetComponent<MiniGameDamageManager>()?.health ?? 0f;
        ShowHealth(View?.enemyHealth, View?.enemySlider, enemyHealth, enemyHealth);
        StartPlayerTurn();
        CamSetting();
    }

    /// <summary>
    /// The aim rig back in line with the player: a missed shot turns the rig's own object to face the world's
    /// forward, which in the levels is the way the path runs but in the arena is off to the side.
    /// </summary>
    static void StraightenAim(PlayerController? player)
    {
        if (player?.characterControl is { } rig) rig.transform.localRotation = Quaternion.Identity;
        // Clears the current angles together with their temporary copies, so that neither keeps
        // the direction of the last throw.
        if (FPSController.fpsController is { } aim) aim.rotationX = aim.rotationY = aim.rotationXtemp = aim.rotationYtemp = 0f;
    }

    /// <summary>The player's duel health: the selected armour's health at its upgrade level, doubled.</summary>
    public static int DuelHealth(ArmorItem? armor)
    {
        // No armour, or armour without values, gives 0. With values 50, 80, 120 and an upgrade
        // index of 5, the index is held at 2 and the result is 120 × 2 = 240.
        if (armor is null || armor.healthValues.Count == 0) return 0;
        return armor.healthValues[Math.Clamp(armor.upgradeIndex, 0, armor.healthValues.Count - 1)] * 2;
    }

    /// <summary>
    /// A negative max, the default, leaves the slider's range alone. The text never goes below
    /// zero: a value of -15 is written as "0".
    /// </summary>
    internal static void ShowHealth(Engine.UI.Text? text, Engine.UI.Slider? slider, float value, float max = -1f)
    {
        if (slider is not null)
        {
            if (max >= 0f) slider.maxValue = max;
            slider.value = value;
        }
        if (text is not null) text.text = MathF.Max(0f, value).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
    }

    static void FaceOnGround(Transform who, Vector3 target)
    {
        var to = target - who.position;
        // Height is dropped so that the body turns about the vertical and stays upright. If the
        // two stand within about 0.001 of each other there is no usable direction, and the
        // rotation is left as it is.
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) who.rotation = Rotation.LookRotation(to);
    }

    /// <summary>Places the current opponent (the argument is not used: the saved index decides).</summary>
    public void SpawnEnemy(int level)
    {
        if (currentEnemy.Alive()) Destroy(currentEnemy!.gameObject);
        // Cleared before the checks below, so an empty list or a missing spawn point leaves null
        // rather than the previous opponent.
        currentEnemy = null;
        var template = OpponentTemplate(currentEarnInfdex);
        if (template is null || enemySpawnPoint is null) return;
        var go = Instantiate(template, enemySpawnPoint.position, enemySpawnPoint.rotation, transform);
        go.SetActive(true);
        currentEnemy = go.GetComponent<EnemyMinigameController>();
        if (PlayerController.Instance is { } player) FaceOnGround(go.transform, player.transform.position);
        // The opponent's death reaches the duel through this subscription; OnDisable removes it
        // before destroying him.
        if (go.GetComponent<MiniGameDamageManager>() is { } damage) damage.OnDeath += OnEnemyDeath;
    }

    /// <summary>The aim camera over the shoulder, framing the throw.</summary>
    public void CamSetting()
    {
        var fps = CameraFollow.Instance?.FPSCamera;
        if (fps is null) return;
        if (fps.GetComponent<ShoulderBody>() is { } shoulder) shoulder.shoulderOffset = new Vector3(-0.5f, 0f, -2f);
        var composer = fps.GetComponent<AimComposer>() ?? fps.gameObject.AddComponent<AimComposer>();
        // Anything but Woman takes the first offset, including the case where there is no
        // assignment control and the comparison is against null.
        bool man = CharacterAssignmentControl.Instance?.CurrentCharacter != CharacterAssignmentControl.Characters.Woman;
        composer.trackedObjectOffset = man ? new Vector3(-1.5f, 1f, 0f) : new Vector3(0f, 1f, 0f);
    }

    public void StartPlayerTurn()
    {
        // PlayerTurn gets here after a wait of several seconds, in which the duel may have ended.
        if (!isGameActive || _playerDead) return;
        // Makes the next Update stamp a fresh turnTimer instead of measuring from an earlier turn.
        turnTimerStarted = false;
        isPlayerTurn = true;
        var player = PlayerController.Instance;
        if (player is not null) player.isGunControl = true;
        // Starts the readiness clock that WatchReadiness checks against shotStateTimeout.
        waitingForShotState = true;
        shotStateTimer = Time.time;
        CameraFollow.Instance?.CloseVirtualCams();
        if (Gun.gun.Alive())
        {
            Gun.gun!.PrepareForNewShot();
            Gun.gun.isCurveShot = true;
        }
        if (player is not null)
        {
            // CameraFollow runs its aim-view crosshair and zoom only while the player is not in
            // Walk.
            if (player.playerState == PlayerState.Walk) player.playerState = PlayerState.Idle;
            player.StartRoutine(player.FPSOpen());
        }
        View?.angleSlider?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Apart from the last line, the work depends on isCurveShot, which EndPlayerTurn clears and
    /// PlayerTurn sets again, so the watchdogs rest while the opponent acts.
    /// </summary>
    protected override void Update()
    {
        var view = View;
        var player = PlayerController.Existing;
        if (Gun.gun.Alive() && Gun.gun!.isCurveShot && player is not null)
        {
            WatchReadiness(player);
            var aim = FPSController.fpsController;
            if (view?.angleSlider is { } slider && slider.gameObject.activeSelf && player.isGunControl && aim is not null)
            {
                // Slider and text use different scales for the same angle: a rotationY of 0 gives
                // 20 on the slider and "10°" in the text, and a rotationY of 10 gives 30 and
                // "50°".
                slider.value = aim.rotationY + 20f;
                if (view.angleAmount is not null)
                    view.angleAmount.text = (aim.rotationY * 4f + 10f).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "°";
            }
            if (isGameActive && isPlayerTurn)
            {
                if (!turnTimerStarted)
                {
                    turnTimerStarted = true;
                    turnTimer = Time.time;
                }
                else if (!player.isGunControl && Time.time - turnTimer > 5f)
                {
                    // Control lost mid-turn (a blend that never completed) would leave the duel waiting for ever.
                    player.isGunControl = true;
                    // Restarts the clock, so another recovery can come no sooner than 5 s later.
                    // The 5 s run from the turn's start or the last recovery, not from the moment
                    // control was lost.
                    turnTimer = Time.time;
                    waitingForShotState = true;
                    shotStateTimer = Time.time;
                }
            }
        }
        // The full-follow camera is on a projectile, so the angle no longer matters;
        // StartPlayerTurn shows the slider again.
        if (CameraFollow.Existing is { FullFollowActive: true }) view?.angleSlider?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Keeps a turn from stalling on a shot that never becomes ready. While the player has control
    /// and the state is not ready, a wait runs; when it exceeds shotStateTimeout, readiness is
    /// forced.
    /// </summary>
    void WatchReadiness(PlayerController player)
    {
        if (!player.isGunControl)
        {
            waitingForShotState = false;
            return;
        }
        if (player.shotState != lastShotState) lastShotState = player.shotState;
        // Only the exact value ends the wait. CameraFollow.Closed combines ShotState values as
        // flags, and a state that differs in any flag counts as not ready.
        if (player.shotState == ShotState.ShotisReady) waitingForShotState = false;
        else if (waitingForShotState)
        {
            // With the default of 2 s, a wait begun at 10 s is cut short on the first frame after
            // 12 s.
            if (Time.time - shotStateTimer > shotStateTimeout)
            {
                player.shotState = ShotState.ShotisReady;
                player.characterControl?.SetActive(true);
                waitingForShotState = false;
            }
        }
        else
        {
            // Readiness was lost, or control has just come back, with no wait running, so a full
            // new one begins.
            waitingForShotState = true;
            shotStateTimer = Time.time;
        }
    }

    public void EndPlayerTurn()
    {
        if (!isGameActive || !isPlayerTurn) return;
        // Cleared before the routines start, so a second call for the same throw stops at the
        // check above and cannot start another EnemyTurn.
        isPlayerTurn = false;
        Debug.Log("Player Turn Ended");
        if (PlayerController.Instance is { } player) player.isGunControl = false;
        if (Gun.gun.Alive()) Gun.gun!.isCurveShot = false;
        enemyBulletFollowCamera?.gameObject.SetActive(false);
        // Runs beside EnemyTurn, so the short hold on the cameras adds nothing to the delay before
        // the opponent's throw.
        StartRoutine(CloseCamsAfter(0.2f));
        StartRoutine(EnemyTurn());
    }

    IEnumerator CloseCamsAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CameraFollow.Instance?.CloseVirtualCams();
    }

    /// <summary>
    /// Waits 0.3 s plus turnDelay, 5.3 s by default, before the opponent throws.
    /// </summary>
    IEnumerator EnemyTurn()
    {
        if (View is { } view)
        {
            view.angleSlider?.gameObject.SetActive(false);
            if (view.angleSlider is not null) view.angleSlider.value = 10f;
            if (view.angleAmount is not null) view.angleAmount.text = "10";
        }
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(turnDelay);
        // Checked after the wait, because the player's throw may have killed the opponent or the
        // screen may have closed meanwhile.
        if (!currentEnemy.Alive() || !isGameActive) yield break;
        Debug.Log("Enemy Turn Started");
        View?.selcetorP?.SetActive(false);
        View?.selectorE?.SetActive(true);
        if (enemyTPSCamera is not null && enemySpawnPoint is not null)
        {
            // Frames the spawn point rather than the opponent, so the camera's target does not
            // depend on him staying alive.
            enemyTPSCamera.Follow = enemySpawnPoint;
            enemyTPSCamera.LookAt = enemySpawnPoint;
            enemyTPSCamera.gameObject.SetActive(true);
        }
        // The turn stays with the opponent until EndEnemyTurn is called.
        currentEnemy!.TakeTurn();
    }

    public void EndEnemyTurn()
    {
        // Calls during the player's turn are ignored. isPlayerTurn is not changed here;
        // StartPlayerTurn does that once PlayerTurn has waited.
        if (!isGameActive || isPlayerTurn) return;
        if (enemyTPSCamera is not null)
        {
            enemyTPSCamera.gameObject.SetActive(false);
            enemyTPSCamera.Follow = null;
            enemyTPSCamera.LookAt = null;
            enemyTPSCamera.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        View?.selcetorP?.SetActive(true);
        View?.selectorE?.SetActive(false);
        Debug.Log("Enemy Turn Ended");
        StartRoutine(PlayerTurn());
    }

    IEnumerator PlayerTurn()
    {
        if (FPSController.fpsController?.FPSmain is { } pivot) pivot.transform.localRotation = Quaternion.Identity;
        // Done before the pause, so the aim is already straight when control returns.
        StraightenAim(PlayerController.Existing);
        yield return new WaitForSeconds(turnDelay + 0.5f);
        // Switches the work in Update back on before the turn starts.
        if (Gun.gun.Alive()) Gun.gun!.isCurveShot = true;
        if (isGameActive && !_playerDead) StartPlayerTurn();
    }

    /// <summary>The opponent's spear hit the player.</summary>
    public void PlayerGotHit()
    {
        CameraFollow.Instance?.TriggerImpulse(0.15f);
        VibrationManager.Haptic(HapticPattern.MediumImpact);
        // With no living opponent the hit costs nothing. For example, 240 health against a damage
        // of 60 goes 180, 120, 60, 0.
        currentHealthPlayer -= currentEnemy.Alive() ? currentEnemy!.damageAmount : 0;
        ShowHealth(View?.playerHealth, View?.playerSlider, currentHealthPlayer);
        // Exactly 0 counts as dead, so the fourth hit in that example takes the other branch.
        if (currentHealthPlayer > 0) PlayerController.Instance?._animationController?.AnyStateAnimControl("Hit", "Hit", false, 2);
        else
        {
            _playerDead = true;
            OnPlayerDeath();
        }
    }

    public void OnPlayerDeath()
    {
        // A player hit after the duel is already decided, for instance once the opponent has died,
        // brings no second result.
        if (!isGameActive) return;
        isGameActive = false;
        Debug.Log("Game Over! Player Defeated!");
        PlayerController.Instance?._animationController?.AnyStateAnimControl("Dying", "Dying", false, 2);
        VibrationManager.Haptic(HapticPattern.Failure);
        var director = CameraFollow.Instance;
        director?.CloseVirtualCams();
        director?.TPSFollowCamera?.gameObject.SetActive(true);
        StartRoutine(LostAfter(1f));
    }

    IEnumerator LostAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Adds its own 1 s to the wait above, so the lost panel appears about 2 s after the death.
        yield return Result(false, 1f);
    }

    public void OnEnemyDeath()
    {
        // Cleared at once, so that a turn routine still waiting ends without acting.
        isGameActive = false;
        Debug.Log("Game Won! Enemy Defeated!");
        StartRoutine(Result(true, 2f));
    }

    IEnumerator Result(bool won, float delay)
    {
        yield return new WaitForSeconds(delay);
        var view = View;
        if (!won)
        {
            // A defeat leaves the saved progress untouched, so the next duel is against the same
            // opponent.
            ShowResultPanel(view, view?.lostPanel);
            yield break;
        }
        if (view is not null && view.rewardClaimText is not null)
            view.rewardClaimText.text = view.prizeValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The prize is taken before CalculatorMatchValue runs below, because that call moves the
        // values on to the next opponent.
        if (view is not null) view.wonPrize = view.prizeValue;
        int next = PlayerData.MiniGameLevel + 1;
        // Past the last opponent a random one is picked. With five in the list, a saved 2 becomes
        // 3, while a saved 4 would become 5 and is drawn again from the list; the maximum with 1
        // keeps the range from being empty when the list is.
        if (next >= enemyPrefab.Count) next = Engine.Random.Range(0, Math.Max(1, enemyPrefab.Count));
        PlayerData.MiniGameLevel = next;
        // The multiplier counts from 1 while the index counts from 0, so index 3 gives 4.
        if (_ChallengeViewModel is { } vm) vm.multiplier = next + 1;
        currentEarnInfdex = OpponentIndex(next);
        ShowResultPanel(view, view?.winPanel);
        // The next match's fee and prize follow the new opponent.
        _ChallengeViewModel?.CalculatorMatchValue();
        var player = PlayerController.Instance;
        if (player is not null)
        {
            player.StartWeaponChange(ItemCategory.Spear);
            player._animationController?.AnyStateAnimControl("SpearIdle", "SpearIdle", false, 2);
            if (player._animationController?.animAll is { } animator) animator.applyRootMotion = false;
        }
    }

    /// <summary>
    /// A missing panel still opens the surrounding content; a missing view shows nothing.
    /// </summary>
    static void ShowResultPanel(ChallengeView? view, GameObject? panel)
    {
        if (view is null) return;
        view.content?.SetActive(true);
        view.gamePanel?.SetActive(true);
        panel?.SetActive(true);
    }

    protected override void OnDisable()
    {
        // Comes first, so calls that arrive during the teardown are turned away by the duel's
        // checks.
        isGameActive = false;
        var player = PlayerController.Existing;
        if (player is not null) player.challengePlayer = false;
        if (FPSController.fpsController is { } aim) aim.aimMode = AimMode.Free;
        ClearProjectiles();
        if (currentEnemy.Alive())
        {
            // Unsubscribed before the destruction, so a late death event cannot report a win for a
            // closed duel.
            if (currentEnemy!.GetComponent<MiniGameDamageManager>() is { } damage) damage.OnDeath -= OnEnemyDeath;
            Destroy(currentEnemy.gameObject);
        }
        currentEnemy = null;
        if (player is not null)
        {
            player.isGunControl = false;
            if (player.playerPath is { } path) path.enabled = true;
        }
        if (Gun.gun.Alive())
        {
            Gun.gun!.isCurveShot = false;
            Gun.gun.trajectoryRenderer?.CloseDotsPoint();
        }
        CameraFollow.Existing?.CloseVirtualCams();
        enemyBulletFollowCamera?.gameObject.SetActive(false);
        enemyTPSCamera?.gameObject.SetActive(false);
        // The player's own spears flew in the arena; they go with the duel.
        foreach (var spear in GetComponentsInChildren<AsBullet>(true)) Destroy(spear.gameObject);
        // Ends turns and results that are still waiting, which could otherwise carry over into the
        // next duel.
        StopAllRoutines();
    }

    public void AddProjectile(GameObject? projectile)
    {
        if (projectile is not null) activeProjectiles.Add(projectile);
    }

    public void ClearProjectiles()
    {
        // Projectiles already destroyed elsewhere are skipped, and the list is emptied afterwards
        // so that no dead references reach the next duel.
        foreach (var p in activeProjectiles)
            if (p.Alive()) Destroy(p);
        activeProjectiles.Clear();
    }
}
