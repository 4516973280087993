using System.Numerics;
using Engine;

/// <summary>
/// A path of waypoints: the ordered waypoint transforms on the path object. Movers read it through
/// <see cref="splineMove"/>; the waypoint builders walk its list to wire the covers.
/// </summary>
public class PathManager : Behaviour
{
    /// <summary>The path's waypoints, in order.</summary>
    [NotEmpty] public Transform[] waypoints = [];

    /// <summary>Editor drawing: show the path as a curve rather than straight lines.</summary>
    public bool drawCurved = true;

    /// <summary>Editor drawing: show the direction of travel.</summary>
    public bool drawDirection;

    /// <summary>Editor drawing: size of the waypoint markers.</summary>
    public Vector3 size = new(0.7f, 0.7f, 0.7f);

    /// <summary>Level data flag; nothing reads it.</summary>
    public bool coverAdd;

    protected override void Awake() => WaypointManager.AddPath(this);

    protected override void OnDestroy() => WaypointManager.RemovePath(this);

    /// <summary>The waypoints' positions in order: local ones (relative to each waypoint's parent) or world ones.</summary>
    public Vector3[] GetPathPoints(bool local = false)
    {
        var points = new Vector3[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++)
            points[i] = local ? waypoints[i].localPosition : waypoints[i].position;
        return points;
    }

    /// <summary>Waypoint <paramref name="index"/>.</summary>
    public Transform GetWaypoint(int index) => waypoints[index];

    /// <summary>The path index of tween point <paramref name="point"/>: on this kind of path they are the same.</summary>
    public int GetWaypointIndex(int point) => point;

    public int GetWaypointCount() => waypoints.Length;
}
