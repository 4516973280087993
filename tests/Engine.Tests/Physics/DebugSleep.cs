/*
 * Measures the managed bytes allocated per physics step with three ragdolls on a ground box, first
 * for the full Simulate and then for each of its parts. The result leaves through Assert.Fail, so
 * the run ends as failed with the averages in its message.
 */
using System.Numerics;
using Engine;
namespace Engine.Tests.Physics;
public sealed class DebugSleep : PhysicsTest
{
    [Fact]
    public void Dump()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        for (int r = 0; r < 3; r++) RagdollTests.BuildRagdoll(new Vector3(r * 3, 2, 0));
        Engine.Physics.Simulate(0.02f);
        // These steps run before the first reading, so one-time allocations stay out of the
        // averages.
        for (int i = 0; i < 20; i++) Engine.Physics.Simulate(0.02f);
        // The counter covers only the calling thread.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Engine.Physics.Simulate(0.02f);
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) PhysicsWorld.world.Step(0.02f, false);
        long a2 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ContactTracker.Dispatch();
        long a3 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) PhysicsWorld.SyncTransforms();
        long a4 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) foreach (var j in PhysicsWorld.joints) j.PreStep(0.02f);
        long a5 = GC.GetAllocatedBytesForCurrentThread();
        Assert.Fail($"full {(a1-a0)/100} world {(a2-a1)/100} dispatch {(a3-a2)/100} sync {(a4-a3)/100} joints {(a5-a4)/100}");
    }
}
