using Brasko.Views;
using Engine.UI;

namespace Views;

/// <summary>The in-level settings popup: sound, music and vibration switches, close, restart and main-menu buttons.</summary>
public class SettingsView : AnimatedView
{
    public ModernToggleElement? audioToggle, musicToggle, vibrationToggle;
    public Button? bottomCloseButton, restartButton, mainMenuButton;

    public ModernToggleElement? AudioToggle => audioToggle;
    public ModernToggleElement? MusicToggle => musicToggle;
    public ModernToggleElement? VibrationToggle => vibrationToggle;
    public Button? BottomCloseButton => bottomCloseButton;
    public Button? RestartButton => restartButton;
    public Button? MainMenuButton => mainMenuButton;
}
