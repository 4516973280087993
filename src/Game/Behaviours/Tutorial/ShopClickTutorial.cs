using Engine;
using Models;

namespace Behaviours.Tutorial;

/// <summary>The lobby's hint on the shop button, until the player has opened the shop once.</summary>
public class ShopClickTutorial : TutorialBaseBehaviour
{
    /// <summary>The shop click hint created last, or null.</summary>
    public static ShopClickTutorial? _shopClickTutorial;

    public GameObject? shopClickTutorial;

    public static ShopClickTutorial? Current => _shopClickTutorial.Alive() ? _shopClickTutorial : null;

    protected override void Awake() => _shopClickTutorial = this;

    public override void Initialize()
    {
        BecomeActive();
        if (PlayerData.DidShopOpen) Show(shopClickTutorial, false);
        else ShopTutorialInit();
    }

    /// <summary>Shows the hint while the shop has never been opened; once it has, the hint goes.</summary>
    public void ShopTutorialInit()
    {
        Show(shopClickTutorial, !PlayerData.DidShopOpen);
        if (PlayerData.DidShopOpen) Dispose();
    }

    public override void Dispose()
    {
        Destroy(gameObject);
        if (ReferenceEquals(_shopClickTutorial, this)) _shopClickTutorial = null;
    }
}
