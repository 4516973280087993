/*
 * Tests how UIModule registers the view models in its list and how Get finds them by type. Screen
 * and Module build the scene objects, but nothing can be looked up until InitializeModule walks
 * the list, registering and initialising one entry at a time. ProbeModel records which screens
 * were already registered when it was constructed, which makes that order visible.
 */
using Brasko.Core;
using Brasko.Views;
using Engine;

namespace Game.Tests.Brasko;

public class UIModuleTests : BraskoTest
{
    public sealed class PlainView : SimpleView { }

    /// <summary>Looks up the other screens from its constructor, as the game's models do.</summary>
    public sealed class ProbeModel
    {
        /// <summary>
        /// Field initialisers run during construction, so both flags are a snapshot of the registry
        /// at the moment the view model creates its model.
        /// </summary>
        public readonly bool SawFirst = UIModule.Get<FirstViewModel>() is not null;
        public readonly bool SawSecond = UIModule.Get<SecondViewModel>() is not null;
    }

    public class FirstViewModel : ViewModel<PlainView, ProbeModel>
    {
        public override void Bind() { }
        public override void Unbind() { }
    }

    public sealed class SecondViewModel : ViewModel<PlainView, ProbeModel>
    {
        public override void Bind() { }
        public override void Unbind() { }
    }

    public sealed class DerivedViewModel : FirstViewModel { }

    public sealed class ThirdViewModel : ViewModel<PlainView, ProbeModel>
    {
        public override void Bind() { }
        public override void Unbind() { }
    }

    /// <summary>
    /// Leaves the screen uninitialised: it has no model yet and its content is still active.
    /// </summary>
    static T Screen<T>(GameObject parent) where T : ViewModel<PlainView, ProbeModel>
    {
        var go = parent.AddChild(typeof(T).Name);
        var view = go.AddComponent<PlainView>();
        view.contentRoot = go.AddChild("Content");
        var vm = go.AddComponent<T>();
        vm.view = view;
        return vm;
    }

    /// <summary>
    /// Fills the list only; the caller still has to run InitializeModule.
    /// </summary>
    static UIModule Module(params ViewModel[] viewModels)
    {
        var module = new GameObject("UI").AddComponent<UIModule>();
        module.viewModels.AddRange(viewModels);
        return module;
    }

    [Fact]
    public void View_models_are_registered_in_list_order_each_before_its_Initialize()
    {
        var root = new GameObject("Screens");
        var first = Screen<FirstViewModel>(root);
        var second = Screen<SecondViewModel>(root);
        var module = Module(first, second);
        Assert.Same(module, UIModule.Instance);

        UIModule.InitializeModule();

        Assert.Same(first, UIModule.Get<FirstViewModel>());
        Assert.Same(second, UIModule.Get<SecondViewModel>());
        // Each model was made once its own view model was registered, before the later ones.
        Assert.Equal((true, false), (first.Model.SawFirst, first.Model.SawSecond));
        // The second model sees both screens, since the first was registered earlier and its own
        // view model just before the model was made.
        Assert.Equal((true, true), (second.Model.SawFirst, second.Model.SawSecond));
        Assert.False(first.View.contentRoot.activeSelf);
        Assert.True(first.View.CanOpen);
    }

    [Fact]
    public void A_lookup_before_any_module_exists_creates_none_so_the_scene_module_is_found_later()
    {
        // The lookup must not create a module of its own, or Instance would later return that one
        // instead of the module in the scene.
        Assert.Null(UIModule.Get<FirstViewModel>());
        Assert.Null(GameObject.Find("UIModule (singleton)"));
        var first = Screen<FirstViewModel>(new GameObject("Screens"));
        var module = Module(first);
        UIModule.InitializeModule();
        Assert.Same(module, UIModule.Instance);
        Assert.Same(first, UIModule.Get<FirstViewModel>());
    }

    [Fact]
    public void Get_answers_only_for_the_exact_registered_type()
    {
        var root = new GameObject("Screens");
        var derived = Screen<DerivedViewModel>(root);
        Module(derived);
        // Being in the list is not enough; the type is known only after InitializeModule.
        Assert.Null(UIModule.Get<DerivedViewModel>());

        UIModule.InitializeModule();
        Assert.Same(derived, UIModule.Get<DerivedViewModel>());
        // The registered screen is a FirstViewModel by inheritance, yet the lookup goes by exact
        // type and does not match the base class.
        Assert.Null(UIModule.Get<FirstViewModel>());
        Assert.Null(UIModule.Get<SecondViewModel>());
        // A failed lookup returns null without creating a screen of the missing type, not even an
        // inactive one.
        Assert.Empty(EngineObject.FindObjectsOfType<SecondViewModel>(includeInactive: true));
    }

    [Fact]
    public void A_type_listed_twice_stops_the_start_up_at_the_second_entry()
    {
        var root = new GameObject("Screens");
        var first = Screen<FirstViewModel>(root);
        var second = Screen<SecondViewModel>(root);
        var again = Screen<FirstViewModel>(root);
        var third = Screen<ThirdViewModel>(root);
        Module(first, second, again, third);

        // The third entry repeats the type of the first, so registering it throws and the loop
        // ends there, with the first two screens kept.
        Assert.Throws<ArgumentException>(UIModule.InitializeModule);

        Assert.Same(first, UIModule.Get<FirstViewModel>());
        Assert.Same(second, UIModule.Get<SecondViewModel>());
        Assert.Null(UIModule.Get<ThirdViewModel>());
        Assert.NotNull(second.Model);
        // Registration comes before Initialize, so the duplicate fails before it gets a model.
        Assert.Null(again.Model);
        Assert.Null(third.Model);
        // Content is hidden by Initialize, so a screen that was never reached stays visible.
        Assert.True(third.View.contentRoot.activeSelf, "a screen after the duplicate is never initialised");
    }
}
