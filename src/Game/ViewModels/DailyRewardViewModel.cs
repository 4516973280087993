using System.Numerics;
using Brasko.Core;
using Engine;
using Managers;
using Models;
using Views;

namespace ViewModels;

/// <summary>
/// The daily-reward screen: colours the seven-day calendar around today, pulses today's picture while its
/// reward waits, and pays the reward when it is taken. Its tweens run on real time (the game is paused
/// behind a popup) and are the only ones it ever stops.
/// </summary>
public class DailyRewardViewModel : ViewModel<DailyRewardView, DailyRewardModel>
{
    public static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 PictureGrey = new(0.75f, 0.75f, 0.75f, 1f);

    /// <summary>Icons flown to the counter for a paid amount.</summary>
    public const int FlyingIcons = 10;

    [NonSerialized] Action? close, take;
    [NonSerialized] AudioSource? popupAudio;

    public override void Bind()
    {
        popupAudio = view.contentRoot.GetComponent<AudioSource>();
        if (popupAudio is not null) AudioManager.Instance?.Register(popupAudio);
        close ??= Model.Close;
        view.closeButton?.onClick.AddListener(close);
        var today = Model.GetTodaysReward();
        take = () => TakeRewardButtonClick(today);
        view.takeRewardButton?.onClick.AddListener(take);
        AdjustDailyRewards();
    }

    public override void Unbind()
    {
        if (popupAudio is not null) AudioManager.Instance?.Unregister(popupAudio);
        if (close is not null) view.closeButton?.onClick.RemoveListener(close);
        if (take is not null) view.takeRewardButton?.onClick.RemoveListener(take);
        take = null;
        KillOwnTweens();
        // Closed without taking the reward: the hint on it has nothing left to point at.
        Behaviours.Tutorial.DailyRewardTutorial.Current?.Dispose();
    }

    /// <summary>
    /// Colours the calendar: days gone grey, today yellow (green with its mark once taken), tomorrow
    /// white, the days after yellow; the pictures dimmed, today's pulsing green while its reward waits.
    /// </summary>
    public void AdjustDailyRewards()
    {
        var rows = view.dailyRewardItemsDataList;
        bool hasReward = Model.GetTodaysReward() is not null;
        bool taken = PlayerData.IsTodayRewardTaken;
        bool waiting = hasReward && !taken;
        if (view.takeRewardButton is { } button) button.interactable = waiting;
        view.hand?.SetActive(waiting);
        if (waiting) BobHand();
        int todayRow = Model._playedDay - 1;
        if (todayRow < 0) return;

        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var image = row.RowImage;
            if (i < todayRow)
            {
                if (image is not null) image.color = Grey;
            }
            else if (i == todayRow)
            {
                if (image is not null) image.color = taken ? Green : Yellow;
                row.okImage?.SetActive(taken);
            }
            else
            {
                if (image is not null) image.color = i == todayRow + 1 ? White : Yellow;
                row.okImage?.SetActive(false);
            }

            if (row.dailyRewardItemData is not null && row.thumbail is { } picture)
            {
                picture.color = PictureGrey;
                Tween.KillTarget(picture);
                if (i == todayRow && !taken)
                    Tween.To(picture, static o => ((Engine.UI.Image)o).color, static (o, c) => ((Engine.UI.Image)o).color = c, Green, 1f)
                        .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
            }
        }
        if (taken) Debug.Log("Reward alındı");
    }

    /// <summary>The take button: pays today's reward once, then closes; a press with nothing left to take only closes.</summary>
    public void TakeRewardButtonClick(DailyRewardItemModel? item)
    {
        if (item is null || PlayerData.IsTodayRewardTaken)
        {
            Model.Close();
            return;
        }
        if (item.RowImage is { } image) image.color = Grey;
        if (view.takeRewardButton is { } button) button.interactable = false;
        KillOwnTweens();

        if (item.dailyRewardItemData is { } data)
        {
            if (data.rewardedItem is { } reward)
            {
                item.okImage?.SetActive(true);
                GrantItem(reward.id);
            }
            else GrantAmount(data);
        }

        PlayerData.IsTodayRewardTaken = true;
        Behaviours.Tutorial.DailyRewardTutorial.Current?.DailyTutorialInit();
        view.hand?.SetActive(false);
        item.okImage?.SetActive(true);
        if (popupAudio is not null && popupAudio.clip is not null) popupAudio.Play();
        Model.Close();
    }

    /// <summary>An item not yet owned is unlocked and chosen for its page; one already owned grants nothing.</summary>
    static void GrantItem(string id)
    {
        var shop = ShopManager.Instance!;
        if (InventoryManager.Instance!.CheckInventory(id)) return;
        shop.UnlockItem(id);
        try
        {
            var entry = shop.Find(id) ?? throw new InvalidOperationException($"\"{id}\" is not an item of the shop's catalogue and cannot be chosen.");
            shop.SetSelected(entry.category, id);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message + " : NullDailyItem");
        }
    }

    /// <summary>The first positive amount of coins, energy, base resource or keys, shown on its counter with flying icons.</summary>
    static void GrantAmount(DailyRewardItemData data)
    {
        var inventory = InventoryManager.Instance!;
        var bar = TopBarViewModel.Current;
        if (data.coinReward > 0)
        {
            inventory.AddCoin(data.coinReward);
            ShowOnCounter(bar?.Money, bar?.ShowMoney, PlayerData.Coin, CoinManager.StateImage.dollar);
        }
        else if (data.energyReward > 0)
        {
            inventory.AddEnergy(data.energyReward);
            ShowOnCounter(bar?.Energy, bar?.ShowEnergy, PlayerData.Energy, CoinManager.StateImage.energy);
        }
        else if (data.baseReward > 0)
        {
            inventory.AddBase(data.baseReward);
            ShowOnCounter(bar?.Base, bar?.ShowBase, PlayerData.Base, CoinManager.StateImage.Base);
        }
        else if (data.keyReward > 0)
        {
            PlayerData.Bagount += data.keyReward;
            if (Controller.PlayerController.Existing is { } hero) hero.bagCount = PlayerData.Bagount;
            ShowOnCounter(bar?.Bag, null, PlayerData.Bagount, CoinManager.StateImage.key);
        }
    }

    /// <summary>A new total on its top-bar counter, the counter shown, and the icons flying to it.</summary>
    static void ShowOnCounter(Utilities.Subject<int>? counter, Utilities.Subject<bool>? shown, int total, CoinManager.StateImage icon)
    {
        if (counter is not null) counter.Value = total;
        if (shown is not null) shown.Value = true;
        CoinManager.Existing?.AddObjsHouse(FlyingIcons, icon);
    }

    void BobHand()
    {
        if (view.hand is not { } hand) return;
        var t = hand.transform;
        Tween.KillTarget(t);
        t.localScale = Vector3.One;
        t.TweenScale(1.15f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true);
    }

    /// <summary>Stops this screen's own tweens: the pictures' pulse and the hand; every other tween in the game keeps running.</summary>
    void KillOwnTweens()
    {
        foreach (var row in view.dailyRewardItemsDataList)
            if (row.thumbail is { } picture && Tween.KillTarget(picture) > 0) picture.color = PictureGrey;
        if (view.hand is { } hand) Tween.KillTarget(hand.transform);
    }
}
