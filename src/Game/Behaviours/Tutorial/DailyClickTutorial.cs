using Engine;
using Models;

namespace Behaviours.Tutorial;

/// <summary>The lobby's hint on the daily-reward button, until the player has opened the daily rewards once.</summary>
public class DailyClickTutorial : TutorialBaseBehaviour
{
    /// <summary>The daily click hint created last, or null.</summary>
    public static DailyClickTutorial? _dailyClickTutorial;

    public GameObject? dailyClickTutorial;

    public static DailyClickTutorial? Current => _dailyClickTutorial.Alive() ? _dailyClickTutorial : null;

    protected override void Awake() => _dailyClickTutorial = this;

    public override void Initialize()
    {
        BecomeActive();
        if (PlayerData.DidDailyOpen) Show(dailyClickTutorial, false);
        else DailyTutorialInit();
    }

    /// <summary>Shows the hint while the daily rewards have never been opened. Once they have, the hint has
    /// done its work: it goes, and the hint on the reward itself takes over.</summary>
    public void DailyTutorialInit()
    {
        Show(dailyClickTutorial, !PlayerData.DidDailyOpen);
        if (!PlayerData.DidDailyOpen) return;
        Dispose();
        Managers.TutorialManager.Existing?.InitDailyTutorial();
    }

    public override void Dispose()
    {
        Destroy(gameObject);
        if (ReferenceEquals(_dailyClickTutorial, this)) _dailyClickTutorial = null;
    }
}
