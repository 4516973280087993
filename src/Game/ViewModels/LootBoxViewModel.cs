using System.Collections;
using System.Numerics;
using Brasko.Core;
using Engine;
using Engine.UI;
using Managers;
using Models;
using Utilities;
using Views;
using static Enumerations.Enumerations;

namespace ViewModels;

/// <summary>
/// The loot-box screen: the cover over the reward shrinks from the progress before the win to the progress
/// after it while the percentage counts up; a complete box reveals its reward. Every wait and tween runs
/// on real time, since the game is paused while the screen shows.
/// </summary>
public class LootBoxViewModel : ViewModel<LootBoxView, LootBoxModel>
{
    static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    /// <summary>Seconds before the "No Thanks" button shows on a complete box.</summary>
    public float noThanksButtonDelay = 1.5f;
    /// <summary>Opened from the victory screen's loot-box button: always wait for the claim button.</summary>
    public bool manualOpenLootBox;

    [NonSerialized] NumberAnimator? _progressAnimator;
    [NonSerialized] Subject<float>.SubscriptionCallback? fillChanged;
    [NonSerialized] Subject<bool>.SubscriptionCallback? canWatchAd, locked;
    [NonSerialized] Action? claim;

    protected override void Awake() => CreateProgressAnimator();

    void CreateProgressAnimator()
    {
        if (_progressAnimator is null && view?.topTextView is { } label)
            _progressAnimator = new NumberAnimator(new TextLabel(label), 0.5f, v => string.Format("{0:n0}%", v));
    }

    /// <summary>Opens the screen for <paramref name="box"/>; <paramref name="manual"/> when the player asked for it on the victory screen.</summary>
    public void OpenFor(float previous, float now, LootBoxData box, bool manual)
    {
        manualOpenLootBox = manual;
        LootBoxModel.LootBox(previous, now, box);
    }

    /// <summary>The percentage shown for a missing part: 100 − round-half-even(missing × 100).</summary>
    public static int Percent(float missing) => 100 - (int)MathF.Round(missing * 100f, MidpointRounding.ToEven);

    public override void Bind()
    {
        view.shineEffect?.SetActive(false);
        view.lootEffect?.SetActive(false);
        if (view.topTextView is { } label)
        {
            label.text = "";
            label.transform.localScale = Vector3.One;
        }
        view.simpleClaimButton?.gameObject.SetActive(false);
        CreateProgressAnimator();
        _progressAnimator?.InitializeValue(Percent(Model.FillPercentage.Value));
        if (Model.ShowAdContainer.Value) NoThanksStep();
        claim ??= Model.Continue;
        view.simpleClaimButton?.onClick.AddListener(claim);
        fillChanged ??= OnFillChanged;
        Model.FillPercentage.Subscribe(fillChanged);
        LerpProgressFill(Model.FillPercentage.Value);
        canWatchAd ??= static (_, _) => { };
        locked ??= (_, v) => view.ToggleScreenBlocker(v);
        Model.CanWatchAd.Subscribe(canWatchAd);
        Model.Locked.Subscribe(locked);
        view.lootScene?.SetActive(true);
    }

    public override void Unbind()
    {
        Model.Locked.Unsubscribe(locked);
        Model.CanWatchAd.Unsubscribe(canWatchAd);
        Model.FillPercentage.Unsubscribe(fillChanged);
        if (claim is not null) view.simpleClaimButton?.onClick.RemoveListener(claim);
        manualOpenLootBox = false;
    }

    void NoThanksStep()
    {
        var button = view.simpleClaimButton;
        if (button is null) return;
        if (noThanksButtonDelay < 0.1f)
        {
            button.gameObject.SetActive(true);
            return;
        }
        button.gameObject.SetActive(false);
        if (Model.rewardIsAlreadyUnlocked) return;
        StartRoutine(AfterRealtime(noThanksButtonDelay, () =>
        {
            button.gameObject.SetActive(true);
            if (view.simpleClaimButtonText is { } text)
            {
                // The game ships one language and its table is empty: the button still needs its words.
                var words = LocalizationManager.Existing?.GetLocalizationString("No Thanks");
                text.text = string.IsNullOrEmpty(words) ? "No Thanks" : words;
            }
            button.transform.localScale = Vector3.Zero;
            button.transform.TweenScale(1f, 0.1f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true);
        }));
    }

    void OnFillChanged(bool init, float v)
    {
        if (init) return;
        StartRoutine(AnimateFill(0.5f, view.fillAmount?.fillAmount ?? v, v));
        _progressAnimator?.UpdateValue(Percent(v));
        if (view.topTextView is { } label) label.color = Yellow;

        var entry = RewardEntry();
        var picture = entry is null ? null : Thumbnail(entry);
        if (view.bgThumbnail is not null) view.bgThumbnail.sprite = picture;
        if (view.thumbnail is not null) view.thumbnail.sprite = picture;
        ShowInShowroom(entry);

        if (MathF.Abs(v) < 1e-6f) Reveal(entry);

        StartRoutine(AfterRealtime(2f, () =>
        {
            if (manualOpenLootBox || v == 0f) view.simpleClaimButton?.gameObject.SetActive(true);
            else Model.Continue();
        }));
    }

    /// <summary>The reward in the showroom: the woman's hero for her own reward, the man's otherwise, then the item in its own page.</summary>
    static void ShowInShowroom(ShopItemModel? entry)
    {
        if (StoreScene.Existing is not { } store) return;
        string id = entry?.item?.id ?? "";
        if (id == Controller.CharacterAssignmentControl.FemaleHeroKey)
        {
            store.ItemLookOpen(ItemCategory.Hero, id);
            store.ItemLookOpen(ItemCategory.Armor, ShopManager.WomanDefaultArmorId);
        }
        else store.ItemLookOpen(ItemCategory.Hero, Controller.CharacterAssignmentControl.MaleHeroKey);
        if (entry is not null) store.ItemLookOpen(entry.category, id);
    }

    void Reveal(ShopItemModel? entry)
    {
        var label = view.topTextView;
        if (label is null) return;
        var t = label.transform;
        t.TweenScale(0f, 0.2f).SetEase(Ease.InBack).SetDelay(1f).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
        {
            view.shineEffect?.SetActive(true);
            if (entry?.item is CoinItem) label.text = Model.RewardQuantity.Value.ToString();
            else if ((view.thumbnail?.fillAmount ?? 0f) <= 0.01f)
            {
                label.color = Green;
                view.lootEffect?.SetActive(true);
                label.text = (entry?.item?.title ?? "").ToUpperInvariant();
                // Straight to the device: the reveal buzzes even with the vibration setting off.
                Haptics.Play(HapticPattern.Success);
                if (view.bgThumbnail is { } bg)
                    bg.transform.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(6, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
            }
            t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true);
        });
    }

    ShopItemModel? RewardEntry()
    {
        string id = Model.RewardId.Value;
        var found = ShopManager.Existing?.Search(e => e.item?.id == id);
        return found is { Count: > 0 } ? found[0] : null;
    }

    /// <summary>The item's own picture when one is registered, else the icon of its kind.</summary>
    static Sprite? Thumbnail(ShopItemModel entry)
    {
        if (entry.item is { thumbnail: { Length: > 0 } key } && Resources.GetAsset<Sprite>(key) is { } own) return own;
        return Sprite.Get(entry.item switch
        {
            CoinItem => "Coin",
            _ => entry.category switch
            {
                ItemCategory.Bow => "Bow",
                ItemCategory.Spear => "Spear",
                ItemCategory.Armor => "Shield",
                _ => "Head",
            },
        });
    }

    /// <summary>Moves the cover and the bar from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> s of real time.</summary>
    public IEnumerator AnimateFill(float duration, float from, float to)
    {
        for (float t = 0f; t < 1f; t += Time.unscaledDeltaTime / duration)
        {
            LerpProgressFill(from + Math.Clamp(t, 0f, 1f) * (to - from));
            yield return null;
        }
        LerpProgressFill(to);
    }

    /// <summary>Sets the cover's fill and the bar to the missing part <paramref name="progress"/>.</summary>
    public void LerpProgressFill(float progress)
    {
        if (view.fillAmount is not null) view.fillAmount.fillAmount = progress;
        if (view.lootbar is not null) view.lootbar.value = progress;
    }

    static IEnumerator AfterRealtime(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    /// <summary>A text widget as the number animator sees it.</summary>
    sealed class TextLabel(Text widget) : ITextLabel
    {
        public string text { get => widget.text; set => widget.text = value; }
        public Vector4 color { get => widget.color; set => widget.color = value; }
    }
}
