/*
 * Checks what follows when a level ends: the progression events, the saved progress, the timing of
 * the screens, and the way to a retry or the next level. The constructor builds the main scene,
 * adds the victory and defeat screens, takes rate-us from the UI module and waits for the hero's
 * first stop. Tests then call LevelCompleteState on the current level and step frames.
 * PlayerData.LastPlayedLevel holds the wins so far, so a test that needs another count sets it
 * before ending the level.
 */
using Engine;
using Models;

namespace Game.Tests.Flow;

public class LevelEndTests : FlowTest
{
    readonly VictoryViewModel victory;
    readonly DefeatViewModel defeat;
    readonly global::ViewModels.RateUsViewModel rateUs;

    public LevelEndTests()
    {
        StartMainGame();
        victory = TestScreens.Add<VictoryViewModel>();
        defeat = TestScreens.Add<DefeatViewModel>();
        rateUs = global::Brasko.Core.UIModule.Get<global::ViewModels.RateUsViewModel>()!;
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
    }

    /// <summary>
    /// Built anew on each read from the events sent so far, in order, so level_start_1 is already
    /// first when a test begins.
    /// </summary>
    string[] Names => Progression.Select(e => e.Name).ToArray();

    [Fact]
    public void Only_the_first_end_of_a_level_counts()
    {
        var level = Levels.CurrentLevel!;
        level.LevelCompleteState(true);
        level.LevelCompleteState(false);
        level.LevelCompleteState(true);

        Assert.Equal(["level_start_1", "level_complete_1"], Names);
        // Two wins were reported but progress went from 0 to 1 only, and the loss between them
        // sent no event. The ended level stays current until something disposes it.
        Assert.Equal(1, PlayerData.LastPlayedLevel);
        Assert.Same(level, Levels.CurrentLevel);
    }

    [Fact]
    public void A_win_shows_the_victory_screen_after_two_and_a_half_seconds_of_real_time_and_stops_the_game()
    {
        // Read before the win, because the expected tallies hold twice this health.
        int health = ViewModels.TopBarViewModel.Current!.Health.Value;
        Levels.CurrentLevel!.LevelCompleteState(true);
        Assert.Equal(new Managers.VictoryTallies(0, 10, 25, health * 2, health * 2, 0, 0, 100), Ui.LastVictoryTallies);
        Time.timeScale = 0.05f; // a slow-motion kill does not hold the screen back
        // At this time scale 2.4 real seconds are only 0.12 s of game time, so a scaled timer
        // would be nowhere near done by the 2.55 s at which the screen must be open.
        Seconds(2.4f);
        Assert.False(victory.IsOpen);
        Seconds(0.15f);
        Assert.True(victory.IsOpen);
        Assert.True(Game.Paused.Value);
        // Paused is already set when the screen opens; the time scale is read one frame later.
        Host.Step();
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The count is of wins before this one, so 9 makes the tenth win. The tenth, twentieth and
    /// fortieth ask; the eleventh and thirtieth do not, nor does the tenth once the player has
    /// rated.
    /// </summary>
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(19, false, true)]
    [InlineData(39, false, true)]
    [InlineData(9, true, false)]
    [InlineData(10, false, false)]
    [InlineData(29, false, false)]
    public void After_the_tenth_and_every_twentieth_win_rate_us_comes_first_until_the_player_has_rated(int won, bool rated, bool asks)
    {
        PlayerData.LastPlayedLevel = won;
        PlayerData.RatedUs = rated;
        Levels.CurrentLevel!.LevelCompleteState(true);
        Seconds(1.05f);
        Assert.Equal(asks, rateUs.View.IsActive);
        Seconds(2f);
        // At 3.05 s the victory screen would be open by its usual delay, so still being closed
        // shows that rate-us holds it back.
        Assert.Equal(!asks, victory.IsOpen);
        if (!asks) return;

        rateUs.Model.Close();
        RunUntil(() => !rateUs.View.IsActive, 1f, "the rate-us screen never closed");
        // The full two and a half seconds run again from the closing of rate-us: still closed
        // after 2.4 s, open by 2.55 s.
        Seconds(2.4f);
        Assert.False(victory.IsOpen);
        Seconds(0.15f);
        Assert.True(victory.IsOpen);
    }

    /// <summary>
    /// The win being played counts too: 2 + 1 reaches the three wins the box needs, 1 + 1 does not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_win_that_fills_the_loot_box_collects_it(int won, bool collected)
    {
        const string boxReward = "MV-Spear-Hunter"; // the box due at three won levels
        PlayerData.LastPlayedLevel = won;
        Assert.False(Managers.InventoryManager.Instance!.CheckInventory(boxReward));
        Levels.CurrentLevel!.LevelCompleteState(true);
        Assert.Equal(collected, Managers.InventoryManager.Instance.CheckInventory(boxReward));
    }

    [Fact]
    public void A_loss_reports_its_level_stops_the_hero_and_shows_the_defeat_screen_after_a_second()
    {
        Levels.CurrentLevel!.LevelCompleteState(false);
        var fail = Progression.Last();
        Assert.Equal((ProgressionStatus.Fail, "level_fail_1"), (fail.Status, fail.Name));
        // A loss leaves the progress alone, and the hero's path stands at point 0 with its tween
        // stopped.
        Assert.Equal(0, PlayerData.LastPlayedLevel);
        Assert.Equal(0, Hero.playerPath!.currentPoint);
        Assert.False(Hero.playerPath.tween!.IsPlaying());
        Seconds(0.95f);
        Assert.False(defeat.IsOpen);
        Seconds(0.1f);
        Assert.True(defeat.IsOpen);
    }

    [Fact]
    public void Walking_on_past_the_last_stop_into_the_end_trigger_loses_the_level()
    {
        var stops = Levels.CurrentLevel!.GetComponentsInChildren<Controller.PlayerCover>().Where(c => c.CoverStop).ToArray();
        foreach (var stop in stops)
        {
            // Matching the exact cover keeps the previous stop from passing for this one. The
            // stops must therefore be listed in the order the path reaches them.
            RunUntil(() => AtStop() && Hero.currentCover == stop, 20f, $"the hero never stopped at {stop.name}");
            // Sends the hero on without clearing any enemies, so no win can end the level before
            // the trigger does.
            Hero.playerPath!.Resume();
            Host.Step();
        }
        RunUntil(() => Progression.Any(e => e.Status == ProgressionStatus.Fail), 10f, "the end of the path never lost the level");
        Assert.Equal(["level_start_1", "level_fail_1"], Names);
    }

    [Fact]
    public void Retry_reloads_the_same_level_behind_the_fade_with_the_restart_flag_set_until_it_has_loaded()
    {
        var lost = Levels.CurrentLevel!;
        lost.LevelCompleteState(false);
        Seconds(1.1f);
        Assert.True(defeat.IsOpen);

        Game.RetryGame();
        // The retry does not dispose the level at once. This catches the moment between the old
        // level and the new one, when the flag is set and the overlay is fully opaque.
        RunUntil(() => !lost.Alive(), 3f, "the lost level was never disposed");
        Assert.True(Game._restart);
        Assert.False(defeat.IsOpen);
        Assert.Equal(1f, Ui._fade!.alpha);

        RunUntil(() => Levels.CurrentLevel.Alive(), 1f, "the level was never reloaded");
        Assert.False(Game._restart);
        Assert.Equal("Level1", Levels.CurrentLevel!.gameObject.name);
        // A retry reports the start of the level a second time.
        Assert.Equal(["level_start_1", "level_fail_1", "level_start_1"], Names);

        RunUntil(() => !Ui._fade.gameObject.activeSelf, 3f, "the overlay never cleared");
        Assert.False(Game.Paused.Value);
        RunUntil(AtStop, 20f, "the hero never reached the first stop again");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_end_raised_by_a_disposed_level_reaches_nobody_and_the_level_that_replaced_it_still_ends_once()
    {
        var lost = Levels.CurrentLevel!;
        lost.LevelCompleteState(false);
        Game.RetryGame();
        // The old level can still be alive just after the retry call, so the wait also asks for a
        // different one.
        RunUntil(() => Levels.CurrentLevel.Alive() && Levels.CurrentLevel != lost, 5f, "the level was never reloaded");

        lost.LevelCompleteState(false);
        lost.LevelCompleteState(true);
        Assert.Equal(["level_start_1", "level_fail_1", "level_start_1"], Names);

        // The new level has not ended yet, so its win counts even though the old level had already
        // used up its own end.
        Levels.CurrentLevel!.LevelCompleteState(true);
        Assert.Equal("level_complete_1", Names[^1]);
        Assert.Equal(1, PlayerData.LastPlayedLevel);
    }

    [Fact]
    public void After_a_win_the_next_level_loads_through_the_map()
    {
        var map = TestScreens.Add<MapViewModel>();
        Levels.CurrentLevel!.LevelCompleteState(true);
        Seconds(2.6f);
        Assert.True(victory.IsOpen);

        // The victory screen's continue: the level goes, then the map, then the next level.
        Levels.DisposeLevel();
        Game.CheckAndShowLootBoxPopup<VictoryViewModel>((0f, 0.5f, null));
        RunUntil(() => map.IsOpen, 3f, "the map never opened");
        Assert.False(victory.IsOpen);
        // The lobby view is checked only if the scene has one.
        Assert.True(Ui._LobbyView is null || Ui._LobbyView.gameObject.activeSelf);
        Assert.Null(Levels.CurrentLevel);

        map.Close(null);
        RunUntil(() => Levels.CurrentLevel.Alive(), 2f, "the next level never loaded");
        // The win raised the progress to 1, which selects the second level.
        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
        Assert.Equal("level_start_2", Names[^1]);
        RunUntil(() => !Ui._fade!.gameObject.activeSelf, 4f, "the overlay never cleared");
        RunUntil(AtStop, 20f, "the hero never reached the first stop of the next level");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_a_map_screen_the_next_level_can_be_driven_from_code()
    {
        var module = global::Brasko.Core.UIModule.Instance!;
        // Taking the map's view model out before the module is initialised again leaves the
        // transition no map to wait for.
        module.viewModels.RemoveAll(vm => vm is ViewModels.MapViewModel);
        global::Brasko.Core.UIModule.InitializeModule();
        Levels.CurrentLevel!.LevelCompleteState(true);
        // Disposed first, or the wait below could be met by the level just won.
        Levels.DisposeLevel();
        Game.TransitionToNextLevel(false);
        RunUntil(() => Levels.CurrentLevel.Alive(), 3f, "the next level never loaded");
        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
    }
}
