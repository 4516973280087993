using Brasko.Core;
using ViewModels;

namespace Models;

/// <summary>
/// Why the running level was lost, as the defeat screen shows it: its text and cause icon. The code that
/// loses the level writes them before it ends the level, and the defeat screen's label takes them at once,
/// so the level's fail event reads the same reason the player is about to see.
/// </summary>
public static class DefeatInformation
{
    /// <summary>Causes of a loss, as the defeat screen's icons.</summary>
    public enum DefeatState { Default = 0, Bullet = 1, Hostage = 2, Health = 3 }

    static string text = "";

    /// <summary>The defeat screen's text; empty for the screen's own text.</summary>
    public static string defeatInformation
    {
        get => text;
        set
        {
            text = value;
            UIModule.Get<DefeatViewModel>()?.ShowReason();
        }
    }

    /// <summary>The defeat screen's cause icon.</summary>
    public static DefeatState WhyDead;

    /// <summary>Sets the cause icon.</summary>
    public static void WhyDeadChangeIcon(DefeatState state)
    {
        WhyDead = state;
        UIModule.Get<DefeatViewModel>()?.ShowReason();
    }

    /// <summary>Forgets the reason, so a later loss without one shows the screen's own text and icon.</summary>
    public static void Clear()
    {
        text = "";
        WhyDead = DefeatState.Default;
        UIModule.Get<DefeatViewModel>()?.ShowReason();
    }
}
