/*
 * Builds a jointed figure of rigid bodies and checks that it settles, that a run repeats exactly,
 * and that stepping on worker threads keeps trigger events balanced. One builder makes the figure
 * for all the tests, each of which drops it on a box whose top is at y = 0. The repeat test works
 * with hosts of its own instead of the one from the base class.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class RagdollTests : PhysicsTest
{
    /// <summary>A ten-bone figure: pelvis, spine, head, two upper and lower arms and legs... in a chain under the pelvis.</summary>
    internal static List<Rigidbody> BuildRagdoll(Vector3 at, int bones = 10)
    {
        // The list order is the bone numbering: index 0 is the pelvis and limb entry i becomes
        // index i + 1. A parent must therefore come before its children in the table.
        var bodies = new List<Rigidbody>();
        var pelvis = new GameObject("pelvis");
        pelvis.transform.position = at;
        pelvis.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.25f, 0.25f);
        var prb = pelvis.AddComponent<Rigidbody>();
        prb.mass = 3f;
        bodies.Add(prb);
        // Limbs: (parent index, offset from parent, capsule axis length).
        var limbs = new (int parent, Vector3 offset)[]
        {
            (0, new(0, 0.3f, 0)), (1, new(0, 0.35f, 0)),          // spine, head
            (1, new(-0.35f, 0.15f, 0)), (3, new(-0.3f, 0, 0)),     // left arm
            (1, new(0.35f, 0.15f, 0)), (5, new(0.3f, 0, 0)),       // right arm
            (0, new(-0.12f, -0.4f, 0)), (0, new(0.12f, -0.4f, 0)), // thighs
            (7, new(0, -0.4f, 0)), (8, new(0, -0.4f, 0)),          // shins
        };
        // The count includes the pelvis, so 10 bones use the first nine limb entries. A larger
        // count stops at the end of the table.
        for (int i = 0; i < bones - 1 && i < limbs.Length; i++)
        {
            var (parent, offset) = limbs[i];
            var go = new GameObject("bone" + (i + 1), bodies[parent].transform);
            // The offset is relative to the parent bone, since the object was created under the
            // parent's transform.
            go.transform.localPosition = offset;
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 0.07f;
            cap.height = 0.3f;
            // The capsule lies along the larger part of the offset: (-0.35, 0.15, 0) gives 0, the
            // X axis, and (0, 0.3, 0) gives 1, the Y axis.
            cap.direction = MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? 0 : 1;
            var rb = go.AddComponent<Rigidbody>();
            var j = go.AddComponent<CharacterJoint>();
            j.connectedBody = bodies[parent];
            // Half the offset back puts the joint midway between the bone and its parent: for (0,
            // 0.3, 0) the anchor is (0, -0.15, 0).
            j.anchor = -offset * 0.5f;
            j.axis = Vector3.Normalize(offset);
            bodies.Add(rb);
        }
        return bodies;
    }

    [Fact]
    public void Ten_bone_ragdoll_falls_settles_and_sleeps()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var bones = BuildRagdoll(new Vector3(0, 2, 0));
        // While kinematic, the bones must hold their pose against gravity; the pelvis is still at
        // y = 2 after ten steps.
        foreach (var b in bones) b.isKinematic = true;
        Steps(10);
        Assert.Equal(2f, bones[0].transform.position.Y, 3);
        foreach (var b in bones) b.isKinematic = false;
        // The push comes after the bodies are released, so that it acts on a figure that is free
        // to move.
        bones[0].AddForce(new Vector3(20, 0, 0), ForceMode.Impulse);

        bool asleep = Host.RunUntil(() => bones.All(b => b.IsSleeping()), 20f);
        Assert.True(asleep, "the ragdoll comes to rest and sleeps");
        // Sleeping bodies must report a velocity of exactly zero, not merely a small one.
        Assert.All(bones, b => Assert.Equal(Vector3.Zero, b.velocity));
        foreach (var b in bones)
        {
            var p = b.transform.position;
            Assert.InRange(p.Y, 0f, 0.6f);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z));
        }
        // Bones stay joined: the head is near the spine.
        Assert.True(Vector3.Distance(bones[1].transform.position, bones[2].transform.position) < 0.5f);
    }

    [Fact]
    public void Same_setup_same_numbers()
    {
        // Builds the scene in a fresh host with a fixed seed and returns the final bone poses as
        // text. The R format keeps each float's full value, so even the smallest drift makes the
        // strings differ.
        string Run()
        {
            using var host = new GameHost(new GameHostOptions { FrameSeconds = 0.02f, Seed = 7 });
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var bones = BuildRagdoll(new Vector3(0, 2, 0));
            for (int i = 0; i < 6; i++) Ball("ball" + i, new Vector3(i * 0.3f - 1f, 3 + i, 0.1f * i), 0.2f);
            bones[0].AddForce(new Vector3(5, 0, 2), ForceMode.Impulse);
            host.Step(150);
            return string.Join(";", bones.Select(b => $"{b.transform.position.X:R},{b.transform.position.Y:R},{b.transform.position.Z:R},{b.transform.rotation.W:R}"));
        }
        // The base class's host is closed first, so each run has the only live host.
        Host.Dispose();
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Steps_on_worker_threads_too()
    {
        Engine.Physics.multithreaded = true;
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The zone covers y from 0 to 1. The lowest bone starts at about 1.05, so all bones begin
        // outside and must enter while falling.
        var zone = Box("zone", new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        var bones = BuildRagdoll(new Vector3(0, 2, 0));
        Steps(150);
        Assert.All(bones, b => Assert.InRange(b.transform.position.Y, 0f, 1f));
        // Every bone ends inside the zone: one more enter than exit each.
        foreach (var b in bones)
            Assert.Equal(1, log.Count("enter " + b.name) - log.Count("exit " + b.name));
    }
}
