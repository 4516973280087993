using System.Numerics;
using Brasko.Core;
using Controller;
using Engine;
using Engine.UI;
using Game.Diagnostics;
using Game.Tests.Flow;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Visuals;

/// <summary>
/// The top bar's weapon-switch button in the real main scene shows the weapon a tap leads to, the one not
/// in hand, and follows every switch made by tapping it.
/// </summary>
public class SwitchWeaponIconTests : FlowTest
{
    readonly ScriptedPointerDriver pointer;

    public SwitchWeaponIconTests()
    {
        pointer = ScriptedPointerDriver.Install();
        StartMainGame();
        Host.Step();
    }

    static ViewModels.TopBarViewModel Bar => UIModule.Get<ViewModels.TopBarViewModel>()!;
    static Button Switch => Bar.View!.SwitchWeaponButton!;

    /// <summary>The weapon pictures the switch button draws now.</summary>
    static string[] Drawn() => Switch.GetComponentsInChildren<Image>()
        .Where(i => i.isActiveAndEnabled && (i.sprite == Sprite.Get("Bow") || i.sprite == Sprite.Get("Spear")))
        .Select(i => i.sprite == Sprite.Get("Bow") ? "bow" : "spear").ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_switch_shows_the_other_weapon_and_follows_each_tap(int level)
    {
        PlayerData.LastPlayedLevel = level;
        PlayerData.weaponChangeTutorial = true;
        Levels.LoadLevel();
        RunUntil(() => AtStop() && Hero.isGunControl && Switch.isActiveAndEnabled && Switch.IsInteractable(), 30f, "the switch never came up at the first stop");
        Assert.Equal(ItemCategory.Spear, Hero.currentGunType);
        Assert.Equal(["bow"], Drawn());

        Tap(pointer, Switch);
        Assert.Equal(ItemCategory.Bow, Hero.currentGunType);
        Assert.Equal(["spear"], Drawn());

        RunUntil(() => !Hero.isChangingWeapon && Switch.isActiveAndEnabled && Switch.IsInteractable(), 5f, "the change to the bow never finished");
        Tap(pointer, Switch);
        Assert.Equal(ItemCategory.Spear, Hero.currentGunType);
        Assert.Equal(["bow"], Drawn());
    }
}
