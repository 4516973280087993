using System.Numerics;
using Engine;
using Managers;

namespace Game.Tests.Visuals;

/// <summary>
/// In the real first level, a killing shot ends under the kill camera framing the falling soldier: behind and
/// beside the shot's line, a few metres off, the body in the middle of the view with nothing solid between,
/// and the camera itself neither inside him nor inside anything else.
/// </summary>
public class KillCameraTests : FirstStopTest
{
    [Fact]
    public void A_killing_shot_ends_framing_the_falling_body_from_clear_air()
    {
        Aim();
        var shot = Gun.gun!.shotPoint!.transform;
        var soldier = EnemyManager.Instance!.enemyList[0];
        var head = soldier.transform.Find("Head")!.GetComponent<Collider>()!.bounds.center;
        shot.rotation = Rotation.LookRotation(head - shot.position);
        var shotLine = Vector3.Normalize(head - shot.position);
        Host.Step();
        pointer.Release();
        var main = Camera.main!;
        var torso = soldier.transform.Find("Torso")!;
        // The cameras the shot went through, for the message when the kill camera never comes.
        var seen = new List<string>();
        bool framed = Host.RunUntil(() =>
        {
            var live = brain.ActiveVirtualCamera?.name ?? "none";
            if (seen.Count == 0 || seen[^1] != live) seen.Add(live);
            return live == "EnemyShowDead" && !brain.IsBlending;
        }, 10f);
        Assert.True(framed, "the kill camera never took over: " + string.Join(" > ", seen));
        Assert.True(soldier.GetComponent<DamageManager>()!.m_isDead, "the head shot did not kill");
        var problems = new List<string>();
        for (int f = 0; f < 40; f++)
        {
            Host.Step();
            if (brain.ActiveVirtualCamera?.name != "EnemyShowDead") break;
            var eye = main.transform.position;
            var toBody = torso.position - eye;
            float distance = toBody.Length();
            if (distance < 1.5f || distance > 4.5f) problems.Add($"frame {f}: {distance:0.00} m from the body");
            if (Vector3.Dot(Vector3.Normalize(toBody), main.transform.forward) < 0.94f) problems.Add($"frame {f}: the body is off the middle of the view");
            if (Vector3.Dot(new Vector3(toBody.X, 0f, toBody.Z), new Vector3(shotLine.X, 0f, shotLine.Z)) <= 0f) problems.Add($"frame {f}: the camera looks back at the shooter");
            foreach (var c in Physics.OverlapSphere(eye, main.nearClipPlane * 1.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                problems.Add($"frame {f}: inside {c.transform.parent?.name}/{c.name}");
            foreach (var h in Physics.RaycastAll(eye, toBody / distance, distance - 0.3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                if (!h.collider.transform.IsChildOf(soldier.transform)) problems.Add($"frame {f}: {h.collider.name} stands between the camera and the body");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
    }
}
