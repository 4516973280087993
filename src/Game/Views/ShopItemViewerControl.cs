using Engine;
using Engine.UI;
using ViewModels;
using static Enumerations.Enumerations;

namespace Views;

/// <summary>
/// Sits on the showroom's picture: the weapons turn on their own in real time, and a drag across the picture
/// turns the hero, while the shop shows the Armor or Hero page or the level map is up.
/// </summary>
public class ShopItemViewerControl : Behaviour, IDragHandler
{
    [NonSerialized] public ShopViewModel? shopView;
    /// <summary>Degrees a second of the weapons' spin.</summary>
    public float rotationSpeed = 30f;
    /// <summary>Pixels of drag per degree of turn.</summary>
    public const float PixelsPerDegree = 10f;

    protected override void Start() => shopView = ShopViewModel.Current;

    protected override void Update()
    {
        if (StoreScene.Existing is not { } store) return;
        float step = rotationSpeed * Time.unscaledDeltaTime;
        store.SpearRoot?.Rotate(new System.Numerics.Vector3(0f, step, 0f), Space.World);
        store.BowRoot?.Rotate(new System.Numerics.Vector3(0f, step, 0f), Space.World);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (StoreScene.Existing is not { character: not null } store) return;
        shopView ??= ShopViewModel.Current;
        bool heroPage = shopView is { View.IsActive: true } shop && shop.Model.SelectedPage.Value is ItemCategory.Armor or ItemCategory.Hero;
        bool map = Brasko.Core.UIModule.Get<MapViewModel>()?.View.IsActive == true;
        if (!heroPage && !map) return;
        // Dragging right turns the hero's front to the right, as if the finger pushed it round.
        (store.turntable ?? store.character!.transform).Rotate(new System.Numerics.Vector3(0f, -eventData.delta.X / PixelsPerDegree, 0f), Space.World);
    }
}
