using System.Numerics;
using Engine;
using Game.Tests.Flow;
using Models;

namespace Game.Tests.Paths;

/// <summary>
/// A level's ground through the real main scene, loaded again and again as retries and the next level do:
/// rays meet the loaded level's ground and nothing of the levels before it, and bodies come to rest on it.
/// </summary>
public class LevelGroundTests : MainSceneLevelTest
{
    // A village, the clifftops, a forest and the snowy pass: each scenery set's ground is built differently.
    public static TheoryData<string> Levels_ => new() { "Level1", "Level6", "Level4", "Level18" };

    void Load(string name)
    {
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name);
        Levels.LoadLevel();
        // The level it replaced goes at the end of the frame.
        Host.Step();
    }

    bool InLevel(Component c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (t == Levels.CurrentLevel!.transform) return true;
        return false;
    }

    /// <summary>Where a ray straight down first meets the loaded level's ground, near (x, z), or null when something else is in the way.</summary>
    Vector3? GroundAt(float x, float z)
    {
        if (!Physics.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, out var hit, 120f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return null;
        // The hero stands outside the level; anything else outside it is left over from a level that went.
        Assert.True(InLevel(hit.collider) || hit.collider.GetComponentInParent<Controller.PlayerController>() is not null,
            $"a ray at ({x}, {z}) met {hit.collider.name}, which is not part of the loaded level");
        return hit.collider is MeshCollider && InLevel(hit.collider) ? hit.point : null;
    }

    [Theory]
    [MemberData(nameof(Levels_))]
    public void A_level_loaded_again_and_again_keeps_its_ground(string name)
    {
        for (int round = 0; round < 3; round++)
        {
            Load(name);
            Load(name);
            var grounds = Levels.CurrentLevel!.GetComponentsInChildren<MeshCollider>().Where(m => m.isActiveAndEnabled).ToArray();
            Assert.NotEmpty(grounds);
            // Every ground piece answers, and from far above the whole corridor only this level's pieces are met.
            foreach (var g in grounds) Assert.True(g.bounds.size.X > 1f, $"{g.name} is not in the world");
            int found = 0;
            for (float z = 0; z <= 80f; z += 4f)
                for (float x = -12f; x <= 12f; x += 3f)
                    if (GroundAt(x, z) is not null) found++;
            Assert.True(found > 40, $"{name}: the ground was met at {found} places");
            Load("Level5");
        }
        Load(name);

        // A body dropped on the ground comes to rest on it.
        var spot = Enumerable.Range(0, 40).Select(i => GroundAt(-9f + (i % 5) * 0.7f, 20f + i)).First(p => p is not null)!.Value;
        var ball = new GameObject("ball") { layer = LayerMask.IgnoreRaycastLayer };
        ball.transform.position = spot + new Vector3(0, 2f, 0);
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        ball.AddComponent<Rigidbody>();
        Seconds(3f);
        var rest = GroundAt(ball.transform.position.X, ball.transform.position.Z);
        Assert.NotNull(rest);
        Assert.InRange(ball.transform.position.Y - rest!.Value.Y, 0.25f, 0.35f);
        EngineObject.Destroy(ball);
    }
}
