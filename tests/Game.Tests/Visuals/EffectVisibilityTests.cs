using System.Numerics;
using Controller;
using Engine;
using Game.Content.Enemies;
using Game.Tests.Flow;
using Managers;
using Models;
using Utilities;

namespace Game.Tests.Visuals;

/// <summary>
/// Every kind of effect the game spawns is switched on where it lands and puts particles on screen: the
/// renderer draws only systems that are active in the hierarchy, so a copy left switched off is never seen.
/// Runs in the real main scene, with its pool and its hit-effect tables.
/// </summary>
public class EffectVisibilityTests : FlowTest
{
    public EffectVisibilityTests()
    {
        StartMainGame();
        Host.Step();
        PlayerData.LastPlayedLevel = 0;
        Levels.LoadLevel();
        Host.Step(2);
    }

    public static IEnumerable<object[]> Kinds =>
    [
        ["enemy shot dust"], ["enemy shot body hit"], ["enemy muzzle flash"],
        ["flesh burst"], ["flesh burst handed out again"], ["wood burst"], ["metal burst"], ["ground burst"], ["rock burst"],
        ["arrow blast"], ["fire"],
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_spawned_effect_is_active_and_emitting(string kind)
    {
        var fx = Spawn(kind);
        Host.Step();
        Assert.True(fx.activeInHierarchy, $"{kind}: {fx.name} is switched off");
        var systems = fx.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.Contains(s, ParticleSystem.allActive));
        Assert.Contains(systems, s => s.isAlive);
        Assert.True(systems.Sum(s => s.particleCount) > 0, $"{kind}: {fx.name} shows no particles");
    }

    GameObject Spawn(string kind)
    {
        var hero = Hero.transform.position;
        switch (kind)
        {
            case "enemy shot dust":
                // Falling steeply in front of the hero into the ground.
                return Shot(hero + new Vector3(0f, 6f, 8f), new Vector3(0f, -20f, -5f), b => b.GroundHitFX!);
            case "enemy shot body hit":
                return Shot(hero + new Vector3(0f, 1.2f, 6f), new Vector3(0f, 0f, -60f), b => b.BodyHitFX!);
            case "enemy muzzle flash":
            {
                var soldier = EnemyManager.Instance!.enemyList[0].GetComponent<EnemyAdvancedContoller>()!;
                soldier.OnShoot();
                RunUntil(() => soldier.muzzleFx is not null, 10f, "the enemy never fired");
                return soldier.muzzleFx!.gameObject;
            }
            case "flesh burst": return Pooled(HitObjectType.Human);
            case "flesh burst handed out again":
            {
                var first = Pooled(HitObjectType.Human);
                Seconds(3f);
                Assert.False(first.activeSelf, "the first burst was never given back");
                var again = Pooled(HitObjectType.Human);
                Assert.Same(first, again);
                return again;
            }
            case "wood burst": return Pooled(HitObjectType.Wood);
            case "metal burst": return Pooled(HitObjectType.Metal);
            case "ground burst": return Pooled(HitObjectType.Ground);
            case "rock burst": return Pooled(HitObjectType.Rock);
            case "arrow blast": return Pooled(HitObjectType.Explosion);
            case "fire": return Pooled(HitObjectType.Fire);
        }
        throw new ArgumentException(kind);
    }

    // An effect of the material's table, spawned the way the receivers and the blast spawn theirs.
    GameObject Pooled(HitObjectType material)
    {
        var template = AsBulletHiter.MaterialEffect(material, 0)!;
        Assert.NotNull(template);
        return AsBulletHiter.SpawnEffect(template, Hero.transform.position + new Vector3(0f, 1f, 5f), Quaternion.Identity, null, 2f);
    }

    // The real enemy shot, handed out by the pool as the enemies fire it; its effect is any copy of the template it names, on or off.
    GameObject Shot(Vector3 from, Vector3 velocity, Func<EnemyBullet, GameObject> template)
    {
        var shot = ObjectPool.Instance!.Spawn(Resources.Load(EnemyPrefabs.EnemyShotPath)!, from, Rotation.LookRotation(velocity), null);
        shot.GetComponent<Rigidbody>()!.velocity = velocity;
        var name = template(shot.GetComponent<EnemyBullet>()!).name;
        GameObject? copy = null;
        RunUntil(() => (copy = EngineObject.FindObjectsOfType<ParticleSystem>(includeInactive: true)
            .Select(p => p.gameObject).FirstOrDefault(g => g.name.StartsWith(name))) is not null, 2f, $"the shot never spawned {name}");
        return copy!;
    }
}
