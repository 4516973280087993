using Engine;
using Engine.UI;

namespace Controller;

/// <summary>One row of the treasure game's result popup: a kind's icon and the amount won of it.</summary>
public class PopupRewardItem : Behaviour
{
    public Image? rewardIcon;
    public Text? rewardAmount;
}
