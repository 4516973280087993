/*
 * Exercises ObjectPool with one template and two prefilled copies, from prefill through spawning
 * and recycling to teardown. The constructor builds a live pool for each test, and the extension
 * calls on game objects (Spawn, Recycle) reach it without being handed the pool. Tests look into
 * _poolDictionary, which maps a template to the list of its copies, including those in use. The
 * delayed recycle is a routine run by another object, so its outcome depends on that object's
 * lifetime as well as on time.
 */
using System.Numerics;
using Engine;
using Utilities;

namespace Game.Tests.Foundation;

/// <summary>
/// Has no behaviour of its own; it only gives a routine an owner that a test can destroy.
/// </summary>
public class PoolUser : Behaviour { }

public class ObjectPoolTests : FoundationTest
{
    readonly GameObject template;
    readonly ObjectPool pool;

    public ObjectPoolTests()
    {
        template = new GameObject("Shot");
        var holder = new GameObject("Pool");
        // The holder stays inactive until _pool is filled, because activating it is what runs the
        // prefill; on an active holder the prefill would come before the settings.
        holder.SetActive(false);
        pool = holder.AddComponent<ObjectPool>();
        pool._pool = [new ObjectPool.PoolSettings { Prefab = template, Size = 2 }];
        holder.SetActive(true);
    }

    [Fact]
    public void Prefill_makes_inactive_children_and_spawns_reuse_them_in_order_before_making_more()
    {
        // ToArray takes a snapshot, since the live list grows when a third copy is made and would
        // then contain c too.
        var prefilled = pool._poolDictionary[template].ToArray();
        Assert.Equal(2, prefilled.Length);
        Assert.All(prefilled, c => { Assert.False(c.activeSelf); Assert.Same(pool.transform, c.transform.parent); });

        var a = template.Spawn(Vector3.UnitX, Quaternion.Identity);
        var b = template.Spawn(Vector3.UnitY, Quaternion.Identity);
        var c = template.Spawn(Vector3.UnitZ, Quaternion.Identity);
        Assert.Same(prefilled[0], a);
        Assert.Same(prefilled[1], b);
        Assert.DoesNotContain(c, prefilled);
        // Spawned copies stay in the list: two prefilled plus one made on demand give three.
        Assert.Equal(3, pool._poolDictionary[template].Count);
        Assert.True(a.activeSelf && b.activeSelf && c.activeSelf);
    }

    [Fact]
    public void Spawn_recycle_spawn_hands_back_the_same_copy_under_the_new_parent_and_placement()
    {
        var first = template.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        first.Recycle();
        Assert.False(first.activeSelf);
        Assert.Same(pool.transform, first.transform.parent);

        var parent = new GameObject("Holder");
        parent.transform.position = new Vector3(10, 0, 0);
        var turn = Rotation.Euler(0, 90, 0);
        var again = template.Spawn(new Vector3(5, 5, 5), turn, parent.transform);
        Assert.Same(first, again);
        Assert.Same(parent.transform, again.transform.parent);
        // The placement is in world space: under a parent at x = 10 the copy still stands at x =
        // 5, not 15.
        Assert.True(Vector3.Distance(new Vector3(5, 5, 5), again.transform.position) < 1e-4f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, again.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void Recycling_null_or_a_destroyed_object_only_logs()
    {
        pool.Recycle((GameObject?)null);
        var gone = new GameObject("Gone");
        // The C# reference outlives the destroyed object, so Recycle can still be called on it and
        // must treat it like null; each of the two calls logs one entry.
        EngineObject.DestroyImmediate(gone);
        gone.Recycle();
        Assert.Equal(2, Debug.Entries.Count(e => e.Message == "<OBJECTPOOL> <RECYLE> Gameobject NULL" && e.Level == LogLevel.Info));
    }

    [Fact]
    public void A_copy_destroyed_by_its_user_leaves_the_pool_at_the_next_spawn()
    {
        var a = template.Spawn();
        EngineObject.DestroyImmediate(a);
        var next = template.Spawn();
        var list = pool._poolDictionary[template];
        Assert.DoesNotContain(a, list);
        // Of the two prefilled copies the destroyed one is dropped and the other is handed out, so
        // one entry remains and no new copy is made.
        Assert.Single(list);
        Assert.Same(list[0], next);
    }

    [Fact]
    public void A_template_never_seen_gets_a_list_and_a_new_copy()
    {
        var other = new GameObject("Spark");
        var copy = pool.Spawn(other, Vector3.Zero, Quaternion.Identity, null);
        Assert.Single(pool._poolDictionary[other]);
        Assert.Same(copy, pool._poolDictionary[other][0]);
    }

    [Fact]
    public void A_foreign_object_is_parked_under_the_pool_but_never_handed_out()
    {
        var stranger = new GameObject("Stranger");
        stranger.Recycle();
        Assert.Same(pool.transform, stranger.transform.parent);
        Assert.False(stranger.activeSelf);
        // Three spawns use up both prefilled copies and force a new one, so the parked stranger
        // would surface if the pool ever counted it as free.
        var a = template.Spawn();
        var b = template.Spawn();
        var c = template.Spawn();
        Assert.DoesNotContain(stranger, new[] { a, b, c });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_delayed_recycle_runs_only_while_its_starter_lives(bool destroyStarter, bool stillInUse)
    {
        var user = new GameObject("User").AddComponent<PoolUser>();
        var copy = template.Spawn();
        // The routine is started on the user, not on the pool, so it ends with the user.
        user.StartRoutine(pool.Dispose(copy, 5f));
        StepSeconds(2f);
        if (destroyStarter) EngineObject.Destroy(user.gameObject);
        // The steps add up to 6 s, past the 5 s delay. With the starter alive the copy is recycled
        // and inactive; with it destroyed after 2 s the routine never finishes and the copy stays
        // active.
        StepSeconds(4f);
        Assert.Equal(stillInUse, copy.activeSelf);
    }

    [Fact]
    public void DeleteDictionary_recycles_copies_in_use()
    {
        var a = template.Spawn();
        var b = template.Spawn();
        pool.DeleteDictionary();
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
    }

    [Fact]
    [ExpectsLoggedError("An item with the same key has already been added")]
    public void A_template_listed_twice_ends_the_prefill_with_a_logged_error()
    {
        var other = new GameObject("Arrow");
        var holder = new GameObject("Pool2");
        holder.SetActive(false);
        var second = holder.AddComponent<ObjectPool>();
        second._pool =
        [
            new ObjectPool.PoolSettings { Prefab = other, Size = 1 },
            new ObjectPool.PoolSettings { Prefab = other, Size = 3 },
            new ObjectPool.PoolSettings { Prefab = template, Size = 1 },
        ];
        // Activation runs the prefill, where the second entry's duplicate key throws. The
        // exception ends up in the log and does not reach this call.
        holder.SetActive(true);
        // Only the first entry took effect: one copy of the arrow, none of the second entry's
        // three, and the third entry was never reached.
        Assert.Single(second._poolDictionary[other]);
        Assert.False(second._poolDictionary.ContainsKey(template));
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ArgumentException"));
    }
}
