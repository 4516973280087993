/*
 * Plays real levels up to a given stop and checks that the siege machines there act on the level's
 * orders and react to arrows. PlayTo brings the hero to the stop, Placed finds a machine by name
 * and LooseAt sends an arrow at a point. The tests then wait with RunUntil for a state of the
 * machine's controller, since loads, arms, bridges and bolts need many frames. Living and Solid
 * supply the enemies still fighting and the point to aim at.
 */
using System.Numerics;
using Common;
using Engine;
using Game.Tests.Flow;
using Managers;
using Models;
using Ostrevan;

namespace Game.Tests.Siege;

/// <summary>
/// The siege machines of the real levels at their stops in the main scene: the level's orders drive them, and real
/// arrows spring the throwers and wreck the onager.
/// </summary>
public class SiegeHitTests : MainSceneLevelTest
{
    /// <summary>
    /// Evaluated anew at each use, so a test that follows particular soldiers has to keep its own
    /// list. An enemy must pass both Alive and the DamageManager's death flag to count.
    /// </summary>
    static List<GameObject> Living => EnemyManager.Instance!.enemyList.Where(e => e.Alive() && !e.GetComponent<DamageManager>()!.m_isDead).ToList();

    /// <summary>
    /// Trigger colliders are skipped so that the aim point is the middle of a solid part; a machine
    /// without one makes First throw.
    /// </summary>
    static Vector3 Solid(GameObject go) => go.GetComponents<Collider>().First(c => !c.isTrigger).bounds.center;

    [Theory]
    [InlineData("Level16", 0, "LogThrower1")]
    [InlineData("Level16", 2, "StoneThrower1")]
    [InlineData("Level23", 2, "LogThrower1")]
    [InlineData("Level23", 3, "StoneThrower1")]
    [InlineData("Level30", 1, "LogThrower1")]
    public void One_arrow_in_a_throwers_mark_drops_its_load_on_the_crew_under_it_and_a_second_throws_nothing_more(string level, int stop, string thrower)
    {
        PlayTo(level, stop);
        var trap = Placed(thrower).GetComponentInChildren<Hit_Trap>()!;
        // Distance is taken on the ground plane only, because the load hangs above the crew. The
        // list is fixed before the shot, so the same two soldiers can be checked for death
        // afterwards.
        var crew = Living.Where(e => Vector2.Distance(new(e.transform.position.X, e.transform.position.Z), new(trap.transform.position.X, trap.transform.position.Z)) < 2.5f).ToList();
        Assert.Equal(2, crew.Count);
        // Pieces of the load are counted by their TrapEnemyDead component; the same number at the
        // end shows that nothing was reloaded.
        int loads = trap.GetComponentsInChildren<TrapEnemyDead>().Length;
        Assert.True(loads >= 2, $"{thrower} was never loaded by its level");

        LooseAt(Solid(trap.gameObject));
        RunUntil(() => trap.actived, 3f, "the arrow never sprang the thrower");
        RunUntil(() => crew.All(e => e.GetComponent<DamageManager>()!.m_isDead), 6f, $"the load missed the crew: {string.Join(", ", crew.Select(e => e.transform.position))}");

        // Sprung, it stays sprung: a second arrow neither throws again nor reloads it.
        LooseAt(Solid(trap.gameObject));
        Seconds(1f);
        // A thrower has one controller or the other, so a missing one passes and the one present
        // must still be in its falling state.
        Assert.True(trap.GetComponent<LogThrowerController>() is null or { curState: LogThrowerRotaterStates.falling });
        Assert.True(trap.GetComponent<StoneThrowerController>() is null or { curState: StoneThrowerState.falling });
        Assert.Equal(loads, trap.GetComponentsInChildren<TrapEnemyDead>().Length);
    }

    [Fact]
    public void The_onager_starts_throwing_when_its_stop_opens_and_three_arrows_wreck_it_stop_its_driver_and_pay_a_key()
    {
        PlayTo("Level23", 0);
        var onager = Placed("Onager1");
        var driver = onager.GetComponent<OnagreTest>()!;
        var arm = onager.GetComponent<OnagreController>()!;
        Assert.True(driver.actived);
        RunUntil(() => arm.thrown >= 1, 12f, "the onager never threw");
        int keys = PlayerData.Bagount;
        var machine = onager.GetComponent<Hit_Machine>()!;
        // Each arrow takes 35 from 100, which leaves 65, 30 and then -5. Health is not cut off at
        // zero, so the third wait expects the negative value.
        for (int i = 0; i < 3; i++)
        {
            // The aim point rises by 0.3 with each arrow, so the three do not fly at the same
            // spot.
            LooseAt(machine.GetComponent<Collider>()!.bounds.center + new Vector3(0f, 0.3f * i, 0f));
            RunUntil(() => machine.healthValue == 100 - 35 * (i + 1), 3f, $"arrow {i + 1} never struck the onager");
        }
        Assert.True(machine.exploded);
        Assert.False(driver.actived);
        Assert.Equal(keys + 1, PlayerData.Bagount);
    }

    [Fact]
    public void The_level_drives_the_ram_to_the_gate_and_swings_it_until_the_gates_spring_gives_way()
    {
        PlayTo("Level16", 1);
        var ram = Placed("Ram1").GetComponent<BatteringRamController>()!;
        var doors = Placed("Gate1").GetComponent<DoorsManager>()!;
        // The starting position is read from the level's prefab, because the placed ram may
        // already have moved when PlayTo returns.
        float start = Resources.Load("LevelPrefabs/Level16")!.transform.Find("Siege/Ram1")!.position.Z;
        RunUntil(() => ram.blows >= 4, 25f, $"the ram struck {ram.blows} times");
        Assert.True(ram.transform.position.Z > start + 1.5f);
        // Each blow takes 5 from the gate's 7000, so four blows leave 6980; the spring must be at
        // zero by then.
        Assert.Equal(7000f - 5f * ram.blows, doors.defencingPower, 1);
        Assert.Equal(0f, doors.spring!.spring);
    }

    [Fact]
    public void The_tower_lets_its_bridge_down_at_its_stop_and_winds_it_up_again_at_the_next()
    {
        PlayTo("Level23", 1);
        var tower = Placed("SiegeTower1").GetComponent<SiegeTowerController>()!;
        RunUntil(() => tower.BridgeIsDown, 6f, $"the bridge hangs at {tower.bridge!.localEulerAngles}");
        Seconds(1f);
        Assert.True(tower.BridgeIsDown); // held there
        // Killing everyone at this stop sends the level on to the next one, which raises the
        // bridge. The loop walks a copy because deaths may change the enemy list.
        foreach (var enemy in EnemyManager.Instance!.enemyList.ToArray()) enemy.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
        RunUntil(() => tower.BridgeIsUp, 15f, $"the bridge stopped at {tower.bridge!.localEulerAngles}");
    }

    [Fact]
    public void The_ballista_at_its_stop_draws_and_looses_bolts_that_land_short_of_the_hero()
    {
        PlayTo("Level16", 3);
        var ballista = Placed("Ballista1").GetComponent<BallistaController>()!;
        ArrowCode? bolt = null;
        // The wait condition also stores its find: the first bolt that was launched and has either
        // hit or ricocheted.
        RunUntil(() => (bolt = EngineObject.FindObjectsOfType<ArrowCode>().FirstOrDefault(b => b.launched && (b.hited || b.ricocheted))) is not null, 12f, "no bolt landed");
        // The bolt must lie between the two along Z, with the hero at the lower end and the
        // ballista at the upper.
        Assert.InRange(bolt!.transform.position.Z, Hero.transform.position.Z, ballista.transform.position.Z);
        // The ballista may be at any point of its cycle when the bolt lands, so one sign of
        // drawing, loading or shooting is enough.
        Assert.True(ballista.charging || ballista.charged || ballista.firing || ballista.bulletInstance is not null, "the ballista stopped shooting");
    }
}
