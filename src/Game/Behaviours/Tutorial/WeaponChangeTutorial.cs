using Engine;
using Models;

namespace Behaviours.Tutorial;

/// <summary>
/// The first level's weapon-switch hint: it points at the top bar's switch button until the player has
/// pressed it once. It is drawn only while that button is on screen, so it never points at nothing.
/// </summary>
public class WeaponChangeTutorial : TutorialBaseBehaviour
{
    /// <summary>The weapon-switch tutorial created last, or null.</summary>
    public static WeaponChangeTutorial? _WeaponChangeTutorial;

    /// <summary>The hint (a hand on the switch button and its caption).</summary>
    public GameObject? weaponChangeTutorial;
    /// <summary>The button the hint points at; the hint waits while it is hidden.</summary>
    public Engine.UI.Button? switchButton;

    public static WeaponChangeTutorial? Current => _WeaponChangeTutorial.Alive() ? _WeaponChangeTutorial : null;

    protected override void Awake() => _WeaponChangeTutorial = this;

    public override void Initialize()
    {
        BecomeActive();
        WeaponChangeTutorialInit();
    }

    /// <summary>Shows the hint while the switch is still to be learnt; hides it once it has been.</summary>
    public void WeaponChangeTutorialInit()
    {
        bool done = PlayerData.weaponChangeTutorial;
        Show(weaponChangeTutorial, !done && ButtonOnScreen());
        // The aim tutorial that follows brings the button back when it ends; with none to follow (the aim
        // lesson already done) the button stays, or the player would have lost it for good.
        if (done && !PlayerData.DidLevelTutorial) MATutorialBehaviour.SwitchWeaponButtonShown(false);
    }

    protected override void Update()
    {
        StepAsideUnderScreens();
        if (!PlayerData.weaponChangeTutorial) Show(weaponChangeTutorial, ButtonOnScreen());
    }

    bool ButtonOnScreen() => switchButton.Alive() && switchButton!.gameObject.activeInHierarchy;

    public override void Dispose()
    {
        MATutorialBehaviour.SwitchWeaponButtonShown(true);
        Destroy(gameObject);
        if (ReferenceEquals(_WeaponChangeTutorial, this)) _WeaponChangeTutorial = null;
    }
}
