namespace Controller;

/// <summary>A waypoint of a hunted animal's path.</summary>
public class HunterCover : Cover
{
    /// <summary>Animal animations at a cover; the value's name is the animator state.</summary>
    public enum CoverActions
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Death = 3,
        Idle2 = 4,
        Rest = 5,
        Roar = 6,
        None = 7,
    }

    /// <summary>The animal stops here for good (with both animations Idle) or pauses.</summary>
    public bool CoverStop = true;
    /// <summary>Seconds of the pause.</summary>
    public float PauseTime;
    public CoverActions StopAnimaton;
    public CoverActions StartAnimaton;
    /// <summary>The animal walking this path, set by the builder.</summary>
    public AnimalControl? _hunter;

    /// <summary>Level-wired handler of <see cref="Cover.eventCover"/>: the animal reads this cover's animations.</summary>
    public void HunterCoverEvent() => _hunter?.GetCoverValue();
}
