using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// The wheeled drive every machine shares: speed builds by the acceleration up to the top speed while driving,
/// brakes eight times as hard when told to stop, and bleeds off while an explosion throws the machine upwards.
/// </summary>
public static class WheeledDrive
{
    /// <summary>Vertical speed from which a machine counts as thrown upwards.</summary>
    public const float FlyingSpeed = 9.9f;

    /// <summary>One physics step of speed: <paramref name="curSpeed"/> and <paramref name="stopping"/> move on.</summary>
    public static void Speed(ref float curSpeed, ref bool stopping, bool going, float accelerationSpeed, float maxSpeed, float verticalVelocity, float step)
    {
        bool flying = verticalVelocity >= FlyingSpeed;
        if (going)
        {
            if (!flying) { if (curSpeed < maxSpeed) curSpeed += accelerationSpeed * step; }
            else curSpeed = MathF.Max(0f, curSpeed - 5f * accelerationSpeed * step);
        }
        if (stopping)
        {
            if (!flying)
            {
                curSpeed -= 8f * accelerationSpeed * step;
                if (curSpeed < 0f)
                {
                    curSpeed = 0f;
                    stopping = false;
                }
            }
            else curSpeed = MathF.Max(0f, curSpeed - 5f * accelerationSpeed * step);
        }
    }

    /// <summary>Moves the machine forward by the step's speed and turns its wheels (wheelsMaxSpeed degrees a second at top speed).</summary>
    public static void Roll(Transform machine, Transform?[] wheels, float curSpeed, float wheelSpeedScale, float step)
    {
        if (curSpeed <= 0f) return;
        machine.Translate(machine.forward * (curSpeed * step), Space.World);
        if (wheelSpeedScale <= 0f) return;
        float degrees = curSpeed / wheelSpeedScale * step;
        foreach (var w in wheels)
            if (w is not null) w.Rotate(Vector3.UnitX, degrees, Space.Self);
    }

    /// <summary>True when two vectors differ by 0.005 or more, summed over their components.</summary>
    public static bool IsChanged(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z) >= 0.005f;
}

/// <summary>A machine on the wheeled drive: the shared fields and the start/stop operations.</summary>
public abstract class WheeledMachine : Behaviour
{
    public float accelerationSpeed = 2f;
    public float curSpeed;
    public float maxSpeed = 4f;
    /// <summary>Degrees a second the wheels spin at <see cref="maxSpeed"/>.</summary>
    public float wheelsMaxSpeed = 360f;
    public float wheelSpeedScale;
    public Transform?[] wheels = [];
    public bool going, stopping;
    public Rigidbody? bodyRigidbody;

    protected void StartDrive()
    {
        going = true;
        stopping = false;
    }

    protected void StopDrive()
    {
        going = false;
        stopping = true;
    }

    protected void ComputeWheelScale() => wheelSpeedScale = maxSpeed / wheelsMaxSpeed;

    /// <summary>The drive's physics step.</summary>
    protected void DriveStep()
    {
        float step = Time.fixedDeltaTime;
        float vy = bodyRigidbody is null ? 0f : bodyRigidbody.velocity.Y;
        WheeledDrive.Speed(ref curSpeed, ref stopping, going, accelerationSpeed, maxSpeed, vy, step);
        if (going || stopping) WheeledDrive.Roll(transform, wheels, curSpeed, wheelSpeedScale, step);
    }
}
