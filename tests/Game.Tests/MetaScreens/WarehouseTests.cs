/*
 * Plays the real game under a test wall clock and checks that a warehouse's amount follows from a
 * stored start timestamp and the time now. A typical test begins a run with PlayAt, opens the base
 * with ShowFirstWarehouse, moves the wall clock, and steps the host so that amount, slider and
 * count-down are worked out again before they are read. Runs share state through PlayerPrefs under
 * WarehouseManager.SaveKey, so objects taken from one run must be fetched again after the next
 * PlayAt. Two tests write that key by hand to see how a start treats a shorter list and a broken
 * one.
 */
using System.Text.Json;
using Brasko.Core;
using Controls;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>
/// The warehouses of finished base buildings in the real game: filling on the wall clock across runs,
/// the count-down, the one collect, and the saved "WarehousesData" list and what happens when it is bad.
/// </summary>
public class WarehouseTests : BaseScreenTest
{
    /// <summary>
    /// Looked up on each use, since a test may call PlayAt again and a reference held from before
    /// would belong to the earlier run.
    /// </summary>
    static WarehouseManager Warehouses => WarehouseManager.Instance!;

    /// <summary>Opens the base on the building under way and steps back to the first building's warehouse.</summary>
    void ShowFirstWarehouse()
    {
        // A single tap to the left reaches the first building when the one under way is the
        // second, which holds for the Profile(1, 0) the callers set. The text check stops the test
        // here if another building is on show.
        OpenBase();
        Tap(View.buttonL!);
        Assert.Equal("Lumber Yard", View.deneme!.text);
        Host!.Step();
    }

    /// <summary>
    /// Moves the clock without running a frame, so callers step the host afterwards to have the
    /// amount worked out from the new time.
    /// </summary>
    void Later(TimeSpan by) => Wall!.SetUtcNow(Wall.GetUtcNow() + by);

    string CountDown => Warehouses.countdownTextUI!.text;

    [Fact]
    public void A_warehouse_fills_from_its_first_showing_also_while_the_game_is_closed_and_pays_once()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(1, 0);
        ShowFirstWarehouse();
        var w = Warehouses.allWarehouses[0];
        Assert.Same(w, Warehouses.currentWarehouse);
        long opened = Local(2026, 6, 1, 12).ToUnixTimeSeconds();
        // Opening the base takes some frames, so the start may lie up to ten seconds after noon.
        // The count-down pattern grants the same slack: 1800 seconds left reads 30:00, and ten
        // seconds later it reads 29:50.
        Assert.InRange(w.startFillTimestamp, opened, opened + 10);
        Assert.Equal(0, w.currentAmount);
        Assert.Matches("^(30:00|29:5[0-9])$", CountDown);
        Assert.False(View.pickingButton!.interactable);

        // Half the interval later, half the capacity.
        Later(TimeSpan.FromMinutes(15));
        Host!.Step();
        // 250 units over 1800 seconds make one unit each 7.2 seconds, so 900 seconds give 125. The
        // range leaves room for one unit lost to rounding down.
        Assert.InRange(w.currentAmount, 124, 125);
        Assert.Equal(w.currentAmount.ToString(), View.currentPickText!.text);
        Assert.Equal("250", View.targetPickText!.text);
        Assert.Equal(w.currentAmount, View.garageSliderValue!.value);
        Assert.Matches("^1[45]:[0-5][0-9]$", CountDown);
        Assert.False(View.pickingButton.interactable);

        // Closed, and back after the interval: full, from the saved start.
        int coins = PlayerData.Coin;
        // Profile is not called again, so the coins and the warehouse list of the first run carry
        // over into this one.
        PlayAt(Local(2026, 6, 1, 12, 40));
        Assert.Equal(w.startFillTimestamp, Warehouses.allWarehouses[0].startFillTimestamp);
        ShowFirstWarehouse();
        w = Warehouses.allWarehouses[0];
        // 40 minutes are 2400 seconds, which at this rate would give 333, so 250 also shows that
        // the amount stops at the capacity.
        Assert.Equal(250, w.currentAmount);
        Assert.Equal("00:00", CountDown);
        Assert.True(View.pickingButton!.interactable);

        Tap(View.pickingButton);
        Assert.Equal(coins + 250, PlayerData.Coin);
        Assert.Equal(PlayerData.Coin, TopBarViewModel.Current!.Money.Value);
        Assert.True(w.pick);
        Assert.True(Base.currentBuildItemModel!.pickedUp);
        Assert.True(View.checkIcon!.activeSelf);
        Assert.False(View.pickingButton.gameObject.activeSelf);
        Assert.False(Warehouses.countdownTextUI!.gameObject.activeSelf);
        // Icons in flight are out of the pool's queue, so a queue shorter than maxCoins by at
        // least FlyingIcons shows that they have left.
        var icons = CoinManager.Instance!;
        Assert.True(icons.ObjsQueue.Count <= icons.maxCoins - GarageControl.FlyingIcons, "no coins flying");
        Assert.Contains(Analytics.Sent, e => e.Name == "BaseBuildingEarn :Level_1 PickName:Lumber Yard");
        Assert.Contains("\"pick\":true", PlayerPrefs.GetString(WarehouseManager.SaveKey));

        // Collected for good: the next run shows the mark and pays nothing.
        PlayAt(Local(2026, 6, 3, 9));
        ShowFirstWarehouse();
        Assert.True(View.checkIcon!.activeSelf);
        Assert.False(View.pickingButton!.gameObject.activeSelf);
        Assert.Equal(View.garageSliderValue!.maxValue, View.garageSliderValue.value);
        // Called directly because the button is hidden: the method itself has to refuse a
        // warehouse whose pick flag is set.
        GarageControl.Instance!.CollectFromWarehouse();
        Assert.Equal(coins + 250, PlayerData.Coin);
    }

    [Fact]
    public void A_clock_set_back_takes_nothing_and_one_moved_forward_fills_at_once()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(1, 0);
        ShowFirstWarehouse();
        var w = Warehouses.allWarehouses[0];
        // Six minutes are 360 seconds, and 360 / 7.2 gives 50 units.
        Later(TimeSpan.FromMinutes(6));
        Host!.Step();
        Assert.InRange(w.currentAmount, 49, 50);
        int filled = w.currentAmount;

        // The clock now stands before the saved start, so the elapsed time is negative. A whole
        // second of frames is run to show that repeated updates do not lower the amount either.
        Wall!.SetUtcNow(Local(2026, 5, 30, 8).ToUniversalTime());
        Seconds(1f);
        Assert.Equal(filled, w.currentAmount);

        // A clock put forward a day fills the warehouse there and then: the game has no other time to trust.
        Wall.SetUtcNow(Local(2026, 6, 2, 12).ToUniversalTime());
        Host.Step();
        Assert.Equal(250, w.currentAmount);
        Assert.True(View.pickingButton!.interactable);
    }

    [Fact]
    public void The_first_start_saves_the_authored_list_in_its_fixed_form_and_later_starts_keep_the_saved_one()
    {
        PlayAt(Local(2026, 6, 1, 12));
        string saved = PlayerPrefs.GetString(WarehouseManager.SaveKey);
        // Compared as raw text, so a renamed or reordered field fails the test. The start is still
        // 0 because the base has not been opened in this run.
        Assert.StartsWith(
            "{\"warehouses\":[{\"kit\":0,\"warehouseID\":\"Lumber Yard\",\"currentAmount\":0,\"capacity\":250,\"fillIntervalSeconds\":1800,\"pick\":false,\"startFillTimestamp\":0}," +
            "{\"kit\":1,\"warehouseID\":\"Forge Store\",", saved);
        Assert.Contains("{\"kit\":2,\"warehouseID\":\"Armoury\"", saved);
        Assert.Equal(5, JsonDocument.Parse(saved).RootElement.GetProperty("warehouses").GetArrayLength());

        // A saved list wins over the authored one, and a building added since gets its authored warehouse.
        PlayerPrefs.SetString(WarehouseManager.SaveKey, "{\"warehouses\":[{\"kit\":2,\"warehouseID\":\"Old Yard\",\"currentAmount\":7,\"capacity\":70,\"fillIntervalSeconds\":60,\"pick\":false,\"startFillTimestamp\":1780000000}]}");
        PlayerPrefs.Save();
        PlayAt(Local(2026, 6, 1, 13));
        var list = Warehouses.allWarehouses;
        Assert.Equal(("Old Yard", 7, 70, Kits.Beam), (list[0].warehouseID, list[0].currentAmount, list[0].capacity, list[0].kit));
        Assert.Equal(5, list.Count);
        // Authored warehouses are filled in by place and not by kit: the saved entry keeps index 0
        // although its kit is 2, and index 1 holds the authored second entry, not the Lumber Yard
        // that the save lacks.
        Assert.Equal("Forge Store", list[1].warehouseID);
    }

    [ExpectsLoggedError("The saved warehouses could not be read")]
    [Fact]
    public void An_unreadable_saved_list_is_kept_aside_and_the_warehouses_start_again()
    {
        PlayAt(Local(2026, 6, 1, 12));
        const string broken = "{\"warehouses\":[{\"kit\":2,\"warehouseID\":";
        PlayerPrefs.SetString(WarehouseManager.SaveKey, broken);
        PlayerPrefs.Save();
        EndRun();
        PlayAtExpectingError();
        // The broken text must survive under its own key, because the start writes the authored
        // list over SaveKey.
        Assert.Equal(broken, PlayerPrefs.GetString(WarehouseManager.UnreadableKey));
        Assert.Equal("Lumber Yard", Warehouses.allWarehouses[0].warehouseID);
        Assert.Contains("\"warehouseID\":\"Lumber Yard\"", PlayerPrefs.GetString(WarehouseManager.SaveKey));
    }

    /// <summary>
    /// Starts a run that must log exactly one error. The check sits in the finally block so that it
    /// runs whether or not PlayAt throws, and the log is cleared afterwards so that later checks do
    /// not meet the expected entry.
    /// </summary>
    void PlayAtExpectingError()
    {
        try { PlayAt(Local(2026, 6, 1, 13)); }
        finally
        {
            var errors = Debug.Entries.Where(e => e.Level == LogLevel.Error).ToList();
            Assert.Single(errors);
            Assert.Contains("The saved warehouses could not be read", errors[0].Message);
            Debug.Clear();
        }
    }

    [Fact]
    public void A_scroll_index_past_the_list_leaves_no_warehouse_on_show()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(1, 0);
        ShowFirstWarehouse();
        // The list holds five warehouses, so 9 lies past its end. The update has to answer with
        // null and a log line instead of an index exception.
        Base.currentScrollIndex = 9;
        Warehouses.UpdateCurrentWarehouse();
        Assert.Null(Warehouses.currentWarehouse);
        Assert.Null(GarageControl.Instance!.GetActiveWarehouse());
        Assert.True(Logged("NULLLpick : "));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 3599.9 stays below the hour as 59:59, and negative values
    /// read as zero. 3903 is 3600 + 5 × 60 + 3, hence 01:05:03.
    /// </summary>
    [Theory]
    [InlineData(3903f, "01:05:03")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(59f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-5f, "00:00")]
    [InlineData(21600f, "06:00:00")]
    public void The_count_down_shows_minutes_and_seconds_with_the_hours_in_front_from_an_hour_on(float remaining, string shown)
        => Assert.Equal(shown, WarehouseManager.CountDown(remaining));
}
