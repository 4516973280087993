namespace Controller;

/// <summary>A waypoint of an enemy soldier's path: stop there, or pause for a while and walk on.</summary>
public class EnemyCover : Cover
{
    /// <summary>Enemy actions at a cover.</summary>
    public enum CoverActions
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Crouch = 3,
        Prone = 4,
        SlidingRight = 5,
        SlidingLeft = 6,
        Front = 7,
        Finish = 8,
        FPS = 9,
        None = 10,
    }

    /// <summary>Stance at a cover.</summary>
    public enum ActionState
    {
        Stand = 1,
        Crouch = 2,
    }

    /// <summary>Side the enemy hides to while reloading.</summary>
    public enum ReloadActionHidden
    {
        Left = 1,
        Right = 2,
        Front = 3,
        Back = 4,
    }

    /// <summary>The enemy stops here for good (with both animations Stop) or pauses.</summary>
    public bool CoverStop = true;
    /// <summary>Seconds of the pause.</summary>
    public float PauseTime;
    public PlayerCover.AnimationType StopAnimaton;
    public PlayerCover.AnimationType StartAnimaton;
    /// <summary>Level data; nothing reads it.</summary>
    public CoverActions _FirstAction;
    /// <summary>Level data; nothing reads it.</summary>
    public ActionState animStartState = ActionState.Stand;
    /// <summary>Level data; nothing reads it.</summary>
    public bool reloadhHidden;
    /// <summary>Level data; nothing reads it.</summary>
    public ReloadActionHidden reloadAction;
    /// <summary>The enemy walking this path, set by the builder.</summary>
    public EnemyAdvancedContoller? _enemy;

    /// <summary>Level-wired handler of <see cref="Cover.eventCover"/>; the work is done by the builder's listener.</summary>
    public void EnemyCoverEvent() { }
}
