/*
 * Drives enemies through real physics rays and a stepped host, and checks health, level end and
 * the damage shown on screen. EnemyTest prepares the templates and view models and gives helpers
 * that spawn an enemy, build an arrow and aim it at a named body part; EnemyTests holds the cases.
 * A typical case makes the player, spawns through a spawn point, then lets Shoot pass the ray's
 * hit to the receiver on the collider it met. EnemyManager, PlayerData, the templates and Time are
 * global state, so a case sets the values it depends on before it spawns or fires.
 */
using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Game.Content.Enemies;
using Game.Tests.Shooting;
using Models;
using ViewModels;
using static Enumerations.Enumerations;

namespace Game.Tests.Enemies;

/// <summary>The shot fixture with the enemy templates registered, a top bar on demand and direct hits.</summary>
public abstract class EnemyTest : ShotTest
{
    /// <summary>
    /// Templates are registered first because the cases load them by path. The victory view model
    /// is put in the module's list before InitializeModule runs, so the module already has it when
    /// it initialises.
    /// </summary>
    protected EnemyTest()
    {
        EnemyPrefabs.Register();
        // The victory screen holds the running level's tallies, as in the main scene.
        Engine.UI.UISpriteAtlas.Register();
        var victory = Game.Content.Screens.VictoryScreenBuilder.Build(Engine.UI.UIBuilder.CreateCanvas("Canvas"));
        global::Brasko.Core.UIModule.Instance!.viewModels.Add(victory);
        global::Brasko.Core.UIModule.InitializeModule();
    }

    /// <summary>
    /// Gives a case a top bar whose model it can write and read back. The private dictionary is
    /// replaced whole through reflection, so afterwards it holds the top bar alone and no longer
    /// the victory screen. Renaming vmDictionary breaks this helper at run time, not at compile
    /// time.
    /// </summary>
    protected TopBarModel Bar()
    {
        var vm = new GameObject("TopBar").AddComponent<TopBarViewModel>();
        vm.Model = new TopBarModel();
        UIModule.Instance!.viewModels.Add(vm);
        typeof(UIModule).GetField("vmDictionary", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(UIModule.Instance, new Dictionary<System.Type, ViewModel> { [typeof(TopBarViewModel)] = vm });
        return vm.Model;
    }

    /// <summary>
    /// Gravity is off so the arrow stays where it is put while the host steps. The damage is the
    /// base amount; the receiver decides what becomes of it, as with the tripled head shot.
    /// </summary>
    protected static AsBullet Arrow(int damage, Vector3 from)
    {
        var go = new GameObject("Arrow");
        go.transform.position = from;
        go.AddComponent<Rigidbody>().useGravity = false;
        var a = go.AddComponent<AsBullet>();
        a.Damage = damage;
        return a;
    }

    /// <summary>Hits the collider named <paramref name="part"/> of <paramref name="enemy"/> with a real ray from the front.</summary>
    protected static RaycastHit Shoot(GameObject enemy, string part, AsBullet arrow)
    {
        var target = enemy.transform.Find(part)!;
        var hit = RayAt(target.position);
        // The arrow is set one unit short of the hit point, on the side the ray came from.
        arrow.transform.position = hit.point - Vector3.UnitZ;
        // The receiver comes from the collider the ray met, not from the named part, so anything
        // standing in front of that part takes the hit instead.
        hit.collider.GetComponent<AsBulletHiter>()!.OnHit(hit, arrow);
        return hit;
    }

    /// <summary>The first thing a ray along +Z meets on its way to <paramref name="point"/>.</summary>
    protected static RaycastHit RayAt(Vector3 point)
    {
        // Starting 5 units short with a reach of 10 covers 5 units either side of the point: for a
        // point at z = 20 the ray runs from 15 to 25. Whatever stands further away cannot be hit
        // by mistake.
        var from = point - Vector3.UnitZ * 5f;
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 10f));
        return hit;
    }

    /// <summary>
    /// Makes an enemy the way a level does, through a spawn point. The template and the health flag
    /// are set before the two steps, during which the spawner creates the enemy, and only then is
    /// spawned read. With health false a soldier dies from a single 10-damage body shot; with true
    /// it starts at 100 unless the level table says otherwise.
    /// </summary>
    protected GameObject Spawn(string path, Vector3 at, bool health = false)
    {
        var point = new GameObject("Point");
        point.transform.position = at;
        var spawner = point.AddComponent<EnemySpawner>();
        spawner._enemyPrefab = Resources.Load(path);
        spawner.enemyAddHealth = health;
        Host.Step(2);
        return spawner.spawned!;
    }

    /// <summary>
    /// Places things that need no spawn point, such as a hostage, a chest or an enemy shot. The
    /// copy is activated explicitly, so it runs even if its template is kept inactive.
    /// </summary>
    protected static GameObject Instantiate(string path, Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Quaternion.Identity, null);
        go.SetActive(true);
        return go;
    }
}

/// <summary>Enemies, spawn points, damage and the hit receivers on the shot fixture with the real templates.</summary>
public class EnemyTests : EnemyTest
{

    /// <summary>Levels won and the health an enemy with a health bar spawns with when its template has 130.</summary>
    [Theory]
    [InlineData(0, 130)] [InlineData(15, 130)] [InlineData(16, 75)] [InlineData(24, 75)] [InlineData(25, 130)]
    [InlineData(26, 100)] [InlineData(34, 100)] [InlineData(35, 130)] [InlineData(36, 150)] [InlineData(59, 150)]
    [InlineData(60, 130)] [InlineData(61, 200)]
    public void Health_of_an_enemy_with_a_health_bar_follows_the_level_table_and_keeps_the_templates_between(int level, int health)
    {
        MakePlayer();
        PlayerData.LastPlayedLevel = level;
        // The health is written to the shared template, so both it and the level must be set
        // before Spawn copies it. The rows test the band edges: 16 to 24 give 75, 26 to 34 give
        // 100, 36 to 59 give 150 and 61 gives 200, while 25, 35 and 60 fall between bands and keep
        // the 130.
        Resources.Load(EnemyPrefabs.SoldierPath)!.GetComponent<DamageManager>()!.hp = 130;
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        Assert.Equal(health, enemy.GetComponent<DamageManager>()!.hp);
    }

    /// <summary>
    /// The two soldiers stand 6 units apart so that neither blocks the other's ray. From 100 health
    /// the torso hit leaves 100 - 10 = 90 and the head hit 100 - 3 × 10 = 70, and just the second
    /// one counts in HeadRate.
    /// </summary>
    [Fact]
    public void A_body_shot_deals_the_damage_and_a_head_shot_three_times_it()
    {
        MakePlayer();
        var a = Spawn(EnemyPrefabs.SoldierPath, new Vector3(-3f, 0f, 20f), health: true);
        var b = Spawn(EnemyPrefabs.SoldierPath, new Vector3(3f, 0f, 20f), health: true);
        Assert.Equal(100, a.GetComponent<DamageManager>()!.hp);
        Shoot(a, "Torso", Arrow(10, Vector3.Zero));
        Shoot(b, "Head", Arrow(10, Vector3.Zero));
        Assert.Equal(90, a.GetComponent<DamageManager>()!.hp);
        Assert.Equal(70, b.GetComponent<DamageManager>()!.hp);
        Assert.Equal(1, VictoryModel.Current!.HeadRate.Value);
    }

    [Fact]
    public void Death_opens_the_next_spawn_point_and_the_last_kill_of_the_last_point_wins()
    {
        MakePlayer();
        var level = new GameObject("Enemies");
        var points = new List<GameObject>();
        var kept = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Point" + i);
            p.transform.position = new Vector3(0f, 0f, 20f + 5f * i);
            p.AddComponent<EnemySpawner>()._enemyPrefab = Resources.Load(EnemyPrefabs.SoldierPath);
            // A closed point does not spawn; the manager has to open it when its turn comes.
            p.SetActive(false);
            points.Add(p);
            // The manager works on the very list object in points, so a second list keeps index i
            // pointing at the same spawn point whatever happens to the first.
            kept.Add(p);
        }
        var controller = level.AddComponent<EnemyController>();
        controller.enemyPosList = points;
        // Awake ran before the list was set: open the first point as the level's controller does when loaded.
        var manager = EnemyManager.Instance!;
        manager.enemySpawnPos = points;
        // Both counters start at the number of points, one enemy each, and the level is won when
        // the last of the three is killed.
        manager.currentLevel_enemyCounter = manager.enemyCounter = 3;
        manager.EnemyCreate();
        for (int i = 0; i < 3; i++)
        {
            // The steps let the newly opened point spawn its enemy. Turn i then has i as the open
            // counter and exactly one living enemy in the list.
            Host.Step(2);
            Assert.Equal(i, manager.spawnOpenCounter);
            Assert.True(kept[i].activeSelf);
            var enemy = Assert.Single(manager.enemyList);
            AsBullet.Instance = null; // a kill by something other than the last arrow
            // These soldiers have no health bar, so 5 damage is enough to kill.
            enemy.GetComponent<DamageManager>()!.ApplyDamage(5, Vector3.UnitZ, null);
            Host.Step(2);
            Assert.True(enemy.GetComponent<DamageManager>()!.m_isDead);
            Assert.False(kept[i].activeSelf);
            // The first two kills must not end the level; the single win is checked after the
            // loop.
            if (i < 2) Assert.Empty(Ends);
        }
        Assert.Equal([true], Ends);
        Assert.Equal(0, manager.currentLevel_enemyCounter);
        Assert.Empty(manager.enemyList);
    }

    [Fact]
    public void Armour_plates_take_the_first_hit_without_damage_and_the_next_hit_damages()
    {
        MakePlayer();
        var enemy = Spawn(EnemyPrefabs.ArmouredPath, new Vector3(0f, 0f, 20f), health: true);
        var plate = enemy.transform.Find("Torso")!.Find("Plate")!.gameObject;
        var hit = enemy.transform.Find("Torso")!.GetComponent<Hit_Body>()!;
        Shoot(enemy, "Torso", Arrow(10, Vector3.Zero));
        Assert.Equal(100, enemy.GetComponent<DamageManager>()!.hp);
        // Being knocked off gives the plate a Rigidbody of its own, while the health stays at 100.
        Assert.NotNull(plate.GetComponent<Rigidbody>());
        Assert.False(hit.bossHitState);
        // The same aim now reaches the body, and 100 - 10 leaves 90.
        Shoot(enemy, "Torso", Arrow(10, Vector3.Zero));
        Assert.Equal(90, enemy.GetComponent<DamageManager>()!.hp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_armour_hit_alerts_the_listed_enemies_and_with_none_listed_alerts_nobody(bool listed)
    {
        MakePlayer();
        var enemy = Spawn(EnemyPrefabs.ArmouredPath, new Vector3(0f, 0f, 20f), health: true);
        var soldier = enemy.GetComponent<EnemyAdvancedContoller>()!;
        var plate = enemy.transform.Find("Torso")!.Find("Plate")!.gameObject;
        // Spawning puts the soldier on the manager's list, so the list is emptied after Spawn and
        // before the shot.
        if (!listed) EnemyManager.Instance!.enemyList.Clear();
        Shoot(enemy, "Torso", Arrow(10, Vector3.Zero));
        // The plate still falls and takes the hit.
        Assert.NotNull(plate.GetComponent<Rigidbody>());
        Assert.Equal(100, enemy.GetComponent<DamageManager>()!.hp);
        // The alert waits at most 3.5 s of real time before the soldier opens fire.
        bool fired = Host.RunUntil(() => soldier._enemyState == EnemyStates.OnFire, 5f);
        // The 5 s limit is longer than the longest alert delay, so running out of time means that
        // no alert was given, not that the wait was too short.
        Assert.Equal(listed, fired);
    }

    [Fact]
    public void Hitting_a_hostage_loses_the_level_with_Hostage_Died()
    {
        MakePlayer();
        // An enemy is left alive, so the level is not already won. At z = 40 it lies well beyond
        // the ray aimed at the hostage, which ends near z = 25.
        MakeEnemy("Enemy", new Vector3(0f, 0f, 40f));
        var hostage = Instantiate(EnemyPrefabs.HostagePath, new Vector3(0f, 0f, 20f));
        Host.Step(2);
        Shoot(hostage, "Torso", Arrow(10, Vector3.Zero));
        Assert.Equal([false], Ends);
        Assert.Equal("Hostage Died", DefeatInformation.defeatInformation);
    }

    [Fact]
    public void A_chest_pays_its_coins_once_however_often_it_is_hit()
    {
        MakePlayer();
        var chest = Instantiate(EnemyPrefabs.ChestPath, new Vector3(0f, 1f, 10f));
        Host.Step(1);
        int before = PlayerData.Coin;
        var r = chest.GetComponent<Hit_Chest>()!;
        // One ray result serves both hits, because a second ray could miss once the collider is
        // off. Paying twice would add 500 instead of 250.
        var hit = RayAt(chest.transform.position);
        // Two arrows reach the chest before its collider goes off.
        r.OnHit(hit, Arrow(10, Vector3.Zero));
        r.OnHit(hit, Arrow(10, Vector3.Zero));
        Assert.Equal(before + 250, PlayerData.Coin);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.005f)]
    public void An_enemy_shot_hurts_the_player_once_whatever_the_step(float step)
    {
        MakePlayer();
        var bar = Bar();
        bar.Health.Value = 50;
        // At 3000 units a second the shot covers 60 units in a step of 0.02 s, its whole distance
        // to the player, but 15 in a step of 0.005 s. The hit must register both when one step
        // spans the flight and when several do.
        Time.fixedDeltaTime = step;
        var shot = Instantiate(EnemyPrefabs.EnemyShotPath, new Vector3(0f, 1.2f, 60f));
        var b = shot.GetComponent<EnemyBullet>()!;
        b.minDamage = 9;
        b.maxDamage = 14;
        shot.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -3000f);
        Host.Step(10);
        // The upper bound of the damage is exclusive, so one hit takes 9 to 13 and leaves 37 to
        // 41. Two hits would take at least 18 and leave 32 or less, outside the range.
        Assert.InRange(bar.Health.Value, 50 - 13, 50 - 9);
        Assert.True(b.hastHit);
    }

    [Fact]
    public void An_enemy_shot_into_the_ground_raises_its_dust_once()
    {
        MakePlayer();
        // Falling steeply from 6 m up: the look-ahead sweep meets the ground on several steps before the shot gets there.
        var shot = Instantiate(EnemyPrefabs.EnemyShotPath, new Vector3(0f, 6f, 20f));
        shot.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -20f, -5f);
        Host.Step(30);
        // Inactive objects are searched too, so dust that has already been switched off still
        // counts.
        Assert.Single(EngineObject.FindObjectsOfType<ParticleSystem>(includeInactive: true), p => p.name.StartsWith("GroundHit"));
    }

    [Fact]
    public void A_survivor_with_a_health_bar_shows_the_warning_and_the_damage_and_a_one_hit_enemy_only_the_damage()
    {
        MakePlayer();
        var tough = Spawn(EnemyPrefabs.SoldierPath, new Vector3(-3f, 0f, 20f), health: true);
        // Without a health bar this soldier dies from the shot, so its panel shows the number but
        // no warning.
        var weak = Spawn(EnemyPrefabs.SoldierPath, new Vector3(3f, 0f, 20f));
        Shoot(tough, "Torso", Arrow(10, Vector3.Zero));
        Shoot(weak, "Torso", Arrow(10, Vector3.Zero));
        var a = tough.GetComponent<DamageManager>()!.damageBgUI!;
        var b = weak.GetComponent<DamageManager>()!.damageBgUI!;
        Assert.Equal("-10", a.damageText!.text);
        Assert.True(a.warningImage!.gameObject.activeSelf);
        Assert.True(tough.GetComponent<Animator>()!.IsTriggerSet("Hit"));
        Assert.Equal(4, tough.GetComponent<Animator>()!.GetInteger("GetHit"));
        Assert.Equal("-10", b.damageText!.text);
        Assert.False(b.warningImage!.gameObject.activeSelf);
    }

    [Fact]
    public void Death_releases_the_ragdoll_moves_the_tagged_parts_off_the_rays_and_closes_the_panel_after_two_seconds()
    {
        MakePlayer();
        var enemy = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f));
        MakeEnemy("Other", new Vector3(10f, 0f, 40f)); // someone left, so no level end
        Shoot(enemy, "Torso", Arrow(10, Vector3.Zero));
        Host.Step(1);
        var damage = enemy.GetComponent<DamageManager>()!;
        Assert.True(damage.m_isDead);
        // The body hangs under the level rather than under its spawn point, which is closed when
        // its enemy dies.
        Assert.Same(Level.transform, enemy.transform.parent);
        // Assert.All passes on an empty list, so this check is what proves there are ragdoll
        // bodies to examine.
        Assert.NotEmpty(damage.m_ragdollBodies);
        Assert.All(damage.m_ragdollBodies, b =>
        {
            Assert.False(b.isKinematic);
            Assert.Equal(GameLayers.IgnoreRaycast, b.gameObject.layer);
            Assert.Equal("Untagged", b.gameObject.tag);
        });
        Assert.False(enemy.GetComponent<EnemyAdvancedContoller>()!.enabled);
        Assert.True(damage.damageBgUI!.gameObject.activeSelf);
        // Slightly more than the two seconds, so the panel's timer has surely run out.
        Seconds(2.1f);
        Assert.False(damage.damageBgUI.gameObject.activeSelf);
        Assert.Empty(Ends);
    }

    [Theory]
    [InlineData(true, 0.05f)]
    [InlineData(false, 1f)]
    public void Clearing_the_last_point_under_the_kill_camera_starts_slow_motion(bool killCamera, float timeScale)
    {
        MakePlayer();
        Director.EnemyShowDead!.gameObject.SetActive(killCamera);
        // No enemies or spawn points were set up, so this one reported death already counts as the
        // last kill.
        EnemyManager.Instance!.EnemyDead(1f);
        Assert.Equal(timeScale, Time.timeScale, 3);
        Assert.Equal([true], Ends);
        // The time scale is global and would slow down whatever runs next.
        Time.timeScale = 1f;
    }
}
