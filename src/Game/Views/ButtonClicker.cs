using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Managers;

namespace Views;

/// <summary>
/// A two-look toggle button: a tap puts on the selected look, ticks the selection haptic and plays a click
/// of its kind; the owning screen sets the state and, with <see cref="animAdd"/>, gets a press-bounce.
/// </summary>
public class ButtonClicker : Behaviour, IPointerClickHandler
{
    const float BounceHalf = 0.2f;
    const float BounceScale = 0.9f;

    /// <summary>Which list of click sounds to pick from.</summary>
    public AudioManager.ButtonType buttonType;
    /// <summary>The image whose sprite carries the look, for sprite-look buttons.</summary>
    public Image? buttonImage;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;
    /// <summary>The two looks as objects, for object-look buttons.</summary>
    public GameObject? normalGameObject;
    public GameObject? selectedGameObject;
    public bool selected;
    /// <summary>Bounce and haptic when the state is set.</summary>
    public bool animAdd;

    public void OnPointerClick(PointerEventData eventData)
    {
        // The state itself belongs to the screen; a tap only shows the chosen look ahead of it.
        if (!selected)
        {
            // A button may carry neither look: the tap still ticks and clicks.
            if (selectedGameObject.Alive()) selectedGameObject!.SetActive(true);
            else if (buttonImage is not null) buttonImage.sprite = selectedSprite;
        }
        VibrationManager.Haptic(HapticPattern.Selection);
        PlayClick();
    }

    void PlayClick()
    {
        var audio = AudioManager.Instance;
        if (audio is null) return;
        var clips = audio.ObjectTypeSoundSelect(buttonType);
        // A scene without click sounds for this kind stays quiet.
        if (clips.Count == 0) return;
        audio.ButtonClick(clips[Engine.Random.Range(0, clips.Count)]);
    }

    /// <summary>Sets the state and the sprite look without telling anyone.</summary>
    public void SetSelectedWithoutNotify(bool state)
    {
        selected = state;
        buttonImage!.sprite = state ? selectedSprite : normalSprite;
        if (animAdd) Bounce();
    }

    /// <summary>Sets the state; true shows the normal object and hides the selected one, false the reverse.</summary>
    public void SetSelectedGameObjects(bool state)
    {
        selected = state;
        normalGameObject?.SetActive(state);
        selectedGameObject?.SetActive(!state);
        if (animAdd) Bounce();
    }

    void Bounce()
    {
        VibrationManager.Haptic(HapticPattern.Selection);
        if (gameObject.activeInHierarchy) StartRoutine(ClickAnimation());
    }

    /// <summary>
    /// Squeezes the button to 0.9 of its scale and back, 0.2 s each way in real time, a step a frame.
    /// Disabling the button stops it where it is.
    /// </summary>
    public IEnumerator ClickAnimation()
    {
        var t = transform;
        Vector3 from = t.localScale;
        Vector3 small = from * BounceScale;
        for (float elapsed = 0f; elapsed < BounceHalf; elapsed += Time.unscaledDeltaTime)
        {
            t.localScale = Vector3.Lerp(from, small, elapsed / BounceHalf);
            yield return null;
        }
        t.localScale = small;
        for (float elapsed = 0f; elapsed < BounceHalf; elapsed += Time.unscaledDeltaTime)
        {
            t.localScale = Vector3.Lerp(small, from, elapsed / BounceHalf);
            yield return null;
        }
        t.localScale = from;
    }
}
