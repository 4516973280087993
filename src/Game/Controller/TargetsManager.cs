using Engine;
using Engine.UI;
using Utilities;

/// <summary>One coin target: its coins, whether it is the skull, the text key of its label and its odds.</summary>
public class Targets
{
    public int Coin { get; set; }
    public bool skull { get; set; }
    public string TextKey { get; set; } = "";
    public int Odd { get; set; }
}

/// <summary>The fixed table of coin targets: 250, 500, 750 and 1000 coins, and the skull.</summary>
public class TargetsManager : SingletonBehaviour<TargetsManager>
{
    public List<Targets> TargetList = new()
    {
        new Targets { Coin = 250, skull = false, TextKey = "250Coin" },
        new Targets { Coin = 500, skull = false, TextKey = "500Coin" },
        new Targets { Coin = 750, skull = false, TextKey = "750Coin" },
        new Targets { Coin = 1000, skull = false, TextKey = "1000Coin" },
        new Targets { Coin = 0, skull = true, TextKey = "Skull" },
    };
    public List<Sprite> rewardImages = new();
    public List<GameObject> FXList = new();
    public int caseCoin { get; set; }

    /// <summary>True when the current gun's clip holds 6 or fewer.</summary>
    public bool CheckClip() => Gun.gun.Alive() && Gun.gun!.Clip <= 6;
}
