/*
 * Builds small trees of GameObjects, sets placement in local or world terms and compares the other
 * side with values worked out by hand. The later tests cover what a change of parent does to
 * activity and scene roots, and how children are found and ordered. Reading a world value fills
 * its cache, so the order of reads and changes is part of what is tested; moving a read can empty
 * a test of its point.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>World and local placement under rotated and scaled parents, re-parenting, and the world cache.</summary>
public class TransformTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, in degrees, and not by their four
    /// components.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) => Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives easy numbers to trace: a local point (x, y, z) lands at world (10 + 2z, 2y, -2x),
    /// because the scale doubles it, the yaw of 90 turns Z to X and X to -Z, and the position adds
    /// 10.
    /// </summary>
    static Transform Parent()
    {
        var p = new GameObject("Parent").transform;
        p.position = new Vector3(10, 0, 0);
        p.rotation = Rotation.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void Children_place_through_their_parents()
    {
        var p = Parent();
        var c = new GameObject("Child", p).transform;
        c.localPosition = new Vector3(0, 0, 1);
        c.localRotation = Rotation.Euler(0, 90, 0);
        // One unit forward of a parent turned right and doubled is two units to the right of it.
        Near(new Vector3(12, 0, 0), c.position);
        Near(Rotation.Euler(0, 180, 0), c.rotation);
        Near(-Vector3.UnitZ, c.forward);
        Near(new Vector3(2, 2, 2), c.lossyScale);
        // The way back undoes the steps in reverse: (12, 0, 0) less the position is (2, 0, 0),
        // turned back (0, 0, 2), halved (0, 0, 1).
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.position));
        // A vector takes scale and rotation but no position, hence length 2; a direction takes the
        // rotation only and keeps length 1.
        Near(new Vector3(2, 0, 0), p.TransformVector(new Vector3(0, 0, 1)));
        Near(Vector3.UnitX, p.TransformDirection(Vector3.UnitZ));

        // Setting a world value must solve for the local one: (10, 4, 0) less (10, 0, 0) is (0, 4,
        // 0), and half of that is (0, 2, 0).
        c.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), c.localPosition);
        c.rotation = Quaternion.Identity;
        // No world rotation under a yaw of 90 needs a local yaw of -90, which reads back as 270.
        Near(Rotation.Euler(0, 270, 0), c.localRotation);
        Near(new Vector3(0, 270, 0), c.localEulerAngles);
    }

    [Fact]
    public void A_change_above_reaches_every_cached_descendant()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B", a).transform;
        var c = new GameObject("C", b).transform;
        b.localPosition = new Vector3(0, 1, 0);
        c.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 1, 1), c.position); // caches are now clean
        // Taken while the cache is clean, so the later inequality shows that a move two levels up
        // also changes the version of c.
        int before = c.Version;
        a.position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 1, 1), c.position);
        Assert.NotEqual(before, c.Version);
        a.rotation = Rotation.Euler(0, 90, 0);
        a.localScale = new Vector3(3, 3, 3);
        // b sits at (5, 3, 0), its height of 1 tripled; the unit forward from b to c becomes 3
        // along X, giving (8, 3, 0).
        Near(new Vector3(5 + 3, 3, 0), c.position);
        // Twice in a row without reading in between.
        b.localPosition = Vector3.Zero;
        // c is already stale from the change to b, and this second change must still take effect
        // on the next read.
        a.position = Vector3.Zero;
        Near(new Vector3(3, 0, 0), c.position);
        Near(new Vector3(0, 0, 0), b.position);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_of_the_whole_subtree()
    {
        var p = Parent();
        var mover = new GameObject("Mover").transform;
        mover.position = new Vector3(1, 2, 3);
        mover.rotation = Rotation.Euler(0, 45, 0);
        var child = new GameObject("Child", mover).transform;
        child.localPosition = new Vector3(0, 0, 2);
        var childWorld = child.position; // cached under the old parent
        var childRot = child.rotation;

        // Keeping the world placement means new local values for mover, such as a local scale of
        // 0.5 under the doubled parent.
        mover.SetParent(p, true);
        // Moving the new parent before anything is read again carries the subtree along.
        p.position += new Vector3(0, 5, 0);
        Near(childWorld + new Vector3(0, 5, 0), child.position);
        p.position -= new Vector3(0, 5, 0);
        Near(new Vector3(1, 2, 3), mover.position);
        Near(Rotation.Euler(0, 45, 0), mover.rotation);
        Near(Vector3.One, mover.lossyScale);
        Near(childWorld, child.position);
        Near(childRot, child.rotation);

        mover.SetParent(null, true);
        Near(new Vector3(1, 2, 3), mover.position);
        Near(childWorld, child.position);
        Assert.Contains(mover.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());

        // Without keeping the world placement the local values stay and the world moves.
        mover.SetParent(p, false);
        Near(new Vector3(1, 2, 3), mover.localPosition);
        Near(p.TransformPoint(new Vector3(1, 2, 3)), mover.position);
        // The child's offset is first turned by mover's own yaw of 45 in the parent's space, and
        // the sum then goes through p as one point.
        Near(p.TransformPoint(new Vector3(1, 2, 3) + Vector3.Transform(new Vector3(0, 0, 2), Rotation.Euler(0, 45, 0))), child.position);
        Assert.DoesNotContain(mover.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
        // child is below p through mover, so this would close a loop in the tree; it must throw.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(child));
    }

    [Fact]
    public void Re_parenting_under_an_inactive_object_deactivates_and_back()
    {
        var sleeper = new GameObject("Sleeper");
        sleeper.SetActive(false);
        var probe = new GameObject("Moved").AddComponent<Probe>();
        // Drops the entries from creating the probe, so the journal holds only what the two moves
        // cause.
        Probe.Journal.Clear();
        probe.transform.SetParent(sleeper.transform);
        Assert.False(probe.gameObject.activeInHierarchy);
        probe.transform.SetParent(null);
        Assert.True(probe.gameObject.activeInHierarchy);
        Assert.Equal(["Moved.OnDisable", "Moved.OnEnable"], Probe.Take());
    }

    [Fact]
    public void Finding_and_ordering_children()
    {
        var root = new GameObject("Root");
        var a = root.AddChild("A");
        var b = root.AddChild("B");
        a.AddChild("Deep");
        Assert.Same(a.transform.GetChild(0), root.transform.Find("A/Deep"));
        // Find follows the path step by step and gives null when a step is missing, here because
        // Deep is under A. FindDeep needs only the name, at any depth.
        Assert.Null(root.transform.Find("B/Deep"));
        Assert.Same(a.transform.GetChild(0), root.transform.FindDeep("Deep"));
        b.transform.SetAsFirstSibling();
        Assert.Equal(0, b.transform.GetSiblingIndex());
        Assert.Same(root.transform, a.transform.GetChild(0).root);
        Assert.True(a.transform.GetChild(0).IsChildOf(root.transform));
        Assert.Same(a.transform.GetChild(0).gameObject, GameObject.Find("Root/A/Deep"));
        // A bare name also finds an object that is not a scene root.
        Assert.Same(b, GameObject.Find("B"));
    }
}
