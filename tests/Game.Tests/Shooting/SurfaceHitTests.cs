using System.Numerics;
using Engine;
using Game.Tests.Flow;
using Managers;

namespace Game.Tests.Shooting;

/// <summary>
/// The scenery is solid to arrows in a real level: an arrow shot into the ground or a building sticks where it
/// lands, with the burst of what it hit, instead of flying on under the level until the miss rule takes it away.
/// </summary>
public class SurfaceHitTests : MainSceneLevelTest
{
    [Theory]
    [InlineData("Level1", HitObjectType.Ground)]
    [InlineData("Level3", HitObjectType.Wall)]
    [InlineData("Level14", HitObjectType.Wood)]
    public void An_arrow_sticks_in_the_scenery_it_hits(string level, HitObjectType material)
    {
        PlayTo(level, 0);
        var eye = Hero.transform.position + new Vector3(0f, 1.6f, 0f);
        // The nearest piece of that material in front of the hero that the eye sees directly.
        var surfaces = Levels.CurrentLevel!.GetComponentsInChildren<Hit_Normal>()
            .Where(h => h._objectType == material)
            .Select(h => (receiver: h, point: Aim(h, eye)))
            .Where(s => s.point is not null)
            .OrderBy(s => Vector3.Distance(eye, s.point!.Value))
            .ToArray();
        Assert.True(surfaces.Length > 0, $"{level}: no {material} surface in sight of the first stop");
        var (surface, point) = surfaces[0];

        var arrow = LooseAt(point!.Value);
        Seconds(1.5f);
        Assert.True(arrow.gameObject.Alive() && arrow.gameObject.activeInHierarchy, $"{level}: the arrow into {surface.name} was taken away");
        Assert.True(arrow.GetComponent<Rigidbody>()!.isKinematic, $"{level}: the arrow flew on through {surface.name} to {arrow.transform.position}");
        Assert.Same(surface.transform, arrow.transform.parent);
        Assert.True(Vector3.Distance(arrow.transform.position, point.Value) < 0.3f, $"{level}: stuck at {arrow.transform.position}, aimed at {point}");
    }

    /// <summary>A point on <paramref name="surface"/> that a ray from <paramref name="eye"/> meets first, ahead of the hero, or null.</summary>
    static Vector3? Aim(Hit_Normal surface, Vector3 eye)
    {
        var collider = surface.GetComponent<Collider>()!;
        var b = collider.bounds;
        foreach (var target in new[] { b.center, b.center + new Vector3(0f, b.extents.Y * 0.5f, 0f), new Vector3(b.center.X, b.max.Y - 0.05f, b.center.Z) })
        {
            var to = target - eye;
            float dist = to.Length();
            if (dist < 3f || dist > 18f || Vector3.Dot(Vector3.Normalize(to), Hero.transform.forward) < 0.5f) continue;
            if (Physics.Raycast(eye, to / dist, out var hit, dist + 1f, Physics.DefaultRaycastLayers) && hit.collider == collider)
                return hit.point;
        }
        return null;
    }
}
