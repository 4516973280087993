using Brasko.Core;
using ViewModels;

namespace Models;

/// <summary>The level map's model: its view model and the action the UI manager gave for the continue.</summary>
public class MapModel
{
    public MapViewModel? viewModel = UIModule.Get<MapViewModel>();

    /// <summary>The next-level transition, set by the UI manager when it opens the map.</summary>
    public Action? CloseAction;

    /// <summary>Closes the map.</summary>
    public void Close() => (viewModel ??= UIModule.Get<MapViewModel>())?.Close(null);
}
