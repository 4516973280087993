/*
 * Checks how values written to the top bar's model reach its widgets: counter colours, the enemy
 * focus meter, currency counts, the explosive charge and plain on/off flags. The tests write to
 * the observable fields of the model, step the host, and read the view. This works only while the
 * view model is bound, so the constructor opens the bar first. The focus meter runs on game time,
 * whereas the currency counters keep going when the time scale is zero.
 */
using System.Numerics;
using Models;
using ViewModels;
using Engine;
using Xunit;

namespace Game.Tests.Screens;

public class TopBarTests : ScreensTest
{
    static readonly Vector4 Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), White = new(1, 1, 1, 1);
    /// <summary>
    /// Components are written out in full because the colour assertion compares vectors exactly,
    /// with no tolerance.
    /// </summary>
    static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    TopBarModel Bar => TopBar.Model;

    public TopBarTests() => TopBar.OpenImmediate();

    /// <summary>
    /// Values sit on both sides of the band edges: arrows turn green at 3, health turns yellow at
    /// 16 and white at 30, and the bag is white only at 0.
    /// </summary>
    public static TheoryData<string, int, string> Bands => new()
    {
        { "Bullet", 0, "red" }, { "Bullet", 2, "red" }, { "Bullet", 3, "green" }, { "Bullet", 30, "green" },
        { "Health", 0, "red" }, { "Health", 15, "red" }, { "Health", 16, "yellow" }, { "Health", 29, "yellow" }, { "Health", 30, "white" }, { "Health", 100, "white" },
        { "Bag", 0, "white" }, { "Bag", 1, "green" }, { "Bag", 7, "green" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Counter_colours_follow_their_bands(string counter, int value, string colour)
    {
        var (subject, info) = counter switch
        {
            "Bullet" => (Bar.Bullet, TopBar.View.BuletView!),
            "Health" => (Bar.Health, TopBar.View.HealthView!),
            _ => (Bar.Bag, TopBar.View.BagView!),
        };
        // Move away first, so the value under test is a change whatever the start.
        subject.Value = value + 1000;
        subject.Value = value;
        var expected = colour switch { "red" => Red, "green" => Green, "yellow" => Yellow, _ => White };
        Assert.Equal(expected, info.count!.color);
    }

    /// <summary>
    /// Pairs straddle the steps: level 5 still takes 5 s and level 6 takes 4 s, down to 1 s from
    /// level 46 on.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)] [InlineData(5, 5f)] [InlineData(6, 4f)] [InlineData(10, 4f)] [InlineData(11, 3f)]
    [InlineData(20, 3f)] [InlineData(21, 2f)] [InlineData(45, 2f)] [InlineData(46, 1f)] [InlineData(300, 1f)]
    public void Focus_meter_fill_time_by_level(int lastPlayedLevel, float seconds)
        => Assert.Equal(seconds, TopBarViewModel.FocusFillTime(lastPlayedLevel));

    [Fact]
    public void Focus_meter_stays_hidden_for_a_second_then_fills_on_game_time()
    {
        // Level 0 selects the 5 s fill time, and is set before the flag that starts the meter.
        PlayerData.LastPlayedLevel = 0;
        var slider = TopBar.View.EnemyFocusSlider!;
        Bar.enemyFocusState.Value = true;
        // 0.98 s is 49 frames of 0.02 s, one frame short of the hidden second.
        StepSeconds(0.98f);
        Assert.False(slider.gameObject.activeSelf);
        StepSeconds(0.5f);
        Assert.True(slider.gameObject.activeSelf);
        // The fill also counts the hidden second: 1.48 s of 5 s is about 29.6 on the 0 to 100
        // scale.
        Assert.InRange(slider.value, 28f, 31f); // about 1.5 of 5 s
        // A paused game holds the meter where it stands.
        Time.timeScale = 0f;
        float held = slider.value;
        StepSeconds(3f);
        Assert.Equal(held, slider.value);
        Time.timeScale = 1f;
        // With the 1.48 s from before the pause this makes 5.48 s, past the 5 s fill time, so the
        // meter must stop at 100.
        StepSeconds(4f);
        Assert.Equal(100f, slider.value);
        Bar.enemyFocusState.Value = false;
        Assert.Equal(0f, slider.value);
        Assert.False(slider.gameObject.activeSelf);
    }

    [Fact]
    public void At_level_46_the_meter_is_shown_only_once_full()
    {
        // At this level the fill takes 1 s, as long as the meter stays hidden, so it is already at
        // 100 when it first appears.
        PlayerData.LastPlayedLevel = 46;
        var slider = TopBar.View.EnemyFocusSlider!;
        Bar.enemyFocusState.Value = true;
        StepSeconds(0.9f);
        Assert.False(slider.gameObject.activeSelf);
        StepSeconds(0.3f);
        Assert.True(slider.gameObject.activeSelf);
        Assert.Equal(100f, slider.value);
    }

    [Fact]
    public void Currency_counters_show_the_first_value_at_once_and_count_to_later_ones_in_real_time()
    {
        var label = TopBar.View.BaseIndicator!;
        // Writing 320 while unbound makes it the first value the counter sees on binding, which is
        // shown without counting up.
        TopBar.Unbind();
        Bar.Base.Value = 320;
        TopBar.Bind();
        // The expected text goes through the same kind of number format under the current culture,
        // so the test does not depend on one thousands separator.
        Assert.Equal(string.Format("{0:n0}", 320), label.text);
        PauseGame();
        Bar.Base.Value = 1320;
        StepSeconds(0.9f);
        // The count towards 1320 is still running after 0.9 s and has ended by 1.8 s, all with the
        // time scale at zero.
        Assert.NotEqual(string.Format("{0:n0}", 1320), label.text);
        StepSeconds(0.9f);
        Assert.Equal(string.Format("{0:n0}", 1320), label.text);
    }

    [Fact]
    public void Explosive_charge_empties_on_every_explosive_shot_and_refills_over_the_bow_stability()
    {
        // A stability of 2 means a 2 s refill, so one 0.02 s frame adds 0.01. That is why the
        // checks below allow "%1" and a fill up to 0.011 straight after the shot, and expect about
        // half after 1 s.
        WeaponData.BowStability = 2f;
        TopBar.stopStartBar = true;
        var view = TopBar.View;
        view.ExplosionBulletActive!.gameObject.SetActive(true);
        // Three rounds show that a new write of 0 restarts the refill after an earlier one has
        // completed.
        for (int shot = 0; shot < 3; shot++)
        {
            Bar.ExplosionBar.Value = 0f; // what the gun writes after each explosive shot
            // The refill takes its first frame's step at once, as a routine runs to its first wait when started.
            Assert.Contains(view.ExplosionValue!.text, new[] { "%0", "%1" });
            Assert.InRange(view.ExplosionBar!.fillAmount, 0f, 0.011f);
            Assert.True(view.ExplosionBar.gameObject.activeSelf);
            Assert.False(view.ExplosionBulletActive.interactable);
            StepSeconds(1f);
            Assert.InRange(view.ExplosionBar.fillAmount, 0.45f, 0.55f);
            StepSeconds(1.1f);
            Assert.Equal("%100", view.ExplosionValue.text);
            Assert.True(view.ExplosionBulletActive.interactable);
            Assert.False(view.ExplosionBar.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_charge_freezes_while_the_spear_is_in_hand()
    {
        WeaponData.BowStability = 2f;
        TopBar.stopStartBar = true;
        Bar.ExplosionBar.Value = 0f;
        StepSeconds(1f);
        TopBar.stopStartBar = false; // the spear is taken up
        float frozen = TopBar.View.ExplosionBar!.fillAmount;
        // Three seconds would be more than enough to finish the 2 s refill, so an unchanged fill
        // shows that the flag really holds it.
        StepSeconds(3f);
        Assert.Equal(frozen, TopBar.View.ExplosionBar.fillAmount);
        Assert.False(TopBar.View.ExplosionBulletActive!.interactable);
    }

    [Fact]
    public void Flags_drive_their_widgets()
    {
        var v = TopBar.View;
        Bar.DamageEffect.Value = true;
        Assert.True(v.DamageEffect!.activeSelf);
        Bar.LeftTouchLine.Value = true;
        Assert.True(v.LeftTouchLine!.activeSelf);
        Assert.False(v.RightTouchLine!.activeSelf);
        Bar.ShowMoney.Value = true;
        Assert.True(v.MoneyIndicatorAnimator!.gameObject.activeSelf);
        Assert.False(v.BaseIndicatorAnimator!.gameObject.activeSelf);
        Bar.SettingsButtonState.Value = false;
        Assert.False(v.SettingsButton!.gameObject.activeSelf);
        Bar.weaponSelectRoot.Value = true;
        Assert.True(v.WeaponSroot!.activeSelf);
        // Shooting closes the weapon choice that the flag above opened.
        Bar.ShootButton();
        Assert.False(v.WeaponSroot.activeSelf);
        Bar.LNextCount.Value = 6;
        Bar.LCurrentCount.Value = 2;
        Assert.Equal("6", v.LevelMissionNextCount!.text);
        Assert.Equal("2", v.LevelMissionCurrentCount!.text);
        // The panel is red with the current count at 2 and the next count at 6.
        Assert.Equal(Red, Ui.levelMissionImagePanel!.GetComponent<Engine.UI.Image>()!.color);
    }

    [Fact]
    public void Unbind_removes_every_subscription()
    {
        // Closing the bar also unbinds it, so the writes below must leave the widgets alone: a
        // bound bag counter would turn green at 5, but here it stays white.
        TopBar.CloseImmediate();
        Bar.DamageEffect.Value = true;
        Bar.Bag.Value = 5;
        Assert.False(TopBar.View.DamageEffect!.activeSelf);
        Assert.Equal(new Vector4(1, 1, 1, 1), TopBar.View.BagView!.count!.color);
    }

    [Fact]
    public void An_unknown_arrow_kind_only_warns()
    {
        Bar.weaponSelectRoot.Value = true;
        // This kind has no case of its own in the switch: it logs the message and still closes the
        // weapon choice.
        Bar.SwitchBullet(BulletType.StealthBullet);
        Assert.Contains(Debug.Entries, e => e.Message == "Unknown bullet type.");
        Assert.False(Bar.weaponSelectRoot.Value);
    }
}
