/*
 * Covers how popups pause the game, through two separate signals: Game.Paused, which changes as
 * soon as a popup opens, and Time.timeScale, which follows on the next Host.Step. The tests
 * therefore check the flag first, step, and then check the clock. Popups come from the UI module
 * of the started main scene, and closing one takes effect only after its animation, hence the
 * RunUntil waits.
 */
using Engine;
using Moravik.Tarsel;

namespace Game.Tests.Flow;

public class PauseTests : FlowTest
{
    public PauseTests()
    {
        StartMainGame();
        Seconds(2.5f);
    }

    [Fact]
    public void An_open_popup_pauses_at_once_and_stops_the_clock_one_frame_later_and_closing_it_undoes_both()
    {
        var popup = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;
        Assert.False(Game.Paused.Value);
        Assert.False(GameStateWhileAd.GamePaused!());

        popup.Open(null);
        Assert.True(Game.Paused.Value);
        Assert.True(GameStateWhileAd.GamePaused!());
        Assert.True(Managers.UIManager.AnyPopupActive);
        Assert.Equal(1f, Time.timeScale);
        Host.Step();
        Assert.Equal(0f, Time.timeScale);

        // The popup reports closed at the end of its closing animation.
        popup.Close(null);
        RunUntil(() => !Game.Paused.Value, 2f, "closing the popup never lifted the pause");
        Assert.False(popup.View.IsActive);
        // The flag has been lifted, but the clock stands still until the next step, mirroring the
        // delay on opening.
        Assert.Equal(0f, Time.timeScale);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_second_popup_closes_the_first_and_the_game_stays_paused_throughout()
    {
        var daily = global::Brasko.Core.UIModule.Get<global::ViewModels.DailyRewardViewModel>()!;
        var popup = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;
        var changes = new List<bool>();
        // The callback also runs once on subscribing, with init true; skipping that call leaves
        // only real changes in the list.
        Game.Paused.Subscribe((init, v) => { if (!init) changes.Add(v); });

        daily.Open(null);
        popup.Open(null);
        RunUntil(() => !daily.View.IsActive, 2f, "the first popup never closed");
        Assert.True(popup.View.IsActive);
        Assert.Same(daily, Ui.PreviousViewModel);
        Assert.Same(popup, Ui.currentViewModel);
        Assert.Equal([typeof(global::ViewModels.RateUsViewModel)], Ui.activePopups);
        // A single true means the pause was never lifted and set again while one popup replaced
        // the other, which checking only the final value would miss.
        Assert.Equal([true], changes);
        Host.Step(3);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_screen_that_is_no_popup_reasserts_the_pause_without_being_listed_and_alone_pauses_nothing()
    {
        var topBar = TestScreens.Add<TopBarViewModel>();
        var popup = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;
        topBar.Open(null);
        Assert.False(Game.Paused.Value);
        // Opening and closing the bar with no popup up must leave the flag alone; the step
        // afterwards shows that no delayed clock stop was queued either.
        topBar.Close(null);
        Assert.False(Game.Paused.Value);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);

        popup.Open(null);
        Game.Paused.Value = false; // as after a false pause; the top bar opening puts it right
        topBar.Open(null);
        Assert.True(Game.Paused.Value);
        Assert.Equal([typeof(global::ViewModels.RateUsViewModel)], Ui.activePopups);
    }

    [Fact]
    public void While_the_lobby_is_shown_a_popup_does_not_stop_the_clock()
    {
        var lobby = new GameObject("Lobby");
        var view = lobby.AddComponent<TestView>();
        view.contentRoot = lobby.AddChild("Content");
        // Stands in for the lobby with an active view, so the popup still raises the paused flag
        // while the clock keeps running.
        Ui._LobbyView = view;
        var popup = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;

        popup.Open(null);
        Assert.True(Game.Paused.Value);
        Host.Step(3);
        Assert.Equal(1f, Time.timeScale);

        popup.Close(null);
        RunUntil(() => !popup.View.IsActive, 2f, "the popup never closed");
        // The lobby view stays assigned and only its object is switched off, so it is being shown,
        // not merely being set, that keeps the clock running.
        lobby.SetActive(false);
        popup.Open(null);
        Host.Step();
        Assert.Equal(0f, Time.timeScale);
    }
}
