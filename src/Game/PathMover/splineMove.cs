using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Moves its object along a <see cref="PathManager"/> with a path tween and raises <see cref="events"/>[i]
/// each time waypoint i is passed. Carries the hero from cover to cover, enemy soldiers along their
/// routes and hunted animals.
/// </summary>
public class splineMove : Behaviour
{
    /// <summary>How <see cref="speed"/> is read.</summary>
    public enum TimeValue
    {
        /// <summary>Seconds for the whole path.</summary>
        time = 0,
        /// <summary>Units per second.</summary>
        speed = 1,
    }

    /// <summary>What happens at the end of the path.</summary>
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
        random = 3,
        yoyo = 4,
    }

    /// <summary>Whether the mover turns towards each waypoint's own rotation.</summary>
    public enum RotationType
    {
        none = 0,
        all = 1,
    }

    /// <summary>The path to follow.</summary>
    public PathManager? pathContainer;
    /// <summary>Begin moving as soon as the component runs.</summary>
    public bool onStart;
    /// <summary>First travel from where the mover stands to the start point.</summary>
    public bool moveToPath;
    /// <summary>Walk the path backwards.</summary>
    public bool reverse;
    /// <summary>Waypoint to start at.</summary>
    public int startPoint;
    /// <summary>Index of the waypoint passed last.</summary>
    public int currentPoint;
    /// <summary>Close the path into a loop.</summary>
    public bool closeLoop;
    /// <summary>Use the waypoints' local positions and move in local space.</summary>
    public bool local;
    /// <summary>Look-ahead, a fraction of the path, used to orient the mover.</summary>
    public float lookAhead;
    /// <summary>Height added to every point.</summary>
    public float sizeToAdd;
    /// <summary>How <see cref="speed"/> is read.</summary>
    public TimeValue timeValue = TimeValue.speed;
    /// <summary>Current speed, or duration of the whole path.</summary>
    public float speed = 5f;
    /// <summary>Ease used when <see cref="easeType"/> is unset.</summary>
    public AnimationCurve animEaseType = new();
    /// <summary>What happens at the end of the path.</summary>
    public LoopType loopType = LoopType.none;
    /// <summary>Positions of the path's waypoints, in walking order.</summary>
    public Vector3[] waypoints = [];
    /// <summary>Entry i is raised when waypoint i is passed.</summary>
    public List<EventList> events = new();
    /// <summary>Straight segments or a curve through the points.</summary>
    public PathType pathType = PathType.CatmullRom;
    /// <summary>How the mover is oriented along the path.</summary>
    public PathMode pathMode = PathMode.Full3D;
    /// <summary>Ease of the path tween.</summary>
    public Ease easeType = Ease.Linear;
    /// <summary>Position axes kept fixed while moving.</summary>
    public AxisLock lockPosition;
    /// <summary>Rotation axes kept fixed while moving.</summary>
    public AxisLock lockRotation;
    /// <summary>Rotate towards each waypoint's own rotation (with <see cref="PathMode.Ignore"/>).</summary>
    public RotationType waypointRotation = RotationType.none;
    /// <summary>Object turned by <see cref="waypointRotation"/> (this object when unset).</summary>
    public Transform? rotationTarget;

    /// <summary>The running path tween, or null.</summary>
    [NonSerialized] public PathTween? tween;

    [NonSerialized] Vector3[] wpPos = [];
    [NonSerialized] float originSpeed;
    [NonSerialized] Quaternion originRot = Quaternion.Identity;
    [NonSerialized] int[] rndArray = [];

    /// <summary>Speed the tween was built with (the speed when the path started).</summary>
    public float OriginSpeed => originSpeed;

    protected override void Start()
    {
        if (onStart) StartMove();
    }

    /// <summary>Stops any walk and starts walking <paramref name="path"/>.</summary>
    public void SetPath(PathManager path)
    {
        Stop();
        pathContainer = path;
        StartMove();
    }

    /// <summary>Builds and starts the path tween; nothing without a path.</summary>
    public void StartMove()
    {
        if (pathContainer is null || !pathContainer.Alive()) return;
        waypoints = pathContainer.GetPathPoints(local);
        originSpeed = speed;
        originRot = transform.rotation;
        if (waypoints.Length == 0) return;
        startPoint = Math.Clamp(startPoint, 0, waypoints.Length - 1);
        if (reverse)
        {
            Array.Reverse(waypoints);
            startPoint = waypoints.Length - 1 - startPoint;
        }
        Initialize(startPoint);
        Stop();
        CreateTween();
    }

    void Initialize(int startAt = 0)
    {
        if (!moveToPath) startAt = 0;
        startAt = Math.Clamp(startAt, 0, Math.Max(0, waypoints.Length - 1));
        var lift = new Vector3(0f, sizeToAdd, 0f);
        wpPos = new Vector3[waypoints.Length - startAt];
        for (int i = 0; i < wpPos.Length; i++) wpPos[i] = waypoints[i + startAt] + lift;
        int count = pathContainer?.GetWaypointCount() ?? waypoints.Length;
        while (events.Count < count) events.Add(new EventList());
    }

    void CreateTween()
    {
        if (wpPos.Length == 0) return;
        bool arriving = moveToPath;
        if (!arriving)
        {
            if (loopType == LoopType.random) RandomizeWaypoints();
            // Standing on the first point makes it the tween's waypoint 0, so tween and path indices agree.
            if (local) transform.localPosition = wpPos[0]; else transform.position = wpPos[0];
        }

        var t = local ? transform.TweenLocalPath(wpPos, BaseSpeed, pathType, pathMode)
                      : transform.TweenPath(wpPos, BaseSpeed, pathType, pathMode);
        tween = t;
        if (timeValue == TimeValue.speed) t.SetSpeedBased();
        t.SetResolution(10).SetClosed(closeLoop).SetLockPosition(lockPosition).SetLockRotation(lockRotation).SetLookAhead(lookAhead);
        if (loopType == LoopType.yoyo) t.SetLoops(-1, Engine.LoopType.Yoyo);
        if (easeType == Ease.Unset && animEaseType.length > 0) t.SetEase(animEaseType);
        else t.SetEase(easeType == Ease.Unset ? Ease.Linear : easeType);

        if (arriving)
        {
            // The tween starts where the mover stands; the start point is its waypoint 1 unless it already stands on it.
            int arrival = t.Curve.WaypointCount > wpPos.Length ? 1 : 0;
            t.OnWaypointChange(i => OnWaypointReached(i, arrival));
        }
        else
        {
            if (loopType == LoopType.yoyo) t.OnStepComplete(ReachedEnd);
            t.OnWaypointChange(OnWaypointChange);
            t.OnComplete(ReachedEnd);
        }

        if (pathMode == PathMode.Ignore && waypointRotation == RotationType.all)
        {
            rotationTarget ??= transform;
            t.OnUpdate(OnWaypointRotation);
        }

        if (!arriving && startPoint > 0)
        {
            GoToWaypoint(startPoint);
            // The start point is used once: later loops and ping-pong legs begin at their own start.
            startPoint = 0;
        }
        if (speed != originSpeed || originSpeed <= 0f) ChangeSpeed(speed);
    }

    /// <summary>The value the tween is built with: a path started at no speed is built at 1 and held by its time scale.</summary>
    float BaseSpeed => originSpeed > 0f ? originSpeed : 1f;

    /// <summary>Arrival check of the walk to the start point.</summary>
    void OnWaypointReached(int index, int arrival)
    {
        if (index < arrival) return;
        Stop();
        moveToPath = false;
        Initialize();
        CreateTween();
    }

    /// <summary>The path index of tween point <paramref name="index"/> in the current walking order.</summary>
    int PathIndex(int index)
    {
        if (pathContainer is not null) index = pathContainer.GetWaypointIndex(index);
        if (loopType != LoopType.yoyo && reverse) index = waypoints.Length - 1 - index;
        if (loopType == LoopType.random && rndArray.Length > 0) index = rndArray[Math.Min(index, rndArray.Length - 1)];
        return index;
    }

    /// <summary>Per-point callback: notes the waypoint and raises its event.</summary>
    public void OnWaypointChange(int index)
    {
        index = PathIndex(index);
        currentPoint = index;
        if (index < 0 || index >= events.Count || events[index] is null) return;
        if (loopType == LoopType.random && rndArray.Length > 0 && index == rndArray[^1]) return;
        events[index].Invoke();
    }

    /// <summary>The same bookkeeping as <see cref="OnWaypointChange"/> without raising any event.</summary>
    public void OnWaypointChangeDifferent(int index) => currentPoint = PathIndex(index);

    /// <summary>Turns the rotation target between the rotations of the waypoint passed last and the next one.</summary>
    void OnWaypointRotation()
    {
        if (tween is null || pathContainer is null || rotationTarget is null) return;
        int count = pathContainer.GetWaypointCount();
        if (count == 0) return;
        int k = Math.Max(0, tween.CurrentWaypoint);
        if (moveToPath)
        {
            int start = Math.Clamp(PathIndex(0), 0, count - 1);
            rotationTarget.rotation = Quaternion.Slerp(originRot, pathContainer.GetWaypoint(start).rotation, tween.LegProgress);
            return;
        }
        var curve = tween.Curve;
        int n = curve.WaypointCount;
        bool back = loopType == LoopType.yoyo && (tween.CompletedLoops() & 1) == 1;
        int next = Math.Clamp(back ? k - 1 : k + 1, 0, n - 1);
        float a = curve.WaypointDistance(k), b = curve.WaypointDistance(next);
        float progress = MathF.Abs(b - a) <= 1e-6f ? 1f : Mathf.Clamp01((tween.Distance - a) / (b - a));
        var from = pathContainer.GetWaypoint(Math.Clamp(PathIndex(k), 0, count - 1)).rotation;
        var to = pathContainer.GetWaypoint(Math.Clamp(PathIndex(next), 0, count - 1)).rotation;
        rotationTarget.rotation = Quaternion.Slerp(from, to, progress);
    }

    /// <summary>End of the path, by loop type.</summary>
    void ReachedEnd()
    {
        switch (loopType)
        {
            case LoopType.none:
                return;
            case LoopType.loop:
                currentPoint = 0;
                CreateTween();
                break;
            case LoopType.pingPong:
                reverse = !reverse;
                Array.Reverse(waypoints);
                Initialize();
                CreateTween();
                break;
            case LoopType.random:
                RandomizeWaypoints();
                CreateTween();
                break;
            case LoopType.yoyo:
                reverse = !reverse;
                break;
        }
    }

    /// <summary>Shuffles the walking order, keeping the waypoint the mover stands on first.</summary>
    void RandomizeWaypoints()
    {
        Initialize();
        int n = wpPos.Length;
        if (rndArray.Length != n) rndArray = new int[n];
        for (int i = 0; i < n; i++) rndArray[i] = i;
        for (int i = n - 1; i > 0; i--)
        {
            int k = Engine.Random.Range(0, i + 1);
            (wpPos[i], wpPos[k]) = (wpPos[k], wpPos[i]);
            (rndArray[i], rndArray[k]) = (rndArray[k], rndArray[i]);
        }
        for (int i = 0; i < n; i++)
        {
            if (rndArray[i] != currentPoint || i == 0) continue;
            (wpPos[0], wpPos[i]) = (wpPos[i], wpPos[0]);
            (rndArray[0], rndArray[i]) = (rndArray[i], rndArray[0]);
            break;
        }
    }

    /// <summary>Jumps the tween to waypoint <paramref name="index"/>, counting from the end when walking backwards.</summary>
    public void GoToWaypoint(int index)
    {
        if (tween is null) return;
        if (reverse) index = waypoints.Length - 1 - index;
        // A fresh tween already stands on its first waypoint: jumping there would pass it without its event.
        if (index <= 0 && !tween.IsStarted()) return;
        tween.GotoWaypoint(index, true);
    }

    /// <summary>Pauses the walk; with <paramref name="seconds"/> &gt; 0 it resumes by itself after that much game time.</summary>
    public void Pause(float seconds = 0f)
    {
        tween?.Pause();
        if (seconds > 0f && isActiveAndEnabled) StartRoutine(Wait(seconds));
    }

    /// <summary>Pauses the walk with no timed resume (<paramref name="seconds"/> is not used).</summary>
    public void EnemyPause(float seconds = 0f) => tween?.Pause();

    IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Resume();
    }

    /// <summary>Plays the paused walk.</summary>
    public void Resume()
    {
        if (tween is null)
        {
            Debug.Log("NULLL TWEEN");
            return;
        }
        tween.Play();
    }

    /// <summary>Turns the direction of travel, keeping the mover where it is.</summary>
    public void Reverse()
    {
        reverse = !reverse;
        if (tween is null || !tween.IsActive()) return;
        float length = tween.Duration(false);
        float left = length <= 0f ? 0f : 1f - Mathf.Clamp01(tween.Elapsed(false) / length);
        bool playing = tween.IsPlaying();
        moveToPath = false;
        startPoint = 0;
        StartMove();
        if (tween is null) return;
        tween.Goto(left * tween.Duration(false), playing);
    }

    /// <summary>Stops the walk, its timed routines (a pending timed resume too) and forgets the tween.</summary>
    public void Stop()
    {
        StopAllRoutines();
        tween?.Kill();
        tween = null;
    }

    /// <summary>Stops and puts the mover back on the first waypoint.</summary>
    public void ResetToStart()
    {
        Stop();
        currentPoint = 0;
        if (pathContainer is null || pathContainer.GetWaypointCount() == 0) return;
        var first = pathContainer.GetWaypoint(0);
        var lift = new Vector3(0f, sizeToAdd, 0f);
        if (local) transform.localPosition = first.localPosition + lift;
        else transform.position = first.position + lift;
    }

    /// <summary>
    /// Sets the speed (or duration). The running tween's time scale follows: value / speed at the start of
    /// the path when the speed is a speed, that speed / value when it is a duration. A value of 0 or below
    /// holds the mover where it is until a positive value is given again.
    /// </summary>
    public void ChangeSpeed(float value)
    {
        speed = value;
        float scale = value <= 0f ? 0f : timeValue == TimeValue.speed ? value / BaseSpeed : BaseSpeed / value;
        if (tween is not null) tween.timeScale = scale;
    }

    /// <summary>
    /// Sends an animal on one straight leg to waypoint <paramref name="index"/> at 5 units a second.
    /// <paramref name="animalSpeed"/> is not used.
    /// </summary>
    public void SetNextWaypointAnimal(int index, AnimalControl animal, float animalSpeed)
    {
        if (index < 0 || index >= waypoints.Length) return;
        var target = waypoints[index];
        if (tween is not null && tween.IsActive()) tween.Kill();
        var from = local ? transform.localPosition : transform.position;
        Vector3[] leg = [from, target];
        var t = local ? transform.TweenLocalPath(leg, 5f, PathType.Linear, pathMode)
                      : transform.TweenPath(leg, 5f, PathType.Linear, pathMode);
        t.SetSpeedBased().SetEase(Ease.Linear).SetLookAhead(lookAhead).SetClosed(closeLoop)
         .SetLockPosition(lockPosition).SetLockRotation(lockRotation);
        t.OnWaypointChange(OnWaypointChange);
        t.OnStart(animal.SetCoverValue);
        t.OnComplete(() =>
        {
            animal.isEndCover = true;
            animal.isMove = false;
            if (animal.canHealth) animal.afterCount++;
        });
        tween = t;
    }
}
