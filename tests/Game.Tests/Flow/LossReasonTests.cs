using Brasko.Core;
using Engine;
using Models;
using DefeatScreen = ViewModels.DefeatViewModel;

namespace Game.Tests.Flow;

/// <summary>
/// The reason a level was lost, in the main scene with the real defeat screen: the level's fail event carries
/// the text the screen shows, and the screen shows the matching picture.
/// </summary>
public class LossReasonTests : Visuals.FirstStopTest
{
    static DefeatScreen Defeat => UIModule.Get<DefeatScreen>()!;

    void Lose(string cause)
    {
        switch (cause)
        {
            case "health":
                Hero.StartRoutine(Hero.PlayerDying(0f));
                break;
            case "chamber":
                // The animated gun, in hand while aiming, chambers its last round while nothing is left anywhere.
                Aim();
                var gun = (GunAnimated)Gun.gun!;
                Hero.spearClipControl = Hero.bowClipControl = 0;
                gun.AmmoPack = 0;
                gun.Clip = 1;
                gun.AmmoIn = 0;
                gun.gunState = 0;
                Host.Step();
                gun.Clip = 0;
                break;
            default:
                Levels.CurrentLevel!.LevelCompleteState(false);
                break;
        }
        RunUntil(() => Progression.Any(e => e.Status == ProgressionStatus.Fail), 3f, $"the {cause} loss sent no fail event");
    }

    [Theory]
    [InlineData("health", "You Died", "health")]
    [InlineData("chamber", "Out Of Bullets", "bullet")]
    [InlineData("path", "You Died", "health")] // no reason written: the screen's own text
    public void The_fail_event_carries_the_reason_the_defeat_screen_shows(string cause, string text, string picture)
    {
        Lose(cause);
        var fail = Progression.Single(e => e.Status == ProgressionStatus.Fail);
        Assert.Equal(" Why_" + text, fail.Detail);

        RunUntil(() => Defeat.View.IsActive, 3f, "the defeat screen never opened");
        Assert.Equal(text, Defeat.View.DefeatInformation!.text);
        Assert.Same(picture == "bullet" ? Defeat.View.BulletIcon : Defeat.View.HealthIcon, Defeat.View.MainImgn!.sprite);
    }

    [Fact]
    public void A_reason_is_used_once_and_the_next_loss_without_one_reports_the_screen_text()
    {
        Lose("chamber");
        RunUntil(() => Defeat.View.IsActive, 3f, "the defeat screen never opened");
        Defeat.View.RetryButton!.onClick.Invoke();
        var lost = Levels.CurrentLevel;
        RunUntil(() => Levels.CurrentLevel.Alive() && Levels.CurrentLevel != lost && AtStop(), 30f, "retry never brought the level back");

        Levels.CurrentLevel!.LevelCompleteState(false);
        Assert.Equal([" Why_Out Of Bullets", " Why_You Died"], Progression.Where(e => e.Status == ProgressionStatus.Fail).Select(e => e.Detail));
    }
}
