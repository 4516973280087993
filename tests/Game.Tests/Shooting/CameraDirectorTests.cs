/*
 * Calls the camera director's event handlers directly with hand-built payloads and checks which
 * camera goes live, how fast the projectile flies, and when slow motion and player control end.
 * Payloads are positional arrays, so their element order must match what the handlers read.
 * MakePlayer comes first in each test because Director and Player depend on that set-up. Camera
 * choice and speed are read straight after the call, while easing, ramps and camera returns need
 * stepped time.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Shooting;

public class CameraDirectorTests : ShotTest
{
    /// <summary>The shot event's payload: aimed at an enemy, last of a follow point, explosive, miss, in line, alive, distance, projectile.</summary>
    static object?[] Shot(bool enemy, int inLine, float distance, GameObject projectile, bool lastFollow = false, bool explosive = false) =>
        [enemy, lastFollow, explosive, false, inLine, 1, distance, projectile];

    /// <summary>
    /// Two enemies in line, a last follow point or an explosive miss bring the full follow camera;
    /// the other rows get the half follow at 40 whatever the distance. Under full follow the
    /// distance becomes the speed (15 gives 15) up to 20 (30 gives 20), while a near shot at 8
    /// drops to 5.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, false, 15f, true, 15f)]
    [InlineData(true, 2, false, false, 8f, true, 5f)]
    [InlineData(true, 2, false, false, 30f, true, 20f)]
    [InlineData(true, 1, true, false, 14f, true, 14f)]
    [InlineData(true, 1, false, false, 15f, false, 40f)]
    [InlineData(false, 0, false, true, 25f, true, 20f)]
    [InlineData(false, 0, false, false, 0f, false, 40f)]
    public void The_shot_picks_the_follow_camera_and_the_speed(bool enemy, int inLine, bool lastFollow, bool explosive, float distance, bool full, float speed)
    {
        MakePlayer();
        var projectile = new GameObject("Projectile");
        var bullet = projectile.AddComponent<AsBullet>();
        Director.ShootFollowEventControl(Shot(enemy, inLine, distance, projectile, lastFollow, explosive));
        Assert.Equal(full, Director.FullFollowActive);
        Assert.Equal(!full, Director.HalfFollowActive);
        Assert.Equal(speed, Director._bulletSpeed);
        // The director writes its speed into the projectile too, so the two values must agree.
        Assert.Equal(speed, bullet.MuzzleVelocity);
        Assert.False(Director.followEnd);
    }

    [Fact]
    public void In_the_duel_every_followed_spear_flies_at_20_under_the_full_follow_camera()
    {
        MakePlayer();
        Player.challengePlayer = true;
        var projectile = new GameObject("Projectile");
        projectile.AddComponent<AsBullet>();
        // One enemy in line and no other flag would mean half follow at 40 outside the duel, so
        // the result below comes from challengePlayer.
        Director.ShootFollowEventControl(Shot(true, 1, 40f, projectile));
        Assert.True(Director.FullFollowActive);
        Assert.Equal(20f, Director._bulletSpeed);
    }

    [Fact]
    public void A_fully_followed_shot_beyond_12_eases_its_speed_towards_4_and_the_stuck_arrow_is_not_pushed_on()
    {
        MakePlayer();
        var projectile = EngineObject.Instantiate(Resources.Load(Game.Content.Weapons.WeaponModels.ArrowPath)!, new Vector3(20f, 1f, 0f), Quaternion.Identity);
        Director.ShootFollowEventControl(Shot(true, 2, 15f, projectile));
        Assert.Equal(15f, Director._bulletSpeed);
        Seconds(0.5f);
        // It started at 15, so an upper bound of 14.9 proves the easing has begun and 4 is the
        // floor it must not pass.
        Assert.InRange(Director._bulletSpeed, 4f, 14.9f);
        var body = projectile.GetComponent<Rigidbody>()!;
        Assert.InRange(body.velocity.Length(), 4f, 14.9f);

        // Setting the body kinematic is how a stuck arrow looks to the director, which must then
        // stop moving it. Exact equality of the position below catches even a small push.
        body.isKinematic = true; // it stuck
        var at = projectile.transform.position;
        Seconds(0.5f);
        Assert.Equal(at, projectile.transform.position);
    }

    [Fact]
    public void Slow_motion_runs_at_0_05_with_a_0_002_step_and_ramps_back_to_1_over_3_s_of_real_time()
    {
        MakePlayer();
        Director.DoSlowMotion(true);
        Assert.Equal(0.05f, Time.timeScale);
        Assert.Equal(0.002f, Time.fixedDeltaTime, 6);
        Assert.True(Director.SlowMotion);
        // Measured in unscaled time, because scaled time runs at a twentieth of the speed when the
        // ramp starts.
        float start = Time.unscaledTime;
        Assert.True(Host.RunUntil(() => !Director.SlowMotion, 5f));
        // The ramp covers 0 to 1 in 3 s but starts from 0.05, so it lasts 0.95 * 3 = 2.85 s.
        Assert.InRange(Time.unscaledTime - start, 2.8f, 2.9f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 6); // the normal step comes back with the normal speed
    }

    [Fact]
    public void Closed_hands_control_and_the_first_bit_only_once_the_aim_camera_is_live()
    {
        MakePlayer();
        // Cleared first so that the true at the end can only come from the director.
        Player.isGunControl = false;
        Director.Closed();
        Assert.Equal(Controller.ShotState.ShotisNotReady, Player.shotState);
        Director.FpsCamEffect();
        // Tests one bit, since other readiness bits may be set alongside it.
        Assert.True(Host.RunUntil(() => (Player.shotState & Controller.ShotState.FpsisReady) != 0, 1f));
        Assert.True(Player.isGunControl);
    }

    [Fact]
    public void Holding_the_finger_after_a_stick_on_scenery_reopens_the_aim_and_lifting_it_returns_to_the_cover()
    {
        MakePlayer(Enumerations.Enumerations.ItemCategory.Bow);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 40f));
        StopAtCover();
        // Marks the follow as over before the hit is reported.
        Director.followEnd = true;
        Pointer.PressAt(Centre);
        // Lets the press register before the hit handler runs; the release below gets two frames
        // for the same reason.
        Host.Step(2);
        Director.ShootHitEventControl([true, false, false, false, false]);
        Assert.True(Host.RunUntil(() => Director.FpsActive, 2f));

        // Closes the cameras so that the second half does not start with the aim view from the
        // first.
        Director.CloseVirtualCams();
        Pointer.Release();
        Host.Step(2);
        // Differs from the first payload in its fourth element as well as in the lifted finger, so
        // both change between the two outcomes.
        Director.ShootHitEventControl([true, false, false, true, false]);
        Assert.True(Host.RunUntil(() => Director.CoverStopActive, 2f));
        Assert.False(Director.FpsActive);
    }
}
