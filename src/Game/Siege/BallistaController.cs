/*
 * Takes a ballista through a cycle of flags: StartCharge sets charging, Update draws the trigger
 * until charged, Launch swaps that for firing, and Update runs the trigger back to rest. The
 * trigger's local z is the one measure of the draw, from 0 at rest to triggerMaxOffset, and the
 * arm angles are worked out from it. A bolt has to be loaded before the charge starts, because
 * Reload refuses while charging, charged or firing is set. Driving is left to the base class,
 * stepped in FixedUpdate.
 */
using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// The ballista: the winch draws the trigger back and opens the bow arms; a launch snaps them forward and sends the
/// loaded bolt off with the launch force (a little more or less each time). Its head can turn and it drives on wheels.
/// </summary>
public class BallistaController : WheeledMachine
{
    public bool needUpdateParts, showAllOptions;
    public Transform? leftShoulder, rightShoulder;
    public GameObject? bullet;
    public Transform? bulletSocket, rotationHandler;
    public GameObject? bulletInstance;
    public Transform? trigger;
    public LinkData?[] shouldersLinks = [];
    public LinkData? triggerLink;
    public float launchForce = 25000f;
    public bool needRandomForceValue = true;
    /// <summary>
    /// The share by which a launch may differ: 0.2 turns 25000 into a force between 20000 and
    /// 30000.
    /// </summary>
    public float launchRandomValue = 0.2f;
    public float shoulderMaxAngle = 25f;
    /// <summary>Local z of the fully drawn trigger.</summary>
    public float triggerMaxOffset = -3.6f;
    /// <summary>
    /// All are per second: at these values a draw of 3.6 takes about 1.8 seconds and the snap back
    /// about 0.15.
    /// </summary>
    public float handlerChargingSpeed = 90f, triggerChargingSpeed = 2f, handlerFiringSpeed = 500f, triggerFiringSpeed = 25f;
    public Transform? head;
    public float headRotationSpeed;
    public bool headRotating, headRotatinRight = true;
    /// <summary>
    /// The methods here keep at most one of these set; with none set the machine is at rest and may
    /// be reloaded or charged.
    /// </summary>
    public bool charging, charged, firing;

    protected override void Start()
    {
        bodyRigidbody ??= GetComponent<Rigidbody>();
        ComputeWheelScale();
    }

    protected override void FixedUpdate() => DriveStep();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (charging && trigger is not null)
        {
            float z = trigger.localPosition.Z;
            if (z >= triggerMaxOffset)
            {
                trigger.Translate(-Vector3.UnitZ * (triggerChargingSpeed * dt), Space.Self);
                rotationHandler?.Rotate(Vector3.UnitZ, handlerChargingSpeed * dt, Space.Self);
                UpdateRopes();
                // The arms open in proportion to the draw: z at -1.8 of -3.6 gives 12.5 of 25
                // degrees. The last step can overshoot the limit, so the angle is capped.
                SetArms(MathF.Min(shoulderMaxAngle, trigger.localPosition.Z / triggerMaxOffset * shoulderMaxAngle));
            }
            else
            {
                charging = false;
                charged = true;
            }
        }
        if (firing && trigger is not null)
        {
            float z = trigger.localPosition.Z;
            if (z <= 0f)
            {
                trigger.Translate(Vector3.UnitZ * (triggerFiringSpeed * dt), Space.Self);
                rotationHandler?.Rotate(Vector3.UnitZ, -handlerFiringSpeed * dt, Space.Self);
                UpdateRopes();
                // The last step can carry the trigger past 0, where the ratio turns negative; the
                // floor keeps the arms from bending the wrong way.
                SetArms(MathF.Max(0f, trigger.localPosition.Z / triggerMaxOffset * shoulderMaxAngle));
            }
            else firing = false;
        }
        if (headRotating && head is not null)
            head.Rotate(Vector3.UnitY, (headRotatinRight ? 1f : -1f) * headRotationSpeed * dt, Space.Self);
    }

    void SetArms(float a)
    {
        if (leftShoulder is not null) leftShoulder.localEulerAngles = new Vector3(0f, -a, 0f);
        if (rightShoulder is not null) rightShoulder.localEulerAngles = new Vector3(0f, a, 0f);
    }

    public void StartCharge()
    {
        if (!charged && !firing) charging = true;
    }

    /// <summary>Loads a bolt into the socket: held still, without gravity, until launched.</summary>
    public void Reload()
    {
        if (bulletInstance.Alive() || firing || charged || charging || bullet is null || bulletSocket is null) return;
        bulletInstance = EngineObject.Instantiate(bullet, bulletSocket.position, bulletSocket.rotation);
        bulletInstance.SetActive(true);
        if (bulletInstance.GetComponent<Rigidbody>() is { } rb)
        {
            rb.useGravity = false;
            rb.isKinematic = true;
        }
        // As a child of the socket, the still bolt follows the head as it turns.
        bulletInstance.transform.SetParent(bulletSocket, true);
    }

    public void Launch()
    {
        if (!charged) return;
        charged = false;
        firing = true;
        var bolt = bulletInstance;
        // Letting go of the bolt here lets Reload make another while this one is still in the
        // world.
        bulletInstance = null;
        // With no bolt loaded the bow still snaps forward, since firing is already set.
        if (!bolt.Alive()) return;
        // The bolt leaves the socket before physics takes it over, so later turns of the head no
        // longer move it.
        bolt!.transform.SetParent(Miscellaneous.LevelBlast.LevelRoot, true);
        if (bolt.GetComponent<ArrowCode>() is { } code) code.launched = true;
        if (bolt.GetComponent<Rigidbody>() is { } rb)
        {
            rb.useGravity = true;
            rb.isKinematic = false;
            rb.AddForce(bolt.transform.forward * LaunchForce(), ForceMode.Force);
        }
    }

    /// <summary>The force a launch gives: the launch force, varied by up to the random share when that is on.</summary>
    public float LaunchForce() => needRandomForceValue
        ? launchForce * (1f + Engine.Random.Range(-launchRandomValue, launchRandomValue))
        : launchForce;

    public void SetBulletTemplate(Transform bulletType) => bullet = bulletType.gameObject;

    public void UpdateRopes()
    {
        triggerLink?.UpdateLiner();
        foreach (var l in shouldersLinks) l?.UpdateLiner();
    }

    public void StartRotateHeadRight()
    {
        headRotating = true;
        headRotatinRight = true;
    }

    public void StartRotateHeadLeft()
    {
        headRotating = true;
        headRotatinRight = false;
    }

    public void EndHeadRotationg() => headRotating = false;

    public void StartGoing() => StartDrive();

    public void EndGoing() => StopDrive();
}
