using Brasko.Core;
using Engine;
using Controller;
using Managers;
using static Enumerations.Enumerations;

namespace Game.Tests.Visuals;

/// <summary>
/// What a shot feels and shows like in the real first level: the draw's ticks, the release's kick by weapon,
/// the ammunition label, and the reloading notice once the weapon in hand is empty.
/// </summary>
public class ShotFeelTests : FirstStopTest
{
    static ViewModels.TopBarViewModel Bar => UIModule.Get<ViewModels.TopBarViewModel>()!;

    int Count(HapticPattern pattern) => Haptics.Played.Count(p => p == pattern);

    void Release()
    {
        pointer.Release();
        RunUntil(() => !Hero.isGunControl && Hero.shotState == ShotState.ShotisNotReady, 1f, "the release fired nothing");
        Seconds(0.5f);
    }

    [Fact]
    public void A_spear_throw_kicks_hard_and_its_last_spear_brings_up_the_reloading_notice()
    {
        Assert.Equal(ItemCategory.Spear, Hero.currentGunType);
        // One spear left: this throw empties the weapon in hand.
        Gun.gun!.Clip = 1;
        Hero.spearClipControl = 1;
        int heavy = Count(HapticPattern.HeavyImpact), light = Count(HapticPattern.LightImpact);
        Assert.False(Bar.View.ReloadingInfo!.activeSelf);

        Aim();
        Release();

        Assert.Equal(heavy + 1, Count(HapticPattern.HeavyImpact));
        Assert.Equal(light, Count(HapticPattern.LightImpact));
        Assert.Equal(0, Hero.spearClipControl);
        Assert.Equal("x0", Bar.View.BuletView!.count!.text);
        Assert.True(Bar.View.ReloadingInfo.activeSelf);
        Assert.False(Bar.View.ShootButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Drawing_the_bow_ticks_every_quarter_second_and_the_arrow_kicks_lightly()
    {
        Tap(pointer, Bar.View.SwitchWeaponButton!);
        RunUntil(() => !Hero.isChangingWeapon && Hero.isGunControl, 5f, "the bow never came to hand");
        Assert.Equal(ItemCategory.Bow, Hero.currentGunType);
        int heavy = Count(HapticPattern.HeavyImpact), light = Count(HapticPattern.LightImpact);
        int ticks = Count(HapticPattern.SoftImpact);

        Aim();
        // The ticks run while the arrow is drawn to the chin (about a third of a second), one each quarter second.
        Assert.InRange(Count(HapticPattern.SoftImpact) - ticks, 1, 3);
        Release();

        Assert.Equal(light + 1, Count(HapticPattern.LightImpact));
        Assert.Equal(heavy, Count(HapticPattern.HeavyImpact));
        Assert.Equal("x" + Hero.bowClipControl, Bar.View.BuletView!.count!.text);
        Assert.False(Bar.View.ReloadingInfo!.activeSelf);
        Assert.True(Bar.View.ShootButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Holding_the_crosshair_on_an_unaware_soldier_until_the_focus_meter_fills_alerts_every_soldier()
    {
        var soldiers = EnemyManager.Instance!.enemyList.Select(e => e.GetComponent<EnemyAdvancedContoller>()!).ToArray();
        Assert.All(soldiers, s => Assert.False(s.isFocus));
        Aim();
        // The finger holds the aim on the first soldier.
        var shot = Gun.gun!.shotPoint!.transform;
        var torso = soldiers[0].transform.Find("Torso")!.GetComponent<Collider>()!.bounds.center;
        shot.rotation = Rotation.LookRotation(torso - shot.position);
        Host.Step();
        Assert.True(Bar.Model.enemyFocusState.Value, "the crosshair does not see the soldier");
        var meter = Bar.View.EnemyFocusSlider!;

        RunUntil(() => meter.value >= 100f, ViewModels.TopBarViewModel.FocusFillTime(0) + 1f, "the focus meter never filled");
        RunUntil(() => soldiers.All(s => s.isFocus), 3f, "a full meter alerted nobody");
        // The meter starts again from empty.
        Assert.True(meter.value < 100f);
    }
}
