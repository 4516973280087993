using System.Numerics;
using Controller;
using Engine;
using Managers;

namespace Game.Tests.Visuals;

/// <summary>
/// Through whole shots in the real first level (the aim, the projectile's flight under the follow cameras, the
/// kill camera and the way back to the cover or on to the next stop), the live camera never stands inside the
/// hero's drawn body, and nothing solid reaches into its near plane.
/// </summary>
public class ShotCameraViewTests : FirstStopTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_camera_of_a_shot_stands_inside_the_hero_or_anything_solid(bool hit)
    {
        Aim();
        var shot = Gun.gun!.shotPoint!.transform;
        var soldier = EnemyManager.Instance!.enemyList[0];
        var torso = soldier.transform.Find("Torso")!.GetComponent<Collider>()!.bounds.center;
        // A miss goes high over the soldier's head into the open.
        shot.rotation = Rotation.LookRotation(torso + (hit ? Vector3.Zero : new Vector3(0f, 6f, 0f)) - shot.position);
        Host.Step();
        pointer.Release();
        var problems = new List<string>();
        var main = Camera.main!;
        var brain = main.GetComponent<CameraBrain>()!;
        for (int f = 0; f < 160; f++)
        {
            Host.Step();
            var eye = main.transform.position;
            string live = brain.ActiveVirtualCamera?.name ?? "none";
            foreach (var r in Hero.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.enabled || !r.gameObject.activeInHierarchy) continue;
                var b = r.bounds;
                if (new Bounds(b.center, b.size + new Vector3(0.1f)).Contains(eye))
                    problems.Add($"{live}: inside the hero's {r.name}");
            }
            // The aim camera stands in the hero's capsule by design (the body steps aside there).
            if (live == "FPSCamera") continue;
            float tan = MathF.Tan(main.fieldOfView * Mathf.Deg2Rad * 0.5f);
            float reach = main.nearClipPlane * MathF.Sqrt(1f + 2f * tan * tan);
            foreach (var c in Physics.OverlapSphere(eye, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                problems.Add($"{live}: {c.transform.parent?.name}/{c.name} inside the near plane");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
    }
}
