using Engine;

namespace Controller;

/// <summary>The facade over a character's animator: triggers (never the same one twice in a row) and states by name.</summary>
public class AnimationController : Behaviour
{
    /// <summary>Named character states.</summary>
    public enum AnimState
    {
        Idle = 0, RifleSprintStart = 1, RifleSprintLoop = 2, RifleWalkStop = 3, FiretoCrouch = 4, CrouchtoFire = 5,
        RifleCrouchLoop = 6, Crawl_Start = 7, Crawl_Stop = 8, Jump = 9, Dead = 10, SprintStopPB = 11, VaultPB = 12, PaintballDead = 13,
    }

    /// <summary>The instance created last.</summary>
    public static AnimationController? animationController;

    public float speed;
    /// <summary>The character's animator.</summary>
    public Animator? animAll;
    public AnimState currAnimState;
    /// <summary>The state last played by name.</summary>
    public string currentState = "";
    /// <summary>The trigger last fired.</summary>
    public string triggerState = "";
    public float currSpeed;
    public int randomAnimInt;

    protected override void Awake() => animationController = this;

    protected override void Start()
    {
        currAnimState = AnimState.Idle;
        currSpeed = speed;
    }

    /// <summary>Fires trigger <paramref name="state"/> with "AnimType" = <paramref name="animValue"/>, unless <paramref name="trigger"/> was the last one fired.</summary>
    public void AnyStateAnimControl(string state, string trigger, bool rootmotion, int animValue)
    {
        if (trigger == triggerState) return;
        triggerState = trigger;
        if (animAll is null) return;
        animAll.SetInteger("AnimType", animValue);
        animAll.SetTrigger(state);
        animAll.applyRootMotion = rootmotion;
    }

    /// <summary>Plays <paramref name="newState"/> at once unless it is the state played last.</summary>
    public void ChangeAnimStateString(string newState)
    {
        if (newState == currentState || animAll is null) return;
        animAll.Play(newState);
        currentState = newState;
    }

    /// <summary>Plays one of two states at random, unless one of them is playing.</summary>
    public void ChangeAnimStateStringRandom(string a, string b)
    {
        if (currentState == a || currentState == b || animAll is null) return;
        int r = Engine.Random.Range(0, 2);
        var played = r == 1 ? b : a;
        animAll.Play(played);
        currentState = played;
        randomAnimInt = r;
    }

    /// <summary>Plays a random state of the list; the first entry is a play flag.</summary>
    public void ChangeAnimStateStringRandom(object[] list)
    {
        if (list.Length < 2 || list[0] is not true || animAll is null) return;
        int r = Engine.Random.Range(1, list.Length);
        if (list[r] is string s) { animAll.Play(s); currentState = s; randomAnimInt = r; }
    }

    public void ChangeAnimState(AnimState state)
    {
        animAll?.Play(state.ToString());
        currAnimState = state;
    }

    public void AnimeStart() => currAnimState = AnimState.RifleSprintStart;
}
