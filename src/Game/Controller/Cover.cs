using Engine;

namespace Controller;

/// <summary>What happens when a mover reaches this waypoint: the base of the player, enemy and hunter covers.</summary>
public class Cover : Behaviour
{
    /// <summary>Raised by the path mover when its mover reaches this waypoint; wired to the cover's own handler in the level data, listeners are added by the builders.</summary>
    public EventList eventCover = new();

    /// <summary>Path speed from this waypoint on.</summary>
    public float Speed;
}
