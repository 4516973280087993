using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>
/// A sliding on/off switch: a click slides the knob to the other end on real time (a popup stops the game's
/// clock); the change is reported once, halfway, and the state itself flips when the knob arrives.
/// </summary>
public class ModernToggleElement : Behaviour, IPointerClickHandler
{
    /// <summary>Raised with the new state: at once by <see cref="Set"/>, halfway through a slide.</summary>
    public event Action<bool>? StateChanged;

    public bool state;
    /// <summary>Seconds of a slide.</summary>
    public float animationDuration = 0.25f;
    /// <summary>The moving part, and its two end positions.</summary>
    public RectTransform? knob, closed, opened;
    public GameObject? offIcon, onIcon, offKnob, onKnob;
    public Image? stateBg;

    [NonSerialized] Routine? slide;

    /// <summary>True while the knob is on its way.</summary>
    public bool Sliding => slide is not null;

    /// <summary>Puts the switch in <paramref name="isOn"/> at once, and reports it.</summary>
    public void Set(bool isOn)
    {
        if (slide is not null)
        {
            StopRoutine(slide);
            slide = null;
        }
        state = isOn;
        ShowState(isOn);
        StateChanged?.Invoke(state);
        var end = isOn ? opened : closed;
        if (knob is not null && end is not null) knob.anchoredPosition = end.anchoredPosition;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (slide is not null || knob is null || closed is null || opened is null) return;
        onIcon?.SetActive(false);
        offIcon?.SetActive(true);
        slide = state ? StartRoutine(Slide(opened, closed, false)) : StartRoutine(Slide(closed, opened, true));
    }

    void ShowState(bool on)
    {
        onKnob?.SetActive(on);
        onIcon?.SetActive(on);
        offKnob?.SetActive(!on);
        offIcon?.SetActive(!on);
        if (stateBg is not null) stateBg.color = on ? OnColor : OffColor;
    }

    /// <summary>The track's colour on and off.</summary>
    public Vector4 OnColor = UIColors.Rgb(76, 196, 84), OffColor = UIColors.Rgb(70, 80, 96);

    IEnumerator Slide(RectTransform from, RectTransform to, bool final)
    {
        var start = from.anchoredPosition;
        var end = to.anchoredPosition;
        float span = Vector2.Distance(start, end);
        float t = span > 0f ? Vector2.Distance(knob!.anchoredPosition, start) / span : 1f;
        bool reported = false;
        while (t < 1f)
        {
            knob!.anchoredPosition = Vector2.Lerp(start, end, Math.Clamp(t, 0f, 1f));
            if (!reported && t > 0.5f)
            {
                reported = true;
                ShowState(final);
                StateChanged?.Invoke(final);
            }
            yield return null;
            t += Time.unscaledDeltaTime / animationDuration;
        }
        knob!.position = to.position;
        slide = null;
        state = final;
    }
}
