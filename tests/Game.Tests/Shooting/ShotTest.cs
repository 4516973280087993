using System.Numerics;
using Behaviours;
using Controller;
using Engine;
using Game.Content.Cameras;
using Game.Content.Characters;
using Game.Content.Weapons;
using Managers;
using Miscellaneous.Camera;
using static Enumerations.Enumerations;

namespace Game.Tests.Shooting;

/// <summary>A hit receiver standing in for an enemy body: notes every hit in order, and dies when it does not let the arrow through.</summary>
public class TestBody : AsBulletHiter
{
    public static readonly List<(string name, int step)> Hits = new();

    public override void OnHit(RaycastHit hit, AsBullet bullet)
    {
        Hits.Add((name, Physics.stepCount));
        base.OnHit(hit, bullet);
        // The first of two in line dies as the arrow passes, which lowers the arrow's line count.
        GetComponent<DamageManager>()?.Dead();
    }
}

/// <summary>
/// A fresh headless host per test at 50 frames a second (one physics step a frame) and a small level: ground,
/// the level root, the player rig standing on a cover, the camera rig, and a scripted pointer.
/// </summary>
public abstract class ShotTest : IDisposable
{
    protected const float Frame = 0.02f;
    protected readonly GameHost Host;
    protected readonly ScriptedInput Pointer = new();
    protected readonly Controller.Level Level;
    /// <summary>The game manager of the fixture: its pause state and restart flag, without the main scene's start.</summary>
    protected readonly GameManager FlowManager;
    protected readonly List<bool> Ends = new();
    protected PlayerController Player = null!;
    protected CameraFollow Director = null!;

    protected static readonly Vector2 Centre = new(270f, 480f);

    protected ShotTest()
    {
        Host = new GameHost(new GameHostOptions { FrameSeconds = Frame });
        Input.Source = Pointer;
        TestBody.Hits.Clear();
        GameLayers.Register();
        WeaponModels.Register();
        var ground = new GameObject("Ground") { layer = GameLayers.Ground };
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        FlowManager = new GameObject("GameManager").AddComponent<QuietGameManager>();
        Level = new GameObject("Level").AddComponent<Controller.Level>();
        Level.Completed += Ends.Add;
        LevelManager.Instance!.CurrentLevel = Level;
    }

    /// <summary>The player and the camera rig, with arrows and spears in hand.</summary>
    protected void MakePlayer(ItemCategory weapon = ItemCategory.Bow, int ammo = 5)
    {
        Player = PlayerRigBuilder.Create(Vector3.Zero);
        Director = CameraRigBuilder.Create();
        Player.bowClipControl = ammo;
        Player.spearClipControl = ammo;
        Player.currentGunType = weapon;
        Player.CurrentBullet = Resources.Load(weapon == ItemCategory.Bow ? WeaponModels.ArrowPath : WeaponModels.SpearPath);
        Gun.gun!.Bullets = Player.CurrentBullet;
        Gun.gun.Clip = ammo;
        Host.Step(2);
    }

    /// <summary>An enemy standing at <paramref name="at"/>: a capsule tagged "EnemyRoot" on the line-count layer, with health and a receiver.</summary>
    protected GameObject MakeEnemy(string name, Vector3 at, bool listed = true)
    {
        var enemy = new GameObject(name) { tag = "EnemyRoot", layer = GameLayers.DoubleShot };
        enemy.transform.position = at;
        var c = enemy.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0f, 1f, 0f);
        c.height = 2f;
        c.radius = 0.4f;
        enemy.AddComponent<EnemyAdvancedContoller>();
        enemy.AddComponent<DamageManager>().hp = 1;
        enemy.AddComponent<TestBody>();
        if (listed) EnemyManager.Instance!.enemyList.Add(enemy);
        return enemy;
    }

    /// <summary>A box at <paramref name="at"/> with a plain receiver.</summary>
    protected static GameObject MakeWall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var wall = new GameObject(name) { tag = tag };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
        wall.AddComponent<AsBulletHiter>();
        return wall;
    }

    /// <summary>The hero reaches a stopping cover and gets control after 1 s.</summary>
    protected PlayerCover StopAtCover()
    {
        var cover = new GameObject("Cover").AddComponent<PlayerCover>();
        Player.CoverStopAnim("Stop", "Walk", 0f, false, true, cover);
        Host.RunUntil(() => Player.isGunControl, 3f);
        Assert.True(Player.isGunControl);
        return cover;
    }

    /// <summary>Touches down at the centre and holds until both readiness bits are set.</summary>
    protected void PressAndDraw()
    {
        Pointer.PressAt(Centre);
        Assert.True(Host.RunUntil(() => Player.shotState == ShotState.ShotisReady, 4f), $"the aim view opened and the draw finished: {Player.shotState}, fps {Director.FpsActive}, state {Player._playerAnimator?.GetCurrentAnimatorStateInfo(0).name}");
    }

    protected void Seconds(float s) => Host.Step((int)MathF.Round(s / Frame));

    protected static List<AsBullet> Projectiles() => EngineObject.FindObjectsOfType<AsBullet>();

    public virtual void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>A game manager that skips the main scene's start, so a fixture can hold pause and restart state.</summary>
public sealed class QuietGameManager : GameManager
{
    protected override void Awake() { }
}
