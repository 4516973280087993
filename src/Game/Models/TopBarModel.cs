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
    /// <summary>The touch-edge lines shown while the aim turns sideways.</summary>
    public Subject<bool> RightTouchLine = new(false), LeftTouchLine = new(false);
    /// <summary>The crosshair rests on an unaware enemy.</summary>
    public Subject<bool> enemyFocusState = new(false);
    /// <summary>The weapon-select group shown.</summary>
    public Subject<bool> weaponSelectRoot = new(false);
    /// <summary>The enemy shot hurt the player: the red flash.</summary>
    public Subject<bool> DamageEffect = new(false);
    /// <summary>Enemies of the level mission killed so far, and in all.</summary>
    public Subject<int> LCurrentCount = new(0), LNextCount = new(0);
    /// <summary>The level mission's picture, and whether its panel shows.</summary>
    public Subject<Engine.UI.Sprite?> LImg = new(null);
    public Subject<bool> levelMissionImagePanel = new(false);
    /// <summary>Colour of the level-mission labels and picture; green once the level is cleared.</summary>
    public Subject<Engine.Color> LevelMissionColor = new(Engine.Color.white);
    /// <summary>Currency totals shown on the bar, and whether their counters show.</summary>
    public Subject<int> Money = new(PlayerData.Coin), Energy = new(PlayerData.Energy), Base = new(PlayerData.Base);
    public Subject<bool> ShowMoney = new(false), ShowEnergy = new(false);
    /// <summary>Index into <see cref="availableWeapons"/> of the weapon in hand.</summary>
    public int currentGunIndex;
    /// <summary>The weapons the switch button cycles through.</summary>
    public Enumerations.Enumerations.ItemCategory[] availableWeapons =
        [Enumerations.Enumerations.ItemCategory.Spear, Enumerations.Enumerations.ItemCategory.Bow];
}
