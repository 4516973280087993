/*
 * Checks that PageScrollRect settles on whole pages, whether moved by a drag or by GoToPage.
 * BuildPager makes the horizontal pager that most tests use, and Swipe drags it and waits for the
 * snap to finish; the vertical test builds its own list. Results are read from currentPage, from
 * the content's anchored position and from the page numbers the change listener collects. Layout
 * and gliding need host frames, whereas currentPage changes as soon as GoToPage is called.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PageScrollTests : UITest
{
    /// <summary>
    /// Filled in by BuildPager, so a test must call it before using pager or content. xUnit creates
    /// a new instance per test, so changes starts empty.
    /// </summary>
    PageScrollRect pager = null!;
    RectTransform content = null!;
    readonly List<int> changes = new();

    /// <summary>A 400-wide view over four 400-wide pages laid out by a horizontal group.</summary>
    void BuildPager(int pages = 4)
    {
        var canvas = UnitCanvas();
        var view = UIBuilder.Element("View", canvas, Vector2.Zero, new Vector2(400, 300));
        // The pages have no image, so this one gives the pointer something to hit when a drag
        // starts.
        UIBuilder.AddImage(view, "White", UIColors.White);
        view.gameObject.AddComponent<RectMask2D>();
        // Anchored and pivoted at the view's left edge, so anchoredPosition.X is 0 on the first
        // page and falls by 400 per page.
        content = UIBuilder.Element("Content", view, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(400 * pages, 0), new Vector2(0, 0.5f));
        var h = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandHeight = true;
        for (int i = 0; i < pages; i++)
            UIBuilder.Element("Page" + i, content, Vector2.Zero, new Vector2(400, 300)).gameObject.AddComponent<LayoutElement>().preferredWidth = 400;
        pager = view.gameObject.AddComponent<PageScrollRect>();
        pager.content = content;
        pager.vertical = false;
        // Attached before the first frame, so a report sent during start-up would show up in
        // changes too.
        pager.onPageChanged.AddListener(changes.Add);
        Host.Step();
    }

    void Swipe(float dx)
    {
        var start = new Vector2(270, 480);
        Press(start);
        const int steps = 8;
        // One frame per move, in eight equal parts. At dx = -650 the pointer ends at x = -380,
        // outside the view and the screen, and the drag must still follow it.
        for (int i = 1; i <= steps; i++) MoveTo(start + new Vector2(dx * i / steps, 0));
        Host.Step(5); // hold still before letting go: a slow release
        Release();
        // Gives the snap enough frames to come to rest before the caller checks it.
        Host.Step(60);
    }

    [Theory]
    [InlineData(-150f, 0)] // less than half a page: back to the first
    [InlineData(-250f, 1)] // more than half: the next page
    [InlineData(-650f, 2)] // a page and a bit more than half
    [InlineData(200f, 0)]  // past the start: stays on the first
    public void Releasing_snaps_to_the_nearest_page(float dx, int expected)
    {
        BuildPager();
        Swipe(dx);
        Assert.Equal(expected, pager.currentPage);
        Assert.False(pager.isSnapping);
        Assert.Equal(-400f * expected, content.anchoredPosition.X, 1);
        // A jump of two pages reports just the final page, not the one passed on the way, and
        // returning to page 0 reports nothing.
        Assert.Equal(expected == 0 ? [] : [expected], changes);
    }

    [Fact]
    public void Going_to_a_page_glides_there_clamps_and_reports_each_change_once()
    {
        BuildPager();
        pager.GoToPage(3);
        // The page number is already the target while the content is still gliding towards it.
        Assert.Equal(3, pager.currentPage);
        Assert.True(pager.isSnapping);
        Host.Step(60);
        // The last page is the end of the range: 3 * 400 equals the content width of 1600 minus
        // the view's 400.
        Assert.Equal(1f, pager.horizontalNormalizedPosition, 3);
        pager.GoToPage(9, instant: true);
        // Page 9 clamps to 3, the current page, so it adds no entry to changes.
        Assert.Equal(3, pager.currentPage);
        pager.GoToPage(-1, instant: true);
        Assert.Equal(0, pager.currentPage);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
        Assert.Equal([3, 0], changes);
    }

    [Fact]
    public void Paging_runs_while_the_game_is_paused()
    {
        BuildPager();
        // Set after the pager is built. The glide must run on unscaled time, or the content would
        // never reach -800.
        Time.timeScale = 0f;
        pager.GoToPage(2);
        Host.Step(60);
        Assert.Equal(-800f, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void A_vertical_list_pages_from_the_top_and_starts_on_its_starting_page()
    {
        var canvas = UnitCanvas();
        var view = UIBuilder.Element("View", canvas, Vector2.Zero, new Vector2(300, 200));
        UIBuilder.AddImage(view, "White", UIColors.White);
        // Anchored and pivoted at the top with room for five pages of 200, so anchoredPosition.Y
        // starts at 0 and grows by 200 per page.
        var list = UIBuilder.Element("List", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 1000), new Vector2(0.5f, 1));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childControlWidth = v.childControlHeight = true;
        v.childForceExpandWidth = true;
        for (int i = 0; i < 5; i++)
            UIBuilder.Element("Rank" + i, list, Vector2.Zero, new Vector2(300, 200)).gameObject.AddComponent<LayoutElement>().preferredHeight = 200;
        var ranks = view.gameObject.AddComponent<PageScrollRect>();
        ranks.content = list;
        ranks.horizontal = false;
        // Has to be set before the first frame, which is when the starting page is applied.
        ranks.startingPage = 3;
        var seen = new List<int>();
        ranks.onPageChanged.AddListener(seen.Add);
        Host.Step();
        Assert.Equal(3, ranks.currentPage);
        Assert.Equal(600f, list.anchoredPosition.Y, 1); // three pages scrolled up
        // Opening on page 3 is not a change, so listeners hear nothing.
        Assert.Empty(seen);

        // Drag the list up by 120 (more than half a page): the next rank.
        var start = new Vector2(270, 480);
        Press(start);
        // Six moves of 20 take the list from 600 to 720, or 3.6 pages, which rounds to 4.
        for (int i = 1; i <= 6; i++) MoveTo(start + new Vector2(0, 20 * i));
        Host.Step(5);
        Release();
        Host.Step(60);
        Assert.Equal(4, ranks.currentPage);
        Assert.Equal([4], seen);
    }

    [Fact]
    public void Hidden_pages_do_not_count()
    {
        BuildPager(4);
        content.transform.GetChild(3).gameObject.SetActive(false);
        Host.Step();
        Assert.Equal(3, pager.pageCount);
        // Three visible pages leave 2 as the highest index, so 5 clamps to 2 rather than to the
        // hidden page 3.
        pager.GoToPage(5, instant: true);
        Assert.Equal(2, pager.currentPage);
    }
}
