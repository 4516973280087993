/*
 * Drives whole shots through scripted touches, from the draw at a cover to the arrow stuck in its
 * target. MakePlayer, MakeEnemy and StopAtCover set the stage in that order, PressAndDraw holds
 * the touch until both readiness bits are set, and letting go fires. The tests then step the host
 * and read the projectile, the camera director, the ammunition counts and the shot state.
 * TestBody.Hits records which enemies were struck, in order, and Ends records the level's results.
 */
using System.Numerics;
using Controller;
using Engine;
using static Enumerations.Enumerations;

namespace Game.Tests.Shooting;

public class ShotFlowTests : ShotTest
{
    [Fact]
    public void A_release_after_the_draw_fires_an_arrow_that_flies_under_the_half_follow_camera_and_sticks_in_the_target()
    {
        MakePlayer(ItemCategory.Bow);
        var enemy = MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        Assert.False(Director.FpsActive);

        PressAndDraw();
        Assert.True(Director.FpsActive);
        Assert.True(Player.characterControl!.activeSelf);
        Pointer.Release();
        // Two frames are 0.04 s, enough for the bow's short release delay but not for the arrow to
        // reach the enemy.
        Host.Step(2);

        var arrow = Assert.Single(Projectiles());
        Assert.True(Director.HalfFollowActive);
        Assert.Equal(40f, arrow.MuzzleVelocity);
        Assert.False(Player.characterControl.activeSelf); // a predicted hit is watched through the follow camera
        Assert.Equal(4, Player.bowClipControl);
        Assert.Equal(ShotState.ShotisNotReady, Player.shotState);

        Host.Step(5);
        // At a speed of 40 a 0.02 s frame covers about 0.8, so a handful of frames leaves the
        // arrow well short of the enemy at 30.
        Assert.InRange(arrow.transform.position.Z, 2f, 29f); // in flight
        Assert.True(Host.RunUntil(() => arrow.GetComponent<Rigidbody>()!.isKinematic, 2f));
        Assert.Same(enemy.transform, arrow.transform.parent);
        // The enemy's capsule has a radius of 0.4, so its front is at 29.6; the range leaves a
        // little room before it and lets the arrow sink in.
        Assert.InRange(arrow.transform.position.Z, 29.4f, 30.5f);
        Assert.True(Director.followEnd);
        // The step is read back from the recorded entry, so this line fixes the name and that
        // there was exactly one hit, not the moment of it.
        Assert.Equal([("Enemy", TestBody.Hits[0].step)], TestBody.Hits);
        Assert.DoesNotContain(false, Ends); // the only enemy's death wins the level
    }

    [Fact]
    public void A_release_before_the_draw_has_finished_fires_nothing_and_keeps_the_bits()
    {
        MakePlayer(ItemCategory.Bow);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        PressAndDraw();
        Player.shotState = ShotState.FpsisReady; // as if the draw clip had not reached its release frame
        Pointer.Release();
        Seconds(0.2f);
        Assert.Empty(Projectiles());
        // An early release must not clear the first bit or take control away, because the player
        // goes on from this same state below.
        Assert.Equal(ShotState.FpsisReady, Player.shotState);
        Assert.True(Player.isGunControl);
        Assert.Equal(5, Player.bowClipControl);

        // The release frame's event sets the second bit; the next release fires.
        ArrowRigController.Instance!.ShotAnimIsDone();
        Assert.Equal(ShotState.ShotisReady, Player.shotState);
        // Firing happens on a release, so setting the second bit alone shoots nothing; a new press
        // is needed to have something to let go.
        Pointer.PressAt(Centre);
        Host.Step(2);
        Pointer.Release();
        Seconds(0.1f);
        Assert.Single(Projectiles());
    }

    [Fact]
    public void A_shot_the_gun_refuses_costs_no_ammunition()
    {
        MakePlayer(ItemCategory.Bow);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        PressAndDraw();
        Gun.gun!.gunState = 1; // still cooling down
        // The cooldown ends 100 s ahead so that it cannot run out during the test. The draw is
        // complete, so only the gun can refuse the shot, and both the gun's clip and the player's
        // count must stay at 5.
        Gun.gun.cooldowntime = Time.time + 100f;
        Pointer.Release();
        Seconds(0.2f);
        Assert.Empty(Projectiles());
        Assert.Equal(5, Gun.gun.Clip);
        Assert.Equal(5, Player.bowClipControl);
    }

    [Fact]
    public void The_spear_leaves_the_hand_after_its_release_delay()
    {
        MakePlayer(ItemCategory.Spear);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        PressAndDraw();
        Pointer.Release();
        // Unscaled time keeps any slow motion out of the measurement. The three frames of slack,
        // 0.06 s, allow for the release and the delay being noticed only on frame steps.
        float released = Time.unscaledTime;
        Assert.True(Host.RunUntil(() => Projectiles().Count > 0, 1f));
        Assert.InRange(Time.unscaledTime - released, GunHanddle.SpearFireDelay, GunHanddle.SpearFireDelay + 3 * Frame);
        Assert.Equal(4, Player.spearClipControl);
    }

    [Fact]
    public void The_bow_leaves_the_bow_almost_at_once()
    {
        MakePlayer(ItemCategory.Bow);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        PressAndDraw();
        Pointer.Release();
        float released = Time.unscaledTime;
        Assert.True(Host.RunUntil(() => Projectiles().Count > 0, 1f));
        // Same measurement as for the spear, against the bow's own delay, so the two weapons
        // cannot come to share one value unnoticed.
        Assert.InRange(Time.unscaledTime - released, GunHanddle.BowFireDelay, GunHanddle.BowFireDelay + 3 * Frame);
    }

    [Fact]
    public void Without_ammunition_for_the_weapon_in_hand_a_touch_does_not_open_the_aim()
    {
        MakePlayer(ItemCategory.Bow, ammo: 0);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        Pointer.PressAt(Centre);
        Seconds(1.5f);
        Assert.False(Director.FpsActive);
        // Masking with FpsisReady looks at the first bit alone: the touch, held for 1.5 s, must
        // not have set it.
        Assert.Equal(ShotState.ShotisNotReady, Player.shotState & ShotState.FpsisReady);
    }

    [Fact]
    public void The_game_has_no_developer_kill_key()
    {
        MakePlayer();
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        Pointer.KeyDown(KeyCode.D);
        Seconds(3f);
        // The enemy is the only one in the level, so a key that killed it would end the level and
        // leave an entry here.
        Assert.Empty(Ends);
        Assert.True(Player.isGunControl);
    }
}

/// <summary>
/// Covers arrows that meet or pass more than one enemy, where the number in line changes the camera
/// and the speed.
/// </summary>
public class DoubleShotFlowTests : ShotTest
{
    [Fact]
    public void Two_enemies_in_line_bring_the_full_follow_camera_and_the_arrow_passes_through_the_first_into_the_second()
    {
        MakePlayer(ItemCategory.Bow);
        var near = MakeEnemy("Near", new Vector3(0f, 0f, 25f));
        var far = MakeEnemy("Far", new Vector3(0f, 0f, 28f));
        StopAtCover();
        PressAndDraw();
        Pointer.Release();
        Host.Step(2);
        var arrow = Assert.Single(Projectiles());
        // The count of enemies in line is fixed at launch and selects the full follow camera and a
        // speed of 20, half that of the single-enemy shot.
        Assert.Equal(2, arrow.hitcount);
        Assert.True(Director.FullFollowActive);
        Assert.Equal(20f, arrow.MuzzleVelocity);
        Assert.True(Host.RunUntil(() => arrow.GetComponent<Rigidbody>()!.isKinematic, 20f));
        Assert.Equal(["Near", "Far"], TestBody.Hits.Select(h => h.name));
        Assert.Same(far.transform, arrow.transform.parent);
        Assert.True(arrow.doubleshot);
        // TestBody kills the first enemy as the arrow goes through, and its collider must be off
        // afterwards while the arrow ends up attached to the second.
        Assert.False(near.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void An_arrow_passing_close_to_an_enemy_alerts_it_and_a_stealth_arrow_does_not()
    {
        MakePlayer();
        var alerted = MakeEnemy("Alerted", new Vector3(21.5f, 0f, 30f));
        var quiet = MakeEnemy("Quiet", new Vector3(-18.5f, 0f, 30f));
        var template = Resources.Load(Game.Content.Weapons.WeaponModels.ArrowPath)!;
        // Each arrow flies 1.5 to the side of its enemy, which clears the 0.4 capsule radius, so
        // only nearness can alert it. The pairs stand about 40 apart to keep the ordinary arrow
        // far from the quiet enemy. Covering the 28 units to z = 30 at speed 20 takes 1.4 s, well
        // inside the waits below.
        var a = EngineObject.Instantiate(template, new Vector3(20f, 1f, 2f), Quaternion.Identity).GetComponent<AsBullet>()!;
        a.MuzzleVelocity = 20f;
        var s = EngineObject.Instantiate(template, new Vector3(-20f, 1f, 2f), Quaternion.Identity).GetComponent<AsBullet>()!;
        s.MuzzleVelocity = 20f;
        s.bulletType = BulletType.StealthBullet;
        Seconds(2.5f);
        Seconds(1.2f);
        Assert.True(alerted.GetComponent<EnemyAdvancedContoller>()!.isFocus);
        Assert.False(quiet.GetComponent<EnemyAdvancedContoller>()!.isFocus);
    }
}
