using Brasko.Core;

namespace Game.Tests.Flow;

/// <summary>The main scene's own screens, as the UI module holds them, for tests that play through them.</summary>
public abstract class RealScreensTest : FlowTest
{
    protected static ViewModels.VictoryViewModel Victory => UIModule.Get<ViewModels.VictoryViewModel>()!;
    protected static ViewModels.DefeatViewModel Defeat => UIModule.Get<ViewModels.DefeatViewModel>()!;
    protected static ViewModels.LootBoxViewModel LootBox => UIModule.Get<ViewModels.LootBoxViewModel>()!;
    protected static ViewModels.MapViewModel Map => UIModule.Get<ViewModels.MapViewModel>()!;
    protected static ViewModels.TopBarViewModel Bar => UIModule.Get<ViewModels.TopBarViewModel>()!;
    protected static LobbyView Lobby => (LobbyView)Ui._LobbyView!;

    /// <summary>Reward icons of the pool now in flight.</summary>
    protected static int IconsInFlight => CoinManager.Instance!.maxCoins - CoinManager.Instance.ObjsQueue.Count;
}
