using Engine;
using Engine.UI;

namespace Models;

/// <summary>One day's row of the daily-reward calendar: what the day gives, its "taken" mark, its caption and picture.</summary>
public class DailyRewardItemModel : Behaviour
{
    public DailyRewardItemData? dailyRewardItemData;
    /// <summary>The "taken" mark.</summary>
    public GameObject? okImage;
    public Text? infoText;
    /// <summary>The reward's picture.</summary>
    public Image? thumbail;

    public DailyRewardItemData? DailyRewardItemData => dailyRewardItemData;
    public GameObject? OkImage => okImage;
    public Text? InfoText => infoText;
    public Image? Thumbail => thumbail;

    /// <summary>The row's own background, recoloured by the calendar.</summary>
    public Image? RowImage => GetComponent<Image>();
}
