/*
 * Plays whole level ends in the main scene and checks what the player sees at each step. A test
 * saves its progress and builds the scene through StartAt, ends the level with LevelCompleteState,
 * then follows the screens by stepping frames until each one shows. Buttons are pressed by
 * invoking their onClick, or by calling the view model directly. Several tests first switch an
 * indicator or overlay on by hand, so that finding it off later proves that something cleared it.
 */
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Miscellaneous.Camera;
using Models;

namespace Game.Tests.Flow;

/// <summary>
/// How the end screens come up and go in the main scene with the real screens: what the top bar shows, the
/// settings button, the hero's camera, the reward flights of every win, and what a player sees on the way.
/// </summary>
public class EndScreenSetupTests : RealScreensTest
{
    static CameraFollow Director => CameraFollow.Instance!;
    /// <summary>
    /// Reads the state in the hierarchy, so the camera also counts as off when an object above it
    /// is switched off.
    /// </summary>
    static bool MainCameraOn => Director.PlayerMainCamera!.gameObject.activeInHierarchy;

    /// <summary>
    /// The saved values go in before the scene is built, because building it starts the level at
    /// once. The number is the count of levels already won, so 0 plays the first level.
    /// </summary>
    void StartAt(int won)
    {
        PlayerData.LastPlayedLevel = won;
        PlayerData.weaponChangeTutorial = true;
        StartMainGame();
        // Standing at the cover is not enough: the wait also needs isGunControl, so a test does
        // not end the level before the hero has it.
        RunUntil(() => AtStop() && Hero.isGunControl, 30f, "the hero never reached the first stop");
    }

    /// <summary>
    /// The screen itself opens about two and a half seconds after the win, so most of the 8 s is
    /// left for the button to appear. The level must have been won before this is called.
    /// </summary>
    void ToContinue() => RunUntil(() => Victory.View.ContinueButton!.gameObject.activeInHierarchy, 8f, "the victory screen's continue never showed");

    /// <summary>From the map on its way (after continue) through its PLAY to the next level's first stop.</summary>
    void ToNextLevelThroughTheMap()
    {
        // The map's content can be active while the fade still covers it, so the wait asks for
        // both.
        RunUntil(() => Map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 8f, "the map never showed");
        Map.View.continueButton!.onClick.Invoke();
        // No level exists while the map is up, so Alive comes first and stops the rest of the
        // condition from being read until one has loaded.
        RunUntil(() => Levels.CurrentLevel.Alive() && AtStop() && Hero.isGunControl, 30f, "the next level never reached its first stop");
    }

    [Fact]
    public void A_win_holds_the_settings_until_the_victory_screen_shows_it_with_the_currencies_and_without_the_shot_feedback()
    {
        // The first level hides the settings button, so a later one is needed to see it held and
        // released.
        StartAt(won: 3);
        var settings = Bar.View.SettingsButton!;
        Assert.True(settings.gameObject.activeInHierarchy && settings.interactable);
        Assert.False(Bar.View.MoneyIndicatorAnimator!.gameObject.activeSelf);
        InfoGUIManager.infoGUI!.ShowIcon(InfoGUIManager.IconState.Kill, 0f);
        // Both flags are raised by hand; otherwise finding them false after the win would prove
        // nothing.
        Bar.Model.weaponSelectRoot.Value = true;
        Bar.Model.HeadDistanceIndicatorVisible.Value = true;

        Levels.CurrentLevel!.LevelCompleteState(true);
        Assert.False(settings.interactable);
        Assert.False(Bar.Model.weaponSelectRoot.Value);
        // Together with the next wait this brackets the opening: still closed after 48 frames (2.4
        // s), open by 2.7 s.
        Seconds(2.4f);
        Assert.False(Victory.View.IsActive);
        RunUntil(() => Victory.View.IsActive, 0.3f, "the victory screen never opened");
        Assert.True(settings.interactable);
        foreach (var counter in new[] { Bar.View.MoneyIndicatorAnimator, Bar.View.EnergyIndicatorAnimator, Bar.View.BaseIndicatorAnimator })
            Assert.True(counter!.gameObject.activeSelf, counter.name + " is hidden on the victory screen");
        Assert.False(InfoGUIManager.infoGUI.DistancePanel!.activeSelf);
        Assert.False(Bar.Model.HeadDistanceIndicatorVisible.Value);
        // Compared with the saved setting rather than a fixed value, so the check holds whether
        // sound is on or off.
        Assert.Equal(!PlayerData.SoundEnabled, Victory.View.contentRoot.GetComponent<AudioSource>()!.mute);
        Assert.True(Victory.remoteConfig is { showStartMenu: true, showMap: true });
    }

    [Fact]
    public void A_loss_holds_the_settings_and_the_defeat_screen_clears_the_red_overlay()
    {
        StartAt(won: 3);
        var settings = Bar.View.SettingsButton!;
        Bar.Model.DamageEffect.Value = true;
        Levels.CurrentLevel!.LevelCompleteState(false);
        Assert.False(settings.interactable);
        // The overlay outlives the loss itself, which ties its clearing to the wait for the defeat
        // screen.
        Assert.True(Bar.View.DamageEffect!.activeSelf);
        RunUntil(() => Defeat.View.IsActive, 1.2f, "the defeat screen never opened");
        Assert.True(settings.interactable);
        Assert.False(Bar.View.DamageEffect.activeSelf);
    }

    [Fact]
    public void The_first_level_plays_without_the_settings_button_and_the_next_brings_it()
    {
        StartAt(won: 0);
        Assert.False(Bar.View.SettingsButton!.gameObject.activeInHierarchy);
        Levels.CurrentLevel!.LevelCompleteState(true);
        PlayerData.LastPlayedLevel = 1;
        // Loading directly skips the victory screen and the map. No frame runs before the check,
        // so the button has to be back by the time LoadLevel returns.
        Levels.LoadLevel();
        Assert.True(Bar.View.SettingsButton.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Every_win_flies_its_rewards_and_the_totals_stay_on_screen_until_it_closes()
    {
        StartAt(won: 3);
        Levels.CurrentLevel!.LevelCompleteState(true);
        ToContinue();
        string coins = Victory.View.TotalCoinIndicator!.text;
        // Rules out an empty reward, with which the comparisons below could not tell paid totals
        // from cleared ones.
        Assert.NotEqual("+ 0", coins);
        Victory.View.ContinueButton!.onClick.Invoke();
        Host.Step();
        Assert.True(IconsInFlight > 0);
        // While the screen is still going, it shows what was paid, not the cleared totals.
        for (int i = 0; i < 10 && Victory.View.IsActive; i++)
        {
            // Compared at most ten times, 0.2 s apart, and only while the screen is still active;
            // the loop ends early once it has closed.
            Assert.Equal(coins, Victory.View.TotalCoinIndicator.text);
            Seconds(0.2f);
        }
        // The first flight must be over before the second win, or the last check could count its
        // leftover icons.
        RunUntil(() => IconsInFlight == 0, 3f, "the icons never landed");
        ToNextLevelThroughTheMap();

        Levels.CurrentLevel!.LevelCompleteState(true);
        ToContinue();
        Victory.View.ContinueButton!.onClick.Invoke();
        Host.Step();
        Assert.True(IconsInFlight > 0, "the second win's rewards did not fly");
    }

    [Fact]
    public void The_map_leaves_no_currency_bar_over_the_next_level_and_its_open_book_covers_PLAY()
    {
        StartAt(won: 3);
        Levels.CurrentLevel!.LevelCompleteState(true);
        ToContinue();
        Victory.View.ContinueButton!.onClick.Invoke();
        RunUntil(() => Map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 8f, "the map never showed");
        // Seeing the counter on the map first gives the final check its meaning: it was there and
        // had to go.
        Assert.True(Bar.View.MoneyIndicatorAnimator!.gameObject.activeInHierarchy);

        // The book is open: a tap where PLAY is lands on the book, and PLAY draws under it.
        Map.View.BookButton!.onClick.Invoke();
        Host.Step();
        var play = Map.View.continueButton!.GetComponent<RectTransform>()!;
        // Asks the event system what a tap at the centre of PLAY would hit. A miss gives null,
        // which fails the test as well.
        var hit = Engine.UI.EventSystem.current!.Raycast(play.CanvasBounds().center);
        Assert.True(hit is not null && hit.transform.IsChildOf(Map.View.BookRoot!.transform), $"a tap on PLAY reached {hit?.name ?? "nothing"}, not the open book");
        Map.View.CloseBookButton!.onClick.Invoke();
        Host.Step();

        Map.View.continueButton.onClick.Invoke();
        RunUntil(() => Levels.CurrentLevel.Alive() && AtStop(), 30f, "the next level never reached its first stop");
        foreach (var counter in new[] { Bar.View.MoneyIndicatorAnimator, Bar.View.EnergyIndicatorAnimator, Bar.View.BaseIndicatorAnimator })
            Assert.False(counter!.gameObject.activeInHierarchy, counter.name + " stayed over the level");
    }

    [Fact]
    public void The_hero_camera_goes_off_with_the_level_and_comes_back_with_the_next_one_after_the_loot_box_button()
    {
        StartAt(won: 1);
        Assert.True(MainCameraOn);
        Levels.CurrentLevel!.LevelCompleteState(true);
        ToContinue();
        Victory.Model.LootBoxShowManual();
        var lootBox = LootBox;
        RunUntil(() => lootBox.View.simpleClaimButton!.gameObject.activeInHierarchy, 6f, "the loot box's claim never showed");
        // The camera is checked twice, here on the loot box and again on the map, before the next
        // level may bring it back.
        Assert.False(MainCameraOn);
        lootBox.View.simpleClaimButton!.onClick.Invoke();
        RunUntil(() => Map.View.contentRoot.activeSelf, 6f, "the map never showed");
        Assert.Null(Levels.CurrentLevel);
        Assert.False(MainCameraOn);
        Assert.False(Director.FpsActive || Director.CoverStopActive);

        Map.View.continueButton!.onClick.Invoke();
        RunUntil(() => Levels.CurrentLevel.Alive(), 4f, "the next level never loaded");
        Assert.True(MainCameraOn);
        // The walk to the first stop starts behind the hero.
        Assert.True(Director.TpsActive);
    }

    [Fact]
    public void A_restart_after_dying_brings_the_hero_back_on_his_feet_without_a_stale_weapon_count_the_red_overlay_or_the_ad_success()
    {
        StartAt(won: 3);
        Bar.Model.SwitchWeaponButton();
        // The switch has to fill in a count first, so that the empty text after the restart shows
        // it was reset.
        Assert.StartsWith("x", Bar.View.OtherWeaponBulletCount!.text);
        Bar.Model.DamageEffect.Value = true;
        Defeat.Model.AdSuccess = true;
        // The hero dies: the fall plays on root motion.
        Hero.StartRoutine(Hero.PlayerDying(0f));
        Host.Step(2);
        // Confirms that dying turned root motion on, which the restart must undo.
        Assert.True(Hero._animationController!.animAll!.applyRootMotion);
        Assert.Contains(HapticPattern.Warning, Haptics.Played);

        // Kept for the wait below: without the comparison, the old level could satisfy it before
        // the restart has replaced it.
        var lost = Levels.CurrentLevel;
        Game.SettingsRestart();
        // No frame is stepped after the restart call, so the overlay and the ad flag must be
        // cleared within it.
        Assert.False(Bar.View.DamageEffect!.activeSelf);
        Assert.False(Defeat.Model.AdSuccess);
        RunUntil(() => Levels.CurrentLevel.Alive() && Levels.CurrentLevel != lost && AtStop(), 30f, "the restart never brought the level back");
        Assert.Equal("", Bar.View.OtherWeaponBulletCount.text);
        Assert.True(MainCameraOn);
        Assert.False(Hero._animationController.animAll.applyRootMotion);
    }

    [Fact]
    public void A_hit_shows_the_health_left_and_markers_over_heads_draw_under_the_defeat_screen()
    {
        StartAt(won: 3);
        Bar.Model.Health.Value -= 12;
        // The view follows the model at once; no frame runs between the change and the check.
        Assert.Equal(Bar.Model.Health.Value.ToString(), Bar.View.HealthView!.count!.text);

        Levels.CurrentLevel!.LevelCompleteState(false);
        RunUntil(() => Defeat.View.IsActive, 1.2f, "the defeat screen never opened");
        var order = new List<Canvas>();
        CanvasOrder.Sorted(order);
        var screen = Defeat.View.contentRoot.GetComponent<RectTransform>()!.RootCanvas()!;
        var markers = order.Where(c => c.renderMode == RenderMode.WorldSpace).ToList();
        // Assert.All passes on an empty list, so there must be at least one world-space canvas to
        // compare. A lower index in the sorted order means drawn earlier, and so underneath.
        Assert.NotEmpty(markers);
        Assert.All(markers, m => Assert.True(order.IndexOf(m) < order.IndexOf(screen), m.name + " draws over the defeat screen"));
    }

    [Fact]
    public void The_rig_sounds_follow_the_sound_setting()
    {
        StartAt(won: 3);
        // The argument true finds the rig even while it is inactive. The check is that its source
        // is in the audio manager's list; no sound is played.
        var rig = Hero.GetComponentInChildren<FPSInputController>(true)!;
        Assert.NotNull(rig.audiosource);
        Assert.Contains(rig.audiosource, AudioManager.Existing!._audioSources);
    }
}
