/*
 * Exercises the defeat screen: the picture for the cause of defeat, the delayed retry button, the
 * restart that retry sets off, and the held continue countdown. The tests open the screen through
 * the view model, act through its model, and step the host by fixed frames to check the state just
 * before and just after a deadline. Level loads are read from the list the base fixture fills.
 */
using Engine;
using Managers;
using Views;
using Xunit;

namespace Game.Tests.Screens;

public class DefeatTests : ScreensTest
{
    /// <summary>
    /// The base constructor has already built the screens and stepped one frame, so the waits in
    /// these tests pass with game time at zero.
    /// </summary>
    public DefeatTests() => PauseGame();

    [Theory]
    [InlineData(DefeatView.DefeatState.Health, "Heart")]
    [InlineData(DefeatView.DefeatState.Bullet, "Arrow")]
    [InlineData(DefeatView.DefeatState.Hostage, "Head")]
    public void The_reason_picture_follows_the_defeat_state(DefeatView.DefeatState state, string sprite)
    {
        // Starting from Hostage makes the Health and Bullet cases a real change of picture; the
        // Hostage case repeats the same call.
        Defeat.WhyDeadChangeIcon(DefeatView.DefeatState.Hostage);
        Defeat.WhyDeadChangeIcon(state);
        Assert.Equal(Engine.UI.Sprite.Get(sprite), Defeat.View.MainImgn!.sprite);
    }

    [Fact]
    public void Retry_is_hidden_for_the_first_two_seconds_of_every_opening()
    {
        // The second round shows that the delay starts afresh, although the first round left the
        // button visible.
        for (int opening = 0; opening < 2; opening++)
        {
            Defeat.Open(null);
            StepSeconds(1.9f);
            Assert.False(Defeat.View.RetryButton!.gameObject.activeSelf);
            StepSeconds(0.2f);
            Assert.True(Defeat.View.RetryButton.gameObject.activeSelf);
            Assert.True(Defeat.View.RetryButton.interactable);
            Defeat.Close(null);
            StepSeconds(0.5f);
            Assert.False(Defeat.View.IsActive);
        }
    }

    [Fact]
    public void Retry_fades_for_two_seconds_then_closes_disposes_and_reloads_the_level()
    {
        var level = new GameObject("Level").AddComponent<Controller.Level>();
        LevelManager.Instance!.CurrentLevel = level;
        bool closed = false;
        Defeat.Model.closeAction = () => closed = true;
        Defeat.Open(null);
        StepSeconds(2.2f);
        Defeat.Model.Retry();
        StepSeconds(1.1f);
        // At 1.1 s the callback has run, but the screen is still up and nothing has loaded; both
        // follow by 2.1 s.
        Assert.True(closed);
        Assert.True(Defeat.View.IsActive);
        Assert.Empty(Loads);
        StepSeconds(1.0f);
        Assert.False(Defeat.View.IsActive);
        Assert.False(level.Alive());
        Assert.True(GameManager.Existing!._restart);
        Assert.Single(Loads);
    }

    [Fact]
    public void A_double_press_of_retry_starts_one_restart_and_loads_one_level()
    {
        Defeat.Open(null);
        StepSeconds(2.2f);
        // Raised beforehand so that the last assertion proves the restart lowers it.
        TopBar.Model.DamageEffect.Value = true;
        Defeat.Model.Retry();
        Defeat.Model.Retry();
        StepSeconds(0.5f);
        Defeat.Model.Retry();
        StepSeconds(6f);
        Assert.Single(Loads);
        Assert.False(TopBar.Model.DamageEffect.Value);
    }

    [Fact]
    public void Without_a_video_the_count_down_is_held()
    {
        Defeat.Open(null);
        Assert.False(Defeat.View.ContinueAdButton!.interactable);
        var countdown = Defeat.Countdown!;
        double before = countdown.RemainingSeconds;
        StepSeconds(3f);
        // Three seconds pass without a ready video and the remaining time must not move.
        Assert.Equal(before, countdown.RemainingSeconds);
        Defeat.Model.OnRewardedVideoReadyStatusChanged(true);
        Assert.True(Defeat.View.ContinueAdButton.interactable);
    }

    [Fact]
    public void Continue_locks_and_frees_input_and_requests_nothing()
    {
        Defeat.Open(null);
        Defeat.Model.AdSuccess = true;
        Defeat.Model.Continue();
        Assert.False(Defeat.Model.AdSuccess);
        Assert.False(Defeat.Model.Locked.Value);
        Assert.Empty(Loads);
    }
}
