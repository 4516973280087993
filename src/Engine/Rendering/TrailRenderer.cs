using System.Numerics;

namespace Engine;

/// <summary>
/// A fading ribbon behind a moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds fall off.
/// </summary>
public sealed class TrailRenderer : Renderer, IRegistered
{
    internal static readonly RegisteredSet<TrailRenderer> active = new();
    [NonSerialized] int registryIndex = -1;
    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    const int Capacity = 128;

    public float time = 0.5f;
    public float startWidth = 0.1f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public float minVertexDistance = 0.1f;
    /// <summary>When false, no new points are added; existing ones still age out.</summary>
    public bool emitting = true;

    [NonSerialized] Vector3[]? points;
    [NonSerialized] float[]? born;
    [NonSerialized] int head, count;

    public static IReadOnlyList<TrailRenderer> allActive => active.Items;

    /// <summary>Points currently in the trail, newest last.</summary>
    public int positionCount => count;

    /// <summary>The i-th point, oldest first.</summary>
    public Vector3 GetPosition(int i) => points![(head + i) % Capacity];

    /// <summary>Age of the i-th point as a fraction of <see cref="time"/> (0 new, 1 about to fall off).</summary>
    public float AgeAt(int i) => time <= 0 ? 1f : Math.Clamp((Time.time - born![(head + i) % Capacity]) / time, 0f, 1f);

    /// <summary>Removes every point (after teleporting, say).</summary>
    public void Clear() { head = 0; count = 0; }

    protected internal override void OnEnable() { active.Add(this); Clear(); }
    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void LateUpdate()
    {
        points ??= new Vector3[Capacity];
        born ??= new float[Capacity];
        float now = Time.time;
        while (count > 0 && now - born[head] > time) { head = (head + 1) % Capacity; count--; }
        if (!emitting) return;
        var p = transform.position;
        if (count > 0 && Vector3.DistanceSquared(points[(head + count - 1) % Capacity], p) < minVertexDistance * minVertexDistance)
        {
            return;
        }
        if (count == Capacity) { head = (head + 1) % Capacity; count--; }
        int slot = (head + count) % Capacity;
        points[slot] = p;
        born[slot] = now;
        count++;
    }
}
