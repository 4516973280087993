namespace Models;

/// <summary>
/// Why the running level was lost, as the defeat screen shows it: its text and cause icon. The defeat screen
/// reads these when it opens; the level's hit receivers write them before they end the level.
/// </summary>
public static class DefeatInformation
{
    /// <summary>Causes of a loss, as the defeat screen's icons.</summary>
    public enum DefeatState { Default = 0, Bullet = 1, Hostage = 2, Health = 3 }

    /// <summary>The defeat screen's text.</summary>
    public static string defeatInformation = "";
    /// <summary>The defeat screen's cause icon.</summary>
    public static DefeatState WhyDead;

    /// <summary>Sets the cause icon.</summary>
    public static void WhyDeadChangeIcon(DefeatState state) => WhyDead = state;
}
