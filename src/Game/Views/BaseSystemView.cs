using Brasko.Views;
using Engine;
using Engine.UI;

namespace Views;

/// <summary>
/// The base screen: the building's name over its 3D scene, the previous and next arrows, the build panel
/// (what a second of holding adds, what is left to pay, the hold-to-build button) and, for a finished
/// building, its warehouse panel (name, fill bar, amount and capacity, count-down, collect and the
/// collected mark).
/// </summary>
public class BaseSystemView : AnimatedView
{
    public Text? buildName;
    public Controls.BaseSceneControl? baseScene;
    /// <summary>The build panel's root.</summary>
    public GameObject? buildPanel;
    /// <summary>"+" and the building's increase value.</summary>
    public Text? currentEnergyText;
    /// <summary>Resource still to pay.</summary>
    public Text? targetEnergyText;
    /// <summary>The warehouse's name.</summary>
    public Text? deneme;
    public Button? buildButton, buttonL, buttonN;
    public GameObject? buildParticle;
    /// <summary>The warehouse panel.</summary>
    public GameObject? garageRootObjects;
    /// <summary>Collect.</summary>
    public Button? pickingButton;
    public Slider? garageSliderValue;
    /// <summary>The amount filled and the capacity.</summary>
    public Text? currentPickText, targetPickText;
    /// <summary>The collected mark.</summary>
    public GameObject? checkIcon;
    /// <summary>Back to the lobby.</summary>
    public Button? closeButton;
}
