using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using ViewModels;

namespace Controller;

/// <summary>
/// The reward multiplier bar on the victory screen after every fifth level: a cursor sweeps back and forth
/// over five zones until the player claims; the zone under the cursor lights up and its factor
/// (<see cref="rewardCount"/>) multiplies the level's rewards. Everything runs on real time, since the
/// game is paused behind the victory screen.
/// </summary>
public class GamblingController : Behaviour
{
    /// <summary>The zone the cursor stopped in.</summary>
    public enum Spin { none = 0, x25L = 1, x25R = 2, x2L = 3, x2R = 4, x3 = 5 }

    static readonly Vector4 Lit = new(1f, 1f, 1f, 1f);
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Spin selectRewardCount = Spin.none;
    /// <summary>Holds the zone pictures while they are dimmed.</summary>
    public GameObject? fakeObject;
    /// <summary>Holds the zone pictures while they are lit (drawn over the dimmed ones).</summary>
    public GameObject? rootObject;
    public GameObject? x25L_img, x25R_img, x2L_img, x2R_img, x3_img;
    /// <summary>The cursor, 0 .. 100.</summary>
    public Slider? mainCursor;
    /// <summary>The cursor keeps sweeping.</summary>
    public bool spinState = true;
    /// <summary>Zone boundaries on the cursor's 0 .. 100 scale, ascending; a boundary belongs to the zone on its right.</summary>
    public int x2_LbetweenValue = 20, x25_LbetweenValue = 39, x3_betweenValue = 61, x25_RbetweenValue = 80;
    public Vector4 orangeColor = new(1f, 0.55f, 0f, 1f);
    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public float speedSpin = 2f;
    /// <summary>The selected zone's factor, read by the victory screen.</summary>
    public float rewardCount = 2f;

    [NonSerialized] Routine? loop;

    static readonly Vector3 X2LAt = new(-320f, 10f, 0f), X25LAt = new(-165f, 10f, 0f), X3At = new(0f, 10f, 0f),
        X25RAt = new(165f, 10f, 0f), X2RAt = new(320f, 10f, 0f);

    protected override void Awake() => ResetMachine();

    protected override void Start() => BeginSpin();

    protected override void OnDisable() => ResetMachine();

    /// <summary>Starts the sweep; with the victory screen's bar switched off, puts the bar away instead.</summary>
    public void BeginSpin()
    {
        if (UIModule.Get<VictoryViewModel>()?.View is { ShowGampling: false })
        {
            gameObject.SetActive(false);
            return;
        }
        ResetMachine();
        spinState = true;
        if (mainCursor is not null) mainCursor.value = 0f;
        RewardUIColorControl(true);
        // The victory screen starts it and so does the first Start: one sweep at a time.
        StopRoutine(loop);
        loop = gameObject.activeInHierarchy ? StartRoutine(Loop()) : null;
    }

    /// <summary>Stops the cursor and selects the zone under it.</summary>
    public void SpinComplete()
    {
        spinState = false;
        if (mainCursor is not null)
        {
            Tween.PauseTarget(mainCursor);
            Tween.KillTarget(mainCursor);
            var (zone, factor) = ZoneAt(mainCursor.value);
            if (zone != Spin.none)
            {
                selectRewardCount = zone;
                rewardCount = factor;
            }
        }
        SelectAnimation();
    }

    /// <summary>
    /// The zone of cursor value <paramref name="v"/> and the factor it pays; (<see cref="Spin.none"/>, 0) off the bar.
    /// Both outer zones pay double, the two beside the centre pay the plain rewards, the centre pays double.
    /// </summary>
    public (Spin zone, float factor) ZoneAt(float v)
    {
        if (v < 0f || v > 100f) return (Spin.none, 0f);
        if (v < x2_LbetweenValue) return (Spin.x2L, 0.5f);
        if (v < x25_LbetweenValue) return (Spin.x25L, 1f);
        if (v < x3_betweenValue) return (Spin.x3, 2f);
        if (v < x25_RbetweenValue) return (Spin.x25R, 1f);
        return (Spin.x2R, 0.5f);
    }

    /// <summary>Lights the zones, cursor to 0, nothing selected, pictures back at their places and sizes, factor 2.</summary>
    public void ResetMachine()
    {
        RewardUIColorControl(true);
        if (mainCursor is not null)
        {
            Tween.KillTarget(mainCursor);
            mainCursor.value = 0f;
        }
        selectRewardCount = Spin.none;
        spinState = true;
        rewardCount = 2f;
        Place(x2L_img, X2LAt);
        Place(x25L_img, X25LAt);
        Place(x3_img, X3At);
        Place(x25R_img, X25RAt);
        Place(x2R_img, X2RAt);
    }

    static void Place(GameObject? picture, Vector3 at)
    {
        if (picture is null) return;
        picture.transform.KillTweens();
        picture.transform.localScale = Vector3.One;
        picture.transform.localPosition = at;
    }

    /// <summary>Lit: white zones with a green centre, in front; dimmed: all grey, behind.</summary>
    public void RewardUIColorControl(bool state)
    {
        if (state)
        {
            Tint(x2L_img, Lit);
            Tint(x2R_img, Lit);
            Tint(x25L_img, Lit);
            Tint(x25R_img, Lit);
            Tint(x3_img, Green);
            foreach (var picture in new[] { x2L_img, x25L_img, x3_img, x25R_img, x2R_img }) MoveUnder(picture, rootObject);
        }
        else
        {
            foreach (var picture in new[] { x25L_img, x25R_img, x2L_img, x2R_img, x3_img })
            {
                Tint(picture, Grey);
                MoveUnder(picture, fakeObject);
            }
        }
    }

    static void Tint(GameObject? picture, Vector4 color)
    {
        if (picture?.GetComponent<Image>() is { } image) image.color = color;
    }

    static void MoveUnder(GameObject? picture, GameObject? parent)
    {
        if (picture is null || parent is null) return;
        picture.transform.SetParent(parent.transform, false);
    }

    /// <summary>Dims every zone, then lights and punches the selected one (three times for the centre).</summary>
    public void SelectAnimation()
    {
        RewardUIColorControl(false);
        var picture = selectRewardCount switch
        {
            Spin.x2L => x2L_img,
            Spin.x25L => x25L_img,
            Spin.x3 => x3_img,
            Spin.x25R => x25R_img,
            Spin.x2R => x2R_img,
            _ => null,
        };
        if (picture is null) return;
        MoveUnder(picture, rootObject);
        Tint(picture, Green);
        picture.transform.PunchScale(Vector3.One, 1f, 1, 1f).SetLoops(selectRewardCount == Spin.x3 ? 3 : 1).SetUpdate(ignoreTimeScale: true);
        // Both outer zones pay double, like the centre.
        if (selectRewardCount is Spin.x2L or Spin.x2R) rewardCount = 2f;
    }

    /// <summary>Sweeps the cursor end to end, each sweep <see cref="speedSpin"/> s, until it is stopped.</summary>
    public IEnumerator Loop()
    {
        while (spinState)
        {
            if (mainCursor is { } cursor)
            {
                Tween.PlayTarget(cursor);
                float v = cursor.value;
                if (!Tween.IsTweening(cursor) && (v <= 0f || v >= 100f))
                    Tween.To(cursor, static o => ((Slider)o).value, static (o, x) => ((Slider)o).value = x, v <= 0f ? 100f : 0f, speedSpin)
                        .SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
            }
            yield return null;
        }
        loop = null;
    }
}
