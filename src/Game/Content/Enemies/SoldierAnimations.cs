using System.Numerics;
using Engine;
using Game.Content.Characters;

namespace Game.Content.Enemies;

/// <summary>
/// The clips of the people's animator: soldiers stand, walk their routes, sprint and brace to shoot; hostages and
/// allies stand, cheer when freed and run. The body parts are loose children of the root, each pivoting at its
/// middle, so a limb swung about its shoulder or hip is keyed by rotation and position together.
/// </summary>
public static class SoldierAnimations
{
    const float ArmHalf = 0.3f, LegHalf = 0.42f;
    static readonly Vector3 ShoulderL = new(-0.35f, 1.6f, 0f), ShoulderR = new(0.35f, 1.6f, 0f);
    static readonly Vector3 HipL = new(-0.12f, 0.84f, 0f), HipR = new(0.12f, 0.84f, 0f);

    /// <summary>
    /// The animator of a soldier (<paramref name="person"/> null) or of a hostage or ally: idle, walk, sprint, fire
    /// (its reload and fire events set the rate of fire: reload at 0.1 s, fire at 0.6 s, once a second), and the
    /// freed person's release, run and death.
    /// </summary>
    public static AnimatorController Controller(Outfit? person = null)
    {
        bool bound = person is { Bound: true };
        var c = new AnimatorController("SoldierController");
        c.AddFloat("Speed", 1f);
        c.AddInt("GetHit");
        c.AddTrigger("Hit");
        var layer = c.AddLayer("Base");
        // A bound hostage's arms keep the pose they were built in, so his idle leaves them alone.
        var idle = layer.AddState("Idle", Idle(person is null).Build()).Loop();
        layer.AddState("Walk", Stride("Walk", 0.8f, 24f, 16f, 0f).Build()).Loop();
        layer.AddState("Sprint", Stride("Sprint", 0.5f, 38f, 30f, -20f).Build()).Loop();
        layer.AddState("Fire", Fire().Event(0.1f, "AnimReload", 0f).Event(0.6f, "AnimReload", 1f).Build()).Loop();
        // A struck hostage ends the level where he stands.
        layer.AddState("AllyDead", AnimationClip.Create("AllyDead", 1f).Build());
        layer.AddState("AllyRun", Stride("AllyRun", 0.5f, 38f, 30f, -20f).Build()).Loop();
        layer.AddState("AllyRelease", Cheer(bound).Build());
        layer.defaultState = idle;
        return c;
    }

    /// <summary>Standing: a slow sway of the arms (soldiers) over legs at rest, which also brings a walk back to rest.</summary>
    static AnimationClipBuilder Idle(bool arms)
    {
        var b = AnimationClip.Create("Idle", 2f).Loop();
        Leg(b, "LegL", HipL, 0f, 0f);
        Leg(b, "LegR", HipR, 0f, 0f);
        if (!arms) return b;
        foreach (var (t, sway) in new[] { (0f, 0f), (1f, 3f), (2f, 0f) })
        {
            Arm(b, "ArmL", ShoulderL, t, -sway, 3f);
            Arm(b, "ArmR", ShoulderR, t, -sway, 3f);
        }
        return b;
    }

    /// <summary>A walking or running cycle: legs swing <paramref name="legSwing"/>° about the hips, arms the other way about the shoulders.</summary>
    static AnimationClipBuilder Stride(string name, float period, float legSwing, float armSwing, float armBend)
    {
        var b = AnimationClip.Create(name, period).Loop();
        foreach (var (t, s) in new[] { (0f, 1f), (period / 4f, 0f), (period / 2f, -1f), (period * 3f / 4f, 0f), (period, 1f) })
        {
            Leg(b, "LegL", HipL, t, -legSwing * s);
            Leg(b, "LegR", HipR, t, legSwing * s);
            Arm(b, "ArmL", ShoulderL, t, armBend + armSwing * s, 4f);
            Arm(b, "ArmR", ShoulderR, t, armBend - armSwing * s, 4f);
        }
        return b;
    }

    /// <summary>Braced to shoot: a foot forward, both hands up to the weapon across the chest, a kick at the shot (0.6 s).</summary>
    static AnimationClipBuilder Fire()
    {
        var b = AnimationClip.Create("Fire", 1f).Loop();
        Leg(b, "LegL", HipL, 0f, -10f);
        Leg(b, "LegR", HipR, 0f, 7f);
        foreach (var (t, kick) in new[] { (0f, 0f), (0.58f, 0f), (0.64f, -9f), (0.85f, 0f), (1f, 0f) })
        {
            Arm(b, "ArmL", ShoulderL, t, -42f + kick, -22f);
            Arm(b, "ArmR", ShoulderR, t, -34f + kick, -18f);
        }
        return b;
    }

    /// <summary>Freed: both arms thrown up and down again (from the bound pose for a hostage).</summary>
    static AnimationClipBuilder Cheer(bool bound)
    {
        var b = AnimationClip.Create("AllyRelease", 1f);
        if (bound)
        {
            Bound(b, "ArmL", -1f, 0f);
            Bound(b, "ArmR", 1f, 0f);
        }
        else
        {
            Arm(b, "ArmL", ShoulderL, 0f, 0f, 0f);
            Arm(b, "ArmR", ShoulderR, 0f, 0f, 0f);
        }
        foreach (var (t, lift) in new[] { (0.3f, -160f), (0.55f, -140f), (0.75f, -165f), (1f, -20f) })
        {
            Arm(b, "ArmL", ShoulderL, t, lift, 12f);
            Arm(b, "ArmR", ShoulderR, t, lift, 12f);
        }
        return b;
    }

    static void Arm(AnimationClipBuilder b, string part, Vector3 shoulder, float time, float pitch, float outward) => Swing(b, part, shoulder, ArmHalf, time, pitch, outward);

    static void Leg(AnimationClipBuilder b, string part, Vector3 hip, float time, float pitch) => Swing(b, part, hip, LegHalf, time, pitch, 0f);

    /// <summary>
    /// A limb hanging <paramref name="half"/> below its joint, turned <paramref name="outward"/>° away from the body
    /// (negative: across it) and then <paramref name="pitch"/>° forward (negative) or back.
    /// </summary>
    static void Swing(AnimationClipBuilder b, string part, Vector3 joint, float half, float time, float pitch, float outward)
    {
        var q = Rotation.Euler(pitch, 0f, outward * MathF.Sign(joint.X));
        b.Rotation(part, time, q).Position(part, time, joint + Vector3.Transform(new Vector3(0f, -half, 0f), q));
    }

    /// <summary>A hostage's arm as it was built: from the shoulder down and in to the wrists tied before the belt.</summary>
    static void Bound(AnimationClipBuilder b, string part, float side, float time)
    {
        var (position, rotation) = BoundArm(side);
        b.Rotation(part, time, rotation).Position(part, time, position);
    }

    /// <summary>Where a bound arm sits: <paramref name="side"/> −1 for the left, 1 for the right.</summary>
    public static (Vector3 position, Quaternion rotation) BoundArm(float side)
    {
        Vector3 shoulder = new(0.24f * side, 1.6f, 0f), wrist = new(0.06f * side, 1.04f, 0.2f);
        return ((shoulder + wrist) / 2f, HumanFigure.Hang(shoulder, wrist));
    }
}
