/// <summary>How touch aiming turns the aim rig.</summary>
public enum AimMode
{
    /// <summary>Yaw and pitch (levels).</summary>
    Free = 0,
    /// <summary>Pitch only, yaw pinned (the spear duel).</summary>
    VerticalOnly = 1,
    /// <summary>No aim input is handled.</summary>
    Locked = 2,
}
