/*
 * Drives the aim view with a simulated finger and checks the angles that result. OpenAim puts the
 * player at a cover facing an enemy, presses, draws and sets the controller's stored finger
 * position to the screen centre. Tests then move Pointer, step frames and compare the target angle
 * (rotationXtemp, rotationYtemp), the smoothed angle that chases it (rotationX, rotationY) and the
 * pivot's actual rotation. Aim modes are set after OpenAim, so the view is already drawn when they
 * take effect.
 */
using System.Numerics;
using Controller;
using Engine;
using static Enumerations.Enumerations;

namespace Game.Tests.Shooting;

public class AimTests : ShotTest
{
    /// <summary>
    /// Looked up on each use through the controller's static field, so it is valid only once
    /// OpenAim has built the player.
    /// </summary>
    FPSController Aim => FPSController.fpsController!;
    Transform Pivot => Aim.FPSmain!.transform;

    /// <summary>At a cover with the aim view open and drawn, the finger resting at the centre.</summary>
    void OpenAim()
    {
        MakePlayer(ItemCategory.Bow);
        MakeEnemy("Enemy", new Vector3(0f, 0f, 40f));
        StopAtCover();
        PressAndDraw();
        // Without this the first move would be measured from an older stored position instead of
        // from the centre.
        Aim.horizontal = Centre.X;
        // Pointer positions count down from the top of the screen while this value counts up from
        // the bottom, hence the flip.
        Aim.vertical = Screen.height - Centre.Y;
    }

    /// <summary>
    /// DeltaAngle brings the angle into the range around zero, so 350 degrees reads as -10 and left
    /// turns are negative.
    /// </summary>
    static float Yaw(Quaternion q) => Mathf.DeltaAngle(0f, Rotation.ToEuler(q).Y);
    /// <summary>
    /// Negated so that looking up is positive, matching rotationY.
    /// </summary>
    static float Pitch(Quaternion q) => -Mathf.DeltaAngle(0f, Rotation.ToEuler(q).X);

    [Fact]
    public void A_drag_moves_the_target_angle_at_sensitivity_15_and_the_angle_follows_40_percent_a_frame()
    {
        OpenAim();
        Pointer.MoveTo(Centre + new Vector2(120f, 0f)); // 120 px of a 960 px tall window = half a unit of "Mouse X"
        Host.Step(1);
        Assert.Equal(7.5f, Aim.rotationXtemp, 3);
        // Half a unit times 15 gives the target 7.5, and the first frame covers 40 percent of it:
        // 3.
        Assert.Equal(3f, Aim.rotationX, 3);
        Host.Step(1);
        Assert.Equal(7.5f, Aim.rotationXtemp, 3);
        // The finger did not move again, so the target holds and the angle closes 40 percent of
        // the rest: 3 + 0.4 * (7.5 - 3) = 4.8.
        Assert.Equal(4.8f, Aim.rotationX, 3);
        Host.Step(30);
        Assert.InRange(Yaw(Pivot.localRotation), 7f, 7.8f);
    }

    [Fact]
    public void A_finger_within_2_pixels_of_where_it_went_down_does_not_turn_the_view_and_the_release_still_fires()
    {
        OpenAim();
        Pointer.MoveTo(Centre + new Vector2(2f, 0f));
        Host.Step(5);
        // Compared without tolerance: inside the dead zone the target must not change at all.
        Assert.Equal(0f, Aim.rotationXtemp);
        Pointer.Release();
        Seconds(0.1f);
        Assert.Single(Projectiles());
    }

    [Fact]
    public void Pitch_stays_within_60_degrees_however_far_the_finger_drags()
    {
        OpenAim();
        // One frame per move, so the controller sees ten separate drags and has to hold the limit
        // across them.
        for (int i = 1; i <= 10; i++)
        {
            Pointer.MoveTo(Centre + new Vector2(0f, -100f * i)); // upwards on screen, past the window's top
            Host.Step(1);
        }
        Host.Step(40);
        Assert.Equal(60f, Aim.rotationYtemp);
        // The target is clamped to exactly 60, but the smoothed angle only approaches it, so this
        // check allows rounding.
        Assert.Equal(60f, Aim.rotationY, 3);
        Assert.InRange(Pitch(Pivot.localRotation), 59f, 60.5f);
        // Yaw and pitch must not leak into roll, even at the pitch limit.
        Assert.InRange(Rotation.ToEuler(Pivot.localRotation).Z, -0.01f, 0.01f);
    }

    [Fact]
    public void A_finger_resting_near_a_side_keeps_turning_the_view_towards_that_side()
    {
        OpenAim();
        Pointer.MoveTo(new Vector2(40f, Centre.Y));
        Seconds(1f);
        float left = Yaw(Pivot.localRotation);
        // The turn stops at the rig's yaw limit; one degree of slack is allowed beyond it.
        Assert.InRange(left, -Game.Content.Characters.PlayerRigBuilder.YawLimit - 1f, -40f);
        Pointer.MoveTo(new Vector2(Screen.width - 40f, Centre.Y));
        // Twice as long as the left turn, since the view starts beyond -40 and must pass 40, over
        // 80 degrees in all.
        Seconds(2f);
        Assert.True(Yaw(Pivot.localRotation) > 40f);
        // Back in the middle the view stays where the edge left it.
        Pointer.MoveTo(Centre);
        Seconds(0.5f);
        Assert.True(Yaw(Pivot.localRotation) > 30f);
    }

    [Fact]
    public void In_vertical_only_mode_sideways_drags_change_nothing_and_the_yaw_stays_pinned()
    {
        OpenAim();
        Aim.aimMode = AimMode.VerticalOnly;
        Pointer.MoveTo(Centre + new Vector2(100f, -40f));
        Host.Step(10);
        Assert.Equal(0f, Aim.rotationXtemp);
        Assert.True(Aim.rotationY > 0f);
        // The pinned yaw is 0.6 degrees, not 0, although the target angle reads 0.
        Assert.Equal(0.6f, Rotation.ToEuler(Pivot.localRotation).Y, 2);
    }

    [Fact]
    public void In_locked_mode_drags_change_nothing_but_a_release_still_fires()
    {
        OpenAim();
        Aim.aimMode = AimMode.Locked;
        var before = Pivot.localRotation;
        Pointer.MoveTo(Centre + new Vector2(100f, 100f));
        Host.Step(10);
        Assert.Equal(before, Pivot.localRotation);
        Pointer.Release();
        Seconds(0.1f);
        Assert.Single(Projectiles());
    }

    [Fact]
    public void Only_sideways_or_upward_motion_widens_the_reticle()
    {
        OpenAim();
        var reticle = Crosshair.Instance!;
        // With recovery off the radius cannot shrink between frames, so growth can be measured
        // exactly.
        reticle.recoverSpeed = 0f;
        float r0 = reticle.currentRadius;
        Pointer.MoveTo(Centre + new Vector2(0f, 40f)); // straight down
        Host.Step(1);
        Assert.Equal(r0, reticle.currentRadius);
        // Only X changes from the previous position, so the growth comes from 20 px sideways and
        // none from the earlier downward move.
        Pointer.MoveTo(Centre + new Vector2(20f, 40f));
        Host.Step(1);
        Assert.Equal(r0 + 1.5f * 20f * Input.AxisScalePerPixel, reticle.currentRadius, 3);
    }

    [Fact]
    public void ClampAngle_wraps_once_and_clamps()
    {
        // 420 is past 360, so one turn is taken off: 60. Below, -420 gains a turn, and 90 needs no
        // wrap but is cut to the upper limit.
        Assert.Equal(60f, FPSController.ClampAngle(420f, -360f, 360f) + 0f);
        Assert.Equal(-60f, FPSController.ClampAngle(-420f, -360f, 360f));
        Assert.Equal(60f, FPSController.ClampAngle(90f, -60f, 60f));
    }
}
