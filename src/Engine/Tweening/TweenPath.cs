using System.Numerics;

namespace Engine;

/// <summary>How a path joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}

/// <summary>
/// A path through waypoints with an arc-length table, so that a distance along it maps to a point at
/// constant speed. Built once per path tween; evaluating allocates nothing.
/// </summary>
public sealed class TweenPath
{
    Vector3[] points = [];
    int count;
    bool closed;
    PathType type;
    int resolution;
    float[] lengths = [];   // cumulative length at each sample, resolution samples per segment
    float[] waypointDistances = [];
    const int TableSteps = 8;

    /// <summary>The waypoints, in order (the first <see cref="WaypointCount"/> entries).</summary>
    public ReadOnlySpan<Vector3> Waypoints => points.AsSpan(0, count);

    public int WaypointCount => count;

    public bool Closed => closed;

    /// <summary>Length of the whole path, along the curve.</summary>
    public float Length => lengths.Length == 0 ? 0f : lengths[^1];

    int Segments => count < 2 ? 0 : closed ? count : count - 1;

    /// <summary>Rebuilds the path through <paramref name="waypoints"/>.</summary>
    public void Build(ReadOnlySpan<Vector3> waypoints, PathType pathType, bool isClosed, int samplesPerSegment)
    {
        count = waypoints.Length;
        if (points.Length < count) points = new Vector3[count];
        waypoints.CopyTo(points);
        type = pathType;
        closed = isClosed && count > 2;
        // The arc-length table is finer than the asked resolution so that speed stays even on tight bends.
        resolution = pathType == PathType.Linear ? 1 : Math.Max(1, samplesPerSegment) * TableSteps;
        int samples = Segments * resolution + 1;
        if (lengths.Length != samples) lengths = new float[samples];
        if (waypointDistances.Length != count) waypointDistances = new float[count];
        if (count == 0) return;
        lengths[0] = 0f;
        var prev = points[0];
        for (int i = 1; i < samples; i++)
        {
            var p = PointAtParameter((float)i / resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        for (int w = 0; w < count; w++) waypointDistances[w] = count < 2 ? 0f : lengths[Math.Min(w * resolution, samples - 1)];
    }

    /// <summary>Distance along the path at which waypoint <paramref name="index"/> lies.</summary>
    public float WaypointDistance(int index) => waypointDistances[Math.Clamp(index, 0, count - 1)];

    /// <summary>The point <paramref name="distance"/> along the path (clamped to its ends).</summary>
    public Vector3 PointAtDistance(float distance) => PointAtParameter(ParameterAtDistance(distance));

    /// <summary>The curve parameter (segment index plus fraction) at <paramref name="distance"/>.</summary>
    public float ParameterAtDistance(float distance)
    {
        int n = lengths.Length;
        if (n <= 1) return 0f;
        if (distance <= 0f) return 0f;
        if (distance >= lengths[n - 1]) return Segments;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float f = span <= 0f ? 0f : (distance - lengths[lo]) / span;
        return (lo + f) / resolution;
    }

    /// <summary>The point at curve parameter <paramref name="u"/>: segment index plus fraction.</summary>
    public Vector3 PointAtParameter(float u)
    {
        if (count == 0) return Vector3.Zero;
        if (count == 1) return points[0];
        int segs = Segments;
        if (u <= 0f) u = 0f;
        if (u >= segs) u = segs;
        int s = Math.Min((int)u, segs - 1);
        float t = u - s;
        var p1 = At(s);
        var p2 = At(s + 1);
        if (type == PathType.Linear) return p1 + (p2 - p1) * t;
        var p0 = At(s - 1);
        var p3 = At(s + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Waypoint <paramref name="i"/>, wrapping on a closed path and mirrored past the ends of an open one.</summary>
    Vector3 At(int i)
    {
        if (closed) return points[((i % count) + count) % count];
        if (i < 0) return 2f * points[0] - points[1];
        if (i >= count) return 2f * points[count - 1] - points[count - 2];
        return points[i];
    }
}
