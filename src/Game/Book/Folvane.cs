using System.Numerics;
using Controller;
using Engine;

/// <summary>
/// The mission book drawn as a 3D book: five resting states (closed at the front, open at the front cover,
/// open in the middle, open at the back cover, closed at the back) with animated moves between them, the
/// two open pages drawn with their pages' materials, and a small pool of turning pages. Turns run only
/// in the middle; a turn of many pages starts the pages one after another so that at most
/// <see cref="maxPagesTurningCount"/> + 1 are in the air.
/// </summary>
public class Folvane : Behaviour
{
    public enum StateEnum { ClosedFront = 0, OpenFront = 1, OpenMiddle = 2, OpenBack = 3, ClosedBack = 4 }
    public enum AnimationClipName
    {
        ClosedFrontToOpenMiddle = 0, OpenMiddleToClosedBack = 1, ClosedFrontToOpenFront = 2, OpenFrontToOpenMiddle = 3,
        OpenMiddleToOpenBack = 4, OpenBackToClosedBack = 5, ClosedFrontToClosedBack = 6, OpenFrontToClosedBack = 7,
        OpenFrontToOpenBack = 8, ClosedFrontToOpenBack = 9,
    }
    public enum StandinQualityEnum { High = 0, Low = 1, Medium = 2 }
    public enum MaterialEnum { BookCover = 0, BookPageBack = 1, BookPageFront = 2, BookPageLeft = 3, BookPageRight = 4 }
    public enum PageTurnEnum { Forward = 0, Backward = 1 }
    public enum PageTurnTimeTypeEnum { TotalTurnTime = 0, TimePerPage = 1 }
    public enum DeltaTimeEnum { deltaTime = 0, unscaledDeltaTime = 1 }

    public delegate void StateChangedDelegate(StateEnum fromState, StateEnum toState, int pageNumber);
    public delegate void PageTurnDelegate(Page page, int pageNumberFront, int pageNumberBack, int pageNumberFirstVisible, int pageNumberLastVisible, Page.TurnDirectionEnum turnDirection);

    /// <summary>The running multi-page turn.</summary>
    public class TurnToPageData
    {
        public int pageNumber;
        public float time, delay, countdown, pageTime;
        public int pagesLeftToStart, pagesLeftToFinish, lastPageIndex, rightCounter, leftCounter;
        public PageTurnEnum direction;
        public PageTurnTimeTypeEnum timeType;
        public StateChangedDelegate? completed;
        public PageTurnDelegate? pageStart, pageEnd;
    }

    /// <summary>How one resting state lays the covers (radians from open flat) and which page blocks show.</summary>
    readonly record struct Pose(float front, float back, bool leftBlock, bool rightBlock);

    static readonly Pose[] Poses =
    [
        new(MathF.PI, 0f, false, true),   // closed at the front: the front cover lies over the pages
        new(0f, 0f, false, true),         // open at the front cover: every page on the right
        new(0f, 0f, true, true),          // open in the middle
        new(0f, 0f, true, false),         // open at the back cover: every page on the left
        new(0f, MathF.PI, true, false),   // closed at the back: the back cover lies over the pages
    ];

    [NonSerialized] public bool hasInitialized;
    /// <summary>Seconds of each state move at speed 1.</summary>
    public float[] animationClipLengths = [];
    [NonSerialized] public StateEnum newState;
    [NonSerialized] public StateChangedDelegate? onCompletedAction;
    [NonSerialized] public TurnToPageData turnToPage = new();
    [NonSerialized] public bool isChangingState, isTurningPages, isDraggingPage;
    [NonSerialized] int queuedMaxPagesTurningCount = -1;
    [NonSerialized] StandinQualityEnum? queuedStandinQuality;
    public StandinQualityEnum standinQuality;
    public StateEnum currentState = StateEnum.ClosedFront;
    /// <summary>The cover boards, hinged on the spine.</summary>
    public Transform? frontCover, backCover;
    /// <summary>The stacks of pages under the open pages.</summary>
    public GameObject? leftBlock, rightBlock;
    /// <summary>The two open pages.</summary>
    public MeshRenderer? leftPage, rightPage;
    public Transform? pagesTransform;
    /// <summary>One per <see cref="MaterialEnum"/>.</summary>
    public Material?[] materials = new Material?[5];
    public List<PageData> pageData = new();
    /// <summary>The pool of turning pages.</summary>
    public List<Page> pages = new();
    public int currentPageNumber = 1;
    public int maxPagesTurningCount = 5;
    public DeltaTimeEnum deltaTime = DeltaTimeEnum.unscaledDeltaTime;
    public Material? pageFillerMaterial;

    [NonSerialized] float stateTime, stateLength;
    [NonSerialized] Action<Page>? pageCompleted;

    /// <summary>The last page number (one per page entry).</summary>
    public int LastPageNumber => pageData.Count;

    protected override void Awake()
    {
        if (!hasInitialized) Initialize();
    }

    /// <summary>Move lengths sized to the moves, every pooled page numbered and told where to report.</summary>
    public virtual void Initialize()
    {
        int clips = Enum.GetValues<AnimationClipName>().Length;
        if (animationClipLengths.Length != clips)
        {
            var lengths = new float[clips];
            for (int i = 0; i < clips; i++) lengths[i] = i < animationClipLengths.Length ? animationClipLengths[i] : 1f;
            animationClipLengths = lengths;
        }
        pageCompleted ??= PageTurnCompleted;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].Index = i;
            pages[i].pageTurnCompleted = pageCompleted;
            pages[i].book = this;
        }
        hasInitialized = true;
        ApplyPose(Poses[(int)currentState], Poses[(int)currentState], 1f);
        SetPageNumber(currentPageNumber);
    }

    float Delta => deltaTime == DeltaTimeEnum.deltaTime ? Time.deltaTime : Time.unscaledDeltaTime;

    // ---------- page numbers ----------

    public virtual int LeftPageNumber(int page) => page % 2 == 1 ? page : page - 1;

    public virtual int RightPageNumber(int page) => page % 2 == 0 ? page : page + 1;

    public virtual bool IsInCurrentPageGroup(int page) => RightPageNumber(page) == RightPageNumber(currentPageNumber);

    bool InLastGroup => RightPageNumber(currentPageNumber) >= RightPageNumber(LastPageNumber);

    public virtual Material? GetPageMaterial(int page) => page >= 1 && page <= pageData.Count ? pageData[page - 1].material ?? pageFillerMaterial : pageFillerMaterial;

    public virtual void LogInvalidPageNumber() => Debug.LogWarning("Invalid page number. Must be in the range [1.." + LastPageNumber + "]");

    /// <summary>Shows the spread of <paramref name="pageNumber"/> at once; the overlays hide until the caller fills them.</summary>
    public virtual void SetPageNumber(int pageNumber)
    {
        currentPageNumber = pageNumber;
        var ui = BookControlUI.Existing;
        if (ui is not null)
        {
            ui.LcurrentUiPage?.rootPage?.SetActive(false);
            ui.RcurrentUiPage?.rootPage?.SetActive(false);
        }
        if (leftPage is not null) leftPage.sharedMaterial = GetPageMaterial(LeftPageNumber(pageNumber));
        if (rightPage is not null) rightPage.sharedMaterial = GetPageMaterial(RightPageNumber(pageNumber));
        SetMaterial(MaterialEnum.BookPageLeft, leftPage?.sharedMaterial);
        SetMaterial(MaterialEnum.BookPageRight, rightPage?.sharedMaterial);
    }

    // ---------- states ----------

    /// <summary>Moves to <paramref name="state"/> over <paramref name="animationTime"/> seconds (at once when 0 or less).</summary>
    public virtual void SetState(StateEnum state, float animationTime = 1f, StateChangedDelegate? completed = null, bool stopTurningPages = true)
    {
        if (!hasInitialized) Initialize();
        if (stopTurningPages) StopTurningPages();
        if (currentState == state || isChangingState || isTurningPages) return;
        _SetState(state, animationTime, completed);
    }

    public virtual void _SetState(StateEnum state, float animationTime, StateChangedDelegate? completed)
    {
        isChangingState = true;
        newState = state;
        onCompletedAction = completed;
        if (animationTime > 0f)
        {
            stateTime = 0f;
            stateLength = animationTime;
            // Both sides show while the covers swing, so no page vanishes mid-move.
            ShowSides(true, true);
            return;
        }
        BookAnimationCompleted();
    }

    /// <summary>The move has ended: the new state rests and the caller hears of it.</summary>
    public virtual void BookAnimationCompleted()
    {
        var old = currentState;
        currentState = newState;
        ApplyPose(Poses[(int)currentState], Poses[(int)currentState], 1f);
        isChangingState = false;
        if (queuedStandinQuality is { } q)
        {
            standinQuality = q;
            queuedStandinQuality = null;
        }
        var callback = onCompletedAction;
        onCompletedAction = null;
        callback?.Invoke(old, currentState, currentPageNumber);
    }

    void ApplyPose(Pose from, Pose to, float t)
    {
        float e = t * t * (3f - 2f * t);
        if (frontCover is not null) frontCover.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Mathf.Lerp(from.front, to.front, e));
        if (backCover is not null) backCover.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Mathf.Lerp(from.back, to.back, e));
        if (t >= 1f) ShowSides(to.leftBlock, to.rightBlock);
    }

    void ShowSides(bool left, bool right)
    {
        leftBlock?.SetActive(left);
        rightBlock?.SetActive(right);
        leftPage?.gameObject.SetActive(left);
        rightPage?.gameObject.SetActive(right);
    }

    // Closing the book screen shuts the book, so it opens again, visibly, the next time.
    protected override void OnDisable()
    {
        if (isChangingState) BookAnimationCompleted();
        StopTurningPages();
        SetState(StateEnum.ClosedFront, 0f, OnBookStateChanged);
        SetPageNumber(1);
    }

    public virtual void OnBookStateChanged(StateEnum from, StateEnum to, int pageNumber)
        => Debug.Log("State set to " + to + ". Current Page Number = " + pageNumber);

    // ---------- turning ----------

    /// <summary>The book's two buttons (−1 back, 1 forward) and the mission book's own turn.</summary>
    public virtual void OnTurnButtonClicked(int direction)
    {
        StateChangedDelegate completed = OnBookTurnToPageCompleted;
        PageTurnDelegate start = OnPageTurnStart, end = OnPageTurnEnd;
        if (direction == -1) TurnBackward(0.25f, completed, start, end);
        else TurnForward(0.25f, completed, start, end);
    }

    /// <summary>One spread forward, in the middle and not on the last spread.</summary>
    public virtual void TurnForward(float time, StateChangedDelegate? completed = null, PageTurnDelegate? start = null, PageTurnDelegate? end = null)
    {
        if (currentState != StateEnum.OpenMiddle || InLastGroup) return;
        TurnToPage(LeftPageNumber(currentPageNumber) + 2, PageTurnTimeTypeEnum.TimePerPage, time, 1f, completed, start, end);
    }

    /// <summary>One spread back, in the middle and not on the first spread.</summary>
    public virtual void TurnBackward(float time, StateChangedDelegate? completed = null, PageTurnDelegate? start = null, PageTurnDelegate? end = null)
    {
        if (currentState != StateEnum.OpenMiddle || LeftPageNumber(currentPageNumber) == 1) return;
        TurnToPage(LeftPageNumber(currentPageNumber) - 2, PageTurnTimeTypeEnum.TimePerPage, time, 1f, completed, start, end);
    }

    /// <summary>Turns to <paramref name="pageNumber"/>, opening the book first when it is not open in the middle.</summary>
    public virtual void TurnToPage(int pageNumber, PageTurnTimeTypeEnum turnType, float time, float openTime = 1f,
        StateChangedDelegate? completed = null, PageTurnDelegate? start = null, PageTurnDelegate? end = null)
    {
        if (!hasInitialized) Initialize();
        if (isTurningPages || isChangingState || isDraggingPage) return;
        if (currentState == StateEnum.OpenMiddle && IsInCurrentPageGroup(pageNumber))
        {
            if (pageNumber != currentPageNumber) SetPageNumber(pageNumber);
            return;
        }
        if (pageNumber < 1 || pageNumber > LastPageNumber)
        {
            LogInvalidPageNumber();
            return;
        }
        var t = turnToPage;
        t.pageNumber = pageNumber;
        t.time = time;
        t.timeType = turnType;
        t.completed = completed;
        t.pageStart = start;
        t.pageEnd = end;
        if (currentState == StateEnum.OpenMiddle)
        {
            TurnToPageInternal(StateEnum.OpenMiddle, StateEnum.OpenMiddle, currentPageNumber);
            return;
        }
        SetState(StateEnum.OpenMiddle, openTime, IsInCurrentPageGroup(pageNumber) ? completed : TurnToPageInternal, false);
    }

    /// <summary>Works out the pages to turn and their timing, and starts the turn.</summary>
    public virtual void TurnToPageInternal(StateEnum oldState, StateEnum newState, int pageNumber)
    {
        pageCompleted ??= PageTurnCompleted;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].Index = i;
            pages[i].pageTurnCompleted = pageCompleted;
        }
        var t = turnToPage;
        int d = RightPageNumber(t.pageNumber) - RightPageNumber(pageNumber);
        t.direction = d < 0 ? PageTurnEnum.Backward : PageTurnEnum.Forward;
        int n = Math.Abs(d) / 2;
        if (n == 0)
        {
            SetPageNumber(t.pageNumber);
            t.completed?.Invoke(StateEnum.OpenMiddle, StateEnum.OpenMiddle, currentPageNumber);
            return;
        }
        t.pagesLeftToStart = n;
        t.pagesLeftToFinish = n;
        int m = Math.Max(1, maxPagesTurningCount);
        int g = (n - 1) / m + 1;
        float whole, onePage;
        if (t.timeType == PageTurnTimeTypeEnum.TimePerPage)
        {
            onePage = t.time;
            whole = t.time * g;
        }
        else
        {
            whole = t.time;
            onePage = t.time / g;
        }
        t.pageTime = onePage;
        t.delay = n > 1 ? (whole - onePage) / (n - 1) : 0f;
        t.lastPageIndex = -1;
        t.rightCounter = RightPageNumber(pageNumber);
        t.leftCounter = t.direction == PageTurnEnum.Forward ? LeftPageNumber(currentPageNumber) : t.rightCounter;
        t.countdown = 0f;
        isTurningPages = true;
    }

    protected override void Update()
    {
        if (isChangingState && stateLength > 0f)
        {
            stateTime += Delta;
            float p = Math.Min(1f, stateTime / stateLength);
            ApplyPose(Poses[(int)currentState], Poses[(int)newState], Math.Min(p, 0.999f));
            if (p >= 1f) BookAnimationCompleted();
        }
        var t = turnToPage;
        if (!isTurningPages || t.pagesLeftToStart <= 0 || pages.Count == 0) return;
        t.countdown -= Delta;
        // Several pages may be due in one long frame.
        while (isTurningPages && t.pagesLeftToStart > 0 && t.countdown <= 0f)
        {
            int next = t.lastPageIndex + 1;
            if (next > maxPagesTurningCount || next >= pages.Count) next = 0;
            t.lastPageIndex = next;
            TurnPage(pages[next]);
        }
    }

    /// <summary>Starts one page of the running turn and puts the next visible page under it.</summary>
    public virtual void TurnPage(Page page)
    {
        var t = turnToPage;
        // A pooled page still in the air when its turn comes round again lands first, so its end is counted.
        if (page.IsTurning) page.PageAnimationCompleted();
        if (!isTurningPages) return;
        t.pagesLeftToStart--;
        t.countdown += t.delay;
        bool forward = t.direction == PageTurnEnum.Forward;
        t.rightCounter += forward ? 2 : -2;
        int front, back, first, last;
        if (forward)
        {
            front = t.rightCounter - 2;
            back = t.rightCounter - 1;
            first = t.leftCounter;
            last = t.rightCounter;
        }
        else
        {
            front = t.rightCounter;
            back = t.rightCounter + 1;
            first = t.rightCounter - 1;
            last = t.leftCounter;
        }
        var dir = forward ? Page.TurnDirectionEnum.TurnForward : Page.TurnDirectionEnum.TurnBackward;
        t.pageStart?.Invoke(page, front, back, first, last, dir);
        page.Turn(dir, t.pageTime, GetPageMaterial(front), GetPageMaterial(back));
        if (forward)
        {
            if (rightPage is not null) rightPage.sharedMaterial = GetPageMaterial(last);
            SetMaterial(MaterialEnum.BookPageRight, GetPageMaterial(last));
        }
        else
        {
            if (leftPage is not null) leftPage.sharedMaterial = GetPageMaterial(first);
            SetMaterial(MaterialEnum.BookPageLeft, GetPageMaterial(first));
        }
    }

    /// <summary>A page has landed; after the last one the book rests on the target page.</summary>
    public virtual void PageTurnCompleted(Page page)
    {
        var t = turnToPage;
        if (!isTurningPages) return;
        bool forward = t.direction == PageTurnEnum.Forward;
        t.leftCounter += forward ? 2 : -2;
        t.pagesLeftToFinish--;
        t.pageEnd?.Invoke(page, 0, 0, 0, 0, forward ? Page.TurnDirectionEnum.TurnForward : Page.TurnDirectionEnum.TurnBackward);
        if (t.pagesLeftToFinish <= 0)
        {
            isTurningPages = false;
            SetPageNumber(t.pageNumber);
            if (queuedMaxPagesTurningCount >= 0)
            {
                int count = queuedMaxPagesTurningCount;
                queuedMaxPagesTurningCount = -1;
                SetMaxPagesTurningCount(count);
            }
            t.completed?.Invoke(StateEnum.OpenMiddle, StateEnum.OpenMiddle, currentPageNumber);
            return;
        }
        if (forward)
        {
            var back = page.backFaces.Length > 0 ? page.backFaces[0].sharedMaterial : null;
            if (leftPage is not null) leftPage.sharedMaterial = back;
        }
        else
        {
            var front = page.frontFaces.Length > 0 ? page.frontFaces[0].sharedMaterial : null;
            if (rightPage is not null) rightPage.sharedMaterial = front;
        }
    }

    /// <summary>Cuts a running turn short: every page hides and the book shows its first spread.</summary>
    public virtual void StopTurningPages()
    {
        if (!isTurningPages) return;
        isTurningPages = false;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].pageTurnCompleted = null;
            pages[i].PageAnimationCompleted();
            pages[i].pageTurnCompleted = pageCompleted;
            pages[i].gameObject.SetActive(false);
        }
        SetPageNumber(1);
    }

    // ---------- callbacks the game uses ----------

    public virtual void OnPageTurnStart(Page page, int front, int back, int first, int last, Page.TurnDirectionEnum direction)
        => BookControlUI.Existing?.SelectShowCloseUIPage(false);

    public virtual void OnPageTurnEnd(Page page, int front, int back, int first, int last, Page.TurnDirectionEnum direction) { }

    public virtual void OnBookTurnToPageCompleted(StateEnum from, StateEnum to, int pageNumber)
    {
        var ui = BookControlUI.Existing;
        if (ui is null) return;
        ui.GetUIPage(BookControlUI.PageDirections.Left);
        ui.SelectShowCloseUIPage(true);
        BookMissionsController.Existing?.SetCurrentPageInfos(pageNumber - 1);
    }

    // ---------- pool, materials and page data ----------

    /// <summary>A new page of the pool from the "Page" template, hidden, on the pool's layer.</summary>
    public virtual Page? CreatePage()
    {
        var template = Resources.Load("Page");
        if (template is null || pagesTransform is null) return null;
        var go = Instantiate(template, pagesTransform);
        go.name = "Page";
        SetLayer(go.transform, pagesTransform.gameObject.layer);
        go.SetActive(false);
        var page = go.GetComponent<Page>()!;
        page.book = this;
        page.pageTurnCompleted = pageCompleted ??= PageTurnCompleted;
        page.Index = pages.Count;
        pages.Add(page);
        return page;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>Rebuilds the pool with <paramref name="newCount"/> + 1 pages; while pages turn, only remembered.</summary>
    public virtual void SetMaxPagesTurningCount(int newCount)
    {
        if (isTurningPages)
        {
            queuedMaxPagesTurningCount = newCount;
            return;
        }
        if (pagesTransform is not null)
            for (int i = pagesTransform.childCount - 1; i >= 0; i--) DestroyImmediate(pagesTransform.GetChild(i).gameObject);
        pages.Clear();
        for (int i = 0; i <= newCount; i++) CreatePage();
        maxPagesTurningCount = newCount;
    }

    public virtual void SetStandinQuality(StandinQualityEnum quality)
    {
        if (isChangingState) queuedStandinQuality = quality;
        else standinQuality = quality;
    }

    public virtual StandinQualityEnum GetStandinQuality() => standinQuality;

    public virtual void SetMaterial(MaterialEnum which, Material? material) => materials[(int)which] = material;

    public virtual Material? GetMaterial(MaterialEnum which) => materials[(int)which];

    public virtual void SetPageFillerMaterial(Material? material) => pageFillerMaterial = material;

    public virtual PageData GetPageData(int n) => n >= 1 && n <= pageData.Count ? pageData[n - 1] : PageData.Default();

    public virtual void AddPageData(Material? material) => pageData.Add(new PageData { material = material ?? pageFillerMaterial });

    public virtual void InsertPageData(int n, Material? material) => pageData.Insert(Math.Clamp(n - 1, 0, pageData.Count), new PageData { material = material ?? pageFillerMaterial });

    public virtual void SetPageData(int n, PageData data)
    {
        if (n >= 1 && n <= pageData.Count) pageData[n - 1] = data;
    }

    public virtual void RemovePageData(int n)
    {
        if (n < 1 || n > pageData.Count) return;
        pageData.RemoveAt(n - 1);
        if (currentPageNumber > LastPageNumber) SetPageNumber(currentPageNumber - 1);
    }

    public virtual void MovePageData(int n, int direction)
    {
        int other = n + Math.Sign(direction);
        if (n < 1 || n > LastPageNumber || other < 1 || other > LastPageNumber) return;
        (pageData[n - 1], pageData[other - 1]) = (pageData[other - 1], pageData[n - 1]);
    }
}
