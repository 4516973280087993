using Brasko.Core;
using Models;
using Views;

namespace ViewModels;

/// <summary>The level map screen: the level label and the showroom behind it while open.</summary>
public class MapViewModel : ViewModel<MapView, MapModel>
{
    public override void Bind()
    {
        if (view.levelCountText is not null) view.levelCountText.text = "LEVEL " + (PlayerData.LastPlayedLevel + 1);
        view.storeScene?.SetActive(true);
    }

    public override void Unbind() { }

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
