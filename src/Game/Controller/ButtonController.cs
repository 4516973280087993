using Engine;
using static Enumerations.Enumerations;

namespace Controller;

/// <summary>The on-screen shoot button: with ammunition for the weapon in hand it hands the press to the top bar.</summary>
public class ButtonController : Behaviour
{
    /// <summary>Raised by a press; the top bar's shoot handler listens.</summary>
    public event Action? ShootPressed;

    /// <summary>The press handler (runs on press and on click).</summary>
    public void OnPress()
    {
        var player = PlayerController.Instance;
        if (player is null) return;
        bool hasAmmo = player.currentGunType switch
        {
            ItemCategory.Bow => player.bowClipControl > 0,
            ItemCategory.Spear => player.spearClipControl > 0,
            _ => true,
        };
        if (!hasAmmo) return;
        ShootPressed?.Invoke();
    }
}
