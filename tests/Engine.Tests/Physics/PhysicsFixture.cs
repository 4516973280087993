/*
 * Fixes the physics tests to 0.02 s frames and supplies the objects they act on, so a step count
 * converts directly to time: 50 steps are one second. The builders place a collider and add a body
 * only on request; without one the object is static scenery. The log component turns callbacks
 * into strings that tests count after stepping.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Builds small physics scenes for the tests: a host at the usual 0.02 s step and helpers.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest() : base(new GameHostOptions { FrameSeconds = 0.02f }) { }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool body = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        // The mass has an effect only together with a body; a static box ignores the argument.
        if (body) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    protected static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool body = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }

    /// <summary>Runs <paramref name="steps"/> fixed steps (one frame each).</summary>
    protected void Steps(int steps) => Host.Step(steps);
}

/// <summary>Counts the physics callbacks its object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    /// <summary>
    /// Stay callbacks are only counted, so they don't swamp the enter and exit entries in the event
    /// list.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnCollisionEnter(Collision collision) { Events.Add("hit " + collision.collider.name); Collisions.Add(collision); }
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("leave " + collision.collider.name);

    public int Stays;

    /// <summary>
    /// Matches the whole string, prefix included, so "enter bone1" does not count "enter bone10".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);
}
