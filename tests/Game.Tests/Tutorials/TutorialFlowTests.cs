using System.Numerics;
using Behaviours.Tutorial;
using Brasko.Core;
using Engine;
using Game.Diagnostics;
using Game.Tests.Flow;
using Managers;
using Models;

namespace Game.Tests.Tutorials;

/// <summary>
/// The tutorials in the real main scene from a fresh profile: the first level's aim and weapon-switch
/// lessons, the lobby's daily hints, and when no tutorial is made.
/// </summary>
public class TutorialFlowTests : RealScreensTest
{
    static MATutorialBehaviour? Aim => MATutorialBehaviour.Current;
    static bool Shown(GameObject? hint) => hint is not null && hint.activeInHierarchy;

    [Fact]
    public void A_new_player_is_taught_to_aim_then_to_switch_weapon_then_led_to_the_daily_reward()
    {
        var bot = AutoPlayer.Begin(ScriptedPointerDriver.Install());
        StartMainGame();
        Host.Step();
        // The aim lesson exists from the start, under the tutorial panel, with every hint down.
        var aim = Aim!;
        Assert.NotNull(aim);
        Assert.Same(Ui.tutorialsPanel!.transform, aim.transform.parent);
        Assert.False(Shown(aim.holdAnimation) || Shown(aim.lookAroundAnimation) || Shown(aim.releaseAnimation) || Shown(aim.EnemyFindAnimation));

        var seen = new List<string>();
        void Note(string what) { if (seen.Count == 0 || seen[^1] != what) seen.Add(what); }
        int shotsAtRelease = -1;
        bool switchHiddenUnderHold = true;
        RunUntil(() =>
        {
            if (Aim is { } a)
            {
                if (Shown(a.holdAnimation))
                {
                    Note("hold");
                    switchHiddenUnderHold &= !Bar.View.SwitchWeaponButton!.gameObject.activeSelf;
                }
                if (Shown(a.lookAroundAnimation)) Note("look around");
                if (Shown(a.releaseAnimation)) { Note("release"); if (shotsAtRelease < 0) shotsAtRelease = bot.ShotsFired; }
            }
            if (Shown(WeaponChangeTutorial.Current?.weaponChangeTutorial)) Note("switch");
            return Victory.View.IsActive;
        }, 200f, $"the first level was never won (bot: {bot.Phase})");

        // Hold came first, then the aim followed the crosshair until the release hint, before the first shot.
        Assert.Equal("hold", seen[0]);
        Assert.Equal(0, shotsAtRelease);
        Assert.True(switchHiddenUnderHold, "the switch button showed during the aim lesson");
        // Then the switch hint, pointing at the real button, which the bot pressed as told.
        Assert.True(seen.IndexOf("switch") > seen.IndexOf("release"), string.Join(", ", seen));
        Assert.Contains("switch weapon", bot.HintsFollowed);
        Assert.True(PlayerData.weaponChangeTutorial);
        Assert.True(PlayerData.DidLevelTutorial);
        Assert.True(Bar.View.SwitchWeaponButton!.gameObject.activeSelf, "the switch button stayed hidden after the lessons");

        // The lobby after the win points at the daily rewards; pressing it leads on to the reward itself.
        RunUntil(() => bot.HintsFollowed.Contains("daily"), 60f, $"the daily hint was never followed (bot: {bot.Phase})");
        RunUntil(() => DailyRewardTutorial.Current is not null || PlayerData.IsTodayRewardTaken, 5f, "the daily screen never opened");
        Assert.True(PlayerData.DidDailyOpen);
        RunUntil(() => PlayerData.IsTodayRewardTaken, 10f, $"the daily reward was never taken (bot: {bot.Phase})");
        Host.Step(2);
        Assert.Null(DailyRewardTutorial.Current);
        Assert.Null(DailyClickTutorial.Current);
        // The level's lessons went with the level; the second level makes none.
        RunUntil(() => Levels.CurrentLevel is { } l && l.Alive() && l.gameObject.name == "Level2", 60f, "Level2 never loaded");
        Host.Step(5);
        Assert.Equal(0, Ui.tutorialsPanel!.transform.childCount - Destroyed(Ui.tutorialsPanel.transform));
    }

    static int Destroyed(Transform panel)
    {
        int n = 0;
        for (int i = 0; i < panel.childCount; i++) if (!panel.GetChild(i).gameObject.Alive()) n++;
        return n;
    }

    [Fact]
    public void Held_without_a_target_the_look_around_hint_shows_and_three_seconds_later_the_enemy_hint_until_a_target_is_found()
    {
        StartMainGame();
        RunUntil(() => AtStop() && Hero.isGunControl, 30f, "the hero never got control at the first stop");
        var aim = Aim!;
        RunUntil(() => Shown(aim.holdAnimation), 2f, "the hold hint never showed");

        // The camera's report each frame of an aim with nothing in the crosshair (the first view at a stop
        // faces a soldier, so a real drag finds one at once).
        void Aiming(bool onTarget, float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                aim.OnAim(onTarget);
                Host.Step();
            }
        }
        Aiming(false, 0.1f);
        Assert.True(Shown(aim.lookAroundAnimation));
        Assert.False(Shown(aim.holdAnimation));
        Aiming(false, 2.5f);
        Assert.False(Shown(aim.EnemyFindAnimation), "the enemy hint came before the search had lasted 3 s");
        Aiming(false, 0.6f);
        Assert.True(Shown(aim.EnemyFindAnimation), "the enemy hint never came");
        Assert.False(Shown(aim.lookAroundAnimation));

        // A target in the crosshair: the release hint, and the enemy hint stays down from then on.
        Aiming(true, 0.1f);
        Assert.True(Shown(aim.releaseAnimation));
        Assert.False(Shown(aim.EnemyFindAnimation));
        Aiming(false, 1f);
        Assert.False(Shown(aim.EnemyFindAnimation), "the enemy hint came back after a target had been found");
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_aim_lesson_is_made_only_on_the_first_level_until_it_is_done(int level, bool done, bool made)
    {
        PlayerData.LastPlayedLevel = level;
        PlayerData.DidLevelTutorial = done;
        StartMainGame();
        Host.Step();
        Assert.Equal(made, Aim is not null);
    }

    [Fact]
    public void A_key_without_a_template_loads_nothing()
    {
        PlayerData.LastPlayedLevel = 1;
        StartMainGame();
        Host.Step();
        var manager = TutorialManager.Existing!;
        int before = Ui.tutorialsPanel!.transform.childCount;
        Assert.Null(manager.OnLoadTutorial(99));
        Assert.Equal(before, Ui.tutorialsPanel.transform.childCount);
        Assert.Null(manager.activeTutorial);
    }

    [Fact]
    public void A_retry_during_the_aim_lesson_counts_it_as_learnt()
    {
        StartMainGame();
        Host.Step();
        Assert.NotNull(Aim);
        Game.RetryGame();
        RunUntil(() => Aim is null, 10f, "the retry left the aim lesson up");
        Assert.True(PlayerData.DidLevelTutorial);
        Assert.True(Bar.View.SwitchWeaponButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_first_level_from_the_settings_ends_the_aim_lesson()
    {
        StartMainGame();
        RunUntil(() => AtStop() && WeaponChangeTutorial.Current is not null, 30f, "the hero never reached the first stop");
        var settings = UIModule.Get<ViewModels.SettingsViewModel>()!;
        settings.Open(null);
        Host.Step(10);
        // The lessons step aside while the popup is open: the active one hidden, the aim lesson not drawn.
        Assert.False(TutorialManager.Existing!.activeTutorial!.activeSelf);
        Assert.Equal(0f, Aim!.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        var pointer = ScriptedPointerDriver.Install();
        Tap(pointer, settings.View.MainMenuButton!);
        RunUntil(() => Map.View.IsActive, 10f, "the map never showed");
        Assert.Null(Aim);
        Assert.Contains(Analytics.Sent, e => e.Name == "OpenMainMenuAtSettings :Level_1");
    }
}
