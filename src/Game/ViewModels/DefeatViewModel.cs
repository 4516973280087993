using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Models;
using Utilities;
using Views;

namespace ViewModels;

/// <summary>
/// The defeat popup's view model: shows why the level was lost, brings the retry button in after 2 s of
/// real time, and keeps a count-down that holds while the game is in the background or no video is ready.
/// </summary>
public class DefeatViewModel : ViewModel<DefeatView, DefeatModel>
{
    Countdown? countdown;
    bool blockedByAdState;
    Routine? retryRoutine;
    Subject<bool>.SubscriptionCallback? onLocked, onCanWatchAd;
    Action? retryClick, continueClick, shopClick;
    string? defaultReason;

    /// <summary>Seconds before the retry button appears.</summary>
    public float retryButtonDelay => 2f;

    /// <summary>The running count-down of this showing.</summary>
    public Countdown? Countdown => countdown;

    protected override void Awake() => enabled = false;

    public override void Bind()
    {
        var v = view;
        var m = Model;
        m.retrying = false;
        countdown = new Countdown(m.duration);
        if (v.HeartIndicator is not null) v.HeartIndicator.fillAmount = 1f;
        if (v.RetryButton is not null) v.RetryButton.interactable = true;
        ShowReason();
        v.RetryButton?.onClick.AddListener(retryClick ??= m.Retry);
        v.ContinueAdButton?.onClick.AddListener(continueClick ??= m.Continue);
        v.ShopButton?.onClick.AddListener(shopClick ??= m.OpenShop);
        m.Locked.Subscribe(onLocked ??= (_, value) => view.ToggleScreenBlocker(value));
        m.CanWatchAd.Subscribe(onCanWatchAd ??= OnCanWatchAd);
        enabled = true;
        InitializeContinueButtonState();
    }

    public override void Unbind()
    {
        enabled = false;
        var v = view;
        v.RetryButton?.onClick.RemoveListener(retryClick!);
        v.ContinueAdButton?.onClick.RemoveListener(continueClick!);
        v.ShopButton?.onClick.RemoveListener(shopClick!);
        Model.Locked.Unsubscribe(onLocked);
        Model.CanWatchAd.Unsubscribe(onCanWatchAd);
        DefeatInformation.Clear();
    }

    /// <summary>
    /// Shows the reason the code that lost the level wrote, as text and picture (at once, also while the screen
    /// is still hidden). It is used once: closing the screen forgets it, so a later loss without a reason shows
    /// the screen's own text again.
    /// </summary>
    public void ShowReason()
    {
        if (view.DefeatInformation is { } label)
        {
            defaultReason ??= label.text;
            label.text = string.IsNullOrEmpty(DefeatInformation.defeatInformation) ? defaultReason : DefeatInformation.defeatInformation;
        }
        WhyDeadChangeIcon(DefeatInformation.WhyDead switch
        {
            DefeatInformation.DefeatState.Bullet => DefeatView.DefeatState.Bullet,
            DefeatInformation.DefeatState.Hostage => DefeatView.DefeatState.Hostage,
            _ => DefeatView.DefeatState.Health,
        });
    }

    /// <summary>The reason the screen's label shows now.</summary>
    public string ReasonText => view.DefeatInformation?.text ?? "";

    /// <summary>Shows the picture of the reason the level was lost.</summary>
    public void WhyDeadChangeIcon(DefeatView.DefeatState state)
    {
        var v = view;
        if (v.MainImgn is null) return;
        v.MainImgn.sprite = state switch
        {
            DefeatView.DefeatState.Hostage => v.HostageIcon,
            DefeatView.DefeatState.Bullet => v.BulletIcon,
            _ => v.HealthIcon,
        };
    }

    /// <summary>Hides the retry button and pops it in after 2 s of real time.</summary>
    public void InitializeContinueButtonState()
    {
        var button = view.RetryButton;
        if (button is null) return;
        button.transform.KillTweens();
        button.gameObject.SetActive(false);
        if (retryRoutine is not null) StopRoutine(retryRoutine);
        // The routine lives on the view (always active while the popup shows), as this component is switched off and on with the binding.
        retryRoutine = view.StartRoutine(ShowRetry(button));
    }

    IEnumerator ShowRetry(Engine.UI.Button button)
    {
        yield return new WaitForSecondsRealtime(retryButtonDelay);
        button.gameObject.SetActive(true);
        button.transform.localScale = Vector3.Zero;
        button.transform.TweenScale(1f, 0.1f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true);
    }

    void OnCanWatchAd(bool init, bool value)
    {
        if (view.ContinueAdButton is not null) view.ContinueAdButton.interactable = value;
        if (countdown is null) return;
        if (!value && !blockedByAdState)
        {
            countdown.SetBlockState(true);
            blockedByAdState = true;
        }
        else if (value && blockedByAdState)
        {
            countdown.SetBlockState(false);
            blockedByAdState = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (countdown is null || !view.IsActive) return;
        countdown.SetBlockState(paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (countdown is null || !view.IsActive) return;
        countdown.SetBlockState(!focused);
    }
}
