using System.Text.Json;
using Brasko.Core;
using Controls;
using Engine;
using Engine.UI;
using Models;
using Utilities;
using ViewModels;

namespace Managers;

/// <summary>
/// The warehouses of the base buildings: loads and saves their list under "WarehousesData", picks the
/// one of the finished building on show, fills it from the wall clock and shows its count-down.
/// </summary>
public class WarehouseManager : SingletonBehaviour<WarehouseManager>
{
    public const string SaveKey = "WarehousesData";
    /// <summary>Where a saved list that cannot be read is kept, so nothing the player had is lost.</summary>
    public const string UnreadableKey = "WarehousesDataUnreadable";

    /// <summary>The root of the saved text.</summary>
    [Serializable]
    public class WarehouseSaveWrapper
    {
        public List<WarehouseData> warehouses = new();
    }

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The warehouse on show, or none.</summary>
    public WarehouseData? currentWarehouse;
    /// <summary>One warehouse per building, in building order (warehouse i belongs to the building of key i + 1).</summary>
    public List<WarehouseData> allWarehouses = new();
    public Text? countdownTextUI;

    [NonSerialized] bool loaded;
    [NonSerialized] int shownSeconds = -1;

    protected override void Start() => LoadWarehouses();

    /// <summary>
    /// The saved list replaces the authored one; without a saved list the authored one is saved. A saved
    /// list that cannot be read is kept aside and the authored one used; buildings added since the list was
    /// saved get their authored warehouse.
    /// </summary>
    public void LoadWarehouses()
    {
        loaded = true;
        if (!PlayerPrefs.HasKey(SaveKey))
        {
            SaveWarehouses();
            return;
        }
        string text = PlayerPrefs.GetString(SaveKey);
        List<WarehouseData>? saved = null;
        try { saved = JsonSerializer.Deserialize<WarehouseSaveWrapper>(text, Json)?.warehouses; }
        catch (JsonException e)
        {
            Debug.LogError($"The saved warehouses could not be read ({e.Message}); they are kept under \"{UnreadableKey}\" and the warehouses start empty.");
            PlayerPrefs.SetString(UnreadableKey, text);
            SaveWarehouses();
            return;
        }
        if (saved is null) return;
        for (int i = 0; i < saved.Count; i++)
            if (saved[i] is null) saved[i] = i < allWarehouses.Count ? allWarehouses[i] : new WarehouseData();
        for (int i = saved.Count; i < allWarehouses.Count; i++) saved.Add(allWarehouses[i]);
        allWarehouses = saved;
    }

    /// <summary>Writes the list under "WarehousesData" and flushes the store at once.</summary>
    public void SaveWarehouses()
    {
        var wrapper = new WarehouseSaveWrapper { warehouses = allWarehouses };
        PlayerPrefs.SetString(SaveKey, JsonSerializer.Serialize(wrapper, Json));
        PlayerPrefs.Save();
    }

    /// <summary>The warehouse of the building on the base screen becomes the one on show, and starts filling the first time.</summary>
    public void UpdateCurrentWarehouse()
    {
        if (!loaded) LoadWarehouses();
        int i = (UIModule.Get<BaseSystemViewModel>()?.currentScrollIndex ?? 0) - 1;
        if (i < 0 || i >= allWarehouses.Count) currentWarehouse = null;
        else
        {
            var w = allWarehouses[i];
            currentWarehouse = w;
            var garage = GarageControl.Instance!;
            garage.activeWarehouse = w;
            var view = garage._baseSystemViewModel?.View;
            if (view?.deneme is { } id) id.text = w.warehouseID;
            if (view?.garageSliderValue is { } bar) bar.maxValue = w.capacity;
            w.Init();
            if (w.pick) garage.UpdateUIElements(w);
            shownSeconds = -1;
        }
        SaveWarehouses();
    }

    protected override void Update()
    {
        if (currentWarehouse is not { pick: false } w) return;
        if (w.UpdateFill()) SaveWarehouses();
        // The label is rewritten once a second, and only while it is on screen: a level's frames make no text.
        if (countdownTextUI is null || !countdownTextUI.gameObject.activeInHierarchy) return;
        int seconds = (int)w.GetRemainingTime();
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdownTextUI.text = CountDown(seconds);
    }

    /// <summary>A remaining time as the count-down shows it: "mm:ss", with the hours in front ("hh:mm:ss") from an hour on.</summary>
    public static string CountDown(float remainingSeconds)
    {
        var t = TimeSpan.FromSeconds(MathF.Floor(MathF.Max(0f, remainingSeconds)));
        return t.TotalHours >= 1
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }
}
