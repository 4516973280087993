/*
 * Winds, loads and releases a throwing arm, and repeats that cycle on a timer. OnagreTest starts a
 * coroutine that calls StartReload, EndReload, Reload and LaunchOnagre in that order. The winding
 * and launching calls only set flags; the controller's Update turns the arm by them frame by
 * frame, and the stone leaves when the arm reaches maxAngle. Reload fills curBullet and
 * LaunchBullet empties it, so one stone is held at a time.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// The onager: one arm wound down by the winch, a stone set in its bowl, and the arm released to swing up to its
/// stop and hurl the stone along its up axis, harder the further it swung. It drives on wheels.
/// </summary>
public class OnagreController : WheeledMachine
{
    public bool showAllOptions, needUpdateParts, lockBase;
    public Transform? shouderTransform, bodyTransform, handler, socket;
    public GameObject? bullet, curBullet;
    public OnagreConstructor? constructor;
    public LinkData? linkData;
    public float minAngle = -9f, maxAngle = 60f;
    public float shouderRotationSpeed = 50f, handlerRotationSpeed = 360f, rotationSpeed = 360f;
    public float launchForce = 100000f;
    public float launchAngleStart;
    public float maxAnglePassed;
    public bool needRandomForceValue = true;
    public float launchRandomValue = 0.1f, launchValue = 10000f, minForce = 60000f, maxForce = 350000f, forcePower = 10000000f;
    public bool upping, reloading, stopedShouder = true, launching;
    public Vector3 lastPosition, lastRotation, lastLocalRotation, localPos;

    /// <summary>Stones thrown so far.</summary>
    public int thrown;

    protected override void Start()
    {
        bodyRigidbody ??= GetComponent<Rigidbody>();
        if (shouderTransform is not null)
        {
            lastLocalRotation = shouderTransform.localEulerAngles;
            lastRotation = shouderTransform.eulerAngles;
            lastPosition = shouderTransform.position;
            // FixedUpdate writes this back every physics step, so the arm turns without drifting
            // from its mount; the arm must be assigned before Start.
            localPos = shouderTransform.localPosition;
        }
        ComputeWheelScale();
        // LaunchShare divides by this, so the two angles must differ; the defaults give 60 - (-9)
        // = 69. Later changes to either angle do not reach it.
        maxAnglePassed = SwingSpan(minAngle, maxAngle);
    }

    /// <summary>Degrees from <paramref name="from"/> up to <paramref name="max"/>, with a start past 180 read as below 0.</summary>
    public static float SwingSpan(float from, float max) => (from > 180f ? max + 360f : max) - from;

    protected override void FixedUpdate()
    {
        DriveStep();
        if (shouderTransform is not null) shouderTransform.localPosition = localPos;
    }

    protected override void Update()
    {
        if (shouderTransform is null) return;
        float dt = Time.deltaTime;
        if (reloading) ReloadShouder(dt);
        // UpdateShouder stored these at the end of the previous Update. Winding runs first so its
        // turn reaches the link in the same frame, and driving shows up too because the values are
        // in world space.
        if ((WheeledDrive.IsChanged(shouderTransform.position, lastPosition) || WheeledDrive.IsChanged(shouderTransform.eulerAngles, lastRotation)) && linkData is not null)
        {
            linkData.UpdateLiner();
            linkData.UpdateRuntime();
        }
        if (launching) RotateShouder(dt);
        UpdateShouder();
    }

    void ReloadShouder(float dt)
    {
        float x = shouderTransform!.localEulerAngles.X;
        // Angles read as 0 to 360, so a minAngle of -9 is reached between 180 and 351. One of 10
        // is reached at 10 or less, or from 180 up when a frame steps past 0.
        bool done = minAngle > 0f ? x <= minAngle || x >= 180f : x < minAngle + 360f && x > 180f;
        if (done)
        {
            reloading = false;
            stopedShouder = true;
            return;
        }
        shouderTransform.Rotate(Vector3.UnitX, -shouderRotationSpeed * dt, Space.Self);
        handler?.Rotate(Vector3.UnitX, handlerRotationSpeed * dt, Space.Self);
    }

    void RotateShouder(float dt)
    {
        float x = shouderTransform!.localEulerAngles.X;
        // Looks one step ahead: at 360 degrees a second and a 0.02 second frame the step is 7.2,
        // so from 53 the arm is set to exactly 60 and the stone goes. A start at 351 lies below 0
        // and keeps turning.
        if (x < 180f && x + rotationSpeed * dt > maxAngle)
        {
            shouderTransform.localEulerAngles = new Vector3(maxAngle, 0f, 0f);
            launching = false;
            LaunchBullet();
        }
        else shouderTransform.Rotate(Vector3.UnitX, rotationSpeed * dt, Space.Self);
    }

    void UpdateShouder()
    {
        lastPosition = shouderTransform!.position;
        lastRotation = shouderTransform.eulerAngles;
        var local = shouderTransform.localEulerAngles;
        if (local.X < 180f && local.X > maxAngle) local.X = maxAngle;
        lastLocalRotation = local;
    }

    public void StartGoing() => StartDrive();

    public void EndGoing() => StopDrive();

    public void StartReload()
    {
        reloading = true;
        stopedShouder = false;
    }

    public void EndReload()
    {
        reloading = false;
        stopedShouder = true;
    }

    public void Reload()
    {
        if (curBullet.Alive() || bullet is null || socket is null) return;
        curBullet = EngineObject.Instantiate(bullet, socket.position, socket.rotation);
        curBullet.SetActive(true);
        StartRoutine(WaitForParentBullet());
    }

    IEnumerator WaitForParentBullet()
    {
        yield return new WaitForSeconds(0.3f);
        // Checks again because the stone may have been thrown or destroyed during the wait.
        if (curBullet.Alive() && shouderTransform is not null) curBullet!.transform.SetParent(shouderTransform, true);
    }

    public void LaunchOnagre()
    {
        // Winding must end here, or Update would turn the arm both ways in the same frame.
        reloading = false;
        stopedShouder = false;
        launching = true;
        upping = true;
    }

    /// <summary>The force a launch gives: the launch force by the share of the full swing the arm travelled.</summary>
    public float LaunchShare() => SwingSpan(launchAngleStart, maxAngle) / maxAnglePassed;

    void LaunchBullet()
    {
        // An empty arm still swings, but throws and counts nothing.
        if (!curBullet.Alive()) return;
        var stone = curBullet!;
        curBullet = null;
        stone.transform.SetParent(Miscellaneous.LevelBlast.LevelRoot, true);
        if (stone.GetComponent<Rigidbody>() is { } rb)
        {
            // A kinematic body ignores forces, so this comes before AddForce.
            rb.isKinematic = false;
            // The arm now stands at maxAngle, which fixes the throw's direction. With the default
            // angles, a launchAngleStart of 351 gives 69/69 of launchForce, and 20 gives 40/69,
            // about 0.58.
            rb.AddForce(shouderTransform!.up * (launchForce * LaunchShare()), ForceMode.Force);
        }
        thrown++;
    }

    public void ChangeLaunchForce(float value)
    {
        launchForce = value;
        if (needRandomForceValue) launchValue = value + value * Engine.Random.Range(-launchRandomValue, launchRandomValue);
    }

    public bool IsChanged(Vector3 a, Vector3 b) => WheeledDrive.IsChanged(a, b);
}

/// <summary>
/// The onager's driver: while switched on by the level it winds, loads and throws every ten seconds. A machine that
/// is wrecked switches it off; a throw already under way still goes.
/// </summary>
public class OnagreTest : Behaviour
{
    public OnagreController? controller;
    public bool actived;
    public float timeSinceLastAction;
    public bool isReloading;
    public float actionInterval = 10f;
    /// <summary>Lets a developer drive this one onager by keys (Down winds, R loads, Space throws, W drives); off in every level.</summary>
    public bool developerKeys;

    protected override void Start() => controller ??= GetComponent<OnagreController>();

    protected override void Update()
    {
        if (developerKeys) Keys();
        if (!actived || controller is null) return;
        timeSinceLastAction += Time.deltaTime;
        // isReloading prevents overlap when the interval is under the sequence's three seconds;
        // the timer restarts with the sequence, so intervals run from start to start.
        if (timeSinceLastAction >= actionInterval && !isReloading)
        {
            StartRoutine(PerformReloadSequence());
            timeSinceLastAction = 0f;
        }
    }

    void Keys()
    {
        if (controller is null) return;
        if (Input.GetKeyDown(KeyCode.DownArrow)) controller.StartReload();
        if (Input.GetKeyUp(KeyCode.DownArrow)) controller.EndReload();
        if (Input.GetKeyDown(KeyCode.R)) controller.Reload();
        if (Input.GetKeyDown(KeyCode.Space)) controller.LaunchOnagre();
        if (Input.GetKeyDown(KeyCode.W)) controller.StartGoing();
        if (Input.GetKeyUp(KeyCode.W)) controller.EndGoing();
    }

    public IEnumerator PerformReloadSequence()
    {
        isReloading = true;
        controller!.StartReload();
        yield return new WaitForSeconds(1f);
        controller.EndReload();
        yield return new WaitForSeconds(1f);
        controller.Reload();
        // Must stay longer than the 0.3 seconds Reload's routine waits before it parents the
        // stone, or the arm would swing without it.
        yield return new WaitForSeconds(1f);
        controller.LaunchOnagre();
        isReloading = false;
    }
}
