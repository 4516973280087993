using System.Collections;
using System.Numerics;
using Brasko.Views;
using Engine;
using Engine.UI;
using Managers;

namespace Views;

/// <summary>
/// The level map: one page of level pins joined by trails of dots, the passed pins marked, the trail to
/// the next level lit dot by dot, and the continue button that starts that level. Pages hold
/// <c>trailPoints.Count</c> levels; every page after the first starts with a loop-back pin standing for
/// the last level of the page before.
/// </summary>
public class MapView : AnimatedView
{
    /// <summary>One pin with the trail of dots that leads to it.</summary>
    [Serializable]
    public struct PinTrail
    {
        public float scroll;
        /// <summary>Shown around the pin while it is highlighted.</summary>
        public GameObject? highlight;
        public LevelPinView pinView;
        /// <summary>The dots of the trail leading to the pin, in order.</summary>
        public List<OnOffIndicator> indicators;
    }

    public Button? continueButton;
    public ScrollRect? mapScrollRect;
    /// <summary>The pins of one page by slot.</summary>
    public Dictionary<int, PinTrail> trailPoints = new();
    /// <summary>The first pin of every page after the first.</summary>
    public PinTrail loopBackPinTrail;
    public Text? levelCountText;
    public Action? continueCallback;
    public int levelRangeFactor;
    public int playedLevel;
    public int minLevel, maxLevel;
    /// <summary>True while the map view is enabled.</summary>
    public bool mapState;
    /// <summary>The showroom behind the map.</summary>
    public GameObject? storeScene;
    public GameObject? bookScene, BookRoot;
    public Button? BookButton, CloseBookButton;
    public bool showLeaderBoardVal = true;

    [NonSerialized] Routine? trailRoutine;
    [NonSerialized] Action? continueAction, bookAction, closeBookAction;
    [NonSerialized] readonly HashSet<Transform> shrinking = new();

    /// <summary>The map's vertical scroll position (0 bottom, 1 top).</summary>
    public float Scroll
    {
        get => mapScrollRect?.verticalNormalizedPosition ?? 0f;
        set { if (mapScrollRect is not null) mapScrollRect.verticalNormalizedPosition = value; }
    }

    /// <summary>Levels per page.</summary>
    public int PinsPerPage => trailPoints.Count;

    // The view's object stays active while the map is closed (its view model lives on it): the map counts as
    // enabled while its panel shows, so the buttons, the light and the bonus bar are set up each time it opens.
    protected override void Open(Action? onComplete)
    {
        MapShown();
        base.Open(onComplete);
    }

    protected override void Close(Action? onComplete) => base.Close(() =>
    {
        MapHidden();
        onComplete?.Invoke();
    });

    protected override void ToggleImmediate(bool state)
    {
        base.ToggleImmediate(state);
        if (state) MapShown();
        else MapHidden();
    }

    protected override void OnDisable() => MapHidden();

    /// <summary>The map has come up: continue ready, buttons bound, daylight, the bonus bar for the levels won now, the book shut.</summary>
    void MapShown()
    {
        if (continueButton is not null) continueButton.interactable = true;
        if (mapState) return;
        continueAction ??= ContinueButtonClick;
        bookAction ??= OnBookButtonClick;
        closeBookAction ??= CloseBookButtonClick;
        continueButton?.onClick.AddListener(continueAction);
        CloseBookButton?.onClick.AddListener(closeBookAction);
        BookButton?.onClick.AddListener(bookAction);
        mapState = true;
        if (LevelManager.Existing?.environmentLight is { } light) light.intensity = 1f;
        GetComponent<LevelBonusTargetControl>()?.UpdateSlider();
        CloseBookButtonClick();
    }

    /// <summary>The map has gone: its button actions removed.</summary>
    void MapHidden()
    {
        if (continueAction is not null) continueButton?.onClick.RemoveListener(continueAction);
        if (closeBookAction is not null) CloseBookButton?.onClick.RemoveListener(closeBookAction);
        if (bookAction is not null) BookButton?.onClick.RemoveListener(bookAction);
        mapState = false;
        // The book is a screen of its own over the map: it goes with the map.
        CloseBookButtonClick();
    }

    /// <summary>The page of <paramref name="lastPlayedLevel"/> (levels won): pins numbered, passed ones marked, then the trail to the next pin lit.</summary>
    public void Initialize(int lastPlayedLevel, Action? onContinueClicked)
    {
        continueCallback = onContinueClicked;
        playedLevel = lastPlayedLevel;
        if (continueButton is not null) continueButton.interactable = true;
        int n = PinsPerPage;
        int L = lastPlayedLevel;
        levelRangeFactor = n == 0 ? 0 : L / n;
        minLevel = n * levelRangeFactor;
        maxLevel = n * (levelRangeFactor + 1);

        for (int i = minLevel; i < maxLevel; i++)
        {
            if (!trailPoints.TryGetValue(i % n, out var pin)) continue;
            SetHighlightState(pin, false, false);
            pin.pinView.PinText = (i + 1).ToString();
            pin.pinView.SetLootBoxLevel(HasLootBox(i + 1), i < L, i + 1);
            bool passed = i % n < L % n;
            if (pin.indicators is { Count: > 0 })
            {
                foreach (var dot in pin.indicators) dot.State = passed;
                pin.pinView.State = passed;
            }
        }

        // The next level's pin must be on the page: there is no page without it.
        _ = trailPoints[L % n];
        var loop = loopBackPinTrail;
        // The first pin's trail leads up from the loop-back pin: without that pin (the first page) it would
        // hang below the first pin leading from nowhere.
        if (trailPoints.TryGetValue(0, out var first) && first.indicators is not null)
            foreach (var dot in first.indicators) dot.gameObject.SetActive(levelRangeFactor > 0);
        if (levelRangeFactor > 0)
        {
            if (loop.pinView is not null)
            {
                loop.pinView.gameObject.SetActive(true);
                loop.pinView.PinText = minLevel.ToString();
                loop.pinView.SetLootBoxLevel(HasLootBox(minLevel), minLevel < L, minLevel);
                loop.pinView.State = true;
                if (loop.indicators is not null)
                    foreach (var dot in loop.indicators)
                    {
                        dot.gameObject.SetActive(true);
                        dot.State = true;
                    }
            }
            if (L % n != 0) SetHighlightState(trailPoints[L % n - 1], true, false);
            else SetHighlightState(loop, true, false);
        }
        else
        {
            if (loop.pinView is not null) loop.pinView.gameObject.SetActive(false);
            if (loop.indicators is not null) foreach (var dot in loop.indicators) dot.gameObject.SetActive(false);
            if (L - 1 > 0 && trailPoints.TryGetValue((L - 1) % n, out var previous)) SetHighlightState(previous, true, false);
        }
        AnimateToNextLevel();
    }

    /// <summary>Starts the trail routine (again).</summary>
    public void AnimateToNextLevel()
    {
        StopRoutine(trailRoutine);
        trailRoutine = gameObject.activeInHierarchy ? StartRoutine(AnimateTrail()) : null;
    }

    IEnumerator AnimateTrail()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        int n = PinsPerPage;
        var current = trailPoints[playedLevel % n];
        var dots = current.indicators ?? new List<OnOffIndicator>();
        int c = dots.Count;
        if (levelRangeFactor > 0 && playedLevel % n == 0) SetHighlightState(loopBackPinTrail, false, true);
        foreach (var dot in dots)
        {
            dot.State = true;
            yield return new WaitForSecondsRealtime(1f / c);
        }
        SetHighlightState(current, true, true);
        trailRoutine = null;
    }

    /// <summary>Shows the highlight around a pin (popping in and pulsing when animated) or shrinks it away.</summary>
    public void SetHighlightState(PinTrail pinTrail, bool highlighted, bool animated)
    {
        var highlight = pinTrail.highlight;
        if (!highlight.Alive()) return;
        var t = highlight!.transform;
        if (highlighted)
        {
            highlight.SetActive(true);
            // A shrink still running would hide the highlight just shown; a pulse already running goes on.
            bool wasShrinking = shrinking.Remove(t);
            if (wasShrinking || !animated) Tween.KillTarget(t);
            if (!animated || Tween.IsTweening(t))
            {
                t.localScale = Vector3.One;
                return;
            }
            t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
            {
                t.TweenScale(1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
                VibrationManager.Haptic(HapticPattern.RigidImpact);
            });
        }
        else
        {
            Tween.KillTarget(t);
            shrinking.Add(t);
            t.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
            {
                shrinking.Remove(t);
                highlight.SetActive(false);
            });
        }
    }

    /// <summary>Continue: starts the next level once, however often it is pressed.</summary>
    public void ContinueButtonClick()
    {
        // A second press while the fade runs would start a second transition and load a second level.
        var callback = continueCallback;
        continueCallback = null;
        if (continueButton is not null) continueButton.interactable = false;
        callback?.Invoke();
        storeScene?.SetActive(false);
        var inGame = UIManager.Existing?.InGamePanel;
        if (inGame.Alive() && !inGame!.gameObject.activeSelf) inGame.gameObject.SetActive(true);
    }

    public void OnBookButtonClick()
    {
        BookRoot?.SetActive(true);
        bookScene?.SetActive(true);
    }

    public void CloseBookButtonClick()
    {
        BookRoot?.SetActive(false);
        bookScene?.SetActive(false);
    }

    public bool ShowLeaderBoard() => showLeaderBoardVal;

    static bool HasLootBox(int level) => LootBoxManager.Existing?.HasLootBox(level) ?? false;
}
