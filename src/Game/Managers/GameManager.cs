using Brasko.Core;
using Engine;
using Models;
using Utilities;
using ViewModels;

namespace Managers;

/// <summary>
/// The game-flow singleton of the main scene. Only what the shot and the result screens need so far: the
/// restart flag, the pause state, the hero model in use, the retry, the next-level transition and the
/// loot-box hand-off; starting levels and reacting to their end come with the game flow.
/// </summary>
public class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>True from the moment a retry has disposed the level until the reloaded level reports loaded.</summary>
    public static bool _restart;

    /// <summary>True while any popup is open (the time scale is then 0).</summary>
    public static bool Paused;

    /// <summary>The active hero model (set by the hero selection).</summary>
    public GameObject? mainPlayer;

    /// <summary>The first level runs as the tutorial level.</summary>
    public bool TutorialLevelEnabled;

    /// <summary>Reloads the same level behind a 2 s fade.</summary>
    public void RetryGame()
    {
        UIModule.Get<VictoryViewModel>()?.Model.PointUpdate();
        var player = Controller.PlayerController.Instance;
        if (player is not null)
        {
            player.CleanupWeaponVisuals();
            player.SetupNewWeaponVisuals(Enumerations.Enumerations.ItemCategory.Spear);
        }
        var ui = UIManager.Instance;
        if (ui is null) return;
        ui.FadeIn(null, () =>
        {
            UIModule.Get<DefeatViewModel>()?.CloseImmediate();
            LevelManager.Instance?.DisposeLevel();
            _restart = true;
            ui.FadeOut(() =>
            {
                LevelManager.Instance?.LoadLevel();
                if (TopBarViewModel.Current is { } bar) bar.DamageEffect.Value = false;
            }, null, 2f, 0f);
        }, 2f, 0f);
    }

    /// <summary>
    /// After the level has been disposed: uncovers the screen and loads the next level. The level map
    /// between the two comes with the map screen.
    /// </summary>
    public void TransitionToNextLevel(bool mapButton)
    {
        var ui = UIManager.Instance;
        if (ui is null) { LevelManager.Instance?.LoadLevel(); return; }
        ui.FadeOut(() => LevelManager.Instance?.LoadLevel(), null, 1f, 0f);
    }

    /// <summary>With a box: closes the popup of type <typeparamref name="T"/> and opens the loot-box screen; without one: fades to the next level.</summary>
    public void CheckAndShowLootBoxPopup<T>((float previous, float now, LootBoxData? box) progress) where T : ViewModel
    {
        var popup = UIModule.Get<T>();
        if (progress.box is { } box)
        {
            if (popup is null) return;
            popup.Close(() =>
            {
                if (TopBarViewModel.Current is { } bar) bar.ShowMoney.Value = true;
                ScreenHooks.OpenLootBox?.Invoke(progress.previous, progress.now, box, false);
            });
            return;
        }
        var ui = UIManager.Instance;
        if (ui is null) return;
        ui.FadeIn(null, () =>
        {
            popup?.Close(null);
            TransitionToNextLevel(false);
        }, 1f, 0f);
    }
}
