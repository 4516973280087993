/*
 * Checks which contact callbacks colliders receive, how often, and what they carry. A ContactLog
 * on an object records them by the other object's name: "enter" and "exit" for triggers, "hit" and
 * "leave" for solid contacts. Logs are added before the steps in which the contact happens, and
 * comparing whole event lists also catches repeated or stray callbacks. The later tests follow
 * what happens to a contact when a collider is ignored, switched off or destroyed.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    [Fact]
    public void Trigger_enter_and_exit_come_once_per_pair()
    {
        var zone = Box("zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(-5, 0, 0), 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        var ballLog = ball.AddComponent<ContactLog>();
        rb.velocity = new Vector3(5, 0, 0);
        // Three seconds at 5 m/s carry the ball from -5 to about 10. It touches the zone from x =
        // -2.5 to 2.5, about 50 steps, well above the 20 stays asked for.
        Steps(150); // through the zone and out the other side

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.Events);
        Assert.True(zoneLog.Stays > 20);
        Assert.True(ball.transform.position.X > 5f, "a trigger pushes nothing");
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_inside_a_trigger_exits_once()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        // One ball is dynamic and one kinematic, so both kinds must be noticed by a zone that has
        // no body. They sit 0.2 apart and do not touch each other.
        var a = Ball("a", Vector3.Zero, 0.5f);
        var b = Ball("b", new Vector3(1, 0, 0), 0.3f);
        a.GetComponent<Rigidbody>()!.useGravity = false;
        b.GetComponent<Rigidbody>()!.isKinematic = true;
        Steps(3);
        Assert.Equal(1, log.Count("enter a"));
        Assert.Equal(1, log.Count("enter b"));

        // Neither ball moves out of the zone, so the exits have to come from the collider being
        // switched off and the object being destroyed. The extra steps would reveal a second exit.
        a.GetComponent<SphereCollider>()!.enabled = false;
        EngineObject.Destroy(b);
        Steps(5);
        Assert.Equal(1, log.Count("exit a"));
        Assert.Equal(1, log.Count("exit b"));

        // Back on while still inside: a fresh pair.
        a.GetComponent<SphereCollider>()!.enabled = true;
        Steps(3);
        Assert.Equal(2, log.Count("enter a"));
        Assert.Equal(1, log.Count("exit a"));
    }

    [Fact]
    public void Two_static_colliders_never_trigger()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        // The wall lies wholly inside the zone, so only the lack of a Rigidbody on both sides can
        // keep the log empty.
        Box("wall", Vector3.Zero, Vector3.One);
        Steps(3);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Collision_enter_reports_the_other_side_and_exit_follows()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(0, 2, 0), 0.5f);
        var log = ball.AddComponent<ContactLog>();
        // The ball drops 1.5 m in about 0.55 s and then rests for the remainder of the 1.2 s. A
        // single "hit" shows that resting contact does not count as a new one.
        Steps(60);
        Assert.Equal(new[] { "hit ground" }, log.Events);
        Assert.Equal(new[] { "hit ball" }, groundLog.Events);
        var c = log.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), c.collider);
        // The ground has a collider but no Rigidbody, so the body is null and gameObject has to
        // come from the collider.
        Assert.Null(c.rigidbody);
        Assert.Same(ground, c.gameObject);
        Assert.NotEmpty(c.contacts);
        Assert.True(c.contacts[0].normal.Y > 0.9f, "the normal points from the ground into the ball");
        Assert.InRange(c.contacts[0].point.Y, -0.1f, 0.1f);
        // The drop ends at about 5.4 m/s downwards, yet the value is positive: relative velocity
        // is that of the other side as seen from the ball.
        Assert.True(c.relativeVelocity.Y > 4f, c.relativeVelocity.ToString());
        Assert.Same(ball, groundLog.Collisions[0].gameObject);

        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 8, 0);
        Steps(10);
        Assert.Equal(new[] { "hit ground", "leave ground" }, log.Events);
    }

    [Fact]
    public void Ignored_pairs_and_layers_pass_through()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).layer = 8;
        // Ball a keeps its layer, so only the pair rule can let it through; ball b has no pair
        // rule, so only the layer rule can.
        var a = Ball("a", new Vector3(-3, 1, 0), 0.5f);
        var b = Ball("b", new Vector3(3, 1, 0), 0.5f);
        b.layer = 9;
        Engine.Physics.IgnoreLayerCollision(8, 9);
        Engine.Physics.IgnoreCollision(a.GetComponent<SphereCollider>()!, GameObject.Find("ground")!.GetComponent<BoxCollider>()!);
        // One second of free fall is about 4.9 m, from 1 down to about -3.9. A ball held by the
        // ground would stop at 0.5.
        Steps(50);
        Assert.True(b.transform.position.Y < -2f, "layer 9 falls through layer 8");
        Assert.True(a.transform.position.Y < -2f, "the ignored pair falls through");
        // Asked with the layers swapped: the rule has no direction.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void Collision_exit_comes_once_when_a_resting_collider_is_switched_off()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        var log = box.AddComponent<ContactLog>();
        Steps(30);
        Assert.Equal(new[] { "hit ground" }, log.Events);
        // The body stays while its only collider goes, so the contact ends without the two sides
        // moving apart.
        box.GetComponent<BoxCollider>()!.enabled = false;
        Steps(5);
        Assert.Equal(new[] { "hit ground", "leave ground" }, log.Events);
        Steps(10);
        // Fifteen steps of free fall take it from 0.5 to about 0.03; a crate still held would
        // remain at 0.5.
        Assert.True(box.transform.position.Y < 0.3f, "with no collider it falls through");
    }

    [Fact]
    public void A_sleeping_body_wakes_when_what_it_rests_on_goes()
    {
        var ground = Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        var rb = crate.GetComponent<Rigidbody>()!;
        // The crate must really be asleep before the ground goes, or the test would show only that
        // an awake body falls.
        Assert.True(Host.RunUntil(rb.IsSleeping, 5f));
        EngineObject.Destroy(ground);
        Steps(15);
        Assert.False(rb.IsSleeping());
        // Being awake is not enough; the crate must also have moved, and 15 steps of fall cover up
        // to about 0.47.
        Assert.True(crate.transform.position.Y < 0.3f);
    }
}
