using Engine;
using ViewModels;
using static Enumerations.Enumerations;

namespace Controller;

/// <summary>The on-screen shoot button: with ammunition for the weapon in hand a press hides the weapon selector.</summary>
public class ButtonController : Behaviour
{
    /// <summary>The press handler (the button runs it on press and on click).</summary>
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
        if (TopBarViewModel.Current is { } bar) bar.weaponSelectRoot.Value = false;
    }
}
