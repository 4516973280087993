namespace Controller;

/// <summary>A waypoint of the hero's path: walk through with an animation, or stop here to shoot.</summary>
public class PlayerCover : Cover
{
    /// <summary>Hero animations; the value's name is the animation trigger.</summary>
    public enum AnimationType
    {
        Stop = 0,
        Idle = 1,
        Walk = 2,
        JumpForward = 3,
        Jump = 4,
        Run = 5,
        UpStairs = 6,
        CrouchWalk = 7,
        SlowWalk = 8,
        StopLooking = 9,
        StartSwing = 10,
        EndSwing = 11,
        ArtJump = 12,
        Backflip = 13,
        LeapOfFaith = 14,
        FrontTwistFlip = 15,
        BalanceWalk = 16,
    }

    /// <summary>The hero stops here (else it walks through).</summary>
    public bool CoverStop = true;
    /// <summary>Animation played while walking through.</summary>
    public AnimationType IntermediateAnimation;
    /// <summary>Animation played on stopping.</summary>
    public AnimationType StopAnimaton;
    /// <summary>Animation used when the hero leaves this cover.</summary>
    public AnimationType StartAnimaton;
    /// <summary>This cover has a mission object to hit instead of (or besides) enemies.</summary>
    public bool missionAdd;
    /// <summary>The mission object.</summary>
    public Engine.GameObject? missionObj;
    /// <summary>Level flag of the mission.</summary>
    public bool playerMissionState;
    /// <summary>Level position of the mission.</summary>
    public Engine.Transform? createPos;
    /// <summary>The hero, taken when the cover is enabled.</summary>
    public PlayerController? playerControl;
    /// <summary>The hero waits here even without enemies.</summary>
    public bool waitCover;

    protected override void OnEnable()
    {
        playerControl = PlayerController.Instance;
        playerControl?.gameObject.SetActive(true);
    }

    /// <summary>Handler of <see cref="Cover.eventCover"/>: hands the cover's animations and speed to the hero.</summary>
    public void CoverInitiate()
    {
        string stopAnim = StopAnimaton.ToString();
        string startAnim = StartAnimaton.ToString();
        if (!CoverStop) stopAnim = IntermediateAnimation.ToString();
        (playerControl ?? PlayerController.Instance)?.CoverStopAnim(stopAnim, startAnim, Speed, false, CoverStop, this);
    }
}
