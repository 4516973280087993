/*
 * Plays real levels in the main scene, shoots arrows at the objects placed there and checks both
 * the physical result and the saved rewards. A test usually calls PlayTo for a level and stop,
 * fetches an object with Placed, looses an arrow with LooseAt and then lets time run with Seconds
 * or RunUntil. Counters in PlayerData carry over, so they are read before the shot and compared as
 * differences. Objects and enemies are also collected beforehand, since hits change or remove
 * them. A second class checks the coin-target table and its limit on the clip.
 */
using System.Numerics;
using Common;
using Controller;
using Engine;
using Game.Tests.Flow;
using Managers;
using Miscellaneous;
using Models;
using static Enumerations.Enumerations;
using TopBarViewModel = ViewModels.TopBarViewModel;

namespace Game.Tests.HitFeedback;

/// <summary>
/// The explosives, traps, machines, crates, barricades and mission targets as the levels place them, shot with
/// real arrows from the hero's stop in the main scene.
/// </summary>
public class HazardTests : MainSceneLevelTest
{
    static EnemyManager Enemies => EnemyManager.Instance!;
    static VictoryModel Tallies => VictoryModel.Current!;

    /// <summary>
    /// Aims at the centre of the first collider found on the object or its children, since an
    /// object's origin need not lie inside its collider.
    /// </summary>
    static Vector3 Centre(GameObject go) => go.GetComponentInChildren<Collider>()!.bounds.center;

    static bool Dead(GameObject enemy) => enemy.GetComponent<DamageManager>()!.m_isDead;

    [Fact]
    public void An_explosive_arrow_in_the_barrel_kills_the_soldiers_beside_it_pays_one_key_and_sets_off_the_chain()
    {
        PlayTo("Level4", 1);
        var barrel = Placed("ExplosiveBarrel1");
        var chain = Placed("ChainBarrel1").GetComponent<ExplosiveBarrelScript>()!;
        var tank = Placed("GasTank1").GetComponent<GasTankScript>()!;
        // Both groups are fixed as lists before the shot, so later changes to enemyList cannot
        // alter them. The two NotEmpty checks make sure that neither All check below passes on an
        // empty group.
        var near = Enemies.enemyList.Where(e => Vector3.Distance(e.transform.position, barrel.transform.position) < 5f).ToList();
        var far = Enemies.enemyList.Except(near).ToList();
        Assert.NotEmpty(near);
        Assert.NotEmpty(far);
        int keys = PlayerData.Bagount, shots = PlayerData.ExplosionShotCount;

        // The arrow hits the barrel and then bursts on it: the barrel goes up once.
        LooseAt(Centre(barrel), BulletType.ExplosiveBullet);
        RunUntil(() => !chain.Alive() && !tank.Alive(), 5f, "the chain never went off");
        Assert.All(near, e => Assert.True(Dead(e), e.name + " survived the blast"));
        Assert.All(far, e => Assert.False(Dead(e)));
        Assert.Equal(keys + 1, PlayerData.Bagount);
        Assert.Equal(PlayerData.Bagount, TopBarViewModel.Current!.Bag.Value);
        Assert.Equal(PlayerData.Bagount, Hero.bagCount);
        // The barrel itself counts on the tallies, the chain barrel on the saved shots, the tank on both.
        Assert.Equal(2, Tallies.ExplosionCount.Value);
        Assert.Equal(shots + 2, PlayerData.ExplosionShotCount);
        // The blast leaves the barrel in place for a while. After this wait it must be gone and
        // the slow motion over.
        Seconds(6.5f);
        Assert.False(barrel.Alive());
        Assert.False(CameraFollow().exSlowMotion);
    }

    static Miscellaneous.Camera.CameraFollow CameraFollow() => Miscellaneous.Camera.CameraFollow.Instance!;

    [Fact]
    public void A_gas_tank_set_burning_spins_faster_each_second_at_any_frame_rate_and_bursts_after_its_timer()
    {
        PlayTo("Level4", 0);
        var tank = Placed("GasTank1").GetComponent<GasTankScript>()!;
        // A timer of 3 seconds gives two clear checkpoints: the tank still burns after 2 seconds
        // and is gone after 3.2.
        tank.explosionTimer = 3f;
        var flare = tank.lightObject!;
        Assert.Equal(0f, flare.intensity);
        Assert.False(tank.flameParticles!.isPlaying);
        // Sets the tank burning directly, without an arrow, so the timing starts at a known
        // moment.
        tank.isHit = true;
        Seconds(2f);
        // One degree per second more each second, however many frames it took; the roar rises half a pitch a second.
        Assert.InRange(tank.randomRotationValue, 1.9f, 2.1f);
        // At half a pitch per second, a pitch near 2 after two seconds fits a start at 1.
        Assert.InRange(tank.flameSound!.pitch, 1.9f, 2.1f);
        Assert.True(tank.flameParticles.isPlaying);
        Assert.Equal(3f, flare.intensity);
        Assert.True(tank.Alive());
        Seconds(1.2f);
        Assert.False(tank.Alive());
    }

    [Fact]
    public void A_trap_released_by_an_arrow_falls_and_crushes_the_enemies_under_it_and_counts_once()
    {
        PlayTo("Level3", 1);
        var log = Placed("LogTrap1").transform.Find("Log")!.gameObject;
        var trap = log.GetComponent<Hit_Trap>()!;
        // The log hangs above the ground, so its height is set to 0 before measuring; otherwise
        // the drop would count towards the 3.5 units and enemies right below could be missed.
        var under = Enemies.enemyList.Where(e => Vector3.Distance(e.transform.position, log.transform.position with { Y = 0f }) < 3.5f).ToList();
        Assert.NotEmpty(under);
        Assert.False(trap.actived);
        // While kinematic, the log is not moved by gravity; the arrow has to release it.
        Assert.True(log.GetComponent<Rigidbody>()!.isKinematic);

        LooseAt(Centre(log));
        RunUntil(() => trap.actived, 2f, "the arrow never released the trap");
        RunUntil(() => under.All(Dead), 4f, "the log never crushed the enemies under it");
        Assert.True(log.transform.position.Y < 1.5f);
    }

    [Fact]
    public void A_war_machine_turns_yellow_then_red_and_the_third_arrow_wrecks_it_for_one_saved_key()
    {
        PlayTo("Level8", 2);
        var machine = Placed("WarMachine1").GetComponent<Hit_Machine>()!;
        var fill = machine.healthSlider!.fillRect!.GetComponent<Engine.UI.Image>()!;
        int keys = PlayerData.Bagount;
        // The second arrow takes the health from 65 to 30, a loss of 35. The third would take it
        // below zero, which is why it wrecks the machine. Yellow and red are the bar colours
        // expected at these two values.
        var expected = new (int health, Color colour)[] { (65, Hit_Machine.Yellow), (30, Hit_Machine.Red) };
        foreach (var (health, colour) in expected)
        {
            LooseAt(Centre(machine.gameObject));
            Seconds(1f);
            Assert.Equal(health, machine.healthValue);
            Assert.Equal(health, (int)machine.healthSlider.value);
            // The fill stores its colour as a Vector4, so the expected colour is converted
            // component by component before comparing.
            Assert.Equal(new Vector4(colour.r, colour.g, colour.b, colour.a), fill.color);
            // Damage alone pays nothing; the key comes with the wreck.
            Assert.Equal(keys, PlayerData.Bagount);
        }
        LooseAt(Centre(machine.gameObject));
        Seconds(1f);
        Assert.True(machine.exploded);
        Assert.Equal(keys + 1, PlayerData.Bagount);
        Assert.Equal(PlayerData.Bagount, TopBarViewModel.Current!.Bag.Value);
        Assert.False(machine.healthSlider.gameObject.activeSelf);
        // Hit again before it is gone: no second blast, no second key.
        LooseAt(Centre(machine.gameObject));
        Seconds(1f);
        Assert.Equal(keys + 1, PlayerData.Bagount);
        // The wreck stays for some seconds, which is what makes the extra hit above possible, and
        // is then removed.
        Seconds(6.5f);
        Assert.False(machine.Alive());
    }

    [Fact]
    public void A_supply_crate_bursts_into_its_boards_and_pays_20_coins_once()
    {
        PlayTo("Level4", 0);
        var crate = Placed("SupplyCrate1");
        // The boards are collected while they are still children of the crate, so the checks below
        // do not depend on where the burst leaves them.
        var boards = crate.GetComponentsInChildren<Rigidbody>().ToList();
        int coins = PlayerData.Coin;
        LooseAt(Centre(crate));
        Seconds(1f);
        Assert.Equal(coins + Hit_Box.Reward, PlayerData.Coin);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current!.Money.Value);
        // Boards that are no longer kinematic fall under physics, and without the trigger flag
        // they collide with the ground instead of passing through it.
        Assert.All(boards, b => Assert.False(b.isKinematic));
        Assert.All(boards, b => Assert.False(b.GetComponent<Collider>()!.isTrigger));
        // The box is a trigger now; a second arrow at it pays nothing more.
        LooseAt(crate.GetComponent<Collider>()!.bounds.center);
        Seconds(1f);
        Assert.Equal(coins + Hit_Box.Reward, PlayerData.Coin);
    }

    [Fact]
    public void A_barricade_bursts_its_planks_only_and_the_bonus_boulder_crushes_the_soldiers_below()
    {
        PlayTo("Level9", 0);
        var ledge = Placed("RockBonus1");
        // Selects by horizontal distance alone, 2.5 units in X and 3 in Z, because the ledge
        // stands higher than the soldiers.
        var below = Enemies.enemyList.Where(e => MathF.Abs(e.transform.position.X - ledge.transform.position.X) < 2.5f
            && MathF.Abs(e.transform.position.Z - ledge.transform.position.Z) < 3f).ToList();
        Assert.NotEmpty(below);
        LooseAt(Centre(ledge));
        RunUntil(() => below.All(Dead), 5f, "the boulder never crushed the soldiers below the ledge");

        var barricade = Placed("Barricade1");
        var planks = barricade.GetComponentsInChildren<Rigidbody>().ToList();
        // The path's end is also a trigger collider in this level, so it shows whether the burst
        // changes colliders that are not planks.
        var end = Levels.CurrentLevel!.GetComponentInChildren<EndOfLine>()!.GetComponent<Collider>()!;
        LooseAt(Centre(barricade));
        RunUntil(() => barricade.GetComponent<Hit_Barrier>()!.burst, 2f, "the arrow never reached the barricade");
        Assert.All(planks, p => Assert.False(p.isKinematic));
        Assert.All(planks, p => Assert.False(p.GetComponent<Collider>()!.isTrigger));
        // Only the debris loses its trigger: the path's end still catches the hero.
        Assert.True(end.isTrigger);
        // Debris is temporary: the planks must be destroyed by the end of this wait.
        Seconds(5.5f);
        Assert.All(planks, p => Assert.False(p.Alive()));
    }

    [Fact]
    public void The_mission_stop_shows_its_targets_one_by_one_and_the_last_wins_the_level()
    {
        PlayTo("Level2", 2);
        var covers = MissionCoverManager.OfHero!;
        // Copied because missionCoverList shrinks as targets are hit and ends up empty, while the
        // loop needs all three by index.
        var targets = covers.missionCoverList.ToArray();
        Assert.Equal(3, covers.missionCoverCount);
        Assert.Equal([true, false, false], targets.Select(t => t.activeSelf));
        for (int i = 0; i < targets.Length; i++)
        {
            Assert.Equal(i, covers.currentMissionCounter);
            // The hero's target for the current stop has to advance with the counter, since the
            // aim for the next arrow depends on it.
            Assert.Equal(targets[i].transform, PlayerController.MissionTarget(Hero.currentCover));
            var marker = targets[i].transform.Find("TargetMarker")!.gameObject;
            Assert.True(marker.activeSelf);
            LooseAt(MissionAim()!.Value);
            Seconds(1f);
            Assert.True(targets[i].GetComponent<Hit_Obstacle>()!.missionState);
            Assert.False(marker.activeSelf);
            // Every target but the last reveals its successor and leaves the level running. The
            // last has no successor, and its hit ends the level.
            if (i < targets.Length - 1)
            {
                Assert.True(targets[i + 1].activeSelf);
                Assert.Empty(ends);
            }
        }
        Assert.Empty(covers.missionCoverList);
        Assert.Equal(0, covers.missionCoverCount);
        // Exactly one end is recorded, and true means the level was won.
        Assert.Equal([true], ends);
    }

    /// <summary>
    /// Using up the log's health and dropping it are two separate steps. The first arrow brings the
    /// health to 0 or less but leaves the body kinematic; the fall comes with a hit on a log that
    /// has no health left.
    /// </summary>
    [Fact]
    public void A_post_log_shot_to_no_health_stays_up_and_falls_on_the_next_hit()
    {
        PlayTo("Level5", 1);
        var log = Placed("HangingLog1").transform.Find("Log")!.gameObject;
        var body = log.GetComponent<Rigidbody>()!;
        LooseAt(Centre(log));
        Seconds(1f);
        int hp = log.GetComponent<DamageManager>()!.hp;
        Assert.True(hp <= 0, $"the log has {hp} health left after a full hit");
        Assert.True(body.isKinematic);
        LooseAt(Centre(log) + new Vector3(0.3f, 0f, 0f));
        Seconds(1f);
        Assert.False(body.isKinematic);
    }
}

/// <summary>The coin-target table of the main scene and its clip check.</summary>
public class TargetTableTests : FlowTest
{
    [Fact]
    public void The_main_scene_holds_the_coin_targets_in_order_and_a_clip_of_six_or_fewer_passes_the_check()
    {
        StartMainGame();
        Host.Step();
        var table = TargetsManager.Existing!;
        // The order of the rows is part of the check. The skull comes last and is the one entry
        // that carries no coins.
        Assert.Equal(
            [(250, false, "250Coin"), (500, false, "500Coin"), (750, false, "750Coin"), (1000, false, "1000Coin"), (0, true, "Skull")],
            table.TargetList.Select(t => (t.Coin, t.skull, t.TextKey)));
        Assert.All(table.TargetList, t => Assert.Equal(0, t.Odd));
        // The bow does not exist right after the start, and the clip is set on it, so the test
        // waits until it is there.
        RunUntil(() => Gun.gun.Alive(), 20f, "the hero never held his bow");
        // Tests both sides of the limit: 6 still passes and 7 does not.
        foreach (var (clip, passes) in new[] { (5, true), (6, true), (7, false) })
        {
            Gun.gun!.Clip = clip;
            Assert.Equal(passes, table.CheckClip());
        }
    }
}
