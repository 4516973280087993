/*
 * Plays enemy encounters in a stepped scene: alerts and fire orders, hits on bodies, boxes and
 * cages, the HUD's answers, and spawn points leading to a won or lost level. A test calls
 * MakePlayer first, then spawns enemies directly or through EnemySpawner points, triggers one
 * event and advances with Seconds or Host.Step. Delays are bracketed, with one check just before
 * the expected moment and one just after. Ends collects the level's outcomes, true for a win and
 * false for a loss, so its content also shows that nothing ended twice.
 */
using System.Numerics;
using Controller;
using Engine;
using Game.Content.Enemies;
using Managers;
using Models;
using Utilities;

namespace Game.Tests.Enemies;

/// <summary>The enemies' one fire path, the HUD feedback and the faults around them.</summary>
public class EnemyFireTests : EnemyTest
{
    [Fact]
    public void An_alert_without_a_health_bar_waits_its_delay_in_real_time_then_the_fire_order_half_a_second_twice()
    {
        MakePlayer();
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f));
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        Time.timeScale = 0.5f; // the alert's own wait is in real time; the fire order's waits are in game time
        // The delay of 1 s is real, and the two waits of 0.5 s take 2 s at half speed, so focus is
        // due after 3 s. The checks fall at 0.98, 2.94 and 3.04 s.
        enemy.GetComponent<DamageManager>()!.EnemysEvent(1f);
        Seconds(0.98f);
        Assert.False(soldier.isFocus);
        Seconds(1.96f); // 1 s real, then 0.5 + 0.5 s of game time at half speed
        Assert.False(soldier.isFocus);
        Seconds(0.1f);
        Assert.True(soldier.isFocus);
        Assert.Equal(EnemyStates.OnFire, soldier._enemyState);
        Time.timeScale = 1f;
    }

    [Fact]
    public void An_alerted_enemy_with_a_health_bar_draws_its_delay_from_the_reaction_table()
    {
        MakePlayer();
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        var damage = enemy.GetComponent<DamageManager>()!;
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        // The 100 s passed in must be overruled by the table, or the enemy would not take aim
        // within this test.
        damage.EnemysEvent(100f);
        // rnd is read after the alert, which draws it. A value outside the table becomes NaN and
        // fails the next assertion.
        float delay = damage.rnd switch { 2 => 0f, 3 => 1f, 4 => 3.5f, _ => float.NaN };
        Assert.False(float.IsNaN(delay));
        // The fire order adds its own 1 s to the delay. With rnd 3 the soldier must be unfocused
        // at 1.96 s and focused at 2.06 s.
        Seconds(delay + 0.96f);
        Assert.False(soldier.isFocus);
        Seconds(0.1f);
        Assert.True(soldier.isFocus);
    }

    [Fact]
    public void A_firing_rifleman_hurts_the_player_through_its_animation_events_by_the_level_range()
    {
        MakePlayer();
        var bar = Bar();
        // At 8 a shot, 1000 points outlast the 6 s, so the player's death cannot cut the count
        // short.
        bar.Health.Value = 1000;
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f));
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        soldier.ShootSpread = 0f; // on target every time
        var losses = new List<int>();
        int last = bar.Health.Value;
        // The call flagged as first reports the starting value and is no loss. After that a fall
        // from 1000 to 993 records 7; a gain would record a negative number and fail the range.
        bar.Health.Subscribe((first, value) => { if (!first) losses.Add(last - value); last = value; });
        soldier.OnShoot();
        soldier.OnShoot(); // a second order adds no second aim loop
        Seconds(6f);
        Assert.NotEmpty(losses);
        // Levels 0 to 9 without a health bar: 5 to 8 a shot, at most one shot a second of the fire cycle.
        Assert.All(losses, l => Assert.InRange(l, 5, 8));
        Assert.InRange(losses.Count, 1, 6);
    }

    [Fact]
    public void A_coward_never_shoots_and_its_fire_loop_ends_without_a_target()
    {
        MakePlayer();
        var bar = Bar();
        bar.Health.Value = 100;
        var enemy = Spawn(EnemyPrefabs.CowardPath, new Vector3(0f, 0f, 20f));
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        soldier.OnShoot();
        Seconds(4f);
        Assert.Equal(100, bar.Health.Value);
        // The focus shows that the order was taken, so the unchanged health means a coward's order
        // leads to no shot, not that nothing happened.
        Assert.True(soldier.isFocus);
    }

    [Fact]
    public void The_player_dies_on_the_next_step_of_a_fire_loop_once_health_is_gone_and_repeated_orders_add_no_loops()
    {
        MakePlayer();
        var bar = Bar();
        bar.Health.Value = 1000;
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f));
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        // Three fire orders (as from three alerted enemies): one aim loop, so one dying sequence.
        for (int i = 0; i < 3; i++) soldier.OnShoot();
        // The aim loop gets time to run while health is left, which must not end the level.
        Seconds(0.2f);
        Assert.Empty(Ends);
        // Health is emptied directly, without a shot, and the level must be lost within 0.1 s. A
        // single entry in Ends shows that the three orders did not bring three endings.
        bar.Health.Value = 0;
        Seconds(0.1f);
        Assert.Equal([false], Ends);
    }

    [Fact]
    public void Destroying_a_damageable_prop_keeps_every_delayed_action_of_the_game()
    {
        MakePlayer();
        bool ran = false;
        // The delayed action sits in the shared WaitUtils instance and has nothing to do with the
        // crate, so the crate's destruction must not cancel it.
        WaitUtils.Instance!.WaitAndDoRT(1f, () => ran = true);
        var prop = new GameObject("Crate");
        prop.AddComponent<DamageManager>();
        // One step lets the component start before it is destroyed.
        Host.Step(1);
        EngineObject.Destroy(prop);
        Seconds(1.2f);
        Assert.True(ran);
    }

    [Fact]
    public void A_mission_obstacle_hit_while_enemies_live_keeps_them_firing()
    {
        MakePlayer();
        var bar = Bar();
        bar.Health.Value = 1000;
        var point = new GameObject("Point");
        point.transform.position = new Vector3(0f, 0f, 20f);
        point.AddComponent<EnemySpawner>()._enemyPrefab = Resources.Load(EnemyPrefabs.SoldierPath);
        var manager = EnemyManager.Instance!;
        manager.enemySpawnPos = new List<GameObject> { point, new GameObject("Point2") };
        // The points are handed straight to the manager with no level controller, so both counters
        // are set by hand to match the two points.
        manager.currentLevel_enemyCounter = manager.enemyCounter = 2;
        Host.Step(2);
        var soldier = Assert.Single(manager.enemyList).GetComponent<EnemyAdvancedContoller>()!;
        soldier.ShootSpread = 0f;
        soldier.OnShoot();
        Seconds(1f);
        // The wall stands 5 m to the side, so it does not block the soldier's line to the player.
        var obstacle = MakeWall("Obstacle", new Vector3(5f, 1f, 10f), Vector3.One);
        UnityLikeSwap(obstacle);
        var hit = RayAt(obstacle.transform.position);
        obstacle.GetComponent<Hit_Obstacle>()!.OnHit(hit, Arrow(10, Vector3.Zero));
        Assert.True(point.activeSelf);
        Assert.True(soldier.enabled);
        Assert.True(soldier.enemyAnimator!.enabled);
        // Health is sampled after the obstacle was hit, so the loss below can only come from later
        // shots.
        int before = bar.Health.Value;
        Seconds(4f);
        Assert.True(bar.Health.Value < before, "the enemy kept shooting");
    }

    /// <summary>
    /// Turns a plain wall into a mission obstacle of the WithEnemy kind. The wall must already have
    /// an AsBulletHiter, which is removed at once so that the old receiver is gone before the new
    /// one is added.
    /// </summary>
    static void UnityLikeSwap(GameObject wall)
    {
        EngineObject.DestroyImmediate(wall.GetComponent<AsBulletHiter>()!);
        wall.AddComponent<Hit_Obstacle>()._ObstacleState = Hit_Obstacle.ObstacleState.WithEnemy;
    }

    [Fact]
    public void A_body_hit_on_a_one_hit_enemy_shows_KILL_and_a_head_hit_HEAD_SHOT_each_for_one_second_of_real_time()
    {
        MakePlayer();
        var hud = InfoHudBuilder.Create();
        var a = Spawn(EnemyPrefabs.SoldierPath, new Vector3(-3f, 0f, 20f));
        var b = Spawn(EnemyPrefabs.SoldierPath, new Vector3(3f, 0f, 20f));
        Shoot(a, "Torso", Arrow(10, Vector3.Zero));
        Assert.Equal(InfoGUIManager.IconState.Kill, hud.ShowState);
        Assert.Equal("KILL", hud.distanceText!.text);
        Assert.True(hud.DistancePanel!.activeSelf);
        Time.timeScale = 0.05f; // slow motion does not stretch the icon
        // The second hit comes 0.6 s after the first, and the last check 1.04 s after it. The
        // panel is then hidden although the second text is just 0.44 s old. If the icon ran on
        // game time, hardly 0.05 s would have passed and it would still show.
        Seconds(0.6f);
        Shoot(b, "Head", Arrow(10, Vector3.Zero));
        Assert.Equal("HEAD SHOT", hud.distanceText.text);
        Seconds(0.44f);
        Assert.False(hud.DistancePanel.activeSelf); // the first icon's close ends it
        Time.timeScale = 1f;
    }

    [Fact]
    public void An_information_panel_shows_half_a_second_after_the_request_for_one_and_a_half_seconds()
    {
        MakePlayer();
        var hud = InfoHudBuilder.Create();
        Host.Step(1);
        // A request for None must show nothing, even after the 0.5 s in which another panel would
        // have appeared.
        hud.InfoPanelControl(InfoGUIManager.infoState.None);
        Seconds(0.6f);
        Assert.False(hud.infoPanel!.activeSelf);
        // Counted from this request, the panel is still hidden at 0.46 s, shown at 0.56 and 1.92
        // s, and hidden again at 2.12 s, around the nominal 0.5 and 2.0 s.
        hud.InfoPanelControl(InfoGUIManager.infoState.KeyCheck);
        Seconds(0.46f);
        Assert.False(hud.infoPanel.activeSelf);
        Seconds(0.1f);
        Assert.True(hud.infoPanel.activeSelf);
        Assert.Equal("+3 keys", hud.infoText!.text);
        Seconds(1.36f);
        Assert.True(hud.infoPanel.activeSelf);
        Seconds(0.2f); // each of the three waits ends on the first frame past its time
        Assert.False(hud.infoPanel.activeSelf);
    }

    [Fact]
    public void Score_grows_with_the_distance_and_the_best_distance_is_saved()
    {
        MakePlayer();
        var hud = InfoHudBuilder.Create();
        Host.Step(1);
        hud.AddScore(10, 600f, 0);
        // The recorded distance is twice the 600 passed in, and the score lies 20 above that.
        Assert.Equal(1220, hud.Score);
        Assert.Equal(1200f, hud.lastestDistance);
        Assert.Equal(1200f, PlayerData.BestDistance);
    }

    [Fact]
    public void Each_pickup_box_pays_once()
    {
        MakePlayer();
        var bar = Bar();
        bar.Health.Value = 50;
        // Balances are noted beforehand, so the checks measure what the boxes add and not what the
        // player started with.
        int keys = PlayerData.Bagount, energy = PlayerData.Energy, baseRes = PlayerData.Base;
        foreach (var path in new[] { EnemyPrefabs.HealthBoxPath, EnemyPrefabs.KeyBoxPath, EnemyPrefabs.EnergyBoxPath, EnemyPrefabs.PickupBoxPath })
        {
            var box = Instantiate(path, new Vector3(0f, 1f, 10f));
            Host.Step(1);
            var hit = RayAt(box.transform.position);
            var receiver = box.GetComponent<AsBulletHiter>()!;
            receiver.OnHit(hit, Arrow(10, Vector3.Zero));
            // The second hit on the same box must pay nothing: health ends at 50 + 25 = 75, where
            // a double payment would give 100.
            receiver.OnHit(hit, Arrow(10, Vector3.Zero));
            // Each box stands at the same place, so it is removed at once to let the next ray meet
            // the next box.
            EngineObject.DestroyImmediate(box);
        }
        Assert.Equal(75, bar.Health.Value);
        Assert.Equal(keys + 3, PlayerData.Bagount);
        Assert.Equal(energy + 15, PlayerData.Energy);
        Assert.Equal(baseRes + 20, PlayerData.Base);
        // The HUD's bag has to show the saved total, not just the keys gained here.
        Assert.Equal(PlayerData.Bagount, bar.Bag.Value);
    }

    [Fact]
    public void A_cage_frees_its_hostage_and_pays_its_energy_once()
    {
        MakePlayer();
        int energy = PlayerData.Energy;
        var cage = Instantiate(EnemyPrefabs.CagePath, new Vector3(0f, 0f, 10f));
        Host.Step(1);
        // The ray is aimed 1 m above the cage's origin, and what it hits must be the Hit_Cage
        // receiver itself.
        var hit = RayAt(cage.transform.position + Vector3.UnitY);
        var receiver = Assert.IsType<Hit_Cage>(hit.collider.GetComponent<AsBulletHiter>());
        receiver.OnHit(hit, Arrow(10, Vector3.Zero));
        receiver.OnHit(hit, Arrow(10, Vector3.Zero));
        Assert.Equal(energy + 50, PlayerData.Energy);
        // Written as a choice of strings so that a failure shows "?" against the expected state
        // name.
        Assert.Equal("AllyRun", receiver.obstacleCage!.anim!.GetCurrentAnimatorStateInfo(0).IsName("AllyRun") ? "AllyRun" : "?");
        // Freeing the hostage, even with a second hit on the cage, must not end the level.
        Assert.Empty(Ends);
    }

    [Fact]
    public void An_arrow_released_by_the_finger_kills_the_soldier_of_the_only_spawn_point_and_wins_the_level()
    {
        MakePlayer(Enumerations.Enumerations.ItemCategory.Bow);
        var point = new GameObject("Point");
        point.transform.position = new Vector3(0f, 0f, 30f);
        point.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        point.AddComponent<EnemySpawner>()._enemyPrefab = Resources.Load(EnemyPrefabs.SoldierPath);
        point.SetActive(false);
        var level = new GameObject("Enemies");
        // The level stays inactive until its list is filled, because on an active object the
        // controller could start with no points.
        level.SetActive(false);
        level.AddComponent<Controller.EnemyController>().enemyPosList.Add(point);
        level.SetActive(true);
        Host.Step(2);
        // The point was inactive, so a soldier in the list shows that the controller opened it.
        var enemy = Assert.Single(EnemyManager.Instance!.enemyList);
        StopAtCover();
        PressAndDraw();
        Pointer.Release();
        // The arrow needs time to fly, so frames are run until an end is reported, for at most 5
        // s.
        Assert.True(Host.RunUntil(() => Ends.Count > 0, 5f), "the level ended");
        Assert.Equal([true], Ends);
        Assert.True(enemy.GetComponent<DamageManager>()!.m_isDead);
        Assert.Same(Level.transform, enemy.transform.parent); // the body stays in the level
        Assert.Equal(1, VictoryModel.Current!.TotalKill.Value);
    }

    [Fact]
    public void A_json_level_places_spawn_points_soldiers_and_a_hostage_as_the_enemy_notes_say()
    {
        MakePlayer();
        const string json = """
        { "name": "EnemyLevel", "active": false, "components": [ { "type": "Controller.EnemyController", "enemyPosList": [ "@Point1", "@Point2" ] } ],
          "children": [
            { "name": "Point1", "active": false, "position": [0,0,30], "rotation": [0,180,0],
              "components": [ { "type": "EnemySpawner", "_enemyPrefab": "asset:Characters/Soldier", "allyAdd": true, "allyHuman": "@../Hostage/Torso" } ] },
            { "name": "Point2", "active": false, "position": [4,0,30],
              "components": [ { "type": "EnemySpawner", "_enemyPrefab": "asset:Characters/ArmouredSoldier", "enemyAddHealth": true } ] },
            { "name": "Hostage", "prefab": "Characters/Hostage", "position": [-3,0,25] } ] }
        """;
        var proto = JsonTemplates.Load("EnemyLevel.json", json);
        var level = EngineObject.Instantiate(proto, Vector3.Zero, Quaternion.Identity, null);
        // The template is inactive and nothing in it starts before this, so the references between
        // points, controller and hostage are in place when the controller wakes.
        level.SetActive(true);
        Host.Step(2);
        var manager = EnemyManager.Instance!;
        var first = Assert.Single(manager.enemyList);
        Assert.Equal(EnemyType.RifleEnemy, first.GetComponent<EnemyAdvancedContoller>()!.enemyType);
        // Without enemyAddHealth a soldier has 1 hp, so the single point of damage below kills
        // him.
        Assert.Equal(1, first.GetComponent<DamageManager>()!.hp);
        first.GetComponent<DamageManager>()!.ApplyDamage(1, Vector3.Zero, null);
        Host.Step(2);
        // Point1 names the hostage's torso as its ally, so the death of its soldier sets the
        // hostage running.
        var hostage = level.transform.Find("Hostage")!.GetComponentInChildren<Hit_Ally>()!;
        Assert.True(hostage.anim!.GetCurrentAnimatorStateInfo(0).IsName("AllyRun"));
        // Single proves two things: the dead soldier has left the list, and his death opened
        // Point2.
        var second = Assert.Single(manager.enemyList);
        Assert.Equal(EnemyType.ArmoredEnemy, second.GetComponent<EnemyAdvancedContoller>()!.enemyType);
        Assert.Equal(100, second.GetComponent<DamageManager>()!.hp);
        // One enemy still stands, so the level must not have ended; his death, after the full 100
        // hp, wins it.
        Assert.Empty(Ends);
        second.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.Zero, null);
        Host.Step(2);
        Assert.Equal([true], Ends);
    }

    [Theory]
    [InlineData(false, PlayerState.Walk)]
    [InlineData(true, PlayerState.Idle)]
    public void Clearing_a_spawn_point_walks_the_player_on_unless_the_cover_is_a_wait_cover(bool wait, PlayerState after)
    {
        MakePlayer();
        var cover = StopAtCover();
        cover.waitCover = wait;
        // The manager decides between walking on and waiting by the player's current cover, so it
        // is set before the point is cleared.
        Player.currentCover = cover;
        var manager = EnemyManager.Instance!;
        var points = new List<GameObject> { new("Point1"), new("Point2") };
        points[0].AddComponent<EnemySpawner>()._enemyPrefab = Resources.Load(EnemyPrefabs.SoldierPath);
        // The second point starts closed, so its being active at the end shows that clearing the
        // first one opened it.
        points[1].SetActive(false);
        manager.enemySpawnPos = points;
        manager.currentLevel_enemyCounter = manager.enemyCounter = 2;
        Host.Step(2);
        Assert.Equal(PlayerState.Idle, Player.playerState);
        // The list is emptied and the death reported by hand, as if the last enemy of the first
        // point had fallen, with no shooting needed.
        manager.enemyList.Clear();
        manager.EnemyDead(0.5f);
        Assert.Equal(after, Player.playerState);
        Assert.Equal(1, manager.spawnOpenCounter);
        // The counter falls from 2 to 1, and the next point opens with either kind of cover; the
        // wait flag changes just the player's state.
        Assert.Equal(1, manager.currentLevel_enemyCounter);
        Assert.True(points[1].activeSelf);
        Assert.Empty(Ends);
    }
}
