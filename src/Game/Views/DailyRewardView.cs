using Brasko.Views;
using Engine;
using Engine.UI;
using Models;

namespace Views;

/// <summary>The daily-reward popup: the seven day rows, their pictures, the close and take buttons, the count-down and the hand over the take button.</summary>
public class DailyRewardView : AnimatedView
{
    /// <summary>The seven day rows in day order.</summary>
    public List<DailyRewardItemModel> dailyRewardItemsDataList = new();
    /// <summary>The seven reward pictures.</summary>
    public List<Sprite?> dailyRewardImages = new();
    public Button? closeButton;
    public Button? takeRewardButton;
    public CountDownManager? countDownText;
    /// <summary>Pointing hand over the take button.</summary>
    public GameObject? hand;

    public List<DailyRewardItemModel> DailyRewardItemsDataList => dailyRewardItemsDataList;
    public List<Sprite?> DailyRewardImages => dailyRewardImages;
    public Button? CloseButton => closeButton;
    public Button? TakeRewardButton => takeRewardButton;
    public CountDownManager? CountDownText => countDownText;
    public GameObject? Hand => hand;
}
