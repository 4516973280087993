using Brasko.Core;
using Managers;
using Utilities;
using ViewModels;

namespace Models;

/// <summary>
/// The loot-box screen's model: the box shown, how much of it is still missing, and the way on to the
/// next level. Opened only through <see cref="LootBox"/>.
/// </summary>
public class LootBoxModel
{
    public LootBoxViewModel? viewModel = UIModule.Get<LootBoxViewModel>();

    /// <summary>The reward item is already owned.</summary>
    public bool rewardIsAlreadyUnlocked;
    /// <summary>The part of the box still missing (1 − progress).</summary>
    public Subject<float> FillPercentage = new(1f);
    /// <summary>Item id shown as the reward.</summary>
    public Subject<string> RewardId = new("");
    public Subject<int> RewardQuantity = new(1);
    /// <summary>The box is complete.</summary>
    public Subject<bool> ShowAdContainer = new(false);
    /// <summary>A rewarded video is available; nothing reacts to it.</summary>
    public Subject<bool> CanWatchAd = new(false);
    /// <summary>Shows the screen blocker.</summary>
    public Subject<bool> Locked = new(false);
    public LootBoxData? rewardedLootBox;
    /// <summary>A box has been opened and not yet left.</summary>
    public bool lootboxValid;

    LootBoxViewModel? ViewModel => viewModel ??= UIModule.Get<LootBoxViewModel>();

    /// <summary>Opens the screen for <paramref name="lootBox"/>, whose fill goes from <paramref name="progressPrevious"/> to <paramref name="progressNow"/>.</summary>
    public static void LootBox(float progressPrevious, float progressNow, LootBoxData? lootBox)
    {
        if (lootBox is null) return;
        var vm = UIModule.Get<LootBoxViewModel>();
        if (vm is null) return;
        var m = vm.Model;
        m.lootboxValid = true;
        if (TopBarViewModel.Current is { } bar)
        {
            bar.ShowMoney.Value = true;
            bar.ShowEnergy.Value = true;
        }
        m.Locked.Value = false;
        // The screen shows the item the box grants: Collect gives rewardId (adRewardId is the video's reward).
        m.RewardId.Value = lootBox.rewardId;
        m.RewardQuantity.Value = lootBox.quantity;
        m.FillPercentage.Value = 1f - progressPrevious;
        m.ShowAdContainer.Value = ApproximatelyOne(progressNow);
        m.rewardIsAlreadyUnlocked = ShopManager.Existing?.IsUnlocked(lootBox.rewardId) ?? false;
        m.rewardedLootBox = lootBox;
        vm.Open(() => m.FillPercentage.Value = 1f - progressNow);
    }

    static bool ApproximatelyOne(float v) => MathF.Abs(v - 1f) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(v), 1f), float.Epsilon * 8f);

    /// <summary>Leaves for the next level through the level map (claim button); later presses do nothing.</summary>
    public void Continue()
    {
        // Only the first press leaves: a second would start a second transition and load a second level.
        if (!lootboxValid) return;
        lootboxValid = false;
        var vm = ViewModel;
        var ui = UIManager.Existing;
        if (ui is null || ui._fade is null)
        {
            vm?.CloseImmediate();
            return;
        }
        ui.FadeIn(null, () =>
        {
            LevelManager.Existing?.DisposeLevel();
            vm?.CloseImmediate();
            GameManager.Instance?.TransitionToNextLevel(false);
        }, 1f, 0f);
    }

    /// <summary>Leaves back to a new victory screen (for a back button).</summary>
    public void ContinueBack()
    {
        if (!lootboxValid) return;
        lootboxValid = false;
        var vm = ViewModel;
        var ui = UIManager.Existing;
        if (ui is null) return;
        ui.FadeIn(null, () =>
        {
            vm?.CloseImmediate();
            ui.ShowVictoryPopup(null, false);
        }, 1f, 0f);
    }

    /// <summary>Locks the screen; nothing requests the video.</summary>
    public void ClaimWithAd()
    {
        if (lootboxValid) Locked.Value = true;
    }

    public void OnRewardedReadyStatusChanged(bool isReady) => CanWatchAd.Value = isReady;
}
