/*
 * Starts the game with a saved mission target, opens the book from the map and checks the page
 * number and the contents of the two facing pages.
 */
using Controller;
using Engine;

namespace Game.Tests.MissionBook;

/// <summary>The book screen on the map: it opens, leafs to the current target and shows its pages.</summary>
public class BookScreenTests : MissionBookTest
{
    [Fact]
    public void The_missions_button_opens_the_book_on_the_spread_of_the_current_target()
    {
        Start(target: 5, count: 0);
        OpenBook();
        Assert.True(Map.View.BookRoot!.activeInHierarchy);
        Assert.Equal(5, Book.currentPageNumber);
        var left = BookUi.LcurrentUiPage!;
        var right = BookUi.RcurrentUiPage!;
        Assert.True(left.rootPage!.activeInHierarchy);
        // Labels count from one while targets count from zero: target 5 is MISSION 6 on the right,
        // and MISSION 5 on the left is target 4, already done and therefore ticked.
        Assert.Equal("MISSION 5", left.pageTitle!.text);
        Assert.Equal("MISSION 6", right.pageTitle!.text);
        Assert.True(left.checkIcons!.activeSelf);
        Assert.False(right.checkIcons!.activeSelf);
        Assert.Equal("0/" + Missions.targetsList[5].targetAmount, right.PageProgressCounText!.text);
    }
}
