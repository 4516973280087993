using System.Collections;
using Engine;
using Managers;
using Miscellaneous;
using Models;
using Utilities;
using TargetActions = Miscellaneous.MissionItem.TargetActions;

namespace Controller;

/// <summary>
/// The mission book: a chain of targets of which exactly one is current. Gameplay reports its actions here;
/// only those of the current target's kind count, and the count is saved. A reached target shows its claim
/// button on its page; the claim pays through the progress popup and moves the chain on. After the last
/// target the chain goes on at random earlier ones.
/// </summary>
public class BookMissionsController : SingletonBehaviour<BookMissionsController>
{
    /// <summary>One target of the chain.</summary>
    public class MissionTarget
    {
        public BookControlUI.PageDirections pageDirect;
        /// <summary>The count so far (saved for the current target only).</summary>
        public int progressAmount;
        public int targetAmount;
        public MissionItem MissionItem = new();
        public MissionRewardItem RewardItem = new();
    }

    /// <summary>The book's page overlays.</summary>
    public BookControlUI? iUBook;
    /// <summary>The current target; an empty one until the controller starts.</summary>
    [NonSerialized] public MissionTarget currentTarget = new();
    /// <summary>The chain, in page order.</summary>
    public List<MissionTarget> targetsList = new();
    /// <summary>Index of the current target.</summary>
    public int currentTargetId;

    [NonSerialized] bool started;
    // Reports made before the chain position is read back would count against the empty target and be lost.
    [NonSerialized] readonly List<(int amount, TargetActions action)> early = new();

    protected override void Start()
    {
        // The shop's catalogue is read by now, so reward items can be looked up.
        if (targetsList.Count == 0) targetsList = BookMissionChain.Load(id => ShopManager.Existing?.Find(id)?.item);
        // One page a target, whole spreads.
        var book = iUBook?.book;
        if (book is not null)
            while (book.LastPageNumber < targetsList.Count + targetsList.Count % 2) book.AddPageData(null);
        started = true;
        if (targetsList.Count > 0)
        {
            currentTargetId = PlayerData.ProgressBarListId;
            if (currentTargetId < 0 || currentTargetId >= targetsList.Count)
            {
                // A saved position past the chain (the chain was shortened since): go on as the chain's end does.
                Debug.LogWarning($"Saved mission-book target {currentTargetId} is outside the chain of {targetsList.Count}; going on at another.");
                currentTargetId = WrapIndex();
                PlayerData.ProgressBarListId = currentTargetId;
                PlayerData.CurrentProgressTargetAmount = 0;
            }
            currentTarget = targetsList[currentTargetId];
            currentTarget.progressAmount = PlayerData.CurrentProgressTargetAmount;
            currentTarget.MissionItem.achived = currentTarget.progressAmount >= currentTarget.targetAmount;
        }
        for (int i = 0; i < early.Count; i++) UpdateCurrentProgress(early[i].amount, early[i].action);
        early.Clear();
    }

    /// <summary>Reports <paramref name="amount"/> actions of a kind; only the current target's kind counts, past its amount too.</summary>
    public void UpdateCurrentProgress(int amount, TargetActions targetAction)
    {
        if (!started)
        {
            early.Add((amount, targetAction));
            return;
        }
        var target = currentTarget;
        if (targetAction != target.MissionItem.targetAction) return;
        target.progressAmount += amount;
        if (target.progressAmount >= target.targetAmount) target.MissionItem.achived = true;
        PlayerData.CurrentProgressTargetAmount = target.progressAmount;
    }

    /// <summary>Fills the two overlays for the spread whose left page shows target <paramref name="iPage"/>; a side past the chain stays blank.</summary>
    public void SetCurrentPageInfos(int iPage)
    {
        if (iPage < 0 || iPage >= targetsList.Count) return;
        if (iPage == currentTargetId) targetsList[iPage].progressAmount = PlayerData.CurrentProgressTargetAmount;
        var ui = iUBook;
        if (ui is null) return;
        FillPage(ui.LcurrentUiPage, iPage);
        FillPage(ui.RcurrentUiPage, iPage + 1);
    }

    void FillPage(BookControlUI.UIPages? page, int i)
    {
        if (page is null) return;
        // The last spread of an odd chain has no target on its right page.
        bool has = i < targetsList.Count;
        page.rootPage?.SetActive(has);
        if (!has) return;
        var t = targetsList[i];
        if (page.pageTitle is not null) page.pageTitle.text = t.MissionItem.targetTitle + " " + (i + 1);
        if (page.pageImg is not null) page.pageImg.sprite = t.MissionItem.targetImg;
        if (page.pageInfo is not null) page.pageInfo.text = t.MissionItem.targetInfo;
        if (page.PageProgressCounText is not null) page.PageProgressCounText.text = t.progressAmount + "/" + t.targetAmount;
        bool finished = i < currentTargetId;
        page.checkIcons?.SetActive(finished);
        page.PageProgressCounText?.gameObject.SetActive(!finished);
        page.pageButton?.gameObject.SetActive(t.progressAmount >= t.targetAmount);
    }

    /// <summary>Refreshes only the ticks, counters and claim buttons of the spread whose right page shows target <paramref name="iPage"/>.</summary>
    public void SetCurrentPageObjects(int iPage)
    {
        var ui = iUBook;
        if (ui is null) return;
        RefreshPage(ui.LcurrentUiPage, iPage - 1);
        RefreshPage(ui.RcurrentUiPage, iPage);
    }

    void RefreshPage(BookControlUI.UIPages? page, int i)
    {
        if (page is null || i < 0 || i >= targetsList.Count) return;
        var t = targetsList[i];
        if (i < currentTargetId)
        {
            page.checkIcons?.SetActive(true);
            page.PageProgressCounText?.gameObject.SetActive(false);
        }
        else if (i > currentTargetId)
        {
            page.checkIcons?.SetActive(false);
            page.PageProgressCounText?.gameObject.SetActive(true);
        }
        page.pageButton?.gameObject.SetActive(t.progressAmount >= t.targetAmount);
    }

    /// <summary>Finishes the current target and makes the next one current (a random earlier one after the last).</summary>
    public void ChangeProgressTarget()
    {
        if (targetsList.Count == 0) return;
        currentTarget.progressAmount = 0;
        currentTarget.MissionItem.achived = false;
        currentTargetId += 1;
        if (currentTargetId >= targetsList.Count) currentTargetId = WrapIndex();
        currentTarget = targetsList[currentTargetId];
        PlayerData.ProgressBarListId = currentTargetId;
        PlayerData.CurrentProgressTargetAmount = 0;
        var book = iUBook?.book;
        if (book is not null) SetCurrentPageInfos(book.currentPageNumber - 1);
        // An even target starts the next spread: the book turns to it.
        if (currentTargetId % 2 == 0 && book is not null) StartRoutine(TurnForwardLater(book));
    }

    static IEnumerator TurnForwardLater(Folvane book)
    {
        yield return new WaitForSecondsRealtime(1f);
        if (book.Alive()) book.OnTurnButtonClicked(1);
    }

    // Any target but the last; with a single target that one again.
    int WrapIndex() => targetsList.Count <= 1 ? 0 : Engine.Random.Range(0, targetsList.Count - 1);

    /// <summary>A page's claim button: both claim buttons hide and the progress popup opens.</summary>
    public void ButtonListenerAdd()
    {
        var ui = iUBook;
        ui?.LcurrentUiPage?.pageButton?.gameObject.SetActive(false);
        ui?.RcurrentUiPage?.pageButton?.gameObject.SetActive(false);
        (UIManager.Existing?._LobbyView as LobbyView)?.ProgressOpen();
    }
}
