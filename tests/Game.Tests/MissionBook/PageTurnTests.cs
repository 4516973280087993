/*
 * Drives the mission book on the map through openings, page turns and closing, and checks what is
 * visible as well as where it lands. Most tests open the book through OpenBook, which returns only
 * when it rests open, then request a turn and step frames until isTurningPages falls. Page numbers
 * name the left page of a spread, so one sheet moves the book on by two. The sheets in the air
 * come from a pool of six that long turns have to share.
 */
using Engine;
using static Folvane;

namespace Game.Tests.MissionBook;

/// <summary>The book on the map turns its pages visibly, with the spacing and pool it promises.</summary>
public class PageTurnTests : MissionBookTest
{
    /// <summary>
    /// A pooled sheet counts as in the air while its object is active, so a settled book gives 0.
    /// </summary>
    int InAir() => Book.pages.Count(p => p.gameObject.activeSelf);

    [Fact]
    public void A_forward_turn_from_pages_3_4_lifts_page_4_with_5_behind_shows_6_at_once_and_rests_on_5()
    {
        // The book opens at the current target's page, and target index 2 is mission 3 on page 3.
        Start(target: 2);
        OpenBook();
        Assert.Equal(3, Book.currentPageNumber);
        // Pages of their own, so what lies where can be told apart.
        for (int n = 3; n <= 6; n++) Book.SetPageData(n, new PageData { material = new Material { name = "Page" + n } });
        Book.SetPageNumber(3);
        var seen = new List<(int front, int back, int first, int last)>();
        // The callback given here takes the place of the book's own start handler, so after noting
        // the numbers it passes them on to OnPageTurnStart.
        Book.TurnToPage(5, PageTurnTimeTypeEnum.TimePerPage, 0.25f, 1f, Book.OnBookTurnToPageCompleted,
            (page, front, back, first, last, _) => { seen.Add((front, back, first, last)); Book.OnPageTurnStart(page, front, back, first, last, Page.TurnDirectionEnum.TurnForward); });
        Host.Step();

        // One sheet carries 4 on its front and 5 on its back, while 3 stays visible on the left
        // and 6 is uncovered on the right.
        Assert.Equal([(4, 5, 3, 6)], seen);
        var turning = Book.pages.Single(p => p.IsTurning);
        Assert.Equal("Page4", turning.frontFaces[0].sharedMaterial!.name);
        Assert.Equal("Page5", turning.backFaces[0].sharedMaterial!.name);
        Assert.Equal("Page6", Book.rightPage!.sharedMaterial!.name);
        Assert.False(BookUi.LcurrentUiPage!.rootPage!.activeSelf, "the texts stay on while the page is in the air");

        // Half-way the sheet stands up from the spine and bends: its free edge trails the spine side.
        RunUntil(() => turning.normalizedTime >= 0.5f, 1f, "the page never got half-way");
        // Segment 0 lies at the spine and the last one at the free edge. The edge must lag by more
        // than 0.1 radians, which a flat sheet would not do.
        float spine = turning.SegmentAngle(0), edge = turning.SegmentAngle(turning.segments.Length - 1);
        Assert.InRange(spine, 0.1f, MathF.PI);
        Assert.True(edge < spine - 0.1f, $"the page turns as a stiff board ({spine:0.00} at the spine, {edge:0.00} at the edge)");

        RunUntil(() => !Book.isTurningPages, 1f, "the turn never ended");
        Assert.Equal(5, Book.currentPageNumber);
        Assert.Equal("Page5", Book.leftPage!.sharedMaterial!.name);
        Assert.True(BookUi.LcurrentUiPage.rootPage.activeSelf);
        Assert.Equal("MISSION 5", BookUi.LcurrentUiPage.pageTitle!.text);
    }

    [Fact]
    public void Six_spreads_at_a_quarter_second_a_page_take_half_a_second_with_starts_a_twentieth_apart()
    {
        Start(target: 0);
        OpenBook();
        var starts = new List<float>();
        float from = Time.unscaledTime;
        // From page 1 to 13 is 12 pages, or six sheets. They start at 0, 0.05, 0.10, 0.15, 0.20
        // and 0.25 s, and the last needs another 0.25 s, which makes 0.5 s in all.
        Book.TurnToPage(13, PageTurnTimeTypeEnum.TimePerPage, 0.25f, 1f, null, (_, _, _, _, _, _) => starts.Add(Time.unscaledTime - from));
        Assert.Equal(0.05f, Book.turnToPage.delay, 4);
        Assert.Equal(0.25f, Book.turnToPage.pageTime, 4);
        RunUntil(() => !Book.isTurningPages, 2f, "the turn never ended");
        float took = Time.unscaledTime - from;
        Assert.Equal(6, starts.Count);
        // The end is noticed only on a whole frame, so the upper bound allows one frame more; the
        // thousandth on either side absorbs float rounding.
        Assert.InRange(took, 0.5f - 1e-3f, 0.5f + Frame + 1e-3f);
        Assert.Equal(13, Book.currentPageNumber);
    }

    [Fact]
    public void A_long_turn_reuses_the_pool_of_six_without_losing_a_page_and_lands_on_its_page()
    {
        Start(target: 0);
        OpenBook();
        Assert.Equal(6, Book.pages.Count);
        int most = 0;
        // Nine spreads: more pages than the pool, so pooled pages come round again.
        Book.TurnToPage(19, PageTurnTimeTypeEnum.TimePerPage, 0.25f);
        // Frames are stepped by hand so that the number of sheets in the air can be sampled after
        // each one. The cap of 40 keeps a stuck turn from looping forever, and the check below
        // then fails.
        for (int i = 0; i < 40 && Book.isTurningPages; i++)
        {
            Host.Step();
            most = Math.Max(most, InAir());
        }
        Assert.False(Book.isTurningPages, "the turn never ended");
        // At least 2 proves that sheets overlap in flight, and at most 6 that the pool has not
        // grown.
        Assert.InRange(most, 2, 6);
        Assert.Equal(19, Book.currentPageNumber);
        Assert.Equal(0, InAir());

        // And back again.
        Book.TurnToPage(1, PageTurnTimeTypeEnum.TimePerPage, 0.25f);
        RunUntil(() => !Book.isTurningPages, 2f, "the turn back never ended");
        Assert.Equal(1, Book.currentPageNumber);
    }

    [Fact]
    public void The_buttons_do_nothing_past_either_end_and_a_second_request_while_turning_is_ignored()
    {
        Start(target: 0);
        OpenBook();
        Book.OnTurnButtonClicked(-1);
        Assert.False(Book.isTurningPages);
        Book.OnTurnButtonClicked(1);
        Assert.True(Book.isTurningPages);
        Book.OnTurnButtonClicked(1);
        // Both the second click and this direct request arrive in mid-turn. Had either been queued
        // or obeyed, the book would not rest on 3, one spread on from page 1.
        Book.TurnToPage(11, PageTurnTimeTypeEnum.TimePerPage, 0.25f);
        RunUntil(() => !Book.isTurningPages, 1f, "the turn never ended");
        Assert.Equal(3, Book.currentPageNumber);

        // In this mode the 0.3 s covers the whole turn, not each sheet.
        Book.TurnToPage(Book.LastPageNumber, PageTurnTimeTypeEnum.TotalTurnTime, 0.3f);
        RunUntil(() => !Book.isTurningPages, 2f, "the turn to the end never ended");
        // The resting page is read back instead of assuming LastPageNumber, which need not be the
        // left page of its spread.
        int last = Book.currentPageNumber;
        Book.OnTurnButtonClicked(1);
        Assert.False(Book.isTurningPages);
        Assert.Equal(last, Book.currentPageNumber);
    }

    [Fact]
    public void The_book_opens_from_its_closed_cover_each_time_the_screen_opens()
    {
        Start(target: 0);
        // OpenBook is not used because it waits until the book has settled, and this test has to
        // see the opening while it is under way.
        Ui.ShowMap(null);
        RunUntil(() => Map.View.contentRoot.activeSelf, 5f, "the map never showed");
        Map.View.BookButton!.onClick.Invoke();
        Host.Step();
        Assert.True(Book.isChangingState);
        Assert.False(BookUi.LcurrentUiPage!.rootPage!.activeSelf);
        // The front cover swings over from the right-hand pages to lie open on the left.
        float early = Rotation.ToEuler(Book.frontCover!.localRotation).Z;
        RunUntil(() => Book.currentState == StateEnum.OpenMiddle, 2f, "the book never opened");
        Assert.NotEqual(early, Rotation.ToEuler(Book.frontCover.localRotation).Z);
        Host.Step();
        Assert.True(BookUi.LcurrentUiPage.rootPage.activeSelf);

        Map.View.CloseBookButton!.onClick.Invoke();
        // No frame is stepped after the click, so closing must reset the book at once. That is
        // what lets the next opening begin from the cover.
        Assert.Equal(StateEnum.ClosedFront, Book.currentState);
        Assert.False(Map.View.BookRoot!.activeSelf);
    }
}
