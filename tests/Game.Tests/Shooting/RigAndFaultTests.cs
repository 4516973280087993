/*
 * Checks the parts around a shot one rule at a time: the trajectory preview, throw speed, hero
 * body and armour, hit prediction, the out-of-arrows loss, weapon switching, animation triggers
 * and the arrow model. Each test gets a fresh headless host from ShotTest and calls MakePlayer
 * first, because the controllers it then reads through static fields come with the player and
 * camera rigs. Tests that fire a real shot go on through StopAtCover, PressAndDraw and a pointer
 * release, while the others call one component directly. Ends collects the level's results, with
 * false for a loss.
 */
using System.Numerics;
using Controller;
using Engine;
using Managers;
using Models;
using static Enumerations.Enumerations;

namespace Game.Tests.Shooting;

public class RigAndFaultTests : ShotTest
{
    [Fact]
    public void The_trajectory_dots_lie_on_the_throw_curve_and_shrink_and_fade()
    {
        MakePlayer();
        var aim = FPSController.fpsController!;
        aim.rotationY = aim.maximumY; // the upper pitch limit: 5 upwards on top of 20 forwards
        var renderer = new GameObject("Preview").AddComponent<CurveTrajectoryRenderer>();
        var point = new GameObject("ShotPoint").transform;
        point.position = new Vector3(1f, 2f, 3f);
        Host.Step(1);
        Assert.Equal(1, renderer.previousDotCount);
        // A hidden preview stays hidden through ShowTrajectory until it is reset, as the last
        // assertion here shows, so the reset has to come first.
        renderer.ResetTrajectory();
        renderer.ShowTrajectory(point);

        var v = new Vector3(0f, 5f, 20f);
        for (int i = 0; i < renderer.dotCount; i++)
        {
            // Dots are 0.05 s apart in flight time. For i = 2, s is 0.1, so the dot lies 2 forward
            // and 0.5 up from the point, plus 0.005 times the (downward) gravity; f is 5/7, which
            // gives a scale of about 0.071 and an alpha of about 0.43.
            float s = 0.05f * i, f = 1f - i / 7f;
            var expected = point.position + v * s + new Vector3(0f, 0.5f * Physics.gravity.Y * s * s, 0f);
            var dot = renderer.dots[i];
            Assert.True(dot.activeSelf);
            Assert.True(Vector3.Distance(expected, dot.transform.position) < 1e-4f, $"dot {i}");
            Assert.Equal(0.1f * f, dot.transform.localScale.X, 5);
            Assert.Equal(0.6f * f, dot.GetComponent<MeshRenderer>()!.sharedMaterial!.color.a, 5);
        }

        // The copy has to precede the hide: the previous set keeps showing the last throw at the
        // positions the current dots had.
        renderer.CopyCurrentToPreviousTrajectory();
        renderer.HideTrajectory();
        Assert.True(renderer.previousDots[0].activeSelf);
        Assert.Equal(renderer.dots[0].transform.position, renderer.previousDots[0].transform.position);
        renderer.ShowTrajectory(point);
        Assert.All(renderer.dots, d => Assert.False(d.activeSelf)); // hidden until the next reset
    }

    [Fact]
    public void The_duels_throw_starts_at_least_20_fast_with_an_upward_part_from_2_to_5()
    {
        MakePlayer();
        var aim = FPSController.fpsController!;
        var point = new GameObject("P").transform;
        aim.rotationY = aim.minimumY;
        var low = Gun.CurveVelocity(point);
        aim.rotationY = aim.maximumY;
        var high = Gun.CurveVelocity(point);
        // With 20 forwards and 2 upwards the length is about 20.1, and with 5 upwards about 20.6,
        // so the lower pitch limit is the case that tests the floor of 20.
        Assert.True(low.Length() >= 20f - 1e-4f);
        Assert.Equal(2f, low.Y, 4);
        Assert.Equal(5f, high.Y, 4);
        Assert.Equal(20f, high.Z, 4);
    }

    [Theory]
    [InlineData(CharacterAssignmentControl.MaleHeroKey, "Man", CharacterAssignmentControl.Characters.Man)]
    [InlineData(CharacterAssignmentControl.FemaleHeroKey, "Woman", CharacterAssignmentControl.Characters.Woman)]
    [InlineData(CharacterAssignmentControl.WardenHeroKey, "Warden", CharacterAssignmentControl.Characters.Man)]
    [InlineData(CharacterAssignmentControl.HuntressHeroKey, "Huntress", CharacterAssignmentControl.Characters.Woman)]
    [InlineData("MV-Hero-Unknown", "Man", CharacterAssignmentControl.Characters.Man)]
    public void The_saved_hero_picks_its_body_and_an_unknown_one_falls_back_to_the_default_hero(string saved, string body, CharacterAssignmentControl.Characters kind)
    {
        MakePlayer();
        PlayerData.SelectedHero = saved;
        var select = CharacterAssignmentControl.Instance!;
        select.CharacterSelect();
        Assert.Equal(kind, select.CurrentCharacter);
        Assert.Equal(body, select.CurrentModel!.name);
        Assert.True(select.CurrentModel.activeSelf);
        // Selecting a body must also switch the others off, or two heroes would be drawn at once;
        // the static-looking references checked next must all move to the same body.
        Assert.Single(Player.tpsCharacter!.transform.Children, t => t.gameObject.activeSelf);
        Assert.Same(select.CurrentModel, Player.mainPlayer);
        Assert.Same(select.CurrentModel.GetComponent<Animator>(), Player._playerAnimator);
        Assert.Same(select.CurrentModel.GetComponent<PlayerSkinControl>(), Player._playerSkinControl);
        var bow = ArrowRigController.Instance!.bowGroup!;
        Assert.Same(select.CurrentModel.GetComponent<RootController>()!.bowRoot!.transform, bow.transform.parent);
        // Comparing two booleans covers both directions: the unknown key must be logged, and none
        // of the four known keys may cause that message.
        Assert.Equal(saved == "MV-Hero-Unknown", Debug.Contains("Bilinmeyen karakter anahtarı: MV-Hero-Unknown"));
    }

    [Fact]
    public void An_armour_id_shows_its_skin_only_and_an_id_without_one_hides_them_all()
    {
        MakePlayer();
        var skins = CharacterAssignmentControl.Instance!.manPlayer!.GetComponent<PlayerSkinControl>()!;
        skins.ArmorClotControl("MV-Armor-Chain");
        Assert.Equal(["MV-Armor-Chain"], skins._skins.Where(s => s.Value.activeSelf).Select(s => s.Key));
        // The chain armour is still showing at this point, so an id without a skin has to hide the
        // earlier one and not merely fail to show a new one.
        skins.ArmorClotControl("MV-Armor-Nothing");
        Assert.DoesNotContain(skins._skins.Values, s => s.activeSelf);
    }

    [Fact]
    public void A_new_shot_predicts_afresh_rather_than_keeping_the_last_shots_target()
    {
        MakePlayer();
        var gun = Gun.gun!;
        var barrel = MakeWall("Barrel", new Vector3(0f, 1.75f, 10f), new Vector3(2f, 2f, 1f), tag: "ExplosionObject");
        var dummy = new GameObject("Dummy");
        dummy.AddComponent<AsBullet>();
        // IsHuman answers false because the barrel is no enemy, but the call also records what
        // lies ahead. The barrel is 1 deep and centred at z = 10, so its near face is at 9.5,
        // which fits the accepted distance of 8 to 10.
        Assert.False(gun.IsHuman(dummy));
        Assert.True(gun.explosionState);
        Assert.InRange(gun._distance, 8f, 10f);

        // Removal is immediate because no frame runs before the next prediction, which must find
        // nothing and clear both the explosion flag and the distance.
        EngineObject.DestroyImmediate(barrel);
        Assert.False(gun.IsHuman(dummy));
        Assert.False(gun.explosionState);
        Assert.Equal(0f, gun._distance);
    }

    [Fact]
    public void The_out_of_arrows_check_does_not_count_time_a_popup_held_the_game()
    {
        MakePlayer(ItemCategory.Bow, ammo: 1);
        // With no spears left either, the single arrow is the last shot of any kind, which is what
        // lets the loss check apply.
        Player.spearClipControl = 0;
        var enemy = MakeEnemy("Enemy", new Vector3(0f, 0f, 40f));
        StopAtCover();
        enemy.GetComponent<Collider>()!.enabled = false; // the shot misses; the enemy lives on
        PressAndDraw();
        Pointer.Release();
        Seconds(0.2f);
        Assert.Equal(0, Player.bowClipControl);
        FlowManager.Paused.Value = true;
        // Six seconds is longer than the whole wait for a loss, so counting paused time would end
        // the level here. Unpaused, 0.2 + 2.5 = 2.7 s is still too early and 3.7 s is enough.
        Seconds(6f);
        Assert.Empty(Ends);
        FlowManager.Paused.Value = false;
        Seconds(2.5f);
        Assert.Empty(Ends);
        Seconds(1f);
        Assert.Equal([false], Ends);
    }

    [Fact]
    public void The_last_arrow_that_empties_the_enemy_list_does_not_lose_the_level()
    {
        MakePlayer(ItemCategory.Bow, ammo: 1);
        Player.spearClipControl = 0;
        MakeEnemy("Enemy", new Vector3(0f, 0f, 30f));
        StopAtCover();
        PressAndDraw();
        Pointer.Release();
        // Four seconds outlasts the wait after which the test above sees a loss, so a loss wrongly
        // started by the empty clip would have shown up by now.
        Seconds(4f);
        Assert.Empty(EnemyManager.Instance!.enemyList);
        Assert.DoesNotContain(false, Ends); // the last kill of the level wins it
    }

    [Fact]
    public void A_second_weapon_switch_while_one_is_under_way_is_refused_but_still_takes_control()
    {
        MakePlayer(ItemCategory.Spear);
        Player.isGunControl = true;
        Player.StartWeaponChange(ItemCategory.Bow);
        Assert.True(Player.isChangingWeapon);
        // Control is given back by hand so that the false below can only come from the second,
        // refused call. The weapon type stays Bow because the first switch goes on.
        Player.isGunControl = true;
        Player.StartWeaponChange(ItemCategory.Spear);
        Assert.False(Player.isGunControl);
        Assert.Equal(ItemCategory.Bow, Player.currentGunType);
        Seconds(0.6f);
        Assert.False(Player.isChangingWeapon);
        Assert.True(Player.isGunControl);
        // The gun's own clip has to follow the finished switch, since it is kept apart from the
        // per-weapon counts on the player.
        Assert.Equal(Player.bowClipControl, Gun.gun!.Clip);
    }

    [Fact]
    public void A_trigger_is_never_fired_twice_in_a_row()
    {
        MakePlayer();
        var anim = Player._animationController!;
        var animator = anim.animAll!;
        anim.triggerState = "";
        anim.AnyStateAnimControl("Fps", "Fps", false, 3);
        Assert.Equal(3, animator.GetInteger("AnimType"));
        // The trigger is cleared by hand so that a set flag afterwards could only come from the
        // repeated call. AnimType staying 3 shows that the repeat is dropped before its value 2 is
        // written.
        animator.ResetTrigger("Fps");
        anim.AnyStateAnimControl("Fps", "Fps", false, 2);
        Assert.False(animator.IsTriggerSet("Fps"));
        Assert.Equal(3, animator.GetInteger("AnimType"));
        anim.AnyStateAnimControl("Shot", "Shot", false, 3);
        // Another trigger in between makes Fps a change again, so this time it is set.
        anim.AnyStateAnimControl("Fps", "Fps", false, 3);
        Assert.True(animator.IsTriggerSet("Fps"));
    }

    [Fact]
    public void The_draw_event_twice_sets_the_bit_once()
    {
        MakePlayer();
        var rig = ArrowRigController.Instance!;
        Player.shotState = ShotState.FpsisReady;
        rig.ShotAnimIsDone();
        // The first bit is already set, so one event completes the pair. A second event must leave
        // the value alone, which holds if the bit is or-ed in but not if it is added.
        rig.ShotAnimIsDone();
        Assert.Equal(ShotState.ShotisReady, Player.shotState);
    }

    [Fact]
    public void The_drawn_arrow_is_the_model_of_the_arrow_kind_or_the_dummy()
    {
        MakePlayer(ItemCategory.Bow);
        var rig = ArrowRigController.Instance!;
        // CurrentBullet is what Resources.Load returned and not a fired projectile, so the kind is
        // edited on the template itself and put back at the end.
        var template = Player.CurrentBullet!.GetComponent<AsBullet>()!;
        template.bulletType = BulletType.ExplosiveBullet;
        Assert.Same(rig.currentArrow[BulletType.ExplosiveBullet], rig.CurrentArrowCheck());
        template.bulletType = BulletType.FireBullet;
        Assert.Same(rig.dummyArrow, rig.CurrentArrowCheck());
        template.bulletType = BulletType.DefaultBullet;
    }
}
