using System.Numerics;
using Engine;
using Game.Content.Weapons;
using Game.Tests.Flow;

namespace Game.Tests.AutoPlay;

/// <summary>Faults the bot ran into, each pinned on the real main scene.</summary>
public class FindingsTests : FlowTest
{
    public FindingsTests()
    {
        StartMainGame();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
    }

    [Fact]
    public void A_spear_that_meets_its_enemy_within_the_launch_ray_deals_the_weapons_damage()
    {
        // Point blank: the launch ray already reaches the head, so the hit comes before the first physics step.
        var enemy = EnemyManager.Instance!.enemyList[0];
        var health = enemy.GetComponent<DamageManager>()!;
        health.hp = 40;
        var head = enemy.GetComponentsInChildren<Hit_Head>()[0].GetComponent<Collider>()!.bounds.center;
        var from = head + new Vector3(0f, 0f, -4f);
        var spear = EngineObject.Instantiate(Resources.Load(WeaponModels.SpearPath)!, from, Rotation.LookRotation(head - from));
        Host.Step();

        Assert.True(spear.GetComponent<Rigidbody>()!.isKinematic); // stuck in the head at launch
        Assert.Equal(40 - 3 * 5, health.hp); // the default spear's 5, three times on the head
    }
}

public class ArmourFindingsTests : FlowTest
{
    [Fact]
    public void After_a_hit_on_armour_the_player_aims_again_and_the_second_hit_kills()
    {
        var driver = global::Game.Diagnostics.ScriptedPointerDriver.Install();
        StartMainGame();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        // The first stop's soldier gives way to an armoured one in the same place.
        var enemies = EnemyManager.Instance!.enemyList;
        var first = enemies[0];
        var armoured = EngineObject.Instantiate(Resources.Load("Characters/ArmouredSoldier")!, first.transform.position, first.transform.rotation, first.transform.parent);
        armoured.SetActive(true);
        enemies.Clear();
        enemies.Add(armoured);
        first.SetActive(false);
        var bot = global::Game.Diagnostics.AutoPlayer.Begin(driver);

        RunUntil(() => bot.ShotsFired == 1, 10f, "the bot never shot");
        var health = armoured.GetComponent<DamageManager>()!;
        RunUntil(() => health.m_isDead || bot.ShotsFired > 1, 15f, "the aim never came back after the armour hit");
        RunUntil(() => health.m_isDead, 15f, "the armoured soldier never died");
        Assert.InRange(bot.ShotsFired, 2, 4);
        Assert.DoesNotContain(Progression, e => e.Status == ProgressionStatus.Fail);
    }
}
