using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The loot-box screen's panel: the reward picture under its cover, the percentage, the bar, the effects and the claim button.</summary>
public class LootBoxView : AnimatedView
{
    public Text? topTextView;
    public GameObject? adButtonsContainer;
    public Button? claimWithAdButton;
    public Button? simpleClaimButton;
    public Text? simpleClaimButtonText;
    /// <summary>The reward picture.</summary>
    public Image? bgThumbnail;
    /// <summary>The reward picture's dark cover; its fill is what is still missing.</summary>
    public Image? thumbnail;
    public Slider? lootbar;
    public GameObject? shineEffect, lootEffect;
    /// <summary>The covering image whose fill amount is the missing part.</summary>
    public Image? fillAmount;
    /// <summary>The reward display.</summary>
    public GameObject? lootScene;

    public Text? TopTextView => topTextView;
    public GameObject? AdButtonsContainer => adButtonsContainer;
    public Button? ClaimWithAdButton => claimWithAdButton;
    public Button? SimpleClaimButton => simpleClaimButton;
    public Text? SimpleClaimButtonText => simpleClaimButtonText;
    public Image? BgThumbnail => bgThumbnail;
    public Image? Thumbnail => thumbnail;
    public Slider? Lootbar => lootbar;
    public GameObject? ShineEffect => shineEffect;
    public GameObject? LootEffect => lootEffect;
    public Image? FillAmount => fillAmount;
    public GameObject? LootScene => lootScene;
}
