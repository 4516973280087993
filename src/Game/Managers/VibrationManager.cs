using Engine;
using Models;

namespace Managers;

/// <summary>The game's only door to haptic feedback; it stays silent while the player has vibration off.</summary>
public static class VibrationManager
{
    /// <summary>Plays <paramref name="pattern"/> when vibration is on; nothing otherwise.</summary>
    public static void Haptic(HapticPattern pattern)
    {
        if (!PlayerData.VibrationEnabled) return;
        Haptics.Play(pattern);
    }
}
