/*
 * Drives the top bar's switch button against a real player rig and checks that both sides agree:
 * the weapon in the player's hand, the counters and icons on the bar, and the explosive arrow
 * button. The constructor ends with spears in hand, so one press brings the bow and a further one
 * the spears. A switch takes time to finish, and tests that press again wait 0.6 s unless the
 * ignored press is the point.
 */
using System.Numerics;
using Controller;
using Game.Content.Characters;
using Game.Content.Weapons;
using Models;
using Xunit;
using static Enumerations.Enumerations;

namespace Game.Tests.Screens;

/// <summary>The top bar's weapon switch over the real player rig.</summary>
public class WeaponSwitchTests : ScreensTest
{
    readonly PlayerController player;

    public WeaponSwitchTests()
    {
        // Layers and weapon models are registered before the rig is created, and the bar is opened
        // and reset only after the rig has run two frames.
        GameLayers.Register();
        WeaponModels.Register();
        player = PlayerRigBuilder.Create(Vector3.Zero);
        Host.Step(2);
        TopBar.OpenImmediate();
        TopBar.ResetSwitchWeapon();
    }

    void Ammo(int spears, int arrows)
    {
        // Writes the clips directly, so it must come before the switch, which copies the new
        // weapon's clip to the main counter and the other one's to the small label.
        player.spearClipControl = spears;
        player.bowClipControl = arrows;
    }

    [Fact]
    public void Switching_to_the_bow_shows_its_count_and_the_other_weapons()
    {
        PlayerData.LastPlayedLevel = 3;
        Ammo(spears: 4, arrows: 7);
        TopBar.Model.SwitchWeaponButton();
        Assert.Equal(ItemCategory.Bow, player.currentGunType);
        Assert.Equal(7, TopBar.Model.Bullet.Value);
        Assert.Equal("x7", TopBar.View.BuletView!.count!.text);
        Assert.Equal("x4", TopBar.View.OtherWeaponBulletCount!.text);
        // The count must also reach the gun itself, not just the label.
        Assert.Equal(7, Gun.gun!.Clip);
        Assert.True(TopBar.View.ExplosionBulletActive!.gameObject.activeSelf);
        Assert.True(TopBar.stopStartBar);
        Assert.True(TopBar.View.SwitchWeaponButton!.interactable);
    }

    [Fact]
    public void The_ammunition_counter_shows_the_weapon_in_hand()
    {
        PlayerData.LastPlayedLevel = 3;
        Ammo(spears: 4, arrows: 7);
        var icon = TopBar.View.BuletView!.img!;
        Assert.Same(Engine.UI.Sprite.Get("Spear"), icon.sprite);
        TopBar.Model.SwitchWeaponButton();
        Assert.Same(Engine.UI.Sprite.Get("Bow"), icon.sprite);
        // Lets the running change finish; a press before that would be ignored.
        StepSeconds(0.6f);
        TopBar.Model.SwitchWeaponButton();
        Assert.Equal(ItemCategory.Spear, player.currentGunType);
        Assert.Same(Engine.UI.Sprite.Get("Spear"), icon.sprite);
        // A new level starts with spears in hand, whatever the last one ended with.
        StepSeconds(0.6f);
        TopBar.Model.SwitchWeaponButton();
        // Reset while the bow is in hand, so the spear icon can only come from the reset.
        TopBar.ResetSwitchWeapon();
        Assert.Same(Engine.UI.Sprite.Get("Spear"), icon.sprite);
    }

    [Fact]
    public void With_no_spears_left_the_switch_back_is_refused()
    {
        PlayerData.LastPlayedLevel = 3;
        Ammo(spears: 0, arrows: 7);
        TopBar.Model.SwitchWeaponButton();
        // With the bow in hand and no spears to return to, the button stays disabled instead of
        // becoming usable again.
        Assert.False(TopBar.View.SwitchWeaponButton!.interactable);
    }

    [Fact]
    public void A_second_press_while_the_change_runs_does_nothing()
    {
        PlayerData.LastPlayedLevel = 3;
        Ammo(spears: 4, arrows: 7);
        TopBar.Model.SwitchWeaponButton();
        TopBar.Model.SwitchWeaponButton();
        // Index 1 is the bow. Had both presses counted, the second would have gone back to the
        // spears.
        Assert.Equal(1, TopBar.Model.currentGunIndex);
        Assert.Equal(ItemCategory.Bow, player.currentGunType);
        StepSeconds(0.6f);
        TopBar.Model.SwitchWeaponButton();
        Assert.Equal(ItemCategory.Spear, player.currentGunType);
        Assert.False(TopBar.View.ExplosionBulletActive!.gameObject.activeSelf);
        Assert.False(TopBar.stopStartBar);
        Assert.Equal(4, TopBar.Model.Bullet.Value);
    }

    [Fact]
    public void On_the_first_level_the_bow_brings_no_explosive_arrow()
    {
        PlayerData.LastPlayedLevel = 0;
        Ammo(spears: 4, arrows: 7);
        // A marker value: finding 0.5 again after the switch shows that the charge was not
        // restarted.
        TopBar.Model.ExplosionBar.Value = 0.5f;
        TopBar.Model.SwitchWeaponButton();
        Assert.False(TopBar.View.ExplosionBulletActive!.gameObject.activeSelf);
        Assert.False(TopBar.stopStartBar);
        Assert.Equal(0.5f, TopBar.Model.ExplosionBar.Value);
    }

    [Fact]
    public void The_explosive_arrow_button_arms_the_bow_once()
    {
        PlayerData.LastPlayedLevel = 3;
        Ammo(spears: 4, arrows: 7);
        TopBar.Model.SwitchWeaponButton();
        // The player needs a loaded arrow first, because choosing a kind writes it onto the bullet
        // component of this very object, which is read back below.
        player.CurrentBullet = Engine.Resources.Load(WeaponModels.ArrowPath);
        var template = player.CurrentBullet!.GetComponent<AsBullet>()!;
        TopBar.Model.SwitchBullet(BulletType.ExplosiveBullet);
        Assert.Contains(Engine.Debug.Entries, e => e.Message == "Switched to Explosive Bullet.");
        Assert.Equal(BulletType.ExplosiveBullet, template.bulletType);
    }
}
