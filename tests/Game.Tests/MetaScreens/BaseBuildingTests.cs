/*
 * Drives the base screen end to end and compares what it shows with what is saved. A test starts a
 * run with PlayAt, sets the saved progress through Profile or directly, and then calls OpenBase,
 * because the opened screen is checked against those values. After that it taps or holds, lets
 * time pass with Seconds or RunUntil, and reads the view, the scene and the saved data. A second
 * PlayAt is a later run on the same saved data. Building keys and baseItems count from 1, while
 * Ids counts from 0, so building 1 is Ids[0].
 */
using System.Numerics;
using Brasko.Core;
using Controls;
using Engine;
using Engine.UI;
using Managers;
using Models;
using ViewModels;

namespace Game.Tests.MetaScreens;

/// <summary>
/// The base-building screen in the real game, opened from the lobby's BASE button: building by holding
/// the button on real time, the chain of buildings and the arrows between them, the turntable, and the
/// saved state a later run comes back to.
/// </summary>
public class BaseBuildingTests : BaseScreenTest
{

    /// <summary>
    /// The first building costs 100 in ten steps of 10, so the 100 given by Profile runs out
    /// exactly as it completes.
    /// </summary>
    [Fact]
    public void Holding_the_build_button_pays_a_step_a_second_raises_the_building_and_finishes_it_into_its_warehouse()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(0, 100);
        OpenBase();

        Assert.False(Ui.rootPanel!.gameObject.activeSelf, "the lobby and map stay on screen behind the base");
        Assert.True(Scene.gameObject.activeSelf);
        Assert.Equal("Lumber Mill", Shown(View.buildName));
        Assert.Equal("+100", Shown(View.currentEnergyText));
        Assert.Equal("100", Shown(View.targetEnergyText));
        Assert.True(View.buildPanel!.activeSelf);
        Assert.False(View.garageRootObjects!.activeSelf);
        Assert.False(View.buttonL!.gameObject.activeSelf);
        Assert.False(View.buttonN!.gameObject.activeSelf);
        Assert.True(View.buildButton!.interactable);
        Assert.Equal(0f, Reveal);
        // Only the building under way stands on the plot.
        Assert.Single(Scene.baseItems.Values, o => o.activeSelf);
        Host!.Step();
        Assert.True(View.buildButton.GetComponent<HoldBuildButton>()!.handTutorialobject!.activeSelf, "no hand over the build button");

        // A second of holding is a step of a tenth of the increase value: 10 resource, 0.1 of the building.
        PressBuild();
        // Three whole steps fit into 3.5 s, 100 - 3 × 10 = 70. The half second left over is what
        // the next hold builds on.
        Seconds(3.5f);
        Assert.False(View.buildButton.GetComponent<HoldBuildButton>()!.handTutorialobject!.activeSelf, "the hand stays up while held");
        Assert.Equal(70, PlayerData.Base);
        // This label is the cost still to pay, 100 × (1 - 0.3) = 70, and only here equals the
        // resource. In the arrows test it reads 300 beside a resource of 50.
        Assert.Equal("70", Shown(View.targetEnergyText));
        Assert.Equal(70, TopBarViewModel.Current!.Base.Value);
        // Progress grows by added tenths, which floating point may not sum to exactly 0.3, so four
        // decimals are compared.
        Assert.Equal(0.3f, BaseData.GetBuildUpgradeIndex(Ids[0]), 4);
        Assert.Equal(0.3f, Reveal, 4);
        Assert.True(Logged("Buton basılı - sürekli çalışıyor"));

        // Letting go keeps the half second already held: the next step comes half a second into the next hold.
        ReleaseBuild();
        // Two seconds would be enough for two more steps if time still counted after the release.
        Seconds(2f);
        Assert.Equal(70, PlayerData.Base);
        PressBuild();
        // The half second kept from the first hold plus this one makes a full second, so a fourth
        // step is paid: 70 - 10 = 60.
        Seconds(0.5f);
        Assert.Equal(60, PlayerData.Base);

        PressBuild();
        // Six steps are left, about six seconds. The limit of 8 s leaves some slack and turns a
        // stalled build into a failure.
        RunUntil(() => View.garageRootObjects.activeSelf, 8f, "the building never finished");
        Assert.Equal(0, PlayerData.Base);
        // The saved key moves on to building 2 at once, although the screen stays on the finished
        // first building until the arrow is used.
        Assert.Equal(2, BaseData.CurrentBaseBuild);
        Assert.Equal(1f, BaseData.GetBuildUpgradeIndex(Ids[0]), 4);
        Assert.True(Base.baseItems[1].completedState);
        Assert.False(View.buildButton.gameObject.activeSelf);
        Assert.False(View.buildPanel.activeSelf);
        Assert.True(View.buildParticle!.activeSelf, "no celebration");
        Seconds(0.2f);
        Assert.True(View.buildParticle.GetComponent<ParticleSystem>()!.particleCount > 0, "the celebration does not move while the game is paused");
        Assert.True(View.buttonN.gameObject.activeSelf, "no way on to the next building");
        Assert.Equal("Lumber Yard", Shown(View.deneme));
        ReleaseBuild();

        // Closing hands back to the lobby and the map; the base scene goes away.
        Tap(View.closeButton!);
        var map = UIModule.Get<MapViewModel>()!;
        // Both halves are needed: the base has to be gone and the map fully open before the
        // lobby's state is read.
        RunUntil(() => !View.IsActive && map.View.CanClose, 3f, "the base did not close back to the map");
        Assert.True(Ui.rootPanel.gameObject.activeSelf);
        Assert.False(Scene.gameObject.activeSelf);
        Assert.True(Lobby.gameObject.activeInHierarchy);

        // The next run opens on the building under way.
        PlayAt(Local(2026, 6, 1, 18));
        OpenBase();
        Assert.Equal("Forge", Shown(View.buildName));
        Assert.Equal("200", Shown(View.targetEnergyText));
        // The first building used up all of the 100, so this run opens with nothing to pay the
        // Forge's 200.
        Assert.False(View.buildButton!.interactable, "building with no resource");
        Assert.True(View.buttonL!.gameObject.activeSelf);
        AssertNoErrors();
    }

    [Fact]
    public void The_last_step_is_paid_even_when_short_and_nothing_is_paid_without_resource()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(0, 93);
        OpenBase();
        PressBuild();
        // Ten steps take about ten seconds. Nine cost 90 of the 93, and the tenth still takes its
        // full 10: 3 - 10 = -7.
        RunUntil(() => View.garageRootObjects!.activeSelf, 12f, "the building never finished");
        // Nine steps leave 3; the tenth is paid in full.
        Assert.Equal(-7, PlayerData.Base);
        ReleaseBuild();

        Tap(View.buttonN!);
        Assert.Equal("Forge", Shown(View.buildName));
        Assert.False(View.buildButton!.interactable);
        PressBuild();
        // Longer than two steps, so an unchanged balance and progress show that the hold was
        // refused and not merely too short.
        Seconds(2.5f);
        ReleaseBuild();
        Assert.Equal(-7, PlayerData.Base);
        Assert.Equal(0f, BaseData.GetBuildUpgradeIndex(Ids[1]));
    }

    [Fact]
    public void The_arrows_walk_the_finished_buildings_and_the_one_under_way()
    {
        PlayAt(Local(2026, 6, 1, 12));
        // Two finished buildings make the third the one under way. The 50 is less than its price
        // of 300 but more than nothing, which is enough to keep the build button on.
        Profile(2, 50);
        OpenBase();
        Assert.Equal("Barracks", Shown(View.buildName));
        Assert.Equal(3, Base.currentScrollIndex);
        Assert.True(View.buttonL!.gameObject.activeSelf);
        Assert.False(View.buttonN!.gameObject.activeSelf, "an arrow past the building under way");

        Tap(View.buttonL);
        Assert.Equal(("Forge", 2), (Shown(View.buildName), Base.currentScrollIndex));
        Assert.True(View.garageRootObjects!.activeSelf);
        Assert.False(View.buildPanel!.activeSelf);
        Assert.True(View.buttonL.gameObject.activeSelf && View.buttonN.gameObject.activeSelf);
        // A finished building is fully revealed, whatever the progress of the one under way.
        Assert.Equal(1f, Reveal);
        Assert.Single(Scene.baseItems.Values, o => o.activeSelf);

        Tap(View.buttonL);
        Assert.Equal(("Lumber Mill", 1), (Shown(View.buildName), Base.currentScrollIndex));
        Assert.False(View.buttonL.gameObject.activeSelf);
        Tap(View.buttonN);
        Tap(View.buttonN);
        Assert.Equal(("Barracks", 3), (Shown(View.buildName), Base.currentScrollIndex));
        Assert.True(View.buildPanel.activeSelf);
        Assert.Equal("300", Shown(View.targetEnergyText));
        // Coming back from a finished building, the button is ready for what is left to pay.
        Assert.True(View.buildButton!.interactable, "the build button stays off after the arrows");
    }

    [Fact]
    public void The_last_building_completes_when_paid_for_and_stays_finished()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Profile(4, 600);
        OpenBase();
        Assert.Equal("Great Keep", Shown(View.buildName));
        PressBuild();
        // A building's price does not give its time at 10 a second: 600 would then need 60 s, well
        // past this limit.
        RunUntil(() => View.garageRootObjects!.activeSelf, 35f, "the last building never finished");
        ReleaseBuild();
        Assert.Equal(0, PlayerData.Base);
        Assert.True(Base.baseItems[5].completedState);
        // With five buildings, key 6 means that the chain is done. It is a valid saved value, and
        // reopening must show building 5 without the warning that a key such as 42 brings.
        Assert.Equal(6, BaseData.CurrentBaseBuild);
        Assert.True(Logged("Tüm base item'lar tamamlandı!"));
        Assert.Equal("Keep Vault", Shown(View.deneme));

        // A finished base opens on its last building, finished, with no complaint about the saved key.
        PlayAt(Local(2026, 6, 2, 12));
        OpenBase();
        Assert.Equal("Great Keep", Shown(View.buildName));
        Assert.True(View.garageRootObjects!.activeSelf);
        Assert.False(View.buttonN!.gameObject.activeSelf);
        Assert.True(View.buttonL!.gameObject.activeSelf);
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("base building"));
    }

    [Fact]
    public void A_popup_opened_over_the_base_stays_open_and_hands_back_to_the_base()
    {
        PlayAt(Local(2026, 6, 1, 12));
        OpenBase();
        Ui.DailyRewardPopupOpen(null);
        var daily = UIModule.Get<DailyRewardViewModel>()!;
        RunUntil(() => daily.View.CanClose && !View.IsActive, 3f, "the daily rewards did not take the base's place");
        // The extra half second gives a late close of the base time to reach the popup, which the
        // wait above could miss.
        Seconds(0.5f);
        Assert.True(daily.View.IsActive, "the base's closing shut the popup that replaced it");
        // The popup took the base's place, so the map must not open in between; closing the popup
        // leads back to the base.
        Assert.False(UIModule.Get<MapViewModel>()!.View.IsActive);

        Tap(daily.View.closeButton!);
        RunUntil(() => View.CanClose, 3f, "closing the popup did not bring the base back");
        Assert.False(Ui.rootPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void Four_levels_won_announce_the_base_in_the_lobby_until_it_is_opened()
    {
        PlayAt(Local(2026, 6, 1, 12));
        Assert.True(Lobby.baseLockBtn!.activeSelf);
        Assert.Equal("4 LEFT", Lobby.baseLockText!.text);
        // The level is written to the saved data, and the lobby is checked in the run started
        // after it.
        PlayerData.LastPlayedLevel = LobbyView.BaseUnlockLevel;
        PlayAt(Local(2026, 6, 1, 13));
        Assert.False(Lobby.baseLockBtn!.activeSelf);
        Assert.True(Lobby.basehands!.activeSelf, "the base is not announced");
        OpenBase();
        Assert.False(Lobby.basehands.activeSelf);
        Assert.True(Lobby.baseShow);
    }

    /// <summary>
    /// Keys below 1 show the first building and keys beyond the chain show the last, with a warning
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, "Lumber Mill")]
    [InlineData(-3, "Lumber Mill")]
    [InlineData(42, "Great Keep")]
    public void A_saved_building_key_outside_the_chain_shows_the_nearest_building(int saved, string shown)
    {
        PlayAt(Local(2026, 6, 1, 12));
        // Written directly, since Profile would also mark buildings as finished.
        BaseData.CurrentBaseBuild = saved;
        OpenBase();
        Assert.Equal(shown, Shown(View.buildName));
        // The space after the number makes the whole key match, so 42 could not pass for a longer
        // number starting with 42.
        Assert.Contains(Debug.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"saved base building {saved} "));
    }

    [Fact]
    public void The_base_turns_by_itself_a_second_after_opening_follows_a_drag_and_waits_five_seconds_after_it()
    {
        PlayAt(Local(2026, 6, 1, 12));
        OpenBase();
        var root = Scene.baseRoot!;
        float Yaw() => root.localEulerAngles.Y;
        // The screen is a popup: the game behind it is paused, and the turntable runs on real time regardless.
        Assert.True(GameManager.Instance!.Paused.Value);
        Assert.Equal(0f, Yaw());
        Seconds(1f);
        float turning = Yaw();
        Seconds(1f);
        // The turn is measured between two readings a second apart, about 20°, so the exact moment
        // it began does not matter. DeltaAngle keeps the difference right if the yaw passes 360°.
        Assert.InRange(Mathf.DeltaAngle(turning, Yaw()), 18f, 22f);

        // A drag of 100 pixels to the right turns it 30° back, and nothing turns while the finger is down.
        var rect = View.transform.FindDeep("BaseView")!.GetComponent<RectTransform>()!.CanvasBounds();
        // Canvas bounds and the pointer measure height from opposite edges of the screen, so Y is
        // flipped.
        var from = new Vector2(rect.center.X, Screen.height - rect.center.Y);
        Pointer.MoveTo(from);
        Host!.Step();
        Pointer.Press();
        Host.Step();
        // These 20 pixels are moved before dragStart is read, so the start of the drag stays out
        // of the measurement.
        Pointer.MoveTo(from + new Vector2(20, 0));
        Host.Step();
        float dragStart = Yaw();
        Pointer.MoveTo(from + new Vector2(120, 0));
        Host.Step();
        // From 20 to 120 is 100 pixels, at 0.3° a pixel against the drag: -30°.
        Assert.Equal(-30f, Mathf.DeltaAngle(dragStart, Yaw()), 1);
        float held = Yaw();
        Seconds(3f);
        Assert.Equal(held, Yaw());
        Pointer.Release();
        Host.Step();
        // Still short of the five-second wait, so the yaw must be where the drag left it.
        Seconds(4.5f);
        Assert.Equal(held, Yaw(), 3);
        // Six seconds have now passed since the release, leaving about one second of turning, near
        // 20°. The limit of 5° allows for a late start.
        Seconds(1.5f);
        Assert.True(Mathf.DeltaAngle(held, Yaw()) > 5f, "the base did not turn again after the drag");
    }

    /// <summary>
    /// The rows fit units minus the rounded built share, progress × increase × units, and not below
    /// zero. With 0.5, 0.5 and 100 the built share is 25, leaving 75; with 0.5, 1 and 5 it is 2.5,
    /// rounded to 2, leaving 3. Rounding the remainder instead would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 100, 100)]
    [InlineData(0.95f, 1f, 100, 5)]
    [InlineData(1f, 1f, 100, 0)]
    [InlineData(0.3f, 1f, 450, 315)]
    // Halves go to even: 2.5 rounds to 2, 3.5 to 4.
    [InlineData(0.5f, 1f, 5, 3)]
    [InlineData(0.5f, 1f, 7, 3)]
    [InlineData(0.5f, 0.5f, 100, 75)]
    [InlineData(1.2f, 1f, 100, 0)]
    public void What_is_left_to_pay_is_the_unbuilt_share_of_the_units(float progress, float increase, int units, int left)
        => Assert.Equal(left, BaseSceneControl.CalculateCost(progress, increase, units));
}
