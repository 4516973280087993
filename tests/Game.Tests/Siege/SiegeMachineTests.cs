/*
 * Exercises each siege machine alone on flat ground, calling its methods directly instead of
 * playing a level. A test places a template with Place, steps the host so the machine is running,
 * then gives it an order and lets time pass with Seconds or RunUntil before it reads the state.
 * Many tests also give an order at the wrong moment, such as charging an idle thrower, and check
 * that nothing changes. Expected numbers come from the templates' own settings, so retuning a
 * template means working them out again.
 */
using System.Numerics;
using Common;
using Engine;
using Game.Content.Siege;
using Game.Tests.Flow;
using Ostrevan;

namespace Game.Tests.Siege;

/// <summary>
/// The machines' own rules on their real templates, on a flat ground in a bare scene: the drive, the bolts, the
/// ballista's charge, the throwers' cycle, the doors and the wall, the onager's swing and the tower's bridge.
/// </summary>
public class SiegeMachineTests : FlowTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each one gets its own ground. The box is 1
    /// thick and centred at -0.5, which puts its top face at height 0, where the machines are
    /// placed.
    /// </summary>
    public SiegeMachineTests()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(300f, 1f, 300f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Host.Step();
    }

    /// <summary>
    /// Activates the copy explicitly, so a template stored inactive works as well. The caller still
    /// has to step the host before relying on anything the machine sets up for itself.
    /// </summary>
    static GameObject Place(string path, Vector3 at, float yaw = 0f)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Rotation.Euler(0f, yaw, 0f));
        go.SetActive(true);
        return go;
    }

    // ---------- the drive ----------

    [Theory]
    // (going, stopping, vertical speed, start speed) -> speed after one 0.02 s step, still stopping
    [InlineData(true, false, 0f, 0f, 0.04f, false)]
    [InlineData(true, false, 0f, 3.99f, 4.03f, false)] // the last addition may pass the top speed
    [InlineData(true, false, 0f, 4.03f, 4.03f, false)]
    [InlineData(true, false, 9.9f, 2f, 1.8f, false)] // thrown upwards: it loses speed while driving
    [InlineData(false, true, 0f, 2f, 1.68f, true)]
    [InlineData(false, true, 12f, 0.1f, 0f, true)] // braking in the air never clears the stop
    public void The_drive_builds_brakes_and_bleeds_speed_by_the_step(bool going, bool stopping, float vy, float speed, float after, bool stillStopping)
    {
        // The arguments after the flags are acceleration 2, top speed 4, vertical speed and step
        // length. Driving adds 2 * 0.02 = 0.04, and braking takes 0.32, as in 2 to 1.68. The top
        // speed is compared before the addition, so 3.99 still becomes 4.03, while 4.03 stays put.
        WheeledDrive.Speed(ref speed, ref stopping, going, 2f, 4f, vy, 0.02f);
        Assert.Equal(after, speed, 4);
        Assert.Equal(stillStopping, stopping);
    }

    /// <summary>
    /// Checks the braking rule on bare numbers first, then on a real ram, where the same rule has
    /// to show as movement and turning wheels.
    /// </summary>
    [Fact]
    public void Braking_from_top_speed_takes_13_steps_and_the_machine_rolls_forward_meanwhile()
    {
        float speed = 4f;
        bool stopping = true;
        int steps = 0;
        while (stopping && steps < 100)
        {
            // At 0.32 a step, 4 / 0.32 is 12.5, so the 13th step takes the remainder and ends at
            // exactly 0. That step also clears the stop flag, which ends the loop; the limit of
            // 100 only keeps a broken brake from hanging the test.
            WheeledDrive.Speed(ref speed, ref stopping, false, 2f, 4f, 0f, 0.02f);
            steps++;
        }
        Assert.Equal(13, steps);
        Assert.Equal(0f, speed);

        var ram = Place(SiegeModels.BatteringRam, Vector3.Zero).GetComponent<BatteringRamController>()!;
        var wheel = ram.wheels[0]!;
        Host.Step();
        ram.StartMoveFront();
        Seconds(1f);
        Assert.InRange(ram.curSpeed, 1.9f, 2.1f);
        Assert.InRange(ram.transform.position.Z, 0.8f, 1.2f); // half of a = 2 over one second
        // Compared with no rotation at all, so this shows a turning wheel only while the
        // template's wheels start unrotated.
        Assert.NotEqual(Quaternion.Identity, wheel.localRotation);
        // From about 2, at 0.32 a step, the ram needs 7 steps, so the second that follows is ample
        // for it to halt and drop its stop flag.
        ram.StopMoveFront();
        Seconds(1f);
        Assert.Equal(0f, ram.curSpeed);
        Assert.False(ram.stopping);
    }

    // ---------- bolts and the ballista ----------

    [Theory]
    [InlineData(50f, false)]
    [InlineData(30f, true)]
    public void A_bolt_ricochets_off_a_wall_struck_more_than_40_degrees_from_head_on_and_otherwise_sticks_near_the_hit(float degrees, bool sticks)
    {
        // The wall is 1 thick and centred at z = 10, so its near face lies at 9.5, where the hit
        // point is put below.
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        wall.transform.position = new Vector3(0f, 5f, 10f);
        var bolt = Place(SiegeModels.Bolt, new Vector3(0f, 5f, 0f));
        Host.Step();
        var code = bolt.GetComponent<ArrowCode>()!;
        // The wall's normal points along -z, so a heading turned by this many degrees from +z
        // meets it at just that angle from head-on: 30 is under the limit of 40 and sticks, 50 is
        // over it and glances off.
        var dir = new Vector3(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));
        bolt.transform.rotation = Rotation.LookRotation(dir, Vector3.UnitY);
        var point = new Vector3(0f, 5f, 9.5f);
        // The hit is reported by hand instead of flown, so gravity can't bend the path and change
        // the angle under test.
        code.Strike(wall.GetComponent<Collider>()!, point, -Vector3.UnitZ);
        Assert.Equal(sticks, code.hited);
        Assert.Equal(!sticks, code.ricocheted);
        if (!sticks) return;
        Assert.True(Vector3.Distance(point, bolt.transform.position) <= 0.5001f);
        // A stuck bolt is taken out of the physics: its body no longer moves by forces and its
        // collider is off, so only the offset from the wall places it.
        Assert.True(bolt.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(bolt.GetComponent<Collider>()!.enabled);
        // Glued by an offset: it follows the wall when the wall moves.
        var at = bolt.transform.position;
        wall.transform.position += Vector3.UnitX;
        Host.Step();
        Assert.Equal(at + Vector3.UnitX, bolt.transform.position);
    }

    /// <summary>
    /// Runs the ballista through two shots, the first without a bolt. Loading has to come before
    /// drawing, because a reload during the charge is refused.
    /// </summary>
    [Fact]
    public void The_ballista_loads_only_at_rest_launches_only_when_drawn_and_its_bolt_flies_and_sticks()
    {
        var ballista = Place(SiegeModels.Ballista, Vector3.Zero).GetComponent<BallistaController>()!;
        Host.Step();
        ballista.Launch(); // nothing drawn: nothing happens
        Assert.False(ballista.firing);
        ballista.StartCharge();
        ballista.Reload(); // charging: no bolt
        Assert.Null(ballista.bulletInstance);
        RunUntil(() => ballista.charged, 3f, "the ballista never drew");
        Assert.Equal(25f, ballista.rightShoulder!.localEulerAngles.Y, 1);
        // A drawn ballista fires even when empty. The test waits for the trigger to come forward
        // again, since the next reload works only at rest.
        ballista.Launch();
        Assert.Null(ballista.bulletInstance); // nothing was loaded
        RunUntil(() => !ballista.firing, 2f, "the trigger never came forward");

        // With the random part off, the force is one exact number that can be compared.
        ballista.needRandomForceValue = false;
        Assert.Equal(25000f, ballista.LaunchForce());
        ballista.Reload();
        // Kept in a local before the launch, so the flight can be followed whatever the ballista
        // does with its own reference.
        var bolt = ballista.bulletInstance!;
        Assert.Equal(ballista.bulletSocket, bolt.transform.parent);
        ballista.StartCharge();
        RunUntil(() => ballista.charged, 3f, "the ballista never drew");
        ballista.Launch();
        var code = bolt.GetComponent<ArrowCode>()!;
        RunUntil(() => code.hited || code.ricocheted, 5f, "the bolt never landed");
        Assert.True(bolt.transform.position.Z > 5f, $"the bolt fell at {bolt.transform.position}");
    }

    // ---------- the throwers ----------

    [Fact]
    public void The_log_thrower_tips_once_winds_home_and_refills_every_socket()
    {
        var thrower = Place(SiegeModels.LogThrower, Vector3.Zero).GetComponentInChildren<LogThrowerController>()!;
        Host.Step();
        thrower.StartCharge(); // idle: nothing to wind
        Assert.Equal(LogThrowerRotaterStates.idle, thrower.curState);
        thrower.Reload();
        // Counted by name as well as by component, so that other parts of the thrower carrying
        // TrapEnemyDead don't add to the three logs.
        Assert.Equal(3, thrower.GetComponentsInChildren<TrapEnemyDead>().Count(t => t.name.StartsWith("Log", StringComparison.Ordinal)));
        // The rest position is noted before the launch, because the wound frame has to come back
        // to it, within 0.05.
        var rest = thrower.rotater!.position;
        thrower.Launch();
        Seconds(1.5f);
        thrower.Launch(); // falling: a second launch is ignored
        Assert.Equal(LogThrowerRotaterStates.falling, thrower.curState);
        // The frame falls as a free physics body and is made kinematic again once wound home, so
        // this flag tells a real fall from an animated one.
        Assert.True(thrower.rotaterRig!.isKinematic == false);
        thrower.StartCharge();
        RunUntil(() => thrower.curState == LogThrowerRotaterStates.idle, 5f, "the frame never wound home");
        Assert.True(thrower.rotaterRig.isKinematic);
        Assert.InRange(thrower.rotater.localEulerAngles.X, 180.001f, 285f);
        Assert.True(Vector3.Distance(rest, thrower.rotater.position) < 0.05f);
    }

    /// <summary>
    /// Follows one full cycle: load, swing over, rest there, charge back. Charging only returns the
    /// ladle; new stones need another Reload.
    /// </summary>
    [Fact]
    public void The_stone_thrower_swings_over_once_charges_back_to_rest_and_reloads_a_copy_per_socket()
    {
        var thrower = Place(SiegeModels.StoneThrower, Vector3.Zero).GetComponentInChildren<StoneThrowerController>()!;
        Host.Step();
        thrower.Charge(); // idle: nothing to charge
        Assert.Equal(StoneThrowerState.idle, thrower.curState);
        // The first socket is listed a second time, so the three stones counted below show that
        // Reload makes one copy for each entry in the list, even for a repeated socket.
        thrower.sockets = [.. thrower.sockets, thrower.sockets[0]];
        thrower.Reload();
        Assert.Equal(3, thrower.ladle!.GetComponentsInChildren<TrapEnemyDead>().Length);
        thrower.Launch();
        Seconds(1.5f);
        var over = thrower.ladle.localEulerAngles;
        // Both angles are needed to know that the ladle went past upright. A turn of 100 degrees
        // about x reads back as (80, 180, 180), so x alone would look the same as a turn of 80.
        Assert.True(over.X < 90f && over.Y > 90f, $"the ladle stopped at {over}");
        Assert.Equal(StoneThrowerState.falling, thrower.curState);
        Seconds(0.5f);
        Assert.Equal(over, thrower.ladle.localEulerAngles); // it rests there until charged
        thrower.Charge();
        RunUntil(() => thrower.curState == StoneThrowerState.idle, 5f, "the ladle never came back");
        Assert.True(thrower.ladle.localEulerAngles.X < 4f);
        Assert.Empty(thrower.ladle.GetComponentsInChildren<TrapEnemyDead>()); // the thrown stones stay down
    }

    [Fact]
    public void A_stone_thrower_already_swung_over_does_not_move_when_launched()
    {
        var thrower = Place(SiegeModels.StoneThrower, Vector3.Zero).GetComponentInChildren<StoneThrowerController>()!;
        Host.Step();
        // These angles describe a turn of 100 degrees about x, that is, a ladle already past the
        // top. Launch still enters the falling state, but the rotation has to stay exactly as it
        // was.
        thrower.ladle!.localEulerAngles = new Vector3(80f, 180f, 180f);
        var before = thrower.ladle.localRotation;
        thrower.Launch();
        Seconds(0.5f);
        Assert.Equal(StoneThrowerState.falling, thrower.curState);
        Assert.Equal(before, thrower.ladle.localRotation);
    }

    /// <summary>
    /// The two throwers fail for different reasons: one has sockets but no log templates, the other
    /// has no sockets. Each logs its own message, and the attributes must match those texts.
    /// </summary>
    [Fact]
    [ExpectsLoggedError("You have to add at least one log prefab and at least one log socket before reloading!")]
    [ExpectsLoggedError("Attention, there are no stones/sockets in array! Check it out!")]
    public void Reloading_a_thrower_without_templates_or_sockets_says_so_and_places_nothing()
    {
        var logs = Place(SiegeModels.LogThrower, Vector3.Zero).GetComponentInChildren<LogThrowerController>()!;
        var stones = Place(SiegeModels.StoneThrower, new Vector3(10f, 0f, 0f)).GetComponentInChildren<StoneThrowerController>()!;
        Host.Step();
        logs.logPrefabs = [];
        stones.sockets = [];
        logs.Reload();
        stones.Reload();
        Assert.DoesNotContain(logs.GetComponentsInChildren<TrapEnemyDead>(), t => t.name.StartsWith("Log", StringComparison.Ordinal));
        Assert.Empty(stones.GetComponentsInChildren<TrapEnemyDead>());
    }

    // ---------- the ram, the doors and the wall ----------

    [Fact]
    public void Each_blow_on_the_doors_scales_the_springs_and_planks_left_by_the_last_one()
    {
        var doors = Place(SiegeModels.Gate, Vector3.Zero).GetComponent<DoorsManager>()!;
        Host.Step();
        doors.ReduceDoorsDefence(2f); // not above the minimum impact
        Assert.Equal(7000f, doors.defencingPower);
        // The blow comes off the power first, 7000 - 5 = 6995, and the spring and the plank masses
        // are then scaled by what remains.
        doors.ReduceDoorsDefence(5f);
        Assert.Equal(6995f, doors.defencingPower);
        Assert.Equal(83.94f, doors.spring!.spring, 2);
        Assert.Equal(5.596f, doors.rigs[0]!.mass, 3);
        // Scaling works on the values left by the previous blow. The second one multiplies both by
        // 0.5592, which is 6990 / 12500: the spring goes from 83.94 to 46.94 and the mass from
        // 5.596 to 3.129.
        doors.ReduceDoorsDefence(5f);
        Assert.Equal(46.94f, doors.spring.spring, 2);
        Assert.Equal(3.129f, doors.baseMass, 3);
        doors.ReduceDoorsDefence(5f);
        doors.ReduceDoorsDefence(5f); // 14.6 is too weak to hold: the spring gives way
        Assert.Equal(0f, doors.spring.spring);
        // Two more blows would bring the mass to about 0.98, but it is held at 1, while the spring
        // drops straight to 0.
        Assert.Equal(1f, doors.rigs[1]!.mass, 3);

        var strong = Place(SiegeModels.Gate, new Vector3(20f, 0f, 0f)).GetComponent<DoorsManager>()!;
        // Equal to the blow struck below: an impact has to exceed the minimum, so one that only
        // matches it takes nothing from the power.
        strong.minImpact = 5f;
        Host.Step();
        strong.ReduceDoorsDefence(5f); // the ram's default blow never weakens these
        Assert.Equal(7000f, strong.defencingPower);
    }

    /// <summary>
    /// Swings the ram twice, first into a gate and then into empty air. The forceAdded flag marks
    /// the end of a swing in both cases, whereas blows counts only those that hit something.
    /// </summary>
    [Fact]
    public void The_ram_pulled_back_and_released_strikes_the_gate_once_and_swings_out_until_it_hangs_still()
    {
        var ram = Place(SiegeModels.BatteringRam, Vector3.Zero).GetComponent<BatteringRamController>()!;
        var doors = Place(SiegeModels.Gate, new Vector3(0f, 0f, 3.9f)).GetComponent<DoorsManager>()!;
        Host.Step();
        ram.StartOffseting();
        Seconds(1f);
        Assert.InRange(ram.RopeAngle, 30f, 36f); // pulled back past the limit, then held
        ram.EndOffseting();
        RunUntil(() => ram.forceAdded, 2f, "the swing never ended");
        Assert.Equal(1, ram.blows);
        // One default blow of 5 from the 7000 the gate starts with; a second contact in the same
        // swing would leave 6990.
        Assert.Equal(6995f, doors.defencingPower);
        RunUntil(() => ram.RopeAngle < 2.5f, 6f, "the ram never came to rest");

        // Nothing in front: the swing stops by itself past 40 degrees in front.
        EngineObject.Destroy(doors.gameObject);
        Host.Step();
        ram.StartOffseting();
        Seconds(1f);
        ram.EndOffseting();
        float most = 0f;
        for (int i = 0; i < 40 && !ram.forceAdded; i++)
        {
            Host.Step();
            // RopeAngle gives no side, being positive when the ram is pulled back too, so only
            // samples with the ram in front of its hanging point count towards the furthest swing.
            if (ram.ram!.localPosition.Z > 0f) most = MathF.Max(most, ram.RopeAngle);
        }
        Assert.True(ram.forceAdded);
        Assert.Equal(1, ram.blows);
        // The swing is cut off once past 40, and the ram may run on a little before it is stopped,
        // hence the room up to 52.
        Assert.InRange(most, 40f, 52f);
    }

    [Fact]
    public void The_wall_records_its_bricks_three_seconds_after_it_appears_and_knocked_bricks_turn_to_rubble()
    {
        // A later level: the game's clock is long past three seconds when this wall appears.
        Seconds(10f);
        var wall = Place(SiegeModels.BrickWall, Vector3.Zero).GetComponent<WallManager>()!;
        // Checked at 1 s and again at 3.5 s of the wall's own life, either side of the three
        // seconds. A delay measured on the game's clock would already have passed at the first
        // check.
        Seconds(1f);
        Assert.False(wall.installed);
        Seconds(2.5f);
        Assert.True(wall.installed);
        // The bricks under test get layer 9 so that a drop to 0, the layer of rubble, can be told
        // from a brick left alone. This is done after the wall has recorded where its bricks
        // belong.
        int layer = wall.bricks[0]!.gameObject.layer = 9;
        wall.bricks[1]!.gameObject.layer = 9;
        var top = wall.bricks[^1]!;
        top.gameObject.layer = 9;
        top.position += new Vector3(0f, 0.1f, 0f); // shaken, not knocked out
        wall.bricks[0]!.position += new Vector3(0f, -0.3f, 3f);
        // Keeps the displaced brick exactly where it was put, so that physics doesn't move it
        // during the step in which the wall looks at it.
        wall.bricks[0]!.GetComponent<Rigidbody>()!.isKinematic = true;
        Host.Step();
        Assert.Equal(0, wall.bricks[0]!.gameObject.layer);
        Assert.Equal(layer, wall.bricks[1]!.gameObject.layer);
    }

    // ---------- the onager ----------

    [Theory]
    [InlineData(0f, 60f / 69f)]
    [InlineData(351f, 1f)]
    [InlineData(30f, 30f / 69f)]
    public void The_onagers_throw_is_its_force_by_the_share_of_the_full_swing_travelled(float start, float share)
    {
        var onager = Place(SiegeModels.Onager, Vector3.Zero).GetComponent<OnagreController>()!;
        Host.Step();
        // The full swing runs from -9, the wound position, to the stop at 60, which makes 69
        // degrees.
        Assert.Equal(69f, onager.maxAnglePassed);
        // An angle above 180 counts as negative, so 351 is -9 and gives 69 / 69 = 1, while a start
        // at 30 leaves 30 of the 69 degrees.
        onager.launchAngleStart = start;
        Assert.Equal(share, onager.LaunchShare(), 4);
        // A force of 100000 times 60 / 69 is 86957 to the nearest whole number.
        if (start == 0f) Assert.Equal(86957f, onager.launchForce * onager.LaunchShare(), 0);
    }

    /// <summary>
    /// Follows the driver's timetable: winding begins at 10 s, the arm is down about a second later
    /// and the stone is in place a second after that. The driver is switched off between loading
    /// and throwing, and the sequence still runs to its end.
    /// </summary>
    [Fact]
    public void The_driver_winds_loads_and_throws_every_ten_seconds_and_a_throw_under_way_survives_switching_it_off()
    {
        var go = Place(SiegeModels.Onager, Vector3.Zero);
        var onager = go.GetComponent<OnagreController>()!;
        var driver = go.GetComponent<OnagreTest>()!;
        Host.Step();
        driver.actived = true;
        Seconds(10f);
        Assert.True(driver.isReloading);
        Seconds(1.1f);
        Assert.InRange(onager.shouderTransform!.localEulerAngles.X, 350f, 352f); // wound down to -9
        Seconds(1f);
        // The onager drops its reference when it throws, so the stone is kept here to be found in
        // flight.
        var stone = onager.curBullet!;
        onager.Reload(); // one stone at a time
        Assert.Same(stone, onager.curBullet);
        driver.actived = false;
        RunUntil(() => onager.thrown == 1, 2f, "the sequence under way never threw");
        Assert.Null(onager.curBullet);
        Seconds(1f);
        Assert.True(stone.transform.position.Z > 3f && stone.GetComponent<Rigidbody>()!.velocity.Length() > 1f, $"the stone lies at {stone.transform.position}");
        // Longer than the ten-second cycle, so a driver still at work would have wound up again by
        // now.
        Seconds(12f);
        Assert.Equal(1, onager.thrown);

        onager.LaunchOnagre(); // no stone: the arm swings and throws nothing
        RunUntil(() => !onager.launching, 2f, "the arm never reached its stop");
        Assert.Equal(1, onager.thrown);
        Assert.Equal(60f, onager.shouderTransform.localEulerAngles.X, 2);
    }

    // ---------- the tower ----------

    [Theory]
    // bridge local x -> down, fully up (upright tower)
    [InlineData(41f, true, false)]
    [InlineData(89f, true, false)]
    [InlineData(30f, false, false)]
    [InlineData(272f, false, true)]
    [InlineData(279f, false, true)]
    [InlineData(285f, false, false)]
    [InlineData(0f, false, false)]
    public void The_bridge_counts_as_down_between_40_and_180_and_fully_up_between_180_and_280(float x, bool down, bool up)
    {
        var tower = Place(SiegeModels.SiegeTower, Vector3.Zero).GetComponent<SiegeTowerController>()!;
        Host.Step(2);
        // Posed directly, without the hinge. The rows sit close to the limits: 30 and 41 either
        // side of 40, 279 and 285 either side of 280. A bridge at 0 is neither down nor up, so the
        // two properties aren't opposites.
        tower.bridge!.localEulerAngles = new Vector3(x, 0f, 0f);
        Assert.Equal(down, tower.BridgeIsDown);
        Assert.Equal(up, tower.BridgeIsUp);
    }

    /// <summary>
    /// The hinge and gravity lower the bridge, while DownBridge and UpBridge have to be called
    /// after each step to make the ropes and wheels follow and to notice the end of the travel.
    /// </summary>
    [Fact]
    public void The_bridge_falls_on_its_hinge_is_held_once_down_and_winds_back_up_with_its_ropes_following()
    {
        var tower = Place(SiegeModels.SiegeTower, Vector3.Zero).GetComponent<SiegeTowerController>()!;
        Host.Step(2);
        Assert.Equal(SiegeTowerController.CentreOfMass, tower.mainRig!.centerOfMass);
        var helm = tower.helmL!.localRotation;
        var rope = tower.linksBridgeData[0];
        tower.DownBridge(); // nothing has turned yet: ropes and wheels stay
        Assert.Equal(helm, tower.helmL.localRotation);
        tower.StartBridgeDown();
        for (int i = 0; i < 100 && !tower.BridgeIsDown; i++)
        {
            Host.Step();
            tower.DownBridge();
        }
        Assert.True(tower.BridgeIsDown, $"the bridge hangs at {tower.bridge!.localEulerAngles}");
        Assert.NotEqual(helm, tower.helmL.localRotation);
        // One more call with the bridge certainly down, because it is DownBridge that switches
        // gravity off there.
        tower.DownBridge();
        Assert.False(tower.bridgeRigibody!.useGravity); // held where it lies

        tower.StartBridgeUp();
        float offset = rope.liner!.sharedMaterial!.mainTextureOffset.X;
        for (int i = 0; i < 200 && !tower.BridgeIsUp; i++)
        {
            Host.Step();
            tower.UpBridge();
        }
        Assert.True(tower.BridgeIsUp, $"the bridge stands at {tower.bridge!.localEulerAngles}");
        Assert.NotEqual(offset, rope.liner.sharedMaterial.mainTextureOffset.X); // the rope's texture ran over the wheel
        Assert.Equal(rope.to!.position, rope.liner.GetPosition(0));
    }

    // ---------- the developer's keys ----------

    [Fact]
    public void The_onager_and_turntable_keys_do_nothing_unless_that_one_machine_has_them_switched_on()
    {
        // Two onagers share one keyboard, and only the first will get the switches, so a key that
        // reached every machine would show on the second.
        var a = Place(SiegeModels.Onager, Vector3.Zero);
        var b = Place(SiegeModels.Onager, new Vector3(10f, 0f, 0f));
        var spin = a.AddComponent<Rotater>();
        spin.speed = 90f;
        Host.Step();
        var keys = new HashSet<KeyCode> { KeyCode.DownArrow, KeyCode.W, KeyCode.LeftArrow };
        Input.Source = new HeldKeys(keys);
        Seconds(0.5f);
        Assert.False(a.GetComponent<OnagreController>()!.reloading);
        Assert.False(a.GetComponent<OnagreController>()!.going);
        Assert.Equal(Quaternion.Identity, a.transform.rotation);

        a.GetComponent<OnagreTest>()!.developerKeys = true;
        spin.developerKeys = true;
        // Lets go of the keys for one step, so that they go down afresh once the switches are on
        // and aren't merely still held from before.
        Input.Source = new HeldKeys([]);
        Host.Step();
        Input.Source = new HeldKeys(keys);
        Seconds(0.5f);
        Assert.True(a.GetComponent<OnagreController>()!.going);
        Assert.NotEqual(Quaternion.Identity, a.transform.rotation);
        Assert.False(b.GetComponent<OnagreController>()!.going); // only the machine that has them
        Assert.False(b.GetComponent<OnagreController>()!.reloading);
        // Input.Source is static and outlives the test. The keys are released and a step is run
        // before it is cleared, so no key stays held for the next test.
        Input.Source = new HeldKeys([]);
        Host.Step();
        Input.Source = null;
    }
}

/// <summary>A keyboard with some keys held down.</summary>
sealed class HeldKeys(HashSet<KeyCode> keys) : IInputSource
{
    /// <summary>
    /// Rebuilds the held keys at each poll, so a key missing from the set counts as released. The
    /// set is the caller's own, and a change to it shows at the next poll.
    /// </summary>
    public void Poll(InputState state)
    {
        state.KeysHeld.Clear();
        foreach (var k in keys) state.KeysHeld.Add(k);
    }
}
