using Brasko.Core;
using Controller;
using Engine;
using Managers;
using Miscellaneous;
using Utilities;
using ViewModels;

namespace Models;

/// <summary>The claim popup's state and the claim itself: the reward item, one currency, then the next target.</summary>
public class ProgressBarModel
{
    /// <summary>Seconds of real time between the claim and the move to the next target.</summary>
    public const float NextTargetDelay = 1f;

    /// <summary>A rewarded video is available (nothing reacts to it).</summary>
    public Subject<bool> CanWatchAd = new(false);

    /// <summary>
    /// A claim has been paid and the chain has not moved on yet: the popup reopened in that second must not
    /// offer the same reward again.
    /// </summary>
    public bool claimPending;

    public void OnRewardedReadyStatusChanged(bool isReady) => CanWatchAd.Value = isReady;

    public void Close() => UIModule.Get<ProgressBarViewModel>()?.Close(null);

    /// <summary>Pays <paramref name="item"/>: its shop item when not owned yet, the first positive currency, then moves the chain on a second later.</summary>
    public void ClaimReward(MissionRewardItem item)
    {
        if (claimPending) return;
        claimPending = true;
        GrantItem(item);
        PayCurrency(item);
        Analytics.NewDesignEvent("BookMissionEarn :Level_" + (PlayerData.LastPlayedLevel + 1) + " MissionReward:" + item.missionRewardName);
        if (UIModule.Get<ProgressBarViewModel>()?.View.RemainingText is { } remaining) remaining.text = "Item acquired";
        // On the always-present timing helper: the move must happen even when the popup is closed meanwhile.
        WaitUtils.Instance!.WaitAndDoRT(NextTargetDelay, () =>
        {
            BookMissionsController.Existing?.ChangeProgressTarget();
            claimPending = false;
            Close();
        });
    }

    static void GrantItem(MissionRewardItem item)
    {
        if (item.missionRewardItem is not { } data)
        {
            Debug.Log(item + " : Null Progress Item");
            return;
        }
        if (InventoryManager.Instance!.GetQuantity(data.id) != 0) return;
        try
        {
            var shop = ShopManager.Instance!;
            var entry = shop.Find(data.id) ?? throw new InvalidOperationException("\"" + data.id + "\" is not a shop item");
            shop.UnlockItem(data.id);
            shop.SetSelected(entry.category, data.id);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Debug.Log(e.Message + " : Null Progress Item");
        }
    }

    static void PayCurrency(MissionRewardItem item)
    {
        var inventory = InventoryManager.Instance!;
        var bar = TopBarViewModel.Current;
        var icons = CoinManager.Existing;
        if (item.coin > 0)
        {
            inventory.AddCoin(item.coin);
            if (bar is not null) bar.Money.Value = inventory.GetCoin();
            icons?.AddObjsHouse(5, CoinManager.StateImage.dollar);
        }
        else if (item.energy > 0)
        {
            inventory.AddEnergy(item.energy);
            if (bar is not null) bar.Energy.Value = inventory.GetEnergy();
            icons?.AddObjsHouse(5, CoinManager.StateImage.energy);
        }
        else if (item.baseAmount > 0)
        {
            inventory.AddBase(item.baseAmount);
            if (bar is not null) bar.Base.Value = inventory.GetBase();
            icons?.AddObjsHouse(5, CoinManager.StateImage.Base);
        }
        else return;
        if (bar is null) return;
        bar.ShowBase.Value = true;
        bar.ShowMoney.Value = true;
        bar.ShowEnergy.Value = true;
    }
}
