using System.Collections;
using System.Numerics;
using Engine;
using Managers;
using Utilities;

namespace Controller;

/// <summary>Per-step callback of the chin draw: (moving transform, target local position, velocity, smoothing time).</summary>
public delegate void BowChinDraw(Transform current, Vector3 target, float velocity, float smoothTime);

/// <summary>
/// Animates the arrow and the spear in the hero's hands: mounts the bow and spear on the chosen hero, shows
/// the arrow model of the arrow kind in use, moves it through the draw, aim and chin-draw poses, and reports
/// the end of the draw animation as the second shot-readiness bit. Most operations are animation events.
/// </summary>
public class ArrowRigController : SingletonBehaviour<ArrowRigController>
{
    /// <summary>A local pose: position and Euler angles in degrees.</summary>
    [Serializable]
    public class TargetTransform
    {
        public Vector3 position;
        public Vector3 rotation;
    }

    /// <summary>The spear model in hand and its local pose per hero.</summary>
    [Serializable]
    public class SpearTarget
    {
        public GameObject? spear;
        public TargetTransform manCharacterSpearTransform = new(), womanCharacterSpearTransform = new();
    }

    /// <summary>The chin mount and its local pose per hero.</summary>
    [Serializable]
    public class ChinTarget
    {
        public GameObject? chinTarget;
        public TargetTransform manCharacterChinTransform = new(), womanCharacterChinTransform = new();
    }

    /// <summary>Holds the chin-draw step while the arrow travels to the chin.</summary>
    public static event BowChinDraw? ChinDraw;

    /// <summary>Drops the handlers of an earlier run.</summary>
    internal static void ClearHandlers() => ChinDraw = null;

    public bool chinDone;
    /// <summary>The arrow model shown for each arrow kind.</summary>
    public Dictionary<BulletType, GameObject> currentArrow = new();
    public Transform? DrawTarget;
    public Transform? AimTarget;
    /// <summary>The bow's own animator ("BowIdle", "BowAnimRope", "BowAnim").</summary>
    public Animator? BowAnimation;
    public GameObject? dummyArrow;
    /// <summary>The arrow model in use.</summary>
    public GameObject? Arrow;
    public Vector3 _arrowScale = Vector3.One;
    public AudioClip? drawAudioClip;
    /// <summary>The rig's gun; its projectile template's kind picks the arrow model.</summary>
    public Gun? characterControl;
    public float lastCallTime;
    public SpearTarget spearTarget = new();
    public ChinTarget chinTarget = new();
    public GameObject? bowGroup, spearGroup;
    public CharacterAssignmentControl.Characters _currentCharacter;

    static readonly Vector3 ChinPoint = new(0f, -0.4f, 0f);

    /// <summary>Mounts the bow and spear groups on the chosen hero model.</summary>
    public void SetWeaponObjectRoot(CharacterAssignmentControl characterAssignmentControl)
    {
        var who = characterAssignmentControl.CurrentCharacter;
        var model = characterAssignmentControl.CurrentModel;
        var roots = model?.GetComponent<RootController>();
        if (roots is not null)
        {
            if (bowGroup is not null && roots.bowRoot is not null) bowGroup.transform.SetParent(roots.bowRoot.transform, false);
            if (spearGroup is not null && roots.spearRoot is not null) spearGroup.transform.SetParent(roots.spearRoot.transform, false);
        }
        var pose = who == CharacterAssignmentControl.Characters.Woman ? spearTarget.womanCharacterSpearTransform : spearTarget.manCharacterSpearTransform;
        if (spearTarget.spear is not null)
        {
            spearTarget.spear.transform.localPosition = pose.position;
            spearTarget.spear.transform.localEulerAngles = pose.rotation;
        }
        _currentCharacter = who;
        foreach (var g in new[] { bowGroup, spearGroup })
        {
            if (g is null) continue;
            g.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            g.transform.localScale = Vector3.One;
        }
    }

    /// <summary>Hides every arrow model and returns the one for the current arrow kind (the dummy when there is none).</summary>
    public GameObject? CurrentArrowCheck()
    {
        foreach (var a in currentArrow.Values) a?.SetActive(false);
        var kind = characterControl?.Bullets?.GetComponent<AsBullet>()?.bulletType ?? BulletType.DefaultBullet;
        if (currentArrow.TryGetValue(kind, out var model) && model is not null)
        {
            Arrow = model;
            _arrowScale = model.transform.localScale;
            return model;
        }
        Arrow = dummyArrow;
        return dummyArrow;
    }

    /// <summary>Shows the spear in hand when <paramref name="spear"/> is not 0.</summary>
    public void ShotSpearControl(int spear) => spearTarget.spear?.SetActive(spear != 0);

    public void BowReset()
    {
        if (BowAnimation is not null && BowAnimation.gameObject.activeInHierarchy) BowAnimation.Play("BowIdle");
        CurrentArrowCheck()?.SetActive(false);
    }

    /// <summary>After a bow shot: back to the idle pose, the arrow put away.</summary>
    public void ShotisEnd()
    {
        var player = PlayerController.Instance;
        player?._animationController?.AnyStateAnimControl("SpearIdle", "SpearIdle", false, (int)player.currentGunType);
        CleanupActiveArrow();
        BowReset();
    }

    public void CleanupActiveArrow()
    {
        Arrow?.SetActive(false);
        Arrow = null;
    }

    public void OnShotComplete()
    {
        CleanupActiveArrow();
        BowReset();
    }

    public void ArrowResetTransform()
    {
        if (Arrow is null) return;
        Arrow.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Arrow.transform.localScale = _arrowScale;
    }

    void PlayDrawSound()
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        AudioManager.Instance?.Register(source);
        source.PlayOneShot(drawAudioClip);
    }

    void Mount(Transform? mount)
    {
        if (Arrow is null) return;
        Arrow.SetActive(true);
        if (mount is not null) Arrow.transform.SetParent(mount, false);
        ArrowResetTransform();
    }

    /// <summary>Animation event: the arrow is drawn from the quiver.</summary>
    public void DrawArrow()
    {
        PlayDrawSound();
        var model = CurrentArrowCheck();
        model?.SetActive(true);
        Mount(DrawTarget);
        var drawn = Arrow;
        if (BowAnimation is not null && BowAnimation.gameObject.activeInHierarchy) BowAnimation.Play("BowIdle");
        drawn?.SetActive(true);
    }

    /// <summary>Animation event: the arrow rests on the bow.</summary>
    public void AimArrow()
    {
        Mount(AimTarget);
        BowAnimation?.Play("BowAnimRope");
    }

    /// <summary>Animation event: the arrow is pulled back to the chin.</summary>
    public void ChinDrawArrow()
    {
        PlayDrawSound();
        Arrow?.SetActive(true);
        var chin = chinTarget.chinTarget;
        if (chin is not null)
        {
            var pose = _currentCharacter == CharacterAssignmentControl.Characters.Woman ? chinTarget.womanCharacterChinTransform : chinTarget.manCharacterChinTransform;
            chin.transform.localPosition = pose.position;
            chin.transform.localEulerAngles = pose.rotation;
        }
        ChinDraw -= ChinDrawEvent;
        ChinDraw += ChinDrawEvent;
        StartRoutine(ChinDrawRoutine());
        Mount(chin?.transform);
        BowAnimation?.Play("BowAnim");
    }

    /// <summary>Animation event at the release frame: the draw is done, the second readiness bit is set.</summary>
    public void ShotAnimIsDone()
    {
        var player = PlayerController.Instance;
        if (player is null || (player.shotState & ShotState.ShotAnimisReady) != 0) return;
        player.shotState |= ShotState.ShotAnimisReady;
        player._playerAnimator?.ResetTrigger("Shot");
    }

    /// <summary>Animation event: the shot is not ready.</summary>
    public void ShotIsNotReady()
    {
        var player = PlayerController.Instance;
        if (player is not null) player.shotState = ShotState.ShotisNotReady;
    }

    static bool PopupOpen => GameManager.Existing?.Paused.Value ?? false;

    IEnumerator ChinDrawRoutine()
    {
        StartRoutine(DrawHaptics());
        var wait = new WaitForSecondsRealtime(0.01f);
        while (true)
        {
            if (ChinDraw is not null && Arrow is not null) ChinDraw(Arrow.transform, ChinPoint, 0f, 0.3f);
            if (chinDone || ChinDraw is null || PopupOpen) yield break;
            yield return wait;
        }
    }

    /// <summary>One chin-draw step: the arrow moves towards the chin point; near it the step removes itself.</summary>
    public void ChinDrawEvent(Transform current, Vector3 target, float velocity, float smoothTime)
    {
        chinDone = false;
        if (Arrow is null) return;
        var p = current.localPosition;
        float vx = velocity, vy = velocity, vz = velocity;
        float dt = Time.deltaTime, s = smoothTime / 3f;
        var next = new Vector3(
            Mathf.SmoothDamp(p.X, target.X, ref vx, s, float.PositiveInfinity, dt),
            Mathf.SmoothDamp(p.Y, target.Y, ref vy, s, float.PositiveInfinity, dt),
            Mathf.SmoothDamp(p.Z, target.Z, ref vz, s, float.PositiveInfinity, dt));
        Arrow.transform.localPosition = next;
        if (Vector3.DistanceSquared(next, target) < 0.0004f)
        {
            ChinDraw -= ChinDrawEvent;
            chinDone = true;
        }
    }

    IEnumerator DrawHaptics()
    {
        var wait = new WaitForSecondsRealtime(0.25f);
        while (true)
        {
            yield return wait;
            VibrationManager.Haptic(HapticPattern.SoftImpact);
            if (chinDone || ChinDraw is null || PopupOpen) yield break;
        }
    }

    protected override void OnDestroy()
    {
        ChinDraw -= ChinDrawEvent;
        base.OnDestroy();
    }
}
