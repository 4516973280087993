/*
 * Follows a won level through the victory screen, the loot box and the level map into the next
 * level. Both tests win the first level, open the box with OpenFromVictory and count LevelLoaded
 * events to prove that repeated presses load one level only. They differ in the manual flag: with
 * it the box waits for its claim button, without it an unfinished box moves on by itself.
 */
using Brasko.Core;
using Engine;
using Game.Content.Screens;
using Game.Tests.Flow;
using Managers;
using Models;


namespace Game.Tests.MetaScreens;

/// <summary>The loot-box screen in the real main scene, after a win.</summary>
public class LootBoxFlowTests : FlowTest
{
    /// <summary>What the victory screen's continue does with a box due: close the victory screen, then open the box.</summary>
    static void OpenFromVictory(VictoryViewModel victory, ViewModels.LootBoxViewModel screen, bool manual)
    {
        // Asked for after the win, so LastPlayedLevel is the level the progress belongs to. The
        // box must not be null here, since the screen has nothing to open without one.
        var (previous, now, box) = LootBoxManager.Instance!.GetLootBoxProgress(PlayerData.LastPlayedLevel);
        Assert.NotNull(box);
        // Opening is passed to Close as a callback, so the victory screen gives way before the box
        // takes over.
        victory.Close(() => screen.OpenFor(previous, now, box!, manual));
    }

    [Fact]
    public void A_double_press_of_claim_leaves_once_and_loads_one_level()
    {
        StartMainGame();
        var screen = UIModule.Get<global::ViewModels.LootBoxViewModel>()!;
        var victory = TestScreens.Add<VictoryViewModel>();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        int loads = 0;
        // Subscribed once the first level is already running, so its own load is not counted and
        // the expected total is 1.
        LevelManager.LevelLoaded += () => loads++;

        Levels.CurrentLevel!.LevelCompleteState(true);
        RunUntil(() => victory.IsOpen, 4f, "the victory screen never opened");
        OpenFromVictory(victory, screen, manual: true);
        RunUntil(() => screen.View.simpleClaimButton!.gameObject.activeSelf, 4f, "the claim button never showed");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(victory.IsOpen);

        screen.View.simpleClaimButton!.onClick.Invoke();
        Host.Step();
        // The second press comes one frame after the first, while the screen is already leaving,
        // and must not start another transition.
        screen.View.simpleClaimButton.onClick.Invoke();
        // The claim leads through the level map, whose continue starts the next level.
        var map = UIModule.Get<global::ViewModels.MapViewModel>()!;
        // The map must be up and the fade overlay gone before continue is pressed.
        RunUntil(() => map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 5f, "the map never showed");
        map.View.continueButton!.onClick.Invoke();
        RunUntil(() => Levels.CurrentLevel.Alive() && Levels.CurrentLevel!.gameObject.name == "Level2", 5f, "the next level never loaded");
        // Gives a second, unwanted load time to happen before the count is read.
        Seconds(3f);
        Assert.Equal(1, loads);
        Assert.False(screen.View.contentRoot.activeSelf);
        // A level started twice would also log its start event twice.
        Assert.Single(Progression, e => e.Name == "level_start_2");
    }

    [Fact]
    public void From_a_won_level_through_the_loot_box_and_the_map_to_the_next_level()
    {
        StartMainGame();
        var map = UIModule.Get<global::ViewModels.MapViewModel>()!;
        var lobby = (LobbyView)Ui._LobbyView!;
        var screen = UIModule.Get<global::ViewModels.LootBoxViewModel>()!;
        var victory = TestScreens.Add<VictoryViewModel>();
        RunUntil(AtStop, 20f, "the hero never reached the first stop");
        int loads = 0;
        LevelManager.LevelLoaded += () => loads++;

        Levels.CurrentLevel!.LevelCompleteState(true);
        RunUntil(() => victory.IsOpen, 4f, "the victory screen never opened");
        OpenFromVictory(victory, screen, manual: false);
        // A box a third full after the first win: the screen moves on by itself.
        RunUntil(() => map.View.contentRoot.activeSelf, 6f, "the map never opened after the loot box");
        Assert.False(screen.View.contentRoot.activeSelf);
        Assert.True(lobby.gameObject.activeSelf);
        // Between levels no level exists: the lobby and map are up, and the next one is created
        // only after continue.
        Assert.Null(Levels.CurrentLevel);
        RunUntil(() => !Ui._fade!.gameObject.activeSelf, 3f, "the overlay never cleared over the map");

        map.View.continueButton!.onClick.Invoke();
        // Pressed twice with no frame in between, so the guard against a second load has to work
        // within the same frame.
        map.View.continueButton.onClick.Invoke();
        RunUntil(() => Levels.CurrentLevel.Alive(), 4f, "the next level never loaded");
        Seconds(3f);
        Assert.Equal(1, loads);
        Assert.Equal("Level2", Levels.CurrentLevel!.gameObject.name);
        Assert.False(lobby.gameObject.activeSelf);
        Assert.False(map.View.contentRoot.activeSelf);
        // The loot box pauses the game, so the time scale must be back at 1 once the new level is
        // running.
        Assert.Equal(1f, Time.timeScale);
    }
}
