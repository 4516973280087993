/*
 * Checks how a Rigidbody turns velocities, forces, blasts, torques and constraints into motion.
 * Scenes come from the Box and Ball helpers; a test then sets up the body, acts on it and compares
 * its transform or velocity with a value worked out by hand. Steps advances time in frames of 0.02
 * s, so Steps(50) covers one second. Tests that read a velocity without stepping rely on Impulse
 * and VelocityChange acting at once. Gravity and Time.fixedDeltaTime are static settings, so they
 * are set before the first step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    [Fact]
    public void Ballistic_flight_follows_the_closed_form()
    {
        var ball = Ball("ball", new Vector3(0, 100, 0), 0.1f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.angularDrag = 0;
        var v0 = new Vector3(3, 10, -2);
        rb.velocity = v0;
        Steps(50);
        float t = 1f;
        // With v0 = (3, 10, -2) and t = 1 the closed form gives (3, 105.095, -2). The simulated
        // ball ends about 0.098 m lower, which the tolerance has to cover.
        var expected = new Vector3(0, 100, 0) + v0 * t + 0.5f * Engine.Physics.gravity * t * t;
        // Gravity goes in at the start of each 0.02 s step: the path leads the closed form by ½·g·dt·t.
        float tolerance = 0.5f * 9.81f * 0.02f * t + 1e-3f;
        Assert.True(Vector3.Distance(expected, ball.transform.position) <= tolerance, $"{ball.transform.position} vs {expected}");
        Assert.Equal(v0.X, rb.velocity.X, 3);
        // Velocity has no lead to allow for: fifty steps of 9.81 · 0.02 add up to exactly 9.81 ·
        // t, so it is held to two decimals while the position gets a tolerance.
        Assert.Equal(v0.Y - 9.81f * t, rb.velocity.Y, 2);
    }

    /// <summary>
    /// A push of 2 on 4 kg separates the modes: Force scales by step and divides by mass (0.01),
    /// Acceleration only scales by step (0.04), Impulse only divides by mass (0.5), and
    /// VelocityChange does neither (2).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f * 0.02f / 4f)]
    [InlineData(ForceMode.Acceleration, 2f * 0.02f)]
    [InlineData(ForceMode.Impulse, 2f / 4f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Force_modes_change_velocity_by_their_formula(ForceMode mode, float expectedDv)
    {
        var go = Ball("b", new Vector3(0, 10, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.mass = 4f;
        rb.angularDrag = 0;
        rb.AddForce(new Vector3(2, 0, 0), mode);
        Steps(1);
        Assert.Equal(expectedDv, rb.velocity.X, 4);
        // Three more steps without a new AddForce must leave the velocity alone. A force that
        // stayed on the body after its step would show here as 0.04 instead of 0.01.
        Steps(3);
        Assert.Equal(expectedDv, rb.velocity.X, 4);
    }

    [Fact]
    public void Relative_force_uses_the_body_axes()
    {
        var go = Ball("b", Vector3.Zero);
        // A quarter turn about Y carries the local Z axis onto world X, so a push along local Z
        // must come out as (1, 0, 0). A push wrongly taken in world axes would stay on Z.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        var expected = Vector3.Transform(Vector3.UnitZ, go.transform.rotation);
        Assert.True(Vector3.Distance(expected, rb.velocity) < 1e-4f);
    }

    [Fact]
    public void Explosion_falls_off_with_distance_to_the_nearest_point()
    {
        Engine.Physics.gravity = Vector3.Zero;
        // The boxes are one unit wide, so the nearest face lies half a unit closer than the
        // centre. This box at x = 2 is met at 1.5 and gains 10 · 0.85 = 8.5; measured from its
        // centre it would gain only 8.
        var near = Box("near", new Vector3(2, 0, 0), Vector3.One, body: true);
        var far = Box("far", new Vector3(0, 0, 6), Vector3.One, body: true);
        var outside = Box("out", new Vector3(-12, 0, 0), Vector3.One, body: true);
        foreach (var go in new[] { near, far, outside })
            go.GetComponent<Rigidbody>()!.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);

        // Nearest points: 1.5 and 5.5 from the blast; the third box is 11.5 away, beyond the radius.
        Assert.Equal(10f * (1f - 1.5f / 10f), near.GetComponent<Rigidbody>()!.velocity.X, 3);
        Assert.Equal(10f * (1f - 5.5f / 10f), far.GetComponent<Rigidbody>()!.velocity.Z, 3);
        // Compared exactly, without a tolerance: beyond the radius the falloff 1 - 11.5 / 10 would
        // be negative, and an unclamped result would pull the box towards the blast.
        Assert.Equal(Vector3.Zero, outside.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void Explosion_upward_modifier_lifts_without_changing_the_falloff()
    {
        Engine.Physics.gravity = Vector3.Zero;
        var a = Box("a", new Vector3(3.5f, 0, 0), Vector3.One, body: true);
        var rb = a.GetComponent<Rigidbody>()!;
        // The modifier of 3 lowers only the point the push comes from. Speed stays 10 · (1 - 3 /
        // 10) = 7, split evenly over X and Y at about 4.95 each; taking the lowered point's
        // distance of 4.24 for the falloff would give about 5.8.
        rb.AddExplosionForce(10f, Vector3.Zero, 10f, 3f, ForceMode.VelocityChange);
        var v = rb.velocity;
        Assert.True(v.Y > 0f, "the blast lifts");
        // Direction from (0,-3,0) to the nearest point (3,0,0); magnitude from the true distance 3.
        var dir = Vector3.Normalize(new Vector3(3, 3, 0));
        Assert.True(Vector3.Distance(dir * 7f, v) < 1e-3f, v.ToString());
    }

    [Fact]
    public void Switching_kinematic_to_dynamic_keeps_the_pose_and_takes_the_velocity()
    {
        var go = Box("bone", new Vector3(0, 5, 0), new Vector3(0.2f, 1, 0.2f), body: true);
        var rb = go.GetComponent<Rigidbody>()!;
        // Set before the first step, or gravity would already have moved the bone by the time its
        // height is checked.
        rb.isKinematic = true;
        Steps(5);
        Assert.Equal(5f, go.transform.position.Y, 4);
        // Animation moves the bone while it is kinematic.
        var pose = new Vector3(1, 4, 2);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        go.transform.SetPositionAndRotation(pose, turn);
        // One step while still kinematic lets the physics body take over the pose written to the
        // transform, before the switch to dynamic is tested against it.
        Steps(1);
        rb.isKinematic = false;
        Assert.True(Vector3.Distance(pose, go.transform.position) < 1e-4f);
        rb.velocity = new Vector3(0, 0, 3);
        Steps(1);
        // One step at 3 m/s moves it 0.06, from 2 to 2.06. Velocity left over from the jump to the
        // new pose would throw this off.
        Assert.Equal(2f + 3f * 0.02f, go.transform.position.Z, 3);
        Assert.True(go.transform.position.Y < 4f, "gravity takes over");
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.999
        // allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(turn, go.transform.rotation) > 0.999f);
    }

    [Fact]
    public void Kinematic_move_pushes_a_dynamic_body()
    {
        Engine.Physics.gravity = Vector3.Zero;
        var pusher = Box("pusher", Vector3.Zero, Vector3.One, body: true);
        var prb = pusher.GetComponent<Rigidbody>()!;
        prb.isKinematic = true;
        // The faces start 0.2 apart (0.5 and 0.7), so the first few moves meet nothing and the
        // rest push.
        var target = Box("target", new Vector3(1.2f, 0, 0), Vector3.One, body: true);
        for (int i = 0; i < 25; i++)
        {
            // Each target is measured from where the last step left the pusher, so the 25 moves
            // add up to 1.25 only if every step reaches its target in full.
            prb.MovePosition(pusher.transform.position + new Vector3(0.05f, 0, 0));
            Steps(1);
        }
        Assert.Equal(1.25f, pusher.transform.position.X, 3);
        // Two unit boxes in contact have centres 1 apart, which puts the target at 2.25 or beyond;
        // the limit of 2.0 leaves room for some overlap.
        Assert.True(target.transform.position.X > 2.0f, target.transform.position.ToString());
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        var go = Ball("b", new Vector3(0, 10, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The push has a free part and a frozen part: X should travel about 0.2 in ten steps,
        // while the 5 along Y would lift the ball by nearly a metre if the freeze failed.
        rb.AddForce(new Vector3(1, 5, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        Steps(10);
        Assert.Equal(10f, go.transform.position.Y, 3);
        Assert.True(go.transform.position.X > 0.1f);
        // An unfrozen spin of 5 rad/s would turn the ball by 1 radian in 0.2 s and bring this dot
        // down to about 0.88.
        Assert.True(Quaternion.Dot(Quaternion.Identity, go.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void Runs_at_the_fine_step_too()
    {
        Time.fixedDeltaTime = 0.002f;
        var ball = Ball("ball", new Vector3(0, 10, 0), 0.1f);
        Steps(50); // 1 s of frames: 500 fine steps
        // Rounded to one decimal this tells the step sizes apart. At 0.002 s the ball ends near
        // 5.085, which rounds to 5.1 like the closed form's 5.095; at 0.02 s it would end near
        // 4.997 and round to 5.0.
        Assert.Equal(10f - 0.5f * 9.81f, ball.transform.position.Y, 1);
    }

    [Fact]
    public void A_child_collider_moved_off_its_body_stays_where_it_is_put()
    {
        var enemy = Box("enemy", new Vector3(0, 10, 0), Vector3.One, body: true);
        enemy.GetComponent<Rigidbody>()!.isKinematic = true;
        var helmet = new GameObject("helmet", enemy.transform);
        helmet.transform.localPosition = new Vector3(0, 1, 0);
        var col = helmet.AddComponent<SphereCollider>();
        col.radius = 0.3f;
        Assert.Same(enemy.GetComponent<Rigidbody>(), col.attachedRigidbody);

        // Leaving the parent keeps the world pose, so the helmet stays at (0, 11, 0). The enemy
        // moves away only afterwards; a collider still tied to its body would go along to x = 20.
        helmet.transform.SetParent(null);
        enemy.transform.position = new Vector3(20, 10, 0);
        Steps(1);
        Assert.Null(col.attachedRigidbody);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 11, -5), Vector3.UnitZ, out var hit));
        Assert.Same(col, hit.collider);

        // A body added to the helmet itself must claim the existing collider at once, with no step
        // in between.
        var rb = helmet.AddComponent<Rigidbody>();
        Assert.Same(rb, col.attachedRigidbody);
        Steps(10);
        Assert.True(helmet.transform.position.Y < 10.9f, "it falls on its own");
    }

    [Fact]
    public void Torque_impulse_follows_the_inertia_of_the_solid_colliders()
    {
        var go = Box("cube", new Vector3(0, 10, 0), Vector3.One, body: true, mass: 6f);
        // A big trigger on the same body weighs nothing and does not move the centre of mass.
        var sensor = go.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = 3f;
        sensor.center = new Vector3(2, 0, 0);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        Assert.True(rb.centerOfMass.Length() < 1e-4f);
        // A unit cube of 6 kg has inertia m·(1² + 1²)/12 = 1 about each axis.
        rb.AddTorque(new Vector3(0, 0, 1), ForceMode.Impulse);
        Assert.Equal(1f, rb.angularVelocity.Z, 3);
        // The impulse of 6 does two things: 6 / 6 kg gives 1 m/s upwards, and its arm of 0.5 gives
        // an angular impulse of 3. That adds to the 1 rad/s left by the torque above, hence 1 + 3.
        rb.AddForceAtPosition(new Vector3(0, 6, 0), go.transform.position + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f, rb.velocity.Y, 3);
        Assert.Equal(1f + 3f, rb.angularVelocity.Z, 3);
    }
}
