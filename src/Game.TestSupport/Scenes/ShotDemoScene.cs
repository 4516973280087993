/*
 * Registers and builds a self-contained scene for one bow shot. Register only stores a builder;
 * Build then sets up layers and weapon resources first, light, level, ground and enemy next, and
 * the player, camera and bow state last. The managers are reached through their Instance
 * singletons, which must exist before Build runs. ShotDemoDriver, handed the cover at the end,
 * takes over from there.
 */
using System.Numerics;
using Controller;
using Engine;
using Game.Content.Cameras;
using Game.Content.Characters;
using Game.Content.Weapons;
using Managers;
using static Game.Content.Characters.RigParts;

namespace Game.Content;

/// <summary>
/// The shot on its own, reachable with <c>--scene shot-demo</c>: the hero at a cover with a bow, one enemy
/// 40 ahead, and a scripted finger that touches, drags a little, waits for the draw and lets go.
/// </summary>
public static class ShotDemoScene
{
    public const string Name = "shot-demo";

    public static void Register()
    {
        SceneManager.RegisterOnce(Name, _ => Build());
    }

    static void Build()
    {
        GameLayers.Register();
        WeaponModels.Register();
        RenderSettings.skybox = Sky.Day();
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.6f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        var level = new GameObject("Level").AddComponent<Controller.Level>();
        LevelManager.Instance!.CurrentLevel = level;
        // The unit cube is scaled to 1 thick and centred at y -0.5, so its top lies at y 0, where
        // hero and enemy stand. Along z it runs from 30 - 50 = -20 to 80, which takes in the hero
        // at 0 and the enemy at 40.
        var ground = Primitives.Create(PrimitiveType.Cube);
        ground.name = "Ground";
        ground.layer = GameLayers.Ground;
        ground.transform.SetParent(level.transform, false);
        ground.transform.localPosition = new Vector3(0f, -0.5f, 30f);
        ground.transform.localScale = new Vector3(40f, 1f, 100f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = Paint("Demo-Grass", new Color(0.36f, 0.6f, 0.3f));
        ground.AddComponent<BoxCollider>();

        var enemy = new GameObject("Enemy", level.transform) { tag = "EnemyRoot", layer = GameLayers.DoubleShot };
        enemy.transform.position = new Vector3(0f, 0f, 40f);
        var body = Part(enemy.transform, "Body", PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), Vector3.One, Paint("Demo-Enemy", new Color(0.62f, 0.25f, 0.17f)));
        Part(body.transform, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.25f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Paint("Demo-Skin", new Color(0.85f, 0.62f, 0.48f)));
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;
        capsule.radius = 0.5f;
        enemy.AddComponent<EnemyAdvancedContoller>();
        enemy.AddComponent<DamageManager>();
        enemy.AddComponent<AsBulletHiter>();
        EnemyManager.Instance!.enemyList.Add(enemy);

        var player = PlayerRigBuilder.Create(Vector3.Zero);
        CameraRigBuilder.Create();
        player.currentGunType = Enumerations.Enumerations.ItemCategory.Bow;
        player.CurrentBullet = Resources.Load(WeaponModels.ArrowPath);
        Gun.gun!.Bullets = player.CurrentBullet;
        // One chained assignment gives bow, spear and gun clip the same 5 shots, so the three
        // counters start in agreement.
        player.bowClipControl = player.spearClipControl = Gun.gun.Clip = 5;
        ArrowRigController.Instance?.ShotSpearControl(0);

        // The left side is evaluated first, so the driver component already exists, with its cover
        // still unset, while the cover is being created.
        new GameObject("ShotDemoDriver").AddComponent<ShotDemoDriver>().cover = new GameObject("Cover").AddComponent<PlayerCover>();
    }
}
