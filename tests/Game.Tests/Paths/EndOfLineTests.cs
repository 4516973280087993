/*
 * Checks that the trigger at the end of a path loses the level when the hero reaches it, once
 * only, and ignores everything else. The constructor builds a manager, a current level and the
 * trigger, and the level's Completed event writes each outcome into a list that the tests compare.
 * Most tests deliver the contact directly through Enter; one moves the hero through a real trigger
 * box so that the physics step raises it.
 */
using Controller;
using Engine;
using Managers;

namespace Game.Tests.Paths;

public class EndOfLineTests : PathTest
{
    /// <summary>
    /// Each entry is one raised Completed event, with false for a lost level; an empty list means
    /// the level is still running.
    /// </summary>
    readonly List<bool> ends = new();
    readonly EndOfLine line;

    public EndOfLineTests()
    {
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        var level = new GameObject("Level3").AddComponent<Controller.Level>();
        level.Completed += ends.Add;
        manager.CurrentLevel = level;
        line = new GameObject("EndOfLine").AddComponent<EndOfLine>();
    }

    static SphereCollider ColliderOn(GameObject owner) => owner.AddComponent<SphereCollider>();

    /// <summary>
    /// Puts the collider on a child, as with a ragdoll bone, so its owner can be recognised only by
    /// looking up the hierarchy.
    /// </summary>
    static SphereCollider ColliderUnder(GameObject owner, string name) => owner.AddChild(name).AddComponent<SphereCollider>();

    [Fact]
    public void Arrows_debris_and_an_enemy_ragdoll_reaching_the_end_of_the_path_change_nothing()
    {
        Enter(line, ColliderOn(new GameObject("Arrow")));
        Enter(line, ColliderOn(new GameObject("Plank")));
        var enemy = new GameObject("Enemy");
        // The enemy has a controller on its root too, so finding just any character above the
        // collider is not enough to end the level.
        enemy.AddComponent<EnemyAdvancedContoller>();
        Enter(line, ColliderUnder(enemy, "Spine"));
        Assert.Empty(ends);
    }

    [Fact]
    public void The_hero_reaching_the_end_of_the_path_loses_the_level_once()
    {
        var hero = new GameObject("Hero");
        hero.AddComponent<PlayerController>();
        var capsule = ColliderOn(hero);
        var bone = ColliderUnder(hero, "Hips");

        Enter(line, capsule);
        Assert.Equal([false], ends);
        // Several of the hero's colliders can touch the trigger, and the capsule can enter again;
        // none of this may add a second loss.
        Enter(line, bone);
        Enter(line, capsule);
        Assert.Equal([false], ends);
    }

    [Fact]
    public void The_hero_walking_into_the_end_trigger_loses_the_level_through_the_physics_step()
    {
        var box = line.gameObject.AddComponent<BoxCollider>();
        box.size = new System.Numerics.Vector3(4, 4, 1);
        box.isTrigger = true;
        // With a depth of 1 around z = 10, the box spans z 9.5 to 10.5.
        line.transform.position = new System.Numerics.Vector3(0, 1, 10);

        var hero = new GameObject("Hero");
        hero.AddComponent<PlayerController>();
        hero.AddComponent<CapsuleCollider>();
        hero.AddComponent<Rigidbody>().isKinematic = true;
        var arrow = new GameObject("Arrow");
        arrow.AddComponent<SphereCollider>().radius = 0.05f;
        arrow.AddComponent<Rigidbody>().isKinematic = true;
        // The arrow sits inside the box from the first step, so if it counted, the level would end
        // before the hero arrives.
        arrow.transform.position = new System.Numerics.Vector3(0, 1, 10);

        for (int i = 0; i < 120 && ends.Count == 0; i++)
        {
            // At 0.1 a step the hero's centre reaches the near face at step 95, and 120 steps
            // would carry it to 11.9, so the limit leaves room for the contact.
            hero.transform.position = new System.Numerics.Vector3(0, 1, i * 0.1f);
            Host.Step();
        }
        Assert.Equal([false], ends);
        Host.Step(30);
        Assert.Equal([false], ends);
    }

    [Fact]
    public void Without_a_loaded_level_the_hero_reaching_the_end_is_ignored()
    {
        var manager = LevelManager.Instance!;
        var level = manager.CurrentLevel!;
        // The manager still holds a reference to the destroyed level, which is a different case
        // from the plain null set further down. The list is still subscribed to that level, so an
        // outcome raised on it would show.
        EngineObject.DestroyImmediate(level.gameObject);
        var hero = new GameObject("Hero");
        hero.AddComponent<PlayerController>();
        Enter(line, ColliderOn(hero));
        Assert.Empty(ends);

        manager.CurrentLevel = null;
        Enter(line, ColliderOn(hero));
        Assert.Empty(ends);
    }
}
