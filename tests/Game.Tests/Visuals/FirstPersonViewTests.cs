using System.Numerics;
using Controller;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Miscellaneous.Camera;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Visuals;

/// <summary>
/// The first-person aim of the real main scene looks out of the hero's eyes, not at the inside of the
/// hero: at the first stop of the first level, with the draw finished and the aim camera settled, nothing
/// of the hero is drawn at the eye and the lower part of the view shows the level; the cover views
/// around the aim show the whole hero.
/// </summary>
public class FirstPersonViewTests : FirstStopTest
{
    /// <summary>How far ahead of the eye a part of the hero would fill the view.</summary>
    const float NearReach = 1f;

    /// <summary>The hero's renderers drawn this frame.</summary>
    static MeshRenderer[] DrawnHero() =>
        Hero.GetComponentsInChildren<MeshRenderer>().Where(r => r.isVisibleInHierarchy).ToArray();

    [Fact]
    public void While_aiming_nothing_of_the_hero_is_drawn_at_the_eye_and_the_lower_view_shows_the_level()
    {
        Assert.Contains(DrawnHero(), r => r.name == "Torso"); // the cover view shows the hero
        Aim();
        var eye = view.transform.position;
        var drawn = DrawnHero();

        // Nearer than the corners of the near plane a surface would be cut open in front of the eye.
        float tan = MathF.Tan(view.fieldOfView * Mathf.Deg2Rad * 0.5f);
        float reach = view.nearClipPlane * MathF.Sqrt(1f + tan * tan * (1f + view.aspect * view.aspect));
        var atEye = drawn.Where(r => Vector3.Distance(r.bounds.ClosestPoint(eye), eye) < reach).Select(Describe).ToArray();
        Assert.True(atEye.Length == 0, $"eye {eye}: {string.Join(", ", atEye)} drawn at the eye");

        // The lower fifth of the picture, where the hero's chest would stand, looks past the hero's body
        // (the thin bow and spear may pass through it; their boxes are far larger than they are).
        var rig = ArrowRigController.Instance!;
        var body = drawn.Where(r => !InHand(rig, r)).ToArray();
        var blocked = new List<string>();
        for (int i = 0; i <= 8; i++)
        for (int j = 0; j <= 4; j++)
        {
            var ray = view.ScreenPointToRay(new Vector3(Screen.width * i / 8f, Screen.height * j / 20f, 0f));
            foreach (var r in body)
                if (Hit(r.bounds, ray, NearReach) && !blocked.Contains(Describe(r))) blocked.Add(Describe(r));
        }
        Assert.True(blocked.Count == 0, $"eye {eye}: the lower view is blocked by {string.Join(", ", blocked)}");

        // What the hands hold stays drawn; the head and trunk the eye sits in do not.
        Assert.DoesNotContain(body, r => r.name is "Head" or "Hair" or "Torso" or "Hips" || r.name.StartsWith("MV-", StringComparison.Ordinal));
        Assert.Contains(drawn, r => InHand(rig, r));
    }

    static bool InHand(ArrowRigController rig, Renderer r) =>
        r.transform.IsChildOf(rig.bowGroup!.transform) || r.transform.IsChildOf(rig.spearGroup!.transform);

    [Fact]
    public void After_the_shot_the_views_away_from_the_eye_show_the_whole_hero_again()
    {
        Aim();
        var eye = Hero.characterControl!.GetComponent<FPSController>()!.FPSmain!.transform;
        pointer.Release();
        RunUntil(() => Vector3.Distance(view.transform.position, eye.position) > 1f, 10f, "the camera never left the eye after the shot");
        Host.Step();
        var drawn = DrawnHero();
        Assert.Contains(drawn, r => r.name == "Torso");
        Assert.Contains(drawn, r => r.name == "Head");
        Assert.Contains(drawn, r => r.name.StartsWith("MV-", StringComparison.Ordinal));
    }

    /// <summary>Whether <paramref name="ray"/> enters <paramref name="box"/> within <paramref name="length"/>.</summary>
    static bool Hit(Bounds box, Ray ray, float length)
    {
        float enter = 0f, exit = length;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? ray.origin.X : a == 1 ? ray.origin.Y : ray.origin.Z;
            float d = a == 0 ? ray.direction.X : a == 1 ? ray.direction.Y : ray.direction.Z;
            float lo = a == 0 ? box.min.X : a == 1 ? box.min.Y : box.min.Z;
            float hi = a == 0 ? box.max.X : a == 1 ? box.max.Y : box.max.Z;
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    static string Describe(Renderer r) => r.transform.parent is { } p ? $"{p.name}/{r.name}" : r.name;
}
