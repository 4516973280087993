using Engine;
using Models;

namespace Behaviours.Tutorial;

/// <summary>The hint on the daily-reward screen's take button, shown the first time the daily rewards open.</summary>
public class DailyRewardTutorial : TutorialBaseBehaviour
{
    /// <summary>The daily-reward hint created last, or null.</summary>
    public static DailyRewardTutorial? _DailyRewardTutorial;

    public GameObject? dailyTutorial;

    public static DailyRewardTutorial? Current => _DailyRewardTutorial.Alive() ? _DailyRewardTutorial : null;

    protected override void Awake() => _DailyRewardTutorial = this;

    public override void Initialize()
    {
        BecomeActive();
        DailyTutorialInit();
    }

    /// <summary>Shows the hint while the daily rewards have not been shown yet; once they have (the reward
    /// taken), the hint goes.</summary>
    public void DailyTutorialInit()
    {
        Show(dailyTutorial, !PlayerData.IsDailyRewardShowed);
        if (PlayerData.IsDailyRewardShowed) Dispose();
    }

    public override void Dispose()
    {
        Destroy(gameObject);
        if (ReferenceEquals(_DailyRewardTutorial, this)) _DailyRewardTutorial = null;
    }
}
