using System.Numerics;
using Engine;

namespace Game.Content.Animals;

/// <summary>
/// The four-legged animal's animator: "Idle", "Walk", "Run", "GetHit" (tagged "GetUp" while it recovers),
/// "Death", and the cover states "Idle2" (grazing), "Rest" (lying down) and "Roar". Every clip keys every
/// bone, so a state never inherits a pose left over from the one before.
/// </summary>
public static class AnimalAnimations
{
    public const string Body = "Body", Neck = "Body/Neck", Head = "Body/Neck/Head", Tail = "Body/Tail",
        LegFL = "Body/LegFL", LegFR = "Body/LegFR", LegBL = "Body/LegBL", LegBR = "Body/LegBR";

    /// <summary>The state the receiver marks while the animal is still on its feet again after a hit.</summary>
    public const string GetUpTag = "GetUp";

    /// <summary>One pose of the rig: the body's drop and tilt, neck, head and tail pitch, and the swing of each leg (degrees).</summary>
    record struct Pose(float drop = 0f, float pitch = 0f, float roll = 0f, float neck = 0f, float head = 0f, float tail = 0f,
        float fl = 0f, float fr = 0f, float bl = 0f, float br = 0f, float bob = 0f);

    /// <summary>The controller of an animal whose body stands <paramref name="height"/> above the ground; <paramref name="stride"/> scales the leg swing.</summary>
    public static AnimatorController Controller(string name, float height, float stride)
    {
        var c = new AnimatorController(name + "Controller");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Clip(name + "Idle", height, 2f, true, [0f, 1f, 2f],
            t => new Pose(neck: t == 1f ? -4f : 0f, tail: t == 1f ? 12f : 0f, bob: t == 1f ? 0.015f : 0f))).Loop();
        var walk = layer.AddState("Walk", Gait(name + "Walk", height, 0.9f, 24f * stride, 0.02f)).Loop();
        layer.AddState("Run", Gait(name + "Run", height, 0.42f, 48f * stride, 0.08f)).Loop();
        layer.AddState("Idle2", Clip(name + "Graze", height, 2.4f, true, [0f, 0.6f, 1.2f, 1.8f, 2.4f],
            t => new Pose(pitch: 4f, neck: t is 0.6f or 1.8f ? 62f : 55f, head: 20f, fl: -6f, fr: -6f))).Loop();
        layer.AddState("Rest", Clip(name + "Rest", height, 3f, true, [0f, 1.5f, 3f],
            t => new Pose(drop: height * 0.62f, neck: t == 1.5f ? 8f : 4f, fl: -80f, fr: -80f, bl: 80f, br: 80f))).Loop();
        var roar = layer.AddState("Roar", Clip(name + "Roar", height, 1.5f, false, [0f, 0.3f, 1.1f, 1.5f],
            t => t is 0.3f or 1.1f ? new Pose(pitch: -8f, neck: -35f, head: -25f, bl: 8f, br: 8f) : new Pose()));
        // A stagger and a shake of the head; it stays tagged while it finds its feet, then walks on with the mover.
        var getHit = layer.AddState("GetHit", Clip(name + "GetHit", height, 2f, false, [0f, 0.15f, 0.5f, 1f, 1.5f, 2f],
            t => t switch
            {
                0.15f => new Pose(drop: height * 0.12f, roll: 14f, neck: -25f, head: -15f, fl: -18f, fr: 12f, bl: 15f, br: -10f),
                0.5f => new Pose(drop: height * 0.06f, roll: -8f, neck: 10f, head: 10f, fl: 8f, fr: -8f),
                1f => new Pose(roll: 4f, neck: -6f, head: -8f),
                1.5f => new Pose(neck: 3f, head: 4f),
                _ => new Pose(),
            })).Tag(GetUpTag);
        // Falls on its side and stays there.
        layer.AddState("Death", Clip(name + "Death", height, 1.2f, false, [0f, 0.3f, 0.8f, 1.2f],
            t => t switch
            {
                0.3f => new Pose(drop: height * 0.25f, roll: 20f, neck: -20f, fl: -30f, fr: -30f),
                0.8f => new Pose(drop: height * 0.6f, roll: 80f, neck: 15f, head: 10f, fl: -20f, fr: -10f, bl: 20f, br: 10f),
                1.2f => new Pose(drop: height * 0.62f, roll: 88f, neck: 25f, head: 15f, tail: -20f, fl: -15f, fr: -5f, bl: 15f, br: 5f),
                _ => new Pose(),
            }));
        getHit.AddTransition(walk, 0.2f).ExitTime(1f);
        roar.AddTransition(idle, 0.3f).ExitTime(1f);
        layer.defaultState = idle;
        return c;
    }

    /// <summary>A walking or running cycle: diagonal legs swing together and the body bobs twice per cycle.</summary>
    static AnimationClip Gait(string name, float height, float period, float swing, float bob)
    {
        float q = period / 4f;
        return Clip(name, height, period, true, [0f, q, 2f * q, 3f * q, period], t =>
        {
            float phase = MathF.Round(t / q);
            float s = phase switch { 0f or 4f => 1f, 2f => -1f, _ => 0f };
            bool up = phase is 1f or 3f;
            return new Pose(neck: up ? -3f : 2f, tail: s * 10f, fl: s * swing, br: s * swing, fr: -s * swing, bl: -s * swing, bob: up ? bob : 0f);
        });
    }

    static AnimationClip Clip(string name, float height, float length, bool loop, float[] times, Func<float, Pose> at)
    {
        var b = AnimationClip.Create(name, length).Loop(loop);
        foreach (var t in times)
        {
            var p = at(t);
            b.Position(Body, t, new Vector3(0f, height - p.drop + p.bob, 0f))
             .Rotation(Body, t, new Vector3(p.pitch, 0f, p.roll))
             .Rotation(Neck, t, new Vector3(p.neck, 0f, 0f))
             .Rotation(Head, t, new Vector3(p.head, 0f, 0f))
             .Rotation(Tail, t, new Vector3(p.tail, 0f, 0f))
             .Rotation(LegFL, t, new Vector3(p.fl, 0f, 0f))
             .Rotation(LegFR, t, new Vector3(p.fr, 0f, 0f))
             .Rotation(LegBL, t, new Vector3(p.bl, 0f, 0f))
             .Rotation(LegBR, t, new Vector3(p.br, 0f, 0f));
        }
        return b.Build();
    }
}
