using Engine;

namespace Controller;

/// <summary>The hero's path in a level: wires each waypoint's cover to the hero's path mover and starts the walk.</summary>
public class PlayerWpController : WPBehaviour
{
    /// <summary>The hero's covers, one per waypoint, in waypoint order.</summary>
    public List<PlayerCover> CoverPrefabList = new();
    /// <summary>The covers processed, in waypoint order.</summary>
    public List<PlayerCover> coverIniList = new();
    /// <summary>Mission obstacles of this path.</summary>
    public List<GameObject> missionList = new();
    /// <summary>The hero's path mover.</summary>
    public splineMove? wp_event;
    /// <summary>The path's waypoints, in order.</summary>
    public List<Transform> waypointList = new();
    /// <summary>The path on this object.</summary>
    public PathManager? wpPathMan;
    /// <summary>The mission-cover manager on this object, if any.</summary>
    public MissionCoverManager? _missionCover;

    protected override void Awake()
    {
        PlayerController.playerWaypoint = this;
        var hero = PlayerController.Instance;
        if (hero is not null) wp_event = hero.playerPath ?? hero.GetComponent<splineMove>();
        wpPathMan = GetComponent<PathManager>();
        _missionCover = GetComponent<MissionCoverManager>();
    }

    /// <summary>Attaches every cover's event to the hero's mover, in waypoint order, and starts the walk from waypoint 0.</summary>
    public void ManageWaypoint()
    {
        if (wpPathMan is null || wp_event is null) return;
        waypointList = new List<Transform>(wpPathMan.waypoints);
        for (int i = 0; i < waypointList.Count; i++)
        {
            var cover = WaypointCovers.Of<PlayerCover>(waypointList[i], i, wpPathMan);
            coverIniList.Add(cover);
            WaypointCovers.Attach(wp_event, i, cover);
        }
        wp_event.SetPath(wpPathMan);
    }

    /// <summary>Kept for the level data; does nothing.</summary>
    public void SetDistance() { }
}
