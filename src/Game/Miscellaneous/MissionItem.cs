using Engine.UI;

namespace Miscellaneous;

/// <summary>What one mission-book target counts and how its page shows it.</summary>
public class MissionItem
{
    /// <summary>The kind of action a target counts; gameplay reports each with its kind.</summary>
    public enum TargetActions
    {
        StandardKill = 0,
        SpecialTypeEnemyKill = 1,
        OneShotTwoKill = 2,
        HeadShot = 3,
        LevelComplete = 4,
        ExplosiveKill = 5,
        Hostage = 6,
        LevelMission = 7,
        Base = 8,
        Trap = 9,
        PvP = 10,
        Hunter = 11,
        ExplosionArrow = 12,
        Default = 13,
    }

    public TargetActions targetAction = TargetActions.Default;
    public string targetTitle = "";
    /// <summary>Set when the target is reached; kept in memory only.</summary>
    [NonSerialized] public bool achived;
    public string targetInfo = "";
    public Sprite? targetImg;
}

/// <summary>What claiming a finished target pays: an item to unlock (or none) and one currency amount.</summary>
public class MissionRewardItem
{
    public Models.ItemData? missionRewardItem;
    public Sprite? missionRewardImage;
    public string missionRewardName = "";
    public int coin, energy, baseAmount;

    public override string ToString() => "Mission reward " + missionRewardName;
}
