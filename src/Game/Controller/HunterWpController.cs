using Engine;

namespace Controller;

/// <summary>A hunted animal's path: wires each waypoint's cover to the animal's mover and starts the walk.</summary>
public class HunterWpController : WPBehaviour
{
    /// <summary>The covers processed, in waypoint order.</summary>
    public List<HunterCover> coverIniList = new();
    /// <summary>The animal's path mover, set by the animal.</summary>
    public splineMove? wp_event;
    /// <summary>The path's waypoints, in order.</summary>
    public List<Transform> waypointList = new();
    /// <summary>The path on this object.</summary>
    public PathManager? wpPathMan;
    /// <summary>The animal walking this path, set by the animal.</summary>
    public AnimalControl? animControl;
    /// <summary>Waypoint indices the animal compares its position with after each flight leg.</summary>
    public List<int> targetCoverIds = new();

    protected override void Awake() => wpPathMan = GetComponent<PathManager>();

    /// <summary>
    /// Gives every cover the animal, attaches its event to the mover with a stop or pause listener chosen from the
    /// cover, and starts the walk from waypoint 0.
    /// </summary>
    public void ManageWaypoint()
    {
        if (wpPathMan is null || wp_event is null) return;
        var animal = animControl;
        waypointList = new List<Transform>(wpPathMan.waypoints);
        for (int i = 0; i < waypointList.Count; i++)
        {
            var waypoint = waypointList[i];
            var cover = WaypointCovers.Of<HunterCover>(waypoint, i, wpPathMan);
            waypoint.gameObject.SetActive(true);
            cover._hunter = animal;
            coverIniList.Add(cover);
            WaypointCovers.Attach(wp_event, i, cover);
            if (animal is null) continue;
            // The pause reads the cover when it runs: a flight leg turns its starting cover into a running one.
            if (WaypointCovers.StopsForGood(cover.CoverStop, (int)cover.StartAnimaton, (int)cover.StopAnimaton))
                cover.eventCover.AddListener(animal.Stop);
            else
                cover.eventCover.AddListener(() => animal.Pause(cover.PauseTime, cover.Speed));
        }
        wp_event.SetPath(wpPathMan);
    }
}
