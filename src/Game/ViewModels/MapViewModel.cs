using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>The level map screen: the level label and the selected hero in the showroom while open.</summary>
public class MapViewModel : ViewModel<MapView, MapModel>
{
    public override void Bind()
    {
        if (view.levelCountText is not null) view.levelCountText.text = "LEVEL " + (PlayerData.LastPlayedLevel + 1);
        view.storeScene?.SetActive(true);
        if (StoreScene.Existing is { } store)
        {
            bool woman = Controller.CharacterAssignmentControl.Existing?.CurrentCharacter == Controller.CharacterAssignmentControl.Characters.Woman;
            store.ItemLookOpen(Enumerations.Enumerations.ItemCategory.Hero, PlayerData.SelectedHero);
            store.ItemLookOpen(Enumerations.Enumerations.ItemCategory.Armor, woman ? PlayerData.SelectedArmorWoman : PlayerData.SelectedArmorMan);
            store.BowRoot?.gameObject.SetActive(false);
            store.SpearRoot?.gameObject.SetActive(false);
        }
    }

    public override void Unbind()
    {
        if (StoreScene.Existing is not { } store) return;
        store.BowRoot?.gameObject.SetActive(true);
        store.SpearRoot?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Opens the map for the next level: <paramref name="onContinueClicked"/> runs on its continue (once).
    /// </summary>
    public void ShowMap(Action? onContinueClicked)
    {
        Model.CloseAction = onContinueClicked;
        Open(null);
        view.Initialize(PlayerData.LastPlayedLevel, onContinueClicked);
    }
}
