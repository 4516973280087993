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
        health.hp = 100;
        var head = enemy.GetComponentsInChildren<Hit_Head>()[0].GetComponent<Collider>()!.bounds.center;
        var from = head + new Vector3(0f, 0f, -4f);
        var spear = EngineObject.Instantiate(Resources.Load(WeaponModels.SpearPath)!, from, Rotation.LookRotation(head - from));
        Host.Step();

        Assert.True(spear.GetComponent<Rigidbody>()!.isKinematic); // stuck in the head at launch
        int damage = ((Models.WeaponItem)Managers.ShopManager.Instance!.Find("MV-Spear-Default")!.item!).weaponDamages[0];
        Assert.Equal(100 - 3 * damage, health.hp); // the default spear's damage, three times on the head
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

public class OutOfArrowsFindingsTests : Game.Tests.Shooting.ShotTest
{
    /// <summary>Touch, draw and release: a shot through the pointer.</summary>
    void Fire()
    {
        Assert.True(Host.RunUntil(() => Player.isGunControl, 3f), "no control for the next shot");
        PressAndDraw();
        Pointer.Release();
        Host.Step(2);
    }

    [Fact]
    public void Only_the_latest_shots_out_of_arrows_check_runs()
    {
        MakePlayer(ammo: 2);
        Player.spearClipControl = 0; // two arrows and nothing else
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        MakeWall("Wall", new Vector3(0f, 1f, 12f), new Vector3(6f, 6f, 0.5f)); // both shots stick in it
        StopAtCover();
        Fire();
        float first = Time.unscaledTime;
        Fire();
        float second = Time.unscaledTime;
        Assert.Equal(0, Player.bowClipControl + Player.spearClipControl);
        Assert.InRange(second - first, 0.5f, 2.5f);

        // Three seconds after the first shot its check finds the quivers empty, but a later shot is still out there.
        Seconds(first + 3.2f - Time.unscaledTime);
        Assert.Empty(Ends);
        // The last shot's own check loses the level, with its reason.
        Seconds(second + 3.2f - Time.unscaledTime);
        Assert.Equal([false], Ends);
        Assert.Equal("Out Of Arrow", Models.DefeatInformation.defeatInformation);
    }
}
