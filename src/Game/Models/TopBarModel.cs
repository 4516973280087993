using Utilities;

namespace Models;

/// <summary>
/// The heads-up state of the top bar as observable values. Only the values the shot writes so far; the
/// currencies, mission counters and the rest come with the top bar.
/// </summary>
public class TopBarModel
{
    /// <summary>Explosive-arrow charge; 0 means just used.</summary>
    public Subject<float> ExplosionBar = new(1f);
    /// <summary>Ammunition of the weapon in hand.</summary>
    public Subject<int> Bullet = new(0);
    /// <summary>Player health in the level.</summary>
    public Subject<int> Health = new(PlayerData.HealthCount);
    /// <summary>Keys held.</summary>
    public Subject<int> Bag = new(PlayerData.Bagount);
    /// <summary>Level number (1-based).</summary>
    public Subject<int> Level = new(0);
    /// <summary>The level indicator shown; the map hides it.</summary>
    public Subject<bool> LevelIndicatorVisible = new(false);
    /// <summary>Each currency counter shown.</summary>
    public Subject<bool> ShowBase = new(false), ShowMoney = new(false), ShowEnergy = new(false);
    /// <summary>The touch-edge lines shown while the aim turns sideways.</summary>
    public Subject<bool> RightTouchLine = new(false), LeftTouchLine = new(false);
    /// <summary>The crosshair rests on an unaware enemy.</summary>
    public Subject<bool> enemyFocusState = new(false);
    /// <summary>The weapon-select group shown.</summary>
    public Subject<bool> weaponSelectRoot = new(false);
    /// <summary>Index into <see cref="availableWeapons"/> of the weapon in hand.</summary>
    public int currentGunIndex;
    /// <summary>The weapons the switch button cycles through.</summary>
    public Enumerations.Enumerations.ItemCategory[] availableWeapons =
        [Enumerations.Enumerations.ItemCategory.Spear, Enumerations.Enumerations.ItemCategory.Bow];
}
