/*
 * Checks the level map without the main scene. The constructor builds the canvas, the managers and
 * the map on a fresh host and stops game time; Open(won) then saves the number of levels won,
 * opens the view model and initializes the view with the same number. Since Time.timeScale is 0,
 * RealSeconds steps frames against unscaled time to let animations run. Pins come in pages of ten,
 * so slot s of page p carries the label 10 * p + s + 1, and a loop-back pin stands for the last
 * level of the page before.
 */
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Game.Content.Screens;
using Managers;
using Models;
using ViewModels;
using Views;

namespace Game.Tests.MetaScreens;

/// <summary>The level map on its own: a fresh host, the built map screen and the real loot-box schedule.</summary>
public class MapScreenTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { FrameSeconds = 0.02f });
    readonly MapViewModel map;
    MapView View => map.View;

    public MapScreenTests()
    {
        UISpriteAtlas.Register();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var managers = new GameObject("Managers");
        managers.AddComponent<UIModule>();
        managers.AddComponent<LootBoxManager>();
        map = MapScreenBuilder.Build(canvas);
        // The map joins the module's list before InitializeModule runs, so that it is there when
        // the module sets itself up.
        UIModule.Instance!.viewModels.Add(map);
        UIModule.InitializeModule();
        // Popups run while the game is paused: nothing here may wait for game time.
        Time.timeScale = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps whole frames until s seconds of unscaled time have gone by. The slack of 0.0001 s
    /// keeps float rounding from costing an extra frame: with frames of 0.02 s, 0.3 s takes 15
    /// steps.
    /// </summary>
    void RealSeconds(float s)
    {
        float from = Time.unscaledTime;
        while (Time.unscaledTime - from < s - 1e-4f) host.Step();
    }

    /// <summary>
    /// The slot is the zero-based place on the open page, not a level number: with 13 levels won
    /// the page starts at 11, so slot 2 is level 13.
    /// </summary>
    MapView.PinTrail Slot(int s) => View.trailPoints[s];
    /// <summary>
    /// An active highlight is not enough. Its scale must have passed 0.5 too, so one that is still
    /// tiny counts as unlit.
    /// </summary>
    static bool Lit(MapView.PinTrail p) => p.highlight!.activeSelf && p.highlight.transform.localScale.X > 0.5f;

    /// <summary>
    /// The saved level is written before the map opens, and the view gets null in place of the
    /// callback that continue would run.
    /// </summary>
    void Open(int won)
    {
        PlayerData.LastPlayedLevel = won;
        map.Open(null);
        View.Initialize(won, null);
    }

    [Theory]
    // won, page, first pin label, pins passed on the page, loop-back pin shown
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(1, 0, 1, 1, false)]
    [InlineData(9, 0, 1, 9, false)]
    [InlineData(10, 1, 11, 0, true)]
    [InlineData(13, 1, 11, 3, true)]
    [InlineData(20, 2, 21, 0, true)]
    [InlineData(27, 2, 21, 7, true)]
    public void The_page_follows_the_levels_won(int won, int page, int firstLabel, int passed, bool loopBack)
    {
        // With 13 won, the page is 13 / 10 = 1, its labels run from 11 to 20, and 13 - 10 = 3 pins
        // are passed. With 10 won, the page has already turned and none of its pins is passed.
        Open(won);
        Assert.Equal(10, View.PinsPerPage);
        Assert.Equal(page, View.levelRangeFactor);
        Assert.Equal(10 * page, View.minLevel);
        Assert.Equal(10 * (page + 1), View.maxLevel);
        for (int s = 0; s < 10; s++)
        {
            Assert.Equal((firstLabel + s).ToString(), Slot(s).pinView.PinText);
            Assert.Equal(s < passed, Slot(s).pinView.State);
            // The dots in a slot's indicators share the state of its pin: they are the trail that
            // leads to it.
            Assert.All(Slot(s).indicators, d => Assert.Equal(s < passed, d.State));
        }
        var loop = View.loopBackPinTrail;
        Assert.Equal(loopBack, loop.pinView.gameObject.activeSelf);
        if (loopBack)
        {
            // The loop-back pin shows the last level of the page before, 10 on page 1 and 20 on
            // page 2, and so it counts as passed.
            Assert.Equal((10 * page).ToString(), loop.pinView.PinText);
            Assert.True(loop.pinView.State);
            Assert.All(loop.indicators, d => Assert.True(d.State));
        }
        Assert.Equal("LEVEL " + (won + 1), View.levelCountText!.text);
    }

    [Fact]
    public void Mid_page_the_last_won_pin_is_lit_at_once_then_the_trail_to_the_next_lights_dot_by_dot_in_real_time()
    {
        Open(13);
        var won = Slot(2);   // level 13
        var next = Slot(3);  // level 14
        // At 0.3 s the routine that lights the next trail has not started, so the highlight seen
        // here was set by the opening itself.
        RealSeconds(0.3f);
        Assert.True(Lit(won), "the pin of the last won level stays highlighted");
        Assert.False(next.highlight!.activeSelf);
        Assert.All(next.indicators, d => Assert.False(d.State));

        RealSeconds(0.25f); // 0.55 s: the routine has started and lit the first dot
        Assert.True(next.indicators[0].State);
        // The third dot is still off while the first is on, which tells a dot-by-dot trail from
        // one that lights as a whole.
        Assert.False(next.indicators[2].State);
        RealSeconds(1.1f);
        Assert.All(next.indicators, d => Assert.True(d.State));
        Assert.True(next.highlight.activeSelf);
        // The pop ends in a pulse that keeps running.
        RealSeconds(0.4f);
        Assert.True(Tween.IsTweening(next.highlight.transform));
        Assert.Contains(HapticPattern.RigidImpact, Haptics.Played);
        // Game time has stood still throughout, so the dots, the pop and the pulse ran on unscaled
        // time.
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void On_a_page_boundary_the_loop_back_pin_is_lit_at_once_and_let_go_when_the_routine_starts()
    {
        Open(20);
        Assert.True(View.loopBackPinTrail.highlight!.activeSelf);
        RealSeconds(0.45f);
        // The highlight holds at 0.45 s and is gone by 0.85 s, so the routine lets it go between
        // those two moments.
        Assert.True(Lit(View.loopBackPinTrail));
        RealSeconds(0.4f);
        Assert.False(View.loopBackPinTrail.highlight.activeSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void On_the_first_page_the_pin_before_the_next_is_lit_from_two_levels_won(int won, bool lit)
    {
        Open(won);
        RealSeconds(0.3f);
        bool any = View.trailPoints.Values.Any(Lit);
        // One level won gives no lit pin. Two give a lit slot 1, which is level 2, the last one
        // won.
        Assert.Equal(lit, any);
        if (lit) Assert.True(Lit(Slot(won - 1)));
    }

    [Fact]
    public void Loot_box_and_bonus_markers_sit_on_their_pins()
    {
        // The page shows levels 11 to 20, so slot 0 is level 11, slot 3 is level 14 and slot 9 is
        // level 20.
        Open(13);
        // Boxes at 14 and 19 (not yet won), none at 11; 20 is a bonus level without a box.
        var p14 = Slot(3).pinView;
        Assert.True(p14.lootBoxIndicator!.activeSelf);
        Assert.False(p14.lootBoxIcon!.State);
        Assert.False(Slot(0).pinView.lootBoxIndicator!.activeSelf);
        var p20 = Slot(9).pinView;
        Assert.True(p20.lootBoxIndicator!.activeSelf);
        Assert.Same(Sprite.Get("Trophy"), p20.lootBoxIcon!.image!.sprite);
        // The loop-back pin (10) has a box that is already collected.
        Assert.True(View.loopBackPinTrail.pinView.lootBoxIcon!.State);
    }

    [Fact]
    public void The_bonus_bar_aims_at_the_next_bonus_level()
    {
        PlayerData.LastPlayedLevel = 7;
        var bonus = View.GetComponent<LevelBonusTargetControl>()!;
        bonus.UpdateSlider();
        RealSeconds(1.05f);
        // Level 7 lies between the bonus levels 5 and 10, so the bar stands at 7 - 5 = 2.
        Assert.Equal(2f, bonus.progresSlider!.value, 3);
        Assert.Equal("MISSION: " + bonus.bonusLevelInfo[10].lv_info, bonus.progresInfo!.text);
        Assert.Equal("L:10", bonus.progresLevel!.text);
        Assert.Equal("L7", bonus.lvlCount!.text);

        PlayerData.LastPlayedLevel = 40;
        bonus.UpdateSlider();
        int last = MapScreenBuilder.BonusLevels[^1].level, before = MapScreenBuilder.BonusLevels[^2].level;
        // Every bonus level behind: the bar stands full.
        Assert.Equal(1f, bonus.progresSlider.normalizedValue, 3);
        Assert.Equal(bonus.bonusLevelInfo[last].lv_info, bonus.progresInfo.text);
        Assert.Contains(Debug.Entries, e => e.Message == "All bonus levels completed. Max Target Level: " + last);
    }

    [Theory]
    // levels won, bar value, bar range, target level
    [InlineData(0, 0, 5, 5)]
    [InlineData(1, 1, 5, 5)]
    [InlineData(4, 4, 5, 5)]
    [InlineData(5, 0, 5, 10)]
    [InlineData(7, 2, 5, 10)]
    [InlineData(14, 4, 5, 15)]
    public void The_bonus_bar_runs_from_the_last_bonus_level_to_the_next_and_fills_when_the_map_opens(int won, int value, int range, int target)
    {
        // With 14 won, the last bonus level is 10 and the next is 15, so the value is 4 in a range
        // of 5 and the fill ends at 0.8 of the track. With 5 won, a bonus level has just been
        // reached, so the bar is back at 0 and aims at 10.
        Open(won);
        RealSeconds(1.05f);
        var bonus = View.GetComponent<LevelBonusTargetControl>()!;
        var bar = bonus.progresSlider!;
        Assert.Equal("L" + won, bonus.lvlCount!.text);
        Assert.Equal("L:" + target, bonus.progresLevel!.text);
        Assert.Equal(value, bar.value, 3);
        Assert.Equal(range, bar.maxValue - bar.minValue, 3);
        // What shows: the gold fill's share of the track.
        Assert.Equal(value / (float)range, bar.fillRect!.anchorMax.X, 2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(13, true)]
    public void The_first_pins_trail_shows_only_below_a_loop_back_pin(int won, bool shown)
    {
        Open(won);
        Assert.All(Slot(0).indicators, d => Assert.Equal(shown, d.gameObject.activeSelf));
        // Every trail starts outside the pin it leaves and ends outside the pin it reaches.
        var from = View.loopBackPinTrail.pinView.GetComponent<RectTransform>()!.anchoredPosition;
        // The walk starts at the loop-back pin and moves on pin by pin, so the dots of slot 0 are
        // measured from the loop-back pin even when they are hidden.
        for (int s = 0; s < 10; s++)
        {
            var to = Slot(s).pinView.GetComponent<RectTransform>()!.anchoredPosition;
            foreach (var dot in Slot(s).indicators)
            {
                var at = dot.GetComponent<RectTransform>()!.anchoredPosition;
                Assert.True(Vector2.Distance(at, from) > 65f && Vector2.Distance(at, to) > 65f, $"a dot of pin {s + 1} sits on a pin");
                // The two distances add up to the straight line between the pins just when the dot
                // lies on it, and a detour makes the sum longer. The extra 1 allows for rounding.
                Assert.True(Vector2.Distance(at, from) + Vector2.Distance(at, to) < Vector2.Distance(from, to) + 1f, $"a dot of pin {s + 1} is off its trail");
            }
            from = to;
        }
    }

    [Fact]
    public void A_double_press_of_continue_runs_the_next_level_transition_once()
    {
        int runs = 0;
        PlayerData.LastPlayedLevel = 3;
        map.Open(null);
        View.Initialize(3, () => runs++);
        RealSeconds(0.2f);
        View.continueButton!.onClick.Invoke();
        View.continueButton.onClick.Invoke();
        // The third call goes straight to the view's handler, past the button, so the single run
        // has to be kept by the handler as well.
        View.ContinueButtonClick();
        Assert.Equal(1, runs);
        Assert.False(View.continueButton.interactable);
        Assert.False(View.storeScene!.activeSelf);
    }
}
