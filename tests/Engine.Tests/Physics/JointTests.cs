/*
 * Checks hinge, fixed and spring joints: limits, motors, springs and breaking. The joints here are
 * given no second body, so they hold their object to a place in the world. A test hangs or pushes
 * the object, steps, and compares angle, force or position with simple statics; the breaking tests
 * count or record calls of the broken event, to which they subscribe before stepping.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void Hinge_holds_its_limits()
    {
        var door = Box("door", new Vector3(1, 2, 0), new Vector3(2, 0.2f, 0.1f), body: true);
        var hinge = door.AddComponent<HingeJoint>();
        // The door is 2 long and centred at x = 1, so this local anchor puts the pivot at the
        // world point (0, 2, 0).
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitZ;
        hinge.limits = new JointLimits { min = -30f, max = 30f };
        hinge.useLimits = true;
        Steps(150); // swings down under gravity and rests on the limit
        Assert.InRange(hinge.angle, -33f, -27f);
        var tip = door.transform.TransformPoint(new Vector3(1, 0, 0));
        // The tip is 2 from the pivot, so at 30 degrees it hangs 2 · sin 30° = 1 below it. The 3
        // degrees of slack allow heights from about 0.91 to 1.09.
        Assert.InRange(tip.Y, 2f - 2f * MathF.Sin(33f * MathF.PI / 180f), 2f - 2f * MathF.Sin(27f * MathF.PI / 180f));
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), door.transform.TransformPoint(new Vector3(-1, 0, 0))) < 0.02f, "the pivot stays put");
    }

    [Fact]
    public void Joint_breaks_at_its_force_and_says_so()
    {
        var weight = Box("weight", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), body: true, mass: 10f);
        var joint = weight.AddComponent<FixedJoint>();
        joint.breakForce = 150f; // holding 10 kg against gravity takes 98 N
        // Null means the event has not fired; afterwards it holds the force the joint reported
        // when it broke.
        float? brokeAt = null;
        joint.broken += (_, f) => brokeAt = f;
        Steps(20);
        Assert.Null(brokeAt);
        Assert.InRange(weight.transform.position.Y, 1.95f, 2.05f);
        Assert.InRange(joint.currentForce, 95f, 101f);
        weight.GetComponent<Rigidbody>()!.mass = 20f; // 196 N
        // A rigid joint carries the full weight at once, so two steps suffice for 196 N to exceed
        // 150.
        Steps(2);
        Assert.NotNull(brokeAt);
        Assert.InRange(brokeAt!.Value, 150f, 250f);
        Steps(25);
        Assert.True(weight.transform.position.Y < 1f, "it falls once free");
        // Breaking also ends the joint itself, so code that keeps a reference must check it.
        Assert.False(joint.Alive());
    }

    [Fact]
    public void Forced_break_frees_the_body()
    {
        var weight = Box("weight", new Vector3(0, 2, 0), Vector3.One, body: true);
        var joint = weight.AddComponent<HingeJoint>();
        int breaks = 0;
        joint.broken += (_, _) => breaks++;
        Steps(10);
        // Ten steps of free fall would have dropped it to about 1.78, so this range shows that the
        // joint was holding.
        Assert.InRange(weight.transform.position.Y, 1.95f, 2.05f);
        joint.Break();
        // The second call must do nothing: listeners hear of a break once.
        joint.Break();
        Steps(25);
        Assert.Equal(1, breaks);
        Assert.True(weight.transform.position.Y < 1.5f);
    }

    [Fact]
    public void Spring_joint_pulls_back_and_its_strength_changes_at_run_time()
    {
        Engine.Physics.gravity = Vector3.Zero;
        var plank = Box("plank", Vector3.Zero, Vector3.One, body: true);
        var spring = plank.AddComponent<SpringJoint>();
        spring.spring = 150f;
        spring.damper = 5f;
        Steps(2);
        var rb = plank.GetComponent<Rigidbody>()!;
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        Steps(150);
        Assert.InRange(plank.transform.position.X, -0.05f, 0.05f);
        spring.spring = 0f;
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        // The damper of 5 still acts without the spring, so the plank slows down instead of
        // covering the 3 m of free travel; 0.5 is enough to show that nothing pulls it back.
        Steps(50);
        Assert.True(plank.transform.position.X > 0.5f, "no spring, no pull");
    }

    [Fact]
    public void Spring_joint_breaks_when_stretched_past_its_force()
    {
        var plank = Box("plank", Vector3.Zero, Vector3.One, body: true);
        var spring = plank.AddComponent<SpringJoint>();
        spring.spring = 100f;
        spring.breakForce = 40f;
        int breaks = 0;
        spring.broken += (_, _) => breaks++;
        Steps(40); // hangs about 0.1 below its anchor: about 10 N
        Assert.Equal(0, breaks);
        Assert.InRange(spring.currentForce, 8f, 12f);
        plank.GetComponent<Rigidbody>()!.mass = 6f; // 59 N
        // Unlike a rigid joint, the spring has to stretch first: 40 N at 100 N/m means 0.4 m, so
        // the break needs time after the mass is raised.
        Steps(60);
        Assert.Equal(1, breaks);
    }

    [Fact]
    public void Hinge_motor_turns_and_hinge_spring_returns()
    {
        Engine.Physics.gravity = Vector3.Zero;
        var wheel = Box("wheel", new Vector3(0, 5, 0), new Vector3(1, 1, 0.2f), body: true);
        // No drag, so the motor alone decides the speed.
        wheel.GetComponent<Rigidbody>()!.angularDrag = 0f;
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitZ;
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 100f };
        hinge.useMotor = true;
        Steps(25);
        Assert.InRange(hinge.velocity, 85f, 95f);
        // Half a second at 90 degrees per second is 45 degrees, less what is lost while spinning
        // up. The absolute value leaves the sign of the angle open.
        Assert.InRange(MathF.Abs(hinge.angle), 30f, 50f);

        var flap = Box("flap", new Vector3(5, 5, 0), new Vector3(1, 1, 0.2f), body: true);
        var springHinge = flap.AddComponent<HingeJoint>();
        springHinge.axis = Vector3.UnitZ;
        springHinge.spring = new JointSpring { spring = 20f, damper = 0.3f, targetPosition = 0f };
        springHinge.useSpring = true;
        Steps(1);
        // A kick of 2 rad/s gives at most about 11 degrees in five steps, and the spring already
        // works against it, hence the low bar of 5.
        flap.GetComponent<Rigidbody>()!.AddTorque(new Vector3(0, 0, 2f), ForceMode.VelocityChange);
        Steps(5);
        Assert.True(MathF.Abs(springHinge.angle) > 5f, "pushed away");
        // Four seconds give the damper time to end the swing, so the angle is read at rest and not
        // while passing through zero.
        Steps(200);
        Assert.InRange(springHinge.angle, -1f, 1f);
    }
}
