using Engine;
using Engine.UI;

namespace Managers;

/// <summary>Sits on a button: each click ticks the selection haptic and plays a random sound of the button's kind.</summary>
public class ButtonAudio : Behaviour
{
    /// <summary>Which list of button sounds to pick from.</summary>
    public AudioManager.ButtonType buttonType;

    /// <summary>The button whose clicks sound; the button on this object when not set.</summary>
    public Button? _button;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        if (_button is not null) Attach(_button.onClick);
    }

    /// <summary>Hooks <see cref="OnClick"/> to a button's click listeners (the button's onClick).</summary>
    public void Attach(EventList clicks) => clicks.AddListener(OnClick);

    public void OnClick()
    {
        VibrationManager.Haptic(HapticPattern.Selection);
        var audio = AudioManager.Instance;
        if (audio is null) return;
        // A scene without click sounds (an empty fallback list) just stays quiet.
        int count = audio.ObjectTypeSoundSelect(buttonType).Count;
        if (count == 0) return;
        int index = Engine.Random.Range(0, count);
        audio.ButtonClick(audio.ObjectTypeSoundSelect(buttonType)[index]);
    }
}
