/*
 * Wins the tenth level in the main scene and follows the rate-us popup that comes before the
 * victory screen. WinTheTenthLevel brings both tests to the open, unrated popup; one then gives
 * four stars and closes it by hand, the other gives five and lets it close itself. The store
 * client's script counts review launches, and PlayerData.RatedUs tells whether a review was
 * completed.
 */
using Brasko.Core;
using Engine;
using Models;
using Platform;
using ViewModels;

namespace Game.Tests.MissionBook;

/// <summary>The rate-us popup after the tenth won level, in the real main scene.</summary>
public class RateUsTests : MissionBookTest
{
    static RateUsViewModel RateUs => UIModule.Get<RateUsViewModel>()!;
    static VictoryViewModel Victory => UIModule.Get<VictoryViewModel>()!;

    /// <summary>
    /// Stars are numbered from 1 while the images are indexed from 0. A star is lit when its alpha
    /// is above one half.
    /// </summary>
    bool Lit(int star) => RateUs.View._starImages[star - 1].color.W > 0.5f;

    void WinTheTenthLevel()
    {
        // The index is zero-based, so 9 is the tenth level. It must be set before Start, which
        // brings up the level stored here.
        PlayerData.LastPlayedLevel = 9;
        Start();
        RunUntil(() => Levels.CurrentLevel.Alive() && !Ui._fade!.gameObject.activeSelf, 10f, "the level never loaded");
        Levels.CurrentLevel!.LevelCompleteState(true);
        // CanClose is awaited as the sign that the popup is ready for input, and the victory
        // screen must still be held back then.
        RunUntil(() => RateUs.View.CanClose, 3f, "the rate-us popup never opened");
        Assert.False(Victory.View.IsActive);
        Assert.True(RateUs.View.BeforeEvaluationText!.gameObject.activeSelf);
        Assert.False(RateUs.View.AfterEvaluationText!.gameObject.activeSelf);
        Assert.All(Enumerable.Range(1, 5), s => Assert.False(Lit(s)));
    }

    [Fact]
    public void Four_stars_light_and_thank_the_player_without_a_review_and_the_victory_follows_the_close()
    {
        WinTheTenthLevel();
        RateUs.View.Stars[3].onClick.Invoke();
        Host.Step(5);
        Assert.Equal([true, true, true, true, false], Enumerable.Range(1, 5).Select(Lit));
        Assert.True(RateUs.View.AfterEvaluationText!.gameObject.activeSelf);
        Assert.False(RateUs.View.BeforeEvaluationText!.gameObject.activeSelf);
        Assert.True(RateUs.View.CanClose);
        Assert.Equal(0, StoreReviewClient.Script.Launches);

        // A lower second rating puts the stars above it out.
        RateUs.View.Stars[1].onClick.Invoke();
        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(Lit));

        RateUs.View.CloseButton!.onClick.Invoke();
        RunUntil(() => Victory.View.IsActive, 5f, "the victory screen never followed");
        Assert.False(PlayerData.RatedUs);
    }

    [Fact]
    public void Five_stars_ask_the_store_for_its_review_close_the_popup_and_the_review_still_completes()
    {
        WinTheTenthLevel();
        RateUs.View.Stars[4].onClick.Invoke();
        RunUntil(() => !RateUs.View.IsActive, 2f, "five stars did not close the popup");
        // This wait begins only after the popup has gone inactive, so the review must be able to
        // finish without it.
        RunUntil(() => PlayerData.RatedUs, 2f, "the review flow never completed");
        Assert.Equal(1, StoreReviewClient.Script.Launches);
        RunUntil(() => Victory.View.IsActive, 5f, "the victory screen never followed");
    }
}
