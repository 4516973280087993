using Brasko.Views;
using Engine.UI;

namespace Views;

/// <summary>The map settings popup: a sound switch, a vibration switch and a close button.</summary>
public class MapSettingsView : AnimatedView
{
    public Toggle? audioToggle, vibrationToggle;
    public Button? closeButton;
}
