using System.Numerics;

namespace Engine;

/// <summary>How a path tween turns its target.</summary>
public enum PathMode
{
    /// <summary>No turning: the rotation is left alone.</summary>
    Ignore,
    /// <summary>Faces the look-ahead point in 3D.</summary>
    Full3D,
    /// <summary>Faces the look-ahead point turning only about the up axis.</summary>
    TopDown,
}

/// <summary>Axes of a position or rotation kept fixed while a path tween moves its target.</summary>
[Flags]
public enum AxisLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}

/// <summary>
/// Moves a transform along a <see cref="TweenPath"/> at constant speed, by duration or by speed,
/// optionally facing along the path, raising <see cref="OnWaypointChange"/> as each waypoint is passed.
/// The path starts at the target's position when the tween starts: that position is waypoint 0 unless it
/// already stands on the first given point.
/// </summary>
public sealed class PathTween : Tween
{
    static readonly Stack<PathTween> pool = new();

    readonly TweenPath path = new();
    Vector3[] given = [];
    Vector3[] scratch = [];
    int givenCount;
    Transform transformTarget = null!;
    PathType pathType;
    bool closedPath, local, speedBased, built;
    int resolution = 10;
    float speedOrDuration;
    float lookAhead;
    PathMode mode;
    AxisLock lockPosition, lockRotation;
    Vector3 startPosition, startEuler;
    int lastWaypoint = -1;
    float lastDistance;
    internal Action<int>? onWaypointChange;

    PathTween() { }

    internal static PathTween Get()
    {
        var t = pool.Count > 0 ? pool.Pop() : new PathTween();
        t.ResetState();
        return t;
    }

    internal PathTween Setup(Transform t, ReadOnlySpan<Vector3> waypoints, float durationOrSpeed, PathType type, PathMode pathMode, bool useLocal)
    {
        transformTarget = t;
        target = t;
        givenCount = waypoints.Length;
        if (given.Length < givenCount) given = new Vector3[givenCount];
        waypoints.CopyTo(given);
        speedOrDuration = durationOrSpeed;
        pathType = type;
        mode = pathMode;
        local = useLocal;
        ease = Ease.Linear;
        BuildPath();
        return this;
    }

    /// <summary>The path being followed.</summary>
    public TweenPath Curve => path;

    /// <summary>The waypoint passed last (in path order), or -1 before the first.</summary>
    public int CurrentWaypoint => lastWaypoint;

    /// <summary>Distance travelled along the path in the current pass.</summary>
    public float Distance => lastDistance;

    /// <summary>Share (0..1) of the leg from <see cref="CurrentWaypoint"/> to the next waypoint already covered.</summary>
    public float LegProgress
    {
        get
        {
            int n = path.WaypointCount;
            if (lastWaypoint < 0 || n < 2) return 0f;
            float a = path.WaypointDistance(lastWaypoint);
            float b = lastWaypoint + 1 < n ? path.WaypointDistance(lastWaypoint + 1) : path.Length;
            return b - a <= 1e-6f ? 1f : Mathf.Clamp01((lastDistance - a) / (b - a));
        }
    }

    /// <summary>True when the value given at creation is a speed in units per second.</summary>
    public bool IsSpeedBased => speedBased;

    public PathTween SetSpeedBased(bool value = true) { speedBased = value; BuildPath(); return this; }
    public PathTween SetClosed(bool value = true) { closedPath = value; BuildPath(); return this; }
    public PathTween SetResolution(int samplesPerSegment) { resolution = Math.Max(1, samplesPerSegment); BuildPath(); return this; }

    /// <summary>Faces the point <paramref name="fraction"/> of the path ahead (0 faces along the path).</summary>
    public PathTween SetLookAhead(float fraction) { lookAhead = MathF.Max(0f, fraction); return this; }
    public PathTween SetPathMode(PathMode value) { mode = value; return this; }
    public PathTween SetLockPosition(AxisLock axes) { lockPosition = axes; return this; }
    public PathTween SetLockRotation(AxisLock axes) { lockRotation = axes; return this; }

    /// <summary>Raised with a waypoint's index each time it is passed (index 0 at the start).</summary>
    public PathTween OnWaypointChange(Action<int> callback) { onWaypointChange = callback; return this; }

    /// <summary>Jumps to waypoint <paramref name="index"/> (by its share of the path's length).</summary>
    public void GotoWaypoint(int index, bool andPlay = false)
    {
        if (killed) return;
        if (!built) BuildPath();
        float len = path.Length;
        float fraction = len <= 0f ? 0f : path.WaypointDistance(index) / len;
        Goto(fraction * duration, andPlay);
        lastWaypoint = Math.Clamp(index, 0, path.WaypointCount - 1);
    }

    Vector3 CurrentPosition => local ? transformTarget.localPosition : transformTarget.position;

    void BuildPath()
    {
        if (transformTarget is null) return;
        var from = CurrentPosition;
        bool prepend = givenCount == 0 || Vector3.DistanceSquared(from, given[0]) > 1e-6f;
        int n = givenCount + (prepend ? 1 : 0);
        if (scratch.Length < n) scratch = new Vector3[n];
        int k = 0;
        if (prepend) scratch[k++] = from;
        for (int i = 0; i < givenCount; i++) scratch[k++] = given[i];
        path.Build(scratch.AsSpan(0, n), pathType, closedPath, resolution);
        startPosition = from;
        built = true;
        duration = speedBased ? (speedOrDuration > 0f ? path.Length / speedOrDuration : 0f) : MathF.Max(0f, speedOrDuration);
    }

    internal override void OnStartup()
    {
        // The target may have moved during a delay: the path starts where it stands now.
        if (!built || Vector3.DistanceSquared(CurrentPosition, startPosition) > 1e-6f) BuildPath();
        startEuler = local ? transformTarget.localEulerAngles : transformTarget.eulerAngles;
        lastWaypoint = -1;
        lastDistance = 0f;
    }

    internal override void Apply(float eased, int loop)
    {
        if (TargetGone) return;
        float len = path.Length;
        float d = eased * len;
        var pos = path.PointAtDistance(d);
        if (lockPosition != AxisLock.None)
        {
            if ((lockPosition & AxisLock.X) != 0) pos.X = startPosition.X;
            if ((lockPosition & AxisLock.Y) != 0) pos.Y = startPosition.Y;
            if ((lockPosition & AxisLock.Z) != 0) pos.Z = startPosition.Z;
        }
        if (local) transformTarget.localPosition = pos; else transformTarget.position = pos;
        if (mode != PathMode.Ignore) Orient(d, len, pos);
        RaiseWaypoints(d);
    }

    void Orient(float d, float len, Vector3 pos)
    {
        float ahead = MathF.Max(lookAhead * len, 0.01f);
        Vector3 dir;
        bool backwards = loopType == LoopType.Yoyo && (completedLoops & 1) == 1;
        if (backwards) ahead = -ahead;
        float next = d + ahead;
        if (path.Closed) next = Mathf.Repeat(next, len);
        if (!path.Closed && (next > len || next < 0f))
            dir = pos - path.PointAtDistance(d - ahead);
        else
            dir = path.PointAtDistance(next) - pos;
        if (mode == PathMode.TopDown) dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        var rot = Rotation.LookRotation(dir, Vector3.UnitY);
        if (lockRotation != AxisLock.None)
        {
            var e = Rotation.ToEuler(rot);
            if ((lockRotation & AxisLock.X) != 0) e.X = startEuler.X;
            if ((lockRotation & AxisLock.Y) != 0) e.Y = startEuler.Y;
            if ((lockRotation & AxisLock.Z) != 0) e.Z = startEuler.Z;
            rot = Rotation.Euler(e);
        }
        if (local) transformTarget.localRotation = rot; else transformTarget.rotation = rot;
    }

    void RaiseWaypoints(float d)
    {
        int n = path.WaypointCount;
        const float eps = 1e-4f;
        if (!firing)
        {
            // A jump places the tween without announcing the waypoints it skipped.
            int at = -1;
            while (at + 1 < n && path.WaypointDistance(at + 1) <= d + eps) at++;
            lastWaypoint = at;
            lastDistance = d;
            return;
        }
        if (d >= lastDistance || lastWaypoint < 0)
        {
            int reached = lastWaypoint;
            while (reached + 1 < n && path.WaypointDistance(reached + 1) <= d + eps) reached++;
            lastDistance = d;
            while (lastWaypoint < reached && !killed)
            {
                lastWaypoint++;
                onWaypointChange?.Invoke(lastWaypoint);
            }
        }
        else
        {
            int reached = lastWaypoint;
            while (reached - 1 >= 0 && path.WaypointDistance(reached - 1) >= d - eps) reached--;
            lastDistance = d;
            while (lastWaypoint > reached && !killed)
            {
                lastWaypoint--;
                onWaypointChange?.Invoke(lastWaypoint);
            }
        }
    }

    internal override void OnLoopBegin(int loop)
    {
        if (loopType == LoopType.Yoyo) return;
        // A restarted pass meets every waypoint again, from the first.
        lastWaypoint = -1;
        lastDistance = 0f;
    }

    internal override void OnRewind()
    {
        lastWaypoint = -1;
        lastDistance = 0f;
    }

    internal override void ResetState()
    {
        base.ResetState();
        transformTarget = null!;
        givenCount = 0;
        pathType = PathType.CatmullRom;
        closedPath = local = speedBased = built = false;
        resolution = 10;
        speedOrDuration = 0f;
        lookAhead = 0f;
        mode = PathMode.Ignore;
        lockPosition = lockRotation = AxisLock.None;
        lastWaypoint = -1;
        lastDistance = 0f;
        onWaypointChange = null;
    }

    internal override void Recycle()
    {
        ResetState();
        killed = true;
        pool.Push(this);
    }
}
