using System.Numerics;

namespace Engine;

/// <summary>Key frames of one bone: local positions and local rotations, each at its own times.</summary>
public sealed class BoneCurve
{
    /// <summary>Path of the bone below the animator's object ("Hips/Spine/Arm"); empty for the object itself.</summary>
    public string path = "";
    public float[] positionTimes = [];
    public Vector3[] positions = [];
    public float[] rotationTimes = [];
    public Quaternion[] rotations = [];

    public bool HasPosition => positions.Length > 0;
    public bool HasRotation => rotations.Length > 0;

    public Vector3 SamplePosition(float time)
    {
        int i = Find(positionTimes, time, out float f);
        return f <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], f);
    }

    public Quaternion SampleRotation(float time)
    {
        int i = Find(rotationTimes, time, out float f);
        return f <= 0f ? rotations[i] : Quaternion.Normalize(Quaternion.Slerp(rotations[i], rotations[i + 1], f));
    }

    /// <summary>The key at or before <paramref name="time"/> and the fraction towards the next one.</summary>
    static int Find(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        int n = times.Length;
        if (n == 1 || time <= times[0]) return 0;
        if (time >= times[n - 1]) return n - 1;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span <= 0f ? 0f : (time - times[lo]) / span;
        return lo;
    }
}

/// <summary>
/// A key-framed motion of named bones with events at set times. Built in code with <see cref="Create"/>;
/// shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>Seconds of one pass.</summary>
    public float length;

    /// <summary>Whether a state playing this clip wraps around by default.</summary>
    public bool isLooping;

    public BoneCurve[] curves = [];

    /// <summary>Events in time order.</summary>
    public AnimationEvent[] events = [];

    /// <summary>Starts building a clip of <paramref name="length"/> seconds.</summary>
    public static AnimationClipBuilder Create(string name, float length) => new(name, length);

    /// <summary>Adds an event, keeping the time order.</summary>
    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        events = events.Append(e).OrderBy(static x => x.time).ToArray();
    }

    internal override void DestroyNow() => MarkDestroyed();
}

/// <summary>Fluent builder of an <see cref="AnimationClip"/>: keys by bone path, then events.</summary>
public sealed class AnimationClipBuilder
{
    readonly AnimationClip clip;
    readonly Dictionary<string, (List<(float t, Vector3 v)> pos, List<(float t, Quaternion q)> rot)> bones = new();
    readonly List<string> order = new();
    readonly List<AnimationEvent> events = new();

    internal AnimationClipBuilder(string name, float length)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than 0 seconds.");
        clip = new AnimationClip { name = name, length = length };
    }

    (List<(float t, Vector3 v)> pos, List<(float t, Quaternion q)> rot) Bone(string path)
    {
        if (!bones.TryGetValue(path, out var b))
        {
            b = (new(), new());
            bones[path] = b;
            order.Add(path);
        }
        return b;
    }

    public AnimationClipBuilder Loop(bool loop = true) { clip.isLooping = loop; return this; }

    /// <summary>A local position key of the bone at <paramref name="path"/>.</summary>
    public AnimationClipBuilder Position(string path, float time, Vector3 localPosition)
    {
        Bone(path).pos.Add((time, localPosition));
        return this;
    }

    /// <summary>A local rotation key of the bone at <paramref name="path"/>.</summary>
    public AnimationClipBuilder Rotation(string path, float time, Quaternion localRotation)
    {
        Bone(path).rot.Add((time, Quaternion.Normalize(localRotation)));
        return this;
    }

    /// <summary>A local rotation key in Euler degrees.</summary>
    public AnimationClipBuilder Rotation(string path, float time, Vector3 localEuler) => Rotation(path, time, Engine.Rotation.Euler(localEuler));

    public AnimationClipBuilder Event(float time, string function) => AddEvent(new AnimationEvent { time = time, functionName = function });

    public AnimationClipBuilder Event(float time, string function, float value)
        => AddEvent(new AnimationEvent { time = time, functionName = function, argument = AnimationEventArgument.Float, floatParameter = value });

    public AnimationClipBuilder Event(float time, string function, int value)
        => AddEvent(new AnimationEvent { time = time, functionName = function, argument = AnimationEventArgument.Int, intParameter = value });

    public AnimationClipBuilder Event(float time, string function, string value)
        => AddEvent(new AnimationEvent { time = time, functionName = function, argument = AnimationEventArgument.String, stringParameter = value });

    AnimationClipBuilder AddEvent(AnimationEvent e)
    {
        e.time = Math.Clamp(e.time, 0f, clip.length);
        events.Add(e);
        return this;
    }

    public AnimationClip Build()
    {
        var curves = new List<BoneCurve>();
        foreach (var path in order)
        {
            var (pos, rot) = bones[path];
            pos.Sort(static (a, b) => a.t.CompareTo(b.t));
            rot.Sort(static (a, b) => a.t.CompareTo(b.t));
            curves.Add(new BoneCurve
            {
                path = path,
                positionTimes = pos.Select(k => k.t).ToArray(),
                positions = pos.Select(k => k.v).ToArray(),
                rotationTimes = rot.Select(k => k.t).ToArray(),
                rotations = rot.Select(k => k.q).ToArray(),
            });
        }
        clip.curves = curves.ToArray();
        clip.events = events.OrderBy(static x => x.time).ToArray();
        return clip;
    }
}
