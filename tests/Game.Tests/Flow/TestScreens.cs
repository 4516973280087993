using Brasko.Core;
using Brasko.Views;
using Engine;

namespace Game.Tests.Flow;

// Small screens standing in for the game's own: the UI manager knows its popups by view-model type
// name, so each of these counts as the screen it is named after (TopBarViewModel is not a popup).

public sealed class TestModel { }

public sealed class TestView : SimpleView { }

public abstract class TestScreen : ViewModel<TestView, TestModel>
{
    public override void Bind() { }
    public override void Unbind() { }

    public bool IsOpen => view.IsActive;
}

public sealed class VictoryViewModel : TestScreen { }
public sealed class DefeatViewModel : TestScreen { }
public sealed class MapViewModel : TestScreen { }
public sealed class TopBarViewModel : TestScreen { }

public static class TestScreens
{
    /// <summary>Builds a screen of type <typeparamref name="T"/>, registers it with the running UI module and initialises the module again.</summary>
    public static T Add<T>() where T : TestScreen
    {
        var go = new GameObject(typeof(T).Name);
        var view = go.AddComponent<TestView>();
        view.contentRoot = go.AddChild("Content");
        var vm = go.AddComponent<T>();
        vm.view = view;
        var module = UIModule.Instance!;
        // The stand-in replaces the game's own screen of that name, so the flow finds this one.
        module.viewModels.RemoveAll(other => other.GetType().Name == typeof(T).Name);
        module.viewModels.Add(vm);
        UIModule.InitializeModule();
        return vm;
    }
}
