using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>The heroes screen's widgets: the claim buttons and the hero and skin lists.</summary>
public class HerosView : AnimatedView
{
    public Button? claimButton, claimWithAdButton;
    public GameObject? heroRoot, skinRoot;
    public Transform? heroLayout, skinLayout;

    public Button? ClaimButton => claimButton;
    public Button? ClaimWithAdButton => claimWithAdButton;
    public GameObject? HeroRoot => heroRoot;
    public GameObject? SkinRoot => skinRoot;
    public Transform? HeroLayout => heroLayout;
    public Transform? SkinLayout => skinLayout;
}
