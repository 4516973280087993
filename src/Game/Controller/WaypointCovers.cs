using Engine;

namespace Controller;

/// <summary>Reading the cover of each waypoint, shared by the builders.</summary>
static class WaypointCovers
{
    /// <summary>The cover of kind <typeparamref name="T"/> on waypoint <paramref name="index"/>; every waypoint of a path must carry one.</summary>
    public static T Of<T>(Transform waypoint, int index, PathManager path) where T : Cover
        => waypoint.GetComponent<T>()
           ?? throw new InvalidOperationException($"Waypoint {index} ({waypoint.name}) of path {path.name} has no {typeof(T).Name}.");

    /// <summary>Appends an empty event to the mover's list, then makes entry <paramref name="index"/> the cover's event.</summary>
    public static void Attach(splineMove mover, int index, Cover cover)
    {
        mover.events.Add(new EventList());
        mover.events[index] = cover.eventCover;
    }

    /// <summary>True when the cover ends the walk for good: a stop with both animations at their first value.</summary>
    public static bool StopsForGood(bool coverStop, int startAnimation, int stopAnimation)
        => coverStop && startAnimation == 0 && stopAnimation == 0;
}
