/*
 * Drives the main scene from a won first level over the map and into the next one. Both tests
 * follow the same path: start the game, wait for the hero's first stop, complete and dispose the
 * level, call TransitionToNextLevel(false), wait for the map and invoke its continue button. The
 * level has to be running before it is completed, and the map has to be clear of the fade before
 * its texts and widgets are read.
 */
using Brasko.Core;
using Engine;
using Game.Content.Screens;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.MetaScreens;

/// <summary>The map in the real main scene, between a won level and the next.</summary>
public class MapFlowTests : FlowTest
{
    [Fact]
    public void A_double_press_of_the_map_continue_loads_the_next_level_once()
    {
        StartMainGame();
        var map = UIModule.Get<global::ViewModels.MapViewModel>()!;
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        int loads = 0;
        // Subscribed while the first level is already running, so its own load is not counted and
        // the final 1 stands for the next level alone.
        LevelManager.LevelLoaded += () => loads++;

        Levels.CurrentLevel!.LevelCompleteState(true);
        Levels.DisposeLevel();
        Game.TransitionToNextLevel(false);
        // The content can be active while the fade still covers it, so the wait ends when both
        // conditions hold.
        RunUntil(() => map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 3f, "the map never showed");
        Assert.Equal("LEVEL 2", map.View.levelCountText!.text);
        Assert.Equal(1, map.View.playedLevel);

        map.View.continueButton!.onClick.Invoke();
        // One frame passes between the presses, so the second arrives after the first has had a
        // frame to act.
        Host.Step();
        map.View.continueButton.onClick.Invoke();
        RunUntil(() => Levels.CurrentLevel.Alive(), 3f, "the next level never loaded");
        // Runs on for 3 s after the level is up, so a late second load would still raise the
        // count.
        Seconds(3f);
        Assert.Equal(1, loads);
        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
        Assert.False(map.View.contentRoot.activeSelf);
        Assert.Single(Progression, e => e.Name == "level_start_2");
    }

    [Fact]
    public void Between_levels_only_the_currencies_and_settings_of_the_top_bar_show_and_the_next_level_brings_the_rest_back()
    {
        PlayerData.LastPlayedLevel = 1; // past the first level, which plays without the settings button
        StartMainGame();
        var map = UIModule.Get<global::ViewModels.MapViewModel>()!;
        var bar = UIModule.Get<global::ViewModels.TopBarViewModel>()!.View;
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        Assert.True(bar.ShootButton!.gameObject.activeInHierarchy);

        Levels.CurrentLevel!.LevelCompleteState(true);
        Levels.DisposeLevel();
        Game.TransitionToNextLevel(false);
        RunUntil(() => map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 3f, "the map never showed");
        Assert.False(Ui.InGamePanel!.gameObject.activeInHierarchy);
        foreach (var widget in new[] { bar.ShootButton.gameObject, bar.HealthView!.Object!, bar.BuletView!.Object!, bar.WeaponSroot! })
            Assert.False(widget.activeInHierarchy, widget.name + " shows over the map");
        Assert.True(bar.SettingsButton!.gameObject.activeInHierarchy);
        Assert.True(bar.MoneyIndicator!.gameObject.activeInHierarchy);
        Assert.True(bar.EnergyIndicator!.gameObject.activeInHierarchy);

        map.View.continueButton!.onClick.Invoke();
        // The level can be alive before the map has gone, and the bar is checked for its in-level
        // state, so both are awaited.
        RunUntil(() => Levels.CurrentLevel.Alive() && !map.View.contentRoot.activeSelf, 3f, "the next level never loaded");
        Assert.True(Ui.InGamePanel.gameObject.activeInHierarchy);
        Assert.True(bar.ShootButton.gameObject.activeInHierarchy);
        Assert.True(bar.HealthView.Object!.activeInHierarchy);
    }
}
