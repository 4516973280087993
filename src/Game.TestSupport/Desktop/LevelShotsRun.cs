using System.Numerics;
using Controller;
using Engine;
using Engine.Raylib;
using Managers;
using Miscellaneous.Camera;
using Models;

namespace Game.Desktop;

/// <summary>
/// The --level-shots run: once the first level is on screen, every level of both lists is loaded in turn, the
/// hero walks to its first stop, and when the cover camera has settled there the run writes
/// &lt;Level&gt;.png and logs, for each soldier of the stop, where his chest is on screen and whether the
/// camera's line to it is clear; after the last level the program quits. The lessons of the first level are
/// marked done first, so that each picture is the level itself.
/// </summary>
public sealed class LevelShotsRun(WindowModule window, string shotsDir) : EngineModule
{
    const string Name = "level-shots";
    /// <summary>Real seconds the settled cover camera is held before the picture, for the soldiers' idle poses.</summary>
    const float Settle = 0.6f;

    readonly string[] names = [.. MainGameScene.LevelNames, .. MainGameScene.LoopedLevelNames];
    int index = -1;
    float settledAt = -1f;
    bool shotTaken;

    public override int Order => -1100;

    protected override void BeginFrame()
    {
        if (SceneManager.GetActiveScene().name != GameSetup.MainScene || LevelManager.Existing is not { } levels || UIManager.Existing is not { } ui) return;
        if (index < 0)
        {
            if (levels.CurrentLevel is { } first && first.Alive() && ui._fade is { } fade && !fade.gameObject.activeSelf)
            {
                PlayerData.DidLevelTutorial = true;
                Debug.Log($"{Name}: levels {string.Join(",", names)}");
                Load(levels, 0);
            }
            return;
        }
        if (shotTaken)
        {
            shotTaken = false;
            if (index + 1 < names.Length) Load(levels, index + 1);
            else
            {
                Debug.Log(Name + ": done");
                Application.Quit();
            }
            return;
        }
        if (!Settled(levels))
        {
            settledAt = -1f;
            return;
        }
        if (settledAt < 0f) settledAt = Time.unscaledTime;
        if (Time.unscaledTime - settledAt < Settle) return;
        Report();
        window.RequestScreenshot(Path.Combine(shotsDir, names[index] + ".png"));
        Debug.Log($"{Name}: screenshot {names[index]}.png");
        shotTaken = true;
    }

    void Load(LevelManager levels, int i)
    {
        index = i;
        settledAt = -1f;
        PlayerData.LastPlayedLevel = i;
        levels.LoadLevel();
    }

    /// <summary>The hero stands at the level's first stop and the cover camera is live there, not blending.</summary>
    static bool Settled(LevelManager levels)
    {
        if (levels.CurrentLevel is not { } level || !level.Alive() || PlayerController.Instance is not { } hero) return false;
        var firstStop = level.GetComponentInChildren<PlayerWpController>()?.GetComponent<PathManager>()?.waypoints
            .Select(w => w.GetComponent<PlayerCover>()).FirstOrDefault(c => c is { CoverStop: true });
        if (firstStop is null || hero.currentCover != firstStop || hero.playerPath?.tween is not { } walk || walk.IsPlaying()) return false;
        if (Camera.main?.GetComponent<CameraBrain>() is not { } brain || CameraFollow.Instance?.CoverStopCamera is not { } group) return false;
        return brain.ActiveVirtualCamera == group.GetComponentInChildren<VirtualCamera>(true) && !brain.IsBlending;
    }

    /// <summary>Logs each soldier of the stop: his chest in window pixels (origin top-left) and whether the camera sees it.</summary>
    void Report()
    {
        var camera = Camera.main!;
        var eye = camera.transform.position;
        foreach (var enemy in EnemyManager.Instance?.enemyList ?? [])
        {
            if (!enemy.Alive() || enemy.transform.Find("Torso")?.GetComponent<Collider>() is not { } torso) continue;
            var chest = torso.bounds.center;
            var screen = camera.WorldToScreenPoint(chest);
            bool inFrame = screen.Z > 0f && screen.X >= 0f && screen.X < Screen.width && screen.Y >= 0f && screen.Y < Screen.height;
            var toChest = chest - eye;
            bool clear = Physics.Raycast(eye, Vector3.Normalize(toChest), out var hit, toChest.Length() + 0.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.collider.transform.IsChildOf(enemy.transform);
            Debug.Log($"{Name}: {names[index]} soldier at {screen.X:F0},{Screen.height - screen.Y:F0} {(inFrame && clear ? "seen" : inFrame ? "hidden" : "out of frame")}");
        }
    }
}
