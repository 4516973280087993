/*
 * Assembles the daily-reward popup and returns its view model. Build places the ribbon and the
 * timer, then walks through the reward cycle and has DayCard make a card for each day from the
 * loaded calendar. SpriteOf and InfoOf turn a day's data into its picture and text. The cards and
 * pictures go into two lists of the view in day order, and the view model is attached last, when
 * the lists and the controls are in place.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Models;
using ViewModels;
using Views;
using static Engine.UI.UIBuilder;
using static Game.Content.Screens.ScreenKit;

namespace Game.Content.Screens;

/// <summary>
/// Builds the daily-reward popup: the ribbon, the count-down to the next reward, six day cards and the
/// wide seventh-day card (each with its picture, amount and taken mark), the claim button with its
/// pointing hand and the close button. The days come from the content folder.
/// </summary>
public static class DailyRewardScreenBuilder
{
    /// <summary>
    /// Size of an ordinary day card. The grid steps by 300 across and 320 down, so it leaves gaps
    /// of 20 both ways; a larger card needs larger steps.
    /// </summary>
    static readonly Vector2 CardSize = new(280, 300);

    /// <summary>The daily-reward view model (add it to the UI module's list).</summary>
    public static DailyRewardViewModel Build(Component parent)
    {
        var view = ClosedScreen<DailyRewardView>("DailyRewardScreen", parent);
        var go = view.gameObject;
        var root = go.GetRectTransform();
        var panel = Popup(view, new Vector2(0, -60), new Vector2(960, 1500), Gold);
        panel.gameObject.AddComponent<AudioSource>();

        var ribbon = Element("Ribbon", panel, new Vector2(0, 720), new Vector2(780, 150));
        AddImage(ribbon, "Pill", Gold, Image.Type.Sliced).raycastTarget = false;
        Icon(ribbon, "Star", "Star", new Vector2(-300, 4), 110);
        Label(ribbon, "Title", "DAILY REWARDS", new Vector2(40, 4), new Vector2(640, 140), 76, UIColors.Rgb(0x5A, 0x32, 0x00));

        Label(panel, "NextCaption", "NEXT REWARD IN", new Vector2(0, 580), new Vector2(700, 60), 40, Cream);
        var timer = Label(panel, "CountDown", "00:00:00", new Vector2(0, 515), new Vector2(500, 80), 64, UIColors.White);
        // The manager sits on the label's own object and writes to that label. Despite its name,
        // view.countDownText holds the manager, not the text.
        var countDown = timer.gameObject.AddComponent<CountDownManager>();
        countDown.countDownText = timer;
        view.countDownText = countDown;

        var days = DailyRewardCalendar.Load();
        for (int i = 0; i < DailyRewardModel.CycleDays; i++)
        {
            bool last = i == DailyRewardModel.CycleDays - 1;
            // Three cards to a row: i = 4 gives column 4 % 3 - 1 = 0 and row 4 / 3 = 1, so the
            // centre is (0, -20). The grid has room for two rows. A third would be centred at -340
            // and run into the wide last card at -290.
            var centre = last ? new Vector2(0, -290) : new Vector2((i % 3 - 1) * 300, 300 - i / 3 * 320);
            var size = last ? new Vector2(880, 230) : CardSize;
            // The calendar may hold fewer days than the cycle. A missing day gets null data and
            // still has a card, with a star and no text; days beyond the cycle are ignored.
            var data = i < days.Count ? days[i] : null;
            var row = DayCard(panel, i + 1, centre, size, data, last, out var picture);
            // Both lists grow together, so index i means day i + 1 in each of them.
            view.dailyRewardItemsDataList.Add(row);
            view.dailyRewardImages.Add(picture);
        }

        view.takeRewardButton = CaptionButton(panel, "TakeRewardButton", new Vector2(0, -560), new Vector2(560, 150), Green, "CLAIM", 68);
        var hand = Icon(panel, "Hand", "Arrow", new Vector2(330, -600), 110);
        hand.transform.localRotation = Rotation.Euler(0f, 0f, 135f);
        view.hand = hand.gameObject;
        view.closeButton = RoundButton(panel, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(430, 700), 110, Red, "Close");

        // A clear layer that catches touches while active. It hangs from the screen's root and not
        // from the panel, and is created last, so it covers the whole popup.
        var blocker = Fill("ScreenBlocker", root);
        AddImage(blocker, "White", UIColors.Clear);
        blocker.gameObject.SetActive(false);
        view.screenBlocker = blocker.gameObject;

        return MapScreenBuilder.AttachViewModel<DailyRewardViewModel, DailyRewardView, DailyRewardModel>(go, view);
    }

    /// <summary>
    /// Makes one day's card and returns the component that holds its data, picture, text and taken
    /// mark. The day number counts from 1. The wide form puts the texts left and the picture right;
    /// the narrow form stacks them.
    /// </summary>
    static DailyRewardItemModel DayCard(RectTransform panel, int day, Vector2 centre, Vector2 size, DailyRewardItemData? data, bool wide, out Sprite? picture)
    {
        // The row's own image is its coloured frame; the calendar recolours it by day.
        var rt = Element("Day" + day, panel, centre, size);
        AddImage(rt, "Frame", DailyRewardViewModel.Yellow, Image.Type.Sliced).raycastTarget = false;
        // The inner panel is inset by 10 and drawn over the frame, so only a rim of the frame's
        // colour stays visible.
        AddImage(Fill("Card", rt, 10), "Panel", NavyLight, Image.Type.Sliced).raycastTarget = false;
        var row = rt.gameObject.AddComponent<DailyRewardItemModel>();
        row.dailyRewardItemData = data;

        string caption = "DAY " + day.ToString(CultureInfo.InvariantCulture);
        picture = Sprite.Get(SpriteOf(data));
        if (wide)
        {
            Label(rt, "Caption", caption, new Vector2(-250, 40), new Vector2(300, 70), 52, Cream);
            row.infoText = Label(rt, "Info", InfoOf(data), new Vector2(-250, -40), new Vector2(340, 70), 40, Gold);
            row.thumbail = Icon(rt, "Picture", SpriteOf(data), new Vector2(200, 0), 180);
        }
        else
        {
            Label(rt, "Caption", caption, new Vector2(0, 110), new Vector2(260, 56), 42, Cream);
            row.thumbail = Icon(rt, "Picture", SpriteOf(data), new Vector2(0, 5), 140);
            row.infoText = Label(rt, "Info", InfoOf(data), new Vector2(0, -105), new Vector2(260, 56), 40, Gold);
        }
        // Half the card's size less 45, half of the mark's 90, puts the mark flush in the top
        // right corner: (95, 105) on a 280 by 300 card and (395, 70) on the wide one.
        var ok = Element("Taken", rt, new Vector2(size.X / 2 - 45, size.Y / 2 - 45), new Vector2(90));
        AddImage(ok, "Circle", Green).raycastTarget = false;
        Icon(ok, "Check", "Check", Vector2.Zero, 60);
        ok.gameObject.SetActive(false);
        row.okImage = ok.gameObject;
        return row;
    }

    /// <summary>
    /// The first matching case wins: item, coins, energy, base, key. A day with 50 coins and 5
    /// energy shows "Coin". InfoOf tests in the same order and gives "+50", so both must be changed
    /// together to keep picture and text in agreement. An item that has no shop entry falls to
    /// "Shield", and null data to "Star".
    /// </summary>
    static string SpriteOf(DailyRewardItemData? data) => data switch
    {
        { rewardedItem: { } item } => ShopCatalogue.Current.entries.Find(e => e.item == item)?.category switch
        {
            Enumerations.Enumerations.ItemCategory.Bow => "Bow",
            Enumerations.Enumerations.ItemCategory.Spear => "Spear",
            Enumerations.Enumerations.ItemCategory.Hero => "Head",
            _ => "Shield",
        },
        { coinReward: > 0 } => "Coin",
        { energyReward: > 0 } => "Energy",
        { baseReward: > 0 } => "Shield",
        { keyReward: > 0 } => "Key",
        _ => "Star",
    };

    /// <summary>What the day gives, as its card reads: the item's name, or the amount that will be paid.</summary>
    static string InfoOf(DailyRewardItemData? data) => data switch
    {
        { rewardedItem: { } item } => item.title.ToUpperInvariant(),
        { coinReward: > 0 } => "+" + data.coinReward.ToString(CultureInfo.InvariantCulture),
        { energyReward: > 0 } => "+" + data.energyReward.ToString(CultureInfo.InvariantCulture),
        { baseReward: > 0 } => "+" + data.baseReward.ToString(CultureInfo.InvariantCulture),
        { keyReward: > 0 } => "+" + data.keyReward.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };
}
