using Engine;
using Utilities;

namespace Controller;

/// <summary>
/// The player character on the hero's root object, with its path mover. So far it only stops and walks
/// through covers; preparing the hero, aiming, shooting and dying come with the rest of the player.
/// </summary>
public class PlayerController : SingletonBehaviour<PlayerController>
{
    /// <summary>The hero's path builder of the loaded level.</summary>
    public static PlayerWpController? playerWaypoint;

    /// <summary>The hero's path mover (its own when not set).</summary>
    public splineMove? playerPath;

    /// <summary>The cover reached last.</summary>
    public PlayerCover? currentCover;

    /// <summary>Animation trigger used when the hero leaves the current cover.</summary>
    public string startAnimString = "Walk";

    protected override void OnEnable()
    {
        if (playerPath is null) playerPath = GetComponent<splineMove>();
    }

    /// <summary>
    /// Readies the hero for a freshly loaded level: any walk of the level before is stopped, no cover is
    /// current, and the hero stands on the first waypoint of the level's path. The weapon, health and
    /// ammunition come with the rest of the player.
    /// </summary>
    public void InitializePlayer()
    {
        playerPath ??= GetComponent<splineMove>();
        playerPath?.Stop();
        currentCover = null;
        var path = playerWaypoint.Alive() ? playerWaypoint!.GetComponent<PathManager>() : null;
        if (path is not null && path.waypoints.Length > 0) transform.position = path.waypoints[0].position;
    }

    /// <summary>
    /// A waypoint with a cover was reached. A passing cover (<paramref name="moveContiune"/> false) sets the
    /// path speed; a stopping cover sets it, pauses the walk with no timed resume and keeps the animation
    /// for leaving the cover.
    /// <paramref name="isControl"/> is not used.
    /// </summary>
    public void CoverStopAnim(string stopAnim, string starAnim, float currentSpeed, bool isControl, bool moveContiune, PlayerCover ccover)
    {
        currentCover = ccover;
        playerPath ??= GetComponent<splineMove>();
        if (playerPath is null) return;
        playerPath.ChangeSpeed(currentSpeed);
        if (!moveContiune) return;
        playerPath.Pause(0f);
        startAnimString = starAnim;
    }
}
