using Engine;

namespace Managers;

/// <summary>Sits on a button: each click ticks the selection haptic and plays a random sound of the button's kind.</summary>
public class ButtonAudio : Behaviour
{
    /// <summary>Which list of button sounds to pick from.</summary>
    public AudioManager.ButtonType buttonType;

    /// <summary>Hooks <see cref="OnClick"/> to a button's click listeners (the button's onClick).</summary>
    public void Attach(EventList clicks) => clicks.AddListener(OnClick);

    public void OnClick()
    {
        VibrationManager.Haptic(HapticPattern.Selection);
        var audio = AudioManager.Instance;
        if (audio is null) return;
        int index = Engine.Random.Range(0, audio.ObjectTypeSoundSelect(buttonType).Count);
        audio.ButtonClick(audio.ObjectTypeSoundSelect(buttonType)[index]);
    }
}
