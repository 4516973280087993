using Utilities;

namespace Brasko.Core;

/// <summary>The registry of every screen's view model, by exact type.</summary>
public class UIModule : SingletonBehaviour<UIModule>
{
    /// <summary>Every screen's view model in the scene, in registration order (scene data).</summary>
    public List<ViewModel> viewModels = new();

    Dictionary<Type, ViewModel>? vmDictionary;

    /// <summary>
    /// Registers each view model under its exact type and then initialises it, in list order, so an
    /// Initialize finds the view models listed before it. A type listed twice throws (duplicate key) and
    /// leaves the rest unregistered and uninitialised; so does an exception from an Initialize.
    /// </summary>
    public static void InitializeModule() => Instance?.Register();

    /// <summary>The view model registered under exactly <typeparamref name="TViewModel"/>, or null.</summary>
    public static TViewModel? Get<TViewModel>() where TViewModel : ViewModel
    {
        // A lookup never creates the module: one made before the main scene loads would survive the load and
        // shadow the scene's own, leaving every screen unregistered.
        var registry = Existing?.vmDictionary;
        if (registry is null) return null;
        return registry.TryGetValue(typeof(TViewModel), out var vm) ? (TViewModel)vm : null;
    }

    void Register()
    {
        vmDictionary = new Dictionary<Type, ViewModel>();
        foreach (var vm in viewModels)
        {
            vmDictionary.Add(vm.GetType(), vm);
            vm.Initialize();
        }
    }
}
