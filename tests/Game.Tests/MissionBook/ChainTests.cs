/*
 * Checks the authored list of mission targets and how Missions moves along it. Start brings up the
 * game with a saved place and count, MakeCurrent puts a chosen target and count in place, and the
 * tests then report progress or ask for the next target. Several tests shorten the live
 * targetsList after Start to reach the ends of the chain, so they change the running game's list
 * and not the content. Where pages are read, an even target index lies on the left page and an odd
 * one on the right.
 */
using Controller;
using Engine;
using Managers;
using Models;
using Kind = Miscellaneous.MissionItem.TargetActions;

namespace Game.Tests.MissionBook;

/// <summary>The chain of targets: what the content holds, its counting, and its ends.</summary>
public class ChainTests : MissionBookTest
{
    /// <summary>The kinds something in the game reports today.</summary>
    static readonly Kind[] Reported = [Kind.StandardKill, Kind.HeadShot, Kind.LevelComplete, Kind.ExplosionArrow, Kind.OneShotTwoKill, Kind.Hostage, Kind.Hunter];

    /// <summary>
    /// The chain advances when its current target is finished, so a target of a kind that is not
    /// reported would hold it up for good. That is why each one is checked against Reported.
    /// </summary>
    [Fact]
    public void The_content_chain_spans_forty_levels_with_targets_the_game_reports_and_rewards_that_pay()
    {
        Start();
        var chain = Missions.targetsList;
        Assert.True(chain.Count >= 20, $"only {chain.Count} targets");
        // Pages come in facing pairs, so the last page number is even and may be one more than an
        // odd chain needs.
        Assert.Equal(0, Book.LastPageNumber % 2);
        Assert.True(Book.LastPageNumber >= chain.Count);
        foreach (var t in chain)
        {
            Assert.Contains(t.MissionItem.targetAction, Reported);
            Assert.NotNull(t.MissionItem.targetImg);
            Assert.NotNull(t.RewardItem.missionRewardImage);
            Assert.True(t.RewardItem.coin > 0 || t.RewardItem.energy > 0 || t.RewardItem.baseAmount > 0, t.RewardItem.missionRewardName + " pays nothing");
        }
        // Winning every level finishes the won-level targets within forty levels.
        Assert.InRange(chain.Where(t => t.MissionItem.targetAction == Kind.LevelComplete).Sum(t => t.targetAmount), 10, 40);
        // Every reward item named in the file is a shop item.
        Assert.All(chain, t => Assert.True(t.RewardItem.missionRewardItem is null || ShopManager.Instance!.Find(t.RewardItem.missionRewardItem.id) is not null));
        Assert.Equal(4, chain.Count(t => t.RewardItem.missionRewardItem is not null));
    }

    [Fact]
    public void Counting_goes_on_past_the_amount_and_the_page_shows_it_with_its_claim_button()
    {
        Start();
        int target = FirstOf(Kind.HeadShot);
        int amount = Missions.targetsList[target].targetAmount;
        // Starting one short, the first report reaches the amount and the second goes one past it.
        // With an amount of 5 the page must read 6/5.
        MakeCurrent(target, amount - 1);
        Missions.UpdateCurrentProgress(1, Kind.HeadShot);
        Missions.UpdateCurrentProgress(1, Kind.HeadShot);
        Assert.True(Missions.currentTarget.MissionItem.achived);
        OpenBook();
        var page = target % 2 == 0 ? BookUi.LcurrentUiPage! : BookUi.RcurrentUiPage!;
        Assert.Equal((amount + 1) + "/" + amount, page.PageProgressCounText!.text);
        Assert.True(page.pageButton!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(20)]
    [InlineData(500)]
    public void A_saved_place_outside_the_chain_goes_on_at_a_target_inside_it(int saved)
    {
        Start(target: saved, count: 7);
        // The upper bound is Count - 2 because a place outside the chain is sent to a target
        // before the last, as happens when the chain runs past its end.
        Assert.InRange(Missions.currentTargetId, 0, Missions.targetsList.Count - 2);
        Assert.Equal(Missions.currentTargetId, PlayerData.ProgressBarListId);
        // The saved count of 7 belonged to a place that does not exist, so it must not be credited
        // to the target chosen instead.
        Assert.Equal(0, Missions.currentTarget.progressAmount);
        OpenBook();
        Assert.True(BookUi.LcurrentUiPage!.rootPage!.activeSelf);
    }

    [Theory]
    // chain length kept, finished target: the next is always among these
    [InlineData(6, 5, 0, 4)]
    [InlineData(2, 1, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    public void Past_the_last_target_the_chain_goes_on_at_an_earlier_one_and_a_single_target_repeats(int keep, int finished, int low, int high)
    {
        Start();
        // Cuts the live list to the wanted length. With six targets the one after index 5 is drawn
        // from 0 to 4, with two it can be just 0, and with one it is the same target again.
        Missions.targetsList.RemoveRange(keep, Missions.targetsList.Count - keep);
        // The next target is drawn at random, so the range is checked over thirty draws.
        for (int i = 0; i < 30; i++)
        {
            MakeCurrent(finished, 99);
            Missions.ChangeProgressTarget();
            Assert.InRange(Missions.currentTargetId, low, high);
            // The finished target's count is cleared, so it starts from nothing when the chain
            // comes round to it again.
            Assert.Equal(0, Missions.targetsList[finished].progressAmount);
        }
    }

    [Fact]
    public void The_last_spread_of_an_odd_chain_leaves_its_right_page_blank()
    {
        Start();
        Missions.targetsList.RemoveAt(Missions.targetsList.Count - 1);
        // With an odd number of targets the last index is even and falls on a left page, which
        // leaves nothing for the right one.
        int last = Missions.targetsList.Count - 1;
        OpenBook();
        // Turns by page number, which is the target index plus one, and passes the same completion
        // handler that fills the pages in play.
        Book.TurnToPage(last + 1, Folvane.PageTurnTimeTypeEnum.TotalTurnTime, 0.3f, 1f, Book.OnBookTurnToPageCompleted);
        RunUntil(() => !Book.isTurningPages, 2f, "the turn never ended");
        Host.Step();
        Assert.Equal("MISSION " + (last + 1), BookUi.LcurrentUiPage!.pageTitle!.text);
        Assert.True(BookUi.LcurrentUiPage.rootPage!.activeSelf);
        Assert.False(BookUi.RcurrentUiPage!.rootPage!.activeSelf);
        // Asked for a spread past the chain, the book leaves the pages as they are.
        Missions.SetCurrentPageInfos(last + 1);
        Missions.SetCurrentPageObjects(last + 2);
        Assert.True(BookUi.LcurrentUiPage.rootPage.activeSelf);
    }
}
