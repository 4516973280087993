using System.Globalization;
using Engine;
using Managers;
using Models;
using Utilities;
using ViewModels;

namespace Controls;

/// <summary>The base screen's warehouse panel: keeps the fill bar and the amounts up to date and collects a full warehouse once.</summary>
public class GarageControl : SingletonBehaviour<GarageControl>
{
    /// <summary>Icons flown to the counter by a collect.</summary>
    public const int FlyingIcons = 5;

    public BaseSystemViewModel? _baseSystemViewModel;
    public WarehouseData? activeWarehouse;

    [NonSerialized] int shownAmount = -1, shownCapacity = -1;

    Views.BaseSystemView? View => _baseSystemViewModel?.View;

    protected override void Update()
    {
        if (activeWarehouse is not { pick: false } w) return;
        UpdateUIElements(w);
        if (View?.pickingButton is { } collect) collect.interactable = w.currentAmount >= w.capacity;
    }

    /// <summary>The panel for <paramref name="warehouse"/>: a collected one shows a full bar and its mark, one still filling its count-down and collect button.</summary>
    public void UpdateUIElements(WarehouseData warehouse)
    {
        if (View is not { } view) return;
        bool collected = warehouse.pick;
        if (collected) view.buildButton?.gameObject.SetActive(false);
        SetActive(view.checkIcon, collected);
        SetActive(WarehouseManager.Existing?.countdownTextUI?.gameObject, !collected);
        SetActive(view.pickingButton?.gameObject, !collected);
        if (view.garageSliderValue is { } bar)
        {
            bar.minValue = 0f;
            bar.maxValue = warehouse.capacity;
            // A collected warehouse shows a full bar.
            bar.value = collected ? warehouse.capacity : warehouse.currentAmount;
        }
        if (warehouse.currentAmount != shownAmount && view.currentPickText is { } amount)
            amount.text = (shownAmount = warehouse.currentAmount).ToString(CultureInfo.InvariantCulture);
        if (warehouse.capacity != shownCapacity && view.targetPickText is { } capacity)
            capacity.text = (shownCapacity = warehouse.capacity).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The warehouse of the building on show, or null (with a log line) when it has none.</summary>
    public WarehouseData? GetActiveWarehouse()
    {
        int i = (_baseSystemViewModel?.currentScrollIndex ?? 0) - 1;
        Debug.Log("pick : " + i.ToString(CultureInfo.InvariantCulture));
        var list = WarehouseManager.Existing?.allWarehouses;
        if (list is not null && i >= 0 && i < list.Count) return list[i];
        Debug.Log("NULLLpick : ");
        return null;
    }

    /// <summary>The collect button: pays what the warehouse holds in its currency, once, with icons flying to the counter.</summary>
    public void CollectFromWarehouse()
    {
        activeWarehouse = GetActiveWarehouse();
        // A collected warehouse pays nothing more, whoever asks.
        if (activeWarehouse is not { } w || w.currentAmount <= 0 || w.pick) return;
        w.pick = true;
        if (_baseSystemViewModel?.currentBuildItemModel is { } building) building.pickedUp = true;

        var inventory = InventoryManager.Instance!;
        var icons = CoinManager.Existing;
        switch (w.kit)
        {
            case Kits.Beam:
                inventory.AddBase(w.currentAmount);
                icons?.AddObjsHouse(FlyingIcons, CoinManager.StateImage.Beam);
                break;
            case Kits.Energy:
                inventory.AddEnergy(w.currentAmount);
                icons?.AddObjsHouse(FlyingIcons, CoinManager.StateImage.energyG);
                break;
            default:
                inventory.AddCoin(w.currentAmount);
                icons?.AddObjsHouse(FlyingIcons, CoinManager.StateImage.dollar);
                break;
        }
        if (TopBarViewModel.Current is { } bar)
        {
            bar.Base.Value = PlayerData.Base;
            bar.Money.Value = PlayerData.Coin;
            bar.Energy.Value = PlayerData.Energy;
        }
        var manager = WarehouseManager.Existing;
        if (manager?.countdownTextUI is { } countdown) countdown.text = "";
        SetActive(View?.checkIcon, true);
        SetActive(View?.pickingButton?.gameObject, false);
        // The count-down and its caption go with the collect button.
        UpdateUIElements(w);
        Analytics.NewDesignEvent("BaseBuildingEarn :Level_" + (PlayerData.LastPlayedLevel + 1).ToString(CultureInfo.InvariantCulture) + " PickName:" + w.warehouseID);
        manager?.SaveWarehouses();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }
}
