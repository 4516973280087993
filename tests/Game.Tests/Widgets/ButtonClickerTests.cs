/*
 * Drives a two-state button through real taps and direct state calls, and checks its look, haptic
 * tick, click sound and bounce separately. A tap only puts on the selected look and gives
 * feedback; the flag changes through SetSelectedWithoutNotify or SetSelectedGameObjects, which
 * also tick and bounce when animAdd is on. Two builders cover the two ways a look is shown, by
 * swapping a sprite or by toggling a pair of objects. The haptic log grows through a whole test,
 * so its counts cover every earlier action. Bounce tests measure unscaled time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Views;
using static Managers.AudioManager;

namespace Game.Tests.Widgets;

public class ButtonClickerTests : WidgetTest
{
    readonly Sprite Normal, Chosen;

    public ButtonClickerTests()
    {
        // The atlas is registered only when its sprites are not there yet, and this must come
        // before the two lookups below.
        if (Sprite.Get("Button") is null) UISpriteAtlas.Register();
        Normal = Sprite.Get("Button")!;
        Chosen = Sprite.Get("Check")!;
    }

    /// <summary>
    /// Fields are written directly instead of through the state setters, so building a button
    /// leaves no haptic tick and a test can expect its first tap to be the only entry.
    /// </summary>
    ButtonClicker SpriteButton(bool selected, ButtonType type = ButtonType.CategoryChangeButton)
    {
        var rt = Panel("Toggle", Canvas, Vector2.Zero, new Vector2(200f, 100f));
        var b = rt.gameObject.AddComponent<ButtonClicker>();
        b.buttonType = type;
        b.buttonImage = rt.GetComponent<Image>();
        b.normalSprite = Normal;
        b.selectedSprite = Chosen;
        b.buttonImage!.sprite = selected ? Chosen : Normal;
        b.selected = selected;
        return b;
    }

    /// <summary>
    /// Clearing buttonImage leaves the two child objects as the only look. Just the one that fits
    /// the starting state is active.
    /// </summary>
    ButtonClicker ObjectButton(bool selected)
    {
        var b = SpriteButton(selected);
        b.buttonImage = null;
        b.normalGameObject = Look("Normal", b, !selected);
        b.selectedGameObject = Look("Selected", b, selected);
        return b;
    }

    static RectTransform Rect(Component c) => c.gameObject.GetRectTransform();

    [Fact]
    public void A_tap_shows_the_selected_look_ahead_of_the_state_and_sounds_a_click_of_its_kind()
    {
        var sprites = SpriteButton(selected: false);
        Tap(Rect(sprites));
        Assert.Same(Chosen, sprites.buttonImage!.sprite);
        Assert.False(sprites.selected); // the screen owns the state
        Assert.Equal([HapticPattern.Selection], Haptics.Played);
        Assert.True(Ui.isPlaying);
        Assert.Contains(Ui.clip!, Audio.ObjectTypeSoundSelect(ButtonType.CategoryChangeButton));
        // Both buttons are built at the same spot on the canvas, so the first is hidden before the
        // second is tapped.
        sprites.gameObject.SetActive(false);

        var objects = ObjectButton(selected: false);
        Tap(Rect(objects));
        Assert.True(objects.selectedGameObject!.activeSelf);
        Assert.True(objects.normalGameObject!.activeSelf); // only the selected look is put on
        Assert.False(objects.selected);
        Assert.Equal(2, Haptics.Played.Count);
    }

    [Fact]
    public void Tapping_an_already_selected_button_sounds_and_ticks_but_changes_no_look()
    {
        var sprites = SpriteButton(selected: true);
        sprites.buttonImage!.sprite = Normal; // a look the tap must leave alone
        Tap(Rect(sprites));
        Assert.Same(Normal, sprites.buttonImage.sprite);
        Assert.True(sprites.selected);
        Assert.Equal([HapticPattern.Selection], Haptics.Played);
        Assert.True(Ui.isPlaying);
        sprites.gameObject.SetActive(false);

        var objects = ObjectButton(selected: true);
        // With both objects off, a tap that put on either look would show up in the checks below.
        objects.selectedGameObject!.SetActive(false);
        // The first tap may still be sounding; stopping it means the last check can only pass on
        // the second tap's click.
        Ui.Stop();
        Tap(Rect(objects));
        Assert.False(objects.selectedGameObject.activeSelf);
        Assert.False(objects.normalGameObject!.activeSelf);
        Assert.Equal(2, Haptics.Played.Count);
        Assert.True(Ui.isPlaying);
    }

    [Fact]
    public void A_kind_with_no_click_sounds_still_ticks_and_stays_quiet()
    {
        // Both lists have to be empty to leave the tap without a clip; the look and the tick must
        // not depend on finding one.
        Audio.buttonSounds.Clear();
        Audio.dummyClip.Clear();
        var b = SpriteButton(selected: false);
        Tap(Rect(b));
        Assert.Same(Chosen, b.buttonImage!.sprite);
        Assert.Equal([HapticPattern.Selection], Haptics.Played);
        Assert.False(Ui.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_state_sets_the_look_and_bounces_only_with_animation_on(bool state)
    {
        // Starting from the opposite state makes the call a real change. With animAdd left alone,
        // even a second call through the other setter gives no tick, and three frames are enough
        // for a bounce to show if one had started.
        var plain = SpriteButton(!state);
        plain.SetSelectedWithoutNotify(state);
        Assert.Equal(state, plain.selected);
        Assert.Same(state ? Chosen : Normal, plain.buttonImage!.sprite);
        plain.SetSelectedGameObjects(state);
        Host.Step(3);
        Assert.Empty(Haptics.Played);
        Assert.Equal(Vector3.One, plain.transform.localScale);

        var objects = ObjectButton(!state);
        objects.animAdd = true;
        objects.SetSelectedGameObjects(state);
        Assert.Equal(state, objects.selected);
        // True shows the normal object (the spear in the top bar), false the selected one.
        Assert.Equal(state, objects.normalGameObject!.activeSelf);
        Assert.Equal(!state, objects.selectedGameObject!.activeSelf);
        Assert.Equal([HapticPattern.Selection], Haptics.Played);
        Host.Step(3);
        Assert.True(objects.transform.localScale.X < 1f);
    }

    [Fact]
    public void A_hidden_button_ticks_but_does_not_bounce()
    {
        var b = SpriteButton(false);
        b.animAdd = true;
        // Hiding the parent leaves the button's own active flag set, so the button must notice
        // that it is hidden through the hierarchy. The look and the tick still come; only the
        // bounce is dropped, and it is not made up for once the parent is shown again.
        b.transform.parent!.gameObject.SetActive(false);
        b.SetSelectedWithoutNotify(true);
        Assert.Same(Chosen, b.buttonImage!.sprite);
        Assert.Equal([HapticPattern.Selection], Haptics.Played);
        b.transform.parent.gameObject.SetActive(true);
        Host.Step(10);
        Assert.Equal(Vector3.One, b.transform.localScale);
        Assert.False(Debug.Contains("couldn't be started"));
    }

    [Fact]
    public void The_bounce_squeezes_to_nine_tenths_and_back_in_real_time_while_the_game_is_paused()
    {
        var b = SpriteButton(false);
        b.animAdd = true;
        // An uneven scale other than one shows that the squeeze is relative: x goes from 2 to 1.8
        // and must return to 2, not to 1.
        var start = new Vector3(2f, 1.5f, 1f);
        b.transform.localScale = start;
        Time.timeScale = 0f;
        float t0 = Time.unscaledTime;
        b.SetSelectedWithoutNotify(true);

        var samples = new List<(float t, float x)> { (0f, b.transform.localScale.X) };
        while (Time.unscaledTime - t0 < 0.5f)
        {
            Host.Step();
            samples.Add((Time.unscaledTime - t0, b.transform.localScale.X));
        }

        // At 0.1 s and again at 0.3 s the expected x is 1.9. The scale moves 0.2 in 0.2 s, so a
        // frame of 1/60 s shifts it by about 0.017, just inside the 0.02 tolerance.
        foreach (var (t, x) in samples)
        {
            // The shape: linear down over the first 0.2 s, linear up over the next; one frame of lag at most.
            float expected = t <= 0.2f ? 2f - 0.2f * (t / 0.2f) : t <= 0.4f ? 1.8f + 0.2f * ((t - 0.2f) / 0.2f) : 2f;
            Assert.InRange(x, expected - 0.02f, expected + 0.02f);
        }
        Assert.Equal(1.8f, samples.Min(s => s.x), 4);
        Assert.Contains(samples, s => s.x == 1.8f); // the bottom is set exactly, not just approached
        Assert.Equal(start, b.transform.localScale);
        // Samples up to 0.2 s are skipped because the first one also reads 2. The return is due at
        // 0.4 s, and the upper bound allows for the frame that lands just after it.
        Assert.True(samples.First(s => s.x == 2f && s.t > 0.2f).t is > 0.39f and < 0.43f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_the_button_mid_bounce_leaves_the_scale_it_reached(bool deactivate)
    {
        var b = SpriteButton(false);
        b.animAdd = true;
        float t0 = Time.unscaledTime;
        b.SetSelectedWithoutNotify(true);
        StepRealUntil(t0, 0.1f);
        var reached = b.transform.localScale;
        // Halfway through the 0.2 s squeeze the scale is 1 - 0.1 * 0.5 = 0.95, give or take a few
        // frames.
        Assert.InRange(reached.X, 0.93f, 0.97f);

        if (deactivate) b.gameObject.SetActive(false); else b.enabled = false;
        // Forty frames last longer than the whole 0.4 s bounce, so one that ran on while stopped,
        // or resumed after the button came back, would have moved the scale away from the reached
        // value.
        Host.Step(40);
        if (deactivate) b.gameObject.SetActive(true); else b.enabled = true;
        Host.Step(40);
        Assert.Equal(reached, b.transform.localScale);
    }
}
