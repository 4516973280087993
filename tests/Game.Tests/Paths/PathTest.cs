using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.Paths;

/// <summary>
/// A fresh headless host per test at 20 frames a second, and builders of small path fixtures:
/// a path object with its waypoint children, and movers on it.
/// </summary>
public abstract class PathTest : IDisposable
{
    protected readonly GameHost Host;

    /// <summary>Seconds per frame; whole frames make exact game time.</summary>
    protected const float Frame = 0.05f;

    /// <summary>Three waypoints in a straight line, 10 apart: 20 units from first to last.</summary>
    protected static readonly Vector3[] Line = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)];

    protected PathTest()
    {
        Host = new GameHost(new GameHostOptions { FrameSeconds = Frame });
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of game time.</summary>
    protected void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>A path object "name" with a <see cref="PathManager"/> and one child per point ("WP0", "WP1", ...).</summary>
    protected static PathManager MakePath(string name, params Vector3[] points)
    {
        var go = new GameObject(name);
        var path = go.AddComponent<PathManager>();
        var wps = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var wp = go.AddChild("WP" + i).transform;
            wp.position = points[i];
            wps[i] = wp;
        }
        path.waypoints = wps;
        return path;
    }

    /// <summary>A cover of kind <typeparamref name="T"/> on every waypoint of <paramref name="path"/>.</summary>
    protected static T[] AddCovers<T>(PathManager path, Action<int, T>? setup = null) where T : Controller.Cover
    {
        var covers = new T[path.waypoints.Length];
        for (int i = 0; i < covers.Length; i++)
        {
            covers[i] = path.waypoints[i].gameObject.AddComponent<T>();
            setup?.Invoke(i, covers[i]);
        }
        return covers;
    }

    /// <summary>A mover object standing at <paramref name="at"/> with a straight-line <see cref="splineMove"/> on <paramref name="path"/>.</summary>
    protected static splineMove MakeMover(PathManager? path, Vector3 at = default, Action<splineMove>? setup = null)
    {
        var go = new GameObject("Mover");
        go.transform.position = at;
        var m = go.AddComponent<splineMove>();
        m.pathContainer = path;
        m.pathType = PathType.Linear;
        m.pathMode = PathMode.Ignore;
        setup?.Invoke(m);
        return m;
    }

    /// <summary>Fills the mover's events with one recording event per waypoint: each raise notes (waypoint, currentPoint at the time).</summary>
    protected static List<(int wp, int current)> Record(splineMove m, int count)
    {
        var seen = new List<(int, int)>();
        m.events.Clear();
        for (int i = 0; i < count; i++)
        {
            int k = i;
            var e = new EventList();
            e.AddListener(() => seen.Add((k, m.currentPoint)));
            m.events.Add(e);
        }
        return seen;
    }

    protected static int[] Waypoints(List<(int wp, int current)> seen) => seen.Select(s => s.wp).ToArray();

    /// <summary>Delivers a trigger contact as the physics step would.</summary>
    protected static void Enter(Behaviour trigger, Collider other)
        => typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(trigger, [other]);

    public virtual void Dispose() => Host.Dispose();
}
