using System.Collections;
using Behaviours.Tutorial;
using Brasko.Core;
using Controller;
using Engine.UI;
using ViewModels;

namespace Game.Diagnostics;

/// <summary>
/// The bot follows the tutorials as a new player does: it presses the button a hint points at — the top
/// bar's weapon switch in the first level, the lobby's daily rewards — and takes the daily reward it is
/// shown. The shop hint it leaves: it has no business in the shop.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Hints followed so far, by the button pressed.</summary>
    public List<string> HintsFollowed { get; } = new();

    IEnumerator? TutorialStep()
    {
        if (UIModule.Get<DailyRewardViewModel>()?.View is { IsActive: true } daily)
        {
            var take = daily.takeRewardButton;
            if (Clickable(take)) return Follow("take daily reward", take!);
            return Clickable(daily.closeButton) ? Click(daily.closeButton!) : null;
        }
        if (Hinting(DailyClickTutorial.Current?.dailyClickTutorial)
            && Managers.UIManager.Existing?._LobbyView is LobbyView lobby && Clickable(lobby.dailyRewardButton))
            return Follow("daily", lobby.dailyRewardButton!);
        if (Hinting(WeaponChangeTutorial.Current?.weaponChangeTutorial) && PlayerController.Existing is { } hero
            && ReadyToShoot(hero) && (hero.currentGunType == Enumerations.Enumerations.ItemCategory.Bow ? hero.spearClipControl : hero.bowClipControl) > 0
            && UIModule.Get<TopBarViewModel>()?.View?.SwitchWeaponButton is { } switchButton && Clickable(switchButton))
            return Follow("switch weapon", switchButton);
        return null;
    }

    static bool Hinting(Engine.GameObject? hint) => hint is not null && hint.activeInHierarchy;

    /// <summary>Real seconds a hint is read before the bot presses what it points at (the hand has arrived by then).</summary>
    const float ReadingTime = 1.2f;

    IEnumerator Follow(string what, Button button)
    {
        HintsFollowed.Add(what);
        for (float since = Engine.Time.unscaledTime; Engine.Time.unscaledTime - since < ReadingTime;) yield return null;
        if (!Clickable(button)) yield break;
        var click = Click(button);
        while (click.MoveNext()) yield return click.Current;
    }
}
