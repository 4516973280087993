using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Managers;

namespace Game.Tests.Flow;

/// <summary>
/// A fresh headless host per test on its own data folder, at 20 frames a second, with the game's
/// scenes and templates registered. <see cref="StartMainGame"/> builds the real main scene.
/// </summary>
public abstract class FlowTest : IDisposable
{
    protected const float Frame = 0.05f;
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "arrowpath-flow-" + Guid.NewGuid().ToString("N"));
    protected readonly GameHost Host;

    protected FlowTest()
    {
        Directory.CreateDirectory(DataDir);
        Host = new GameHost(new GameHostOptions { DataDir = DataDir, FrameSeconds = Frame });
        GameSetup.Register();
    }

    protected static GameManager Game => GameManager.Instance!;
    protected static LevelManager Levels => LevelManager.Instance!;
    protected static UIManager Ui => UIManager.Instance!;
    protected static PlayerController Hero => PlayerController.Instance!;

    /// <summary>Builds the main scene (the game manager starts the level at once).</summary>
    protected void StartMainGame() => SceneManager.LoadScene(GameSetup.MainScene);

    /// <summary>Steps whole frames covering <paramref name="seconds"/>.</summary>
    protected void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="timeout"/> s.</summary>
    protected void RunUntil(Func<bool> condition, float timeout, string what)
        => Assert.True(Host.RunUntil(condition, timeout), what);

    /// <summary>The hero has stopped at a stopping cover.</summary>
    protected static bool AtStop() => Hero.currentCover is { CoverStop: true } && Hero.playerPath?.tween is { } t && !t.IsPlaying();

    /// <summary>A finger's tap in the middle of <paramref name="widget"/> through <paramref name="pointer"/>: down, held two frames, up.</summary>
    protected void Tap(ScriptedPointerDriver pointer, Component widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.CanvasBounds().center;
        pointer.MoveTo(new Vector2(centre.X, Screen.height - centre.Y));
        Host.Step();
        pointer.Press();
        Host.Step(2);
        pointer.Release();
        Host.Step();
    }

    /// <summary>Starts the ads facade with the desktop back end and waits for a rewarded video.</summary>
    protected void StartAds()
    {
        new GameObject("SDK").AddComponent<Moravik.Tarsel.Tarsel>().backEnd = Moravik.Tarsel.TarselBackEnd.Desktop;
        Host.Step();
        AdManager.Instance.Initialize();
        var controls = AdControls.Instance!;
        controls.Initialize();
        RunUntil(() => controls.RewardedVideoReady, 5f, "no rewarded video loaded");
    }

    /// <summary>
    /// An arrow of <paramref name="kind"/> from the hero's eye straight at <paramref name="target"/>, counting the
    /// soldiers in line as the gun does.
    /// </summary>
    protected static AsBullet LooseAt(Vector3 target, BulletType kind = BulletType.DefaultBullet)
    {
        var eye = Hero.transform.position + new Vector3(0f, 1.6f, 0f);
        var go = EngineObject.Instantiate(Resources.Load(global::Game.Content.Weapons.WeaponModels.ArrowPath)!, eye, Rotation.LookRotation(target - eye));
        go.SetActive(true);
        var arrow = go.GetComponent<AsBullet>()!;
        arrow.MuzzleVelocity = 40f;
        arrow.bulletType = kind;
        arrow.DoubleShotCount(eye, Vector3.Normalize(target - eye), 200f);
        return arrow;
    }

    /// <summary>The mission target the hero plays for at his cover (none while enemies are listed), as the game picks it.</summary>
    protected static Vector3? MissionAim()
    {
        if (EnemyManager.Instance is { enemyList.Count: > 0 }) return null;
        var target = PlayerController.MissionTarget(Hero.currentCover);
        if (target is null || target.GetComponent<Hit_Obstacle>() is not { missionState: false } obstacle) return null;
        // The board's middle, or higher up where the ground or a mound before it hides the middle from the eye.
        var board = obstacle.GetComponent<Collider>()!;
        var b = board.bounds;
        var eye = Hero.transform.position + new Vector3(0f, 1.6f, 0f);
        foreach (float up in new[] { 0f, 0.5f, 0.8f })
        {
            var point = b.center + new Vector3(0f, b.extents.Y * up, 0f);
            var to = point - eye;
            if (Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 1f, Physics.DefaultRaycastLayers) && hit.collider == board) return point;
        }
        return b.center;
    }

    /// <summary>A spawn point with no spawner: the point a mission stop stands for.</summary>
    protected static bool IsMissionPoint(GameObject point) => point.GetComponentsInChildren<EnemySpawner>(true).Length == 0;

    protected static IEnumerable<AnalyticsEvent> Progression => Analytics.Sent.Where(e => e.Kind == "progression");

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
