using Engine;
using Engine.UI;
using Utilities;

namespace Controller;

/// <summary>
/// The two UI page overlays laid over the book's open pages: a target's title, picture, text, counter,
/// tick and claim button. The book hides them while a page turns and shows them again when it lands.
/// </summary>
public class BookControlUI : SingletonBehaviour<BookControlUI>
{
    public enum PageDirections { Left = 0, Right = 1, Middle = 2 }

    /// <summary>One page overlay.</summary>
    public class UIPages
    {
        public GameObject? rootPage;
        public Text? pageTitle;
        public Image? pageImg;
        /// <summary>The claim button.</summary>
        public Button? pageButton;
        public Text? pageInfo;
        public Text? PageProgressCounText;
        /// <summary>The tick of a finished target.</summary>
        public GameObject? checkIcons;
    }

    /// <summary>Not read.</summary>
    public PageDirections _pageDirections;
    /// <summary>The book the overlays lie on.</summary>
    public Folvane? book;
    [NonSerialized] public UIPages? LcurrentUiPage, RcurrentUiPage;
    /// <summary>The overlays by side (scene data).</summary>
    public Dictionary<PageDirections, UIPages> pageEntries = new();

    protected override void OnEnable()
    {
        GetUIPage(PageDirections.Left);
        SelectShowCloseUIPage(true);
        var missions = BookMissionsController.Existing;
        if (book is null || missions is null) return;
        missions.SetCurrentPageInfos(book.currentPageNumber - 1);
        // The book opens and leafs through to the current target; the overlays come back when it lands.
        if (book.currentState != Folvane.StateEnum.OpenMiddle) SelectShowCloseUIPage(false);
        // Target i lies on page i + 1; the book rests on the left page of a spread.
        int page = book.LeftPageNumber(Math.Clamp(missions.currentTargetId + 1, 1, Math.Max(1, book.LastPageNumber)));
        book.TurnToPage(page, Folvane.PageTurnTimeTypeEnum.TimePerPage, TurnTime, OpenTime, book.OnBookTurnToPageCompleted, book.OnPageTurnStart, book.OnPageTurnEnd);
    }

    /// <summary>Seconds the book takes to open, and to turn one page.</summary>
    public const float OpenTime = 0.6f, TurnTime = 0.25f;

    /// <summary>Takes both overlays into use, whichever side is asked for.</summary>
    public void GetUIPage(PageDirections direct)
    {
        foreach (var (side, page) in pageEntries)
        {
            if (side == PageDirections.Left) LcurrentUiPage = page;
            else if (side == PageDirections.Right) RcurrentUiPage = page;
        }
    }

    /// <summary>Shows or hides both overlays.</summary>
    public void SelectShowCloseUIPage(bool show)
    {
        LcurrentUiPage?.rootPage?.SetActive(show);
        RcurrentUiPage?.rootPage?.SetActive(show);
    }
}
