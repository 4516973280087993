using System.Collections;
using Controller;
using Engine;

/// <summary>
/// A hunted animal walking its path of hunter covers. So far it only reads its covers, stops and pauses,
/// and keeps the flight-leg flags the path mover writes; animations and fleeing come with the rest of the animal.
/// </summary>
public class AnimalControl : Behaviour
{
    /// <summary>The animal's path mover.</summary>
    public splineMove? animalPath;
    /// <summary>The animal walks a path.</summary>
    public bool PathAdd;
    /// <summary>That path.</summary>
    public HunterWpController? hunterWpManager;
    /// <summary>The animal counts its flight legs.</summary>
    public bool canHealth;
    /// <summary>Flight legs completed.</summary>
    public int afterCount;
    /// <summary>The animal is on a flight leg.</summary>
    public bool isMove;
    /// <summary>The last flight leg has ended.</summary>
    public bool isEndCover;
    /// <summary>Animation names taken from the current hunter cover.</summary>
    public string stopAnim = "", startAnim = "";

    /// <summary>Listener of a stopping hunter cover: stops the walk.</summary>
    public void Stop() => animalPath?.Stop();

    /// <summary>Listener of the other hunter covers: pauses <paramref name="pause"/> seconds, then walks on at <paramref name="speed"/>.</summary>
    public void Pause(float pause, float speed) => StartRoutine(PauseWalk(pause, speed));

    /// <summary>Holds the walk for <paramref name="pauseTime"/> seconds of game time, then walks on.</summary>
    public IEnumerator PauseWalk(float pauseTime, float speed)
    {
        animalPath?.EnemyPause(0f);
        yield return new WaitForSeconds(pauseTime);
        if (animalPath is null) yield break;
        animalPath.ChangeSpeed(speed);
        animalPath.Resume();
    }

    /// <summary>Called by the hunter cover's event: keeps the animation names of the cover at the current waypoint.</summary>
    public void GetCoverValue()
    {
        var cover = CurrentCover();
        if (cover is null) return;
        stopAnim = cover.StopAnimaton.ToString();
        startAnim = cover.StartAnimaton.ToString();
    }

    /// <summary>Called by the path mover when a flight leg starts: the cover it leaves becomes a running cover.</summary>
    public void SetCoverValue()
    {
        var cover = CurrentCover();
        if (cover is not null)
        {
            cover.PauseTime = 1f;
            cover.Speed = 5f;
            cover.StopAnimaton = HunterCover.CoverActions.Run;
            cover.StartAnimaton = HunterCover.CoverActions.Run;
        }
        animalPath?.ChangeSpeed(5f);
    }

    HunterCover? CurrentCover()
    {
        if (!PathAdd || animalPath is null || hunterWpManager is null) return null;
        var list = hunterWpManager.waypointList;
        int i = animalPath.currentPoint;
        return i >= 0 && i < list.Count ? list[i].GetComponent<HunterCover>() : null;
    }
}
