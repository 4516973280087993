/*
 * Builds one physics scene in a new GameHost and times simulation steps and spatial queries
 * against it. Setup places the ground, props and ragdolls, lets them settle, then fixes the query
 * start points; the benchmarks share that scene, and Cleanup disposes the host. Queries write into
 * reused arrays and return their hit totals, so the work has a visible result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Physics cost on a level-sized scene: 200 static boxes and 10 twelve-bone ragdolls on a ground.
/// Sleeping is off, so every ragdoll bone stays awake on the ground: the step measures the busy case.
/// Step: one 0.02 s step, single-threaded (and on worker threads). Queries: per call, averaged over 10,000.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    GameHost host = null!;
    Vector3[] origins = null!;
    readonly RaycastHit[] hits = new RaycastHit[16];
    readonly Collider[] overlaps = new Collider[64];

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { FrameSeconds = 0.02f });
        // The fixed seed repeats the same scene on each run; adding or reordering draws changes
        // all the values after them.
        var rnd = new System.Random(3);
        var ground = new GameObject("ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("prop" + i);
            go.transform.position = new Vector3(rnd.Next(-80, 80), rnd.Next(0, 4), rnd.Next(-80, 80));
            go.AddComponent<BoxCollider>().size = new Vector3(1 + rnd.Next(3), 1 + rnd.Next(3), 1 + rnd.Next(3));
        }
        PhysicsWorld.world.AllowDeactivation = false;
        for (int r = 0; r < 10; r++) Ragdoll(new Vector3(r * 4 - 20, 2, 30));
        // 400 steps of 0.02 s are 8 s of game time.
        host.Step(400); // fallen and lying: the steady state
        origins = new Vector3[10000];
        // Rays start at z = -95 and run 200 along +Z to z = 105, past the props (z up to 79) and
        // the ragdolls (z = 30).
        for (int i = 0; i < origins.Length; i++) origins[i] = new Vector3(rnd.Next(-90, 90), 1.5f, -95);
    }

    static void Ragdoll(Vector3 at)
    {
        var root = new GameObject("pelvis");
        root.transform.position = at;
        root.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.25f, 0.25f);
        var bodies = new List<Rigidbody> { root.AddComponent<Rigidbody>() };
        // Parent is an index into bodies: 0 is the pelvis and the n-th entry becomes body n, so a
        // parent must be listed before its children. Entry 5 hangs on body 4, for example.
        var offsets = new (int parent, Vector3 offset)[]
        {
            (0, new(0, 0.3f, 0)), (1, new(0, 0.3f, 0)), (2, new(0, 0.3f, 0)),
            (1, new(-0.35f, 0.15f, 0)), (4, new(-0.3f, 0, 0)), (1, new(0.35f, 0.15f, 0)), (6, new(0.3f, 0, 0)),
            (0, new(-0.12f, -0.4f, 0)), (0, new(0.12f, -0.4f, 0)), (8, new(0, -0.4f, 0)), (9, new(0, -0.4f, 0)),
        };
        foreach (var (parent, offset) in offsets)
        {
            var go = new GameObject("bone", bodies[parent].transform);
            go.transform.localPosition = offset;
            var cap = go.AddComponent<CapsuleCollider>();
            cap.radius = 0.07f;
            cap.height = 0.3f;
            cap.direction = MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? 0 : 1;
            var rb = go.AddComponent<Rigidbody>();
            var j = go.AddComponent<CharacterJoint>();
            j.connectedBody = bodies[parent];
            // Half way back to the parent in the bone's own space: offset (0, 0.3, 0) gives anchor
            // (0, -0.15, 0).
            j.anchor = -offset * 0.5f;
            j.axis = Vector3.Normalize(offset);
            bodies.Add(rb);
        }
        bodies[0].AddForce(new Vector3(2, 0, 1), ForceMode.Impulse);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => Engine.Physics.Simulate(0.02f);

    [Benchmark]
    public void StepMultithreaded()
    {
        Engine.Physics.multithreaded = true;
        Engine.Physics.Simulate(0.02f);
        Engine.Physics.multithreaded = false;
    }

    /// <summary>
    /// Must equal the length of origins, or the per-call averages come out wrong.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 10000)]
    public int Raycast10000()
    {
        int count = 0;
        var dir = Vector3.UnitZ;
        foreach (var o in origins)
            if (Engine.Physics.Raycast(o, dir, out _, 200f)) count++;
        return count;
    }

    [Benchmark(OperationsPerInvoke = 10000)]
    public int SphereCastAll10000()
    {
        int n = 0;
        var dir = Vector3.UnitZ;
        foreach (var o in origins) n += Engine.Physics.SphereCastNonAlloc(o, 0.065f, dir, hits, 200f);
        return n;
    }

    [Benchmark(OperationsPerInvoke = 10000)]
    public int OverlapSphere10000()
    {
        int n = 0;
        // Centres lie on the diagonal z = x / 2, so x = -90 gives z = -45; each count is capped at
        // the buffer's 64.
        foreach (var o in origins) n += Engine.Physics.OverlapSphereNonAlloc(new Vector3(o.X, 1f, o.X * 0.5f), 3f, overlaps);
        return n;
    }
}
