using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Behaviours.Tutorial;

/// <summary>
/// A hand that walks the player through a screen: it moves to each target in turn, pulses there until the
/// target is pressed, pauses, and goes on to the next; after the last it disappears. It starts by itself.
/// </summary>
/// <remarks>
/// Every wait counts real time: a guide is shown over popups, which stop the game's clock, and a guide on
/// game time would freeze there.
/// </remarks>
public class TutorialGuide : Behaviour
{
    /// <summary>The elements to press, in order.</summary>
    public RectTransform[] targets = [];
    /// <summary>The pointer image that moves and pulses.</summary>
    public RectTransform? handPointer;
    /// <summary>Approach rate of the pointer.</summary>
    public float moveSpeed = 5f;
    /// <summary>Seconds between a press and the move to the next target.</summary>
    public float clickDelay = 1f;
    /// <summary>Index of the current target.</summary>
    [NonSerialized] public int currentStep;

    [NonSerialized] bool clicked, started;
    [NonSerialized] Action? recordClick;
    [NonSerialized] Vector3 handScale;

    protected override void Start()
    {
        started = true;
        if (handPointer is not null) handScale = handPointer.localScale;
        StartRoutine(Guide());
    }

    // Hiding the guide's object stops its routine: shown again, it picks up at the step it had reached,
    // with the hand at its own size (it may have been hidden in the middle of a pulse).
    protected override void OnEnable()
    {
        if (!started) return;
        if (handPointer is not null) handPointer.localScale = handScale;
        StartRoutine(Guide());
    }

    IEnumerator Guide()
    {
        if (targets.Length == 0 || handPointer is null) yield break;
        while (currentStep < targets.Length)
        {
            var target = targets[currentStep];
            yield return MoveTo(target);
            yield return WaitForPress(target);
            yield return new WaitForSecondsRealtime(clickDelay);
            currentStep++;
        }
        handPointer.gameObject.SetActive(false);
    }

    IEnumerator MoveTo(RectTransform target)
    {
        var goal = target.position;
        while (true)
        {
            var at = handPointer!.position;
            if (Vector2.Distance(at, goal) < 0.1f)
            {
                handPointer.position = goal;
                yield break;
            }
            float step = Math.Clamp(Time.unscaledDeltaTime * moveSpeed, 0f, 1f);
            handPointer.position = at + (goal - at) * step;
            yield return null;
        }
    }

    IEnumerator WaitForPress(RectTransform target)
    {
        var button = target.GetComponent<Button>();
        if (button is not null)
        {
            clicked = false;
            // The listener stays on the button: it only notes a press for this guide.
            recordClick ??= () => clicked = true;
            button.onClick.AddListener(recordClick);
            while (!clicked)
            {
                yield return Pulse();
                yield return null;
            }
            yield break;
        }
        // Without a button the press is looked for once a cycle, in the frame the pulse has ended.
        while (!(Input.pointerDown && PointerOver(target)))
        {
            yield return Pulse();
            yield return null;
        }
    }

    IEnumerator Pulse()
    {
        var hand = handPointer!;
        var s = hand.localScale;
        yield return ScaleBetween(hand, s, s * 0.9f, 0.2f);
        yield return ScaleBetween(hand, s * 0.9f, s, 0.2f);
        hand.localScale = s;
    }

    static IEnumerator ScaleBetween(RectTransform hand, Vector3 from, Vector3 to, float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            hand.localScale = Vector3.Lerp(from, to, t / seconds);
            yield return null;
        }
        hand.localScale = to;
    }

    /// <summary>The pointer is over <paramref name="target"/>'s rectangle (screen-space UI, no camera).</summary>
    public static bool PointerOver(RectTransform target)
    {
        var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, null, out var local)) return false;
        var r = target.rect;
        return r.xMin <= local.X && local.X < r.xMin + r.width && r.yMin <= local.Y && local.Y < r.yMin + r.height;
    }
}
