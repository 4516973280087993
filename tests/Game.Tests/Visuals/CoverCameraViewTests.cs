using System.Numerics;
using Controller;
using Engine;
using Game.Tests.Flow;
using Managers;
using Miscellaneous.Camera;
using Models;

namespace Game.Tests.Visuals;

/// <summary>
/// At every stop of every level the live cover camera sees its target: nothing solid stands on the
/// line from the camera to the framed enemy, and nothing reaches into the camera's near plane.
/// </summary>
public class CoverCameraViewTests : FlowTest
{
    public CoverCameraViewTests()
    {
        StartMainGame();
        Host.Step();
    }

    public static IEnumerable<object[]> AllLevels =>
        MainGameScene.LevelNames.Concat(MainGameScene.LoopedLevelNames).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_cover_camera_sees_the_framed_enemy_at_every_stop(string name)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name) is var i and >= 0 ? i : Levels.levelNameList.Count + Levels.loopedLevelNameList.IndexOf(name);
        Levels.LoadLevel();
        var level = Levels.CurrentLevel!;
        var stops = level.GetComponentInChildren<PlayerWpController>()!.GetComponent<PathManager>()!
            .waypoints.Select(w => w.GetComponent<PlayerCover>()!).Where(c => c.CoverStop).ToArray();
        var points = level.GetComponentInChildren<EnemyController>()!.enemyPosList.ToArray();
        var main = Camera.main!;
        var brain = main.GetComponent<CameraBrain>()!;
        var group = CameraFollow.Instance!.CoverStopCamera!;
        var view = group.GetComponentInChildren<VirtualCamera>(true)!;

        for (int k = 0; k < stops.Length; k++)
        {
            RunUntil(() => AtStop() && Hero.currentCover == stops[k], 20f, $"{name}: the hero never stopped at {stops[k].name}");
            RunUntil(() => brain.ActiveVirtualCamera == view && !brain.IsBlending, 5f, $"{name}: the cover camera never went live at {stops[k].name}");
            Host.Step();

            var eye = main.transform.position;
            // The hero comes first and weighs nothing; the framed target follows.
            var framed = group.members[^1].target!;
            // A stop with soldiers frames the hero and its first soldier only, even on a path with mission boards ahead.
            if (EnemyManager.Instance!.enemyList is [var first, ..])
                Assert.True(group.members.Count == 2 && framed == first.transform,
                    $"{name} at {stops[k].name}: the cover camera frames {string.Join(", ", group.members.Select(m => m.target?.name))}, not the stop's first soldier");
            // An enemy is framed by its torso, a mission target by its board.
            var target = framed.Find("Torso")?.GetComponent<Collider>()?.bounds.center ?? framed.GetComponent<Collider>()?.bounds.center ?? framed.position + Vector3.UnitY;
            string where = $"{name} at {stops[k].name}: camera {eye} looking at {target}";

            // Nearer than the corners of the near plane is inside the picture.
            float near = main.nearClipPlane, tan = MathF.Tan(main.fieldOfView * Mathf.Deg2Rad * 0.5f);
            float reach = near * MathF.Sqrt(1f + 2f * tan * tan);
            var inside = Physics.OverlapSphere(eye, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            Assert.True(inside.Length == 0, $"{where}: {string.Join(", ", inside.Select(Describe))} inside the near plane");

            // Foliage has no collider: the camera must not stand in the heart of a drawn prop either (the
            // inner part of its box, as crowns and roofs do not fill their corners; the ground's wide meshes
            // aside, whose boxes hold the whole sky above them).
            var around = level.GetComponentsInChildren<MeshRenderer>()
                .Where(r => r.enabled && r.gameObject.activeInHierarchy && !r.transform.IsChildOf(points[k].transform))
                .Where(r => r.bounds is var b && b.size.X < 20f && b.size.Z < 20f && new Bounds(b.center, b.size * 0.8f).Contains(eye))
                .Select(r => Describe(r.transform)).ToArray();
            Assert.True(around.Length == 0, $"{where}: the camera stands inside {string.Join(", ", around)}");

            var toTarget = target - eye;
            var hits = Physics.RaycastAll(eye, Vector3.Normalize(toTarget), toTarget.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            var blockers = hits.Where(h => !h.collider.transform.IsChildOf(points[k].transform) && !h.collider.transform.IsChildOf(framed)).Select(h => Describe(h.collider) + " at " + h.distance.ToString("F1")).ToArray();
            Assert.True(blockers.Length == 0, $"{where}: blocked by {string.Join(", ", blockers)}");

            foreach (var enemy in EnemyManager.Instance!.enemyList.ToArray())
            {
                enemy.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
                Seconds(0.1f);
            }
            if (k + 1 < points.Length)
                RunUntil(() => EnemyManager.Instance!.spawnOpenCounter == k + 1, 5f, $"{name}: clearing {points[k].name} never opened the next point");
        }
    }

    static string Describe(Collider c) => Describe(c.transform);
    static string Describe(Transform t) => t.parent is { } p ? $"{p.name}/{t.name}" : t.name;
}
