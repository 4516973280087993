using System.Collections;
using System.Numerics;
using Controller;
using Engine;
using Engine.UI;
using Miscellaneous.Camera;
using Models;
using ViewModels;

/// <summary>
/// A hunted animal: walks a path of hunter covers, stopping and starting with each cover's animations,
/// flinches or flees when its receiver is hit, and shows the damage label over its head.
/// </summary>
public partial class AnimalControl : Behaviour
{
    /// <summary>The animal's path mover.</summary>
    public splineMove? animalPath;
    /// <summary>The animal's animator.</summary>
    public Animator? animalAnim;
    /// <summary>The animal walks a path.</summary>
    public bool PathAdd;
    /// <summary>That path.</summary>
    public HunterWpController? hunterWpManager;
    /// <summary>A hit makes the animal flee instead of only flinching.</summary>
    public bool prisonRun;
    /// <summary>The animal counts its flight legs.</summary>
    public bool canHealth;
    /// <summary>Flight legs completed.</summary>
    public int afterCount;
    /// <summary>The show camera is still to be shown.</summary>
    public bool showCam;
    /// <summary>The show camera, shown once for a moment when the player reaches the animal's cover.</summary>
    public GameObject? showCamera;
    /// <summary>The damage label over the head, written by the animal's receiver.</summary>
    public Text? healthText;
    /// <summary>Animation names taken from the current hunter cover.</summary>
    public string stopAnim = "", startAnim = "";
    /// <summary>The player's weapon when the animal first ran, and its damage at its upgrade level.</summary>
    public WeaponItem? _weapon;
    public int currentDamage;
    /// <summary>The animal is on a flight leg.</summary>
    public bool isMove;
    /// <summary>The animal has been hit and runs instead of walking.</summary>
    public bool isFocus;
    /// <summary>The last flight leg has ended.</summary>
    public bool isEndCover;
    /// <summary>The farthest waypoint found so far, and its distance; kept between flights.</summary>
    public float maxDistance;
    public int farthestIndex;

    /// <summary>Seconds the show camera stays.</summary>
    public const float ShowCameraSeconds = 3f;

    protected override void Start()
    {
        var player = PlayerController.Existing;
        if (player is not null)
        {
            _weapon = player.GetSelectedWeapon(player.currentGunType);
            if (_weapon is { weaponDamages.Count: > 0 } w)
                currentDamage = w.weaponDamages[Math.Clamp(w.upgradeIndex, 0, w.weaponDamages.Count - 1)];
        }
        PathControl();
    }

    protected override void LateUpdate()
    {
        // The label is read from the camera whichever way the animal faces.
        if (healthText is null || !healthText.gameObject.activeInHierarchy || Engine.Camera.main is not { } cam) return;
        healthText.transform.rotation = cam.transform.rotation;
    }

    /// <summary>Starts the walk on the animal's path, or switches the mover off when it has none.</summary>
    void PathControl()
    {
        if (animalPath is null) return;
        if (!PathAdd || hunterWpManager is null)
        {
            animalPath.enabled = false;
            return;
        }
        animalPath.enabled = true;
        animalPath.pathContainer = hunterWpManager.wpPathMan;
        hunterWpManager.wp_event = animalPath;
        hunterWpManager.animControl = this;
        hunterWpManager.ManageWaypoint();
    }

    /// <summary>Plays <paramref name="newState"/>; "Death" ends the animal for good, "GetHit" holds it 2 s and slows it.</summary>
    public void ChangeAnimStateString(string newState)
    {
        animalAnim?.Play(newState);
        if (newState == "Death")
        {
            StopAllRoutines();
            animalPath?.Stop();
            var outline = GetComponentInChildren<Outline>();
            if (outline is not null) outline.OutlineWidth = 0f;
        }
        else if (newState == "GetHit" && animalPath is not null)
        {
            animalPath.Pause(2f);
            animalPath.ChangeSpeed(2f);
        }
    }

    /// <summary>Listener of a stopping hunter cover: stops the walk (a flight leg passing a cover point runs on).</summary>
    public void Stop()
    {
        if (isMove) return;
        ChangeAnimStateString(stopAnim);
        animalPath?.Stop();
    }

    /// <summary>Listener of the other hunter covers: pauses <paramref name="pause"/> seconds, then walks on at <paramref name="speed"/> (not during a flight leg).</summary>
    public void Pause(float pause, float speed)
    {
        if (!isMove) StartRoutine(PauseWalk(pause, speed));
    }

    /// <summary>Holds the walk in the stop animation for <paramref name="pauseTime"/> seconds of game time, then walks on.</summary>
    public IEnumerator PauseWalk(float pauseTime, float speed)
    {
        ChangeAnimStateString(stopAnim);
        animalPath?.EnemyPause(0f);
        yield return new WaitForSeconds(pauseTime);
        yield return new WaitUntil(() => !FollowCameraActive() && !GettingUp());
        // A flight has taken over the mover (or ended it): there is no walk to go back to.
        if (isMove || isEndCover) yield break;
        ChangeAnimStateString(startAnim);
        if (animalPath is null) yield break;
        animalPath.ChangeSpeed(speed);
        animalPath.Resume();
    }

    static bool FollowCameraActive() => CameraFollow.Existing is { } d && (d.FullFollowActive || d.HalfFollowActive);

    bool GettingUp() => animalAnim is not null && animalAnim.isActiveAndEnabled && animalAnim.GetCurrentAnimatorStateInfo(0).IsTag("GetUp");

    /// <summary>Called by the hunter cover's event: plays "Idle" and keeps the animation names of the cover at the current waypoint.</summary>
    public void GetCoverValue()
    {
        if (isMove)
        {
            // A flight leg passes its own two points through the path's events: it runs on from the first and stands still at the second.
            if (!legStarting) ChangeAnimStateString("Idle");
            legStarting = false;
            return;
        }
        ChangeAnimStateString("Idle");
        var cover = CurrentCover();
        if (cover is null) return;
        stopAnim = cover.StopAnimaton.ToString();
        startAnim = cover.StartAnimaton.ToString();
    }

    /// <summary>Called by the path mover when a flight leg starts: the cover it leaves becomes a running cover.</summary>
    public void SetCoverValue()
    {
        legStarting = true;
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

    /// <summary>The flight decision after a hit; an animal without a path ignores it.</summary>
    public void Action()
    {
        if (!PathAdd) return;
        if (isEndCover) Debug.Log("Execute COVERRRR ");
        else if (isMove)
        {
            AfterHitAction();
            Debug.Log("Movee after COVERRRR ");
        }
        else if (canHealth && afterCount == 1)
        {
            AfterHitAction();
            Debug.Log("2.. after COVERRRR ");
        }
        else if (!isFocus && animalPath is not null && hunterWpManager is not null
                 && !IsTargetCover(animalPath.currentPoint))
            AfterHitAction();
        if (canHealth && afterCount == 1) AfterHitAction();
    }

    // The path's target cover for the legs done so far; a missing entry matches no waypoint.
    bool IsTargetCover(int waypoint)
    {
        var ids = hunterWpManager!.targetCoverIds;
        return afterCount >= 0 && afterCount < ids.Count && ids[afterCount] == waypoint;
    }

    /// <summary>Flinches, holds the mover 2 s, then flees.</summary>
    public void AfterHitAction()
    {
        isFocus = true;
        animalAnim?.Play("GetHit");
        animalPath?.Pause(2f);
        isEndCover = false;
        StartRoutine(AfterStopAction(2f));
    }

    /// <summary>After <paramref name="time"/> seconds of game time, runs (or walks) one straight leg to the farthest waypoint.</summary>
    public IEnumerator AfterStopAction(float time, float speed = 0f)
    {
        yield return new WaitForSeconds(time);
        if (isEndCover) yield break;
        isMove = true;
        animalAnim?.Play(isFocus ? "Run" : "Walk");
        animalPath?.SetNextWaypointAnimal(FarDistancaPoint(), this, 3f);
        Debug.Log("AfterStopAction: " + time.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The waypoint (the last one excepted) farther from the animal than any seen before; the record is kept,
    /// so a later flight only moves to a waypoint farther than every earlier one.
    /// </summary>
    public int FarDistancaPoint()
    {
        var points = hunterWpManager?.waypointList;
        if (points is not null)
            for (int i = 0; i < points.Count - 1; i++)
            {
                float d = Vector3.Distance(points[i].position, transform.position);
                if (d > maxDistance)
                {
                    maxDistance = d;
                    farthestIndex = i;
                }
            }
        Debug.Log("index: " + farthestIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return farthestIndex;
    }

    /// <summary>Called by the camera director at the cover whose mission object is this animal: shows the show camera once.</summary>
    public void openCam()
    {
        // The director may ask again while the camera is still up: one showing is all the animal gets.
        if (showCam && showing is not { IsDone: false }) showing = StartRoutine(ShowCameraControl(ShowCameraSeconds));
    }

    [NonSerialized] Routine? showing;
    [NonSerialized] bool legStarting;

    IEnumerator ShowCameraControl(float time)
    {
        var bar = TopBarViewModel.Current;
        if (bar is not null) bar.weaponSelectRoot.Value = false;
        showCamera?.SetActive(true);
        yield return new WaitForSeconds(time);
        showCamera?.SetActive(false);
        if (bar is not null && !(CameraFollow.Existing is { FpsActive: true })) bar.weaponSelectRoot.Value = true;
        showCam = false;
    }

    /// <summary>Stops the path mover of every animal among <paramref name="members"/> that walks its own path.</summary>
    public static void StopPathAnimals(IEnumerable<GameObject>? members)
    {
        if (members is null) return;
        foreach (var member in members)
        {
            if (!member.Alive() || member.GetComponent<AnimalControl>() is not { PathAdd: true } animal) continue;
            animal.animalPath?.Stop();
            Debug.Log("stop delete animal");
        }
    }

    HunterCover? CurrentCover()
    {
        if (!PathAdd || animalPath is null || hunterWpManager is null) return null;
        var list = hunterWpManager.waypointList;
        int i = animalPath.currentPoint;
        return i >= 0 && i < list.Count ? list[i].GetComponent<HunterCover>() : null;
    }
}
