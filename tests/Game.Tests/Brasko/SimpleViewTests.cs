/*
 * Builds a bar with a SimpleView, which has no animation, and checks that opening and closing
 * finish inside the call. No frame is stepped, so each log shows the purely synchronous order,
 * first for the view alone and then through its view model.
 */
using Brasko.Core;
using Brasko.Views;
using Engine;

namespace Game.Tests.Brasko;

public class SimpleViewTests : BraskoTest
{
    public sealed class BarModel { }

    public sealed class BarView : SimpleView { }

    public sealed class BarViewModel : ViewModel<BarView, BarModel>
    {
        public readonly EventLog Log = new();
        public override void Bind() => Log.Add("Bind");
        public override void Unbind() => Log.Add("Unbind");
    }

    static BarViewModel BuildBar()
    {
        var root = new GameObject("TopBar");
        var view = root.AddComponent<BarView>();
        view.contentRoot = root.AddChild("Content");
        var vm = root.AddComponent<BarViewModel>();
        vm.view = view;
        // The events are static and fire for any view model, so the handlers keep only those of
        // this one.
        ViewModel.Activated += m => { if (m == vm) vm.Log.Add("Activated"); };
        ViewModel.Deactivated += m => { if (m == vm) vm.Log.Add("Deactivated"); };
        vm.Initialize();
        return vm;
    }

    [Fact]
    public void A_simple_view_is_open_within_the_Open_call_so_the_callback_runs_before_Bind()
    {
        var vm = BuildBar();
        Assert.False(vm.View.contentRoot.activeSelf);

        // The callback is registered before Open, and the view used alone logs neither Activated
        // nor Bind.
        vm.View.OnOpened(vm.Log.Callback("view opened"));
        vm.View.Open();
        Assert.Equal(["view opened"], vm.Log.Names);
        Assert.True(vm.View.CanClose);
        vm.View.Close();
        Assert.False(vm.View.contentRoot.activeSelf);

        vm.Log.Clear();
        vm.Open(vm.Log.Callback("callback"));
        // The view is already open when the view model's Open returns from it, so the callback
        // comes ahead of Bind; on an animated view Bind comes first.
        Assert.Equal(["Activated", "callback", "Bind"], vm.Log.Names);
        Assert.True(vm.View.contentRoot.activeSelf);

        vm.Log.Clear();
        vm.Close(vm.Log.Callback("callback"));
        // Closing has no such reversal: Unbind and Deactivated both precede the callback.
        Assert.Equal(["Unbind", "Deactivated", "callback"], vm.Log.Names);
        Assert.False(vm.View.contentRoot.activeSelf);
        Assert.True(vm.View.CanOpen);
    }
}
