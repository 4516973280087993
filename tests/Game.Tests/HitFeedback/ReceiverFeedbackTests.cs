/*
 * Shoots single receivers on a small stage and checks what they play, spawn and pay out. The
 * constructor adds the audio manager, hit tables, object pool and icon manager that receivers
 * reach while handling a hit. Most tests strike through Shoot, or through RayHit and a direct
 * OnHit, so no flight is involved; only the explosive arrow travels by itself. Results are read
 * from the interface emitter, from the pool's copies still in use and from the icon counts, and
 * time is then advanced to see copies return and icons land.
 */
using System.Numerics;
using Engine;
using Game.Audio;
using Game.Content.Enemies;
using Game.Effects;
using Game.RewardIcons;
using Game.Tests.Enemies;
using Managers;
using Utilities;
using static Enumerations.Enumerations;

namespace Game.Tests.HitFeedback;

/// <summary>
/// What each receiver plays and spawns, on the shot fixture with the real enemy and prop templates and the
/// scene's audio manager, hit-effect manager, object pool and reward icons.
/// </summary>
public class ReceiverFeedbackTests : EnemyTest
{
    readonly AudioManager audio;
    readonly HitObjectManager table;
    readonly ObjectPool pool;
    readonly CoinManager icons;

    // After the fixture's host exists.
    public ReceiverFeedbackTests()
    {
        audio = AudioManagerBuilder.Create();
        table = HitObjectManagerBuilder.Create();
        pool = new GameObject("Pool").AddComponent<ObjectPool>();
        icons = CoinManagerBuilder.Create();
    }

    AudioSource Emitter => audio._uiAudioSource;
    /// <summary>
    /// The cast doubles as a check that the silent device is in use, whose voice count the sound
    /// helper relies on.
    /// </summary>
    static SilentAudioDevice Device => Assert.IsType<SilentAudioDevice>(AudioDevice.Current);

    /// <summary>
    /// Copies the names out, because the lookup returns a shared list that the next shot's lookup
    /// refills.
    /// </summary>
    string[] ClipsOf(HitObjectType material) => table.ObjectTypeSoundSelect(material).Select(c => c!.name).ToArray();

    /// <summary>The copies of an effect template the pool has handed out and not yet had back.</summary>
    List<GameObject> InUse(string effect) => pool._poolDictionary.TryGetValue(HitEffects.Template(effect), out var copies)
        ? copies.Where(c => c.Alive() && c.activeSelf).ToList() : [];

    int IconsFlying => icons.transform.Children.Count(t => t.gameObject.activeSelf && t.GetComponent<Engine.UI.Image>() is not null);

    /// <summary>Shoots <paramref name="part"/> of <paramref name="target"/> and returns the clip the interface emitter started.</summary>
    string? Sound(GameObject target, string part, AsBullet arrow)
    {
        // The emitter is stopped before the voices are counted. Its former clip is then not in the
        // count, and a hit that starts one clip raises it by exactly one.
        Emitter.Stop();
        int voices = Device.ActiveVoices;
        // An empty part name means the target has no named body parts and is hit on its own
        // collider.
        if (part == "") RayHit(target, arrow);
        else Shoot(target, part, arrow);
        if (!Emitter.isPlaying) return null;
        // One voice more: the clip was started once.
        Assert.Equal(voices + 1, Device.ActiveVoices);
        return Emitter.clip!.name;
    }

    static void RayHit(GameObject target, AsBullet arrow)
    {
        // The ray is aimed 0.2 above the target's origin, and the arrow is set one unit back from
        // the hit point along Z. OnHit is then called directly, so the receiver must sit on the
        // same object as the collider.
        var hit = RayAt(target.transform.position + Vector3.UnitY * 0.2f);
        arrow.transform.position = hit.point - Vector3.UnitZ;
        hit.collider.GetComponent<AsBulletHiter>()!.OnHit(hit, arrow);
    }

    [Fact]
    public void Each_receiver_plays_the_sound_its_table_row_names()
    {
        MakePlayer();
        // A fixed seed makes the random draws the same on each run. Thirty even draws from two
        // clips would miss one of them about twice in a billion anyway.
        Engine.Random.InitState(3);
        var soldier = Spawn(EnemyPrefabs.SoldierPath, new Vector3(-3f, 0f, 20f), health: true);
        // A living body: one of the flesh clips drawn at random; both come up.
        var heard = new HashSet<string>();
        // Arrows of strength 1 take one point from a soldier's 100, so thirty body hits leave him
        // alive and the living-body case holds throughout.
        for (int i = 0; i < 30; i++) heard.Add(Sound(soldier, "Torso", Arrow(1, Vector3.Zero))!);
        // Set equality works both ways: no flesh clip is left unheard, and no foreign clip slips
        // in.
        Assert.Equal(ClipsOf(HitObjectType.Human).ToHashSet(), heard);
        Assert.Equal(["HitFlesh", "HitFleshDeep"], ClipsOf(HitObjectType.Human));

        // The head plays its own first impact clip, whatever the table draws.
        for (int i = 0; i < 5; i++) Assert.Equal("HitFlesh", Sound(soldier, "Head", Arrow(1, Vector3.Zero)));

        // An armoured soldier's plate and helmet ring with the fifth metal clip.
        var armoured = Spawn(EnemyPrefabs.ArmouredPath, new Vector3(3f, 0f, 20f), health: true);
        Assert.Equal("HitArmour", ClipsOf(HitObjectType.Metal)[4]);
        Assert.Equal("HitArmour", Sound(armoured, "Torso", Arrow(1, Vector3.Zero)));
        Assert.Equal("HitArmour", Sound(armoured, "Head", Arrow(1, Vector3.Zero)));
        // Two hits have landed by now and the health is still full, so the armour rang without
        // letting damage through.
        Assert.Equal(100, armoured.GetComponent<DamageManager>()!.hp);

        // A dead enemy's body always answers with the material's first clip.
        soldier.GetComponent<DamageManager>()!.ApplyDamage(1000, Vector3.UnitZ, null);
        var torso = soldier.transform.Find("Torso")!;
        // If the dead body still drew at random from two clips, ten equal answers would come up
        // only about once in a thousand runs.
        for (int i = 0; i < 10; i++)
        {
            Emitter.Stop();
            // Casts against the torso's own collider and calls the receiver directly, so whatever
            // stands in front of the fallen body cannot take the hit.
            torso.GetComponent<Hit_Body>()!.OnHit(RaycastAt(torso), Arrow(1, Vector3.Zero));
            Assert.Equal("HitFlesh", Emitter.clip!.name);
        }

        // A chest rings as coins, a cage as metal (their own first clips).
        Assert.Equal("Coins", Sound(Instantiate(EnemyPrefabs.ChestPath, new Vector3(-6f, 1f, 12f)), "", Arrow(1, Vector3.Zero)));
        var cage = Instantiate(EnemyPrefabs.CagePath, new Vector3(6f, 0f, 12f));
        Host.Step(1);
        Assert.Equal("HitMetal", Sound(cage, "", Arrow(1, Vector3.Zero)));

        // A pickup box has no sound of its own.
        var box = Instantiate(EnemyPrefabs.KeyBoxPath, new Vector3(0f, 1f, 8f));
        Host.Step(1);
        // Null means the emitter, stopped just before the shot, was not started again.
        Assert.Null(Sound(box, "", Arrow(1, Vector3.Zero)));
    }

    static RaycastHit RaycastAt(Transform part)
    {
        var c = part.GetComponent<Collider>()!;
        // Starts 3 in front of the collider's centre and looks 10 along Z, far enough to reach it.
        // A miss fails here and not later with an empty hit.
        var from = c.bounds.center - Vector3.UnitZ * 3f;
        Assert.True(c.Raycast(new Ray(from, Vector3.UnitZ), out var hit, 10f));
        return hit;
    }

    [Fact]
    public void A_mission_obstacle_draws_from_its_material_and_an_empty_entry_plays_nothing()
    {
        MakePlayer();
        var wall = MakeWall("Obstacle", new Vector3(0f, 1f, 12f), Vector3.One);
        // The wall comes with a receiver of its own, which RayHit would find in place of the
        // obstacle. It has to go at once, since a delayed destroy would leave both on the object
        // for now.
        EngineObject.DestroyImmediate(wall.GetComponent<AsBulletHiter>()!);
        var obstacle = wall.AddComponent<Hit_Obstacle>();
        obstacle._objectType = HitObjectType.Wood;
        obstacle._ObstacleState = Hit_Obstacle.ObstacleState.Single;
        Host.Step(1);
        Assert.Contains(Sound(wall, "", Arrow(1, Vector3.Zero)), ClipsOf(HitObjectType.Wood));

        // Every Human entry empty (missing assets): a body hit is silent, and nothing fails.
        foreach (var map in table.hitSound)
            if (map.ContainsKey(HitObjectType.Human)) map[HitObjectType.Human] = null;
        var soldier = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        // The Human keys are still there with null values, so the lookup finds entries and does
        // not turn to the fallback clips. The drawn clip is null, and the result is silence.
        Assert.Null(Sound(soldier, "Torso", Arrow(1, Vector3.Zero)));
        // One point of damage from 100: the missing sound must not stop the rest of the hit from
        // being handled.
        Assert.Equal(99, soldier.GetComponent<DamageManager>()!.hp);
    }

    [Fact]
    public void A_body_hit_sticks_a_pooled_flesh_burst_at_the_hit_point_which_goes_back_after_the_lifetime()
    {
        MakePlayer();
        var soldier = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        var torso = soldier.transform.Find("Torso")!;
        var body = torso.GetComponent<Hit_Body>()!;
        var hit = Shoot(soldier, "Torso", Arrow(10, Vector3.Zero));

        var fx = Assert.Single(InUse("HitFlesh"));
        Assert.Equal("FX", fx.name);
        Assert.Same(torso, fx.transform.parent);
        Assert.True(Vector3.Distance(hit.point, fx.transform.position) < 1e-3f);
        // A dot product above 0.99 allows roughly 8 degrees between the effect's forward axis and
        // the surface normal.
        Assert.True(Vector3.Dot(fx.transform.forward, hit.normal) > 0.99f);
        Host.Step(2);
        Assert.True(fx.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount) > 0);

        // After the receiver's lifetime × 3 the copy is back in the pool, and the next hit reuses it.
        Seconds(body.ParticleLifeTime * 3f + 0.1f);
        Assert.False(fx.activeSelf);
        Assert.Same(pool.transform, fx.transform.parent);
        Shoot(soldier, "Torso", Arrow(10, Vector3.Zero));
        // The same object with only one copy in use shows that the pool handed the returned burst
        // out again. Two hits of 10 leave the soldier alive for it.
        Assert.Same(fx, Assert.Single(InUse("HitFlesh")));
    }

    [Fact]
    public void A_fire_arrow_sets_the_part_it_hits_burning_from_its_own_mesh_and_other_arrows_do_not()
    {
        MakePlayer();
        var soldier = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        // A plain arrow goes first as the control: flames found later can then only come from the
        // fire arrow.
        Shoot(soldier, "Torso", Arrow(1, Vector3.Zero));
        Assert.Empty(InUse("FireBurn"));

        var fire = Arrow(1, Vector3.Zero);
        fire.bulletType = BulletType.FireBullet;
        Shoot(soldier, "Torso", fire);
        var torso = soldier.transform.Find("Torso")!;
        var flames = Assert.Single(InUse("FireBurn"));
        Assert.Same(torso, flames.transform.parent);
        Assert.Equal("FX", flames.name);
        Assert.All(flames.GetComponentsInChildren<ParticleSystem>(true), ps =>
        {
            Assert.Equal(ParticleShape.Mesh, ps.shape);
            // The emitting shape has to follow the part that was hit, both its mesh and its
            // transform, or the flames would rise from somewhere else.
            Assert.Same(torso, ps.shapeTransform);
            Assert.Same(torso.GetComponent<MeshFilter>()!.sharedMesh, ps.shapeMesh);
        });
        Host.Step(30);
        var flame = flames.GetComponentsInChildren<ParticleSystem>().First(p => p.gameObject.name == "Flames");
        Assert.True(flame.particleCount > 0);

        // The head burns too.
        var head = Arrow(1, Vector3.Zero);
        head.bulletType = BulletType.FireBullet;
        Shoot(soldier, "Head", head);
        // The torso may still be burning, so two copies can be in use. The one meant is picked out
        // by its parent.
        Assert.Contains(InUse("FireBurn"), f => f.transform.parent == soldier.transform.Find("Head"));
    }

    [Fact]
    public void An_explosive_arrow_blasts_from_the_pool_under_the_level_along_the_normal_and_booms_on_its_own_emitter()
    {
        MakePlayer();
        var wall = MakeWall("Wall", new Vector3(0f, 1f, 12f), new Vector3(4f, 2f, 1f));
        var arrow = EngineObject.Instantiate(Resources.Load(Game.Content.Weapons.WeaponModels.ArrowPath)!, new Vector3(0f, 1f, 2f), Quaternion.Identity);
        arrow.SetActive(true);
        var bullet = arrow.GetComponent<AsBullet>()!;
        // Must be set before the first step, because the arrow flies and strikes within the two
        // steps below.
        bullet.bulletType = BulletType.ExplosiveBullet;
        Host.Step(2);

        var blast = Assert.Single(InUse("ExplosionBlast"));
        Assert.Same(bullet.explosionFX, blast);
        Assert.Same(Level.transform, blast.transform.parent);
        // The arrow comes along positive Z, so the face it strikes looks along negative Z, and the
        // blast's up axis must point back that way.
        Assert.True(Vector3.Dot(blast.transform.up, -Vector3.UnitZ) > 0.99f, "the blast rises off the wall's face");
        // The boom is looked for on the arrow's own source and not on the shared interface emitter
        // used for the other hits.
        var source = arrow.GetComponent<AudioSource>()!;
        Assert.Equal("Explosion", source.clip!.name);
        Assert.True(source.isPlaying);

        // Just over five seconds, after which the blast must be switched off and moved from the
        // level back under the pool.
        Seconds(5.1f);
        Assert.False(blast.activeSelf);
        Assert.Same(pool.transform, blast.transform.parent);
        Assert.True(wall.Alive());
    }

    [Fact]
    public void A_head_shot_flies_one_arrow_icon_per_shot_and_rewards_fly_theirs_once_however_often_they_are_hit()
    {
        MakePlayer();
        var bar = Bar();
        var soldier = Spawn(EnemyPrefabs.SoldierPath, new Vector3(0f, 0f, 20f), health: true);
        Shoot(soldier, "Head", Arrow(1, Vector3.Zero));
        Assert.Equal(1, IconsFlying);
        Shoot(soldier, "Head", Arrow(1, Vector3.Zero));
        Assert.Equal(2, IconsFlying);
        Assert.Equal(1f, bar.ExplosionBar.Value);
        Seconds(3f);
        // The icon manager is new for this test, so the total of landed icons is exactly the two
        // head shots.
        Assert.Equal(2, icons.Objs);

        foreach (var (path, count) in new[] { (EnemyPrefabs.ChestPath, 10), (EnemyPrefabs.CagePath, 10), (EnemyPrefabs.EnergyBoxPath, 3), (EnemyPrefabs.KeyBoxPath, 1) })
        {
            // The cage is placed with its origin at height 0 and the others at 1; the ray below is
            // aimed relative to that origin.
            var prop = Instantiate(path, new Vector3(0f, path == EnemyPrefabs.CagePath ? 0f : 1f, 10f));
            Host.Step(1);
            int landed = icons.Objs;
            var hit = RayAt(prop.transform.position + Vector3.UnitY * 0.2f);
            var receiver = hit.collider.GetComponent<AsBulletHiter>()!;
            // The hit and receiver are kept and used twice without a step in between, so only the
            // receiver's own memory of having paid can stop the second reward.
            receiver.OnHit(hit, Arrow(1, Vector3.Zero));
            Assert.Equal(count, IconsFlying);
            // A second arrow in the same step, before the collider is off, pays and flies nothing more.
            receiver.OnHit(hit, Arrow(1, Vector3.Zero));
            Assert.Equal(count, IconsFlying);
            Seconds(5f);
            Assert.Equal(landed + count, icons.Objs);
            // The next prop is placed on the same spot, so this one has to be gone at once or the
            // next ray could strike it instead.
            EngineObject.DestroyImmediate(prop);
        }
    }
}
