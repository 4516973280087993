using System.Numerics;
using Brasko.Core;
using Controls;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Views;

namespace ViewModels;

/// <summary>
/// The base-building screen: shows one building of the chain at a time in the 3D scene, the arrows to the
/// neighbours a player may look at, the hold-to-build button while it is being built and its warehouse once
/// finished. The base scene is shown while the screen is open; the lobby and the map are hidden behind it.
/// </summary>
public class BaseSystemViewModel : ViewModel<BaseSystemView, BaseSystemModel>
{
    public static readonly Vector4 PulseGreen = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 PulseGrey = new(0.75f, 0.75f, 0.75f, 1f);

    /// <summary>The building on show.</summary>
    public BaseItemModel? currentBuildItemModel;
    /// <summary>The buildings by key, from 1, in building order.</summary>
    public Dictionary<int, BaseItemModel> baseItems = new();
    /// <summary>The key on show.</summary>
    public int currentScrollIndex = 1;

    [NonSerialized] Action? previous, next, collect, close;

    /// <summary>The last building's key.</summary>
    public int LastKey => baseItems.Count;

    public override void Bind()
    {
        view.buildParticle?.SetActive(false);
        view.baseScene?.gameObject.SetActive(true);
        currentBuildItemModel = BuildingToShow();
        view.baseScene?.ShowBaseController(currentBuildItemModel);
        UIManager.Instance?.rootPanel?.gameObject.SetActive(false);

        previous ??= PreviousButtonClicked;
        next ??= NextButtonClicked;
        collect ??= () => GarageControl.Instance?.CollectFromWarehouse();
        close ??= () => Close(Model.CloseAction);
        view.buttonL?.onClick.AddListener(previous);
        view.buttonN?.onClick.AddListener(next);
        view.pickingButton?.onClick.AddListener(collect);
        view.closeButton?.onClick.AddListener(close);
        if (view.pickingButton is { } picking) picking.interactable = false;
        // What the buildings cost is paid from the base counter, so it stays in sight.
        if (TopBarViewModel.Current is { } bar)
        {
            bar.Base.Value = PlayerData.Base;
            bar.ShowBase.Value = true;
        }

        DirectionButtonsClicked();
        BuildButtonControl();
    }

    public override void Unbind()
    {
        view.baseScene?.gameObject.SetActive(false);
        UIManager.Instance?.rootPanel?.gameObject.SetActive(true);
        // Back to the map when the base closes by itself; a popup that took its place stays.
        var ui = UIManager.Instance;
        if (ui?.currentViewModel is not { } current || ReferenceEquals(current, this) || !current.Alive())
            UIModule.Get<MapViewModel>()?.Open(null);
        if (previous is not null) view.buttonL?.onClick.RemoveListener(previous);
        if (next is not null) view.buttonN?.onClick.RemoveListener(next);
        if (collect is not null) view.pickingButton?.onClick.RemoveListener(collect);
        if (close is not null) view.closeButton?.onClick.RemoveListener(close);
    }

    /// <summary>
    /// The building under way; once every building is finished, the last one. A saved key outside the
    /// chain (a damaged save) shows the nearest building rather than nothing.
    /// </summary>
    BaseItemModel? BuildingToShow()
    {
        if (baseItems.Count == 0) return null;
        int key = BaseData.CurrentBaseBuild;
        if (baseItems.TryGetValue(key, out var building)) return building;
        int nearest = Math.Clamp(key, 1, LastKey);
        if (key != LastKey + 1)
            Debug.LogWarning($"The saved base building {key} is not one of the base's {LastKey} buildings; building {nearest} is shown.");
        return baseItems[nearest];
    }

    /// <summary>Marks the buildings before the one under way finished and shows the arrows to the neighbours worth looking at.</summary>
    public void DirectionButtonsClicked()
    {
        int current = BaseData.CurrentBaseBuild;
        foreach (var (key, model) in baseItems)
        {
            if (ReferenceEquals(model, currentBuildItemModel)) currentScrollIndex = key;
            model.completedState = key < current;
        }
        bool Completed(int key) => baseItems.TryGetValue(key, out var m) && m.completedState;
        int i = currentScrollIndex;
        view.buttonL?.gameObject.SetActive(i > 1 && Completed(i - 1));
        view.buttonN?.gameObject.SetActive(i < LastKey && (Completed(i + 1) || Completed(i)));
    }

    /// <summary>The build button works with resource in hand and something left to pay; the collect button gives way to the collected mark.</summary>
    public void BuildButtonControl()
    {
        if (view.buildButton is { } build)
            build.interactable = PlayerData.Base > 0 && (view.baseScene?.currentBaseModel?.cost ?? 0) > 0;
        // No warehouse is chosen until a finished building has been shown: nothing has been collected then.
        bool collected = GarageControl.Existing?.activeWarehouse?.pick == true;
        view.pickingButton?.gameObject.SetActive(!collected);
        view.checkIcon?.SetActive(collected);
    }

    public void PreviousButtonClicked() => ShowKey(currentScrollIndex - 1);

    public void NextButtonClicked() => ShowKey(currentScrollIndex + 1);

    void ShowKey(int key)
    {
        if (!baseItems.TryGetValue(key, out var building)) return;
        currentBuildItemModel = building;
        view.baseScene?.ShowBaseController(building);
    }

    /// <summary>
    /// A building paid for: it is finished, the next one is under way, the celebration plays and the
    /// screen turns to the finished building's warehouse. After the last one the base is complete.
    /// </summary>
    public void CompleteBuilding(BaseItemModel building)
    {
        int key = BaseData.CurrentBaseBuild;
        building.completedState = true;
        BaseData.CurrentBaseBuild = key + 1;
        currentBuildItemModel = baseItems.TryGetValue(key, out var finished) ? finished : building;
        view.buildParticle?.SetActive(true);
        view.baseScene?.ShowBaseController(currentBuildItemModel);
        if (key >= LastKey) Debug.Log("Tüm base item'lar tamamlandı!");
    }

    /// <summary>A highlight pulse: the object's image goes grey and pulses to green and a little smaller, back and forth, on real time.</summary>
    public void ObjectInitializedOrChanged(object obj)
    {
        if (obj is not Component { } c || c.GetComponent<Image>() is not { } image) return;
        if (Tween.IsTweening(image))
        {
            image.color = PulseGreen;
            Tween.KillTarget(image);
            Tween.KillTarget(c.transform);
        }
        image.color = PulseGrey;
        Tween.To(image, static o => ((Image)o).color, static (o, v) => ((Image)o).color = v, PulseGreen, 0.5f)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
        c.transform.TweenScale(0.95f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
    }
}
