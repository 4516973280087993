using System.Globalization;
using Engine;
using Managers;
using Models;
using ViewModels;

namespace Controls;

/// <summary>
/// The base screen's 3D scene: shows the building on show (and only it), cut by its reveal effect at its
/// progress, and while the build button is held pays one step of resource for every second of real time
/// until the building is paid for.
/// </summary>
public class BaseSceneControl : Behaviour
{
    /// <summary>The scene root that turns.</summary>
    public Transform? baseRoot;
    /// <summary>The building on show.</summary>
    public BaseItemModel? currentBaseModel;
    /// <summary>Each building's scene object.</summary>
    public Dictionary<BaseItem, GameObject> baseItems = new();
    /// <summary>The reveal material of the building on show.</summary>
    public Material? currentRevealObject;
    public BaseSystemViewModel? baseSystemViewModel;
    /// <summary>Seconds of holding a step takes.</summary>
    public float holdIncreaseRate = 1f;
    public float holdTimer;

    [NonSerialized] HoldBuildButton? holdButton;

    Views.BaseSystemView? View => baseSystemViewModel?.View;

    /// <summary>
    /// Shows <paramref name="getBaseItem"/>: its object alone, its name, its increase value, its saved
    /// progress on the reveal and what is left to pay; a finished building shows its warehouse instead
    /// of the build panel.
    /// </summary>
    public void ShowBaseController(BaseItemModel? getBaseItem)
    {
        var vm = baseSystemViewModel;
        vm?.BuildButtonControl();
        currentBaseModel = getBaseItem;
        if (getBaseItem?.item is not { } item) return;
        currentRevealObject = null;
        foreach (var (record, obj) in baseItems)
        {
            bool shown = ReferenceEquals(record, item);
            obj.SetActive(shown);
            if (shown) currentRevealObject = RevealOf(obj);
        }
        var view = View;
        if (view?.buildName is { } title) title.text = item.title;
        if (view?.currentEnergyText is { } energy) energy.text = "+" + getBaseItem.increaseValue.ToString(CultureInfo.InvariantCulture);

        float p = BaseData.GetBuildUpgradeIndex(item.id);
        currentRevealObject?.SetFloat("_Progress", p);
        getBaseItem.currentValue = getBaseItem.targetValue = p;
        getBaseItem.cost = CalculateCost(p, Mathf.Clamp01(getBaseItem.increaseValue), item.unitAmount);
        if (view?.targetEnergyText is { } cost) cost.text = getBaseItem.cost.ToString(CultureInfo.InvariantCulture);

        vm?.DirectionButtonsClicked();
        // Again now that this building's cost is known: the first call saw the building shown before it.
        vm?.BuildButtonControl();
        bool finished = getBaseItem.completedState && getBaseItem.cost <= 1;
        view?.buildButton?.gameObject.SetActive(!finished);
        view?.buildPanel?.SetActive(!finished);
        view?.garageRootObjects?.SetActive(finished);
        if (finished) WarehouseManager.Instance?.UpdateCurrentWarehouse();
    }

    /// <summary>
    /// One paid step while the button is held: adds <paramref name="targetValue"/> over the building's
    /// units to its progress, takes the same amount (whole) from the base resource, saves the progress and
    /// finishes the building once what is left to pay is 1 or less.
    /// </summary>
    public void SetProgress(float targetValue)
    {
        if (currentBaseModel?.item is not { } item)
        {
            Debug.LogWarning("Current base model is null. SetProgress aborted.");
            return;
        }
        var model = currentBaseModel;
        int units = item.unitAmount <= 0 ? 1 : item.unitAmount;
        float a = Mathf.Clamp01(model.currentValue + targetValue / units);
        model.currentValue = model.targetValue = a;

        int q = (int)targetValue;
        model.cost -= q;
        if (View?.targetEnergyText is { } cost) cost.text = model.cost.ToString(CultureInfo.InvariantCulture);
        InventoryManager.Instance!.RemoveBase(q);
        if (TopBarViewModel.Current is { } bar) bar.Base.Value = PlayerData.Base;

        currentRevealObject?.SetFloat("_Progress", a);
        BaseData.SetBuildUpgradeIndex(item.id, Mathf.Clamp01(a));
        CoinManager.Existing?.AddObjsHouse(1, CoinManager.StateImage.Base);

        if (!model.completedState && model.cost <= 1) baseSystemViewModel?.CompleteBuilding(model);
    }

    /// <summary>What is left to pay: <paramref name="initialCost"/> less its built share, rounded half to even, never below 0.</summary>
    public static int CalculateCost(float progress01, float increaseValue, int initialCost)
    {
        float r = initialCost * progress01 * increaseValue;
        return Math.Max(0, initialCost - (int)MathF.Round(r, MidpointRounding.ToEven));
    }

    /// <summary>Nothing to do: the warehouse panel keeps itself up to date.</summary>
    public void CurrentPickingControl() { }

    protected override void Update()
    {
        var button = View?.buildButton;
        if (button is null) return;
        holdButton ??= button.GetComponent<HoldBuildButton>();
        if (holdButton is not { isHolding: true } hold || currentBaseModel is null || PlayerData.Base <= 0) return;
        holdTimer += Time.unscaledDeltaTime;
        if (holdTimer < holdIncreaseRate) return;
        holdTimer = 0f;
        if (currentBaseModel.cost > 1) SetProgress(currentBaseModel.increaseValue / 10f);
        else hold.isHolding = false;
    }

    static Material? RevealOf(GameObject building)
    {
        foreach (var r in building.GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial is { reveal: true } m) return m;
        return null;
    }
}
