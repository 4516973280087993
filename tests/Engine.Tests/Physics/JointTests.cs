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
        hinge.anchor = new Vector3(-1, 0, 0);
        hinge.axis = Vector3.UnitZ;
        hinge.limits = new JointLimits { min = -30f, max = 30f };
        hinge.useLimits = true;
        Steps(150); // swings down under gravity and rests on the limit
        Assert.InRange(hinge.angle, -33f, -27f);
        var tip = door.transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.InRange(tip.Y, 2f - 2f * MathF.Sin(33f * MathF.PI / 180f), 2f - 2f * MathF.Sin(27f * MathF.PI / 180f));
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), door.transform.TransformPoint(new Vector3(-1, 0, 0))) < 0.02f, "the pivot stays put");
    }

    [Fact]
    public void Joint_breaks_at_its_force_and_says_so()
    {
        var weight = Box("weight", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), body: true, mass: 10f);
        var joint = weight.AddComponent<FixedJoint>();
        float? brokeAt = null;
        joint.broken += (_, f) => brokeAt = f;
        Steps(20);
        float holding = joint.currentForce;
        Assert.True(holding > 0f);
        joint.breakForce = holding * 1.5f;
        Steps(5);
        Assert.Null(brokeAt);
        Assert.InRange(weight.transform.position.Y, 1.95f, 2.05f);
        weight.GetComponent<Rigidbody>()!.mass = 20f; // twice the load
        Steps(5);
        Assert.NotNull(brokeAt);
        Assert.True(brokeAt > holding * 1.5f);
        Steps(25);
        Assert.True(weight.transform.position.Y < 1f, "it falls once free");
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
        Assert.InRange(weight.transform.position.Y, 1.95f, 2.05f);
        joint.Break();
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
        Steps(50);
        Assert.True(plank.transform.position.X > 0.5f, "no spring, no pull");
    }
}
