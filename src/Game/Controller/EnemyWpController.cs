using Engine;

namespace Controller;

/// <summary>An enemy soldier's path: wires each waypoint's cover to the enemy's mover and starts the walk.</summary>
public class EnemyWpController : WPBehaviour
{
    /// <summary>The covers processed, in waypoint order.</summary>
    public List<EnemyCover> coverIniList = new();
    /// <summary>The enemy's path mover, set by the spawner.</summary>
    public splineMove? wp_event;
    /// <summary>The path's waypoints, in order.</summary>
    public List<Transform> waypointList = new();
    /// <summary>The path on this object.</summary>
    public PathManager? wpPathMan;

    protected override void Awake() => wpPathMan = GetComponent<PathManager>();

    /// <summary>
    /// Gives every cover the enemy, attaches its event to the mover with a stop or pause listener chosen from the
    /// cover, and starts the walk from waypoint 0.
    /// </summary>
    public void ManageWaypoint()
    {
        if (wpPathMan is null || wp_event is null) return;
        var enemy = wp_event.GetComponent<EnemyAdvancedContoller>();
        waypointList = new List<Transform>(wpPathMan.waypoints);
        for (int i = 0; i < waypointList.Count; i++)
        {
            var waypoint = waypointList[i];
            var cover = WaypointCovers.Of<EnemyCover>(waypoint, i, wpPathMan);
            cover._enemy = enemy;
            waypoint.gameObject.SetActive(true);
            coverIniList.Add(cover);
            WaypointCovers.Attach(wp_event, i, cover);
            if (enemy is null) continue;
            if (WaypointCovers.StopsForGood(cover.CoverStop, (int)cover.StartAnimaton, (int)cover.StopAnimaton))
                cover.eventCover.AddListener(enemy.Stop);
            else
                cover.eventCover.AddListener(() => enemy.Pause(cover.PauseTime, cover.Speed));
        }
        wp_event.SetPath(wpPathMan);
    }
}
