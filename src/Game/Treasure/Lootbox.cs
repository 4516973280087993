using Engine;
using Engine.UI;

namespace Controller;

/// <summary>One chest of the treasure game: the reward it shows once opened and the part that flies to the result panel.</summary>
public class Lootbox : Behaviour
{
    public Image? rewardImage;
    public Text? rewardText;
    /// <summary>The glow behind the reward, shown when the chest opens.</summary>
    public Image? background;
    /// <summary>The part of the chest that flies to its result panel.</summary>
    public Transform? rootObj;
}
