using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using Views;

namespace ViewModels;

/// <summary>
/// The challenge screen: the entry fee and the prize of the next duel, a find-match button that takes the
/// fee and runs a short count-down while the two background halves close, and the start of the duel.
/// </summary>
public class ChallengeViewModel : ViewModel<ChallengeView, ChallengeModel>
{
    /// <summary>The count-down of a found match.</summary>
    [NonSerialized] public Countdown? countdown;
    /// <summary>The duel's level object: activating it starts the duel.</summary>
    public GameObject? challengeLevel;
    /// <summary>The backgrounds' scale restored on closing.</summary>
    public Vector3 firstScale = new(1f, 2f, 1f);
    /// <summary>The fee and prize have been worked out in this run.</summary>
    public bool firstOpen;
    /// <summary>The fee and prize factor: the saved opponent index + 1.</summary>
    public float multiplier = 1f;
    /// <summary>The unscaled fee and prize, which every match scales afresh.</summary>
    public int baseEntryValue = 75, basePrizeValue = 1000;

    static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f),
        RefusedRed = new(0.98039216f, 0.43137255f, 0.43137255f, 1f), TopRed = new(0.98039216f, 0.3372549f, 0.3372549f, 1f),
        BottomBlue = new(0.45490196f, 0.64705884f, 0.9843137f, 1f), PulseGreen = new(0f, 1f, 0f, 1f), PulseFrom = new(0.75f, 0.75f, 0.75f, 1f);
    static readonly Vector3 OpenScale = new(1f, 1.5f, 1f);

    [NonSerialized] Action? close, closePopup, menuPopup, contiune, menu, restart, findMatch;
    [NonSerialized] bool findMatchBound, duelStarting;

    /// <summary>The player's energy pays the fee: one rule for a new match and for playing again.</summary>
    public static bool CanPay(ChallengeView view) => (InventoryManager.Instance?.GetEnergy() ?? 0) >= view.entryValue;

    /// <summary>Rounds half to even in single precision, as the fee and prize always have been.</summary>
    public static int Scale(float factor, int value) => (int)MathF.Round(factor * value, MidpointRounding.ToEven);

    /// <summary>The fee and prize of the next match, from the unscaled values and the saved opponent.</summary>
    public void CalculatorMatchValue()
    {
        var v = view;
        var duel = challengeLevel?.GetComponent<MinigameManager>();
        int opponent = duel is not null ? duel.OpponentIndex(PlayerData.MiniGameLevel) : Math.Max(0, PlayerData.MiniGameLevel);
        multiplier = opponent + 1;
        // Scaling the already scaled values again would compound with every win; the unscaled ones never change.
        v.entryValue = Scale(multiplier, baseEntryValue);
        v.prizeValue = Scale(multiplier, basePrizeValue);
        if (v.entryAmountText is not null) v.entryAmountText.text = v.entryValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (v.prizeAmountText is not null) v.prizeAmountText.text = "+" + v.prizeValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        firstOpen = true;
    }

    public override void Bind()
    {
        var v = view;
        var m = Model;
        duelStarting = false;
        v.dataMatch?.SetInfosMAtch();
        AnimateScale(v.topBG?.transform, OpenScale);
        AnimateScale(v.bottomBg?.transform, OpenScale);
        CalculatorMatchValue();
        if (v.topBG is not null) v.topBG.color = Grey;
        if (v.bottomBg is not null) v.bottomBg.color = Grey;
        ShowCounters(true);
        v.winPanel?.SetActive(false);
        v.lostPanel?.SetActive(false);
        v.closePanel?.SetActive(false);
        UIManager.Existing?.rootPanel?.gameObject.SetActive(false);
        v.CloseButton?.onClick.AddListener(close ??= m.ClosePopup);
        v.ClosePopupButton?.onClick.AddListener(closePopup ??= m.Contiune);
        v.MenuPopupButton?.onClick.AddListener(menuPopup ??= m.Close);
        v.ContiuneButton?.onClick.AddListener(contiune ??= m.Win);
        v.MenuButton?.onClick.AddListener(menu ??= m.OpenMenu);
        v.RestartButton?.onClick.AddListener(restart ??= m.Restart);
        UIModule.Get<MapViewModel>()?.Model?.Close();
        FindMatchState();
        if ((InventoryManager.Instance?.GetEnergy() ?? 0) > v.prizeValue) ObjectInitializedOrChanged(v.FindMatchPanel);
        else StopPulse(v.FindMatchPanel);
    }

    public override void Unbind()
    {
        var v = view;
        ShowCounters(true);
        if (close is not null) v.CloseButton?.onClick.RemoveListener(close);
        if (closePopup is not null) v.ClosePopupButton?.onClick.RemoveListener(closePopup);
        if (menuPopup is not null) v.MenuPopupButton?.onClick.RemoveListener(menuPopup);
        if (contiune is not null) v.ContiuneButton?.onClick.RemoveListener(contiune);
        if (menu is not null) v.MenuButton?.onClick.RemoveListener(menu);
        if (restart is not null) v.RestartButton?.onClick.RemoveListener(restart);
        if (findMatch is not null) v.FindMatchPanel?.onClick.RemoveListener(findMatch);
        findMatchBound = false;
        StopPulse(v.FindMatchPanel);
        (UIManager.Existing?._LobbyView)?.gameObject.SetActive(true);
        UIManager.Existing?.rootPanel?.gameObject.SetActive(true);
        v.selcetorP?.SetActive(false);
        v.selectorE?.SetActive(false);
        if (v.topBG is not null) { v.topBG.transform.KillTweens(); v.topBG.transform.localScale = firstScale; }
        if (v.bottomBg is not null) { v.bottomBg.transform.KillTweens(); v.bottomBg.transform.localScale = firstScale; }
    }

    /// <summary>Game panel off, the match panel with the find-match button and the placeholder figure on.</summary>
    void FindMatchState()
    {
        var v = view;
        v.gamePanel?.SetActive(false);
        v.matchPanel?.SetActive(true);
        if (v.FindMatchPanel is { } button)
        {
            button.gameObject.SetActive(true);
            // Bound once while the screen is open: a second binding would take two fees for one press.
            if (!findMatchBound) button.onClick.AddListener(findMatch ??= FindMatchListener);
            findMatchBound = true;
        }
        v.vsPanel?.SetActive(false);
        v.fakeInfoPanel?.SetActive(true);
        v.enemyInfoPanel?.SetActive(false);
    }

    /// <summary>Back to the find-match state after a duel.</summary>
    public void RetryMEnuOpen()
    {
        var v = view;
        duelStarting = false;
        AnimateScale(v.topBG?.transform, OpenScale);
        AnimateScale(v.bottomBg?.transform, OpenScale);
        FindMatchState();
        ObjectInitializedOrChanged(v.FindMatchPanel);
        v.winPanel?.SetActive(false);
        v.lostPanel?.SetActive(false);
    }

    /// <summary>The find-match button: with the fee paid, the count-down runs while the halves close, then the duel starts.</summary>
    public void FindMatchListener()
    {
        var v = view;
        if (!CanPay(v))
        {
            if (v.FindMatchPanel is { } refused)
            {
                StopPulse(refused);
                if (refused.targetGraphic is { } g) g.color = RefusedRed;
                refused.interactable = false;
            }
            return;
        }
        countdown = new Countdown(Model.duration);
        v.FindMatchPanel?.gameObject.SetActive(false);
        if (v.topBG is not null) Tween.PlayTarget(v.topBG.transform);
        if (v.bottomBg is not null) Tween.PlayTarget(v.bottomBg.transform);
        v.vsPanel?.SetActive(true);
        if (v.topBG is not null) v.topBG.color = TopRed;
        if (v.bottomBg is not null) v.bottomBg.color = BottomBlue;
        if (v.FindMatchPanel is { } button)
        {
            StopPulse(button);
            if (button.targetGraphic is { } g) g.color = view.findMatchColor;
            button.interactable = true;
        }
        if (InventoryManager.Instance is { } inventory)
        {
            inventory.RemoveEnergy(v.entryValue);
            if (TopBarViewModel.Current is { } bar) bar.Energy.Value = inventory.GetEnergy();
        }
        StartMatchAnimateScale(v.topBG?.transform, Vector3.One, withStart: true);
        StartMatchAnimateScale(v.bottomBg?.transform, Vector3.One, withStart: false);
        (UIManager.Existing?._LobbyView)?.gameObject.SetActive(false);
    }

    /// <summary>Tweens a background half to <paramref name="scale"/> (readying the find-match button when the fee can be paid).</summary>
    public void AnimateScale(Transform? t, Vector3 scale)
    {
        if (CanPay(view) && view.FindMatchPanel is { } button)
        {
            if (button.targetGraphic is { } g) g.color = view.findMatchColor;
            button.interactable = true;
        }
        if (t is null) return;
        t.KillTweens();
        t.TweenScale(scale, 1f).SetEase(Ease.InOutQuad).SetUpdate(ignoreTimeScale: true);
    }

    /// <summary>The halves closing on a found match; the first one starts the duel when it has closed.</summary>
    public void StartMatchAnimateScale(Transform? t, Vector3 scale, bool withStart)
    {
        if (t is null)
        {
            if (withStart) { OnAnimationStart(); OnAnimationCompleted(); }
            return;
        }
        t.KillTweens();
        var tween = t.TweenScale(scale, 1f).SetEase(Ease.InOutQuad).SetUpdate(ignoreTimeScale: true);
        if (withStart) tween.OnStart(OnAnimationStart).OnComplete(OnAnimationCompleted);
    }

    public void OnAnimationStart() => view.enemyInfoPanel?.SetActive(false);

    /// <summary>The halves have closed: the counters go, the opponent's figure shows and the duel starts, once.</summary>
    public void OnAnimationCompleted()
    {
        if (duelStarting) return;
        duelStarting = true;
        ShowCounters(false);
        view.fakeInfoPanel?.SetActive(false);
        view.enemyInfoPanel?.SetActive(true);
        OnMinigameButtonClick();
    }

    /// <summary>Behind a fade: the level put away and the duel's level switched on.</summary>
    public void OnMinigameButtonClick()
    {
        var lobby = UIManager.Existing?._LobbyView as LobbyView;
        lobby?.LogPvpEnter(PlayerData.LastPlayedLevel + 1);
        var ui = UIManager.Existing;
        if (ui is null) return;
        ui.FadeIn(null, () =>
        {
            if (LevelManager.Existing?.CurrentLevel is { } level && level.Alive()) level.gameObject.SetActive(false);
            if (EnemyManager.Existing is { } enemies)
            {
                enemies.enemyList.Clear();
                enemies.enemySpawnPos.Clear();
            }
            if (PlayerController.Existing?.GetComponent<CapsuleCollider>() is { } capsule) capsule.radius = 0.5f;
            challengeLevel?.SetActive(true);
            ui.FadeOut(null, null, 2f, 1f);
        }, 1f, 0f);
    }

    /// <summary>The find-match button's pulse: its colour to green and its scale to 0.95 and back, for ever.</summary>
    public void ObjectInitializedOrChanged(Button? button)
    {
        if (button is null) return;
        var g = button.targetGraphic;
        var t = button.transform;
        if (Tween.IsTweening(t))
        {
            if (g is not null) { g.color = PulseGreen; Tween.KillTarget(g); }
            t.KillTweens();
            t.localScale = Vector3.One;
        }
        if (g is not null)
        {
            g.color = PulseFrom;
            Tween.To(() => g.color, c => g.color = c, PulseGreen, 0.5f).SetTarget(g)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
        }
        t.TweenScale(0.95f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
    }

    /// <summary>The top bar's base, coin and energy counters, shown on the challenge screen and hidden in the duel.</summary>
    static void ShowCounters(bool show)
    {
        if (TopBarViewModel.Current is not { } bar) return;
        bar.ShowBase.Value = show;
        bar.ShowMoney.Value = show;
        bar.ShowEnergy.Value = show;
    }

    static void StopPulse(Button? button)
    {
        if (button is null) return;
        if (button.targetGraphic is { } g) Tween.KillTarget(g);
        button.transform.KillTweens();
        button.transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        var v = view;
        if (v.vsPanel is not { activeSelf: true } || countdown is null) return;
        if (countdown.Finished)
        {
            v.matchPanel?.SetActive(false);
            v.vsPanel.SetActive(false);
            v.gamePanel?.SetActive(true);
        }
        else if (v.timer is not null)
            v.timer.text = " AT " + countdown.RemainingSeconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " SEC";
    }
}
