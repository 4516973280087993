/*
 * Fires arrows made from the real template at enemies and walls and checks what they hit, pass
 * through, ignore or stick in. Launch places and aims an arrow and sets its speed before any frame
 * is stepped; the physics steps then carry it until it sticks, misses or is removed. Sticking
 * shows as a kinematic body, usually checked with the arrow's new parent. Every shot but one flies
 * along X = 20, and the exception crosses the player at X = 0.
 */
using System.Numerics;
using Engine;
using Game.Content.Weapons;

namespace Game.Tests.Shooting;

public class ProjectileTests : ShotTest
{
    /// <summary>An arrow from the real template at <paramref name="at"/>, facing +Z, flying at <paramref name="speed"/>.</summary>
    static AsBullet Launch(Vector3 at, float speed, Vector3? forward = null)
    {
        var template = Resources.Load(WeaponModels.ArrowPath)!;
        // Works on a copy, so speed and hit state do not carry over to the shared template.
        var go = EngineObject.Instantiate(template, at, Rotation.LookRotation(forward ?? Vector3.UnitZ));
        var arrow = go.GetComponent<AsBullet>()!;
        arrow.MuzzleVelocity = speed;
        return arrow;
    }

    /// <summary>
    /// A kinematic body is no longer moved by its velocity, which is what marks an arrow as stuck.
    /// </summary>
    static bool Stuck(AsBullet a) => a.GetComponent<Rigidbody>()!.isKinematic;

    [Fact]
    public void Two_enemies_in_line_are_handed_to_their_receivers_nearest_first_in_one_step_and_the_arrow_sticks_in_the_second()
    {
        MakePlayer();
        var near = MakeEnemy("Near", new Vector3(20f, 0f, 25f));
        // Only 0.9 behind the first enemy: at 100 units a second and a 0.02 s physics step the
        // arrow covers 2 units per step, so it can cross both in one.
        var far = MakeEnemy("Far", new Vector3(20f, 0f, 25.9f));
        var arrow = Launch(new Vector3(20f, 1f, 2f), 100f);
        Assert.Equal(2, arrow.DoubleShotCount(new Vector3(20f, 1f, 2f), Vector3.UnitZ, 200f));

        Assert.True(Host.RunUntil(() => TestBody.Hits.Count == 2, 2f));
        Assert.Equal(["Near", "Far"], TestBody.Hits.Select(h => h.name));
        // Equal step numbers show that both hits came from one physics step, so their order comes
        // from sorting by distance and not from time.
        Assert.Equal(TestBody.Hits[0].step, TestBody.Hits[1].step);
        Assert.True(arrow.doubleshot);
        Assert.False(near.GetComponent<CapsuleCollider>()!.enabled); // passed through
        Assert.True(Stuck(arrow));
        Assert.Same(far.transform, arrow.transform.parent);
        Assert.Equal(0, arrow.hitcount);
    }

    [Fact]
    public void The_line_count_ignores_dead_enemies_and_anything_off_the_line_layer()
    {
        MakePlayer();
        MakeEnemy("A", new Vector3(20f, 0f, 25f));
        MakeEnemy("Dead", new Vector3(20f, 0f, 28f)).GetComponent<DamageManager>()!.m_isDead = true;
        var plain = MakeEnemy("OffLayer", new Vector3(20f, 0f, 31f));
        // Takes the third body off the line layer; of the three in line only A is left to count.
        plain.layer = 0;
        var arrow = Launch(new Vector3(20f, 1f, 2f), 10f);
        Assert.Equal(1, arrow.DoubleShotCount(new Vector3(20f, 1f, 2f), Vector3.UnitZ, 200f));
    }

    [Fact]
    public void Crossing_an_ally_fails_the_level_and_zeroes_the_damage_even_when_an_enemy_is_hit_too()
    {
        MakePlayer();
        // The ally stands ahead of the enemy, so the arrow crosses it before it reaches a valid
        // target.
        MakeWall("Hostage", new Vector3(20f, 1f, 24f), new Vector3(1f, 2f, 0.4f), tag: "Ally");
        MakeEnemy("Enemy", new Vector3(20f, 0f, 25.5f));
        var arrow = Launch(new Vector3(20f, 1f, 2f), 100f);
        Host.RunUntil(() => Stuck(arrow), 2f);
        // A false among the recorded level ends means the level was lost.
        Assert.Contains(false, Ends);
        Assert.Equal(0, arrow.Damage);
    }

    [Fact]
    public void Objects_more_than_60_degrees_off_the_launch_direction_or_behind_the_launch_point_are_never_handled()
    {
        MakePlayer();
        var side = MakeWall("Side", new Vector3(30f, 1f, 6f), new Vector3(1f, 3f, 3f));
        var behind = MakeWall("Behind", new Vector3(20f, 1f, -4f), new Vector3(3f, 3f, 1f));
        var sideArrow = Launch(new Vector3(20f, 1f, 2f), 20f);
        var backArrow = Launch(new Vector3(20f, 1f, 0f), 20f);
        // A few steps let each arrow store its launch point and direction before its velocity is
        // changed; the angle and behind checks use those, not the current flight.
        Host.Step(5);
        // Something turned both arrows after launch: one now flies sideways, the other back past its launch point.
        sideArrow.GetComponent<Rigidbody>()!.velocity = new Vector3(30f, 0f, 0f);
        backArrow.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -30f);
        // At 30 units a second this carries each arrow 15 units, more than the 10 in X that
        // separate the side arrow from its wall.
        Seconds(0.5f);
        Assert.False(Stuck(sideArrow));
        Assert.False(Stuck(backArrow));
        // Not being stuck is not enough: the collider must not have been recorded as hit either.
        Assert.DoesNotContain(side.GetComponent<Collider>()!, sideArrow.hittedList);
        Assert.DoesNotContain(behind.GetComponent<Collider>()!, backArrow.hittedList);
    }

    [Fact]
    public void The_player_is_never_handled()
    {
        MakePlayer();
        var arrow = Launch(new Vector3(0f, 1f, -5f), 20f);
        Seconds(0.6f);
        Assert.False(Stuck(arrow));
        // 0.6 s at 20 units a second is 12 units, from Z = -5 to about 7, so the arrow has gone
        // through the player rather than stopped.
        Assert.True(arrow.transform.position.Z > 1f);
    }

    [Fact]
    public void Still_flying_after_0_8_s_is_a_miss_unless_the_full_follow_camera_sees_something_within_20_ahead()
    {
        MakePlayer();
        var missed = Launch(new Vector3(20f, 1f, 0f), 5f);
        // Just short of the 0.8 s limit, so the arrow must still exist.
        Seconds(0.78f);
        Assert.True(missed.Alive());
        Seconds(0.1f); // the miss is declared; the arrow goes 1 s later
        Seconds(0.8f);
        Assert.True(missed.Alive());
        // The waits add up to 1.98 s. Removal is due at 0.8 + 1 = 1.8 s, so the arrow is present
        // at 1.68 s and gone now.
        Seconds(0.3f);
        Assert.False(missed.Alive());
    }

    [Fact]
    public void Under_the_full_follow_camera_an_arrow_with_something_ahead_keeps_flying_until_it_sticks()
    {
        MakePlayer();
        var wall = MakeWall("Wall", new Vector3(20f, 1f, 22f), new Vector3(3f, 3f, 0.5f)); // beyond the 20-long launch ray
        // Only the camera object is switched on, without a follow in progress, so the arrow keeps
        // its launch speed.
        Director.FullFollowCamera!.gameObject.SetActive(true);
        var arrow = Launch(new Vector3(20f, 1f, 0f), 5f);
        // At 0.8 s the arrow is at Z = 4 and the wall's face at 21.75 is 17.75 ahead, inside the
        // 20 units, so no miss is declared. By 2.5 s it has flown 12.5 units and is still short of
        // the wall.
        Seconds(2.5f);
        Assert.True(arrow.Alive());
        Assert.False(Stuck(arrow));
        // The remaining 9.25 units take about 1.85 s at speed 5, within the limit of 3.
        Assert.True(Host.RunUntil(() => Stuck(arrow), 3f));
        Assert.Same(wall.transform, arrow.transform.parent);
    }

    [Fact]
    public void An_arrow_that_sticks_after_the_miss_was_declared_stays_and_the_kill_camera_keeps_the_view()
    {
        MakePlayer();
        // The front face is at Z = 21.95, which an arrow at 25 units a second reaches after about
        // 0.88 s, shortly after the miss and well before the delayed removal.
        var target = MakeWall("Person", new Vector3(20f, 1f, 22.2f), new Vector3(2f, 3f, 0.5f), tag: "Human");
        var arrow = Launch(new Vector3(20f, 1f, 0f), 25f);
        Seconds(0.82f); // the miss is declared at 0.8 s
        Assert.False(Stuck(arrow));
        Assert.True(Host.RunUntil(() => Stuck(arrow), 1f));
        Assert.True(Director.EnemyShowDead!.gameObject.activeSelf);
        // Runs past the 1 s delay that removes a missed arrow, so its survival shows that sticking
        // cancelled the removal.
        Seconds(2f);
        Assert.True(arrow.Alive());
        Assert.Same(target.transform, arrow.transform.parent);
        Assert.True(Director.EnemyShowDead.gameObject.activeSelf);
        // The return to the cover view that follows a miss must not replace the kill camera
        // either.
        Assert.False(Director.CoverStopActive);
    }
}
